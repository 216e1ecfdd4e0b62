using System.Collections;
using System.Globalization;
using Foundry.Engine.Routines;
using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

// The remote configuration: its defaults, one fetch per visit of the menu, its activation, and the consumers that
// follow in a fixed order: the version check, the polls, the dev log.
public sealed partial class SettingsScript
{
    private IRemoteConfig? Remote => Context.GetService<IRemoteConfig>();

    /// <summary>The fetch of this visit of the menu, until it was handled.</summary>
    internal Routine? Fetching { get; private set; }

    // Registers the defaults of every key, then fetches once they are in. With nothing to fetch from the game runs on
    // the defaults, as the host says once at its start: a fetch bound to fail would only cry wolf at every visit.
    private void StartRemoteConfig()
    {
        if (Remote is not { } remote) return;
        var registered = remote.SetDefaultsAsync(RemoteConfigKeys.Defaults(Context.Application.version));
        if (remote.HasSource) Fetching = StartCoroutine(FetchWhenRegistered(registered));
    }

    private IEnumerator FetchWhenRegistered(Task registered)
    {
        yield return new WaitUntil(() => registered.IsCompleted);
        if (registered.IsFaulted) Context.Log.LogWarning("The remote configuration's defaults were not registered: " + registered.Exception!.GetBaseException().Message);
        yield return FetchDataAsync();
    }

    /// <summary>Starts a fresh fetch (cached values are not accepted; the service may still throttle) and hands its end to <see cref="FetchComplete"/>.</summary>
    public IEnumerator FetchDataAsync()
    {
        if (Remote is not { HasSource: true } remote) yield break;
        Context.Log.Log("Fetching data...");
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        yield return new WaitUntil(() => fetch.IsCompleted);
        yield return FetchComplete(fetch);
    }

    /// <summary>
    /// Tells how the fetch ended; after a successful one activates the values and runs the version check, the polls
    /// and the dev log, in this order. After a failed or pending fetch none of them runs in this visit of the menu.
    /// </summary>
    public IEnumerator FetchComplete(Task fetch)
    {
        var log = Context.Log;
        if (fetch.IsCanceled) log.Log("Fetch canceled.");
        else if (fetch.IsFaulted)
        {
            // What failed and why, in the service's words.
            log.Log("Fetch encountered an error.");
            log.LogWarning(fetch.Exception!.GetBaseException().Message);
        }
        else log.Log("Fetch completed successfully!");

        var remote = Remote!;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                var activation = remote.ActivateAsync();
                yield return new WaitUntil(() => activation.IsCompleted);
                log.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                Fetching = null;
                CheckVersion();
                Polls.instance?.CheckPolls();
                DevLog.instance?.CheckDevLog();
                yield break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                log.Log("Fetch throttled until " + info.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                break;
            // A fault told its reason above.
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Error && !fetch.IsFaulted:
                log.Log("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                log.Log("Latest Fetch call still pending.");
                break;
        }
        Fetching = null;
    }

    /// <summary>
    /// Shows the new-version notice, at once or after the panel that asks the player, when the store's version is newer
    /// than this one. Versions are compared part by part as numbers, a missing part counting 0; a version with a part
    /// that is no number gives no notice.
    /// </summary>
    public void CheckVersion()
    {
        string remote = RemoteText.Plain(RemoteText.Value(Context, RemoteConfigKeys.AppVersion).StringValue, RemoteText.MaxVersion);
        string own = Context.Application.version;
        Context.Log.Log("Available version: " + remote);
        if (string.IsNullOrWhiteSpace(remote) || remote == own) return;
        // Test builds never show the notice.
        if (own.Contains("beta", StringComparison.Ordinal) || own.Contains("alfa", StringComparison.Ordinal)) return;
        if (CompareVersions(remote.Trim(), own.Trim()) is not { } order)
        {
            Context.Log.LogWarning($"The version '{remote}' or '{own}' has a part that is not a number: no notice of a new version.");
            return;
        }
        if (order <= 0) return;
        // In its turn, after the first start's language: the notice reads in the language chosen.
        PanelQueue.Ask(this, View.NewVersionAvailable, () =>
        {
            View.NewVersionAvailable?.SetActive(true);
            if (View.NewVersionText is not null) View.NewVersionText.text = CapText("version_available").Replace("{0}", remote, StringComparison.Ordinal);
        });
    }

    /// <summary>The order of two versions, part by part as numbers with a missing part 0: above 0 when a is newer; null when a part is no number.</summary>
    internal static int? CompareVersions(string a, string b)
    {
        if (Parts(a) is not { } left || Parts(b) is not { } right) return null;
        for (int i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            long l = i < left.Length ? left[i] : 0, r = i < right.Length ? right[i] : 0;
            if (l != r) return l.CompareTo(r);
        }
        return 0;
    }

    private static long[]? Parts(string version)
    {
        string[] texts = version.Split('.');
        var parts = new long[texts.Length];
        for (int i = 0; i < texts.Length; i++)
            if (!long.TryParse(texts[i], NumberStyles.None, CultureInfo.InvariantCulture, out parts[i])) return null;
        return parts;
    }
}
