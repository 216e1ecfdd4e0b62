using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>Link notices in the real page: they stand in a band of their own at the page's foot, never over the screen and its buttons.</summary>
public sealed class NoticeBandTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static void Menu(string dataPath) => SeedSave.Write(dataPath, store => store.SetInt("Language", 0));

    [Fact]
    public async Task ThreeLinkNoticesLeaveTheWholeScreenAboveThemAndItsButtonsInReach()
    {
        await using var host = await WebHostProcess.StartAsync(Menu, "--Foundry:FirstScene=MainMenu");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "SettingsButton");
        await Expect(page, "BlackHider", visible: false);
        await ClickAsync(page, "SettingsButton");
        await Expect(page, "PrivacyPolicyButton", visible: true);
        await Expect(page, "BlackHider", visible: false);

        for (int i = 0; i < 3; i++) await ClickAsync(page, "PrivacyPolicyButton");
        await page.WaitForFunctionAsync("() => document.querySelectorAll('[data-name=OpenLink]').length === 3", null, new() { Timeout = Patience });
        // The screen is fitted again once the band has grown.
        await page.WaitForFunctionAsync("""
            () => {
              const s = document.getElementById('screen').getBoundingClientRect();
              const n = document.querySelector('.notices').getBoundingClientRect();
              return s.bottom <= n.top + 0.5;
            }
            """, null, new() { Timeout = Patience });
        await ShotAsync(page, "notice-band-1920x1080.png");

        // A button at the screen's foot still takes the click: the back button leaves the settings.
        await ClickAsync(page, "SettingsPanelBack");
        await Expect(page, "SettingsPanel", visible: false);

        for (int left = 3; left > 0; left--)
        {
            await ClickAsync(page, "DismissLink");
            await page.WaitForFunctionAsync($"() => document.querySelectorAll('[data-name=OpenLink]').length === {left - 1}", null, new() { Timeout = Patience });
        }
        await page.WaitForFunctionAsync("() => document.getElementById('screen').getBoundingClientRect().height >= 1079", null, new() { Timeout = Patience });
    }
}
