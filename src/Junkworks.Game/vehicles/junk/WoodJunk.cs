using Quillmere;
/// <summary>
/// A wood log: never taken itself; the saw releases its pieces, which are taken one by one. It is restored and
/// indexed through its pieces and goes when its last piece has gone.
/// </summary>
public class WoodJunk : Collectable
{
    internal List<WoodJunkPart> _parts = new();
    [NonSerialized] internal bool _physicsDisabled;
    [NonSerialized] internal bool _activatePartOnLoad;
    [NonSerialized] internal bool _partsActivated;

    protected override void Start()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].Exists()) _parts[i].Init(collectableData, i, _parts.Count);
        }
        StartStep();
        Utility.Wait(1, CleanLoadedParts);
    }

    protected override void Load()
    {
    }

    private void CleanLoadedParts()
    {
        if (IsDestroyed) return;
        DropGone();
        if (_parts.Count == 0)
        {
            Destroy(gameObject);
            return;
        }
        if (_activatePartOnLoad) OnActivatorTrigger();
    }

    public void ActivatePartOnLoad() => _activatePartOnLoad = true;

    public override void Availability(bool active)
    {
        base.Availability(active);
        foreach (var part in _parts)
        {
            if (part.Exists()) part.SetAvailability(active);
        }
    }

    /// <summary>The saw took the whole log: the pieces burst away from it.</summary>
    public void OnTriggered(Transform triggerTransform)
    {
        if (collectableData.Collider.Exists()) collectableData.Collider.enabled = false;
        if (_parts.Count == 0)
        {
            Destroy(gameObject);
            return;
        }
        DropGone();
        foreach (var part in _parts) part.OnActivatePart(triggerTransform);
    }

    public override void OnActivatorTrigger()
    {
        if (_parts.Count == 0 || _partsActivated) return;
        _partsActivated = true;
        if (collectableData.Collider.Exists()) collectableData.Collider.enabled = false;
        DropGone();
        foreach (var part in _parts) part.EnableRigidbody(OnDisablePhysics);
    }

    public void OnDisablePhysics() => _physicsDisabled = true;

    public void OnPartCollect(WoodJunkPart part)
    {
        _parts.Remove(part);
        if (_parts.Count == 0 && !IsDestroyed) Destroy(gameObject);
    }

    private void DropGone() => _parts.RemoveAll(p => !p.Exists());
}
