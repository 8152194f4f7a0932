/// <summary>Junk weight delivered to the lines and not yet turned into products, kept across restarts.</summary>
public static partial class ShredderJunkCounter
{
    private static int _metalCount;
    private static int _foodCount;
    private static int _woodCount;

    // The stored values stay: they are what the next run pays out.
    internal static void ResetStatics() => _metalCount = _foodCount = _woodCount = 0;

    private static string Key(ProductType type) => type + "ShredderJunkCounter";

    /// <summary>The line a junk class belongs to; a class of no line answers none.</summary>
    private static ProductType? Kind(Type? itemType)
    {
        if (itemType == typeof(MetalJunk)) return ProductType.Metal;
        if (itemType == typeof(FoodJunk)) return ProductType.Food;
        if (itemType == typeof(WoodJunk) || itemType == typeof(WoodJunkPart)) return ProductType.Wood;
        return null;
    }

    private static int Get(ProductType type) => type switch
    {
        ProductType.Metal => _metalCount,
        ProductType.Food => _foodCount,
        _ => _woodCount,
    };

    public static void Save(ProductType type, int count)
    {
        switch (type)
        {
            case ProductType.Metal: _metalCount = count; break;
            case ProductType.Food: _foodCount = count; break;
            default: _woodCount = count; break;
        }
        PlayerPrefs.SetInt(Key(type), count);
    }

    public static int Load(ProductType type)
    {
        var stored = PlayerPrefs.GetInt(Key(type), 0);
        switch (type)
        {
            case ProductType.Metal: _metalCount = stored; break;
            case ProductType.Food: _foodCount = stored; break;
            default: _woodCount = stored; break;
        }
        return stored;
    }

    public static void Load()
    {
        Load(ProductType.Metal);
        Load(ProductType.Food);
        Load(ProductType.Wood);
    }

    /// <summary>Delivered (+) or consumed (-) weight of one line, stored at once; a class of no line changes nothing.</summary>
    public static void UpdateCounter(Type itemType, int delta)
    {
        if (Kind(itemType) is { } type) Save(type, Get(type) + delta);
    }

    /// <summary>Loads one line's stored value, optionally clearing it, and answers what was stored.</summary>
    public static int GetValue(Type itemType, bool reset)
    {
        if (Kind(itemType) is not { } type) return 0;
        var value = Load(type);
        if (reset) Save(type, 0);
        return value;
    }

    /// <summary>Loads the three stored values and answers their sum.</summary>
    public static int GetAllValues()
    {
        Load();
        return _metalCount + _foodCount + _woodCount;
    }

    public static int GetAllValueAndReset()
    {
        var value = GetAllValues();
        ResetAll();
        return value;
    }

    public static void Reset(Type itemType)
    {
        if (Kind(itemType) is { } type) Save(type, 0);
    }

    /// <summary>Day end: the lines start the next day empty.</summary>
    public static void ResetAll()
    {
        Reset(typeof(MetalJunk));
        Reset(typeof(FoodJunk));
        Reset(typeof(WoodJunk));
    }
}
