namespace Junkworks.Platform.Rendering;

/// <summary>Where particles are born and which way they fly, in the shape's own space (+Z is its forward).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>From the centre, in every direction.</summary>
    Point,

    /// <summary>Inside a ball of the radius, flying outward.</summary>
    Sphere,

    /// <summary>The front (+Z) half of the ball.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius, spreading forward by the angle.</summary>
    Cone,

    /// <summary>Inside a unit box stretched by the shape's scale, flying forward.</summary>
    Box,

    /// <summary>Inside a flat disc of the radius (the XY plane), flying outward in that plane.</summary>
    Circle,
}
