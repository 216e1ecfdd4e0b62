/*
 * Checks the compatibility test of the laptop designer against a seeded market of one competitor
 * part per kind. A test changes stored part values or research levels first, then resets the
 * designer so the design starts from that data, and finally runs the check. The failure texts are
 * looked up by key, and the position of a key in the table is also the number of the condition
 * that breaks it.
 */
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopCheckTests
{
    /// <summary>
    /// The order is a contract: index k matches case k of Break, and the combined message lists the
    /// failures in this same order.
    /// </summary>
    private static readonly string[] Keys =
    [
        "incompatability_ram_type", "incompatability_ram_size", "incompatability_ram_clock",
        "incompatability_heat", "incompatability_energy", "incompatability_screen_res",
    ];

    /// <summary>Breaks condition k of the check on the seeded market.</summary>
    private static void Break(LaptopBench bench, int k)
    {
        var p = bench.Prefs;
        switch (k)
        {
            // The seeded processor has RAM type 2 and accepts the seeded type 1, so the test needs
            // a higher type, 3, to fail.
            case 0: p.SetInt(TimelineKeys.RAMType(2), 3); break;
            case 1: p.SetInt(TimelineKeys.RAMSize(2), 64); break;
            case 2: p.SetInt(TimelineKeys.RAMClock(2), 4000); break;
            case 3:
                // Heat alone would not fail the check, because the designer raises cooling to meet
                // the load. With research at 0 it has no levels to raise. Case 4 does the same for
                // power.
                bench.Research(TechnologyKeys.LaptopCooling, 0);
                p.SetInt(TimelineKeys.HeatRelease(0), 500);
                break;
            case 4:
                bench.Research(TechnologyKeys.LaptopPower, 0);
                p.SetInt(TimelineKeys.EnergyConsumption(0), 500);
                break;
            case 5:
                // Research must reach 5 so that the resolution can be chosen at all; a choice
                // above research is ignored. The card then handles only 3.
                bench.Research(TechnologyKeys.LaptopScreenResolution, 5);
                p.SetInt(TimelineKeys.GpuResolution(1), 3);
                break;
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachConditionFailsAloneWithItsOwnText(int k)
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        Break(bench, k);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        // Condition 5 also depends on the chosen screen, which the market data cannot set.
        if (k == 5) c.SelectLaptopScreenResolution(5);

        bool sound = c.CheckLaptopCompatability();

        Assert.Equal(k < 0, sound);
        Assert.Equal(k < 0 ? "" : LanguageController.GetString(Keys[k]), c.Laptop.Figures.Incompatibilities);
        Assert.Equal(c.Laptop.Figures.Incompatibilities, c.LaptopControls.IncompatabilitiesText!.text);
        Assert.Equal(k >= 0, c.LaptopControls.IncompatabilityPing!.activeSelf);
    }

    [Fact]
    public void AllSixFailuresAreListedInKeyOrder()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        for (int k = 0; k < 6; k++) Break(bench, k);
        bench.Creation.ResetLaptopCreation();
        bench.Creation.SelectLaptopScreenResolution(5);

        Assert.False(bench.Creation.CheckLaptopCompatability());
        Assert.Equal(string.Join(", ", Keys.Select(LanguageController.GetString)), bench.Creation.Laptop.Figures.Incompatibilities);
    }

    [Theory]
    [InlineData(8, 2, true)]
    [InlineData(16, 2, false)]
    public void TheInstalledRAMIsTheModuleSizeTimesTheModules(int size, int modules, bool fits)
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // With a limit of 16, two modules of 8 give exactly 16 and fit, while two of 16 give 32
        // and fail.
        bench.Prefs.SetInt(TimelineKeys.CpuMaxRAMSize(0), 16);
        bench.Prefs.SetInt(TimelineKeys.RAMSize(2), size);
        bench.Research(TechnologyKeys.LaptopRAMAmount, 1);
        bench.Creation.ResetLaptopCreation();

        bench.Creation.SelectLaptopRAMAmount(1);

        Assert.Equal(modules, bench.Prefs.GetInt(TechnologyKeys.IntValue(TechnologyKeys.LaptopRAMAmount, 1), 0));
        Assert.Equal(fits, bench.Creation.CheckLaptopCompatability());
        Assert.Equal(fits ? "" : LanguageController.GetString(Keys[1]), bench.Creation.Laptop.Figures.Incompatibilities);
    }
}
