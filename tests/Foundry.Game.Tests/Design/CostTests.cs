using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class CostTests
{
    [Theory]
    [InlineData(45, 1, 42)]
    [InlineData(45, 0, 45)]
    [InlineData(45, 20, 0)]
    [InlineData(180, 7, 116)]
    public void ReductionTakesFivePercentALevelInSinglePrecision(int x, int r, int expected) =>
        Assert.Equal(expected, Creation.Reduce(x, r));

    [Fact]
    public void ProcessorPaysItsClocksOncePerCore()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("CpuCores", 2);
        c.ResetProcessorCreation();
        // Level 0: cores 21, base clock 1, maximum clock 3, DDR3 13, one channel 5, 16 gb 2, memory speed 5.
        Assert.Equal((50, 5, 7), (c.CpuCost, c.CpuEnergyConsumption, c.CpuHeat));

        c.UpProcessorCreation(0);
        c.UpProcessorCreation(0);

        // Four cores: 36 for the cores and the two clocks' 1 + 3 four times.
        Assert.Equal((77, 11, 13), (c.CpuCost, c.CpuEnergyConsumption, c.CpuHeat));
    }

    [Fact]
    public void GraphicsCardCountsTheCoolerOncePerFan()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("GpuFansNumber", 2);
        c.ResetGpuCreation();
        Assert.Equal((20, 30, 12, 2), (c.GpuCost, c.GpuEnergyConsumption, c.GpuHeat, c.GpuBandwidth));

        c.UpGpuCreation(8);
        c.UpGpuCreation(8);

        Assert.Equal((80, 74, 12), (c.GpuCost, c.GpuEnergyConsumption, c.GpuHeat));
    }

    [Fact]
    public void BandwidthFollowsClockAndBus()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        c.strings = ["Bandwidth: ", "Energy: ", "Cost: ", "Heat: "];
        c.GpuParametrs = [.. Enumerable.Range(0, 6).Select(i => bench.Ui<Text>("GpuResult" + i))];
        bench.Research("GpuClock", 20);
        bench.Research("GpuMemoryBus", 4);
        c.ResetGpuCreation();
        for (int i = 0; i < 20; i++) c.UpGpuCreation(0);
        for (int i = 0; i < 4; i++) c.UpGpuCreation(4);

        Assert.Equal(48, c.GpuBandwidth);
        Assert.Equal("Bandwidth: 48gb/s", c.GpuParametrs[3]!.text);
    }

    [Fact]
    public void ReductionLevelsLowerTheRamModulesHeatAndEnergy()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("RAMMemorySize", 136);
        bench.Research("RAMHeatReduction", 10);
        c.ResetRAMCreation();
        for (int i = 0; i < 136; i++) c.UpRAMCreation(1);
        Assert.Equal((20 + 2, 10 + 1), (c.RAMEnergyConsumption, c.RAMHeatRelease));

        for (int i = 0; i < 4; i++) c.UpRAMCreation(3);

        // 11 less 20 %, in single precision.
        Assert.Equal(8, c.RAMHeatRelease);
        Assert.Equal(3 + 256 + 2 + 68, c.RAMProductionCost);
    }

    [Fact]
    public void MotherboardCostChangesByTheLevelCostDifference()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research("MotherboardMemoryClock", 13);
        c.ResetMotherboardCreation();
        int before = c.MotherboardProductionCost;
        for (int i = 0; i < 13; i++) c.UpMotherboardCreation(4);
        Assert.Equal(before + 26, c.MotherboardProductionCost);
    }

    [Fact]
    public void PriceIsTheSliderTimesTheCostAndFollowsTheCost()
    {
        using var bench = new DesignBench(technologies: false);
        var c = bench.Creation;
        bench.Prefs.SetInt("MotherboardFormFactorProductionCost0", 101);
        bench.Prefs.SetInt("MotherboardFormFactorProductionCost1", 201);
        bench.Research("MotherboardFormFactor", 1);
        var slider = bench.Ui<Slider>("MotherboardPriceSlider");
        slider.maxValue = 3f;
        slider.onValueChanged.AddListener(_ => c.OnMotherboardPriceChanged());
        c.MotherboardPriceSlider = slider;
        c.MotherboardPriceText = bench.Ui<Text>("MotherboardPriceText");
        c.MotherboardProfitText = bench.Ui<Text>("MotherboardProfitText");
        c.ResetMotherboardCreation();

        slider.value = 1.5f;

        Assert.Equal(151, c.MotherboardPrice);
        Assert.Equal(LanguageController.GetCapString("price") + ": 151$", c.MotherboardPriceText.text);
        Assert.Equal(LanguageController.GetCapString("profit") + ": 50$", c.MotherboardProfitText.text);

        c.UpMotherboardCreation(0);
        Assert.Equal(301, c.MotherboardPrice);
        Assert.Equal(LanguageController.GetCapString("profit") + ": 100$", c.MotherboardProfitText.text);
    }
}
