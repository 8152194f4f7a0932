/*
 * Owns the scenes of one engine and carries out their loads and unloads. LoadAsync and UnloadAsync
 * put operations in one queue, and Process works on its head, so they complete in request order. A
 * finished load goes through Activate, which builds the scene, runs its initializers, wakes it and
 * then raises SceneLoaded. LoadNow calls Activate directly and bypasses the queue. The persistent
 * and template scenes are created on first use and kept out of the loaded list, so a Single load
 * does not unload them.
 */
namespace Junkworks.Platform.Scenes;

/// <summary>Scene registry, loaded scenes and the queue of load and unload operations for one host.</summary>
internal sealed class SceneManagerCore
{
    /// <summary>
    /// Progress added per Process call. From 0 it goes 0.3, 0.6, 0.9 in three calls, and the fourth
    /// activates the scene.
    /// </summary>
    private const float LoadStep = 0.3f;

    private readonly EngineCore _core;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    /// <summary>
    /// A stack because builds can nest: new objects go to the innermost scene, and the outer one
    /// takes over again when it ends.
    /// </summary>
    private readonly Stack<Scene> _building = new();
    private readonly Queue<PendingOperation> _queue = new();
    private readonly Dictionary<Scene, List<GameObject>> _ownedTemplates = new();
    private readonly List<AsyncOperation> _noOps = new();
    private Scene? _persistent;
    private Scene? _templates;
    private Scene _active;

