/*
 * Drives the main menu with served remote values and scripted picture downloads, and checks which
 * of the dev log, the announcement and the poll shows. A test serves its links, titles and edition
 * first, opens the menu as a first or a later start, and then presses buttons or calls
 * DevLog.CheckDevLog for another visit. What was already shown is remembered in the prefs under
 * OnlineKeys, so many checks read those keys as well as the panels.
 */
namespace Foundry.Game.Tests.Services;

/// <summary>The dev log and the announcement of the main menu, with pictures from the picture-download port.</summary>
public sealed class DevLogTests : OnlineMenuTest
{
    private Image Picture() => Get<Image>("DevelopmentImage");

    [Fact]
    public void ThreeLinksWithTheStoredPageSevenShowPageThreeOfThree()
    {
        var links = ServeDevLog(pages: 3);

        // Page indexes start at zero, so a stored 7 is pulled back to 2, the last of three pages,
        // and the header counts it as 3/3.
        OpenLaterStart(saved: s => s.SetInt(OnlineKeys.DevlogLastPage, 7));

        Assert.True(Shown("DevelopmentPanel"));
        Assert.Equal("Foundry 2 development  |  3/3", Text("DevelopmentText"));
        Assert.Equal("Page 2", Text("DevelopmentTitle"));
        Assert.Equal(2, DevLog.page);
        Assert.True(Shown("DevelopmentPrevious"));
        Assert.False(Shown("DevelopmentNext"));
        Assert.Equal("picture:remote-page2.png", Picture().sprite);
        // Only the picture of the page on show is requested, not those of the pages before it.
        Assert.Equal([links[2]], Game.PictureDownload.Requests);
    }

    [Fact]
    public void PagingStopsAtBothEndsAndTheFurthestPageSeenIsKept()
    {
        ServeDevLog(pages: 3);
        OpenLaterStart();
        Assert.False(Shown("DevelopmentPrevious"));

        Press("DevelopmentNext");
        Press("DevelopmentNext");
        Assert.False(Shown("DevelopmentNext"));
        // The button is hidden on the last page, so the method is called directly to show that it
        // holds the limit itself.
        DevLog.ChangePage(1);
        Assert.Equal(2, DevLog.page);
        Press("DevelopmentPrevious");
        Press("DevelopmentPrevious");
        DevLog.ChangePage(-1);

        Assert.Equal(0, DevLog.page);
        // Paging back to 0 leaves the stored page at 2, because only a further page replaces it.
        Assert.Equal(2, Prefs.GetInt(OnlineKeys.DevlogLastPage, 0));
        Assert.Equal("picture:remote-page0.png", Picture().sprite);
    }

