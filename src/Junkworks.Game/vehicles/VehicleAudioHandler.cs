using Junkworks.Platform.Audio;

/// <summary>A vehicle's engine sound: it idles while the engine runs and falls silent when it stops.</summary>
public sealed class VehicleAudioHandler : ScriptBehaviour
{
    internal AudioSource? sourceEngine;
    internal AudioClip? clipIdle;

    // The vehicle's engine, not the platform's start hook of the same name.
    public new void OnEngineStart()
    {
        if (!sourceEngine.Exists()) return;
        sourceEngine.clip = clipIdle;
        sourceEngine.loop = true;
        if (clipIdle is not null) sourceEngine.Play();
    }

    public void OnEngineStop()
    {
        if (sourceEngine.Exists()) sourceEngine.Stop();
    }
}
