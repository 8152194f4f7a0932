/*
 * Carries the state of one routine and leaves the stepping to RoutineRunner, which resumes the
 * enumerator on top of Stack, records what it yielded in the wait fields and lists the routine
 * under the matching slot.
 */
using System.Collections;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Time;

/// <summary>A running routine: a stack of enumerators (nested routines) and what the top one waits on.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal Func<bool>? WaitPredicate;
    internal bool PredicateNegated;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? WaitOn;
    internal List<Coroutine>? Waiters;
    internal SlotKind Slot;
    /// <summary>
    /// Slot lists that still hold this routine; a bit can outlast a change of Slot until that
    /// list's next pass, and it prevents a second entry.
    /// </summary>
    internal SlotBits Listed;

    internal Coroutine(ScriptBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal ScriptBehaviour Owner { get; }

    public bool IsFinished { get; internal set; }

    /// <summary>
    /// Values index the runner's lists and shift into SlotBits: Fixed is 2, so its bit is 1
    /// &lt;&lt; 2 = 4.
    /// </summary>
    internal enum SlotKind
    {
        Frame,
        EndOfFrame,
        Fixed,
    }

    [Flags]
    internal enum SlotBits
    {
        None = 0,
        Frame = 1,
        EndOfFrame = 2,
        Fixed = 4,
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        UnscaledSeconds,
        Frames,
        Predicate,
        Custom,
        EndOfFrame,
        FixedUpdate,
        Routine,
    }
}