    [Fact]
    public void AnAnnouncementAndANewEditionInOneFetchShowOnlyTheAnnouncementAndTheEditionWaitsForTheNextVisit()
    {
        ServeDevLog(pages: 2, edition: 3);
        Serve("is_announcement", true);
        Serve("announcement_image_link", "https://pictures.example.org/sale.png");
        Serve("announcement_titles", "Summer sale | Распродажа");
        Game.PictureDownload.Serve("https://pictures.example.org/sale.png", Picture("sale.png"));

        OpenLaterStart();

        Assert.True(Shown("AnnouncementsPanel"));
        Assert.False(Shown("DevelopmentPanel"));
        Assert.Equal("Summer sale", Text("AnnouncementsTitle"));
        Assert.Equal("picture:remote-sale.png", Get<Image>("AnnouncementsImage").sprite);
        // The edition stays unstored while the announcement hides it; storing 3 now would make the
        // next check treat it as seen.
        Assert.Equal(-1, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
        // The stored link marks this announcement as shown, which is why the next check passes on
        // to the dev log.
        Assert.Equal("https://pictures.example.org/sale.png", Prefs.GetString(OnlineKeys.LastAnnouncementLink, ""));

        // The next visit of the menu: the announcement was shown once, the edition is found now.
        Press("AnnouncementsClose");
        DevLog.CheckDevLog();
        WaitForPictures();
        Assert.False(Shown("AnnouncementsPanel"));
        Assert.True(Shown("DevelopmentPanel"));
        Assert.Equal(3, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
    }

    /// <summary>
    /// The language is a zero-based index into the titles split at the bar. Index 5 lies beyond two
    /// titles and index 1 may meet a blank one, and both fall back to the first; only a filled
    /// entry at index 1 is used.
    /// </summary>
    [Theory]
    [InlineData(5, "Sale | Verkauf", "Sale")]
    [InlineData(1, "Sale | ", "Sale")]
    [InlineData(1, "Sale | Распродажа", "Распродажа")]
    public void TheAnnouncementShowsTheTitleOfThePlayersLanguageOrTheFirst(int language, string titles, string shown)
    {
        ServeDevLog(pages: 2);
        Serve("is_announcement", true);
        Serve("announcement_image_link", "https://pictures.example.org/sale.png");
        Serve("announcement_titles", titles);

        OpenLaterStart(language);

        Assert.Equal(shown, Text("AnnouncementsTitle"));
    }

    [Fact]
    public void AnAnnouncementNeedsADevLogOfTwoPages()
    {
        ServeDevLog(pages: 1);
        Serve("is_announcement", true);
        Serve("announcement_image_link", "https://pictures.example.org/sale.png");

        OpenLaterStart();

        Assert.False(Shown("AnnouncementsPanel"));
        Assert.False(Shown("DevelopmentPanel"));
        Assert.False(Shown("DevLogButton"));
        // An announcement held back for want of a second page is not marked as shown either.
        Assert.Equal("", Prefs.GetString(OnlineKeys.LastAnnouncementLink, ""));
    }

    [Fact]
    public void AnAnnouncementWhosePictureFailsClosesAndIsNotOfferedAgain()
    {
        ServeDevLog(pages: 2);
        Serve("is_announcement", true);
        // No picture is served for this link, so its download fails.
        Serve("announcement_image_link", "https://pictures.example.org/gone.png");

        OpenLaterStart();
        Assert.False(Shown("AnnouncementsPanel"));
        DevLog.CheckDevLog();
        WaitForPictures();

        Assert.False(Shown("AnnouncementsPanel"));
        // Exactly one request after two checks: a failed announcement counts as offered.
        Assert.Single(Game.PictureDownload.Requests, "https://pictures.example.org/gone.png");
    }

    [Fact]
    public void TheAnnouncementsPictureOffersItsLinkOnlyThroughTheLinkChecks()
    {
        ServeDevLog(pages: 2);
        Serve("is_announcement", true);
        Serve("announcement_image_link", "https://pictures.example.org/sale.png");
        Serve("announcement_click_link", "https://example.org/sale");
        Game.PictureDownload.Serve("https://pictures.example.org/sale.png", Picture("sale.png"));
        OpenLaterStart();

        Press("AnnouncementsImage");
        Serve("announcement_click_link", "javascript:alert(1)");
        // Fetches and activates the changed link before the second press, so that press meets the
        // javascript address, and the list of opened addresses must stay at one.
        Remote.FetchAsync(TimeSpan.Zero);
        Remote.ActivateAsync();
        Press("AnnouncementsImage");

        Assert.Equal(["https://example.org/sale"], Game.OpenedUrls);
    }

    [Fact]
    public void FewerTitlesThanLinksShowAnEmptyTitleAndATitleIsShownAsPlainText()
    {
        // One title for three links: the first page shows its tags as literal text and the second
        // has no title left.
        ServeDevLog(pages: 3, titles: "<b>First</b>");
        OpenLaterStart();

        Assert.Equal("<b>First</b>", Text("DevelopmentTitle"));
        Assert.False(Get<Text>("DevelopmentTitle").supportRichText);
        Press("DevelopmentNext");
        Assert.Equal("", Text("DevelopmentTitle"));
    }

    [Fact]
    public void APictureThatCannotBeDownloadedShowsTheNoticeAndShowingThePageAgainRetries()
    {
        // Only b.png is served further down, so a.png fails each time its page is shown.
        Serve("devlog_links", "https://pictures.example.org/a.png | https://pictures.example.org/b.png");
        Serve("devlog_version", 1);
        Game.PictureDownload.Serve("https://pictures.example.org/b.png", Picture("b.png"));
        OpenLaterStart();

        Assert.True(Shown("NoInternet"));
        Assert.False(Shown("DevelopmentImage"));
        Assert.False(Shown("Loading"));
        Press("DevelopmentNext");
        WaitForPictures();
        Assert.False(Shown("NoInternet"));
        Press("DevelopmentPrevious");
        WaitForPictures();

        Assert.True(Shown("NoInternet"));
        // One request from opening the menu and one from paging back: a failure is not remembered
        // as a result.
        Assert.Equal(2, Game.PictureDownload.Requests.Count(r => r.EndsWith("a.png", StringComparison.Ordinal)));
    }

    [Fact]
    public void APageWhosePictureIsOnItsWayStartsNoSecondDownload()
    {
        var links = ServeDevLog(pages: 2);
        // Hold keeps this download pending until the test sets its result, so the pages can be
        // turned while it is on its way.
        var held = Game.PictureDownload.Hold(links[0]);
        OpenLaterStart();
        Assert.True(Shown("Loading"));

        Press("DevelopmentNext");
        Press("DevelopmentPrevious");
        Assert.True(Shown("Loading"));
        // Leaving the page and returning must join the running download rather than ask again.
        Assert.Single(Game.PictureDownload.Requests, links[0]);

        held.SetResult(Picture("late.png"));
        WaitForPictures();
        Assert.Equal("picture:remote-late.png", Picture().sprite);
        Assert.False(Shown("Loading"));
    }

    [Fact]
    public void ADownloadThatEndsAfterANewerCheckIsDropped()
    {
        var links = ServeDevLog(pages: 2);
        var held = Game.PictureDownload.Hold(links[0]);
        OpenLaterStart();

        // The first download is still held, so the check that follows starts a newer one which
        // ends first with new.png.
        Game.PictureDownload.Serve(links[0], Picture("new.png"));
        DevLog.CheckDevLog();
        WaitForPictures();
        held.SetResult(Picture("old.png"));
        WaitForPictures();

        Assert.Equal("picture:remote-new.png", Picture().sprite);
        // The kept sprite is checked as well as the visible one, since a late result could
        // overwrite either.
        Assert.Equal("picture:remote-new.png", DevLog.sprites[0]);
    }

    /// <summary>
    /// On the first start the edition is stored as seen at once, so the panel stays shut while the
    /// button still offers the dev log.
    /// </summary>
    [Fact]
    public void ANewEditionOnTheVeryFirstStartIsStoredAndNeverOpensTheDevLogByItself()
    {
        ServeDevLog(pages: 2, edition: 2);
        Open();
        WaitForFetch();
        PassFirstLaunch();

        Assert.Equal(2, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
        Assert.False(Shown("DevelopmentPanel"));
        Assert.True(Shown("DevLogButton"));

        // A later start finds the edition seen: the dev log stays shut until the player opens it.
        Prefs.Save();
        Restart();
        // The same edition is served again after the restart, so only the stored version can keep
        // the panel shut.
        ServeDevLog(pages: 2, edition: 2);
        Open();
        WaitForFetch();
        Assert.False(Shown("DevelopmentPanel"));
        Press("DevLogButton");
        Assert.True(Shown("DevelopmentPanel"));
    }
    [Fact]
    public void ANewEditionThatWaitedBehindThePollWhenTheGameQuitOpensAfterThePollAtTheNextStart()
    {
        ServePoll(1, "Which part next?", "Disks/Screens");
        ServeDevLog(pages: 2, edition: 5);
        OpenLaterStart();
        Assert.True(Active("PollPanel"));
        Assert.False(Shown("DevelopmentPanel"), "the dev log opened over the poll");
        // The edition is not stored while it waits behind the poll, which lets the next start find
        // it as new.
        Assert.Equal(-1, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
        // The game quits with the poll open: the store is saved as it stands.
        Prefs.Save();

        Restart();
        ServePoll(1, "Which part next?", "Disks/Screens");
        ServeDevLog(pages: 2, edition: 5);
        OpenLaterStart();
        // Putting the poll off frees the menu, and only then does the dev log open and its edition
        // get stored.
        Press("PollLater");

        WaitUntil("the dev log", () => Active("DevelopmentPanel"));
        Assert.Equal(5, Prefs.GetInt(OnlineKeys.DevlogVersion, -1));
    }
}
