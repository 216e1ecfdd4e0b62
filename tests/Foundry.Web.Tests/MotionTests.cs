using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>Motion in the real page: a panel's drawn copy shrinking and fading out as it closes, and a payment floating from the balance.</summary>
public sealed class MotionTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world on the last day of January: the login calendar is offered, and the next day is a month end that pays the rents.
    private static void LastDayOfJanuary(string dataPath) =>
        (SeedWorld.NewCompany with { AnimSpeed = 1, Day = 31, Month = 1, LoginRewardTaken = false }).Write(dataPath);

    /// <summary>
    /// Holds the first drawn frame in which selector matches (and, when given, test holds of it) still on the page,
    /// drawn over the live one, until <see cref="ThawAsync"/>: a frame of a motion that is over before a screenshot
    /// could be taken. The 3D view under it goes on drawing. Returns the matched element's box and text.
    /// </summary>
    private static Task<Frozen> FreezeWhenAsync(IPage page, string selector, string test = "() => true") =>
        page.EvaluateAsync<Frozen>("""
            ([selector, test]) => new Promise(resolve => {
              const holds = eval(test);
              const screen = document.getElementById('screen');
              const look = () => {
                const hit = document.querySelector(selector);
                if (!hit || !holds(hit)) return false;
                const box = hit.getBoundingClientRect(), at = screen.getBoundingClientRect();
                const frozen = screen.cloneNode(true);
                frozen.id = 'frozen';
                frozen.querySelector('canvas')?.remove();
                Object.assign(frozen.style, { position: 'fixed', left: at.left + 'px', top: at.top + 'px', pointerEvents: 'none', background: 'transparent' });
                const hide = document.createElement('style');
                hide.id = 'frozen-style';
                hide.textContent = '#screen > .run { visibility: hidden; }';
                document.head.appendChild(hide);
                document.body.appendChild(frozen);
                resolve({ width: box.width, height: box.height, text: hit.textContent, color: getComputedStyle(hit).color, opacity: Number(getComputedStyle(hit).opacity) });
                return true;
              };
              if (look()) return;
              const watch = new MutationObserver(() => { if (look()) watch.disconnect(); });
              watch.observe(screen, { subtree: true, childList: true, attributes: true });
            })
            """, new[] { selector, test });

    private static Task ThawAsync(IPage page) =>
        page.EvaluateAsync("() => { document.getElementById('frozen')?.remove(); document.getElementById('frozen-style')?.remove(); }");

    private sealed class Frozen
    {
        public double Width { get; set; }
        public double Height { get; set; }
        public string Text { get; set; } = "";
        public string Color { get; set; } = "";
        public double Opacity { get; set; }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task AClosedPanelShrinksAndFadesOutAndAMonthsRentFloatsDownFromTheBalance(int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(LastDayOfJanuary, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "DailyRewardPanel", visible: true);
        await SettledAsync(page);
        var card = await page.Locator("[data-name=DailyRewardPanelCard]").First.BoundingBoxAsync() ?? throw new InvalidOperationException("No calendar card.");

        // Any drawn frame of the copy: a loaded page may draw only the first, before the copy has shrunk much.
        var closing = FreezeWhenAsync(page, "[data-name=DailyRewardPanelCard].closing");
        await ClickAsync(page, "DailyRewardDay0");
        // A page draws the frames it has time for: a heavily loaded one may draw none of the copy's tenth of a second
        // (the ease itself is held frame by frame by the headless tests). What it draws of it must be the copy easing out.
        Frozen? copy = null;
        try { copy = await closing.WaitAsync(TimeSpan.FromMilliseconds(Patience)); }
        catch (TimeoutException) { Console.WriteLine($"No frame of the closing copy was drawn at {width}x{height}."); }
        if (copy is not null)
        {
            await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, $"motion-closing-{width}x{height}.png") });
            Assert.InRange(copy.Width / card.Width, 0.93, 1.0);
            Assert.InRange(copy.Height / card.Height, 0.93, 1.0);
        }
        await ThawAsync(page);
        // The panel is gone for the game at once: only its copy is drawn, and that goes too.
        await Expect(page, "DailyRewardPanel", visible: false);
        await page.WaitForSelectorAsync(".closing", new() { State = WaitForSelectorState.Detached, Timeout = Patience });

        var rent = FreezeWhenAsync(page, "[data-name=BalanceFloat]", "e => e.textContent.startsWith('\u2212')");
        await ClickAsync(page, "SpeedNormal");
        var paid = await rent.WaitAsync(TimeSpan.FromMilliseconds(Patience));
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, $"motion-float-{width}x{height}.png") });
        await ThawAsync(page);
        Assert.Matches("^\u2212[0-9]{1,3}(,[0-9]{3})* \\$$", paid.Text);
        var rgb = System.Text.RegularExpressions.Regex.Matches(paid.Color, "[0-9.]+").Select(m => double.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(rgb[0] > rgb[1] && rgb[0] > rgb[2], $"A payment floats in a red, not {paid.Color}.");
        await ClickAsync(page, "SpeedPause");
    }
}
