using System.Reflection;

namespace Junkworks.Platform.Scenes;

/// <summary>
/// A piece of behaviour or data on a game object. Platform components override the engine hooks;
/// game scripts derive from <see cref="ScriptBehaviour"/>.
/// </summary>
public abstract class Component : Object
{
    [NonSerialized] private GameObject? _gameObject;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool EnabledCalled;
    [NonSerialized] internal int CreationOrder;
    [NonSerialized] internal bool Finished;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>A component is named as its game object, as in the engines the game was written for.</summary>
    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject is null) base.name = value;
            else _gameObject.name = value;
        }
    }

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>True when the component takes part in the frame: its object is active and, for behaviours, it is enabled.</summary>
    internal virtual bool IsLive => gameObject.activeInHierarchy;

    // Engine hooks, called by the lifecycle for every kind of component.
    protected internal virtual void OnEngineAwake() { }
    protected internal virtual void OnEngineEnable() { }
    protected internal virtual void OnEngineDisable() { }
    protected internal virtual void OnEngineDestroy() { }
    protected internal virtual void OnEngineStart() { }

    /// <summary>Called on a copy made by Instantiate after its fields were copied, before it wakes.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>Called when the object's transform (or one of its parents') changed; cheap platform hook.</summary>
    protected internal virtual void OnTransformChanged() { }

    /// <summary>True for components that pass over the poses physics writes back (they came from physics).</summary>
    internal virtual bool IgnoresPhysicsPoses => false;

    internal bool HearsTransformChanges =>
        GetType().GetMethod(nameof(OnTransformChanged), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component);

    internal virtual bool NeedsStart => false;
}
