using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each tween's target is the transform, so <c>DOKill</c> on it stops them and
/// destroying its object ends them silently. Shakes and punches work on the local values and settle back on
/// where they started.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Snapping rounds each value written, not just the last, so the object steps between whole
    /// world units, and an end of 2.6 lands on 3.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform target, Vector3 endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.position, p => target.position = Snap(p, snapping), endValue, duration).For(target, "DOMove");

    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so tweens on Y and Z can run at
    /// the same time without undoing each other. A tween that writes the whole position would still
    /// overwrite this one.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.position.X, x => target.position = target.position with { X = Snap(x, snapping) }, endValue, duration)
            .For(target, "DOMoveX");

    public static Tweener<float> DOMoveY(this Transform target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.position.Y, y => target.position = target.position with { Y = Snap(y, snapping) }, endValue, duration)
            .For(target, "DOMoveY");

    public static Tweener<float> DOMoveZ(this Transform target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.position.Z, z => target.position = target.position with { Z = Snap(z, snapping) }, endValue, duration)
            .For(target, "DOMoveZ");

    /// <summary>
    /// The end value is in the parent's space, so a parent that moves meanwhile carries the object
    /// along. Snapping rounds the local coordinates, which need not give whole world ones.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform target, Vector3 endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.localPosition, p => target.localPosition = Snap(p, snapping), endValue, duration).For(target, "DOLocalMove");

    /// <summary>
    /// Re-reads the local position on each write, so that the other two axes keep what other tweens
    /// or code gave them.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.localPosition.X, x => target.localPosition = target.localPosition with { X = Snap(x, snapping) }, endValue, duration)
            .For(target, "DOLocalMoveX");

    public static Tweener<float> DOLocalMoveY(this Transform target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.localPosition.Y, y => target.localPosition = target.localPosition with { Y = Snap(y, snapping) }, endValue, duration)
            .For(target, "DOLocalMoveY");

    public static Tweener<float> DOLocalMoveZ(this Transform target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.localPosition.Z, z => target.localPosition = target.localPosition with { Z = Snap(z, snapping) }, endValue, duration)
            .For(target, "DOLocalMoveZ");

    /// <summary>
    /// To world Euler angles in degrees. <see cref="RotateMode.Fast"/> takes the shortest way;
    /// <see cref="RotateMode.FastBeyond360"/> runs through the angles as given, so (0, 360, 0) is a full turn.
    /// </summary>
    public static Tween DORotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Rotate(() => target.rotation, r => target.rotation = r, endValue, duration, mode).For(target, "DORotate");

    /// <summary>
    /// Goes the shortest way round, so an end 270 degrees ahead is reached by turning 90 degrees
    /// back. Use DORotate with FastBeyond360 for longer turns.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform target, Quaternion endValue, float duration) =>
        Tweens.To(() => target.rotation, r => target.rotation = r, endValue, duration).For(target, "DORotateQuaternion");

    /// <summary>
    /// Returns a plain Tween because Rotate picks the value type by mode: Fast tweens a quaternion,
    /// the other way tweens Euler angles as a vector. From no rotation to (0, 270, 0), Fast turns
    /// back 90 degrees and FastBeyond360 turns forward 270.
    /// </summary>
    public static Tween DOLocalRotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Rotate(() => target.localRotation, r => target.localRotation = r, endValue, duration, mode).For(target, "DOLocalRotate");

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform target, Quaternion endValue, float duration) =>
        Tweens.To(() => target.localRotation, r => target.localRotation = r, endValue, duration).For(target, "DOLocalRotateQuaternion");

    /// <summary>
    /// Turns to face <paramref name="towards"/> (a world point), aimed from where the transform stands when the
    /// tween is made.
    /// </summary>
    public static Tweener<Quaternion> DOLookAt(this Transform target, Vector3 towards, float duration, Vector3? up = null) =>
        Tweens.To(() => target.rotation, r => target.rotation = r, Facing(target, towards, up ?? Vector3.UnitY), duration)
            .For(target, "DOLookAt");

    public static Tweener<Vector3> DOScale(this Transform target, Vector3 endValue, float duration) =>
        Tweens.To(() => target.localScale, s => target.localScale = s, endValue, duration).For(target, "DOScale");

    /// <summary>
    /// Brings all three axes to the same value, so a scale of (1, 2, 1) with an end of 3 finishes
    /// at (3, 3, 3) and loses its proportions.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform target, float endValue, float duration) =>
        Tweens.To(() => target.localScale, s => target.localScale = s, new Vector3(endValue), duration).For(target, "DOScale");

    /// <summary>
    /// Writes X into the current scale, so it can run beside DOScaleY and DOScaleZ.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform target, float endValue, float duration) =>
        Tweens.To(() => target.localScale.X, x => target.localScale = target.localScale with { X = x }, endValue, duration).For(target, "DOScaleX");

    public static Tweener<float> DOScaleY(this Transform target, float endValue, float duration) =>
        Tweens.To(() => target.localScale.Y, y => target.localScale = target.localScale with { Y = y }, endValue, duration).For(target, "DOScaleY");

    public static Tweener<float> DOScaleZ(this Transform target, float endValue, float duration) =>
        Tweens.To(() => target.localScale.Z, z => target.localScale = target.localScale with { Z = z }, endValue, duration).For(target, "DOScaleZ");

    /// <summary>From the world position through <paramref name="waypoints"/> (world points; the start is not one of them).</summary>
    public static PathTween DOPath(this Transform target, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear,
        bool closed = false) =>
        Tweens.Path(() => target.position, p => target.position = p, waypoints, duration, pathType, closed).For(target, "DOPath");

    /// <summary>As <see cref="DOPath"/>, with the waypoints in the parent's space.</summary>
    public static PathTween DOLocalPath(this Transform target, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear,
        bool closed = false) =>
        Tweens.Path(() => target.localPosition, p => target.localPosition = p, waypoints, duration, pathType, closed)
            .For(target, "DOLocalPath");

    /// <summary>
    /// Uses the same strength on all three axes; call the vector overload with a 0 to keep an axis
    /// still, such as Z in a flat scene.
    /// </summary>
    public static ShakeTween DOShakePosition(this Transform target, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        target.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Writes the whole local position on each update. When another top-level tween does the same,
    /// the one made later is advanced later and its value is what the frame shows.
    /// </summary>
    public static ShakeTween DOShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => target.localPosition, p => target.localPosition = p, duration, strength, vibrato, randomness, fadeOut)
            .For(target, "DOShakePosition");

    /// <summary>Strength in degrees per local axis.</summary>
    public static ShakeTween DOShakeRotation(this Transform target, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        target.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween DOShakeRotation(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        // Shared by both lambdas below; the identity only holds the place until the getter stores
        // the real rotation.
        var origin = Quaternion.Identity;
        // Shakes an Euler offset around zero rather than the rotation's own angles. Multiplying
        // the offset on the right turns it about the object's own axes, and when it settles at
        // zero the product is the starting rotation again.
        return Tweens.Shake(() => RotationStart(target, ref origin), e => target.localRotation = origin * QuaternionEx.Euler(e),
            duration, strength, vibrato, randomness, fadeOut).For(target, "DOShakeRotation");
    }

    public static ShakeTween DOShakeScale(this Transform target, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        target.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween DOShakeScale(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => target.localScale, s => target.localScale = s, duration, strength, vibrato, randomness, fadeOut)
            .For(target, "DOShakeScale");

    /// <summary>Swings the local position out along <paramref name="punch"/> and back; elasticity 0 stops short of the far side.</summary>
    public static ShakeTween DOPunchPosition(this Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Tweens.Punch(() => target.localPosition, p => target.localPosition = p, punch, duration, vibrato, elasticity)
            .For(target, "DOPunchPosition");

    /// <summary>The punch is in degrees per local axis.</summary>
    public static ShakeTween DOPunchRotation(this Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
    {
        // Filled in by RotationStart when the tween starts, so a delayed punch swings around the
        // rotation held then, not the one at the call.
        var origin = Quaternion.Identity;
        return Tweens.Punch(() => RotationStart(target, ref origin), e => target.localRotation = origin * QuaternionEx.Euler(e),
            punch, duration, vibrato, elasticity).For(target, "DOPunchRotation");
    }

    /// <summary>
    /// The punch is an amount added to the scale, not a scale to reach: 0.5 on a scale of 1 swings
    /// out towards 1.5.
    /// </summary>
    public static ShakeTween DOPunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Tweens.Punch(() => target.localScale, s => target.localScale = s, punch, duration, vibrato, elasticity)
            .For(target, "DOPunchScale");

    /// <summary>
    /// Moves to a world position in <paramref name="numJumps"/> hops, each rising <paramref name="jumpPower"/>
    /// above the straight line. The ease bends the whole run, hops included.
    /// </summary>
    public static Tweener<float> DOJump(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration,
        bool snapping = false)
    {
        // With 0 jumps the height below would stay 0 and the object would slide flat to its end.
        if (numJumps < 1)
        {
            Debug.LogWarning($"DOJump: {numJumps} jumps asked for; making one");
            numJumps = 1;
        }
        var start = Vector3.Zero;
        // Tweens only the progress t from 0 to 1. The setter reads endValue itself, so it stays a
        // world position whatever settings change the tweened number.
        return Tweens.To(() => JumpStart(target, ref start), t =>
        {
            var hop = t * numJumps;
            // The fraction within the current hop. Floor keeps it from 0 up to 1 even when an ease
            // takes t below 0.
            var f = hop - MathF.Floor(hop);
            // A parabola that is 0 at both ends of a hop and reaches jumpPower midway, where 4 *
            // 0.5 * 0.5 is 1. With 2 jumps of power 3, t = 0.25 gives f = 0.5 and height 3, while
            // t = 0.625 gives f = 0.25 and height 2.25. At t = 1 f is 0, so the object lands on
            // endValue.
            var height = jumpPower * 4f * f * (1f - f);
            // Lerp does not clamp t, so an overshooting ease carries the object past endValue
            // before it returns. Snapping rounds the sum, hop height included.
            target.position = Snap(Vector3.Lerp(start, endValue, t) + new Vector3(0f, height, 0f), snapping);
        }, 1f, duration).For(target, "DOJump");
    }

    /// <summary>
    /// Serves as the getter and has a needed side effect: it stores the rotation the offsets are
    /// applied to. It must run before the setter does, or the object would turn around identity.
    /// The zero it returns is the offset's start.
    /// </summary>
    private static Vector3 RotationStart(Transform target, ref Quaternion origin)
    {
        origin = target.localRotation;
        return Vector3.Zero;
    }

    /// <summary>
    /// Stores the world position the jump leaves from and returns 0, the start of its progress. The
    /// setter relies on that stored position.
    /// </summary>
    private static float JumpStart(Transform target, ref Vector3 start)
    {
        start = target.position;
        return 0f;
    }

    private static Quaternion Facing(Transform? target, Vector3 towards, Vector3 up)
    {
        // DOLookAt calls this at once, while the getters and setters touch the target only later,
        // so a null target has to be caught here.
        if (target is null) return Quaternion.Identity;
        var direction = towards - target.position;
        // A point closer than about 0.000001 units gives no usable direction, since the limit is
        // on the squared length; the current rotation then serves as the end.
        return direction.LengthSquared() > 1e-12f ? QuaternionEx.LookRotation(direction, up) : target.rotation;
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static float Snap(float v, bool snapping) => snapping ? MathF.Round(v) : v;

    private static Vector3 Snap(Vector3 v, bool snapping) =>
        snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}
