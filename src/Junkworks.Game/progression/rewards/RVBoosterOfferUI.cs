/*
 * Runs one offer row from slide-in to its end. Init fills the row, starts the ring and hooks up
 * the button; after that either a rewarded video or the finished ring ends the offer. Both ends
 * first raise an event, so that a listener can take the row off the strip, and then tell
 * RVBoosterManager to drop the offer. Whoever removes a row early has to call StopRing, or the
 * ring would still expire it.
 */
using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>One offer on the booster strip: what it gives and for how long, with a ring for the time it stays.</summary>
public sealed class RVBoosterOfferUI : ScriptBehaviour
{
    internal const float OffScreenX = 250f;
    internal const float SlideSeconds = 0.4f;
    private const float RingFull = 0.89f;
    private const float RingEmpty = 0.11f;

    internal RectTransform? rect;
    internal Button? btn;
    internal Image? imgIcon;
    internal Image? imgTimer;
    internal Text? txtInfo_1;
    internal Text? txtInfo_2;
    private bool clickedOneTime;
    private RVBoosterInfo _info = new();
    private TimeSpan _boostDuration;
    private Tween? _ring;

    public Action<RVBoosterOfferUI>? OnExpire;
    public Action<RVBoosterOfferUI>? OnClick;

    public RVBoosterInfo Info => _info;

    public void Init(RVBoosterInfo info, TimeSpan boostDuration, float offerDuration)
    {
        _info = info;
        _boostDuration = boostDuration;
        var localization = Singleton<LocalizationManager>.Instance;
        var duration = DurationText(boostDuration, localization);
        if (imgIcon.Exists()) imgIcon.sprite = info.icon;
        if (txtInfo_1.Exists()) txtInfo_1.text = info.info == "MAX" ? localization.GetLocalizedString("max", false) : info.info;
        if (txtInfo_2.Exists())
        {
            txtInfo_2.text = localization.LanguageCurrent == LocalizationManager.Language.Japanese
                ? duration
                : localization.GetLocalizedString("booster3", false) + " " + duration;
        }
        // Only X changes, so the height given to the row before Init survives the slide.
        if (rect.Exists()) rect.anchoredPosition = new Vector2(OffScreenX, rect.anchoredPosition.Y);
        if (imgTimer.Exists())
        {
            imgTimer.fillAmount = RingFull;
            // The tween is the offer's clock as well as its picture: its completion expires the
            // offer. With linear easing a 10-second offer passes a fill of 0.5 after 5 seconds.
            _ring = imgTimer.DOFillAmount(RingEmpty, offerDuration).SetEase(Ease.Linear).OnComplete(RingRanOut);
        }
        if (btn.Exists()) btn.onClick.AddListener(Press);
        Show();
        Singleton<Analytics>.Instance.RVButtonEvent(info.type.ToString(), Analytics.RVButtonState.Showed);
    }

    /// <summary>Whole seconds below a minute, whole minutes from there.</summary>
    public static string DurationText(TimeSpan duration, LocalizationManager localization)
    {
        // Both casts cut the fraction off: 59.9 seconds shows 59 with the "booster1" text, and 150
        // seconds shows 2 with the "booster2" text.
        var seconds = duration.TotalSeconds;
        return seconds < 60
            ? ((int)seconds).ToString(CultureInfo.InvariantCulture) + " " + localization.GetLocalizedString("booster1", false)
            : ((int)duration.TotalMinutes).ToString(CultureInfo.InvariantCulture) + " " + localization.GetLocalizedString("booster2", false);
    }

    public void Show()
    {
        if (rect.Exists()) rect.DOAnchorPosX(0f, SlideSeconds).SetEase(Ease.OutCubic);
    }

    /// <summary>The row leaves the strip: its ring stops, so it can no longer time the offer out.</summary>
    public void StopRing()
    {
        _ring?.Kill();
        _ring = null;
    }

    internal void Press()
    {
        // Limits the Clicked event to one per row, while a repeated press still asks for a video.
        if (!clickedOneTime)
        {
            clickedOneTime = true;
            Singleton<Analytics>.Instance.RVButtonEvent(_info.type.ToString(), Analytics.RVButtonState.Clicked);
        }
        Haptic.Medium();
        AdsManager.ShowReward(Rewarded);
    }

    private void Rewarded()
    {
        if (!this.Exists()) return;
        var info = _info;
        // The panel's handler stops the ring here, before the manager is called, so the offer
        // cannot also expire.
        Listeners.Raise(OnClick, this);
        var manager = Singleton<RVBoosterManager>.Instance;
        manager.GenerateBoosterFromOffer(info, _boostDuration);
        manager.RemoveBoosterOffer(info);
        Singleton<Analytics>.Instance.RVButtonEvent(info.type.ToString(), Analytics.RVButtonState.Watched);
    }

    private void RingRanOut()
    {
        // Cleared before the event, because the panel's handler calls StopRing and would otherwise
        // kill a tween that has just completed.
        _ring = null;
        Listeners.Raise(OnExpire, this);
        Singleton<RVBoosterManager>.Instance.RemoveBoosterOffer(_info);
    }

    protected override void OnDestroy() => StopRing();
}
