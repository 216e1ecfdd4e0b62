using System.Globalization;
using System.Text.Json;
using Foundry.Game.Core;
using Foundry.Web.Rendering;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The page's notices in the real page: they float over the game, which keeps the whole window, clear of its controls,
/// painted in the colours of the game's theme, every text of them legible.
/// </summary>
public sealed class NoticeBandTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static void Menu(string dataPath) => new SeedWorld().Write(dataPath);

    [Fact]
    public async Task ThreeLinkNoticesLeaveTheWholeScreenToTheGameAndItsButtonsInReach()
    {
        await using var host = await WebHostProcess.StartAsync(Menu, "--Foundry:FirstScene=MainMenu");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "SettingsButton");
        await OfferLinksAsync(page, 3);
        await BandClearAsync(page, "notice-band-menu-1920x1080.png");

        // The settings' page has controls down to its foot: once its fade is over, the notices find room clear of them
        // (within the quarter second the band waits between placings), and the back button there still takes the click.
        await ClickAsync(page, "SettingsButton");
        await Expect(page, "PrivacyPolicyButton", visible: true);
        await Expect(page, "BlackHider", visible: false);
        await NoticesPlacedAsync(page, "the settings");
        await BandClearAsync(page, "notice-band-1920x1080.png");
        await ClickAsync(page, "SettingsPanelBack");
        await Expect(page, "SettingsPanel", visible: false);
        // Back in the menu, the notices leave its buttons as they come back from under the fade: a notice's button is
        // pressed where it then stands.
        await Expect(page, "BlackHider", visible: false);
        await NoticesPlacedAsync(page, "the menu");

        for (int left = 3; left > 0; left--)
        {
            await ClickAsync(page, "DismissLink");
            await page.WaitForFunctionAsync($"() => document.querySelectorAll('[data-name=OpenLink]').length === {left - 1}", null, new() { Timeout = Patience });
        }
    }

    [Theory]
    [InlineData(DesignTokens.LightTheme, 1920, 1080)]
    [InlineData(DesignTokens.DarkTheme, 1920, 1080)]
    [InlineData(DesignTokens.LightTheme, 844, 390)]
    [InlineData(DesignTokens.DarkTheme, 844, 390)]
    public async Task TheBandIsPaintedWithTheThemesTokensAndEveryTextOfItReads(int theme, int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(
            new SeedWorld { Theme = theme }.Write,
            "--Foundry:FirstScene=MainMenu");
        var sockets = new PageSockets();
        var page = await OpenAsync(browser.Browser, host, width, height, "SettingsButton", sockets.RouteAsync);
        // A link's notice, and the reconnecting one beside it while the frames' socket is cut.
        await OfferLinksAsync(page, 1);
        await sockets.DropAsync(PageSockets.Kind.Frames);
        await Told(page, "the reconnecting notice", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        Directory.CreateDirectory(Shots);
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, $"notice-band-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}-{width}x{height}.png") });

        var band = await page.EvaluateAsync<JsonElement>(BandReport);
        AssertColour(DesignTokens.Surface.In(theme), band, "surface");
        AssertColour(DesignTokens.Text.In(theme), band, "text");
        AssertColour(DesignTokens.Border.In(theme), band, "border");
        AssertColour(DesignTokens.SurfaceRaised.In(theme), band, "button");
        AssertColour(DesignTokens.Text.In(theme), band, "buttonText");
        var texts = band.GetProperty("texts").EnumerateArray().ToList();
        Assert.Contains(texts, t => t.GetProperty("text").GetString() == "Reconnecting to the game…");
        foreach (var t in texts) BandInk.AssertReads(t);
    }

    [Theory]
    [InlineData(DesignTokens.LightTheme, 1920, 1080)]
    [InlineData(DesignTokens.DarkTheme, 844, 390)]
    public async Task ANewPlayersFirstViewOfTheOfficeKeepsTheWholeWindowWithEveryBandClearOfItsControls(int theme, int width, int height)
    {
        string tag = $"{(theme == DesignTokens.DarkTheme ? "dark" : "light")}-{width}x{height}";
        // The quests renew a few seconds in: the page offers the browser's notifications (the offer waits while the
        // login calendar asks) and, as they are not allowed, shows its own toast beside the calendar.
        var day = LoopbackTimeServer.NeutralDay;
        await using var time = new LoopbackTimeServer(new DateTimeOffset(day.Date.AddDays(1).AddSeconds(-4), TimeSpan.Zero), fromFirstRequest: true);
        await using var host = await WebHostProcess.StartAsync((SeedWorld.NewCompany with { Theme = theme, QuestDay = day.AddDays(-1) }).Write,
            "--Foundry:FirstScene=MainScene", time.Setting);
        var sockets = new PageSockets();
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton", sockets.RouteAsync);
        await Expect(page, "NotificationToast", visible: true);
        await Expect(page, "NotificationOffer", visible: true);
        await Expect(page, "DailyRewardPanel", visible: true);
        await BandClearAsync(page, $"band-offer-toast-{tag}.png");

        // The calendar put off, the office's own controls are the ones to keep clear of.
        await ClickAsync(page, "DailyRewardClose");
        await Expect(page, "DailyRewardPanel", visible: false);
        await BandClearAsync(page, $"band-offer-toast-office-{tag}.png");
        await page.Locator("[data-name=DismissNotification]").ClickAsync();
        await Expect(page, "NotificationToast", visible: false);
        await BandClearAsync(page, $"band-offer-office-{tag}.png");
        await page.Locator("[data-name=DeclineNotifications]").ClickAsync();
        await Expect(page, "NotificationOffer", visible: false);
        await ReconnectingClearAsync(page, sockets, $"band-reconnecting-office-{tag}.png");
    }

    [Theory]
    [InlineData(DesignTokens.DarkTheme, 1920, 1080)]
    [InlineData(DesignTokens.LightTheme, 844, 390)]
    public async Task TheOfferWaitsUnseenWhileAPanelOverADimAsksAndComesBackOnceTheScreenIsClear(int theme, int width, int height)
    {
        // The new company's first day: the login calendar asks at once, and the quests renew a few seconds in, which
        // brings the offer and the page's own toast.
        var day = LoopbackTimeServer.NeutralDay;
        await using var time = new LoopbackTimeServer(new DateTimeOffset(day.Date.AddDays(1).AddSeconds(-4), TimeSpan.Zero), fromFirstRequest: true);
        await using var host = await WebHostProcess.StartAsync((SeedWorld.NewCompany with { Theme = theme, QuestDay = day.AddDays(-1) }).Write,
            "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await page.EvaluateAsync(WatchOfferOverDims);
        await Expect(page, "DailyRewardPanel", visible: true);
        await Told(page, "the toast shown over the calendar", page.WaitForSelectorAsync("[data-name=NotificationToast]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        await Expect(page, "NotificationOffer", visible: true);
        await ShotAsync(page, $"band-offer-waits-calendar-{width}x{height}.png");
        Assert.False(await page.Locator("[data-name=NotificationOffer]").IsVisibleAsync(), "The offer is shown beside the login calendar.");
        // The toast put off beside the calendar leaves the office's room to the offer, where a short window has little.
        await page.Locator("[data-name=DismissNotification]").ClickAsync();
        await Expect(page, "NotificationToast", visible: false);

        await ClickAsync(page, "DailyRewardClose");
        await OfferShownAsync(page, "with the calendar gone");
        // A dialog the player opens over a dim asks too; the offer comes back as it closes.
        await ClickAsync(page, "OfficeInfoButton");
        await Expect(page, "OfficeInfoText0", visible: true);
        await Told(page, "the offer waiting beside the office's information", page.WaitForSelectorAsync("[data-name=NotificationOffer]", new() { State = WaitForSelectorState.Hidden, Timeout = Patience }));
        await ClickAsync(page, "OfficeInfoPanelOk");
        await Expect(page, "OfficeInfoText0", visible: false);
        await OfferShownAsync(page, "with the office's information gone");

        // The desktop over the office is no dim: the offer stays.
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await OfferShownAsync(page, "on the desktop");
        await ShotAsync(page, $"band-offer-desktop-{width}x{height}.png");

        var over = await page.EvaluateAsync<string[]>("() => window.__offerOverDims");
        Assert.True(over.Length == 0, $"The offer was shown over {string.Join(", ", over.Distinct())}.");
    }

    private static Task OfferShownAsync(IPage page, string when) => Told(page, "the offer shown " + when,
        page.WaitForSelectorAsync("[data-name=NotificationOffer]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));

    // After each change of the page, the dialogs over a dim that the offer stood beside, shown. A frame is applied, and
    // the band places its notices, in one go before this observer hears of it.
    private const string WatchOfferOverDims = """
        () => {
          window.__offerOverDims = [];
          const look = () => {
            const offer = document.querySelector('[data-name=NotificationOffer]');
            if (!offer || !offer.getClientRects().length || getComputedStyle(offer).visibility !== 'visible') return;
            for (const e of document.querySelectorAll('#screen :is([data-name=DailyRewardPanel], [data-name=OfficeInfoPanel]):not(.closing)')) window.__offerOverDims.push(e.dataset.name);
          };
          look();
          new MutationObserver(look).observe(document.body, { subtree: true, childList: true, attributes: true, characterData: true });
        }
        """;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task AtTheFirstStartTheReconnectingBandLeavesTheMenuItsWindowAndItsControls(int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(null);
        var sockets = new PageSockets();
        var page = await OpenAsync(browser.Browser, host, width, height, "FirstLanguage0", sockets.RouteAsync);
        await Expect(page, "SplashPanel", visible: false);
        await Expect(page, "BlackHider", visible: false);
        await SettledAsync(page);
        await ReconnectingClearAsync(page, sockets, $"band-reconnecting-first-start-{width}x{height}.png");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task SettingsOpenedFromTheMenuHaveTheirTitleAndControlsClearOfTheOfferInTheFrameThatShowsThem(int width, int height)
    {
        // The quests renew a few seconds in, and the page offers the browser's notifications; the offer stays as the
        // player leaves the game for the menu.
        var day = LoopbackTimeServer.NeutralDay;
        await using var time = new LoopbackTimeServer(new DateTimeOffset(day.Date.AddDays(1).AddSeconds(-4), TimeSpan.Zero), fromFirstRequest: true);
        await using var host = await WebHostProcess.StartAsync((SeedWorld.NewCompany with { QuestDay = day.AddDays(-1) }).Write,
            "--Foundry:FirstScene=MainScene", time.Setting);
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "NotificationOffer", visible: true);
        await page.Locator("[data-name=DismissNotification]").ClickAsync();
        await Expect(page, "NotificationToast", visible: false);
        await Expect(page, "DailyRewardPanel", visible: true);
        await ClickAsync(page, "DailyRewardClose");
        await Expect(page, "DailyRewardPanel", visible: false);
        await ClickAsync(page, "PCButton");
        await ClickAsync(page, "MainMenuButton");
        await Expect(page, "SettingsButton", visible: true);
        await Expect(page, "SplashPanel", visible: false);
        await Expect(page, "BlackHider", visible: false);
        await SettledAsync(page);
        await page.EvaluateAsync(WatchSettingsShown);

        await ClickAsync(page, "SettingsButton");

        await Expect(page, "SettingsPanelTitle", visible: true);
        await Expect(page, "BlackHider", visible: false);
        // Where the settings leave it no room clear of their texts (a short window), the offer waits unseen.
        await ShotAsync(page, $"band-offer-settings-{width}x{height}.png");
        var frames = await page.EvaluateAsync<string[]>("() => window.__settingsFrames");
        Assert.NotEmpty(frames);
        Assert.True(frames.All(f => f.Length == 0), $"From the frame that shows the settings on, the offer covered: {string.Join(" | ", frames.Where(f => f.Length > 0).Take(6))}");
    }

    // From the frame that first draws the settings, after each change of the page: what of the settings' title and
    // controls the shown offer covers (an empty line where it leaves them clear). A frame is applied, and the band
    // places its notices, in one go before this observer hears of it, which the band's own observer does first.
    private const string WatchSettingsShown = """
        () => {
          window.__settingsFrames = [];
          const screen = document.getElementById('screen');
          const meets = (a, b) => a.left < b.right && b.left < a.right && a.top < b.bottom && b.top < a.bottom;
          new MutationObserver(() => {
            const page = screen.querySelector('[data-name=SettingsPanel]:not(.closing)');
            if (!page) return;
            const offer = document.querySelector('[data-name=NotificationOffer]');
            const o = offer && getComputedStyle(offer).visibility === 'visible' && offer.getClientRects().length ? offer.getBoundingClientRect() : null;
            // The page's own title and controls: drawn after its full-screen background.
            const own = [...screen.querySelectorAll('[data-name=SettingsPanelTitle], .el.ctl:not(.closing)')]
              .filter((e) => page.compareDocumentPosition(e) & Node.DOCUMENT_POSITION_FOLLOWING);
            const covered = o ? own.filter((e) => meets(o, e.getBoundingClientRect())).map((e) => e.dataset.name) : [];
            window.__settingsFrames.push(covered.join(' '));
          }).observe(document.body, { subtree: true, childList: true, attributes: true, characterData: true });
        }
        """;

    private static async Task ReconnectingClearAsync(IPage page, PageSockets sockets, string shot)
    {
        await sockets.DropAsync(PageSockets.Kind.Frames);
        await Told(page, "the reconnecting notice", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        await BandClearAsync(page, shot, settled: false);
        sockets.Admit();
    }

    // The band as the page shows it now: the screen fills the window whatever the band shows, and the band's box covers
    // none of the game's controls drawn.
    private static async Task BandClearAsync(IPage page, string shot, bool settled = true)
    {
        if (settled) await SettledAsync(page);
        Directory.CreateDirectory(Shots);
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, shot) });
        var report = await page.EvaluateAsync<JsonElement>(BandPlacement);
        var window = page.ViewportSize!;
        var drawn = report.GetProperty("screen");
        Assert.True(Math.Abs(drawn.GetProperty("width").GetDouble() - window.Width) < 0.5 && Math.Abs(drawn.GetProperty("height").GetDouble() - window.Height) < 0.5,
            $"{shot}: the game is drawn at {drawn.GetProperty("width").GetDouble():0}x{drawn.GetProperty("height").GetDouble():0} in a window of {window.Width}x{window.Height}.");
        Assert.True(report.GetProperty("notices").GetInt32() > 0, $"{shot}: no notice is shown.");
        Assert.True(report.GetProperty("controls").GetInt32() > 0, $"{shot}: the screen shows no control to keep clear of.");
        Assert.Empty(report.GetProperty("outside").EnumerateArray());
        var covered = report.GetProperty("covered").EnumerateArray().Select(c => c.GetString()).ToList();
        Assert.True(covered.Count == 0, $"{shot}: the notices cover " + string.Join("; ", covered));
    }

    // The screen's box in the window, and the game's controls that a shown notice's box overlaps, by name (one waiting
    // for room is laid out unseen and does not count). A control drawn under a later element that covers the whole
    // screen (a panel's backdrop, but not a picture the pointer passes through) is out of the player's reach, and does not count.
    private const string BandPlacement = """
        () => {
          const s = document.getElementById('screen').getBoundingClientRect();
          const notices = [...document.querySelectorAll('.notices > .notice')].filter((n) => n.getClientRects().length && getComputedStyle(n).visibility === 'visible')
            .map((n) => ({ name: n.dataset.name, r: n.getBoundingClientRect() }));
          let controls = [];
          for (const e of document.querySelectorAll('#screen .el:not(.closing)')) {
            const r = e.getBoundingClientRect();
            if (r.left <= s.left && r.top <= s.top && r.right >= s.right && r.bottom >= s.bottom && !e.classList.contains('thru')) controls = [];
            else if (e.classList.contains('ctl') && r.width > 0 && r.height > 0) controls.push({ name: e.dataset.name, r });
          }
          const meets = (a, b) => a.left < b.right && b.left < a.right && a.top < b.bottom && b.top < a.bottom;
          const box = (r) => `${Math.round(r.left)},${Math.round(r.top)} ${Math.round(r.width)}x${Math.round(r.height)}`;
          const covered = notices.flatMap((n) => controls.filter((c) => meets(n.r, c.r)).map((c) => `${c.name} at ${box(c.r)} (under ${n.name} at ${box(n.r)})`));
          const outside = notices.filter((n) => n.r.left < 0 || n.r.top < 0 || n.r.right > innerWidth || n.r.bottom > innerHeight).map((n) => n.name);
          return { screen: { width: s.width, height: s.height }, notices: notices.length, controls: controls.length, covered, outside };
        }
        """;

    [Fact]
    public async Task TheBandFollowsAThemeSwitchWithoutAReload()
    {
        await using var host = await WebHostProcess.StartAsync(Menu, "--Foundry:FirstScene=MainMenu");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PlayButton");
        await Expect(page, "SplashPanel", visible: false);
        await BandSurfaceAsync(page, DesignTokens.Surface.Light);

        await ClickAsync(page, "ThemeSwitch");

        await BandSurfaceAsync(page, DesignTokens.Surface.Dark);
    }

    [Fact]
    public async Task ThePageFollowsALanguageChosenInTheSettingsWithoutAReload()
    {
        await using var host = await WebHostProcess.StartAsync(Menu, "--Foundry:FirstScene=MainMenu");
        var sockets = new PageSockets();
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "SettingsButton", sockets.RouteAsync);
        Assert.Equal("en", await page.EvaluateAsync<string>("() => document.documentElement.lang"));
        await Expect(page, "BlackHider", visible: false);
        await ClickAsync(page, "SettingsButton");
        await Expect(page, "Language1", visible: true);

        await ClickAsync(page, "Language1");

        await Told(page, "the document marked Russian", page.WaitForFunctionAsync("() => document.documentElement.lang === 'ru'", null, new() { Timeout = Patience }));
        await sockets.DropAsync(PageSockets.Kind.Frames);
        await Told(page, "the reconnecting notice", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        await ExpectText(page, "ReconnectText", "Восстанавливаем связь с игрой…");
    }

    private static Task BandSurfaceAsync(IPage page, Engine.Primitives.Color surface) => BandInk.SurfaceAsync(page, surface);

    // Until the band has placed its notices again after the screen changed under them (it waits a quarter second
    // between placings): clear of the controls of what is shown.
    private static Task NoticesPlacedAsync(IPage page, string shown) => Told(page, $"the notices clear of the controls of {shown}",
        page.WaitForFunctionAsync($"() => ({BandPlacement})().covered.length === 0", null, new() { Timeout = Patience }));

    // Presses as many of the menu's social buttons: each offers its page's link, a notice of the band.
    private static async Task OfferLinksAsync(IPage page, int count)
    {
        await Expect(page, "BlackHider", visible: false);
        // Each of the menu's social pages has a link of its own (a link offered again would only replace its notice). They
        // are pressed as soon as the menu answers, while its splash may still fade over it and let the presses through:
        // each notice must stay clear of the next button all the same.
        for (int i = 1; i <= count; i++)
        {
            await ClickAsync(page, "MenuSocial" + (i - 1).ToString(CultureInfo.InvariantCulture));
            await Told(page, $"{i} links offered", page.WaitForFunctionAsync("n => document.querySelectorAll('[data-name=OpenLink]').length === n", i,
                new() { Timeout = Patience }));
        }
    }

    // The band's colours as the browser paints them (a link's notice and its quiet button), and every text drawn in it
    // with its contrast to what it is drawn on.
    private const string BandReport = $$"""
        () => {
          const rgba = (s) => { const v = s.match(/[\d.]+/g).map(Number); return [v[0], v[1], v[2], v.length > 3 ? v[3] : 1]; };
          const link = document.querySelector('[data-name=OpenLink]').closest('.notice');
          const button = link.querySelector('.notice-button');
          const style = (e) => getComputedStyle(e);
          return {
            surface: rgba(style(link).backgroundColor), text: rgba(style(link).color), border: rgba(style(link).borderTopColor),
            button: rgba(style(button).backgroundColor), buttonText: rgba(style(button).color), texts: ({{BandInk.Texts}})(),
          };
        }
        """;

    private static void AssertColour(Engine.Primitives.Color want, JsonElement band, string part)
    {
        double[] got = [.. band.GetProperty(part).EnumerateArray().Select(v => v.GetDouble())];
        double[] wanted = [Math.Round(want.r * 255), Math.Round(want.g * 255), Math.Round(want.b * 255), Math.Round(want.a, 2)];
        bool near = got.Length == 4 && Enumerable.Range(0, 3).All(i => Math.Abs(got[i] - wanted[i]) <= 1) && Math.Abs(got[3] - wanted[3]) <= 0.01;
        static string Numbers(double[] values) => string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        Assert.True(near, $"The band's {part} is painted ({Numbers(got)}), not its token ({Numbers(wanted)}).");
    }
}
