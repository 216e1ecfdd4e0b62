/*
 * Builds the web host's platform services by hand, without starting a host, and checks how they
 * are wired together. The first test attaches them to an engine context through
 * WebPlatform.Attach, asks the context for each service and follows an opened link into
 * PageEvents. The second test works on PageEvents alone and checks how repeated links are merged.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Foundry.Web.Tests;

public sealed class WebPlatformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("foundry-platform-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheWebHostAttachesEveryPortAndItsLinksReachThePages()
    {
        var context = new EngineContext(new VirtualClock()) { DataPath = _data };
        var events = new PageEvents();
        var platform = new HostPlatform(events, new PictureStore(_data, 1024, 64), NullLogger<HostPlatform>.Instance);
        var quit = new HostQuit(new Lifetime(), NullLogger<HostQuit>.Instance);

        // Default settings throughout: the mail service is therefore expected to be present but
        // not set up, and the network time to come from the local clock.
        var online = OnlinePorts.FromSettings(new HostSettings(), new MailSettings(), new PictureStore(_data, 1024, 64), NullLoggerFactory.Instance);
        var notifications = new PageNotifications(events, TimeProvider.System, NullLogger<PageNotifications>.Instance);
        var time = WebPlatform.NetworkTime(new HostSettings(), context.LocalTime, NullLogger.Instance);

        WebPlatform.Attach(context, platform, quit, online, notifications, time);

        Assert.True(context.HasPlatform);
        Assert.Same(platform, context.GetService<IImagePicker>());
        Assert.NotNull(context.GetService<IAnalytics>());
        Assert.NotNull(context.GetService<IRemoteConfig>());
        Assert.NotNull(context.GetService<IRewardedAds>());
        Assert.NotNull(context.GetService<IStorePurchases>());
        Assert.NotNull(context.GetService<IMailService>());
        Assert.NotNull(context.GetService<ILocalNotifications>());
        Assert.NotNull(context.GetService<IImageDownload>());
        Assert.False(context.GetService<IMailService>()!.IsSetUp);
        Assert.Same(notifications, context.GetService<ILocalNotifications>());
        Assert.IsType<LocalClockNetworkTime>(context.GetService<INetworkTime>());
        // The link must travel from the context's Application through the attached platform to the
        // same PageEvents the platform was built with.
        Assert.True(context.Application.OpenURL("https://example.org/news"));
        Assert.Equal(["https://example.org/news"], events.Links.Select(l => l.Url));
    }

    [Fact]
    public void ALinkPressedAgainWhileItsNoticeStandsIsOfferedOnceAsTheNewest()
    {
        var events = new PageEvents();
        // A dilemma's social buttons stay for more presses: each press offers its page's link.
        foreach (string url in new[] { "https://example.org/channel", "https://example.org/chat", "https://example.org/channel", "https://example.org/channel" })
            events.AddLink(new Uri(url));

        // Four presses leave two entries: the third moves channel behind chat, and the fourth
        // finds it already newest. The list runs from oldest to newest.
        Assert.Equal(["https://example.org/chat", "https://example.org/channel"], events.Links.Select(l => l.Url));
    }

    /// <summary>
    /// Lets HostQuit be built without a running host: its tokens never fire, and a stop request
    /// does nothing.
    /// </summary>
    private sealed class Lifetime : Microsoft.Extensions.Hosting.IHostApplicationLifetime
    {
        public CancellationToken ApplicationStarted => CancellationToken.None;

        public CancellationToken ApplicationStopping => CancellationToken.None;

        public CancellationToken ApplicationStopped => CancellationToken.None;

        public void StopApplication() { }
    }
}
