/*
 * Runs the month-end bookkeeping of a whole game scene and checks the stored balance, the month
 * records and the bankruptcy that can follow. Open lets the scene start on harmless figures and
 * only then writes the test's own, so that a direct call of MonthlyFinancesUpdate works on known
 * numbers. Start writes the test's figures before the scene starts, for cases where the start-up
 * itself must find the company bankrupt or the clock must reach the month's end. Results are read
 * back from the scene's CustomPlayerPrefs, the store that the helpers seed and the controllers
 * write to. The later tests follow a bankrupt game through its ways out: an ad, giving up, or
 * finishing into the main menu.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Services;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Company;

public class MonthEndTests
{
    /// <summary>
    /// A running game whose month figures are set once the scene has started, so that the offices' own
    /// start-up (staffing, salaries) does not change them.
    /// </summary>
    private static GameSceneFixture Open(Action<CustomPlayerPrefs> seed)
    {
        var scene = new GameSceneFixture();
        // The menu has to be registered beside the game scene, because finishing a game loads it
        // by name.
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CompanyKeys.GameStarted, 1);
            // A comfortable balance for the start-up: a scene that starts at 0 is bankrupt at
            // once, as the tests built on Start show.
            p.SetLong(CompanyKeys.Balance, 25_000_000);
        });
        var prefs = scene.Prefs;
        prefs.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
        // Closes the offices and clears their salaries, so that a test which opens none is charged
        // for the factory alone. The rent key is deleted rather than set to 0, which lets the
        // default rent of 500 apply where a test opens an office without giving a rent.
        foreach (var kind in ProductKinds.All)
        {
            prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 0);
            prefs.SetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 0);
            prefs.DeleteKey(OfficeStoreKeys.OfficeRent(kind));
        }
        // The seed comes last so that its values win over the ones above, the balance and the
        // salary multiplier included.
        seed(prefs);
        return scene;
    }

    /// <summary>A running game that starts with the given store, for what the start-up itself does.</summary>
    private static GameSceneFixture Start(Action<CustomPlayerPrefs> seed, bool localAds = false)
    {
        var scene = new GameSceneFixture();
        // The local ad counts down for 2 seconds: a test that steps 2.5 seconds sees it through,
        // and one that presses its close button sooner does not.
        if (localAds) scene.Game.Context.SetService<IRewardedAds>(new LocalRewardedAds(scene.Game.Context) { CountdownSeconds = 2f });
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        // The seed runs inside the scene's opening, so the start-up already sees its values. No
        // balance is set here; a test has to bring its own.
        return scene.Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CompanyKeys.GameStarted, 1);
            seed(p);
        });
    }

    /// <summary>
    /// Each office costs 600,000. The first leaves 400,000 of the million, which cannot pay the
    /// second, so the balance goes to 0 and the month ends there: no record is counted and the
    /// clock stands still.
    /// </summary>
    [Fact]
    public void AShortfallAtTheSecondOfficePaysWhatIsLeftAndBankruptsWithoutAMonthRecord()
    {
        using var scene = Open(p =>
        {
            p.SetLong(CompanyKeys.Balance, 1_000_000);
            foreach (var kind in new[] { ProductKind.Cpu, ProductKind.Gpu })
            {
                p.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
                p.SetLong(OfficeStoreKeys.OfficeRent(kind), 100_000);
                p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 500_000);
            }
        });
        var finance = scene.Get<FinanceControlller>();
        finance.MonthlyFinancesUpdate();
        // The default of -1 tells a stored 0 from a balance that was never written.
        Assert.Equal(0, scene.Prefs.GetLong(CompanyKeys.Balance, -1));
        Assert.True(finance.IsBankrupt);
        Assert.True(scene.Active("BankruptPanel"));
        Assert.Equal(0, scene.Prefs.GetInt(StatisticKeys.MonthsStats, 0));
        Assert.Equal(0f, scene.Get<TimeController>().TactSpeed);
    }

    /// <summary>
    /// The office takes its rent of 100,000 and leaves 50,000, too little for the factory's
    /// 100,000. The offices are all paid by then, so unlike a shortfall at an office this one still
    /// writes the month, with the balance already at 0.
    /// </summary>
    [Fact]
    public void AShortfallFromTheFactoryChargeAloneStillRecordsTheMonth()
    {
        using var scene = Open(p =>
        {
            p.SetLong(CompanyKeys.Balance, 150_000);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            p.SetLong(OfficeStoreKeys.OfficeRent(ProductKind.Cpu), 100_000);
            p.SetLong(CompanyKeys.Fans, 77);
        });
        var finance = scene.Get<FinanceControlller>();
        finance.MonthlyFinancesUpdate();
        Assert.Equal(0, scene.Prefs.GetLong(CompanyKeys.Balance, -1));
        Assert.True(finance.IsBankrupt);
        Assert.Equal(1, scene.Prefs.GetInt(StatisticKeys.MonthsStats, 0));
        Assert.Equal(0, scene.Prefs.GetLong(StatisticKeys.Month(CompanyKeys.Balance, 0), -1));
        Assert.Equal(77, scene.Prefs.GetLong(StatisticKeys.Month(CompanyKeys.Fans, 0), -1));
    }

    /// <summary>
    /// The record is taken after the charges: month 0 holds the reduced balance of 9,859,500, not
    /// the 10,000,000 the month began with. TotalEarned goes into the record as it stands,
    /// untouched by the charges.
    /// </summary>
    [Fact]
    public void AMonthPaidInFullLeavesTheRestAndRecordsIt()
    {
        using var scene = Open(p =>
        {
            p.SetLong(CompanyKeys.Balance, 10_000_000);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Cpu), 40_000);
            p.SetLong(CompanyKeys.TotalEarned, 123);
        });
        scene.Get<FinanceControlller>().MonthlyFinancesUpdate();
        // 500 rent by default, 40,000 salaries, 100,000 for the factory.
        Assert.Equal(10_000_000 - 140_500, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(10_000_000 - 140_500, scene.Prefs.GetLong(StatisticKeys.Month(CompanyKeys.Balance, 0), 0));
        Assert.Equal(123, scene.Prefs.GetLong(StatisticKeys.Month(CompanyKeys.TotalEarned, 0), 0));
        Assert.False(scene.Get<FinanceControlller>().IsBankrupt);
    }

    /// <summary>
    /// No office is open, so the factory's charge is the only thing that could move the balance. It
    /// is 100,000 at a multiplier of 1.5; at these low multipliers it must not turn into income,
    /// and the 1,000 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void ANegativeFactoryChargeIsNeverPaidOut(float salaryMultiplier)
    {
        using var scene = Open(p =>
        {
            p.SetLong(CompanyKeys.Balance, 1_000);
            p.SetFloat(CompanyKeys.SalaryMultiplier, salaryMultiplier);
        });
        scene.Get<FinanceControlller>().MonthlyFinancesUpdate();
        Assert.Equal(1_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    /// <summary>
    /// Twelve months are kept, oldest first. The fans are set to 0 up to 12 over thirteen months,
    /// so the thirteenth pushes out the 0 and slots 0 to 11 read 1 to 12, while the month count
    /// stays at 12. The balance easily covers thirteen factory charges, 1.3 million in all, so no
    /// bankruptcy cuts the run short.
    /// </summary>
    [Fact]
    public void TheThirteenthMonthShiftsTheRing()
    {
        using var scene = Open(p => p.SetLong(CompanyKeys.Balance, 1_000_000_000));
        var finance = scene.Get<FinanceControlller>();
        for (int month = 0; month < 13; month++)
        {
            scene.Prefs.SetLong(CompanyKeys.Fans, month);
            finance.MonthlyFinancesUpdate();
        }
        Assert.Equal(12, scene.Prefs.GetInt(StatisticKeys.MonthsStats, 0));
        Assert.Equal(Enumerable.Range(1, 12).Select(m => (long)m), Enumerable.Range(0, 12).Select(m => scene.Prefs.GetLong(StatisticKeys.Month(CompanyKeys.Fans, m), -1)));
    }

    /// <summary>
    /// A balance of 0 makes the start-up itself declare the bankruptcy, without a month's end.
    /// </summary>
    [Fact]
    public void ContinuingAfterAnAdGoesOnWithOneDollar()
    {
        using var scene = Start(p =>
        {
            p.SetLong(CompanyKeys.Balance, 0);
            p.SetInt(CompanyKeys.GameLost, 0);
        }, localAds: true);
        var finance = scene.Get<FinanceControlller>();
        Assert.True(finance.IsBankrupt);
        // The game has a sandbox: its way out is offered beside the ad.
        Assert.True(scene.Active("BankruptSandboxButton"));
        scene.Press("BankruptAdButton");
        // Half a second beyond the ad's countdown of 2 seconds, so that its reward has been given.
        scene.Game.StepSeconds(2.5);
        Assert.False(finance.IsBankrupt);
        Assert.Equal(1, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(-1, scene.Prefs.GetInt(CompanyKeys.GameLost, -1));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "game_lost_continue");
    }

    [Fact]
    public void AnAdClosedEarlyLeavesTheBankruptcyPanelOpen()
    {
        // The odd balance of -5 is a marker: a reward would turn it into 1, so finding it
        // unchanged proves that none was given.
        using var scene = Start(p => p.SetLong(CompanyKeys.Balance, -5), localAds: true);
        scene.Press("BankruptAdButton");
        scene.Game.Press(LocalRewardedAds.OverlayName + "Close");
        // Longer than the whole countdown, so an ad that went on counting after its close would be
        // caught here.
        scene.Game.StepSeconds(3);
        Assert.True(scene.Get<FinanceControlller>().IsBankrupt);
        Assert.Equal(-5, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    /// <summary>
    /// Follows one lost game through three stages: giving up stores GameLost as 1, loading the
    /// scene anew brings the panel back from that stored value, and finishing moves the game into
    /// the history and opens the menu.
    /// </summary>
    [Fact]
    public void AGivenUpGameShowsItsPanelsAgainAfterARestartAndFinishingStoresItAsLost()
    {
        using var scene = Start(p =>
        {
            p.SetLong(CompanyKeys.Balance, 0);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        });
        scene.Press("BankruptGiveUpButton");
        Assert.True(scene.Active("TotalLoseGamePanel"));
        Assert.Equal(1, scene.Prefs.GetInt(CompanyKeys.GameLost, 0));
        // Saved by hand, so that the scene loaded next finds GameLost in the store.
        scene.Prefs.Save();

        scene.Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        scene.Game.Step(3);
        Assert.True(scene.Active("TotalLoseGamePanel"));

        scene.Game.Press("FinishGameButton");
        scene.WaitForScene(MainMenuBuilder.Name, budget: 20);
        // The menu has a CustomPlayerPrefs of its own; the one held by the fixture belongs to the
        // scene that was left.
        var menu = scene.Game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(1, menu.GetInt(StatisticKeys.HistorySaves, 0));
        // A lost game keeps the score its company reached: the open processor office's one point.
        Assert.Equal(1, menu.GetInt(StatisticKeys.HistorySave(0, HistoryField.Points), -1));
        Assert.Equal(1, menu.GetInt(CompanyKeys.GameFinished, 0));
        Assert.Equal(-1, menu.GetInt(CompanyKeys.GameLost, -1));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "game_lost");
    }

    [Fact]
    public void TheLostGamePanelCoversTheBankruptcyPanelWholeAndTakesItsPresses()
    {
        using var scene = Start(p =>
        {
            p.SetLong(CompanyKeys.Balance, 0);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        }, localAds: true);
        // The button's place is taken while it can still be pressed. The tap further down goes to
        // this same point once the other panel lies over it.
        var adButton = HeadlessGame.CentreOf(scene.Game.FindElement("BankruptAdButton")!);
        scene.Press("BankruptGiveUpButton");

        var drawn = scene.Game.Snapshot().Elements.ToList();
        // The snapshot lists elements in the order they are drawn, so a higher index lies on top.
        int lost = drawn.FindIndex(e => e.Name == "TotalLoseGamePanel");
        var panel = drawn[lost];
        var screen = scene.Game.Context.Screen;
        // Full opacity matters as much as the size: a see-through panel would cover the screen and
        // still show the bankruptcy behind it.
        Assert.Equal(1f, panel.Color.a);
        Assert.True(panel.X <= 0f && panel.Y <= 0f && panel.X + panel.Width >= screen.width && panel.Y + panel.Height >= screen.height,
            "the lost game's panel leaves part of the screen uncovered");
        string[] bankrupt = ["BankruptBox", "BankruptTitle", "BankruptText", "BankruptAdButton", "BankruptGiveUpButton"];
        // Elements of the bankruptcy panel that are no longer drawn pass as well; those still
        // drawn must come before the covering panel.
        Assert.All(drawn.Select((e, i) => (e.Name, i)).Where(d => bankrupt.Contains(d.Name)), d => Assert.True(d.i < lost, d.Name + " is drawn over the lost game's panel"));
        scene.Game.Tap(adButton);
        scene.Game.Step(3);
        // Had the tap reached the ad button underneath, the ad's overlay would be on the screen by
        // now.
        Assert.Null(scene.Game.FindElement(LocalRewardedAds.OverlayName));
    }

    /// <summary>
    /// EndGameAnimated at 1 marks a game whose score is already in the history. FinishGame must
    /// then leave the count of saves at 1 instead of adding a second entry for the same company.
    /// </summary>
    [Fact]
    public void FinishingAGameWhoseScoreWasShownDoesNotStoreItTwice()
    {
        using var scene = Start(p =>
        {
            p.SetLong(CompanyKeys.Balance, 0);
            p.SetInt(CompanyKeys.EndGameAnimated, 1);
            p.SetInt(StatisticKeys.HistorySaves, 1);
        });
        scene.Get<FinanceControlller>().FinishGame();
        Assert.Equal(1, scene.Prefs.GetInt(StatisticKeys.HistorySaves, 0));
    }

    /// <summary>
    /// Nothing calls the finance update here: the clock, started on 31 January, has to do it while
    /// turning to February. One record shows that it ran once, and the drop from 5,000,000 to
    /// 4,900,000 is the factory's charge at a multiplier of 1.5.
    /// </summary>
    [Fact]
    public void TheMonthEndRunsFromTheClockOnTheLastDayOfTheMonth()
    {
        using var scene = Start(p =>
        {
            p.SetLong(CompanyKeys.Balance, 5_000_000);
            p.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
            p.SetInt(CalendarKeys.Day, 31);
            p.SetInt(CalendarKeys.Month, 1);
        });
        var clock = scene.Get<TimeController>();
        clock.TimeScaleButton(2);
        scene.WaitUntil("February", () => clock.month == 2, budget: 600);
        Assert.Equal(1, scene.Prefs.GetInt(StatisticKeys.MonthsStats, 0));
        Assert.Equal(4_900_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
    }
}
