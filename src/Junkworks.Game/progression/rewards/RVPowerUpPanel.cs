/*
 * Opens when RVPowerUpManager passes on a box's data, and closes by a taken power-up or a decline.
 * Init fills the pop-up and shows it; BtnFeedback takes the choice directly or after a rewarded
 * video, then an icon flies to the badge and FinishTake closes up. Decline instead has the manager
 * line up the next box. Two kinds of input are switched separately: InputControl for the player's
 * controls, and the canvas group's raycasts for the pop-up's own buttons. The badge follows the
 * manager's events, so it also appears when a stored power-up is restored without the pop-up.
 */
using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>
/// The power-up pop-up a box opens: three power-ups to take, usually for a video, and the badge of the active one.
/// </summary>
public sealed class RVPowerUpPanel : ScriptBehaviour
{
    private const string RvName = "Box";
    private const int MaxDays = 13;
    private const float Seconds = 0.4f;
    private const float FlightSeconds = 1.5f;

    internal CanvasGroup? raycatser;
    internal GameObject? status;
    internal Image? imgStatusIcon;
    internal CanvasGroup? cgPopup;
    internal RectTransform? rectPopUp;
    internal RectTransform? iconPoint;
    internal Transform? content;
    internal Text? info;
    internal Button? btnLose;
    internal Button? btnClose;
    internal Button[] btnPowerUps = [];
    internal Image[] imgIcons = [];
    /// <summary>
    /// Indexed by the numeric value of DriverType, so the order of the sprites must follow that
    /// enum.
    /// </summary>
    internal Sprite?[] rangeSpritesByVehicle = [];
    /// <summary>
    /// Indexed by the numeric value of PowerUpTargetType; radius takes its sprite from
    /// rangeSpritesByVehicle instead.
    /// </summary>
    internal Sprite?[] powerupSprites = [];

    [NonSerialized] public bool showRV;
    [NonSerialized] public bool RV_Clicked;
    [NonSerialized] public int index;
    [NonSerialized] public int day;
    private bool _skippable;
    private RVPowerUpManager? _manager;

    public Action? OnPanelOpened;
    public Action? OnPanelClosed;

    public bool IsOpen => cgPopup.Exists() && cgPopup.gameObject.activeSelf;

    protected override void Awake()
    {
        _manager = Singleton<RVPowerUpManager>.Instance;
        _manager.OnTriggerDataReceive += Init;
        _manager.OnPowerUpActivate += SetStatus;
        _manager.OnPowerUpDeactivate += HideStatus;
        AdsManager.RewardedVideoClosedWithoutReward += OfferClose;
        for (var i = 0; i < btnPowerUps.Length; i++)
        {
            // Each listener needs its own copy: a captured loop variable is shared, and every
            // button would report btnPowerUps.Length.
            var which = i;
            btnPowerUps[i].onClick.AddListener(() => BtnFeedback(which));
        }
        btnLose?.onClick.AddListener(Decline);
        btnClose?.onClick.AddListener(Decline);
        status?.SetActive(false);
        cgPopup?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Comes before the early return, because this event is reached through the class and would
        // otherwise keep calling a destroyed panel even when the manager is gone.
        AdsManager.RewardedVideoClosedWithoutReward -= OfferClose;
        if (!_manager.Exists()) return;
        _manager.OnTriggerDataReceive -= Init;
        _manager.OnPowerUpActivate -= SetStatus;
        _manager.OnPowerUpDeactivate -= HideStatus;
    }

