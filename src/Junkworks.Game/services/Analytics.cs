using System.Globalization;
using Junkworks.Game.Services;
using Quillmere;

/// <summary>
/// The telemetry facade: one named operation per game event. It builds every event name, keeps the day play timer
/// that each tutorial event carries, and remembers which once-only events were already sent.
/// </summary>
public sealed partial class Analytics : Singleton<Analytics>
{
    private const string SessionDurationKey = "Analytics.Time.SessionDuration";
    private const string RecordedLevelKey = "_recordedLevel";
    private const string UpgradeWithMoneyKey = "Analytics/UpgradeWithMoney";
    private const string FirstLevelProgressKey = "Analytics/FirstLevelProgress";
    private const string FirstClickTaskPanelKey = "Analytics/FirstClickTaskPanel";
    private const string FirstCarPartKey = "Analytics/FirstCarPart";
    private const string DailyPowerUpKey = "Analytics/DailyPowerUp";
    private const string FirstCartKey = "Analytics/FirstCartUnlocked";
    private const string MetaStartLevelKey = "Meta_start_level";
    private const string RemoteWagonKey = "level1_wagon";
    private const int BoltsCheckFrames = 20;

    public static bool timerActive;
    public static float startTime;

    public OnRemoteUpdate? onRemoteUpdate;

    internal string developerKey = "jwSimDevKey00000000000";

    // Day 1 arms the first money upgrade; only a purchase with money sends it.
    private bool _moneyUpgradeArmed;
    private bool _joinedProgress;

    /// <summary>Seconds played on the current global day, across pauses and restarts.</summary>
    public static float Duration => timerActive ? PlayerPrefs.GetFloat(SessionDurationKey, 0f) + (Time.time - startTime) : 0f;

    internal static void ResetStatics()
    {
        timerActive = false;
        startTime = 0f;
    }

    protected override void Start()
    {
        var attribution = GameServices.Current.Attribution;
        attribution.Init(developerKey);
        attribution.StartService();
        AnalyticsService.Initialize();
        GameServices.Current.RemoteSettings.Updated += OnRemoteSettingsUpdated;
    }

    protected override void OnDestroy()
    {
        GameServices.Current.RemoteSettings.Updated -= OnRemoteSettingsUpdated;
        if (_joinedProgress) LevelProgress.onProgressUpdate -= FirstLevelProgress;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveTimer();
    }

    protected override void OnApplicationQuit() => SaveTimer();

    public static void InitTimer()
    {
        timerActive = true;
        startTime = Time.time;
    }

    public static void CompleteTimer()
    {
        timerActive = false;
        startTime = 0f;
        PlayerPrefs.SetFloat(SessionDurationKey, 0f);
    }

    /// <summary>Behind every load fade, with the global day number; a day's start is reported once.</summary>
    public void LevelStart(int day)
    {
        if (day != PlayerPrefs.GetInt(RecordedLevelKey, 0))
        {
            Log("Day_progression", "Day_start", day);
            AnalyticsService.NewProgressionEvent(AnalyticsProgressionStatus.Start, $"Day_{day}", 0);
            PlayerPrefs.SetInt(RecordedLevelKey, day);
            Utility.Wait(BoltsCheckFrames, () => Log("Bolts_Check => Day_start", $"Day_{CurrentDay()}", TodaysBolts()));
        }
        if (day == 1)
        {
            if (PlayerPrefs.GetInt(UpgradeWithMoneyKey, 0) == 0) _moneyUpgradeArmed = true;
            if (!_joinedProgress)
            {
                LevelProgress.onProgressUpdate += FirstLevelProgress;
                _joinedProgress = true;
            }
        }
        InitTimer();
    }

