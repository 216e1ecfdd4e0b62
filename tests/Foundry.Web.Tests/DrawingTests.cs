using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>What the page draws, read back from screenshots of the host's drawing scene.</summary>
public sealed class DrawingTests(DrawingTests.DrawingHost host) : IClassFixture<DrawingTests.DrawingHost>
{
    /// <summary>One host on the drawing scene for the class.</summary>
    public sealed class DrawingHost() : SceneHostFixture(DrawingScene.Name);

    [Fact]
    public async Task ASpriteTintedQuarterOpaqueShowsTheBlackBehindIt()
    {
        var (page, pixels) = await ShootAsync();
        var (x, y) = await CentreAsync(page, "TintSwatch");

        var (r, g, b) = pixels.At(x, y);

        // White at a quarter over black: a dark grey, not the sprite's full white.
        Assert.InRange(r, 45, 85);
        Assert.InRange(g, 45, 85);
        Assert.InRange(b, 45, 85);
    }

    [Fact]
    public async Task RowsOfAMaskedViewportDrawOnlyInsideIt()
    {
        var (page, pixels) = await ShootAsync();
        var header = await BoxAsync(page, "ClipHeader");
        var viewport = await BoxAsync(page, "ClipViewport");
        int middle = (int)(viewport.X + viewport.Width / 2);

        Assert.True(IsGreen(pixels.At((int)(header.X + header.Width / 2), (int)(header.Y + header.Height / 2))), "A row draws over the header above the viewport.");
        Assert.True(IsRed(pixels.At(middle, (int)(viewport.Y + 30))), "The row is not drawn inside the viewport.");
        Assert.True(IsRed(pixels.At(middle, (int)(viewport.Y + viewport.Height - 15))), "The turned row is not drawn inside the viewport.");
        Assert.True(IsBlack(pixels.At(middle, (int)(viewport.Y + viewport.Height + 15))), "The turned row draws below the viewport.");
    }

    [Fact]
    public async Task ATextThatGrowsIsShrunkToItsBoxAndGetsItsSizeBackWhenItShrinks()
    {
        var page = await OpenAsync(host.Browser.Browser, host.Host, 960, 540, "GrowLabel");
        string size = "() => getComputedStyle(document.querySelector('[data-name=GrowLabel] span')).fontSize";
        string full = await page.EvaluateAsync<string>(size);

        await ClickAsync(page, "GrowButton");
        await UntilAsync(page, $"() => document.querySelector('[data-name=GrowLabel]').textContent === '{DrawingScene.LongText}'", "the long text");
        await UntilAsync(page, $"() => ({size})() !== '{full}'", "the long text to be shrunk");
        Assert.True(await FitsAsync(page, "GrowLabel"), "The long text spills out of its box.");
        // The page reports what it had to shrink.
        Assert.True(await page.EvaluateAsync<bool>("() => foundry.textReport().shrunk.some(t => t.name === 'GrowLabel')"), "The shrink is not reported.");

        await ClickAsync(page, "GrowButton");
        await UntilAsync(page, $"() => document.querySelector('[data-name=GrowLabel]').textContent === '{DrawingScene.ShortText}'", "the short text");
        await UntilAsync(page, $"() => ({size})() === '{full}'", $"the short text back at {full}");
        Assert.False(await page.EvaluateAsync<bool>("() => foundry.textReport().shrunk.some(t => t.name === 'GrowLabel')"), "The short text is still reported shrunk.");
    }

