using Junkworks.Platform.Time;

namespace Junkworks.Platform.Scenes;

/// <summary>
/// The scene graph's run-time state for one host: every component in creation order, the start queue,
/// routines, delayed calls and destruction. Static game-facing APIs reach it through <see cref="Current"/>.
/// </summary>
internal sealed class EngineCore
{
    private static EngineCore? _current;

    private readonly List<Component> _components = new(1024);
    private readonly List<ScriptBehaviour> _scripts = new(1024);
    // Scripts that override each per-frame callback, in creation order: the others cost nothing a frame.
    private readonly List<ScriptBehaviour> _updaters = new(1024);
    private readonly List<ScriptBehaviour> _lateUpdaters = new();
    private readonly List<ScriptBehaviour> _fixedUpdaters = new();
    private readonly List<ScriptBehaviour> _startQueue = new();
    private readonly List<ScriptBehaviour> _startBatch = new();
    private readonly List<Object> _pendingRemoval = new();
    private readonly List<(Object Obj, double Due)> _delayedDestroy = new();
    private int _creationCounter;
    private bool _removalNeeded;

    public EngineCore()
    {
        Scenes = new SceneManagerCore(this);
    }

    public static EngineCore Current
    {
        get => _current ??= new EngineCore();
        set => _current = value;
    }

    internal static bool HasCurrent => _current is not null;

    public SceneManagerCore Scenes { get; }

    public RoutineRunner Routines { get; } = new();

    public InvokeScheduler Invokes { get; } = new();

    public int ComponentCount => _components.Count;

    /// <summary>Scripts not yet destroyed that take trigger messages; with none, physics need not deliver any.</summary>
    public int TriggerListeners { get; private set; }

    /// <summary>Scripts not yet destroyed that take collision messages; with none, physics skips its contact pass.</summary>
    public int CollisionListeners { get; private set; }

