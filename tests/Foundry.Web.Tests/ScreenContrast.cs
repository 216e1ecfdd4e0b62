using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>
/// Measures how every drawn text and icon glyph of a settled screen stands out from what is drawn under it: the
/// screen is shot again with them hidden, and each one's colour (its alpha and opacity laid over those pixels) is
/// held against the pixels under its lines or its box. A text of the large size (24 canvas units of the 1920 × 1080
/// design, 18.66 bold) and a glyph need 3:1, a smaller text 4.5:1, the WCAG ratios. The verdict is the lower quarter
/// of the pixels under it: a text must read over most of what it stands on, not only over its average.
/// </summary>
/// <remarks>
/// Sizes are taken in the design's units rather than the page's pixels: the phone's screen shows the same design,
/// seen closer. A text or glyph with something painted over its middle (a modal's dim, a panel opened over it) is not
/// judged: it is not meant to be read there. Disabled controls are drawn dimmed on purpose and are left out too.
/// </remarks>
public static partial class ScreenContrast
{
    public const double Large = 3.0, Small = 4.5;

    /// <summary>The design size from which a text counts as large, regular and bold.</summary>
    public const double LargeSize = 24, LargeBoldSize = 18.66;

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

    /// <summary>One text or glyph as the page draws it: its colour, its size and the boxes of its lines, in page pixels.</summary>
    public sealed record Ink(string Name, string Kind, string Text, double[] Colour, double FontSize, bool Bold, double[][] Boxes);

    /// <summary>
    /// Judges every text and glyph the page shows now, named screen, once it held through a shot without them; returns
    /// each one below its ratio, or null when all read. Every judged one is listed in contrast.txt beside the screenshots.
    /// </summary>
    public static async Task<string?> CheckAsync(IPage page, string screen)
    {
        var (inks, under) = await ShootUnderAsync(page);
        double scale = CanvasScale(under.Width, under.Height);
        var failed = new List<string>();
        var lines = new List<string>();
        foreach (var ink in inks)
        {
            if (Judge(ink, under, scale) is not { } verdict) continue;
            lines.Add($"{screen} {verdict.Line}");
            if (verdict.Ratio < verdict.Needed) failed.Add(verdict.Line);
        }
        Directory.CreateDirectory(PageSteps.Shots);
        await File.AppendAllLinesAsync(Path.Combine(PageSteps.Shots, "contrast.txt"), lines);
        return failed.Count == 0 ? null : $"{screen}: {failed.Count} texts or icons do not stand out from what is under them:\n  " + string.Join("\n  ", failed);
    }

    /// <summary>Waits until the screen looks still (a frame on its way or a fade drawn), then judges it as <see cref="CheckAsync"/> does.</summary>
    public static async Task<string?> CheckStillAsync(IPage page, string screen)
    {
        await ReferenceShots.StillAsync(page, same: 1);
        return await CheckAsync(page, screen);
    }

    /// <summary>The screen's scale from the design's canvas units: by the height on screens wider than 16:9, else by the width.</summary>
    public static double CanvasScale(int width, int height) => width * 9 > height * 16 ? height / 1080.0 : width / 1920.0;

