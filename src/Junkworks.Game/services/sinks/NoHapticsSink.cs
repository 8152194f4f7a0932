namespace Junkworks.Game.Services;

/// <summary>The desktop has no vibration motor.</summary>
public sealed class NoHapticsSink : IHapticsSink
{
    public void Call(string className, string method, IReadOnlyList<object?> args) { }
}
