/*
 * Checks the office costs and company tables that a new game puts into the store, and the brand
 * names behind them. Each test uses its own NewWorld, which deletes what start-up left in the
 * store, so entry counts and -1 defaults speak only for the call under test. The expenses factor
 * has to be set before InitializeOffice, which works the costs out as it writes them.
 */
using System.Text;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.NewGame;

public class OfficesAndCompaniesTests
{
    /// <summary>
    /// Costs grow in line with the factor. The rows share the base amounts 10,000 and 25,000,000
    /// for the rents of levels 1 and 10, and 250,000 and 250,000,000 for the prices of levels 2 and
    /// 10; so 10,000 * 1.5 = 15,000.
    /// </summary>
    [Theory]
    [InlineData(1.5, 15_000L, 37_500_000L, 375_000L, 375_000_000L)]
    [InlineData(2.0, 20_000L, 50_000_000L, 500_000L, 500_000_000L)]
    [InlineData(3.0, 30_000L, 75_000_000L, 750_000L, 750_000_000L)]
    public void OfficeCostsFollowTheExpensesFactor(double factor, long rent1, long rent10, long price2, long price10)
    {
        using var world = new NewWorld();
        world.Init.expensesMultiplier = factor;

        world.Init.InitializeOffice();

        var p = world.Prefs;
        Assert.Equal(rent1, p.GetLong(OfficeStoreKeys.LevelRent(1), -1));
        Assert.Equal(rent10, p.GetLong(OfficeStoreKeys.LevelRent(10), -1));
        Assert.Equal(price2, p.GetLong(OfficeStoreKeys.LevelPrice(2), -1));
        Assert.Equal(price10, p.GetLong(OfficeStoreKeys.LevelPrice(10), -1));
        // Level 1 costs nothing, but its price must still be written: an absent key would give -1.
        Assert.Equal(0, p.GetLong(OfficeStoreKeys.LevelPrice(1), -1));
        Assert.Equal([1, 2, 4, 8, 12, 16, 20, 24, 28, 32], Enumerable.Range(1, 10).Select(l => p.GetInt(OfficeStoreKeys.LevelCapacity(l), -1)));
        // Ten levels with a rent, a price and a capacity each make 30 entries, so a stray or
        // missing key shows up here.
        Assert.Equal(30, p.ints.Count + p.longs.Count);
    }

    [Fact]
    public void ACostFactorWithAFractionTruncatesTowardZero()
    {
        using var world = new NewWorld();
        world.Init.expensesMultiplier = 1.75;

        world.Init.InitializeOffice();

        // The fraction of the factor must reach the result: 10,000 * 1.75 = 17,500, where a factor
        // cut to 1 would give 10,000.
        Assert.Equal(17_500, world.Prefs.GetLong(OfficeStoreKeys.LevelRent(1), -1));
        Assert.Equal(3_500_000, world.Prefs.GetLong(OfficeStoreKeys.LevelPrice(3), -1));
    }

    [Fact]
    public void CompaniesGetTheirBudgetsAndSuppliers()
    {
        using var world = new NewWorld();
        var p = world.Prefs;

        world.Init.InitializeCompanies();

        Assert.Equal(20, p.GetInt(CompetitorKeys.CompaniesAmount, -1));
        int[] budgets = [80000, 70000, 250000, 2000, 1500, 5000, 500, 600, 250, 350, 300, 5000, 1000, 6000, 800000, 1000000, 50, 2000, 15000, 4000];
        Assert.Equal(budgets, Enumerable.Range(0, 20).Select(i => p.GetInt(CompetitorKeys.Budjet(i), -1)));
        // Looks at the expected array itself and pins company 15, with 1,000,000, as the richest,
        // so an edit to the list cannot shift it unnoticed.
        Assert.Equal(15, Array.IndexOf(budgets, budgets.Max()));
        // Budgets stop at company 19, although the brand table goes on to id 28.
        Assert.Equal(-1, p.GetInt(CompetitorKeys.Budjet(20), -1));

        (ProductKind Kind, int[] Brands)[] suppliers =
        [
            (ProductKind.Cpu, [0, 1]), (ProductKind.Gpu, [2, 1]), (ProductKind.Motherboard, [3, 4, 5]), (ProductKind.RAM, [6, 7, 1]),
            (ProductKind.PowerSupply, [8, 9, 10]), (ProductKind.Disk, [11, 12, 13]), (ProductKind.OS, [14, 16]),
        ];
        // Brands are stored by slot, not by id: OS has 14 in slot 0 and 16 in slot 1. One brand
        // may supply several offices, as brand 1 does for Cpu, Gpu and RAM. The slot after the
        // last must be empty.
        foreach (var (kind, brands) in suppliers)
        {
            string office = kind.OfficeKey();
            Assert.Equal(brands.Length, p.GetInt(CompetitorKeys.BrandsAmount(office), -1));
            Assert.Equal(brands, Enumerable.Range(0, brands.Length).Select(j => p.GetInt(CompetitorKeys.BrandName(office, j), -1)));
            Assert.Equal(-1, p.GetInt(CompetitorKeys.BrandName(office, brands.Length), -1));
        }
        Assert.Equal(-1, p.GetInt(CompetitorKeys.BrandsAmount(ProductKind.Laptop.OfficeKey()), -1));
        Assert.Empty(p.strings);
    }