    public SceneManagerCore(EngineCore core)
    {
        _core = core;
        _active = new Scene("Untitled") { isLoaded = true };
        _loaded.Add(_active);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public IReadOnlyList<Scene> Loaded => _loaded;

    public Scene Active => _active;

    /// <summary>
    /// Covers queued loads and unloads only, not the operations in _noOps.
    /// </summary>
    public bool IsBusy => _queue.Count > 0;

    public Scene Templates => _templates ??= new Scene("Templates", Scene.SceneKind.Templates) { isLoaded = true };

    public Scene Persistent => _persistent ??= new Scene("DontDestroyOnLoad", Scene.SceneKind.Persistent) { isLoaded = true };

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene SceneForNewObject() => _building.Count > 0 ? _building.Peek() : _active;

    /// <summary>
    /// Evaluated lazily over the live list, so loading or unloading during enumeration breaks it;
    /// copy first if that can happen. It reads the _persistent field because the property would
    /// create the scene.
    /// </summary>
    public IEnumerable<Scene> LoadedScenesWithPersistent()
    {
        foreach (var s in _loaded) yield return s;
        if (_persistent is not null) yield return _persistent;
    }

    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in LoadedScenesWithPersistent()) yield return s;
        if (_templates is not null) yield return _templates;
    }

    /// <summary>
    /// With several loaded scenes of one name, the one earliest in the list is returned.
    /// </summary>
    public Scene? GetByName(string name) => _loaded.FirstOrDefault(s => s.name == name);

    public bool SetActive(Scene scene)
    {
        // The list check also rejects the persistent and template scenes, which are marked loaded
        // but must not become active.
        if (!scene.isLoaded || !_loaded.Contains(scene)) return false;
        var old = _active;
        _active = scene;
        if (old != scene) ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.transform.parent is not null) return;
        root.Scene.RemoveRoot(root);
        root.transform.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>A template made while a scene is built, or while it is active, goes when that scene unloads.</summary>
    public void OwnTemplate(GameObject root, Scene owner)
    {
        // Only normal scenes unload through this class, so templates with any other owner are not
        // tracked.
        if (owner.Kind != Scene.SceneKind.Normal) return;
        if (!_ownedTemplates.TryGetValue(owner, out var roots)) _ownedTemplates[owner] = roots = new List<GameObject>();
        roots.Add(root);
    }

    /// <summary>Runs code with new objects going into the given scene (builders, templates).</summary>
    public void BuildInto(Scene scene, Action build)
    {
        _building.Push(scene);
        try
        {
            build();
        }
        finally
        {
            // Popped even when the build throws; otherwise later objects would keep landing in
            // this scene.
            _building.Pop();
        }
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        if (!_builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            op.failed = true;
        }
        // A failed request is queued too, so its operation finishes in turn through Process and a
        // waiting caller is released.
        _queue.Enqueue(new PendingOperation(op, name, null, mode, Unload: false));
        return op;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        // The name is resolved now, not when the operation reaches the head. Calling
        // LoadAsync("A") and then UnloadAsync("A") in one frame, with no A loaded, makes the
        // unload fail.
        var scene = GetByName(name);
        return UnloadAsync(scene, name);
    }

    public AsyncOperation UnloadAsync(Scene? scene, string? label = null)
    {
        var op = new AsyncOperation();
        if (scene is null || !scene.isLoaded)
        {
            Debug.LogError($"Scene '{label ?? scene?.name}' cannot be unloaded because it is not loaded");
            op.failed = true;
        }
        // The mode has no effect on an unload; Additive merely fills the field.
        _queue.Enqueue(new PendingOperation(op, label ?? scene?.name ?? string.Empty, scene, LoadSceneMode.Additive, Unload: true));
        return op;
    }

    public void QueueNoOp(AsyncOperation op) => _noOps.Add(op);

    /// <summary>Loads at once (tests and the first scene); unknown names log and load nothing.</summary>
    public Scene? LoadNow(string name, LoadSceneMode mode)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            return null;
        }
        return Activate(name, builder, mode);
    }

    /// <summary>Advances the head of the queue by one frame's worth (step 5 of the frame).</summary>
    public void Process()
    {
        if (_noOps.Count > 0)
        {
            // Copied and cleared first, so an operation queued while these finish waits for the
            // next call.
            var done = _noOps.ToArray();
            _noOps.Clear();
            foreach (var op in done) op.Finish();
        }
        while (_queue.Count > 0)
        {
            var head = _queue.Peek();
            var op = head.Operation;
            // Failed operations take no frame of their own: the loop finishes them and goes on to
            // the next. A real unload or load step ends the call.
            if (op.failed)
            {
                _queue.Dequeue();
                op.Finish();
                continue;
            }
            if (head.Unload)
            {
                _queue.Dequeue();
                // Checked again because an operation ahead in the queue may have unloaded the
                // scene since the request.
                if (head.Scene is { isLoaded: true } s) UnloadNow(s);
                else
                {
                    Debug.LogError($"Scene '{head.Name}' cannot be unloaded because it is not loaded");
                    op.failed = true;
                }
                op.Finish();
                return;
            }
            // The tolerance absorbs float rounding in the repeated additions, so a value just
            // under 0.9 does not cost another frame.
            if (op.progress < 0.9f - 1e-4f)
            {
                op.progress = MathF.Min(0.9f, op.progress + LoadStep);
                return;
            }
            // A load held here stays at the head, so all operations queued behind it wait until
            // activation is allowed.
            if (!op.allowSceneActivation) return;
            _queue.Dequeue();
            // The builder is looked up only now, so registering the name again while the load is
            // pending changes what gets built.
            Activate(head.Name, _builders[head.Name], head.Mode);
            op.Finish();
            return;
        }
    }

    private Scene Activate(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // The copy is needed because UnloadNow edits _loaded. allowLast prevents an empty
            // "Untitled" scene from being made, as the new scene follows at once.
            foreach (var s in _loaded.ToArray()) UnloadNow(s, allowLast: true);
        }
        // The count before the add is the index the scene is about to take: with two scenes loaded
        // it gets 2.
        var scene = new Scene(name) { isLoaded = true, buildIndex = _loaded.Count };
        _loaded.Add(scene);
        // Runs before the builder, so ActiveSceneChanged handlers see a scene that has no objects
        // yet.
        if (mode == LoadSceneMode.Single || !_active.isLoaded) SetActive(scene);
        scene.Building = true;
        try
        {
            BuildInto(scene, () => builder(scene));
        }
        catch (Exception e)
        {
            // A failed build is logged and the load continues: whatever the builder made so far
            // stays, is initialized and wakes.
            Debug.LogError($"Scene '{name}' failed while building: {e}");
        }
        try
        {
            // Objects the initializers make (injection's template copies) belong to this scene and wake with it.
            BuildInto(scene, () => RunInitializers(scene));
        }
        finally
        {
            // Must be cleared before WakeScene, because HoldsAwake stays true while the scene is
            // building.
            scene.Building = false;
        }
        _core.WakeScene(scene);
        var handlers = SceneLoaded;
        if (handlers is not null)
        {
            // Handlers are called one by one, since an exception in a combined delegate call would
            // skip the remaining ones.
            foreach (var h in handlers.GetInvocationList())
            {
                EngineCore.Safe(() => ((Action<Scene, LoadSceneMode>)h)(scene, mode));
            }
        }
        return scene;
    }

    private static void RunInitializers(Scene scene)
    {
        var inits = new List<ISceneInitializer>();
        // All initializers are collected before the first one runs, so those on objects created
        // during this step are not called. Inactive objects are included.
        foreach (var root in scene.Roots.ToArray())
        {
            inits.AddRange(root.GetComponentsInChildren<ISceneInitializer>(includeInactive: true));
        }
        foreach (var init in inits) EngineCore.Safe(() => init.InitializeScene(scene));
    }

    private void UnloadNow(Scene scene, bool allowLast = false)
    {
        // Objects and owned templates go while the scene still counts as loaded. SceneUnloaded
        // comes last, when the list, the active scene and the indexes are already up to date.
        _core.DestroySceneNow(scene);
        if (_ownedTemplates.Remove(scene, out var templates))
        {
            foreach (var root in templates) _core.DestroyNow(root);
        }
        scene.isLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            // The first remaining scene takes over. If none is left, a fresh empty scene is added
            // so that there is still an active one; it must enter _loaded first or SetActive
            // refuses it.
            if (_loaded.Count > 0) SetActive(_loaded[0]);
            else if (!allowLast)
            {
                var fresh = new Scene("Untitled") { isLoaded = true };
                _loaded.Add(fresh);
                SetActive(fresh);
            }
        }
        for (var i = 0; i < _loaded.Count; i++) _loaded[i].buildIndex = i;
        var handlers = SceneUnloaded;
        if (handlers is not null)
        {
            foreach (var h in handlers.GetInvocationList())
            {
                EngineCore.Safe(() => ((Action<Scene>)h)(scene));
            }
        }
    }

    private sealed record PendingOperation(AsyncOperation Operation, string Name, Scene? Scene, LoadSceneMode Mode, bool Unload);
}
