using Foundry.Engine.Core;
using Foundry.Engine.Services;

namespace Foundry.Engine.Tests;

public class PlatformPortsTests : EngineTest
{
    /// <summary>
    /// An argument left out stays null in spite of the null-forgiving operator, which is how a test
    /// gets a platform with a port missing.
    /// </summary>
    private PlatformPorts Ports(EngineContext context, ILinkOpener? links = null, IQuitHandler? quit = null) => new()
    {
        ImagePicker = Game.ImagePicker,
        Links = links!,
        Quit = quit!,
        Analytics = Game.Analytics,
        RemoteConfig = Game.RemoteConfig,
        Ads = new OfflineRewardedAds(context),
        Store = new OfflineStorePurchases(context),
        Mail = new OfflineMail(),
        Notifications = Game.Notifications,
        PictureDownload = Game.PictureDownload,
        NetworkTime = Game.NetworkTime,
        Notices = Game.Notices,
    };

    [Fact]
    public void APlatformThatLacksAPortIsRefusedAtStartNamingIt()
    {
        var context = new EngineContext(new VirtualClock());
        var error = Assert.Throws<ArgumentException>(() => context.AttachPlatform(Ports(context, links: new RecordingLinks())));
        Assert.Contains("Quit", error.Message, StringComparison.Ordinal);
        Assert.False(context.HasPlatform);
        // The image picker was supplied, yet it cannot be found: a refused platform leaves none of
        // its ports behind here.
        Assert.Null(context.GetService<IImagePicker>());
    }

    [Fact]
    public void TheAttachedPortsAnswerTheGamesLinksQuitsAndServices()
    {
        var context = new EngineContext(new VirtualClock());
        var links = new RecordingLinks();
        var quit = new RecordingQuit();
        context.AttachPlatform(Ports(context, links, quit));

        Assert.True(context.Application.OpenURL("https://example.org/a"));
        context.Application.Quit();
        Assert.Equal(["https://example.org/a"], links.Opened);
        Assert.Equal(1, quit.Requests);
        Assert.Same(Game.ImagePicker, context.GetService<IImagePicker>());
        Assert.IsType<OfflineMail>(context.GetService<IMailService>());
        // A context takes one platform; a second attach throws even with a complete set.
        Assert.Throws<InvalidOperationException>(() => context.AttachPlatform(Ports(context, links, quit)));
    }

    [Fact]
    public void TheHeadlessGameHasEveryPort()
    {
        Assert.True(Context.HasPlatform);
        // GetService takes its port as a type argument, so a type known at run time has to go
        // through reflection. The port's name is the failure message, to show which one is
        // missing.
        foreach (var port in new[] { typeof(IImagePicker), typeof(ILinkOpener), typeof(IQuitHandler), typeof(IAnalytics), typeof(IRemoteConfig),
                     typeof(IRewardedAds), typeof(IStorePurchases), typeof(IMailService), typeof(ILocalNotifications), typeof(IImageDownload),
                     typeof(INetworkTime) })
            Assert.True(typeof(EngineContext).GetMethod(nameof(EngineContext.GetService))!.MakeGenericMethod(port).Invoke(Context, null) is not null, port.Name);
    }

    [Fact]
    public async Task OfflineMailFailsWithAClearMessage()
    {
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => new OfflineMail().SendAsync(new MailMessage("subject", "body")));
        Assert.Contains("mail server", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABusyMarkLastsUntilTheNextDrawnFrameTakesIt()
    {
        Assert.False(Context.TakeBusy());
        // Marked twice but taken once: the mark is a flag and not a count, and taking it clears
        // it.
        Context.MarkBusy();
        Context.MarkBusy();
        Assert.True(Context.TakeBusy());
        Assert.False(Context.TakeBusy());
    }
}
