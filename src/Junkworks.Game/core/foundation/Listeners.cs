/// <summary>
/// Raising an event to every listener: one that throws is logged and the others still hear it, so a fault in
/// one subsystem's handler does not silence the rest of the game.
/// </summary>
public static class Listeners
{
    public static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) Call(() => ((Action)handler)());
    }

    public static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) Call(() => ((Action<T>)handler)(arg));
    }

    /// <summary>For the game's own delegate types: <paramref name="invoke"/> calls one listener.</summary>
    public static void Raise<TDelegate>(TDelegate? handlers, Action<TDelegate> invoke) where TDelegate : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) Call(() => invoke((TDelegate)handler));
    }

    /// <summary>One step that must not take the caller down with it: its exception is logged.</summary>
    public static void Call(Action? listener)
    {
        if (listener is null) return;
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>As <see cref="Call(Action?)"/>, with the arguments passed rather than captured (nothing allocated).</summary>
    public static void Call<T1, T2>(Action<T1, T2> listener, T1 first, T2 second)
    {
        try
        {
            listener(first, second);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
