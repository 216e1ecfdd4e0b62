/*
 * Checks how finishing a design in Creation turns it into a stored product record and a running
 * project. A test readies a DesignBench, researches levels, resets the kind's design, raises
 * levels and calls the kind's Finish method, then reads the results back from the bench's Prefs.
 * Records are numbered from 1, one above the stored amount, while the project keys carry just the
 * kind. A finish is refused while that kind's project runs, so a test that makes several products
 * ends the project between them.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class ProjectTests
{
    /// <summary>
    /// The rows fit d * k * cost divided by cost / step, with that divisor held between 1 and 5.
    /// For 3000 and 1500 it is 36000 / 2 = 18000; for 400 and 600 the divisor stays 1, giving
    /// 10000; for 9000 and 600 the quotient 15 is cut to 5, giving 225000 / 5 = 45000. In the last
    /// row the product is 3,600,000,000, beyond an int, although the result fits one.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 6f, 3000, 1500, 18000)]
    [InlineData(2.0f, 12.5f, 400, 600, 10000)]
    [InlineData(2.0f, 12.5f, 3000, 600, 15000)]
    [InlineData(2.0f, 12.5f, 9000, 600, 45000)]
    [InlineData(1.5f, 6f, 400_000_000, 1500, 720_000_000)]
    public void NeededPointsScaleTheCostAndDivideByItsSizeStep(float d, float k, int cost, int step, int expected) =>
        Assert.Equal(expected, DesignEditor.NeededPoints(d, k, cost, step));

    [Fact]
    public void ProcessorOfCostThreeThousandNeedsEighteenThousandPoints()
    {
        // With no technologies asked of the bench, the one price set below is the whole cost, so
        // it can be checked as exactly 3000.
        using var bench = new DesignBench(technologies: false);
        bench.Prefs.SetInt(TechnologyKeys.ProductionPrice(TechnologyKeys.CpuCores, 0), 3000);
        bench.Prefs.SetFloat(CompanyKeys.DevelopmentMultiplier, 2f);
        bench.Creation.ResetProcessorCreation();
        Assert.Equal(3000, bench.Creation.Design(ProductKind.Cpu).Cost);

        bench.Creation.FinishProcessorCreation();

        // The same sum as the first row of the theory above: 2 * 6 * 3000 / 2 = 18000, now with
        // the multiplier read from the store and the cost from the design.
        Assert.Equal(18000, bench.Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 0));
    }

    /// <summary>
    /// The numbers are cast to ProductKind and also serve as the index for the bench's Reset,
    /// Confirm and Create, so the enum's order from 0 to 5 matters here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void CreateWritesTheRecordAndStartsTheProject(int kind)
    {
        using var bench = new DesignBench();
        var k = (ProductKind)kind;
        var p = bench.Prefs;
        // An amount of 2 makes the new record number 3, which proves that the number comes from
        // the store. The old maximum cost of 1 is low enough for the new cost to replace it.
        p.SetInt(ProductKeys.Amount(k), 2);
        p.SetInt(ProductKeys.MaxProductionCost(k), 1);
        bench.Reset(kind);
        bench.Confirm(kind, "Thing");

        bench.Create(kind);

        Assert.Equal(3, p.GetInt(ProductKeys.Amount(k), 0));
        Assert.Equal("Thing", p.GetString(ProductKeys.Name(k, 3), null));
        Assert.Equal("Thing", p.GetString(ProjectKeys.Name(k), null));
        // Most reads from here on pass a default that differs from the expected value, so a key
        // that was not written fails the test instead of matching by chance.
        int cost = p.GetInt(ProductKeys.ProductionCost(k, 3), -1);
        Assert.True(cost > 1);
        // A new product's price starts out equal to its production cost.
        Assert.Equal(cost, p.GetInt(ProductKeys.Price(k, 3), -1));
        Assert.Equal(cost, p.GetInt(ProductKeys.MaxProductionCost(k), -1));
        Assert.True(p.GetInt(ProjectKeys.NeededPoints(k), 0) > 0);
        // The default is -2 because -1 is itself a meaningful value of this field: it marks a
        // design with its counted levels at their last step.
        Assert.Equal(0, p.GetInt(ProductKeys.TechUpdates(k), -2));
        Assert.Equal(5, p.GetInt(ProductKeys.LogoSize(k, 3), 0));
        Assert.Equal(Vector2.zero, p.GetVector2(ProductKeys.LogoPosition(k, 3), new Vector2(9, 9)));
        Assert.Equal(Color.black, p.GetColor(ProductKeys.LogoColor(k, 3), Color.clear));
        Assert.Equal(100, p.GetInt(ProductKeys.BoxFontSize(k, 3), 0));
        Assert.Equal(1f, p.GetFloat(ProductKeys.Color(k, 3, 0, 'R'), -1f));
        // The window is closed once, and for this kind alone.
        Assert.Equal([kind], bench.Navigation.Closed);
    }

    [Fact]
    public void CreateIsRefusedWhileTheProjectRuns()
    {
        using var bench = new DesignBench();
        bench.Creation.ResetRAMCreation();
        bench.Creation.FinishRAMCreation();
        int needed = bench.Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.RAM), 0);

        // The second call meets the project begun by the first. The amount staying at 1 shows that
        // no second record was made, and the points staying equal show that the running project
        // was not restarted.
        bench.Creation.FinishRAMCreation();

        Assert.Equal(1, bench.Prefs.GetInt(ProductKeys.Amount(ProductKind.RAM), 0));
        Assert.Equal(needed, bench.Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.RAM), 0));
    }

    [Fact]
    public void ProcessorRecordHoldsValuesAndTheLogoRelativeToItsRest()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        // Research comes before the steps because a level can rise only as far as it has been
        // researched; three steps then reach level 3, which the record holds as 6 cores.
        bench.Research(TechnologyKeys.CpuCores, 3);
        c.ResetProcessorCreation();
        for (int i = 0; i < 3; i++) c.UpProcessorCreation(0);
        // The x of 500 is recorded as 14 while the y of 4 is kept, so the record does not hold the
        // raw position given here.
        c.Look.SetLogoPosition(LogoSlot.Cpu, new Vector2(500, 4));

        c.FinishProcessorCreation();

        var p = bench.Prefs;
        Assert.Equal(6, p.GetInt(ProductKeys.Field(ProductKeys.CpuCoresNumber, 1), 0));
        Assert.Equal(1500, p.GetInt(ProductKeys.Field(ProductKeys.CpuBasicTactSpeed, 1), 0));
        // The memory type is kept twice: as the text "DDR3" and, through another key helper, as
        // the number 0.
        Assert.Equal("DDR3", p.GetString(ProductKeys.Field(TechnologyKeys.CpuRamType, 1), null));
        Assert.Equal(0, p.GetInt(ProductKeys.CpuRAMType(1), -1));
        Assert.Equal(1, p.GetInt(ProductKeys.Field(ProductKeys.CpuMarkingFont, 1), 0));
        Assert.Equal(c.Design(ProductKind.Cpu).Heat, p.GetInt(ProductKeys.HeatRelease(ProductKind.Cpu, 1), -1));
        Assert.Equal(new Vector2(14, 4), p.GetVector2(ProductKeys.LogoPosition(ProductKind.Cpu, 1), Vector2.zero));
        // This is the first processor, so its three core levels all count as gained. The highest
        // level reached is stored as well, under the stat's own key, for later products to be
        // measured against.
        Assert.Equal(3, p.GetInt(ProductKeys.TechUpdates(ProductKind.Cpu), 0));
        Assert.Equal(3, p.GetInt(ProductKeys.MaxValue(ProductKind.Cpu, 0, ProductKind.Cpu.Info().StatKeys[0]), 0));
    }

    [Fact]
    public void GraphicsCardRecordKeepsEnergyAndBandwidthAsTexts()
    {
        using var bench = new DesignBench();
        bench.Creation.ResetGpuCreation();

        bench.Creation.FinishGpuCreation();

        var p = bench.Prefs;
        // One key answers both as the text "30w" and as the number 30, so a reader has to choose
        // the getter that suits it; changing one form means changing the other too.
        Assert.Equal("30w", p.GetString(ProductKeys.EnergyConsumption(ProductKind.Gpu, 1), null));
        Assert.Equal(30, p.GetInt(ProductKeys.EnergyConsumption(ProductKind.Gpu, 1), 0));
        Assert.Equal("2gb/s", p.GetString(ProductKeys.GpuBandwidth(1), null));
        Assert.Equal(-1, p.GetInt(ProductKeys.Field(TechnologyKeys.GpuHeatReduction, 1), -1));
        Assert.Equal(0, p.GetInt(ProductKeys.Field(TechnologyKeys.GpuFansNumber, 1), -1));
    }

    [Fact]
    public void GraphicsCardHotterThanItsCoolingIsRefused()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.GpuRTX, 1);
        c.ResetGpuCreation();
        // One step of this level takes the heat over 20 while the cooling stays at its starting
        // level. The assertion below guards that premise, so a change in the heat figures shows up
        // there first.
        c.UpGpuCreation(3);
        Assert.True(c.Design(ProductKind.Gpu).Heat > 20);

        c.FinishGpuCreation();

        // Refusal has three visible effects: the cooling error is shown, the amount stays 0, and
        // no window is closed, which leaves the player in the design.
        Assert.True(c.GpuCoolingError!.activeSelf);
        Assert.Equal(0, bench.Prefs.GetInt(ProductKeys.Amount(ProductKind.Gpu), 0));
        Assert.Empty(bench.Navigation.Closed);
    }

    [Fact]
    public void RamRecordHoldsTextsAndNumericTwins()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.RAMMemorySize, 17);
        c.ResetRAMCreation();
        // Seventeen steps from level 0 reach level 17, which is recorded as 18: once as the text
        // "18gb" and once as a bare number.
        for (int i = 0; i < 17; i++) c.UpRAMCreation(1);

        c.FinishRAMCreation();

        var p = bench.Prefs;
        Assert.Equal("18gb", p.GetString(ProductKeys.Field(TechnologyKeys.RAMMemorySize, 1), null));
        Assert.Equal(18, p.GetInt(ProductKeys.RAMSize(1), 0));
        Assert.Equal("800mHz", p.GetString(ProductKeys.RAMClock(1), null));
        Assert.Equal(800, p.GetInt(ProductKeys.RAMClock(1), 0));
        Assert.Equal(c.Design(ProductKind.RAM).Heat + "w", p.GetString(ProductKeys.HeatRelease(ProductKind.RAM, 1), null));
    }

    [Fact]
    public void DisksOfOneTypeInARowAreCounted()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        var streak = new List<int>();
        foreach (int type in new[] { 0, 0, 1 })
        {
            // Without this, the project begun in the previous round would still be running and the
            // next finish would be refused.
            bench.EndProject(5);
            c.OpenDiskCreation();
            if (type == 1) c.UpDiskCreation(0);
            c.FinishDiskCreation();
            streak.Add(bench.Prefs.GetInt(MarketKeys.OneTypeDisks, -1));
        }
        // Two disks of type 0 count up to 1 and 2. The change to type 1 sets the count to 0, not
        // to 1.
        Assert.Equal([1, 2, 0], streak);
        Assert.Equal(1, bench.Prefs.GetInt(ProductKeys.Field(TechnologyKeys.DiskType, 3), 0));
        Assert.Equal(0, bench.Prefs.GetInt(ProductKeys.Field(TechnologyKeys.SSDReadingSpeed, 3), -1));
    }

    [Fact]
    public void EveryCountedCharacteristicAtItsLastLevelGivesMinusOne()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        // Paired by index with the last levels below; the two arrays must keep the same order and
        // length.
        string[] counted =
        [
            TechnologyKeys.PowerSupplyPower, TechnologyKeys.PowerSupplySATACabels, TechnologyKeys.PowerSupplyPCIECabels,
            TechnologyKeys.PowerSupplyMolexCabels, TechnologyKeys.PowerSupplyFloppyCabels, TechnologyKeys.PowerSupplyDetachableCabels,
        ];
        int[] last = [274, 7, 10, 5, 3, 1];
        for (int i = 0; i < counted.Length; i++) bench.Research(counted[i], last[i]);
        c.ResetPowerSupplyCreation();
        // Set without notifying, the toggle has no effect of its own at this point; Confirm reads
        // it and raises the levels.
        c.View(ProductKind.PowerSupply).MaxToggle!.SetIsOnWithoutNotify(true);
        bench.Confirm(4, "Brick");
        Assert.True(c.DetachableCabelsToggle!.isOn);

        c.FinishPowerSupplyCreation();

        // When the counted levels are all at their last step, -1 is stored in place of the number
        // of levels gained. The rating reads it as a signal and not as a loss of one level.
        Assert.Equal(-1, bench.Prefs.GetInt(ProductKeys.TechUpdates(ProductKind.PowerSupply), 0));
        Assert.Equal(274, bench.Prefs.GetInt(ProductKeys.MaxValue(ProductKind.PowerSupply, 0, ProductKind.PowerSupply.Info().StatKeys[0]), 0));
    }
}
