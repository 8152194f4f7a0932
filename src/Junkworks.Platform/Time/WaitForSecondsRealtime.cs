namespace Junkworks.Platform.Time;

/// <summary>Waits in unscaled time: runs on while the game is paused by a time scale of 0.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
