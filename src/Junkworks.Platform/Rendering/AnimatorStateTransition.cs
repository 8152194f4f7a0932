namespace Junkworks.Platform.Rendering;

/// <summary>
/// A switch to another state, taken on the first frame that all its conditions hold (and, with an exit time,
/// once the source state's normalised time reaches <see cref="exitTime"/>). Switches are instant: no blending.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination)
    {
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state: 1 is the end of its clip. On a looping state a value
    /// below 1 is met again in every loop.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether they may restart the state already playing.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter ?? string.Empty));
        return this;
    }
}
