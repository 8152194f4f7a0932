using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Injection;

/// <summary>Says where the bound type comes from and how long it lives. Calls chain: Bind&lt;T&gt;().To&lt;U&gt;().AsSingle().</summary>
public sealed class BindingBuilder<T>
{
    private readonly DiContainer _container;

    internal BindingBuilder(DiContainer container, Binding binding)
    {
        _container = container;
        Binding = binding;
    }

    internal Binding Binding { get; }

    public BindingBuilder<T> To<TImpl>() where TImpl : T
    {
        Binding.Create = c => c.Instantiate(typeof(TImpl), null);
        return this;
    }

    public BindingBuilder<T> FromNew()
    {
        Binding.Create = c => c.Instantiate(typeof(T), null);
        return this;
    }

    /// <summary>An object that already exists, typically a component of the scene; it is injected by the scene, not here.</summary>
    public BindingBuilder<T> FromInstance(T instance)
    {
        if (instance is null) Debug.LogError($"{typeof(T).Name} is bound to a missing instance: is the reference set?");
        Binding.Create = _ => instance;
        return this;
    }

    public BindingBuilder<T> FromMethod(Func<DiContainer, T> method)
    {
        Binding.Create = c => method(c);
        return this;
    }

    /// <summary>The first component of the type in the container's scene (every loaded scene when it has none).</summary>
    public BindingBuilder<T> FromComponentInHierarchy(bool includeInactive = true)
    {
        Binding.Create = c => c.FindInHierarchy(typeof(T), includeInactive)
            ?? throw new InvalidOperationException($"No {typeof(T).Name} was found in {c.Scene?.name ?? "the loaded scenes"}");
        return this;
    }

    /// <summary>
    /// One new copy of a template (a game object, or a component of one), made as soon as the installers are done
    /// (at once outside an install), injected before it wakes.
    /// </summary>
    public BindingBuilder<T> FromNewTemplateInstance(Object template)
    {
        if (template is null) Debug.LogError($"{typeof(T).Name} is bound to a new copy of a missing template: is the reference set?");
        else if (DiContainer.PickValue(template, typeof(T)) is null) Debug.LogError($"Template '{template.name}' has no {typeof(T).Name} to bind");
        Binding.Create = c => c.CreateFromTemplate(template, typeof(T), null);
        Binding.Single = true;
        _container.QueueNonLazy(Binding);
        return this;
    }

    public BindingBuilder<T> AsSingle()
    {
        Binding.Single = true;
        return this;
    }

    public BindingBuilder<T> AsTransient()
    {
        Binding.Single = false;
        return this;
    }

    /// <summary>Resolved once when the installers are done instead of on first request. Goes last in the chain.</summary>
    public BindingBuilder<T> NonLazy()
    {
        _container.QueueNonLazy(Binding);
        return this;
    }
}
