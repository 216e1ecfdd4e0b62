using System.Globalization;
using System.Text.Json;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The whole tutorial on the real page at a monitor's and a sideways phone's size, played by its buttons from the
/// first launch's offer of a host started as the README starts it, to the way back into the menu. Each card, on every
/// screen its step shows over, stands clear of what its step names, holds its text clear of its title and the portrait
/// (or, on the steps the portrait is put away for, leaves no room for it), and reads with all that is under it
/// (<see cref="ScreenContrast"/>). The tutorial is drawn in the player's theme: the
/// first launch's is light, as no theme was chosen yet; a player who chose the dark one takes the tutorial from the
/// menu's button, in the dark theme, on the phone.
/// </summary>
public sealed class TutorialTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    public static readonly TheoryData<int, int, int> Sizes = new()
    {
        { 1920, 1080, DesignTokens.LightTheme },
        { 844, 390, DesignTokens.DarkTheme },
    };

    // Days of development and a scene change may take long on a loaded machine.
    private const int Limit = 180_000;

    private const string Portrait = "AssistantPortrait";

    private static string Step(int n) => "TrainingStep" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>One run at one size: its page, and the named elements its cards were checked against.</summary>
    private sealed class Run(IPage page, int width, int height, int theme)
    {
        public HashSet<string> Checked { get; } = [];

        // The screens whose contrast was judged, by step and the panels shown: a card shown again over the same screen
        // is not judged twice.
        private readonly HashSet<string> _judged = [];

        /// <summary>What a card covered or lacked, gathered over the whole run so that one run tells every step that needs mending.</summary>
        public List<string> Faults { get; } = [];

        public Task ShotAsync(string what) => PageSteps.ShotAsync(page, $"tutorial-{what}-{width}x{height}.png");

        /// <summary>Waits for step n's card, checks it against what shows now, and takes its picture when asked.</summary>
        public async Task ShownAsync(int n, bool shot = false)
        {
            await Expect(page, Step(n), visible: true, timeout: Limit);
            await SettledAsync(page);
            string[] names = [Step(n), Step(n) + "Title", Step(n) + "Text", Portrait, .. TrainingSteps.Step(n)!.Names];
            // A named text is where its letters are drawn, not its whole box: a title's box may run far past its word.
            // The card's own parts keep their boxes.
            string json = await page.EvaluateAsync<string>("""
                names => JSON.stringify(names.map((n, i) => [...document.querySelectorAll(`[data-name=${n}]`)]
                  .filter(e => e.getClientRects().length)
                  .map(e => {
                    const span = i >= 4 && e.firstElementChild?.tagName === 'SPAN' && !e.firstElementChild.dataset.name ? e.firstElementChild : null;
                    const r = (span?.textContent.trim() ? span : e).getBoundingClientRect();
                    return [r.left, r.top, r.right, r.bottom];
                  })))
                """, names);
            var drawn = JsonSerializer.Deserialize<double[][][]>(json)!;
            string at = $"at {width}x{height}, step {n}";
            var card = Assert.Single(drawn[0]);
            var title = Assert.Single(drawn[1]);
            var text = Assert.Single(drawn[2]);
            Assert.True(Inside(text, card), $"{at}: the text leaves its card.");
            Assert.False(Overlap(text, title), $"{at}: the text runs over the card's title.");
            Assert.True(await FitsAsync(page, Step(n) + "Text"), $"{at}: the text spills out of its box.");
            double[][] over = [card, .. drawn[3]];
            if (TrainingSteps.WithPortrait(n))
            {
                if (drawn[3].Length == 0) Faults.Add($"{at}: the card shows without the assistant's portrait.");
            }
            else
            {
                if (drawn[3].Length > 0) Faults.Add($"{at}: the card shows with the assistant's portrait, which the release put away.");
                // Laid out without it: the title opens the card at its upper left, where the portrait would stand.
                double margin = BareMargin * ScreenContrast.CanvasScale(width, height);
                if (title[0] - card[0] > margin || title[1] - card[1] > margin)
                    Faults.Add($"{at}: the card leaves a gap for the portrait it does not show (its title starts {title[0] - card[0]:0} px from its left and {title[1] - card[1]:0} px from its top).");
            }
            foreach (var portrait in drawn[3]) Assert.False(Overlap(text, portrait), $"{at}: the text runs under the portrait.");
            for (int i = 4; i < names.Length; i++)
            {
                foreach (var named in drawn[i])
                {
                    Checked.Add(names[i]);
                    if (over.Any(mine => Overlap(mine, named))) Faults.Add($"{at}: the card covers {names[i]}.");
                }
            }
            if (shot) await ShotAsync(n.ToString("00", CultureInfo.InvariantCulture));
            await JudgeAsync(n);
        }

        // How far from a card's upper left corner its title may start, in design units, on a card without the portrait.
        private const double BareMargin = 40;

        // The first launch's cards up to the designer's create page are judged in both themes at both sizes by the sweep.
        private const int FirstUnswept = 12;

        private async Task JudgeAsync(int n)
        {
            if (n < FirstUnswept) return;
            string panels = await page.EvaluateAsync<string>("() => [...document.querySelectorAll('[data-name$=Panel]')].filter(e => e.getClientRects().length).map(e => e.dataset.name).join(' ')");
            if (!_judged.Add($"{n} {panels}")) return;
            string screen = $"tutorial-step{n}-{width}x{height}-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}";
            if (await ScreenContrast.CheckStillAsync(page, screen) is { } failed) Faults.Add(failed);
        }

        /// <summary>Step n's next button, then step n + 1 shown and checked.</summary>
        public async Task NextAsync(int n, bool shot = false)
        {
            await ShownAsync(n, shot);
            await ClickAsync(page, Step(n) + "Next");
            await ShownAsync(n + 1);
        }

        /// <summary>Opens the app of a fast-access button while step n shows, and checks the card over it.</summary>
        public async Task OpenAppAsync(int slot, string shown, int n)
        {
            await OpenFastAccessAsync(page, slot, shown);
            await ShownAsync(n);
        }

        private static bool Overlap(double[] a, double[] b) => a[0] < b[2] - 0.5 && b[0] < a[2] - 0.5 && a[1] < b[3] - 0.5 && b[1] < a[3] - 0.5;

        private static bool Inside(double[] inner, double[] outer) =>
            inner[0] >= outer[0] - 0.5 && inner[1] >= outer[1] - 0.5 && inner[2] <= outer[2] + 0.5 && inner[3] <= outer[3] + 0.5;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public async Task TheWholeTutorialIsPlayedByItsButtonsWithEachCardClearOfWhatItsStepNamesAndReading(int width, int height, int theme)
    {
        bool firstLaunch = theme == DesignTokens.LightTheme;
        await using var host = await WebHostProcess.StartAsync(firstLaunch ? null : new SeedWorld { Theme = theme }.Write);
        var page = await OpenAsync(browser.Browser, host, width, height, firstLaunch ? "FirstLanguage0" : "TutorialButton");
        await ReferenceShots.HideWallClockAsync(page);
        var run = new Run(page, width, height, theme);
        if (firstLaunch)
        {
            await ClickAsync(page, "FirstLanguage0");
            // The offer stands under the language screen from the start: wait for that screen to go, or the click
            // below may land on it while its fade has not begun.
            await Expect(page, "FirstLanguagePanel", visible: false);
            await Expect(page, "TrainingStart", visible: true);
            await run.ShotAsync("offer");
            await ClickAsync(page, "TrainingStart");
        }
        else
        {
            await Expect(page, "BlackHider", visible: false);
            await ClickAsync(page, "TutorialButton");
        }

        await Expect(page, "BlackTransitionHider", visible: false, timeout: Limit);
        await run.ShownAsync(1, shot: true);
        // The page's band follows the theme the game draws in.
        string surface = Rendering.ElementStyle.Css(DesignTokens.Surface.In(theme));
        await Told(page, "the tutorial drawn in the player's theme", page.WaitForFunctionAsync(
            "want => getComputedStyle(document.querySelector('.notices')).getPropertyValue('--surface') === want", surface, new() { Timeout = Patience }));
        await ClickAsync(page, "TrainingAgree");
        for (int step = 2; step <= 4; step++) await run.NextAsync(step, shot: step == 2);

        await run.OpenAppAsync(0, "OpenCpuCreation", 5);
        await run.NextAsync(5, shot: true);
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await SettledAsync(page);
        await ClickAsync(page, "CpuMaxCharacteristicsToggle");
        await Expect(page, "CpuMaxCharacteristicsToggleCheck", visible: true);
        await run.NextAsync(6, shot: true);

        // The name step holds until the name is there: the Next pressed before the typing was handled before it.
        await ClickAsync(page, Step(7) + "Next");
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Atlas");
        await ExpectText(page, "CpuNameInputText", "Atlas");
        Assert.Equal(0, await page.Locator($"[data-name={Step(8)}]").CountAsync());
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        await run.NextAsync(7, shot: true);

        for (int shown = 1; shown <= 4; shown++)
        {
            if (shown == 4) await run.NextAsync(8, shot: true);
            await ClickAsync(page, "CpuNext");
            await Expect(page, "CpuPage" + shown + "Title", visible: true);
            await SettledAsync(page);
        }
        await run.ShownAsync(9, shot: true);
        // The price's advice comes with the designer on the price page, wherever it stood.
        await run.NextAsync(9);
        await Expect(page, "CpuPage5Title", visible: true);
        await run.NextAsync(10, shot: true);
        await ClickAsync(page, "CpuNext");
        await Expect(page, "CpuCreate", visible: true);
        await run.ShownAsync(11, shot: true);
        await ClickAsync(page, "CpuCreate");
        await Expect(page, "CpuCreationBG", visible: false);
        await run.NextAsync(11);
        await run.NextAsync(12);
        await CloseAppAsync(page, "CreationManagerPanel");
        await run.NextAsync(13, shot: true);

        // Five days at the fast speed, then the clock stops on the next step.
        await run.ShownAsync(14, shot: true);
        await ClickAsync(page, "SpeedFast");
        await Expect(page, Step(15), visible: true, timeout: Limit);
        await Expect(page, Portrait, visible: true);
        await run.ShownAsync(15, shot: true);
        for (int step = 15; step <= 19; step++) await run.NextAsync(step, shot: step == 16);

        await run.OpenAppAsync(3, "UpgradeOfficeButton", 20);
        await run.NextAsync(20, shot: true);
        await ClickAsync(page, "UpgradeOfficeButton");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=UpgradeCurrentLevelText0]')?.textContent.includes('2')");
        await ClickAsync(page, "UpgradeOfficeButton");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=UpgradeCurrentLevelText0]')?.textContent.includes('3')");
        await run.NextAsync(21, shot: true);
        await run.NextAsync(22);
        await CloseAppAsync(page, "UpgradesPanel");
        await run.ShownAsync(23);
        await run.OpenAppAsync(2, "EmployeesTab0", 23);
        await run.NextAsync(23);
        await run.NextAsync(24, shot: true);
        await ClickAsync(page, "EmployeesTab0");
        await Expect(page, "SearchOffice1", visible: true);
        await run.ShownAsync(25);
        await ClickAsync(page, "SearchOffice1");
        await run.NextAsync(25, shot: true);

        // Three hires: the step goes on by itself at the fourth employee.
        for (int hire = 0; hire < 3; hire++)
        {
            if (hire > 0) await ClickAsync(page, "NextEmployee");
            await ClickAsync(page, "ApproveEmployee");
            await Expect(page, "ApprovedImage", visible: true);
            if (hire == 0) await run.ShownAsync(26, shot: true);
        }
        await run.ShownAsync(27, shot: true);
        await CloseAppAsync(page, "EmployeesPanel");
        await run.ShownAsync(27);
        for (int step = 27; step <= 29; step++) await run.NextAsync(step);

        // The development runs to its end; the copies dialog moves the tutorial on.
        await run.ShownAsync(30, shot: true);
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "CopiesPanel", visible: true, timeout: Limit);
        await run.ShownAsync(31, shot: true);
        await ClickAsync(page, "AgreeCopies");
        await Expect(page, "ChooseCellPanel", visible: true);
        await run.NextAsync(31);
        await run.ShownAsync(32, shot: true);
        await ClickAsync(page, "SellingCell0");
        await Expect(page, "RatingPanel", visible: true);
        // The product's name fades in over the reviews' box.
        await Expect(page, "RatingTitle", visible: true);
        await run.NextAsync(32);
        await run.ShotAsync("33-over-the-reviews");
        await ClickAsync(page, "CloseRatingPanel");
        await Expect(page, "RatingPanel", visible: false);
        await run.ShownAsync(33, shot: true);
        await ClickAsync(page, Step(33) + "Next");

        // A week of sales at the normal speed ends on the last step. Its card is looked at with the clock held by the
        // pause button, as a player may hold it: the days going by would change the screen under the look, and on a
        // loaded machine the week could end the step before the look is done.
        await Expect(page, Step(34), visible: true, timeout: Limit);
        await ClickAsync(page, "SpeedPause");
        await SpeedChosenAsync(page, "SpeedPause");
        await run.ShownAsync(34);
        await ClickAsync(page, "SpeedNormal");
        await run.ShownAsync(35, shot: true);
        await ClickAsync(page, Step(35) + "Finish");
        await Expect(page, "TutorialButton", visible: true, timeout: Limit);
        await SettledAsync(page);
        await run.ShotAsync("back-in-menu");

        Assert.True(run.Faults.Count == 0, string.Join("\n", run.Faults));
        string[] named = [.. TrainingSteps.Table.SelectMany(step => step.Names).Distinct()];
        Assert.Empty(named.Except(run.Checked));
        await page.Context.CloseAsync();
    }

    [Fact]
    public async Task ThePauseCardLeavesTheTutorialForTheMenuWhichAReloadStillShowsWithThePlayersSaveUntouched()
    {
        await using var host = await WebHostProcess.StartAsync(new SeedWorld().Write);
        var page = await OpenAsync(browser.Browser, host, 844, 390, "TutorialButton");
        await Expect(page, "BlackHider", visible: false);
        await ClickAsync(page, "TutorialButton");
        await Expect(page, Step(1), visible: true, timeout: Limit);
        await ClickAsync(page, "TrainingAgree");
        await Expect(page, Step(2), visible: true);
        // The menu's button saved the player's game before the tutorial's world came in; nothing writes it after.
        string save = Path.Combine(host.DataPath, "save.txt");
        byte[] before = await File.ReadAllBytesAsync(save);

        await page.Keyboard.PressAsync("Escape");
        await Expect(page, "EscapeMenuPanel", visible: true);
        await ClickAsync(page, "EscapeMainMenu");
        await Expect(page, "TutorialButton", visible: true, timeout: Limit);
        await page.ReloadAsync(new() { Timeout = Patience });
        await WaitForScreenAsync(page, 844, 390, "TutorialButton");
        await SettledAsync(page);

        await Expect(page, "TrainingCanvas", visible: false);
        Assert.Equal(before, await File.ReadAllBytesAsync(save));
        await page.Context.CloseAsync();
    }

    // Waits until the clock's bar draws the chosen speed whole and the others faded.
    private static Task SpeedChosenAsync(IPage page, string chosen) => Told(page, chosen + " chosen", page.WaitForFunctionAsync("""
        chosen => ['SpeedPause', 'SpeedNormal', 'SpeedFast'].every(n => {
          const e = document.querySelector(`[data-name=${n}]`);
          if (!e) return false;
          let o = 1;
          for (let p = e; p && p.id !== 'screen'; p = p.parentElement) o *= Number(getComputedStyle(p).opacity);
          return (o === 1) === (n === chosen);
        })
        """, chosen, new() { Timeout = Patience }));

    // An ordinary game with the easy difficulty's salaries, money spent and a balance past the hint's mark.
    // No event or crisis may open its own panel over the hint: the clock would stay with the one that closed last.
    private static void RichCompany(string dataPath) => new SeedWorld
    {
        OpenOffices = [ProductKind.Cpu],
        SalaryMultiplier = 1.5f,
        Balance = 30_000_000,
        FactoriesHintShown = false,
        NoEvents = true,
        More = store => store.SetLong(CompanyKeys.TotalSpent, 1),
    }.Write(dataPath);

    [Fact]
    public async Task TheFactoriesHintOfAnOrdinaryGameHoldsTheClockUntilItIsClosedOnAPhone()
    {
        await using var host = await WebHostProcess.StartAsync(RichCompany, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 844, 390, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "FactoriesTraining", visible: true, timeout: Limit);
        await PageSteps.ShotAsync(page, "tutorial-factories-hint-844x390.png");
        string date = await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent");
        // Two and a half days of the fast clock, in the page's frames.
        await FramesAsync(page, 150, "document.querySelector('[data-name=DateText]').textContent");
        Assert.Equal(date, await page.EvaluateAsync<string>("() => document.querySelector('[data-name=DateText]').textContent"));

        await ClickAsync(page, "FactoriesTrainingClose");
        await Expect(page, "FactoriesTraining", visible: false);
        await page.WaitForFunctionAsync($"() => document.querySelector('[data-name=DateText]').textContent !== '{date}'", null, new() { Timeout = Limit });
        await page.Context.CloseAsync();
    }
}