    /// <summary>At the day end, with the finished day's number and how much of its junk was delivered.</summary>
    public void LevelEnd(int day, int percent)
    {
        var playtime = Math.Round(Duration * 10.0 / 60.0, MidpointRounding.ToEven) / 10.0;
        Log("Day_progression", "Day_complete", day);
        Log("Day_completion_percentage", $"Day_{day}", percent);
        Log("Day_playtime", $"Day_{day}", playtime);
        AnalyticsService.NewProgressionEvent(AnalyticsProgressionStatus.Complete, $"Day_{day}", percent);
        AnalyticsService.NewDesignEvent($"Day_playtime:Day_{day}", playtime);
        CompleteTimer();
        Log("Bolts_Check => Collected_On_Complete", $"Day_{CurrentDay()}", LifetimeBolts());
        if (day is 3 or 6 or 12)
        {
            Milestone($"Level {day} achieved", "af_level", day);
        }
    }

    /// <summary>The end-of-day offer opened: the money left on the ground, then the diamonds the day made.</summary>
    public void LevelTotalValues(int day, int total)
    {
        AnalyticsService.NewDesignEvent($"Level_Values:Day_{day}:Total_Money_Left", total);
        AnalyticsService.NewDesignEvent($"Level_Values:{day}:Diamonds_collected:{DiamondGenerator.GetAndResetDiamondCount()}");
    }

    /// <summary>Past the last designed day the day number folds, and the marker tells folded days apart.</summary>
    public void TaskComplete(int day, int maxDays, string taskName)
    {
        var folded = day > maxDays;
        AnalyticsService.NewDesignEvent($"Tasks:Day_{Fold(day, maxDays)}{(folded ? "_after:" : ":")}{taskName}");
    }

    /// <summary>A rewarded-video offer was shown, pressed, or its reward granted.</summary>
    public void RVButtonEvent(string RV_Name, RVButtonState state) =>
        AnalyticsService.NewDesignEvent($"Monetization:RV_{RV_Name}:{state}");

    public void RVButtonEventExtended(string RV_Name, string local_Name, int day, int maxDays, RVButtonState state) =>
        AnalyticsService.NewDesignEvent($"Monetization:RV_{RV_Name}:Day_{Fold(day, maxDays)}_{local_Name}:{state}");

    public void RVPowerUpTakeEvent(PowerUpTargetType type) => AnalyticsService.NewDesignEvent($"Monetization:RV_Box:{type}");

    public void FirstDailyPowerUp() => TutorialOnce(DailyPowerUpKey, "First_daily_powerup");

    public void FirstJunkCollect() => Tutorial("First_junk_collect");

    public void FirstJunkDrop() => Tutorial("First_junk_drop");

    public void FirstBoltCollect() => Tutorial("First_bolt_collect");

    public void FirstBoltUpgrade() => Tutorial("First_bolt_upgrade");

    /// <summary>
    /// A driver's upgrade bought with money. Only a purchase may call this: levels applied on load or by boosters
    /// are no upgrade. Sent once, and only when the game was played from day 1 in this run.
    /// </summary>
    public void FirstMoneyUpgrade()
    {
        if (!_moneyUpgradeArmed) return;
        _moneyUpgradeArmed = false;
        TutorialOnce(UpgradeWithMoneyKey, "First_bolt_upgrade");
    }

    /// <summary>Day-1 progress in tiers of ten percent; only a tier above the highest one sent goes out.</summary>
    public void FirstLevelProgress(float value)
    {
        var tier = (int)(value * 10f) * 10;
        if (tier <= PlayerPrefs.GetInt(FirstLevelProgressKey, 0)) return;
        PlayerPrefs.SetInt(FirstLevelProgressKey, tier);
        Tutorial(tier.ToString(CultureInfo.InvariantCulture));
    }

    public void FirstOpenedTaskPanel() => Tutorial("First_taskList_Opened");

    public void FirstClickTaskPanel() => TutorialOnce(FirstClickTaskPanelKey, "First_taskList_Clicked");

    public void FirstCarPartCollect() => TutorialOnce(FirstCarPartKey, "First_car_part");

