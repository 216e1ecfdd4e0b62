/*
 * Follows a finished development through its release to the market. FinishDeveloping stops the
 * clock and works out budget and copies, AgreeCopies opens the choice of an office cell, and
 * OnCellClick pays, records the product and lets the clock run again. An operating system skips
 * the copies step. The calls must come in that order, and Creation carries the open release
 * between them in key, CellsKey, inCells, NeededToProduce and CopiesAmount. Nothing is paid before
 * the cell is clicked.
 */
using Foundry.Game.Core;
using Foundry.Game.Tests.Company;

namespace Foundry.Game.Tests.Design;

public sealed class ReleaseTests
{
    /// <summary>
    /// Gives a bench with one developed card at price 1400 and cost 700. The extra seed runs after
    /// the balance is set, so it can override it. The clock is started so that tests can see it
    /// stop at 0 and return to 2. The caller disposes the bench.
    /// </summary>
    private static SalesBench Finished(long balance = 30_000_000, Action<CustomPlayerPrefs>? seed = null)
    {
        var bench = new SalesBench(p =>
        {
            p.SetLong(CompanyKeys.Balance, balance);
            seed?.Invoke(p);
        });
        bench.Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        bench.Clock.TimeScaleButton(1);
        return bench;
    }

    /// <summary>
    /// Half of 30,000,000 buys 21,428 whole copies at 700, which cost 14,999,600; the rest of the
    /// half is not spent. The bonus of 1.1 raises the copies to 23,570, rounded down from 23,570.8,
    /// but leaves the cost as it was.
    /// </summary>
    [Theory]
    [InlineData(1f, 21_428L)]
    [InlineData(1.1f, 23_570L)]
    public void HalfTheSliderSpendsHalfTheBalanceOnWholeCopies(float researchBonus, long copies)
    {
        using var bench = Finished(seed: p => p.SetFloat(ResearchKeys.SpecialTechnologyMult(2), researchBonus));
        bench.Creation.FinishDeveloping("Gpu");
        Assert.Equal(copies, bench.Creation.CopiesAmount);
        Assert.Equal(14_999_600, bench.Creation.NeededToProduce);
    }

    [Fact]
    public void TheBudgetNeverExceedsTheFactoryCap()
    {
        using var bench = Finished(balance: 400_000_000);
        bench.Creation.FinishDeveloping("Gpu");
        // Half of the balance would be 200,000,000. The budget stops at 24,999,800 instead, the
        // most whole copies of 700 that fit into 25,000,000.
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

        // The click does the whole release in one go; the assertions before it describe the
        // waiting state and those after it the finished one.
        bench.Offices.OnCellClick(0);

        Assert.False(c.inCells);
        Assert.Equal(30_000_000 - 14_999_600, bench.Long(CompanyKeys.Balance));
        Assert.Equal((1, 1), (bench.Int(OfficeStoreKeys.Cell(ProductKind.Gpu, 0)), bench.Int(OfficeStoreKeys.CellId(ProductKind.Gpu, 0))));
        // The project is cleared, points and name alike, so that a new development of this kind
        // can begin.
        Assert.Equal((0, 0), (bench.Int(ProjectKeys.NeededPoints(ProductKind.Gpu)), bench.Int(ProjectKeys.GeneratedPoints(ProductKind.Gpu))));
        Assert.Null(bench.Prefs.GetString(ProjectKeys.Name(ProductKind.Gpu), null));
        Assert.Equal(c.rate, bench.Prefs.GetFloat(ProductKeys.Rating(ProductKind.Gpu, 1), 0f));
        Assert.InRange(bench.Int(ProductKeys.Popularity(ProductKind.Gpu, 1)), 1, 100);
        Assert.Equal(21_428, bench.Long(ProductKeys.CopiesMade(ProductKind.Gpu, 1)));
        // Benefit opens at minus the production cost, so sales first have to earn that back.
        Assert.Equal(-14_999_600, bench.Long(ProductKeys.Benefit(ProductKind.Gpu, 1)));
        Assert.Equal((1, 1), (bench.Int(CompanyKeys.TotalDevelopped), bench.Int(ProductKeys.TotalDevelopped(ProductKind.Gpu))));
        Assert.Equal(2f, bench.Clock.TactSpeed);
    }

