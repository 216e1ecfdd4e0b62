/*
 * Drives a TimeController frame by frame and checks the calendar, the order of a day's works,
 * pausing, timeline items, autosave, retirement and the yearly records. Build loads the scene's
 * managers with recording subclasses among them, seeds the store and runs one frame, so it has to
 * come before anything that uses _clock. RunOneDay then lets the clock run until one tick has
 * started and ended. The recorders share two lists with the test, one for daily works and one for
 * moments, and the tests compare these lists or read the store.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Scenes;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Scenes;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Core;

public class TimeControllerTests : ManagersTest
{
    /// <summary>
    /// Most entries begin with the frame number, so a test can check both the order of the works
    /// and the frame each ran in.
    /// </summary>
    private readonly List<string> _calls = [];
    /// <summary>
    /// Kept apart from _calls and without frame numbers: only the order matters here, and staff
    /// changes would otherwise upset the exact daily lists.
    /// </summary>
    private readonly List<string> _moments = [];
    /// <summary>
    /// Set by Build, so it is null until a test has called that.
    /// </summary>
    private TimeController _clock = null!;

    /// <summary>
    /// Neither override calls its base, so a test day books no finances and leaves only its trace
    /// in the list.
    /// </summary>
    private sealed class RecordingFinance(List<string> calls) : FinanceControlller
    {
        public override void MonthlyFinancesUpdate() => calls.Add($"{Frame} monthly");
        public override void DailyFinancesUpdate() => calls.Add($"{Frame} daily sales");
        private int Frame => Time.frameCount;
    }

    /// <summary>
    /// The two ticks are replaced outright, but the salary and list updates call their base first.
    /// Retirement thus does its real work, and the entry shows that the update has finished.
    /// </summary>
    private sealed class RecordingEmployees(List<string> calls, List<string> moments) : Employees
    {
        public override void CreationTick() => calls.Add($"{Time.frameCount} creation");
        public override void ResearchTick() => calls.Add($"{Time.frameCount} research");

        public override void UpdateTotalSalary(string kind)
        {
            base.UpdateTotalSalary(kind);
            moments.Add($"salary {kind}");
        }

        public override void UpdateEmployeesArray()
        {
            base.UpdateEmployeesArray();
            moments.Add("employee list");
        }
    }

    /// <summary>
    /// The daily update is only recorded, while the staff update still runs for real before its
    /// entry is added.
    /// </summary>
    private sealed class RecordingOffices(List<string> calls, List<string> moments) : OfficesController
    {
        public override void DailyUpdate() => calls.Add($"{Time.frameCount} offices");

        public override void EmployeesUpdate()
        {
            base.EmployeesUpdate();
            moments.Add("office staff");
        }
    }

    /// <summary>
    /// Both outcomes of the day's roll are replaced, so no random event can change the state a test
    /// is about to check.
    /// </summary>
    private sealed class RecordingEvents(List<string> calls) : RandomEvents
    {
        public override void DailyUpdate() => calls.Add($"{Time.frameCount} events");
        public override void OrganiseExhibition() => calls.Add($"{Time.frameCount} exhibition");
    }

    private sealed class RecordingCreation(List<string> calls) : Creation
    {
        public override void UpdatePopularity() => calls.Add($"{Time.frameCount} popularity");
    }

    /// <summary>
    /// Records the item's type without a frame, because the timeline test compares news over
    /// several days and cares only about their order.
    /// </summary>
    private sealed class RecordingNews(List<string> calls) : News
    {
        public override void AddNew(int type) => calls.Add($"news {type}");
    }

    // No manager: the clock knows it only by its hooks.
    private sealed class RecordingHook(List<string> calls, DailyWork[] works, List<string> moments, MomentWork[] joined) : Component, IDailyHook, IMomentHook
    {
        public void JoinDailyTick(DailyRoster tick)
        {
            // Each work is recorded under its enum name, which is the text the tests look for. The
            // loop variable is new in every pass, so each callback keeps its own work.
            foreach (var work in works) tick.Join(work, () => calls.Add($"{Time.frameCount} {work}"));
        }

        public void JoinMoments(MomentRoster roster)
        {
            foreach (var work in joined)
            {
                // The roster's two Join forms take different callbacks, so the declared delegate
                // type picks the form. A moment that hands over a panel is recorded with the
                // panel's name, such as "ReportFadedIn EndYearPanel"; the others by their own name
                // alone.
                var member = ClockMoments.Of(work).Member;
                if (member == typeof(Action<GameObject>)) roster.Join<GameObject>(work, panel => moments.Add($"{work} {panel.name}"));
                else roster.Join(work, () => moments.Add($"{work}"));
            }
        }
    }

    /// <summary>
    /// Shorthand for tests that record no moments; Build() alone hooks no daily works either.
    /// </summary>
    private void Build(Action<CustomPlayerPrefs>? seed = null, params DailyWork[] hooked) => Build(seed, hooked, []);

    // The hooked works are recorded by a component of the test's own, which joins them after every manager.
    private void Build(Action<CustomPlayerPrefs>? seed, DailyWork[] hooked, MomentWork[] moments)
    {
        // The types are named for managers used as they are. The recorders are passed as instances
        // because they need the test's lists.
        LoadManagers(SceneManagers.MainScene, [typeof(CustomPlayerPrefs), typeof(MainSceneUIAnimations), typeof(TimeController)],
        [
            new RecordingFinance(_calls), new RecordingEmployees(_calls, _moments), new RecordingOffices(_calls, _moments), new RecordingEvents(_calls),
            new RecordingCreation(_calls), new RecordingNews(_calls),
        ], build: (_, manager) => manager.AddComponent(new RecordingHook(_calls, hooked, _moments, moments)));
        _clock = Get<TimeController>();
        // Seeding has to fall between loading and the first frame: Prefs exists only after
        // loading, and the first start's staffing would otherwise run before it could see the
        // seeded offices.
        seed?.Invoke(Prefs);
        Game.Step();
    }

    /// <summary>
    /// Nothing here checks that totalDays fits the date, so the caller must supply both. The count
    /// starts at 0 on 1 January 2012, which makes 31 January 2012 day 30.
    /// </summary>
    private void SetDate(int day, int month, int year, int totalDays)
    {
        Prefs.SetInt(CalendarKeys.Day, day);
        Prefs.SetInt(CalendarKeys.Month, month);
        Prefs.SetInt(CalendarKeys.Year, year);
        Prefs.SetInt(CalendarKeys.TotalDays, totalDays);
    }

    // Runs one day at normal speed, then pauses; returns the frame the day's tick started in.
    private int RunOneDay()
    {
        _clock.TimeScaleButton(1);
        // The budgets limit the frames waited: up to 300 for the day to pass, but only 10 for the
        // tick itself, so a tick that hangs fails quickly.
        WaitUntil("the day's tick to start", () => _clock.IsTicking, budget: 300);
        int first = Game.Context.Time.frameCount;
        WaitUntil("the day's tick to end", () => !_clock.IsTicking, budget: 10);
        // Pausing keeps the countdown from starting another day while the test reads its results
        // or steps further frames.
        _clock.TimeScaleButton(0);
        return first;
    }

    [Theory]
    [InlineData(28, 2, 2013, 423, "01.03.2013")]
    [InlineData(31, 12, 2012, 364, "01.01.2013")]
    [InlineData(30, 4, 2020, 3040, "01.05.2020")]
    [InlineData(5, 3, 2014, 793, "06.03.2014")]
    public void CalendarAdvancesWithoutLeapYears(int day, int month, int year, int totalDays, string expected)
    {
        // The row for the end of 2012 starts from 364, the zero-based count of a 365-day year,
        // although 2012 is a leap year in the real calendar.
        Build(p => SetDate(day, month, year, totalDays));
        RunOneDay();
        Assert.Equal(expected, TimeController.DateString(Prefs.GetInt(CalendarKeys.Day, 0), Prefs.GetInt(CalendarKeys.Month, 0), Prefs.GetInt(CalendarKeys.Year, 0)));
        Assert.Equal(totalDays + 1, Prefs.GetInt(CalendarKeys.TotalDays, 0));
    }

    [Fact]
    public void YearEndGivesTotalDays365AndDayNumber366()
    {
        Build(p => SetDate(31, 12, 2012, 364));
        RunOneDay();
        Assert.Equal(365, Prefs.GetInt(CalendarKeys.TotalDays, 0));
        // TotalDays counts the days passed and DayNumber counts the day itself, so 1 January 2013
        // is 365 in one and 366 in the other. 15 May 2020 is 8 × 365 + 120 + 15 = 3055, again with
        // no leap days.
        Assert.Equal(366, TimeController.DayNumber(1, 1, 2013));
        Assert.Equal(3055, TimeController.DayNumber(15, 5, 2020));
    }

    [Fact]
    public void SixStepsRunOnePerFrameInOrder()
    {
        // Starting on 31 January moves the date to 1 February, which brings the monthly work into
        // the list. Neither the popularity update nor the exhibition is due on that date.
        Build(p => SetDate(31, 1, 2012, 30));

        int first = RunOneDay();

        // Step 0 runs in the frame's update, each later step at the end of a frame: one step per frame end.
        Assert.Equal(new[]
        {
            $"{first} monthly",
            $"{first} creation",
            $"{first + 1} research",
            $"{first + 2} daily sales",
            $"{first + 2} events",
            $"{first + 3} offices",
        }, _calls);
    }

    [Fact]
    public void AComponentKnownOnlyByItsHookRunsInItsWorksPlaceInTheDay()
    {
        // The works are named in the reverse of their expected order. Quests must still open the
        // day and Tutorial come two frames later, so the place follows from the work and not from
        // the order of joining.
        Build(p => SetDate(31, 1, 2012, 30), DailyWork.Tutorial, DailyWork.Quests);

        int first = RunOneDay();

        Assert.Equal(new[]
        {
            $"{first} Quests",
            $"{first} monthly",
            $"{first} creation",
            $"{first + 1} research",
            $"{first + 2} Tutorial",
            $"{first + 2} daily sales",
            $"{first + 2} events",
            $"{first + 3} offices",
        }, _calls);
    }

    // The date is the one the day starts on; the conditions read the date it moves to.
    [Theory]
    [InlineData(6, 1, 5, false, true, "popularity", true)]
    [InlineData(5, 1, 4, false, true, "popularity", false)]
    [InlineData(31, 1, 30, false, true, "monthly", true)]
    [InlineData(30, 1, 29, false, true, "monthly", false)]
    [InlineData(13, 5, 132, false, true, "exhibition", true)]
    [InlineData(14, 5, 133, false, true, "exhibition", false)]
    [InlineData(14, 5, 133, false, true, "events", true)]
    [InlineData(2, 1, 1, true, true, "Assistant", true)]
    [InlineData(2, 1, 1, false, true, "Assistant", false)]
    [InlineData(2, 1, 1, false, true, "Quests", true)]
    [InlineData(2, 1, 1, false, false, "Quests", false)]
    public void AWorkRunsOnlyOnTheDaysItsConditionHolds(int day, int month, int totalDays, bool assistant, bool online, string work, bool runs)
    {
        // Most rows stand in pairs on either side of a condition: from 6 January the day moves to
        // the 7th and popularity runs, from the 5th it moves to the 6th and it does not.
        Build(p =>
        {
            SetDate(day, month, 2012, totalDays);
            p.SetBool(SettingsKeys.Helper, assistant);
        }, DailyWork.Assistant, DailyWork.Quests);
        // The network is cut after Build but before the day runs, so loading is the same for every
        // row and only the tick sees the change.
        if (!online) Context.Application.internetReachability = NetworkReachability.NotReachable;

        RunOneDay();

        // The leading space separates the work from the frame number, so the whole name has to
        // match.
        Assert.Equal(runs, _calls.Any(c => c.EndsWith(" " + work)));
    }

    [Fact]
    public void FourteenthOfMayRollsTheExhibitionInsteadOfAnEvent()
    {
        // The tick moves to 14 May. The year differs from the 2012 used in the rows above, so the
        // rule must hold in a later year too.
        Build(p => SetDate(13, 5, 2014, 862));
        RunOneDay();
        Assert.Contains(_calls, c => c.EndsWith("exhibition"));
        Assert.DoesNotContain(_calls, c => c.EndsWith(" events"));
    }

    [Fact]
    public void TwoPanelsOpenedThenOneClosedLeaveTheClockPaused()
    {
        Build();
        _clock.TimeScaleButton(1);
        // Two openings need two closings. After the single closing below one panel is still open,
        // so the speed must stay 0.
        _clock.Panel(true);
        _clock.Panel(true);
        _clock.Panel(false);
        Assert.Equal(0f, _clock.TactSpeed);
        Assert.True(_clock.InPause);
    }

    [Theory]
    [InlineData(1, 0, 2f)]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 1, 0f)]
    public void ClosingAPanelResumesOnlyWhenAllowed(int autoResuming, int training, float expected)
    {
        // Resuming needs auto-resume on and training off. The third row shows that training keeps
        // the clock stopped even with auto-resume on.
        Build(p =>
        {
            p.SetInt(SettingsKeys.AutoResuming, autoResuming);
            p.SetInt(DesktopKeys.Training, training);
        });
        _clock.TimeScaleButton(1);
        _clock.Panel(true);
        _clock.Panel(false);
        Assert.Equal(expected, _clock.TactSpeed);
    }

    [Fact]
    public void NormalSpeedAgainRestartsTheDay()
    {
        Build();
        _clock.TimeScaleButton(1);
        Game.StepSeconds(1.5);
        // NextDay counts down from 2. This check proves that part of the day has passed; without
        // it, the 2 expected after the second press could simply be the untouched starting value.
        Assert.True(_clock.NextDay < 1f);
        _clock.TimeScaleButton(1);
        Assert.Equal(2f, _clock.NextDay);
    }

    [Fact]
    public void NoTickStartsWhileOneIsRunning()
    {
        Build();
        _clock.TimeScaleButton(1);
        WaitUntil("the day's tick to start", () => _clock.IsTicking, budget: 300);
        // Read while the tick is already running. The day is counted only later in the tick, so
        // this is still the old total, and it must stay so for the three frames stepped below.
        int days = Prefs.GetInt(CalendarKeys.TotalDays, 0);
        // A day shorter than the tick's six frames: the countdown ends again mid-tick.
        _clock.NextDay = 0f;
        Game.Step(3);
        Assert.True(_clock.IsTicking);
        Assert.Equal(days, Prefs.GetInt(CalendarKeys.TotalDays, 0));
        // Exactly one more day is expected: the countdown forced to its end must neither restart
        // the tick nor break it off.
        WaitUntil("the one day counted", () => Prefs.GetInt(CalendarKeys.TotalDays, 0) == days + 1, budget: 10);
    }

    [Fact]
    public void ItemsOfOneDateComeOutOnConsecutiveDays()
    {
        Build(p =>
        {
            // The first day moves to 3 January, day number 3, where all three items are due. Only
            // one comes out per day, so the other two follow on the 4th and 5th although their
            // date has passed.
            SetDate(2, 1, 2012, 1);
            for (int id = 0; id < 3; id++)
            {
                p.SetInt(TimelineKeys.ScriptDate(id), 3);
                p.SetInt(TimelineKeys.Type(id), 13 + id);
            }
            p.SetInt(TimelineKeys.Min(0), 5);
            p.SetInt(TimelineKeys.Max(0), 9);
        });
        RunOneDay();
        Assert.Equal(1, Prefs.GetInt(TimelineKeys.NextId, 0));
        // Item 0, of type 13, carries its range of 5 to 9 into the RAM price trend; the other two
        // have no range of their own.
        Assert.Equal(5, Prefs.GetInt(ProductKeys.TrendingPriceMin(ProductKind.RAM), 0));
        Assert.Equal(9, Prefs.GetInt(ProductKeys.TrendingPriceMax(ProductKind.RAM), 0));
        RunOneDay();
        RunOneDay();
        // The fourth day finds no item left, so NextId stays at 3 and no further news is added.
        RunOneDay();
        Assert.Equal(3, Prefs.GetInt(TimelineKeys.NextId, 0));
        Assert.Equal(new[] { "news 13", "news 14", "news 15" }, _calls.Where(c => c.StartsWith("news")));
    }

    [Fact]
    public void PensionItemWithoutValueSetsSixtyFive()
    {
        Build(p =>
        {
            // The item has a date and a type but no value. No date is set either, so the first day
            // of a new game must reach script date 2.
            p.SetInt(TimelineKeys.ScriptDate(0), 2);
            p.SetInt(TimelineKeys.Type(0), 20);
        });
        RunOneDay();
        Assert.Equal(65, Prefs.GetInt(MarketKeys.PensionAge, 0));
    }

    [Fact]
    public void AutosaveEveryNthDay()
    {
        Build(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            // With an interval of 2 the first day must leave no file and the second must write
            // one.
            p.SetInt(SettingsKeys.AutosaveInterval, 2);
        });
        string autosave = Path.Combine(Game.Context.DataPath, "autosave.txt");
        RunOneDay();
        Assert.False(File.Exists(autosave));
        RunOneDay();
        Assert.True(File.Exists(autosave));
    }

    [Fact]
    public void RetirementNeverTakesAnOfficesLastEmployee()
    {
        Build(p =>
        {
            // A game whose offices are already staffed: the first start's staffing must not replace them.
            p.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), 10);
            p.SetInt(MarketKeys.PensionAge, 60);
            p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 2);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 0), 61);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 1), 70);
            p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), 3);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Age, 0), 65);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Age, 1), 30);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Age, 2), 40);
            p.SetString(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Name, 2), "Third");
        });
        // Both Cpu employees are past 60, but only one may go, and with the Gpu's 65-year-old that
        // makes 2 retired. The call is made directly, so no other year-end work mixes in.
        Assert.Equal(2, _clock.EmployeesAgeUpdate());
        Assert.Equal(1, Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 0));
        // Those who stay also grow a year older and move down into the freed slot: the 70-year-old
        // from slot 1 is now 71 in slot 0.
        Assert.Equal(71, Prefs.GetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 0), 0));
        Assert.Equal(2, Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), 0));
        Assert.Equal(new[] { 31, 41 }, new[] { Prefs.GetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Age, 0), 0), Prefs.GetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Age, 1), 0) });
        Assert.Equal("Third", Prefs.GetString(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Name, 1), null));
        // The slot freed at the end must be cleared. The defaults null and -1 differ from the
        // expected values, so a key that was merely missing would fail here.
        Assert.Equal("", Prefs.GetString(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Name, 2), null));
        Assert.Equal(0, Prefs.GetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Age, 2), -1));
    }

    [Fact]
    public void TheYearEndPausesOpensItsReportAndRetiresInItsOrder()
    {
        Build(p =>
        {
            SetDate(31, 12, 2012, 364);
            p.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), 10);
            p.SetInt(MarketKeys.PensionAge, 60);
            p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 3);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 0), 61);
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 1), 62);
            // Two of the three are past the pension age of 60, so the expected list holds the
            // salary and office staff pair twice, and the employee list only once at the end.
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 2), 30);
        }, [], [MomentWork.CameraFixed, MomentWork.ReportFadedIn]);
        // The view supplies the panel that the report's moment hands over, and the panel's name
        // appears in the expected entry.
        _clock.Bind(new EndYearView { EndYearPanel = Scene.Create("EndYearPanel") });
        // Build's first frame may already have recorded staff updates; clearing leaves just those
        // of the year end.
        _moments.Clear();

        RunOneDay();

        Assert.Equal(["CameraFixed", "ReportFadedIn EndYearPanel", "salary Cpu", "office staff", "salary Cpu", "office staff", "employee list"], _moments);
    }

    [Fact]
    public void SixteenthYearEndDropsTheOldestRecord()
    {
        Build(p =>
        {
            p.SetInt(StatisticKeys.YearsStats, 15);
            // Each record holds its own index, which makes a shift visible: after the sixteenth
            // year slot 0 reads 1, the old 0 is gone, and the new 99 stands in slot 14.
            for (int k = 0; k < 15; k++) p.SetLong(StatisticKeys.Year(CompanyKeys.Balance, k), k);
            p.SetLong(CompanyKeys.Balance, 99);
        });
        _clock.AddYearStats();
        Assert.Equal(15, Prefs.GetInt(StatisticKeys.YearsStats, 0));
        Assert.Equal(1, Prefs.GetLong(StatisticKeys.Year(CompanyKeys.Balance, 0), -1));
        Assert.Equal(99, Prefs.GetLong(StatisticKeys.Year(CompanyKeys.Balance, 14), -1));
    }

    [Fact]
    public void BudgetOfExactlyTenThousandDriftsInTheWideRange()
    {
        Build(p =>
        {
            p.SetInt(CompetitorKeys.CompaniesAmount, 1);
            p.SetInt(CompetitorKeys.Budjet(0), 10000);
        });
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // The budget is put back before every round. Otherwise the drifts would add up, and
            // later rounds would no longer start from exactly 10,000.
            Prefs.SetInt(CompetitorKeys.Budjet(0), 10000);
            _clock.UpdateCompanyBudjets();
            seen.Add(Prefs.GetInt(CompetitorKeys.Budjet(0), 0));
        }
        // The drift varies from call to call, so 400 results are judged together. Some must fall
        // below 9,800 and some rise above 10,300, and each must stay between 0.975 and 1.05 times
        // the budget.
        Assert.True(seen.Min() < 9800, "the wide range reaches below 0.98");
        Assert.True(seen.Max() > 10300, "the wide range reaches above 1.03");
        Assert.All(seen, b => Assert.InRange(b, 9750, 10500));
    }
}
