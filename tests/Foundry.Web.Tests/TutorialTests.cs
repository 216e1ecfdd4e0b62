using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The whole tutorial on the real page, played by its buttons from the first launch's offer of a host started as the
/// README starts it, to the way back into the menu.
/// </summary>
public sealed class TutorialTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private const int Width = 1920, Height = 1080;

    // Days of development and a scene change may take long on a loaded machine.
    private const int Limit = 180_000;

    private static string Step(int n) => "TrainingStep" + n;

    private static async Task ShotAsync(IPage page, int step) => await PageSteps.ShotAsync(page, $"tutorial-{step:00}-{Width}x{Height}.png");

    // The step's next button, then the next step shown.
    private static async Task NextAsync(IPage page, int step, bool shot = false)
    {
        await Expect(page, Step(step), visible: true, timeout: Limit);
        if (shot) await ShotAsync(page, step);
        await ClickAsync(page, Step(step) + "Next");
        await Expect(page, Step(step + 1), visible: true, timeout: Limit);
    }

    private static async Task OpenAppAsync(IPage page, int slot, string shown)
    {
        await ClickAsync(page, "FastAccess" + slot);
        await Expect(page, shown, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    [Fact]
    public async Task TheWholeTutorialIsPlayedByItsButtonsAndLeadsBackToTheMenu()
    {
        await using var host = await WebHostProcess.StartAsync(null);
        var page = await OpenAsync(browser.Browser, host, Width, Height, "FirstLanguage0");
        await ClickAsync(page, "FirstLanguage0");
        // The offer stands under the language screen from the start: wait for that screen to go, or the click
        // below may land on it while its fade has not begun.
        await Expect(page, "FirstLanguagePanel", visible: false);
        await Expect(page, "TrainingStart", visible: true);
        await PageSteps.ShotAsync(page, "tutorial-offer-1920x1080.png");
        await ClickAsync(page, "TrainingStart");

        await Expect(page, Step(1), visible: true, timeout: Limit);
        await Expect(page, "BlackTransitionHider", visible: false, timeout: Limit);
        await ShotAsync(page, 1);
        await ClickAsync(page, "TrainingAgree");
        for (int step = 2; step <= 4; step++) await NextAsync(page, step, shot: step == 2);

        await OpenAppAsync(page, 0, "OpenCpuCreation");
        await NextAsync(page, 5, shot: true);
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await SettledAsync(page);
        await ClickAsync(page, "CpuMaxCharacteristicsToggle");
        await Expect(page, "CpuMaxCharacteristicsToggleCheck", visible: true);
        await NextAsync(page, 6, shot: true);

        // The name step holds until the name is there.
        await ClickAsync(page, Step(7) + "Next");
        await page.WaitForTimeoutAsync(500);
        await Expect(page, Step(7), visible: true);
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Atlas");
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        await NextAsync(page, 7, shot: true);

        for (int shown = 1; shown <= 3; shown++)
        {
            await ClickAsync(page, "CpuNext");
            await Expect(page, "CpuPage" + shown + "Title", visible: true);
            await SettledAsync(page);
        }
        await NextAsync(page, 8, shot: true);
        await NextAsync(page, 9);
        for (int shown = 4; shown <= 6; shown++)
        {
            await ClickAsync(page, "CpuNext");
            await Expect(page, "CpuPage" + shown + "Title", visible: true);
            await SettledAsync(page);
        }
        await Expect(page, "CpuCreate", visible: true);
        await NextAsync(page, 10, shot: true);
        await ClickAsync(page, "CpuCreate");
        await Expect(page, "CpuCreationBG", visible: false);
        await NextAsync(page, 11, shot: true);
        await NextAsync(page, 12);
        await CloseAppAsync(page, "CreationManagerPanel");
        await NextAsync(page, 13, shot: true);

        // Five days at the fast speed, then the clock stops on the next step.
        await ShotAsync(page, 14);
        await ClickAsync(page, "SpeedFast");
        await Expect(page, Step(15), visible: true, timeout: Limit);
        await Expect(page, "AssistantPortrait", visible: true);
        await ShotAsync(page, 15);
        for (int step = 15; step <= 19; step++) await NextAsync(page, step, shot: step == 16);

        await OpenAppAsync(page, 3, "UpgradeOfficeButton");
        await NextAsync(page, 20, shot: true);
        await ClickAsync(page, "UpgradeOfficeButton");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=UpgradeCurrentLevelText0]')?.textContent.includes('2')");
        await ClickAsync(page, "UpgradeOfficeButton");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=UpgradeCurrentLevelText0]')?.textContent.includes('3')");
        await NextAsync(page, 21, shot: true);
        await NextAsync(page, 22);
        await CloseAppAsync(page, "UpgradesPanel");
        await OpenAppAsync(page, 2, "EmployeesTab0");
        await NextAsync(page, 23);
        await NextAsync(page, 24, shot: true);
        await ClickAsync(page, "EmployeesTab0");
        await Expect(page, "SearchOffice1", visible: true);
        await ClickAsync(page, "SearchOffice1");
        await NextAsync(page, 25, shot: true);

        // Three hires: the step goes on by itself at the fourth employee.
        for (int hire = 0; hire < 3; hire++)
        {
            if (hire > 0) await ClickAsync(page, "NextEmployee");
            await ClickAsync(page, "ApproveEmployee");
            await Expect(page, "ApprovedImage", visible: true);
        }
        await Expect(page, Step(27), visible: true, timeout: Limit);
        await ShotAsync(page, 27);
        await CloseAppAsync(page, "EmployeesPanel");
        for (int step = 27; step <= 29; step++) await NextAsync(page, step);

        // The development runs to its end; the copies dialog moves the tutorial on.
        await ShotAsync(page, 30);
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "CopiesPanel", visible: true, timeout: Limit);
        await Expect(page, Step(31), visible: true, timeout: Limit);
        await SettledAsync(page);
        await ShotAsync(page, 31);
        await ClickAsync(page, "AgreeCopies");
        await Expect(page, "ChooseCellPanel", visible: true);
        await NextAsync(page, 31);
        await ShotAsync(page, 32);
        await ClickAsync(page, "SellingCell0");
        await Expect(page, "RatingPanel", visible: true);
        await NextAsync(page, 32);
        await ClickAsync(page, "CloseRatingPanel");
        await Expect(page, "RatingPanel", visible: false);
        await NextAsync(page, 33, shot: true);

        // A week of sales at the normal speed ends on the last step.
        await Expect(page, Step(35), visible: true, timeout: Limit);
        await ShotAsync(page, 35);
        await ClickAsync(page, Step(35) + "Finish");
        await Expect(page, "TutorialButton", visible: true, timeout: Limit);
        await SettledAsync(page);
        await PageSteps.ShotAsync(page, "tutorial-back-in-menu-1920x1080.png");
        await page.Context.CloseAsync();
    }

    // An ordinary game with the easy difficulty's salaries, money spent and a balance past the hint's mark.
    private static void RichCompany(string dataPath) => SeedSave.Write(dataPath, store =>
    {
        store.SetInt("Language", 0);
        store.SetInt("CpuOfficeOpened", 1);
        store.SetFloat("SalaryMultiplier", 1.5f);
        store.SetLong("Balance", 30_000_000);
        store.SetLong("TotalSpent", 1);
        store.SetInt("FactoriesInfoShown", 0);
        // No event or crisis may open its own panel over the hint: the clock would stay with the one that closed last.
        store.SetInt("RandomEventTimer", 10_000);
        store.SetInt("CrysisTimer", 10_000);
    });

    [Fact]
    public async Task TheFactoriesHintOfAnOrdinaryGameHoldsTheClockUntilItIsClosedOnAPhone()
    {
        await using var host = await WebHostProcess.StartAsync(RichCompany, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 844, 390, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "FactoriesTraining", visible: true, timeout: Limit);
        await PageSteps.ShotAsync(page, "tutorial-factories-hint-844x390.png");
        string date = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent");
        await page.WaitForTimeoutAsync(2500);
        Assert.Equal(date, await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent"));

        await ClickAsync(page, "FactoriesTrainingClose");
        await Expect(page, "FactoriesTraining", visible: false);
        await page.WaitForFunctionAsync($"() => document.querySelector('[data-name=DateText]').textContent !== '{date}'", null, new() { Timeout = Limit });
        await page.Context.CloseAsync();
    }
}
