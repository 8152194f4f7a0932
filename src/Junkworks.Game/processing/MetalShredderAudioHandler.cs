/*
 * While enabled, it listens to two events of its shredder: OnGrind picks the clip of the idle
 * source, and OnPressProceed starts the press source.
 */
using Junkworks.Platform.Audio;

/// <summary>The metal line's machine sound: an idle loop that turns busy while batches are made, and the press.</summary>
public class MetalShredderAudioHandler : ScriptBehaviour
{
    internal const float PressDelay = 0.6f;

    internal MetalShredder? shredder;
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
        // The empty clip plays from the start, since OnGrind is raised only when the particles
        // start or stop.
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
        // The press takes 1 s to come down after the event, so the sound starts 0.4 s before it is
        // at the bottom.
        if (sourcePress.Exists()) sourcePress.PlayDelayed(PressDelay);
    }
}
