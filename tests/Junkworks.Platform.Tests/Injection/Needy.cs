using Junkworks.Platform.Injection;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Injection;

/// <summary>Needs something that may not be bound.</summary>
internal sealed class Needy : ScriptBehaviour
{
    [NonSerialized] public Unbound? unbound;

    [Inject]
    private void Construct(Unbound unbound) => this.unbound = unbound;
}
