namespace Junkworks.Platform.Scenes;

/// <summary>
/// Pooled lists of an object's scripts for engine messages: a snapshot, since a callback may add or remove
/// components, and pooled, since messages go out every frame and must not leave garbage behind.
/// </summary>
internal static class ScriptSnapshot
{
    [ThreadStatic] private static Stack<List<ScriptBehaviour>>? _pool;

    public static List<ScriptBehaviour> Rent()
    {
        _pool ??= new Stack<List<ScriptBehaviour>>();
        return _pool.Count > 0 ? _pool.Pop() : new List<ScriptBehaviour>(8);
    }

    public static void Return(List<ScriptBehaviour> list)
    {
        list.Clear();
        (_pool ??= new Stack<List<ScriptBehaviour>>()).Push(list);
    }

    public static void AddScripts(GameObject go, List<ScriptBehaviour> into)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ScriptBehaviour s) into.Add(s);
        }
    }
}
