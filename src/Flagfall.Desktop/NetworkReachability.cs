/*
 * Answers whether the machine seems to be on a network, by asking the operating system about its
 * adapters at each read; nothing is cached and no traffic is sent.
 */
using System.Net.NetworkInformation;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>The operating system's view: reachable while some interface other than loopback is up. <c>--offline</c> forces it off.</summary>
internal sealed class NetworkReachability(bool forcedOffline) : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            if (forcedOffline) return false;
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return false;
                // One adapter that is up is enough. Tunnels are passed over as well as loopback.
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                        return true;
                return false;
            }
            catch (NetworkInformationException)
            {
                // A failed query counts as offline.
                return false;
            }
        }
    }
}
