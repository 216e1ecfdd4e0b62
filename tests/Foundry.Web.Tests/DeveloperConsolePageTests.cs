/*
 * Opens the PC's desktop on two hosts that differ only in the settings given at their start, and
 * checks whether the taskbar has a console button. Where it has one, the test also opens the
 * console.
 */
using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The developer console in the real page: a player's host, on its shipped settings, has none; a developer's turns it on.</summary>
public sealed class DeveloperConsolePageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static void Company(string dataPath) =>
        new SeedWorld { Started = true, Balance = 25_000_000, DaysToNextEvent = 1_000_000 }.Write(dataPath);

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--Foundry:DeveloperConsole=true" }, true)]
    public async Task TheTaskbarHasTheConsoleOnlyWhenTheSettingIsOn(string[] settings, bool shown)
    {
        // The case's settings are spread in after the scene argument; the empty array leaves the
        // console setting untouched.
        await using var host = await WebHostProcess.StartAsync(Company, ["--Foundry:FirstScene=MainScene", .. settings]);
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "PCButton");
        await Expect(page, "MainMenuButton", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        // CountAsync does not wait, so the count is taken only after the taskbar is visible and
        // the fade over; earlier, a zero could just mean not drawn yet.
        Assert.Equal(shown, await page.Locator("[data-name=ConsoleButton]").CountAsync() > 0);
        if (!shown) return;
        await ClickAsync(page, "ConsoleButton");
        await Expect(page, "ConsoleInput", visible: true);
    }
}
