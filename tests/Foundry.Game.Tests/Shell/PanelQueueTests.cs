using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>One asking panel at a time in the game scene: those that arrive while another waits open after it, in arrival order.</summary>
public sealed class PanelQueueTests : MainSceneTest
{
    [Fact]
    public void PanelsThatArriveWhileOneAsksOpenOneByOneInArrivalOrderOnceEachHasShownAndGone()
    {
        Open(store => store.SetInt(SettingsKeys.Language, 0));
        var queue = Get<PanelQueue>();
        var panels = Enumerable.Range(0, 4).Select(i => Game.Context.Scenes.Active!.Create("AskingPanel" + i)).ToArray();
        foreach (var panel in panels) panel.SetActive(false);

        // The first opens by a fade, which shows it only some frames later: those after it wait all the same.
        queue.Ask(panels[0], () => { });
        foreach (var panel in panels[1..]) queue.Ask(panel);
        Game.Step(3);
        Assert.Same(panels[0], queue.Asking);
        Assert.DoesNotContain(panels, panel => panel.activeSelf);

        panels[0].SetActive(true);
        Game.Step();
        panels[0].SetActive(false);
        for (int next = 1; next < panels.Length; next++)
        {
            Game.Step();
            Assert.Equal(panels.Select((_, i) => i == next), panels.Select(panel => panel.activeSelf));
            Assert.Equal(panels[(next + 1)..], queue.Waiting);
            panels[next].SetActive(false);
        }
        Game.Step();
        Assert.Null(queue.Asking);
    }

    [Fact]
    public void AnOpenThatNeverShowsItsPanelIsLetGoWithOneWarningNamingItAndTheDaysGoOn()
    {
        Open(store =>
        {
            NewGameOffices(balance: 30_000_000);
            Calm(store);
        });
        var queue = Get<PanelQueue>();
        var scene = Game.Context.Scenes.Active!;
        var (lost, next) = (scene.Create("NeverShown"), scene.Create("NextInLine"));
        lost.SetActive(false);
        next.SetActive(false);
        Press("SpeedFast");
        int day = Clock.totalDays;

        queue.Ask(lost, () => { });
        queue.Ask(next);
        Game.StepSeconds(PanelQueue.ShowWithin - 0.25);
        Assert.Same(lost, queue.Asking);
        Assert.Equal(day, Clock.totalDays);
        Assert.Equal(0, SpeedShown());

        WaitUntil("the next panel's turn", () => next.activeSelf, budget: 60);
        Assert.Single(Context.Log.Lines(Engine.Platform.LogLevel.Warning), l => l.Contains("NeverShown", StringComparison.Ordinal));
        next.SetActive(false);
        WaitUntil("the next day", () => Clock.totalDays > day, budget: 200);
    }

