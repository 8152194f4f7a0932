namespace Junkworks.Platform.Injection;

/// <summary>
/// Marks a field, property or method the container fills. A method's parameters are resolved from the
/// container, or taken from the arguments a factory passes.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Parameter | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When nothing is bound the member is left alone (a parameter gets its default) instead of failing.</summary>
    public bool Optional { get; set; }
}
