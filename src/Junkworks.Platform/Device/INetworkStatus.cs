/*
 * Supplies the reachability that DeviceServices asks for again at each read.
 */
namespace Junkworks.Platform.Device;

public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
