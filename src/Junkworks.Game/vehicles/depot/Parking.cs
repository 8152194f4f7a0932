/// <summary>
/// The depot: the vehicles' bays, the shredder bays where the day's lines stand in priority order, the three
/// shredders, the upgrade zone and the build model that marks the bay whose ghost is being assembled.
/// </summary>
public sealed class Parking : Singleton<Parking>
{
    internal Transform? _upgradeZone;
    internal IShredder? _metalShredder;
    internal IShredder? _foodShredder;
    internal IShredder? _woodShredder;
    /// <summary>The depot's metal line, which takes a crane's load when its model is replaced.</summary>
    internal IMagnetLoadReceiver? _metalCollector;
    internal GameObject? _build;
    internal List<ParkingLot> _allLots = new();
    internal ShredderLot[] _shredderLots = [];

    public GameObject? Build => _build;

    public IShredder? MetalShredder => _metalShredder;

    public IShredder? FoodShredder => _foodShredder;

    public IShredder? WoodShredder => _woodShredder;

    public IMagnetLoadReceiver? MetalCollector => _metalCollector;

    /// <summary>Where a full crane is sent.</summary>
    public Transform? MetalShredderTransform => TransformOf(_metalShredder);

    public Transform? FoodShredderTransform => TransformOf(_foodShredder);

    public Transform? WoodShredderTransform => TransformOf(_woodShredder);

    /// <summary>Where the guidance arrow points while a bolt upgrade is affordable.</summary>
    public Transform? UpgradeZoneTransform => _upgradeZone;

    public IReadOnlyList<ParkingLot> Lots => _allLots;

    public IReadOnlyList<ShredderLot> ShredderLots => _shredderLots;

    protected override void Awake()
    {
        foreach (var lot in _allLots)
        {
            if (lot.Exists()) lot.ShowUnlockDay(false);
        }
        ShowBuild(false);
    }

    protected override void Start()
    {
        foreach (var lot in _allLots)
        {
            if (lot.Exists() && lot.emptyParkingLot) lot.SetUnlockDay(-1);
        }
    }

    /// <summary>The lines of the day's vehicles take the shredder bays in ascending priority, ties in roster order.</summary>
    public void InitShredders(Driver[] driversInUse)
    {
        CloseShredders();
        var lines = driversInUse.Where(d => d.Exists() && Alive(d.Shredder)).Select(d => d.Shredder!)
            .Distinct().OrderBy(s => s.Priority).ToList();
        if (lines.Count > _shredderLots.Length)
        {
            Debug.LogWarning($"Parking: {lines.Count} lines for {_shredderLots.Length} shredder bays; the last {lines.Count - _shredderLots.Length} stay off.");
        }
        for (var i = 0; i < lines.Count && i < _shredderLots.Length; i++)
        {
            if (_shredderLots[i].Exists()) _shredderLots[i].Set(lines[i]);
        }
    }

    public void CloseShredders()
    {
        foreach (var shredder in new[] { _metalShredder, _foodShredder, _woodShredder })
        {
            if (Alive(shredder)) shredder!.gameObject.SetActive(false);
        }
        foreach (var lot in _shredderLots)
        {
            if (lot.Exists()) lot.Close();
        }
    }

    /// <summary>Day end: the shredders are reset and the unlock-day labels hidden.</summary>
    public void OnNext()
    {
        foreach (var shredder in new[] { _foodShredder, _metalShredder, _woodShredder })
        {
            if (Alive(shredder)) shredder!.ResetShredder();
        }
        EnableUnlockDays(false);
    }

    /// <summary>Behind every load fade: the bays show their unlock days.</summary>
    public void OnLoadLevel() => EnableUnlockDays(true);

    public void EnableUnlockDays(bool enable)
    {
        foreach (var lot in _allLots)
        {
            if (lot.Exists()) lot.ShowUnlockDay(enable);
        }
    }

    public void ShowBuild(bool show)
    {
        if (_build.Exists()) _build.SetActive(show);
    }

    private static bool Alive(IShredder? shredder) => shredder is Object o && o.Exists();

    private static Transform? TransformOf(IShredder? shredder) => Alive(shredder) ? shredder!.transform : null;
}
