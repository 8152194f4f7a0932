/*
 * Offers a station's wagon and unlocks the station from its button. ShowPopUp stores the station
 * and the mode, dresses the button, then calls Show, which fades the panel in. Press unlocks at
 * once when the offer is free, otherwise from the reward callback; it does not close the panel
 * itself. audioReady is true from Show to Hide and tells Hide whether there is an open showing to
 * end.
 */
using Junkworks.Platform.UI;

/// <summary>
/// The pop-up with which a locked station offers its wagons: free with one button, otherwise for a rewarded
/// video. Every railway unlocks its stations as it starts, so in play it only hears close requests.
/// </summary>
public sealed class RVWagonPanel : UIPanel
{
    internal const string CartOffer = "Cart";
    internal const float HiddenY = -400f;

    internal CanvasGroup? canvas_Group;
    internal GameObject? deselect;
    internal Button? btnRV;
    internal Button? btnClose;
    internal Image? imgIcon;
    internal Sprite? wagonIcon_Crane;
    internal Sprite? wagonIcon_Blender;

    [NonSerialized] private RailwayStation? _railwayStation;
    [NonSerialized] internal bool RV_clicked;
    [NonSerialized] internal bool isFree;
    [NonSerialized] internal bool audioReady;

    protected override void OnEnable()
    {
        if (btnRV.Exists()) btnRV.onClick.AddListener(Press);
    }

    protected override void OnDisable()
    {
        if (btnRV.Exists()) btnRV.onClick.RemoveAllListeners();
    }

    public void ShowPopUp(RailwayStation station, string vehicleName, bool free)
    {
        // Any name other than "Crane" gets the blender icon.
        if (imgIcon.Exists()) imgIcon.sprite = vehicleName == "Crane" ? wagonIcon_Crane : wagonIcon_Blender;
        _railwayStation = station;
        isFree = free;
        // A free offer takes touch input away and hides both close controls below; Hide gives the
        // input back.
        if (free) Singleton<InputControl>.Instance.Inputs(false);
        if (btnClose.Exists()) btnClose.gameObject.SetActive(!free);
        if (deselect.Exists()) deselect.SetActive(!free);
        Label("Default", free);
        Label("RV", !free);
        if (btnRV.Exists())
        {
            var t = btnRV.transform;
            // The endless pulse of an earlier free showing must stop before the scale is reset, or
            // it would go on into a paid one.
            Tweens.Kill(t);
            t.localScale = Vector3.One;
            // SetTarget ties the pulse to the transform that the kill above looks up; it swings
            // between 1 and 1.2, 0.4 seconds each way.
            if (free) t.DOScale(1.2f, 0.4f).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
        }
        Show(false);
    }

    public override void Show(bool force)
    {
        // Each showing may report one click again.
        RV_clicked = false;
        gameObject.SetActive(true);
        if (canvas_Group.Exists())
        {
            // A fade-out still running would deactivate the reopened panel when it completes.
            Tweens.Kill(canvas_Group);
            canvas_Group.DOFade(1f, FadeSeconds).SetEase(Ease.OutCubic);
            if (canvas_Group.transform is RectTransform rect) rect.DOAnchorPosY(0f, FadeSeconds).SetEase(Ease.OutCubic);
        }
        Singleton<Analytics>.Instance.RVButtonEvent(CartOffer, Analytics.RVButtonState.Showed);
        audioReady = true;
        Singleton<AudioMasterController>.Instance.PopUpOpen();
    }

    public override void Hide(bool force, bool setActive)
    {
        if (canvas_Group.Exists())
        {
            Tweens.Kill(canvas_Group);
            var panel = gameObject;
            // The object stays active until the fade ends, so the closing animation can be seen.
            canvas_Group.DOFade(0f, FadeSeconds).SetEase(Ease.OutCubic).OnComplete(() => panel.SetActive(false));
            if (canvas_Group.transform is RectTransform rect) rect.DOAnchorPosY(HiddenY, FadeSeconds).SetEase(Ease.OutCubic);
        }
        else gameObject.SetActive(false);
        // Only the close of an open free showing gives touch input back; the unlocks' close requests do not.
        if (isFree && audioReady) Singleton<InputControl>.Instance.Inputs(true);
        // A close request to a pop-up that never opened stays silent.
        if (audioReady) Singleton<AudioMasterController>.Instance.PopUpClose();
        // Cleared last because both checks above read it; a second Hide before the next Show then
        // neither plays the sound nor touches input.
        audioReady = false;
    }

    public void HideFromButton() => Hide(false, false);

    private void Press()
    {
        // The local copy keeps the video's reward with the station it was started for, even if
        // ShowPopUp stores another meanwhile.
        var station = _railwayStation;
        if (isFree)
        {
            if (station.Exists()) station.Unlock();
            return;
        }
        // Repeated presses in one showing count as one click, though each still asks for a video.
        if (!RV_clicked)
        {
            RV_clicked = true;
            Singleton<Analytics>.Instance.RVButtonEvent(CartOffer, Analytics.RVButtonState.Clicked);
        }
        AdsManager.ShowReward(() =>
        {
            if (station.Exists()) station.Unlock();
            Singleton<Analytics>.Instance.RVButtonEvent(CartOffer, Analytics.RVButtonState.Watched);
        });
    }

    private void Label(string childName, bool show)
    {
        // The labels sit under the button's third child, so fewer than three children means there
        // is nothing to switch.
        if (!btnRV.Exists() || btnRV.transform.childCount < 3) return;
        var label = btnRV.transform.GetChild(2).Find(childName);
        if (label is not null) label.gameObject.SetActive(show);
    }
}
