/*
 * Checks how timeline items become news and what the widget and the news app show of them. Tests
 * write items by hand, mostly through MarketScene.Release, and activate them with AddNew, which
 * takes them in order of id, or by letting the clock reach their date. Activation updates the
 * market's benchmark and rivals' parts, the unread count and the widget at once. The app keeps its
 * own position in NewId and changes its item when it is opened, stepped or swiped.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>The news: activation of due timeline items into the market, the news app and its widget.</summary>
public sealed class NewsTests
{
    // No roll may pause the clock while these tests run days forward.
    private static void Quiet(CustomPlayerPrefs prefs) => prefs.SetInt(MarketKeys.RandomEventTimer, 1_000_000);

    /// <summary>
    /// The flag says whether the kind is recorded as a part of the rival brand. The other kinds
    /// still set the benchmark and count as news, but leave no component keys behind.
    /// </summary>
    [Theory]
    [InlineData(ProductKind.Cpu, true)]
    [InlineData(ProductKind.Gpu, true)]
    [InlineData(ProductKind.Motherboard, false)]
    [InlineData(ProductKind.RAM, true)]
    [InlineData(ProductKind.PowerSupply, false)]
    [InlineData(ProductKind.Disk, true)]
    [InlineData(ProductKind.OS, true)]
    [InlineData(ProductKind.Laptop, false)]
    public void EveryReleaseRaisesItsBenchmarkAndOnlyFittableKindsBecomeCompetitorParts(ProductKind kind, bool part)
    {
        // The type code of a release is the number of its product kind.
        int type = (int)kind;
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            MarketScene.Release(p, 0, type, brand: 4, cost: 250);
        });

        scene.News.AddNew(type);

        Assert.Equal(250, scene.Prefs.GetInt(ProductKeys.MarketCost(kind), -1));
        Assert.Equal(part ? 1 : -1, scene.Prefs.GetInt(CompetitorKeys.BrandComponents(kind.OfficeKey(), 4), -1));
        // The slot holds the id of the timeline item, and 0 is a real id here, so a missing key
        // has to read as -1.
        Assert.Equal(part ? 0 : -1, scene.Prefs.GetInt(CompetitorKeys.BrandPart(kind.OfficeKey(), 4, 0), -1));
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.MaxNew, 0));
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.UnreadNews, 0));
    }

    [Fact]
    public void ACheaperReleaseLeavesTheBenchmarkAndTwoReleasesOfOneBrandAreNumberedFromZero()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            // A low starting benchmark lets the first release raise it to 300; the second, at 120,
            // must then leave it there.
            p.SetInt(ProductKeys.MarketCost(ProductKind.Cpu), 1);
            MarketScene.Release(p, 0, 0, brand: 2, cost: 300);
            MarketScene.Release(p, 1, 0, brand: 2, cost: 120);
        });

        scene.News.AddNew(0);
        Assert.Equal(300, scene.Prefs.GetInt(ProductKeys.MarketCost(ProductKind.Cpu), -1));
        scene.News.AddNew(0);

        Assert.Equal(300, scene.Prefs.GetInt(ProductKeys.MarketCost(ProductKind.Cpu), -1));
        // Slot 0 of the brand points to item 0 and slot 1 to item 1, and the component count of 2
        // is the next free slot.
        Assert.Equal(0, scene.Prefs.GetInt(CompetitorKeys.BrandPart(ProductKind.Cpu.OfficeKey(), 2, 0), -1));
        Assert.Equal(1, scene.Prefs.GetInt(CompetitorKeys.BrandPart(ProductKind.Cpu.OfficeKey(), 2, 1), -1));
        Assert.Equal(2, scene.Prefs.GetInt(CompetitorKeys.BrandComponents(ProductKind.Cpu.OfficeKey(), 2), -1));
    }

    [Fact]
    public void ItemsOfOneDateComeOnConsecutiveDaysAndTheFeedShowsThemNewestFirst()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            MarketScene.Release(p, 0, 0, day: 3, name: "First");
            MarketScene.Release(p, 1, 1, day: 3, name: "Second");
            MarketScene.Release(p, 2, 3, day: 3, name: "Third");
        });
        var activatedOn = new List<int>();
        // Days are run one at a time so that each activation can be tied to its day, and the loop
        // goes on after the third item to show that nothing more arrives.
        for (int day = 0; day < 6; day++)
        {
            int before = scene.News.maxNew;
            scene.RunDays(1);
            if (scene.News.maxNew > before) activatedOn.Add(scene.Clock.totalDays);
            Assert.True(scene.News.maxNew - before <= 1, "at most one item a day");
        }

        // The items share day 3, which is totalDays 2, but only one is activated a day, so the
        // other two wait until 3 and 4.
        Assert.Equal([2, 3, 4], activatedOn);
        Assert.Equal(scene.Prefs.GetInt(TimelineKeys.NextId, 0), scene.Prefs.GetInt(MarketKeys.MaxNew, 0));
        Assert.EndsWith("Third", scene.Text("MenuNewsDescription"));

        scene.OpenNewsApp();
        Assert.EndsWith("Third", scene.Text("NewsTitle"));
        scene.Press("NewsOlder");
        Assert.EndsWith("Second", scene.Text("NewsTitle"));
        scene.Press("NewsOlder");
        Assert.EndsWith("First", scene.Text("NewsTitle"));
    }

    /// <summary>
    /// The sound depends on the notification itself: with notifications off, the sound setting
    /// alone plays nothing, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, false)]
    public void TheNotificationSettingsDecidePingAndSoundButTheUnreadCountAlwaysGrows(int notify, int sound, bool ping, bool plays)
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            p.SetInt(SettingsKeys.Notifications(3), notify);
            p.SetInt(SettingsKeys.NotificationSound(3), sound);
            MarketScene.Release(p, 0, 2);
            MarketScene.Release(p, 1, 2);
        });

        scene.News.AddNew(2);
        // A second item shows that the unread count adds up even when no ping appears.
        scene.News.AddNew(2);

        Assert.Equal(2, scene.Prefs.GetInt(MarketKeys.UnreadNews, 0));
        Assert.Equal(ping, scene.Active("NewsPing"));
        Assert.Equal(ping, scene.Active("NewButtonBG"));
        Assert.Equal(plays, scene.News.View.NotificationSound!.isPlaying);
    }

    [Fact]
    public void ANewGameHasNoNewsAndItsFeedDoesNotMove()
    {
        using var scene = new MarketScene(Quiet);

        Assert.Equal("No news yet", scene.Text("MenuNewsTitle"));
        Assert.Equal("", scene.Text("MenuNewsDescription"));
        scene.OpenNewsApp();
        Assert.True(scene.Active("NoNewsPanel"));
        Assert.False(scene.Active("NewsCharacteristicsButton"));
        // With an empty feed both directions are already at their end, so neither step may move
        // NewId or fill in a title.
        scene.News.MoveNews(1);
        scene.News.MoveNews(-1);
        Assert.Equal(0, scene.News.NewId);
        Assert.Equal("", scene.Text("NewsTitle"));
    }

    [Fact]
    public void OpeningTheAppShowsTheNewestItemClearsTheUnreadCountAndColoursTheStepButtons()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            p.SetInt(SettingsKeys.Notifications(3), 1);
            MarketScene.Release(p, 0, 0, brand: 1, name: "Old");
            MarketScene.Release(p, 1, 5, brand: 1, name: "New");
            // The title joins the brand's stored name and the item's name, so Brandy and New give
            // "Brandy New".
            p.SetString(CompetitorKeys.Name(1), "Brandy");
        });
        scene.News.AddNew(0);
        scene.News.AddNew(5);

        scene.OpenNewsApp();

        Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.UnreadNews, -1));
        Assert.False(scene.Active("NewsPing"));
        Assert.Equal("Brandy New", scene.Text("NewsTitle"));
        Assert.Equal("Company Brandy has presented its new disk: New", scene.Text("NewsText"));
        // Colour 1 marks a direction with nothing left and colour 0 one that can still be stepped.
        // At the newest item the newer button is exhausted; after one step back the two colours
        // trade places.
        Assert.Equal(scene.News.ButtonColors[1], scene.Get<Image>("NewsNewer").color);
        Assert.Equal(scene.News.ButtonColors[0], scene.Get<Image>("NewsOlder").color);
        Assert.True(scene.News.Context.Scenes.Find("EventSystem")!.GetComponent<Foundry.Game.Shell.MainSceneUIAnimations>()!.inNews);

        scene.Press("NewsOlder");
        Assert.Equal(scene.News.ButtonColors[0], scene.Get<Image>("NewsNewer").color);
        Assert.Equal(scene.News.ButtonColors[1], scene.Get<Image>("NewsOlder").color);
        // This press is already at the oldest item, so it must leave NewId at 0 and not run below
        // it.
        scene.Press("NewsOlder");
        Assert.Equal(0, scene.News.NewId);
        Assert.Equal("Brandy Old", scene.Text("NewsTitle"));
    }

    [Fact]
    public void TheAddressLineShowsThePostOfTheItemOnTheNewsSite()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            MarketScene.Release(p, 0, 0);
        });
        scene.News.AddNew(0);
        scene.OpenNewsApp();
        // Gives the address line time to finish its opening animation, after which the field is at
        // full size and the hider has shrunk to nothing.
        scene.Game.StepSeconds(0.6);

        Assert.Equal("https://news.foundry-game.example.com/?post_id=0", scene.Text("NewsSearchText"));
        Assert.Equal(Vector3.one, scene.News.View.SearchField!.localScale);
        Assert.Equal(0f, scene.News.View.SearchHider!.localScale.x);
    }

    [Fact]
    public void APriceTrendWithoutPricesShowsTheDifferentPricesTextInTheWidgetAndTheApp()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            p.SetInt(TimelineKeys.Type(0), 11);
            // A minimum of 0 with no maximum counts as having no prices, while item 1, with 40 and
            // 90, shows them as a range.
            p.SetInt(TimelineKeys.Min(0), 0);
            p.SetInt(TimelineKeys.Type(1), 13);
            p.SetInt(TimelineKeys.Min(1), 40);
            p.SetInt(TimelineKeys.Max(1), 90);
        });
        scene.News.AddNew(11);
        Assert.Equal("Graphics card prices", scene.Text("MenuNewsTitle"));
        Assert.Equal("Buyers pay very different prices this season.", scene.Text("MenuNewsDescription"));
        scene.OpenNewsApp();
        Assert.Equal("Buyers pay very different prices this season.", scene.Text("NewsText"));
        Assert.False(scene.Active("NewsCharacteristicsButton"));

        scene.News.AddNew(13);
        Assert.Equal("40$ - 90$", scene.Text("MenuNewsDescription"));
        // AddNew refreshes the widget at once, but the app is opened again to bring the new item
        // into its text.
        scene.News.OpenNews();
        Assert.Equal("Ram sell best this season at 40$ - 90$.", scene.Text("NewsText"));
    }

    [Fact]
    public void TheCharacteristicsOfARivalLaptopShowItsDrawingAndCloseWithTheNextItem()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            MarketScene.Release(p, 0, (int)ProductKind.Laptop, brand: 18, name: "Book");
            p.SetInt(TimelineKeys.Type(1), 20);
            p.SetInt(TimelineKeys.Value(1), 67);
        });
        scene.News.AddNew(0);
        scene.OpenNewsApp();
        scene.Press("NewsCharacteristicsButton");

        // A laptop is shown as a drawing in a panel of its own, so the list of characteristics
        // used for other kinds stays hidden.
        Assert.True(scene.Active("NewsLaptopPreviewPanel"));
        Assert.False(scene.Active("NewsCharacteristicsLaptop"));

        scene.News.AddNew(1);
        // Moving to the next item has to close the drawing, or it would stay over news it does not
        // belong to.
        scene.News.MoveNews(1);
        Assert.False(scene.Active("NewsLaptopPreviewPanel"));
    }

    [Fact]
    public void TheCharacteristicsOfAReleaseShowItsLinesAndRating()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            MarketScene.Release(p, 0, 3, name: "Stick");
            p.SetString(TimelineKeys.Characteristic(0, 0), "Brand Stick");
            p.SetString(TimelineKeys.Characteristic(0, 2), "8 GB");
            p.SetFloat(TimelineKeys.Raiting(0), 7.5f);
            p.SetInt(TimelineKeys.Type(1), 20);
            p.SetInt(TimelineKeys.Value(1), 67);
        });
        scene.News.AddNew(3);
        scene.OpenNewsApp();
        Assert.True(scene.Active("NewsCharacteristicsButton"));

        scene.Press("NewsCharacteristicsButton");

        Assert.True(scene.Active("NewsCharacteristicsRAM"));
        Assert.Equal("Brand Stick", scene.Text("NewsCharacteristicsRAMLine0"));
        Assert.Equal("Nothing", scene.Text("NewsCharacteristicsRAMLine1"));
        Assert.Equal("8 GB", scene.Text("NewsCharacteristicsRAMLine2"));
        Assert.False(scene.Active("NewsCharacteristicsRAMLine3"));
        // The rating fills the bar in tenths, so 7.5 gives 0.75, compared to three decimals.
        Assert.Equal(0.75f, scene.Get<Image>("NewsCharacteristicsRAMRating").fillAmount, 3);

        scene.News.AddNew(20);
        // The widget already shows the newest item while the app stays on the release until
        // MoveNews, which also hides its characteristics and their button.
        Assert.Equal("67 years", scene.Text("MenuNewsDescription"));
        scene.News.MoveNews(1);
        Assert.False(scene.Active("NewsCharacteristicsRAM"));
        Assert.False(scene.Active("NewsCharacteristicsButton"));
        Assert.Equal("The government has set the new pension age at 67 years", scene.Text("NewsText"));
    }

    [Fact]
    public void TheWidgetSlidesOpenAndShutAndIgnoresClicksWhileMoving()
    {
        using var scene = new MarketScene(Quiet);
        scene.News.MenuNewsButtonClick();
        Assert.True(scene.News.inAnim);
        // This click falls into the running slide. Had it counted, the widget would not end up
        // open, which is what active and the final position check.
        scene.News.MenuNewsButtonClick();
        scene.WaitUntil("the news widget to stop sliding", () => !scene.News.inAnim, budget: 120);

        Assert.True(scene.News.active);
        Assert.Equal(187.5f, scene.News.View.MenuNewsPanel!.anchoredPosition.x);
        Assert.Equal(0f, scene.News.View.MenuNewsButtonsObjectTransform!.localScale.x, 3);
    }

    [Fact]
    public void SwipesMoveTheFeedOnlyWhileTheAppIsOpen()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            for (int id = 0; id < 3; id++) MarketScene.Release(p, id, 2, name: "M" + id);
        });
        for (int id = 0; id < 3; id++) scene.News.AddNew(2);
        scene.OpenNewsApp();
        var centre = new Vector2(960f, 300f);

        // The feed opens at the newest item, id 2. A drag to the left steps to the older item 1
        // and a drag to the right returns to 2.
        scene.Game.Drag(centre, centre + new Vector2(-500f, 0f));
        scene.Game.Step(2);
        Assert.Equal(1, scene.News.NewId);
        scene.Game.Drag(centre, centre + new Vector2(500f, 0f));
        scene.Game.Step(2);
        Assert.Equal(2, scene.News.NewId);

        scene.Press("CloseNewsPanel");
        scene.Game.StepSeconds(0.6);
        // Repeats the drag that moved the feed before, now with the app closed, so an unchanged
        // NewId means the swipe was ignored and not that the feed had reached its end.
        scene.Game.Drag(centre, centre + new Vector2(-500f, 0f));
        scene.Game.Step(2);
        Assert.Equal(2, scene.News.NewId);
    }
}
