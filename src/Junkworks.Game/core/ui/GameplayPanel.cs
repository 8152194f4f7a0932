using Junkworks.Platform.UI;

/// <summary>The in-play HUD panel shown from the day's first touch; it opens each day with the stage strip.</summary>
public sealed class GameplayPanel : UIPanel
{
    internal ProgressionUI? _progressionUI;
    internal VehiclePartCollectUI? _vehiclePartCollectUI;
    internal VehicleUnlock? _vehicleUnlockUI;
    // The global day the strip was last shown for. The day index alone would repeat across one-day locations,
    // and such a day would get no strip.
    private int _lastShownDay = -1;

    public override void Init()
    {
        base.Init();
        if (_progressionUI.Exists() && _progressionUI.cg.Exists()) _progressionUI.cg.alpha = 0f;
    }

    /// <summary>The first showing of a day also shows the stage strip; later showings that day do not.</summary>
    public override void Show(bool force)
    {
        base.Show(force);
        var levels = Singleton<LevelController>.Instance;
        var day = levels.CurrentLevel();
        if (day == _lastShownDay) return;
        _lastShownDay = day;
        if (!_progressionUI.Exists()) return;
        var (days, index, icon) = levels.GetProgressionSettings();
        _progressionUI.Init(days, index, icon);
        _progressionUI.Show();
    }

    public void ShowVehiclePartCollectUI(Sprite? icon, int max, int current, Action? callback)
    {
        if (!_vehiclePartCollectUI.Exists())
        {
            Debug.LogWarning("GameplayPanel: no vehicle-part pop-up template; the part is counted without the pop-up.");
            callback?.Invoke();
            return;
        }
        var popup = Instantiate(_vehiclePartCollectUI, transform);
        popup.gameObject.SetActive(true);
        popup.Init(icon, max, current, callback);
    }

    public void ShowVehicleUnlock()
    {
        if (_vehicleUnlockUI.Exists()) _vehicleUnlockUI.Show();
    }

    public void HideVehicleUnlock()
    {
        if (_vehicleUnlockUI.Exists()) _vehicleUnlockUI.Complete();
    }
}
