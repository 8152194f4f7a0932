using System.Collections;
using Junkworks.Platform.Audio;

/// <summary>
/// A vehicle's engine and wheels: the engine starts with its start clip and then idles; while the vehicle moves
/// the wheels are heard (their pitch rising with speed) and the engine is not, and at rest the other way round.
/// </summary>
public sealed class VehicleAudioHandler : ScriptBehaviour
{
    internal const float StopFadeSeconds = 0.3f;
    internal const float WheelsInSeconds = 0.1f;
    internal const float WheelsOutSeconds = 0.2f;

    [NonSerialized] internal bool inMotion;
    [NonSerialized] internal float pitchMin;
    [NonSerialized] internal float magnitude;
    [NonSerialized] internal float engineVolume;
    [NonSerialized] internal float wheelsVolume;
    [NonSerialized] internal Vector3 lastPos;
    [NonSerialized] private Coroutine? fadeEnumerator;
    [NonSerialized] private Coroutine? _startRoutine;
    internal AudioSource? sourceEngine;
    internal AudioClip? clipStart;
    internal AudioClip? clipIdle;
    internal AudioSource? sourceWheels;
    internal float magnitudeMin = 0.01f;
    internal float pitchScale = 1f;

    public bool InMotion => inMotion;

    protected override void Awake()
    {
        lastPos = transform.position;
        if (sourceWheels.Exists())
        {
            pitchMin = sourceWheels.pitch;
            wheelsVolume = sourceWheels.volume;
            sourceWheels.volume = 0f;
        }
        if (sourceEngine.Exists()) engineVolume = sourceEngine.volume;
        OnEngineStart();
    }

    // The vehicle's engine, not the platform's start hook of the same name.
    public new void OnEngineStart()
    {
        if (!sourceEngine.Exists()) return;
        if (_startRoutine is not null) StopCoroutine(_startRoutine);
        _startRoutine = StartCoroutine(EngineStart());
    }

    /// <summary>The engine fades out; its volume comes back only when the vehicle next comes to rest.</summary>
    public void OnEngineStop()
    {
        if (!sourceEngine.Exists()) return;
        if (_startRoutine is not null) StopCoroutine(_startRoutine);
        _startRoutine = null;
        StartCoroutine(AudioUtils.IE_FadeVolume(sourceEngine, StopFadeSeconds, 0f));
    }

    protected override void Update()
    {
        var position = transform.position;
        magnitude = Vector3.Distance(position, lastPos);
        if (sourceWheels.Exists()) sourceWheels.pitch = pitchMin + magnitude * pitchScale;
        if (magnitude > magnitudeMin && !inMotion)
        {
            inMotion = true;
            FadeWheels(wheelsVolume, WheelsInSeconds);
            if (sourceEngine.Exists()) sourceEngine.volume = 0f;
        }
        else if (magnitude <= magnitudeMin && inMotion)
        {
            inMotion = false;
            FadeWheels(0f, WheelsOutSeconds);
            if (sourceEngine.Exists()) sourceEngine.volume = engineVolume;
        }
        lastPos = position;
    }

    private void FadeWheels(float volume, float seconds)
    {
        if (fadeEnumerator is not null) StopCoroutine(fadeEnumerator);
        fadeEnumerator = sourceWheels.Exists() ? StartCoroutine(AudioUtils.IE_FadeVolume(sourceWheels, seconds, volume)) : null;
    }

    private IEnumerator EngineStart()
    {
        var engine = sourceEngine!;
        engine.loop = false;
        engine.clip = clipStart;
        if (clipStart is not null)
        {
            engine.Play();
            var elapsed = 0f;
            while (elapsed < clipStart.length)
            {
                elapsed += Time.deltaTime;
                yield return null;
            }
        }
        if (!engine.Exists()) yield break;
        engine.clip = clipIdle;
        engine.loop = true;
        if (clipIdle is not null) engine.Play();
        _startRoutine = null;
    }
}
