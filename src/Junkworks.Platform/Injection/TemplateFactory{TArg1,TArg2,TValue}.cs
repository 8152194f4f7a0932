namespace Junkworks.Platform.Injection;

/// <summary>Makes injected copies of a template and hands both arguments to the copy's [Inject] method.</summary>
public class TemplateFactory<TArg1, TArg2, TValue> : TemplateFactoryBase<TValue> where TValue : class
{
    public virtual TValue Create(TArg1 arg1, TArg2 arg2) =>
        Spawn(new List<DiContainer.Argument> { new(typeof(TArg1), arg1), new(typeof(TArg2), arg2) });
}
