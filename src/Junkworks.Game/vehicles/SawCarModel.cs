/// <summary>
/// The saw car's looks and load: above 98 % of its trunk it stops pulling wood in, its bags blink red and the
/// arrow points to the wood line; at the wood line its bags fly into the intake and its cargo is credited.
/// </summary>
public sealed class SawCarModel : VehicleModel
{
    /// <summary>The share of the trunk above which the car counts as full.</summary>
    internal const float OverloadShare = 0.98f;

    internal SawBagController? _sawBagController;
    internal SawTrigger? _collectorTrigger;

    public SawBagController? SawBagController => _sawBagController;

    public SawTrigger? CollectorTrigger => _collectorTrigger;

    /// <summary>A trunk without capacity (before its level, or from bad data) is never full.</summary>
    public override bool Overload() => _sawBagController.Exists() && _sawBagController.Overload();

    public override void SetOverloadSet()
    {
        if (_collectorTrigger.Exists()) _collectorTrigger.ActivatorTrigger(false);
        if (_sawBagController.Exists()) _sawBagController.OnFull();
        var player = Singleton<Player>.Instance;
        player.ArrowPointTo(ArrowIndicator.ArrowType.Full, FullTarget(), Color.white, DriverOf(player));
    }

    public override void SetNotOverloadSet(bool force)
    {
        if (_collectorTrigger.Exists()) _collectorTrigger.ActivatorTrigger(true);
        if (_sawBagController.Exists()) _sawBagController.ResetBagMaterial();
    }

    public override void Upgrade(UpgradeProperty property)
    {
        if (property is UpgradeTrunk trunk && _sawBagController.Exists()) _sawBagController.OnUpgrade(trunk);
    }

    public override void ToolEffect(UpgradeCollectRadius level)
    {
        base.ToolEffect(level);
        if (!toolParent.Exists()) return;
        var at = toolParent.position + toolParent.forward * 3f + Vector3.UnitY;
        var resource = Singleton<Resource>.Instance;
        if (resource.CraneUpgradeParticle.Exists()) Instantiate(resource.CraneUpgradeParticle, at, Quaternion.Identity);
        if (resource.UpgradeInfoPrefab.Exists()) Instantiate(resource.UpgradeInfoPrefab, at, Quaternion.Identity);
    }

    public bool CanCollect(Collectable item) => _sawBagController.Exists() && _sawBagController.CanCollect(item);

    public void AddNewJunk(Collectable item)
    {
        if (_sawBagController.Exists()) _sawBagController.AddNewJunk(item);
        CheckOverload(false);
    }

    /// <summary>The trunk empties without a delivery; the full look goes with it.</summary>
    public void ClearLoad()
    {
        if (_sawBagController.Exists()) _sawBagController.Clear();
        CheckOverload(false);
    }

    /// <summary>At the wood line with a load: the bags fly into the intake and the cargo is credited at once.</summary>
    public void OnEnterShredderZone(WoodShredder shredder)
    {
        if (!_collectorTrigger.Exists() || _collectorTrigger.AllCollectedItems.Count == 0 || !_sawBagController.Exists()) return;
        var player = Singleton<Player>.Instance;
        var driver = DriverOf(player);
        _sawBagController.PushToShredder(shredder.InPlaceBounds, point =>
        {
            if (shredder.Exists()) shredder.OnBagDrop(point);
        }, () => player.CompleteArrowTask(ArrowIndicator.ArrowType.Full, driver));
        shredder.CalculateProgress(new List<Collectable>(_collectorTrigger.AllCollectedItems));
        _collectorTrigger.OnPushToShredder();
        // The empty trunk takes wood again at once, not only when the next piece would have arrived.
        CheckOverload(false);
    }

    /// <summary>At a wood wagon with a load: the bags fly onto the wagon's slots, and the wagon leaves when the last has landed.</summary>
    public void OnEnterWagonZone(WoodWagon wagon)
    {
        if (!_collectorTrigger.Exists() || _collectorTrigger.AllCollectedItems.Count == 0 || !_sawBagController.Exists()) return;
        if (!wagon.PushJunk(new List<Collectable>(_collectorTrigger.AllCollectedItems))) return;
        var player = Singleton<Player>.Instance;
        var driver = DriverOf(player);
        var saw = GetComponentInChildren<SawTool>();
        if (saw.Exists()) saw.EnableCollider(false);
        if (_sawBagController.CollectBagsCount == 0) _sawBagController.UpShake();
        _sawBagController.ResetBagMaterial();
        var targets = wagon.GetTargetPositions(_sawBagController.CollectBagsCount).ToList();
        _sawBagController.PushBags(targets, _ =>
        {
            if (wagon.Exists()) wagon.OnBagArrived();
        }, () =>
        {
            player.CompleteArrowTask(ArrowIndicator.ArrowType.Full, driver);
            if (wagon.Exists()) wagon.OnCompleteBagPushing();
            if (saw.Exists()) saw.EnableCollider(true);
        });
        _collectorTrigger.OnPushToShredder();
        CheckOverload(false);
    }

    /// <summary>Before the car is replaced: its cargo is credited to the wood line without the bags' flight.</summary>
    public void HandOverCargo()
    {
        if (!_collectorTrigger.Exists() || _collectorTrigger.AllCollectedItems.Count == 0) return;
        var shredder = WoodLine();
        if (shredder is null)
        {
            Debug.LogWarning("SawCarModel: no wood line in the depot; the replaced saw car's load stays uncredited.");
            return;
        }
        shredder.CalculateProgress(new List<Collectable>(_collectorTrigger.AllCollectedItems));
        _collectorTrigger.OnPushToShredder();
        if (_sawBagController.Exists()) _sawBagController.Clear();
        Singleton<Player>.Instance.CompleteArrowTask(ArrowIndicator.ArrowType.Full, DriverOf(Singleton<Player>.Instance));
    }

    private static WoodShredder? WoodLine()
    {
        var parked = Object.FindObjectOfType<Parking>();
        return parked.Exists() && parked.WoodShredder is WoodShredder line && line.Exists() ? line : Object.FindObjectOfType<WoodShredder>();
    }

    private static Transform? FullTarget() => WoodLine()?.transform;

    /// <summary>The driver of this car, for the arrow's queue.</summary>
    private Driver? DriverOf(Player player) => player.Drivers.FirstOrDefault(d => d.Exists() && d.CurrentVehicle.Exists() && d.CurrentVehicle.VehicleModel == this);
}
