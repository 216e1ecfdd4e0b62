using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>The news: activation of due timeline items into the market, the news app and its widget.</summary>
public sealed class NewsTests
{
    // No roll may pause the clock while these tests run days forward.
    private static void Quiet(CustomPlayerPrefs prefs) => prefs.SetInt("RandomEventTimer", 1_000_000);

    [Theory]
    [InlineData(0, "Cpu", true)]
    [InlineData(1, "Gpu", true)]
    [InlineData(2, "Motherboard", false)]
    [InlineData(3, "RAM", true)]
    [InlineData(4, "PowerSupply", false)]
    [InlineData(5, "Disk", true)]
    [InlineData(6, "OS", true)]
    [InlineData(7, "Laptop", false)]
    public void EveryReleaseRaisesItsBenchmarkAndOnlyFittableKindsBecomeCompetitorParts(int type, string kind, bool part)
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            MarketScene.Release(p, 0, type, brand: 4, cost: 250);
        });

        scene.News.AddNew(type);

        Assert.Equal(250, scene.Prefs.GetInt(kind + "ProductionCost", -1));
        Assert.Equal(part ? 1 : -1, scene.Prefs.GetInt(kind + "CompanyComponents4", -1));
        Assert.Equal(part ? 0 : -1, scene.Prefs.GetInt(kind + "Company4NewId0", -1));
        Assert.Equal(1, scene.Prefs.GetInt("MaxNew", 0));
        Assert.Equal(1, scene.Prefs.GetInt("UnreadNews", 0));
    }

    [Fact]
    public void ACheaperReleaseLeavesTheBenchmarkAndTwoReleasesOfOneBrandAreNumberedFromZero()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            p.SetInt("CpuProductionCost", 1);
            MarketScene.Release(p, 0, 0, brand: 2, cost: 300);
            MarketScene.Release(p, 1, 0, brand: 2, cost: 120);
        });

        scene.News.AddNew(0);
        Assert.Equal(300, scene.Prefs.GetInt("CpuProductionCost", -1));
        scene.News.AddNew(0);

        Assert.Equal(300, scene.Prefs.GetInt("CpuProductionCost", -1));
        Assert.Equal(0, scene.Prefs.GetInt("CpuCompany2NewId0", -1));
        Assert.Equal(1, scene.Prefs.GetInt("CpuCompany2NewId1", -1));
        Assert.Equal(2, scene.Prefs.GetInt("CpuCompanyComponents2", -1));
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
        for (int day = 0; day < 6; day++)
        {
            int before = scene.News.maxNew;
            scene.RunDays(1);
            if (scene.News.maxNew > before) activatedOn.Add(scene.Clock.totalDays);
            Assert.True(scene.News.maxNew - before <= 1, "at most one item a day");
        }

        Assert.Equal([2, 3, 4], activatedOn);
        Assert.Equal(scene.Prefs.GetInt("TimeNewId", 0), scene.Prefs.GetInt("MaxNew", 0));
        Assert.EndsWith("Third", scene.Text("MenuNewsDescription"));

        scene.OpenNewsApp();
        Assert.EndsWith("Third", scene.Text("NewsTitle"));
        scene.Press("NewsOlder");
        Assert.EndsWith("Second", scene.Text("NewsTitle"));
        scene.Press("NewsOlder");
        Assert.EndsWith("First", scene.Text("NewsTitle"));
    }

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
            p.SetInt("Notifications3", notify);
            p.SetInt("NotificationSound3", sound);
            MarketScene.Release(p, 0, 2);
            MarketScene.Release(p, 1, 2);
        });

        scene.News.AddNew(2);
        scene.News.AddNew(2);

        Assert.Equal(2, scene.Prefs.GetInt("UnreadNews", 0));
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
            p.SetInt("Notifications3", 1);
            MarketScene.Release(p, 0, 0, brand: 1, name: "Old");
            MarketScene.Release(p, 1, 5, brand: 1, name: "New");
            p.SetString("CompanyName1", "Brandy");
        });
        scene.News.AddNew(0);
        scene.News.AddNew(5);

        scene.OpenNewsApp();

        Assert.Equal(0, scene.Prefs.GetInt("UnreadNews", -1));
        Assert.False(scene.Active("NewsPing"));
        Assert.Equal("Brandy New", scene.Text("NewsTitle"));
        Assert.Equal("Company Brandy has presented its new disk: New", scene.Text("NewsText"));
        Assert.Equal(scene.News.ButtonColors[1], scene.Get<Image>("NewsNewer").color);
        Assert.Equal(scene.News.ButtonColors[0], scene.Get<Image>("NewsOlder").color);
        Assert.True(scene.News.Context.Scenes.Find("EventSystem")!.GetComponent<Foundry.Game.Shell.MainSceneUIAnimations>()!.inNews);

        scene.Press("NewsOlder");
        Assert.Equal(scene.News.ButtonColors[0], scene.Get<Image>("NewsNewer").color);
        Assert.Equal(scene.News.ButtonColors[1], scene.Get<Image>("NewsOlder").color);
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
            p.SetInt("TimeNewType0", 11);
            p.SetInt("TimeNewMin0", 0);
            p.SetInt("TimeNewType1", 13);
            p.SetInt("TimeNewMin1", 40);
            p.SetInt("TimeNewMax1", 90);
        });
        scene.News.AddNew(11);
        Assert.Equal("Graphics card prices", scene.Text("MenuNewsTitle"));
        Assert.Equal("Buyers pay very different prices this season.", scene.Text("MenuNewsDescription"));
        scene.OpenNewsApp();
        Assert.Equal("Buyers pay very different prices this season.", scene.Text("NewsText"));
        Assert.False(scene.Active("NewsCharacteristicsButton"));

        scene.News.AddNew(13);
        Assert.Equal("40$ - 90$", scene.Text("MenuNewsDescription"));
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
            p.SetInt("TimeNewType1", 20);
            p.SetInt("TimeNewValue1", 67);
        });
        scene.News.AddNew(0);
        scene.OpenNewsApp();
        scene.Press("NewsCharacteristicsButton");

        Assert.True(scene.Active("NewsLaptopPreviewPanel"));
        Assert.False(scene.Active("NewsCharacteristicsLaptop"));

        scene.News.AddNew(1);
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
            p.SetString("TimeNew0Characteristic0", "Brand Stick");
            p.SetString("TimeNew0Characteristic2", "8 GB");
            p.SetFloat("TimeNewRaiting0", 7.5f);
            p.SetInt("TimeNewType1", 20);
            p.SetInt("TimeNewValue1", 67);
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
        Assert.Equal(0.75f, scene.Get<Image>("NewsCharacteristicsRAMRating").fillAmount, 3);

        scene.News.AddNew(20);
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

        scene.Game.Drag(centre, centre + new Vector2(-500f, 0f));
        scene.Game.Step(2);
        Assert.Equal(1, scene.News.NewId);
        scene.Game.Drag(centre, centre + new Vector2(500f, 0f));
        scene.Game.Step(2);
        Assert.Equal(2, scene.News.NewId);

        scene.Press("CloseNewsPanel");
        scene.Game.StepSeconds(0.6);
        scene.Game.Drag(centre, centre + new Vector2(-500f, 0f));
        scene.Game.Step(2);
        Assert.Equal(2, scene.News.NewId);
    }
}
