namespace Junkworks.Game.Tests.Vehicles;

/// <summary>A processing line that only records what the depot asks of it.</summary>
internal sealed class FakeShredder : ScriptBehaviour, IShredder
{
    public int priority;
    public readonly List<string> Calls = new();

    public int Priority => priority;

    public void EnableShredder() => Calls.Add("enable");

    public void ResetShredder() => Calls.Add("reset");
}
