/// <summary>Product value made by the lines and not yet cashed, kept across restarts.</summary>
public static partial class FinalProductCounter
{
    private static int _metalCount;
    private static int _foodCount;
    private static int _woodCount;

    // The stored values stay: they are what the next run pays out.
    internal static void ResetStatics() => _metalCount = _foodCount = _woodCount = 0;

    private static string Key(ProductType type) => type + "FinalProductCounter";

    /// <summary>Made (+) or collected (-) value of one line, stored at once.</summary>
    public static void UpdateCounter(ProductType type, int value)
    {
        switch (type)
        {
            case ProductType.Metal: _metalCount += value; break;
            case ProductType.Food: _foodCount += value; break;
            case ProductType.Wood: _woodCount += value; break;
            default: return;
        }
        Save(type);
    }

    /// <summary>The in-memory value of one line.</summary>
    public static int GetValue(ProductType type) => type switch
    {
        ProductType.Metal => _metalCount,
        ProductType.Food => _foodCount,
        ProductType.Wood => _woodCount,
        _ => 0,
    };

    public static void Save(ProductType type) => PlayerPrefs.SetInt(Key(type), GetValue(type));

    public static void Load(ProductType type)
    {
        var stored = PlayerPrefs.GetInt(Key(type), 0);
        switch (type)
        {
            case ProductType.Metal: _metalCount = stored; break;
            case ProductType.Food: _foodCount = stored; break;
            case ProductType.Wood: _woodCount = stored; break;
        }
    }

    public static void Load()
    {
        Load(ProductType.Metal);
        Load(ProductType.Food);
        Load(ProductType.Wood);
    }

    /// <summary>Loads the three stored values and answers their sum.</summary>
    public static int GetValue()
    {
        Load();
        return _metalCount + _foodCount + _woodCount;
    }

    /// <summary>The value made in an earlier run, handed over once and then cleared.</summary>
    public static int GetValueAndReset()
    {
        var value = GetValue();
        Reset();
        return value;
    }

    public static void Reset()
    {
        _metalCount = _foodCount = _woodCount = 0;
        Save(ProductType.Metal);
        Save(ProductType.Food);
        Save(ProductType.Wood);
    }
}
