namespace Junkworks.Platform.Injection;

/// <summary>A declared signal type and its handlers in subscription order.</summary>
internal sealed class SignalDeclaration
{
    public SignalDeclaration(Type type) => Type = type;

    public Type Type { get; }

    public List<SignalSubscription> Subscriptions { get; } = new();
}
