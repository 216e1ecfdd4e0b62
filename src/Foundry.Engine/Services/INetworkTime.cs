namespace Foundry.Engine.Services;

/// <summary>The time of a web server, from the "Date" header of its response. The server and the time limit are settings.</summary>
public interface INetworkTime
{
    /// <summary>How long the game waits for an answer; a request that takes longer counts as no network.</summary>
    TimeSpan TimeLimit { get; }

    /// <summary>
    /// The server's date and time in UTC, or null when the request fails, times out or carries no readable "Date".
    /// Never throws for a failed request; it may block, so the game calls it off its own thread.
    /// </summary>
    Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default);
}
