/*
 * Starts a host for each test case on a seeded save, opens its page at a fixed size and checks the
 * layout from what the browser drew: boxes, texts and text sizes. The seed decides which offices
 * are open, and so which buttons there are to measure. Each test first waits for the black
 * transition to go, and those that measure also wait for the page to settle, since a box read
 * mid-movement would be wrong. The class fixture shares only the browser; host and page belong to
 * one case.
 */
using System.Globalization;
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The office view in the real page: its panels, the news widget and the PC stay clear of one another on a monitor and on a phone held sideways.</summary>
public sealed class OfficeViewLayoutTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // Two offices open, so that the bar of the other offices shows too.
    private static void TwoOffices(string dataPath) => new SeedWorld
    {
        TechnologyTables = true,
        FreshOffices = true,
        Balance = 25_000_000,
        OpenOffices = [ProductKind.Gpu],
        OfficesUnlocked = true,
    }.Write(dataPath);

    // Every office open, so that the bar names the seven others.
    private static Action<string> EveryOffice(int language) => new SeedWorld
    {
        TechnologyTables = true,
        FreshOffices = true,
        Balance = 25_000_000,
        EveryOffice = true,
        OfficesUnlocked = true,
        Language = language,
    }.Write;

    // Only the processors office open, so that the staff app's hiring row shows the seven others closed.
    private static Action<string> FirstOffice(int language) => (SeedWorld.NewCompany with { Language = language }).Write;

    /// <summary>
    /// The data-name values that must be drawn at once and stay apart; one that is not drawn fails
    /// the test in BoxOf. The news widget is left out because it moves, and is added later as the
    /// whole of its slide.
    /// </summary>
    private static readonly string[] Parts =
        ["OfficeHud", "OfficePanel", "SellingCellsPanel", "OtherOfficesButton", "OtherOffice0", "CameraModeButton", "PCButton", "DateText", "SpeedPause", "SpeedFast", "FastAccessBar"];

    /// <summary>
    /// X and Y are the top left corner in page pixels. The name orders the pairs and tells the
    /// boxes apart in the failure message.
    /// </summary>
    private sealed record Box(string Name, double X, double Y, double W, double H);

    private static async Task<Box> BoxOf(IPage page, string name)
    {
        // Playwright gives null for an element that is not visible; failing here keeps a missing
        // panel from passing as one that overlaps nothing.
        var b = await page.Locator($"[data-name={name}]").First.BoundingBoxAsync() ?? throw new InvalidOperationException(name + " is not drawn.");
        return new Box(name, b.X, b.Y, b.Width, b.Height);
    }

    /// <summary>
    /// Boxes overlap only if they do so on both axes, by more than half a pixel, so that rounded
    /// edges may touch. With a from 0 to 100, b starting at 99.6 is clear (99.6 &lt; 99.5 fails),
    /// while b starting at 99 is not.
    /// </summary>
    private static bool Overlap(Box a, Box b) =>
        a.X < b.X + b.W - 0.5 && b.X < a.X + a.W - 0.5 && a.Y < b.Y + b.H - 0.5 && b.Y < a.Y + a.H - 0.5;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task TheOfficeViewsPanelsTheNewsWidgetAndThePcDoNotOverlap(int width, int height)
    {
        await using var host = await WebHostProcess.StartAsync(TwoOffices, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await Expect(page, "OtherOffice0", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, $"office-view-{width}x{height}.png");

        var boxes = new List<Box>();
        foreach (string name in Parts) boxes.Add(await BoxOf(page, name));
        // The news widget takes the whole of its slide: both ends of it.
        var first = await BoxOf(page, "MenuNewsPanel");
        await ClickAsync(page, "MenuNewsButton");
        // The slide is over when its handle's arrow has turned to point back.
        await ExpectStyle(page, "MenuNewsArrow", "s.transform === 'rotate(-180deg)'");
        await SettledAsync(page);
        await ShotAsync(page, $"office-view-news-{width}x{height}.png");
        var second = await BoxOf(page, "MenuNewsPanel");
        // If the panel had not moved, the union below would cover only one end and the check would
        // prove too little.
        Assert.NotEqual(first.X, second.X);
        // From the leftmost edge to the rightmost: ends at 0 and 300 of a panel 200 wide give a
        // box from 0 to 500. Top and height come from the first end, as the slide is taken to be
        // sideways.
        double left = Math.Min(first.X, second.X), right = Math.Max(first.X + first.W, second.X + second.W);
        boxes.Add(new Box("MenuNewsSlide", left, first.Y, right - left, first.H));
        // The ordinal order takes each pair once and skips a box against itself, which relies on
        // the names being distinct.
        foreach (var a in boxes)
            foreach (var b in boxes)
                if (string.CompareOrdinal(a.Name, b.Name) < 0) Assert.False(Overlap(a, b), $"{a} overlaps {b} at {width}x{height}");
    }

    [Fact]
    public async Task TheOfficesAppShowsAClosedOfficesUnlockAndTheHireRowNamesTheClosedOffices()
    {
        await using var host = await WebHostProcess.StartAsync(TwoOffices, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess3");
        await Expect(page, "UpgradesPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        // Each click moves on by one office; the second lands on one the seed left closed, so its
        // opening terms show in place of a level.
        await ClickAsync(page, "UpgradeNextOffice");
        await ClickAsync(page, "UpgradeNextOffice");
        await ExpectText(page, "UpgradeOfficeTitle", "Motherboards");
        await ExpectText(page, "UpgradeClosedInfoText", "Can be opened from 2014\nPrice: 150,000,000$");
        await Expect(page, "UpgradeCurrentLevel", visible: false);
        await ShotAsync(page, "offices-app-closed-1280x720.png");
        await ClickAsync(page, "CloseUpgradesPanel");
        await Expect(page, "UpgradesPanel", visible: false);
        // The next app is opened only after the transition has cleared, so that its button is not
        // clicked through the black cover.
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess2");
        await Expect(page, "EmployeesPanel", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "EmployeesTab0");
        await ExpectText(page, "SearchOfficeClosedName3", "Motherboards");
        await ShotAsync(page, "employees-hire-row-1280x720.png");
    }

    [Theory]
    [MemberData(nameof(LanguagePageTests.Languages), MemberType = typeof(LanguagePageTests))]
    public async Task TheBarOfOfficesDrawsItsTextsAtTheLeastSizeOnThePhoneInEveryLanguage(int language)
    {
        await using var host = await WebHostProcess.StartAsync(EveryOffice(language), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 844, 390, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        // The buttons count from 0, so number 6 is the last of the seven others.
        await Expect(page, "OtherOffice6", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, $"office-bar-844x390-{language}.png");

        var texts = await ScreenContrast.DrawnAsync(page, "^(CurrentOffice|OtherOffice)");
        // The office on screen's name, the seven others' names and their research points.
        Assert.Equal(15, texts.Length);
        AssertReadable(texts);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public async Task TheStaffAppsTabsShareOneSizeAndItsHiringRowKeepsTheLeastSizeOnThePhone(int language)
    {
        await using var host = await WebHostProcess.StartAsync(FirstOffice(language), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 844, 390, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await OpenFastAccessAsync(page, 2, "EmployeesTab0");
        await ClickAsync(page, "EmployeesTab0");
        // The highest number among the closed offices: with it shown, the row reaches its end.
        await Expect(page, "SearchOfficeClosed7", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, $"employees-844x390-{language}.png");

        var tabs = await ScreenContrast.DrawnAsync(page, "^EmployeesTab\\d+Label$");
        Assert.Equal(10, tabs.Length);
        // The sizes are compared exactly, so a single label shrunk to fit a longer word fails the
        // test.
        Assert.True(tabs.Select(t => t.Drawn).Distinct().Count() == 1, "the tabs are drawn at " + string.Join(", ", tabs.Select(Named)));
        AssertReadable(tabs);
        // The open office's button and the closed ones' marks and names.
        var row = await ScreenContrast.DrawnAsync(page, "^SearchOffice(\\d|Closed(Text|Name)\\d)");
        // One button for the open office, then a mark and a name for each of the seven closed
        // ones: 15 texts.
        Assert.Equal(1 + 2 * 7, row.Length);
        AssertReadable(row);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Named(ScreenContrast.DrawnText t) => string.Create(CultureInfo.InvariantCulture, $"{t.Name} (\"{t.Text}\") {t.Drawn:0.##} px");

    /// <summary>
    /// A text exactly at the least size passes, and the message names every one below it. An empty
    /// list would pass too, so callers check the count first.
    /// </summary>
    private static void AssertReadable(IEnumerable<ScreenContrast.DrawnText> texts)
    {
        var small = texts.Where(t => t.Drawn < ScreenContrast.LeastDrawnSize).Select(Named).ToList();
        Assert.True(small.Count == 0, $"drawn under {ScreenContrast.LeastDrawnSize} px: " + string.Join(", ", small));
    }
}
