namespace Junkworks.Platform.Rendering;

/// <summary>A particle start value: one constant, or a fresh random pick in [min, max] for every particle.</summary>
[Serializable]
public struct ParticleSystemMinMaxCurve
{
    public ParticleSystemMinMaxCurve(float constant)
    {
        constantMin = constant;
        constantMax = constant;
    }

    public ParticleSystemMinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    public float constantMin { get; set; }

    public float constantMax { get; set; }

    /// <summary>Reads the upper bound; writing sets both bounds.</summary>
    public float constant
    {
        readonly get => constantMax;
        set => constantMin = constantMax = value;
    }

    public readonly bool isRange => constantMin != constantMax;

    /// <summary>Draws from the game's random source only for a range, so constants never disturb it.</summary>
    internal readonly float Pick() => isRange ? constantMin + (constantMax - constantMin) * Mathematics.Random.value : constantMax;

    public static implicit operator ParticleSystemMinMaxCurve(float constant) => new(constant);
}
