using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>
/// Measures how every drawn text and icon glyph of a settled screen stands out from what is drawn under it: the
/// screen is shot again with them hidden, and each one's colour (its alpha and opacity laid over those pixels) is
/// held against the pixels under its lines or its box. A text whose letters are drawn at the large size (24 page
/// pixels, 18.66 bold) and a glyph need 3:1, a smaller text 4.5:1, the WCAG ratios. The verdict is the lower quarter
/// of the pixels under it: a text must read over most of what it stands on, not only over its average. A text's
/// letters as drawn are held to the same ratio by their most inked pixel. Each slider handle shown is held too against
/// what lies beside each of its sides, 3:1, the ratio for a control's boundary.
/// </summary>
/// <remarks>
/// Sizes are taken as the page draws them, not in the design's units: the phone draws a 26-unit caption 9.4 pixels
/// tall, which reads as small text does. No text may be drawn under <see cref="LeastDrawnSize"/> pixels, whatever its ratio. A text or
/// glyph with something painted over its middle (a modal's dim, a panel opened over it) is not judged: it is not meant
/// to be read there. Disabled controls are drawn dimmed on purpose and are left out too.
/// </remarks>
public static partial class ScreenContrast
{
    public const double Large = 3.0, Small = 4.5;

    /// <summary>The drawn size, in page pixels, from which a text counts as large, regular and bold.</summary>
    public const double LargeSize = 24, LargeBoldSize = 18.66;

    /// <summary>
    /// The least size a text may be drawn at, in the page's pixels: the type scale's small size (22 canvas units) as the
    /// phone's 390 pixels of height draw it. A text fitted smaller reads as a grey line there (the design app's hints
    /// were drawn 7 pixels tall).
    /// </summary>
    public const double LeastDrawnSize = 7.9;

    // Texts drawn as part of a picture, as small as the picture holds them, not to be read: the names a design prints
    // on its product (on a chip, a card, a module, a box, a lid) and the app names of the customization's small
    // picture of the desktop.
    private static readonly string[] Pictured = ["Marking", "CardText", "CardSideText", "ModuleText", "BoxText", "LaptopNameText", "LaptopCompanyText", "PreviewIconText"];

    // A text of the list, by its name: the list's name, its prefix before it and its number after it.
    private static readonly Regex SmallOnPurpose = new($"^\\w*({string.Join('|', Pictured)})\\d*$", RegexOptions.CultureInvariant);

    /// <summary>The largest glyph judged as an icon, in canvas units; larger white sprites are product art.</summary>
    public const double GlyphSize = 240;

    // The sprites drawn in white alone that are shapes, not icons: what panels, buttons, cards and the drawn people
    // and products are cut from, and the logo printed on a product.
    private static readonly string[] Shapes =
        ["panel", "button", "card", "circle", "corner", "window", "band", "box", "glow1", "glow2", "glow3", "gift-band", "gift-bow", "logo", "portrait-man", "portrait-woman"];

    /// <summary>The icon glyphs: the top-level sprites drawn in white alone (a token tints them), but the shapes.</summary>
    public static readonly IReadOnlyList<string> Glyphs = FindGlyphs();

    private static string[] FindGlyphs()
    {
        string folder = Path.Combine(ReferenceShots.Repository, "src", "Foundry.Game", "Resources", "Sprites");
        return
        [
            .. Directory.EnumerateFiles(folder, "*.svg")
                .Where(f => HexColour().Matches(File.ReadAllText(f)).All(m => m.Value.Equals("#fff", StringComparison.OrdinalIgnoreCase)))
                .Select(Path.GetFileNameWithoutExtension)
                .Where(n => !Shapes.Contains(n))
                .Order(StringComparer.Ordinal)!,
        ];
    }

    [GeneratedRegex("#[0-9a-fA-F]{3,8}\\b")]
    private static partial Regex HexColour();

