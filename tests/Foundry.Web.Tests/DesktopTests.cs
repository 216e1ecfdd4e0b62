/*
 * Walks through the main scene in a browser, from the office view to the PC's desktop and back to
 * the menu. The first test installs an app, opens and closes it and then looks for it in the save;
 * the other two check that words stay legible in each language and that button labels fit at a
 * large and a small screen size. The black fade covers the screen between views, so the tests wait
 * for BlackTransitionHider to go or for the page to settle before they go on.
 */
using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>"MainScene" in the real page: the office view, the PC's desktop, the app market and an app opened and closed.</summary>
public sealed class DesktopTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A store that holds the "Language" setting, so that the game scene's saves are written, and the fades at their normal speed.
    private static void SavedGame(string dataPath)
    {
        // The first test has to observe the fade while it runs, so the fade's speed is set here.
        new SeedWorld { AnimSpeed = 1 }.Write(dataPath);
    }

    [Fact]
    public async Task TheDesktopInstallsAnAppAndOpensAndClosesItThroughTheFade()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "desktop-1280x720.png");

        // The watch starts before the click, since the busy mark could come and go before a later
        // look at the page.
        await WatchBusyAsync(page);
        await ClickAsync(page, "AppSlot0");
        // The page marks the screen busy while the black fade runs, and clears the mark when it is over.
        await BusySeenAsync(page);
        await Expect(page, "Download4", visible: true);
        await SettledAsync(page);
        // The page has settled by now, so the hider gets a timeout of only 100: a mark cleared
        // well before the fade ended would fail here.
        await Expect(page, "BlackTransitionHider", visible: false, timeout: 100);
        await ClickAsync(page, "Download4");
        // Delete taking the place of Download under the same number shows that the install went
        // through; the save is searched for that number at the end.
        await Expect(page, "Delete4", visible: true);
        await ShotAsync(page, "market-1280x720.png");

        await ClickAsync(page, "CloseAppMarketPanel");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "AppSlot1");
        await Expect(page, "NewsPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        // The open app must also take the desktop's slots away, not just lie over them; closing it
        // brings them back.
        await Expect(page, "AppSlot1", visible: false);

        await ClickAsync(page, "CloseNewsPanel");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "NewsPanel", visible: false);

        // Stopping the host first means that it cannot change the save while it is read.
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"AppInstalled4\"", save);
    }

    [Theory]
    [MemberData(nameof(LanguagePageTests.Languages), MemberType = typeof(LanguagePageTests))]
    public async Task TheMarketsInstallAndRemoveWordsAreDrawnNearlyAtTheirSize(int language)
    {
        // The seed's Write method is passed as the callback that fills the data folder, so each
        // case starts in its own language.
        await using var host = await WebHostProcess.StartAsync(new SeedWorld { Language = language }.Write,
            "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "PCButton");
        await ClickAsync(page, "PCButton");
        await ClickAsync(page, "AppSlot0");
        await ClickAsync(page, "Download4");
        await Expect(page, "Delete4", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, $"market-language{language}-1920x1080.png");

        // The buttons' words are 24 units; the page shrinks a word its box cannot hold.
        foreach (string label in new[] { "DownloadLabel", "DeleteLabel" })
        {
            // Spans without width are not drawn and are left out. The smallest size of the rest
            // decides, so a single shrunken label fails the test: 24, 24 and 18 give 18, which is
            // under the limit of 20.
            float size = await page.EvaluateAsync<float>(
                $"() => Math.min(...[...document.querySelectorAll('[data-name={label}] > span')].filter(s => s.getBoundingClientRect().width > 0).map(s => parseFloat(getComputedStyle(s).fontSize)))");
            Assert.True(size >= 20f, $"{label} is drawn at {size} px in language {language}.");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task TheBarsButtonsFitAndMainMenuLeadsBackToTheMenu(int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"office-fast-access-{width}x{height}.png");
        await ClickAsync(page, "FastAccessEdit");
        await Expect(page, "FastAccessRevert", visible: true);
        // The apply and revert labels are measured now because they show only in edit mode, which
        // the click on revert leaves again.
        foreach (string name in (string[])["FastAccessApplyLabel", "FastAccessRevertLabel"]) Assert.True(await FitsAsync(page, name), $"{name} overflows.");
        await ShotAsync(page, $"office-fast-access-edit-{width}x{height}.png");
        await ClickAsync(page, "FastAccessRevert");
        await Expect(page, "FastAccessEdit", visible: true);

        await ClickAsync(page, "PCButton");
        await Expect(page, "MainMenuButton", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        foreach (string name in (string[])["ClosePCButtonLabel", "MainMenuButtonLabel"]) Assert.True(await FitsAsync(page, name), $"{name} overflows.");
        await ShotAsync(page, $"desktop-taskbar-{width}x{height}.png");
        // The escape menu is opened over the desktop and resumed, and must be gone before the
        // taskbar's button below is clicked.
        await page.Keyboard.PressAsync("Escape");
        await Expect(page, "EscapeResume", visible: true);
        await ShotAsync(page, $"escape-menu-{width}x{height}.png");
        await ClickAsync(page, "EscapeResume");
        await Expect(page, "EscapeResume", visible: false);
        await ClickAsync(page, "MainMenuButton");
        // PlayButton belongs to the main menu, so its appearance shows that the scene has changed.
        await Expect(page, "PlayButton", visible: true, timeout: PageSteps.Patience);
        await ShotAsync(page, $"back-in-menu-{width}x{height}.png");
    }
}
