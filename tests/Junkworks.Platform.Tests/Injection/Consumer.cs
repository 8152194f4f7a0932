namespace Junkworks.Platform.Tests.Injection;

/// <summary>A plain object the container constructs.</summary>
internal sealed class Consumer
{
    public Consumer(Unbound unbound) => this.unbound = unbound;

    public Unbound unbound { get; }
}