    /// <summary>
    /// One text or glyph as the page draws it: its colour, its size, the size its letters are drawn at (smaller where
    /// the page shrank it to fit) and the boxes of its lines, in page pixels.
    /// </summary>
    public sealed record Ink(string Name, string Kind, string Text, double[] Colour, double FontSize, bool Bold, double[][] Boxes, double Drawn = 0);

    /// <summary>
    /// Judges every text and glyph the page shows now, named screen, once it held through a shot without them; returns
    /// each one below its ratio, or null when all read. Every judged one is listed in contrast.txt beside the screenshots.
    /// </summary>
    public static async Task<string?> CheckAsync(IPage page, string screen)
    {
        var (inks, under, drawn) = await ShootUnderAsync(page);
        var failed = new List<string>();
        var lines = new List<string>();
        foreach (var ink in inks)
        {
            if (Judge(ink, under, drawn) is not { } verdict) continue;
            lines.Add($"{screen} {verdict.Line}");
            if (verdict.Ratio < verdict.Needed || verdict.TooSmall) failed.Add(verdict.Line);
        }
        var handles = new List<string>();
        foreach (var handle in await HandlesAsync(page))
        foreach (var verdict in JudgeHandle(handle, under))
        {
            lines.Add($"{screen} {verdict.Line}");
            if (verdict.Ratio < verdict.Needed) handles.Add(verdict.Line);
        }
        Directory.CreateDirectory(PageSteps.Shots);
        await File.AppendAllLinesAsync(Path.Combine(PageSteps.Shots, "contrast.txt"), lines);
        var told = new List<string>();
        if (failed.Count > 0) told.Add($"{screen}: {failed.Count} texts or icons do not stand out from what is under them:\n  " + string.Join("\n  ", failed));
        if (handles.Count > 0) told.Add($"{screen}: {handles.Count} sides of slider handles do not stand out from what lies beside them:\n  " + string.Join("\n  ", handles));
        return told.Count == 0 ? null : string.Join('\n', told);
    }

    /// <summary>
    /// A slider's handle as the page draws it: its name and box in page pixels. A handle is an element named after its
    /// slider with "Handle" after it, beside the slider's fill (the slider's name and "Fill"), as the game's sliders are built.
    /// </summary>
    public sealed record Handle(string Name, double[] Box);

    /// <summary>The slider handles the page shows now, not hidden, faded out or painted over at their middle.</summary>
    public static async Task<Handle[]> HandlesAsync(IPage page) =>
        JsonSerializer.Deserialize<Handle[]>(await page.EvaluateAsync<string>(HandleScript), JsonOptions)!;

    // What the scripts that read the page share: the screen, an element's opacity through its parents, and whether an
    // element paints something over what lies under it (a picture, or a fill not all but transparent).
    internal const string PageLooks = """
          const screen = document.getElementById('screen');
          const opacity = e => { let o = 1; for (let n = e; n && n !== screen; n = n.parentElement) o *= Number(getComputedStyle(n).opacity); return o; };
          const painted = e => {
            if (!e.classList || !e.classList.contains('el') || e.classList.contains('txt')) return false;
            const st = getComputedStyle(e);
            if (st.visibility !== 'visible' || opacity(e) < 0.02) return false;
            const m = (st.backgroundColor.match(/[\d.]+/g) ?? []).map(Number);
            return st.backgroundImage !== 'none' || (m.length > 3 ? m[3] : 1) > 0.02;
          };
        """;

