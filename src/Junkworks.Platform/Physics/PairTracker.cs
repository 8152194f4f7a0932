namespace Junkworks.Platform.Physics;

/// <summary>
/// Works out enter, stay and exit by comparing the pairs touching in this step with those of the last one.
/// Pairs are kept in the order they were found, so callbacks run in the same order on every run.
/// </summary>
internal sealed class PairTracker
{
    private readonly bool _isTrigger;
    private List<(Collider A, Collider B)> _previous = new();
    private List<(Collider A, Collider B)> _current = new();
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();

    public PairTracker(bool isTrigger) => _isTrigger = isTrigger;

    public int Count => _previous.Count;

    public void Begin()
    {
        _current.Clear();
        _currentKeys.Clear();
    }

    public void Add(Collider a, Collider b)
    {
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        if (_currentKeys.Add(Key(a, b))) _current.Add((a, b));
    }

    /// <summary>Whether the pair touched at the last finished step.</summary>
    public bool HadPair(Collider a, Collider b)
    {
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        return _previousKeys.Contains(Key(a, b));
    }

    /// <summary>A step in which nothing changed: every pair of the last one stays.</summary>
    public void RepeatStays(List<PairEvent> events)
    {
        foreach (var (a, b) in _previous) events.Add(new PairEvent(PairPhase.Stay, _isTrigger, a, b));
    }

    /// <summary>Closes the step: appends its events and makes its pairs the ones to compare against next time.</summary>
    public void Finish(List<PairEvent> events, bool withStay)
    {
        foreach (var (a, b) in _current)
        {
            if (!_previousKeys.Contains(Key(a, b))) events.Add(new PairEvent(PairPhase.Enter, _isTrigger, a, b));
            else if (withStay) events.Add(new PairEvent(PairPhase.Stay, _isTrigger, a, b));
        }
        foreach (var (a, b) in _previous)
        {
            if (!_currentKeys.Contains(Key(a, b))) events.Add(new PairEvent(PairPhase.Exit, _isTrigger, a, b));
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    /// <summary>Forgets every pair of a collider that left the world: it gets no exit.</summary>
    public void Drop(Collider c)
    {
        if (_previous.Count == 0) return;
        for (var i = _previous.Count - 1; i >= 0; i--)
        {
            var (a, b) = _previous[i];
            if (a != c && b != c) continue;
            _previousKeys.Remove(Key(a, b));
            _previous.RemoveAt(i);
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _previousKeys.Clear();
        Begin();
    }

    private static long Key(Collider a, Collider b) => ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
}
