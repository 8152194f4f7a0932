/*
 * Forwards static calls to whichever manager Current holds at the moment of the call, so the only
 * state kept here is that one reference. TweenModule puts its own manager there when it is
 * constructed and again before each update, and on disposal swaps in a fresh one if its own is
 * still current. With more than one host, a call therefore lands in the manager of the host that
 * last set Current. TweenModule updates only its own manager, so tweens begun on the fallback are
 * not handed over to a host created later.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Tweening;

/// <summary>The game's entry to tweening: everything here goes to the current host's <see cref="TweenManager"/>.</summary>
public static class Tweens
{
    /// <summary>Set by the host it belongs to; the fallback is only there so that nothing crashes before one exists.</summary>
    internal static TweenManager Current { get; set; } = new(new System.Random(0));

    /// <summary>
    /// Stored on the current manager, not here, so a value set before a host is created stays
    /// behind with the manager it replaces.
    /// </summary>
    public static Ease defaultEase
    {
        get => Current.defaultEase;
        set => Current.defaultEase = value;
    }

    public static LoopType defaultLoopType
    {
        get => Current.defaultLoopType;
        set => Current.defaultLoopType = value;
    }

    public static void SetCapacity(int tweens, int sequences) => Current.SetCapacity(tweens, sequences);

    /// <summary>
    /// The getter is not sampled for the start value until the tween starts, unless From is called
    /// first, which reads it at once. A getter or setter that throws is logged; a throwing setter
    /// also kills the tween, so later frames do not call it again.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    /// <summary>
    /// Typed as the base Tween, unlike the Quaternion overload of To, so From, startValue and
    /// endValue cannot be reached without a cast.
    /// </summary>
    public static Tween Rotate(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Current.Rotate(getter, setter, endEuler, duration, mode);

    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate) =>
        Current.Float(from, to, duration, onUpdate);

    public static Sequence Sequence() => Current.Sequence();

    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        Current.DelayedCall(delay, callback, ignoreTimeScale);

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Current.Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// A call that leaves out the strength binds here, because the overload taking a Vector3 has no
    /// default for it; the strength is then 1.
    /// </summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Current.Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    public static ShakeTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Current.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, bool closed = false) =>
        Current.Path(getter, setter, waypoints, duration, pathType, closed);

    public static int Kill(object targetOrId, bool complete = false) => Current.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Current.KillAll(complete);

    public static int Complete(object targetOrId) => Current.Complete(targetOrId);

    public static int Pause(object targetOrId) => Current.Pause(targetOrId);

    public static int Play(object targetOrId) => Current.Play(targetOrId);

    public static bool IsTweening(object targetOrId) => Current.IsTweening(targetOrId);
}
