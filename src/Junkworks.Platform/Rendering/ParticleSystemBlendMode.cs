namespace Junkworks.Platform.Rendering;

public enum ParticleSystemBlendMode
{
    /// <summary>Blended by the particle colour's alpha (smoke, dust, confetti).</summary>
    Alpha,

    /// <summary>Added to what lies behind (sparks, flares, glows).</summary>
    Additive,
}
