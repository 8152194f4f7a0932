/// <summary>The index of the junk lying in the location.</summary>
public static class JunkSorter
{
    public static void Reset() => Debug.LogDebug("JunkSorter.Reset()");

    public static void Add(Collectable item) => Debug.LogDebug($"JunkSorter.Add({item.name})");

    public static void RemoveJunk(Collectable item) => Debug.LogDebug($"JunkSorter.RemoveJunk({item.name})");

    /// <summary>Every junk item of the day can be picked up, whatever the vehicles' maximum item weight.</summary>
    public static void ActivateAllJunks() => Debug.LogDebug("JunkSorter.ActivateAllJunks()");

    public static void DeactivateNotUnlockedJunks() => Debug.LogDebug("JunkSorter.DeactivateNotUnlockedJunks()");
}
