using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>One row of the bolt strip: a currency's icon and count, or the upgrade sign once it can buy an upgrade.</summary>
public sealed class SecondCurrencyElementUI : ScriptBehaviour
{
    private const float SlideSeconds = 0.3f;
    private const float HiddenX = -200f;

    internal RectTransform? rectContent;
    internal Image? icon;
    internal Image? upgrade;
    internal Text? txt;
    internal Type? Type;
    // Kept as a number: the label is only what the player sees, and reading it back could fail.
    private int _count;

    public string ID => Type?.Name ?? string.Empty;

    public Sprite? Icon
    {
        get => icon.Exists() ? icon.sprite : null;
        set
        {
            if (icon.Exists()) icon.sprite = value;
        }
    }

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            if (txt.Exists()) txt.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public RectTransform? Content => rectContent;

    /// <summary>Slides in, and out again after the given unscaled seconds.</summary>
    public void Show(float duration)
    {
        SlideIn();
        var row = this;
        Tweens.DelayedCall(duration, () =>
        {
            if (row.Exists()) row.SlideOut();
        }, ignoreTimeScale: true);
    }

    internal void SlideIn() => Slide(0f);

    internal void SlideOut() => Slide(HiddenX);

    /// <summary>In or out at once, with no slide.</summary>
    internal void Place(bool shown)
    {
        if (!rectContent.Exists()) return;
        Tweens.Kill(rectContent);
        rectContent.anchoredPosition = rectContent.anchoredPosition with { X = shown ? 0f : HiddenX };
    }

    private void Slide(float x)
    {
        if (!rectContent.Exists()) return;
        Tweens.Kill(rectContent);
        rectContent.DOAnchorPosX(x, SlideSeconds).SetEase(Ease.OutCubic);
    }
}
