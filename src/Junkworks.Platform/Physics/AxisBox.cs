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

    /// <summary>The box a trigger shape fills exactly, or none when it is not an unrotated box.</summary>
    public static AxisBox? Of(ColliderShape shape)
    {
        if (shape.OriginalShape is not BoxShape box || shape.Transformation != JMatrix.Identity) return null;
        var body = shape.RigidBody;
        var q = body.Orientation;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f) return null;
        var centre = body.Position + shape.Translation;
        var half = box.Size * 0.5f;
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
        Span<float> m = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        m[0] = r.M11; m[1] = r.M12; m[2] = r.M13;
        m[3] = r.M21; m[4] = r.M22; m[5] = r.M23;
        m[6] = r.M31; m[7] = r.M32; m[8] = r.M33;
        for (var i = 0; i < 9; i++) abs[i] = MathF.Abs(m[i]) + eps;
        Span<float> av = [a.X, a.Y, a.Z];
        Span<float> bv = [b.X, b.Y, b.Z];
        Span<float> tv = [t.X, t.Y, t.Z];
        for (var i = 0; i < 3; i++)
        {
            var rb = bv[0] * abs[i * 3] + bv[1] * abs[i * 3 + 1] + bv[2] * abs[i * 3 + 2];
            if (MathF.Abs(tv[i]) > av[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = av[0] * abs[j] + av[1] * abs[3 + j] + av[2] * abs[6 + j];
            var tj = tv[0] * m[j] + tv[1] * m[3 + j] + tv[2] * m[6 + j];
            if (MathF.Abs(tj) > ra + bv[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = av[i1] * abs[i2 * 3 + j] + av[i2] * abs[i1 * 3 + j];
                var rb = bv[j1] * abs[i * 3 + j2] + bv[j2] * abs[i * 3 + j1];
                var d = tv[i2] * m[i1 * 3 + j] - tv[i1] * m[i2 * 3 + j];
                if (MathF.Abs(d) > ra + rb) return false;
            }
        }
        return true;
    }
}
