using Foundry.Engine.Core;
using Foundry.Engine.Routines;

namespace Foundry.Engine.Services;

/// <summary>
/// The remote-configuration service: defaults registered before the first fetch, a fetch of the current
/// values, their activation, the outcome of the last fetch, and typed reads. Await the tasks from a routine
/// (<see cref="TaskOperation{T}"/>) or continue them through <see cref="EngineContext.Post"/>: game code
/// runs on the game's thread.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>False when the service has nothing to fetch from: only the defaults apply, and no fetch is asked for.</summary>
    bool HasSource { get; }

    /// <summary>Registers the value every key has until a fetched value is activated.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the current values, accepting cached ones no older than maxCacheAge; <see cref="Info"/> tells the outcome.</summary>
    Task FetchAsync(TimeSpan maxCacheAge);

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The outcome of the last fetch.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>The active value of key: fetched, else its default, else an empty static value.</summary>
    RemoteConfigValue GetValue(string key);
}
