/*
 * Walks the game through its screens once for each language and checks on every stop that the page
 * reports no spilling text and the right typeface. The walk is one long path, from menu to
 * settings, office, desktop, research, designer and event, and each step relies on the one before
 * having closed its panel. Notes on shrunk text and screenshots go to the shared Shots folder for
 * a person to look at. A second test opens the game without a save and measures the language
 * buttons against the window.
 */
using System.Reflection;
using System.Text.Json;
using Foundry.Game.Core;
using Microsoft.Playwright;
using Xunit.Abstractions;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The game in each of its languages in the real page: the menu with its settings, the office, the desktop, the
/// research app, an event panel and a designer, each drawn in the language with no text spilling out of its box.
/// A language whose file is not written yet fails on its missing file.
/// </summary>
public sealed class LanguagePageTests(BrowserFixture browser, ITestOutputHelper output) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// The language ids are not consecutive: 6 and 7 are absent. Both tests use this list, so an id
    /// added here is also expected as a button on the first-launch panel.
    /// </summary>
    private static readonly int[] Seven = [0, 1, 2, 3, 4, 5, 8];

    public static TheoryData<int> Languages => [.. Seven];

    /// <summary>
    /// The path is read from metadata built into the test assembly, so it does not depend on the
    /// working directory. Single throws when the entry is missing or occurs twice.
    /// </summary>
    private static string Repository =>
        typeof(LanguagePageTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FoundryRepository").Value!;

    // A running first year in the language: the timeline written, a product in every cell so that the events find
    // one, the quiet period almost over so that an event comes within days (the seeded roll gives one without a question).
    private static Action<string> Company(int language) =>
        (NewsTests.FirstYear with { Language = language, Started = true, ResearchPoints = [(ProductKind.Cpu, 100)] }).Write;

    private sealed class DrawnText
    {
        public string Name { get; set; } = "";
        public string Text { get; set; } = "";
        public string Size { get; set; } = "";
    }

    /// <summary>
    /// Filled by Playwright from the object that the page's textReport returns, which is why the
    /// properties have setters. Spilling fails a test, while Shrunk is only written down.
    /// </summary>
    private sealed class TextReport
    {
        public bool Rubik { get; set; }
        public DrawnText[] Spilling { get; set; } = [];
        public DrawnText[] Shrunk { get; set; } = [];
    }

    // The page's own account of its texts once the screen is still: every face loaded, and nothing spilling.
    private async Task ExpectTextsFitAsync(IPage page, string screen, int language)
    {
        await SettledAsync(page);
        // Text measured in a fallback font has other widths, so the report is asked for only after
        // the page says its fonts are ready.
        await page.WaitForFunctionAsync("() => document.documentElement.dataset.fonts === 'ready'", null, new() { Timeout = Patience });
        var report = await page.EvaluateAsync<TextReport>("() => foundry.textReport()");
        // Kept beside the screenshots: what the engine's measure let through and the page had to shrink.
        var shrunk = report.Shrunk.Select(t => $"{screen}: the page shrank {t.Name} \"{t.Text}\" ({t.Size})").ToArray();
        foreach (string line in shrunk) output.WriteLine(line);
        Directory.CreateDirectory(Shots);
        // Each screen appends one count line and then its shrunk texts, so a screen with none
        // still leaves a line with 0. This is written before the asserts, so the notes of a
        // failing screen are kept.
        await File.AppendAllLinesAsync(Path.Combine(Shots, $"lang-{language}-shrunk.txt"), [$"{screen}: {shrunk.Length} texts shrunk by the page", .. shrunk]);
        Assert.True(report.Rubik, "The game's typeface is not loaded.");
        Assert.True(report.Spilling.Length == 0,
            $"Language {language}, {screen}: texts spill out of their boxes: " + string.Join("; ", report.Spilling.Select(t => $"{t.Name} \"{t.Text}\"")));
        // Every text in the game's typeface (language 8 in its own font id, drawn in the same face).
        string[] families = await page.EvaluateAsync<string[]>(
            "() => [...new Set([...document.querySelectorAll('#screen .txt')].map(e => getComputedStyle(e).fontFamily))]");
        // Families with Mono or Serif in their name are exempt. The match is case-sensitive, so a
        // generic fallback written sans-serif does not exempt a list.
        Assert.All(families.Where(f => !f.Contains("Mono", StringComparison.Ordinal) && !f.Contains("Serif", StringComparison.Ordinal)),
            f => Assert.StartsWith("Rubik", f, StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits for the exact text, unlike a contains check, so a label with anything extra around it
    /// runs into the timeout.
    /// </summary>
    private static async Task ShowsAsync(IPage page, string name, string text) =>
        await page.WaitForFunctionAsync("([name, text]) => document.querySelector(`[data-name=${name}]`)?.textContent === text",
            new[] { name, text }, new() { Timeout = Patience });

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task EveryScreenDrawsInTheLanguageWithNoTextSpillingOutOfItsBox(int language)
    {
        string file = Path.Combine(Repository, "src/Foundry.Game/Resources/Languages", $"lang-{language}.json");
        Assert.True(File.Exists(file), $"lang-{language}.json is not written yet.");
        // The file's list of id and value pairs becomes a lookup; an id that occurs twice makes
        // ToDictionary throw and so fails the test.
        var texts = JsonSerializer.Deserialize<LanguageController.Language>(File.ReadAllBytes(file))!.values!
            .ToDictionary(v => v.id!, v => v.value!, StringComparer.Ordinal);
        string name = "lang-" + language;

        Directory.CreateDirectory(Shots);
        // The notes are appended screen by screen, so those of an earlier run must go first.
        // Delete accepts a missing file but not a missing folder, hence the folder is created
        // before it.
        File.Delete(Path.Combine(Shots, $"lang-{language}-shrunk.txt"));
        await using var host = await WebHostProcess.StartAsync(Company(language), "--Foundry:Seed=1");
        var page = await OpenAsync(browser.Browser, host, 1920, 1080, "PlayButton");
        await Expect(page, "BlackHider", visible: false);
        // Compares the label with the language file itself. The fit checks alone would also pass
        // if the menu were drawn in another language.
        await ShowsAsync(page, "PlayButtonLabel", texts["menu.play"]);
        await ExpectTextsFitAsync(page, "menu", language);
        await ShotAsync(page, $"{name}-menu-1920x1080.png");
        await ClickAsync(page, "SettingsButton");
        await Expect(page, "Language0", visible: true);
        await ExpectTextsFitAsync(page, "settings", language);
        await ShotAsync(page, $"{name}-settings-1920x1080.png");
        await page.SetViewportSizeAsync(844, 390);
        // After a resize the old picture may still be showing, so the test waits for a screen of
        // the new size before it measures. The same holds on the way back to 1920 by 1080.
        await WaitForScreenAsync(page, 844, 390, "Language0");
        await ExpectTextsFitAsync(page, "settings at 844x390", language);
        await ShotAsync(page, $"{name}-settings-844x390.png");
        await page.SetViewportSizeAsync(1920, 1080);
        await WaitForScreenAsync(page, 1920, 1080, "Language0");
        await ClickAsync(page, "SettingsPanelBack");
        await Expect(page, "SettingsPanel", visible: false);
        await Expect(page, "BlackHider", visible: false);

        await ClickAsync(page, "PlayButton");
        // Entering the game loads a new scene, so this wait gets twice the usual patience.
        await Expect(page, "PCButton", visible: true, timeout: 2 * Patience);
        await Expect(page, "LoadingImage", visible: false, timeout: Patience);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectTextsFitAsync(page, "office", language);
        await ShotAsync(page, $"{name}-office-1920x1080.png");

        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectTextsFitAsync(page, "desktop", language);
        await ShotAsync(page, $"{name}-desktop-1920x1080.png");
        // The desktop has to be closed before the quick-access buttons of the office can be used.
        await ClickAsync(page, "ClosePCButton");
        await Expect(page, "FastAccess1", visible: true);

        await ClickAsync(page, "FastAccess1");
        await Expect(page, "ResearchBuyCpu0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectTextsFitAsync(page, "research", language);
        await ShotAsync(page, $"{name}-research-1920x1080.png");
        await ClickAsync(page, "CloseResearchPanel");
        await Expect(page, "ResearchPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenCpuCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectTextsFitAsync(page, "designer", language);
        await ShotAsync(page, $"{name}-designer-1920x1080.png");
        await ClickAsync(page, "CpuCreationClose");
        await Expect(page, "CpuNameInput", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);
        // The manager panel may or may not still be there once the designer has closed. The count
        // looks at once and does not wait, so it comes after the transition has ended.
        if (await page.Locator("[data-name=CloseCreationManagerPanel]").CountAsync() > 0)
        {
            await ClickAsync(page, "CloseCreationManagerPanel");
            await Expect(page, "CreationManagerPanel", visible: false);
            await Expect(page, "BlackTransitionHider", visible: false);
        }

        // The seeded rolls bring an event or a dilemma within days; either is an event panel.
        await ClickAsync(page, "SpeedFast");
        // The comma in the selector accepts either panel. Attached asks only that the element
        // exists, as the panel may still be behind the transition, whose end is awaited next.
        await page.WaitForSelectorAsync("[data-name=RandomEventPanel], [data-name=DilemmaPanel]", new() { State = WaitForSelectorState.Attached, Timeout = 2 * Patience });
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectTextsFitAsync(page, "event", language);
        await ShotAsync(page, $"{name}-event-1920x1080.png");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task TheFirstLaunchPanelShowsEveryLanguageInsideTheWindow(int width, int height)
    {
        // Null means that no save is seeded, and this start leads to the language choice instead
        // of the usual menu.
        await using var host = await WebHostProcess.StartAsync(null);
        var page = await OpenAsync(browser.Browser, host, width, height, "FirstLanguage0");
        await Expect(page, "BlackHider", visible: false);
        await ExpectTextsFitAsync(page, "first launch", 0);
        await ShotAsync(page, $"lang-first-launch-{width}x{height}.png");
        foreach (int id in Seven)
        {
            var box = await page.Locator($"[data-name=FirstLanguage{id}]").BoundingBoxAsync();
            // Playwright gives no box for an element that is not visible, so this also catches a
            // hidden button.
            Assert.NotNull(box);
            // Half a pixel is allowed at the right and bottom for rounding: in the 844 wide window
            // a right edge at 844.5 passes and one at 845 fails. The left and top edges get no
            // such allowance.
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width + 0.5f && box.Y + box.Height <= height + 0.5f,
                $"FirstLanguage{id} leaves the {width}x{height} window.");
        }
    }
}
