namespace Junkworks.Game.Tests.Presentation;

/// <summary>A component to run routines on.</summary>
public sealed class RoutineHost : ScriptBehaviour
{
}