    // Marks what is judged, shoots the screen without it, shows it again and reads the marks anew, until they held
    // through the shot. A screen that looked still a moment ago may move meanwhile, the more so on a loaded machine: a
    // toast begins to fade after its hold, a day goes by, a frame redraws a run and takes the marks with it. Colours
    // read before such a change against pixels shot after it judge no screen the player sees, so the judging holds
    // only when the same texts and glyphs, in the same colours and boxes, are drawn after the shot as before it.
    private static async Task<(Ink[] Inks, ScreenPixels Under)> ShootUnderAsync(IPage page)
    {
        object[] args = [Glyphs.ToArray(), GlyphSize * CanvasScale(page.ViewportSize!.Width, page.ViewportSize.Height)];
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            string json = await page.EvaluateAsync<string>(MarkScript, args);
            var inks = JsonSerializer.Deserialize<Ink[]>(json, JsonOptions)!;
            var hide = await page.AddStyleTagAsync(new() { Content = ".el.txt, [data-ink] { visibility: hidden !important; }" });
            byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png, Animations = ScreenshotAnimations.Disabled, Caret = ScreenshotCaret.Hide });
            bool held = await page.EvaluateAsync<bool>("n => document.querySelectorAll('[data-ink]').length === n", inks.Count(i => i.Kind == "glyph"));
            await hide.EvaluateAsync("s => s.remove()");
            held = held && await page.EvaluateAsync<string>(MarkScript, args) == json;
            await page.EvaluateAsync("() => document.querySelectorAll('[data-ink]').forEach(e => e.removeAttribute('data-ink'))");
            // A screen that never holds through a shot (a clock left running) is judged as it was last shot, as a
            // screen that never settles is.
            if (held || waited.ElapsedMilliseconds > PageSteps.Patience) return (inks, ScreenPixels.Read(png));
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    // Every drawn text and glyph the player sees: not hidden, not faded out, not under something painted over its
    // middle, with its colour, font and the boxes of its lines; glyphs are marked for the shot without them.
    private const string MarkScript = """
        ([glyphs, glyphMax]) => {
          const screen = document.getElementById('screen');
          const force = document.createElement('style');
          force.textContent = '.el { pointer-events: auto !important; }';
          document.head.append(force);
          const rgba = s => { const m = (s.match(/[\d.]+/g) ?? []).map(Number); return [m[0] ?? 0, m[1] ?? 0, m[2] ?? 0, m.length > 3 ? m[3] : 1]; };
          const opacity = e => { let o = 1; for (let n = e; n && n !== screen; n = n.parentElement) o *= Number(getComputedStyle(n).opacity); return o; };
          const painted = e => {
            if (!e.classList || !e.classList.contains('el') || e.classList.contains('txt')) return false;
            const st = getComputedStyle(e);
            if (st.visibility !== 'visible' || opacity(e) < 0.02) return false;
            return st.backgroundImage !== 'none' || rgba(st.backgroundColor)[3] > 0.02;
          };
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
            if (!text || st.visibility !== 'visible' || colour[3] < 0.1) continue;
            const range = document.createRange();
            range.selectNodeContents(e);
            const found = boxes(e, [...range.getClientRects()]);
            if (found.length) inks.push({ name: e.dataset.name ?? '', kind: 'text', text: text.slice(0, 40), colour, fontSize: parseFloat(st.fontSize),
              bold: Number(st.fontWeight) >= 600, boxes: found });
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

    private sealed record Verdict(double Ratio, double Needed, string Line);

    // The ratio of the ink over the lower quarter of the pixels under its boxes, and what it needs.
    private static Verdict? Judge(Ink ink, ScreenPixels under, double scale)
    {
        var ratios = new List<double>();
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
        }
        if (ratios.Count == 0) return null;
        ratios.Sort();
        double ratio = ratios[ratios.Count / 4];
        double size = ink.FontSize / scale;
        double needed = ink.Kind == "glyph" || size >= LargeSize || (ink.Bold && size >= LargeBoldSize) ? Large : Small;
        string what = ink.Kind == "glyph" ? $"glyph {ink.Text}" : $"\"{ink.Text}\" at {size.ToString("0", CultureInfo.InvariantCulture)}";
        string colour = string.Create(CultureInfo.InvariantCulture, $"rgba({ink.Colour[0]:0},{ink.Colour[1]:0},{ink.Colour[2]:0},{a:0.##})");
        return new(ratio, needed, string.Create(CultureInfo.InvariantCulture, $"{ink.Name} ({what}, {colour}): {ratio:0.00}:1, needs {needed:0.#}:1"));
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
