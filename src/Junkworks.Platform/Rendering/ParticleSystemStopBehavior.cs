namespace Junkworks.Platform.Rendering;

public enum ParticleSystemStopBehavior
{
    /// <summary>Emission stops and every live particle goes at once.</summary>
    StopEmittingAndClear,

    /// <summary>Emission stops; live particles finish their lives.</summary>
    StopEmitting,
}
