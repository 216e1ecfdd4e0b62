/*
 * Checks what the company pays at a month's end, what happens when the money runs out, and the
 * ways on from a bankruptcy. Open sets its figures after the scene has started and suits tests
 * that call MonthlyFinancesUpdate themselves; Start puts them in the store beforehand, so that the
 * start-up reacts to them, for instance by declaring bankruptcy at a balance of 0. Open offices
 * pay rent and salaries first and the factory charge comes last, an order on which the shortfall
 * tests depend. Both helpers register the main menu, because finishing a game goes there, and the
 * caller disposes the scene they return.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Services;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Books;

public class MonthEndTests
{
    /// <summary>
    /// A running game whose month figures are set once the scene has started, so that the offices' own
    /// start-up (staffing, salaries) does not change them.
    /// </summary>
    private static GameSceneFixture Open(Action<CustomPlayerPrefs> seed)
    {
        var scene = new GameSceneFixture();
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("GameStarted", 1);
            // Must be above zero while the scene opens: a start with no money is already a
            // bankruptcy, before the test's own seed is applied.
            p.SetLong("Balance", 25_000_000);
        });
        var prefs = scene.Prefs;
        // At this multiplier the factory charge is 100,000, the figure the sums in the tests below
        // are built on.
        prefs.SetFloat("SalaryMultiplier", 1.5f);
        foreach (string k in ProductKinds.OfficeKeys)
        {
            // Starts with the offices closed and unpaid, so a test is charged only for the offices
            // its seed opens. An office opened without a rent of its own pays the default.
            prefs.SetInt(k + "OfficeOpened", 0);
            prefs.SetLong(k + "EmployeesTotalSalary", 0);
            prefs.DeleteKey(k + "OfficeRent");
        }
        seed(prefs);
        return scene;
    }

    /// <summary>A running game that starts with the given store, for what the start-up itself does.</summary>
    private static GameSceneFixture Start(Action<CustomPlayerPrefs> seed, bool localAds = false)
    {
        var scene = new GameSceneFixture();
        // Swapped in before the scene opens, so that the game finds this service from its first
        // frame. The two-second countdown sets how long the ad tests must step.
        if (localAds) scene.Game.Context.SetService<IRewardedAds>(new LocalRewardedAds(scene.Game.Context) { CountdownSeconds = 2f });
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        return scene.Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("GameStarted", 1);
            seed(p);
        });
    }

    /// <summary>
    /// Each office costs 100,000 + 500,000 = 600,000. The first leaves 400,000 of the million, the
    /// second takes that remainder, and the balance ends at exactly 0, not below. The update stops
    /// there: MonthsStats stays 0 and the clock's speed drops to 0.
    /// </summary>
    [Fact]
    public void AShortfallAtTheSecondOfficePaysWhatIsLeftAndBankruptsWithoutAMonthRecord()
    {
        using var scene = Open(p =>
        {
            p.SetLong("Balance", 1_000_000);
            foreach (string k in new[] { "Cpu", "Gpu" })
            {
                p.SetInt(k + "OfficeOpened", 1);
                p.SetLong(k + "OfficeRent", 100_000);
                p.SetLong(k + "EmployeesTotalSalary", 500_000);
            }
        });
        var finance = scene.Get<FinanceControlller>();
        finance.MonthlyFinancesUpdate();
        Assert.Equal(0, scene.Prefs.GetLong("Balance", -1));
        Assert.True(finance.IsBankrupt);
        Assert.True(scene.Active("BankruptPanel"));
        Assert.Equal(0, scene.Prefs.GetInt("MonthsStats", 0));
        Assert.Equal(0f, scene.Get<TimeController>().TactSpeed);
    }

    /// <summary>
    /// The rent leaves 50,000 of the 150,000, too little for the factory's 100,000. The offices
    /// were paid in full, so unlike a shortfall among them this one still writes the month, with a
    /// balance of 0.
    /// </summary>
    [Fact]
    public void AShortfallFromTheFactoryChargeAloneStillRecordsTheMonth()
    {
        using var scene = Open(p =>
        {
            p.SetLong("Balance", 150_000);
            p.SetInt("CpuOfficeOpened", 1);
            p.SetLong("CpuOfficeRent", 100_000);
            p.SetLong("Fans", 77);
        });
        var finance = scene.Get<FinanceControlller>();
        finance.MonthlyFinancesUpdate();
        Assert.Equal(0, scene.Prefs.GetLong("Balance", -1));
        Assert.True(finance.IsBankrupt);
        Assert.Equal(1, scene.Prefs.GetInt("MonthsStats", 0));
        // The default of -1 proves that a 0 was really stored and that the key is not just
        // missing.
        Assert.Equal(0, scene.Prefs.GetLong("MonthBalance0", -1));
        Assert.Equal(77, scene.Prefs.GetLong("MonthFans0", -1));
    }

    [Fact]
    public void AMonthPaidInFullLeavesTheRestAndRecordsIt()
    {
        using var scene = Open(p =>
        {
            p.SetLong("Balance", 10_000_000);
            p.SetInt("CpuOfficeOpened", 1);
            p.SetLong("CpuEmployeesTotalSalary", 40_000);
            p.SetLong("TotalEarned", 123);
        });
        scene.Get<FinanceControlller>().MonthlyFinancesUpdate();
        // 500 rent by default, 40,000 salaries, 100,000 for the factory.
        Assert.Equal(10_000_000 - 140_500, scene.Prefs.GetLong("Balance", 0));
        Assert.Equal(10_000_000 - 140_500, scene.Prefs.GetLong("MonthBalance0", 0));
        Assert.Equal(123, scene.Prefs.GetLong("MonthTotalEarned0", 0));
        Assert.False(scene.Get<FinanceControlller>().IsBankrupt);
    }

    /// <summary>
    /// Multipliers this low make the computed factory charge negative. Subtracting it would add
    /// money to the balance, so it has to count as nothing; with the offices closed, the 1,000 must
    /// stay untouched.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void ANegativeFactoryChargeIsNeverPaidOut(float salaryMultiplier)
    {
        using var scene = Open(p =>
        {
            p.SetLong("Balance", 1_000);
            p.SetFloat("SalaryMultiplier", salaryMultiplier);
        });
        scene.Get<FinanceControlller>().MonthlyFinancesUpdate();
        Assert.Equal(1_000, scene.Prefs.GetLong("Balance", 0));
    }

    /// <summary>
    /// The store keeps twelve months. Fans are set to the loop's number, 0 to 12, so each record
    /// can be recognised: the thirteenth drops month 0 and moves the others down, leaving 1 to 12
    /// in slots 0 to 11 while the count stays at 12.
    /// </summary>
    [Fact]
    public void TheThirteenthMonthShiftsTheRing()
    {
        // Enough for thirteen factory charges, so no bankruptcy interrupts the loop.
        using var scene = Open(p => p.SetLong("Balance", 1_000_000_000));
        var finance = scene.Get<FinanceControlller>();
        for (int month = 0; month < 13; month++)
        {
            scene.Prefs.SetLong("Fans", month);
            finance.MonthlyFinancesUpdate();
        }
        Assert.Equal(12, scene.Prefs.GetInt("MonthsStats", 0));
        Assert.Equal(Enumerable.Range(1, 12).Select(m => (long)m), Enumerable.Range(0, 12).Select(m => scene.Prefs.GetLong("MonthFans" + m, -1)));
    }

    [Fact]
    public void ContinuingAfterAnAdGoesOnWithOneDollar()
    {
        using var scene = Start(p =>
        {
            p.SetLong("Balance", 0);
            p.SetInt("GameLost", 0);
        }, localAds: true);
        var finance = scene.Get<FinanceControlller>();
        Assert.True(finance.IsBankrupt);
        // The game has a sandbox: its way out is offered beside the ad.
        Assert.True(scene.Active("BankruptSandboxButton"));
        scene.Press("BankruptAdButton");
        // Longer than the two-second countdown, so the ad runs to its end and the reward is given.
        scene.Game.StepSeconds(2.5);
        Assert.False(finance.IsBankrupt);
        Assert.Equal(1, scene.Prefs.GetLong("Balance", 0));
        // The seeded 0 no longer comes back, only the default passed here: continuing removes the
        // GameLost key.
        Assert.Equal(-1, scene.Prefs.GetInt("GameLost", -1));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "game_lost_continue");
    }

    [Fact]
    public void AnAdClosedEarlyLeavesTheBankruptcyPanelOpen()
    {
        // A debt counts as bankruptcy just as a balance of 0 does, and -5 also shows whether
        // anything reset the balance to 1.
        using var scene = Start(p => p.SetLong("Balance", -5), localAds: true);
        scene.Press("BankruptAdButton");
        scene.Game.Press(LocalRewardedAds.OverlayName + "Close");
        // Steps past the whole countdown, so a reward that still arrived after the early close
        // would be caught.
        scene.Game.StepSeconds(3);
        Assert.True(scene.Get<FinanceControlller>().IsBankrupt);
        Assert.Equal(-5, scene.Prefs.GetLong("Balance", 0));
    }

    /// <summary>
    /// Giving up sets GameLost to 1, and that stored flag is what brings the panel back when the
    /// scene is loaded anew. Finishing then adds the history entry, sets GameFinished and removes
    /// GameLost, so the menu does not take the next game for a lost one.
    /// </summary>
    [Fact]
    public void AGivenUpGameShowsItsPanelsAgainAfterARestartAndFinishingStoresItAsLost()
    {
        using var scene = Start(p =>
        {
            p.SetLong("Balance", 0);
            p.SetInt("CpuOfficeOpened", 1);
        });
        scene.Press("BankruptGiveUpButton");
        Assert.True(scene.Active("TotalLoseGamePanel"));
        Assert.Equal(1, scene.Prefs.GetInt("GameLost", 0));
        // Written out before the reload, since the scene loaded next starts from what was saved.
        scene.Prefs.Save();

        scene.Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        scene.Game.Step(3);
        Assert.True(scene.Active("TotalLoseGamePanel"));

        scene.Game.Press("FinishGameButton");
        scene.WaitForScene(MainMenuBuilder.Name, budget: 20);
        var menu = scene.Game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(1, menu.GetInt("HistorySaves", 0));
        // A lost game keeps the score its company reached: the open processor office's one point.
        Assert.Equal(1, menu.GetInt("Save0Points", -1));
        Assert.Equal(1, menu.GetInt("GameFinished", 0));
        Assert.Equal(-1, menu.GetInt("GameLost", -1));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "game_lost");
    }

    [Fact]
    public void TheLostGamePanelCoversTheBankruptcyPanelWholeAndTakesItsPresses()
    {
        using var scene = Start(p =>
        {
            p.SetLong("Balance", 0);
            p.SetInt("CpuOfficeOpened", 1);
        }, localAds: true);
        // The position is taken while the button can still be found on the screen; the tap further
        // down aims at the same spot once the other panel lies over it.
        var adButton = HeadlessGame.CentreOf(scene.Game.FindElement("BankruptAdButton")!);
        scene.Press("BankruptGiveUpButton");

        var drawn = scene.Game.Snapshot().Elements.ToList();
        // Elements are listed in drawing order, so a higher index lies on top. Were the panel not
        // drawn, the index of -1 would make the next line throw.
        int lost = drawn.FindIndex(e => e.Name == "TotalLoseGamePanel");
        var panel = drawn[lost];
        var screen = scene.Game.Context.Screen;
        Assert.Equal(1f, panel.Color.a);
        Assert.True(panel.X <= 0f && panel.Y <= 0f && panel.X + panel.Width >= screen.width && panel.Y + panel.Height >= screen.height,
            "the lost game's panel leaves part of the screen uncovered");
        string[] bankrupt = ["BankruptBox", "BankruptTitle", "BankruptText", "BankruptAdButton", "BankruptGiveUpButton"];
        // Elements that are not drawn at all pass as well; only one drawn after the panel fails.
        Assert.All(drawn.Select((e, i) => (e.Name, i)).Where(d => bankrupt.Contains(d.Name)), d => Assert.True(d.i < lost, d.Name + " is drawn over the lost game's panel"));
        scene.Game.Tap(adButton);
        scene.Game.Step(3);
        // The local ads service is in place, so a tap that reached the ad button would have opened
        // this overlay.
        Assert.Null(scene.Game.FindElement(LocalRewardedAds.OverlayName));
    }

    /// <summary>
    /// EndGameAnimated at 1 says the score was already shown and its entry stored, so FinishGame
    /// has to leave the count at 1.
    /// </summary>
    [Fact]
    public void FinishingAGameWhoseScoreWasShownDoesNotStoreItTwice()
    {
        using var scene = Start(p =>
        {
            p.SetLong("Balance", 0);
            p.SetInt("EndGameAnimated", 1);
            p.SetInt("HistorySaves", 1);
        });
        scene.Get<FinanceControlller>().FinishGame();
        Assert.Equal(1, scene.Prefs.GetInt("HistorySaves", 0));
    }

    /// <summary>
    /// Nothing here calls the month end directly: the clock has to do so when 31 January passes.
    /// Only the factory's 100,000 falls due, which turns 5,000,000 into 4,900,000.
    /// </summary>
    [Fact]
    public void TheMonthEndRunsFromTheClockOnTheLastDayOfTheMonth()
    {
        using var scene = Start(p =>
        {
            p.SetLong("Balance", 5_000_000);
            p.SetFloat("SalaryMultiplier", 1.5f);
            p.SetInt("day", 31);
            p.SetInt("month", 1);
        });
        var clock = scene.Get<TimeController>();
        clock.TimeScaleButton(2);
        scene.WaitUntil("February", () => clock.month == 2, budget: 600);
        Assert.Equal(1, scene.Prefs.GetInt("MonthsStats", 0));
        Assert.Equal(4_900_000, scene.Prefs.GetLong("Balance", 0));
    }
}
