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
    public static readonly TheoryData<int, int, int> Looks = new()
    {
        { 1920, 1080, DesignTokens.LightTheme },
        { 844, 390, DesignTokens.DarkTheme },
    };

    private static Task<int> DrawnAsync(IPage page, string name) => page.Locator($"[data-name={name}]").CountAsync();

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

        await ClickAsync(page, "SpeedFast");
        await Expect(page, "EndYearPanel", visible: true);
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=EndYearText]')?.textContent ?? '').endsWith('one more office.')", null,
            new() { Timeout = Patience });
        await ShotAsync(page, Shot("year-report", width, height, theme));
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
        string date = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent");

        await ClickAsync(page, "SecondOfficeTrainingClose");
        await Expect(page, "SecondOfficeTraining", visible: false);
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
        var page = await OpenAsync(browser.Browser, host, width, height, "FirstLanguage0");
        Assert.Equal(0, await DrawnAsync(page, "TrainingPanel"));
        Assert.Equal(0, await DrawnAsync(page, "Voltmoor2Panel"));

        await ClickAsync(page, "FirstLanguage0");
        await Expect(page, "FirstLanguagePanel", visible: false);
        await Expect(page, "TrainingStart", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, Shot("welcome", width, height, theme));
        Assert.Equal(0, await DrawnAsync(page, "Voltmoor2Panel"));

        await ClickAsync(page, "TrainingSkip");
        await Expect(page, "TrainingPanel", visible: false);
        await Expect(page, "Voltmoor2Panel", visible: true);
        await Expect(page, "Voltmoor2Close", visible: true);
        await ShotAsync(page, Shot("sequel", width, height, theme));
        await page.Context.CloseAsync();
    }
}
