using System.Diagnostics;
using Microsoft.Playwright;
using SkiaSharp;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The main menu in the real page, on a host started as the README starts it: the first launch, the settings
/// with an outside link, and a new game with an uploaded logo through the wizard onto the desktop of
/// "MainScene", where a designer's product box wears the logo.
/// </summary>
public sealed class MenuTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // Waits for the press to show its effect, then for the fade to end, so that the next click meets the new screen.
    private static async Task PressAsync(Microsoft.Playwright.IPage page, string name, string? shows = null, string? hides = null)
    {
        await ClickAsync(page, name);
        if (shows is not null) await Expect(page, shows, visible: true);
        if (hides is not null) await Expect(page, hides, visible: false);
        await Expect(page, "BlackHider", visible: false);
    }

    [Fact]
    public async Task ThePageLoadsWithNoConsoleErrorAndWearsItsOwnIcon()
    {
        await using var host = await WebHostProcess.StartAsync(null);
        var context = await browser.Browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });
        var page = await context.NewPageAsync();
        var errors = new List<string>();
        page.Console += (_, m) => { if (m.Type == "error") errors.Add(m.Text); };
        page.PageError += (_, e) => errors.Add(e);
        page.Response += (_, r) => { if (r.Status >= 400) errors.Add(r.Status + " " + r.Url); };
        await page.GotoAsync(host.Url);
        await WaitForScreenAsync(page, 1280, 720, "FirstLanguage0");
        // The browser asks for the icon after the load: give it the time it takes.
        await page.WaitForLoadStateAsync(LoadState.NetworkIdle, new() { Timeout = Patience });

        Assert.Empty(errors);
        string icon = (await page.Locator("link[rel=icon]").GetAttributeAsync("href"))!;
        using var http = new HttpClient { BaseAddress = new Uri(host.Url) };
        using var served = await http.GetAsync(icon);
        Assert.Equal("image/svg+xml", served.Content.Headers.ContentType?.MediaType);
        await context.CloseAsync();
    }

    [Fact]
    public async Task ANewGameFromTheMenuEndsOnTheDesktopOfTheGameScene()
    {
        // The host's own configuration starts it in the menu.
        await using var host = await WebHostProcess.StartAsync(null);
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "FirstLanguage0");
        await Expect(page, "BlackHider", visible: false);
        await ShotAsync(page, "menu-first-launch-1280x720.png");
        await PressAsync(page, "FirstLanguage0", hides: "FirstLanguagePanel");
        await PressAsync(page, "TrainingSkip", hides: "TrainingPanel");
        await ShotAsync(page, "menu-1280x720.png");

        await page.SetViewportSizeAsync(844, 390);
        await WaitForScreenAsync(page, 844, 390, "PlayButton");
        await ShotAsync(page, "menu-844x390.png");
        await PressAsync(page, "SettingsButton", "AutosaveButton");
        await ShotAsync(page, "menu-settings-844x390.png");
        await page.SetViewportSizeAsync(1280, 720);
        await WaitForScreenAsync(page, 1280, 720, "AutosaveButton");
        await ShotAsync(page, "menu-settings-1280x720.png");
        // An outside link is offered for the player to open, never opened by the server.
        await ClickAsync(page, "PrivacyPolicyButton");
        await Expect(page, "OpenLink", visible: true);
        Assert.Equal("https://foundry-game.example.com/privacy", await page.Locator("[data-name=OpenLink]").GetAttributeAsync("href"));
        await ShotAsync(page, "menu-settings-link-1280x720.png");
        await ClickAsync(page, "DismissLink");
        await Expect(page, "OpenLink", visible: false);
        await PressAsync(page, "SettingsPanelBack", hides: "SettingsPanel");

        await PressAsync(page, "BrandsButton", "CompanyNamesDropdown");
        await ClickAsync(page, "CompanyNamesDropdown");
        await Expect(page, "CompanyNamesList", visible: true);
        await ShotAsync(page, "menu-brands-open-1280x720.png");
        await ClickAsync(page, "CompanyNamesDropdown");
        await Expect(page, "CompanyNamesList", visible: false);
        await PressAsync(page, "CompaniesPanelBack", hides: "CompaniesPanel");

        await PressAsync(page, "PlayButton", "CompanyNameInput");
        await ClickAsync(page, "CompanyNameInput");
        await page.WaitForSelectorAsync(".inp.focused");
        await page.Keyboard.TypeAsync("Acme Labs");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=CompanyNameInputText]')?.textContent.includes('Acme Labs')");
        await ShotAsync(page, "menu-name-1280x720.png");
        await PressAsync(page, "CompanyNameNext", "Difficulty1");
        await PressAsync(page, "Difficulty1", "DifficultyHighlight1");
        await ShotAsync(page, "menu-difficulty-1280x720.png");
        await PressAsync(page, "DifficultyNext", "LogoConfirm");
        await ShotAsync(page, "menu-logo-1280x720.png");
        await ClickAsync(page, "LogoGallery");
        await Expect(page, "PictureFile", visible: true);
        // The upload bar speaks the game's language file and keeps each button on one line.
        Assert.Equal("Choose a PNG or JPEG picture for your logo.", await page.Locator("[data-name=PictureText]").InnerTextAsync());
        Assert.Equal("Choose a picture…", (await page.Locator("[data-name=ChoosePicture]").InnerTextAsync()).Trim());
        Assert.Equal("Cancel", await page.Locator("[data-name=CancelPicture]").InnerTextAsync());
        await PickFileAsync(page, new FilePayload { Name = "notes.png", MimeType = "image/png", Buffer = "not a picture"u8.ToArray() });
        await ExpectText(page, "PictureRefusal", "The file is not a PNG or JPEG picture.");
        foreach (string button in (string[])["ChoosePicture", "CancelPicture"])
        {
            bool oneLine = await page.EvaluateAsync<bool>(
                "name => { const e = document.querySelector(`[data-name=${name}]`); const s = getComputedStyle(e); return e.getBoundingClientRect().height <= 1.6 * parseFloat(s.fontSize) + parseFloat(s.paddingTop) + parseFloat(s.paddingBottom) + 2; }",
                button);
            Assert.True(oneLine, $"{button} wraps.");
        }
        await ShotAsync(page, "menu-logo-picker-1280x720.png");
        await PickFileAsync(page, new FilePayload { Name = "logo.png", MimeType = "image/png", Buffer = Logo() });
        await Expect(page, "PictureFile", visible: false);
        await page.WaitForSelectorAsync("[data-name=LogoPreview][style*='/pictures/picture-']", new() { State = WaitForSelectorState.Attached });
        string firstPick = (await page.Locator("[data-name=LogoPreview]").GetAttributeAsync("style"))!;
        // A second pick replaces the first, which no game uses: its file goes.
        await ClickAsync(page, "LogoGallery");
        await Expect(page, "PictureFile", visible: true);
        await PickFileAsync(page, new FilePayload { Name = "logo.png", MimeType = "image/png", Buffer = Logo() });
        await Expect(page, "PictureFile", visible: false);
        await page.WaitForFunctionAsync("first => document.querySelector('[data-name=LogoPreview]')?.getAttribute('style') !== first", firstPick);
        string pictures = Path.Combine(host.DataPath, "Pictures");
        for (var waited = Stopwatch.StartNew(); Directory.GetFiles(pictures, "picture-*").Length > 1 && waited.Elapsed < TimeSpan.FromSeconds(60);) await Task.Delay(100);
        Assert.Single(Directory.GetFiles(pictures, "picture-*"));
        await ShotAsync(page, "menu-logo-uploaded-1280x720.png");
        await PressAsync(page, "LogoConfirm", "AgreeButton");
        await ShotAsync(page, "menu-agree-1280x720.png");
        await ClickAsync(page, "AgreeButton");
        await Expect(page, "InitializationStepLabel", visible: true);
        await ShotAsync(page, "menu-progress-1280x720.png");

        await Expect(page, "PCButton", visible: true, timeout: PageSteps.Patience);
        await Expect(page, "LoadingImage", visible: false, timeout: PageSteps.Patience);
        await Expect(page, "BlackTransitionHider", visible: false);
        // The new company's first day offers the login calendar's first reward.
        await Expect(page, "DailyRewardPanel", visible: true);
        await ClickAsync(page, "DailyRewardDay0");
        await Expect(page, "DailyRewardPanel", visible: false);
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "menu-new-game-desktop-1280x720.png");

        await ClickAsync(page, "ClosePCButton");
        await Expect(page, "FastAccess0", visible: true);
        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenCpuCreation", visible: true);
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await page.WaitForSelectorAsync("[data-name=CpuLogo][style*='/pictures/picture-']", new() { State = WaitForSelectorState.Attached });
        string picture = (await page.Locator("[data-name=CpuLogo]").GetAttributeAsync("style"))!;
        string address = picture[picture.IndexOf("/pictures/", StringComparison.Ordinal)..].Split('"')[0];
        using (var http = new HttpClient { BaseAddress = new Uri(host.Url) })
        using (var served = await http.GetAsync(address))
        {
            Assert.Equal("image/png", served.Content.Headers.ContentType?.MediaType);
            Assert.Equal("nosniff", Assert.Single(served.Headers.GetValues("X-Content-Type-Options")));
            using var shown = SKBitmap.Decode(await served.Content.ReadAsByteArrayAsync());
            Assert.Equal((96, 64), (shown.Width, shown.Height));
        }
        await ShotAsync(page, "menu-new-game-logo-on-box-1280x720.png");

        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("Acme Labs", save);
        Assert.Contains("\"GameStarted\"", save);
        Assert.Contains("\"LogoFromGallery\"", save);
        // The analytics port of the real host keeps its events in the data folder.
        Assert.Contains("\"fast_access_app_opened\"", await File.ReadAllTextAsync(Path.Combine(host.DataPath, "analytics.jsonl")));
    }

    // A small logo: a green disc on white.
    private static byte[] Logo()
    {
        using var bitmap = new SKBitmap(96, 64);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            using var paint = new SKPaint { Color = SKColors.SeaGreen, IsAntialias = true };
            canvas.DrawCircle(48, 32, 28, paint);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
