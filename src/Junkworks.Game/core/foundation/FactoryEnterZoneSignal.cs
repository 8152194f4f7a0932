namespace Factory;

/// <summary>The player drove into the factory, or its gate opened.</summary>
public sealed class FactoryEnterZoneSignal
{
}
