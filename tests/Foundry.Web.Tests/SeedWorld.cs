using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Shell;

namespace Foundry.Web.Tests;

/// <summary>
/// The world a browser test starts from, written as "/save.txt" through a headless game on the test host's data
/// folder. Unset options write nothing; what a test needs beyond them it writes in <see cref="More"/>, after the rest.
/// </summary>
/// <remarks>
/// By default the game is in English, the daily quests were already reset on the time server's neutral day and its
/// login reward taken, and the factories hint was already shown, so that no reward or hint panel covers the screen.
/// </remarks>
public sealed record SeedWorld
{
    /// <summary>
    /// A company founded a moment ago: the technology and office tables written, only the processors office open, the
    /// easy difficulty's salaries, 100,000,000 $ and no market event or crisis for as long as a test looks.
    /// </summary>
    public static SeedWorld NewCompany { get; } = new()
    {
        TechnologyTables = true,
        FreshOffices = true,
        SalaryMultiplier = 1.5f,
        Balance = 100_000_000,
        NoEvents = true,
    };

    // Days to the next market event or crisis that outlast any test.
    private const int Calm = 10_000;

    /// <summary>The "Language" setting, 0 English; a store with one skips the first launch's language panel.</summary>
    public int Language { get; init; }

    /// <summary>The "AnimSpeed" setting: 1 runs the fades at their normal speed.</summary>
    public int? AnimSpeed { get; init; }

    /// <summary><see cref="DesignTokens.LightTheme"/> or <see cref="DesignTokens.DarkTheme"/>.</summary>
    public int? Theme { get; init; }

    public bool? Music { get; init; }

    public bool? Sounds { get; init; }

    /// <summary>The day the daily quests were last reset, their login reward taken; null leaves the quests unstamped.</summary>
    public DateTimeOffset? QuestDay { get; init; } = LoopbackTimeServer.NeutralDay;

    /// <summary>False offers the login calendar's reward of the quest day once more.</summary>
    public bool LoginRewardTaken { get; init; } = true;

    /// <summary>Whether the factories hint was already shown; null leaves it to the game.</summary>
    public bool? FactoriesHintShown { get; init; } = true;

    /// <summary>The technology tables of a new world.</summary>
    public bool TechnologyTables { get; init; }

    /// <summary>The office level table written and every office back at its closed start but the processors'.</summary>
    public bool FreshOffices { get; init; }

    /// <summary>A new world's timeline written from its first day.</summary>
    public bool Timeline { get; init; }

    /// <summary>The research cards' titles in the game's language, as the menu writes them for a new game.</summary>
    public bool TechnologyTitles { get; init; }

    /// <summary>A game is running: the menu's Play continues it.</summary>
    public bool Started { get; init; }

    public string? CompanyName { get; init; }

    public long? Balance { get; init; }

    public long? Fans { get; init; }

    public int? Gems { get; init; }

    public float? SalaryMultiplier { get; init; }

    public float? DevelopmentMultiplier { get; init; }

    public int? Day { get; init; }

    public int? Month { get; init; }

    public int? Year { get; init; }

    /// <summary>The days played since 01.01.2012.</summary>
    public int? TotalDays { get; init; }

    /// <summary>No market event nor crisis comes within a test's time.</summary>
    public bool NoEvents { get; init; }

    /// <summary>The days to the next market event's roll.</summary>
    public int? DaysToNextEvent { get; init; }

    /// <summary>Offices open besides what <see cref="FreshOffices"/> leaves open.</summary>
    public IReadOnlyList<ProductKind> OpenOffices { get; init; } = [];

    /// <summary>Every office open.</summary>
    public bool EveryOffice { get; init; }

    /// <summary>The player may open offices beyond the first.</summary>
    public bool OfficesUnlocked { get; init; }

    /// <summary>Research points waiting in offices.</summary>
    public IReadOnlyList<(ProductKind Office, int Points)> ResearchPoints { get; init; } = [];

    public int? SpecialResearchPoints { get; init; }

    /// <summary>Apps installed on the desktop from its second slot on, after the app market.</summary>
    public IReadOnlyList<AppId> Apps { get; init; } = [];

    /// <summary>Every app installed, each in the desktop slot of its own number.</summary>
    public bool EveryApp { get; init; }

    /// <summary>Apps on the office's fast-access buttons, the first button 0.</summary>
    public IReadOnlyList<(int Button, AppId App)> FastAccess { get; init; } = [];

    /// <summary>Every achievement already earned, so that none is told by a toast.</summary>
    public bool EveryAchievement { get; init; }

