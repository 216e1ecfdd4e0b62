using Foundry.Engine;

namespace Foundry.Web.Platform;

/// <summary>The web host's one composition point: every platform port the game can use, attached before the first scene.</summary>
public static class WebPlatform
{
    /// <summary>
    /// Attaches the browser's picker and links, the server's quit, analytics kept in the data folder, the local
    /// rewarded-ad stand-in (an overlay with a countdown), and offline stand-ins for what a browser build has no
    /// service for (remote configuration, store, mail, notifications). The data folder must be set first.
    /// </summary>
    public static void Attach(EngineContext context, HostPlatform platform, HostQuit quit) =>
        context.AttachPlatform(new PlatformPorts
        {
            ImagePicker = platform,
            Links = platform,
            Quit = quit,
            Analytics = JsonLinesAnalytics.InDataFolder(context),
            RemoteConfig = new LocalRemoteConfig(context.LocalTime),
            Ads = new LocalRewardedAds(context),
            Store = new OfflineStorePurchases(context),
            Mail = new OfflineMail(),
            Notifications = new RecordingNotifications(),
        });
}
