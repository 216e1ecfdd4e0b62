/*
 * Checks the game services that talk to the outside world: analytics, remote config, rewarded ads,
 * mail and notifications, each through the double that the headless test game supplies or that is
 * built on its context. No service reaches a network here; the tests read what was written to the
 * data folder, kept in a list or reported through a callback. Several results depend on a step
 * between request and effect, such as a fetch before an activation or a game frame before an ad
 * callback, and the tests check both sides of that step.
 */
using System.Text.Json;
using Foundry.Engine.Services;

namespace Foundry.Engine.Tests;

public class ServiceTests : EngineTest
{
    [Fact]
    public void JsonLinesAnalyticsAppendsOneObjectPerEventToTheDataFolder()
    {
        // The two events and the user property share one file, one JSON object to a line in call
        // order, so the line index below is also the call index.
        var analytics = JsonLinesAnalytics.InDataFolder(Context);
        analytics.LogEvent("new_year", new Dictionary<string, object> { ["year"] = "2013" });
        analytics.LogEvent("ad_impression", new Dictionary<string, object> { ["value"] = 0.25, ["currency"] = "USD" });
        analytics.SetUserProperty("balance", "25000000");

        var lines = File.ReadAllLines(Path.Combine(Context.DataPath, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("new_year", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("2013", first.RootElement.GetProperty("parameters").GetProperty("year").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(0.25, second.RootElement.GetProperty("parameters").GetProperty("value").GetDouble());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("balance", third.RootElement.GetProperty("userProperty").GetString());
        // The time is compared with a fixed moment, so it has to come from the test game's clock
        // and not the machine's. The prefix match leaves fractions and offset open.
        Assert.StartsWith("2026-01-01T12:00:00", third.RootElement.GetProperty("time").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task RemoteConfigGivesDefaultsUntilAFetchedValueIsActivated()
    {
        var config = Game.RemoteConfig;
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["app_version"] = "1.0.0", ["devlog_version"] = -1, ["is_poll"] = false });
        config.SetServerValue("app_version", "1.3");
        config.SetServerValue("is_poll", true);

        Assert.Equal("1.0.0", config.GetValue("app_version").StringValue);
        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Success, config.Info.LastFetchStatus);
        // A successful fetch alone changes no value that the game reads; the server's 1.3 waits
        // until ActivateAsync returns true.
        Assert.Equal("1.0.0", config.GetValue("app_version").StringValue);
        Assert.True(await config.ActivateAsync());
        Assert.Equal("1.3", config.GetValue("app_version").StringValue);
        Assert.True(config.GetValue("is_poll").BooleanValue);
        // The server never set this key, so the default of -1 outlives the activation and still
        // reports itself as a default. It went in as an int and is read as a long.
        Assert.Equal(-1L, config.GetValue("devlog_version").LongValue);
        Assert.True(config.GetValue("devlog_version").IsDefault);

        config.Offline = true;
        // Being offline shows in the fetch status and not as an exception, and the value activated
        // earlier stays in force.
        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(RemoteFetchFailureReason.Error, config.Info.LastFetchFailureReason);
        Assert.Equal("1.3", config.GetValue("app_version").StringValue);
    }

    [Fact]
    public void OfflineAdsFailToLoadOnTheNextFrame()
    {
        var ads = Context.Service<IRewardedAds>();
        var log = new List<string>();
        ads.LoadFailed += (unit, _) => log.Add("failed " + unit);
        ads.Initialize(() => log.Add("initialized"));
        ads.LoadRewardedAd("unit");
        // Neither callback may run inside the call that caused it. Both wait for the next frame,
        // and then come in the order of the calls.
        Assert.Empty(log);
        Assert.False(ads.IsRewardedAdReady("unit"));
        Game.Step();
        Assert.Equal(["initialized", "failed unit"], log);
    }

    [Fact]
    public async Task MailAttachmentIsReadWhenTheMailIsSent()
    {
        string save = Path.Combine(Context.DataPath, "save.txt");
        File.WriteAllText(save, "on disk");
        await Game.Mail.SendAsync(new MailMessage("Bug", "body", save));
        // What was sent is kept together with the bytes read from the path, so the content can be
        // checked apart from the message.
        var (message, attachment) = Assert.Single(Game.Mail.Sent);
        Assert.Equal("Bug", message.Subject);
        Assert.Equal("on disk"u8.ToArray(), attachment);
        await Assert.ThrowsAsync<FileNotFoundException>(() => Game.Mail.SendAsync(new MailMessage("Bug", "body", save + ".missing")));
    }

    [Fact]
    public void NotificationsNeedTheirChannelAndCancelAllClearsThem()
    {
        var notifications = Game.Notifications;
        var note = new LocalNotification("QuestsChannel", "Quests updated", "New quests", new DateTimeOffset(2026, 1, 2, 0, 0, 0, TimeSpan.Zero), "icon_small", "icon_big");
        Assert.Throws<InvalidOperationException>(() => notifications.Schedule(note));
        notifications.RegisterChannel(new NotificationChannel("QuestsChannel", "Quests updated", "New quests"));
        notifications.Schedule(note);
        // Exactly one pending note also shows that the refused attempt above left nothing behind.
        Assert.Single(notifications.Pending);
        notifications.CancelAll();
        Assert.Empty(notifications.Pending);
    }
}
