/// <summary>A scrap piece of the metal line.</summary>
public class Scrap : ScriptBehaviour
{
}
