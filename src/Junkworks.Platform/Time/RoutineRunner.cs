using System.Collections;

namespace Junkworks.Platform.Time;

/// <summary>
/// Advances routines at their points of the frame loop. Each routine is listed under the slot it waits for (the
/// frame, the end of the frame, the fixed step), so a slot nobody waits for costs nothing. Within a slot the order
/// is the order routines started or moved there, so runs repeat.
/// </summary>
internal sealed class RoutineRunner
{
    // A small tolerance so that waits of whole multiples of the frame time do not slip a frame on float sums.
    private const double Epsilon = 1e-6;

    private readonly List<Coroutine>[] _slots = { new(), new(), new() };

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var slot = 0; slot < _slots.Length; slot++)
            {
                foreach (var c in _slots[slot])
                {
                    if (!c.IsFinished && (int)c.Slot == slot) n++;
                }
            }
            return n;
        }
    }

    public void Start(Coroutine c)
    {
        c.Owner.RunningRoutines++;
        // Listed under the frame first, so routines keep their start order; the first wait may move it.
        c.Slot = Coroutine.SlotKind.Frame;
        c.Listed = Bit(c.Slot);
        _slots[(int)c.Slot].Add(c);
        Advance(c);
        Place(c);
    }

    public void Stop(Coroutine c)
    {
        if (c.IsFinished) return;
        Finish(c);
        c.Stack.Clear();
    }

    public void StopAll(Scenes.ScriptBehaviour owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var list in _slots)
        {
            foreach (var c in list)
            {
                if (c.Owner == owner) Stop(c);
            }
        }
    }

    /// <summary>Resumes routines waiting on frames, seconds or conditions (step 5 of the frame).</summary>
    public void ResumeFrame() => Resume(Coroutine.SlotKind.Frame);

    public void ResumeEndOfFrame() => Resume(Coroutine.SlotKind.EndOfFrame);

    public void ResumeFixed() => Resume(Coroutine.SlotKind.Fixed);

    private void Resume(Coroutine.SlotKind slot)
    {
        var list = _slots[(int)slot];
        if (list.Count == 0) return;
        // Routines started meanwhile are appended and wait for the next pass.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.IsFinished || c.Slot != slot) continue;
            if (c.Owner.IsDestroyed)
            {
                Stop(c);
                continue;
            }
            if (!Ready(c, slot)) continue;
            Advance(c);
            Place(c);
        }
        // Drop finished routines and those now listed under another slot.
        var bit = Bit(slot);
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsFinished || c.Slot != slot) c.Listed &= ~bit;
            else list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void Place(Coroutine c)
    {
        if (c.IsFinished) return;
        var slot = c.Wait switch
        {
            Coroutine.WaitKind.EndOfFrame => Coroutine.SlotKind.EndOfFrame,
            Coroutine.WaitKind.FixedUpdate => Coroutine.SlotKind.Fixed,
            _ => Coroutine.SlotKind.Frame,
        };
        c.Slot = slot;
        var bit = Bit(slot);
        if ((c.Listed & bit) != 0) return;
        c.Listed |= bit;
        _slots[(int)slot].Add(c);
    }

    private static Coroutine.SlotBits Bit(Coroutine.SlotKind slot) => (Coroutine.SlotBits)(1 << (int)slot);

    private static void Finish(Coroutine c)
    {
        c.IsFinished = true;
        c.Owner.RunningRoutines--;
    }

    private static bool Ready(Coroutine c, Coroutine.SlotKind slot)
    {
        if (slot != Coroutine.SlotKind.Frame) return true;
        var frame = Time.frameCount;
        if (frame <= c.WaitFrame && c.Wait != Coroutine.WaitKind.Frames) return false;
        return c.Wait switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.ScaledSeconds => Time.ScaledTime + Epsilon >= c.WaitUntilTime,
            Coroutine.WaitKind.UnscaledSeconds => Time.UnscaledTime + Epsilon >= c.WaitUntilTime,
            Coroutine.WaitKind.Frames => frame >= c.WaitFrame,
            Coroutine.WaitKind.Predicate => SafePredicate(c) != c.PredicateNegated,
            Coroutine.WaitKind.Custom => !c.Custom!.keepWaiting,
            Coroutine.WaitKind.Routine => c.WaitOn!.IsFinished,
            _ => false,
        };
    }

    private static bool SafePredicate(Coroutine c)
    {
        try
        {
            return c.WaitPredicate!();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return !c.PredicateNegated;
        }
    }

    private void Advance(Coroutine c)
    {
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(c);
                return;
            }
            if (c.IsFinished) return;
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            if (SetWait(c, top.Current)) return;
        }
        Finish(c);
        ResumeWaiters(c);
    }

    /// <summary>A routine waiting on one that just ran to its end goes on in the same step, as a nested routine does.</summary>
    private void ResumeWaiters(Coroutine finished)
    {
        var waiters = finished.Waiters;
        if (waiters is null) return;
        finished.Waiters = null;
        foreach (var w in waiters)
        {
            if (w.IsFinished || w.Wait != Coroutine.WaitKind.Routine || w.WaitOn != finished || w.Owner.IsDestroyed) continue;
            Advance(w);
            Place(w);
        }
    }

    /// <summary>
    /// Records what the routine waits on; false when it should go on at once (a nested routine pushed, or a
    /// routine already finished). Conditions are first checked next frame, so a loop on a true condition still yields.
    /// </summary>
    private bool SetWait(Coroutine c, object? yielded)
    {
        var frame = Time.frameCount;
        c.WaitFrame = frame;
        switch (yielded)
        {
            case null:
                c.Wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledSeconds;
                c.WaitUntilTime = Time.ScaledTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.Wait = Coroutine.WaitKind.UnscaledSeconds;
                c.WaitUntilTime = Time.UnscaledTime + w.Seconds;
                return true;
            case WaitForFrames w:
                c.Wait = Coroutine.WaitKind.Frames;
                c.WaitFrame = frame + Math.Max(1, w.Frames);
                return true;
            case WaitUntil w:
                c.Wait = Coroutine.WaitKind.Predicate;
                c.WaitPredicate = w.Predicate;
                c.PredicateNegated = false;
                return true;
            case WaitWhile w:
                c.Wait = Coroutine.WaitKind.Predicate;
                c.WaitPredicate = w.Predicate;
                c.PredicateNegated = true;
                return true;
            case CustomYieldInstruction custom:
                c.Wait = Coroutine.WaitKind.Custom;
                c.Custom = custom;
                return true;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedUpdate;
                return true;
            case Coroutine other:
                if (other.IsFinished) return false;
                c.Wait = Coroutine.WaitKind.Routine;
                c.WaitOn = other;
                (other.Waiters ??= new List<Coroutine>()).Add(c);
                return true;
            case IEnumerator nested:
                c.Stack.Push(nested);
                return false;
            case IYieldable y:
                c.Wait = Coroutine.WaitKind.Predicate;
                c.WaitPredicate = Waiting(y);
                c.PredicateNegated = false;
                return true;
            default:
                // Any other value waits one frame, as a plain yield does.
                c.Wait = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    // Apart from the switch: a lambda there would allocate its captured variable on every resume.
    private static Func<bool> Waiting(IYieldable y) => () => !y.KeepWaiting;

    public void Clear()
    {
        foreach (var list in _slots)
        {
            foreach (var c in list) Stop(c);
            list.Clear();
        }
    }
}
