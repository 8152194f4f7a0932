/*
 * Maps normalised time to eased progress, either by a named formula or by an AnimationCurve. The
 * named path clamps t once and then picks a formula in a switch; the elastic and bounce helpers
 * count on that clamp. All bounces are built from OutBounce by mirroring and halving. No state is
 * kept, so calls may come in any order.
 */
using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Robert Penner's easing equations on normalised time: t in [0, 1] (clamped), 0 at t = 0 and 1 at t = 1;
/// back and elastic overshoot on the way.
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Elastic period when none is given: 0.3 for in and out, half as long again for in-out.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot) =>
        Evaluate(ease, t, overshoot, 1f, 0f);

    /// <param name="amplitude">Elastic only; below 1 counts as 1.</param>
    /// <param name="period">Elastic only; 0 or less picks the default.</param>
    public static float Evaluate(Ease ease, float t, float overshoot, float amplitude, float period)
    {
        // NaN fails both comparisons and ends as 0; infinities clamp to 0 or 1.
        t = t < 0f ? 0f : t > 1f ? 1f : float.IsNaN(t) ? 0f : t;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad: return t * t;
            // An out ease is its in ease mirrored in time and value, 1 - in(1 - t): at t = 0.5
            // this gives 1 - 0.25 = 0.75.
            case Ease.OutQuad: return 1f - Pow(1f - t, 2);
            // The factor in the first half makes both halves meet at 0.5: 2 * 0.25 on one side, 1
            // - 1 / 2 on the other. The higher powers follow the same pattern.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(2f - 2f * t, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * Pow(t, 3) : 1f - Pow(2f - 2f * t, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) / 2f;
            // 2^-10 is about 0.001, not 0, so the exact start has to be forced; OutExpo does the
            // same at its end.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f;
            case Ease.InCirc: return 1f - Sqrt(1f - t * t);
            case Ease.OutCirc: return Sqrt(1f - Pow(t - 1f, 2));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - Sqrt(1f - Pow(2f * t, 2))) / 2f
                    : (Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) / 2f;
            // The square term wins early and pulls the value below 0: with the default overshoot,
            // t = 0.5 gives about 0.338 - 0.425 = -0.088.
            case Ease.InBack: return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
            }
            case Ease.InOutBack:
            {
                // The usual in-out back widens the overshoot by 1.525 so each half overshoots about as far.
                var s = overshoot * 1.525f;
                if (t < 0.5f)
                {
                    var u = 2f * t;
                    return u * u * ((s + 1f) * u - s) / 2f;
                }
                // w runs from -1 to 0. At -1 the result is (-1 + 2) / 2 = 0.5, just where the
                // first half stops.
                var w = 2f * t - 2f;
                return (w * w * ((s + 1f) * w + s) + 2f) / 2f;
            }
            case Ease.InElastic: return InElastic(t, amplitude, period > 0f ? period : DefaultElasticPeriod);
            case Ease.OutElastic: return OutElastic(t, amplitude, period > 0f ? period : DefaultElasticPeriod);
            // A NaN period also fails the test and takes the default, here 0.3 * 1.5 = 0.45.
            case Ease.InOutElastic: return InOutElastic(t, amplitude, period > 0f ? period : DefaultElasticPeriod * 1.5f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                Debug.LogWarning($"EaseFunctions: unknown ease {(int)ease}, using linear");
                return t;
        }
    }

    /// <summary>A curve as an ease: t spans the curve's keys from the first to the last.</summary>
    public static float Evaluate(AnimationCurve curve, float t)
    {
        var n = curve.length;
        // With no keys there is nothing to index, so the ease is linear. Unlike the named eases, t
        // is not clamped here.
        if (n == 0) return t;
        var start = curve[0].time;
        var end = curve[n - 1].time;
        // With keys from time 2 to time 6, t = 0.25 samples the curve at 3.
        return curve.Evaluate(start + (end - start) * t);
    }

    private static float InElastic(float t, float a, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        Elastic(ref a, p, out var s);
        // As u nears 0 the sine nears -1 / a, so the product nears 1 and joins the forced end
        // without a jump.
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    private static float OutElastic(float t, float a, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        Elastic(ref a, p, out var s);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    private static float InOutElastic(float t, float a, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        Elastic(ref a, p, out var s);
        var u = 2f * t - 1f;
        // At u = 0 the wave is -1 / a, so both branches give 0.5 and the halves join.
        var wave = MathF.Sin((u - s) * TwoPi / p);
        return u < 0f
            ? -0.5f * a * MathF.Pow(2f, 10f * u) * wave
            : 0.5f * a * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    /// <summary>The phase shift that makes the wave pass through the end value for amplitude a.</summary>
    private static void Elastic(ref float a, float p, out float s)
    {
        // The negated test also catches NaN. An amplitude below 1 would hand Asin a value above 1
        // and yield NaN; at exactly 1, Asin gives a quarter turn, hence p / 4.
        if (!(a > 1f))
        {
            a = 1f;
            s = p / 4f;
            return;
        }
        s = p / TwoPi * MathF.Asin(1f / a);
    }

    private static float OutBounce(float t)
    {
        // Four parabolic arcs of falling heights; 2.75 fits them into [0, 1], 7.5625 = 2.75 squared.
        const float k = 7.5625f;
        const float d = 2.75f;
        // The first arc lands on 1 at t = 1 / 2.75, since 7.5625 / 2.75 squared is 1.
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point, 0.75. At either edge t is 0.5 / 2.75 away,
            // which adds 0.25 and brings the value back to 1.
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Rounding can leave the circular eases a hair below 0, where a plain root would give NaN.
    /// </summary>
    private static float Sqrt(float x) => x > 0f ? MathF.Sqrt(x) : 0f;
}
