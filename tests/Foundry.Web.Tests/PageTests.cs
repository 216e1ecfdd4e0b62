/*
 * Runs the game in a host process and plays it through Chromium, reading results from the drawn
 * elements. The tests each start their own host, while the class fixture shares one browser among
 * them. The private helpers at the end hand over to PageSteps, filling in the shared browser and
 * the start button as the element that shows the scene is ready. Updates arrive some time after an
 * input, so a test waits for the drawn result before it reads a text or a count.
 */
using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>The page end to end: a real host, a real Chromium, input through the engine's hit test.</summary>
public sealed class PageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    [Fact]
    public async Task PressingTheStartButtonShowsItsLabel()
    {
        await using var host = await WebHostProcess.StartAsync();
        var page = await OpenAsync(host, 1280, 720);

        await Expect(page, "StartLabel", visible: false);
        await ClickAsync(page, "StartButton");
        await Expect(page, "StartLabel", visible: true);
        Assert.Equal("The company is founded.", await page.Locator("[data-name=StartLabel]").InnerTextAsync());

        await ShotAsync(page, "start-1280x720.png");
        // The second press takes the label away again, so the button works as a toggle.
        await ClickAsync(page, "StartButton");
        await Expect(page, "StartLabel", visible: false);
    }

    [Fact]
    public async Task AClickOnACoveringPanelNeverPressesTheButtonUnderIt()
    {
        await using var host = await WebHostProcess.StartAsync();
        var page = await OpenAsync(host, 1280, 720);

        // The helper clicks the mouse at the element's centre without asking what lies on top, so
        // the engine alone decides what the click hits.
        await ClickAsync(page, "CoveredButton");
        // The press that follows is drawn only after the frame that handled the covered click.
        await ClickAsync(page, "StartButton");
        await Expect(page, "StartLabel", visible: true);
        Assert.Equal("0", await page.Locator("[data-name=CoveredCount]").InnerTextAsync());
    }

    [Fact]
    public async Task APhoneHeldSidewaysFitsTheCanvasAndTakesTaps()
    {
        await using var host = await WebHostProcess.StartAsync();
        // The context is built by hand because PageSteps.OpenAsync sets only the viewport size,
        // and this test also needs touch, mobile mode and a pixel ratio of 2.
        await using var context = await browser.Browser.NewContextAsync(new()
        {
            ViewportSize = new() { Width = 844, Height = 390 },
            HasTouch = true,
            IsMobile = true,
            DeviceScaleFactor = 2,
        });
        var page = await context.NewPageAsync();
        await page.GotoAsync(host.Url);
        await WaitForScreenAsync(page, 844, 390);

        var box = (await page.Locator("[data-name=StartButton]").BoundingBoxAsync())!;
        await page.Touchscreen.TapAsync(box.X + box.Width / 2, box.Y + box.Height / 2);
        await Expect(page, "StartLabel", visible: true);

        foreach (string name in new[] { "Title", "StartButton", "CoverPanel", "CoveredCount", "FitLabel" })
        {
            var b = (await page.Locator($"[data-name={name}]").BoundingBoxAsync())!;
            // Half a pixel of slack on the right and bottom allows for fractional layout; the left
            // and top edges get none.
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= 844.5 && b.Y + b.Height <= 390.5, $"{name} lies outside the screen: {b.X},{b.Y} {b.Width}x{b.Height}");
        }
        // FitsAsync compares the content's scroll size with the box and tolerates one pixel over.
        Assert.True(await FitsAsync(page, "FitLabel"), "The best-fit text spills out of its box.");
        Assert.True(await FitsAsync(page, "StartButtonText"), "The button caption spills out of its box.");
        await ShotAsync(page, "start-844x390.png");
    }

    [Fact]
    public async Task ASecondTabShowsTheSameRunningGame()
    {
        await using var host = await WebHostProcess.StartAsync();
        var first = await OpenAsync(host, 1280, 720);
        var second = await OpenAsync(host, 1280, 720);

        await ClickAsync(first, "StartButton");
        await Expect(second, "StartLabel", visible: true);
        // A reload discards what the page had drawn, so the label can only come back from the
        // running host.
        await second.ReloadAsync();
        await Expect(second, "StartLabel", visible: true);
    }

    /// <remarks>
    /// Idleness is counted in the browser's own frames, never in seconds: on a loaded machine fewer frames pass in a
    /// second, and the watch simply lasts longer. What the idle server costs in processor time is measured by the page
    /// bench.
    /// </remarks>
    [Fact]
    public async Task AnIdlePageGetsNoUpdatesOverSixHundredFrames()
    {
        await using var host = await WebHostProcess.StartAsync();
        var page = await OpenAsync(host, 1280, 720);
        // A fade still playing would change the screen and be counted as updates, so it must end
        // before the observer starts.
        await PageSteps.SettledAsync(page);

        // The observer counts each change to the screen element and everything below it, while the
        // second callback asks for itself again on each frame to keep the frame count.
        await page.EvaluateAsync("""
            () => {
              window.__changes = 0;
              window.__frames = 0;
              new MutationObserver(list => window.__changes += list.length)
                .observe(document.getElementById('screen'), { subtree: true, childList: true, attributes: true, characterData: true });
              const count = () => { window.__frames++; requestAnimationFrame(count); };
              requestAnimationFrame(count);
            }
            """);
        // Five minutes for 600 frames is enough down to two frames a second. The condition is
        // polled every 250 ms instead of on each frame.
        await page.WaitForFunctionAsync("() => window.__frames >= 600", null, new() { Timeout = 300_000, PollingInterval = 250 });

        Assert.Equal(0, await page.EvaluateAsync<int>("() => window.__changes"));
    }

    [Fact]
    public async Task AStopRequestRunsTheQuitHooksAndStopsCleanly()
    {
        await using var host = await WebHostProcess.StartAsync();
        var page = await OpenAsync(host, 1280, 720);
        await ClickAsync(page, "StartButton");
        await Expect(page, "StartLabel", visible: true);

        // The preferences are read only after the stop has been awaited, because the quit hooks
        // write the count that is checked below.
        await host.StopAsync();

        Assert.Equal(0, host.ExitCode);
        string file = Path.Combine(host.DataPath, "prefs.json");
        Assert.True(File.Exists(file), "No preferences were saved on quitting:\n" + host.Output);
        string prefs = await File.ReadAllTextAsync(file);
        // The word boundary lets 1 match but not 10, so the hook must have counted exactly one
        // quit.
        Assert.Matches("\"StartSceneQuits\"\\s*:\\s*1\\b", prefs);
    }

    private Task<IPage> OpenAsync(WebHostProcess host, int width, int height) => PageSteps.OpenAsync(browser.Browser, host, width, height, "StartButton");

    private static Task WaitForScreenAsync(IPage page, int width, int height) => PageSteps.WaitForScreenAsync(page, width, height, "StartButton");

    private static Task ClickAsync(IPage page, string name) => PageSteps.ClickAsync(page, name);

    private static Task Expect(IPage page, string name, bool visible) => PageSteps.Expect(page, name, visible);

    private static Task<bool> FitsAsync(IPage page, string name) => PageSteps.FitsAsync(page, name);

    private static Task ShotAsync(IPage page, string file) => PageSteps.ShotAsync(page, file);
}
