/*
 * Describes a capsule by radius, full height and a local axis, and derives its world bounds and
 * engine primitive from them. Both go through Scaled, so they agree on how a non-uniform scale
 * acts. The primitive is built along Y, and AxisRotation turns it to the chosen axis when the base
 * class places the shape. LocalAxis names that same axis for bounds, so the two switches must stay
 * in step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Physics;

public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Turning -90 degrees about Z carries +Y to +X; AlongZ carries +Y to +Z by +90 degrees about
    /// X.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set
        {
            // A negative or non-finite value is logged and stored as 0, whereas a bad direction
            // keeps the old one.
            _radius = Positive(value, "radius", name);
            GeometryChanged();
        }
    }

    /// <summary>Full height including both caps, along <see cref="direction"/>.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = Positive(value, "height", name);
            GeometryChanged();
        }
    }

    /// <summary>The local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            // The cast turns negative numbers into large ones, so one comparison rejects both
            // ends.
            if ((uint)value > 2)
            {
                Debug.LogError($"CapsuleCollider on '{name}': direction {value} is not 0, 1 or 2; kept {_direction}");
                return;
            }
            _direction = value;
            GeometryChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            Scaled(AbsScale(t), out var r, out var halfSegment);
            var axis = Vector3.Transform(LocalAxis, t.rotation);
            // The box spans the two cap centres, at halfSegment either way along the axis, grown
            // by the radius on all sides.
            return new Bounds(t.TransformPoint(center), (Vector3.Abs(axis) * halfSegment + new Vector3(r)) * 2f);
        }
    }

    internal override Quaternion AxisRotation => _direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    private Vector3 LocalAxis => _direction switch
    {
        0 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>World radius and half the length of the straight part, from the scale across and along the axis.</summary>
    private void Scaled(Vector3 s, out float r, out float halfSegment)
    {
        var (along, across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        r = _radius * across;
        // With radius 0.5, height 2, direction 1 and scale (1, 3, 2), r is 0.5 * 2 = 1 and
        // halfSegment is 2 * 3 * 0.5 - 1 = 2. A height below the diameter gives 0, which leaves a
        // sphere.
        halfSegment = MathF.Max(0f, _height * along * 0.5f - r);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale)
    {
        Scaled(absScale, out var r, out var halfSegment);
        return new CapsuleShape(AtLeastMinimum(r), halfSegment * 2f);
    }
}