    [Fact]
    public void APanelShownByTheBlackFadeAtTheSlowestSpeedInTheLongestFramesIsNotLetGo()
    {
        Open(store => store.SetInt(SettingsKeys.AnimSpeed, 1));
        var queue = Get<PanelQueue>();
        var scene = Game.Context.Scenes.Active!;
        var (faded, next) = (scene.Create("FadedIn"), scene.Create("NextInLine"));
        faded.SetActive(false);
        next.SetActive(false);
        Game.FrameTime = Engine.Core.GameTime.MaximumDeltaTime;

        queue.Ask(faded, () => Apps.StartBlackTransition(faded));
        queue.Ask(next);
        WaitUntil("the fade's panel", () => faded.activeSelf, budget: 60);
        Game.StepSeconds(2 * PanelQueue.ShowWithin);

        Assert.Same(faded, queue.Asking);
        Assert.False(next.activeSelf);
        Assert.DoesNotContain(Context.Log.Lines(Engine.Platform.LogLevel.Warning), l => l.Contains("FadedIn", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadingWhichPanelAsksChangesNothingTheQueueDoes()
    {
        Open(store => store.SetInt(SettingsKeys.Language, 0));
        var scene = Game.Context.Scenes.Active!;

        // A panel that shows and hides again between two frames of its queue, read once in between or not at all:
        // the queue goes on alike.
        string? After(bool read)
        {
            var queue = scene.Create("Queue" + read).AddComponent<PanelQueue>();
            var (first, second) = (scene.Create("First" + read), scene.Create("Second" + read));
            first.SetActive(false);
            second.SetActive(false);
            queue.Ask(first, () => { });
            queue.Ask(second);
            first.SetActive(true);
            if (read) _ = queue.Asking;
            first.SetActive(false);
            Game.Step();
            return queue.Asking?.name.Replace(read.ToString(), "", StringComparison.Ordinal);
        }

        Assert.Equal(After(read: false), After(read: true));
    }

    // New Year's Eve of the first year, rich enough for the factories hint, with no event in between.
    private static void FirstNewYearsEve(CustomPlayerPrefs p)
    {
        p.SetInt(SettingsKeys.Language, 0);
        p.SetInt(CalendarKeys.Day, 31);
        p.SetInt(CalendarKeys.Month, 12);
        p.SetInt(CalendarKeys.Year, 2012);
        p.SetInt(CalendarKeys.TotalDays, 365);
        p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
        p.SetInt(DesktopKeys.FactoriesInfoShown, 0);
        p.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 0);
        p.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
        p.SetLong(CompanyKeys.Balance, 30_000_000);
        p.SetLong(CompanyKeys.TotalSpent, 1);
    }

    [Fact]
    public void TheFactoriesHintOfTheNewYearWaitsForTheReportAndTheSecondOfficeHintForItThenTheClockRunsOn()
    {
        Open(FirstNewYearsEve);
        Press("SpeedFast");

        WaitUntil("the year report", () => Active("EndYearPanel"), budget: 600);
        Settle();
        Assert.False(Shown("FactoriesTraining"), "the factories hint opened over the year report");
        Assert.Equal(1, Prefs.GetInt(DesktopKeys.FactoriesInfoShown, 0));

        Press("EndYearClose");
        WaitUntil("the factories hint", () => Active("FactoriesTraining"));
        Assert.False(Shown("SecondOfficeTraining"), "the second-office hint opened over the factories hint");
        Assert.True(Clock.InPause);

        Press("FactoriesTrainingClose");
        WaitUntil("the second-office hint", () => Active("SecondOfficeTraining"));
        Assert.True(Clock.InPause);

        Press("SecondOfficeTrainingClose");
        Assert.False(Shown("SecondOfficeTraining"));
        Assert.Equal(1f, Clock.TactSpeed);
    }

    // A panel that asks, and the control whose press answers it; the last one may be left asking.
    private sealed record Turn(string Panel, string? Answer = null);

    // A day on which several panels ask: the store before it (and after the scene's first frame hired its staff),
    // whether the test runs the clock into it, the turns in their order, and the speed the clock has after the last
    // answer.
    private sealed record Collision(Action<CustomPlayerPrefs> Seed, bool Runs, Turn[] Turns, float SpeedAfter, DateTimeOffset? NetworkDay = null,
        Action<CustomPlayerPrefs>? Staffed = null);

    private static readonly Turn Event = new("RandomEventPanel", "RandomEventClose");

    // A calm company of the first office, rich, with every one-time hint behind it: only what a case adds asks.
    private static void Calm(CustomPlayerPrefs p)
    {
        p.SetInt(SettingsKeys.Language, 0);
        p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
        p.SetInt(MarketKeys.CrysisTimer, 1_000_000);
        p.SetInt(DesktopKeys.FactoriesInfoShown, 1);
        p.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 1);
        p.SetLong(CompanyKeys.Balance, 30_000_000);
    }

    private static void Date(CustomPlayerPrefs p, int day, int month, int year)
    {
        p.SetInt(CalendarKeys.Day, day);
        p.SetInt(CalendarKeys.Month, month);
        p.SetInt(CalendarKeys.Year, year);
        p.SetInt(CalendarKeys.TotalDays, TimeController.DayNumber(day, month, year) - 1);
    }

    // The processors' demand change ends with the next day: its announcement is that day's event.
    private static void EventTomorrow(CustomPlayerPrefs p) => p.SetInt(MarketKeys.DemandTimer(ProductKind.Cpu), 1);

    // Rich enough on the easy difficulty for the factories hint, which the day's tick shows.
    private static void FactoriesHintDue(CustomPlayerPrefs p)
    {
        p.SetInt(DesktopKeys.FactoriesInfoShown, 0);
        p.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
        p.SetLong(CompanyKeys.TotalSpent, 1);
    }

    private static readonly Dictionary<string, Collision> Collisions = new()
    {
        ["the factories hint, then the event of its day"] = new(p =>
        {
            FactoriesHintDue(p);
            EventTomorrow(p);
        }, Runs: true, [new("FactoriesTraining", "FactoriesTrainingClose"), Event], SpeedAfter: 1f),
        ["the year report, then the event of 1 January"] = new(p =>
        {
            Date(p, 31, 12, 2013);
            EventTomorrow(p);
        }, Runs: true, [new("EndYearPanel", "EndYearClose"), Event], SpeedAfter: 1f),
        ["the first year report, the event, then the second-office hint"] = new(p =>
        {
            Date(p, 31, 12, 2012);
            p.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 0);
            EventTomorrow(p);
        }, Runs: true, [new("EndYearPanel", "EndYearClose"), Event, new("SecondOfficeTraining", "SecondOfficeTrainingClose")], SpeedAfter: 1f),
        ["the factories hint, then the exhibition of 14 May"] = new(p =>
        {
            Date(p, 13, 5, 2013);
            FactoriesHintDue(p);
        }, Runs: true, [new("FactoriesTraining", "FactoriesTrainingClose"), new("DilemmaPanel", "DilemmaButton3")], SpeedAfter: 1f),
        ["the copies dialog of a finished development, then the event of its day"] = new(p =>
        {
            AlmostFinished(p);
            EventTomorrow(p);
        }, Runs: true, [new("CopiesPanel", "CancelCopies"), Event], SpeedAfter: 1f),
        // Play goes on after a bankruptcy only once the player resumes it, also when an event was told in between.
        ["the bankruptcy of the month end, then the event of its day"] = new(p =>
        {
            Date(p, 31, 1, 2013);
            p.SetLong(CompanyKeys.Balance, 100);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            EventTomorrow(p);
        }, Runs: true, [new("BankruptPanel", "BankruptSandboxButton"), Event], SpeedAfter: 0f),
        // The processors' first employee has learnt enough for the next day's offer.
        ["the skill offer, then the event of its day"] = new(EventTomorrow, Runs: true, [new("SkillUpgradePanel", "SkillUpgradePanelOk"), Event],
            SpeedAfter: 1f, Staffed: p => p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.XP, 0), 100_000)),
        ["the sold-out notice, then the event of its day"] = new(p =>
        {
            LastCopies(p);
            EventTomorrow(p);
        }, Runs: true, [new("SellingsFinishedPanel", "SellingsFinishedPanelOk"), Event], SpeedAfter: 1f),
        ["the year report of 2034, then the win panel"] = new(p => Date(p, 31, 12, 2034),
            Runs: true, [new("EndYearPanel", "EndYearClose"), new("WinGamePanel")], SpeedAfter: 0f),
        ["the login calendar, then the Christmas boxes"] = new(p => p.SetInt(QuestKeys.DailyRewardsCollected, 0),
            Runs: false, [new("DailyRewardPanel", "DailyRewardDay0"), new("ChristmasGiftsPanel")], SpeedAfter: 0f,
            NetworkDay: new DateTimeOffset(2027, 12, 25, 10, 0, 0, TimeSpan.Zero)),
    };

    // The processors' first product, one point short of done: the next day's development finishes it.
    private static void AlmostFinished(CustomPlayerPrefs p)
    {
        var kind = ProductKind.Cpu;
        p.SetInt(ProductKeys.Amount(kind), 1);
        p.SetString(ProductKeys.Name(kind, 1), "Nova");
        p.SetInt(ProductKeys.Price(kind, 1), 140);
        p.SetInt(ProductKeys.ProductionCost(kind, 1), 70);
        p.SetInt(ProjectKeys.NeededPoints(kind), 1000);
        p.SetInt(ProjectKeys.GeneratedPoints(kind), 999);
        p.SetString(ProjectKeys.Name(kind), "Nova");
    }

    // The processors' first product on sale with its last hundred copies: the next day's sales sell it out.
    private static void LastCopies(CustomPlayerPrefs p) => LastCopies(p, cell: 0, number: 1, "Fury");

    // A processor of the given number on sale in the given cell with its last hundred copies.
    private static void LastCopies(CustomPlayerPrefs p, int cell, int number, string name)
    {
        var kind = ProductKind.Cpu;
        p.SetInt(ProductKeys.Amount(kind), Math.Max(number, p.GetInt(ProductKeys.Amount(kind), 0)));
        p.SetString(ProductKeys.Name(kind, number), name);
        p.SetInt(ProductKeys.Price(kind, number), 300);
        p.SetInt(ProductKeys.ProductionCost(kind, number), 150);
        p.SetInt(OfficeStoreKeys.CellAvailable(kind, cell), 1);
        p.SetInt(OfficeStoreKeys.Cell(kind, cell), 1);
        p.SetInt(OfficeStoreKeys.CellId(kind, cell), number);
        p.SetLong(ProductKeys.CopiesMade(kind, number), 1_000);
        p.SetLong(ProductKeys.CopiesSold(kind, number), 900);
        p.SetInt(ProductKeys.Popularity(kind, number), 50);
        p.SetFloat(ProductKeys.Rating(kind, number), 7f);
        p.SetLong(CompanyKeys.Fans, 10_000);
    }

    public static TheoryData<string> CollisionNames => [.. Collisions.Keys];

    [Theory]
    [MemberData(nameof(CollisionNames))]
    public void PanelsThatAskOnTheSameDayOpenOneAtATimeInTheirOrder(string collision)
    {
        var c = Collisions[collision];
        if (c.NetworkDay is { } day) Game.NetworkTime.Now = day;
        Open(p =>
        {
            NewGameOffices(balance: 30_000_000);
            Calm(p);
            c.Seed(p);
        }, rewardsDue: c.NetworkDay is not null);
        c.Staffed?.Invoke(Prefs);
        if (c.Runs) Press("SpeedFast");

        for (int i = 0; i < c.Turns.Length; i++)
        {
            var turn = c.Turns[i];
            WaitUntil(turn.Panel, () => Active(turn.Panel), budget: 600);
            // The rest of the day's steps run first: what they open would stand over this one.
            WaitUntil("the day's steps", () => !Clock.IsTicking);
            Settle();
            foreach (var later in c.Turns[(i + 1)..])
                Assert.False(Shown(later.Panel), $"{later.Panel} opened over {turn.Panel}");
            if (turn.Answer is null) break;
            Press(turn.Answer);
            // What the answer hid may fade out: the next one comes once it has gone.
            WaitUntil(turn.Panel + " gone", () => !Shown(turn.Panel));
        }
        Assert.Equal(c.SpeedAfter, Clock.TactSpeed);
    }

    // The speed the clock's buttons show: the one drawn chosen.
    private int SpeedShown() => Array.FindIndex(Clock.View.TactSpeedButtons, b => b.color.a == 1f);

    // What comes the day after the sold-out notice and waits behind it: what the store holds for it, its panel, the
    // press that answers it, and the speed the clock shows then.
    private sealed record Behind(Action<CustomPlayerPrefs> Seed, string Panel, string Answer, int SpeedAfter);

    private static readonly Dictionary<string, Behind> BehindTheNotice = new()
    {
        ["an event"] = new(EventTomorrow, "RandomEventPanel", "RandomEventClose", SpeedAfter: 2),
        // Play goes on after a bankruptcy only once the player resumes it.
        ["the bankruptcy of the month end"] = new(p =>
        {
            Date(p, 30, 1, 2013);
            p.SetLong(CompanyKeys.Balance, 100);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        }, "BankruptPanel", "BankruptSandboxButton", SpeedAfter: 0),
    };

    public static TheoryData<string> BehindTheNoticeNames => [.. BehindTheNotice.Keys];

    [Theory]
    [MemberData(nameof(BehindTheNoticeNames))]
    public void NoDayBeginsWhileAPanelWaitsBehindANoticeThatLetsTheClockRunAndTheClockShowsItStands(string waiting)
    {
        var behind = BehindTheNotice[waiting];
        Open(p =>
        {
            NewGameOffices(balance: 30_000_000);
            Calm(p);
            LastCopies(p);
            behind.Seed(p);
        });
        Press("SpeedFast");
        WaitUntil("the sold-out notice", () => Active("SellingsFinishedPanel"), budget: 600);
        WaitUntil(behind.Panel + " behind it", () => Get<PanelQueue>().Waiting.Contains(Find(behind.Panel)), budget: 200);
        WaitUntil("the day's steps", () => !Clock.IsTicking);
        int day = Clock.totalDays;
        long balance = Prefs.GetLong(CompanyKeys.Balance, 0);

        Game.StepSeconds(3);

        Assert.Equal(0, SpeedShown());
        Assert.Equal(0f, Clock.TactSpeed);
        Assert.Equal(day, Clock.totalDays);
        Assert.Equal(balance, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal([Find(behind.Panel)], Get<PanelQueue>().Waiting);
        Press("SellingsFinishedPanelOk");
        WaitUntil(behind.Panel, () => Active(behind.Panel));
        Assert.Equal(day, Clock.totalDays);
        Assert.Equal(0, SpeedShown());

        Press(behind.Answer);
        Assert.Equal(behind.SpeedAfter, SpeedShown());
        if (behind.SpeedAfter > 0) WaitUntil("the next day", () => Clock.totalDays > day, budget: 200);
        else Assert.Equal(1, Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void WhileASecondSoldOutNoticeWaitsTheClockShowsThePauseAndItsTurnLetsTheDaysRunAgain()
    {
        Open(p =>
        {
            NewGameOffices(balance: 30_000_000);
            Calm(p);
            LastCopies(p, cell: 0, number: 1, "Fury");
            LastCopies(p, cell: 1, number: 2, "Blaze");
        });
        Press("SpeedNormal");
        WaitUntil("the first sold-out notice", () => Active("SellingsFinishedPanel"), budget: 600);
        WaitUntil("the day's steps", () => !Clock.IsTicking);
        Assert.Contains("Fury", Text("SellingsFinishedText"), StringComparison.Ordinal);
        int day = Clock.totalDays;

        Game.StepSeconds(10);

        Assert.Equal(day, Clock.totalDays);
        Assert.Equal([Find("SellingsFinishedPanel")], Get<PanelQueue>().Waiting);
        Assert.Equal(0, SpeedShown());
        Assert.True(Clock.InPause);

        Press("SellingsFinishedPanelOk");
        WaitUntil("the second sold-out notice", () => Active("SellingsFinishedPanel"));
        Assert.Contains("Blaze", Text("SellingsFinishedText"), StringComparison.Ordinal);
        // A notice that lets the clock run lets it run again once nothing waits behind it.
        Assert.Equal(1, SpeedShown());
        WaitUntil("the next day under the second notice", () => Clock.totalDays > day, budget: 200);
    }
    // A reward notice under which the clock may run: what the store holds at the start, what opens it while the clock
    // runs (the day's reset of the quests, the holiday check of a network time), the press that answers it, and what
    // the store holds of its rewards afterwards.
    private sealed record RewardNotice(string Panel, Action<CustomPlayerPrefs> Seed, Action<DailyQuests, CustomPlayerPrefs> Show, string Answer,
        Action<CustomPlayerPrefs, int> Kept, DateTimeOffset? NetworkDay = null);

    private static readonly Dictionary<string, RewardNotice> RewardNotices = new()
    {
        ["the login calendar"] = new("DailyRewardPanel", _ => { }, (quests, p) =>
        {
            p.SetInt(QuestKeys.DailyRewardsCollected, 0);
            quests.ShowDailyRewardsPanel();
        }, "DailyRewardDay0", (p, gems) =>
        {
            Assert.Equal(gems + 10, p.GetInt(RewardKeys.Gems, 0));
            Assert.Equal(1, p.GetInt(QuestKeys.DailyRewardsDay, 0));
        }),
        // Closed without a box taken: all three wait for the next check.
        ["the Christmas boxes"] = new("ChristmasGiftsPanel", p => p.SetBool(QuestKeys.ChristmasGiftsCollected, true), (quests, p) =>
        {
            p.SetBool(QuestKeys.ChristmasGiftsCollected, false);
            quests.CheckNewYear();
        }, "ChristmasGiftsClose", (p, gems) =>
        {
            Assert.Equal(gems, p.GetInt(RewardKeys.Gems, 0));
            Assert.All(Enumerable.Range(0, QuestKeys.ChristmasBoxes), box => Assert.False(p.GetBool(QuestKeys.ChristmasGiftCollected(box), false)));
        }, NetworkDay: new DateTimeOffset(2027, 12, 25, 10, 0, 0, TimeSpan.Zero)),
    };

    public static TheoryData<string> RewardNoticeNames => [.. RewardNotices.Keys];

    [Theory]
    [MemberData(nameof(RewardNoticeNames))]
    public void UnderARewardNoticeThatLetsTheClockRunAnEventThatWaitsShowsThePauseAndTakesNoReward(string notice)
    {
        var n = RewardNotices[notice];
        if (n.NetworkDay is { } networkDay) Game.NetworkTime.Now = networkDay;
        Open(p =>
        {
            NewGameOffices(balance: 30_000_000);
            Calm(p);
            EventTomorrow(p);
            n.Seed(p);
        });
        int gems = Prefs.GetInt(RewardKeys.Gems, 0);
        Press("SpeedFast");
        n.Show(Get<DailyQuests>(), Prefs);
        Assert.True(Active(n.Panel));

        WaitUntil("the event behind " + n.Panel, () => Get<PanelQueue>().Waiting.Contains(Find("RandomEventPanel")), budget: 200);
        WaitUntil("the day's steps", () => !Clock.IsTicking);
        int day = Clock.totalDays;
        Game.StepSeconds(3);
        Assert.Equal(0, SpeedShown());
        Assert.Equal(day, Clock.totalDays);
        Assert.True(Active(n.Panel));

        Press(n.Answer);
        WaitUntil("the event", () => Active("RandomEventPanel"));
        Press("RandomEventClose");
        Assert.Equal(2, SpeedShown());
        n.Kept(Prefs, gems);
        if (n.NetworkDay is not null)
        {
            Get<DailyQuests>().CheckNewYear();
            WaitUntil("the boxes offered again", () => Active(n.Panel));
        }
    }
}
