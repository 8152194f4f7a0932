namespace Junkworks.Game.Services;

/// <summary>The vibration plug-in: a static call on its class by method name.</summary>
public interface IHapticsSink
{
    void Call(string className, string method, IReadOnlyList<object?> args);
}
