using Junkworks.Platform.UI;

/// <summary>The in-play HUD panel shown from the day's first touch; it opens each day with the stage strip.</summary>
public sealed class GameplayPanel : UIPanel
{
    internal ProgressionUI? _progressionUI;
    internal VehiclePartCollectUI? _vehiclePartCollectUI;
    internal VehicleUnlock? _vehicleUnlockUI;
    // The day index within its location the strip was last shown for. It is kept across locations, so a day
    // index that repeats (a one-day location after another) shows no strip.
    private int _lastIndex = -1;
    // The queue knows one parts pop-up at a time (a second request with its priority is ignored), so a part
    // taken while the pop-up of the one before is still up waits for it here.
    private VehiclePartCollectUI? _partsPopup;
    private readonly Queue<Action> _waitingParts = new();

    public override void Init()
    {
        base.Init();
        if (_progressionUI.Exists() && _progressionUI.cg.Exists()) _progressionUI.cg.alpha = 0f;
    }

    /// <summary>The first showing of a day also shows the stage strip; later showings that day do not.</summary>
    public override void Show(bool force)
    {
        base.Show(force);
        var (days, index, icon) = Singleton<LevelController>.Instance.GetProgressionSettings();
        if (index == _lastIndex) return;
        _lastIndex = index;
        if (!_progressionUI.Exists()) return;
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
        void Open()
        {
            var popup = Instantiate(_vehiclePartCollectUI, transform);
            popup.gameObject.SetActive(true);
            _partsPopup = popup;
            popup.Init(icon, max, current, () =>
            {
                callback?.Invoke();
                // After this pop-up has left the queue, which happens right after this callback.
                Quillmere.Utility.Wait(1, OpenNextParts);
            });
        }
        if (_partsPopup.Exists())
        {
            _waitingParts.Enqueue(Open);
            return;
        }
        _waitingParts.Clear();
        Open();
    }

    private void OpenNextParts()
    {
        if (_partsPopup.Exists()) return;
        if (_waitingParts.TryDequeue(out var next)) next();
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
