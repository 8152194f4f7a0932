/*
 * Blends without clamping, so each increment shifts the result by one whole span: from 2 to 5, t
 * 0.5 with 2 increments gives 9.5.
 */
using System.Numerics;

namespace Junkworks.Platform.Tweening;

internal sealed class Vector2Plugin : ITweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    public Vector2 Evaluate(Vector2 start, Vector2 end, float t, int increments) => start + (end - start) * (t + increments);

    public Vector2 Offset(Vector2 start, Vector2 by) => start + by;

    public float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}
