/*
 * Holds the state of one scene: its root list, its flags and its kind. The object is passive:
 * SceneManagerCore creates it, sets isLoaded, Building and buildIndex, and decides when its
 * objects wake. Handles come from a shared counter, so two loads of the same name can be told
 * apart.
 */
namespace Junkworks.Platform.Scenes;

/// <summary>A loaded scene: a name, a handle and its root objects.</summary>
public sealed class Scene
{
    private static int _nextHandle;

    internal readonly List<GameObject> Roots = new();

    internal Scene(string name, SceneKind kind = SceneKind.Normal)
    {
        this.name = name;
        Kind = kind;
        handle = Interlocked.Increment(ref _nextHandle);
    }

    public string name { get; }

    public int handle { get; }

    /// <summary>
    /// Position in the list of loaded scenes, renumbered after each unload; it stays -1 for scenes
    /// never given a place there.
    /// </summary>
    public int buildIndex { get; internal set; } = -1;

    public bool isLoaded { get; internal set; }

    public bool IsValid() => isLoaded;

    public int rootCount => Roots.Count;

    public string path => name;

    internal SceneKind Kind { get; }

    /// <summary>Objects built but not yet woken; templates never wake.</summary>
    internal bool HoldsAwake => Building || Kind == SceneKind.Templates;

    internal bool Building { get; set; }

    /// <summary>Not visible to finds and the loaded-scene list.</summary>
    internal bool IsHidden => Kind == SceneKind.Templates;

    /// <summary>
    /// A destroyed root can remain in Roots until it is removed, so it is filtered out here,
    /// whereas rootCount counts the raw list.
    /// </summary>
    public GameObject[] GetRootGameObjects() => Roots.Where(r => !r.IsDestroyed).ToArray();

    public void GetRootGameObjects(List<GameObject> list)
    {
        list.Clear();
        list.AddRange(Roots.Where(r => !r.IsDestroyed));
    }

    internal void AddRoot(GameObject go)
    {
        // The check keeps a root from being listed twice when it is added again.
        if (!Roots.Contains(go)) Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => Roots.Remove(go);

    public override string ToString() => $"Scene {name} #{handle}";

    internal enum SceneKind
    {
        Normal,
        Persistent,
        Templates,
    }
}
