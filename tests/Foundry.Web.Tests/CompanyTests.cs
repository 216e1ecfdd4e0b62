/*
 * Plays the opening of a company through the page as a player would and then checks the save it
 * leaves. The steps depend on each other: the second office must be unlocked before it is
 * upgraded, staffed and given a card to develop. Each press is followed by a wait for its visible
 * result, so the next one does not outrun the game. Only after the host has stopped is the save
 * read, to confirm that what the page showed was also stored.
 */
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A young company in the real page: open the graphics-card office, staff it, design a card and watch it develop.</summary>
public sealed class CompanyTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world on 01.01.2013, the first day a second office may open, with the money to open it.
    private static void NewCompany(string dataPath)
    {
        (SeedWorld.NewCompany with
        {
            DevelopmentMultiplier = 1.5f,
            Year = 2013,
            TotalDays = 365,
            More = store => store.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuClock), 2),
        }).Write(dataPath);
    }

    /// <summary>
    /// One long test rather than several, because every stage starts from the world the previous
    /// one left behind.
    /// </summary>
    [Fact]
    public async Task AGraphicsCardOfficeIsOpenedStaffedAndDevelopsItsFirstCardDayByDay()
    {
        await using var host = await WebHostProcess.StartAsync(NewCompany, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await Expect(page, "OfficePanel", visible: true);
        await ShotAsync(page, "office-1280x720.png");

        await ClickAsync(page, "NextOffice");
        await Expect(page, "UnlockOfficeButton", visible: true);
        await ShotAsync(page, "office-locked-1280x720.png");
        await ClickAsync(page, "UnlockOfficeButton");
        await Expect(page, "UnlockOfficeButton", visible: false);

        await OpenFastAccessAsync(page, 3, "UpgradeOfficeButton");
        await ClickAsync(page, "UpgradeNextOffice");
        // The preview has to name level 2 before the upgrade is bought; the current level's text
        // is awaited only after the purchase. A missing element gives undefined, which counts as
        // not yet.
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=UpgradeNextLevelText0]')?.textContent.includes('2')");
        await ClickAsync(page, "UpgradeOfficeButton");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=UpgradeCurrentLevelText0]')?.textContent.includes('2')");
        await ShotAsync(page, "offices-app-1280x720.png");
        await CloseAppAsync(page, "UpgradesPanel");

        await OpenFastAccessAsync(page, 2, "EmployeesTab0");
        await ClickAsync(page, "EmployeesTab0");
        await Expect(page, "SearchOffice2", visible: true);
        await ClickAsync(page, "SearchOffice2");
        // The exact starting count makes the later wait meaningful: going from 1/2 to 2/2 can then
        // be put down to the one approval between them.
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=SearchOfficeCapacityText]')?.textContent === '1/2'");
        await ClickAsync(page, "ApproveEmployee");
        await Expect(page, "ApprovedImage", visible: true);
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=SearchOfficeCapacityText]')?.textContent === '2/2'");
        await ShotAsync(page, "staff-app-1280x720.png");
        await ClickAsync(page, "EmployeesTab9");
        await Expect(page, "EmployInstantly", visible: true);
        await ShotAsync(page, "staff-instant-1280x720.png");
        await CloseAppAsync(page, "EmployeesPanel");

        await ClickAsync(page, "OfficeInfoButton");
        await Expect(page, "OfficeInfoText0", visible: true);
        await ShotAsync(page, "office-info-1280x720.png");
        await ClickAsync(page, "OfficeInfoPanelOk");
        await Expect(page, "OfficeInfoText0", visible: false);

        await OpenFastAccessAsync(page, 0, "OpenGpuCreation");
        await ClickAsync(page, "OpenGpuCreation");
        await Expect(page, "GpuNameInput", visible: true);
        await SettledAsync(page);
        await ClickAsync(page, "GpuNameInput");
        await page.Keyboard.TypeAsync("Nova");
        await ClickAsync(page, "GpuApplyName");
        await Expect(page, "GpuNameAppliedText", visible: true);
        // The press that leads to a page is followed by a wait for that page's own title, from 1
        // to 7, so no press is spent on a page still changing. The create button is pressed after
        // the seventh.
        for (int shown = 1; shown <= 7; shown++)
        {
            await ClickAsync(page, "GpuNext");
            await Expect(page, "GpuPage" + shown + "Title", visible: true);
            await SettledAsync(page);
        }
        await ClickAsync(page, "GpuCreate");
        await Expect(page, "GpuCreationBG", visible: false);
        await CloseAppAsync(page, "CreationManagerPanel");

        await Expect(page, "ProjectPointsText", visible: true);
        await ClickAsync(page, "SpeedFast");
        // Only a text starting with a zero and a space counts as no progress: "0 " keeps waiting,
        // while "10 " passes because its first character is 1. An absent or empty text also keeps
        // waiting.
        await page.WaitForFunctionAsync(
            "() => { const t = document.querySelector('[data-name=ProjectPointsText]')?.textContent; return t && !t.startsWith('0 '); }",
            null, new() { Timeout = PageSteps.Patience });
        // One non-zero reading could be a single gain, so the text is remembered and has to change
        // once more, which shows that the points keep growing.
        string first = await page.Locator("[data-name=ProjectPointsText]").First.TextContentAsync() ?? "";
        await page.WaitForFunctionAsync(
            $"() => document.querySelector('[data-name=ProjectPointsText]')?.textContent !== '{first}'", null, new() { Timeout = PageSteps.Patience });
        await ShotAsync(page, "office-developing-1280x720.png");

        // The stop is awaited before the file is opened, so the save is not read while the game is
        // still running.
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.True(SaveText.Int(save, "GpuCurrentProjectGeneratedPoints") > 0);
        // Matches the 2/2 the staff app showed after the approval.
        Assert.Equal(2, SaveText.Int(save, "GpuEmployeesAmount"));
        Assert.Contains("\"GpuOfficeOpened\"", save);
        Assert.Contains("\"GpuEmployeeName1\"", save);
    }
}
