namespace Junkworks.Platform.Time;

/// <summary>Wall-clock time, for durations that run on while the game is closed.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime Now => UtcNow.ToLocalTime();
}
