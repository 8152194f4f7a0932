/// <summary>The index of the junk lying in the location.</summary>
public static class JunkSorter
{
    public static void Reset() => Debug.LogDebug("JunkSorter.Reset()");

    public static void Add(Collectable item) => Debug.LogDebug($"JunkSorter.Add({item.name})");

    public static void RemoveJunk(Collectable item) => Debug.LogDebug($"JunkSorter.RemoveJunk({item.name})");
}