    /// <summary>Once per player: every railway day unlocks its free stations again, which is no new first.</summary>
    public void FirstCartUnlocked() => TutorialOnce(FirstCartKey, "First_cart_unlocked");

    public void MetaStart()
    {
        Tutorial("Meta_start");
        PlayerPrefs.SetInt(MetaStartLevelKey, CurrentDay());
    }

    public void MetaEnter() => Tutorial("Meta_enter");

    public void ContainerBuy(int index) => Tutorial(index == 1 ? "First_container_buy" : "Second_container_buy");

    public void FirstContainerTake() => Tutorial("First_container_take");

    public void FirstContainerMerge() => Tutorial("First_container_merge");

    public void FirstContainerSpeedUp() => Tutorial("First_container_speedup");

    public void FirstContainerBrake() => Tutorial("First_container_brake");

    public void FirstPartTake() => Tutorial("First_part_take");

    public void FirstPartDeploy() => Tutorial("First_part_deploy");

    public void CanMerge() => AnalyticsService.NewDesignEvent("Meta:Can_merge");

    public void ContainersMerge() => AnalyticsService.NewDesignEvent("Meta:Containers_merge");

    public void ContainerBrake(int level) => AnalyticsService.NewDesignEvent($"Meta:Container_unlocked_Lvl{level + 1}");

    /// <summary>Only players who met the factory on the first day report their parts.</summary>
    public void MetalPartDeployed(int partIndex)
    {
        if (PlayerPrefs.GetInt(MetaStartLevelKey, 0) > 1) return;
        AnalyticsService.NewDesignEvent($"Meta:Metal_part_deployed:{partIndex}", CurrentDay());
    }

    /// <summary>After every granted rewarded video, with the new watched count.</summary>
    public void AF_RVCount(int count)
    {
        if (count is 5 or 10 or 20 or 30) Milestone($"{count} RV Watched", "RV_Count", count);
    }

    private static int Fold(int day, int maxDays) => day > maxDays && maxDays != 0 ? day % maxDays : day;

    private static void Tutorial(string step) => AnalyticsService.NewDesignEvent($"Tutorial:{step}", Duration);

    private static void TutorialOnce(string key, string step)
    {
        if (PlayerPrefs.GetInt(key, 0) != 0) return;
        PlayerPrefs.SetInt(key, 1);
        Tutorial(step);
    }

    private static void Milestone(string name, string field, int value) =>
        GameServices.Current.Attribution.SendEvent(name,
            new Dictionary<string, string> { [field] = value.ToString(CultureInfo.InvariantCulture) });

    /// <summary>Only while the day runs: a pause during loading must not wipe the part of the day already saved.</summary>
    private static void SaveTimer()
    {
        if (!timerActive) return;
        PlayerPrefs.SetFloat(SessionDurationKey, Duration);
        startTime = Time.time;
    }

    private void OnRemoteSettingsUpdated()
    {
        var remote = GameServices.Current.RemoteSettings;
        if (!remote.Ready) return;
        var value = remote.Get(RemoteWagonKey, "1");
        Listeners.Raise(onRemoteUpdate, listener => listener(value));
    }

    private static int CurrentDay() => Singleton<LevelController>.Instance.CurrentLevel();

    private static string TodaysBolts() =>
        $"Gold - {LevelProgress.GoldBoltCount}:: Blue - {LevelProgress.BlueBoltCount}:: Green - {LevelProgress.GreenBoltCount}";

    private static string LifetimeBolts()
    {
        var game = Singleton<GameManager>.Instance;
        return $"Gold - {game.GoldMoney?.ValueAllOverTime ?? 0}:: Blue - {game.BlueMoney?.ValueAllOverTime ?? 0}:: Green - {game.GreenMoney?.ValueAllOverTime ?? 0}";
    }

    private static void Log(string name, string parameter, object value) =>
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"////{name} {parameter} {value}"));
}
