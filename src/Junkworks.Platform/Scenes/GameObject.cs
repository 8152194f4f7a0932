/*
 * Holds one node of the scene tree: its components, active flag, tag and layer, with lookups over
 * the tree. Parent and child links live in the Transform, which is created in the constructor.
 * AddComponent attaches and registers a component before EngineCore may wake it, and SetActive
 * hands the subtree to EngineCore when its effective state changes. A destroyed component can stay
 * in the Components list until frame end, so the lookups test IsDestroyed.
 */
namespace Junkworks.Platform.Scenes;

public sealed class GameObject : Object
{
    internal readonly List<Component> Components = new(4);
    private Transform _transform;
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;
    /// <summary>
    /// Says whether _moveListeners holds a valid answer; code that changes the Components list must
    /// reset it.
    /// </summary>
    private bool _moveListenersKnown;
    private bool _moveListeners;

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] components) : this(name, EngineCore.Current.Scenes.SceneForNewObject(), components) { }

    internal GameObject(string name, Scene scene, params Type[] components)
    {
        this.name = name;
        Scene = scene;
        // A Transform type among the requested components is used from the start, which saves
        // replacing a plain one; the loop below skips such types.
        var rect = Array.Find(components, t => typeof(Transform).IsAssignableFrom(t));
        _transform = rect is null ? new Transform() : (Transform)Activator.CreateInstance(rect, nonPublic: true)!;
        _transform.Attach(this);
        Components.Add(_transform);
        // Registration only lists the transform with the engine. No ComponentAdded call follows,
        // so it is not woken here.
        EngineCore.Current.RegisterComponent(_transform);
        scene.AddRoot(this);
        foreach (var t in components)
        {
            if (typeof(Transform).IsAssignableFrom(t)) continue;
            AddComponent(t);
        }
    }

    public Transform transform => _transform;

    public GameObject gameObject => this;

    internal Scene Scene { get; set; }

    public Scene scene => Scene;

    public int layer
    {
        get => _layer;
        set
        {
            // Setting the same layer again must not raise LayerChanges, which would make physics
            // distrust results that still hold.
            if (_layer == value) return;
            _layer = value;
            LayerChanges++;
        }
    }

    /// <summary>Counts layer changes anywhere, so that physics knows when its kept trigger results may be wrong.</summary>
    internal static int LayerChanges { get; private set; }

    public string tag
    {
        get => _tag;
        // Null and empty both become "Untagged", so _tag is never null.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Climbs the parents on each call, so one inactive or destroyed ancestor makes the whole
    /// subtree inactive.
    /// </summary>
    public bool activeInHierarchy => _activeSelf && !IsDestroyed && (_transform.parent is null || _transform.parent.gameObject.activeInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // The effective state is compared before and after the flag changes. Under an inactive
        // parent both are false, so the flag is stored without callbacks and takes effect when the
        // parent is activated. The flag must be set before ActivateTree, which checks
        // activeInHierarchy itself.
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        var nowActive = activeInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) EngineCore.Current.ActivateTree(this);
        else EngineCore.Current.DeactivateTree(this);
    }

    /// <summary>
    /// Changes the flag without waking, enabling or disabling anything.
    /// </summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        // An object has exactly one transform, so asking for another returns the present one or
        // swaps it for the requested type.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == _transform.GetType()) return _transform;
            return ReplaceTransform(type);
        }
        // Needs a parameterless constructor, which may be non-public.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        // Must follow attaching, since it reads the component's gameObject. On an active object
        // whose scene does not hold awakes, the awake and enable callbacks run before this method
        // returns.
        EngineCore.Current.ComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        Components.Add(c);
        _moveListenersKnown = false;
        EngineCore.Current.RegisterComponent(c);
    }

    /// <summary>Swaps the transform for a derived kind (a rect transform for UI), keeping place and hierarchy.</summary>
    private Transform ReplaceTransform(Type type)
    {
        var old = _transform;
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        t.Attach(this);
        t.CopyFrom(old);
        _transform = t;
        // The new transform takes the old one's slot, so the order of components is unchanged.
        Components[Components.IndexOf(old)] = t;
        _moveListenersKnown = false;
        EngineCore.Current.RegisterComponent(t);
        // Marked as destroyed so that AllComponents passes over it and the next compaction in
        // RemoveDestroyed drops it.
        old.IsDestroyed = true;
        return t;
    }

    internal void RemoveComponent(Component c)
    {
        Components.Remove(c);
        _moveListenersKnown = false;
    }

    /// <summary>Whether a component here reacts to moves that physics writes (physics' own components do not).</summary>
    internal bool HasPhysicsMoveListeners
    {
        get
        {
            if (_moveListenersKnown) return _moveListeners;
            // HearsTransformChanges uses reflection, so the answer is kept until a component is
            // added, removed or swapped.
            _moveListeners = Components.Exists(static c => !c.IgnoresPhysicsPoses && c.HearsTransformChanges);
            _moveListenersKnown = true;
            return _moveListeners;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in list order; T may be an interface or base class, and the
        // transform counts too.
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // The caller's list is emptied first, so it can be reused between calls.
        results.Clear();
        CollectComponents(results);
    }

    private void CollectComponents<T>(List<T> list) where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first, the object itself before its children. An inactive object ends the
        // search for its whole subtree, as nothing below it can be active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectComponents(list);
        foreach (var child in _transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.parent)
        {
            // Skips rather than stops, because an inactive object can still have an active parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = _transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            t.gameObject.CollectComponents(list);
        }
        return list.ToArray();
    }

    /// <summary>An active object by name across loaded scenes; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name)
    {
        // Empty parts are dropped, so "/a//b" is read as "a/b", while "" and "/" find nothing.
        var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var scene in EngineCore.Current.Scenes.LoadedScenesWithPersistent())
        {
            foreach (var root in scene.Roots)
            {
                // A single name matches at any depth, but a path is anchored at a root: "a/b"
                // needs a root named "a".
                var found = parts.Length == 1 ? FindByName(root, parts[0]) : FindPath(root, parts);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // Inactive objects are skipped with everything below them, so a match is always active.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var child in go._transform.Children)
        {
            var found = FindByName(child.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindPath(GameObject root, string[] parts)
    {
        if (root.name != parts[0] || !root.activeInHierarchy) return null;
        var t = root.transform;
        // The first part has already matched the root, so the walk starts at 1 and ends early when
        // a step finds nothing.
        for (var i = 1; i < parts.Length && t is not null; i++) t = t.Find(parts[i]);
        // Checking the last object is enough, since activeInHierarchy covers its ancestors.
        return t is not null && t.gameObject.activeInHierarchy ? t.gameObject : null;
    }

    /// <summary>
    /// Collects every tagged object in the loaded scenes before taking the first, so it costs as
    /// much as the full search.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectsWithTag(tag).FirstOrDefault();

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in EngineCore.Current.Scenes.LoadedScenesWithPersistent())
        {
            foreach (var root in scene.Roots) CollectTagged(root, tag, list);
        }
        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        // Parents are added before their children, which fixes the object FindWithTag returns.
        if (go.CompareTag(tag)) list.Add(go);
        foreach (var child in go._transform.Children) CollectTagged(child.gameObject, tag, list);
    }
}
