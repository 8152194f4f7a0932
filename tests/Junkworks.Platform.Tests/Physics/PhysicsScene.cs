/*
 * Creates named objects with a collider and, on request, a body or a probe. Box, Sphere and Ground
 * return the collider, which is then passed to Body or Probe to add more to the same object.
 * Without Body a collider stays static.
 */
using System.Numerics;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Physics;

/// <summary>Builders for the small worlds the physics tests use.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The size is the full edge length, unlike the half sizes that the box queries take.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return sphere;
    }

    /// <summary>A rigid body on the collider's object.</summary>
    public static Rigidbody Body(Collider c, float mass = 1f, bool kinematic = false, bool gravity = true)
    {
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>The ground: a static slab whose top face is y = 0.</summary>
    public static BoxCollider Ground(float size = 40f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>"x,y,z" as a vector, for test tables.</summary>
    public static Vector3 V(string xyz)
    {
        // The invariant culture keeps "0.5" readable on machines that use a decimal comma. Fewer
        // than three parts throw, and parts after the third are ignored.
        var p = xyz.Split(',').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    /// <summary>
    /// The probe goes on the component's own object, so it hears that object's events and names the
    /// other side.
    /// </summary>
    public static PhysicsProbe Probe(Component c, bool recordStay = false)
    {
        var probe = c.gameObject.AddComponent<PhysicsProbe>();
        probe.RecordStay = recordStay;
        return probe;
    }
}
