using Junkworks.Platform.Physics;

/// <summary>
/// Base of every vehicle's pick-up trigger: it offers what it touches while its contact flag is on, takes goods
/// whatever its load, and keeps the vehicle's cargo list that the lines credit on delivery. The kinds add their
/// own junk and capacity test.
/// </summary>
public abstract class CollectorTrigger : ScriptBehaviour, ICollector, IPickUpTrigger
{
    [NonSerialized] internal List<Collectable> _allCollectedItems = new();
    internal BoxCollider? _collectorCollider;
    [NonSerialized] internal bool _triggerState;

    public List<Collectable> AllCollectedItems => _allCollectedItems;

    public Transform GetTransform() => transform;

    public Collider? GetCollider() => _collectorCollider;

    /// <summary>The installed tool.</summary>
    public abstract VehicleTool? CurrentTool();

    /// <summary>Empties the cargo and the kind's load state.</summary>
    public abstract void OnReset();

    // The vehicle's engine, not the platform's start hook of the same name, which this deliberately leaves alone.
    public new virtual void OnEngineStart()
    {
    }

    public virtual void OnEngineStop()
    {
    }

    /// <summary>Only collect-radius levels concern the trigger.</summary>
    public virtual void Upgrade(UpgradeProperty property)
    {
        if (property is UpgradeCollectRadius radius) UpgradeRadius(radius);
    }

    public virtual void UpgradeRadius(UpgradeCollectRadius radius)
    {
        if (radius.EvolveProperty is ToolEvolveProperty step) SetTool(step);
    }

    /// <summary>Puts a copy of the tool template on the vehicle.</summary>
    public abstract void SetTool(VehicleTool tool);

    public abstract void ForceDropBeforeDestroy();

    protected override void Awake() => _allCollectedItems = new List<Collectable>();

    public void InitCollectorTrigger(BoxCollider trigger) => _collectorCollider = trigger;

    public void TriggerState(bool state) => _triggerState = state;

    /// <summary>A level whose tool is already installed keeps it; another replaces it.</summary>
    public void SetTool(ToolEvolveProperty step)
    {
        var template = step.ToolPrefab;
        if (!template.Exists()) return;
        var current = CurrentTool();
        if (current.Exists() && current.ID == template.ID) return;
        if (current.Exists()) Destroy(current.gameObject);
        SetTool(template);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_triggerState) return;
        var item = other.GetComponent<Collectable>();
        if (item.Exists()) OnItemTriggered(item);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!_triggerState) return;
        var item = other.GetComponent<Collectable>();
        if (item.Exists()) OnItemTriggerStay(item);
    }

    /// <summary>Goods are offered by every vehicle; a kind calls this first and then offers its own junk.</summary>
    public virtual void OnItemTriggered(Collectable? item)
    {
        if (item is Goods) item.CollectorTrigger(this, CollectedNewItem);
    }

    public virtual void OnItemTriggerStay(Collectable item)
    {
    }

    public virtual bool CanCollect(Collectable? item) => item is Goods;

    /// <summary>Junk that has arrived: onto the cargo list, then its diamond chance.</summary>
    public virtual void CollectedNewItem(Collectable item)
    {
        _allCollectedItems.Add(item);
        DiamondGenerator.CheckProbability(item);
    }
}
