/// <summary>The diamond chance of arriving junk, the re-creation of waiting diamonds and the count of those created.</summary>
public static class DiamondGenerator
{
    internal const string CreatedDiamondCountKey = "Created_Diamond_Count";
    internal const int FirstDayProgressGate = 20;
    internal const int Chances = 100;

    private static Action<Collectable, bool>? _create;

    internal static void ResetStatics() => _create = null;

    public static int CreatedDiamondCount => PlayerPrefs.GetInt(CreatedDiamondCountKey, 0);

    /// <summary>The handler gets the source item and whether a driver's pick-up made it (so it may hop).</summary>
    public static void SubscribeToCreate(Action<Collectable, bool> callback) => _create += callback;

    public static void UnsubscribeFromCreate(Action<Collectable, bool> callback) => _create -= callback;

    /// <summary>One chance in a hundred per junk item arriving in a vehicle; none on day 1 before a fifth of its junk is in.</summary>
    public static void CheckProbability(Collectable item)
    {
        if (item is Goods) return;
        if (Singleton<LevelController>.Instance.CurrentLevel() == 1 && LevelProgress.ProgressPercent < FirstDayProgressGate) return;
        if (Random.Range(0, Chances) != 0) return;
        if (!Create(item, hop: true)) return;
        PlayerPrefs.SetInt(CreatedDiamondCountKey, CreatedDiamondCount + 1);
    }

    /// <summary>A diamond that came out of this item earlier still waits: it lies at the item's place again, not counted twice.</summary>
    public static void ForceCreate(Collectable item) => Create(item, hop: false);

    public static int GetAndResetDiamondCount()
    {
        var count = CreatedDiamondCount;
        PlayerPrefs.SetInt(CreatedDiamondCountKey, 0);
        return count;
    }

    private static bool Create(Collectable item, bool hop)
    {
        if (_create is null) return false;
        Listeners.Raise(_create, c => c(item, hop));
        return true;
    }
}
