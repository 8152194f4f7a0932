using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>A particle start colour: one colour, or a random blend of two picked per particle.</summary>
[Serializable]
public struct ParticleSystemMinMaxGradient
{
    public ParticleSystemMinMaxGradient(Color color)
    {
        colorMin = color;
        colorMax = color;
    }

    public ParticleSystemMinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
    }

    public Color colorMin { get; set; }

    public Color colorMax { get; set; }

    /// <summary>Reads the second colour; writing sets both.</summary>
    public Color color
    {
        readonly get => colorMax;
        set => colorMin = colorMax = value;
    }

    internal readonly Color Pick() => colorMin == colorMax ? colorMax : Color.LerpUnclamped(colorMin, colorMax, Mathematics.Random.value);

    public static implicit operator ParticleSystemMinMaxGradient(Color color) => new(color);
}
