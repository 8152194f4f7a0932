using System.Collections;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Quillmere;

/// <summary>
/// Timed routines and small helpers. Routines run on <see cref="UtilityMono"/>, cannot be cancelled and outlive
/// the scene that asked for them, so their callbacks must test the scene objects they touch.
/// </summary>
public static class Utility
{
    private static UtilityMono Host => UtilityMono.Instance;

    /// <summary>
    /// Calls back on the first later frame that finds more than <paramref name="second"/> seconds elapsed, the
    /// calling frame's delta included; <paramref name="onUpdate"/> runs in the calling frame and every frame before
    /// the callback. Never completes inside the call.
    /// </summary>
    public static void Wait(float second, Action? callback, Action? onUpdate = null) =>
        Host.StartCoroutine(WaitSeconds(second, callback, onUpdate));

    /// <summary>Calls back on the n-th following frame; 0 or less calls back before returning.</summary>
    public static void Wait(int frameCount, Action? callback) => Host.StartCoroutine(WaitFrames(frameCount, callback));

    /// <summary>Calls back on the first step at which the condition holds; a condition already true calls back at once.</summary>
    public static void WaitUntil(Func<bool> condition, Action? callback)
    {
        if (condition is null)
        {
            Debug.LogError("Utility.WaitUntil: no condition given; nothing will be called.");
            return;
        }
        Host.StartCoroutine(WaitCondition(condition, callback));
    }

    public static void Move(Transform target, Vector3 position, float duration, Action? callback) =>
        Animate(target, position, duration, () => target.position, v => target.position = v, Vector3.Lerp, callback);

    public static void LocalMove(Transform target, Vector3 position, float duration, Action? callback) =>
        Animate(target, position, duration, () => target.localPosition, v => target.localPosition = v, Vector3.Lerp, callback);

    public static void Scale(Transform target, Vector3 scale, float duration, Action? callback) =>
        Animate(target, scale, duration, () => target.localScale, v => target.localScale = v, Vector3.Lerp, callback);

    public static void AnchorMove(RectTransform rect, Vector2 anchoredPosition, float duration, Action? callback) =>
        Animate(rect, anchoredPosition, duration, () => rect.anchoredPosition, v => rect.anchoredPosition = v, Vector2.Lerp, callback);

    public static void Fade(Text label, float alpha, float duration, Action? callback) =>
        Animate(label, alpha, duration, () => label.color.a, a => label.color = label.color.WithAlpha(a), Mathf.LerpUnclamped, callback);

