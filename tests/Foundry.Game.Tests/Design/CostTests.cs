/*
 * Pins the figures the designer works out for a design: cost, energy, heat, bandwidth, price and
 * profit. Each designer test builds its own DesignBench, sets researched levels in the store,
 * resets one kind's design and raises stats by index before reading the running design back.
 * Expected numbers are written out by hand, so a change to the cost tables or to the rounding
 * shows up here.
 */
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class CostTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 45 less 5 % is 42.75 and gives 42. Twenty levels take off
    /// the whole amount. 180 less 35 % is 117 on paper, but single precision lands just below it
    /// and gives 116, so computing in double would break the last case.
    /// </summary>
    [Theory]
    [InlineData(45, 1, 42)]
    [InlineData(45, 0, 45)]
    [InlineData(45, 20, 0)]
    [InlineData(180, 7, 116)]
    public void ReductionTakesFivePercentALevelInSinglePrecision(int x, int r, int expected) =>
        Assert.Equal(expected, DesignEditor.Reduce(x, r));

    [Fact]
    public void ProcessorPaysItsClocksOncePerCore()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.CpuCores, 2);
        c.ResetProcessorCreation();
        // Level 0: cores 21, base clock 1, maximum clock 3, DDR3 13, one channel 5, 16 gb 2, memory speed 5.
        Assert.Equal((50, 5, 7), (c.Design(ProductKind.Cpu).Cost, c.Design(ProductKind.Cpu).Energy, c.Design(ProductKind.Cpu).Heat));

        // Stat 0 is the number of cores. The parts that do not depend on it stay at 13 + 5 + 2 + 5
        // = 25, so the cost becomes 36 + 4 x 4 + 25 = 77.
        c.UpProcessorCreation(0);
        c.UpProcessorCreation(0);

        // Four cores: 36 for the cores and the two clocks' 1 + 3 four times.
        Assert.Equal((77, 11, 13), (c.Design(ProductKind.Cpu).Cost, c.Design(ProductKind.Cpu).Energy, c.Design(ProductKind.Cpu).Heat));
    }

    [Fact]
    public void GraphicsCardCountsTheCoolerOncePerFan()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.GpuFansNumber, 2);
        c.ResetGpuCreation();
        Assert.Equal((20, 30, 12, 2), (c.Design(ProductKind.Gpu).Cost, c.Design(ProductKind.Gpu).Energy, c.Design(ProductKind.Gpu).Heat, c.GpuBandwidth));

        // Stat 8 goes up to the fan level researched above. Cost climbs from 20 to 80 and energy
        // from 30 to 74, while heat stays at 12.
        c.UpGpuCreation(8);
        c.UpGpuCreation(8);

        Assert.Equal((80, 74, 12), (c.Design(ProductKind.Gpu).Cost, c.Design(ProductKind.Gpu).Energy, c.Design(ProductKind.Gpu).Heat));
    }

    [Fact]
    public void BandwidthFollowsClockAndBus()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        // Fixed captions make the expected line independent of the language; the bandwidth takes
        // the first caption and the first result text.
        c.strings = ["Bandwidth: ", "Energy: ", "Cost: ", "Heat: "];
        c.View(ProductKind.Gpu).Results = [.. Enumerable.Range(0, 4).Select(i => bench.Ui<Text>("GpuResult" + i))];
        bench.Research(TechnologyKeys.GpuClock, 20);
        bench.Research(TechnologyKeys.GpuMemoryBus, 4);
        c.ResetGpuCreation();
        // Both stats are raised exactly as many times as they were researched.
        for (int i = 0; i < 20; i++) c.UpGpuCreation(0);
        for (int i = 0; i < 4; i++) c.UpGpuCreation(4);

        Assert.Equal(48, c.GpuBandwidth);
        Assert.Equal("Bandwidth: 48gb/s", c.View(ProductKind.Gpu).Results[0]!.text);
    }

    [Fact]
    public void ReductionLevelsLowerTheRamModulesHeatAndEnergy()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.RAMMemorySize, 136);
        bench.Research(TechnologyKeys.RAMHeatReduction, 10);
        c.ResetRAMCreation();
        for (int i = 0; i < 136; i++) c.UpRAMCreation(1);
        // Heat is still the full 11 although ten reduction levels are researched: only levels
        // chosen in the design count.
        Assert.Equal((20 + 2, 10 + 1), (c.Design(ProductKind.RAM).Energy, c.Design(ProductKind.RAM).Heat));

        // Four levels at 5 % each make the 20 %: 11 x 0.8 = 8.8, cut to 8.
        for (int i = 0; i < 4; i++) c.UpRAMCreation(3);

        // 11 less 20 %, in single precision.
        Assert.Equal(8, c.Design(ProductKind.RAM).Heat);
        Assert.Equal(3 + 256 + 2 + 68, c.Design(ProductKind.RAM).Cost);
    }

    [Fact]
    public void MotherboardCostChangesByTheLevelCostDifference()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.MotherboardMemoryClock, 13);
        c.ResetMotherboardCreation();
        // Read rather than written out, so the test depends only on the difference: 26 over the 13
        // raises.
        int before = c.Design(ProductKind.Motherboard).Cost;
        for (int i = 0; i < 13; i++) c.UpMotherboardCreation(4);
        Assert.Equal(before + 26, c.Design(ProductKind.Motherboard).Cost);
    }

    [Fact]
    public void PriceIsTheSliderTimesTheCostAndFollowsTheCost()
    {
        // Without the technology tables the only production costs are the two set below, so the
        // form factor's cost is the whole cost of the board.
        using var bench = new DesignBench(technologies: false);
        var c = bench.Creation;
        bench.Prefs.SetInt(TechnologyKeys.ProductionCost(TechnologyKeys.MotherboardFormFactor, 0), 101);
        bench.Prefs.SetInt(TechnologyKeys.ProductionCost(TechnologyKeys.MotherboardFormFactor, 1), 201);
        bench.Research(TechnologyKeys.MotherboardFormFactor, 1);
        var slider = bench.Ui<Slider>("MotherboardPriceSlider");
        // Puts the 1.5 set later within the slider's range.
        slider.maxValue = 3f;
        // Setting the slider's value reaches the designer through this listener.
        slider.onValueChanged.AddListener(_ => c.OnMotherboardPriceChanged());
        c.View(ProductKind.Motherboard).PriceSlider = slider;
        c.View(ProductKind.Motherboard).PriceText = bench.Ui<Text>("MotherboardPriceText");
        c.View(ProductKind.Motherboard).ProfitText = bench.Ui<Text>("MotherboardProfitText");
        c.ResetMotherboardCreation();

        // 1.5 x 101 = 151.5, cut to a price of 151; less the cost of 101 that leaves a profit of
        // 50.
        slider.value = 1.5f;

        Assert.Equal(151, c.Design(ProductKind.Motherboard).Price);
        Assert.Equal(LanguageController.GetCapString("price") + ": 151$", c.View(ProductKind.Motherboard).PriceText!.text);
        Assert.Equal(LanguageController.GetCapString("profit") + ": 50$", c.View(ProductKind.Motherboard).ProfitText!.text);

        // The slider is not touched: raising the level alone must renew price and profit. The cost
        // is now 201, so 1.5 x 201 = 301.5 gives 301 and a profit of 100.
        c.UpMotherboardCreation(0);
        Assert.Equal(301, c.Design(ProductKind.Motherboard).Price);
        Assert.Equal(LanguageController.GetCapString("profit") + ": 100$", c.View(ProductKind.Motherboard).ProfitText!.text);
    }
}
