using Junkworks.Platform.Physics;
using Quillmere;

/// <summary>
/// The crane's pick-up trigger: metal junk and goods within the magnet's reach, metal only while the model can
/// reserve its weight. The load is dropped whole into the press, or handed to the depot's metal line before a
/// model swap.
/// </summary>
public sealed class MagnetTrigger : CollectorTrigger, IPressDrop
{
    internal const float PressTurnHoldSeconds = 0.5f;

    internal CraneModel? craneModel;
    internal CapsuleCollider? triggerCollider;
    [NonSerialized] internal CraneController? _craneController;
    [NonSerialized] private MagnetVehicleTool? _magnetVehicleTool;
    [NonSerialized] private CollectedJunkVolumeLimiter? _volumeLimiter;

    /// <summary>Each metal item that arrives on the magnet.</summary>
    public static event Action? OnJunkCollect;

    /// <summary>A load (not an empty one) dropped into the press.</summary>
    public static event Action? OnJunkDrop;

    internal static void ResetStatics()
    {
        OnJunkCollect = null;
        OnJunkDrop = null;
    }

    public CollectedJunkVolumeLimiter? VolumeLimiter => _volumeLimiter;

    protected override void Awake()
    {
        base.Awake();
        _volumeLimiter = GetComponent<CollectedJunkVolumeLimiter>();
    }

    public void InitCraneController(CraneController craneController) => _craneController = craneController;

    public override VehicleTool? CurrentTool() => _magnetVehicleTool;

    public override void SetTool(VehicleTool tool)
    {
        var copy = Instantiate(tool, transform);
        if (copy is not MagnetVehicleTool magnet) return;
        _magnetVehicleTool = magnet;
        if (magnet.BoxCollider.Exists()) InitCollectorTrigger(magnet.BoxCollider);
    }

    public override void UpgradeRadius(UpgradeCollectRadius radius)
    {
        base.UpgradeRadius(radius);
        if (triggerCollider.Exists()) triggerCollider.radius = radius.CollectRadius * Singleton<Player>.Instance.TriggerSizeCoefficient;
    }

    public override bool CanCollect(Collectable? item)
    {
        if (base.CanCollect(item)) return true;
        return item is not null && craneModel.Exists() && craneModel.CanCollect(item);
    }

    public override void OnItemTriggered(Collectable? item)
    {
        base.OnItemTriggered(item);
        if (item is MetalJunk) item.CollectorTrigger(this, CollectedNewItem);
    }

    public override void CollectedNewItem(Collectable item)
    {
        base.CollectedNewItem(item);
        if (item is MetalJunk metal && _volumeLimiter.Exists()) _volumeLimiter.HandleAddedJunk(metal);
        if (craneModel.Exists()) craneModel.AddNewItem(item);
        Listeners.Raise(OnJunkCollect);
    }

    /// <summary>The crane drove in carrying a load: its upper body turns to the press.</summary>
    public void OnPressTriggerEnter(Transform press)
    {
        if (_allCollectedItems.Count == 0 || !_craneController.Exists()) return;
        _craneController.LookAtPress(press);
    }

    /// <summary>The magnet came over the press: the whole load goes to the line, and the magnet is empty again.</summary>
    public void DropInPress(IMagnetLoadReceiver metalCollector)
    {
        if (_allCollectedItems.Count > 0)
        {
            Listeners.Raise(OnJunkDrop);
            var controller = _craneController;
            Utility.Wait(PressTurnHoldSeconds, () =>
            {
                if (controller.Exists()) controller.pressTriggered = false;
            });
            Singleton<TutorController>.Instance.Complete(TutorController.TutorType.DropToShredder, Singleton<Analytics>.Instance.FirstJunkDrop);
        }
        if (craneModel.Exists()) craneModel.Reset();
        metalCollector.CollectJunkFromMagnet(transform, HandOver());
    }

    public override void ForceDropBeforeDestroy()
    {
        if (_allCollectedItems.Count == 0) return;
        Singleton<TutorController>.Instance.Complete(TutorController.TutorType.DropToShredder, Singleton<Analytics>.Instance.FirstJunkDrop);
        var line = Singleton<Parking>.Instance.MetalCollector;
        var load = HandOver();
        if (line is null)
        {
            Debug.LogWarning($"MagnetTrigger: the depot has no metal line to take {load.Count} items before the crane is replaced; they go with the old crane.");
            return;
        }
        line.ForceCollect(load);
    }

    public override void OnReset()
    {
        if (craneModel.Exists()) craneModel.Reset();
        foreach (var item in _allCollectedItems)
        {
            if (item.Exists()) Destroy(item.gameObject);
        }
        _allCollectedItems.Clear();
        if (_volumeLimiter.Exists()) _volumeLimiter.Reset();
    }

    // The receiver keeps the list it is given; the magnet starts a new one rather than emptying the one handed over.
    private List<Collectable> HandOver()
    {
        var load = _allCollectedItems;
        _allCollectedItems = new List<Collectable>();
        if (_volumeLimiter.Exists()) _volumeLimiter.Reset();
        return load;
    }
}
