namespace Junkworks.Platform.Injection;

/// <summary>One handler on one signal. Cleared when unsubscribed, so a fire already under way skips it.</summary>
internal sealed class SignalSubscription
{
    public SignalSubscription(Delegate handler, Action<object?> invoke)
    {
        Handler = handler;
        Invoke = invoke;
    }

    public Delegate Handler { get; }

    public Action<object?> Invoke { get; }

    public bool Active { get; set; } = true;
}
