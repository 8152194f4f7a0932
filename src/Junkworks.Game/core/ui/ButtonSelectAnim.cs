using Junkworks.Platform.UI;

/// <summary>A pressed-in look: while held, the button's rectangle moves its edges to the anchors and back on release.</summary>
public sealed class ButtonSelectAnim : ScriptBehaviour
{
    private const float Seconds = 0.2f;

    internal RectTransform? rect;
    internal Vector2 min;
    internal Vector2 max;
    [NonSerialized] private Tween? _tween;

    protected override void Awake()
    {
        rect ??= transform as RectTransform;
        if (!rect.Exists()) return;
        min = rect.offsetMin;
        max = rect.offsetMax;
    }

    public void Press() => Animate(min, max, Vector2.Zero, Vector2.Zero);

    public void Realese() => Animate(Vector2.Zero, Vector2.Zero, min, max);

    // Both offsets move together from fixed ends; the recorded offsets themselves never change.
    private void Animate(Vector2 fromMin, Vector2 fromMax, Vector2 toMin, Vector2 toMax)
    {
        if (!rect.Exists()) return;
        _tween?.Kill();
        var target = rect;
        _tween = Tweens.Float(0f, 1f, Seconds, t =>
        {
            target.offsetMin = Vector2.Lerp(fromMin, toMin, t);
            target.offsetMax = Vector2.Lerp(fromMax, toMax, t);
        }).SetTarget(target);
    }
}
