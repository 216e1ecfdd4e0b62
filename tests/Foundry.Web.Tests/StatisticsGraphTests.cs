using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The statistics app in the real page: the months graph with its axes and labels, a held button, and the panel growing in.</summary>
public sealed class StatisticsGraphTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // Eight months of history ending in February 2014, the statistics app on the fifth fast-access button.
    private static void SavedGame(string dataPath) =>
        new SeedWorld { AnimSpeed = 1, FastAccess = [(4, AppId.Statistics)], Month = 3, Year = 2014, History = true }.Write(dataPath);

    private static Task<string[]> AxisTexts(IPage page) =>
        page.EvaluateAsync<string[]>("() => [...document.querySelectorAll('[data-name=axisText]')].map(e => e.textContent)");

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task TheMonthsGraphShowsItsValuesMonthsAndFigure(int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await OpenFastAccessAsync(page, 4, "GraphsObject");
        await page.WaitForFunctionAsync("() => document.querySelectorAll('[data-name=axisText]').length === 13", null, new() { Timeout = Patience });
        Assert.Equal(["21m$", "24.5m$", "28m$", "31.5m$", "35m$", "07.2013", "08.2013", "09.2013", "10.2013", "11.2013", "12.2013", "01.2014", "02.2014"],
            await AxisTexts(page));
        foreach (string name in (string[])["GraphLegendText", "StatisticCategoryTitle"]) Assert.True(await FitsAsync(page, name), $"{name} overflows.");
        await ShotAsync(page, $"statistics-graph-{width}x{height}.png");

        await ClickAsync(page, "GraphButton1");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=GraphLegendText]')?.textContent === 'Fans'", null, new() { Timeout = 10000 });
        Assert.Equal("1k", (await AxisTexts(page))[0]);
        await ShotAsync(page, $"statistics-graph-fans-{width}x{height}.png");
    }

    [Fact]
    public async Task AHeldButtonIsDrawnPressedAndThePanelGrowsInAsItOpens()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        Directory.CreateDirectory(Shots);
        // A page draws the frames it has time for: on a loaded machine it may draw none of the quarter second in which
        // the panel grows, so the panel is opened again until a drawn frame of its growth was seen.
        for (int attempt = 1; ; attempt++)
        {
            // Watched from the first frame on, so that a frame of the opening is caught however fast the tween runs.
            await page.EvaluateAsync(@"() => { window.__widths = []; const look = () => {
                const e = document.querySelector('[data-name=StatisticPanel]');
                if (e) window.__widths.push(e.getBoundingClientRect().width);
                if (window.__widths.length < 600) requestAnimationFrame(look); }; requestAnimationFrame(look); }");
            await ClickAsync(page, "FastAccess4");
            // A width drawn well short of the widest: the panel is growing (two widths a rounding apart are not).
            try
            {
                await page.WaitForFunctionAsync("() => window.__widths.length > 1 && Math.min(...window.__widths) / Math.max(...window.__widths) < 0.999", null, new() { Timeout = 10000 });
                break;
            }
            catch (TimeoutException) when (attempt < 5)
            {
                await SettledAsync(page);
                await ClickAsync(page, "CloseStatisticPanel");
                await Expect(page, "StatisticPanel", visible: false);
                await SettledAsync(page);
            }
        }
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, "statistics-opening-1280x720.png") });
        await SettledAsync(page);
        var widths = await page.EvaluateAsync<double[]>("() => window.__widths");
        Assert.InRange(widths.Min() / widths.Max(), 0.93, 0.999);
        await Expect(page, "GraphsObject", visible: true);
        await SettledAsync(page);

        var box = await page.Locator("[data-name=GraphButton2]").First.BoundingBoxAsync() ?? throw new InvalidOperationException("GraphButton2 is not drawn.");
        await page.Mouse.MoveAsync(box.X + box.Width / 2, box.Y + box.Height / 2);
        await page.Mouse.DownAsync();
        await page.WaitForSelectorAsync("[data-name=GraphButton2].pressed", new() { Timeout = 10000 });
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, "statistics-pressed-1280x720.png") });
        await page.Mouse.UpAsync();
        await page.WaitForSelectorAsync("[data-name=GraphButton2]:not(.pressed)", new() { Timeout = 10000 });
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=GraphLegendText]')?.textContent === 'Earnings'", null, new() { Timeout = 10000 });
    }
}
