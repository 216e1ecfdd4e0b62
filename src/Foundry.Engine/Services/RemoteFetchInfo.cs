namespace Foundry.Engine.Services;

/// <summary>The outcome of the last remote-configuration fetch and the time of the last successful one.</summary>
/// <param name="LastFetchStatus">How the last fetch ended.</param>
/// <param name="LastFetchFailureReason">Why it failed, when it did.</param>
/// <param name="ThrottledEndTime">When a throttled service accepts fetches again.</param>
/// <param name="FetchTime">When values were last fetched successfully.</param>
public sealed record RemoteFetchInfo(
    RemoteFetchStatus LastFetchStatus,
    RemoteFetchFailureReason LastFetchFailureReason,
    DateTimeOffset ThrottledEndTime,
    DateTimeOffset FetchTime)
{
    /// <summary>Before any fetch.</summary>
    public static readonly RemoteFetchInfo None = new(RemoteFetchStatus.Pending, RemoteFetchFailureReason.Unknown, default, default);
}
