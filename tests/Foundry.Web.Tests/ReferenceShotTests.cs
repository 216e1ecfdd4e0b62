using Foundry.Game.Core;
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
    private static void Quiet(CustomPlayerPrefs store, int theme)
    {
        store.SetInt(DesktopKeys.FactoriesInfoShown, 1);
        store.SetInt(SettingsKeys.Language, 0);
        store.SetInt(SettingsKeys.Theme, theme);
        store.SetInt(SettingsKeys.Music, 0);
        store.SetInt(SettingsKeys.Sounds, 0);
        for (int i = 0; i < RewardKeys.AchievementCount; i++) store.SetInt(RewardKeys.Achievement(i), 1);
    }

    // A menu with its language chosen and no game yet: Play opens the wizard.
    private static Action<string> NoGameYet(int theme) => dataPath => SeedSave.Write(dataPath, store => Quiet(store, theme));

    // A company on the day before the exhibition: every office open, the processors office at level 3, eight months of
    // history behind it, the operating systems and the statistics on the last two fast-access buttons.
    private static Action<string> RunningCompany(int theme) => dataPath => SeedSave.Write(dataPath, (store, init) =>
    {
        init.InitializeTechnologies();
        init.InitializeOffice();
        init.ResetOffices();
        Quiet(store, theme);
        // As the menu writes them for a new game: the research cards are titled from the store.
        init.WriteTechnologyTitles();
        store.SetString("CompanyName", "Foundry Works");
        store.SetLong("Balance", 25_000_000);
        store.SetLong("Fans", 12_000);
        foreach (var kind in ProductKinds.All) store.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        store.SetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 3);
        store.SetInt("CpuOfficeCapacity", 4);
        store.SetInt("OfficesUnlocked", 1);
        store.SetInt("CpuResearchPoints", 100);
        store.SetInt("SpecialResearchPoints", 1200);
        store.SetInt("OSResearchPoints", 50);
        store.SetInt(DesktopKeys.FastAccess(3), (int)Game.Shell.AppId.OperatingSystems);
        store.SetInt(DesktopKeys.FastAccess(4), (int)Game.Shell.AppId.Statistics);
        store.SetInt("day", 13);
        store.SetInt("month", 5);
        store.SetInt("year", 2014);
        // Only the exhibition may stop the clock.
        store.SetInt("RandomEventTimer", 10_000);
        store.SetInt("MonthsStats", 8);
        long[] balance = [25_000_000, 23_400_000, 21_000_000, 22_500_000, 26_000_000, 31_200_000, 29_800_000, 35_000_000];
        for (int i = 0; i < balance.Length; i++)
        {
            store.SetLong("MonthBalance" + i, balance[i]);
            store.SetLong("MonthFans" + i, 1_000 + 450 * i * i);
            store.SetLong("MonthTotalEarned" + i, 2_000_000 * i);
        }
    });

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
    public async Task TheWinPanelLooksAsItsReference(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(dataPath => EndGameTests.LastDay(dataPath, store => Quiet(store, theme)), "--Foundry:FirstScene=MainScene", Seed);
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "DateText", "31.12.2034");
        await ClickAsync(page, "SpeedFast");
        await Expect(page, "WinGamePanel", visible: true);
        await Expect(page, "PointsButton", visible: true);
        ReferenceShots.AssertAllMatch([await ReferenceShots.CompareAsync(page, Name("win", width, height, theme))]);
    }
}
