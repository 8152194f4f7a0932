/*
 * Turns the blender's events into sound. Start subscribes to the model's engine and overload
 * events and to the junk-collect event; each collection restarts the active suction clip and
 * zeroes collectTimer, which Update counts up until it changes to the idle clip. An overload plays
 * the full clip and schedules the stop of the suction, and the end of an overload brings the idle
 * clip back.
 */
using Junkworks.Platform.Audio;

/// <summary>
/// The blender's machine sounds: the engine with the model, a pick-up clip and the busy suction while food
/// streams in, idle suction once it has stopped for a while, and the full warning after which suction stops.
/// </summary>
public sealed class BlenderAudioManager : ScriptBehaviour
{
    internal const float IdleAfterSeconds = 1.5f;
    internal const float StopSuckingDelay = 0.5f;

    internal BlenderModel? blenderModel;
    internal VehicleAudioHandler? vehicleAudio;
    internal AudioRandomClipHandler? junkCollectAudio;
    internal AudioSource? junkSuctionAudio;
    internal AudioSource? variousSource;
    internal AudioClip? clipFull;
    internal AudioClip? clipSuctionIdle;
    internal AudioClip? clipSuctionActive;
    [NonSerialized] internal float collectTimer;
    [NonSerialized] internal bool collecting;
    [NonSerialized] private bool _joined;

    protected override void Start()
    {
        if (blenderModel.Exists())
        {
            blenderModel.OnEngineStarted += EngineStarted;
            blenderModel.OnEngineStopped += EngineStopped;
            blenderModel.OnOverload += Overload;
        }
        BlenderTrigger.OnJunkCollect += JunkCollect;
        _joined = true;
    }

    protected override void OnDestroy()
    {
        // The collect event is static and outlives this object, so a handler left on it would
        // still be called after destruction. _joined skips the removal when Start never ran.
        if (_joined) BlenderTrigger.OnJunkCollect -= JunkCollect;
    }

    protected override void Update()
    {
        collectTimer += Time.deltaTime;
        // IdleSuction clears collecting, so the change happens once; otherwise the idle clip would
        // restart from its beginning on each frame.
        if (collecting && collectTimer > IdleAfterSeconds) IdleSuction();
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
        if (!overloaded)
        {
            IdleSuction();
            return;
        }
        if (variousSource.Exists())
        {
            variousSource.clip = clipFull;
            variousSource.Play();
        }
        Invoke(nameof(StopSucking), StopSuckingDelay);
    }

    private void JunkCollect()
    {
        if (junkCollectAudio.Exists()) junkCollectAudio.PlayRandomSimplified();
        if (junkSuctionAudio.Exists())
        {
            junkSuctionAudio.Stop();
            junkSuctionAudio.clip = clipSuctionActive;
            junkSuctionAudio.Play();
        }
        collectTimer = 0f;
        collecting = true;
    }

    private void IdleSuction()
    {
        collecting = false;
        if (!junkSuctionAudio.Exists()) return;
        junkSuctionAudio.clip = clipSuctionIdle;
        junkSuctionAudio.Play();
    }

    public void StopSucking()
    {
        if (junkSuctionAudio.Exists()) junkSuctionAudio.Stop();
        collectTimer = 0f;
        // With collecting cleared, Update cannot start the idle clip 1.5 seconds after suction was
        // stopped.
        collecting = false;
    }
}
