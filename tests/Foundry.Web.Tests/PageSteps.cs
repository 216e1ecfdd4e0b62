using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>Steps on the real page: open it at a size, click elements by their scene-object name, wait for them.</summary>
public static class PageSteps
{
    public static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Where the music tests' hosts keep their rendered soundtracks: kept between runs, as a player's data folder keeps them, so a track is rendered once.</summary>
    public static readonly string Soundtracks = Path.Combine(AppContext.BaseDirectory, "soundtracks");

    /// <summary>
    /// How long a wait for drawn state may last, in milliseconds: enough at a load average above 100. A wait that is
    /// met returns at once, so only a failing test waits this long.
    /// </summary>
    public const int Patience = 60_000;

    /// <summary>
    /// Opens the game in a new browser context of the given size, once the first frame laid out for it shows the named
    /// element; before, if given, runs on the page before it loads (to route its sockets, say).
    /// </summary>
    public static async Task<IPage> OpenAsync(IBrowser browser, WebHostProcess host, int width, int height, string shown, Func<IPage, Task>? before = null)
    {
        var context = await browser.NewContextAsync(new() { ViewportSize = new() { Width = width, Height = height } });
        var page = await context.NewPageAsync();
        if (before is not null) await before(page);
        // The load itself takes the suite's patience too: on a loaded machine it outlasts Playwright's default.
        await page.GotoAsync(host.Url, new() { Timeout = Patience });
        await WaitForScreenAsync(page, width, height, shown);
        return page;
    }

    // The first frame may still be laid out for the engine's default screen; wait for the window's.
    public static Task WaitForScreenAsync(IPage page, int width, int height, string shown) => Told(page, $"a screen of {width}x{height} showing {shown}",
        page.WaitForFunctionAsync(
            $"() => {{ const s = document.getElementById('screen'); return s && s.dataset.width === '{width}' && s.dataset.height === '{height}' && s.querySelector('[data-name={shown}]'); }}",
            null, new() { Timeout = 2 * Patience }));

    /// <summary>Waits until no transition runs: the page marks the screen busy while a fade or cross-fade plays.</summary>
    public static Task SettledAsync(IPage page, int timeout = Patience) =>
        page.WaitForSelectorAsync("#screen:not([data-busy])", new() { State = WaitForSelectorState.Attached, Timeout = timeout });

    /// <summary>
    /// Starts watching the busy mark before an action: a transition that the action starts counts even when it is over
    /// before <see cref="BusySeenAsync"/> looks (on a loaded machine the page may draw it only briefly).
    /// </summary>
    public static Task WatchBusyAsync(IPage page) => page.EvaluateAsync("""
        () => {
          const screen = document.getElementById('screen');
          window.__busySeen = false;
          const watch = new MutationObserver(() => { if (screen.hasAttribute('data-busy')) { window.__busySeen = true; watch.disconnect(); } });
          watch.observe(screen, { attributes: true, attributeFilter: ['data-busy'] });
        }
        """);

    /// <summary>Waits until the busy mark was drawn since <see cref="WatchBusyAsync"/>.</summary>
    public static Task BusySeenAsync(IPage page, int timeout = Patience) =>
        page.WaitForFunctionAsync("() => window.__busySeen === true", null, new() { Timeout = timeout });

    /// <summary>Waits until a transition is under way (it may be over again by the time this returns).</summary>
    public static Task BusyAsync(IPage page, int timeout = Patience) =>
        page.WaitForSelectorAsync("#screen[data-busy]", new() { State = WaitForSelectorState.Attached, Timeout = timeout });

    /// <summary>
    /// Clicks the centre of the element drawn for a scene object once no transition runs; the engine's hit
    /// test decides what it presses.
    /// </summary>
    public static async Task ClickAsync(IPage page, string name)
    {
        // A frame may still be on its way after the last step: wait for the element before the transition check.
        var element = page.Locator($"[data-name={name}]").First;
        try
        {
            await element.WaitForAsync(new() { State = WaitForSelectorState.Visible, Timeout = Patience });
        }
        catch (TimeoutException)
        {
            throw new InvalidOperationException($"{name} is not drawn; the page showed {await ShownAsync(page)}.");
        }
        await SettledAsync(page);
        // A run of elements the page redraws is replaced whole: take the box again if it went in between.
        var box = await element.BoundingBoxAsync();
        if (box is null)
        {
            await element.WaitForAsync(new() { State = WaitForSelectorState.Visible, Timeout = Patience });
            box = await element.BoundingBoxAsync() ?? throw new InvalidOperationException($"{name} is not drawn.");
        }
        await page.Mouse.ClickAsync(box.X + box.Width / 2, box.Y + box.Height / 2);
    }

