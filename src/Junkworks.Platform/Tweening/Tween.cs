using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Something that changes over time: a value tween, a sequence, a delayed call. Its clock runs from 0 through
/// its delay, then through its loops; the manager advances top-level tweens, a sequence advances its own.
/// </summary>
public abstract class Tween
{
    internal float DelayValue;
    internal float DurationValue;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseType;
    internal AnimationCurve? EaseCurve;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal float Amplitude = 1f;
    internal float Period;
    internal bool Unscaled;
    internal bool IsRelative;
    internal bool IsSpeedBased;
    internal bool AutoKill = true;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Sequence? Parent;

    private double _position;
    private bool _touched;
    private bool _initialized;
    private bool _startFired;
    private bool _complete;
    private bool _killed;
    private bool _playing = true;
    private int _completedLoops;
    private int _stepsFiredInApply;

    internal Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        EaseType = manager.defaultEase;
        LoopKind = manager.defaultLoopType;
        DurationValue = ValidTime(duration, "duration");
    }

    /// <summary>What the tween animates; when it is a scene object that gets destroyed, the tween dies silently.</summary>
    public object? target { get; internal set; }

    public object? id { get; internal set; }

    internal TweenManager Manager { get; }

    internal bool Started => _initialized;

    /// <summary>Once touched a tween can no longer be put into a sequence.</summary>
    internal bool Touched => _touched || _initialized;

    internal bool Killed => _killed;

    internal bool TargetGone => target is Scenes.Object o && o.IsDestroyed;

    internal double FullDuration => LoopCount < 0 ? double.PositiveInfinity : DelayValue + (double)DurationValue * LoopCount;

    /// <summary>Room taken on a sequence's timeline.</summary>
    internal double Span => DelayValue + (double)DurationValue * Math.Max(1, LoopCount);

    public bool IsActive() => !_killed;

    public bool IsPlaying() => !_killed && _playing && !_complete;

    public bool IsComplete() => _complete;

    public int CompletedLoops() => _completedLoops;

    public float Delay() => DelayValue;

    public int Loops() => LoopCount;

    /// <summary>Length of one loop (includeLoops false) or of all of them; endless tweens answer infinity.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return DurationValue;
        return LoopCount < 0 ? float.PositiveInfinity : DurationValue * LoopCount;
    }

    /// <summary>Time played since the delay ended, over all loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var body = Math.Max(0.0, _position - DelayValue);
        if (includeLoops) return (float)body;
        if (_complete) return DurationValue;
        return (float)(body - (double)DurationValue * _completedLoops);
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end, running the callbacks on the way.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || !Controllable("Kill")) return;
        if (TargetGone)
        {
            KillSilently();
            return;
        }
        if (complete && LoopCount > 0)
        {
            Goto(double.PositiveInfinity, true);
            if (_killed) return;
        }
        KillCore(true);
    }

    /// <summary>Jumps to the end; endless tweens have no end and are left as they are.</summary>
    public void Complete()
    {
        if (_killed || !Controllable("Complete") || LoopCount < 0) return;
        Goto(double.PositiveInfinity, true);
    }

    public void Restart(bool includeDelay = true)
    {
        if (_killed || !Controllable("Restart")) return;
        Rewind();
        _startFired = false;
        _playing = true;
        if (!includeDelay) _position = DelayValue;
    }

    /// <summary>Something a routine can yield on until this tween completes or is killed.</summary>
    public TweenYield AsYield() => new(this);

    public TweenYield WaitForCompletion() => AsYield();

    internal void PauseCore()
    {
        if (!_killed && Controllable("Pause")) _playing = false;
    }

    internal void PlayCore()
    {
        if (!_killed && Controllable("Play")) _playing = true;
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float deltaTime)
    {
        if (_killed || !_playing || _complete) return;
        Goto(_position + deltaTime, true);
    }

    /// <summary>
    /// Moves the clock to <paramref name="position"/> (delay included) and shows the value there. Callbacks run
    /// only when <paramref name="fire"/> is set, and loop and completion callbacks only when moving forward.
    /// </summary>
    internal void Goto(double position, bool fire)
    {
        if (_killed) return;
        if (!(position > 0)) position = 0;
        if (!_initialized && position >= DelayValue)
        {
            _initialized = true;
            if (!Startup())
            {
                KillSilently();
                return;
            }
            if (LoopCount < 0 && DurationValue <= 0f)
            {
                Debug.LogWarning($"Tween {Describe()}: endless loops of zero length would never end a frame; playing it once");
                LoopCount = 1;
            }
        }
        var full = FullDuration;
        if (position > full) position = full;
        if (_touched && position == _position) return;
        var forward = position >= _position;
        _touched = true;
        _position = position;

        var body = position - DelayValue;
        if (body < 0)
        {
            if (_initialized && !forward) ShowStart();
            return;
        }
        if (!_startFired)
        {
            _startFired = true;
            if (fire && !Fire(StartCallback)) return;
        }

        var d = (double)DurationValue;
        int loop;
        double local;
        bool complete;
        if (LoopCount > 0 && body >= d * LoopCount)
        {
            loop = LoopCount - 1;
            local = d;
            complete = true;
        }
        else if (d <= 0)
        {
            loop = 0;
            local = 0;
            complete = false;
        }
        else
        {
            var whole = Math.Floor(body / d);
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            local = body - loop * d;
            complete = false;
        }

        var oldCompleted = _completedLoops;
        var wasComplete = _complete;
        _completedLoops = complete ? LoopCount : loop;
        _complete = complete;
        _stepsFiredInApply = 0;
        if (!ApplyAt(loop, local, fire) || _killed) return;

        if (fire)
        {
            if (!Fire(UpdateCallback)) return;
            if (forward)
            {
                for (var i = oldCompleted + _stepsFiredInApply; i < _completedLoops; i++)
                {
                    OnLoopDone();
                    if (!Fire(StepCompleteCallback)) return;
                }
                if (complete && !wasComplete && !Fire(CompleteCallback)) return;
            }
        }
        if (complete && !wasComplete && Parent is null && AutoKill) KillCore(true);
    }

    /// <summary>Back to before its start, showing its start values if it ever started.</summary>
    internal void Rewind()
    {
        if (_killed) return;
        if (_initialized) ApplyRewind();
        _position = 0;
        _touched = false;
        _complete = false;
        _completedLoops = 0;
    }

    internal void KillSilently() => KillCore(false);

    /// <summary>For a sequence, which must end a loop before its children start the next one.</summary>
    internal bool FireStepComplete()
    {
        _stepsFiredInApply++;
        OnLoopDone();
        return Fire(StepCompleteCallback);
    }

    /// <summary>Captures start values when the tween first reaches its start; false kills it silently.</summary>
    internal abstract bool Startup();

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>; false when the tween died doing so.</summary>
    internal abstract bool ApplyAt(int loop, double local, bool fire);

    internal abstract void ApplyRewind();

    internal virtual void OnLoopDone()
    {
    }

    internal virtual void OnKilled()
    {
    }

    internal float EvaluateEase(float t) =>
        EaseCurve is not null ? EaseFunctions.Evaluate(EaseCurve, t) : EaseFunctions.Evaluate(EaseType, t, Overshoot, Amplitude, Period);

    /// <summary>Progress through one loop, with odd yoyo loops running backward.</summary>
    internal float LoopProgress(int loop, double local)
    {
        var t = DurationValue > 0f ? (float)(local / DurationValue) : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return t;
    }

    /// <summary>For speed-based tweens the duration given was a speed in units per second.</summary>
    internal float SpeedToDuration(float distance)
    {
        var speed = DurationValue;
        if (!(speed > 0f))
        {
            Debug.LogWarning($"Tween {Describe()}: speed {speed} is not positive; it ends at once");
            return 0f;
        }
        return distance / speed;
    }

    internal static float ValidTime(float seconds, string what)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Debug.LogWarning($"Tween: {what} {seconds} is not a time; using 0");
        return 0f;
    }

    internal string Describe() => id is not null ? $"'{id}'" : target is not null ? $"on {target}" : GetType().Name;

    private void ShowStart()
    {
        _complete = false;
        _completedLoops = 0;
        ApplyRewind();
    }

    private bool Fire(Action? callback)
    {
        if (_killed) return false;
        if (callback is null) return true;
        if (TargetGone)
        {
            KillSilently();
            return false;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        return !_killed;
    }

    private void KillCore(bool fireKill)
    {
        if (_killed) return;
        var gone = TargetGone;
        _killed = true;
        _playing = false;
        OnKilled();
        Manager.MarkDirty();
        if (!fireKill || gone || KillCallback is null) return;
        try
        {
            KillCallback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private bool Controllable(string action)
    {
        if (Parent is null) return true;
        Debug.LogWarning($"Tween {Describe()}: {action} ignored, a tween inside a sequence is driven by its sequence");
        return false;
    }
}
