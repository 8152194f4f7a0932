namespace Junkworks.Platform.Injection;

/// <summary>
/// What every template factory shares: the container it was bound in and the template it copies. Each copy is
/// made in the container's scene and injected before it wakes; the arguments go to the value's [Inject] members.
/// </summary>
public abstract class TemplateFactoryBase<TValue> where TValue : class
{
    private DiContainer? _container;
    private FactoryBinder<TValue>? _binder;

    internal void Attach(DiContainer container, FactoryBinder<TValue> binder)
    {
        _container = container;
        _binder = binder;
    }

    internal TValue Spawn(List<DiContainer.Argument> args)
    {
        var container = _container ?? throw new InvalidOperationException($"{GetType().Name} was not made by a container: bind it with BindFactory");
        return (TValue)container.CreateFromTemplate(_binder?.Template, typeof(TValue), args);
    }
}