    [Fact]
    public void AnOperatingSystemGoesStraightToItsCellsAndCostsNothingAfterAHardwareRelease()
    {
        // The card is released first on purpose: it leaves 14,999,600 in NeededToProduce, which
        // would be charged again if the operating system's release did not set it to 0.
        using var bench = Finished();
        var c = bench.Creation;
        c.FinishDeveloping("Gpu");
        c.AgreeCopies();
        bench.Offices.OnCellClick(0);
        long balance = bench.Long(CompanyKeys.Balance);
        bench.Prefs.SetInt(ProductKeys.Amount(ProductKind.OS), 1);
        bench.Prefs.SetInt(ProductKeys.OSPoints(1), 5000);
        bench.Prefs.SetInt(ProductKeys.Price(ProductKind.OS, 1), 100);
        bench.Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.OS), 500);

        c.FinishDeveloping("OS");

        // The cells are open without AgreeCopies, as there are no copies to choose.
        Assert.True(c.inCells);
        Assert.Equal("OS", c.CellsKey);
        Assert.Equal((0L, 0L), (c.NeededToProduce, c.CopiesAmount));
        Assert.Equal((int)ProductKind.OS, bench.Offices.selOffice);
        bench.Offices.OnCellClick(0);
        Assert.Equal(balance, bench.Long(CompanyKeys.Balance));
        // The default of -1 shows that the zeros were really written.
        Assert.Equal((0L, 0L), (bench.Long(ProductKeys.CopiesMade(ProductKind.OS, 1), -1), bench.Long(ProductKeys.Benefit(ProductKind.OS, 1), -1)));
        Assert.Equal(1, bench.Int(OfficeStoreKeys.Cell(ProductKind.OS, 0)));
    }

    [Fact]
    public void APlacementWhosePaymentIsRefusedReleasesNothingAndKeepsTheChoiceOpen()
    {
        using var bench = Finished();
        var c = bench.Creation;
        c.FinishDeveloping("Gpu");
        c.AgreeCopies();
        // The money goes after the budget was agreed, so the check at the moment of payment has to
        // catch it.
        bench.Prefs.SetLong(CompanyKeys.Balance, 1_000_000);

        bench.Offices.OnCellClick(0);

        Assert.True(c.inCells);
        Assert.Equal(1_000_000, bench.Long(CompanyKeys.Balance));
        Assert.Equal(0, bench.Int(OfficeStoreKeys.Cell(ProductKind.Gpu, 0)));
        // The project keeps its points and the clock stays stopped, so the release can still be
        // completed.
        Assert.Equal(1000, bench.Int(ProjectKeys.NeededPoints(ProductKind.Gpu)));
        Assert.Equal(0, bench.Int(CompanyKeys.TotalDevelopped));
        Assert.Equal(-1, bench.Int(ProductKeys.Popularity(ProductKind.Gpu, 1), -1));
        Assert.Equal(0f, bench.Clock.TactSpeed);

        // The same open choice is clicked again. The price is still the agreed 14,999,600, not a
        // new half of 20,000,000.
        bench.Prefs.SetLong(CompanyKeys.Balance, 20_000_000);
        bench.Offices.OnCellClick(0);
        Assert.False(c.inCells);
        Assert.Equal(1, bench.Int(OfficeStoreKeys.Cell(ProductKind.Gpu, 0)));
        Assert.Equal(20_000_000 - 14_999_600, bench.Long(CompanyKeys.Balance));
    }

    [Fact]
    public void ASecondFinishedDevelopmentWaitsUntilTheOpenReleaseIsPlaced()
    {
        using var bench = Finished();
        var c = bench.Creation;
        bench.Finished(ProductKind.Cpu, 1, price: 900, cost: 300);
        c.FinishDeveloping("Gpu");
        c.AgreeCopies();

        c.FinishDeveloping("Cpu");

        // Had the processor taken over here, its key and budget would have replaced the card's,
        // and the click would have released the wrong product.
        Assert.Equal(("Gpu", "Gpu", true), (c.key, c.CellsKey, c.inCells));
        Assert.Equal(14_999_600, c.NeededToProduce);
        bench.Offices.OnCellClick(0);
        Assert.Equal(1, bench.Int(OfficeStoreKeys.Cell(ProductKind.Gpu, 0)));
        Assert.Equal(-14_999_600, bench.Long(ProductKeys.Benefit(ProductKind.Gpu, 1)));

        // The processor's release follows at once, with the clock still held.
        Assert.Equal("Cpu", c.key);
        Assert.False(c.inCells);
        Assert.Equal(0f, bench.Clock.TactSpeed);
        // The waiting release goes through the same steps as any other hardware; only after its
        // cell is clicked does the clock return to 2.
        c.AgreeCopies();
        bench.Offices.OnCellClick(0);
        Assert.Equal(1, bench.Int(OfficeStoreKeys.Cell(ProductKind.Cpu, 0)));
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
        // The explicit call to OnCopiesValueChanged carries the zero into the release before
        // AgreeCopies goes on with it. The product is still placed, with copies and benefit stored
        // as 0 and the balance untouched.
        c.CopiesSlider.value = 0f;
        c.OnCopiesValueChanged();
        c.AgreeCopies();
        bench.Offices.OnCellClick(0);
        Assert.Equal((0L, 0L), (bench.Long(ProductKeys.CopiesMade(ProductKind.Gpu, 1), -1), bench.Long(ProductKeys.Benefit(ProductKind.Gpu, 1), -1)));
        Assert.Equal(30_000_000, bench.Long(CompanyKeys.Balance));
    }
}
