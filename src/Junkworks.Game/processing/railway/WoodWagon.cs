/// <summary>
/// A wagon the saw car throws its bags onto; the load is credited to the wood line only when the wagon arrives
/// there, so an undelivered load at the day's end was never credited.
/// </summary>
public sealed class WoodWagon : WagonController
{
    internal List<GameObject> bags = new();
    internal WoodShredder? _shredder;

    [NonSerialized] internal int _activeBagCount;
    [NonSerialized] internal List<Collectable> _junk = new();

    public int ActiveBagCount => _activeBagCount;

    public IReadOnlyList<Collectable> Junk => _junk;

    protected override void Awake()
    {
        HideBags();
        if (!_shredder.Exists()) _shredder = DepotWoodLine();
    }

    /// <summary>World positions of the first <paramref name="n"/> bag slots (no more than the wagon has).</summary>
    public Vector3[] GetTargetPositions(int n)
    {
        var count = Math.Clamp(n, 0, bags.Count);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++) points[i] = bags[i].Exists() ? bags[i].transform.position : transform.position;
        return points;
    }

    /// <summary>The saw car hands over its cargo; a riding wagon, or one still carrying a load, refuses it.</summary>
    public bool PushJunk(List<Collectable> items)
    {
        if (IsRiding || _junk.Count > 0)
        {
            Debug.LogWarning($"WoodWagon '{name}': a load offered while the wagon is busy is refused.");
            return false;
        }
        _junk = items.ToList();
        return true;
    }

    public void OnBagArrived()
    {
        if (_activeBagCount < bags.Count && bags[_activeBagCount].Exists()) bags[_activeBagCount].SetActive(true);
        _activeBagCount++;
    }

    public void OnCompleteBagPushing() => Play(Arrival);

    private void Arrival()
    {
        _activeBagCount = 0;
        HideBags();
        var load = _junk;
        _junk = new List<Collectable>();
        if (!_shredder.Exists()) _shredder = DepotWoodLine();
        if (_shredder.Exists()) _shredder.CalculateProgress(load);
        else Debug.LogWarning($"WoodWagon '{name}': no wood line to deliver to; the load stays uncredited.");
    }

    public override void Reset()
    {
        base.Reset();
        _activeBagCount = 0;
        _junk = new List<Collectable>();
        HideBags();
    }

    private static WoodShredder? DepotWoodLine() => Object.FindObjectOfType<Parking>()?.WoodShredder as WoodShredder;

    private void HideBags()
    {
        foreach (var bag in bags)
        {
            if (bag.Exists()) bag.SetActive(false);
        }
    }
}
