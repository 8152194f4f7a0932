using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Junkworks.Platform.Physics;

/// <summary>
/// The engine shape of one collider: its primitive placed in the body's frame. Filters and queries get back to
/// the collider from any tree proxy with one type test.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
