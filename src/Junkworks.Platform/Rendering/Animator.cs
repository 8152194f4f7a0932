/*
 * Plays a controller's state machine on one object. Evaluate is the per-frame path: Bind makes
 * sure the runtime data belongs to the controller, the state clock advances, root motion is
 * applied, one transition at most is taken, and Pose samples the clip, which calls back into
 * Resolve for its transforms. Parameter calls go through Find, which binds and checks the type,
 * then read or write a float slot in _values at the parameter's Index. Setting _bound to null is
 * how a reset is requested; the next Bind carries it out.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps parameter values and the current state,
/// takes transitions and writes the state's clip onto the transforms once a frame, after Update and before
/// LateUpdate (so LateUpdate sees the pose and may override it). Disabling the animator or its object resets
/// it to the default state and default parameter values.
/// </summary>
public sealed class Animator : Behaviour
{
    internal const string LayerName = "Base Layer";

    private AnimatorController? _controller;
    private float _speed = 1f;
    /// <summary>
    /// The controller that _values, _state and _stateTime were set up for; null makes the next Bind
    /// start afresh.
    /// </summary>
    [NonSerialized] private AnimatorController? _bound;
    /// <summary>
    /// One slot per parameter, in Index order. Bools and triggers are stored as 0 or 1, and
    /// integers as floats, which are exact up to 16,777,216.
    /// </summary>
    [NonSerialized] private float[] _values = Array.Empty<float>();
    [NonSerialized] private AnimatorState? _state;
    /// <summary>
    /// Seconds into the state, scaled by speed. It isn't wrapped on loops, because exit times and
    /// the state info need the number of passes.
    /// </summary>
    [NonSerialized] private double _stateTime;
    /// <summary>
    /// Transforms by path. A null entry records a failed search, so a missing child isn't searched
    /// for again every frame.
    /// </summary>
    [NonSerialized] private Dictionary<string, Transform?>? _bindings;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            // Even assigning the same controller again forces a reset at the next Bind.
            _bound = null;
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    public bool applyRootMotion { get; set; }

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorControllerParameter[] parameters => _controller?.parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();

    public int parameterCount => _controller?.parameters.Count ?? 0;

    /// <summary>
    /// Mixes in each whole UTF-16 unit, not bytes. Parameter and state ids are compared with this
    /// result, so callers must get their ids from here.
    /// </summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in name ?? string.Empty)
            {
                h ^= c;
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    /// <summary>
    /// The trigger stays set until a transition that tests it is taken, ResetTrigger clears it, or
    /// the animator is reset.
    /// </summary>
    public void SetTrigger(string name) => Write(Find(name, AnimatorControllerParameterType.Trigger, "SetTrigger"), 1f);

    public void SetTrigger(int id) => Write(Find(id, AnimatorControllerParameterType.Trigger, "SetTrigger"), 1f);

    public void ResetTrigger(string name) => Write(Find(name, AnimatorControllerParameterType.Trigger, "ResetTrigger"), 0f);

    public void ResetTrigger(int id) => Write(Find(id, AnimatorControllerParameterType.Trigger, "ResetTrigger"), 0f);

    public void SetBool(string name, bool value) => Write(Find(name, AnimatorControllerParameterType.Bool, "SetBool"), value ? 1f : 0f);

    public void SetBool(int id, bool value) => Write(Find(id, AnimatorControllerParameterType.Bool, "SetBool"), value ? 1f : 0f);

    /// <summary>Also reads a trigger: true while it waits for a transition to use it.</summary>
    public bool GetBool(string name) => Read(Find(name, AnimatorControllerParameterType.Bool, "GetBool")) != 0f;

    public bool GetBool(int id) => Read(Find(id, AnimatorControllerParameterType.Bool, "GetBool")) != 0f;

    public void SetInteger(string name, int value) => Write(Find(name, AnimatorControllerParameterType.Int, "SetInteger"), value);

    public void SetInteger(int id, int value) => Write(Find(id, AnimatorControllerParameterType.Int, "SetInteger"), value);

    public int GetInteger(string name) => (int)Read(Find(name, AnimatorControllerParameterType.Int, "GetInteger"));

    public int GetInteger(int id) => (int)Read(Find(id, AnimatorControllerParameterType.Int, "GetInteger"));

    public void SetFloat(string name, float value) => Write(Find(name, AnimatorControllerParameterType.Float, "SetFloat"), value);

    public void SetFloat(int id, float value) => Write(Find(id, AnimatorControllerParameterType.Float, "SetFloat"), value);

    public float GetFloat(string name) => Read(Find(name, AnimatorControllerParameterType.Float, "GetFloat"));

    public float GetFloat(int id) => Read(Find(id, AnimatorControllerParameterType.Float, "GetFloat"));

    /// <summary>
    /// Switches to a state at once. With the default time a state already playing goes on where it is; pass 0
    /// to restart it. There is one layer, so <paramref name="layer"/> is accepted and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        // Binding has to come first: a pending reset carried out later would replace the chosen
        // state with the default one.
        if (!Bind())
        {
            Debug.LogWarning($"Animator on '{name}': Play(\"{stateName}\") without a controller");
            return;
        }
        var state = _controller!.FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{name}': no state named '{stateName}' in '{_controller.name}'");
            return;
        }
        PlayState(state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        var state = Bind() ? _controller!.FindState(stateNameHash) : null;
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{name}': no state with hash {stateNameHash}");
            return;
        }
        PlayState(state, normalizedTime);
    }

    /// <summary>
    /// The time is reported unwrapped: 5 seconds into a 2-second clip gives 2.5. Without a
    /// controller or state the result is the default struct, whose IsName matches nothing.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        _ = layerIndex;
        if (!Bind() || _state is null) return default;
        return new AnimatorStateInfo(_state, (float)(_stateTime / _state.Length), _speed);
    }

    /// <summary>Always false: transitions switch at once.</summary>
    public bool IsInTransition(int layerIndex) => false;

    public bool HasState(int layerIndex, int stateNameHash) => _controller?.FindState(stateNameHash) is not null;

    /// <summary>Back to the default state and parameter values; child transforms are looked up again.</summary>
    public void Rebind()
    {
        _bound = null;
        Bind();
    }

    /// <summary>Kept for callers: there is no recorded playback to leave, so nothing changes.</summary>
    public void StopPlayback()
    {
    }

    /// <summary>Advances the animator by a step at once (the module does this every frame).</summary>
    public void Update(float deltaTime) => Evaluate(deltaTime);

    protected internal override void OnEngineEnable() => AnimatorModule.Current.Register(this);

    protected internal override void OnEngineDisable()
    {
        AnimatorModule.Current.Unregister(this);
        // The reset itself waits for the next Bind. A parameter set while disabled triggers that
        // Bind, so its value is still there after enabling, which only registers.
        _bound = null;
    }

    internal void Evaluate(float deltaTime)
    {
        if (!Bind() || _state is null || !float.IsFinite(deltaTime)) return;
        var state = _state;
        var length = (double)state.Length;
        // A negative product runs the state backwards, and the clamp below stops it at the start.
        // With a product of 0 the clock stands still, but transitions are still tested.
        var advance = deltaTime * _speed * state.speed;
        var before = _stateTime;
        _stateTime = Math.Max(0, _stateTime + advance);
        // Root motion comes before the transition, so this step's movement uses the velocity of
        // the state that was playing during it.
        if (applyRootMotion) MoveRoot(state, before, _stateTime, length);
        var next = NextTransition(state, before / length, _stateTime / length);
        if (next is not null)
        {
            ConsumeTriggers(next);
            // Time past the exit point is dropped: if a 1-second state reaches 1.05, the next one
            // starts at 0, not 0.05. Pose then shows the new state in the same call.
            Enter(next.destinationState, 0);
        }
        Pose();
    }

    internal Transform? Resolve(string path)
    {
        if (path.Length == 0) return transform;
        _bindings ??= new Dictionary<string, Transform?>(StringComparer.Ordinal);
        // A cached null is a valid answer and is returned as is; only a destroyed transform is
        // looked up again.
        if (_bindings.TryGetValue(path, out var t) && (t is null || !t.IsDestroyed)) return t;
        t = transform.Find(path);
        _bindings[path] = t;
        return t;
    }

    /// <summary>
    /// Returns true whenever there is a controller, but _state can still be null if that controller
    /// has no states, so callers check it separately.
    /// </summary>
    private bool Bind()
    {
        if (_controller is null) return false;
        if (_bound == _controller)
        {
            // Parameters may be added to a controller already in use; they get slots here without
            // disturbing the current state or values.
            if (_values.Length < _controller.parameters.Count) GrowValues();
            return true;
        }
        _bound = _controller;
        _values = Array.Empty<float>();
        GrowValues();
        _bindings?.Clear();
        var start = _controller.defaultState;
        _state = start;
        _stateTime = 0;
        return true;
    }

    /// <summary>
    /// Keeps values by position and fills the rest with defaults: with two old slots and three
    /// parameters, 0 and 1 are kept and 2 gets its default. After a reset the old array is empty,
    /// so every slot gets its default.
    /// </summary>
    private void GrowValues()
    {
        var ps = _controller!.parameters;
        var old = _values;
        _values = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++) _values[i] = i < old.Length ? old[i] : ps[i].DefaultValue;
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state != _state) Enter(state, 0);
            return;
        }
        // A time of 0.5 on a 2-second state starts at 1 second. Negative, NaN and positive
        // infinite times start at 0.
        Enter(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * state.Length : 0);
    }

    /// <summary>
    /// Changes only the state and its clock. The transforms follow at the next Pose, so a Play call
    /// becomes visible with the next Evaluate.
    /// </summary>
    private void Enter(AnimatorState state, double time)
    {
        _state = state;
        _stateTime = time;
    }

    private void Pose()
    {
        var clip = _state?.motion;
        // Without a clip nothing is written, so the transforms keep their last pose.
        if (clip is null) return;
        var length = clip.length;
        var t = (float)_stateTime;
        // At 5 seconds a looping 2-second clip is sampled at 5 - 2 * 2 = 1, and one that doesn't
        // loop at its end, 2. The length check avoids dividing by zero.
        if (length > 0f) t = clip.isLooping ? t - MathF.Floor(t / length) * length : MathF.Min(t, length);
        clip.Sample(this, t);
    }

    private void MoveRoot(AnimatorState state, double before, double after, double length)
    {
        var velocity = state.motion?.rootMotionVelocity ?? default;
        if (velocity == default) return;
        // A clip that doesn't loop moves the root only until its end: going from 0.9 to 1.2 on a
        // 1-second clip counts as 0.1 seconds, and later steps as 0.
        if (!state.Loops)
        {
            before = Math.Min(before, length);
            after = Math.Min(after, length);
        }
        var seconds = (float)(after - before);
        if (seconds != 0f) transform.Translate(velocity * seconds, Space.Self);
    }

    /// <summary>
    /// The first passing transition wins, so the order of adding is the priority, with any-state
    /// transitions ahead of the state's own.
    /// </summary>
    private AnimatorStateTransition? NextTransition(AnimatorState state, double before, double after)
    {
        foreach (var t in _controller!.anyStateTransitions)
        {
            // Without this skip, a bool that stays true would restart its target state every
            // frame.
            if (t.destinationState == state && !t.canTransitionToSelf) continue;
            if (Passes(t, state, before, after)) return t;
        }
        foreach (var t in state.transitions)
        {
            if (Passes(t, state, before, after)) return t;
        }
        return null;
    }

    private bool Passes(AnimatorStateTransition t, AnimatorState from, double before, double after)
    {
        // A transition with neither conditions nor an exit time could never be meant to fire every frame.
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        // For any-state transitions too, the exit time is measured on the state now playing.
        if (t.hasExitTime && !ExitReached(t.exitTime, from.Loops, before, after)) return false;
        foreach (var c in t.conditions)
        {
            if (!Holds(c)) return false;
        }
        return true;
    }

    private static bool ExitReached(float exitTime, bool loops, double before, double after)
    {
        if (loops && exitTime < 1f)
        {
            // Met once per loop, on the frame the fraction passes it.
            return Math.Floor(after - exitTime) > Math.Floor(before - exitTime);
        }
        // Stays true once reached, so conditions may be met later. The small tolerance absorbs
        // rounding in the summed time.
        return after >= exitTime - 1e-6;
    }

    private bool Holds(AnimatorCondition c)
    {
        var p = _controller!.FindParameter(c.parameter);
        // An unknown parameter fails every mode, IfNot and NotEqual included.
        if (p is null || p.Index >= _values.Length) return false;
        var v = _values[p.Index];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => p.type == AnimatorControllerParameterType.Int ? (int)v == (int)c.threshold : v == c.threshold,
            AnimatorConditionMode.NotEqual => p.type == AnimatorControllerParameterType.Int ? (int)v != (int)c.threshold : v != c.threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Clears only the triggers named by the transition taken; other triggers keep waiting, and
    /// bools keep their value.
    /// </summary>
    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
        {
            var p = _controller!.FindParameter(c.parameter);
            if (p is { type: AnimatorControllerParameterType.Trigger } && p.Index < _values.Length) _values[p.Index] = 0f;
        }
    }

    /// <summary>
    /// Binding before the lookup also gives newly added parameters their slots, which is why Write
    /// and Read can index _values without a range check.
    /// </summary>
    private AnimatorControllerParameter? Find(string parameter, AnimatorControllerParameterType type, string call) =>
        Check(Bind() ? _controller!.FindParameter(parameter) : null, parameter, type, call);

    private AnimatorControllerParameter? Find(int id, AnimatorControllerParameterType type, string call) =>
        Check(Bind() ? _controller!.FindParameter(id) : null, id.ToString(System.Globalization.CultureInfo.InvariantCulture), type, call);

    /// <summary>
    /// Returns null after a warning on any mismatch; Write then does nothing and Read gives 0, so a
    /// wrong name or type doesn't throw.
    /// </summary>
    private AnimatorControllerParameter? Check(AnimatorControllerParameter? p, string parameter, AnimatorControllerParameterType type, string call)
    {
        if (_controller is null)
        {
            Debug.LogWarning($"Animator on '{name}': {call}('{parameter}') without a controller");
            return null;
        }
        if (p is null)
        {
            Debug.LogWarning($"Animator on '{name}': {call}: no parameter '{parameter}' in '{_controller.name}'");
            return null;
        }
        // Only GetBool accepts a trigger in place of a bool; SetBool on a trigger is refused.
        var fits = p.type == type || (type == AnimatorControllerParameterType.Bool && call == "GetBool" && p.type == AnimatorControllerParameterType.Trigger);
        if (fits) return p;
        Debug.LogWarning($"Animator on '{name}': {call}: parameter '{parameter}' is a {p.type}");
        return null;
    }

    private void Write(AnimatorControllerParameter? p, float value)
    {
        if (p is not null) _values[p.Index] = value;
    }

    private float Read(AnimatorControllerParameter? p) => p is null ? 0f : _values[p.Index];
}
