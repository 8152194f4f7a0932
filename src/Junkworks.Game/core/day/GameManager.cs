using Junkworks.Platform.Device;

/// <summary>
/// Hub of the day cycle: starts the game, runs the fixed steps that begin and end a day, raises the three day
/// events, owns the wallet and the profit coefficient that turns coin values into dollars, and hosts every
/// wall-clock timer's routine.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public delegate void OnLoadLevel();

    public delegate void StartDayPlay();

    public delegate void OnNextLevel();

    private const int TargetFrameRate = 60;
    private const int NextDayFingers = 5;
    private const int GiftFingers = 3;
    private const int DeveloperGift = 100000;

    /// <summary>The developer flag: shortcuts, instant rewards, the free camera and the developer buttons.</summary>
    public bool CHEAT;

    internal NextDayButton? _nextDayButton;
    internal Dollar? _dollar;
    internal GoldMoney? goldMoney;
    internal BlueMoney? blueMoney;
    internal GreenMoney? greenMoney;
    internal DiamondMoney? diamondMoney;
    internal int defaultProfitCoefficient = 1;

    private int _currentProfit;

    public OnLoadLevel? onLoadLevel;
    public StartDayPlay? onStartDayPlay;
    public OnNextLevel? onNextLevel;

    public Dollar? Dollar => _dollar;

    public GoldMoney? GoldMoney => goldMoney;

    public BlueMoney? BlueMoney => blueMoney;

    public GreenMoney? GreenMoney => greenMoney;

    public DiamondMoney? DiamondMoney => diamondMoney;

    public int DefaultProfitCoefficient => defaultProfitCoefficient;

    /// <summary>What a coin's value is multiplied by right now.</summary>
    internal int CurrentProfit => _currentProfit;

    protected override void Awake()
    {
        Application.targetFrameRate = TargetFrameRate;
        Tweens.SetCapacity(800, 300);
        _currentProfit = defaultProfitCoefficient;
        LoadWallet();
        PayOutEarlierProduction();
    }

    protected override void Start() => StartGame();

    protected override void Update()
    {
        // Every desktop player has a keyboard, so the shortcuts are the developer's alone.
        if (!CHEAT) return;
        var touches = Input.touchCount;
        if (Input.GetKeyDown(KeyCode.Space) || touches == NextDayFingers) _nextDayButton?.Show();
        if (Input.GetKeyDown(KeyCode.M) || touches == GiftFingers)
        {
            _dollar?.Add(DeveloperGift, false);
            diamondMoney?.Add(DeveloperGift, false);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PlayerPrefs.Save();
    }

    protected override void OnApplicationQuit() => PlayerPrefs.Save();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) CheckNetwork();
    }

    public void StartGame() => Singleton<LevelController>.Instance.LoadLocation(true);

    /// <summary>
    /// The day is prepared behind a fade: the queue comes back on, the start panel shows with the first touch
    /// armed, and input comes on unless the planet scene is in.
    /// </summary>
    public void LoadLevelCallback()
    {
        var shell = UIManager.Instance;
        if (shell is not null) shell.ShowFade(PrepareDay, 0f);
        Singleton<AudioMasterController>.Instance.Reset();
        if (shell is null) PrepareDay();
    }

    /// <summary>The first touch after the start panel.</summary>
    public void StartPlayDay()
    {
        UIManager.Instance?.ShowGameplayPanel();
        Singleton<TutorController>.Instance.PlayTutor();
        // A rig made on the spot would have no camera to move; with none in the scenes there is nothing to frame.
        var rig = Object.FindObjectOfType<GameCamera>();
        if (rig.Exists()) rig.SetVehicleOffset();
        Singleton<TaskManager>.Instance.EnableTaskPanel(true);
        if (Singleton<LevelController>.Instance.CurrentLevel() >= 2) Singleton<RVBoosterManager>.Instance.Activate();
        Singleton<RVPowerUpManager>.Instance.Init();
        Listeners.Raise(onStartDayPlay, h => h());
    }

    /// <summary>The next-day button was released: play stops and the end-of-day offer opens.</summary>
    public void OnNextButton()
    {
        Listeners.Raise(onNextLevel, h => h());
        Singleton<Player>.Instance.OnNextButton();
        Singleton<InputControl>.Instance.Inputs(false);
        Singleton<TaskManager>.Instance.EnableTaskPanel(false);
        Singleton<RVBoosterManager>.Instance.Deactivate();
        var shell = UIManager.Instance;
        if (shell is not null) shell.ShowEndDayPanel(OnNextButtonCallback);
        else OnNextButtonCallback();
        UiQueueManager.TurnOff();
        Singleton<TutorController>.Instance.Reset();
    }

    /// <summary>The end-of-day offer was taken or declined: the day closes and the next day or location follows.</summary>
    public void OnNextButtonCallback()
    {
        var levels = Singleton<LevelController>.Instance;
        Singleton<Analytics>.Instance.LevelEnd(levels.CurrentLevel(), LevelProgress.ProgressPercent);
        LevelProgress.Reset();
        levels.OnNextButton();
        Singleton<Parking>.Instance.OnNext();
        Singleton<TaskManager>.Instance.CleanUp();
        FinalProductCounter.Reset();
        ShredderJunkCounter.ResetAll();
        Singleton<RVPowerUpManager>.Instance.ResetPowerUps();
    }

    /// <summary>A coin reached the counter.</summary>
    public void OnCollectCoin(int value) => _dollar?.Add(Saturate((long)value * _currentProfit), false);

    /// <summary>A money booster of the given percent: integer arithmetic, truncated toward zero.</summary>
    public void ProfitReward(int profitIncreasePercent) =>
        _currentProfit = (int)((long)defaultProfitCoefficient * (100 + profitIncreasePercent) / 100);

    public void SetDefaultProfit() => _currentProfit = defaultProfitCoefficient;

    private void PrepareDay()
    {
        UiQueueManager.TurnOn();
        Singleton<Analytics>.Instance.LevelStart(Singleton<LevelController>.Instance.CurrentLevel());
        UIManager.Instance?.ShowStartPanel();
        Singleton<Parking>.Instance.OnLoadLevel();
        if (SceneManager.GetSceneByName("Planet") is not { isLoaded: true }) Singleton<InputControl>.Instance.Inputs(true);
        Listeners.Raise(onLoadLevel, h => h());
    }

    private void LoadWallet()
    {
        Currency?[] wallet = { blueMoney, goldMoney, greenMoney, _dollar, diamondMoney };
        foreach (var currency in wallet)
        {
            if (currency.Exists()) currency.Load();
        }
        if (wallet.Any(c => !c.Exists())) Debug.LogWarning("GameManager: the wallet is not complete; the missing currencies stay at 0.");
    }

    /// <summary>Production made but not cashed in an earlier run pays out now; the dollars still change when it is 0.</summary>
    private void PayOutEarlierProduction()
    {
        var value = Math.Max(0L, (long)FinalProductCounter.GetValueAndReset() * _currentProfit);
        _dollar?.Add(Saturate(value), false);
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void CheckNetwork()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable) return;
        DeviceServices.Current.ShowAlert("No Internet Connection", "Please check your internet settings", ["Try Again"], _ => CheckNetwork());
    }
}
