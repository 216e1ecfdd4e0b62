namespace Foundry.Engine.Services;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch has ended yet, or one is still running.</summary>
    Pending,

    /// <summary>The values were fetched.</summary>
    Success,

    /// <summary>The fetch failed; see <see cref="RemoteFetchFailureReason"/>.</summary>
    Failure,
}
