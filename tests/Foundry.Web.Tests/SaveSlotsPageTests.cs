/*
 * Loads a copy of the game from the main menu and checks that nothing is replaced before the
 * player agrees. The main save and its copies hold different balances, so the amount on the page
 * tells which one is open. The test runs once for each copy: it cancels first and finds the main
 * save unchanged, then agrees and lands in the copy.
 */
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The main menu's save slots in the real page: the autosave and the backup load only once the confirmation agreed.</summary>
public sealed class SaveSlotsPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A running game whose autosave and backup were made at 7,654,321 $; the main save went on to 42 $.
    private static void GameWithCopies(string dataPath) =>
        new SeedWorld { FactoriesHintShown = null, Started = true, Balance = 7_654_321 }.Write(dataPath, Copied);

    /// <summary>
    /// The order matters: the copies are made at 7,654,321 $, and only then is the store lowered to
    /// 42 $. The other way round all the slots would show the same amount.
    /// </summary>
    private static void Copied(CustomPlayerPrefs store, HeadlessGame game)
    {
        SeedWorld.Copies(store, game);
        store.SetLong(CompanyKeys.Balance, 42);
        game.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
    }

    private static Task<string> TextOf(IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]')?.textContent ?? ''");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task TheAutosaveAndTheBackupLoadOnlyAfterTheConfirmation(int slot)
    {
        await using var host = await WebHostProcess.StartAsync(GameWithCopies, "--Foundry:FirstScene=MainMenu");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "SaveSlotsButton");
        await ClickAsync(page, "SaveSlotsButton");
        await Expect(page, "SaveSlotsPanel", visible: true);
        await ExpectText(page, "SaveBalance" + slot, "7,654,321$");

        await ClickAsync(page, "SaveSlot" + slot);
        await Expect(page, "AttentionPanel", visible: true);
        await SettledAsync(page);
        // Lets 90 frames pass before counting, so that a panel opened twice or closed late would
        // show up as a count other than 1.
        await FramesAsync(page, 90, "document.querySelectorAll('[data-name=AttentionPanel], [data-name=SaveSlotsPanel]').length");
        Assert.Equal(1, await page.Locator("[data-name=AttentionPanel]").CountAsync());
        Assert.Equal(1, await page.Locator("[data-name=SaveSlotsPanel]").CountAsync());
        await ShotAsync(page, $"save-slots-attention-{slot}-1920x1080.png");
        await ClickAsync(page, "AttentionCancel");
        await Expect(page, "AttentionPanel", visible: false);
        // Slot 0 is the main save: still 42 $ after the cancel, so the click on the slot alone
        // loaded nothing.
        await ExpectText(page, "SaveBalance0", "42$");

        await ClickAsync(page, "SaveSlot" + slot);
        await ClickAsync(page, "AttentionAgree");
        await Expect(page, "PCButton", visible: true);
        await ExpectText(page, "BalanceText", "7,654,321$");
    }
}
