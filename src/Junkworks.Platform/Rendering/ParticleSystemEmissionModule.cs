namespace Junkworks.Platform.Rendering;

[Serializable]
public sealed class ParticleSystemEmissionModule
{
    private ParticleSystemBurst[] _bursts = Array.Empty<ParticleSystemBurst>();

    /// <summary>Off: the cycle runs but emits nothing (explicit Emit calls still work).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Particles per second; a range is picked anew every frame.</summary>
    public ParticleSystemMinMaxCurve rateOverTime { get; set; } = 10f;

    public int burstCount => _bursts.Length;

    public void SetBursts(ParticleSystemBurst[]? bursts) => _bursts = bursts is null ? Array.Empty<ParticleSystemBurst>() : (ParticleSystemBurst[])bursts.Clone();

    public ParticleSystemBurst[] GetBursts() => (ParticleSystemBurst[])_bursts.Clone();

    public ParticleSystemBurst GetBurst(int index) => _bursts[index];

    public void SetBurst(int index, ParticleSystemBurst burst)
    {
        if (index < 0 || index >= _bursts.Length)
        {
            Debug.LogError($"ParticleSystem emission: no burst {index} (there are {_bursts.Length})");
            return;
        }
        _bursts[index] = burst;
    }

    internal ParticleSystemBurst[] Bursts => _bursts;
}
