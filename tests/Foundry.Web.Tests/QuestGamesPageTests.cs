/*
 * Runs three browser tests, each against its own host process and a world seeded before the start
 * through Company. The time server comes first because its Setting is an argument of the host's
 * start. From then on a test drives the page by element names, waiting for one state before the
 * next click, as the game answers asynchronously. The first two tests also stop the host and read
 * save.txt, so that they check what was stored as well as what the page showed.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The quests app's games and the shop in the real page, on a host started as the README starts it with a loopback
/// time server: a spin played with a token and collected, the lottery and the rewards table, and shop items bought
/// with gems, one of them research points placed through the office chooser.
/// </summary>
public sealed class QuestGamesPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world with the quests app on the office's fifth fast-access button and the shop on the fourth.
    private static Action<string> Company(Action<CustomPlayerPrefs> more) =>
        (SeedWorld.NewCompany with { FastAccess = [(3, AppId.Shop), (4, AppId.DailyQuests)], More = more }).Write;

    /// <summary>
    /// Asserts on the buttons and the play counts, not on which reward came out, so the test holds
    /// whatever the reels and the ticket give.
    /// </summary>
    [Fact]
    public async Task ASpinPlayedWithATokenTurnsTheReelsAndItsRewardIsCollected()
    {
        // Disposal runs in reverse order of declaration: the host ends first, and the time server
        // outlives it.
        await using var time = new LoopbackTimeServer(LoopbackTimeServer.NeutralDay);
        await using var host = await WebHostProcess.StartAsync(Company(s =>
        {
            s.SetInt(QuestKeys.SlotMachineTokens, 1);
            // Two tickets are seeded and one is played below.
            s.SetInt(QuestKeys.LotteryTickets, 2);
        }), "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await OpenFastAccessAsync(page, 4, "SlotMachineOpen");
        await ExpectText(page, "SlotMachineCount", "x1");
        await ShotAsync(page, "quests-games-1280x720.png");
        await ClickAsync(page, "SlotMachineOpen");
        await Expect(page, "SlotMachinePlayFree", visible: true);
        await ShotAsync(page, "slot-machine-1280x720.png");

        await ClickAsync(page, "SlotMachinePlayFree");
        // The reels turn with the screen busy, then stop on their results with the collect button.
        await BusyAsync(page);
        // Taken directly through Playwright in the middle of the spin, unlike the other pictures,
        // which go through ShotAsync.
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, "slot-machine-spinning-1280x720.png") });
        // The reels stop by themselves, so this wait gets the longer Patience timeout.
        await Expect(page, "SlotMachineCollect", visible: true, timeout: PageSteps.Patience);
        await Expect(page, "SlotMachineText2", visible: true);
        await ShotAsync(page, "slot-machine-result-1280x720.png");
        await ClickAsync(page, "SlotMachineCollect");
        await Expect(page, "SlotMachineCollect", visible: false);
        await Expect(page, "SlotMachinePlayFree", visible: true);

        await ClickAsync(page, "SlotMachineRewardsButton");
        await Expect(page, "SlotMachineRewardsPanel", visible: true);
        await ExpectText(page, "SlotRewardsMoney0", "1m");
        await ShotAsync(page, "slot-machine-rewards-1280x720.png");
        await ClickAsync(page, "SlotMachineRewardsClose");
        await ClickAsync(page, "SlotMachineBack");

        await ClickAsync(page, "LotteryOpen");
        await ClickAsync(page, "LotteryPlayFree");
        // The play button goes away while a ticket is to be picked; its return further down marks
        // the end of the draw.
        await Expect(page, "LotteryPlayFree", visible: false);
        await ShotAsync(page, "lottery-pick-1280x720.png");
        await ClickAsync(page, "LotteryTicket3");
        await BusyAsync(page);
        await Expect(page, "LotteryPlayFree", visible: true, timeout: PageSteps.Patience);

        // The host is stopped before the file is read, so nothing of it can still be writing the
        // save.
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Equal(1, SaveText.Int(save, "SlotMachinePlays"));
        Assert.Equal(1, SaveText.Int(save, "LotteryPlays"));
    }

    /// <summary>
    /// Each of the two purchases costs 50 gems: 200 falls to 150, then to 100.
    /// </summary>
    [Fact]
    public async Task ShopItemsBoughtWithGemsPayMoneyAndResearchPointsToTheChosenOffice()
    {
        await using var time = new LoopbackTimeServer(LoopbackTimeServer.NeutralDay);
        await using var host = await WebHostProcess.StartAsync(Company(s =>
        {
            s.SetInt(RewardKeys.Gems, 200);
            // The test picks this office in the chooser, and its points start at 0, so the 250 in
            // the save are exactly the purchase.
            s.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
            s.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), 0);
        }), "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await OpenFastAccessAsync(page, 3, "ShopBuy6");
        await ExpectText(page, "ShopGemsText", "200");
        await ExpectText(page, "ShopAmount6", "+50,000,000$");
        await ExpectText(page, "ShopBuy12Label", "Store offline");
        await ShotAsync(page, "shop-1280x720.png");

        await ClickAsync(page, "ShopBuy6");
        await ExpectText(page, "ShopGemsText", "150");
        // The offer itself changes with the purchase, from 50,000,000 to 75,000,000.
        await ExpectText(page, "ShopAmount6", "+75,000,000$");

        await ClickAsync(page, "ShopBuy9");
        await Expect(page, "ChooseOfficePanel", visible: true);
        await ExpectText(page, "ChooseOfficePoints", "+250");
        await ShotAsync(page, "shop-chooser-1280x720.png");
        await ClickAsync(page, "ChooseOfficeGpu");
        await Expect(page, "ChooseOfficePanel", visible: false);
        await ExpectText(page, "ShopGemsText", "100");

        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Equal(100, SaveText.Int(save, "Gems"));
        Assert.Equal(250, SaveText.Int(save, "GpuResearchPoints"));
    }

    [Fact]
    public async Task TheNoMoneyPanelOffersAnAdThatPaysFiveMillion()
    {
        await using var time = new LoopbackTimeServer(LoopbackTimeServer.NeutralDay);
        await using var host = await WebHostProcess.StartAsync(Company(s =>
        {
            // Too little for the instant hire, which is what brings up the offer of an ad.
            s.SetLong(CompanyKeys.Balance, 1_000);
            // Gives the processor office room, so that money is what stops the hire.
            s.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 5);
        }), "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        // Company sets buttons 3 and 4 only; button 2 leads to the employees without being seeded.
        await OpenFastAccessAsync(page, 2, "EmployeesTab9");
        await ClickAsync(page, "EmployeesTab9");
        await ClickAsync(page, "EmployInstantly");
        await Expect(page, "NoMoneyAd", visible: true);
        await ShotAsync(page, "no-money-offer-1280x720.png");
        await ClickAsync(page, "NoMoneyAd");
        // The local stand-in's ad counts down, then pays.
        await Expect(page, "LocalAdOverlayBackdrop", visible: true);
        // Waiting for the overlay to show first matters: a check for its absence alone could pass
        // before the ad had opened.
        await Expect(page, "LocalAdOverlayBackdrop", visible: false, timeout: PageSteps.Patience);
        // 1,000 + 5,000,000 = 5,001,000, so the ad pays in full and the refused hire has cost
        // nothing.
        await ExpectText(page, "StaffBalanceText", "5,001,000$");
    }
}

