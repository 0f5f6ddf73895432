using System.Net.NetworkInformation;
using Vellomar.Engine;

namespace Vellomar.Platform.Network;

/// <summary>The network reachability the services see. On the desktop an operational interface other than the
/// loopback counts as a local network; none counts as not reachable. Tests replace the probe.</summary>
public sealed class NetworkStatus : IWorldSystem
{
    /// <summary>The world's status, created on first use.</summary>
    public static NetworkStatus Of(World world) => world.GetSystem<NetworkStatus>() ?? world.AddSystem(new NetworkStatus());

    /// <summary>Answers the reachability; the system's interfaces by default.</summary>
    public Func<NetworkReachability> Probe { get; set; } = FromInterfaces;

    /// <summary>The reachability now; a probe that fails answers not reachable.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return Probe();
            }
            catch (Exception e) when (e is NetworkInformationException or InvalidOperationException or PlatformNotSupportedException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Reachability from the machine's network interfaces.</summary>
    public static NetworkReachability FromInterfaces()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }

        return NetworkReachability.NotReachable;
    }
}
