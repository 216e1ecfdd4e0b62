/*
 * Checks what the main menu does with remotely served values. A test serves the values and sets
 * the app's state before it opens the menu, because opening it starts the fetch. A successful
 * fetch feeds the version check, the polls and the dev log, and their panels then take turns, each
 * waiting until the one before it is closed. On a first start the language screen and the
 * tutorial's offer come ahead of them. Results are read from the panels, the log lines and the
 * saved preferences.
 */
using Foundry.Engine.Platform;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>The menu's fetch of the remote configuration, the consumers it starts, and the new-version notice.</summary>
public sealed class RemoteConfigTests : OnlineMenuTest
{
    /// <summary>
    /// Parts are compared as numbers from the left: 1.2.10 against 1.3 is settled by 2 &lt; 3, and
    /// 2.0 against 1.11 by 2 &gt; 1. A missing part counts as zero, so 1.3 equals 1.3.0. The pair
    /// with five parts rules out System.Version, which takes four at most, and a blank remote
    /// version gives no notice.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.3", true)]
    [InlineData("2.0", "1.11", false)]
    [InlineData("1.9", "2.0", true)]
    [InlineData("2.0.1", "2", false)]
    [InlineData("1.3", "1.3.0", false)]
    [InlineData("1.0.0.0", "1.0.0.0.1", true)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("1.0", " ", false)]
    public void TheNewVersionNoticeShowsOnlyWhenTheStoresVersionIsNewerPartByPart(string own, string remote, bool notice)
    {
        Context.Application.version = own;
        Serve("app_version", remote);

        OpenLaterStart();

        Assert.Equal(notice, Shown("NewVersionAvailable"));
        if (notice) Assert.Contains(remote, Text("NewVersionText"), StringComparison.Ordinal);
    }

