namespace Junkworks.Platform.Physics;

/// <summary>
/// Surface friction and bounce of a collider. The engine underneath keeps one value per body, so a body takes
/// the material of its first solid collider, and a contact takes the larger value of its two bodies. Values are
/// read when the material is assigned to a collider: assign it again after changing them.
/// </summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial() { }

    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = string.Empty;

    public float dynamicFriction { get; set; } = 0.6f;

    public float staticFriction { get; set; } = 0.6f;

    public float bounciness { get; set; }
}
