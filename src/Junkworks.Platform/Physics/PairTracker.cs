using System.Runtime.InteropServices;

namespace Junkworks.Platform.Physics;

/// <summary>
/// Works out enter, stay and exit by comparing the pairs touching in this pass with those of the last one.
/// Pairs are kept in the order they were found, so callbacks run in the same order on every run. Each pair
/// carries the passes it was last seen in, so one lookup tells a newcomer from a stayer.
/// </summary>
internal sealed class PairTracker
{
    private readonly bool _isTrigger;
    private readonly Dictionary<long, Seen> _seen = new();
    private List<Pair> _previous = new();
    private List<Pair> _current = new();
    private int _pass;

    public PairTracker(bool isTrigger) => _isTrigger = isTrigger;

    public int Count => _previous.Count;

    /// <summary>Starts a pass; the hint is how many pairs it may find, so that the store grows before the pass, not during it.</summary>
    public void Begin(int expected = 0)
    {
        _pass++;
        _current.Clear();
        if (expected <= 0) return;
        _current.EnsureCapacity(expected);
        _previous.EnsureCapacity(expected);
        _seen.EnsureCapacity(expected * 2);
    }

    public void Add(Collider a, Collider b)
    {
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, Key(a, b), out var known);
        if (known && seen.Last == _pass) return;
        var stayed = known && seen.Last == _pass - 1;
        seen = new Seen(_pass, seen.Last);
        _current.Add(new Pair(a, b, stayed));
    }

    /// <summary>Whether the pair touched at the last finished pass.</summary>
    public bool HadPair(Collider a, Collider b)
    {
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        if (!_seen.TryGetValue(Key(a, b), out var seen)) return false;
        return (seen.Last == _pass ? seen.Before : seen.Last) == _pass - 1;
    }

    /// <summary>A step in which nothing changed: every pair of the last pass stays.</summary>
    public void RepeatStays(List<PairEvent> events)
    {
        foreach (var p in _previous) events.Add(new PairEvent(PairPhase.Stay, _isTrigger, p.A, p.B));
    }

    /// <summary>Closes the pass: appends its events and makes its pairs the ones to compare against next time.</summary>
    public void Finish(List<PairEvent> events, bool withStay)
    {
        foreach (var p in _current)
        {
            if (!p.Stayed) events.Add(new PairEvent(PairPhase.Enter, _isTrigger, p.A, p.B));
            else if (withStay) events.Add(new PairEvent(PairPhase.Stay, _isTrigger, p.A, p.B));
        }
        foreach (var p in _previous)
        {
            var key = Key(p.A, p.B);
            if (_seen.TryGetValue(key, out var seen) && seen.Last == _pass) continue;
            events.Add(new PairEvent(PairPhase.Exit, _isTrigger, p.A, p.B));
            _seen.Remove(key);
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Forgets every pair of a collider that left the world: it gets no exit.</summary>
    public void Drop(Collider c)
    {
        if (_previous.Count == 0) return;
        for (var i = _previous.Count - 1; i >= 0; i--)
        {
            var p = _previous[i];
            if (p.A != c && p.B != c) continue;
            _seen.Remove(Key(p.A, p.B));
            _previous.RemoveAt(i);
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _seen.Clear();
    }

    private static long Key(Collider a, Collider b) => ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;

    private readonly record struct Pair(Collider A, Collider B, bool Stayed);

    /// <summary>The last two passes that found the pair.</summary>
    private readonly record struct Seen(int Last, int Before);
}