    public void Init(object[] values)
    {
        // The order is fixed by the manager's OnPowerUpTriggerEnter: day, box number, driver,
        // skippable, video. The length test comes first, so a short array is turned away before it
        // is indexed.
        if (values.Length < 5 || values[0] is not int d || values[1] is not int i || values[2] is not DriverType driver
            || values[3] is not bool skippable || values[4] is not bool rv)
        {
            Debug.LogWarning("RVPowerUpPanel: the box sent values the pop-up cannot read; it stays closed.");
            Singleton<InputControl>.Instance.Inputs(true);
            return;
        }
        day = d;
        index = i;
        if (info.Exists()) info.text = DayText(d);
        // The first icon shows the range picture of the driver's vehicle; with no sprite for that
        // driver it keeps its present one.
        if (imgIcons.Length > 0 && RangeSprite(driver) is { } range) imgIcons[0].sprite = range;
        _skippable = skippable;
        btnLose?.gameObject.SetActive(skippable);
        btnClose?.gameObject.SetActive(skippable);
        showRV = rv;
        // A watched video hides these buttons, so each opening has to bring them back.
        foreach (var button in btnPowerUps) button.gameObject.SetActive(true);
        SwitchButtonsRV(rv);
        Show();
        SetInput(true);
        // Reset per opening, so each box can report one Clicked event.
        RV_Clicked = false;
        Report(Analytics.RVButtonState.Showed);
    }

    private static string DayText(int d)
    {
        var manager = Singleton<LocalizationManager>.Instance;
        var text = manager.GetLocalizedString("power2", false);
        var number = d.ToString(CultureInfo.InvariantCulture);
        // Japanese puts the number first with no space; other languages give the text, a space and
        // the number.
        return manager.LanguageCurrent == LocalizationManager.Language.Japanese ? number + text : text + " " + number;
    }

