namespace Junkworks.Platform.Injection;

/// <summary>Makes injected copies of a template and hands the three arguments to the copy's [Inject] method.</summary>
public class TemplateFactory<TArg1, TArg2, TArg3, TValue> : TemplateFactoryBase<TValue> where TValue : class
{
    public virtual TValue Create(TArg1 arg1, TArg2 arg2, TArg3 arg3) =>
        Spawn(new List<DiContainer.Argument> { new(typeof(TArg1), arg1), new(typeof(TArg2), arg2), new(typeof(TArg3), arg3) });
}
