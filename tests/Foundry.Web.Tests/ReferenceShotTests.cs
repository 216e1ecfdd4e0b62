using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The game's screens drawn on the real page at a desktop and a phone size, each compared with its reference
/// picture: the menu and the new-game wizard, the staffed office, the desktop, every designer, the research app, the
/// statistics graph, the exhibition's question and the win panel. Fixed seed, the clock paused, the page settled.
/// </summary>
public sealed class ReferenceShotTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>Page sizes and the "Theme" setting (0 light, 1 dark) each screen is drawn in.</summary>
    public static readonly TheoryData<int, int, int> Looks = new()
    {
        { 1920, 1080, 0 },
        { 844, 390, 0 },
        { 1920, 1080, 1 },
        { 844, 390, 1 },
    };

    private static readonly string[] Themes = ["light", "dark"];

    private const string Seed = "--Foundry:Seed=7";

    private static string Name(string screen, int width, int height, int theme) => $"{screen}-{width}x{height}-{Themes[theme]}";

    // The settings of every screen here, and nothing that comes and goes on its own time: no now-playing banner, no
    // toast of an achievement the seeded company would earn, no factories hint over the win panel.
    private static SeedWorld Quiet(SeedWorld world, int theme) =>
        world with { Theme = theme, Music = false, Sounds = false, EveryAchievement = true };

    // A menu with its language chosen and no game yet: Play opens the wizard.
    private static Action<string> NoGameYet(int theme) => Quiet(new SeedWorld(), theme).Write;

    // A company on the day before the exhibition: every office open, the processors office at level 3, eight months of
    // history behind it, the operating systems and the statistics on the last two fast-access buttons. Only the
    // exhibition may stop the clock; the research cards are titled from the store, as the menu writes them for a new game.
    private static SeedWorld Company(int theme) => Quiet(new SeedWorld
    {
        TechnologyTables = true,
        FreshOffices = true,
        TechnologyTitles = true,
        CompanyName = "Foundry Works",
        Balance = 25_000_000,
        Fans = 12_000,
        EveryOffice = true,
        OfficesUnlocked = true,
        ResearchPoints = [(ProductKind.Cpu, 100), (ProductKind.OS, 50)],
        SpecialResearchPoints = 1200,
        FastAccess = [(3, AppId.OperatingSystems), (4, AppId.Statistics)],
        Day = 13,
        Month = 5,
        Year = 2014,
        DaysToNextEvent = 10_000,
        History = true,
        More = store =>
        {
            store.SetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 3);
            store.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 4);
        },
    }, theme);

    private static Action<string> RunningCompany(int theme) => Company(theme).Write;

    // The apps the desktop shows from its second slot on.
    private static readonly AppId[] DesktopApps = [AppId.WallpaperGallery, AppId.Shop, AppId.DailyQuests, AppId.Achievements, AppId.Music];

    // The same company with the reward apps, the music and the desktop's appearance on the desktop, two of the day's
    // three hires made, a slot-machine token, gems to spend, every other achievement's gem collected, and the music on.
    private static Action<string> RewardedCompany(int theme) => (Company(theme) with { Apps = DesktopApps, Gems = 200, Music = true }).And(store =>
    {
        store.SetInt(RewardKeys.DailyEmployees, 2);
        store.SetInt(QuestKeys.SlotMachineTokens, 1);
        for (int i = 0; i < RewardKeys.AchievementCount; i += 2) store.SetInt(RewardKeys.AchievementGemCollected(i), 1);
        // A few far off, whose rows stay locked.
        foreach (int i in (int[])[12, 15, 19, 22, 25, 30, 33, 35, 39]) store.SetInt(RewardKeys.Achievement(i), 0);
    }).Write;

    // The same company a month later, past the exhibition, with a processor one point short of done, so that the first
    // day releases it.
    private static Action<string> ReleasingCompany(int theme) => (Company(theme) with { Month = 6, AlmostReleased = (ProductKind.Cpu, "Nova") }).Write;

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheMenuAndTheNewGameWizardLookAsTheirReferences(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(NoGameYet(theme), "--Foundry:FirstScene=MainMenu", Seed);
        var page = await OpenAsync(browser.Browser, host, width, height, "PlayButton");
        await Expect(page, "BlackHider", visible: false);
        await Expect(page, "SplashPanel", visible: false);
        var results = new List<string?> { await ReferenceShots.CompareAsync(page, Name("menu", width, height, theme)) };

        await ClickAsync(page, "PlayButton");
        await Expect(page, "CompanyNameInput", visible: true);
        await Expect(page, "BlackHider", visible: false);
        await ClickAsync(page, "CompanyNameInput");
        await page.WaitForSelectorAsync(".inp.focused");
        await page.Keyboard.TypeAsync("Acme Labs");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=CompanyNameInputText]')?.textContent.includes('Acme Labs')");
        results.Add(await ReferenceShots.CompareAsync(page, Name("wizard-name", width, height, theme)));
        await ClickAsync(page, "CompanyNameNext");
        await Expect(page, "Difficulty1", visible: true);
        await ClickAsync(page, "Difficulty1");
        await Expect(page, "DifficultyHighlight1", visible: true);
        results.Add(await ReferenceShots.CompareAsync(page, Name("wizard-difficulty", width, height, theme)));
        await ClickAsync(page, "DifficultyNext");
        await Expect(page, "LogoConfirm", visible: true);
        await Expect(page, "BlackHider", visible: false);
        results.Add(await ReferenceShots.CompareAsync(page, Name("wizard-logo", width, height, theme)));
        ReferenceShots.AssertAllMatch(results);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheOfficeTheDesktopTheDesignersTheAppsAndAnEventLookAsTheirReferences(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(RunningCompany(theme), "--Foundry:FirstScene=MainScene", Seed);
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await OfficeGameViewTests.DrawnAsync(page);
        await ReferenceShots.HideWallClockAsync(page);
        var results = new List<string?> { await ReferenceShots.CompareAsync(page, Name("office", width, height, theme)) };

        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        results.Add(await ReferenceShots.CompareAsync(page, Name("desktop", width, height, theme)));
        await ClickAsync(page, "ClosePCButton");
        await Expect(page, "AppSlot0", visible: false);

        await OpenFastAccessAsync(page, 0, "OpenCpuCreation");
        foreach (var kind in ProductKinds.All.Where(k => k != ProductKind.OS))
        {
            string prefix = kind.OfficeKey();
            await ClickAsync(page, "Open" + prefix + "Creation");
            await Expect(page, prefix + "NameInput", visible: true);
            await Expect(page, "BlackTransitionHider", visible: false);
            results.Add(await ReferenceShots.CompareAsync(page, Name("designer-" + prefix.ToLowerInvariant(), width, height, theme)));
            await ClickAsync(page, prefix + "CreationClose");
            await Expect(page, prefix + "CreationBG", visible: false);
        }
        await CloseAppAsync(page, "CreationManagerPanel");

        await OpenFastAccessAsync(page, 3, "OSUpgrade0");
        results.Add(await ReferenceShots.CompareAsync(page, Name("designer-os", width, height, theme)));
        await CloseAppAsync(page, "OSApp");

        await OpenFastAccessAsync(page, 1, "ResearchBuyCpu0");
        await ExpectText(page, "ResearchPointsText", "100");
        results.Add(await ReferenceShots.CompareAsync(page, Name("research", width, height, theme)));
        await CloseAppAsync(page, "ResearchPanel");

        await OpenFastAccessAsync(page, 4, "GraphsObject");
        await page.WaitForFunctionAsync("() => document.querySelectorAll('[data-name=axisText]').length === 13", null, new() { Timeout = Patience });
        results.Add(await ReferenceShots.CompareAsync(page, Name("statistics", width, height, theme)));
        // Another graph chosen: the first button's label is drawn on an unchosen fill.
        await ClickAsync(page, "GraphButton1");
        await page.WaitForFunctionAsync("() => document.querySelectorAll('[data-name=axisText]').length === 13", null, new() { Timeout = Patience });
        results.Add(await ReferenceShots.CompareAsync(page, Name("statistics-fans", width, height, theme)));
        await CloseAppAsync(page, "StatisticPanel");

        await ClickAsync(page, "SpeedNormal");
        await Expect(page, "DilemmaPanel", visible: true);
        await ExpectText(page, "DateText", "14.05.2014");
        await Expect(page, "BlackTransitionHider", visible: false);
        results.Add(await ReferenceShots.CompareAsync(page, Name("event", width, height, theme)));
        ReferenceShots.AssertAllMatch(results);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheRewardAppsTheMusicAndTheDesktopsAppearanceLookAsTheirReferences(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(RewardedCompany(theme), "--Foundry:FirstScene=MainScene", Seed,
            $"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        var results = new List<string?>();

        // The third hire of the day completes a quest: its toast stands for three seconds, too short to be pictured.
        await OpenFastAccessAsync(page, 2, "EmployeesTab9");
        await ClickAsync(page, "EmployeesTab9");
        await ClickAsync(page, "EmployInstantly");
        // Judged once it has faded in, while it stands.
        await Expect(page, "PingBG", visible: true);
        await page.WaitForFunctionAsync("""
            () => {
              const e = document.querySelector('[data-name=PingTitle]');
              if (!e) return false;
              const s = getComputedStyle(e);
              return s.color.startsWith('rgb(') && s.opacity === '1';
            }
            """, null, new() { Timeout = Patience });
        results.Add(await ScreenContrast.CheckAsync(page, Name("quests-toast", width, height, theme)));
        // It stands its time out here, where it has room: closed under it, the app would leave it no place for a
        // moment, and a toast that steps aside shows anew, whole, over the screens that come.
        await Expect(page, "PingBG", visible: false);
        await CloseAppAsync(page, "EmployeesPanel");

        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ReferenceShots.HideWallClockAsync(page);

        await OpenAppAsync(page, AppId.DailyQuests, "QuestCollect1");
        await ExpectText(page, "QuestProgressText1", "Completed");
        await Expect(page, "PingBG", visible: false);
        results.Add(await ReferenceShots.CompareAsync(page, Name("quests", width, height, theme)));
        await ClickAsync(page, "SlotMachineOpen");
        await Expect(page, "SlotMachinePlayFree", visible: true);
        await ClickAsync(page, "SlotMachinePlayFree");
        await Expect(page, "SlotMachineCollect", visible: true);
        results.Add(await ReferenceShots.CompareAsync(page, Name("slot-machine", width, height, theme)));
        await ClickAsync(page, "SlotMachineCollect");
        await ClickAsync(page, "SlotMachineRewardsButton");
        await Expect(page, "SlotMachineRewardsPanel", visible: true);
        // The spin completed the slot machine's quest: its toast goes first.
        await Expect(page, "PingBG", visible: false);
        results.Add(await ReferenceShots.CompareAsync(page, Name("slot-rewards", width, height, theme)));
        await ClickAsync(page, "SlotMachineRewardsClose");
        await ClickAsync(page, "SlotMachineBack");
        await CloseAppAsync(page, "DailyQuestsPanel");

        await OpenAppAsync(page, AppId.Shop, "ShopBuy6");
        await ExpectText(page, "ShopGemsText", "200");
        results.Add(await ReferenceShots.CompareAsync(page, Name("shop", width, height, theme)));
        await CloseAppAsync(page, "ShopPanel");

        await OpenAppAsync(page, AppId.Achievements, "AchievementRow39");
        results.Add(await ReferenceShots.CompareAsync(page, Name("achievements", width, height, theme)));
        await CloseAppAsync(page, "AchievementsPanel");

        // A track plays from the start: its row shows pause, the others play.
        await OpenAppAsync(page, AppId.Music, "MusicItemAuthorButton4");
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=PlayingNowText]')?.textContent.startsWith('Playing now:')", null,
            new() { Timeout = Patience });
        results.Add(await ReferenceShots.CompareAsync(page, Name("music", width, height, theme)));
        await CloseAppAsync(page, "MusicPanel");

        // The desktop's appearance at its first step, the choice of a picture, and at its fourth, where the preview's
        // icons and their names are coloured.
        await OpenAppAsync(page, AppId.WallpaperGallery, "CustomizationStart");
        await ClickAsync(page, "CustomizationStart");
        await Expect(page, "CustomizationTextureNext", visible: true);
        results.Add(await ReferenceShots.CompareAsync(page, Name("customization-picture", width, height, theme)));
        for (int step = 2; step <= 4; step++) await ClickAsync(page, "CustomizationNext");
        await ExpectText(page, "CustomizationStepTitle", "Step 4 of 9: the icons and texts");
        results.Add(await ReferenceShots.CompareAsync(page, Name("customization-icons", width, height, theme)));
        ReferenceShots.AssertAllMatch(results);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheReviewsOfAReleaseLookAsTheirReference(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(ReleasingCompany(theme), "--Foundry:FirstScene=MainScene", Seed);
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ReferenceShots.HideWallClockAsync(page);
        await ClickAsync(page, "SpeedNormal");
        await Expect(page, "AgreeCopies", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "AgreeCopies");
        await Expect(page, "ChooseCellPanel", visible: true);
        await ClickAsync(page, "SellingCell0");
        await Expect(page, "RatingPanel", visible: true);
        // The rows fade in one after the other; the close button's caption is the last.
        await page.WaitForFunctionAsync("() => { const e = document.querySelector('[data-name=CloseRatingText]'); return !!e && getComputedStyle(e).color.startsWith('rgb('); }",
            null, new() { Timeout = Patience });
        ReferenceShots.AssertAllMatch([await ReferenceShots.CompareAsync(page, Name("reviews", width, height, theme))]);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheSequelsInvitationLooksAsItsReference(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(NoGameYet(theme), "--Foundry:FirstScene=MainMenu", Seed,
            "--Foundry:Links:Sequel=https://store.example.org/foundry-2");
        var page = await OpenAsync(browser.Browser, host, width, height, "Voltmoor2Panel");
        await Expect(page, "BlackHider", visible: false);
        await Expect(page, "SplashPanel", visible: false);
        // The close button shows itself after a while.
        await Expect(page, "Voltmoor2Close", visible: true);
        ReferenceShots.AssertAllMatch([await ReferenceShots.CompareAsync(page, Name("sequel", width, height, theme))]);
    }

    // Opens a desktop app from its slot and waits until its fade is over and the element shows.
    private static async Task OpenAppAsync(IPage page, AppId app, string shown)
    {
        await ClickAsync(page, "AppSlot" + (Array.IndexOf(DesktopApps, app) + 1));
        await Expect(page, shown, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public async Task TheWinPanelLooksAsItsReference(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(Quiet(EndGameTests.LastDay, theme).Write, "--Foundry:FirstScene=MainScene", Seed);
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "DateText", "31.12.2034");
        await ClickAsync(page, "SpeedFast");
        await EndGameTests.ReportOf2034GivesWayToTheWinPanelAsync(page);
        await Expect(page, "PointsButton", visible: true);
        ReferenceShots.AssertAllMatch([await ReferenceShots.CompareAsync(page, Name("win", width, height, theme))]);
    }
}
