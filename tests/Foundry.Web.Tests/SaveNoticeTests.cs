using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A save the game could not use is kept aside, and the page tells the player so and where the file went.</summary>
public sealed class SaveNoticeTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    [Theory]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[0", "unreadable", "unreadable", "FirstLanguage0", "could not be read")]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[0],\"stringKeys\":[\"CompanyName\"]}", "partial", "partial", "PlayButton", "Part of your saved game")]
    [InlineData("{\"intKeys\":[\"Language\",\"day\",\"day\"],\"intValues\":[0,3,4]}", "repeated-key", "partial", "PlayButton", "Part of your saved game")]
    public async Task ASaveMovedAsideIsToldOnThePageWithWhereItIsKept(string save, string shot, string tag, string shown, string said)
    {
        await using var host = await WebHostProcess.StartAsync(data =>
        {
            new SeedWorld().Write(data);
            File.WriteAllText(Path.Combine(data, "save.txt"), save);
        });
        var page = await OpenAsync(browser.Browser, host, 1280, 720, shown);

        await Expect(page, "PlayerNotice", visible: true);
        string aside = Assert.Single(Directory.GetFiles(host.DataPath, "save.txt." + tag + "-*"));
        Assert.Equal(save, await File.ReadAllTextAsync(aside));
        string text = await page.Locator("[data-name=PlayerNoticeText]").InnerTextAsync();
        Assert.Contains(said, text, StringComparison.Ordinal);
        Assert.Contains(aside, text, StringComparison.Ordinal);
        await ShotAsync(page, $"save-notice-{shot}-1280x720.png");

        await page.Locator("[data-name=DismissPlayerNotice]").ClickAsync();
        await Expect(page, "PlayerNotice", visible: false);
    }
}
