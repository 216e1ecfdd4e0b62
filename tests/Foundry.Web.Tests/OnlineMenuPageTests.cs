using Foundry.Game.Core;
using SkiaSharp;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The main menu in the real page, on a host started as the README starts it whose remote configuration a loopback
/// server of the test serves: the new-version notice, a poll, and a dev log of two pictures, one of them junk behind
/// a PNG header that the host refuses.
/// </summary>
public sealed class OnlineMenuPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static void LanguageChosen(string dataPath) => new SeedWorld().Write(dataPath);

    [Fact]
    public async Task AConfigurationServedOverHttpDrivesTheVersionNoticeThePollAndTheDevLog()
    {
        await using var server = await LoopbackHttp.StartAsync();
        server.Put("/page1.png", new LoopbackHttp.Answer(TestPictures.Png(320, 180, SKColors.SeaGreen), "image/png"));
        server.Put("/page2.png", new LoopbackHttp.Answer(TestPictures.JunkBehindAPngHeader(), "image/png"));
        server.Put("/config.json", $$"""
            {
              "app_version": "9.1",
              "is_poll": true, "poll_id": 3, "poll_titles": "Which part next?", "poll_answers": "Monitors/Keyboards/Phones",
              "devlog_version": 2, "devlog_links": "{{server.At("/page1.png")}} | {{server.At("/page2.png")}}",
              "devlog_titles": "The new office | <b>Not markup</b>"
            }
            """);
        await using var host = await WebHostProcess.StartAsync(LanguageChosen, $"--Foundry:RemoteConfig={server.At("/config.json")}", "--Foundry:PictureHosts=127.0.0.1");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PlayButton");

        // One at a time, in the order the fetch finds them: the notice, the poll, the dev log.
        await ExpectText(page, "NewVersionText", "Version 9.1 of the game is out: update to get the newest features and fixes.");
        Assert.Equal(0, await page.Locator("[data-name=PollPanel]").CountAsync());
        Assert.Equal(0, await page.Locator("[data-name=DevelopmentPanel]").CountAsync());
        await ShotAsync(page, "online-new-version-1280x720.png");
        await ClickAsync(page, "NewVersionLater");
        await Expect(page, "NewVersionAvailable", visible: false);

        await Expect(page, "PollQuestionText", visible: true);
        await ExpectText(page, "PollQuestionText", "Which part next?");
        await ExpectText(page, "PollAnswerText2", "Phones");
        await Expect(page, "PollAnswer3", visible: false);
        await ShotAsync(page, "online-poll-1280x720.png");
        Assert.Equal(0, await page.Locator("[data-name=DevelopmentPanel]").CountAsync());
        await ClickAsync(page, "PollAnswer1");
        await Expect(page, "PollPanel", visible: false);

        await ExpectText(page, "DevelopmentText", "Foundry 2 development  |  1/2");
        await ExpectText(page, "DevelopmentTitle", "The new office");
        await page.WaitForSelectorAsync("[data-name=DevelopmentImage][style*='/pictures/remote-']", new() { State = Microsoft.Playwright.WaitForSelectorState.Attached });
        string style = (await page.Locator("[data-name=DevelopmentImage]").GetAttributeAsync("style"))!;
        string address = style[style.IndexOf("/pictures/", StringComparison.Ordinal)..].Split('"', ')')[0];
        using (var http = new HttpClient { BaseAddress = new Uri(host.Url) })
        using (var served = await http.GetAsync(address))
        {
            Assert.Equal("image/png", served.Content.Headers.ContentType?.MediaType);
            using var shown = SKBitmap.Decode(await served.Content.ReadAsByteArrayAsync());
            Assert.Equal((320, 180), (shown.Width, shown.Height));
        }
        await ShotAsync(page, "online-devlog-1280x720.png");

        await ClickAsync(page, "DevelopmentNext");
        await ExpectText(page, "DevelopmentTitle", "<b>Not markup</b>");
        await Expect(page, "NoInternet", visible: true);
        await Expect(page, "DevelopmentImage", visible: false);
        await ShotAsync(page, "online-devlog-refused-1280x720.png");
        await ClickAsync(page, "DevelopmentClose");
        await Expect(page, "DevelopmentPanel", visible: false);
        await Expect(page, "DevLogButton", visible: true);

        await host.StopAsync();
        // The page never asked the other server for anything: only the host did, once per picture.
        Assert.Equal(1, server.Requests("/page1.png"));
        Assert.Equal(1, server.Requests("/page2.png"));
        Assert.Contains("\"Keyboards\"", await File.ReadAllTextAsync(Path.Combine(host.DataPath, "analytics.jsonl")));
        Assert.Single(Directory.EnumerateFiles(Path.Combine(host.DataPath, "Pictures"), "remote-*"));
    }
}
