/*
 * Buys technologies on the research app's office tabs and checks the price taken, the next offer
 * on the card and the counters and flags each purchase moves. Each test seeds levels and points,
 * opens the app, picks a tab where needed and presses a buy button named after the office and the
 * card's index. Stored levels start at 0, while a card shows the level it offers, which is the
 * stored level plus two. The completion flags build on each other: a purchase can finish an
 * office, and the last office finished completes the company.
 */
using Foundry.Engine.Platform;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Research;

/// <summary>The research app's office tabs: cards, purchases, the completion flags and the counters.</summary>
public sealed class ResearchAppTests
{
    // CpuCores: level 1 costs 22 * 1 - 4 = 18 points, level 4 costs 84.
    [Theory]
    [InlineData(0, 18, 1, 0)]
    [InlineData(0, 17, 0, 17)]
    [InlineData(0, 500, 1, 482)]
    [InlineData(3, 84, 4, 0)]
    [InlineData(3, 83, 3, 83)]
    public void ABuyTakesThePriceOnlyWhenThePointsCoverIt(int level, int points, int levelAfter, int pointsAfter)
    {
        // The cases sit on both sides of the price: 18 points buy the first level and leave 0,
        // while 17 buy nothing and stay 17.
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), level);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), points);
        });
        scene.OpenResearch();
        scene.Press("ResearchBuyCpu0");

        Assert.Equal(levelAfter, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 0));
        Assert.Equal(pointsAfter, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 0));
        Assert.Equal(pointsAfter.ToString(), scene.Text("ResearchPointsText"));
        // The processor office is on screen: the office bar shows the same points.
        Assert.Equal(pointsAfter.ToString(), scene.Text("HudResearchPointsText"));
        // The counters record purchases, not levels owned, so a scene seeded at level 3 still
        // counts only the one step bought here.
        int bought = levelAfter - level;
        Assert.Equal(bought, scene.Prefs.GetInt(ResearchKeys.TechnologiesResearched, 0));
        Assert.Equal(bought, scene.Prefs.GetInt(ResearchKeys.OfficeTechnologiesResearched(ProductKind.Cpu.OfficeKey()), 0));
    }

    [Fact]
    public void TheCardShowsTheLevelAfterTheNewOneOnceBought()
    {
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 3);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 1000);
        });
        scene.OpenResearch();
        // Stored level 3 is shown as level 4; the card offers level 5 (stored 4): 8 cores for 84 points.
        Assert.Equal("Level 5", scene.Text("ResearchCardCpu0Level"));
        Assert.Equal("Number of cores: 8", scene.Text("ResearchCardCpu0Value"));
        Assert.Equal("84", scene.Text("ResearchCardCpu0Price"));

        scene.Press("ResearchBuyCpu0");

        Assert.Equal(4, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 0));
        // After the purchase the card has to be redrawn for stored level 5: the price is 22 × 5 -
        // 4 = 106, and the core count is twice that level, 10.
        Assert.Equal("Level 6", scene.Text("ResearchCardCpu0Level"));
        Assert.Equal("Number of cores: 10", scene.Text("ResearchCardCpu0Value"));
        Assert.Equal("106", scene.Text("ResearchCardCpu0Price"));
    }

    [Fact]
    public void ACardAtItsLastLevelShowsMaximumAndItsBuyChangesNothing()
    {
        // Level 2 is the last for this technology. With nothing left to offer, the value text
        // drops its number and the price is blank. The 5000 points make sure that a purchase
        // wrongly let through would change the balance.
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuFansNumber), 2);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), 5000);
        });
        scene.OpenResearch();
        scene.OpenTab(1);
        Assert.Equal("Gpu", scene.Learning.OfficeKeys[scene.Learning.selectedResearch]);
        Assert.Equal("Number of fans", scene.Text("ResearchCardGpu8Value"));
        Assert.Equal("Maximum", scene.Text("ResearchCardGpu8Level"));
        Assert.Equal("", scene.Text("ResearchCardGpu8Price"));

        scene.Press("ResearchBuyGpu8");

        Assert.Equal(2, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.GpuFansNumber), 0));
        Assert.Equal(5000, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), 0));
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.TechnologiesResearched, 0));
    }

    /// <summary>
    /// Being offline affects only the daily quest counter. The purchase, the overall counter and
    /// the office counter have to move in both cases, so a lost connection never blocks research
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheDailyQuestCountsAPurchaseOnlyWhileOnline(bool online, int daily)
    {
        using var scene = new ResearchScene(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 100));
        // Reachability is set before the app opens and the purchase is made, so the whole visit
        // counts as offline.
        if (!online) scene.Game.Context.Application.internetReachability = NetworkReachability.NotReachable;
        scene.OpenResearch();
        scene.Press("ResearchBuyCpu0");

        Assert.Equal(1, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 0));
        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.TechnologiesResearched, 0));
        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.OfficeTechnologiesResearched(ProductKind.Cpu.OfficeKey()), 0));
        Assert.Equal(daily, scene.Prefs.GetInt(ResearchKeys.DailyTechnologiesResearched, 0));
    }

    /// <summary>
    /// The RAM technologies that decide whether the office is finished, each with its last level.
    /// RAMDesign is left out on purpose: the test below expects completion while it is still at
    /// level 0.
    /// </summary>
    private static readonly (string Key, int Top)[] CountedRam =
    [
        (TechnologyKeys.RAMMemoryType, 3), (TechnologyKeys.RAMMemorySize, 136), (TechnologyKeys.RAMClock, 142), (TechnologyKeys.RAMHeatReduction, 10),
        (TechnologyKeys.RAMEnergyConsumptionReduction, 10),
    ];

    [Fact]
    public void TheLastCountedTechnologySetsTheOfficeFlagWhateverTheLooksAndOnlyOnce()
    {
        using var scene = new ResearchScene(p =>
        {
            // The order matters: the loop puts the listed technologies at their last level, then
            // the next line lowers energy consumption to 9 of 10, leaving exactly one counted step
            // to buy.
            foreach (var (key, top) in CountedRam) p.SetInt(TechnologyKeys.Level(key), top);
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.RAMEnergyConsumptionReduction), 9);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.RAM), 10_000);
            // With the other offices already flagged, finishing RAM is the one thing still missing
            // for the company-wide flag.
            foreach (var kind in ProductKinds.All.Where(k => k != ProductKind.RAM))
                p.SetInt(ResearchKeys.OfficeAllTechnologiesResearched(kind.OfficeKey()), 1);
        });
        scene.OpenResearch();
        scene.OpenTab(3);
        // This press must not set the flag, because energy consumption is still one level short.
        scene.Press("ResearchBuyRAM3");
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(ProductKind.RAM.OfficeKey()), 0));

        scene.Press("ResearchBuyRAM4");

        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(ProductKind.RAM.OfficeKey()), 0));
        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.AllTechnologiesResearched, 0));
        Assert.Equal(0, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.RAMDesign), 0));

        // Once set, the flag is never looked at again: lowering a level does not clear it.
        scene.Prefs.SetInt(TechnologyKeys.Level(TechnologyKeys.RAMClock), 0);
        // Another buy press is made after the level was lowered, so that the purchase code has a
        // chance to touch the flag again.
        scene.Press("ResearchBuyRAM5");
        Assert.Equal(1, scene.Prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(ProductKind.RAM.OfficeKey()), 0));
    }

    [Fact]
    public void TheOfficeFlagWaitsForEveryCountedTechnology()
    {
        // The opposite case: energy consumption reaches its last level, 10, but the other counted
        // technologies were not seeded. Reaching the top of one technology must not be enough for
        // the office flag, nor for the company-wide one.
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.RAMEnergyConsumptionReduction), 9);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.RAM), 10_000);
        });
        scene.OpenResearch();
        scene.OpenTab(3);
        scene.Press("ResearchBuyRAM4");

        Assert.Equal(10, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.RAMEnergyConsumptionReduction), 0));
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(ProductKind.RAM.OfficeKey()), 0));
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.AllTechnologiesResearched, 0));
    }

    [Fact]
    public void TheOSTabShowsTheOSOfficesPointsAndOffersNoCards()
    {
        // The two offices get different balances, so the change from 5 to 321 proves that the
        // points text follows the selected tab. The OS office is upgraded through its own app, so
        // its tab shows a hint and a button in place of cards.
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 321);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 5);
        });
        scene.OpenResearch();
        Assert.Equal("5", scene.Text("ResearchPointsText"));
        scene.OpenTab(6);

        Assert.Equal("321", scene.Text("ResearchPointsText"));
        Assert.True(scene.Active("ResearchOSHint"));
        Assert.False(scene.Active("ResearchCardCpu0"));
        Assert.Equal("Operating system", scene.Text("ResearchLabel"));

        // The button swaps one window for the other: the research panel must be closed as the OS
        // app opens, and that app shows the same 321 points. Object3D has to be active once the OS
        // app is closed.
        scene.Press("ResearchOpenOS");
        Assert.True(scene.Active("OSApp"));
        Assert.False(scene.Active("ResearchPanel"));
        Assert.Equal("321", scene.Text("OSResearchPointsText"));
        scene.Close("OSApp");
        Assert.True(scene.Active("Object3D"));
    }

    /// <summary>
    /// The selected tab survives closing the panel. On reopening, the page, the tab's highlight and
    /// the points text must all agree on office 5; resetting only one of them would show the 77
    /// disk points beside another office's cards.
    /// </summary>
    [Fact]
    public void TheAppReopensOnTheTabShownLast()
    {
        using var scene = new ResearchScene(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Disk), 77));
        scene.OpenResearch();
        scene.OpenTab(5);
        scene.Close("ResearchPanel");
        Assert.False(scene.Active("ResearchPanel"));

        scene.OpenResearch();

        Assert.True(scene.Active("ResearchPage5"));
        Assert.False(scene.Active("ResearchPage0"));
        Assert.True(scene.Active("ResearchTab5Selected"));
        Assert.Equal("77", scene.Text("ResearchPointsText"));
    }

    [Fact]
    public void LaptopRowsAreMadeForEveryLaptopTechnologyAndBuyTheirOwn()
    {
        // The 60 points cover the first price of 50 and leave 10. The row then asks 150 for the
        // next level, shown as "Level 3" because the stored level is now 1.
        using var scene = new ResearchScene(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Laptop), 60));
        scene.OpenResearch();
        scene.OpenTab(7);
        Assert.Equal(32, scene.Learning.LaptopRows.Count);
        Assert.Equal("50", scene.Text("ResearchCardLaptop0Price"));
        Assert.Equal("200", scene.Text("ResearchCardLaptop5Price"));

        scene.Press("ResearchBuyLaptop0");

        Assert.Equal(1, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.LaptopSize), 0));
        // A second laptop technology is checked to be still at 0, which would catch rows whose
        // buttons were all bound to the same technology.
        Assert.Equal(0, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.LaptopAngles), 0));
        Assert.Equal(10, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Laptop), 0));
        Assert.Equal("150", scene.Text("ResearchCardLaptop0Price"));
        Assert.Equal("Level 3", scene.Text("ResearchCardLaptop0Level"));
    }

    [Fact]
    public void TheDiskTypeNeedsNoResearchAndShowsMaximum()
    {
        // Nothing is seeded, so "Maximum" comes from the technology itself having no level to buy,
        // not from a stored level that reached its top.
        using var scene = new ResearchScene();
        scene.OpenResearch();
        scene.OpenTab(5);
        Assert.Equal("Maximum", scene.Text("ResearchCardDisk0Level"));
        Assert.Equal("", scene.Text("ResearchCardDisk0Price"));
    }
}
