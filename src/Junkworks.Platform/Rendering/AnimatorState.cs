namespace Junkworks.Platform.Rendering;

/// <summary>A state of a controller: the clip it plays, how fast, and where it can go next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string name, AnimatorClip? motion)
    {
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>None: the state holds the pose and lasts one second for exit times.</summary>
    public AnimatorClip? motion { get; set; }

    public float speed { get; set; } = 1f;

    public string tag { get; set; } = string.Empty;

    /// <summary>Checked in the order added.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken when this state's clip ends (exit time 1), with no condition.</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState destination, float exitTime = 1f)
    {
        var t = AddTransition(destination);
        t.hasExitTime = true;
        t.exitTime = exitTime;
        return t;
    }

    internal float Length => motion is { length: > 0f } m ? m.length : 1f;

    internal bool Loops => motion?.isLooping ?? false;
}