    private const string HandleScript = $$"""
        () => {
          {{PageLooks}}
          const force = document.createElement('style');
          force.textContent = '.el { pointer-events: auto !important; }';
          document.head.append(force);
          const named = n => screen.querySelector(`[data-name="${n}"]`);
          const handles = [];
          for (const e of screen.querySelectorAll('.el[data-name$=Handle]:not(.closing)')) {
            const name = e.dataset.name, slider = name.slice(0, -'Handle'.length);
            if (!slider || !named(slider) || !named(slider + 'Fill')) continue;
            const st = getComputedStyle(e);
            const r = e.getBoundingClientRect();
            if (st.visibility !== 'visible' || opacity(e) < 0.5 || r.width < 2 || r.height < 2) continue;
            // Judged only where the player sees it: nothing but its own face drawn over its middle.
            const stack = document.elementsFromPoint(r.left + r.width / 2, r.top + r.height / 2);
            const at = stack.indexOf(e);
            if (at < 0 || stack.slice(0, at).some(n => painted(n) && !n.dataset.name?.startsWith(name))) continue;
            handles.push({ name, box: [r.left, r.top, r.width, r.height] });
          }
          force.remove();
          return JSON.stringify(handles);
        }
        """;

    /// <summary>How thick a strip beside a handle is read, and how far from its edge, in page pixels.</summary>
    private const int StripWidth = 2, StripGap = 1;

    // Each side of the handle against what lies just beside it there (the track, the fill, the page): the side's colour
    // is the middle one of its strip, and the handle stands out from it when a twentieth of its own pixels or more (its
    // edge, or its face) stand 3:1 from that colour, the WCAG ratio for a control's boundary.
    private static IEnumerable<Verdict> JudgeHandle(Handle handle, ScreenPixels under)
    {
        int x0 = (int)Math.Ceiling(handle.Box[0]), y0 = (int)Math.Ceiling(handle.Box[1]);
        int x1 = (int)Math.Floor(handle.Box[0] + handle.Box[2]), y1 = (int)Math.Floor(handle.Box[1] + handle.Box[3]);
        var own = new List<(byte R, byte G, byte B)>();
        for (int y = Math.Max(0, y0); y < Math.Min(under.Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(under.Width, x1); x++)
            own.Add(under.At(x, y));
        if (own.Count == 0) yield break;
        int outer = StripGap + StripWidth;
        var sides = new (string Side, int Left, int Top, int Right, int Bottom)[]
        {
            ("left", x0 - outer, y0, x0 - StripGap, y1),
            ("right", x1 + StripGap, y0, x1 + outer, y1),
            ("top", x0, y0 - outer, x1, y0 - StripGap),
            ("bottom", x0, y1 + StripGap, x1, y1 + outer),
        };
        foreach (var (side, left, top, right, bottom) in sides)
        {
            var strip = new List<(byte R, byte G, byte B)>();
            for (int y = Math.Max(0, top); y < Math.Min(under.Height, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(under.Width, right); x++)
                strip.Add(under.At(x, y));
            if (strip.Count == 0) continue;
            var beside = strip.OrderBy(p => Luminance(p.R / 255.0, p.G / 255.0, p.B / 255.0)).ElementAt(strip.Count / 2);
            var ratios = own.Select(p => Ratio(p, beside)).OrderDescending().ToList();
            // The ratio that a twentieth of the handle's pixels reach.
            double ratio = ratios[ratios.Count / 20];
            yield return new(ratio, Large, TooSmall: false, Line: string.Create(CultureInfo.InvariantCulture,
                $"{handle.Name} (slider handle, {side} side, beside rgb({beside.R},{beside.G},{beside.B})): {ratio:0.00}:1, needs {Large:0.#}:1"));
        }
    }

    /// <summary>Waits until the screen looks still (a frame on its way or a fade drawn), then judges it as <see cref="CheckAsync"/> does.</summary>
    public static async Task<string?> CheckStillAsync(IPage page, string screen)
    {
        await ReferenceShots.StillAsync(page, same: 1);
        return await CheckAsync(page, screen);
    }

    /// <summary>
    /// How the named text stands out as the player sees it: the screen shot with its lines filled in its own colour and
    /// with it hidden, pixel by pixel over the boxes of its lines, so that whatever is drawn over it (a dim, a panel)
    /// takes its share, as it does of the text. The verdict is the lower quarter, as <see cref="CheckAsync"/> gives it;
    /// 1 where an opaque panel hides the text. Both shots take only the lines' box, so that a text that stands for a few
    /// seconds (a toast) is still there for the second on a loaded machine.
    /// </summary>
    public static async Task<double> SeenAsync(IPage page, string name)
    {
        string json = await page.EvaluateAsync<string>("""
            name => {
              const e = document.querySelector(`[data-name=${name}]`);
              const range = document.createRange();
              range.selectNodeContents(e);
              return JSON.stringify({ colour: getComputedStyle(e).color, boxes: [...range.getClientRects()].map(r => [r.left, r.top, r.width, r.height]) });
            }
            """, name);
        var lines = JsonSerializer.Deserialize<SeenLines>(json, JsonOptions)!;
        if (lines.Boxes.Length == 0) return 1;
        double left = Math.Floor(Math.Max(0, lines.Boxes.Min(b => b[0]))), top = Math.Floor(Math.Max(0, lines.Boxes.Min(b => b[1])));
        var clip = new Clip
        {
            X = (float)left, Y = (float)top,
            Width = (float)(Math.Ceiling(lines.Boxes.Max(b => b[0] + b[2])) - left), Height = (float)(Math.Ceiling(lines.Boxes.Max(b => b[1] + b[3])) - top),
        };
        var filled = await ShotWithAsync(page, $"[data-name={name}] > span {{ background-color: {lines.Colour} !important; color: transparent !important; }}", clip);
        var without = await ShotWithAsync(page, $"[data-name={name}] {{ visibility: hidden !important; }}", clip);
        var ratios = new List<double>();
        foreach (var box in lines.Boxes)
        for (int y = Math.Max(0, (int)Math.Ceiling(box[1] - top)); y < Math.Min(filled.Height, (int)Math.Floor(box[1] + box[3] - top)); y++)
        for (int x = Math.Max(0, (int)Math.Ceiling(box[0] - left)); x < Math.Min(filled.Width, (int)Math.Floor(box[0] + box[2] - left)); x++)
        {
            ratios.Add(Ratio(filled.At(x, y), without.At(x, y)));
        }
        if (ratios.Count == 0) return 1;
        ratios.Sort();
        return ratios[ratios.Count / 4];
    }

    private sealed record SeenLines(string Colour, double[][] Boxes);

    /// <summary>The screen (or the clip of it) shot with a style laid over it for the shot alone; none shoots it as drawn.</summary>
    internal static async Task<ScreenPixels> ShotWithAsync(IPage page, string? style, Clip? clip = null)
    {
        var tag = style is null ? null : await page.AddStyleTagAsync(new() { Content = style });
        byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png, Animations = ScreenshotAnimations.Disabled, Caret = ScreenshotCaret.Hide, Clip = clip });
        if (tag is not null) await tag.EvaluateAsync("s => s.remove()");
        return ScreenPixels.Read(png);
    }

