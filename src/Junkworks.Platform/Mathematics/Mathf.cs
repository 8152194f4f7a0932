/*
 * Scalar maths for floats and ints, mostly thin calls into MathF. The clamped interpolators go
 * through Clamp01, while Repeat carries the wrapping: PingPong and DeltaAngle build on it, and
 * LerpAngle builds on DeltaAngle. Nothing is stored here; SmoothDamp keeps its state in the
 * caller's velocity variable, which must be passed back on each call.
 */
namespace Junkworks.Platform.Mathematics;

/// <summary>Scalar helpers with the engine semantics the game's formulas assume.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, not a rounding tolerance: adding it to 1 changes nothing. Use
    /// Approximately for near-equality.
    /// </summary>
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;

    /// <summary>
    /// NaN fails both comparisons and so comes back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero. Reversed ends work: (10, 0, 7.5) gives -2.5 /
    /// -10 = 0.25.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Lerp of angles in degrees the short way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// A negative maxDelta never passes the distance test, so it moves current away from target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 folds to -20.
        var d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>
    /// Floor, unlike truncation, wraps negatives upwards: Repeat(-30, 360) is -30 + 360 = 330. The
    /// clamp absorbs rounding error at the ends.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // One cycle is twice the length: for (7, 5), t stays 7 and the result is 5 - 2 = 3.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x by a fraction that stays within 0 to 1 for x >= 0, so long steps still
        // decay.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        // Capping the distance left limits the speed; target then shifts to match, so the
        // overshoot test needs the saved original.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Both sides agree when output has passed the target, whether rising or falling.
        if (original - current > 0f == output > original)
        {
            output = original;
            velocity = (output - original) / deltaTime;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Time.Time.deltaTime);

    /// <summary>
    /// The tolerance is relative, with an absolute floor for values near zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1920929E-07f * 8f);

    /// <summary>Rounds half to even, as the engine's RoundToInt does.</summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    /// <summary>
    /// Zero counts as positive, whereas MathF.Sign returns 0.
    /// </summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    public static float Abs(float f) => MathF.Abs(f);

    public static int Abs(int v) => Math.Abs(v);

    public static float Min(float a, float b) => a < b ? a : b;

    public static float Max(float a, float b) => a > b ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>
    /// Two arguments bind to the overloads above, avoiding the array.
    /// </summary>
    public static float Min(params float[] values) => values.Length == 0 ? 0f : values.Min();

    public static float Max(params float[] values) => values.Length == 0 ? 0f : values.Max();

    public static float Sqrt(float f) => MathF.Sqrt(f);

    public static float Pow(float f, float p) => MathF.Pow(f, p);

    public static float Sin(float f) => MathF.Sin(f);

    public static float Cos(float f) => MathF.Cos(f);

    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    public static float Floor(float f) => MathF.Floor(f);

    public static float Ceil(float f) => MathF.Ceiling(f);

    public static float Round(float f) => MathF.Round(f, MidpointRounding.ToEven);

    public static float Log10(float f) => MathF.Log10(f);

    public static float Exp(float f) => MathF.Exp(f);
}
