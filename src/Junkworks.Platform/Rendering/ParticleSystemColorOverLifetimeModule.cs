namespace Junkworks.Platform.Rendering;

/// <summary>Tints each particle by a gradient over its life (alpha fades included), on top of its start colour.</summary>
[Serializable]
public sealed class ParticleSystemColorOverLifetimeModule
{
    public bool enabled { get; set; }

    public ParticleSystemGradient color { get; set; } = new();
}
