/*
 * Plays through the operating-system app from planning to a stored version and checks its
 * arithmetic at each stage. Upgrade presses build a plan held in memory (upgrades, price,
 * researchPoints, AddOSPoints); Continue leads to the name and price page, and Create checks the
 * plan again before it charges money and points and writes the version's record. A version in
 * development blocks the app, so a test that plans a second version first sets the needed points
 * to zero. OpenOS prepares the usual scene with the office already open.
 */
using Foundry.Game.Core;
using Foundry.Game.Research;

namespace Foundry.Game.Tests.Research;

/// <summary>The operating-system app: the plan of the ten characteristics, the price, Create and the version's record.</summary>
public sealed class OSAppTests
{
    /// <summary>
    /// The office flag is written before the caller's action runs, so a test can still override it.
    /// A test that needs the office closed at the start builds its own scene instead.
    /// </summary>
    private static ResearchScene OpenOS(Action<CustomPlayerPrefs>? prepare = null)
    {
        var scene = new ResearchScene(p =>
        {
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.OS), 1);
            prepare?.Invoke(p);
        });
        scene.OpenOS();
        return scene;
    }

    /// <summary>
    /// The table holds 36 values, one for each level from 0 to 35, since skipping 33 leaves exactly
    /// three. From 5 to 750 is 745 over 35 steps, about 21.3 a step, which is why neighbours differ
    /// by 21 or 22. With ten characteristics a version ranges from 10 × 5 = 50 to 10 × 750 = 7500
    /// points.
    /// </summary>
    [Fact]
    public void ThePointTableRunsFromFiftyToSevenThousandFiveHundredForTenCharacteristics()
    {
        Assert.Equal([5, 26, 47, 68, 90, 111, 132, 154], OSPointTable.Values.Take(8));
        Assert.Equal([707, 729, 750], OSPointTable.Values.Skip(33));
        Assert.All(OSPointTable.Values.Zip(OSPointTable.Values.Skip(1)), p => Assert.InRange(p.Second - p.First, 21, 22));
        Assert.Equal(50, OSPointTable.Values[0] * 10);
        Assert.Equal(7500, OSPointTable.Values[35] * 10);
    }

    [Fact]
    public void ANewCompanysFirstOSHasFiftyPointsAndContinueRecommendsTwoDollars()
    {
        // All ten characteristics are at level 0, giving 10 × 5 = 50 points. The recommended price
        // here and in the later tests agrees with points divided by 25 and rounded down: 50 gives
        // 2, 113 gives 4 and 7500 gives 300. Continue also puts that price into the input field.
        using var scene = OpenOS();
        Assert.Equal(50, scene.OS.OSPoints);
        Assert.Equal("50", scene.Text("OSPointsText"));
        Assert.Equal("25,000,000$", scene.Text("OSBalanceText"));
        Assert.True(scene.Active("OSDesignPage"));
        Assert.False(scene.Active("OSNamePage"));

        scene.Press("OSContinue");

        Assert.True(scene.Active("OSNamePage"));
        Assert.False(scene.Active("OSDesignPage"));
        Assert.Equal("Recommended price: 2$", scene.Text("OSRecommendedPrice"));
        Assert.Equal("2", scene.OS.View.OSPriceInput!.text);
    }

    [Fact]
    public void OnePlannedStepAtLevelZeroCostsAMillionAndFivePointsAndAddsTwentyOne()
    {
        // A step from level n costs (n + 1) million and 10n + 5 research points, so the first
        // costs 1,000,000 and 5 and the card then asks 2,000,000 and 15. The gain is the
        // difference between two table values, 26 - 5 = 21.
        using var scene = OpenOS(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 100));
        Assert.Equal("Level 1", scene.Text("OSLevel1"));
        Assert.Equal("1,000,000$", scene.Text("OSStepPrice1"));
        Assert.Equal("5", scene.Text("OSStepResearchPrice1"));

        scene.Press("OSUpgrade1");

        Assert.Equal(1_000_000, scene.OS.price);
        Assert.Equal(5, scene.OS.researchPoints);
        Assert.Equal(21, scene.OS.AddOSPoints);
        Assert.Equal("-1,000,000$", scene.Text("OSBalanceChange"));
        Assert.Equal("-5", scene.Text("OSResearchPointsChange"));
        Assert.Equal("+21", scene.Text("OSPointsChange"));
        Assert.Equal("Level 2", scene.Text("OSLevel1"));
        Assert.Equal("2,000,000$", scene.Text("OSStepPrice1"));
        Assert.Equal("15", scene.Text("OSStepResearchPrice1"));
        Assert.True(scene.Active("OSPing1"));
        Assert.Equal("1", scene.Text("OSPingText1"));
        // Planning pays nothing yet.
        Assert.Equal(25_000_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(100, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0));
    }

    /// <summary>
    /// Each step is checked against what the plan has left, not against the stored totals. With 19
    /// points the first step takes 5 and the remaining 14 do not cover the 15 of the second; with
    /// 20 they do. With 2,999,999 in money the first step leaves 1,999,999, one short of the second
    /// step's price.
    /// </summary>
    [Theory]
    [InlineData(25_000_000, 4, 0)]
    [InlineData(25_000_000, 19, 1)]
    [InlineData(25_000_000, 20, 2)]
    [InlineData(2_999_999, 1000, 1)]
    [InlineData(3_000_000, 1000, 2)]
    public void AStepBeyondWhatThePlanLeavesIsRefused(long balance, int points, int planned)
    {
        using var scene = OpenOS(p =>
        {
            p.SetLong(CompanyKeys.Balance, balance);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), points);
        });
        for (int i = 0; i < 3; i++) scene.Press("OSUpgrade0");
        Assert.Equal(planned, scene.OS.upgrades[0]);
    }

    [Fact]
    public void ACharacteristicPlannedToTheLastLevelReadsMaximumAndTakesNoFurtherStep()
    {
        // The two steps from level 33 reach the last level, 35, costing 34 and 35 million and 335
        // + 345 = 680 of the 1000 research points. From there the card shows no price, and another
        // press must leave both the step count and the planned price as they were.
        using var scene = OpenOS(p =>
        {
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.OSSecurity), 33);
            p.SetLong(CompanyKeys.Balance, 100_000_000);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 1000);
        });
        scene.Press("OSUpgrade3");
        scene.Press("OSUpgrade3");
        Assert.Equal("Maximum", scene.Text("OSLevel3"));
        Assert.Equal("", scene.Text("OSStepPrice3"));
        Assert.Equal("-", scene.Text("OSStepResearchPrice3"));
        long price = scene.OS.price;

        scene.Press("OSUpgrade3");

        Assert.Equal(2, scene.OS.upgrades[3]);
        Assert.Equal(34_000_000 + 35_000_000, price);
        Assert.Equal(price, scene.OS.price);
    }

    /// <summary>
    /// Unlike the payment field on the special tab, this one turns text that is not a number into
    /// 0. Numbers above 500 are cut to 500.
    /// </summary>
    [Theory]
    [InlineData("abc", "0")]
    [InlineData("900", "500")]
    [InlineData("120", "120")]
    [InlineData("99999999", "500")]
    public void ThePriceFieldHoldsAPriceFromZeroToFiveHundred(string typed, string shown)
    {
        using var scene = OpenOS();
        scene.Press("OSContinue");
        scene.TypeInto("OSPriceInput", typed);
        Assert.Equal(shown, scene.OS.View.OSPriceInput!.text);
    }

    [Fact]
    public void TheClampedPriceIsWrittenBackWithoutASecondChangeEvent()
    {
        using var scene = OpenOS();
        scene.Press("OSContinue");
        // Continue has filled in the recommended price, so the field is emptied first. The
        // listener is attached afterwards, which keeps that change out of the count.
        scene.TypeInto("OSPriceInput", "");
        int changes = 0;
        scene.OS.View.OSPriceInput!.onValueChanged.AddListener(_ => changes++);

        scene.Game.Type("900");

        Assert.Equal("500", scene.OS.View.OSPriceInput.text);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ThePriceButtonsStepWithinTheRange()
    {
        using var scene = OpenOS();
        scene.Press("OSContinue");
        // Ten below the recommended 2 would be negative, so the button stops at 0. Eleven presses
        // of +50 would reach 550 and stop at 500.
        scene.Press("OSPriceDown10");
        Assert.Equal("0", scene.OS.View.OSPriceInput!.text);
        for (int i = 0; i < 11; i++) scene.Press("OSPriceUp50");
        Assert.Equal("500", scene.OS.View.OSPriceInput.text);
        scene.Press("OSPriceDown1");
        Assert.Equal("499", scene.OS.View.OSPriceInput.text);
    }

    /// <summary>
    /// Empty text is the exception to the rule that non-numeric input becomes 0: it stays empty, so
    /// the player can clear the field and type a new price. Create must then treat it as no price,
    /// rather than as a free product, and stay on the page.
    /// </summary>
    [Fact]
    public void AnEmptiedPriceStaysEmptyAndCreateRefusesIt()
    {
        using var scene = OpenOS();
        scene.Press("OSContinue");
        scene.TypeInto("OSNameInput", "Orbit");
        scene.TypeInto("OSPriceInput", "");
        Assert.Equal("", scene.OS.View.OSPriceInput!.text);

        scene.Press("OSCreate");

        Assert.Equal(0, scene.Prefs.GetInt(ProductKeys.Amount(ProductKind.OS), 0));
        Assert.Equal(0, scene.Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.OS), 0));
        Assert.True(scene.Active("OSNamePage"));
    }

    /// <summary>
    /// The design object is fetched once and read again after each press, so it has to follow the
    /// app's plan live. Before Create its cost and values come from the plan; afterwards they have
    /// to match the record stored for version 1. The values follow the order of StatKeys, where
    /// OSUpgrade1 is index 1.
    /// </summary>
    [Fact]
    public void TheDesignersOperatingSystemDesignIsTheVersionTheAppPlans()
    {
        using var scene = OpenOS(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 30));
        var design = scene.Game.Context.Scenes.Find("EventSystem")!.GetComponent<Foundry.Game.Design.Creation>()!.Design(ProductKind.OS);
        Assert.True(design.Started);
        Assert.Equal(50, design.Cost);

        scene.Press("OSUpgrade1");
        scene.Press("OSUpgrade1");
        Assert.Equal([0, 2, 0, 0, 0, 0, 0, 0, 0, 0], design.Values);
        Assert.Equal(50 + scene.OS.AddOSPoints, design.Cost);

        scene.Press("OSContinue");
        scene.TypeInto("OSNameInput", "Orbit");
        scene.Press("OSCreate");
        Assert.Equal(("Orbit", scene.Prefs.GetInt(ProductKeys.Price(ProductKind.OS, 1), -1), scene.Prefs.GetInt(ProductKeys.OSPoints(1), -1)), (design.Name, design.Price, design.Cost));
        Assert.Equal(design.StatKeys.Select(k => scene.Prefs.GetInt(ProductKeys.Field(k, 1), -1)), design.Values);
    }

    /// <summary>
    /// Three steps are planned: two on performance (5 + 15 points, 1 + 2 million) and one on
    /// localization (5 points, 1 million). That spends 25 of the 30 research points and 4 million.
    /// </summary>
    [Fact]
    public void CreateStoresTheFirstVersionAndStartsItsDevelopment()
    {
        using var scene = OpenOS(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 30));
        scene.Press("OSUpgrade1");
        scene.Press("OSUpgrade1");
        scene.Press("OSUpgrade9");
        scene.Press("OSContinue");
        Assert.Equal("Recommended price: 4$", scene.Text("OSRecommendedPrice"));
        scene.TypeInto("OSNameInput", "Orbit");
        scene.TypeInto("OSPriceInput", "120");

        scene.Press("OSCreate");

        var p = scene.Prefs;
        Assert.Equal(1, p.GetInt(ProductKeys.Amount(ProductKind.OS), 0));
        Assert.Equal(2, p.GetInt(TechnologyKeys.Level(TechnologyKeys.OSPerformance), 0));
        Assert.Equal(2, p.GetInt(ProductKeys.Field(TechnologyKeys.OSPerformance, 1), -1));
        Assert.Equal(1, p.GetInt(ProductKeys.Field(TechnologyKeys.OSLocalization, 1), -1));
        // A characteristic nobody upgraded is still written to the version's record, as 0; the
        // default of -1 would reveal a missing key.
        Assert.Equal(0, p.GetInt(ProductKeys.Field(TechnologyKeys.OSDesign, 1), -1));
        int points = 50 + 21 + 21 + 21;
        Assert.Equal(points, p.GetInt(ProductKeys.OSPoints(1), 0));
        Assert.Equal(120, p.GetInt(ProductKeys.Price(ProductKind.OS, 1), 0));
        Assert.Equal("Orbit", p.GetString(ProductKeys.Name(ProductKind.OS, 1), ""));
        // The development work is six times the version's points: 113 × 6 = 678.
        Assert.Equal(points * 6, p.GetInt(ProjectKeys.NeededPoints(ProductKind.OS), 0));
        Assert.Equal(0, p.GetInt(ProjectKeys.GeneratedPoints(ProductKind.OS), -1));
        Assert.Equal("Orbit", p.GetString(ProjectKeys.Name(ProductKind.OS), ""));
        Assert.Equal(3, p.GetInt(ProductKeys.TechUpdates(ProductKind.OS), 0));
        Assert.Equal(points, p.GetInt(ProductKeys.MaxProductionCost(ProductKind.OS), 0));
        Assert.Equal(25_000_000 - 4_000_000, p.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(30 - 5 - 15 - 5, p.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0));
        // The plan is cleared once it has been paid for, so the same steps cannot carry over into
        // the next version.
        Assert.Equal(0, scene.OS.price);
        Assert.All(scene.OS.upgrades, u => Assert.Equal(0, u));
        // Closing is given 0.6 seconds and a settle before the window's state is checked.
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        Assert.False(scene.Active("OSApp"));

        // While the version is in development the app shows only the notice.
        scene.OpenOS();
        Assert.True(scene.Active("OSDevelopingPanel"));
        Assert.False(scene.Active("OSDesignPage"));
    }

    [Fact]
    public void TheNextVersionIsPlannedFromTheLevelsTheLastOneStored()
    {
        using var scene = OpenOS(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 100));
        scene.Press("OSUpgrade4");
        scene.Press("OSContinue");
        scene.TypeInto("OSNameInput", "One");
        scene.Press("OSCreate");
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        // The first version's development ends.
        scene.Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.OS), 0);

        scene.OpenOS();
        Assert.Equal("Level 2", scene.Text("OSLevel4"));
        Assert.Equal("15", scene.Text("OSStepResearchPrice4"));
        scene.Press("OSUpgrade4");
        scene.Press("OSContinue");
        scene.TypeInto("OSNameInput", "Two");
        scene.Press("OSCreate");

        // Each version keeps its own record: version 1 stays at level 1 with 50 + 21 = 71 points,
        // and version 2 has level 2 with 71 + 21 = 92. The update count is 1 because it holds the
        // latest version's steps; a running total would be 2.
        Assert.Equal(2, scene.Prefs.GetInt(ProductKeys.Amount(ProductKind.OS), 0));
        Assert.Equal(1, scene.Prefs.GetInt(ProductKeys.Field(TechnologyKeys.OSResourceIntensity, 1), -1));
        Assert.Equal(2, scene.Prefs.GetInt(ProductKeys.Field(TechnologyKeys.OSResourceIntensity, 2), -1));
        Assert.Equal(71, scene.Prefs.GetInt(ProductKeys.OSPoints(1), 0));
        Assert.Equal(92, scene.Prefs.GetInt(ProductKeys.OSPoints(2), 0));
        Assert.Equal("Two", scene.Prefs.GetString(ProductKeys.Name(ProductKind.OS, 2), ""));
        Assert.Equal(1, scene.Prefs.GetInt(ProductKeys.TechUpdates(ProductKind.OS), 0));
        Assert.Equal(100 - 5 - 15, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0));
    }

    [Fact]
    public void AVersionWithEveryCharacteristicAtTheLastLevelMarksTheOSOfficeDone()
    {
        // One step from level 34 costs 35 million and 345 points, so ten take 350 million and
        // exactly the 3450 points seeded. The other offices are flagged as finished in advance,
        // which leaves the company-wide flag waiting for this office alone.
        using var scene = OpenOS(p =>
        {
            foreach (string key in ProductKind.OS.Info().StatKeys) p.SetInt(TechnologyKeys.Level(key), 34);
            p.SetLong(CompanyKeys.Balance, 400_000_000);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 3450);
            foreach (var kind in ProductKinds.All.Where(k => k != ProductKind.OS))
                p.SetInt(ResearchKeys.OfficeAllTechnologiesResearched(kind.OfficeKey()), 1);
        });
        for (int i = 0; i < 10; i++) scene.Press("OSUpgrade" + i);
        scene.Press("OSContinue");
        Assert.Equal("Recommended price: 300$", scene.Text("OSRecommendedPrice"));
        scene.TypeInto("OSNameInput", "Summit");
        scene.Press("OSCreate");

        // The update count is stored as -1 here instead of the ten steps taken; the default of 0
        // shows that the value was really written.
        Assert.Equal(-1, scene.Prefs.GetInt(ProductKeys.TechUpdates(ProductKind.OS), 0));
        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(ProductKind.OS.OfficeKey()), 0));
        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.AllTechnologiesResearched, 0));
        Assert.Equal(7500, scene.Prefs.GetInt(ProductKeys.OSPoints(1), 0));
        Assert.Equal(0, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), -1));
        Assert.Equal(50_000_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    /// <summary>
    /// Each case breaks one condition the plan relied on: 4 points no longer cover a 5-point step,
    /// the office is closed, or another version occupies development. The text names the case in a
    /// failure message.
    /// </summary>
    public static TheoryData<string, Action<CustomPlayerPrefs>> ChangedSincePlanning => new()
    {
        { "the OS points fell", p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 4) },
        { "the office closed", p => p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.OS), 0) },
        { "a version went into development", p => p.SetInt(ProjectKeys.NeededPoints(ProductKind.OS), 300) },
    };

    [Theory]
    [MemberData(nameof(ChangedSincePlanning))]
    public void CreateChargesNothingWhenThePlanNoLongerHolds(string change, Action<CustomPlayerPrefs> apply)
    {
        // The 5 points seeded pay for the first step exactly. The change is applied only after
        // planning and naming, so the refusal has to come from the checks Create makes itself.
        using var scene = OpenOS(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 5));
        scene.Press("OSUpgrade0");
        scene.Press("OSContinue");
        scene.TypeInto("OSNameInput", "Orbit");
        apply(scene.Prefs);

        scene.Press("OSCreate");

        Assert.True(scene.Prefs.GetInt(ProductKeys.Amount(ProductKind.OS), 0) == 0, change);
        Assert.Equal(25_000_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        // A refused Create keeps the plan, so the player can try again without entering the steps
        // anew.
        Assert.Equal(1, scene.OS.upgrades[0]);
        Assert.Equal(0, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.OSDesign), 0));
    }

    [Fact]
    public void CreateWhoseMoneyIsShortChangesNothing()
    {
        using var scene = OpenOS(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 5));
        scene.Press("OSUpgrade0");
        scene.Press("OSContinue");
        scene.TypeInto("OSNameInput", "Orbit");
        // One short of the planned 1,000,000. Money and research points must be checked together
        // before either is taken, or a refusal would still cost the 5 points.
        scene.Prefs.SetLong(CompanyKeys.Balance, 999_999);

        scene.Press("OSCreate");

        Assert.Equal(0, scene.Prefs.GetInt(ProductKeys.Amount(ProductKind.OS), 0));
        Assert.Equal(999_999, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(5, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0));
        Assert.Equal(1_000_000, scene.OS.price);
    }

    [Fact]
    public void CancelDropsThePlanAndTheClosedOfficeCoversTheApp()
    {
        // This scene is built without OpenOS because that helper would open the office. The office
        // flag is changed between two openings of the app, so the test covers only the state found
        // on opening.
        using var scene = new ResearchScene(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 100));
        scene.OpenOS();
        Assert.True(scene.Active("OSOfficeClosedPanel"));
        scene.Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.OS), 1);
        scene.Close("OSApp");
        scene.OpenOS();
        Assert.False(scene.Active("OSOfficeClosedPanel"));

        scene.Press("OSUpgrade2");
        scene.Press("OSUpgrade2");
        // Cancel must reset the planned steps and redraw as well: the level text returns to "Level
        // 1", the change text is emptied and the step marker is hidden.
        scene.Press("OSCancel");

        Assert.Equal(0, scene.OS.price);
        Assert.Equal(0, scene.OS.upgrades[2]);
        Assert.Equal(50, scene.OS.OSPoints);
        Assert.Equal("Level 1", scene.Text("OSLevel2"));
        Assert.Equal("", scene.Text("OSBalanceChange"));
        Assert.False(scene.Active("OSPing2"));
    }
}
