/*
 * Gives scene objects their identity and offers static helpers to destroy, copy, keep and find
 * them. The helpers hold no scene state: they pass the work to EngineCore.Current, its scene
 * manager or Templates. Destruction goes through the core, either at once or scheduled, while the
 * searches walk the core's components and filter them by type and activity.
 */
using System.Numerics;

namespace Junkworks.Platform.Scenes;

/// <summary>Base of everything that lives in a scene: named, destroyable, copyable.</summary>
public abstract class Object
{
    private static int _nextId;

    protected Object()
    {
        // The atomic increment keeps ids distinct even when objects are constructed on several
        // threads; the first id is 1.
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    public virtual string name { get; set; } = string.Empty;

    /// <summary>True from the moment Destroy is called (or its delay ran out); removal happens at frame end.</summary>
    public bool IsDestroyed { get; internal set; }

    public int InstanceId { get; }

    public int GetInstanceID() => InstanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public static void Destroy(Object? obj, float delay = 0f)
    {
        // Null and already destroyed objects are ignored, so repeated calls do no harm. Zero and
        // negative delays both take the direct path below.
        if (obj is null || obj.IsDestroyed) return;
        var core = EngineCore.Current;
        if (delay > 0f)
        {
            core.ScheduleDestroy(obj, delay);
            return;
        }
        core.DestroyNow(obj);
    }

    public static void DestroyImmediate(Object? obj) => Destroy(obj);

    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        // Only game objects and components have a hierarchy to move. The whole tree goes, because
        // the topmost root is passed: calling this on a child also keeps its parents and siblings.
        if (go is null) return;
        EngineCore.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : Object => Templates.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : Object =>
        Templates.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Templates.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Templates.Instantiate(original, parent, position, rotation, true);

    /// <summary>The first active, enabled component of the type across every loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in EngineCore.Current.AllComponents())
        {
            // T is limited to classes rather than Component, so a search by interface works too.
            if (c is T t && (includeInactive || IsActiveComponent(c))) return t;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in EngineCore.Current.AllComponents())
        {
            if (c is T t && (includeInactive || IsActiveComponent(c))) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Only a Behaviour has an enabled flag; for other components the activity of the game object
    /// alone decides.
    /// </summary>
    private static bool IsActiveComponent(Component c) =>
        c.gameObject.activeInHierarchy && (c is not Behaviour b || b.enabled);
}