    /// <summary>A first product on sale in every office's three cells, with stock for years.</summary>
    public bool ProductInEveryCell { get; init; }

    /// <summary>Eight months of balance, fans and earnings behind the company.</summary>
    public bool History { get; init; }

    /// <summary>The office of this kind one point short of finishing its first product of this name: the first day releases it.</summary>
    public (ProductKind Kind, string Name)? AlmostReleased { get; init; }

    /// <summary>The test's own lines, written after every option.</summary>
    public Action<CustomPlayerPrefs>? More { get; init; }

    /// <summary>This world with more lines written after its own.</summary>
    public SeedWorld And(Action<CustomPlayerPrefs>? more) => this with { More = More + more };

    /// <summary>Writes the world into the data folder.</summary>
    public void Write(string dataPath) => Write(dataPath, (_, _) => { });

    /// <summary>Writes the world, then lets played drive the headless game that wrote it (autosaves, copies) before the store is saved.</summary>
    public void Write(string dataPath, Action<CustomPlayerPrefs, HeadlessGame> played)
    {
        using var game = new HeadlessGame(dataPath: dataPath);
        CustomPlayerPrefs store = null!;
        Initialization init = null!;
        game.Context.Scenes.Register("Seed", s =>
        {
            var o = s.Create("Store");
            store = o.AddComponent<CustomPlayerPrefs>();
            init = o.AddComponent<Initialization>();
        });
        game.Context.Scenes.LoadScene("Seed");
        if (QuestDay is { } day) QuestDayDone(store, day);
        if (FactoriesHintShown is { } shown) store.SetInt(DesktopKeys.FactoriesInfoShown, shown ? 1 : 0);
        WriteTables(store, init);
        WriteSettings(store);
        if (TechnologyTitles) init.WriteTechnologyTitles();
        WriteCompany(store);
        WriteDesktop(store);
        if (ProductInEveryCell) WriteProductInEveryCell(store);
        if (History) WriteHistory(store);
        if (AlmostReleased is var (kind, name)) WriteAlmostReleased(store, kind, name);
        More?.Invoke(store);
        played(store, game);
        store.Save();
    }

    /// <summary>A play of <see cref="Write(string, Action{CustomPlayerPrefs, HeadlessGame})"/>: the autosave and the backup made of the world, and recorded.</summary>
    public static void Copies(CustomPlayerPrefs store, HeadlessGame game)
    {
        store.AutoSave();
        store.Backup();
        for (int i = 0; i < 100 && game.Context.Prefs.GetInt(PlatformKeys.BackupCreated, 0) == 0; i++)
        {
            game.Context.Writer.Flush();
            game.Step();
        }
    }

    private static void QuestDayDone(CustomPlayerPrefs store, DateTimeOffset day)
    {
        store.SetInt(QuestKeys.QuestResetDay, day.Day);
        store.SetInt(QuestKeys.QuestResetMonth, day.Month);
        store.SetInt(QuestKeys.QuestResetYear, day.Year);
        store.SetInt(QuestKeys.DailyRewardsCollected, 1);
    }

    // The new-game writers, first: they clear what the options would set.
    private void WriteTables(CustomPlayerPrefs store, Initialization init)
    {
        if (TechnologyTables) init.InitializeTechnologies();
        if (FreshOffices)
        {
            init.InitializeOffice();
            init.ResetOffices();
        }
        if (Timeline)
        {
            // The market's margin of a new game, which the timeline's prices are drawn from.
            store.SetFloat(MarketKeys.AverageExtraCharge, 2f);
            init.reset = true;
            var run = init.IeNewsInitialization();
            while (run.MoveNext()) { }
        }
    }

    private void WriteSettings(CustomPlayerPrefs store)
    {
        store.SetInt(SettingsKeys.Language, Language);
        if (AnimSpeed is { } speed) store.SetInt(SettingsKeys.AnimSpeed, speed);
        if (Theme is { } theme) store.SetInt(SettingsKeys.Theme, theme);
        if (Music is { } music) store.SetInt(SettingsKeys.Music, music ? 1 : 0);
        if (Sounds is { } sounds) store.SetInt(SettingsKeys.Sounds, sounds ? 1 : 0);
        if (!LoginRewardTaken) store.SetInt(QuestKeys.DailyRewardsCollected, 0);
        if (EveryAchievement)
            for (int i = 0; i < RewardKeys.AchievementCount; i++) store.SetInt(RewardKeys.Achievement(i), 1);
    }

