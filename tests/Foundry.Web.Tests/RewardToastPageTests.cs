using System.Text.Json;
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// A reward toast that comes while a dialog stands open shows above it, clear of its texts and controls, and reads as
/// the player sees it: the release's achievement over the reviews of that release, the first year's over the
/// second office's hint.
/// </summary>
public sealed class RewardToastPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static string Look(int width, int height, int theme) => $"{width}x{height}-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}";

    private const string Toast = "AchievementsPing", Title = "AchievementsPingTitle";

    private static string Shot(string what, int width, int height, int theme) => $"toast-{what}-{Look(width, height, theme)}.png";

    // Every achievement earned but the ones named.
    private static Action<CustomPlayerPrefs> Locked(params int[] rows) => store =>
    {
        foreach (int i in rows) store.SetInt(RewardKeys.Achievement(i), 0);
    };

    // A company with its first processor one point short of done: the first day releases it.
    private static SeedWorld FirstRelease(int theme) => new SeedWorld
    {
        Theme = theme,
        Music = false,
        Sounds = false,
        EveryAchievement = true,
        TechnologyTables = true,
        FreshOffices = true,
        Balance = 25_000_000,
        Day = 13,
        Month = 6,
        Year = 2014,
        NoEvents = true,
        AlmostReleased = (ProductKind.Cpu, "Nova"),
    }.And(Locked(AchievementRow("products_1")));

    // New Year's Eve of the first year, the second office's hint never shown; the bank's billion unlocks at the first
    // look, so that the page sees when the looks fall, and the year's day at the look after the new year.
    private static SeedWorld FirstNewYearsEve(int theme) => new SeedWorld
    {
        Theme = theme,
        Music = false,
        Sounds = false,
        EveryAchievement = true,
        Started = true,
        TechnologyTables = true,
        FreshOffices = true,
        Balance = 1_500_000_000,
        Day = 31,
        Month = 12,
        Year = 2012,
        TotalDays = 364,
        NoEvents = true,
        More = store => store.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 0),
    }.And(Locked(AchievementRow("balance_1b"), AchievementRow("days_365")));

    private static int AchievementRow(string id) => Foundry.Game.Services.AchievementTable.Rows.Select((r, i) => (r, i)).Single(x => x.r.Id == id).i;

    [Theory]
    [MemberData(nameof(ReferenceShotTests.Looks), MemberType = typeof(ReferenceShotTests))]
    public async Task TheFirstReleasesAchievementShowsAboveItsReviewsClearOfThemAndReads(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(FirstRelease(theme).Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "SpeedNormal");
        await Expect(page, "AgreeCopies", visible: true);
        await ClickAsync(page, "AgreeCopies");
        await Expect(page, "ChooseCellPanel", visible: true);
        await ClickAsync(page, "SellingCell0");
        await Expect(page, "RatingPanel", visible: true);

        await ExpectTitleAsync(page, "Release your first product");
        Assert.True(await page.Locator("[data-name=RatingPanel]").IsVisibleAsync(), "The reviews were closed before the toast showed.");
        await AssertShownClearAndLegibleAsync(page, Shot("reviews", width, height, theme));
    }

    [Theory]
    [MemberData(nameof(ReferenceShotTests.Looks), MemberType = typeof(ReferenceShotTests))]
    public async Task TheFirstYearsAchievementShowsAboveTheSecondOfficesHintClearOfItAndReads(int width, int height, int theme)
    {
        // From the menu, so that the page sees the first look of the achievements, as the game scene starts.
        await using var host = await WebHostProcess.StartAsync(FirstNewYearsEve(theme).Write, "--Foundry:FirstScene=MainMenu", "--Foundry:Seed=1");
        var page = await OpenAsync(browser.Browser, host, width, height, "PlayButton");
        await ClickAsync(page, "PlayButton");
        await Expect(page, "PCButton", visible: true, timeout: 2 * Patience);
        // The billion's toast: the next look comes ten seconds after it, once the report has given way to the hint.
        await ExpectTitleAsync(page, "Have 1,000,000,000 $ in the bank");
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "EndYearPanel", visible: true);
        await ClickAsync(page, "EndYearClose");
        await Expect(page, "SecondOfficeTraining", visible: true);

        await ExpectTitleAsync(page, "Run the company for 365 days");
        Assert.True(await page.Locator("[data-name=SecondOfficeTraining]").IsVisibleAsync(), "The hint was closed before the toast showed.");
        await AssertShownClearAndLegibleAsync(page, Shot("second-office-hint", width, height, theme));
    }

    // Whether the achievements' toast stands at its full strength, with this title if one is given.
    private const string Standing = """
        ([name, title]) => {
          const e = document.querySelector(`[data-name=${name}]`);
          // The card's fade is drawn in its texts' colour.
          if (!e || (title !== null && e.textContent !== title) || !getComputedStyle(e).color.startsWith('rgb(')) return false;
          let o = 1;
          for (let n = e; n && n.id !== 'screen'; n = n.parentElement) o *= Number(getComputedStyle(n).opacity);
          return o > 0.99;
        }
        """;

    // Waits until the achievements' toast stands at its full strength with this title.
    private static Task ExpectTitleAsync(IPage page, string title) => Told(page, $"the toast \"{title}\" standing",
        page.WaitForFunctionAsync(Standing, new[] { Title, title }, new() { Timeout = 2 * Patience }));

    private static Task<bool> StandingAsync(IPage page) => page.EvaluateAsync<bool>(Standing, new[] { Title, null });

    // The toast reads as drawn (its title against the same pixels without it, whatever is drawn over it counted), and
    // none of the texts and controls that would read without the toast is under its card.
    private static async Task AssertShownClearAndLegibleAsync(IPage page, string shot)
    {
        // The toast stands three seconds: the quick look first, and the shot for the eye last.
        var covered = await CoveredAsync(page);
        var seen = await ScreenContrast.SeenAsync(page, Title);
        Assert.True(await StandingAsync(page), "The toast went while it was measured.");
        await ShotAsync(page, shot);
        Assert.True(seen >= ScreenContrast.Small, $"The toast's title reads at {seen:0.00}:1 as drawn; it needs {ScreenContrast.Small}:1.");
        Assert.True(covered.Length == 0, "The toast covers " + string.Join(", ", covered) + ".");
    }

    // The texts and controls under the toast's card that would be seen without the toast.
    private static async Task<string[]> CoveredAsync(IPage page)
    {
        string json = await page.EvaluateAsync<string>($$"""
            toast => {
              {{ScreenContrast.PageLooks}}
              const cardEl = document.querySelector(`[data-name=${toast}]`);
              const card = cardEl.getBoundingClientRect();
              const own = e => (e.dataset.name ?? '').startsWith(toast);
              const force = document.createElement('style');
              force.textContent = '.el { pointer-events: auto !important; }';
              document.head.append(force);
              const covered = [];
              for (const e of screen.querySelectorAll('.el.txt, .el.ctl')) {
                if (own(e) || e.classList.contains('closing') || getComputedStyle(e).visibility !== 'visible' || opacity(e) < 0.1) continue;
                if (e.classList.contains('txt') && !e.textContent.trim()) continue;
                const r = e.getBoundingClientRect();
                const x0 = Math.max(r.left, card.left), x1 = Math.min(r.right, card.right), y0 = Math.max(r.top, card.top), y1 = Math.min(r.bottom, card.bottom);
                if (x1 - x0 < 1 || y1 - y0 < 1) continue;
                const stack = document.elementsFromPoint((x0 + x1) / 2, (y0 + y1) / 2);
                const at = stack.indexOf(e), above = stack.indexOf(cardEl);
                if (at >= 0 && above >= 0 && above < at && !stack.slice(0, at).some(n => painted(n) && !own(n))) covered.push(e.dataset.name ?? '');
              }
              force.remove();
              return JSON.stringify(covered);
            }
            """, Toast);
        return JsonSerializer.Deserialize<string[]>(json)!;
    }
}
