namespace Foundry.Engine.Services;

/// <summary>
/// The network time of a web server: the "Date" header of the response to a GET of an http or https address.
/// Any failure (no answer within the time limit, a refused connection, a missing or unreadable header) gives null.
/// A redirect is not followed and gives null too: the time comes from the server the settings name and no other.
/// </summary>
public sealed class HttpNetworkTime : INetworkTime, IDisposable
{
    private readonly HttpClient _client;
    private readonly Uri _server;
    private readonly Action<string>? _log;

    /// <summary>Asks server (an absolute http or https address) for its time, waiting at most limit.</summary>
    /// <param name="handler">The message handler under the client; the default opens real connections and follows no redirect.</param>
    /// <param name="log">Where a refused redirect is told.</param>
    public HttpNetworkTime(Uri server, TimeSpan limit, HttpMessageHandler? handler = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (!IsWebAddress(server)) throw new ArgumentException("The time server must be an absolute http or https address.", nameof(server));
        if (limit <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(limit), limit, "The time limit must be positive.");
        _server = server;
        TimeLimit = limit;
        _log = log;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
        _client.Timeout = limit;
    }

    /// <inheritdoc/>
    public TimeSpan TimeLimit { get; }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <inheritdoc/>
    public async Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            // Only the headers are wanted: the body is never read.
            using var request = new HttpRequestMessage(HttpMethod.Get, _server);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            if ((int)response.StatusCode is >= 300 and < 400)
            {
                _log?.Invoke($"The time server {_server} redirects to {response.Headers.Location}, which is not followed: no network time.");
                return null;
            }
            return response.Headers.Date?.ToUniversalTime();
        }
        catch (HttpRequestException)
        {
            return null;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public void Dispose() => _client.Dispose();
}
