/*
 * Drives the real page in a browser against a host process that starts from a seeded save. Each
 * test writes its world through SeedWorld, opens the page, and finds elements by their data-name,
 * waiting for each expected state before the next step. Tests that check what was kept interrupt
 * the host first and then read save.txt from its data folder, since the running game still holds
 * the state. Screenshots are taken on the way, once the awaited elements have settled.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The achievements, the sandbox and the sequel invitation in the real page, on a host started as the README starts
/// it: an achievement unlocked by a value of the save, told by its toast and its gem collected in the app; the
/// sandbox's notice confirmed and the money set; the menu's list and the sequel's store page opened for its gems.
/// </summary>
public sealed class AchievementsPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world on the office view, the sandbox on the office's fifth fast-access button.
    private static Action<string> Company(long balance, bool started = false) =>
        (SeedWorld.NewCompany with { Balance = balance, Started = started, FastAccess = [(4, AppId.Sandbox)], Gems = 3 }).Write;

    [Fact]
    public async Task ASeededBalanceUnlocksItsAchievementWithAToastAndItsGemIsCollectedInTheApp()
    {
        // From the menu, so that the first check of the achievements, ten seconds into the game scene, falls while
        // the page looks: a loaded machine may take longer than the toast lasts to open a page on a running game.
        await using var host = await WebHostProcess.StartAsync(Company(1_500_000_000, started: true));
        // The host starts with its default scene, the menu, so the page is ready once PlayButton
        // is there.
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PlayButton");
        await ClickAsync(page, "PlayButton");
        // Entering the game loads a scene, so this wait gets twice the usual patience.
        await Expect(page, "PCButton", visible: true, timeout: 2 * Patience);

        await Expect(page, "AchievementsPing", visible: true);
        // The seeded 1,500,000,000 is past this goal of one billion.
        await ExpectText(page, "AchievementsPingTitle", "Have 1,000,000,000 $ in the bank");
        await ShotAsync(page, "achievement-toast-1280x720.png");

        await ClickAsync(page, "PCButton");
        await Expect(page, "GemButton", visible: true);
        // The black cover has to be gone before the next click, or it lies over the button. The
        // same wait comes back after the other changes of view.
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "GemButton");
        // Rows count from 0, so row 39 is the last of the 40 and its presence shows that the list
        // is filled.
        await Expect(page, "AchievementRow39", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "AchievementsCollectedText", "Achievements collected: 1 / 40");
        // The toast must have gone by itself before the picture is taken.
        await Expect(page, "AchievementsPing", visible: false);
        await ShotAsync(page, "achievements-app-1280x720.png");
        // Row 13 is the achievement that the balance unlocked; clicking it collects its gem.
        await ClickAsync(page, "AchievementRow13");
        await ClickAsync(page, "CloseAchievementsPanel");
        await Expect(page, "AchievementsPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);

        // The world starts with 3 gems and the collected one makes 4. With none left to collect,
        // the gem button goes.
        await ExpectText(page, "GemsText", "4");
        await Expect(page, "GemButton", visible: false);
        await host.InterruptAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        // The save holds three separate facts: the gem of achievement 13 was collected, the
        // achievement was unlocked, and no gem is still waiting.
        Assert.Equal(1, SaveText.Int(save, "AchievementGemCollected13"));
        Assert.Equal(1, SaveText.Int(save, "TotalAchievement13"));
        Assert.Equal(0, SaveText.Int(save, "AchievementGems"));
    }

    [Fact]
    public async Task TheSandboxAsksFirstThenSetsTheMoneyAsEntered()
    {
        // Starting on MainScene skips the menu, so the page opens straight on the office.
        await using var host = await WebHostProcess.StartAsync(Company(25_000_000), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        // Index 4 is the fifth button, where Company puts the sandbox.
        await OpenFastAccessAsync(page, 4, "SandboxPanel");
        // The notice comes before any value can be set and has to be confirmed first.
        await Expect(page, "AchievementsOffPanel", visible: true);
        await ShotAsync(page, "sandbox-notice-1280x720.png");
        await ClickAsync(page, "SandboxConfirm");
        await Expect(page, "AchievementsOffPanel", visible: false);
        await ExpectText(page, "SandboxCurrentValue", "Current value: 25,000,000$");

        await ClickAsync(page, "SandboxValueInput");
        // Seven billion is more than an int can hold (2,147,483,647), so this also shows that the
        // balance stays a long from the input to the save.
        await page.Keyboard.TypeAsync("7000000000");
        await ClickAsync(page, "SandboxApply");
        await ExpectText(page, "SandboxCurrentValue", "Current value: 7,000,000,000$");
        await ShotAsync(page, "sandbox-money-set-1280x720.png");

        await ClickAsync(page, "SandboxCharDropdown");
        // The list's items are named after their place and text.
        var item = page.Locator("[data-name='Item 3: Gems']");
        await item.WaitForAsync();
        // BoundingBoxAsync gives null for an element that is not visible; the wait above is what
        // makes the "!" hold.
        var box = (await item.BoundingBoxAsync())!;
        await ShotAsync(page, "sandbox-figures-1280x720.png");
        await page.Mouse.ClickAsync(box.X + box.Width / 2, box.Y + box.Height / 2);
        // Gems are shown without the dollar sign, and the 3 is the seeded count.
        await ExpectText(page, "SandboxCurrentValue", "Current value: 3");
        await ClickAsync(page, "SandboxValueInput");
        // One more than the largest value allowed, so the panel must name the range and the entry
        // must not be applied.
        await page.Keyboard.TypeAsync("2000000001");
        await ClickAsync(page, "SandboxApply");
        await Expect(page, "MaxValuePanel", visible: true);
        await ExpectText(page, "MaxValueText", "Enter a whole number from 0 to 2000000000.");
        await ShotAsync(page, "sandbox-range-1280x720.png");
        await ClickAsync(page, "MaxValueOk");
        await Expect(page, "MaxValuePanel", visible: false);

        await host.InterruptAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Equal(7_000_000_000, SaveText.Long(save, "Balance"));
        // Still 3: the refused entry left the gems as they were.
        Assert.Equal(3, SaveText.Int(save, "Gems"));
        Assert.Equal(1, SaveText.Int(save, "SandboxUsed"));
    }

    [Fact]
    public async Task TheBankruptcyPanelsSandboxWayGoesOnWithOneDollarAndTheSandboxAsksNoMore()
    {
        // A started company with a balance of 0 is bankrupt as soon as the scene runs, so the
        // panel comes up without any play.
        await using var host = await WebHostProcess.StartAsync(Company(0, started: true), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "BankruptSandboxButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "bankrupt-sandbox-1280x720.png");

        await ClickAsync(page, "BankruptSandboxButton");
        await Expect(page, "BankruptPanel", visible: false);
        await OpenFastAccessAsync(page, 4, "SandboxCurrentValue");
        // The way out through the sandbox lifts the balance from 0 to 1 dollar.
        await ExpectText(page, "SandboxCurrentValue", "Current value: 1$");
        // IsVisibleAsync answers at once and does not wait, so it comes after the value text has
        // shown that the sandbox is open; asked earlier, it could pass before the notice had a
        // chance to appear.
        Assert.False(await page.Locator("[data-name=AchievementsOffPanel]").IsVisibleAsync());
    }

    [Fact]
    public async Task TheMenuListsTheAchievementsEverUnlockedAndTheSequelsStorePagePaysItsGemsOnce()
    {
        const string sequel = "https://store.example.org/foundry-2";
        // Six achievements are seeded as unlocked at some time, which the menu later counts as 6 /
        // 40. The sequel's address is given as a setting, so that the link can be compared with a
        // known value.
        await using var host = await WebHostProcess.StartAsync(new SeedWorld
        {
            Gems = 3,
            More = store => { foreach (int i in new[] { 0, 3, 9, 13, 17, 26 }) store.SetInt(RewardKeys.TotalAchievement(i), 1); },
        }.Write, "--Foundry:Links:Sequel=" + sequel);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "Voltmoor2Panel");
        await Expect(page, "BlackHider", visible: false);
        // The close button shows itself after a while, at half opacity.
        await Expect(page, "Voltmoor2Close", visible: true);
        await ExpectStyle(page, "Voltmoor2Close", "s.opacity === '0.5'");
        await ShotAsync(page, "sequel-panel-1280x720.png");

        // This click pays the gems. The button then gives way to the link, so it cannot be pressed
        // for a second payment.
        await ClickAsync(page, "PreregisterButton");
        await Expect(page, "RegistrationSuccessfulText", visible: true);
        await Expect(page, "PreregisterButton", visible: false);
        await Expect(page, "OpenLink", visible: true);
        // Only the link's target is checked; it is not followed, so the test needs no outside
        // page.
        Assert.Equal(sequel, await page.Locator("[data-name=OpenLink]").GetAttributeAsync("href"));
        await ShotAsync(page, "sequel-paid-1280x720.png");
        await ClickAsync(page, "RegistrationSuccessfulButton");
        await Expect(page, "Voltmoor2Panel", visible: false);

        await ClickAsync(page, "AchievementsButton");
        await Expect(page, "AchievementsMenuPanel", visible: true);
        await Expect(page, "BlackHider", visible: false);
        await ExpectText(page, "AchievementsCollectedText", "Achievements collected: 6 / 40");
        await ShotAsync(page, "menu-achievements-1280x720.png");
        await ClickAsync(page, "AchievementsMenuBack");
        await Expect(page, "AchievementsMenuPanel", visible: false);

        await host.InterruptAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        // The 3 seeded gems and the 50 paid for the sequel make 53; a second payment would show
        // here as 103.
        Assert.Equal(53, SaveText.Int(save, "Gems"));
        // Looks only for the key that marks the sequel as registered, whatever its value.
        Assert.Contains("\"Voltmoor2Registered\"", save);
    }
}
