namespace Junkworks.Platform.Physics;

public enum ForceMode
{
    /// <summary>Continuous, uses mass: applied over the next physics step.</summary>
    Force = 0,

    /// <summary>Continuous, ignores mass.</summary>
    Acceleration = 5,

    /// <summary>Instant, uses mass.</summary>
    Impulse = 1,

    /// <summary>Instant, ignores mass.</summary>
    VelocityChange = 2,
}
