namespace Junkworks.Platform.Time;

/// <summary>Anything a routine can wait on without deriving from a yield instruction (tweens, operations).</summary>
public interface IYieldable
{
    bool KeepWaiting { get; }
}
