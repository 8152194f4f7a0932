/// <summary>A station of the railway where a wagon can be unlocked.</summary>
public sealed class RailwayStation : ScriptBehaviour
{
}
