using System.Globalization;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

/// <summary>
/// A pick-up placed in a location. It restores its stored state as it starts, is made available or passive by
/// the junk index, and is taken only through the offer, which checks availability, then the collected flag,
/// then the collector's capacity.
/// </summary>
public class Collectable : ScriptBehaviour
{
    internal CollactableData collectableData = new();

    [NonSerialized] internal bool _collectProcessIsStarted;
    [NonSerialized] internal bool _collected;
    [NonSerialized] private Material? _activeMaterial;
    [NonSerialized] private ICollectableGenerator? _generator;

    public bool Active { get; set; }

    public int JunkSorterIndex { get; set; }

    public string IdentifierKey { get; set; } = "0";

    public bool Collected => _collected;

    public int Identifier => collectableData.Identifier;

    public Sprite? Icon => collectableData.Icon;

    protected override void Awake() => IdentifierKey = collectableData.Identifier.ToString(CultureInfo.InvariantCulture);

    protected override void Start() => StartStep();

    /// <summary>The start step of every kind; a wood log runs it after initialising its pieces.</summary>
    protected void StartStep()
    {
        gameObject.layer = CollactableData.ActiveJunkLayer;
        var renderers = collectableData.MeshRenderers;
        if (renderers.Count > 0 && renderers[0].Exists()) _activeMaterial = renderers[0].sharedMaterial;
        Load();
    }

    public float GetItemWeight() => collectableData.Weight;

    public int ID() => collectableData.Id;

    public List<Vector2> ScrapColorCoords() => collectableData.ScrapColorCoords;

    public void SetGenerator(ICollectableGenerator? generator) => _generator = generator;

    public void Diamond(bool hasDiamond) => collectableData.Diamond(hasDiamond);

    /// <summary>Offers the item to a collector; the only way a vehicle takes it.</summary>
    public bool CollectorTrigger(ICollector collector, Action<Collectable>? callback)
    {
        if (!Active && this is not VehiclePart) return false;
        if (_collected) return false;
        if (!collector.CanCollect(this)) return false;
        if (collectableData.Collider.Exists()) collectableData.Collider.enabled = false;
        Collect(collector, callback);
        return true;
    }

    /// <summary>Takes the item without the checks; collector and callback may both be absent.</summary>
    public void Collect(ICollector? collector, Action<Collectable>? callback)
    {
        _generator?.ItemCollected();
        _collected = true;
        gameObject.layer = CollactableData.IgnoreMagnetTriggerLayer;
        CollectProcess(collector, callback);
    }

    protected virtual void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
    }

    public virtual void Availability(bool active)
    {
        if (_collected) return;
        SetMaterial(active);
        SetLayer(active);
        Active = active;
    }

    /// <summary>Sets the flag only; the wood log passes its own to its pieces this way.</summary>
    public void SetAvailability(bool active) => Active = active;

    public void SetMaterial(bool active)
    {
        if (IsDestroyed || !gameObject.Exists() || collectableData.MeshRenderers.Count == 0 || _activeMaterial is null) return;
        var material = active ? _activeMaterial : Singleton<Resource>.Instance.TrashPassiveMaterial;
        if (material is null) return;
        foreach (var renderer in collectableData.MeshRenderers)
        {
            if (renderer.Exists()) renderer.sharedMaterial = material;
        }
    }

    public void SetLayer(bool active) => gameObject.layer = active ? CollactableData.ActiveJunkLayer : CollactableData.PassiveJunkLayer;

    /// <summary>Counts the item in the day and indexes it, or, when a line credited it earlier, counts it as delivered and removes it.</summary>
    protected virtual void Load()
    {
        LevelProgress.AddToJunkCounter(this);
        // Goods never carry a diamond, and identifier 0 has no flag of its own.
        if (this is not Goods && collectableData.HasDiamond) DiamondGenerator.ForceCreate(this);
        if (collectableData.Identifier == 0) return;
        if (PlayerPrefs.GetInt(IdentifierKey, 0) == 1)
        {
            LevelProgress.OnCollected(this, false);
            if (this is not Goods) CollectableManager.AddIdentifier(IdentifierKey);
            if (this is WoodJunkPart part && part.MainCollectable.Exists()) part.MainCollectable.ActivatePartOnLoad();
            Destroy(gameObject);
            return;
        }
        if (this is WoodJunkPart piece)
        {
            if (piece.MainCollectable.Exists()) JunkSorter.Add(piece.MainCollectable);
        }
        else
        {
            JunkSorter.Add(this);
        }
    }

    public virtual void OnActivatorTrigger()
    {
    }
}
