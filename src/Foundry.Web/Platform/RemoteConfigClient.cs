using System.Globalization;
using System.Net;
using System.Text.Json;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Web.Platform;

/// <summary>
/// The remote configuration of the host: a JSON object of keys and values, fetched from an http or https address
/// or read from a file, off the engine thread and within a time limit. Nothing fetched is trusted: the document,
/// its keys and its values have size limits, and only texts, numbers and truth values are taken. A server that
/// answers 429 or 503 throttles the fetches until the time it names; a fetch asked for while one is under way ends
/// at once with its outcome pending. Without a source only the defaults apply and every fetch fails saying so.
/// </summary>
public sealed class RemoteConfigClient : IRemoteConfig
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxKeys = 64;
    public const int MaxKeyLength = 64;
    public const int MaxValueLength = 8 * 1024;

    /// <summary>How long a server that throttles without saying until when is left alone.</summary>
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    private readonly RemoteConfigValues _values = new();
    private readonly Lock _gate = new();
    private readonly Uri? _address;
    private readonly string? _file;
    private readonly HttpClient? _http;
    private readonly TimeSpan _timeout;
    private readonly ILocalTime _clock;
    private readonly ILogger _logger;
    private RemoteFetchInfo _info = RemoteFetchInfo.None;
    private Task? _running;

    /// <param name="source">An absolute http or https address, a path of a JSON file, or empty for none.</param>
    /// <param name="timeout">How long one fetch may take.</param>
    /// <param name="clock">The time the fetch and throttle times are read from.</param>
    /// <param name="logger">Where the entries a fetched configuration had left out are told (never its values); a failed fetch says why in its exception.</param>
    /// <param name="handler">The HTTP handler, for tests; a plain one that follows no redirect by default.</param>
    public RemoteConfigClient(string source, TimeSpan timeout, ILocalTime clock, ILogger logger, HttpMessageHandler? handler = null)
    {
        _timeout = timeout;
        _clock = clock;
        _logger = logger;
        if (string.IsNullOrWhiteSpace(source)) return;
        if (Uri.TryCreate(source.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            _address = uri;
            _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
        }
        else
        {
            _file = Path.GetFullPath(source.Trim());
        }
    }

    /// <inheritdoc/>
    public bool HasSource => _address is not null || _file is not null;

    /// <summary>
    /// What the configuration is read from, for the start-up line and the failures' messages: the file, or the address
    /// without the credentials or the query it may carry; null for none.
    /// </summary>
    public string? Source => _address?.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped) ?? _file;

    /// <inheritdoc/>
    public RemoteFetchInfo Info
    {
        get { lock (_gate) return _info; }
    }

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        _values.SetDefaults(defaults);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        if (!HasSource)
        {
            lock (_gate) _info = _info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Unknown };
            return Task.FromException(new InvalidOperationException("No remote configuration is set (Foundry:RemoteConfig): only the defaults apply."));
        }
        var now = _clock.Now;
        lock (_gate)
        {
            if (_running is { IsCompleted: false })
            {
                _info = _info with { LastFetchStatus = RemoteFetchStatus.Pending };
                return Task.CompletedTask;
            }
            if (_info.LastFetchStatus == RemoteFetchStatus.Success && now - _info.FetchTime <= maxCacheAge) return Task.CompletedTask;
            if (_info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled && _info.ThrottledEndTime > now)
            {
                _info = _info with { LastFetchStatus = RemoteFetchStatus.Failure };
                return Task.FromException(new RemoteFetchException($"The remote configuration is throttled until {_info.ThrottledEndTime:O}."));
            }
            _info = _info with { LastFetchStatus = RemoteFetchStatus.Pending, LastFetchFailureReason = RemoteFetchFailureReason.Unknown };
            _running = Task.Run(FetchOnceAsync);
            return _running;
        }
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync() => Task.FromResult(_values.Activate());

    /// <inheritdoc/>
    public RemoteConfigValue GetValue(string key) => _values.Get(key);

    private async Task FetchOnceAsync()
    {
        using var limit = new CancellationTokenSource(_timeout);
        try
        {
            byte[] document = _address is not null ? await DownloadAsync(_address, limit.Token) : await ReadFileAsync(_file!, limit.Token);
            var values = Parse(document, out int dropped);
            _values.SetFetched(values);
            lock (_gate) _info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.Unknown, _info.ThrottledEndTime, _clock.Now);
            if (dropped > 0) _logger.LogWarning("The remote configuration had {Count} entries that were too long, not plain values or too many; they were left out.", dropped);
        }
        // The game logs the message of a failed fetch: it names what was asked and why it failed.
        catch (Throttled e)
        {
            lock (_gate) _info = _info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Throttled, ThrottledEndTime = e.Until };
            throw new RemoteFetchException($"The remote configuration server at {Source} asks to wait until {e.Until:O}.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or JsonException or RemoteFetchException or OperationCanceledException)
        {
            lock (_gate) _info = _info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error };
            string reason = e is OperationCanceledException ? $"no answer within {_timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s" : e.Message;
            throw new RemoteFetchException($"The remote configuration at {Source} could not be fetched: {reason}", e);
        }
    }

    private async Task<byte[]> DownloadAsync(Uri address, CancellationToken cancellationToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        using var response = await _http!.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
        if (response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
            throw new Throttled(ThrottleEnd(response.Headers.RetryAfter));
        if (!response.IsSuccessStatusCode)
            throw new RemoteFetchException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        return await BoundedRead.ReadAsync(response.Content, MaxBytes, cancellationToken)
               ?? throw new RemoteFetchException($"the configuration is larger than {MaxBytes} bytes");
    }

    private static async Task<byte[]> ReadFileAsync(string path, CancellationToken cancellationToken)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new IOException($"there is no file {path}");
        if (file.Length > MaxBytes) throw new RemoteFetchException($"the configuration is larger than {MaxBytes} bytes");
        return await File.ReadAllBytesAsync(path, cancellationToken);
    }

    private DateTimeOffset ThrottleEnd(System.Net.Http.Headers.RetryConditionHeaderValue? retryAfter)
    {
        var now = _clock.Now;
        if (retryAfter?.Date is { } date) return date > now ? date : now;
        // A server's wish is honoured up to a day: a wrong header must not silence the game for good.
        var wait = retryAfter?.Delta is { } delta && delta > TimeSpan.Zero ? delta : DefaultThrottle;
        return now + (wait > TimeSpan.FromDays(1) ? TimeSpan.FromDays(1) : wait);
    }

    /// <summary>The plain entries of a configuration document; dropped counts the entries left out.</summary>
    public static Dictionary<string, string> Parse(ReadOnlySpan<byte> document, out int dropped)
    {
        dropped = 0;
        if (document.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) document = document[3..];
        var reader = new Utf8JsonReader(document, new JsonReaderOptions { MaxDepth = 4 });
        using var json = JsonDocument.ParseValue(ref reader);
        if (json.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the configuration is not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in json.RootElement.EnumerateObject())
        {
            string? text = entry.Value.ValueKind switch
            {
                JsonValueKind.String => entry.Value.GetString(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => entry.Value.GetRawText(),
                _ => null,
            };
            if (text is null || text.Length > MaxValueLength || entry.Name.Length is 0 or > MaxKeyLength || values.Count >= MaxKeys)
            {
                dropped++;
                continue;
            }
            values[entry.Name] = text;
        }
        return values;
    }

    private sealed class Throttled(DateTimeOffset until) : Exception
    {
        public DateTimeOffset Until { get; } = until;
    }
}
