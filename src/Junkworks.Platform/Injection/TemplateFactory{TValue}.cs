namespace Junkworks.Platform.Injection;

/// <summary>Makes injected copies of a template. Bind with BindFactory&lt;TValue, TFactory&gt;().FromTemplate(template).</summary>
public class TemplateFactory<TValue> : TemplateFactoryBase<TValue> where TValue : class
{
    public virtual TValue Create() => Spawn(new List<DiContainer.Argument>());
}