    // A test build's version is no number either, but it is not compared at all: it is never complained of.
    [Theory]
    [InlineData("1.0", "1.x", true)]
    [InlineData("1.0", "2.0 final", true)]
    [InlineData("release", "2.0", true)]
    [InlineData("1.0-beta", "9.0", false)]
    [InlineData("1.0alfa", "9.0", false)]
    [InlineData("2.beta.1", "2.1", false)]
    public void AVersionWithAPartThatIsNoNumberGivesNoNoticeAndOneLogLineUnlessItIsATestBuild(string own, string remote, bool told)
    {
        // An own version of "release" is no test build, so it is compared and logged. For 2.0
        // final the first part is already newer than 1.0, yet the unreadable part still withholds
        // the notice.
        Context.Application.version = own;
        Serve("app_version", remote);

        OpenLaterStart();

        Assert.False(Shown("NewVersionAvailable"));
        // Exactly one warning, so the same bad version may not be reported again for each of its
        // parts.
        Assert.Equal(told ? 1 : 0, Context.Log.Lines(LogLevel.Warning).Count(l => l.Contains("not a number", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAStoredVersionTheAppsOwnVersionIsTheDefaultAndNoNoticeShows()
    {
        // Nothing is served here, so the app's version is compared with itself and cannot be
        // older.
        OpenLaterStart();

        Assert.False(Shown("NewVersionAvailable"));
        Assert.Contains("Available version: " + Context.Application.version, Context.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void TheUpdateButtonOffersTheStorePage()
    {
        Context.SetService(new Foundry.Game.Shell.SettingsScriptLinks { Store = "https://example.org/store" });
        Serve("app_version", "99.0");
        OpenLaterStart();

        Press("NewVersionUpdate");
        // Closes the notice after the update button has been used. The single address expected
        // below shows that this button opens no page.
        Press("NewVersionLater");

        Assert.Equal(["https://example.org/store"], Game.OpenedUrls);
        Assert.False(Shown("NewVersionAvailable"));
    }

    /// <summary>
    /// Gives each of the three consumers something to show, so that a panel which stays shut in a
    /// test was held back and not merely empty.
    /// </summary>
    private void ServeAllThree()
    {
        Serve("app_version", "99.0");
        ServePoll(1, "Which part next?", "Disks/Screens");
        ServeDevLog(pages: 2, edition: 4);
    }

    [Fact]
    public void ASuccessfulFetchRunsTheVersionCheckThePollsAndTheDevLogWhosePanelsAskOneAtATimeInThatOrder()
    {
        ServeAllThree();

        OpenLaterStart();

        // The edition is seen once its dev log shows, not while it waits its turn.
        Assert.Equal(-1, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
        Assert.Contains(Context.Log.Lines(LogLevel.Info), l => l.StartsWith("Remote data loaded and ready", StringComparison.Ordinal));
        Assert.True(Active("NewVersionAvailable"));
        Assert.False(Shown("PollPanel"), "the poll opened over the new-version notice");
        Assert.False(Shown("DevelopmentPanel"), "the dev log opened over the new-version notice");

        Press("NewVersionLater");
        WaitUntil("the poll", () => Active("PollPanel"));
        // Gives a dev log that wrongly ignored its turn the time to open before its absence is
        // asserted.
        Settle();
        Assert.False(Shown("DevelopmentPanel"), "the dev log opened over the poll");

        Press("PollLater");
        WaitUntil("the dev log", () => Active("DevelopmentPanel"));
        Settle();
        Assert.False(Shown("PollPanel"));
        // The edition served was 4, and it is stored only now that the dev log is on screen;
        // before that the key was missing and read as -1.
        Assert.Equal(4, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
    }

    [Fact]
    public void AtTheFirstStartTheNoticeAndTheAnnouncementWaitForTheLanguageAndReadInTheOneChosen()
    {
        Serve("app_version", "99.0");
        ServeDevLog(pages: 2);
        Serve("is_announcement", true);
        Serve("announcement_image_link", "https://pictures.example.org/sale.png");
        // The titles are split at the bar, one for each language in order. Language 1 picks the
        // second, and the spaces around it are trimmed.
        Serve("announcement_titles", "Summer sale | Распродажа");
        Game.PictureDownload.Serve("https://pictures.example.org/sale.png", Picture("sale.png"));
        // A first start: no language chosen yet, and no splash to wait out.
        CustomMath.initialized = true;
        Open();
        WaitForFetch();
        Assert.True(Active("FirstLanguagePanel"));
        Assert.False(Shown("NewVersionAvailable"), "the new-version notice opened under the language screen");
        Assert.False(Shown("AnnouncementsPanel"), "the announcement opened under the language screen");

        // Chooses the second language, Russian, and the next press turns down the tutorial's
        // offer, which would otherwise still hold the panels back.
        Press("FirstLanguage1");
        Press("TrainingSkip");
        WaitUntil("the new-version notice", () => Active("NewVersionAvailable"));
        Assert.Equal(LanguageController.GetCapString("version_available").Replace("{0}", "99.0", StringComparison.Ordinal), Text("NewVersionText"));
        // Guards against a notice built before the choice, which would still carry the English
        // word.
        Assert.DoesNotContain("Version", Text("NewVersionText"), StringComparison.Ordinal);
        Assert.False(Shown("AnnouncementsPanel"), "the announcement opened over the new-version notice");

        Press("NewVersionLater");
        WaitUntil("the announcement", () => Active("AnnouncementsPanel"));
        Assert.Equal("Распродажа", Text("AnnouncementsTitle"));
    }

    private const string Sale = "https://pictures.example.org/sale.png";

    // The menu's panels that wait behind the first start's language and tutorial offer: what the game and its server
    // hold for each, and the panel.
    private static readonly Dictionary<string, (Action<RemoteConfigTests> Serve, string Panel)> WaitingAtTheFirstStart = new()
    {
        ["the announcement"] = (t =>
        {
            // Works through the parameter, since this dictionary is static while each case runs on
            // its own test instance.
            t.ServeDevLog(pages: 2);
            t.Serve("is_announcement", true);
            t.Serve("announcement_image_link", Sale);
            t.Serve("announcement_titles", "Summer sale");
            t.Game.PictureDownload.Serve(Sale, t.Picture("sale.png"));
        }, "AnnouncementsPanel"),
        ["the new-version notice"] = (t => t.Serve("app_version", "99.0"), "NewVersionAvailable"),
        ["the sequel's invitation"] = (t => t.Context.SetService(new SettingsScriptLinks { Sequel = "https://store.example.org/sequel" }), "Voltmoor2Panel"),
    };

    /// <summary>
    /// Only the names go to the theory; the delegates stay in the dictionary and are looked up by
    /// name inside the test.
    /// </summary>
    public static TheoryData<string> WaitingPanels => [.. WaitingAtTheFirstStart.Keys];

    [Theory]
    [MemberData(nameof(WaitingPanels))]
    public void APanelWhoseTurnTheTutorialTookAsksAgainAtTheNextVisit(string waiting)
    {
        var (serve, panel) = WaitingAtTheFirstStart[waiting];
        serve(this);
        CustomMath.initialized = true;
        Open();
        WaitForFetch();
        Press("FirstLanguage0");
        Assert.False(Shown(panel), panel + " opened over the tutorial's offer");
        // Accepting the tutorial leaves the menu for the main scene, so the waiting panel loses
        // its turn without ever being shown.
        Press("TrainingStart");
        WaitForScene(Foundry.Game.Scenes.MainSceneBuilder.Name, budget: 600);

        Restart();
        // The restart begins afresh, so what the server and the services hold has to be set up a
        // second time; the saved preferences are what links the two visits.
        serve(this);
        OpenLaterStart();

        Assert.True(Shown(panel), waiting + ", never seen, was not offered again");
        // The link of the announcement shown is kept, which marks this one as seen.
        if (panel == "AnnouncementsPanel") Assert.Equal(Sale, Prefs.GetString(OnlineKeys.LastAnnouncementLink, ""));
    }

    [Fact]
    public void WithNothingToFetchFromTheMenuRunsOnTheDefaultsAndAsksNoFetch()
    {
        ServeAllThree();
        // The values are served all the same, so a menu that read them without a source would open
        // a panel and fail here.
        Remote.HasSource = false;

        OpenLaterStart();

        Assert.Equal(0, Remote.Fetches);
        Assert.DoesNotContain(Context.Log.Lines(LogLevel.Info), l => l.StartsWith("Fetch", StringComparison.Ordinal));
        Assert.False(Shown("NewVersionAvailable"));
        Assert.False(Shown("PollPanel"));
    }

    [Theory]
    [InlineData("failed", "Fetch failed for unknown reason")]
    [InlineData("throttled", "Fetch throttled until ")]
    [InlineData("pending", "Latest Fetch call still pending.")]
    public void AFailedThrottledOrPendingFetchRunsNoneOfTheThreeConsumers(string outcome, string logged)
    {
        ServeAllThree();
        switch (outcome)
        {
            // Each outcome is set up before the menu opens, as its one fetch starts with it. The
            // default branch stands for "pending", a fetch that is never answered.
            case "failed": Remote.Offline = true; break;
            case "throttled": Remote.ThrottledUntil = Game.LocalTime.Now.AddHours(1); break;
            default: Remote.HoldFetches = true; break;
        }

        OpenLaterStart();

        Assert.Equal(1, Remote.Fetches);
        Assert.Contains(Context.Log.Lines(LogLevel.Info), l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.False(Shown("NewVersionAvailable"));
        Assert.False(Shown("PollPanel"));
        // The state behind the panel is checked as well, because a poll that was loaded but still
        // waiting its turn would be hidden too.
        Assert.False(Polls.PollAvailable);
        Assert.False(Shown("DevelopmentPanel"));
        Assert.False(DevLog.Loaded);
        Assert.Equal(-1, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
    }
}
