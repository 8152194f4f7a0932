using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Injection;

/// <summary>Hears signals through a method of its own, so destroying it can be seen by the bus.</summary>
internal sealed class Listener : ScriptBehaviour
{
    public readonly List<int> heard = new();

    public void OnPing(Ping ping) => heard.Add(ping.Value);
}
