/*
 * Polled from the next frame until true; a throwing predicate ends the wait.
 */
namespace Junkworks.Platform.Time;

public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;

    public Func<bool> Predicate { get; }
}
