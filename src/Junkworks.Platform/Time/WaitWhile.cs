/*
 * Polled from the next frame until false; a throwing predicate ends the wait.
 */
namespace Junkworks.Platform.Time;

public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;

    public Func<bool> Predicate { get; }
}
