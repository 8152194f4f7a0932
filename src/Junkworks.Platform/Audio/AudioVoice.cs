namespace Junkworks.Platform.Audio;

/// <summary>
/// One clip sounding on a source: its main playback or one of its one-shots. The audio module owns the
/// playback position; an output device only follows what the voices say.
/// </summary>
public sealed class AudioVoice
{
    private static int _nextId;

    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double delay, double position)
    {
        Id = Interlocked.Increment(ref _nextId);
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Delay = delay;
        Position = position;
        StartPosition = position;
        StartFrame = Time.Time.frameCount;
    }

    public int Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>Seconds still to wait before the voice starts (a delayed play).</summary>
    public double Delay { get; internal set; }

    public bool IsWaiting => Delay > 0;

    /// <summary>Source volume × one-shot scale × mixer group × listener; 0 when muted.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>Held by the source's Pause or the listener's pause.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Where in the clip this playback began, or was last moved to by a seek.</summary>
    public double StartPosition { get; internal set; }

    /// <summary>Raised by every seek; an output then restarts the sound from <see cref="StartPosition"/>.</summary>
    public int Generation { get; internal set; }

    internal float VolumeScale { get; }

    internal bool SourcePaused { get; set; }

    /// <summary>A voice started during a frame counts its time from the next one, as a real device would.</summary>
    internal int StartFrame { get; set; }
}
