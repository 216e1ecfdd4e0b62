namespace Foundry.Engine;

/// <summary>
/// Remote configuration without a server: the defaults, plus values a test or tool puts "on the server"
/// with <see cref="SetServerValue"/>; a fetch takes them at once, or fails while <see cref="Offline"/>.
/// </summary>
public sealed class LocalRemoteConfig(ILocalTime clock) : IRemoteConfig
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _server = new(StringComparer.Ordinal);
    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);

    /// <summary>While true every fetch fails with <see cref="RemoteFetchFailureReason.Error"/>.</summary>
    public bool Offline { get; set; }

    /// <inheritdoc/>
    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    /// <summary>Puts a value on the pretend server; the next fetch and activation bring it in.</summary>
    public void SetServerValue(string key, object value) => _server[key] = RemoteConfigValue.TextOf(value);

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.TextOf(value);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        if (Offline)
        {
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error };
            return Task.CompletedTask;
        }
        _fetched = new Dictionary<string, string>(_server, StringComparer.Ordinal);
        Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.Unknown, default, clock.Now);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync()
    {
        bool changed = _fetched.Count != _active.Count
                       || _fetched.Any(p => !_active.TryGetValue(p.Key, out var v) || v != p.Value);
        _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        return Task.FromResult(changed);
    }

    /// <inheritdoc/>
    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var fetched)) return new RemoteConfigValue(fetched, false);
        return new RemoteConfigValue(_defaults.TryGetValue(key, out var d) ? d : "", true);
    }
}
