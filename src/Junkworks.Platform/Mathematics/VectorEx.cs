/*
 * Supplies stateless vector arithmetic in which interpolation factors are clamped to 0 to 1 and
 * near-zero lengths get a fixed answer where they would otherwise be divided by. Signed angles
 * take their size from the unsigned Angle and their sign from a cross product. The 2D Angle goes
 * through the 3D one, and Slerp gets its turn from QuaternionEx.
 */
using System.Numerics;

namespace Junkworks.Platform.Mathematics;

/// <summary>Vector helpers with the engine semantics the game's formulas assume (degrees, clamped lerps).</summary>
public static class VectorEx
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // A step that reaches the target returns it exactly, so repeated calls settle without
        // overshoot: from 0 to 10 on X with maxDelta 3 they give 3, 6, 9, 10.
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    public static Vector3 Normalized(this Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos would return
        // NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle from one direction to another about an axis: positive when clockwise looking along the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // A sign of zero, as for parallel or opposite vectors, leaves the angle positive.
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -angle : angle;
    }

    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0), new Vector3(to, 0));

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var angle = Angle(from, to);
        var sign = MathF.Sign(from.X * to.Y - from.Y * to.X);
        return sign < 0 ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var sq = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any usable length: v (3, 4, 0) with
        // normal (0, 2, 0) loses (0, 2, 0) * 8 / 4 and leaves (3, 0, 0).
        return sq < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        var sq = onNormal.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Slerp for directions: rotates and lerps the length.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var q = QuaternionEx.FromToRotation(a, b);
        var part = Quaternion.Slerp(Quaternion.Identity, q, t);
        // Normalising drops a's own length so the blended one can replace it: (2, 0, 0) to (0, 4,
        // 0) at 0.5 points 45 degrees between them with length 3.
        return Vector3.Normalize(Vector3.Transform(a, part)) * (la + (lb - la) * t);
    }

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
}
