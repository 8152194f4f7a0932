using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Owns and advances one host's tweens, once a frame, in the order they were made. Tweens inside sequences
/// are not its to advance; kill, complete and the target queries see only top-level tweens.
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> Gone = static t => t.Killed || t.Parent is not null;

    private readonly List<Tween> _tweens = new();
    private bool _dirty;
    private bool _updating;

    public TweenManager(System.Random random)
    {
        if (random is null)
        {
            Debug.LogWarning("TweenManager: no random source given; using one seeded with 0");
            random = new System.Random(0);
        }
        Random = random;
    }

    /// <summary>Shakes draw from this, so a seeded host shakes the same way every run.</summary>
    internal System.Random Random { get; }

    /// <summary>The ease of new tweens and shakes aside; sequences start linear.</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The loop type of SetLoops when none is given.</summary>
    public LoopType defaultLoopType { get; set; } = LoopType.Restart;

    public int tweensCapacity { get; private set; }

    public int sequencesCapacity { get; private set; }

    /// <summary>Top-level tweens that are still alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (!Gone(t)) n++;
            }
            return n;
        }
    }

    /// <summary>Reserves room for this many at once; more still fit, the store grows.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        if (tweens < 0 || sequences < 0)
        {
            Debug.LogWarning($"TweenManager: capacity {tweens}/{sequences} has a negative part; using 0 there");
            tweens = Math.Max(0, tweens);
            sequences = Math.Max(0, sequences);
        }
        tweensCapacity = tweens;
        sequencesCapacity = sequences;
        _tweens.EnsureCapacity(tweens + sequences);
    }

    /// <summary>One frame: scaled tweens take <paramref name="deltaTime"/>, those set to unscaled update the other.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            Debug.LogWarning("TweenManager: Update called from inside a tween callback; ignored");
            return;
        }
        deltaTime = ValidDelta(deltaTime, "deltaTime");
        unscaledDeltaTime = ValidDelta(unscaledDeltaTime, "unscaledDeltaTime");
        _updating = true;
        try
        {
            // Tweens made during this pass wait for the next frame.
            var count = _tweens.Count;
            for (var i = 0; i < count && i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (Gone(t)) continue;
                if (t.TargetGone)
                {
                    t.KillSilently();
                    continue;
                }
                t.Advance(t.Unscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _updating = false;
        }
        if (_dirty)
        {
            _tweens.RemoveAll(Gone);
            _dirty = false;
        }
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; answers how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => ForEach(targetOrId, false, t => t.Kill(complete));

    public int KillAll(bool complete = false) => ForEach(null, true, t => t.Kill(complete));

    public int Complete(object targetOrId) => ForEach(targetOrId, false, t => t.Complete());

    public int Pause(object targetOrId) => ForEach(targetOrId, false, t => t.PauseCore());

    public int Play(object targetOrId) => ForEach(targetOrId, false, t => t.PlayCore());

    /// <summary>True while a tween of that target or id is alive and not yet complete (paused ones count).</summary>
    public bool IsTweening(object targetOrId)
    {
        if (targetOrId is null) return false;
        foreach (var t in _tweens)
        {
            if (!Gone(t) && !t.IsComplete() && Matches(t, targetOrId)) return true;
        }
        return false;
    }

    /// <summary>Drops every tween without a callback, as when a host shuts down.</summary>
    public void Clear()
    {
        foreach (var t in _tweens) t.KillSilently();
        _tweens.Clear();
        _dirty = false;
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, FloatPlugin.Instance);

    public Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Make(getter, setter, endValue, duration, IntPlugin.Instance);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Vector2Plugin.Instance);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Vector3Plugin.Instance);

    /// <summary>Colours go this way as rgba.</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Vector4Plugin.Instance);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, ColorPlugin.Instance);

    /// <summary>The shortest way round; relative ends turn in the start's own frame.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(getter, setter, endValue, duration, QuaternionPlugin.Instance);

    /// <summary>A rotation to Euler angles (degrees), by the shortest way or through the angles as given.</summary>
    public Tween Rotate(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration,
        RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.Fast || getter is null || setter is null)
            return Make(getter!, setter!, QuaternionEx.Euler(endEuler), duration, QuaternionPlugin.Instance);
        return Make(() => QuaternionEx.ToEuler(getter()), v => setter(QuaternionEx.Euler(v)), endEuler, duration,
            Vector3Plugin.Instance);
    }

    /// <summary>A number that runs from one value to another, handed to <paramref name="onUpdate"/> each frame.</summary>
    public Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        if (onUpdate is null) return Make<float>(null, null, to, duration, FloatPlugin.Instance);
        var value = from;
        return Make(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration, FloatPlugin.Instance);
    }

    public Sequence Sequence()
    {
        var s = new Sequence(this);
        _tweens.Add(s);
        return s;
    }

    /// <summary>
    /// Calls back after <paramref name="delay"/> seconds. Unscaled by default, so that it still fires while the
    /// game is paused with a time scale of 0; pass false to wait in game time.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var ok = callback is not null;
        var t = new DelayedCallTween(this, delay, callback ?? (static () => { })) { Unscaled = ignoreTimeScale };
        _tweens.Add(t);
        if (!ok)
        {
            Debug.LogError("Tweens.DelayedCall: no callback given; nothing will be called");
            t.KillSilently();
        }
        return t;
    }

    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var ok = Check(getter, setter, "Shake");
        var t = ShakeTween.Shake(this, getter ?? (static () => default), setter ?? (static _ => { }), duration, strength,
            vibrato, randomness, fadeOut);
        return Register(t, ok);
    }

    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(getter, setter, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public ShakeTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var ok = Check(getter, setter, "Punch");
        var t = ShakeTween.Punch(this, getter ?? (static () => default), setter ?? (static _ => { }), duration, punch,
            vibrato, elasticity);
        return Register(t, ok);
    }

    /// <summary>From the current position through <paramref name="waypoints"/> (the start is not one of them).</summary>
    public PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, bool closed = false)
    {
        var ok = Check(getter, setter, "Path");
        if (ok && (waypoints is null || waypoints.Length == 0))
        {
            Debug.LogError("Tweens.Path: no waypoints given; the tween does nothing");
            ok = false;
        }
        var t = new PathTween(this, getter ?? (static () => default), setter ?? (static _ => { }),
            waypoints is null ? Array.Empty<Vector3>() : (Vector3[])waypoints.Clone(), duration, pathType, closed);
        return Register(t, ok);
    }

    internal void MarkDirty() => _dirty = true;

    private Tweener<T> Make<T>(Func<T>? getter, Action<T>? setter, T endValue, float duration, ITweenPlugin<T> plugin)
        where T : struct
    {
        var ok = Check(getter, setter, "To");
        var t = new Tweener<T>(this, getter ?? (static () => default), setter ?? (static _ => { }), endValue, duration, plugin);
        return Register(t, ok);
    }

    private T Register<T>(T tween, bool ok) where T : Tween
    {
        _tweens.Add(tween);
        if (!ok) tween.KillSilently();
        return tween;
    }

    private static bool Check(object? getter, object? setter, string what)
    {
        if (getter is not null && setter is not null) return true;
        Debug.LogError($"Tweens.{what}: a getter and a setter are needed; the tween does nothing");
        return false;
    }

    private int ForEach(object? targetOrId, bool all, Action<Tween> action)
    {
        // A null target is a slip, not a wish to stop everything.
        if (targetOrId is null && !all) return 0;
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (Gone(t) || (!all && !Matches(t, targetOrId!))) continue;
            action(t);
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.target, targetOrId) || (t.id is not null && t.id.Equals(targetOrId));

    private static float ValidDelta(float dt, string what)
    {
        if (dt >= 0f && float.IsFinite(dt)) return dt;
        Debug.LogWarning($"TweenManager: {what} {dt} is not a frame time; using 0");
        return 0f;
    }
}
