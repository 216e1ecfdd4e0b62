using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class ProjectTests
{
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
        using var bench = new DesignBench(technologies: false);
        bench.Prefs.SetInt("CpuCoresProductionPrice0", 3000);
        bench.Prefs.SetFloat("DevelopmentMultiplier", 2f);
        bench.Creation.ResetProcessorCreation();
        Assert.Equal(3000, bench.Creation.Design(ProductKind.Cpu).Cost);

        bench.Creation.FinishProcessorCreation();

        Assert.Equal(18000, bench.Prefs.GetInt("CpuCurrentProjectNeededPoints", 0));
    }

    [Theory]
    [InlineData(0, "ProcessorsAmount")]
    [InlineData(1, "GpuAmount")]
    [InlineData(2, "MotherboardAmount")]
    [InlineData(3, "RAMAmount")]
    [InlineData(4, "PowerSupplyAmount")]
    [InlineData(5, "DiskAmount")]
    public void CreateWritesTheRecordAndStartsTheProject(int kind, string counter)
    {
        using var bench = new DesignBench();
        string key = DesignBench.Kinds[kind];
        var p = bench.Prefs;
        p.SetInt(counter, 2);
        p.SetInt(key + "MaxProductionCost", 1);
        bench.Reset(kind);
        bench.Confirm(kind, "Thing");

        bench.Create(kind);

        Assert.Equal(3, p.GetInt(counter, 0));
        Assert.Equal("Thing", p.GetString(key + "Name3", null));
        Assert.Equal("Thing", p.GetString(key + "CurrentProjectName", null));
        int cost = p.GetInt(key + "ProductionCost3", -1);
        Assert.True(cost > 1);
        Assert.Equal(cost, p.GetInt(key + "Price3", -1));
        Assert.Equal(cost, p.GetInt(key + "MaxProductionCost", -1));
        Assert.True(p.GetInt(key + "CurrentProjectNeededPoints", 0) > 0);
        Assert.Equal(0, p.GetInt(key + "TechUpdates", -2));
        Assert.Equal(5, p.GetInt(key + "LogoSize3", 0));
        Assert.Equal(Vector2.zero, p.GetVector2(key + "LogoPosition3", new Vector2(9, 9)));
        Assert.Equal(Color.black, p.GetColor(key + "LogoColor3", Color.clear));
        Assert.Equal(100, p.GetInt(key + "BoxFontSize3", 0));
        Assert.Equal(1f, p.GetFloat(key + "3Color0R", -1f));
        Assert.Equal([kind], bench.Navigation.Closed);
    }

    [Fact]
    public void CreateIsRefusedWhileTheProjectRuns()
    {
        using var bench = new DesignBench();
        bench.Creation.ResetRAMCreation();
        bench.Creation.FinishRAMCreation();
        int needed = bench.Prefs.GetInt("RAMCurrentProjectNeededPoints", 0);

        bench.Creation.FinishRAMCreation();

        Assert.Equal(1, bench.Prefs.GetInt("RAMAmount", 0));
        Assert.Equal(needed, bench.Prefs.GetInt("RAMCurrentProjectNeededPoints", 0));
    }

    [Fact]
    public void ProcessorRecordHoldsValuesAndTheLogoRelativeToItsRest()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("CpuCores", 3);
        c.ResetProcessorCreation();
        for (int i = 0; i < 3; i++) c.UpProcessorCreation(0);
        c.Look.SetLogoPosition(LogoSlot.Cpu, new Vector2(500, 4));

        c.FinishProcessorCreation();

        var p = bench.Prefs;
        Assert.Equal(6, p.GetInt("CpuCoresNumber1", 0));
        Assert.Equal(1500, p.GetInt("CpuBasicTactSpeed1", 0));
        Assert.Equal("DDR3", p.GetString("CpuRamType1", null));
        Assert.Equal(0, p.GetInt("CpuRAMType1", -1));
        Assert.Equal(1, p.GetInt("CpuMarkingFont1", 0));
        Assert.Equal(c.Design(ProductKind.Cpu).Heat, p.GetInt("CpuHeatRelease1", -1));
        Assert.Equal(new Vector2(14, 4), p.GetVector2("CpuLogoPosition1", Vector2.zero));
        Assert.Equal(3, p.GetInt("CpuTechUpdates", 0));
        Assert.Equal(3, p.GetInt("CpuMaxValue0", 0));
    }

    [Fact]
    public void GraphicsCardRecordKeepsEnergyAndBandwidthAsTexts()
    {
        using var bench = new DesignBench();
        bench.Creation.ResetGpuCreation();

        bench.Creation.FinishGpuCreation();

        var p = bench.Prefs;
        Assert.Equal("30w", p.GetString("GpuEnergyConsumption1", null));
        Assert.Equal(30, p.GetInt("GpuEnergyConsumption1", 0));
        Assert.Equal("2gb/s", p.GetString("GpuBandwidth1", null));
        Assert.Equal(-1, p.GetInt("GpuHeatReduction1", -1));
        Assert.Equal(0, p.GetInt("GpuFansNumber1", -1));
    }

    [Fact]
    public void GraphicsCardHotterThanItsCoolingIsRefused()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("GpuRTX", 1);
        c.ResetGpuCreation();
        c.UpGpuCreation(3);
        Assert.True(c.Design(ProductKind.Gpu).Heat > 20);

        c.FinishGpuCreation();

        Assert.True(c.GpuCoolingError!.activeSelf);
        Assert.Equal(0, bench.Prefs.GetInt("GpuAmount", 0));
        Assert.Empty(bench.Navigation.Closed);
    }

    [Fact]
    public void RamRecordHoldsTextsAndNumericTwins()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("RAMMemorySize", 17);
        c.ResetRAMCreation();
        for (int i = 0; i < 17; i++) c.UpRAMCreation(1);

        c.FinishRAMCreation();

        var p = bench.Prefs;
        Assert.Equal("18gb", p.GetString("RAMMemorySize1", null));
        Assert.Equal(18, p.GetInt("RAMSize1", 0));
        Assert.Equal("800mHz", p.GetString("RAMClock1", null));
        Assert.Equal(800, p.GetInt("RAMClock1", 0));
        Assert.Equal(c.Design(ProductKind.RAM).Heat + "w", p.GetString("RAMHeatRelease1", null));
    }

    [Fact]
    public void DisksOfOneTypeInARowAreCounted()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        var streak = new List<int>();
        foreach (int type in new[] { 0, 0, 1 })
        {
            bench.EndProject(5);
            c.OpenDiskCreation();
            if (type == 1) c.UpDiskCreation(0);
            c.FinishDiskCreation();
            streak.Add(bench.Prefs.GetInt("OneTypeDisks", -1));
        }
        Assert.Equal([1, 2, 0], streak);
        Assert.Equal(1, bench.Prefs.GetInt("DiskType3", 0));
        Assert.Equal(0, bench.Prefs.GetInt("SSDReadingSpeed3", -1));
    }

    [Fact]
    public void EveryCountedCharacteristicAtItsLastLevelGivesMinusOne()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        string[] counted = ["PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels", "PowerSupplyFloppyCabels", "PowerSupplyDetachableCabels"];
        int[] last = [274, 7, 10, 5, 3, 1];
        for (int i = 0; i < counted.Length; i++) bench.Research(counted[i], last[i]);
        c.ResetPowerSupplyCreation();
        c.View(ProductKind.PowerSupply).MaxToggle!.SetIsOnWithoutNotify(true);
        bench.Confirm(4, "Brick");
        Assert.True(c.DetachableCabelsToggle!.isOn);

        c.FinishPowerSupplyCreation();

        Assert.Equal(-1, bench.Prefs.GetInt("PowerSupplyTechUpdates", 0));
        Assert.Equal(274, bench.Prefs.GetInt("PowerSupplyMaxValue0", 0));
    }
}
