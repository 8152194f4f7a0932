using System.Collections;
using Junkworks.Platform.Audio;

/// <summary>The sounds of the day change: wind over the junkyard, and a knock for every border piece that pops up.</summary>
public sealed class EndDayAudioHandler : ScriptBehaviour
{
    public AudioSource? windSource;

    public AudioSource? borderSource;

    public AudioClip?[] clipsBorder = Array.Empty<AudioClip?>();

    protected override void Awake()
    {
        var group = SoundBank.Group(AudioMasterController.MixerOf(this), SoundBank.UiGroupName);
        windSource ??= AudioMasterController.NewSource(transform, "WindSource", SoundBank.Get(SoundBank.BorderWind), group);
        borderSource ??= AudioMasterController.NewSource(transform, "BorderSource", null, group);
        if (clipsBorder.Length == 0)
        {
            clipsBorder = new AudioClip?[] { SoundBank.Get(SoundBank.BorderPop1), SoundBank.Get(SoundBank.BorderPop2), SoundBank.Get(SoundBank.BorderPop3) };
        }
    }

    protected override void Start() => GroundController.OnBorderCreated += OnBorderCreated;

    protected override void OnDestroy() => GroundController.OnBorderCreated -= OnBorderCreated;

    public void StartScenario() => StartCoroutine(WindAfterDelay());

    private IEnumerator WindAfterDelay()
    {
        yield return new WaitForSeconds(0.5f);
        if (windSource.Exists()) windSource!.Play();
    }

    // Pieces pop in quick succession during the sweep; one-shots let their knocks overlap.
    private void OnBorderCreated()
    {
        if (!borderSource.Exists() || clipsBorder.Length == 0) return;
        var clip = clipsBorder[Random.Range(0, clipsBorder.Length)];
        if (clip is not null) borderSource!.PlayOneShot(clip);
    }
}
