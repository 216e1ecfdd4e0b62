using Foundry.Engine.Platform;

namespace Foundry.Engine.Services;

/// <summary>
/// Remote configuration without a server: the defaults, plus values a test or tool puts "on the server"
/// with <see cref="SetServerValue"/>; a fetch takes them at once, fails while <see cref="Offline"/> or
/// <see cref="ThrottledUntil"/> lies ahead, and ends with its outcome still pending while <see cref="HoldFetches"/>.
/// </summary>
public sealed class LocalRemoteConfig(ILocalTime clock) : IRemoteConfig
{
    private readonly RemoteConfigValues _values = new();
    private readonly Dictionary<string, string> _server = new(StringComparer.Ordinal);

    /// <summary>False plays a host with no source set: the pretend server is not there to fetch from.</summary>
    public bool HasSource { get; set; } = true;

    /// <summary>While true every fetch fails with <see cref="RemoteFetchFailureReason.Error"/>.</summary>
    public bool Offline { get; set; }

    /// <summary>While this lies ahead of the clock, every fetch fails as <see cref="RemoteFetchFailureReason.Throttled"/> until then.</summary>
    public DateTimeOffset? ThrottledUntil { get; set; }

    /// <summary>While true a fetch returns without an outcome: the status stays <see cref="RemoteFetchStatus.Pending"/>.</summary>
    public bool HoldFetches { get; set; }

    /// <summary>How many fetches were asked for.</summary>
    public int Fetches { get; private set; }

    /// <inheritdoc/>
    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    /// <summary>Puts a value on the pretend server; the next fetch and activation bring it in.</summary>
    public void SetServerValue(string key, object value) => _server[key] = RemoteConfigValue.TextOf(value);

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        _values.SetDefaults(defaults);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        Fetches++;
        if (HoldFetches)
        {
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Pending };
            return Task.CompletedTask;
        }
        if (ThrottledUntil is { } until && until > clock.Now)
        {
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Throttled, ThrottledEndTime = until };
            return Task.CompletedTask;
        }
        if (Offline)
        {
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error };
            return Task.CompletedTask;
        }
        _values.SetFetched(_server);
        Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.Unknown, default, clock.Now);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync() => Task.FromResult(_values.Activate());

    /// <inheritdoc/>
    public RemoteConfigValue GetValue(string key) => _values.Get(key);
}
