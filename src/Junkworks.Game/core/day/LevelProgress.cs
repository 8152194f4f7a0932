/// <summary>
/// Bookkeeping of the current day's junk: registered and delivered weight and count, overall and per kind, and the
/// day's bolts. Rebuilt from the items as they load, cleared at day end, never stored.
/// </summary>
/// <remarks>
/// Kinds are decided by exact class, so a subclass of a junk kind counts as none. A day (or kind) with no junk
/// answers progress 0 rather than dividing by zero, and every fraction stays within [0, 1]: callers compare it
/// with 0.5 and 0.9 and turn it into a percentage.
/// </remarks>
public static class LevelProgress
{
    public delegate void OnProgressUpdate(float progress);

    public delegate void OnCollectedCountUpdate(int count);

    public delegate void OnMetalProgressUpdate(float progress);

    public delegate void OnFoodProgressUpdate(float progress);

    public delegate void OnWoodProgressUpdate(float progress);

    private static float _allJunkWeight;
    private static float _collectedJunkWeight;
    private static float _metalWeight;
    private static float _collectedMetalWeight;
    private static float _foodWeight;
    private static float _collectedFoodWeight;
    private static float _woodWeight;
    private static float _collectedWoodWeight;
    private static readonly float _checkPointPercent = 0.9f;
    private static float _progress;
    private static float _metalProgress;
    private static float _foodProgress;
    private static float _woodProgress;
    private static List<Bolt>? _goldBolts;
    private static List<Bolt>? _blueBolts;
    private static List<Bolt>? _greenBolts;
    private static int _allJunkCount;
    private static int _collectedJunkCount;

    public static OnProgressUpdate? onProgressUpdate;
    public static OnCollectedCountUpdate? onCollectedCountUpdate;
    public static OnMetalProgressUpdate? onMetalProgressUpdate;
    public static OnFoodProgressUpdate? onFoodProgressUpdate;
    public static OnWoodProgressUpdate? onWoodProgressUpdate;

    public static float ProgressValue => Fraction(_collectedJunkWeight, _allJunkWeight);

    public static int ProgressPercent => (int)(ProgressValue * 100f);

    public static float CheckPointPercent => _checkPointPercent;

    public static int GoldBoltCount => _goldBolts?.Count ?? 0;

    public static int BlueBoltCount => _blueBolts?.Count ?? 0;

    public static int GreenBoltCount => _greenBolts?.Count ?? 0;

    public static int AllJunkCount => _allJunkCount;

    /// <summary>An item loading at the start of its day: junk adds to the totals, a bolt joins its colour's list.</summary>
    public static void AddToJunkCounter(Collectable item)
    {
        if (item is null) return;
        var type = item.GetType();
        var kind = KindOf(type);
        if (kind == typeof(MetalJunk)) _metalWeight += item.GetItemWeight();
        else if (kind == typeof(FoodJunk)) _foodWeight += item.GetItemWeight();
        else if (kind == typeof(WoodJunkPart)) _woodWeight += item.GetItemWeight();
        else
        {
            if (item is Bolt bolt) BoltListFor(type, create: true)?.Add(bolt);
            return;
        }
        _allJunkWeight += item.GetItemWeight();
        _allJunkCount++;
    }

    /// <summary>An item that loads as delivered in an earlier run; the progress is recomputed later, once, by the tasks.</summary>
    public static void OnCollected(Collectable item, bool calculateProgress)
    {
        if (item is null) return;
        var kind = KindOf(item.GetType());
        if (kind is null) return;
        AddDelivered(kind, item.GetItemWeight(), 1);
        if (!calculateProgress) return;
        CalcProgress();
        CalcKindProgress(kind);
    }

    /// <summary>A batch delivered to a line: overall progress is raised first, then the kind's.</summary>
    public static void OnCollected(Type collectableType, float weight, int count)
    {
        var kind = KindOf(collectableType);
        if (kind is null) return;
        AddDelivered(kind, weight, count);
        CalcProgress();
        CalcKindProgress(kind);
    }

