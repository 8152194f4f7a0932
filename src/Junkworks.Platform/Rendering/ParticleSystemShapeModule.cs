using System.Numerics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// The emitter's volume. Its own offset, rotation (degrees) and scale place it inside the system's transform;
/// the scale also sizes the box.
/// </summary>
[Serializable]
public sealed class ParticleSystemShapeModule
{
    /// <summary>Off: particles start at the centre and fly along +Z.</summary>
    public bool enabled { get; set; } = true;

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float radius { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees.</summary>
    public float angle { get; set; } = 25f;

    public Vector3 position { get; set; }

    public Vector3 rotation { get; set; }

    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>0 keeps the shape's directions, 1 makes every direction random.</summary>
    public float randomDirectionAmount { get; set; }
}
