/*
 * Describes one parameter, while the live value stays in each animator. Animators copy
 * DefaultValue when they reset or first give the parameter a slot, so a later change to a default
 * doesn't touch values already in use.
 */
namespace Junkworks.Platform.Rendering;

/// <summary>A named parameter of a controller and the value each animator starts (and resets) with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
        Index = index;
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimatorControllerParameterType type { get; }

    public float defaultFloat { get; set; }

    public int defaultInt { get; set; }

    public bool defaultBool { get; set; }

    internal int Index { get; }

    /// <summary>
    /// Converts the default that matches the type to the animator's float form; triggers fall
    /// through to 0 and so start unset.
    /// </summary>
    internal float DefaultValue => type switch
    {
        AnimatorControllerParameterType.Float => defaultFloat,
        AnimatorControllerParameterType.Int => defaultInt,
        AnimatorControllerParameterType.Bool => defaultBool ? 1f : 0f,
        _ => 0f,
    };
}
