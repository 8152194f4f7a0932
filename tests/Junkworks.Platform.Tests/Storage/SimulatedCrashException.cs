namespace Junkworks.Platform.Tests.Storage;

/// <summary>Not an I/O error, so the store does not catch it: the "process" stops where it was.</summary>
public sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException(StoreCrash at) : base($"crashed: {at}") { }
}
