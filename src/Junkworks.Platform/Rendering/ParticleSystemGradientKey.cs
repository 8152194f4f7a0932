using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>A colour (alpha included) at a point of a particle's life, 0 at birth and 1 at death.</summary>
[Serializable]
public readonly record struct ParticleSystemGradientKey(float time, Color color);