    /// <summary>The video look on every button, or the plain look pulsing one after another.</summary>
    public void SwitchButtonsRV(bool rv)
    {
        if (!content.Exists()) return;
        for (var i = 0; i < content.childCount; i++)
        {
            var button = content.GetChild(i).Find("btnUpgrade");
            if (button is null) continue;
            // The pulse loops without end, so it must be killed here, and the scale reset because
            // the kill can leave it anywhere up to 1.15.
            Tweens.Kill(button);
            button.localScale = Vector3.One;
            if (button.childCount > 2)
            {
                var looks = button.GetChild(2);
                looks.Find("RV")?.gameObject.SetActive(rv);
                looks.Find("Default")?.gameObject.SetActive(!rv);
            }
            // The delay staggers the pulses: the third child starts 0.2 seconds after the first.
            if (!rv) button.DOScale(1.15f, Seconds).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.1f);
        }
    }

    public void BtnFeedback(int i)
    {
        if (!RV_Clicked)
        {
            RV_Clicked = true;
            Report(Analytics.RVButtonState.Clicked);
        }
        // The button's position is the enum value, so the order of btnPowerUps must match
        // PowerUpTargetType, and imgIcons must match it too.
        var type = (PowerUpTargetType)i;
        if (!showRV)
        {
            // Locks the buttons before the flight, so a second power-up cannot be taken during its
            // 1.5 seconds.
            SetInput(false);
            Take(type, i);
            return;
        }
        var shown = AdsManager.ShowReward(() =>
        {
            if (!this.Exists()) return;
            SetInput(false);
            foreach (var button in btnPowerUps) button.gameObject.SetActive(false);
            Take(type, i);
            Report(Analytics.RVButtonState.Watched);
        });
        // No video started, so the reward callback cannot be what ends the pop-up.
        if (!shown) OfferClose();
    }

    // A box that cannot be skipped would hold the player with input off when no video comes: it gains a close button.
    private void OfferClose()
    {
        if (!IsOpen || _skippable || !showRV) return;
        btnClose?.gameObject.SetActive(true);
    }

    private void Take(PowerUpTargetType type, int i)
    {
        // Raises OnPowerUpActivate, which sets the badge through SetStatus before the icon has
        // landed.
        _manager?.ActivatePowerUp(type, true);
        if (i < imgIcons.Length) FlyIcon(imgIcons[i]);
        else Invoke(nameof(FinishTake), FlightSeconds);
    }

    private void FlyIcon(Image icon)
    {
        if (!rectPopUp.Exists() || !iconPoint.Exists())
        {
            // Without the flight the pop-up still waits the same time and closes by the same path.
            Invoke(nameof(FinishTake), FlightSeconds);
            return;
        }
        var copy = Instantiate(icon, rectPopUp);
        var rect = (RectTransform)copy.transform;
        rect.anchorMin = Vector2.One;
        rect.anchorMax = Vector2.One;
        // Set after the anchors, which would shift it, so the copy starts over the chosen icon.
        rect.position = icon.transform.position;
        rect.localScale = new Vector3(2f);
        // An anchored position counts from the anchors, so the copy lands on iconPoint only if
        // that is anchored to the top right as well.
        rect.DOAnchorPos(iconPoint.anchoredPosition, FlightSeconds).SetEase(Ease.InOutQuint);
        // Grows from 2 to 3 in the first 0.75 seconds and shrinks to 0.5 in the second, ending
        // with the flight.
        var scale = Tweens.Sequence();
        scale.Append(rect.DOScale(3f, FlightSeconds / 2f).SetEase(Ease.InQuint));
        scale.Append(rect.DOScale(0.5f, FlightSeconds / 2f).SetEase(Ease.OutQuint));
        _flying = copy.gameObject;
        Invoke(nameof(FinishTake), FlightSeconds);
    }

    /// <summary>
    /// The copy in flight, kept for FinishTake to destroy; null when nothing flew.
    /// </summary>
    private GameObject? _flying;

    private void FinishTake()
    {
        Singleton<InputControl>.Instance.Inputs(true);
        if (_flying.Exists()) Destroy(_flying);
        _flying = null;
        Hide();
    }

    private void Decline()
    {
        // Hides the current box, moves the stored index on and schedules the next box; taking a
        // power-up does not come through here.
        _manager?.CheckNextPowerUpTrigger();
        Singleton<InputControl>.Instance.Inputs(true);
        Hide();
    }

    public void Show()
    {
        if (!cgPopup.Exists()) return;
        cgPopup.gameObject.SetActive(true);
        // Also drops the completion of a Hide still fading, which would switch off a pop-up
        // reopened within 0.4 seconds.
        Tweens.Kill(cgPopup);
        cgPopup.DOFade(1f, Seconds).SetEase(Ease.OutCubic);
        if (rectPopUp.Exists())
        {
            Tweens.Kill(rectPopUp);
            rectPopUp.DOAnchorPosY(0f, Seconds).SetEase(Ease.OutCubic);
        }
        Singleton<AudioMasterController>.Instance.PopUpOpen();
    }

    public void Hide()
    {
        // Buttons go dead at once, but the object stays active until the fade ends, so IsOpen
        // remains true for those 0.4 seconds.
        SetInput(false);
        if (cgPopup.Exists())
        {
            Tweens.Kill(cgPopup);
            var popup = cgPopup.gameObject;
            cgPopup.DOFade(0f, Seconds).SetEase(Ease.OutCubic).OnComplete(() => popup.SetActive(false));
        }
        if (rectPopUp.Exists())
        {
            Tweens.Kill(rectPopUp);
            rectPopUp.DOAnchorPosY(-300f, Seconds).SetEase(Ease.OutCubic);
        }
        Singleton<AudioMasterController>.Instance.PopUpClose();
    }

    public void SetStatus(PowerUpTargetType type)
    {
        status?.SetActive(true);
        if (!imgStatusIcon.Exists()) return;
        var driver = Singleton<Player>.Instance.CurrentDriver;
        // An index outside the array gives null, and the badge then keeps the sprite it had.
        var sprite = type == PowerUpTargetType.radius
            ? RangeSprite(driver.Exists() ? driver.Type : DriverType.Crane)
            : (int)type >= 0 && (int)type < powerupSprites.Length ? powerupSprites[(int)type] : null;
        if (sprite is not null) imgStatusIcon.sprite = sprite;
    }

    private void HideStatus() => status?.SetActive(false);

    private Sprite? RangeSprite(DriverType driver) =>
        (int)driver >= 0 && (int)driver < rangeSpritesByVehicle.Length ? rangeSpritesByVehicle[(int)driver] : null;

    private void SetInput(bool on)
    {
        if (!raycatser.Exists()) return;
        raycatser.blocksRaycasts = on;
        raycatser.interactable = on;
    }

    private void Report(Analytics.RVButtonState state) =>
        Singleton<Analytics>.Instance.RVButtonEventExtended(RvName, index.ToString(CultureInfo.InvariantCulture), day, MaxDays, state);
}
