using System.Globalization;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The blender's pick-up trigger: the vacuum tool's box. Food is weighed against the trunk (reserved as it is
/// accepted, so items in flight count) and vanishes on arrival, yet stays on the cargo list for the line.
/// </summary>
public sealed class BlenderTrigger : CollectorTrigger
{
    internal BlenderModel? _blenderModel;
    internal BoxCollider? _triggerCollider;
    internal Transform? _vacuumToolParent;
    [NonSerialized] internal ParticleSystem? suctionDebrisParticle;
    [NonSerialized] internal float _activatedItemWeight;
    [NonSerialized] internal float _trunkSize = 500f;
    [NonSerialized] internal float _currentWeight;
    [NonSerialized] internal VacummTool? _currentVacuumTool;

    /// <summary>A food item arrived in the bag.</summary>
    public static event Action? OnJunkCollect;

    public float TrunkSize => _trunkSize;

    public float CurrentWeight => _currentWeight;

    internal static void ResetStatics() => OnJunkCollect = null;

    public override VehicleTool? CurrentTool() => _currentVacuumTool;

    /// <summary>Inclusive, like the crane: an item that exactly fills the trunk is taken.</summary>
    public override bool CanCollect(Collectable? item)
    {
        if (item is Goods) return true;
        if (item is null) return false;
        var weight = item.GetItemWeight();
        if (_trunkSize < _activatedItemWeight + weight) return false;
        _activatedItemWeight += weight;
        return true;
    }

    // The body's own box reports its contacts here too; only what the suction box touches counts.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!_triggerCollider.Exists() || !_triggerCollider.enabled || !_triggerCollider.bounds.Intersects(other.bounds)) return;
        base.OnTriggerEnter(other);
    }

    public override void OnItemTriggered(Collectable? item)
    {
        base.OnItemTriggered(item);
        if (suctionDebrisParticle.Exists() && !suctionDebrisParticle.isPlaying) suctionDebrisParticle.Play();
        if (item is FoodJunk food) food.CollectorTrigger(this, CollectedNewItem);
    }

    public override void CollectedNewItem(Collectable item)
    {
        base.CollectedNewItem(item);
        _currentWeight += item.GetItemWeight();
        Debug.Log("_trunkSize " + _trunkSize.ToString(CultureInfo.InvariantCulture));
        if (_blenderModel.Exists()) _blenderModel.SetBagValue(_trunkSize > 0f ? _currentWeight / _trunkSize : 1f);
        Listeners.Raise(OnJunkCollect);
        if (item.Exists()) Destroy(item.gameObject);
    }

    public override void Upgrade(UpgradeProperty property)
    {
        base.Upgrade(property);
        if (property is UpgradeTrunk trunk) _trunkSize = trunk.TrunkSize * Singleton<Player>.Instance.TrunkSizeCoefficient;
    }

    public override void UpgradeRadius(UpgradeCollectRadius radius)
    {
        base.UpgradeRadius(radius);
        if (_currentVacuumTool.Exists()) _currentVacuumTool.Upgrade(radius.CollectRadius * Singleton<Player>.Instance.TriggerSizeCoefficient);
    }

    public override void SetTool(VehicleTool tool)
    {
        var parent = _vacuumToolParent.Exists() ? _vacuumToolParent : transform;
        var copy = Instantiate(tool, parent);
        if (copy is not VacummTool vacuum) return;
        _currentVacuumTool = vacuum;
        suctionDebrisParticle = vacuum.GetComponentsInChildren<ParticleSystem>(true).FirstOrDefault(p => p.gameObject != vacuum.gameObject);
        _triggerCollider = vacuum.BoxCollider;
        if (vacuum.BoxCollider.Exists()) InitCollectorTrigger(vacuum.BoxCollider);
    }

    /// <summary>The bag's load is credited by the driver, not here.</summary>
    public override void ForceDropBeforeDestroy()
    {
    }

    /// <summary>The unload started: the cargo is the line's now.</summary>
    public void OnUnload()
    {
        _allCollectedItems.Clear();
        _activatedItemWeight = 0f;
        _currentWeight = 0f;
    }

    /// <summary>The day's roster: a short unload without a tube.</summary>
    public override void OnReset()
    {
        if (!_blenderModel.Exists()) return;
        OnUnload();
        _blenderModel.Unload(0.5f, null);
    }
}
