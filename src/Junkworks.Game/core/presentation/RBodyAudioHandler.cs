using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;

/// <summary>
/// A rolling sound that follows a body: it fades in when the body starts moving, out when it comes to rest,
/// and its pitch rises with the distance covered per frame.
/// </summary>
public sealed class RBodyAudioHandler : ScriptBehaviour, IAudioInterface
{
    public Rigidbody? targetBody;

    public AudioSource? source;

    public float pitchMin;

    public float pitchScale = 1f;

    public float magnitudeMin = 0.01f;

    public float magnitude;

    public Vector3 lastPos;

    public bool inMotion;

    [NonSerialized] private Coroutine? _fade;
    [NonSerialized] private bool _hasLastPos;

    public AudioSource? Source => source;

    protected override void Awake()
    {
        if (!source.Exists()) source = GetComponent<AudioSource>();
        if (!source.Exists())
        {
            Debug.LogWarning($"RBodyAudioHandler on '{name}': no audio source; the body rolls silently.");
            return;
        }
        pitchMin = source!.pitch;
        source.volume = 0f;
        source.loop = true;
        source.Play();
    }

    protected override void Update()
    {
        if (!targetBody.Exists() || !source.Exists()) return;
        var position = targetBody!.position;
        // The first frame has nothing to compare with; measuring from the origin would sound a false start.
        magnitude = _hasLastPos ? Vector3.Distance(position, lastPos) : 0f;
        source!.pitch = pitchMin + pitchScale * magnitude;
        if (magnitude > magnitudeMin && !inMotion)
        {
            inMotion = true;
            FadeTo(1f, 0.1f);
        }
        else if (magnitude <= magnitudeMin && inMotion)
        {
            inMotion = false;
            FadeTo(0f, 0.2f);
        }
        lastPos = position;
        _hasLastPos = true;
    }

    public void Play()
    {
        if (source.Exists()) source!.Play();
    }

    public void Stop()
    {
        if (source.Exists()) source!.Stop();
    }

    public void StopAndReset()
    {
        if (_fade is not null) StopCoroutine(_fade);
        _fade = null;
        inMotion = false;
        if (source.Exists()) AudioUtils.StopAndReset(source!, 0f, 0f, pitchMin, true);
    }

    private void FadeTo(float volume, float duration)
    {
        if (_fade is not null) StopCoroutine(_fade);
        _fade = StartCoroutine(AudioUtils.IE_FadeVolume(source!, duration, volume));
    }
}
