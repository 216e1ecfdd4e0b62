namespace Foundry.Engine.Platform;

/// <summary>Whether the device can reach the internet, and how.</summary>
public enum NetworkReachability
{
    /// <summary>No connection.</summary>
    NotReachable,

    /// <summary>Reachable through a mobile data network.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Reachable through a local network (Wi-Fi, cable).</summary>
    ReachableViaLocalAreaNetwork,
}
