/*
 * Follows a finished development through its release: FinishDeveloping works out the copies and
 * their cost and stops the clock, AgreeCopies opens the choice of a cell, and OnCellClick pays,
 * stores the product and lets the clock run again. An operating system skips the copies step.
 * Creation holds the open release between these calls, so their order matters, and a second
 * finished project has to wait for the first. SalesBench supplies the store, the clock and the
 * offices.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Sales;

public sealed class ReleaseTests
{
    /// <summary>
    /// Prepares a graphics card with a unit cost of 700 and starts the clock, so that tests can see
    /// it stop and return to speed 2. The seed runs after the balance is set and may override it.
    /// </summary>
    private static SalesBench Finished(long balance = 30_000_000, Action<CustomPlayerPrefs>? seed = null)
    {
        var bench = new SalesBench(p =>
        {
            p.SetLong("Balance", balance);
            seed?.Invoke(p);
        });
        bench.Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        bench.Clock.TimeScaleButton(1);
        return bench;
    }

    /// <summary>
    /// Half of 30,000,000 is 15,000,000, which pays for 21,428 whole copies at 700, or 14,999,600.
    /// The bonus of 1.1 multiplies the whole copies, 23,570.8 cut to 23,570, and leaves the cost as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(1f, 21_428L)]
    [InlineData(1.1f, 23_570L)]
    public void HalfTheSliderSpendsHalfTheBalanceOnWholeCopies(float researchBonus, long copies)
    {
        using var bench = Finished(seed: p => p.SetFloat("SpecialTechnologyMult2", researchBonus));
        bench.Creation.FinishDeveloping("Gpu");
        Assert.Equal(copies, bench.Creation.CopiesAmount);
        Assert.Equal(14_999_600, bench.Creation.NeededToProduce);
    }

    [Fact]
    public void TheBudgetNeverExceedsTheFactoryCap()
    {
        using var bench = Finished(balance: 400_000_000);
        bench.Creation.FinishDeveloping("Gpu");
        // Half the balance would be 200,000,000. The expected 35,714 copies cost 24,999,800, the
        // most whole copies that fit into 25,000,000.
        Assert.Equal(35_714 * 700, bench.Creation.NeededToProduce);
    }

    [Fact]
    public void APlacedCardIsPaidRatedStockedAndOnSaleAndTheClockRunsAgain()
    {
        using var bench = Finished();
        var c = bench.Creation;
        c.FinishDeveloping("Gpu");
        Assert.Equal(0f, bench.Clock.TactSpeed);
        c.AgreeCopies();
        Assert.True(c.inCells);
        Assert.Equal("Gpu", c.CellsKey);
        Assert.Equal((int)ProductKind.Gpu, bench.Offices.selOffice);

        bench.Offices.OnCellClick(0);

        Assert.False(c.inCells);
        Assert.Equal(30_000_000 - 14_999_600, bench.Long("Balance"));
        Assert.Equal((1, 1), (bench.Int("GpuCell0"), bench.Int("GpuCellId0")));
        Assert.Equal((0, 0), (bench.Int("GpuCurrentProjectNeededPoints"), bench.Int("GpuCurrentProjectGeneratedPoints")));
        Assert.Null(bench.Prefs.GetString("GpuCurrentProjectName", null));
        Assert.Equal(c.rate, bench.Prefs.GetFloat("GpuRating1", 0f));
        Assert.InRange(bench.Int("GpuPopularity1"), 1, 100);
        Assert.Equal(21_428, bench.Long("GpuCopiesMade1"));
        // A product's benefit starts at minus its production cost, so sales have to earn that back
        // first.
        Assert.Equal(-14_999_600, bench.Long("GpuBenefit1"));
        Assert.Equal((1, 1), (bench.Int("TotalDevelopped"), bench.Int("GpuTotalDevelopped")));
        Assert.Equal(2f, bench.Clock.TactSpeed);
    }

    [Fact]
    public void AnOperatingSystemGoesStraightToItsCellsAndCostsNothingAfterAHardwareRelease()
    {
        using var bench = Finished();
        var c = bench.Creation;
        c.FinishDeveloping("Gpu");
        c.AgreeCopies();
        bench.Offices.OnCellClick(0);
        // The card's release has just used a cost of 14,999,600. The balance is noted here to show
        // that none of it is charged again for the operating system.
        long balance = bench.Long("Balance");
        bench.Prefs.SetInt("OSAmount", 1);
        bench.Prefs.SetInt("OSPoints1", 5000);
        bench.Prefs.SetInt("OSPrice1", 100);
        bench.Prefs.SetInt("OSCurrentProjectNeededPoints", 500);

        c.FinishDeveloping("OS");

        Assert.True(c.inCells);
        Assert.Equal("OS", c.CellsKey);
        Assert.Equal((0L, 0L), (c.NeededToProduce, c.CopiesAmount));
        Assert.Equal((int)ProductKind.OS, bench.Offices.selOffice);
        bench.Offices.OnCellClick(0);
        Assert.Equal(balance, bench.Long("Balance"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0L, 0L), (bench.Long("OSCopiesMade1", -1), bench.Long("OSBenefit1", -1)));
        Assert.Equal(1, bench.Int("OSCell0"));
    }

    [Fact]
    public void APlacementWhosePaymentIsRefusedReleasesNothingAndKeepsTheChoiceOpen()
    {
        using var bench = Finished();
        var c = bench.Creation;
        c.FinishDeveloping("Gpu");
        c.AgreeCopies();
        // The balance drops after the copies were agreed, so the cost of 14,999,600 can no longer
        // be paid when the cell is clicked.
        bench.Prefs.SetLong("Balance", 1_000_000);

        bench.Offices.OnCellClick(0);

        Assert.True(c.inCells);
        Assert.Equal(1_000_000, bench.Long("Balance"));
        Assert.Equal(0, bench.Int("GpuCell0"));
        // The project keeps its needed points, so the release is still there for the second click.
        Assert.Equal(1000, bench.Int("GpuCurrentProjectNeededPoints"));
        Assert.Equal(0, bench.Int("TotalDevelopped"));
        Assert.Equal(-1, bench.Int("GpuPopularity1", -1));
        Assert.Equal(0f, bench.Clock.TactSpeed);

        // The retry uses the cost agreed earlier and does not work out a new one from the
        // 20,000,000, so 5,000,400 remain.
        bench.Prefs.SetLong("Balance", 20_000_000);
        bench.Offices.OnCellClick(0);
        Assert.False(c.inCells);
        Assert.Equal(1, bench.Int("GpuCell0"));
        Assert.Equal(20_000_000 - 14_999_600, bench.Long("Balance"));
    }

    [Fact]
    public void ASecondFinishedDevelopmentWaitsUntilTheOpenReleaseIsPlaced()
    {
        using var bench = Finished();
        var c = bench.Creation;
        bench.Finished(ProductKind.Cpu, 1, price: 900, cost: 300);
        c.FinishDeveloping("Gpu");
        c.AgreeCopies();

        // This arrives while the card is waiting for its cell. Key, cost and cell choice must stay
        // the card's, or the click below would release the wrong product or charge the wrong sum.
        c.FinishDeveloping("Cpu");

        Assert.Equal(("Gpu", "Gpu", true), (c.key, c.CellsKey, c.inCells));
        Assert.Equal(14_999_600, c.NeededToProduce);
        bench.Offices.OnCellClick(0);
        Assert.Equal(1, bench.Int("GpuCell0"));
        Assert.Equal(-14_999_600, bench.Long("GpuBenefit1"));

        // The processor's release follows at once, with the clock still held.
        Assert.Equal("Cpu", c.key);
        Assert.False(c.inCells);
        Assert.Equal(0f, bench.Clock.TactSpeed);
        c.AgreeCopies();
        bench.Offices.OnCellClick(0);
        Assert.Equal(1, bench.Int("CpuCell0"));
        Assert.Equal(2f, bench.Clock.TactSpeed);
    }

    [Fact]
    public void TheSliderAtZeroReleasesNoCopiesForNothing()
    {
        using var bench = Finished();
        var c = bench.Creation;
        c.CopiesSlider = bench.Prefs.gameObject.scene.CreateUI("Slider", null).AddComponent<Engine.UI.Slider>();
        c.CopiesSlider.minValue = 0f;
        c.CopiesSlider.maxValue = 100f;
        c.FinishDeveloping("Gpu");
        // The value is set after FinishDeveloping and passed on by OnCopiesValueChanged, as a
        // player's move on the open release would be.
        c.CopiesSlider.value = 0f;
        c.OnCopiesValueChanged();
        c.AgreeCopies();
        bench.Offices.OnCellClick(0);
        // A release without copies is still stored: both keys must hold 0, where a missing key
        // would read -1.
        Assert.Equal((0L, 0L), (bench.Long("GpuCopiesMade1", -1), bench.Long("GpuBenefit1", -1)));
        Assert.Equal(30_000_000, bench.Long("Balance"));
    }
}
