namespace Junkworks.Platform.Rendering;

/// <summary>
/// A number of particles emitted at once at a time of the system's cycle, repeated <see cref="cycleCount"/>
/// times (0: every <see cref="repeatInterval"/> for the rest of the cycle).
/// </summary>
[Serializable]
public struct ParticleSystemBurst
{
    public ParticleSystemBurst(float time, ParticleSystemMinMaxCurve count)
        : this(time, count, 1, 0.01f)
    {
    }

    public ParticleSystemBurst(float time, ParticleSystemMinMaxCurve count, int cycleCount, float repeatInterval)
    {
        this.time = time;
        this.count = count;
        _extraCycles = 0;
        _missChance = 0f;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }

    // Both stored off by their defaults so that a default burst fires once, for certain.
    private int _extraCycles;
    private float _missChance;

    public float time { get; set; }

    public ParticleSystemMinMaxCurve count { get; set; }

    public int cycleCount
    {
        readonly get => _extraCycles + 1;
        set => _extraCycles = Math.Max(0, value) - 1;
    }

    public float repeatInterval { get; set; }

    /// <summary>Chance in [0, 1] that each cycle fires.</summary>
    public float probability
    {
        readonly get => 1f - _missChance;
        set => _missChance = 1f - (float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f));
    }
}
