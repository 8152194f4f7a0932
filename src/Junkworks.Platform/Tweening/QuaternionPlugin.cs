/*
 * Blends with Slerp until whole increments are added, then scales the angle of the start-to-end
 * turn instead, so the result can go on past the end.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Tweening;

/// <summary>Rotations by the shortest arc. Relative ends and increments turn in the start's own frame.</summary>
internal sealed class QuaternionPlugin : ITweenPlugin<Quaternion>
{
    public static readonly QuaternionPlugin Instance = new();

    public Quaternion Evaluate(Quaternion start, Quaternion end, float t, int increments)
    {
        if (increments == 0) return Quaternion.Normalize(Quaternion.Slerp(start, end, t));
        var delta = Quaternion.Normalize(Quaternion.Conjugate(start) * end);
        return Quaternion.Normalize(start * Power(delta, t + increments));
    }

    public Quaternion Offset(Quaternion start, Quaternion by) => Quaternion.Normalize(start * by);

    /// <summary>Degrees between the two.</summary>
    public float Distance(Quaternion from, Quaternion to)
    {
        // A quaternion and its negation are the same rotation, hence Abs; Min keeps rounding from
        // pushing Acos out of range.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to))));
        return 2f * MathF.Acos(dot) * QuaternionEx.Rad2Deg;
    }

    private static Quaternion Power(Quaternion q, float exponent)
    {
        // Picks the sign that turns by half a circle or less.
        if (q.W < 0f) q = Quaternion.Negate(q);
        var w = MathF.Min(1f, q.W);
        var half = MathF.Acos(w);
        var sin = MathF.Sin(half);
        // A turn this small has no usable axis to divide out.
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        // A 90 degree turn with exponent 2.5 becomes 225 degrees.
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * exponent);
    }
}
