using Junkworks.Platform.UI;

/// <summary>
/// The UI shell: shows one full-screen panel at a time, runs the full-screen fade, forwards to the HUD pieces and
/// pop-ups, and owns the back key.
/// </summary>
public sealed class UIManager : ScriptBehaviour
{
    public delegate void BackButton();

    private const float FadeSeconds = 0.3f;
    private const float ParkingViewDelaySeconds = 0.5f;

    private static UIManager? _instance;

    internal static void ResetStatics() => _instance = null;

    internal StartPanel? startPanel;
    internal GameplayPanel? gameplayPanel;
    internal UpgradePanel? upgradePanel;
    internal GameOverPanel? gameOverPanel;
    internal SceneLoadingPanel? sceneLoadingPanel;
    internal DayCompletePanel? dayCompletePanel;
    internal VehicleSelectPanel? vehicleSelectPanel;
    internal SecondCurrencyPanel? secondCurrencyPanel;
    internal EndDayPanel? endDayPanel;
    internal RVWagonPanel? rvWagonPanel;
    internal Factory.ContainerBuyUIPanel? containerBuyUIPanel;
    internal Factory.RVContainerSpeedUpUIPanel? containerSpeedUpUIPanel;
    internal QuitGamePopup? quitGamePopup;
    internal ShopUI? shopUI;
    internal IndicatorUI? fullIndicatorUI;
    internal IndicatorUI? overloadIndicatorUI;
    internal IndicatorUI? enoughIndicatorUI;
    internal CanvasGroup? topLeftButtons;
    internal CanvasGroup? money;
    internal PlanetButton? planetButton;
    internal Image? _fade;

    private readonly List<UIPanel> allPanels = new();
    private UIPanel? lastOpenedPanel;
    private BackButton? _onBackButton;

    /// <summary>The shell of the loaded main scene; null before it wakes and after it is gone.</summary>
    public static UIManager? Instance => _instance.Exists() ? _instance : null;

    public VehicleSelectPanel? VehicleSelectPanel => vehicleSelectPanel;

    public UpgradePanel? UpgradePanel => upgradePanel;

    public PlanetButton? PlanetButton => planetButton;

    protected override void Awake()
    {
        _instance = this;
        UIPanel?[] panels =
        {
            startPanel, gameplayPanel, upgradePanel, gameOverPanel, sceneLoadingPanel, dayCompletePanel, endDayPanel,
            rvWagonPanel, containerBuyUIPanel, containerSpeedUpUIPanel,
        };
        allPanels.Clear();
        foreach (var panel in panels)
        {
            if (panel.Exists()) allPanels.Add(panel);
        }
        if (allPanels.Count < panels.Length)
        {
            Debug.LogWarning($"UIManager: {panels.Length - allPanels.Count} of the {panels.Length} panels are not set; the others work without them.");
        }
        foreach (var panel in allPanels) panel.Init();
        vehicleSelectPanel?.Init();
    }

    protected override void Start() => shopUI?.Init();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The given panel shows and every other one hides, in list order.</summary>
    public void Show(UIPanel? uiPanel, bool force)
    {
        foreach (var panel in allPanels.ToArray())
        {
            if (!panel.Exists()) continue;
            if (panel == uiPanel) panel.Show(force);
            else panel.Hide(force, false);
        }
    }

    /// <summary>The start panel is on screen and fully faded in.</summary>
    public bool StartPanelUp => startPanel.Exists() && startPanel.gameObject.activeInHierarchy &&
        (!startPanel.canvasGroup.Exists() || startPanel.canvasGroup.alpha >= 0.99f);

    /// <summary>How often the start panel was asked to show; the heads time their start-up by the first.</summary>
    public int StartPanelShows { get; private set; }

    /// <summary>Behind every load fade; it also re-arms the touch that starts the day.</summary>
    public void ShowStartPanel()
    {
        StartPanelShows++;
        Singleton<InputControl>.Instance.ResetFirstTouch();
        Show(startPanel, false);
        lastOpenedPanel = startPanel;
        var day = Singleton<LevelController>.Instance.CurrentLevel();
        if (day is 2 or 8 or 13) NativeReview.Request();
    }

    public void ShowGameplayPanel()
    {
        Show(gameplayPanel, false);
        lastOpenedPanel = gameplayPanel;
        SetHudAlpha(1f);
    }

    public void ShowUpgradePanel() => Show(upgradePanel, false);

    public void ShowSceneLoadingPanel(bool force) => Show(sceneLoadingPanel, force);

    public void ShowDayCompletePanel()
    {
        Show(dayCompletePanel, false);
        SetHudAlpha(0f);
    }

    /// <summary>The offer fades in over whatever is shown; nothing is hidden.</summary>
    public void ShowEndDayPanel(Action action)
    {
        if (!endDayPanel.Exists())
        {
            Debug.LogWarning("UIManager: no end-of-day panel; the day closes without the offer.");
            action?.Invoke();
            return;
        }
        endDayPanel.Show(LevelProgress.GetNotCollectedJunkWeight(), action);
    }

    public void InitSceneLoadingPanel(AsyncOperation? asyncOperation, bool firstLoad) =>
        sceneLoadingPanel?.Init(asyncOperation, firstLoad);

