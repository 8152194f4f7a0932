namespace Junkworks.Platform.Injection;

/// <summary>How one contract is provided; shared by every type it was bound under, so a single instance is one object.</summary>
internal sealed class Binding
{
    public Binding(Type contract, Func<DiContainer, object?> create)
    {
        Contract = contract;
        Create = create;
    }

    public Type Contract { get; }

    public Func<DiContainer, object?> Create { get; set; }

    public bool Single { get; set; }

    public bool HasInstance { get; private set; }

    public object? Instance { get; private set; }

    public void Keep(object? instance)
    {
        Instance = instance;
        HasInstance = true;
    }
}