    private void WriteCompany(CustomPlayerPrefs store)
    {
        if (Started) store.SetInt(CompanyKeys.GameStarted, 1);
        if (CompanyName is { } name) store.SetString(CompanyKeys.CompanyName, name);
        if (Balance is { } balance) store.SetLong(CompanyKeys.Balance, balance);
        if (Fans is { } fans) store.SetLong(CompanyKeys.Fans, fans);
        if (Gems is { } gems) store.SetInt(RewardKeys.Gems, gems);
        if (SalaryMultiplier is { } salaries) store.SetFloat(CompanyKeys.SalaryMultiplier, salaries);
        if (DevelopmentMultiplier is { } development) store.SetFloat(CompanyKeys.DevelopmentMultiplier, development);
        if (Day is { } day) store.SetInt(CalendarKeys.Day, day);
        if (Month is { } month) store.SetInt(CalendarKeys.Month, month);
        if (Year is { } year) store.SetInt(CalendarKeys.Year, year);
        if (TotalDays is { } days) store.SetInt(CalendarKeys.TotalDays, days);
        if (NoEvents)
        {
            store.SetInt(MarketKeys.RandomEventTimer, Calm);
            store.SetInt(MarketKeys.CrysisTimer, Calm);
        }
        if (DaysToNextEvent is { } next) store.SetInt(MarketKeys.RandomEventTimer, next);
        foreach (var kind in EveryOffice ? ProductKinds.All : OpenOffices) store.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        if (OfficesUnlocked) store.SetInt(CompanyKeys.OfficesUnlocked, 1);
        foreach (var (office, points) in ResearchPoints) store.SetInt(OfficeStoreKeys.ResearchPoints(office), points);
        if (SpecialResearchPoints is { } special) store.SetInt(ResearchKeys.SpecialResearchPoints, special);
    }

    private void WriteDesktop(CustomPlayerPrefs store)
    {
        var apps = EveryApp ? Enum.GetValues<AppId>().Select((app, slot) => (Slot: slot, App: app)) : Apps.Select((app, i) => (Slot: i + 1, App: app));
        foreach (var (slot, app) in apps)
        {
            store.SetInt(DesktopKeys.App(slot), (int)app);
            store.SetInt(DesktopKeys.AppInstalled((int)app), 1);
        }
        foreach (var (button, app) in FastAccess) store.SetInt(DesktopKeys.FastAccess(button), (int)app);
    }

    // Products the market's events can hit, none of which sells out while a test watches.
    private static void WriteProductInEveryCell(CustomPlayerPrefs store)
    {
        foreach (var kind in ProductKinds.All)
        {
            store.SetInt(ProductKeys.Amount(kind), 1);
            store.SetString(ProductKeys.Name(kind, 1), "Seed " + kind.OfficeKey());
            store.SetInt(ProductKeys.Price(kind, 1), 300);
            store.SetInt(ProductKeys.ProductionCost(kind, 1), 100);
            store.SetFloat(ProductKeys.Rating(kind, 1), 5f);
            store.SetInt(ProductKeys.Popularity(kind, 1), 10);
            store.SetLong(ProductKeys.CopiesMade(kind, 1), 1_000_000_000);
            for (int j = 0; j < 3; j++)
            {
                store.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
                store.SetInt(OfficeStoreKeys.CellId(kind, j), 1);
            }
        }
    }

    private static void WriteHistory(CustomPlayerPrefs store)
    {
        long[] balance = [25_000_000, 23_400_000, 21_000_000, 22_500_000, 26_000_000, 31_200_000, 29_800_000, 35_000_000];
        store.SetInt(StatisticKeys.MonthsStats, balance.Length);
        for (int i = 0; i < balance.Length; i++)
        {
            store.SetLong(StatisticKeys.Month(CompanyKeys.Balance, i), balance[i]);
            store.SetLong(StatisticKeys.Month(CompanyKeys.Fans, i), 1_000 + 450 * i * i);
            store.SetLong(StatisticKeys.Month(CompanyKeys.TotalEarned, i), 2_000_000 * i);
        }
    }

    private static void WriteAlmostReleased(CustomPlayerPrefs store, ProductKind kind, string name)
    {
        store.SetInt(ProductKeys.Amount(kind), 1);
        store.SetString(ProductKeys.Name(kind, 1), name);
        store.SetInt(ProductKeys.Price(kind, 1), 140);
        store.SetInt(ProductKeys.ProductionCost(kind, 1), 70);
        store.SetInt(ProjectKeys.NeededPoints(kind), 1000);
        store.SetInt(ProjectKeys.GeneratedPoints(kind), 999);
        store.SetString(ProjectKeys.Name(kind), name);
    }
}
