/*
 * Checks how the laptop designer chooses the part for a slot, what it keeps when another disk is
 * shown, and what the part's card displays. Tests that use a LaptopBench seed its market first,
 * add suppliers, releases or own products, and only then call ResetLaptopCreation, so that the
 * reset chooses from the finished stock. The choice is read back from arrays indexed by slot: the
 * supplier's place in its list, with -1 for the own company, the part's place at that supplier,
 * and the part's number. The cost bar theory needs no bench and calls LaptopPartCard directly.
 */
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopPartTests
{
    [Fact]
    public void PartStepsWrapAtTheSupplierCountAndAShorterSupplierStartsFromItsFirstPart()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // Together with the seeded part this gives supplier 0 five parts at places 0 to 4, the
        // last being number 14. A step down from place 0 therefore wraps to 4, and a step up
        // returns to 0.
        for (int k = 1; k < 5; k++) bench.Release(ProductKind.Cpu, 0, 10 + k);
        bench.Release(ProductKind.Cpu, 1, 20);
        bench.Release(ProductKind.Cpu, 1, 21);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        Assert.Equal((0, 0), (c.LaptopComponentCompanies[0], c.LaptopComponents[0]));

        c.DownLaptopComponent(0);
        Assert.Equal(4, c.LaptopComponents[0]);
        Assert.Equal(14, c.LaptopComponentNewIDs[0]);
        c.UpLaptopComponent(0);
        Assert.Equal(0, c.LaptopComponents[0]);

        // Place 4 is selected again before the supplier changes. Supplier 1 was given just parts
        // 20 and 21, so place 4 cannot be carried over and the choice restarts at place 0, part
        // 20.
        c.DownLaptopComponent(0);
        c.UpLaptopComponentCompany(0);
        Assert.Equal((1, 0), (c.LaptopComponentCompanies[0], c.LaptopComponents[0]));
        Assert.Equal(20, c.LaptopComponentNewIDs[0]);
        Assert.Equal("Cpu part 20", c.LaptopControls.LaptopComponentTexts[0]!.text);
    }

    [Fact]
    public void SuppliersWithoutPartsAreSkippedAndTheOwnCompanyClosesTheCycle()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // Company 3 has no graphics card to sell and company 2 has one, so the reset passes over
        // place 0 and stops at place 1. The values asserted below are places in this list, not
        // company numbers.
        bench.Suppliers(ProductKind.Gpu, 3, 2);
        bench.Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        bench.Prefs.SetInt(ProductKeys.Amount(ProductKind.Gpu), 1);
        bench.Prefs.SetString(ProductKeys.Name(ProductKind.Gpu, 1), "Own card");
        var c = bench.Creation;
        c.ResetLaptopCreation();
        Assert.Equal(1, c.LaptopComponentCompanies[1]);

        c.UpLaptopComponentCompany(1);
        Assert.Equal(-1, c.LaptopComponentCompanies[1]);
        Assert.Equal("Own card", c.LaptopControls.LaptopComponentTexts[1]!.text);
        // Leaving the own company upwards skips the empty place 0 and reaches 1. The last two
        // steps go up to -1 and back down to 1, so both directions skip the same supplier.
        c.UpLaptopComponentCompany(1);
        Assert.Equal(1, c.LaptopComponentCompanies[1]);
        c.UpLaptopComponentCompany(1);
        c.DownLaptopComponentCompany(1);
        Assert.Equal(1, c.LaptopComponentCompanies[1]);
    }

    [Fact]
    public void OwnProcessorsAreOfferedWithoutTheOfficeTest()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // With no supplier listed, the own company is the one source left and the reset must start
        // on -1. Unlike the graphics card test above, this one opens no office and stores just the
        // product count.
        bench.Suppliers(ProductKind.Cpu);
        bench.Prefs.SetInt(ProductKeys.Amount(ProductKind.Cpu), 3);
        bench.Creation.ResetLaptopCreation();

        Assert.Equal(-1, bench.Creation.LaptopComponentCompanies[0]);
        Assert.False(bench.Creation.Laptop.Parts.State.Empty[0]);
    }

    [Fact]
    public void AKindWithNoPartAnywhereShowsTheEmptyStateAndCreateRefuses()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Suppliers(ProductKind.Gpu, 3, 5);
        var c = bench.Creation;

        c.ResetLaptopCreation();
        // With nothing to step to, the arrows have to return and leave the slot empty, whichever
        // direction they search.
        c.UpLaptopComponentCompany(1);
        c.DownLaptopComponentCompany(1);
        c.UpLaptopComponent(1);

        Assert.True(c.Laptop.Parts.State.Empty[1]);
        Assert.Equal(LanguageController.GetString("laptop.no_part"), c.LaptopControls.LaptopComponentTexts[1]!.text);
        c.FinishLaptopCreation();
        Assert.Equal(0, bench.Prefs.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));
        Assert.True(bench.Errors > 0);
    }

    [Fact]
    public void ShowingAnotherDiskKeepsEachDiskSlotsSupplierAndPart()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopDiskAmount, 2);
        bench.Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Disk), 1);
        bench.Prefs.SetInt(ProductKeys.Amount(ProductKind.Disk), 2);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        bench.StepTo(15, 1);
        c.SelectLaptopDisk(1);
        // The controls of slot 3 act on the disk being shown. While disk 1 is shown they change
        // array slot 5, and slot 3 keeps the first disk's choice. Three steps end at the own
        // company, whose two disks make place 1 valid.
        c.UpLaptopComponentCompany(3);
        c.UpLaptopComponentCompany(3);
        c.UpLaptopComponentCompany(3);
        c.UpLaptopComponent(3);
        Assert.Equal((-1, 1), (c.LaptopComponentCompanies[5], c.LaptopComponents[5]));

        c.SelectLaptopDisk(0);
        c.SelectLaptopDisk(1);

        Assert.Equal((-1, 1), (c.LaptopComponentCompanies[5], c.LaptopComponents[5]));
        Assert.Equal((0, 0), (c.LaptopComponentCompanies[3], c.LaptopComponents[3]));
    }

    [Fact]
    public void ASupplierWhoseBrandIsBeyondTheBrandTableShowsNoName()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // Company number 40 still supplies part 50, so the part is chosen normally; just the brand
        // lookup has no entry, and it must give an empty text instead of failing.
        bench.Suppliers(ProductKind.Cpu, 40);
        bench.Release(ProductKind.Cpu, 40, 50);

        bench.Creation.ResetLaptopCreation();

        Assert.Equal(50, bench.Creation.LaptopComponentNewIDs[0]);
        Assert.Equal("", bench.Creation.LaptopControls.LaptopComponentCompanyTexts[0]!.text);
    }

    /// <summary>
    /// Each half of the bar covers 0.5 of the ratio: 0.75 fills the first half and leaves 0.25 /
    /// 0.5 = 0.5 for the second. Ratios above 1 are capped at two full halves, but infinity gives
    /// an empty bar, as NaN does.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1f, 0.5f)]
    [InlineData(0.25f, 0.5f, 0f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void CostBarsFillTheirHalvesAndIgnoreNonNumbers(float ratio, float first, float second) =>
        Assert.Equal((first, second), LaptopPartCard.CostBarFills(ratio));

    [Fact]
    public void ACompetitorCardShowsItsTimelineLinesAndPriceAndTheGraphicsCardSkipsSomeLines()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        var c = bench.Creation;
        c.ResetLaptopCreation();

        Assert.Equal("100$", c.LaptopControls.LaptopComponentPrices[0]!.text);
        Assert.Equal("Cpu line 1, Cpu line 2, Cpu line 3, Cpu line 4", c.LaptopControls.LaptopComponentDescriptions[0]!.text);
        Assert.Equal(string.Join(", ", new[] { 1, 2, 3, 5, 6, 8, 11 }.Select(k => "Gpu line " + k)), c.LaptopControls.LaptopComponentDescriptions[1]!.text);
        Assert.Equal(LanguageController.GetCapString("os_points") + ": 500", c.LaptopControls.LaptopComponentDescriptions[4]!.text);
        Assert.Equal(bench.Prefs.GetString(TimelineKeys.Name(1), null), c.LaptopControls.LaptopComponentTexts[1]!.text);
    }
}
