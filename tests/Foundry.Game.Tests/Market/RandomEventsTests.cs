/*
 * Checks how random market events are rolled, shown and applied, on a MarketScene whose preference
 * store most tests seed through the constructor callback. A test sets timers, balances or office
 * cells, then either calls one RandomEvents method directly or runs a daily update, and reads back
 * the store, LastShown and the panel texts. The timers decide whether a day rolls, starts or ends
 * something, so a test after one effect parks the others: a roll timer of 1,000,000 or a crisis
 * timer of 5000 will not run out during the test.
 */
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>The daily roll of market events, the crisis cycle and the event panel.</summary>
public sealed class RandomEventsTests
{
    // A store where every band's condition holds, so the roll value alone decides what is shown.
    private static void EveryBandOpen(CustomPlayerPrefs p)
    {
        // ApplyRoll is called without a daily update, so this value survives unless an event
        // resets it. The band test reads it back as proof that nothing was shown.
        p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
        p.SetInt(CalendarKeys.Year, 2014);
        p.SetInt(CalendarKeys.Month, 3);
        p.SetInt(ProductKeys.Amount(ProductKind.OS), 1);
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        p.SetLong(CompanyKeys.Balance, 50_000_000);
        foreach (var kind in ProductKinds.All)
        {
            p.SetInt(ProjectKeys.NeededPoints(kind), 1000);
            for (int j = 0; j < 3; j++)
            {
                // Product 1 goes into cells 0 to 2 of each kind, so an event that needs a filled
                // cell finds one in any office.
                p.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
                p.SetInt(OfficeStoreKeys.CellId(kind, j), 1);
            }
        }
    }

    /// <summary>
    /// Rows mostly come in pairs at the two ends of a band, so a limit moved by one fails: 9789
    /// still gives dilemma_7 while 9790 gives dilemma_6. 9779 lies just below the lowest band and
    /// shows nothing. 9972, 9973 and 9974 each pick a different hacker outcome. dilemma_1 is not
    /// among the rows because the exhibition in May brings it.
    /// </summary>
    [Theory]
    [InlineData(9779, "")]
    [InlineData(9780, "dilemma_7")]
    [InlineData(9789, "dilemma_7")]
    [InlineData(9790, "dilemma_6")]
    [InlineData(9819, "dilemma_6")]
    [InlineData(9820, "dilemma_5")]
    [InlineData(9859, "dilemma_5")]
    [InlineData(9860, "dilemma_4")]
    [InlineData(9869, "dilemma_4")]
    [InlineData(9870, "dilemma_3")]
    [InlineData(9879, "dilemma_3")]
    [InlineData(9880, "dilemma_2")]
    [InlineData(9909, "dilemma_2")]
    [InlineData(9910, "dilemma_0")]
    [InlineData(9914, "dilemma_0")]
    [InlineData(9915, "fine")]
    [InlineData(9919, "fine")]
    [InlineData(9920, "blogger")]
    [InlineData(9939, "blogger")]
    [InlineData(9965, "fire")]
    [InlineData(9969, "fire")]
    [InlineData(9970, "hackers_failed")]
    [InlineData(9971, "hackers_failed")]
    [InlineData(9972, "hackers_money")]
    [InlineData(9973, "hackers_research")]
    [InlineData(9974, "hackers_development")]
    [InlineData(9975, "demand_fall")]
    [InlineData(9984, "demand_fall")]
    [InlineData(9985, "demand_rise")]
    [InlineData(9994, "demand_rise")]
    [InlineData(9995, "crisis_start")]
    [InlineData(10000, "crisis_start")]
    public void EachRollValuePicksTheEventOfItsBand(int roll, string shown)
    {
        using var scene = new MarketScene(EveryBandOpen);

        scene.Events.ApplyRoll(roll);

        Assert.Equal(shown, scene.Events.LastShown);
        bool any = shown != "";
        // Showing an event restarts the quiet period, whereas a roll that shows nothing must leave
        // the timer as it was.
        Assert.Equal(any ? RandomEvents.QuietTimer : 1_000_000, scene.Prefs.GetInt(MarketKeys.RandomEventTimer, 0));
        // Panels fade in, so their state is read only once the scene has settled.
        scene.Settle();
        // Dilemmas and plain events use different panels; either one counts as shown, and for an
        // empty result both must stay closed.
        Assert.Equal(any, scene.Active("RandomEventPanel") || scene.Active("DilemmaPanel"));
    }