    public IEnumerable<Component> AllComponents()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || c.gameObject.Scene.IsHidden) continue;
            yield return c;
        }
    }

    public void RegisterComponent(Component c)
    {
        c.CreationOrder = _creationCounter++;
        _components.Add(c);
        if (c is ScriptBehaviour s)
        {
            s.Callbacks = ScriptCallbacks.For(s.GetType());
            _scripts.Add(s);
            if (s.Callbacks.HasUpdate) _updaters.Add(s);
            if (s.Callbacks.HasLateUpdate) _lateUpdaters.Add(s);
            if (s.Callbacks.HasFixedUpdate) _fixedUpdaters.Add(s);
            if (s.Callbacks.HasTrigger) TriggerListeners++;
            if (s.Callbacks.HasCollision) CollisionListeners++;
        }
    }

    /// <summary>A component added at run time wakes at once when its object is active.</summary>
    public void ComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (go.Scene.HoldsAwake || !go.activeInHierarchy) return;
        Wake(c);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Safe(c.OnEngineAwake);
            if (c is ScriptBehaviour s) Safe(s.CallAwake);
        }
        if (!c.IsDestroyed && c.IsLive && !c.EnabledCalled) Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        Safe(c.OnEngineEnable);
        if (c is ScriptBehaviour s)
        {
            Safe(s.CallOnEnable);
            if (!s.Started && !s.InStartQueue && !s.IsDestroyed)
            {
                s.InStartQueue = true;
                _startQueue.Add(s);
            }
        }
    }

    public void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c is ScriptBehaviour s) Safe(s.CallOnDisable);
        Safe(c.OnEngineDisable);
    }

    /// <summary>Wakes and enables a subtree that just became active in the hierarchy, parents first.</summary>
    public void ActivateTree(GameObject go)
    {
        if (go.Scene.HoldsAwake) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            var c = comps[i];
            if (!c.IsDestroyed) Wake(c);
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.IsDestroyed) ActivateTree(child);
        }
    }

    /// <summary>Disables a subtree that left the hierarchy's active part; its routines stop.</summary>
    public void DeactivateTree(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is ScriptBehaviour s) Routines.StopAll(s);
            Disable(c);
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf) DeactivateTree(child);
        }
    }

    /// <summary>Wakes every object of a freshly built scene in creation order.</summary>
    public void WakeScene(Scene scene)
    {
        var list = new List<Component>();
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && !c.Awoken && c.gameObject.Scene == scene) list.Add(c);
        }
        foreach (var c in list)
        {
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) Wake(c);
        }
    }

    public void RunStarts()
    {
        // Components enabled during a Start get theirs in the same pass, as before any Update.
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var s in _startBatch)
            {
                s.InStartQueue = false;
                if (s.Started || s.IsDestroyed || !s.isActiveAndEnabled) continue;
                s.Started = true;
                Safe(s.OnEngineStart);
                Safe(s.CallStart);
            }
        }
    }

    public void RunUpdate()
    {
        var list = _updaters;
        // Scripts made during the pass are appended and get their first Update next frame, after their Start.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var s = list[i];
            if (!s.Started || s.IsDestroyed || !s.EnabledCalled) continue;
            try
            {
                s.CallUpdate();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void RunLateUpdate()
    {
        var list = _lateUpdaters;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var s = list[i];
            if (!s.Started || s.IsDestroyed || !s.EnabledCalled) continue;
            try
            {
                s.CallLateUpdate();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void RunFixedUpdate()
    {
        var list = _fixedUpdaters;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var s = list[i];
            if (!s.Started || s.IsDestroyed || !s.EnabledCalled) continue;
            try
            {
                s.CallFixedUpdate();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Sends an application event to every live script (pause, focus, quit).</summary>
    public void Broadcast(Action<ScriptBehaviour> call)
    {
        var snapshot = _scripts.ToArray();
        foreach (var s in snapshot)
        {
            if (s.IsDestroyed || !s.EnabledCalled) continue;
            try
            {
                call(s);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void ScheduleDestroy(Object obj, float delay) => _delayedDestroy.Add((obj, Time.Time.ScaledTime + delay));

    public void FireDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        var now = Time.Time.ScaledTime + 1e-6;
        for (var i = 0; i < _delayedDestroy.Count; i++)
        {
            var (obj, due) = _delayedDestroy[i];
            if (now < due) continue;
            _delayedDestroy.RemoveAt(i--);
            if (!obj.IsDestroyed) DestroyNow(obj);
        }
    }

    /// <summary>Marks an object and everything under it as gone; callbacks and removal follow at frame end.</summary>
    public void DestroyNow(Object obj)
    {
        switch (obj)
        {
            case GameObject go:
                MarkTree(go);
                _pendingRemoval.Add(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not permitted; destroy its game object instead");
                return;
            case Component c:
                if (c is ScriptBehaviour s) Routines.StopAll(s);
                c.IsDestroyed = true;
                _pendingRemoval.Add(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
        _removalNeeded = true;
    }

    private void MarkTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            if (c is ScriptBehaviour s) Routines.StopAll(s);
            c.IsDestroyed = true;
        }
        foreach (var child in go.transform.Children) MarkTree(child.gameObject);
    }

    /// <summary>End of frame: destroyed objects get OnDisable and OnDestroy and leave the hierarchy.</summary>
    public void RemoveDestroyed()
    {
        if (!_removalNeeded) return;
        while (_pendingRemoval.Count > 0)
        {
            var batch = _pendingRemoval.ToArray();
            _pendingRemoval.Clear();
            foreach (var obj in batch)
            {
                if (obj is GameObject go) FinishTree(go, detach: true);
                else if (obj is Component c) FinishComponent(c, detach: true);
            }
        }
        _components.RemoveAll(c => c.IsDestroyed);
        _scripts.RemoveAll(s => s.IsDestroyed);
        _updaters.RemoveAll(s => s.IsDestroyed);
        _lateUpdaters.RemoveAll(s => s.IsDestroyed);
        _fixedUpdaters.RemoveAll(s => s.IsDestroyed);
        _startQueue.RemoveAll(s => s.IsDestroyed);
        _removalNeeded = false;
    }

    private void FinishTree(GameObject go, bool detach)
    {
        foreach (var child in go.transform.Children.ToArray()) FinishTree(child.gameObject, detach: false);
        foreach (var c in go.Components.ToArray()) FinishComponent(c, detach: false);
        if (!detach) return;
        var parent = go.transform.parent;
        if (parent is null) go.Scene.RemoveRoot(go);
        else parent.Children.Remove(go.transform);
    }

    private void FinishComponent(Component c, bool detach)
    {
        c.IsDestroyed = true;
        // A component can be reached twice in one frame (destroyed itself, then with its scene or parent).
        if (c.Finished) return;
        c.Finished = true;
        if (c is ScriptBehaviour { Callbacks: { } callbacks })
        {
            if (callbacks.HasTrigger) TriggerListeners--;
            if (callbacks.HasCollision) CollisionListeners--;
        }
        if (c.Awoken)
        {
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                if (c is ScriptBehaviour s) Safe(s.CallOnDisable);
                Safe(c.OnEngineDisable);
            }
            if (c is ScriptBehaviour sd) Safe(sd.CallOnDestroy);
            Safe(c.OnEngineDestroy);
        }
        if (detach) c.gameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Destroys a whole scene at once (unload), with callbacks, without waiting for frame end. The component lists
    /// are compacted at frame end as usual: a load called from an Update must not shift the list being updated.
    /// </summary>
    public void DestroySceneNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) MarkTree(root);
        foreach (var root in scene.Roots.ToArray()) FinishTree(root, detach: true);
        _removalNeeded = true;
    }

    public static void Safe(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void Shutdown()
    {
        foreach (var scene in Scenes.AllScenes().ToArray()) DestroySceneNow(scene);
        RemoveDestroyed();
        Routines.Clear();
        Invokes.Clear();
    }
}
