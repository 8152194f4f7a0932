/*
 * Turns events of the crane model and the magnet trigger into calls on the audio handlers and
 * sources it was given. Start joins the events, so craneModel must be set before it runs, or the
 * engine and full sounds stay silent. A missing handler or source just leaves its own sound out.
 */
using Junkworks.Platform.Audio;

/// <summary>The crane's machine sounds: engine with the model, magnet pick-ups and drops, and the full warning.</summary>
public sealed class CraneAudioManager : ScriptBehaviour
{
    internal VehicleModel? craneModel;
    internal VehicleAudioHandler? vehicleAudio;
    internal AudioRandomClipHandler? junkCollectAudio;
    internal AudioRandomClipHandler? junkDropAudio;
    internal AudioSource? variousSource;
    internal AudioClip? clipFull;
    [NonSerialized] private bool _joined;

    protected override void Start()
    {
        if (craneModel.Exists())
        {
            craneModel.OnEngineStarted += EngineStarted;
            craneModel.OnEngineStopped += EngineStopped;
            craneModel.OnOverload += Overload;
        }
        MagnetTrigger.OnJunkCollect += JunkCollect;
        MagnetTrigger.OnJunkDrop += JunkDrop;
        _joined = true;
    }

    protected override void OnDestroy()
    {
        // The junk events are static and outlive this component, so they would go on calling it
        // after its destruction. If Start never ran, nothing was joined and there is nothing to
        // leave.
        if (!_joined) return;
        MagnetTrigger.OnJunkCollect -= JunkCollect;
        MagnetTrigger.OnJunkDrop -= JunkDrop;
    }

    private void EngineStarted()
    {
        if (vehicleAudio.Exists()) vehicleAudio.OnEngineStart();
    }

    private void EngineStopped()
    {
        if (vehicleAudio.Exists()) vehicleAudio.OnEngineStop();
    }

    private void Overload(bool overloaded)
    {
        if (!overloaded || !variousSource.Exists()) return;
        variousSource.clip = clipFull;
        variousSource.Play();
    }

    private void JunkCollect()
    {
        if (junkCollectAudio.Exists()) junkCollectAudio.PlayRandomSimplified();
    }

    private void JunkDrop()
    {
        if (junkDropAudio.Exists()) junkDropAudio.PlayRandomSimplified();
    }
}
