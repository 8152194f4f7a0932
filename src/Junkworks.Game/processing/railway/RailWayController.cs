/// <summary>One railway of a location with its stations and wagons.</summary>
public sealed class RailWayController : ScriptBehaviour
{
}
