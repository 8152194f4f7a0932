using Junkworks.Platform.Physics;

/// <summary>
/// The saw car's pick-up trigger: the first saw's box. Wood pieces it touches are taken while they fit the trunk
/// (strictly; nothing is reserved), a whole log it takes breaks into pieces, and it sparks on junk it cannot take.
/// </summary>
public sealed class SawTrigger : CollectorTrigger
{
    internal const float SlowDownPercent = 30f;
    internal const float SlowDownSeconds = 0.3f;
    internal const float TurboPercent = 200f;
    internal const float TurboSeconds = 0.3f;

    internal SawCarModel? _carModel;
    [NonSerialized] internal SawTool? _sawTool;
    [NonSerialized] internal bool _isEngineOn;
    [NonSerialized] internal bool _isTriggersActive;

    /// <summary>A wood piece arrived in the trunk.</summary>
    public static event Action? OnJunkCollect;

    /// <summary>The saw broke a log.</summary>
    public static event Action? OnJunkBreak;

    /// <summary>The saw rubs junk it cannot take (every physics step of the contact).</summary>
    public static event Action? OnJunkUnavailable;

    internal static void ResetStatics()
    {
        OnJunkCollect = null;
        OnJunkBreak = null;
        OnJunkUnavailable = null;
    }

    public SawTool? SawTool => _sawTool;

    public bool IsEngineOn => _isEngineOn;

    /// <summary>A day roster starts the car empty: yesterday's pieces belong to no day any more.</summary>
    public override void OnReset()
    {
        _allCollectedItems.Clear();
        if (_carModel.Exists()) _carModel.ClearLoad();
    }

    public override bool CanCollect(Collectable? item)
    {
        if (base.CanCollect(item)) return true;
        if (item is null || !_carModel.Exists()) return false;
        return _carModel.CanCollect(item);
    }

    public override VehicleTool? CurrentTool() => _sawTool;

    public override void OnEngineStart()
    {
        _isEngineOn = true;
        if (_sawTool.Exists()) _sawTool.StartRotation();
    }

    public override void OnEngineStop()
    {
        _isEngineOn = false;
        if (_sawTool.Exists()) _sawTool.StopRotate();
    }

    public override void UpgradeRadius(UpgradeCollectRadius radius)
    {
        base.UpgradeRadius(radius);
        if (_sawTool.Exists()) _sawTool.Upgrade(radius);
    }

    public override void SetTool(VehicleTool tool)
    {
        var copy = Instantiate(tool, transform);
        copy.gameObject.SetActive(true);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        if (copy is not SawTool saw) return;
        _sawTool = saw;
        if (!_isEngineOn) saw.StopRotate();
        saw.ActivatorTrigger(_isTriggersActive);
        if (saw.CollectorCollider.Exists()) InitCollectorTrigger(saw.CollectorCollider);
    }

    /// <summary>The car is about to be replaced: what it carries is credited to the wood line first.</summary>
    public override void ForceDropBeforeDestroy()
    {
        if (_carModel.Exists()) _carModel.HandOverCargo();
    }

    public override void OnItemTriggered(Collectable? item)
    {
        base.OnItemTriggered(item);
        if (item is null || !item.Active) return;
        switch (item)
        {
            case WoodJunkPart part:
                if (part.CollectorTrigger(this, CollectedNewItem))
                {
                    var driven = Singleton<Player>.Instance.CurrentDriver;
                    if (driven.Exists() && driven.CurrentVehicle.Exists()) driven.CurrentVehicle.VehicleController?.DecreaseSpeed(SlowDownPercent, SlowDownSeconds);
                    _sawTool?.ChipsParticle();
                }
                else
                {
                    part.OnActivatorTrigger();
                }
                _sawTool?.TurboRotate(TurboPercent, TurboSeconds);
                break;
            case WoodJunk log:
                if (!log.CollectorTrigger(this, null)) return;
                log.OnTriggered(transform);
                OnJunkBreak?.Invoke();
                break;
        }
    }

    public override void OnItemTriggerStay(Collectable item)
    {
        if (item.Active) return;
        _sawTool?.SparkleParticle();
        OnJunkUnavailable?.Invoke();
    }

    public override void CollectedNewItem(Collectable item)
    {
        base.CollectedNewItem(item);
        if (_carModel.Exists()) _carModel.AddNewJunk(item);
        OnJunkCollect?.Invoke();
    }

    public void ActivatorTrigger(bool enable)
    {
        _isTriggersActive = enable;
        if (_sawTool.Exists()) _sawTool.ActivatorTrigger(enable);
    }

    public void EnableCollider(bool enable)
    {
        if (_sawTool.Exists()) _sawTool.EnableCollider(enable);
    }

    public void OnPushToShredder() => _allCollectedItems.Clear();
}
