using Foundry.Game.Core;
using Foundry.Game.Shell;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The news app's view of a rival laptop, as the page draws it: its drawing, its chips and its parts read.</summary>
public sealed class NewsLaptopPreviewPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world's timeline, published up to its first rival laptop, which is the news app's newest item. The seed
    // writes the timeline in English and before the technologies' titles: its part lines read as the view draws them,
    // not as a new game words them.
    private static SeedWorld FirstLaptopOut(int theme, int language) => new()
    {
        Theme = theme,
        Language = language,
        TechnologyTables = true,
        TechnologyTitles = true,
        Timeline = true,
        OpenOffices = [ProductKind.Cpu],
        Apps = [AppId.News],
        NoEvents = true,
        More = store =>
        {
            int id = 0;
            while (store.GetInt(TimelineKeys.Type(id), -1) is int type && type != (int)ProductKind.Laptop)
                id = type >= 0 ? id + 1 : throw new InvalidOperationException("The timeline has no laptop.");
            store.SetInt(MarketKeys.MaxNew, id + 1);
            store.SetInt(TimelineKeys.NextId, id + 1);
        },
    };

    public static readonly TheoryData<int, int, int, int> Looks = new()
    {
        { 1920, 1080, DesignTokens.LightTheme, ContrastSweep.English },
        { 1920, 1080, DesignTokens.DarkTheme, ContrastSweep.English },
        { 844, 390, DesignTokens.LightTheme, ContrastSweep.Polish },
        { 844, 390, DesignTokens.DarkTheme, ContrastSweep.Russian },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task ARivalLaptopsViewReads(int width, int height, int theme, int language)
    {
        await using var host = await WebHostProcess.StartAsync(FirstLaptopOut(theme, language).Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "AppSlot1");
        await Expect(page, "NewsPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "NewsCharacteristicsButton");
        await Expect(page, "NewsLaptopPreviewPanel", visible: true);
        string look = $"news-laptop-{width}x{height}-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}-{language}";
        await ShotAsync(page, look + ".png");
        Assert.Null(await ScreenContrast.CheckStillAsync(page, look));
    }
}
