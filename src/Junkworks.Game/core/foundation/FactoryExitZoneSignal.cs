namespace Factory;

/// <summary>The player drove out of the factory.</summary>
public sealed class FactoryExitZoneSignal
{
}
