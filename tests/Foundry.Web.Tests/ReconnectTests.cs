using Foundry.Game.Company;
using Microsoft.Playwright;
using static Foundry.Web.Tests.OfficeGameViewTests;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// A page whose connection is cut in the middle of a game finds its way back to it by itself, without a reload: the
/// screen, the office in 3D (in the canvas the page holds now, at the window's size) and the player's input, and it
/// tells the player that it is reconnecting meanwhile.
/// </summary>
public sealed class ReconnectTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private const int Width = 1920, Height = 1080;

    /// <summary>How the connection is cut.</summary>
    public enum Cut
    {
        /// <summary>The circuit paused and resumed, as the framework does with a circuit it let go: the page's markup is rendered anew.</summary>
        CircuitPausedAndResumed,

        /// <summary>The circuit paused and resumed by two callers at once (the page's own timer and another).</summary>
        CircuitResumedTwiceAtOnce,

        /// <summary>The circuit paused, and nobody resumes it but the page.</summary>
        CircuitPaused,

        /// <summary>The circuit paused and the window resized meanwhile: the page comes back at the window's new size.</summary>
        CircuitPausedWhileResized,

        /// <summary>The circuit's socket dropped, and refused until the page says it is reconnecting.</summary>
        CircuitSocketDropped,

        /// <summary>The circuit's socket dropped and the window resized meanwhile: the resize, dropped with the rest of the input, is told again.</summary>
        CircuitSocketDroppedWhileResized,

        /// <summary>The frames' socket dropped, and refused until the page says it is reconnecting.</summary>
        FrameSocketDropped,

        /// <summary>The frames' socket stays open, but nothing comes through it any more.</summary>
        FramesStopped,
    }

    [Theory]
    [InlineData(Cut.CircuitPausedAndResumed)]
    [InlineData(Cut.CircuitResumedTwiceAtOnce)]
    [InlineData(Cut.CircuitPaused)]
    [InlineData(Cut.CircuitPausedWhileResized)]
    [InlineData(Cut.CircuitSocketDropped)]
    [InlineData(Cut.CircuitSocketDroppedWhileResized)]
    [InlineData(Cut.FrameSocketDropped)]
    [InlineData(Cut.FramesStopped)]
    public async Task ACutPageComesBackToTheRunningGameByItselfAndSaysItIsReconnectingMeanwhile(Cut cut)
    {
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var sockets = new PageSockets();
        var page = await OpenAsync(browser.Browser, host, Width, Height, "PCButton", sockets.RouteAsync);
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        await DrawnAsync(page);
        await WatchReconnectingAsync(page);

        await CutAsync(page, sockets, cut);

        Assert.Equal("Reconnecting to the game…", await page.EvaluateAsync<string>("() => window.__reconnecting"));
        await Told(page, "the reconnecting notice gone", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Hidden, Timeout = Patience }));
        var window = page.ViewportSize!;
        await WaitForScreenAsync(page, window.Width, window.Height, "PCButton");
        await ViewBackAsync(page);
        AssertDeskAndFigure(await PixelsAsync(page, $"reconnected-{cut}-{window.Width}x{window.Height}.png"), OfficeLayout.Of(3), 0, woman: false);
        // The game takes the page's input again.
        await ClickAsync(page, "PCButton");
        await Expect(page, "pcMenuPanel", visible: true);
    }

    [Fact]
    public async Task AClickMadeTheMomentTheCircuitIsResumedReachesTheGame()
    {
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, Width, Height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        await WatchReconnectingAsync(page);
        await page.EvaluateAsync("() => Blazor.pauseCircuit()");
        await ReconnectingSaidAsync(page, Cut.CircuitPausedAndResumed);

        // The markup is rendered anew at once and its component takes the page up a round trip later: the click is
        // made in between, once the reconnecting band has gone and the screen is refitted (a few frames).
        await page.EvaluateAsync("""
            async () => {
              await Blazor.resumeCircuit();
              for (let i = 0; i < 3; i++) await new Promise(r => requestAnimationFrame(r));
              const b = document.querySelector('[data-name=PCButton]').getBoundingClientRect();
              const at = { clientX: b.x + b.width / 2, clientY: b.y + b.height / 2, pointerId: 1, pointerType: 'mouse', bubbles: true };
              const stage = document.getElementById('stage');
              stage.dispatchEvent(new PointerEvent('pointerdown', { ...at, buttons: 1 }));
              stage.dispatchEvent(new PointerEvent('pointerup', { ...at, buttons: 0 }));
            }
            """);

        await Expect(page, "pcMenuPanel", visible: true);
    }

    [Fact]
    public async Task AfterTheHostIsStartedAgainEveryFrameThePhonesPageDrawsIsLaidOutForItsWindow()
    {
        const int width = 844, height = 390;
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var laidOut = new List<string>();
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton", async p =>
        {
            await p.ExposeFunctionAsync("__laidOut", (string size) => { lock (laidOut) laidOut.Add(size); });
            await p.AddInitScriptAsync(WatchLayout);
        });
        await SettledAsync(page);

        await host.StopAsync();
        lock (laidOut) laidOut.Clear();
        await page.EvaluateAsync("() => { window.__framesSinceLoad = 0; }");
        await using var again = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene", "--Foundry:Url=" + host.Url);

        // Back on the new host: the page reloaded or not, its screen comes from the new host's frames, and it plays.
        await Told(page, "a frame of the new host", page.WaitForFunctionAsync("() => window.__framesSinceLoad > 0 && !document.documentElement.dataset.connection",
            null, new() { Timeout = Patience }));
        await WaitForScreenAsync(page, width, height, "PCButton");
        await ClickAsync(page, "PCButton");
        await Expect(page, "pcMenuPanel", visible: true);
        lock (laidOut)
        {
            Assert.NotEmpty(laidOut);
            Assert.True(laidOut.All(s => s == $"{width}x{height}"), $"The page drew frames laid out for {string.Join(", ", laidOut)} in its window of {width}x{height}.");
        }
        // The cookie of the host before, sealed with keys the new one has not got, is neither read nor kept.
        Assert.DoesNotContain("antiforgery", again.Output, StringComparison.OrdinalIgnoreCase);
        Assert.Single(await page.Context.CookiesAsync());
    }

    [Fact]
    public async Task AfterTheHostIsStartedAgainThePageReloadsBeforeItDrawsAnythingOfTheNewHost()
    {
        const int width = 844, height = 390;
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var drawnOverOld = new List<string>();
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton", p =>
            p.ExposeFunctionAsync("__drawnOverOld", (string what) => { lock (drawnOverOld) drawnOverOld.Add(what); }));
        await SettledAsync(page);

        await host.StopAsync();
        await Told(page, "the reconnecting notice", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        // From here on the old page has nothing to draw: whatever changes its screen comes from the new host.
        await page.EvaluateAsync(WatchOldScreen);
        await using var again = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene", "--Foundry:Url=" + host.Url);

        await Told(page, "the page loaded anew", page.WaitForFunctionAsync("() => !window.__oldPage && document.querySelector('#screen [data-name=PCButton]')",
            null, new() { Timeout = Patience }));
        await WaitForScreenAsync(page, width, height, "PCButton");
        await ClickAsync(page, "PCButton");
        await Expect(page, "pcMenuPanel", visible: true);
        lock (drawnOverOld) Assert.True(drawnOverOld.Count == 0, $"The old page drew the new host's {string.Join(", ", drawnOverOld.Distinct().Take(8))} before it reloaded.");
    }

    // Marks the page that was open as the host stopped, and tells the test what its screen draws from then on (the 3D
    // view's canvas counts its own frames and is left out).
    private const string WatchOldScreen = """
        () => {
          window.__oldPage = true;
          const screen = document.getElementById('screen');
          new MutationObserver((records) => {
            for (const r of records) {
              if (r.target.id === 'view3d') continue;
              const e = r.target.nodeType === Node.ELEMENT_NODE ? r.target : r.target.parentElement;
              window.__drawnOverOld(r.type + ' ' + (e && (e.dataset.name || e.id || e.className) || '?'));
            }
          }).observe(screen, { subtree: true, childList: true, attributes: true, characterData: true });
        }
        """;

    // Tells the test the size of every frame the page lays its screen out for, in this document and every one loaded after.
    private const string WatchLayout = """
        window.__framesSinceLoad = 0;
        new MutationObserver(() => {
          const s = document.getElementById('screen');
          if (!s || !s.dataset.width || !s.dataset.height) return;
          window.__framesSinceLoad++;
          window.__laidOut(s.dataset.width + 'x' + s.dataset.height);
        }).observe(document, { subtree: true, attributes: true, attributeFilter: ['data-width', 'data-height'] });
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task InputMadeWhileTheGameCannotBeReachedIsDroppedQuietlyWhileTheBandSaysItIsReconnecting(bool hostStopped)
    {
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var sockets = new PageSockets();
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton", sockets.RouteAsync);
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        var errors = new List<string>();
        page.PageError += (_, e) => { lock (errors) errors.Add(e); };

        if (hostStopped) await host.StopAsync();
        else await sockets.DropAsync(PageSockets.Kind.Circuit);
        // Clicks, drags, the wheel and keys over the screen, from the moment of the cut on.
        for (int i = 0; i < 30; i++)
        {
            float x = 100 + 37 * i % 1080, y = 80 + 53 * i % 560;
            await page.Mouse.ClickAsync(x, y);
            await page.Mouse.MoveAsync(x + 5, y + 5);
            await page.Mouse.WheelAsync(0, 40);
            await page.Keyboard.PressAsync(i % 2 == 0 ? "Escape" : "a");
        }
        await Told(page, "the reconnecting notice", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        // A refused call would surface a moment after it was made.
        await FramesAsync(page, 30, "0");

        lock (errors) Assert.True(errors.Count == 0, $"{errors.Count} page errors, the first: {errors.FirstOrDefault()}");
    }

    private static async Task CutAsync(IPage page, PageSockets sockets, Cut cut)
    {
        switch (cut)
        {
            case Cut.CircuitPausedAndResumed:
                await page.EvaluateAsync("() => Blazor.pauseCircuit()");
                await ReconnectingSaidAsync(page, cut);
                await page.EvaluateAsync("() => Blazor.resumeCircuit()");
                break;
            case Cut.CircuitResumedTwiceAtOnce:
                await page.EvaluateAsync("() => Blazor.pauseCircuit()");
                await ReconnectingSaidAsync(page, cut);
                await page.EvaluateAsync("() => Promise.all([Blazor.resumeCircuit(), new Promise(r => setTimeout(r, 30)).then(() => Blazor.resumeCircuit())])");
                break;
            case Cut.CircuitPaused:
                await page.EvaluateAsync("() => Blazor.pauseCircuit()");
                await ReconnectingSaidAsync(page, cut);
                break;
            case Cut.CircuitPausedWhileResized:
                await page.EvaluateAsync("() => Blazor.pauseCircuit()");
                await page.SetViewportSizeAsync(1280, 720);
                await ReconnectingSaidAsync(page, cut);
                break;
            case Cut.CircuitSocketDropped or Cut.FrameSocketDropped:
                await sockets.DropAsync(cut == Cut.CircuitSocketDropped ? PageSockets.Kind.Circuit : PageSockets.Kind.Frames);
                await ReconnectingSaidAsync(page, cut);
                sockets.Admit();
                break;
            case Cut.CircuitSocketDroppedWhileResized:
                await sockets.DropAsync(PageSockets.Kind.Circuit);
                await page.SetViewportSizeAsync(1280, 720);
                await ReconnectingSaidAsync(page, cut);
                sockets.Admit();
                break;
            case Cut.FramesStopped:
                sockets.SilenceFrames();
                await ReconnectingSaidAsync(page, cut);
                break;
        }
    }

    // Watches from before the cut: the notice may be shown only briefly on a page that comes back quickly.
    private static Task WatchReconnectingAsync(IPage page) => page.EvaluateAsync("""
        () => {
          window.__reconnecting = null;
          const look = () => {
            const notice = document.querySelector('[data-name=ReconnectNotice]');
            if (notice && notice.getClientRects().length && !window.__reconnecting) window.__reconnecting = notice.textContent.trim();
          };
          new MutationObserver(look).observe(document.documentElement, { attributes: true, childList: true, subtree: true });
        }
        """);

    private static async Task ReconnectingSaidAsync(IPage page, Cut cut)
    {
        await Told(page, "the page saying it is reconnecting", page.WaitForFunctionAsync("() => window.__reconnecting", null, new() { Timeout = Patience }));
        Directory.CreateDirectory(Shots);
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, $"reconnecting-{cut}.png") });
    }

    // The view in the canvas the document holds now, filling the window at its size, and drawn there.
    private static async Task ViewBackAsync(IPage page)
    {
        string canvas = await page.EvaluateAsync<string>("() => { const c = document.getElementById('view3d'); return `${c.width}x${c.height}, ${c.dataset.frames ?? 'no'} frames`; }");
        await Told(page, $"the 3D view in the page's canvas at the window's size (it was {canvas})", page.WaitForFunctionAsync("""
            () => {
              const c = document.getElementById('view3d');
              const ratio = window.devicePixelRatio || 1, box = c.getBoundingClientRect();
              return c.width === Math.floor(innerWidth * ratio) && c.height === Math.floor(innerHeight * ratio)
                && Math.abs(box.width - innerWidth) < 1 && Math.abs(box.height - innerHeight) < 1
                && c.dataset.camera && Number(c.dataset.frames) > 0;
            }
            """, null, new() { Timeout = Patience }));
        await DrawnAsync(page);
    }
}
