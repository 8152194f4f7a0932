using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct ParticleSystemParticle
{
    public Vector3 position { get; set; }

    public Vector3 velocity { get; set; }

    public float startLifetime { get; set; }

    /// <summary>Seconds left; the particle dies at 0.</summary>
    public float remainingLifetime { get; set; }

    public float startSize { get; set; }

    public Color startColor { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? Math.Clamp(1f - remainingLifetime / startLifetime, 0f, 1f) : 1f;

    /// <summary>Size after the system's size-over-lifetime curve (before any transform scale).</summary>
    public readonly float GetCurrentSize(ParticleSystem system)
    {
        var module = system.sizeOverLifetime;
        if (!module.enabled || module.size is null) return startSize;
        return startSize * module.size.Evaluate(normalizedAge) * module.sizeMultiplier;
    }

    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        var module = system.colorOverLifetime;
        if (!module.enabled || module.color is null) return startColor;
        return startColor * module.color.Evaluate(normalizedAge);
    }
}
