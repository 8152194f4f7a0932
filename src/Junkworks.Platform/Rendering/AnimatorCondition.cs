namespace Junkworks.Platform.Rendering;

/// <summary>One test of a transition: a parameter against a threshold (ignored for bools and triggers).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
