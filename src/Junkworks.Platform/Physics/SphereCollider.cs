/*
 * Describes a sphere by a local radius and centre, and gets both its bounds and its engine shape
 * from the same scaled radius so that the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local space; the largest axis of the object's scale applies.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, "radius", name);
            GeometryChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var r = WorldRadius(AbsScale(t));
            return new Bounds(t.TransformPoint(center), new Vector3(r * 2f));
        }
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 1.5: uneven scale enlarges the sphere but never
    /// flattens it.
    /// </summary>
    private float WorldRadius(Vector3 absScale) => _radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale) => new SphereShape(AtLeastMinimum(WorldRadius(absScale)));
}
