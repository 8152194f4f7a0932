using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Junkworks.Platform.Physics;

/// <summary>
/// A trigger that is an unrotated box, for exact overlap answers without the engine's general (and costly)
/// narrow phase: anything whose bounds lie inside it overlaps, and a sphere is a clamp and a distance.
/// </summary>
internal readonly struct AxisBox
{
    private readonly JVector _min;
    private readonly JVector _max;

    private AxisBox(JVector min, JVector max)
    {
        _min = min;
        _max = max;
    }

    /// <summary>The box a trigger shape fills exactly; found is false when it is not an unrotated box.</summary>
    public static AxisBox Of(ColliderShape shape, out bool found)
    {
        found = false;
        if (shape.OriginalShape is not BoxShape box || shape.Transformation != JMatrix.Identity) return default;
        var body = shape.RigidBody;
        var q = body.Orientation;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f) return default;
        var centre = body.Position + shape.Translation;
        var half = box.Size * 0.5f;
        found = true;
        return new AxisBox(centre - half, centre + half);
    }

    /// <summary>True or false when it can tell cheaply, null when the general test must decide.</summary>
    public bool? Overlaps(ColliderShape other)
    {
        var bounds = other.WorldBoundingBox;
        if (bounds.Min.X >= _min.X && bounds.Min.Y >= _min.Y && bounds.Min.Z >= _min.Z &&
            bounds.Max.X <= _max.X && bounds.Max.Y <= _max.Y && bounds.Max.Z <= _max.Z) return true;
        if (other.OriginalShape is BoxShape box) return OverlapsBox(other, box);
        if (other.OriginalShape is not SphereShape sphere) return null;
        var body = other.RigidBody;
        var centre = body.Position + JVector.Transform(other.Translation, body.Orientation);
        var nearest = new JVector(
            Math.Clamp(centre.X, _min.X, _max.X),
            Math.Clamp(centre.Y, _min.Y, _max.Y),
            Math.Clamp(centre.Z, _min.Z, _max.Z));
        return (centre - nearest).LengthSquared() <= sphere.Radius * sphere.Radius;
    }

    // Separating axes between this box and a turned one: the three axes of each and their nine cross products.
    private bool OverlapsBox(ColliderShape other, BoxShape box)
    {
        const float eps = 1e-6f;
        var body = other.RigidBody;
        var r = JMatrix.CreateFromQuaternion(body.Orientation) * other.Transformation;
        var t = body.Position + JVector.Transform(other.Translation, body.Orientation) - (_min + _max) * 0.5f;
        var a = (_max - _min) * 0.5f;
        var b = box.Size * 0.5f;
        float a11 = MathF.Abs(r.M11) + eps, a12 = MathF.Abs(r.M12) + eps, a13 = MathF.Abs(r.M13) + eps;
        float a21 = MathF.Abs(r.M21) + eps, a22 = MathF.Abs(r.M22) + eps, a23 = MathF.Abs(r.M23) + eps;
        float a31 = MathF.Abs(r.M31) + eps, a32 = MathF.Abs(r.M32) + eps, a33 = MathF.Abs(r.M33) + eps;
        // This box's axes.
        if (MathF.Abs(t.X) > a.X + (b.X * a11 + b.Y * a12 + b.Z * a13)) return false;
        if (MathF.Abs(t.Y) > a.Y + (b.X * a21 + b.Y * a22 + b.Z * a23)) return false;
        if (MathF.Abs(t.Z) > a.Z + (b.X * a31 + b.Y * a32 + b.Z * a33)) return false;
        // The other box's axes (the columns of its rotation).
        if (MathF.Abs(t.X * r.M11 + t.Y * r.M21 + t.Z * r.M31) > a.X * a11 + a.Y * a21 + a.Z * a31 + b.X) return false;
        if (MathF.Abs(t.X * r.M12 + t.Y * r.M22 + t.Z * r.M32) > a.X * a12 + a.Y * a22 + a.Z * a32 + b.Y) return false;
        if (MathF.Abs(t.X * r.M13 + t.Y * r.M23 + t.Z * r.M33) > a.X * a13 + a.Y * a23 + a.Z * a33 + b.Z) return false;
        // Cross products of this box's X axis with the other's three.
        if (MathF.Abs(t.Z * r.M21 - t.Y * r.M31) > (a.Y * a31 + a.Z * a21) + (b.Y * a13 + b.Z * a12)) return false;
        if (MathF.Abs(t.Z * r.M22 - t.Y * r.M32) > (a.Y * a32 + a.Z * a22) + (b.X * a13 + b.Z * a11)) return false;
        if (MathF.Abs(t.Z * r.M23 - t.Y * r.M33) > (a.Y * a33 + a.Z * a23) + (b.X * a12 + b.Y * a11)) return false;
        // ... of its Y axis.
        if (MathF.Abs(t.X * r.M31 - t.Z * r.M11) > (a.X * a31 + a.Z * a11) + (b.Y * a23 + b.Z * a22)) return false;
        if (MathF.Abs(t.X * r.M32 - t.Z * r.M12) > (a.X * a32 + a.Z * a12) + (b.X * a23 + b.Z * a21)) return false;
        if (MathF.Abs(t.X * r.M33 - t.Z * r.M13) > (a.X * a33 + a.Z * a13) + (b.X * a22 + b.Y * a21)) return false;
        // ... and of its Z axis.
        if (MathF.Abs(t.Y * r.M11 - t.X * r.M21) > (a.X * a21 + a.Y * a11) + (b.Y * a33 + b.Z * a32)) return false;
        if (MathF.Abs(t.Y * r.M12 - t.X * r.M22) > (a.X * a22 + a.Y * a12) + (b.X * a33 + b.Z * a31)) return false;
        if (MathF.Abs(t.Y * r.M13 - t.X * r.M23) > (a.X * a23 + a.Y * a13) + (b.X * a32 + b.Y * a31)) return false;
        return true;
    }
}
