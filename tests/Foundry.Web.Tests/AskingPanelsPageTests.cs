/*
 * Checks on the real page that panels which need an answer come one after another, and that the
 * game's days go on once the last is closed. Each test seeds a world in which several panels fall
 * due together, then waits for the first, asserts that the next is not in the page, closes the
 * first and waits for its successor. The waits must come before the zero counts, because a count
 * looks only at the page as it is at that moment.
 */
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// One panel asks the player at a time on the real page: what arrives while another waits for the player is not drawn
/// until that one has gone, and then comes in its turn.
/// </summary>
public sealed class AskingPanelsPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// Each row is width, height and theme, so every theory runs twice: on a large light screen and
    /// on a small dark one.
    /// </summary>
    public static readonly TheoryData<int, int, int> Looks = new()
    {
        { 1920, 1080, DesignTokens.LightTheme },
        { 844, 390, DesignTokens.DarkTheme },
    };

    /// <summary>
    /// Counts the elements in the document without waiting and whether or not they can be seen, so
    /// zero means the panel is not there at all, which is stricter than hidden.
    /// </summary>
    private static Task<int> DrawnAsync(IPage page, string name) => page.Locator($"[data-name={name}]").CountAsync();

    /// <summary>
    /// Builds names such as asking-year-report-1920x1080-light.png; any theme other than the dark
    /// one is called light.
    /// </summary>
    private static string Shot(string what, int width, int height, int theme) =>
        $"asking-{what}-{width}x{height}-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}.png";

    // New Year's Eve of the first year, rich enough on the easy difficulty for the factories hint; no event comes in between.
    private static Action<string> FirstNewYearsEve(int theme) => new SeedWorld
    {
        Theme = theme,
        Started = true,
        Day = 31,
        Month = 12,
        Year = 2012,
        TotalDays = 365,
        Balance = 30_000_000,
        SalaryMultiplier = 1.5f,
        FactoriesHintShown = false,
        NoEvents = true,
        More = store =>
        {
            store.SetLong(CompanyKeys.TotalSpent, 1);
            // Leaves the second office's hint still to be shown; the last part of the test waits
            // for it.
            store.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 0);
        },
    }.Write;

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheNewYearsFactoriesHintWaitsForTheReportAndTheSecondOfficeHintForTheFactoriesHint(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(FirstNewYearsEve(theme), "--Foundry:FirstScene=MainScene", "--Foundry:Seed=1");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        // The seed stands on 31 December, so letting the clock run into the next day ends the year
        // and brings the report.
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "EndYearPanel", visible: true);
        // A visible panel may not have its whole text yet, so this waits for the closing words. A
        // missing element counts as empty text and the wait goes on; the null says that the script
        // takes no argument.
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=EndYearText]')?.textContent ?? '').endsWith('one more office.')", null,
            new() { Timeout = Patience });
        await ShotAsync(page, Shot("year-report", width, height, theme));
        // The report is complete and still open here, so a hint that did not wait its turn would
        // be counted.
        Assert.Equal(0, await DrawnAsync(page, "FactoriesTraining"));

        await ClickAsync(page, "EndYearClose");
        await Expect(page, "FactoriesTraining", visible: true);
        await Expect(page, "EndYearPanel", visible: false);
        await ShotAsync(page, Shot("factories-hint", width, height, theme));
        Assert.Equal(0, await DrawnAsync(page, "SecondOfficeTraining"));

        await ClickAsync(page, "FactoriesTrainingClose");
        await Expect(page, "SecondOfficeTraining", visible: true);
        await Expect(page, "FactoriesTraining", visible: false);
        await ShotAsync(page, Shot("second-office-hint", width, height, theme));
        // The date is read while the last hint is still open, giving DayAfterAsync a starting
        // point to compare with once it is closed.
        string date = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent");

        await ClickAsync(page, "SecondOfficeTrainingClose");
        await Expect(page, "SecondOfficeTraining", visible: false);
        await DayAfterAsync(page, date);
        // The browser is shared through the fixture and outlives the test, so the page's context
        // is closed here.
        await page.Context.CloseAsync();
    }

    // Two processors on sale with their last hundred copies each: the next day's sales sell both out.
    private static Action<string> TwoSellOutTomorrow(int theme) => new SeedWorld
    {
        Theme = theme,
        Started = true,
        FreshOffices = true,
        SalaryMultiplier = 1.5f,
        Balance = 30_000_000,
        Fans = 10_000,
        NoEvents = true,
        More = store =>
        {
            var kind = ProductKind.Cpu;
            string[] names = ["Fury", "Blaze"];
            store.SetInt(ProductKeys.Amount(kind), names.Length);
            for (int cell = 0; cell < names.Length; cell++)
            {
                // Cells count from 0 but products from 1: Fury is product 1 in cell 0, Blaze
                // product 2 in cell 1. CellId below joins the two.
                int n = cell + 1;
                store.SetString(ProductKeys.Name(kind, n), names[cell]);
                store.SetInt(ProductKeys.Price(kind, n), 300);
                store.SetInt(ProductKeys.ProductionCost(kind, n), 150);
                store.SetInt(OfficeStoreKeys.CellAvailable(kind, cell), 1);
                store.SetInt(OfficeStoreKeys.Cell(kind, cell), 1);
                store.SetInt(OfficeStoreKeys.CellId(kind, cell), n);
                // With 900 of these 1,000 already sold, 100 copies of each processor are left.
                store.SetLong(ProductKeys.CopiesMade(kind, n), 1_000);
                store.SetLong(ProductKeys.CopiesSold(kind, n), 900);
                store.SetInt(ProductKeys.Popularity(kind, n), 50);
                store.SetFloat(ProductKeys.Rating(kind, n), 7f);
            }
        },
    }.Write;

    // The speed the clock's buttons show: the one drawn whole, the others half clear.
    private static Task SpeedShownAsync(IPage page, string chosen) => page.WaitForFunctionAsync("""
        chosen => ['SpeedPause', 'SpeedNormal', 'SpeedFast'].every(n => {
          const e = document.querySelector(`[data-name=${n}]`);
          return e && getComputedStyle(e).opacity === (n === chosen ? '1' : '0.5');
        })
        """, chosen, new() { Timeout = Patience });

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task WhileASecondSoldOutNoticeWaitsTheClockShowsThePauseAndRunsAgainWithItsTurn(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(TwoSellOutTomorrow(theme), "--Foundry:FirstScene=MainScene", "--Foundry:Seed=1");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        // Normal speed is chosen once, here; the test later expects the same speed to come back
        // without another click.
        await ClickAsync(page, "SpeedNormal");
        await Expect(page, "SellingsFinishedPanel", visible: true);
        // Both notices use the same panel, so only the product's name in the text tells which is
        // showing.
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=SellingsFinishedText]')?.textContent ?? '').includes('Fury')", null,
            new() { Timeout = Patience });
        // The second notice waits its turn, and the days with it: the clock says so.
        await SpeedShownAsync(page, "SpeedPause");
        // Read only after the clock shows the pause, so the date should not move on between this
        // line and the comparison at the end.
        string date = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent");
        await ShotAsync(page, Shot("sold-out-waiting", width, height, theme));

        await ClickAsync(page, "SellingsFinishedPanelOk");
        // Waiting for the panel to be visible would not do here, since the first notice already
        // made it so; the change of name to Blaze marks the second one's turn.
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=SellingsFinishedText]')?.textContent ?? '').includes('Blaze')", null,
            new() { Timeout = Patience });
        // Passes only when all three buttons agree: SpeedNormal at opacity 1 and the other two at
        // 0.5. A button missing from the page keeps it waiting.
        await SpeedShownAsync(page, "SpeedNormal");
        await DayAfterAsync(page, date);
        await page.Context.CloseAsync();
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task AtTheFirstStartTheSequelsInvitationWaitsForTheLanguageAndTheTutorialsOffer(int width, int height, int theme)
    {
        // A first start: no language chosen yet, in the theme given.
        await using var host = await WebHostProcess.StartAsync(new SeedWorld { Theme = theme, More = store => store.DeleteKey(SettingsKeys.Language) }.Write,
            "--Foundry:Links:Sequel=https://store.example.org/foundry-2");
        // Opens on the first language button instead of PCButton, because the seed deleted the
        // stored language and the game asks for it first.
        var page = await OpenAsync(browser.Browser, host, width, height, "FirstLanguage0");
        // Neither later panel may be in the page while the language is being asked for.
        Assert.Equal(0, await DrawnAsync(page, "TrainingPanel"));
        Assert.Equal(0, await DrawnAsync(page, "Voltmoor2Panel"));

        await ClickAsync(page, "FirstLanguage0");
        await Expect(page, "FirstLanguagePanel", visible: false);
        await Expect(page, "TrainingStart", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, Shot("welcome", width, height, theme));
        // The second check of the same panel: answering the language question must bring the
        // tutorial's offer alone, not the invitation with it.
        Assert.Equal(0, await DrawnAsync(page, "Voltmoor2Panel"));

        // Declining the offer is enough to end its turn; the tutorial need not be played for the
        // invitation to appear.
        await ClickAsync(page, "TrainingSkip");
        await Expect(page, "TrainingPanel", visible: false);
        await Expect(page, "Voltmoor2Panel", visible: true);
        await Expect(page, "Voltmoor2Close", visible: true);
        await ShotAsync(page, Shot("sequel", width, height, theme));
        await page.Context.CloseAsync();
    }
}
