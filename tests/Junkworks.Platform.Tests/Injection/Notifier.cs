using Junkworks.Platform.Injection;
using Junkworks.Platform.Tests.Hosting;

namespace Junkworks.Platform.Tests.Injection;

/// <summary>Made from a template by the installer; needs a binding made after its own.</summary>
internal sealed class Notifier : Probe, INotifier
{
    [NonSerialized] public Slots? slots;

    public int LastPing { get; private set; }

    [Inject]
    private void Construct(SignalBus bus, Slots slots)
    {
        this.slots = slots;
        bus.Subscribe<Ping>(p => LastPing = p.Value);
        Write("Inject");
    }
}
