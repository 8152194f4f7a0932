/*
 * Copies a live object tree by reflection and keeps a store of dormant objects to copy from.
 * Instantiate first builds the whole tree in the template store through CopyTree, which records
 * each source object with its copy in a map, and only then fills in fields with CopyFields and
 * MapValue. That order matters, since a field may refer to an object that comes later in the tree.
 * The finished copy is moved out of the store, placed in its scene, and activated last. The one
 * piece of state shared between calls is the field cache.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Junkworks.Platform.Scenes;

/// <summary>
/// Copies object trees. Component fields are copied; references into the copied tree are remapped to the copy,
/// references outside it are kept. Lists, arrays and [Serializable] plain classes are copied; delegates and
/// [NonSerialized] fields are not (they are run-time state).
/// </summary>
public static class Templates
{
    /// <summary>
    /// Filled on first use of each type and guarded by its own lock in FieldsOf, since reflection
    /// is too slow to repeat for each copy.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Builds a template: objects created inside go to a store that never wakes and finds never see. The template
    /// belongs to the scene being built (else the active one) and is destroyed when that scene unloads.
    /// </summary>
    public static GameObject Create(string name, Action<GameObject> build)
    {
        var core = EngineCore.Current.Scenes;
        // Asked for before BuildInto redirects new objects into the template store.
        var owner = core.SceneForNewObject();
        GameObject root = null!;
        core.BuildInto(core.Templates, () =>
        {
            root = new GameObject(name);
            build(root);
        });
        core.OwnTemplate(root, owner);
        return root;
    }

    /// <summary>Runs code with new objects going into the template store.</summary>
    public static void Build(Action build)
    {
        var core = EngineCore.Current.Scenes;
        core.BuildInto(core.Templates, build);
    }

    /// <summary>
    /// Goes by the scene the object is in now, so a copy stops counting as a template once
    /// Instantiate has moved it.
    /// </summary>
    public static bool IsTemplate(GameObject go) => go.Scene.Kind == Scene.SceneKind.Templates;

    /// <summary>
    /// The copy is built in the store, then placed (under the parent, else in the given scene, else where new objects
    /// go) and woken. <paramref name="beforeWake"/> sees it placed but not yet awake (injection).
    /// </summary>
    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays, Scene? scene = null, Action<T>? beforeWake = null) where T : Object
    {
        // A component stands for its whole object: the full tree under its GameObject is copied,
        // and the caller gets back the matching component.
        ArgumentNullException.ThrowIfNull(original);
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };
        var core = EngineCore.Current;
        var store = core.Scenes.Templates;
        // Keyed by reference, so an Equals override on an object cannot merge two entries.
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Src, Component Dst)>();
        GameObject copy = null!;
        core.Scenes.BuildInto(store, () => copy = CopyTree(source, null, store, map, pairs));
        copy.name = source.name + "(Clone)";

        // Two passes: OnCloned may look at other components of the copy, so all fields must be in
        // place before the first call.
        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        foreach (var (src, dst) in pairs) EngineCore.Safe(() => dst.OnCloned(src));

        var target = parent?.gameObject.Scene ?? scene ?? core.Scenes.SceneForNewObject();
        var t = copy.transform;
        // The move is done by hand because the copy is a root of the store: it leaves that list,
        // its whole tree gets the new scene, and it joins the target's roots, where SetParent
        // expects to find it.
        store.RemoveRoot(copy);
        t.SetSceneRecursive(target);
        target.AddRoot(copy);
        // With an explicit position the local pose is kept at first and the position is then
        // overwritten. Otherwise, under a parent at (5,0,0), a copy with local position (1,0,0)
        // lands at world x 1 when the world pose stays and at x 6 when it does not.
        if (parent is not null) t.SetParent(parent, worldPositionStays && position is null);
        if (position is not null) t.position = position.Value;
        if (rotation is not null) t.rotation = rotation.Value;
        var result = original is GameObject ? (T)(Object)copy : (T)map[original];
        if (beforeWake is not null) EngineCore.Safe(() => beforeWake(result));
        // Checked after beforeWake, which may have deactivated or destroyed the copy. A scene that
        // holds awakes is left to wake it later.
        if (!target.HoldsAwake && copy.activeInHierarchy && !copy.IsDestroyed) core.ActivateTree(copy);
        return result;
    }

    private static GameObject CopyTree(GameObject src, Transform? parentCopy, Scene store, Dictionary<Object, Object> map, List<(Component, Component)> pairs)
    {
        var srcT = src.transform;
        // The source transform's own type is passed on, so a Transform subclass is copied as that
        // subclass.
        var go = new GameObject(src.name, store, srcT.GetType());
        go.layer = src.layer;
        go.tag = src.tag;
        go.SetActiveSilently(src.activeSelf);
        var t = go.transform;
        t.SetLocalSilently(srcT.localPosition, srcT.localRotation, srcT.localScale);
        if (parentCopy is not null)
        {
            // A new object starts as a root of the store, so it must leave that list before it
            // hangs under its parent.
            store.RemoveRoot(go);
            parentCopy.AttachChildSilently(t);
        }
        map[src] = go;
        map[srcT] = t;
        pairs.Add((srcT, t));
        foreach (var c in src.Components)
        {
            // The transform already exists and was paired above.
            if (c is Transform || c.IsDestroyed) continue;
            var dst = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            go.AttachComponent(dst);
            map[c] = dst;
            pairs.Add((c, dst));
        }
        foreach (var child in srcT.Children)
        {
            if (!child.IsDestroyed) CopyTree(child.gameObject, t, store, map, pairs);
        }
        return go;
    }

    /// <summary>
    /// The copy was built by its constructor, so a field that FieldsOf leaves out keeps the value
    /// the constructor gave it. A plain Transform yields no fields here; CopyTree has already set
    /// its pose.
    /// </summary>
    private static void CopyFields(Component src, Component dst, Dictionary<Object, Object> map)
    {
        if (src is Behaviour b) ((Behaviour)dst).SetEnabledSilently(b.enabled);
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, MapValue(f.GetValue(src), map, 0));
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Walks up one class at a time because GetFields does not return the private fields of
            // base classes. It stops at the engine's own base types, whose state is set by other
            // means.
            for (var t = type; t is not null && t != typeof(ScriptBehaviour) && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform) && t != typeof(Object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType) || IsRuntimeCollection(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }

    // Dictionaries, sets and queues are run-time state (engines do not copy them): the copy keeps its own.
    private static bool IsRuntimeCollection(Type t)
    {
        if (!t.IsGenericType) return false;
        var g = t.GetGenericTypeDefinition();
        return g == typeof(Dictionary<,>) || g == typeof(HashSet<>) || g == typeof(Queue<>) || g == typeof(Stack<>) || g == typeof(LinkedList<>);
    }

    /// <summary>
    /// Returns what the copy should hold for one source value. Plain objects are not tracked in the
    /// map, so a list reached through two fields becomes two lists. The depth limit ends cycles:
    /// the field's own value has depth 0, and a value at depth 9 is shared instead of copied.
    /// </summary>
    private static object? MapValue(object? value, Dictionary<Object, Object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case string:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType || depth > 8) return value;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Clone has already copied value-type elements; references still need mapping one by
            // one.
            if (!type.GetElementType()!.IsValueType)
            {
                for (var i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i), map, depth + 1), i);
            }
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(MapValue(item, map, depth + 1));
            return copy;
        }
        if (type.GetCustomAttribute<SerializableAttribute>() is not null && type.IsClass && !type.IsAbstract && value is not Delegate)
        {
            // No constructor runs, so the class needs no parameterless one, and the fields skipped
            // below stay null.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        continue;
                    }
                    f.SetValue(copy, MapValue(f.GetValue(value), map, depth + 1));
                }
            }
            return copy;
        }
        // Any other reference type is shared between source and copy.
        return value;
    }
}
