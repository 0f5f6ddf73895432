namespace Vellomar.Platform.Network;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>Through mobile carrier data.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Through a local area network (wired or wireless).</summary>
    ReachableViaLocalAreaNetwork,
}
