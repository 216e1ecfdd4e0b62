using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The end of a whole game in the real page: the last day passes, the score counts up, and the main menu's history and save slots hold the finished game.</summary>
public sealed class EndGameTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A running company on the last day of 2034: a new game's world, then the calendar and the books of a company that earned well.
    // The factories hint of a growing company is a test of its own, and no event may pause the last day.
    internal static SeedWorld LastDay { get; } = new()
    {
        TechnologyTables = true,
        Timeline = true,
        Started = true,
        CompanyName = "Last Light",
        Day = 31,
        Month = 12,
        Year = 2034,
        TotalDays = 8394,
        Balance = 12_000_000_000,
        Fans = 2_000_000,
        DaysToNextEvent = 1000,
        More = Books,
    };

    private static void Books(CustomPlayerPrefs store)
    {
        store.SetInt(CompanyKeys.GameFinished, 0);
        // Its first year report was closed long ago: the last one gives way to the win panel.
        store.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 1);
        store.SetLong(CompanyKeys.TotalEarned, 24_000_000_000);
        store.SetLong(CompanyKeys.TotalSpent, 12_025_000_000);
        store.SetInt(CompanyKeys.TotalDevelopped, 120);
        // Four offices that earned, developed and grew: a score of a few dozen points to count.
        foreach (var kind in new[] { ProductKind.Cpu, ProductKind.Gpu, ProductKind.Motherboard, ProductKind.RAM })
        {
            store.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
            store.SetInt(OfficeStoreKeys.OfficeLevel(kind), 10);
            store.SetLong(CompanyKeys.OfficeEarned(kind.OfficeKey()), 6_000_000_000);
            store.SetInt(ProductKeys.TotalDevelopped(kind), 30);
        }
    }

    [Fact]
    public async Task AGameThatPasses2034CountsItsScoreAndTheMenuKeepsItInTheHistoryAndTheSaveSlots()
    {
        await using var host = await WebHostProcess.StartAsync(LastDay.Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "DateText", "31.12.2034");

        await ClickAsync(page, "SpeedFast");
        await ReportOf2034GivesWayToTheWinPanelAsync(page);
        await ShotAsync(page, "end-game-win-1280x720.png");
        // The month end of December was paid: the slot shows the balance after it.
        string balance = await TextOf(page, "BalanceText");
        Assert.NotEqual("", balance);
        await ClickAsync(page, "PointsButton");
        // The score counts up: the shown figure rises before it settles.
        await page.WaitForFunctionAsync("() => /^\\D*[1-9]\\d*\\//.test(document.querySelector('[data-name=PointsText]')?.textContent ?? '')", null, new() { Timeout = PageSteps.Patience });
        string early = await TextOf(page, "PointsText");
        await page.WaitForFunctionAsync($"() => (document.querySelector('[data-name=PointsText]')?.textContent ?? '') !== '{early}'", null, new() { Timeout = PageSteps.Patience });
        // The closing line is typed once the count is done.
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=PointsTitlesText]')?.textContent ?? '') !== ''", null, new() { Timeout = PageSteps.Patience });
        await Expect(page, "WinMainMenu", visible: true);
        string final = await TextOf(page, "PointsText");
        Assert.True(Score(final) > Score(early) + 10, $"the score counted from {early} to {final}");
        await ShotAsync(page, "end-game-score-1280x720.png");

        await ClickAsync(page, "WinMainMenu");
        await Expect(page, "HistoryButton", visible: true, timeout: PageSteps.Patience);
        await Expect(page, "BlackHider", visible: false);
        await ClickAsync(page, "HistoryButton");
        await Expect(page, "HistoryPanel", visible: true);
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=SavesDropdownLabel]')?.textContent ?? '').includes('Last Light')", null, new() { Timeout = PageSteps.Patience });
        Assert.Contains(Score(final).ToString(System.Globalization.CultureInfo.InvariantCulture), await TextOf(page, "HistoryPointsText"));
        await ShotAsync(page, "end-game-history-1280x720.png");
        await ClickAsync(page, "HistoryPanelBack");
        await Expect(page, "HistoryPanel", visible: false);

        await ClickAsync(page, "SaveSlotsButton");
        await Expect(page, "SaveSlotsPanel", visible: true);
        await ExpectText(page, "SaveDate0", "01.01.2035");
        Assert.Equal(balance, await TextOf(page, "SaveBalance0"));
        await ShotAsync(page, "end-game-slots-1280x720.png");
    }

    /// <summary>The year report of 2034 asks first; once it is closed the win panel opens.</summary>
    internal static async Task ReportOf2034GivesWayToTheWinPanelAsync(Microsoft.Playwright.IPage page)
    {
        await Expect(page, "EndYearPanel", visible: true, timeout: PageSteps.Patience);
        Assert.Equal(0, await page.Locator("[data-name=WinGamePanel]").CountAsync());
        await ClickAsync(page, "EndYearClose");
        await Expect(page, "WinGamePanel", visible: true, timeout: PageSteps.Patience);
        await Expect(page, "EndYearPanel", visible: false);
    }

    private static Task<string> TextOf(Microsoft.Playwright.IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]')?.textContent ?? ''");

    // "Score: 42/100 (42%)" reads 42.
    private static int Score(string text)
    {
        var digits = new string([.. text.SkipWhile(c => !char.IsDigit(c)).TakeWhile(char.IsDigit)]);
        return digits.Length == 0 ? 0 : int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
