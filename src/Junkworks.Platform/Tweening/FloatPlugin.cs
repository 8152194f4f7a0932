/*
 * Blends floats linearly: from 2 to 5 with t = 0.5 and one increment gives 2 + 3 * 1.5 = 6.5.
 */
namespace Junkworks.Platform.Tweening;

internal sealed class FloatPlugin : ITweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    public float Evaluate(float start, float end, float t, int increments) => start + (end - start) * (t + increments);

    public float Offset(float start, float by) => start + by;

    public float Distance(float from, float to) => MathF.Abs(to - from);
}
