/*
 * Asks the system anew at each read of Reachability and keeps no state, so two reads may differ;
 * the carrier network is never reported.
 */
using System.Net.NetworkInformation;

namespace Junkworks.Platform.Device;

/// <summary>The desktop's reachability: any network interface up counts as the local network.</summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException e)
            {
                // A failed query counts as offline, so the caller gets a value instead of this
                // exception; other exception types still pass through.
                Debug.LogWarning($"Network state could not be read ({e.Message}); reporting not reachable.");
                return NetworkReachability.NotReachable;
            }
        }
    }
}
