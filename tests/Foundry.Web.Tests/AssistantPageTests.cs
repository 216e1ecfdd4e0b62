/*
 * Tests the desktop's assistant and music app through a real browser. Most tests seed their world
 * with StartAsync and reach the desktop with OpenDesktopAsync, which returns only once the apps
 * are shown and the page has settled. The chat and switch tests then follow named controls, one
 * test compares two screenshots pixel by pixel, and the music test polls the page's own list of
 * sounds through WaitForSoundAsync and SoundAsync.
 */
using System.Text.Json;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The desktop's assistant and its music app in the real page: the chat opening the app a keyword names, and a
/// soundtrack started from the music app playing in the page's audio element.
/// </summary>
public sealed class AssistantPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// The tests' common world: the Cpu office open, the music app installed and the assistant on.
    /// Any music value other than 0 seeds the music as on.
    /// </summary>
    private static Task<WebHostProcess> StartAsync(int music) => WebHostProcess.StartAsync(new SeedWorld
    {
        Music = music != 0,
        OpenOffices = [ProductKind.Cpu],
        Apps = [AppId.Music],
        More = store =>
        {
            // The switch test relies on this: its first click must turn the assistant off, not on.
            store.SetBool(SettingsKeys.Helper, true);
            store.SetInt(SettingsKeys.Notifications(0), 1);
            store.SetInt(MarketKeys.UnreadNews, 2);
        },
    }.Write, "--Foundry:FirstScene=MainScene", $"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");

    /// <summary>
    /// Leaves the page on the desktop with the transition over, so callers can click an app or the
    /// assistant at once.
    /// </summary>
    private static async Task<IPage> OpenDesktopAsync(IBrowser browser, WebHostProcess host)
    {
        var page = await OpenAsync(browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        return page;
    }

    [Fact]
    public async Task TheChatOpensTheAppItsKeywordNames()
    {
        await using var host = await StartAsync(music: 0);
        var page = await OpenDesktopAsync(browser.Browser, host);
        await ClickAsync(page, "AssistantButton");
        await ExpectText(page, "AssistantAnswerText", "How can I help you?");
        await SettledAsync(page);
        // The assistant's button turns as the panel opens, in a time of its own.
        await ExpectStyle(page, "AssistantButton", "s.transform === 'rotate(-180deg)'");
        await ShotAsync(page, "assistant-panel-1280x720.png");

        await ClickAsync(page, "AssistantInput");
        // Keys go to the focused element, so typing waits until the input is marked as focused;
        // earlier letters could be lost.
        await page.WaitForSelectorAsync(".inp.focused");
        await page.Keyboard.TypeAsync("hello there");
        await ClickAsync(page, "AssistantSend");
        // The greeting may be any of these four, matched whole. While the element is missing the
        // value is undefined, which is not in the list, so the wait goes on.
        await page.WaitForFunctionAsync("() => ['Hello!', 'Hi!', 'Hey!', 'How are you?'].includes(document.querySelector('[data-name=AssistantAnswerText]')?.textContent)");

        await ClickAsync(page, "AssistantInput");
        await page.WaitForSelectorAsync(".inp.focused");
        // The keyword stands inside a longer sentence, and this message is sent with Enter where
        // the first used the button, so both ways of sending are covered.
        await page.Keyboard.TypeAsync("Open the research please");
        await page.Keyboard.PressAsync("Enter");
        await Expect(page, "ResearchPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "assistant-opened-research-1280x720.png");
    }

    [Fact]
    public async Task TheSwitchTurnedOnShowsTheIdleOfficePingOnTheOfficeView()
    {
        await using var host = await StartAsync(music: 0);
        var page = await OpenDesktopAsync(browser.Browser, host);
        await ClickAsync(page, "AssistantButton");
        await ExpectText(page, "AssistantAnswerText", "How can I help you?");
        // First click: off, with the disabled panel over the chat. The second click below must
        // undo both the panel and the label.
        await ClickAsync(page, "AssistantSwitch");
        await Expect(page, "AssistantDisabledPanel", visible: true);
        await ExpectText(page, "AssistantSwitchLabel", "Assistant off");
        await ShotAsync(page, "assistant-off-1280x720.png");
        await ClickAsync(page, "AssistantSwitch");
        await Expect(page, "AssistantDisabledPanel", visible: false);
        await ExpectText(page, "AssistantSwitchLabel", "Assistant on");
        // The ping is looked for on the office view, so the desktop has to be closed first.
        await ClickAsync(page, "ClosePCButton");
        await Expect(page, "CreationPing", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "assistant-ping-office-1280x720.png");
    }

    // The panel stands over the desktop's icons and names: none of them may show through its texts.
    [Theory]
    [InlineData(DesignTokens.LightTheme)]
    [InlineData(DesignTokens.DarkTheme)]
    public async Task NothingOfTheDesktopShowsThroughThePanel(int theme)
    {
        await using var host = await WebHostProcess.StartAsync(new SeedWorld { Theme = theme, EveryApp = true, OpenOffices = [ProductKind.Cpu] }.Write,
            "--Foundry:FirstScene=MainScene");
        var page = await OpenDesktopAsync(browser.Browser, host);
        await ClickAsync(page, "AssistantButton");
        await ExpectStyle(page, "AssistantButton", "s.transform === 'rotate(-180deg)'");
        await SettledAsync(page);
        // Both shots are cut to the panel's box, so changes elsewhere on the desktop do not count.
        // The box is null for an element that is not visible, hence the wait for the opened panel
        // above.
        var box = (await page.Locator("[data-name=AssistantPanel]").BoundingBoxAsync())!;
        var clip = new Clip { X = box.X, Y = box.Y, Width = box.Width, Height = box.Height };
        var drawn = await ScreenContrast.ShotWithAsync(page, null, clip);
        // The same area with the app slots hidden. Hiding by visibility keeps their place in the
        // layout, so a pixel that differs between the two shots comes from an app showing through.
        var bare = await ScreenContrast.ShotWithAsync(page, "[data-name^=AppSlot] { visibility: hidden !important; }", clip);
        int through = 0;
        for (int y = 0; y < drawn.Height; y++)
        for (int x = 0; x < drawn.Width; x++)
            if (drawn.At(x, y) != bare.At(x, y)) through++;
        Assert.True(through == 0, $"{through} pixels of the panel change with the desktop's apps under it.");
    }

    [Fact]
    public async Task TheMusicAppPlaysATrackInThePagesAudioElement()
    {
        await using var host = await StartAsync(music: 0);
        var page = await OpenDesktopAsync(browser.Browser, host);
        // The music is seeded off, so the app opens on its off panel and the test has to turn it
        // on.
        await ClickAsync(page, "AppSlot1");
        await Expect(page, "MusicOffPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "music-off-1280x720.png");

        await ClickAsync(page, "MusicOnButton");
        await Expect(page, "MusicOffPanel", visible: false);
        // A time above 0.5 shows that the track is really advancing, not merely unpaused.
        var first = await WaitForSoundAsync(page, "a soundtrack playing", "!s.paused && s.time > 0.5", timeout: 180_000);
        // The now-playing banner belongs to the office view: it covers nothing of an app.
        await Expect(page, "NowPlayingBanner", visible: false);
        // Asks for a full second more than the first reading: after 0.7 the condition becomes
        // s.time > 1.7.
        var later = await WaitForSoundAsync(page, "the soundtrack going on", $"!s.paused && s.time > {Js(first.Time + 1)}");
        Assert.True(later.Time > first.Time);
        await ShotAsync(page, "music-playing-1280x720.png");
    }

    private sealed record PageSound(string Src, bool Paused, double Time);

    /// <summary>
    /// Gives the first sound whose source lies under the soundtracks' path, or null when there is
    /// none, so other sounds of the page are passed over.
    /// </summary>
    private static async Task<PageSound?> SoundAsync(IPage page)
    {
        var json = await page.EvaluateAsync<JsonElement>("() => window.foundry.sounds()");
        return json.EnumerateArray()
            .Select(e => new PageSound(e.GetProperty("src").GetString() ?? "", e.GetProperty("paused").GetBoolean(), e.GetProperty("time").GetDouble()))
            .FirstOrDefault(s => s.Src.Contains("/audio/Soundtracks/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The condition is a JavaScript expression about s, one entry of the page's sounds, and is
    /// pasted into the polled script. The brackets around it there keep an "or" inside it from
    /// escaping the path check.
    /// </summary>
    private static async Task<PageSound> WaitForSoundAsync(IPage page, string what, string condition, int timeout = 30_000)
    {
        try
        {
            await page.WaitForFunctionAsync($"() => window.foundry.sounds().some(s => s.src.includes('/audio/Soundtracks/') && ({condition}))", null,
                new() { Timeout = timeout, PollingInterval = 200 });
        }
        catch (TimeoutException)
        {
            // Throws the same kind of exception again, with what was awaited and the sound's state
            // read after the timeout, so a failed run shows whether the track was missing, paused
            // or slow.
            throw new TimeoutException($"Waited {timeout} ms for {what}, in vain; the page's sound was {(await SoundAsync(page))?.ToString() ?? "none"}.");
        }
        // Reads the sound afresh after the wait, so its time can be a little later than the one
        // that met the condition.
        return (await SoundAsync(page))!;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: 1.7342 becomes 1.734, where a decimal comma
    /// would change the meaning of the script.
    /// </summary>
    private static string Js(double value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
