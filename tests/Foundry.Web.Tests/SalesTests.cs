/*
 * Plays two stretches of the game in a real browser, each against a host process of its own that
 * starts on a seeded world. One test takes a graphics card from design to sale and follows balance
 * and fans as days pass; the other upgrades the factory, buys a campaign and looks for both in the
 * save file. Both worlds come from NewCompany, and amounts are read off the page through
 * NumberAsync. The steps only work in order: a click needs the panel opened before it, and amounts
 * are compared with ones read earlier in the same run.
 */
using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The road of one graphics card in the real page: designed, developed, rated, produced, placed in a cell and sold.</summary>
public sealed class SalesTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world whose graphics-card office is open with two skilled employees; development is quick.
    private static readonly SeedWorld NewCompany = SeedWorld.NewCompany with
    {
        DevelopmentMultiplier = 0.05f,
        Year = 2013,
        TotalDays = 365,
        OpenOffices = [ProductKind.Gpu],
        OfficesUnlocked = true,
        More = TwoEngineers,
    };

    /// <summary>
    /// Writes each employee as one key per field and index, straight into the store the world is
    /// saved from. Capacity, amount and the loop's bound must agree: with 2 employees the indexes
    /// are 0 and 1, and a third needs all three numbers raised.
    /// </summary>
    private static void TwoEngineers(CustomPlayerPrefs store)
    {
        var gpu = ProductKind.Gpu;
        store.SetInt(OfficeStoreKeys.OfficeCapacity(gpu), 2);
        store.SetInt(OfficeStoreKeys.EmployeesAmount(gpu), 2);
        for (int i = 0; i < 2; i++)
        {
            store.SetString(OfficeStoreKeys.Employee(gpu, EmployeeField.Name, i), "Engineer " + i);
            store.SetInt(OfficeStoreKeys.Employee(gpu, EmployeeField.Age, i), 30);
            store.SetInt(OfficeStoreKeys.Employee(gpu, EmployeeField.Manufacturing, i), 10);
            store.SetInt(OfficeStoreKeys.Employee(gpu, EmployeeField.Learning, i), 1);
            store.SetInt(OfficeStoreKeys.Employee(gpu, EmployeeField.Salary, i), 1000);
        }
    }

    /// <summary>
    /// Reads an amount by keeping its digits alone, so "7,654,321$" gives 7654321. A sign or a
    /// decimal point is dropped as well, so this suits whole amounts of zero or more. A text
    /// without a digit makes the parse throw, which fails the test.
    /// </summary>
    private static async Task<long> NumberAsync(IPage page, string name)
    {
        string text = await page.Locator($"[data-name={name}]").First.TextContentAsync() ?? "";
        return long.Parse(new string([.. text.Where(char.IsDigit)]), CultureInfo.InvariantCulture);
    }

    [Fact]
    public async Task AGraphicsCardIsDevelopedRatedProducedPlacedAndEarnsMoneyAndFansDayByDay()
    {
        await using var host = await WebHostProcess.StartAsync(NewCompany.Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        // The same wait stands after each change of view, so that the next click does not fall
        // into the transition.
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenGpuCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "OpenGpuCreation");
        await Expect(page, "GpuNameInput", visible: true);
        await SettledAsync(page);
        await ClickAsync(page, "GpuNameInput");
        await page.Keyboard.TypeAsync("Nova");
        await ClickAsync(page, "GpuApplyName");
        await Expect(page, "GpuNameAppliedText", visible: true);
        // The naming step comes before the numbered pages: the first click on GpuNext leads to
        // GpuPage1Title, the seventh to GpuPage7Title. No option is picked on the way, so the card
        // is made of what each page starts with.
        for (int shown = 1; shown <= 7; shown++)
        {
            await ClickAsync(page, "GpuNext");
            await Expect(page, "GpuPage" + shown + "Title", visible: true);
            await SettledAsync(page);
        }
        await ClickAsync(page, "GpuCreate");
        await Expect(page, "GpuCreationBG", visible: false);
        await ClickAsync(page, "CloseCreationManagerPanel");
        await Expect(page, "CreationManagerPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "NextOffice");
        await Expect(page, "ProjectPointsText", visible: true);
        await ClickAsync(page, "SpeedFast");
        // The panel comes only when development has run its course on the game's clock, hence the
        // longer limit of 60 seconds, even at the fast speed and with the low multiplier.
        await Expect(page, "CopiesPanel", visible: true, timeout: 60000);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "copies-1280x720.png");
        // Read now, while the panel shows it; the balance is held against it once the card is
        // placed.
        long budget = await NumberAsync(page, "CopiesBudgetText");
        Assert.True(budget > 0);
        await ClickAsync(page, "AgreeCopies");
        await Expect(page, "ChooseCellPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "choose-cell-1280x720.png");
        // Agreeing to the copies has not charged them yet: the balance read here must still be
        // whole, since the budget is expected to leave it only after the cell is clicked.
        long before = await NumberAsync(page, "BalanceText");
        await ClickAsync(page, "SellingCell0");

        await Expect(page, "RatingPanel", visible: true);
        await ExpectText(page, "RatingTitle", "Nova");
        await page.WaitForFunctionAsync("() => /\\/10$/.test(document.querySelector('[data-name=TotalRatingText]')?.textContent ?? '')",
            null, new() { Timeout = PageSteps.Patience });
        // The rows fade in one after the other; the close button's caption is the last.
        await ExpectStyle(page, "CloseRatingText", "s.color.startsWith('rgb(')");
        // A computed colour is written rgb( at full opacity and rgba( while it is still fading, so
        // the wait above keeps half-drawn rows out of the shot.
        await ShotAsync(page, "rating-1280x720.png");
        // Read while the rating panel holds the clock: once it closes, the first day's sales may pay in at once.
        long paid = await NumberAsync(page, "BalanceText");
        // Exact on purpose: with 5,000,000 before and a budget of 200,000, only 4,800,000 passes,
        // so a charge left out or made twice fails.
        Assert.Equal(before - budget, paid);
        await ClickAsync(page, "CloseRatingPanel");
        await Expect(page, "RatingPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "CellName0", "Nova");

        // The clock runs again: each day's sales pay in and bring fans.
        await page.WaitForFunctionAsync(
            $"() => Number((document.querySelector('[data-name=BalanceText]')?.textContent ?? '').replace(/[^0-9]/g, '')) > {paid}",
            null, new() { Timeout = PageSteps.Patience });
        // A missing or empty text turns into 0 here, so the script goes on waiting instead of
        // throwing.
        await page.WaitForFunctionAsync(
            "() => Number((document.querySelector('[data-name=FansText]')?.textContent ?? '').replace(/[^0-9]/g, '')) > 0",
            null, new() { Timeout = PageSteps.Patience });
        long fans = await NumberAsync(page, "FansText");
        // Taken as a new mark after the first payment, so that the wait below needs a further
        // rise: one payment alone would not show that sales go on.
        long earned = await NumberAsync(page, "BalanceText");
        await page.WaitForFunctionAsync(
            $"() => Number((document.querySelector('[data-name=BalanceText]')?.textContent ?? '').replace(/[^0-9]/g, '')) > {earned}",
            null, new() { Timeout = PageSteps.Patience });
        // Equal is enough, as the later payment need not have brought a new fan; the count just
        // may not fall.
        Assert.True(await NumberAsync(page, "FansText") >= fans);
        await ShotAsync(page, "selling-1280x720.png");
    }

    // The factory and marketing apps installed on the desktop beside the app market.
    private static void AppsInstalled(string dataPath) => (NewCompany with { Apps = [AppId.Factory, AppId.Marketing] }).Write(dataPath);

    [Fact]
    public async Task TheFactoryIsUpgradedAndACampaignBoughtOnTheDesktop()
    {
        await using var host = await WebHostProcess.StartAsync(AppsInstalled, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);

        // The slots follow the order of Apps in the seeded world: the factory stands in slot 1 and
        // marketing in slot 2.
        await ClickAsync(page, "AppSlot1");
        await Expect(page, "FactoryLevelText", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        // Levels are named from 0, so FactoryLevel1 is the one the page calls "Level 2" after the
        // upgrade.
        await ClickAsync(page, "FactoryLevel1");
        await Expect(page, "FactoryUpgradeButton", visible: true);
        await ShotAsync(page, "factory-1280x720.png");
        await ClickAsync(page, "FactoryUpgradeButton");
        await Expect(page, "FactoryUpgradeButton", visible: false);
        await ExpectText(page, "FactoryLevelText", "Level 2");
        await ClickAsync(page, "CloseDeveloperUtilePanel");
        await Expect(page, "AppSlot2", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "AppSlot2");
        await Expect(page, "BuyMarketing", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "Campaign1");
        await Expect(page, "CampaignSelected1", visible: true);
        await ShotAsync(page, "marketing-1280x720.png");
        await ClickAsync(page, "BuyMarketing");
        await Expect(page, "MarketingActiveText", visible: true);
        await Expect(page, "BuyMarketing", visible: false);
        await ShotAsync(page, "marketing-running-1280x720.png");

        // The host is stopped first, so that the file is read when the process no longer writes to
        // it.
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        // With its quotes the name matches only as a whole JSON string, not as part of a longer
        // key.
        Assert.Contains("\"MarketingDuration\"", save);
        Assert.Contains("\"FactoryLevel\"", save);
    }
}
