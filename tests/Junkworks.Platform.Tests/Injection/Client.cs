/*
 * Records what injection has delivered by the time the component wakes; the container fills the
 * members and calls Construct, and the tests read the outcome through the public members.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.Tests.Hosting;

namespace Junkworks.Platform.Tests.Injection;

/// <summary>A scene component filled through a field, a property, an optional field and a method.</summary>
internal sealed class Client : Probe
{
    [Inject] private SignalBus? _bus = null;
    /// <summary>
    /// Optional, so an unbound type leaves this null and logs nothing.
    /// </summary>
    [Inject(Optional = true)] private Unbound? _unbound = null;

    [Inject]
    public IService? Service { get; private set; }

    public SignalBus? Bus => _bus;

    public Unbound? Missing => _unbound;

    public Manager? manager;
    public Burst.Factory? factory;
    public bool injectedBeforeAwake;

    [Inject]
    private void Construct(Manager manager, Burst.Factory factory)
    {
        this.manager = manager;
        this.factory = factory;
        Write("Inject");
    }

    protected override void Awake()
    {
        // The optional field is left out, since null is its expected value.
        injectedBeforeAwake = _bus is not null && Service is not null && manager is not null;
        base.Awake();
    }
}
