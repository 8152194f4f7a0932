namespace Junkworks.Platform.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenPlugin<T> _plugin;
    private readonly T _endInput;
    private T _start;
    private T _end;
    private bool _fromSet;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration, ITweenPlugin<T> plugin)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
        _plugin = plugin;
    }

    /// <summary>Known once the tween has started (or after <see cref="From"/>).</summary>
    public T startValue => _start;

    public T endValue => _fromSet || Started ? _end : _endInput;

    /// <summary>
    /// Plays backward: the value jumps to the given end now and tweens to where it was. With
    /// <paramref name="relative"/> the given end is an offset from the current value.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (Touched || Killed)
        {
            Debug.LogWarning($"Tween {Describe()}: From ignored, the tween has already started");
            return this;
        }
        T current;
        try
        {
            current = _getter();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillSilently();
            return this;
        }
        _start = relative ? _plugin.Offset(current, _endInput) : _endInput;
        _end = current;
        _fromSet = true;
        if (!TargetGone) Set(_start);
        return this;
    }

    internal override bool Startup()
    {
        if (!_fromSet)
        {
            try
            {
                _start = _getter();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                return false;
            }
            _end = IsRelative ? _plugin.Offset(_start, _endInput) : _endInput;
        }
        if (IsSpeedBased) DurationValue = SpeedToDuration(_plugin.Distance(_start, _end));
        return true;
    }

    internal override bool ApplyAt(int loop, double local, bool fire) => Show(loop, LoopProgress(loop, local));

    internal override void ApplyRewind() => Show(0, 0f);

    private bool Show(int loop, float t)
    {
        if (TargetGone)
        {
            KillSilently();
            return false;
        }
        var increments = LoopKind == LoopType.Incremental ? loop : 0;
        return Set(_plugin.Evaluate(_start, _end, EvaluateEase(t), increments));
    }

    private bool Set(T value)
    {
        try
        {
            _setter(value);
            return true;
        }
        catch (Exception e)
        {
            // A setter that throws once will throw every frame; stop the tween rather than flood the log.
            Debug.LogException(e);
            KillSilently();
            return false;
        }
    }
}
