/// <summary>
/// The collector in a metal wagon: the drop is credited at once, the items stay in the wagon and ride along, and
/// they join the metal line when the wagon arrives there.
/// </summary>
public class MetalWagonCollector : MetalCollector
{
    internal WagonController? _wagon;

    [NonSerialized] internal List<Collectable> _metalJunks = new();

    public IReadOnlyList<Collectable> MetalJunks => _metalJunks;

    /// <summary>A riding wagon takes nothing; its drop point is closed while it rides.</summary>
    public override bool CanCollect(Collectable item) => !_wagon.Exists() || !_wagon.IsRiding;

    public override void CollectJunkFromMagnet(Transform magnet, List<Collectable>? items)
    {
        if (_wagon.Exists() && _wagon.IsRiding)
        {
            Debug.LogWarning($"MetalWagonCollector '{name}': a drop while the wagon rides is refused.");
            return;
        }
        base.CollectJunkFromMagnet(magnet, items);
    }

    public override void CalcCollect(List<Collectable> items)
    {
        base.CalcCollect(items);
        if (!metalShredder.Exists()) metalShredder = Object.FindObjectOfType<Parking>()?.MetalShredder as MetalShredder;
        _metalJunks = items.ToList();
    }

    public override void CompleteCollect()
    {
        EnableCollider(true);
        if (_wagon.Exists()) _wagon.Play(Complete);
    }

    /// <summary>The wagon's arrival: the load joins the metal line item by item, and the wagon is emptied.</summary>
    public void Complete()
    {
        if (metalShredder.Exists()) metalShredder.AddCollectableQueue(_metalJunks);
        else Debug.LogWarning($"MetalWagonCollector '{name}': no metal line to deliver to; the load is lost.");
        _metalJunks = new List<Collectable>();
        DestroyMetals();
    }

    public void DestroyMetals()
    {
        if (!this.Exists()) return;
        var t = transform;
        for (var i = t.childCount - 1; i >= 0; i--) Destroy(t.GetChild(i).gameObject);
        _metalJunks = new List<Collectable>();
    }
}
