/*
 * Checks the factory's upgrade steps, its starting figures and the texts of its next-level column.
 * Each test opens a SalesBench, seeding the store through its callback where it needs values other
 * than the bench's own. It then reads the figures from the factory, the store keys or the labels.
 * The seeding comes first because the price, charge and limit are read from the stored values.
 */
namespace Foundry.Game.Tests.Company;

public sealed class FactoryTests
{
    [Fact]
    public void EachUpgradeDoublesTheCapTriplesTheChargeAndMakesTheNextTwoAndAHalfTimesDearer()
    {
        using var bench = new SalesBench(p => p.SetLong(CompanyKeys.Balance, 100_000_000));
        var f = bench.Factory;
        Assert.Equal((10_000_000L, 100_000L, 50_000_000L, 25_000_000L), (f.Price, f.Rent, f.MaxProductionCost, f.UpgradePrice));

        // The price paid becomes the factory's new price, so the next step costs 2.5 times
        // 25,000,000, which is 62,500,000.
        f.UpgradeFactory();
        Assert.Equal(75_000_000, bench.Long(CompanyKeys.Balance));
        Assert.Equal((25_000_000L, 300_000L, 100_000_000L, 1), (f.Price, f.Rent, f.MaxProductionCost, f.Level));

        // The balance is set to exactly the next price, so this also shows that an upgrade may
        // empty the account.
        bench.Prefs.SetLong(CompanyKeys.Balance, 62_500_000);
        f.UpgradeFactory();
        Assert.Equal(0, bench.Long(CompanyKeys.Balance));
        Assert.Equal((62_500_000L, 900_000L, 200_000_000L, 2), (f.Price, f.Rent, f.MaxProductionCost, f.Level));
    }

    [Fact]
    public void TheNextLevelColumnShowsExactlyWhatTheUpgradeCostsAndGives()
    {
        using var bench = new SalesBench();
        var f = bench.Factory;
        f.View.LevelText = bench.Label("LevelText");
        f.View.PriceText = bench.Label("PriceText");
        f.View.RentText = bench.Label("RentText");
        f.View.MaxPriceText = bench.Label("MaxPriceText");
        // Levels count from zero but are shown from one, so level 1 reads as 2.
        f.SelectFactoryLevel(1);
        Assert.Equal(f.strings[0] + " 2", f.View.LevelText.text);
        Assert.Equal(f.strings[1] + ": 25,000,000$", f.View.PriceText.text);
        Assert.Equal(f.strings[2] + ": 300,000$" + f.strings[3], f.View.RentText.text);
        Assert.Equal(f.strings[4] + ": 100,000,000$", f.View.MaxPriceText.text);
    }

    [Fact]
    public void ARefusedUpgradeChangesNoFactoryValue()
    {
        using var bench = new SalesBench(p => p.SetLong(CompanyKeys.Balance, 24_999_999));
        bench.Factory.UpgradeFactory();
        Assert.Equal(24_999_999, bench.Long(CompanyKeys.Balance));
        // The default of -1 shows that the keys were never written, not merely that they kept
        // their old values.
        Assert.Equal(-1, bench.Int(CompanyKeys.FactoryLevel, -1));
        foreach (string key in new[] { CompanyKeys.FactoryPrice, CompanyKeys.FactoryRent, CompanyKeys.FactoryMaxProductionCost })
            Assert.Equal(-1, bench.Long(key, -1));
    }

    [Theory]
    [InlineData(null, 10_000_000L, 100_000L)]
    [InlineData(2.0f, 15_000_000L, 150_000L)]
    [InlineData(3.0f, 25_000_000L, 250_000L)]
    [InlineData(0f, 10_000_000L, 100_000L)]
    [InlineData(-4f, 10_000_000L, 100_000L)]
    public void TheStartingPriceAndChargeFollowTheSalaryFactorAndAreNeverNegative(float? salary, long price, long rent)
    {
        using var bench = new SalesBench(p =>
        {
            // A null row removes the key, so the factory has to fall back on its own default.
            if (salary is { } s) p.SetFloat(CompanyKeys.SalaryMultiplier, s);
            else p.DeleteKey(CompanyKeys.SalaryMultiplier);
        });
        Assert.Equal((price, rent), (bench.Factory.Price, bench.Factory.Rent));
    }

    [Fact]
    public void ALargePriceStepsUpInDoublePrecision()
    {
        using var bench = new SalesBench(p => p.SetLong(CompanyKeys.FactoryPrice, 123_456_789_012_345));
        // The exact product is 308,641,972,530,862.5 and the half is dropped. Single precision
        // holds about seven digits and would miss this figure.
        Assert.Equal(308_641_972_530_862, bench.Factory.UpgradePrice);
    }
}
