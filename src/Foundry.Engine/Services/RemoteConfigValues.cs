namespace Foundry.Engine.Services;

/// <summary>
/// The three sets of values every remote configuration keeps: the defaults, the values of the last fetch, and the
/// active ones that reads see. Any thread: a fetch fills it from the network while the game reads it.
/// </summary>
public sealed class RemoteConfigValues
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);

    /// <summary>Registers the defaults, each as the text of its value.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        lock (_gate)
            foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.TextOf(value);
    }

    /// <summary>Keeps the values of a fetch until they are activated.</summary>
    public void SetFetched(IReadOnlyDictionary<string, string> fetched)
    {
        var copy = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
        lock (_gate) _fetched = copy;
    }

    /// <summary>Makes the fetched values the active ones; true when anything changed.</summary>
    public bool Activate()
    {
        lock (_gate)
        {
            bool changed = _fetched.Count != _active.Count
                           || _fetched.Any(p => !_active.TryGetValue(p.Key, out var v) || v != p.Value);
            _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
            return changed;
        }
    }

    /// <summary>The active value of key: fetched, else its default, else an empty default.</summary>
    public RemoteConfigValue Get(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var fetched)) return new RemoteConfigValue(fetched, false);
            return new RemoteConfigValue(_defaults.TryGetValue(key, out var d) ? d : "", true);
        }
    }
}
