/// <summary>The button that opens the planet scene.</summary>
public sealed class PlanetButton : ScriptBehaviour
{
}