    [Fact]
    public void ANewWorldRemovesTheInitialSuppliersPartCountsOnly()
    {
        using var world = new NewWorld();
        var p = world.Prefs;
        // The keys are pairs of office and brand. They match the supplier table, plus OS brand 15,
        // which is cleared without being an initial supplier.
        string[] removed =
        [
            CompetitorKeys.BrandComponents(ProductKind.Cpu.OfficeKey(), 0), CompetitorKeys.BrandComponents(ProductKind.Cpu.OfficeKey(), 1), CompetitorKeys.BrandComponents(ProductKind.Gpu.OfficeKey(), 2), CompetitorKeys.BrandComponents(ProductKind.Gpu.OfficeKey(), 1),
            CompetitorKeys.BrandComponents(ProductKind.Motherboard.OfficeKey(), 3), CompetitorKeys.BrandComponents(ProductKind.Motherboard.OfficeKey(), 4), CompetitorKeys.BrandComponents(ProductKind.Motherboard.OfficeKey(), 5),
            CompetitorKeys.BrandComponents(ProductKind.RAM.OfficeKey(), 6), CompetitorKeys.BrandComponents(ProductKind.RAM.OfficeKey(), 1), CompetitorKeys.BrandComponents(ProductKind.RAM.OfficeKey(), 7),
            CompetitorKeys.BrandComponents(ProductKind.PowerSupply.OfficeKey(), 8), CompetitorKeys.BrandComponents(ProductKind.PowerSupply.OfficeKey(), 9), CompetitorKeys.BrandComponents(ProductKind.PowerSupply.OfficeKey(), 10),
            CompetitorKeys.BrandComponents(ProductKind.Disk.OfficeKey(), 11), CompetitorKeys.BrandComponents(ProductKind.Disk.OfficeKey(), 12), CompetitorKeys.BrandComponents(ProductKind.Disk.OfficeKey(), 13),
            CompetitorKeys.BrandComponents(ProductKind.OS.OfficeKey(), 14), CompetitorKeys.BrandComponents(ProductKind.OS.OfficeKey(), 15), CompetitorKeys.BrandComponents(ProductKind.OS.OfficeKey(), 16),
        ];
        foreach (string key in removed) p.SetInt(key, 3);
        // Two neighbours that must survive. Brand 2 is cleared for Gpu but not for Cpu, so
        // clearing by brand alone would fail here.
        p.SetInt(CompetitorKeys.BrandComponents(ProductKind.Cpu.OfficeKey(), 2), 3);
        p.SetInt(CompetitorKeys.BrandComponents(ProductKind.OS.OfficeKey(), 17), 3);

        world.Init.InitializeCompanies();

        Assert.All(removed, key => Assert.Equal(-1, p.GetInt(key, -1)));
        Assert.Equal(3, p.GetInt(CompetitorKeys.BrandComponents(ProductKind.Cpu.OfficeKey(), 2), -1));
        Assert.Equal(3, p.GetInt(CompetitorKeys.BrandComponents(ProductKind.OS.OfficeKey(), 17), -1));
    }

    [Fact]
    public void TheBrandTableHoldsTwentyNineNamesWithACyrillicEsInName14()
    {
        using var world = new NewWorld();
        string[] names = world.Init.CompanyNames;

        Assert.Equal(29, names.Length);
        Assert.Equal(["Infel", "AND", "Mvidia", "NSI", "Gygabite"], names[..5]);
        Assert.Equal(["Rodeon", "HiperX", "Vindows", "mucOS", "Ubunta", "Mucbook", "Legion", "Victas", "Predator"], names[20..]);
        Assert.Equal("Micro", names[14][..5]);
        // The sixth letter is the Cyrillic U+0441, which looks like a Latin c. Retyping the name
        // with a Latin letter changes the string and fails here and in the byte check below.
        Assert.Equal('\u0441', names[14][5]);
        Assert.Equal("oft", names[14][6..]);
        Assert.Equal(new byte[] { 0xD1, 0x81 }, Encoding.UTF8.GetBytes(names[14][5..6]));
        Assert.All(names.Where((_, i) => i != 14), n => Assert.True(Ascii.IsValid(n), n));
        // A brand's id equals its position, which is what lets an id be used as an index into
        // CompanyNames.
        Assert.Equal(Enumerable.Range(0, 29), WorldTables.Brands.Select(b => b.Id));
    }

    [Fact]
    public void EachManagerHasItsOwnBrandNames()
    {
        using var a = new NewWorld();
        using var b = new NewWorld();

        // CompanyNames can be written to, so each manager needs its own array; with a shared one,
        // a rename would leak into other games and into WorldTables.
        a.Init.CompanyNames[0] = "Renamed";

        Assert.Equal("Infel", b.Init.CompanyNames[0]);
        Assert.Equal("Infel", WorldTables.Brands[0].Name);
    }
}