    private static async Task UntilAsync(IPage page, string condition, string what)
    {
        try
        {
            await page.WaitForFunctionAsync(condition, null, new() { Timeout = PageSteps.Patience });
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {PageSteps.Patience / 1000} s for {what}.");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task TheChosenGameSpeedStandsOutFromTheOthersInEitherTheme(int theme)
    {
        await using var game = await WebHostProcess.StartAsync(
            // No event on the first day ends the fast speed before a loaded machine's page has drawn it chosen.
            new SeedWorld { Theme = theme, NoEvents = true }.Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(host.Browser.Browser, game, 1280, 720, "SpeedFast");
        await Expect(page, "BlackTransitionHider", visible: false);

        // Each button is compared with itself, chosen and not, over the same place of the screen (the office behind is
        // drawn in 3D and moves). Each reading waits for the page to have drawn the choice, then for its pictures.
        double fastChosen = await ChooseAndMeasureAsync(page, "SpeedFast", "SpeedFast");
        await ShotAsync(page, $"speed-fast-chosen-theme{theme}-1280x720.png");
        double fastUnchosen = await ChooseAndMeasureAsync(page, "SpeedPause", "SpeedFast");

        // The chosen sprite is drawn whole in the text colour, the others at a fifth: brighter on the dark theme's
        // bar, darker on the light theme's.
        double stands = theme == 1 ? fastChosen - fastUnchosen : fastUnchosen - fastChosen;
        Assert.True(stands > 40, $"The fast button is {fastChosen:0} bright chosen and {fastUnchosen:0} not (of 765, a mean over its box), theme {theme}.");
    }

    // Presses a speed, waits until the measured button's drawn element changed, then reads its mean brightness.
    private static async Task<double> ChooseAndMeasureAsync(IPage page, string press, string measured)
    {
        string selector = $"[data-name={measured}]";
        string before = await page.Locator(selector).First.EvaluateAsync<string>("e => e.outerHTML");
        await ClickAsync(page, press);
        await page.WaitForFunctionAsync("([s, b]) => document.querySelector(s)?.outerHTML !== b", new[] { selector, before }, new() { Timeout = Patience });
        // Its sprites are backgrounds: drawn once the pictures they name are decoded.
        await Told(page, $"the pictures of {measured} decoded", page.EvaluateAsync("""
            s => Promise.all([...document.querySelectorAll(`${s}, ${s} *`)]
              .flatMap(e => [...e.style.background.matchAll(/url\("?([^")]+)"?\)/g)].map(m => m[1]))
              .map(src => { const i = new Image(); i.src = src; return i.decode().catch(() => { }); }))
            """, selector).WaitAsync(TimeSpan.FromMilliseconds(Patience)));
        await page.EvaluateAsync("() => new Promise(r => requestAnimationFrame(() => requestAnimationFrame(r)))");
        return MeanOf(await BoxAsync(page, measured), ScreenPixels.Read(await page.ScreenshotAsync(new() { Type = ScreenshotType.Png })));
    }

    private static double MeanOf(LocatorBoundingBoxResult b, ScreenPixels pixels)
    {
        long sum = 0;
        int count = 0;
        for (int y = (int)b.Y; y < (int)(b.Y + b.Height); y++)
            for (int x = (int)b.X; x < (int)(b.X + b.Width); x++)
            {
                var (r, g, bl) = pixels.At(x, y);
                sum += r + g + bl;
                count++;
            }
        return count == 0 ? 0 : (double)sum / count;
    }

    // A store that holds the "Language" setting, so that the game scene starts at once.
    private static void SavedGame(string dataPath) => new SeedWorld().Write(dataPath);

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 60 && c.B < 60;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 150 && c.G < 60 && c.B < 60;

    private static bool IsBlack((byte R, byte G, byte B) c) => c.R < 30 && c.G < 30 && c.B < 30;

    private async Task<(IPage Page, ScreenPixels Pixels)> ShootAsync()
    {
        var page = await OpenAsync(host.Browser.Browser, host.Host, 960, 540, "ClipTurned");
        // The sprite is drawn once it has loaded; load it here and let two frames paint.
        await page.EvaluateAsync("""
            async () => {
              const i = new Image();
              i.src = '/sprites/box';
              await i.decode();
              await new Promise(r => requestAnimationFrame(() => requestAnimationFrame(r)));
            }
            """);
        byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png });
        Directory.CreateDirectory(Shots);
        await File.WriteAllBytesAsync(Path.Combine(Shots, "drawing-960x540.png"), png);
        return (page, ScreenPixels.Read(png));
    }

    private static async Task<LocatorBoundingBoxResult> BoxAsync(IPage page, string name) =>
        await page.Locator($"[data-name={name}]").First.BoundingBoxAsync() ?? throw new InvalidOperationException($"{name} is not drawn.");

    private static async Task<(int X, int Y)> CentreAsync(IPage page, string name)
    {
        var b = await BoxAsync(page, name);
        return ((int)(b.X + b.Width / 2), (int)(b.Y + b.Height / 2));
    }
}
