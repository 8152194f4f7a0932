/*
 * Stores delayed calls to script methods and runs the due ones when Fire is called. Add resolves
 * the method name once through ScriptBehaviour.FindMethod and stores an entry with a due time.
 * Cancel only flags entries, and Fire drops flagged ones at its end, so a script may cancel calls,
 * its own included, while Fire is running.
 */
using System.Reflection;

namespace Junkworks.Platform.Scenes;

/// <summary>Delayed calls by method name, in scaled time, fired after routines.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required ScriptBehaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public int Frame;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _snapshot = new();

    public void Add(ScriptBehaviour owner, string methodName, float delay, float repeat)
    {
        var method = ScriptBehaviour.FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Due = Time.Time.ScaledTime + Math.Max(0f, delay),
            Repeat = repeat,
            Frame = Time.Time.frameCount,
        });
    }

    public void Cancel(ScriptBehaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    public bool IsInvoking(ScriptBehaviour owner, string? methodName) =>
        _entries.Exists(e => !e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName));

    public void Fire()
    {
        // Invoked methods may add entries, so the loop walks a copy. The copy shares the Entry
        // objects, so a cancel made by an earlier call is still seen.
        _snapshot.Clear();
        _snapshot.AddRange(_entries);
        var now = Time.Time.ScaledTime + 1e-6;
        foreach (var e in _snapshot)
        {
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // An entry added in frame 10 fires in frame 11 at the earliest, even with zero delay.
            if (e.Frame >= Time.Time.frameCount || now < e.Due) continue;
            // Rescheduled before the call, so the method can cancel its own repeat. The step is
            // added to the old due time, not to now: due 1.0 with repeat 0.5, fired at 1.2, is
            // next due at 1.5. A late entry fires once per pass.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            // A call due on a deactivated object is skipped; the schedule keeps going.
            if (!e.Owner.gameObject.activeInHierarchy) continue;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                Debug.LogException(ex.InnerException ?? ex);
            }
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    public void Clear() => _entries.Clear();
}
