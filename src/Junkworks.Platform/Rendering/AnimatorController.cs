/*
 * Holds the definition that animators read while playing: parameters, states and any-state
 * transitions. Parameters sit in a list, whose positions are the slots in each animator's value
 * array, and in two dictionaries for lookup by name and by hash. States are found by walking their
 * list. Parameters are only ever appended, and that must stay so, since animators keep their
 * values by position.
 */
namespace Junkworks.Platform.Rendering;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: parameters, states with their clips, and transitions.
/// Built once in code and shared by every animator (and copy) that plays it; each animator keeps its own
/// parameter values and current state. One layer only.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorControllerParameter> _parametersByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "")
    {
        this.name = name ?? string.Empty;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Checked before the current state's own transitions, every frame.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        // Worked out on each read, so adding the first state is enough to give a default; with no
        // states it is null.
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>
    /// A repeated name logs an error and returns the existing parameter with its first type, even
    /// if another type was asked for.
    /// </summary>
    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        parameterName ??= string.Empty;
        if (_parametersByName.TryGetValue(parameterName, out var existing))
        {
            Debug.LogError($"AnimatorController '{name}': parameter '{parameterName}' already exists");
            return existing;
        }
        // The count before adding is the new parameter's index: 0 for the first, 1 for the second.
        var p = new AnimatorControllerParameter(parameterName, type, _parameters.Count);
        _parameters.Add(p);
        _parametersByName[parameterName] = p;
        _parametersByHash[p.nameHash] = p;
        return p;
    }

    /// <summary>
    /// A repeated name logs an error and returns the existing state; the clip passed in is then
    /// ignored.
    /// </summary>
    public AnimatorState AddState(string stateName, AnimatorClip? motion = null)
    {
        stateName ??= string.Empty;
        var existing = FindState(stateName);
        if (existing is not null)
        {
            Debug.LogError($"AnimatorController '{name}': state '{stateName}' already exists");
            return existing;
        }
        var state = new AnimatorState(stateName, motion);
        _states.Add(state);
        return state;
    }

    /// <summary>
    /// The new transition has neither conditions nor an exit time, and the animator won't take it
    /// until the caller adds one of them.
    /// </summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
        {
            if (s.name == stateName) return s;
        }
        return null;
    }

    public AnimatorState? FindState(int stateNameHash)
    {
        foreach (var s in _states)
        {
            if (s.nameHash == stateNameHash) return s;
        }
        return null;
    }

    public AnimatorControllerParameter? FindParameter(string parameterName) =>
        _parametersByName.GetValueOrDefault(parameterName ?? string.Empty);

    public AnimatorControllerParameter? FindParameter(int nameHash) => _parametersByHash.GetValueOrDefault(nameHash);
}
