/*
 * Drives the catalogue app in a real browser page over a seeded save, at two page sizes in two
 * themes, and checks that an empty kind draws nothing on its panel besides its message. The host
 * writes the seed and starts in the main scene, then one loop presses each kind's tab in turn. For
 * an empty kind the panel is photographed with its text hidden, and its pixels are compared with
 * one sampled from the panel itself. Findings are collected and asserted after the loop, so a
 * single run names every crowded kind.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The catalogue in the real page: a kind with nothing designed shows its message alone, a kind with a product its page.</summary>
public sealed class CatalogueTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A company whose only product is a RAM module; every other kind, the laptop's included, has nothing designed.
    private static SeedWorld OneModule(int theme) => new()
    {
        TechnologyTables = true,
        Theme = theme,
        AnimSpeed = 0,
        Balance = 25_000_000,
        CompanyName = "Foundry Works",
        FastAccess = [(4, AppId.ProductCatalogue)],
        More = store =>
        {
            // Amount 1 and the name at index 1 go together: the RAM page's title is later expected
            // to read this name.
            store.SetInt(ProductKeys.Amount(ProductKind.RAM), 1);
            store.SetString(ProductKeys.Name(ProductKind.RAM, 1), "Stick");
        },
    };

    [Theory]
    [InlineData(1920, 1080, DesignTokens.LightTheme)]
    [InlineData(1920, 1080, DesignTokens.DarkTheme)]
    [InlineData(844, 390, DesignTokens.LightTheme)]
    [InlineData(844, 390, DesignTokens.DarkTheme)]
    public async Task AnEmptyKindShowsItsMessageAloneOnItsPanel(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(OneModule(theme).Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ReferenceShots.HideWallClockAsync(page);
        await ClickAsync(page, "FastAccess4");
        await Expect(page, "CatalogueTabLaptop", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);

        string look = $"{width}x{height}-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}";
        var crowded = new List<string>();
        foreach (var kind in ProductKinds.All)
        {
            string prefix = "Catalogue" + kind;
            await ClickAsync(page, "CatalogueTab" + kind);
            // The one kind with a product is checked the other way round, its module shown and its
            // message panel hidden, and skips the pixel check.
            if (kind == ProductKind.RAM)
            {
                await ExpectText(page, "CatalogueRAMTitle", "Stick");
                await Expect(page, "CatalogueRAMModule", visible: true);
                await Expect(page, "CatalogueRAMNoProductPanel", visible: false);
                continue;
            }
            await Expect(page, prefix + "NoProductText", visible: true);
            await ReferenceShots.StillAsync(page, same: 1);
            await ShotAsync(page, $"catalogue-empty-{kind.OfficeKey().ToLowerInvariant()}-{look}.png");
            if (await StrayPixelsAsync(page, prefix + "NoProductPanel") is { } stray) crowded.Add($"{kind}: {stray}");
        }
        Assert.True(crowded.Count == 0, "Empty kinds draw more than their message on their panel:\n" + string.Join("\n", crowded));
    }

    // The panel shot without its message: every pixel of its box but a rim of two should be its own fill. Returns the
    // share of other pixels and where the first is, or null when there are none.
    private static async Task<string?> StrayPixelsAsync(IPage page, string panel)
    {
        var box = await page.Locator($"[data-name={panel}]").First.BoundingBoxAsync() ?? throw new InvalidOperationException($"{panel} is not drawn.");
        // Visibility, unlike display, keeps the layout, so the box measured above still fits the
        // shot. The style must go again afterwards, or the next kind's message would never become
        // visible.
        var hide = await page.AddStyleTagAsync(new() { Content = ".el.txt { visibility: hidden !important; }" });
        byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png, Animations = ScreenshotAnimations.Disabled, Caret = ScreenshotCaret.Hide });
        await hide.EvaluateAsync("s => s.remove()");
        var shot = ScreenPixels.Read(png);
        // Rounded inwards, then two pixels further: a box from 10.4 that is 100 wide gives x from
        // 13 up to, but not including, 108.
        int x0 = (int)Math.Ceiling(box.X) + 2, y0 = (int)Math.Ceiling(box.Y) + 2;
        int x1 = Math.Min(shot.Width, (int)Math.Floor(box.X + box.Width) - 2), y1 = Math.Min(shot.Height, (int)Math.Floor(box.Y + box.Height) - 2);
        var fill = shot.At(x0, y0);
        int stray = 0, all = 0;
        (int X, int Y)? first = null;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            all++;
            var c = shot.At(x, y);
            // The channel differences are summed: one step in two channels (2) still passes as
            // fill, one step in all three (3) is stray.
            if (Math.Abs(c.R - fill.R) + Math.Abs(c.G - fill.G) + Math.Abs(c.B - fill.B) <= 2) continue;
            stray++;
            first ??= (x, y);
        }
        // A stray pixel has also been counted in the total, so the division never meets a zero.
        return stray == 0 ? null : FormattableString.Invariant($"{(double)stray / all:P1} of its pixels are not its fill rgb({fill.R},{fill.G},{fill.B}), the first at {first}");
    }
}
