namespace Junkworks.Platform.Rendering;

/// <summary>A snapshot of the state an animator is in.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;
    private readonly string? _tag;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        _name = state.name;
        _tag = state.tag;
        shortNameHash = state.nameHash;
        fullPathHash = Animator.StringToHash(Animator.LayerName + "." + state.name);
        this.normalizedTime = normalizedTime;
        length = state.Length;
        speed = state.speed;
        this.speedMultiplier = speedMultiplier;
        loop = state.Loops;
    }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    /// <summary>Loops done plus the fraction of the current one: 2.5 is halfway through the third pass.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public float speed { get; }

    public float speedMultiplier { get; }

    public bool loop { get; }

    /// <summary>Matches the state's name, alone or after the layer ("Base Layer.walk").</summary>
    public bool IsName(string name) =>
        _name is not null && (name == _name || name == Animator.LayerName + "." + _name);

    public bool IsTag(string tag) => _tag is not null && _tag.Length > 0 && tag == _tag;
}
