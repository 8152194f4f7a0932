namespace Junkworks.Platform.Rendering;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Live particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were born when the system moves (trails, dust behind a car).</summary>
    World,
}
