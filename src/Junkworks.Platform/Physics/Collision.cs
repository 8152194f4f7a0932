using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>A solid contact as one side sees it: the other collider and how fast it came in.</summary>
public sealed class Collision
{
    public Collision(Collider collider)
        : this(collider, Vector3.Zero)
    {
    }

    public Collision(Collider collider, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other body's velocity less this one's, when the event was found.</summary>
    public Vector3 relativeVelocity { get; }
}
