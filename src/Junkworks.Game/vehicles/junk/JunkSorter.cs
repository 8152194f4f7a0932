/// <summary>The index of the junk lying in the location.</summary>
public static class JunkSorter
{
    private static readonly Dictionary<Type, int> _counts = new();

    /// <summary>Items of exactly that class still lying in the location.</summary>
    public static int GetCount(Type type) => _counts.GetValueOrDefault(type);

    public static int GoldBoltCount => GetCount(typeof(GoldBolt));

    public static int BlueBoltCount => GetCount(typeof(BlueBolt));

    public static int GreenBoltCount => GetCount(typeof(GreenBolt));

    /// <summary>No vehicle part lies in any location yet.</summary>
    public static int VehiclePartCount => 0;

    public static void Reset()
    {
        Debug.LogDebug("JunkSorter.Reset()");
        _counts.Clear();
    }

    public static void Add(Collectable item)
    {
        Debug.LogDebug($"JunkSorter.Add({item.name})");
        _counts[item.GetType()] = GetCount(item.GetType()) + 1;
    }

    public static void RemoveJunk(Collectable item)
    {
        Debug.LogDebug($"JunkSorter.RemoveJunk({item.name})");
        var left = GetCount(item.GetType()) - 1;
        if (left > 0) _counts[item.GetType()] = left;
        else _counts.Remove(item.GetType());
    }

    internal static void ResetStatics() => _counts.Clear();
}
