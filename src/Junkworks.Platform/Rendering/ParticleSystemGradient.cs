using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>Colour keys over [0, 1], blended linearly between keys and held beyond the first and last.</summary>
[Serializable]
public sealed class ParticleSystemGradient
{
    private ParticleSystemGradientKey[] _keys;

    public ParticleSystemGradient(params ParticleSystemGradientKey[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A copy, in time order. Setting replaces them all.</summary>
    public ParticleSystemGradientKey[] keys
    {
        get => (ParticleSystemGradientKey[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    public static ParticleSystemGradient FromTo(Color start, Color end) => new(new(0f, start), new(1f, end));

    /// <summary>White when there are no keys.</summary>
    public Color Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0) return Color.white;
        if (!(t > k[0].time)) return k[0].color;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            var span = k[i].time - k[i - 1].time;
            var f = span > 0f ? (t - k[i - 1].time) / span : 1f;
            return Color.LerpUnclamped(k[i - 1].color, k[i].color, f);
        }
        return k[^1].color;
    }

    private static ParticleSystemGradientKey[] Sorted(ParticleSystemGradientKey[]? keys)
    {
        if (keys is null) return Array.Empty<ParticleSystemGradientKey>();
        var valid = keys.Where(k => float.IsFinite(k.time)).ToArray();
        if (valid.Length != keys.Length) Debug.LogError("ParticleSystemGradient: keys without a finite time were dropped");
        // Stable, so keys sharing a time keep the order given (a hard colour step).
        return valid.OrderBy(k => k.time).ToArray();
    }
}