    /// <summary>Opens the app of a fast-access button of the office view and waits until its fade is over.</summary>
    public static async Task OpenFastAccessAsync(IPage page, int slot, string shown)
    {
        await ClickAsync(page, "FastAccess" + slot);
        await Expect(page, shown, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    /// <summary>Closes an app by its "Close" + panel control and waits until the panel and its fade are gone.</summary>
    public static async Task CloseAppAsync(IPage page, string panel)
    {
        await ClickAsync(page, "Close" + panel);
        await Expect(page, panel, visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    /// <summary>Waits until the element is drawn (visible) or gone.</summary>
    public static Task Expect(IPage page, string name, bool visible, int timeout = Patience) => Told(page, visible ? $"{name} drawn" : $"{name} gone",
        page.WaitForSelectorAsync($"[data-name={name}]", new() { State = visible ? WaitForSelectorState.Attached : WaitForSelectorState.Detached, Timeout = timeout }));

    /// <summary>
    /// Picks a file on the picture bar's input once the framework listens to it: a bar that was just drawn may not
    /// yet, and a change sent before then is lost, so the bar would stand for good.
    /// </summary>
    public static async Task PickFileAsync(IPage page, FilePayload file)
    {
        await Told(page, "PictureFile listening",
            page.WaitForFunctionAsync("() => document.querySelector('[data-name=PictureFile]')?._blazorInputFileNextFileId !== undefined", null, new() { Timeout = Patience }));
        await page.SetInputFilesAsync("[data-name=PictureFile]", file);
    }

    /// <summary>Waits until the element drawn for a scene object shows exactly the text.</summary>
    public static Task ExpectText(IPage page, string name, string text, int timeout = Patience) => Told(page, $"{name} showing \"{text}\"",
        page.WaitForFunctionAsync(
            "([name, text]) => document.querySelector(`[data-name=${name}]`)?.textContent === text",
            new[] { name, text }, new() { Timeout = timeout }));

    /// <summary>
    /// Waits until the element drawn for a scene object has the inline style a condition on <c>s</c> (its
    /// CSSStyleDeclaration) asks for: the end of a fade, a turn or a move that marks no transition busy.
    /// </summary>
    public static Task ExpectStyle(IPage page, string name, string condition, int timeout = Patience) => Told(page, $"{name} drawn with {condition}",
        page.WaitForFunctionAsync(
            $"() => {{ const e = document.querySelector('[data-name={name}]'); if (!e) return false; const s = e.style; return {condition}; }}",
            null, new() { Timeout = timeout }));

    /// <summary>
    /// Lets the page draw the given number of frames (as the browser draws them) while it reads <paramref name="watched"/>
    /// on each, and returns at the first frame on which it reads something else than on the first. A check that nothing
    /// happens waits on this and then asserts: the wait is a budget of the page's frames, and a change ends it as soon
    /// as it is drawn.
    /// </summary>
    public static Task FramesAsync(IPage page, int frames, string watched) => Told(page, $"{frames} frames drawn",
        page.EvaluateAsync($$"""
            () => new Promise(done => {
              const read = () => ({{watched}});
              const first = read();
              let left = {{frames}};
              const look = () => (--left <= 0 || read() !== first ? done() : requestAnimationFrame(look));
              requestAnimationFrame(look);
            })
            """).WaitAsync(TimeSpan.FromMilliseconds(Patience)));

    // A wait that runs out says what the page showed, so that a failure on a loaded machine can be read from the log.
    public static async Task<T> Told<T>(IPage page, string awaited, Task<T> wait)
    {
        try
        {
            return await wait;
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"Waited in vain for {awaited}; the page showed {await ShownAsync(page)}.", e);
        }
    }

    /// <summary>A line on what the page shows: its screen, the date, and the panels drawn.</summary>
    public static async Task<string> ShownAsync(IPage page)
    {
        try
        {
            return await page.EvaluateAsync<string>("""
                () => {
                  const s = document.getElementById('screen');
                  const panels = [...document.querySelectorAll('[data-name$=Panel]')].filter(e => e.getClientRects().length)
                    .map(e => e.dataset.name).slice(0, 24);
                  const date = document.querySelector('[data-name=DateText]')?.textContent;
                  return `a screen of ${s?.dataset.width}x${s?.dataset.height}${s?.hasAttribute('data-busy') ? ' (busy)' : ''}, `
                    + `the date ${date ?? '-'}, the panels ${panels.join(' ') || '-'}`;
                }
                """);
        }
        catch (PlaywrightException e)
        {
            return "nothing that could be read (" + e.Message + ")";
        }
    }

    /// <summary>
    /// Waits until the clock shows a day after date ("dd.mm.yyyy"). A loaded machine's page may draw only every few
    /// game days, so a wait for the very next day could miss it.
    /// </summary>
    public static Task DayAfterAsync(IPage page, string date, int timeout = Patience) => Told(page, "a day after " + date,
        page.WaitForFunctionAsync("""
            date => {
              const day = t => { const m = /^(\d\d)\.(\d\d)\.(\d{4})$/.exec(t ?? ''); return m ? m[3] + m[2] + m[1] : null; };
              const shown = day(document.querySelector('[data-name=DateText]')?.textContent);
              return shown !== null && shown > day(date);
            }
            """, date, new() { Timeout = timeout }));

    public static Task<bool> FitsAsync(IPage page, string name) =>
        page.EvaluateAsync<bool>($"() => {{ const e = document.querySelector('[data-name={name}]'); return e.scrollWidth <= e.clientWidth + 1 && e.scrollHeight <= e.clientHeight + 1; }}");

    public static async Task ShotAsync(IPage page, string file)
    {
        Directory.CreateDirectory(Shots);
        await SettledAsync(page);
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, file) });
    }
}
