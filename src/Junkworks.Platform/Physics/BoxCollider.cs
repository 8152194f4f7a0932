/*
 * Describes a box by its local size and turns it, under the transform's scale, into world bounds
 * and a physics engine primitive. Accepted sizes go through GeometryChanged, which has an existing
 * engine shape brought up to date later, while bounds is worked out from the transform on each
 * read. The primitive carries size alone; the base class adds centre and rotation when it builds
 * the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in the object's local space (before its scale).</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            // This test must come before the sign test, since NaN compares false with 0 and would
            // pass it.
            if (!JitterMath.IsFinite(value))
            {
                Debug.LogError($"BoxCollider on '{name}': size {value} is not a finite vector; kept {_size}");
                return;
            }
            if (value.X < 0f || value.Y < 0f || value.Z < 0f)
            {
                Debug.LogWarning($"BoxCollider on '{name}': negative size {value}; using its absolute value");
                value = Vector3.Abs(value);
            }
            _size = value;
            GeometryChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var half = Vector3.Abs(_size * t.lossyScale) * 0.5f;
            var m = Matrix4x4.CreateFromQuaternion(t.rotation);
            // Each world extent sums what the three turned half-edges reach along that axis. A 2 x
            // 1 x 1 box turned 45 degrees about Y reaches 0.707 * 1 + 0.707 * 0.5 = 1.06 on X.
            var extents = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(t.TransformPoint(center), extents * 2f);
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale)
    {
        var s = _size * absScale;
        // The floor gives a box with a zero size or scale on some axis a little thickness.
        return new BoxShape(AtLeastMinimum(s.X), AtLeastMinimum(s.Y), AtLeastMinimum(s.Z));
    }
}
