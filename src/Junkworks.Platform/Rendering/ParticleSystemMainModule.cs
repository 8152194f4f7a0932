namespace Junkworks.Platform.Rendering;

/// <summary>The cycle and the values every particle starts with.</summary>
[Serializable]
public sealed class ParticleSystemMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds from Play to the first emission.</summary>
    public float startDelay { get; set; }

    public ParticleSystemMinMaxCurve startLifetime { get; set; } = 5f;

    public ParticleSystemMinMaxCurve startSpeed { get; set; } = 5f;

    public ParticleSystemMinMaxCurve startSize { get; set; } = 1f;

    public ParticleSystemMinMaxGradient startColor { get; set; } = Mathematics.Color.white;

    /// <summary>Multiplies the world's gravity (9.81 units/s² down); 0 lets particles fly straight.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Keeps playing while the game's time scale is 0 (menus, pauses).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Emission beyond this many live particles is dropped.</summary>
    public int maxParticles { get; set; } = 1000;

    /// <summary>Plays each time the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;
}
