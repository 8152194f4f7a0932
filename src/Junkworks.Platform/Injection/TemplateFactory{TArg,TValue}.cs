namespace Junkworks.Platform.Injection;

/// <summary>Makes injected copies of a template and hands the argument to the copy's [Inject] method.</summary>
public class TemplateFactory<TArg, TValue> : TemplateFactoryBase<TValue> where TValue : class
{
    public virtual TValue Create(TArg arg) => Spawn(new List<DiContainer.Argument> { new(typeof(TArg), arg) });
}
