/*
 * Keeps the frame clock in static fields that routine waits read as doubles and game code mostly
 * reads as floats. While InFixedStep is set, time and deltaTime answer from the fixed clock, but
 * timeAsDouble stays on scaled time. Reset puts the totals, deltas and scale back to their
 * starting values.
 */
namespace Junkworks.Platform.Time;

/// <summary>Frame time as the host steps it; read by the game like an engine clock.</summary>
public static class Time
{
    /// <summary>
    /// Summed as doubles because a float near 100000 moves in steps of about 0.008, half a 60 Hz
    /// frame.
    /// </summary>
    internal static double ScaledTime;
    internal static double UnscaledTime;
    internal static double FixedTimeValue;
    internal static float FrameDelta;
    internal static float UnscaledFrameDelta;
    internal static bool InFixedStep;

    public static float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    public static float unscaledDeltaTime => UnscaledFrameDelta;

    public static float smoothDeltaTime => FrameDelta;

    public static float time => InFixedStep ? (float)FixedTimeValue : (float)ScaledTime;

    public static double timeAsDouble => ScaledTime;

    public static float unscaledTime => (float)UnscaledTime;

    public static float realtimeSinceStartup => (float)UnscaledTime;

    public static float fixedTime => (float)FixedTimeValue;

    public static float fixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Longest scaled frame the simulation accepts; longer frames are clamped.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => _timeScale;
        // Negative values are stored as 0, so -0.5 pauses scaled time instead of running it
        // backwards.
        set => _timeScale = value < 0f ? 0f : value;
    }

    private static float _timeScale = 1f;

    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep => InFixedStep;

    /// <summary>
    /// Waits store absolute times: one due at 50 seconds, kept across a reset, waits until the new
    /// total reaches 50.
    /// </summary>
    internal static void Reset(float fixedDelta)
    {
        ScaledTime = UnscaledTime = FixedTimeValue = 0;
        FrameDelta = UnscaledFrameDelta = 0;
        InFixedStep = false;
        fixedDeltaTime = fixedDelta;
        maximumDeltaTime = 1f / 3f;
        _timeScale = 1f;
        frameCount = 0;
    }
}
