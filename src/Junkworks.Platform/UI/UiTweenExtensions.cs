/*
 * Builds tweens for values that UI components expose, such as alpha, colour, fill, position, size
 * and pivot. Each public method hands Tweens.To a getter, a setter, the end value and the
 * duration, then sets the component as the target and returns the tweener for further chaining.
 * The lambdas capture the component and touch its property when they are called, so a tween works
 * on the live value. Methods with a snapping flag pass the value through Snap on its way to the
 * setter.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.UI;

/// <summary>Tween shortcuts for UI values. Each tween's target is the component, so killing by target stops it.</summary>
public static class UiTweenExtensions
{
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    /// <summary>Fades the colour's alpha of an image or text.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so this and a DOFade running on the same graphic
    /// overwrite each other's alpha.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// The end value is held to 0..1 up front: a request for 1.4 becomes a tween to 1, which uses
    /// the full duration.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.fillAmount, f => image.fillAmount = f, Math.Clamp(endValue, 0f, 1f), duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = Snap(p, snapping), endValue, duration).SetTarget(rect);

    /// <summary>
    /// Replaces one axis of the position as it stands at the moment of writing, so an X and a Y
    /// tween can run on the same rect without undoing each other.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = Snap(x, snapping) }, endValue, duration).SetTarget(rect);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = Snap(y, snapping) }, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        Tweens.To(() => rect.sizeDelta, s => rect.sizeDelta = Snap(s, snapping), endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOPivot(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.pivot, p => rect.pivot = p, endValue, duration).SetTarget(rect);

    public static Tweener<float> DOPivotX(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.pivot.X, x => rect.pivot = rect.pivot with { X = x }, endValue, duration).SetTarget(rect);

    public static Tweener<float> DOPivotY(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.pivot.Y, y => rect.pivot = rect.pivot with { Y = y }, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOOffsetMin(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.offsetMin, o => rect.offsetMin = o, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOOffsetMax(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.offsetMax, o => rect.offsetMax = o, endValue, duration).SetTarget(rect);

    /// <summary>
    /// MathF.Round sends halves to the nearest even number, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static float Snap(float v, bool snapping) => snapping ? MathF.Round(v) : v;

    private static Vector2 Snap(Vector2 v, bool snapping) => snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
}
