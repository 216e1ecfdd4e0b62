using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The year report in the real page: a game crossing into a new year at the fastest speed types its report, and Close gives the clock back.</summary>
public sealed class YearReportPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // New Year's Eve 2013 of a company with money and its first report behind it; no event or hint comes in between. The
    // report of 2013 ends on the sentence that one more office may be opened.
    private static void NewYearsEve(string dataPath) => new SeedWorld
    {
        Started = true,
        Day = 31,
        Month = 12,
        Year = 2013,
        TotalDays = 730,
        Balance = 25_000_000,
        DaysToNextEvent = 1_000_000,
        More = store =>
        {
            store.SetLong(CompanyKeys.YearEarned, 7_654_321);
            store.SetLong(CompanyKeys.YearSpent, 1_234_567);
            store.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 1);
        },
    }.Write(dataPath);

    private static Task<string> TextOf(IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]')?.textContent ?? ''");

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task ANewYearAtTheFastestSpeedShowsTheReportAndCloseRunsTheClockAgain(int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(NewYearsEve, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=1");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "SpeedFast");
        await Expect(page, "EndYearPanel", visible: true, timeout: Patience);
        await ExpectText(page, "DateText", "01.01.2014");
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=EndYearText]')?.textContent ?? '').endsWith('one more office.')", null,
            new() { Timeout = Patience });
        // December's rents and salaries were paid before the report: the spending only grew.
        Assert.StartsWith("The year 2013 is over.\nIncome: 7,654,321$\nSpending: 1,", await TextOf(page, "EndYearText"));
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"year-report-{width}x{height}.png");
        Assert.True(await FitsAsync(page, "EndYearText"), "the report's text stands inside its box");

        await ClickAsync(page, "EndYearClose");
        await Expect(page, "EndYearPanel", visible: false);
        await DayAfterAsync(page, "01.01.2014");
    }
}
