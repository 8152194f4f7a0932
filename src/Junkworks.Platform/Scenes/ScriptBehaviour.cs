/*
 * Lets game scripts receive engine callbacks and start routines and delayed calls. The callbacks
 * are empty virtual methods: the engine reaches the protected ones through the internal Call
 * methods and the protected internal ones directly. Routine and invoke calls are passed with this
 * script as owner to the current engine's Routines and Invokes, so the script itself keeps no
 * schedule. FindMethod turns a method name into the method that InvokeScheduler runs.
 */
using System.Collections;
using System.Reflection;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Time;

namespace Junkworks.Platform.Scenes;

/// <summary>Base of the game's scripts: lifecycle callbacks, routines and delayed calls by method name.</summary>
public abstract class ScriptBehaviour : Behaviour
{
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool InStartQueue;
    /// <summary>
    /// Has no value after construction, so it must be assigned before anything reads it.
    /// </summary>
    [NonSerialized] internal ScriptCallbacks Callbacks = null!;
    [NonSerialized] internal int RunningRoutines;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    /// <summary>
    /// ScriptCallbacks finds this method and the other per-frame and physics callbacks by name and
    /// parameter types. Renaming one here without changing the strings there makes overrides go
    /// undetected.
    /// </summary>
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override bool NeedsStart => true;

    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        // Refused with an error and a null result on a destroyed script or an inactive object, so
        // callers must allow for null.
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive");
            return null;
        }
        var c = new Coroutine(this, routine);
        EngineCore.Current.Routines.Start(c);
        return c;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        EngineCore.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineCore.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float time) => EngineCore.Current.Invokes.Add(this, methodName, time, -1f);

    /// <summary>
    /// Repeats only for a rate above zero; with zero or less the method runs once, as with Invoke.
    /// </summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineCore.Current.Invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => EngineCore.Current.Invokes.Cancel(this, null);

    /// <summary>
    /// Cancels all pending calls of that name on this script, not just the next one.
    /// </summary>
    public void CancelInvoke(string methodName) => EngineCore.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => EngineCore.Current.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => EngineCore.Current.Invokes.IsInvoking(this, methodName);

    internal static MethodInfo? FindMethod(Type type, string methodName)
    {
        // Goes from the most derived type upwards and stops before ScriptBehaviour, so this
        // class's own methods, such as StopAllCoroutines, cannot be invoked by name.
        for (var t = type; t is not null && t != typeof(ScriptBehaviour); t = t.BaseType)
        {
            // Each level is searched separately because reflection on a derived type does not
            // return private methods of its bases. If B derives from A and A has a private Tick, B
            // yields nothing and the next step finds it. Overloads with parameters never match.
            var m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
