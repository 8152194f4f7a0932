using Junkworks.Platform.UI;

/// <summary>One running booster on the strip: its icon, text and the time it has left.</summary>
public sealed class RVBoosterUI : ScriptBehaviour
{
    private const float Pulse = 1.4f;

    internal RectTransform? rect;
    internal Image? imgIcon;
    internal Text? txtInfo;
    internal Text? txtTimer;

    /// <param name="showInstant">The doubled profit, which takes the place of the running one's row at once.</param>
    public void Init(RVBoosterInfo info, bool showInstant)
    {
        if (imgIcon.Exists()) imgIcon.sprite = info.icon;
        if (txtInfo.Exists()) txtInfo.text = info.info == "MAX" ? Singleton<LocalizationManager>.Instance.GetLocalizedString("max", false) : info.info;
        if (txtTimer.Exists()) txtTimer.text = string.Empty;
        if (!rect.Exists()) return;
        if (showInstant)
        {
            rect.anchoredPosition = new Vector2(0f, rect.anchoredPosition.Y);
            PulseIcon();
            return;
        }
        rect.anchoredPosition = new Vector2(RVBoosterOfferUI.OffScreenX, rect.anchoredPosition.Y);
        rect.DOAnchorPosX(0f, RVBoosterOfferUI.SlideSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            if (this.Exists()) PulseIcon();
        });
    }

    /// <summary>Minutes and seconds left, never below zero.</summary>
    public void SetTimeLeft(TimeSpan left)
    {
        if (txtTimer.Exists()) txtTimer.text = TimeLeftText(left);
    }

    public static string TimeLeftText(TimeSpan left) => (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToString(@"mm\:ss", System.Globalization.CultureInfo.InvariantCulture);

    private void PulseIcon()
    {
        if (!imgIcon.Exists()) return;
        var icon = imgIcon.transform;
        icon.DOScale(Pulse, 0.1f).OnComplete(() =>
        {
            if (icon.Exists()) icon.DOScale(1f, 0.25f).SetDelay(0.1f);
        });
    }
}