    public static float CalcProgress()
    {
        _progress = Fraction(_collectedJunkWeight, _allJunkWeight);
        var progress = _progress;
        var count = _collectedJunkCount;
        Listeners.Raise(onProgressUpdate, h => h(progress));
        Listeners.Raise(onCollectedCountUpdate, h => h(count));
        return progress;
    }

    /// <summary>A new run: nothing counted and nobody listening.</summary>
    internal static void ResetStatics()
    {
        Reset();
        _goldBolts = _blueBolts = _greenBolts = null;
        onProgressUpdate = null;
        onCollectedCountUpdate = null;
        onMetalProgressUpdate = null;
        onFoodProgressUpdate = null;
        onWoodProgressUpdate = null;
    }

    /// <summary>Day end: everything back to zero; the bolt lists are emptied but kept.</summary>
    public static void Reset()
    {
        _allJunkWeight = _collectedJunkWeight = 0f;
        _metalWeight = _collectedMetalWeight = 0f;
        _foodWeight = _collectedFoodWeight = 0f;
        _woodWeight = _collectedWoodWeight = 0f;
        _progress = _metalProgress = _foodProgress = _woodProgress = 0f;
        _allJunkCount = _collectedJunkCount = 0;
        _goldBolts?.Clear();
        _blueBolts?.Clear();
        _greenBolts?.Clear();
    }

    /// <summary>That colour's bolts that can be picked up now; null for a non-bolt type or a colour with no bolt today.</summary>
    public static List<Bolt>? GetActiveBoltsByType(Type boltType) =>
        BoltListFor(boltType, create: false)?.Where(b => b.Active && !b.Collected).ToList();

    /// <summary>That colour's bolts not yet collected, available or not; null as for the active query.</summary>
    public static List<Bolt>? GetBoltsByType(Type boltType) =>
        BoltListFor(boltType, create: false)?.Where(b => !b.Collected).ToList();

    /// <summary>Junk still lying about, junk inside the lines and products not yet cashed, truncated to whole units.</summary>
    public static int GetNotCollectedJunkWeight() =>
        (int)(_allJunkWeight - _collectedJunkWeight + FinalProductCounter.GetValue() + ShredderJunkCounter.GetAllValues());

    /// <summary>The junk kind of an exact class, or null for anything else (a subclass included).</summary>
    private static Type? KindOf(Type? type) =>
        type == typeof(MetalJunk) || type == typeof(FoodJunk) || type == typeof(WoodJunkPart) ? type : null;

    private static List<Bolt>? BoltListFor(Type? type, bool create)
    {
        if (type == typeof(GoldBolt)) return create ? _goldBolts ??= new() : _goldBolts;
        if (type == typeof(BlueBolt)) return create ? _blueBolts ??= new() : _blueBolts;
        if (type == typeof(GreenBolt)) return create ? _greenBolts ??= new() : _greenBolts;
        return null;
    }

    private static void AddDelivered(Type kind, float weight, int count)
    {
        if (kind == typeof(MetalJunk)) _collectedMetalWeight += weight;
        else if (kind == typeof(FoodJunk)) _collectedFoodWeight += weight;
        else _collectedWoodWeight += weight;
        _collectedJunkWeight += weight;
        _collectedJunkCount += count;
    }

    private static void CalcKindProgress(Type kind)
    {
        if (kind == typeof(MetalJunk))
        {
            _metalProgress = Fraction(_collectedMetalWeight, _metalWeight);
            var metal = _metalProgress;
            Listeners.Raise(onMetalProgressUpdate, h => h(metal));
        }
        else if (kind == typeof(FoodJunk))
        {
            _foodProgress = Fraction(_collectedFoodWeight, _foodWeight);
            var food = _foodProgress;
            Listeners.Raise(onFoodProgressUpdate, h => h(food));
        }
        else
        {
            _woodProgress = Fraction(_collectedWoodWeight, _woodWeight);
            var wood = _woodProgress;
            Listeners.Raise(onWoodProgressUpdate, h => h(wood));
        }
    }

    private static float Fraction(float part, float whole)
    {
        if (!(whole > 0f)) return 0f;
        var f = part / whole;
        return float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);
    }
}
