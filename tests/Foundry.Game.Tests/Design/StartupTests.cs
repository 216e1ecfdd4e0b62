/*
 * Checks the state of Creation before a design has been opened: what it loads at start, which
 * arrays are still blank, and that confirming a name at this stage sets the name alone. Both tests
 * build a plain DesignBench and read Creation directly.
 */
using Foundry.Game.Core;
namespace Foundry.Game.Tests.Design;

public sealed class StartupTests
{
    [Fact]
    public void StartUpReadsBrandNamesFromTheStoreAndLeavesTheDiskUntouched()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;

        // The order counts: the name at index i must be the one stored for competitor i.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => bench.Prefs.GetString(CompetitorKeys.Name(i), "")), c.CompanyNames);
        Assert.Equal(new int[6], c.DiskValues);
        Assert.Equal(["", "", ""], c.DiskKeys[1..4]);
        Assert.Equal(Foundry.Game.Core.LanguageController.GetString("price_review.1_3.0"), c.Reception.Reviews.PriceReviews1to3[0]);
        Assert.Equal(11, c.CopiesStrings.Length);
    }

    [Fact]
    public void NamingBeforeTheFirstDesignChangesNoLevels()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        c.View(ProductKind.Cpu).MaxToggle!.SetIsOnWithoutNotify(true);
        c.View(ProductKind.Motherboard).MaxToggle!.SetIsOnWithoutNotify(true);
        // The toggles and this research would let a confirmed name raise levels if a design had
        // been reset before. Without one, the processor's levels stay at -1 and the motherboard's
        // list stays empty.
        bench.Research(TechnologyKeys.CpuCores, 3);

        bench.Confirm(0, "Chip");
        bench.Confirm(2, "Board");

        Assert.Equal("Chip", c.Design(ProductKind.Cpu).Name);
        Assert.All(c.CpuValues, l => Assert.Equal(-1, l));
        Assert.Empty(c.MotherboardValues);

        // An empty name is accepted and replaces the earlier one; it does not keep "Chip".
        bench.Confirm(0, "");
        Assert.Equal("", c.Design(ProductKind.Cpu).Name);
    }
}