    public void InitSceneLoadingPanel(Action callback) => sceneLoadingPanel?.Init(callback);

    public void HideAllPanels(bool force)
    {
        foreach (var panel in allPanels.ToArray())
        {
            if (panel.Exists()) panel.Hide(force, false);
        }
    }

    public void ShowLastOpenedPanel() => Show(lastOpenedPanel, false);

    public void ShowGameOverPanel()
    {
        Show(gameOverPanel, false);
        OverloadIndicator(false);
    }

    /// <summary>
    /// Opaque in 0.3 s, then the step behind it, then clear again in 0.3 s after the given delay. A step that fails
    /// is logged and the screen still clears.
    /// </summary>
    public void ShowFade(Action? callback, float fadeOffDelay)
    {
        if (!_fade.Exists())
        {
            Debug.LogWarning("UIManager: no fade image; the step runs without the fade.");
            Listeners.Call(callback);
            return;
        }
        var fade = _fade;
        fade.DOFade(1f, FadeSeconds).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            Listeners.Call(callback);
            if (fade.Exists()) fade.DOFade(0f, FadeSeconds).SetDelay(fadeOffDelay);
        });
    }

    /// <summary>The day change: behind a fade the next day is set up and the loading panel runs its bar.</summary>
    public void OnNextDay(Action? callbackAfterFade, Action? callback)
    {
        ShowFade(() =>
        {
            Listeners.Call(callbackAfterFade);
            Show(sceneLoadingPanel, false);
            sceneLoadingPanel?.Init(callback ?? (() => { }));
            Tweens.DelayedCall(ParkingViewDelaySeconds, () => Singleton<GameCamera>.Instance.SetParkingOffset(), ignoreTimeScale: true);
        }, 0f);
    }

    public void EnoughIndicator(bool show) => enoughIndicatorUI?.ChangeState(show);

    public void OverloadIndicator(bool show) => overloadIndicatorUI?.ChangeState(show);

    public void FullIndicator(bool show) => fullIndicatorUI?.ChangeState(show);

    public void ResetFullIndicator() => fullIndicatorUI?.Reset();

    public void EnableVehicleChangePanel(bool enable) => vehicleSelectPanel?.EnablePanel(enable);

    public void InitOverloadIndicator(Action? callback) => overloadIndicatorUI?.SetCallback(callback);

    public void ShowVehiclePartCollectUI(Sprite? icon, int max, int current, Action? callback) =>
        gameplayPanel?.ShowVehiclePartCollectUI(icon, max, current, callback);

    public void ShowVehicleUnlockedUI() => gameplayPanel?.ShowVehicleUnlock();

    public void HideVehicleUnlockedUI() => gameplayPanel?.HideVehicleUnlock();

    public void InitSecondCurrencyPanel(List<Currency> currencies) => secondCurrencyPanel?.Init(currencies.ToArray());

    /// <summary>An affordable bolt upgrade also points the guidance arrow at the depot's upgrade zone.</summary>
    public void CurrencyPanelUpdateElementState(Currency currency, int count, bool canUpgrade)
    {
        secondCurrencyPanel?.UpdateElementState(currency, count, canUpgrade);
        var player = Singleton<Player>.Instance;
        if (canUpgrade)
        {
            player.ArrowPointTo(ArrowIndicator.ArrowType.Upgrade, Singleton<Parking>.Instance.UpgradeZoneTransform,
                new Color(1f, 0.92156863f, 0.015686275f, 1f), null);
        }
        else
        {
            player.CompleteArrowTask(ArrowIndicator.ArrowType.Upgrade, null);
        }
    }

    public void RVWagonPanel(RailwayStation station, string carName, bool show, bool free)
    {
        if (show) rvWagonPanel?.ShowPopUp(station, carName, free);
        else rvWagonPanel?.HideFromButton();
    }

    public void ContainerSlotUIPanel(Factory.ContainerSlot slot, bool show)
    {
        if (show) containerBuyUIPanel?.ShowPopUp(slot);
        else containerBuyUIPanel?.HideFromButton();
    }

    public void ContainerSpeedUpUIPanel(Factory.ContainerSlot slot, bool show)
    {
        if (show) containerSpeedUpUIPanel?.ShowPopUp(slot);
        else containerSpeedUpUIPanel?.HideFromButton();
    }

    public void OpenShopUI() => shopUI?.Show();

    public void SubscribeToBackButton(BackButton handler) => _onBackButton += handler;

    public void UnSubscribeToBackButton(BackButton handler) => _onBackButton -= handler;

    /// <summary>
    /// Every open pop-up's hide action runs, in the order they joined, and the list starts empty again; with none
    /// open the quit confirmation shows. The list is taken before the handlers run, so a pop-up that a handler
    /// opens keeps its own handler for the next press.
    /// </summary>
    private void OnBackKey()
    {
        var handlers = _onBackButton;
        _onBackButton = null;
        if (handlers is null)
        {
            quitGamePopup?.Show();
            return;
        }
        Listeners.Raise(handlers, h => h());
    }

    private void SetHudAlpha(float alpha)
    {
        if (topLeftButtons.Exists()) topLeftButtons.alpha = alpha;
        if (money.Exists()) money.alpha = alpha;
    }
}
