namespace Junkworks.Platform.Injection;

/// <summary>
/// Typed messages between parts of a scene that do not know each other. A signal must be declared before it is
/// subscribed to or fired; a bus hands signals it does not declare itself to its parent's bus.
/// </summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, SignalDeclaration> _declarations = new();

    public SignalBus(SignalBus? parent = null)
    {
        Parent = parent;
    }

    public SignalBus? Parent { get; }

    /// <summary>Binds a bus in the container (once; a second call returns the first bus), child of the parent container's bus.</summary>
    public static SignalBus Install(DiContainer container)
    {
        if (container.HasLocalBinding(typeof(SignalBus))) return container.Resolve<SignalBus>();
        SignalBus? parent = null;
        if (container.Parent is { } p && p.TryResolve<SignalBus>(out var parentBus)) parent = parentBus;
        var bus = new SignalBus(parent);
        container.Bind<SignalBus>().FromInstance(bus);
        return bus;
    }

    public void DeclareSignal<TSignal>()
    {
        var type = typeof(TSignal);
        if (!_declarations.ContainsKey(type)) _declarations.Add(type, new SignalDeclaration(type));
    }

    public bool IsDeclared<TSignal>() => Find(typeof(TSignal)) is not null;

    public void Subscribe<TSignal>(Action<TSignal> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(Declaration<TSignal>(), handler, s => handler((TSignal)s!));
    }

    public void Subscribe<TSignal>(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(Declaration<TSignal>(), handler, _ => handler());
    }

    public void Unsubscribe<TSignal>(Action<TSignal> handler) => Remove(Declaration<TSignal>(), handler);

    public void Unsubscribe<TSignal>(Action handler) => Remove(Declaration<TSignal>(), handler);

    public void Fire<TSignal>() where TSignal : new() => Fire(new TSignal());

    /// <summary>
    /// Calls every handler subscribed when the fire began, in subscription order. Handlers added meanwhile wait for
    /// the next fire; handlers removed meanwhile are skipped; a handler that throws is logged and the rest still run.
    /// </summary>
    public void Fire<TSignal>(TSignal signal)
    {
        var declaration = Declaration<TSignal>();
        var list = declaration.Subscriptions;
        if (list.Count == 0) return;
        var snapshot = list.ToArray();
        foreach (var s in snapshot)
        {
            if (!s.Active) continue;
            // A method of a destroyed component never hears again.
            if (s.Handler.Target is Scenes.Object { IsDestroyed: true })
            {
                s.Active = false;
                list.Remove(s);
                continue;
            }
            try
            {
                s.Invoke(signal);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private SignalDeclaration Declaration<TSignal>() =>
        Find(typeof(TSignal)) ?? throw new InvalidOperationException($"Signal {Describe(typeof(TSignal))} has not been declared on this signal bus");

    private SignalDeclaration? Find(Type type)
    {
        for (var bus = this; bus is not null; bus = bus.Parent)
        {
            if (bus._declarations.TryGetValue(type, out var d)) return d;
        }
        return null;
    }

    private static void Add(SignalDeclaration declaration, Delegate handler, Action<object?> invoke)
    {
        if (declaration.Subscriptions.Exists(s => s.Handler.Equals(handler)))
        {
            Debug.LogWarning($"{handler.Method.Name} is already subscribed to {Describe(declaration.Type)}; it is called once");
            return;
        }
        declaration.Subscriptions.Add(new SignalSubscription(handler, invoke));
    }

    private static void Remove(SignalDeclaration declaration, Delegate handler)
    {
        var i = declaration.Subscriptions.FindIndex(s => s.Handler.Equals(handler));
        if (i < 0) return;
        declaration.Subscriptions[i].Active = false;
        declaration.Subscriptions.RemoveAt(i);
    }

    private static string Describe(Type type) => type.FullName ?? type.Name;
}
