using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Rendering;

/// <summary>Scales each particle's start size by a curve over its life (time 0 at birth, 1 at death).</summary>
[Serializable]
public sealed class ParticleSystemSizeOverLifetimeModule
{
    public bool enabled { get; set; }

    public AnimationCurve size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public float sizeMultiplier { get; set; } = 1f;
}