    public static Vector3 RandomPointInBounds(Bounds box)
    {
        var min = box.center - box.extents;
        var max = box.center + box.extents;
        var x = Random.Range(min.X, max.X);
        var y = Random.Range(min.Y, max.Y);
        var z = Random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A random point on one face of the box; ANY picks the face first. A value that names no face gives a point inside.</summary>
    public static Vector3 RandomPointInBSurface(Bounds box, Direction direction)
    {
        if (direction == Direction.ANY) direction = (Direction)Random.Range(1, 7);
        var p = RandomPointInBounds(box);
        var min = box.center - box.extents;
        var max = box.center + box.extents;
        switch (direction)
        {
            case Direction.UP: p.Y = max.Y; break;
            case Direction.DOWN: p.Y = min.Y; break;
            case Direction.LEFT: p.X = min.X; break;
            case Direction.RIGHT: p.X = max.X; break;
            case Direction.FORWARD: p.Z = max.Z; break;
            case Direction.BACKWARD: p.Z = min.Z; break;
        }
        return p;
    }

    /// <summary>The zero vector means any face, a unit axis vector its face; any other vector gives a point inside.</summary>
    public static Vector3 RandomPointInBSurface(Bounds box, Vector3 direction)
    {
        foreach (var (axis, face) in Faces)
        {
            if (Vector3.DistanceSquared(direction, axis) < 1e-10f) return RandomPointInBSurface(box, face);
        }
        return RandomPointInBounds(box);
    }

    private static readonly (Vector3 Axis, Direction Face)[] Faces =
    {
        (Vector3.Zero, Direction.ANY),
        (Vector3.UnitY, Direction.UP),
        (-Vector3.UnitY, Direction.DOWN),
        (-Vector3.UnitX, Direction.LEFT),
        (Vector3.UnitX, Direction.RIGHT),
        (Vector3.UnitZ, Direction.FORWARD),
        (-Vector3.UnitZ, Direction.BACKWARD),
    };

    public static Vector3 RandomVector3Abs(float multiplayer)
    {
        var a = Random.Range(0f, 1f);
        var b = Random.Range(0f, 1f);
        var c = Random.Range(0f, 1f);
        return new Vector3(a, b, c) * multiplayer;
    }

    public static Vector3 RandomVector3(float multiplayer)
    {
        var a = Random.Range(-1f, 1f);
        var b = Random.Range(-1f, 1f);
        var c = Random.Range(-1f, 1f);
        return new Vector3(a, b, c) * multiplayer;
    }

    public static bool ContainBounds(Bounds box, Bounds target) => box.Contains(target.min) && box.Contains(target.max);

    public static Transform SetPosition(Transform transform, VectorAxis axis, float value, Space space = Space.World)
    {
        if (space == Space.World) transform.position = WithAxis(transform.position, axis, value);
        else transform.localPosition = WithAxis(transform.localPosition, axis, value);
        return transform;
    }

    public static Transform SetScale(Transform transform, VectorAxis axis, float value)
    {
        transform.localScale = WithAxis(transform.localScale, axis, value);
        return transform;
    }

    public static SpriteRenderer SetAlpha(SpriteRenderer renderer, float alpha)
    {
        renderer.color = renderer.color.WithAlpha(alpha);
        return renderer;
    }

    /// <summary>Appends a new entry of the event type whose handler ignores the event data.</summary>
    public static void SetListener(EventTrigger trigger, Action action, EventTriggerType type) =>
        trigger.AddListener(type, _ => action());

    private static Vector3 WithAxis(Vector3 v, VectorAxis axis, float value)
    {
        switch (axis)
        {
            case VectorAxis.X: v.X = value; break;
            case VectorAxis.Y: v.Y = value; break;
            case VectorAxis.Z: v.Z = value; break;
            default: Debug.LogWarning($"Utility: axis {(int)axis} is not X, Y or Z; the value is left as it was."); break;
        }
        return v;
    }

    private static IEnumerator WaitSeconds(float second, Action? callback, Action? onUpdate)
    {
        var elapsed = Time.deltaTime;
        onUpdate?.Invoke();
        yield return null;
        while (!(elapsed > second))
        {
            elapsed += Time.deltaTime;
            onUpdate?.Invoke();
            yield return null;
        }
        callback?.Invoke();
    }

    private static IEnumerator WaitFrames(int frameCount, Action? callback)
    {
        var counter = 0;
        while (counter < frameCount)
        {
            yield return null;
            counter++;
        }
        callback?.Invoke();
    }

    private static IEnumerator WaitCondition(Func<bool> condition, Action? callback)
    {
        while (!condition()) yield return null;
        callback?.Invoke();
    }

    /// <summary>
    /// The scheme shared by the move family: linear in scaled time, the first step inside the call, the exact end
    /// value on the step that passes the duration, the callback a frame later and only while the target exists.
    /// </summary>
    private static void Animate<TValue>(Object? target, TValue end, float duration, Func<TValue> read, Action<TValue> write,
        Func<TValue, TValue, float, TValue> lerp, Action? callback)
    {
        if (!target.Exists())
        {
            Debug.LogError("Utility: a timed move was asked for a target that does not exist; nothing moves.");
            return;
        }
        Host.StartCoroutine(AnimateRoutine(target, end, duration, read, write, lerp, callback));
    }

    private static IEnumerator AnimateRoutine<TValue>(Object target, TValue end, float duration, Func<TValue> read,
        Action<TValue> write, Func<TValue, TValue, float, TValue> lerp, Action? callback)
    {
        var start = read();
        var elapsed = 0f;
        do
        {
            elapsed += Time.deltaTime;
            // A zero (or negative) duration lands on the end value at once rather than dividing by it.
            var t = duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f;
            write(t >= 1f ? end : lerp(start, end, t));
            yield return null;
        }
        while (!(elapsed > duration) && target.Exists());
        if (target.Exists()) callback?.Invoke();
    }
}
