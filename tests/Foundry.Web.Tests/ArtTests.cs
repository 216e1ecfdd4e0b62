/*
 * Drives the game's real page in a browser and takes screenshots of its drawn art, backed by
 * checks on the page's markup. Each test hands a seed-writing delegate to
 * WebHostProcess.StartAsync, opens a page on that host and clicks through controls found by name.
 * The order of steps matters, because each click needs the panel that the step before it opened.
 * The browser comes from the class fixture and is shared, while the host and the page belong to
 * one test.
 */
using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The game's drawn art in the real page: the app icons on the desktop in both themes, the staff's portraits and the menu.</summary>
public sealed class ArtTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// Gives back the seed's Write method itself, so the world is described here but written only
    /// when the delegate is called with a data path.
    /// </summary>
    private static Action<string> EveryAppInstalled(int theme) =>
        new SeedWorld { TechnologyTables = true, OpenOffices = [ProductKind.OS], Theme = theme, EveryApp = true }.Write;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task TheDesktopShowsEveryAppsIconInEitherTheme(int theme)
    {
        await using var host = await WebHostProcess.StartAsync(EveryAppInstalled(theme), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "PCButton");
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot19", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"desktop-icons-theme{theme}-1920x1080.png");
        // Reads the inline style attribute rather than the computed style, so the check is on the
        // text written to the slot's fill: it must name app-os.
        string style = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=AppFill19]').getAttribute('style')");
        Assert.Contains("app-os", style);

        // The operating system's box on its name page, at the levels of a new company.
        await ClickAsync(page, "AppSlot19");
        await Expect(page, "OSContinue", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "OSContinue");
        await Expect(page, "OSBoxArt", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"os-box-theme{theme}-1920x1080.png");
    }

    /// <summary>
    /// The designer test visits the kinds in this order, and each needs an entry in Tops, whose
    /// indexer throws for a missing key.
    /// </summary>
    private static readonly ProductKind[] Components =
        [ProductKind.Cpu, ProductKind.Gpu, ProductKind.Motherboard, ProductKind.RAM, ProductKind.PowerSupply, ProductKind.Disk];

    // The highest design and box design each kind has art for, and colours that show the box's details.
    private static readonly Dictionary<ProductKind, (int Design, int Box)> Tops = new()
    {
        [ProductKind.Cpu] = (3, 3), [ProductKind.Gpu] = (3, 3), [ProductKind.Motherboard] = (4, 4),
        [ProductKind.RAM] = (4, 4), [ProductKind.PowerSupply] = (4, 4), [ProductKind.Disk] = (4, 4),
    };

    /// <summary>
    /// Red, green and blue run from 0 to 1.
    /// </summary>
    private static readonly (float R, float G, float B)[] TemplateColors = [(0.85f, 0.3f, 0.35f), (0.95f, 0.75f, 0.3f), (0.2f, 0.6f, 0.95f), (0.9f, 0.9f, 0.95f)];

    // Every office open, the looks researched to the top of their art and saved as each kind's design template.
    private static void Researched(string dataPath) => new SeedWorld { TechnologyTables = true, EveryOffice = true, More = TopLooks }.Write(dataPath);

    /// <summary>
    /// Writes each top level twice: as the technology's researched level and as the level saved in
    /// the design template. A Cpu gets 3 for design and box, a Disk 4 for both.
    /// </summary>
    private static void TopLooks(CustomPlayerPrefs store)
    {
        foreach (var kind in Components)
        {
            var info = kind.Info();
            var (design, box) = Tops[kind];
            foreach (var (stat, top) in new[] { (info.DesignStat, design), (info.BoxDesignStat, box) })
            {
                // The technology key is looked up through StatKeys, while the template key below
                // takes the stat's index directly.
                store.SetInt(TechnologyKeys.Level(info.StatKeys[stat]), top);
                store.SetInt(DesignTemplateKeys.Level(kind, stat), top);
            }
            for (int i = 0; i < info.ColorSlots; i++)
            {
                // The remainder wraps the palette, so a fifth slot (i = 4) would take the first
                // colour again.
                var c = TemplateColors[i % TemplateColors.Length];
                store.SetFloat(DesignTemplateKeys.Color(kind, i, 'R'), c.R);
                store.SetFloat(DesignTemplateKeys.Color(kind, i, 'G'), c.G);
                store.SetFloat(DesignTemplateKeys.Color(kind, i, 'B'), c.B);
            }
        }
    }

    [Fact]
    public async Task EachDesignersPreviewGrowsRicherFromTheLowestToTheHighestLook()
    {
        await using var host = await WebHostProcess.StartAsync(Researched, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenGpuCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        foreach (var kind in Components)
        {
            // The prefix builds the names of this kind's controls, so one loop body serves all six
            // designers.
            string p = kind.Info().Prefix;
            await ClickAsync(page, "Open" + p + "Creation");
            await Expect(page, p + "NameInput", visible: true);
            await SettledAsync(page);
            // The click puts the focus in the input; the keyboard types into whatever element has
            // it.
            await ClickAsync(page, p + "NameInput");
            await page.Keyboard.TypeAsync("Aster");
            await ClickAsync(page, p + "ApplyName");
            await ShotAsync(page, $"art-{p.ToLowerInvariant()}-low-1280x720.png");
            string low = await ScreenAsync(page);
            Assert.Contains("Design/Box/box-0", low);

            // The saved template takes the look to the top of its art.
            await ClickAsync(page, p + "DesignTemplateToggle");
            await ClickAsync(page, p + "ApplyName");
            await SettledAsync(page);
            await ShotAsync(page, $"art-{p.ToLowerInvariant()}-high-1280x720.png");
            string high = await ScreenAsync(page);
            // The expected picture follows the seeded top: box-3 for a Cpu, box-4 for a Disk.
            Assert.Contains("Design/Box/box-" + Tops[kind].Box, high);
            // The designer must be gone before the next round clicks another kind's open button.
            await ClickAsync(page, p + "CreationClose");
            await Expect(page, p + "CreationBG", visible: false);
        }
    }

    /// <summary>
    /// Takes the markup inside the screen element as one string, so picture paths can be searched
    /// for wherever they stand in it.
    /// </summary>
    private static Task<string> ScreenAsync(Microsoft.Playwright.IPage page) =>
        page.EvaluateAsync<string>("() => document.getElementById('screen').innerHTML");
}