    /// <summary>
    /// Whether the chosen one of a row of controls (a tab, an option, a cell) stands apart from an idle one of the same
    /// row as drawn: by its drawing without the texts (its fill, or a rim or bar on it), at least 3:1 over a twentieth of
    /// its box or more, or by its caption's colour, 3:1 from the idle one's. Returns a line naming both when it does not,
    /// else null; every pair judged is listed in contrast.txt.
    /// </summary>
    public static async Task<string?> ApartAsync(IPage page, string screen, string chosen, string idle)
    {
        string json = await page.EvaluateAsync<string>("""
            ([chosen, idle]) => {
              const one = name => {
                const e = document.querySelector(`[data-name=${name}]`);
                const r = e.getBoundingClientRect();
                const caption = [...document.querySelectorAll('.el.txt')].find(t => (t.dataset.name ?? '').startsWith(name) && t.textContent.trim());
                return { box: [r.left, r.top, r.width, r.height], caption: caption ? getComputedStyle(caption).color : null };
              };
              return JSON.stringify([one(chosen), one(idle)]);
            }
            """, new[] { chosen, idle });
        var both = JsonSerializer.Deserialize<StateControl[]>(json, JsonOptions)!;
        var under = await ShotWithAsync(page, ".el.txt { visibility: hidden !important; }");
        // The two boxes laid over each other from their top-left corners: a bar along an edge counts whole.
        var (a, b) = (both[0].Box, both[1].Box);
        int width = (int)Math.Min(a[2], b[2]), height = (int)Math.Min(a[3], b[3]);
        var ratios = new List<double>();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int ax = (int)a[0] + x, ay = (int)a[1] + y, bx = (int)b[0] + x, by = (int)b[1] + y;
            if (ax >= under.Width || ay >= under.Height || bx >= under.Width || by >= under.Height || ax < 0 || ay < 0 || bx < 0 || by < 0) continue;
            ratios.Add(Ratio(under.At(ax, ay), under.At(bx, by)));
        }
        ratios.Sort();
        double drawn = ratios.Count == 0 ? 1 : ratios[ratios.Count * 19 / 20];
        double text = both[0].Caption is { } c0 && both[1].Caption is { } c1 ? Ratio(Luminance(Channels(c0)), Luminance(Channels(c1))) : 1;
        string line = string.Create(CultureInfo.InvariantCulture, $"{chosen} chosen beside {idle}: drawn {drawn:0.00}:1, caption {text:0.00}:1, needs {Large:0.#}:1 by either");
        Directory.CreateDirectory(PageSteps.Shots);
        await File.AppendAllLinesAsync(Path.Combine(PageSteps.Shots, "contrast.txt"), [$"{screen} {line}"]);
        return drawn >= Large || text >= Large ? null : $"{screen}: {line}";
    }

    private sealed record StateControl(double[] Box, string? Caption);

    /// <summary>
    /// Whether the caption of the chosen one of a row reads on its fill as drawn: its most inked pixel against the same
    /// pixel without it (<see cref="StrokeAsync"/>), at least the small texts' 4.5:1 at every size. A caption drawn a
    /// dozen pixels tall has strokes that never reach their colour: a fill and caption a hair above 4.5:1 read well
    /// under it there, and the tokens' own colours would not tell. Returns a line naming it when it falls short,
    /// else null (also for a control without a caption); every one judged is listed in contrast.txt.
    /// </summary>
    public static async Task<string?> ChosenCaptionAsync(IPage page, string screen, string chosen)
    {
        bool captioned = await page.EvaluateAsync<bool>(
            "name => [...document.querySelectorAll('.el.txt')].some(t => (t.dataset.name ?? '').startsWith(name) && t.textContent.trim())", chosen);
        if (!captioned) return null;
        double drawn = await StrokeAsync(page, chosen);
        string line = string.Create(CultureInfo.InvariantCulture, $"{chosen} chosen, its caption as drawn: {drawn:0.00}:1, needs {Small:0.#}:1");
        Directory.CreateDirectory(PageSteps.Shots);
        await File.AppendAllLinesAsync(Path.Combine(PageSteps.Shots, "contrast.txt"), [$"{screen} {line}"]);
        return drawn >= Small ? null : $"{screen}: {line}";
    }

    private static (double R, double G, double B) Channels(string css)
    {
        var m = Regex.Matches(css, @"[\d.]+").Select(v => double.Parse(v.Value, CultureInfo.InvariantCulture) / 255.0).ToArray();
        return (m[0], m[1], m[2]);
    }

    private static double Luminance((double R, double G, double B) c) => Luminance(c.R, c.G, c.B);

    // The contrast of two drawn pixels.
    private static double Ratio((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Ratio(Luminance(a.R / 255.0, a.G / 255.0, a.B / 255.0), Luminance(b.R / 255.0, b.G / 255.0, b.B / 255.0));

    /// <summary>
    /// How the sign drawn on the named control (its caption or glyph: what is named after it) stands out as drawn: the
    /// ratio of its most inked pixel against the same pixel without it. A stroke thinner than a pixel never reaches its
    /// colour: the blend with the fill under it is what the player sees.
    /// </summary>
    public static async Task<double> StrokeAsync(IPage page, string control)
    {
        var box = await page.Locator($"[data-name={control}]").First.BoundingBoxAsync() ?? throw new InvalidOperationException($"{control} is not drawn.");
        var with = await ShotWithAsync(page, null);
        var without = await ShotWithAsync(page, $"[data-name^={control}]:not([data-name={control}]) {{ visibility: hidden !important; }}");
        double best = 1;
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(with.Height, (int)Math.Ceiling(box.Y + box.Height)); y++)
        for (int x = Math.Max(0, (int)box.X); x < Math.Min(with.Width, (int)Math.Ceiling(box.X + box.Width)); x++)
        {
            best = Math.Max(best, Ratio(with.At(x, y), without.At(x, y)));
        }
        return best;
    }

    /// <summary>A text the page shows: its scene object's name, its text and the size its letters are drawn at, in page pixels.</summary>
    public sealed record DrawnText(string Name, string Text, double Drawn);

    /// <summary>The texts the page shows now whose names match the pattern, each with the size it is drawn at (smaller where the page shrank it).</summary>
    public static async Task<DrawnText[]> DrawnAsync(IPage page, string pattern) =>
        JsonSerializer.Deserialize<DrawnText[]>(await page.EvaluateAsync<string>("""
            pattern => JSON.stringify([...document.querySelectorAll('.el.txt')]
              .filter(e => new RegExp(pattern).test(e.dataset.name ?? '') && e.textContent.trim() && e.getClientRects().length
                && getComputedStyle(e).visibility === 'visible')
              .map(e => ({ name: e.dataset.name, text: e.textContent.trim(), drawn: parseFloat(getComputedStyle(e.firstElementChild ?? e).fontSize) })))
            """, pattern), JsonOptions)!;

    /// <summary>The screen's scale from the design's canvas units: by the height on screens wider than 16:9, else by the width.</summary>
    public static double CanvasScale(int width, int height) => width * 9 > height * 16 ? height / 1080.0 : width / 1920.0;

    // Marks what is judged, shoots the screen as drawn and without it, shows it again and reads the marks anew, until they held
    // through the shot. A screen that looked still a moment ago may move meanwhile, the more so on a loaded machine: a
    // toast begins to fade after its hold, a day goes by, a frame redraws a run and takes the marks with it. Colours
    // read before such a change against pixels shot after it judge no screen the player sees, so the judging holds
    // only when the same texts and glyphs, in the same colours and boxes, are drawn after the shot as before it.
    private static async Task<(Ink[] Inks, ScreenPixels Under, ScreenPixels Drawn)> ShootUnderAsync(IPage page)
    {
        object[] args = [Glyphs.ToArray(), GlyphSize * CanvasScale(page.ViewportSize!.Width, page.ViewportSize.Height)];
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            string json = await page.EvaluateAsync<string>(MarkScript, args);
            var inks = JsonSerializer.Deserialize<Ink[]>(json, JsonOptions)!;
            byte[] drawn = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png, Animations = ScreenshotAnimations.Disabled, Caret = ScreenshotCaret.Hide });
            var hide = await page.AddStyleTagAsync(new() { Content = ".el.txt, [data-ink] { visibility: hidden !important; }" });
            byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png, Animations = ScreenshotAnimations.Disabled, Caret = ScreenshotCaret.Hide });
            bool held = await page.EvaluateAsync<bool>("n => document.querySelectorAll('[data-ink]').length === n", inks.Count(i => i.Kind == "glyph"));
            await hide.EvaluateAsync("s => s.remove()");
            held = held && await page.EvaluateAsync<string>(MarkScript, args) == json;
            await page.EvaluateAsync("() => document.querySelectorAll('[data-ink]').forEach(e => e.removeAttribute('data-ink'))");
            // A screen that never holds through a shot (a clock left running) is judged as it was last shot, as a
            // screen that never settles is.
            if (held || waited.ElapsedMilliseconds > PageSteps.Patience) return (inks, ScreenPixels.Read(png), ScreenPixels.Read(drawn));
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    // Every drawn text and glyph the player sees: not hidden, not faded out, not under something painted over its
    // middle, with its colour, font and the boxes of its lines; glyphs are marked for the shot without them.
    private const string MarkScript = $$"""
        ([glyphs, glyphMax]) => {
          {{PageLooks}}
          const force = document.createElement('style');
          force.textContent = '.el { pointer-events: auto !important; }';
          document.head.append(force);
          const rgba = s => { const m = (s.match(/[\d.]+/g) ?? []).map(Number); return [m[0] ?? 0, m[1] ?? 0, m[2] ?? 0, m.length > 3 ? m[3] : 1]; };
          const clipped = r => {
            const x = Math.max(0, r.left), y = Math.max(0, r.top);
            const w = Math.min(innerWidth, r.right) - x, h = Math.min(innerHeight, r.bottom) - y;
            return w >= 1 && h >= 1 ? [x, y, w, h] : null;
          };
          const open = (e, [x, y, w, h]) => {
            const stack = document.elementsFromPoint(x + w / 2, y + h / 2);
            const at = stack.indexOf(e);
            return at >= 0 && !stack.slice(0, at).some(painted);
          };
          const boxes = (e, rects) => rects.map(clipped).filter(b => b && open(e, b));
          const inks = [];
          for (const e of screen.querySelectorAll('.el.txt:not(.closing)')) {
            const st = getComputedStyle(e);
            const text = e.textContent.trim();
            const colour = rgba(st.color);
            colour[3] *= opacity(e);
            const letters = e.firstElementChild ?? e;
            if (!text || st.visibility !== 'visible' || getComputedStyle(letters).visibility !== 'visible' || colour[3] < 0.1) continue;
            const range = document.createRange();
            range.selectNodeContents(e);
            // A box too narrow for a letter is the space where a line wraps, which shows nothing of the text.
            const size = parseFloat(getComputedStyle(letters).fontSize);
            const found = boxes(e, [...range.getClientRects()].filter(r => r.width >= size / 3));
            if (found.length) inks.push({ name: e.dataset.name ?? '', kind: 'text', text: text.slice(0, 40), colour, fontSize: parseFloat(st.fontSize),
              bold: Number(st.fontWeight) >= 600, boxes: found, drawn: size });
          }
          for (const e of screen.querySelectorAll('.el.img:not(.closing):not(.dim)')) {
            const st = getComputedStyle(e);
            const m = /\/sprites\/([^"')?]+)/.exec(st.backgroundImage);
            if (!m || !glyphs.includes(decodeURIComponent(m[1])) || st.visibility !== 'visible') continue;
            const r = e.getBoundingClientRect();
            if (r.width > glyphMax || r.height > glyphMax) continue;
            // An untinted glyph is drawn white; a tinted one in the colour under its sprite's outline.
            const tint = rgba(st.backgroundColor);
            const colour = tint[3] > 0 ? [tint[0], tint[1], tint[2], 1] : [255, 255, 255, 1];
            colour[3] *= opacity(e);
            if (colour[3] < 0.1) continue;
            const found = boxes(e, [r]);
            if (!found.length) continue;
            e.setAttribute('data-ink', '');
            inks.push({ name: e.dataset.name ?? '', kind: 'glyph', text: m[1], colour, fontSize: 0, bold: false, boxes: found });
          }
          force.remove();
          return JSON.stringify(inks);
        }
        """;

    /// <summary>
    /// A judged text, glyph or side of a handle: its ratio (a text's the lesser of its colour's and its letters' as
    /// drawn), the ratio it needs, its line in contrast.txt, and whether it is drawn too small.
    /// </summary>
    internal sealed record Verdict(double Ratio, double Needed, string Line, bool TooSmall);

    /// <summary>
    /// The ratio of the ink over the lower quarter of the pixels under its boxes (the screen shot without it), and what
    /// it needs; null where none of its boxes lies on the screen. Given the screen as drawn, a text is held too by its
    /// most inked pixel against the same pixel without it: letters whose strokes are thinner than a pixel never reach
    /// their colour, and a colour a little above its ratio reads under it on the phone. The texts of a picture, drawn
    /// as small as the picture holds them, are held by their colour alone.
    /// </summary>
    internal static Verdict? Judge(Ink ink, ScreenPixels under, ScreenPixels? drawn = null)
    {
        var ratios = new List<double>();
        double? inked = null;
        bool pictured = SmallOnPurpose.IsMatch(ink.Name);
        var (r, g, b, a) = (ink.Colour[0] / 255, ink.Colour[1] / 255, ink.Colour[2] / 255, Math.Clamp(ink.Colour[3], 0, 1));
        foreach (var box in ink.Boxes)
        {
            int x0 = (int)Math.Floor(box[0]), y0 = (int)Math.Floor(box[1]);
            int x1 = Math.Min(under.Width, (int)Math.Ceiling(box[0] + box[2])), y1 = Math.Min(under.Height, (int)Math.Ceiling(box[1] + box[3]));
            // A large box is sampled, not read whole: a few thousand pixels decide as well.
            int step = Math.Max(1, (int)Math.Sqrt((double)(x1 - x0) * (y1 - y0) / 4000));
            for (int y = y0; y < y1; y += step)
            for (int x = x0; x < x1; x += step)
            {
                var (br, bg, bb) = under.At(x, y);
                double ur = br / 255.0, ug = bg / 255.0, ub = bb / 255.0;
                ratios.Add(Ratio(Luminance(r * a + ur * (1 - a), g * a + ug * (1 - a), b * a + ub * (1 - a)), Luminance(ur, ug, ub)));
            }
            if (drawn is null || ink.Kind != "text" || pictured) continue;
            double most = 1;
            for (int y = Math.Max(0, y0); y < y1; y++)
            for (int x = Math.Max(0, x0); x < x1; x++)
                most = Math.Max(most, Ratio(drawn.At(x, y), under.At(x, y)));
            inked = Math.Max(inked ?? 1, most);
        }
        if (ratios.Count == 0) return null;
        ratios.Sort();
        double ratio = ratios[ratios.Count / 4];
        double needed = ink.Kind == "glyph" || ink.Drawn >= LargeSize || (ink.Bold && ink.Drawn >= LargeBoldSize) ? Large : Small;
        string what = ink.Kind == "glyph" ? $"glyph {ink.Text}" : string.Create(CultureInfo.InvariantCulture, $"\"{ink.Text}\" at {ink.Drawn:0.#} px{(ink.Bold ? " bold" : "")}");
        string colour = string.Create(CultureInfo.InvariantCulture, $"rgba({ink.Colour[0]:0},{ink.Colour[1]:0},{ink.Colour[2]:0},{a:0.##})");
        bool small = ink.Kind == "text" && ink.Drawn < LeastDrawnSize && !pictured;
        string asDrawn = inked is { } seen ? string.Create(CultureInfo.InvariantCulture, $", as drawn {seen:0.00}:1") : "";
        string line = string.Create(CultureInfo.InvariantCulture, $"{ink.Name} ({what}, {colour}): {ratio:0.00}:1{asDrawn}, needs {needed:0.#}:1");
        if (small) line += string.Create(CultureInfo.InvariantCulture, $"; needs {LeastDrawnSize:0.#} px");
        return new(Math.Min(ratio, inked ?? ratio), needed, line, small);
    }

    /// <summary>The WCAG contrast ratio of two relative luminances.</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The relative luminance of an sRGB colour, channels from 0 to 1.</summary>
    public static double Luminance(double r, double g, double b)
    {
        static double Linear(double v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }
}
