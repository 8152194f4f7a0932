/// <summary>A product rolling off a processing line.</summary>
public class FinalProduct : ScriptBehaviour
{
}
