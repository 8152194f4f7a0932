using System.Globalization;

/// <summary>Credits delivered cargo and keeps the stored flags of credited junk until the day ends.</summary>
public static class CollectableManager
{
    private static List<string>? _identifiersForReset;

    internal static void ResetStatics() => _identifiersForReset = null;

    /// <summary>One delivered batch: the pending weight of the first item's line, the junk tasks, then the flags.</summary>
    public static void Collect(List<Collectable>? items)
    {
        if (items is null || items.Count == 0) return;
        var weight = 0f;
        foreach (var item in items) weight += item.GetItemWeight();
        ShredderJunkCounter.UpdateCounter(items[0].GetType(), (int)weight);
        var tasks = Singleton<TaskManager>.Instance;
        foreach (var (id, count) in JunkSorter.SortById(items)) tasks.CheckSpecificJunkTask(id, count);
        foreach (var item in items) Save(item);
    }

    public static void Collect(Goods good) => Save(good);

    public static void Save(Collectable item)
    {
        if (item is not Goods) AddIdentifier(item.IdentifierKey);
        PlayerPrefs.SetInt(item.IdentifierKey, 1);
        if (item is WoodJunkPart part)
        {
            if (part.MainCollectable is not null) JunkSorter.RemoveJunk(part.MainCollectable);
        }
        else
        {
            JunkSorter.RemoveJunk(item);
        }
    }

    public static void AddIdentifier(string key) => (_identifiersForReset ??= new List<string>()).Add(key);

    /// <summary>The next-day press: the day's credited junk lies on the ground again on its next visit.</summary>
    public static void ResetSavedIdentifiers()
    {
        if (_identifiersForReset is null || _identifiersForReset.Count == 0) return;
        Debug.Log("All Junk Count - " + LevelProgress.AllJunkCount.ToString(CultureInfo.InvariantCulture));
        Debug.Log("Reset Saved Identifiers - " + _identifiersForReset.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var key in _identifiersForReset) PlayerPrefs.DeleteKey(key);
        _identifiersForReset.Clear();
        PlayerPrefs.Save();
    }
}
