using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;
using Foundry.Game.Core;

namespace Foundry.Web.Platform;

/// <summary>The web host's one composition point: every platform port the game can use, attached before the first scene.</summary>
public static class WebPlatform
{
    /// <summary>
    /// Attaches the browser's picker and links, the server's quit, analytics kept in the data folder, the local
    /// rewarded-ad stand-in (an overlay with a countdown), the online ports of the settings (remote configuration,
    /// its pictures, the feedback mail), the pages' notifications, the network time of the time server (the machine's
    /// clock when none is set), and an offline stand-in for what a browser build has no service for (the store). The
    /// data folder must be set first.
    /// </summary>
    public static void Attach(EngineContext context, HostPlatform platform, HostQuit quit, OnlinePorts online, PageNotifications notifications,
        INetworkTime networkTime) =>
        context.AttachPlatform(new PlatformPorts
        {
            ImagePicker = platform,
            Links = platform,
            Quit = quit,
            Analytics = JsonLinesAnalytics.InDataFolder(context),
            RemoteConfig = online.RemoteConfig,
            Ads = new LocalRewardedAds(context),
            Store = new OfflineStorePurchases(context),
            Mail = online.Mail,
            Notifications = notifications,
            PictureDownload = online.PictureDownload,
            NetworkTime = networkTime,
            Notices = platform,
        });

    /// <summary>
    /// The network time the settings ask for: the "Date" of <see cref="HostSettings.TimeServer"/>, or the machine's
    /// clock when it is empty. An address that is not http or https is refused with a log line, and the game counts
    /// as offline, so that a setting cannot send the request anywhere else. The server's answer is taken only when it
    /// can be true (<see cref="PlausibleNetworkTime"/>, against the game's build date and clock); its redirects are
    /// not followed.
    /// </summary>
    public static INetworkTime NetworkTime(HostSettings settings, ILocalTime clock, ILogger logger)
    {
        string server = settings.TimeServer.Trim();
        if (server.Length == 0) return new LocalClockNetworkTime(clock);
        var limit = TimeSpan.FromSeconds(double.IsFinite(settings.TimeServerTimeout) ? Math.Clamp(settings.TimeServerTimeout, 0.1, 60) : 5);
        if (Uri.TryCreate(server, UriKind.Absolute, out var address) && HttpNetworkTime.IsWebAddress(address))
            return new PlausibleNetworkTime(new HttpNetworkTime(address, limit, log: message => logger.LogWarning("{Message}", message)),
                GameAssembly.BuildDate, clock, logger);
        logger.LogError("Foundry:TimeServer is not an http or https address; the daily quests count as offline.");
        return new NoNetworkTime(limit);
    }

    /// <summary>A network time that never answers, for a time server the settings name wrongly.</summary>
    private sealed class NoNetworkTime(TimeSpan limit) : INetworkTime
    {
        public TimeSpan TimeLimit => limit;

        public Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<DateTimeOffset?>(null);
    }
}
