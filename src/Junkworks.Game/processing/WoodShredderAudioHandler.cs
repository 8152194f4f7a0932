using Junkworks.Platform.Audio;

/// <summary>The wood line's machine sound: its idle loop, and the press at once with each stroke.</summary>
public sealed class WoodShredderAudioHandler : ScriptBehaviour
{
    internal WoodShredder? shredder;
    internal AudioSource? sourceIdle;
    internal AudioSource? sourcePress;
    internal AudioClip? clipIdleEmpty;
    internal AudioClip? clipIdleActive;

    protected override void OnEnable()
    {
        if (shredder.Exists())
        {
            shredder.OnGrind += Activate;
            shredder.OnPressProceed += Press;
        }
        Activate(false);
    }

    protected override void OnDisable()
    {
        if (!shredder.Exists()) return;
        shredder.OnGrind -= Activate;
        shredder.OnPressProceed -= Press;
    }

    public void Activate(bool active)
    {
        if (!sourceIdle.Exists()) return;
        sourceIdle.Stop();
        sourceIdle.clip = active ? clipIdleActive : clipIdleEmpty;
        sourceIdle.Play();
    }

    private void Press()
    {
        if (sourcePress.Exists()) sourcePress.Play();
    }
}
