/*
 * Blends all four channels by the same unclamped factor, t plus increments, so an easing overshoot
 * or an incremental loop can take a channel past its end value.
 */
using System.Numerics;

namespace Junkworks.Platform.Tweening;

/// <summary>Four channels blended independently; colours travel as rgba.</summary>
internal sealed class Vector4Plugin : ITweenPlugin<Vector4>
{
    public static readonly Vector4Plugin Instance = new();

    public Vector4 Evaluate(Vector4 start, Vector4 end, float t, int increments) => start + (end - start) * (t + increments);

    public Vector4 Offset(Vector4 start, Vector4 by) => start + by;

    public float Distance(Vector4 from, Vector4 to) => Vector4.Distance(from, to);
}
