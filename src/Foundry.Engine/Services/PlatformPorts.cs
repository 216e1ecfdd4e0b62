using Foundry.Engine.Core;

namespace Foundry.Engine.Services;

/// <summary>
/// Every service a platform gives the game, attached together by <see cref="EngineContext.AttachPlatform"/>.
/// Each member is required, so a host that forgets one does not build, and one left null fails at start.
/// </summary>
public sealed class PlatformPorts
{
    /// <summary>Lets the player pick a picture.</summary>
    public required IImagePicker ImagePicker { get; init; }

    /// <summary>Offers outside links to the player.</summary>
    public required ILinkOpener Links { get; init; }

    /// <summary>Ends the session on the game's request.</summary>
    public required IQuitHandler Quit { get; init; }

    /// <summary>Receives the game's analytics events.</summary>
    public required IAnalytics Analytics { get; init; }

    /// <summary>The remote configuration.</summary>
    public required IRemoteConfig RemoteConfig { get; init; }

    /// <summary>Rewarded ads.</summary>
    public required IRewardedAds Ads { get; init; }

    /// <summary>Store purchases.</summary>
    public required IStorePurchases Store { get; init; }

    /// <summary>Mail to the maker.</summary>
    public required IMailService Mail { get; init; }

    /// <summary>Local notifications.</summary>
    public required ILocalNotifications Notifications { get; init; }

    /// <summary>Pictures downloaded by link.</summary>
    public required IImageDownload PictureDownload { get; init; }

    /// <summary>The network time the daily quests run on.</summary>
    public required INetworkTime NetworkTime { get; init; }

    /// <summary>Messages to the player beside the game (a save that could not be used).</summary>
    public required IPlayerNotices Notices { get; init; }

    /// <summary>The names of the ports left null.</summary>
    public IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        if (ImagePicker is null) missing.Add(nameof(ImagePicker));
        if (Links is null) missing.Add(nameof(Links));
        if (Quit is null) missing.Add(nameof(Quit));
        if (Analytics is null) missing.Add(nameof(Analytics));
        if (RemoteConfig is null) missing.Add(nameof(RemoteConfig));
        if (Ads is null) missing.Add(nameof(Ads));
        if (Store is null) missing.Add(nameof(Store));
        if (Mail is null) missing.Add(nameof(Mail));
        if (Notifications is null) missing.Add(nameof(Notifications));
        if (PictureDownload is null) missing.Add(nameof(PictureDownload));
        if (NetworkTime is null) missing.Add(nameof(NetworkTime));
        if (Notices is null) missing.Add(nameof(Notices));
        return missing;
    }
}
