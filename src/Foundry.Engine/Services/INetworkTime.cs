namespace Foundry.Engine;

/// <summary>The time of a web server, from the "Date" header of its response. The server and the time limit are settings.</summary>
public interface INetworkTime
{
    /// <summary>The server's date and time in UTC, or null when the request fails, times out or carries no readable "Date".</summary>
    Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default);
}
