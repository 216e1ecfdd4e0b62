using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The daily quests in the real page, on a host started as the README starts it and asking a loopback time server of
/// the test's own: the quests app with a hire counted and paid, the login calendar of a new network day, the New Year box.
/// </summary>
public sealed class QuestsAppTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world with room in the processor office, the quests app on the office's fifth fast-access button, and
    // two of the day's three hires made.
    private static Action<string> Company(DateTimeOffset stamped, Action<CustomPlayerPrefs>? more = null) => (SeedWorld.NewCompany with
    {
        QuestDay = stamped,
        FastAccess = [(4, AppId.DailyQuests)],
        More = store =>
        {
            store.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 5);
            store.SetInt(RewardKeys.DailyEmployees, 2);
        },
    }).And(more).Write;

    private static async Task CloseAppAsync(IPage page, string panel, string back)
    {
        await ClickAsync(page, "Close" + panel);
        await Expect(page, panel, visible: false);
        await Expect(page, back, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    [Fact]
    public async Task TheQuestsAppShowsItsRowsAHireMovesItsBarAndCollectingPaysTheGemsAndClearsTheGemButton()
    {
        await using var time = new LoopbackTimeServer(LoopbackTimeServer.NeutralDay);
        await using var host = await WebHostProcess.StartAsync(Company(LoopbackTimeServer.NeutralDay), "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await OpenFastAccessAsync(page, 4, "QuestRow7");
        await ExpectText(page, "QuestTitle1", "Hire 3 employees");
        await ExpectText(page, "QuestProgressText1", "2/3");
        await ExpectText(page, "QuestTitle7", "Spend 20,000,000 $ on marketing");
        await page.WaitForFunctionAsync("() => /^Next update: 1[12]h \\d+m$/.test(document.querySelector('[data-name=TimeToUpdateText]')?.textContent)");
        Assert.False(await page.Locator("[data-name=QuestCollect1]").IsVisibleAsync());
        await ShotAsync(page, "quests-1280x720.png");
        await CloseAppAsync(page, "DailyQuestsPanel", "PCButton");

        await OpenFastAccessAsync(page, 2, "EmployeesTab9");
        await ClickAsync(page, "EmployeesTab9");
        await Expect(page, "EmployInstantly", visible: true);
        await ClickAsync(page, "EmployInstantly");
        // The third hire completes the row: the toast tells, and the gem button waits on the desktop.
        await Expect(page, "PingBG", visible: true);
        await ExpectText(page, "PingProgressText", "1/8");
        await ShotAsync(page, "quests-toast-1280x720.png");
        await CloseAppAsync(page, "EmployeesPanel", "PCButton");

        await ClickAsync(page, "PCButton");
        await Expect(page, "GemButton", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "GemsText", "0");
        await ShotAsync(page, "quests-gem-button-1280x720.png");
        await ClickAsync(page, "GemButton");
        await Expect(page, "QuestCollect1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "QuestTitle1", "Collect");
        await ExpectText(page, "QuestProgressText1", "Completed");
        await ShotAsync(page, "quests-complete-1280x720.png");
        await ClickAsync(page, "QuestCollect1");
        await Expect(page, "QuestCheckmark1", visible: true);
        await Expect(page, "QuestCollect1", visible: false);
        await CloseAppAsync(page, "DailyQuestsPanel", "AppSlot0");

        await ExpectText(page, "GemsText", "10");
        await Expect(page, "GemButton", visible: false);
        await ShotAsync(page, "quests-collected-desktop-1280x720.png");
    }

    [Fact]
    public async Task TheLoginCalendarOpensAtTheNetworksMidnightAndPaysTheDayOffered()
    {
        // Four seconds before the network's midnight of the day the quests were last reset, when the game first asks.
        await using var time = new LoopbackTimeServer(LoopbackTimeServer.NeutralDay.Date.AddHours(23).AddMinutes(59).AddSeconds(56), fromFirstRequest: true);
        var stamped = new DateTimeOffset(LoopbackTimeServer.NeutralDay.Date, TimeSpan.Zero);
        await using var host = await WebHostProcess.StartAsync(Company(stamped, s => s.SetInt(QuestKeys.DailyRewardsDay, 5)),
            "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");

        await Expect(page, "DailyRewardPanel", visible: true, timeout: PageSteps.Patience);
        await SettledAsync(page);
        await ShotAsync(page, "login-calendar-1280x720.png");
        await ClickAsync(page, "DailyRewardDay5");
        await Expect(page, "DailyRewardPanel", visible: false);

        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await ExpectText(page, "GemsText", "75");
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Equal(6, SaveText.Int(save, "DailyRewardsDay"));
        Assert.Equal(stamped.AddDays(1).Day, SaveText.Int(save, "QuestResetDay"));
        Assert.Equal(1000, SaveText.Int(save, "SpecialResearchPoints"));
    }

    [Fact]
    public async Task TheNewYearBoxOpensAndPaysOnTheSecondOfJanuary()
    {
        // The first day's box opens empty: the second's holds gems.
        var newYear = LoopbackTimeServer.ComingNewYear(day: 2);
        await using var time = new LoopbackTimeServer(newYear);
        await using var host = await WebHostProcess.StartAsync(Company(newYear, s => s.SetInt(RewardKeys.Gems, 5)), "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");

        await Expect(page, "NewYearGiftsPanel", visible: true, timeout: PageSteps.Patience);
        await SettledAsync(page);
        await ShotAsync(page, "gifts-new-year-1280x720.png");
        await ClickAsync(page, "NewYearGift1");
        await Expect(page, "BoxOpenPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "gift-box-closed-1280x720.png");
        await ClickAsync(page, "BoxOpenPanel");
        await Expect(page, "BoxRewardText", visible: true);
        await ExpectText(page, "BoxRewardText", "x50");
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, "gift-box-open-1280x720.png") });
        // The opening marks the screen busy until it ends by itself, a little after the reward is out.
        await SettledAsync(page, timeout: PageSteps.Patience);
        await Expect(page, "BoxOpenPanel", visible: false);
        await Expect(page, "NewYearGiftsPanel", visible: false);

        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await ExpectText(page, "GemsText", "55");
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"NewYearGiftCollected1\"", save);
    }
}
