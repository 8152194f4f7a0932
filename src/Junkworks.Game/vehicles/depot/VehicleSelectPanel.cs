/*
 * Keeps a row of vehicle buttons, one selected, and slides it between closePosY and OpenY.
 * CreateElements builds the row and selects the default; a click runs OnElementSelect, which tells
 * OnVehicleSelected, marks the choice and closes the row shortly after. Until the row has been
 * opened once, EnablePanel goes through a TutorUI task instead of showing the panel directly. The
 * PlayerPrefs flag set by the first Show ends that detour, and visible and audioReady guard
 * delayed steps and sounds.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.UI;

/// <summary>
/// The vehicle switcher at the bottom of the play screen: an open button that slides up a row with a button per
/// vehicle usable today. The first time it is offered, a tutorial step makes the button bounce and, if the
/// player does not react, opens the row itself.
/// </summary>
public sealed class VehicleSelectPanel : UIPanel
{
    public const string FirstTimeRevealedKey = "VehicleSelect.FirstTimeRevealed";
    internal const float OpenY = 650f;
    internal const float SlideSeconds = 0.2f;
    internal const float BounceDelaySeconds = 3f;
    internal const float BounceSeconds = 1.5f;
    internal const int BounceCount = 6;
    private const float BounceY = 60f;
    private const float HideZoneDelaySeconds = 0.3f;
    private const float CloseAfterSelectSeconds = 0.1f;

    internal GameObject? hideZone;
    internal GameObject? gridContent;
    internal RectTransform? rectContent;
    internal Text? txtHeader;
    internal Button? btnOpen;
    internal RectTransform? btnRectTransform;
    /// <summary>
    /// The default curve is flat at 0, so the tutorial bounce moves the button only when another
    /// curve is assigned.
    /// </summary>
    internal AnimationCurve btnAnimCurve = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    internal VehicleElementUI? elementUIPrefab;

    [NonSerialized] private bool visible;
    /// <summary>
    /// Set by Show and cleared by Hide, so the closing sound plays only after an opening; a
    /// repeated Hide stays silent.
    /// </summary>
    [NonSerialized] private bool audioReady;
    [NonSerialized] private readonly List<VehicleElementUI> elementsUI = new();
    [NonSerialized] public Action<DriverType>? OnVehicleSelected;
    [NonSerialized] private TutorUI? _tutorUI;

    public float closePosY => 170f;

    public bool Visible => visible;

    public IReadOnlyList<VehicleElementUI> Elements => elementsUI;

    public bool IsFirstTimeRevealed
    {
        // The presence of the key counts, not its value, which is why false deletes it.
        get => PlayerPrefs.HasKey(FirstTimeRevealedKey);
        set
        {
            if (value) PlayerPrefs.SetInt(FirstTimeRevealedKey, 1);
            else PlayerPrefs.DeleteKey(FirstTimeRevealedKey);
        }
    }

    public override void Init() => btnOpen?.onClick.AddListener(SwitchView);

    public void EnablePanel(bool enable)
    {
        if (!enable)
        {
            gameObject.SetActive(false);
            return;
        }
        if (IsFirstTimeRevealed)
        {
            gameObject.SetActive(true);
            return;
        }
        // The panel is not activated here: OnPlayTutor does that when the tutorial step is played.
        InitTutor();
    }

    public void CreateElements(List<Driver> drivers, Driver? selectDriver)
    {
        // Old buttons go first, so a repeated call replaces the row instead of adding to it.
        DeleteElements();
        if (!elementUIPrefab.Exists() || !gridContent.Exists())
        {
            Debug.LogWarning("VehicleSelectPanel: no element template or grid; the row stays empty.");
            return;
        }
        foreach (var driver in drivers)
        {
            if (!driver.Exists()) continue;
            var element = Instantiate(elementUIPrefab, gridContent.transform);
            element.gameObject.SetActive(true);
            element.Init();
            element.OnSelect = OnElementSelect;
            element.Icon = driver.GetIcon();
            element.DriverType = driver.Type;
            elementsUI.Add(element);
        }
        // Runs the same path as a click, so OnVehicleSelected is invoked during creation and the
        // row is closed 0.1 s later. A listener that needs the default choice must be attached
        // beforehand.
        if (selectDriver.Exists()) OnElementSelect(GetElementUiByDriverType(selectDriver.Type));
        else Debug.LogWarning("VehicleSelectPanel: the day has no default vehicle to select.");
    }

    public void DeleteElements()
    {
        foreach (var element in elementsUI)
        {
            if (element.Exists()) element.DestroyUI();
        }
        elementsUI.Clear();
    }

    public VehicleElementUI? GetElementUiByDriverType(DriverType type) => elementsUI.FirstOrDefault(e => e.Exists() && e.DriverType == type);

    public void OnElementSelect(DriverType type) => OnElementSelect(GetElementUiByDriverType(type));

    public void OnElementSelect(VehicleElementUI? element)
    {
        if (!element.Exists()) return;
        OnVehicleSelected?.Invoke(element.DriverType);
        foreach (var other in elementsUI)
        {
            // Sets each button, not just the clicked one, so the previous choice loses its
            // highlight in the same pass.
            if (other.Exists()) other.Select(other == element);
        }
        var panel = this;
        // The short wait lets the new highlight be seen before the row closes. It ignores the time
        // scale, so it also runs while the game is paused.
        Tweens.DelayedCall(CloseAfterSelectSeconds, () =>
        {
            if (panel.Exists()) panel.Hide(false, true);
        }, ignoreTimeScale: true);
        Haptic.Heavy();
    }

    public void SwitchView()
    {
        Haptic.Light();
        if (visible) Hide(false, true);
        else Show(false);
    }

    public override void Show(bool force)
    {
        if (!IsFirstTimeRevealed)
        {
            // Completing the step stops the bounce. The flag set next makes later EnablePanel
            // calls show the panel at once and keeps the bounce's end from opening the row.
            Singleton<TutorController>.Instance.Complete(TutorController.TutorType.VehicleSelectButtonUI, null);
            IsFirstTimeRevealed = true;
        }
        visible = true;
        var zone = hideZone;
        var panel = this;
        Tweens.DelayedCall(HideZoneDelaySeconds, () =>
        {
            // The zone comes on at 0.3 s, after the 0.2 s slide. The row may have been closed or
            // destroyed meanwhile, so the state is checked again.
            if (panel.Exists() && panel.visible && zone.Exists()) zone.SetActive(true);
        }, ignoreTimeScale: true);
        if (btnOpen.Exists()) btnOpen.gameObject.SetActive(false);
        foreach (var element in elementsUI)
        {
            if (element.Exists()) element.OnShow();
        }
        if (txtHeader.Exists()) txtHeader.enabled = true;
        if (gridContent.Exists()) gridContent.SetActive(true);
        if (rectContent.Exists())
        {
            // Also drops a closing slide still under way, whose end would switch off the grid just
            // switched on.
            Tweens.Kill(rectContent);
            rectContent.DOAnchorPosY(OpenY, SlideSeconds).SetEase(Ease.OutCubic);
        }
        audioReady = true;
        Singleton<AudioMasterController>.Instance.PopUpOpen();
    }

    public override void Hide(bool force, bool setActive)
    {
        visible = false;
        if (hideZone.Exists()) hideZone.SetActive(false);
        if (btnOpen.Exists()) btnOpen.gameObject.SetActive(true);
        foreach (var element in elementsUI)
        {
            if (element.Exists()) element.OnHide();
        }
        if (txtHeader.Exists()) txtHeader.enabled = false;
        if (rectContent.Exists())
        {
            Tweens.Kill(rectContent);
            var grid = gridContent;
            // The grid stays active until the slide ends, so the buttons remain in view on the way
            // down.
            rectContent.DOAnchorPosY(closePosY, SlideSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
            {
                if (grid.Exists()) grid.SetActive(false);
            });
        }
        if (audioReady) Singleton<AudioMasterController>.Instance.PopUpClose();
        audioReady = false;
    }

    /// <summary>False closes the row and hides the open button (the factory, a tube plugged in); true shows the button.</summary>
    public void OpenButton(bool interactable)
    {
        if (!interactable) Hide(false, true);
        // Has to follow Hide, which switches the open button back on.
        if (btnOpen.Exists()) btnOpen.gameObject.SetActive(interactable);
    }

    public void InitTutor()
    {
        if (!btnOpen.Exists()) return;
        var step = btnOpen.gameObject.AddComponent<TutorUI>();
        step.Init(5, false, TutorController.TutorType.VehicleSelectButtonUI, OnPlayTutor, OnCompleteTutor);
        _tutorUI = step;
        Singleton<TutorController>.Instance.AddTask(step);
    }

    public void OnPlayTutor()
    {
        gameObject.SetActive(true);
        if (!btnRectTransform.Exists()) return;
        var panel = this;
        Tweens.Kill(btnRectTransform);
        // Waits 3 s, then bounces 6 times for 1.5 s, so the row opens by itself after about 12 s
        // unless the player opens it first.
        btnRectTransform.DOAnchorPosY(BounceY, BounceSeconds).SetEase(btnAnimCurve).SetDelay(BounceDelaySeconds)
            .SetLoops(BounceCount, LoopType.Restart).OnComplete(() =>
            {
                if (panel.Exists() && !panel.IsFirstTimeRevealed) panel.Show(false);
            });
    }

    public void OnCompleteTutor()
    {
        if (btnRectTransform.Exists())
        {
            // Killing the tween keeps its end callback from opening the row. It can stop
            // mid-bounce, so the button is put back at its zero position.
            Tweens.Kill(btnRectTransform);
            btnRectTransform.anchoredPosition = Vector2.Zero;
        }
        if (_tutorUI.Exists()) Destroy(_tutorUI);
        _tutorUI = null;
    }
}
