/// <summary>One burst of flying diamonds, made by its factory from a template with a parent and a count.</summary>
public class DiamondParticle : ScriptBehaviour
{
    public sealed class Factory : TemplateFactory<Transform, int, DiamondParticle>
    {
    }

    [Inject]
    public void Constructor(Transform parent, int count)
    {
    }
}
