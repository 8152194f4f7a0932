using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Tween shortcuts for material values, the main colour and texture unless a property is named. The target
/// is the material: a renderer's shared material tweens for every renderer that uses it.
/// </summary>
public static class MaterialTweenExtensions
{
    public static Tweener<Color> DOColor(this Material target, Color endValue, float duration) =>
        Tweens.To(() => target.color, c => target.color = c, endValue, duration).For(target, "DOColor");

    public static Tweener<Color> DOColor(this Material target, Color endValue, string property, float duration) =>
        Tweens.To(() => target.GetColor(property), c => target.SetColor(property, c), endValue, duration).For(target, "DOColor");

    public static Tweener<float> DOFade(this Material target, float endValue, float duration) =>
        Tweens.To(() => target.color.a, a => target.color = target.color.WithAlpha(a), endValue, duration).For(target, "DOFade");

    public static Tweener<float> DOFade(this Material target, float endValue, string property, float duration) =>
        Tweens.To(() => target.GetColor(property).a, a => target.SetColor(property, target.GetColor(property).WithAlpha(a)), endValue,
            duration).For(target, "DOFade");

    public static Tweener<float> DOFloat(this Material target, float endValue, string property, float duration) =>
        Tweens.To(() => target.GetFloat(property), v => target.SetFloat(property, v), endValue, duration).For(target, "DOFloat");

    /// <summary>Slides the main texture; scrolling belts tween this.</summary>
    public static Tweener<Vector2> DOOffset(this Material target, Vector2 endValue, float duration) =>
        Tweens.To(() => target.mainTextureOffset, o => target.mainTextureOffset = o, endValue, duration).For(target, "DOOffset");

    public static Tweener<Vector2> DOOffset(this Material target, Vector2 endValue, string property, float duration) =>
        Tweens.To(() => target.GetTextureOffset(property), o => target.SetTextureOffset(property, o), endValue, duration)
            .For(target, "DOOffset");
}
