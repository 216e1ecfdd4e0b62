using Foundry.Engine;

namespace Foundry.Web.Platform;

/// <summary>The web host's one composition point: every platform port the game can use, attached before the first scene.</summary>
public static class WebPlatform
{
    /// <summary>
    /// Attaches the browser's picker and links, the server's quit, analytics kept in the data folder, the local
    /// rewarded-ad stand-in (an overlay with a countdown), the online ports of the settings (remote configuration,
    /// its pictures, the feedback mail), and offline stand-ins for what a browser build has no service for (store,
    /// notifications). The data folder must be set first.
    /// </summary>
    public static void Attach(EngineContext context, HostPlatform platform, HostQuit quit, OnlinePorts online) =>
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
            Notifications = new RecordingNotifications(),
            PictureDownload = online.PictureDownload,
        });
}
