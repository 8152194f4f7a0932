namespace Junkworks.Platform.Device;

/// <summary>Reachability a test sets; the headless default is online so that no offline dialog appears.</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
