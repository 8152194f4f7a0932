namespace Junkworks.Platform.Audio;

/// <summary>
/// The ears of the scene. Everything plays flat (no positional audio), so the component itself only marks the
/// camera; the statics are the game-wide volume and pause.
/// </summary>
public sealed class AudioListener : Scenes.Behaviour
{
    /// <summary>Master volume, from 0 (silent) up; 1 leaves every voice as it is.</summary>
    public static float volume
    {
        get => AudioModule.Current.ListenerVolume;
        set => AudioModule.Current.ListenerVolume = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>Holds every voice where it is until set false again.</summary>
    public static bool pause
    {
        get => AudioModule.Current.ListenerPaused;
        set => AudioModule.Current.ListenerPaused = value;
    }
}
