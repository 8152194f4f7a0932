/// <summary>
/// The index of the pick-ups present and not yet credited, by exact class and whole weight. A vehicle kind's
/// maximum item weight makes its junk and its bolts up to that weight available and the heavier ones passive;
/// the junk-erase booster makes everything available while it runs.
/// </summary>
public static class JunkSorter
{
    private static Dictionary<Type, SortedDictionary<int, List<Collectable>>> _collectableDictionary = new();
    private static int _maxWeight;
    private static bool _rewardRun;
    private static SortedDictionary<int, Collectable>? _activatedJunkTypes;

    // What the booster made available, per item, so that its end takes back exactly those.
    private static readonly List<Collectable> _boosterActivated = new();

    // Drivers belong to the vehicles; they are told apart by class name so the index needs none of them.
    private static readonly Dictionary<string, (Type Junk, Type Bolt)> KindsByDriver = new(StringComparer.Ordinal)
    {
        ["CraneDriver"] = (typeof(MetalJunk), typeof(GoldBolt)),
        ["BlenderDriver"] = (typeof(FoodJunk), typeof(BlueBolt)),
        ["SawDriver"] = (typeof(WoodJunk), typeof(GreenBolt)),
    };

    internal static void ResetStatics()
    {
        _collectableDictionary = new();
        _maxWeight = 0;
        _rewardRun = false;
        _activatedJunkTypes = null;
        _boosterActivated.Clear();
    }

    public static int GoldBoltCount => GetCount(typeof(GoldBolt));

    public static int BlueBoltCount => GetCount(typeof(BlueBolt));

    public static int GreenBoltCount => GetCount(typeof(GreenBolt));

    public static int VehiclePartCount => GetCount(typeof(VehiclePart));

    public static void Add(Collectable item)
    {
        if (!item.Exists()) return;
        var type = item.GetType();
        if (!_collectableDictionary.TryGetValue(type, out var byWeight)) _collectableDictionary[type] = byWeight = new SortedDictionary<int, List<Collectable>>();
        var key = Key(item);
        if (!byWeight.TryGetValue(key, out var list)) byWeight[key] = list = new List<Collectable>();
        list.Add(item);
    }

    public static void RemoveJunk(Collectable item)
    {
        if (item is null) return;
        if (!_collectableDictionary.TryGetValue(item.GetType(), out var byWeight)) return;
        if (byWeight.TryGetValue(Key(item), out var list)) list.Remove(item);
    }

    /// <summary>Day or location change: the index empties; the last maximum and the booster state stay.</summary>
    public static void Reset()
    {
        _collectableDictionary.Clear();
        _boosterActivated.Clear();
    }

    public static int GetCount(Type type) =>
        _collectableDictionary.TryGetValue(type, out var byWeight) ? byWeight.Values.Sum(l => l.Count) : 0;

    /// <summary>Kind id to the number of its items, ids in order of first appearance.</summary>
    public static Dictionary<int, int> SortById(List<Collectable> items)
    {
        var counts = new Dictionary<int, int>();
        foreach (var item in items) counts[item.ID()] = counts.GetValueOrDefault(item.ID()) + 1;
        return counts;
    }

    /// <summary>A maximum-weight level of a driver was applied, at set-up or on purchase.</summary>
    public static void OnUpgrade(int maxWeight, Type driverType)
    {
        _maxWeight = maxWeight;
        if (!KindsByDriver.TryGetValue(driverType.Name, out var kinds)) return;
        // A merged view, never written back: the bolt map keeps its own entries and the junk lists gain no copies.
        var merged = new SortedDictionary<int, List<Collectable>>();
        foreach (var kind in new[] { kinds.Junk, kinds.Bolt })
        {
            if (!_collectableDictionary.TryGetValue(kind, out var byWeight)) continue;
            foreach (var (key, list) in byWeight)
            {
                if (!merged.TryGetValue(key, out var into)) merged[key] = into = new List<Collectable>();
                into.AddRange(list);
            }
        }
        if (merged.Count == 0) return;

        var activated = merged.Where(e => e.Key <= maxWeight).SelectMany(e => e.Value).ToList();
        var passive = merged.Where(e => e.Key > maxWeight).SelectMany(e => e.Value).ToList();
        foreach (var item in activated)
        {
            if (item.Exists()) item.Availability(true);
        }
        // While the booster runs everything stays available; its end decides about what is still indexed.
        if (!_rewardRun)
        {
            foreach (var item in passive)
            {
                if (item.Exists()) item.Availability(false);
            }
        }
        // The available keys leave the junk map; the bolt map keeps its entries until the bolts are taken, so
        // the day's bolt tasks still see every bolt lying there. Only with no junk map is the bolt map thinned.
        var owner = _collectableDictionary.TryGetValue(kinds.Junk, out var junkMap) ? junkMap : _collectableDictionary[kinds.Bolt];
        foreach (var key in owner.Keys.Where(k => k <= maxWeight).ToList()) owner.Remove(key);

        var types = new SortedDictionary<int, Collectable>();
        foreach (var item in activated) types.TryAdd(item.ID(), item);
        _activatedJunkTypes = types;
    }

    /// <summary>The kinds the last activation made available, once; afterwards no list until the next activation.</summary>
    public static List<Collectable>? GetActivatedJunkTypes()
    {
        if (_activatedJunkTypes is null) return null;
        var list = _activatedJunkTypes.Values.ToList();
        _activatedJunkTypes = null;
        return list;
    }

    public static List<Collectable> GetAllPassiveJunk() =>
        _collectableDictionary.Values.SelectMany(m => m.Values).SelectMany(l => l).Where(i => i.GetItemWeight() > _maxWeight).ToList();

    /// <summary>The junk-erase booster starts: every indexed item not yet available becomes available.</summary>
    public static void ActivateAllJunks()
    {
        _rewardRun = true;
        foreach (var item in _collectableDictionary.Values.SelectMany(m => m.Values).SelectMany(l => l).Distinct().ToList())
        {
            if (!item.Exists() || item.Active || item.Collected) continue;
            item.Availability(true);
            _boosterActivated.Add(item);
        }
    }

    /// <summary>The booster ends: what it made available and no upgrade has taken out of the index since is passive again.</summary>
    public static void DeactivateNotUnlockedJunks()
    {
        _rewardRun = false;
        var indexed = _collectableDictionary.Values.SelectMany(m => m.Values).SelectMany(l => l).ToHashSet();
        foreach (var item in _boosterActivated)
        {
            if (item.Exists() && indexed.Contains(item)) item.Availability(false);
        }
        _boosterActivated.Clear();
    }

    private static int Key(Collectable item) => (int)item.GetItemWeight();
}
