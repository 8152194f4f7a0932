using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>What a ray or box cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point { get; set; }

    /// <summary>The surface normal at the hit, facing back towards the caster.</summary>
    public Vector3 normal { get; set; }

    public float distance { get; set; }

    public Collider collider { get; set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform? transform => collider is null ? null : (rigidbody?.transform ?? collider.transform);
}
