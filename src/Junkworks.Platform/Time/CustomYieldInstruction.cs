namespace Junkworks.Platform.Time;

/// <summary>A wait polled once a frame until <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
