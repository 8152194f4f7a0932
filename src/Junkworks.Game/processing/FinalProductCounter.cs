/// <summary>Product value made by the lines and not yet cashed, kept across restarts.</summary>
public static class FinalProductCounter
{
    private static int _metalCount;
    private static int _foodCount;
    private static int _woodCount;

    // The stored values stay: they are what the next run pays out.
    internal static void ResetStatics() => _metalCount = _foodCount = _woodCount = 0;

    /// <summary>Loads the three stored values and answers their sum.</summary>
    public static int GetValue()
    {
        _metalCount = PlayerPrefs.GetInt("MetalFinalProductCounter", 0);
        _foodCount = PlayerPrefs.GetInt("FoodFinalProductCounter", 0);
        _woodCount = PlayerPrefs.GetInt("WoodFinalProductCounter", 0);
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
        PlayerPrefs.SetInt("MetalFinalProductCounter", 0);
        PlayerPrefs.SetInt("FoodFinalProductCounter", 0);
        PlayerPrefs.SetInt("WoodFinalProductCounter", 0);
    }
}
