/*
 * Plays the saw car's sounds from events and two timers. Start subscribes to the model, the bags
 * and the static SawTrigger events; those handlers start clips or reset a timer, and Update ends
 * what no event ends. The sewing source switches between an active and an idle clip, with the
 * collecting flag telling which one is due. Sparks and the full warning share a second source,
 * where the warning takes precedence.
 */
using Junkworks.Platform.Audio;

/// <summary>
/// The saw car's machine sounds: the sewing saw, its idle once the pieces stop coming, the full warning, the
/// sparks on junk it cannot take, logs breaking and bags landing.
/// </summary>
public sealed class SawCarAudioManager : ScriptBehaviour
{
    internal const float SewIdleAfter = 0.7f;
    internal const float SparkleStopAfter = 0.35f;
    internal const float StopSuckingDelay = 0.5f;
    internal const float SparkleVolume = 0.5f;

    internal VehicleModel? sawcarModel;
    internal SawBagController? sawBag;
    internal AudioRandomClipHandler? junkCollectAudio;
    internal AudioRandomClipHandler? junkBreakAudio;
    internal AudioRandomClipHandler? junkDropAudio;
    internal AudioSource? junkSewAudio;
    internal AudioSource? variousSource;
    internal AudioClip? clipSparkle;
    internal AudioClip? clipFull;
    internal AudioClip? clipSewIdle;
    internal AudioClip? clipSewActive;
    [NonSerialized] internal float collectTimer;
    [NonSerialized] internal float unavailableTimer;
    [NonSerialized] internal bool collecting;
    [NonSerialized] private bool _joined;

    protected override void Start()
    {
        if (sawcarModel.Exists()) sawcarModel.OnOverload += OnOverload;
        if (sawBag.Exists()) sawBag.OnBagUnload += OnBagUnload;
        SawTrigger.OnJunkBreak += OnJunkBreak;
        SawTrigger.OnJunkCollect += OnJunkCollect;
        SawTrigger.OnJunkUnavailable += OnJunkUnavailable;
        _joined = true;
    }

    // The model's and the bags' notifications go with the car; the trigger's are game-wide.
    protected override void OnDestroy()
    {
        if (!_joined) return;
        SawTrigger.OnJunkBreak -= OnJunkBreak;
        SawTrigger.OnJunkCollect -= OnJunkCollect;
        SawTrigger.OnJunkUnavailable -= OnJunkUnavailable;
    }

    protected override void Update()
    {
        collectTimer += Time.deltaTime;
        // IdleSew clears the flag, so the idle clip starts once per pause; without that it would
        // restart every frame after 0.7 s.
        if (collectTimer > SewIdleAfter && collecting) IdleSew();
        // Each refused piece sets this back to zero, so refusals 0.2 s apart keep the sparks
        // looping, and they stop just over 0.35 s after the last.
        unavailableTimer += Time.deltaTime;
        // The full warning shares the source and plays to its end.
        if (unavailableTimer > SparkleStopAfter && variousSource.Exists() && variousSource.loop && variousSource.clip == clipSparkle && variousSource.isPlaying)
        {
            variousSource.Stop();
        }
    }

    public void StopSucking()
    {
        if (junkSewAudio.Exists()) junkSewAudio.Stop();
        collectTimer = 0f;
        // With the flag down, Update cannot start the idle clip over the silence.
        collecting = false;
    }

    private void OnOverload(bool overloaded)
    {
        if (!overloaded)
        {
            IdleSew();
            return;
        }
        if (variousSource.Exists())
        {
            // Sparks leave the source at half volume and looping, so both are set back before the
            // warning plays.
            variousSource.volume = 1f;
            variousSource.loop = false;
            variousSource.clip = clipFull;
            variousSource.Play();
        }
        Invoke(nameof(StopSucking), StopSuckingDelay);
    }

    private void IdleSew()
    {
        collecting = false;
        if (!junkSewAudio.Exists()) return;
        junkSewAudio.clip = clipSewIdle;
        junkSewAudio.Play();
    }

    private void OnBagUnload() => junkDropAudio?.PlayRandomSimplified();

    private void OnJunkBreak() => junkBreakAudio?.PlayRandomSimplified();

    internal void OnJunkCollect()
    {
        // An active clip already running is left alone, so quick pieces don't restart it; an idle
        // or stopped source switches over.
        if (junkSewAudio.Exists() && !(junkSewAudio.isPlaying && collecting))
        {
            junkSewAudio.clip = clipSewActive;
            junkSewAudio.Play();
        }
        collectTimer = 0f;
        collecting = true;
    }

    private void OnJunkUnavailable()
    {
        // Reset before the busy check, so a refusal during running sparks prolongs them.
        unavailableTimer = 0f;
        if (!variousSource.Exists() || variousSource.isPlaying) return;
        variousSource.volume = SparkleVolume;
        variousSource.clip = clipSparkle;
        variousSource.loop = true;
        variousSource.Play();
    }
}