    /// <summary>
    /// Pins the length of QuietTimer through its effect, by counting updates, so the test holds no
    /// copy of the constant. The crisis timer of 5000 keeps a crisis step from interrupting the ten
    /// days.
    /// </summary>
    [Fact]
    public void AfterAnEventTheRollIsSkippedForNineDaysAndComesBackOnTheTenth()
    {
        using var scene = new MarketScene(p => p.SetInt(MarketKeys.CrysisTimer, 5000));
        // The title is arbitrary here; the call matters only because showing any event sets the
        // roll timer to its quiet value.
        scene.Events.ShowEvent("fire", "test");
        for (int day = 1; day <= 9; day++) scene.Events.DailyUpdate();
        Assert.Equal(0, scene.Events.Rolls);

        scene.Events.DailyUpdate();

        Assert.Equal(1, scene.Events.Rolls);
    }

    /// <summary>
    /// The roll is random, so eight seeds are tried to make a lucky pass unlikely.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void FromTheSeventyFirstQuietDayEveryRollLandsInTheEventRange(int seed)
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.CrysisTimer, 5000);
            // The quiet timer runs out on the tenth day and keeps falling by one a day, so -60
            // means seventy days have passed and the next update is the seventy-first.
            p.SetInt(MarketKeys.RandomEventTimer, -60);
        }, seed);

        scene.Events.DailyUpdate();

        // From this day the roll cannot fall below LowestBand, though an event whose own condition
        // fails may still show nothing.
        Assert.InRange(scene.Events.LastRoll, RandomEvents.LowestBand, 10000);
    }

    /// <summary>
    /// Walks one whole crisis cycle: stage 0 while waiting, 1 for the boom, 2 for the slump, then 0
    /// again. StartCrisis has to be called to enter stage 1, but the later changes come from the
    /// daily countdown alone. Boom and slump lengths are drawn at random, so the test reads each
    /// from the timer and runs exactly that many days.
    /// </summary>
    [Fact]
    public void ANewGameStartsNoCrisisBeforeDayOneHundredNorWithinSevenHundredFiftyDaysOfTheLast()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.CrysisTimer, 100);
        });
        // The crisis announcements open the roll again; no other event may delay the countdown here.
        void Day()
        {
            scene.Prefs.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            scene.Events.DailyUpdate();
        }
        // Ninety-nine days bring the timer from 100 down to 1, and StartCrisis must be refused
        // after each of them.
        for (int day = 1; day < 100; day++)
        {
            Day();
            scene.Events.StartCrisis();
            Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.CrysisStage, 0));
        }
        // The hundredth day takes the timer to 0, which is what lets StartCrisis through.
        Day();
        scene.Events.StartCrisis();
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.CrysisStage, 0));
        Assert.InRange(scene.Prefs.GetFloat(MarketKeys.CrysisMultiplier, 0f), 1.5f, 2.0f);

        // The same timer key now holds the length of the boom, so it must be read before the days
        // are run.
        int boom = scene.Prefs.GetInt(MarketKeys.CrysisTimer, 0);
        Assert.InRange(boom, 30, 49);
        for (int day = 0; day < boom; day++) Day();
        Assert.Equal(2, scene.Prefs.GetInt(MarketKeys.CrysisStage, 0));
        Assert.Equal("crisis_slump", scene.Events.LastShown);
        // The slump multiplier is one of two fixed values, unlike the boom's, which may lie
        // anywhere between 1.5 and 2.0.
        Assert.Contains(scene.Prefs.GetFloat(MarketKeys.CrysisMultiplier, 0f), new[] { 0.2f, 0.3f });

        int slump = scene.Prefs.GetInt(MarketKeys.CrysisTimer, 0);
        Assert.InRange(slump, 80, 149);
        for (int day = 0; day < slump; day++) Day();
        // The default of -1 tells a stage stored as 0 from a key that is absent.
        Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.CrysisStage, -1));
        Assert.Equal(1f, scene.Prefs.GetFloat(MarketKeys.CrysisMultiplier, 0f));
        Assert.Equal(RandomEvents.CrisisPause, scene.Prefs.GetInt(MarketKeys.CrysisTimer, 0));

        // Stops one day short of the pause, so the timer stands at 1 and the refusal is tested at
        // its last possible day.
        for (int day = 1; day < RandomEvents.CrisisPause; day++)
        {
            Day();
            scene.Events.StartCrisis();
        }
        Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.CrysisStage, -1));
        Day();
        scene.Events.StartCrisis();
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.CrysisStage, -1));
    }

    /// <summary>
    /// Each counter is seeded so that a normal day would visibly change it, and -100 is low enough
    /// that a roll would be due. Both entry points, the daily update and the exhibition, have to
    /// respect the training flag.
    /// </summary>
    [Fact]
    public void InTheTutorialNoCounterMovesAndNothingIsRolled()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(DesktopKeys.Training, 1);
            p.SetInt(MarketKeys.DemandTimer(ProductKind.Cpu), 5);
            p.SetInt(MarketKeys.CrysisTimer, 5);
            p.SetInt(MarketKeys.RandomEventTimer, -100);
        });

        scene.Events.DailyUpdate();
        scene.Events.OrganiseExhibition();

        Assert.Equal(5, scene.Prefs.GetInt(MarketKeys.DemandTimer(ProductKind.Cpu), 0));
        Assert.Equal(5, scene.Prefs.GetInt(MarketKeys.CrysisTimer, 0));
        Assert.Equal(-100, scene.Prefs.GetInt(MarketKeys.RandomEventTimer, 0));
        Assert.Equal("", scene.Events.LastShown);
    }

    /// <summary>
    /// A daily update handles demand timers first, in kind order, then the crisis and the roll.
    /// When a change ends, its announcement finishes the day's work at once, so everything later in
    /// that order loses no day.
    /// </summary>
    [Fact]
    public void TheDayADemandChangeEndsTheLaterKindsTheCrisisAndTheRollWait()
    {
        using var scene = new MarketScene(p =>
        {
            // A timer of 1 reaches 0 in this update, which ends the change and puts the multiplier
            // back to 1.
            p.SetInt(MarketKeys.DemandTimer(ProductKind.Cpu), 1);
            p.SetFloat(ProductKeys.DemandMultiplier(ProductKind.Cpu), 1.3f);
            p.SetInt(MarketKeys.DemandTimer(ProductKind.Gpu), 5);
            p.SetInt(MarketKeys.CrysisTimer, 40);
            // A roll would be due at -100, so a count of zero rolls shows that the update returned
            // before reaching it.
            p.SetInt(MarketKeys.RandomEventTimer, -100);
        });

        scene.Events.DailyUpdate();

        Assert.Equal("demand_end", scene.Events.LastShown);
        Assert.Equal("Demand for Processors is back to normal.", scene.Events.View.RandomEventText!.text);
        Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.DemandTimer(ProductKind.Cpu), -1));
        Assert.Equal(1f, scene.Prefs.GetFloat(ProductKeys.DemandMultiplier(ProductKind.Cpu), 0f));
        Assert.Equal(5, scene.Prefs.GetInt(MarketKeys.DemandTimer(ProductKind.Gpu), 0));
        Assert.Equal(40, scene.Prefs.GetInt(MarketKeys.CrysisTimer, 0));
        Assert.Equal(0, scene.Events.Rolls);
    }

    /// <summary>
    /// A running change is protected: the second call neither restarts the 30 days nor turns the
    /// 0.6 into a rise, and it announces nothing.
    /// </summary>
    [Fact]
    public void ADemandChangeForAKindWhoseChangeRunsDoesNothingAndANewOneIsWithinItsBounds()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetInt(MarketKeys.DemandTimer(ProductKind.Disk), 30);
            p.SetFloat(ProductKeys.DemandMultiplier(ProductKind.Disk), 0.6f);
        });

        scene.Events.DemandChange(rise: true, (int)ProductKind.Disk);
        Assert.Equal(30, scene.Prefs.GetInt(MarketKeys.DemandTimer(ProductKind.Disk), 0));
        Assert.Equal(0.6f, scene.Prefs.GetFloat(ProductKeys.DemandMultiplier(ProductKind.Disk), 0f));
        Assert.Equal("", scene.Events.LastShown);

        scene.Events.DemandChange(rise: false, (int)ProductKind.RAM);
        Assert.InRange(scene.Prefs.GetInt(MarketKeys.DemandTimer(ProductKind.RAM), 0), 50, 499);
        // The limits are 0.45 and 0.85, widened by a thousandth so that float rounding at either
        // end does not fail the test.
        Assert.InRange(scene.Prefs.GetFloat(ProductKeys.DemandMultiplier(ProductKind.RAM), 0f), 0.449f, 0.851f);
        Assert.StartsWith("Low demand for Ram.", scene.Events.View.RandomEventText!.text);
    }

    [Fact]
    public void ADefectiveBatchNeverHitsTheOSOfficeAndCutsTheCopiesOfOthers()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetInt(OfficeStoreKeys.Cell(ProductKind.OS, 0), 1);
            p.SetInt(OfficeStoreKeys.Cell(ProductKind.Cpu, 1), 1);
            p.SetInt(OfficeStoreKeys.CellId(ProductKind.Cpu, 1), 3);
            // The braces belong to the product name. They must reach the message unchanged instead
            // of being read as a placeholder.
            p.SetString(ProductKeys.Name(ProductKind.Cpu, 3), "Core {0}");
            p.SetLong(ProductKeys.CopiesMade(ProductKind.Cpu, 3), 1050);
        });

        // The cell is filled, so it is the kind alone that makes this call do nothing.
        scene.Events.DefectiveBatch((int)ProductKind.OS, 0, 2);
        Assert.Equal("", scene.Events.LastShown);

        scene.Events.DefectiveBatch((int)ProductKind.Cpu, 1, 2);
        // Ten percent off 1050 would be 945; the expected 900 shows that the remaining copies come
        // out in whole hundreds.
        Assert.Equal(900, scene.Prefs.GetLong(ProductKeys.CopiesMade(ProductKind.Cpu, 3), 0));
        Assert.Equal("Several batches of Core {0} turned out defective: 10% of the copies made were lost.", scene.Events.View.RandomEventText!.text);
    }

    /// <summary>
    /// Each unit of the last argument adds 5, and the sum is then held between 1 and 100: 40 + 15
    /// gives 55, 98 + 10 is cut to 100, and -20 + 5 is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(98, 2, 100)]
    [InlineData(40, 3, 55)]
    [InlineData(-20, 1, 1)]
    public void ABloggerRaisesThePopularityWithinOneToOneHundred(int before, int u, int after)
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetInt(OfficeStoreKeys.Cell(ProductKind.OS, 2), 1);
            p.SetInt(OfficeStoreKeys.CellId(ProductKind.OS, 2), 1);
            p.SetInt(ProductKeys.Popularity(ProductKind.OS, 1), before);
        });

        scene.Events.Blogger((int)ProductKind.OS, 2, u);

        Assert.Equal(after, scene.Prefs.GetInt(ProductKeys.Popularity(ProductKind.OS, 1), 0));
        Assert.Equal("blogger", scene.Events.LastShown);
    }

    /// <summary>
    /// The fine is the drawn sum, but at most the balance less one dollar, and never below zero. A
    /// balance of 3,000,001 against 5,000,000 therefore pays 3,000,000, while balances of 1, 0 or
    /// less pay nothing.
    /// </summary>
    [Theory]
    [InlineData(3_000_001, 5_000_000, 3_000_000)]
    [InlineData(50_000_000, 5_000_000, 5_000_000)]
    [InlineData(1, 500_000, 0)]
    [InlineData(0, 500_000, 0)]
    [InlineData(-4_000_000, 500_000, 0)]
    public void AFineLeavesTheCompanyADollarAndTakesNothingFromAnEmptyAccount(long balance, long drawn, long fine)
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetLong(CompanyKeys.Balance, balance);
        });

        scene.Events.Fine(drawn);

        Assert.Equal(balance - fine, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(fine, scene.Prefs.GetLong(CompanyKeys.TotalSpent, 0));
        // The message has to name the sum really taken, not the sum drawn.
        Assert.EndsWith(CustomMath.FormatInt(fine) + "$", scene.Events.View.RandomEventText!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3_000_000)]
    public void HackersTakeNothingFromACompanyWithoutMoney(long balance)
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetLong(CompanyKeys.Balance, balance);
        });

        // 9972 is the roll value for stolen money; Hackers receives the roll itself and picks the
        // kind of damage from it.
        scene.Events.Hackers(9972);

        Assert.Equal(balance, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(0, scene.Prefs.GetLong(CompanyKeys.TotalSpent, 0));
    }

    [Fact]
    public void HackersStealAWholeNumberOfHundredThousandsWithinTheirShareOfTheBalance()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetLong(CompanyKeys.Balance, 12_345_678);
        });

        scene.Events.Hackers(9972);

        long loss = 12_345_678 - scene.Prefs.GetLong(CompanyKeys.Balance, 0);
        Assert.Equal(0, loss % 100_000);
        // The share is random, so only limits can be checked. Thirty percent of 12,345,678 is
        // 3,703,703, which cut to whole hundred thousands gives the upper limit.
        Assert.InRange(loss, 500_000, 3_700_000);
    }

    /// <summary>
    /// Two wipes run in turn on one store: 9973 clears research and must spare the generated
    /// project points, which only 9974 clears.
    /// </summary>
    [Fact]
    public void TheResearchWipeClearsEveryOfficeAndRedrawsTheResearchPoints()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 100);
            // A second office with points shows that the wipe reaches beyond the one whose points
            // are on display.
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Laptop), 7);
            p.SetInt(ResearchKeys.SpecialResearchPoints, 300);
            p.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Gpu), 50);
        });
        // Draws the label once beforehand, so the later "0" can only come from Hackers redrawing
        // it.
        scene.Learning.UpdateResearchPoints();
        Assert.Equal("100", scene.Learning.View.ResearchPointsText!.text);

        scene.Events.Hackers(9973);

        Assert.Equal("0", scene.Learning.View.ResearchPointsText!.text);
        // With -1 as the default, a missing key fails, so each kind must have a 0 stored.
        Assert.All(ProductKinds.All, kind => Assert.Equal(0, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(kind), -1)));
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, -1));
        Assert.Equal(50, scene.Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Gpu), 0));

        scene.Events.Hackers(9974);
        Assert.Equal(0, scene.Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Gpu), -1));
    }

    /// <summary>
    /// The speed chosen before the event must come back on closing: button 1 gives a speed of 2,
    /// the open panel holds it at 0, and the close button restores 2.
    /// </summary>
    [Fact]
    public void AnEventFadesItsPanelInAndPausesTheClockUntilItIsClosed()
    {
        using var scene = new MarketScene(p => p.SetInt(MarketKeys.RandomEventTimer, 1_000_000));
        scene.Clock.TimeScaleButton(1);

        scene.Events.ShowEvent("fire", scene.Events.RandomEventTitles[11]);
        scene.Settle();

        Assert.True(scene.Active("RandomEventPanel"));
        Assert.StartsWith("A fire broke out", scene.Text("RandomEventText"));
        Assert.Equal(0f, scene.Clock.TactSpeed);
        int day = scene.Clock.totalDays;
        // Five seconds pass with the panel open, to show that the stop holds for the day count and
        // not just for the speed value.
        scene.Game.StepSeconds(5);
        Assert.Equal(day, scene.Clock.totalDays);

        scene.Press("RandomEventClose");

        Assert.False(scene.Active("RandomEventPanel"));
        Assert.Equal(2f, scene.Clock.TactSpeed);
    }

    /// <summary>
    /// Inserted values are not scanned again, so the {1} inside the name stays. If any placeholder
    /// is out of range or unclosed, the whole format comes back untouched, including a valid {0}.
    /// </summary>
    [Theory]
    [InlineData("{0} sells {1}%", "Core {1} sells 15%")]
    [InlineData("{0} sells {5}%", "{0} sells {5}%")]
    [InlineData("unclosed {0", "unclosed {0")]
    [InlineData("", "")]
    public void ABrokenTranslationIsShownAsItStandsAndANameIsNeverReadAsAFormat(string format, string shown) =>
        Assert.Equal(shown, NewsText.Format(format, "Core {1}", 15));

    /// <summary>
    /// A text that still begins with its key prefix counts as missing. The text is also passed as
    /// the failure message, so a failing run names the key.
    /// </summary>
    [Fact]
    public void EveryEventAndDilemmaTextIsInTheEnglishFile()
    {
        using var scene = new MarketScene();
        Assert.All(scene.Events.RandomEventTitles, t => Assert.False(t.StartsWith("random_event_title."), t));
        Assert.All(scene.Events.DilemmaTitles, t => Assert.False(t.StartsWith("dilemma_title."), t));
        Assert.All(scene.Events.DilemmaAnswers, t => Assert.False(t.StartsWith("dilemma_answer."), t));
        Assert.All(scene.Events.DilemmaButtonTitles, t => Assert.False(t.StartsWith("dilemma_button."), t));
        // Menu titles are checked for any underscore rather than for a prefix.
        Assert.All(scene.News.menuPanelTitles, t => Assert.False(t.Contains('_'), t));
    }

    /// <summary>
    /// Starts on the thirteenth and runs one day through the clock, so the calendar itself triggers
    /// the exhibition. The demand and crisis timers lose no day, and the roll timer jumps from 4 to
    /// its quiet value because a dilemma was shown.
    /// </summary>
    [Fact]
    public void OnTheFourteenthOfMayTheExhibitionReplacesTheDailyStep()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(CalendarKeys.Day, 13);
            p.SetInt(CalendarKeys.Month, 5);
            p.SetInt(CalendarKeys.Year, 2013);
            p.SetInt(MarketKeys.DemandTimer(ProductKind.Gpu), 9);
            p.SetInt(MarketKeys.CrysisTimer, 9);
            p.SetInt(MarketKeys.RandomEventTimer, 4);
        });

        scene.RunDays(1);

        Assert.Equal("dilemma_1", scene.Events.LastShown);
        Assert.Equal(9, scene.Prefs.GetInt(MarketKeys.DemandTimer(ProductKind.Gpu), 0));
        Assert.Equal(9, scene.Prefs.GetInt(MarketKeys.CrysisTimer, 0));
        Assert.Equal(RandomEvents.QuietTimer, scene.Prefs.GetInt(MarketKeys.RandomEventTimer, 0));
        scene.Settle();
        Assert.True(scene.Active("DilemmaPanel"));
        Assert.Equal(0f, scene.Clock.TactSpeed);
    }

    /// <summary>
    /// A timer of 1 reaches 0 on the first update, so each day rolls. The loop ends early if a roll
    /// does show an event, as that restarts the quiet period; the roll count is still checked for
    /// that day.
    /// </summary>
    [Fact]
    public void ARollThatShowsNothingIsRepeatedTheNextDay()
    {
        using var scene = new MarketScene(p =>
        {
            p.SetInt(MarketKeys.CrysisTimer, 5000);
            p.SetInt(MarketKeys.RandomEventTimer, 1);
        });
        // Most days' rolls show nothing; each such day leaves the timer at or below 0, so the next day rolls too.
        for (int day = 1; day <= 5 && scene.Events.LastShown == ""; day++)
        {
            scene.Events.DailyUpdate();
            Assert.Equal(day, scene.Events.Rolls);
            if (scene.Events.LastShown == "") Assert.True(scene.Prefs.GetInt(MarketKeys.RandomEventTimer, 0) <= 0);
        }
    }
}
