using Junkworks.Platform;
using Junkworks.Platform.Audio;

namespace Junkworks.Desktop;

/// <summary>
/// Chooses the sound output: our own ALSA thread where ALSA has a default device, otherwise raylib's device
/// (whose mixing thread spins a core on a device that never blocks), otherwise silence.
/// </summary>
internal static class SoundOut
{
    private static AlsaOutput? _alsa;

    public static void Init()
    {
        if (_alsa is not null || AudioBackend.IsLive) return;
        _alsa = AlsaOutput.TryOpen(out var problem);
        if (_alsa is not null)
        {
            Debug.Log($"Audio: {_alsa.Description}");
            return;
        }
        Debug.Log($"Audio: ALSA output unavailable: {problem}; trying raylib's device");
        AudioBackend.Init();
    }

    /// <summary>Once a frame after the host's step: the output takes the voices as they now stand.</summary>
    public static void Update()
    {
        if (_alsa is not null) _alsa.Mixer.Follow(AudioModule.Current.Voices);
        else AudioBackend.Update();
    }

    public static void Shutdown()
    {
        _alsa?.Dispose();
        _alsa = null;
        AudioBackend.Shutdown();
    }
}
