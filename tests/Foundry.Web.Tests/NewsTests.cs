using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The market in the real page: the first due timeline items reach the news widget and the news app, and a market event stops the clock until it is closed.</summary>
public sealed class NewsTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new game's world on 01.01.2012 with its timeline written; the quiet period is almost over, so that
    // from the third day every roll lands in the event range, and only events without a question can come. The
    // products in the cells give the product events something to hit.
    internal static SeedWorld FirstYear { get; } = new()
    {
        TechnologyTables = true,
        Timeline = true,
        Balance = 25_000_000,
        DaysToNextEvent = -58,
        OpenOffices = [ProductKind.Cpu],
        ProductInEveryCell = true,
        More = store => store.SetInt(MarketKeys.ResellPanelShown, 1),
    };

    private static Task<string> TextOf(IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]')?.textContent ?? ''");

    [Fact]
    public async Task TheFirstDueItemsReachTheWidgetAndTheAppAndAnEventStopsTheClockUntilItIsClosed()
    {
        // A seeded run: the forced rolls of its first days land on an event, not on a dilemma.
        await using var host = await WebHostProcess.StartAsync(FirstYear.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=1");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "MenuNewsTitle", "No news yet");

        await ClickAsync(page, "SpeedFast");
        await Expect(page, "RandomEventPanel", visible: true, timeout: PageSteps.Patience);
        await Expect(page, "BlackTransitionHider", visible: false);
        Assert.NotEqual("", await TextOf(page, "RandomEventText"));
        await ShotAsync(page, "news-event-1280x720.png");
        string date = await TextOf(page, "DateText");
        // Two and a half days of the fast clock, in the page's frames.
        await FramesAsync(page, 150, "document.querySelector('[data-name=DateText]')?.textContent");
        Assert.Equal(date, await TextOf(page, "DateText"));

        await ClickAsync(page, "RandomEventClose");
        await Expect(page, "RandomEventPanel", visible: false);
        await page.WaitForFunctionAsync($"() => document.querySelector('[data-name=DateText]')?.textContent !== '{date}'", null, new() { Timeout = PageSteps.Patience });

        await ExpectText(page, "MenuNewsTitle", "Pension age");
        await ShotAsync(page, "news-widget-1280x720.png");
        await ClickAsync(page, "MenuNewsOpen");
        await Expect(page, "NewsPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "NewsTitle", "Pension age");
        await ShotAsync(page, "news-app-1280x720.png");
        await ClickAsync(page, "NewsOlder");
        await ExpectText(page, "NewsTitle", "Infel Core");
        Assert.StartsWith("Company Infel has presented its new processor", await TextOf(page, "NewsText"));
        await ExpectText(page, "NewsSearchText", "https://news.foundry-game.example.com/?post_id=0");
        await ClickAsync(page, "NewsCharacteristicsButton");
        await Expect(page, "NewsCharacteristicsCpu", visible: true);
        await ExpectText(page, "NewsCharacteristicsCpuLine0", "Infel Core");
        await ShotAsync(page, "news-characteristics-1280x720.png");
    }

    // The day before the exhibition, with enough money for the small stand only.
    private static void DayBeforeTheExhibition(string dataPath) =>
        new SeedWorld { Day = 13, Month = 5, Year = 2013, Balance = 3_000_000, Fans = 10, DaysToNextEvent = 100 }.Write(dataPath);

    [Fact]
    public async Task TheExhibitionAsksOnTheFourteenthOfMayAndASmallStandBringsFans()
    {
        await using var host = await WebHostProcess.StartAsync(DayBeforeTheExhibition, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "SpeedNormal");
        await Expect(page, "DilemmaPanel", visible: true, timeout: PageSteps.Patience);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "DateText", "14.05.2013");
        await ExpectText(page, "DilemmaText", "A famous electronics exhibition is taking place. Will the company take part?");
        await ExpectText(page, "DilemmaButtonText0", "Small stand - 1,000,000$ (+1000 fans)");
        await ShotAsync(page, "news-exhibition-1280x720.png");

        await ClickAsync(page, "DilemmaButton2");
        await Expect(page, "NoMoneyPanel", visible: true);
        await ClickAsync(page, "NoMoneyPanelOk");
        await Expect(page, "DilemmaPanel", visible: true);
        await ClickAsync(page, "DilemmaButton0");
        await Expect(page, "DilemmaPanel", visible: false);
        await DayAfterAsync(page, "14.05.2013");
    }
}
