/*
 * Pins down the arithmetic behind a laptop design: battery life, production cost, real cost,
 * energy draw and heat. The battery tests call the pure functions directly, while the others build
 * a bench, write prices or parts into the preferences, reset the designer and read its totals.
 * Several benches skip the technology table, so that the only technology values in play are those
 * the test writes. The last test follows the totals on to the power and cooling levels that must
 * carry them.
 */
using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopCostTests
{
    /// <summary>
    /// The rows show rounding and the guard: 4 * 60 / 70 = 3.43 gives 3.4, 4 * 50 / 30 = 6.67 gives
    /// 6.7, and a draw of zero or less gives 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(60, 40, 6f)]
    [InlineData(60, 70, 3.4f)]
    [InlineData(50, 30, 6.7f)]
    [InlineData(60, 0, 0f)]
    [InlineData(60, -5, 0f)]
    public void BatteryLifeIsFourTimesCapacityOverDrawToOneDecimal(int battery, int energy, float hours) =>
        Assert.Equal(hours, LaptopFigures.BatteryLife(battery, energy));

    [Fact]
    public void BatteryLifeIsWrittenWithADotInEveryCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is needed before its separator can be
            // changed.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("3,4", LaptopFigures.BatteryLife(60, 70).ToString());
            Assert.Equal("3.4", LaptopFigures.BatteryText(LaptopFigures.BatteryLife(60, 70)));
        }
        finally
        {
            // Restored even when an assertion fails, otherwise later tests on this thread would
            // format numbers with a comma.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AFixedDesignShowsItsBatteryLifeFromTheBatteryLevelAndTheTotalDraw()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopBattery, 10);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        bench.StepTo(27, 10);

        int capacity = bench.Prefs.GetInt(TechnologyKeys.IntValue(TechnologyKeys.LaptopBattery, 10), 0);
        Assert.Equal(400, capacity);
        // The expected hours use the designer's own total draw, so the test holds whatever the
        // parts consume.
        float hours = LaptopFigures.BatteryLife(capacity, c.LaptopEnergyConsumption);
        Assert.Equal(LanguageController.GetString("up_to") + hours.ToString(CultureInfo.InvariantCulture) + LanguageController.GetString("hours_of_work"),
            c.View(ProductKind.Laptop).Results[4]!.text);
        // A draw of zero would make the life 0 and the comparison above say little.
        Assert.True(c.LaptopEnergyConsumption > 0);
    }

    [Fact]
    public void ScreenCostsScaleWithTheSizeAndAreTruncatedEachOnItsOwn()
    {
        using var bench = new LaptopBench(technologies: false);
        bench.Research(TechnologyKeys.LaptopSize, 3);
        // No parts are seeded and no technology table is loaded, so these three costs make up the
        // total. Unscaled they add up to 150; at size level 3 the total is 142.
        bench.Prefs.SetInt(TechnologyKeys.ProductionCost(TechnologyKeys.LaptopScreenTechnology, 0), 55);
        bench.Prefs.SetInt(TechnologyKeys.ProductionCost(TechnologyKeys.LaptopScreenSize, 0), 55);
        bench.Prefs.SetInt(TechnologyKeys.ProductionCost(TechnologyKeys.LaptopCameraResolution, 0), 40);
        bench.Creation.ResetLaptopCreation();

        bench.StepTo(0, 3);

        Assert.Equal(142, bench.Creation.LaptopProductionCost);
    }

    [Fact]
    public void RAMCountsOncePerModuleAndOnlyTheDisksTheAmountAllowsCount()
    {
        using var bench = new LaptopBench(technologies: false);
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopRAMAmount, 2);
        // Without the technology table nothing says how many modules amount level 1 means, so the
        // test stores 2 itself.
        bench.Prefs.SetInt(TechnologyKeys.IntValue(TechnologyKeys.LaptopRAMAmount, 1), 2);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        int cost = c.LaptopProductionCost, real = c.LaptopRealProductionCost, energy = c.LaptopEnergyConsumption, heat = c.LaptopHeatRelease;
        // Processor, graphics card, RAM and disk at 100 paid, 80 worth; the OS at 50 paid, 500 / 25 worth.
        Assert.Equal(450, cost);
        Assert.Equal(340, real);
        // Processor, graphics card and RAM bring 10 each; the seeded disk and operating system are
        // released with 0.
        Assert.Equal(30, energy);
        Assert.Equal(30, heat);

        c.SelectLaptopRAMAmount(1);

        // Going from one module to two adds the RAM part once more: 100 paid, 80 worth, 10 energy
        // and 10 heat. The other parts stay as they were.
        Assert.Equal((cost + 100, real + 80, energy + 10, heat + 10),
            (c.LaptopProductionCost, c.LaptopRealProductionCost, c.LaptopEnergyConsumption, c.LaptopHeatRelease));
    }

    [Fact]
    public void AGraphicsCardDrawsEnergyButAddsNoHeatAsItsReleaseStoresNone()
    {
        using var bench = new LaptopBench(technologies: false);
        bench.SeedMarket();
        // With the key gone the card's heat counts as 0, leaving 10 from the processor and 10 from
        // the RAM, while its energy still counts.
        bench.Prefs.DeleteKey(TimelineKeys.HeatRelease(1));
        bench.Creation.ResetLaptopCreation();

        Assert.Equal(30, bench.Creation.LaptopEnergyConsumption);
        Assert.Equal(20, bench.Creation.LaptopHeatRelease);
    }

    [Fact]
    public void AnOwnOperatingSystemCostsNothingPerCopyAndAddsAQuarterOfAHundredthOfItsPoints()
    {
        using var bench = new LaptopBench(technologies: false);
        bench.SeedMarket();
        // An empty supplier list takes the competitors' systems off the offer, so the reset falls
        // to the company's own product 1.
        bench.Suppliers(ProductKind.OS);
        bench.Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.OS), 1);
        bench.Prefs.SetInt(ProductKeys.Amount(ProductKind.OS), 1);
        bench.Prefs.SetInt(ProductKeys.OSPoints(1), 130);
        bench.Creation.ResetLaptopCreation();

        Assert.Equal(400, bench.Creation.LaptopProductionCost);
        // Four parts are worth 80 each, which gives 320, and the system adds 130 / 25 = 5.2,
        // truncated to 5.
        Assert.Equal(320 + 5, bench.Creation.LaptopRealProductionCost);
    }

    [Fact]
    public void PowerAndCoolingGrowUntilTheyCarryTheLoadAndAPowerSetBelowItStays()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // Brand 1 is the second processor supplier in the seeded table, so one step of the company
        // selector reaches this part. Its RAM limits equal those of processor 0, so that only the
        // load changes.
        bench.Release(ProductKind.Cpu, 1, 30, energy: 400, heat: 300, values: [(TimelineKeys.CpuRAMType, 2), (TimelineKeys.CpuMaxRAMSize, 32), (TimelineKeys.CpuMaxRAMClock, 3200)]);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        c.UpLaptopComponentCompany(0);
        Assert.Equal(30, c.LaptopComponentNewIDs[0]);
        var p = bench.Prefs;
        int power = bench.Levels[28], cooling = bench.Levels[29];
        Assert.True(p.GetInt(TechnologyKeys.IntValue(TechnologyKeys.LaptopPower, power), 0) >= c.LaptopEnergyConsumption);
        Assert.True(p.GetInt(TechnologyKeys.IntValue(TechnologyKeys.LaptopCooling, cooling), 0) >= c.LaptopHeatRelease);
        Assert.True(c.CheckLaptopCompatability());

        // One step down is enough to fail the energy check, which shows that the automatic rise
        // stopped at the first sufficient level. The lowered power is not raised again.
        c.DownLaptopCreation(28);

        Assert.Equal(power - 1, bench.Levels[28]);
        Assert.Equal(LanguageController.GetString("incompatability_energy"), c.Laptop.Figures.Incompatibilities);
        // Cooling set above the need must survive the next update, since the adjustment raises a
        // level but does not trim it.
        c.UpLaptopCreation(29);
        c.UpdateLaptopParametrs(0);
        Assert.True(bench.Levels[29] > cooling);
    }
}
