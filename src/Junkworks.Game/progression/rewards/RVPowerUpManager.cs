/// <summary>
/// The map power-ups of a day: the day's boxes shown one at a time in priority order, the next one two minutes
/// after a decline, and the one power-up taken, which lasts to the day's end and across a restart.
/// </summary>
public sealed class RVPowerUpManager : Singleton<RVPowerUpManager>
{
    public const float nextCheckInterval = 120f;
    private const string IndexKey = "RVPowerUps.Index";
    private const string ActiveKey = "RVPowerUps.Active";
    private const string RootPrefix = "PowerUps_Day";

    private readonly List<RVPowerUpTrigger> scenePowerUpList = new();
    private PowerUpTargetType activePowerUp = PowerUpTargetType.none;

    public Action<PowerUpTargetType>? OnPowerUpActivate;
    public Action? OnPowerUpDeactivate;

    /// <summary>Day, box number from 1, the played driver's kind, skippable, show video.</summary>
    public Action<object[]>? OnTriggerDataReceive;

    public PowerUpTargetType ActivePowerUp
    {
        get => activePowerUp;
        set
        {
            activePowerUp = value;
            if (value == PowerUpTargetType.none) PlayerPrefs.DeleteKey(ActiveKey);
            else PlayerPrefs.SetString(ActiveKey, value.ToString());
        }
    }

    public int CurrentPowerUpIndex => PlayerPrefs.GetInt(IndexKey, 0);

    public IReadOnlyList<RVPowerUpTrigger> ScenePowerUps => scenePowerUpList;

    /// <summary>The first touch of each day.</summary>
    public void Init()
    {
        GetScenePowerUps();
        DisableScenePowerUps();
        if (StoredPowerUp() is { } stored) Apply(stored, notify: true, report: false);
        var index = CurrentPowerUpIndex;
        if (scenePowerUpList.Count > 0 && activePowerUp == PowerUpTargetType.none && index >= 0 && index < scenePowerUpList.Count)
        {
            scenePowerUpList[index].Show();
        }
    }

    /// <summary>After the end-of-day offer: every power-up ends.</summary>
    public void ResetPowerUps()
    {
        if (activePowerUp != PowerUpTargetType.none) DeactivatePowerUp();
        CancelInvoke(nameof(DelayedActivation));
        DisableScenePowerUps();
        scenePowerUpList.Clear();
        PlayerPrefs.SetInt(IndexKey, 0);
    }

    /// <summary>The boxes under the location scene's root named for the global day, in ascending priority.</summary>
    public void GetScenePowerUps()
    {
        scenePowerUpList.Clear();
        var location = Singleton<LevelController>.Instance.GetLevelSceneRoot();
        if (!location.Exists()) return;
        var name = RootPrefix + Singleton<LevelController>.Instance.CurrentLevel();
        var root = location.gameObject.scene.GetRootGameObjects().FirstOrDefault(r => r.name == name);
        if (root is null) return;
        scenePowerUpList.AddRange(root.GetComponentsInChildren<RVPowerUpTrigger>(includeInactive: true).OrderBy(t => t.priority));
    }

    public void DisableScenePowerUps()
    {
        foreach (var box in scenePowerUpList)
        {
            if (box.Exists()) box.Hide();
        }
    }

    public void ActivatePowerUp(PowerUpTargetType type, bool notify) => Apply(type, notify, report: true);

    public void DeactivatePowerUp()
    {
        Effect(activePowerUp, enable: false);
        Listeners.Raise(OnPowerUpDeactivate);
        ActivePowerUp = PowerUpTargetType.none;
    }

    public void OnPowerUpTriggerEnter(bool skippable, bool showRV)
    {
        var driver = Singleton<Player>.Instance.CurrentDriver;
        object[] values = [Singleton<LevelController>.Instance.CurrentLevel(), CurrentPowerUpIndex + 1, driver.Exists() ? driver.Type : DriverType.Crane, skippable, showRV];
        Listeners.Raise(OnTriggerDataReceive, values);
        Singleton<InputControl>.Instance.Inputs(false);
    }

    public void OnPowerUpTriggerExit()
    {
    }

    /// <summary>A declined or closed box: the next one in two minutes, while the day has one.</summary>
    public void CheckNextPowerUpTrigger()
    {
        if (scenePowerUpList.Count == 0) return;
        var index = CurrentPowerUpIndex;
        if (index >= 0 && index < scenePowerUpList.Count && scenePowerUpList[index].Exists()) scenePowerUpList[index].Hide();
        PlayerPrefs.SetInt(IndexKey, index + 1);
        Invoke(nameof(DelayedActivation), nextCheckInterval);
    }

    public void DelayedActivation()
    {
        var index = CurrentPowerUpIndex;
        if (index >= 0 && index < scenePowerUpList.Count && scenePowerUpList[index].Exists()) scenePowerUpList[index].Show();
    }

    // A restart restores the power-up without counting it as taken again.
    private void Apply(PowerUpTargetType type, bool notify, bool report)
    {
        ActivePowerUp = type;
        Effect(type, enable: true);
        if (notify) Listeners.Raise(OnPowerUpActivate, type);
        if (report) Singleton<Analytics>.Instance.RVPowerUpTakeEvent(type);
    }

    private static void Effect(PowerUpTargetType type, bool enable)
    {
        var player = Singleton<Player>.Instance;
        switch (type)
        {
            case PowerUpTargetType.radius:
                player.TriggerBooster(enable, enable ? 25f : 0f);
                break;
            case PowerUpTargetType.speed:
                player.VehicleSpeedBooster(enable, enable ? 35f : 0f);
                break;
            case PowerUpTargetType.capacity:
                player.PercentCapacityReward(enable, enable ? 0.3f : 1f);
                break;
        }
    }

    /// <summary>The stored power-up when it names one; anything else is dropped with a warning so it cannot recur.</summary>
    private static PowerUpTargetType? StoredPowerUp()
    {
        if (!PlayerPrefs.HasKey(ActiveKey)) return null;
        var text = PlayerPrefs.GetString(ActiveKey, string.Empty);
        // Names only: a number would parse to any value, named or not.
        if (Enum.TryParse<PowerUpTargetType>(text, ignoreCase: false, out var type) && !int.TryParse(text, out _)
            && Enum.IsDefined(type) && type != PowerUpTargetType.none)
        {
            return type;
        }
        Debug.LogWarning($"RVPowerUpManager: stored power-up \"{text}\" under '{ActiveKey}' names none; it is dropped.");
        PlayerPrefs.DeleteKey(ActiveKey);
        return null;
    }
}
