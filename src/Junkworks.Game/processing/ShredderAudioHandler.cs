/*
 * Plays a machine line's sounds from the events that line raises. While enabled, the handler
 * listens to OnGrind, which swaps the loop on the idle source, and to OnPressProceed, which sounds
 * the press source. Build puts a concrete subclass on the line's root, gives it two child sources
 * and takes the clips from SoundBank.
 */
using Junkworks.Platform.Audio;

/// <summary>A line's machine sound: an idle loop that turns busy while the line grinds, and the press.</summary>
public abstract class ShredderAudioHandler : ScriptBehaviour
{
    internal IMachineSounds? shredder;
    internal AudioSource? sourceIdle;
    internal AudioSource? sourcePress;
    internal AudioClip? clipIdleEmpty;
    internal AudioClip? clipIdleActive;

    /// <summary>Seconds from a stroke to its sound.</summary>
    protected virtual float PressDelay => 0f;

    protected override void OnEnable()
    {
        if (shredder is not null)
        {
            shredder.OnGrind += Activate;
            shredder.OnPressProceed += Press;
        }
        // Starts the empty loop at once instead of waiting for the first OnGrind report; this
        // needs sourceIdle but no line.
        Activate(false);
    }

    protected override void OnDisable()
    {
        if (shredder is null) return;
        // Mirrors OnEnable, so that enabling again does not leave a handler subscribed twice.
        shredder.OnGrind -= Activate;
        shredder.OnPressProceed -= Press;
    }

    public void Activate(bool active)
    {
        if (!sourceIdle.Exists()) return;
        // The chosen loop starts from its beginning on each call, so a repeated report of the same
        // state restarts it.
        sourceIdle.Stop();
        sourceIdle.clip = active ? clipIdleActive : clipIdleEmpty;
        sourceIdle.Play();
    }

    private void Press()
    {
        if (!sourcePress.Exists()) return;
        if (PressDelay > 0f) sourcePress.PlayDelayed(PressDelay);
        else sourcePress.Play();
    }

    /// <summary>The handler with its two sources under the line's root, on the common machine sounds.</summary>
    internal static T Build<T>(GameObject root, IMachineSounds line) where T : ShredderAudioHandler
    {
        // Both sources hang on children at the root's origin, with playOnAwake off so that they
        // wait for Activate or Press.
        AudioSource Source(string name, bool loop)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            source.volume = 0.35f;
            return source;
        }

        var handler = root.AddComponent<T>();
        handler.shredder = line;
        handler.sourceIdle = Source("Idle", loop: true);
        handler.sourcePress = Source("Press", loop: false);
        handler.sourcePress.clip = SoundBank.Get(SoundBank.PressStamp);
        handler.clipIdleEmpty = SoundBank.Get(SoundBank.Conveyor);
        handler.clipIdleActive = SoundBank.Get(SoundBank.ShredderGrind);
        return handler;
    }
}
