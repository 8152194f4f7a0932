using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Injection;

/// <summary>Names the template a bound factory copies.</summary>
public sealed class FactoryBinder<TValue> where TValue : class
{
    internal FactoryBinder() { }

    internal Object? Template { get; private set; }

    /// <summary>A game object template, or a component of one; each Create makes a new copy of it.</summary>
    public FactoryBinder<TValue> FromTemplate(Object template)
    {
        if (template is null) Debug.LogError($"The factory of {typeof(TValue).Name} is given a missing template: is the reference set?");
        else if (DiContainer.PickValue(template, typeof(TValue)) is null) Debug.LogError($"Template '{template.name}' has no {typeof(TValue).Name} for its factory");
        Template = template;
        return this;
    }
}
