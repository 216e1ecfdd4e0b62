using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The game's drawn art in the real page: the app icons on the desktop in both themes, the staff's portraits and the menu.</summary>
public sealed class ArtTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static Action<string> EveryAppInstalled(int theme) => dataPath => SeedSave.Write(dataPath, store =>
    {
        store.SetInt("Language", 0);
        store.SetInt("Theme", theme);
        for (int id = 0; id < 20; id++)
        {
            store.SetInt("App" + id, id);
            store.SetInt("AppInstalled" + id, 1);
        }
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task TheDesktopShowsEveryAppsIconInEitherTheme(int theme)
    {
        await using var host = await WebHostProcess.StartAsync(EveryAppInstalled(theme), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "PCButton");
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot19", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"desktop-icons-theme{theme}-1920x1080.png");
        string style = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=AppFill19]').getAttribute('style')");
        Assert.Contains("app-os", style);
    }
}
