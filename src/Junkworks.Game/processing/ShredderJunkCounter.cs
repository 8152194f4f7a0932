/// <summary>Junk weight delivered to the lines and not yet turned into products, kept across restarts.</summary>
public static class ShredderJunkCounter
{
    private static int _metalCount;
    private static int _foodCount;
    private static int _woodCount;

    // The stored values stay: they are what the next run pays out.
    internal static void ResetStatics() => _metalCount = _foodCount = _woodCount = 0;

    /// <summary>Loads the three stored values and answers their sum.</summary>
    public static int GetAllValues()
    {
        _metalCount = PlayerPrefs.GetInt("MetalShredderJunkCounter", 0);
        _foodCount = PlayerPrefs.GetInt("FoodShredderJunkCounter", 0);
        _woodCount = PlayerPrefs.GetInt("WoodShredderJunkCounter", 0);
        return _metalCount + _foodCount + _woodCount;
    }

    /// <summary>Delivered (+) or consumed (-) weight of one line, stored at once; a class of no line changes nothing.</summary>
    public static void UpdateCounter(Type itemType, int delta)
    {
        if (itemType == typeof(MetalJunk)) PlayerPrefs.SetInt("MetalShredderJunkCounter", _metalCount += delta);
        else if (itemType == typeof(FoodJunk)) PlayerPrefs.SetInt("FoodShredderJunkCounter", _foodCount += delta);
        else if (itemType == typeof(WoodJunk) || itemType == typeof(WoodJunkPart)) PlayerPrefs.SetInt("WoodShredderJunkCounter", _woodCount += delta);
    }

    /// <summary>Day end: the lines start the next day empty.</summary>
    public static void ResetAll()
    {
        _metalCount = _foodCount = _woodCount = 0;
        PlayerPrefs.SetInt("MetalShredderJunkCounter", 0);
        PlayerPrefs.SetInt("FoodShredderJunkCounter", 0);
        PlayerPrefs.SetInt("WoodShredderJunkCounter", 0);
    }
}
