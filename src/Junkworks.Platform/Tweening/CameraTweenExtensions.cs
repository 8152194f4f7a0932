using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Tween shortcuts for camera values; the target is the camera. Scene-wide values such as the fog end have no
/// owner to target: tween them with <see cref="Tweens.To(System.Func{float}, System.Action{float}, float, float)"/>
/// and an id to kill them by.
/// </summary>
public static class CameraTweenExtensions
{
    public static Tweener<float> DOFieldOfView(this Camera target, float endValue, float duration) =>
        Tweens.To(() => target.fieldOfView, f => target.fieldOfView = f, endValue, duration).For(target, "DOFieldOfView");

    public static Tweener<float> DONearClipPlane(this Camera target, float endValue, float duration) =>
        Tweens.To(() => target.nearClipPlane, n => target.nearClipPlane = n, endValue, duration).For(target, "DONearClipPlane");

    public static Tweener<float> DOFarClipPlane(this Camera target, float endValue, float duration) =>
        Tweens.To(() => target.farClipPlane, f => target.farClipPlane = f, endValue, duration).For(target, "DOFarClipPlane");

    public static Tweener<float> DOOrthoSize(this Camera target, float endValue, float duration) =>
        Tweens.To(() => target.orthographicSize, s => target.orthographicSize = s, endValue, duration).For(target, "DOOrthoSize");

    /// <summary>The background colour.</summary>
    public static Tweener<Color> DOColor(this Camera target, Color endValue, float duration) =>
        Tweens.To(() => target.backgroundColor, c => target.backgroundColor = c, endValue, duration).For(target, "DOColor");
}
