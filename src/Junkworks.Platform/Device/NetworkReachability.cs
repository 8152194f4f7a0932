/*
 * Tells offline from two kinds of online; NotReachable is zero, so it is also the default value.
 */
namespace Junkworks.Platform.Device;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
