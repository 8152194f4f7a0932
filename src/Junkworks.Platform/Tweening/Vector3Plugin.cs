/*
 * Blends linearly and unclamped, with increments counted as extra whole spans: on one axis from 0
 * to 4, t 0.25 with 1 increment gives 5.
 */
using System.Numerics;

namespace Junkworks.Platform.Tweening;

internal sealed class Vector3Plugin : ITweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    public Vector3 Evaluate(Vector3 start, Vector3 end, float t, int increments) => start + (end - start) * (t + increments);

    public Vector3 Offset(Vector3 start, Vector3 by) => start + by;

    public float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}
