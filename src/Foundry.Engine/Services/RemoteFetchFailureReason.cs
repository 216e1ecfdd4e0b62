namespace Foundry.Engine.Services;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum RemoteFetchFailureReason
{
    /// <summary>No failure, or no known reason.</summary>
    Unknown,

    /// <summary>The service or the network failed.</summary>
    Error,

    /// <summary>Too many fetches: the service refuses until <see cref="RemoteFetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}
