using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Control of the tweens whose target is a given object (a transform, a material, a camera, any component).
/// Each answers how many tweens it touched.
/// </summary>
public static class ObjectTweenExtensions
{
    /// <summary>With <paramref name="complete"/> each tween first jumps to its end, running its callbacks.</summary>
    public static int DOKill(this Object target, bool complete = false) => Tweens.Kill(target, complete);

    public static int DOComplete(this Object target) => Tweens.Complete(target);

    public static int DOPause(this Object target) => Tweens.Pause(target);

    public static int DOPlay(this Object target) => Tweens.Play(target);

    /// <summary>
    /// Gives a shortcut's tween its target, so that killing by target and the target's destruction stop it. A
    /// missing target is logged and the tween is dropped before it could touch anything.
    /// </summary>
    internal static T For<T>(this T tween, Object? target, string shortcut) where T : Tween
    {
        tween.SetTarget(target);
        if (target is null)
        {
            Debug.LogError($"{shortcut}: no target given; the tween does nothing");
            tween.KillSilently();
        }
        return tween;
    }
}
