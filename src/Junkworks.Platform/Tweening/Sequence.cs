namespace Junkworks.Platform.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Its tweens are driven by it alone.
/// Items can be added until the sequence first plays. Callbacks on the timeline run when it passes them
/// moving forward. Its ease (linear unless set) bends the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _lastInsert;
    private double _cursor = -1;
    private int _cursorLoop;

    internal Sequence(TweenManager manager)
        : base(manager, 0f)
    {
        EaseType = Ease.Linear;
    }

    /// <summary>Adds at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(tween, DurationValue);

    /// <summary>Adds at the same time as the last thing added.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastInsert);

    public Sequence Insert(float atPosition, Tween tween) => Add(tween, ValidTime(atPosition, "insert position"));

    /// <summary>Adds at the start, moving everything already there later by the tween's length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Shift(tween.Span);
        Place(tween, 0);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (!CanChange()) return this;
        _lastInsert = DurationValue;
        DurationValue += ValidTime(interval, "interval");
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (!CanChange()) return this;
        Shift(ValidTime(interval, "interval"));
        _lastInsert = 0;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(DurationValue, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanChange()) return this;
        if (callback is null)
        {
            Debug.LogError($"Sequence {Describe()}: a null callback was not added");
            return this;
        }
        var at = ValidTime(atPosition, "callback position");
        _items.Add(new SequenceItem(at, null, callback, _items.Count));
        _lastInsert = at;
        if (at > DurationValue) DurationValue = at;
        return this;
    }

    internal override bool Startup()
    {
        if (IsSpeedBased)
        {
            Debug.LogWarning($"Sequence {Describe()}: speed-based sequences are not supported; its length is kept");
            IsSpeedBased = false;
        }
        // Children may have changed their delay or loops since they were added.
        foreach (var item in _items)
        {
            if (item.End > DurationValue) DurationValue = (float)item.End;
        }
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        return true;
    }

    internal override bool ApplyAt(int loop, double local, bool fire)
    {
        if (TargetGone)
        {
            KillSilently();
            return false;
        }
        var target = Timeline(loop, local);
        while (_cursorLoop < loop)
        {
            var end = Timeline(_cursorLoop, DurationValue);
            Drive(_cursor, end, fire);
            if (Killed || (fire && !FireStepComplete())) return false;
            _cursorLoop++;
            if (LoopKind == LoopType.Yoyo)
            {
                // A yoyo back at the start plays forward again from before 0, so callbacks there run as on the first loop.
                _cursor = end <= 0 ? -1 : end;
            }
            else
            {
                // Incremental sequences restart too: their children hold absolute values.
                RewindChildren();
                _cursor = -1;
            }
        }
        while (_cursorLoop > loop)
        {
            var start = Timeline(_cursorLoop, 0);
            Drive(_cursor, start, fire);
            if (Killed) return false;
            _cursorLoop--;
            if (LoopKind == LoopType.Yoyo)
            {
                _cursor = start;
            }
            else
            {
                var end = Timeline(_cursorLoop, DurationValue);
                Drive(-1, end, false);
                _cursor = end;
            }
        }
        Drive(_cursor, target, fire);
        _cursor = target;
        return !Killed;
    }

    internal override void ApplyRewind()
    {
        RewindChildren();
        _cursor = -1;
        _cursorLoop = 0;
    }

    internal override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillSilently();
    }

    /// <summary>Where on the timeline the sequence stands, after its ease and yoyo.</summary>
    private double Timeline(int loop, double local)
    {
        var d = (double)DurationValue;
        if (d <= 0) return 0;
        return d * EvaluateEase(LoopProgress(loop, local));
    }

    /// <summary>
    /// Moves the timeline from one time to another. Before its first step a loop stands at -1, so that what sits
    /// at time 0 is reached. Forward, items go in start order; backward, in reverse, so the earliest start wins.
    /// </summary>
    private void Drive(double from, double to, bool fire)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count && !Killed; i++)
            {
                var item = _items[i];
                if (item.Tween is null)
                {
                    if (fire && from < item.Start && item.Start <= to) Call(item.Callback!);
                    continue;
                }
                if (to < item.Start || from > item.End) continue;
                item.Tween.Goto(to - item.Start, fire);
            }
            return;
        }
        for (var i = _items.Count - 1; i >= 0 && !Killed; i--)
        {
            var item = _items[i];
            if (item.Tween is null || from < item.Start || to > item.End) continue;
            if (to < item.Start) item.Tween.Rewind();
            else item.Tween.Goto(to - item.Start, fire);
        }
    }

    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
    }

    private void Call(Action callback)
    {
        if (TargetGone)
        {
            KillSilently();
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private Sequence Add(Tween tween, double at)
    {
        if (CanAdd(tween)) Place(tween, at);
        return this;
    }

    private void Place(Tween tween, double at)
    {
        if (tween.LoopCount < 0)
        {
            Debug.LogWarning($"Sequence {Describe()}: endless loops inside a sequence play once");
            tween.LoopCount = 1;
        }
        if (tween.IsSpeedBased)
        {
            Debug.LogWarning($"Sequence {Describe()}: a speed-based tween inside a sequence takes its speed as seconds");
            tween.IsSpeedBased = false;
        }
        tween.Parent = this;
        Manager.MarkDirty();
        _items.Add(new SequenceItem(at, tween, null, _items.Count));
        _lastInsert = at;
        var end = at + tween.Span;
        if (end > DurationValue) DurationValue = (float)end;
    }

    private void Shift(double by)
    {
        foreach (var item in _items) item.Start += by;
        DurationValue += (float)by;
    }

    private bool CanChange()
    {
        if (Killed)
        {
            Debug.LogError($"Sequence {Describe()}: it was killed; nothing more can be added");
            return false;
        }
        if (Touched)
        {
            Debug.LogError($"Sequence {Describe()}: it has started playing; nothing more can be added");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween tween)
    {
        if (!CanChange()) return false;
        string? problem = null;
        if (tween is null) problem = "a null tween";
        else if (ReferenceEquals(tween, this)) problem = "the sequence itself";
        else if (tween.Killed) problem = "a killed tween";
        else if (tween.Parent is not null) problem = "a tween already inside a sequence";
        else if (tween.Touched) problem = "a tween that has started playing";
        else if (!ReferenceEquals(tween.Manager, Manager)) problem = "a tween of another host";
        else
        {
            for (var p = Parent; p is not null; p = p.Parent)
            {
                if (ReferenceEquals(p, tween)) problem = "a sequence that holds this one";
            }
        }
        if (problem is null) return true;
        Debug.LogError($"Sequence {Describe()}: {problem} cannot be added");
        return false;
    }
}
