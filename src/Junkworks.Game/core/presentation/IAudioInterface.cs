using Junkworks.Platform.Audio;

/// <summary>A sound that machine-sound managers can start, stop and rewind without knowing what drives it.</summary>
public interface IAudioInterface
{
    AudioSource? Source { get; }

    void Play();

    void Stop();

    void StopAndReset();
}
