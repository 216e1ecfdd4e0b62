/*
 * Checks how the offices controller unlocks, upgrades and pages through offices, judged by the
 * keys it stores and the balance it charges. Each test builds its own bench, seeds year, money or
 * levels, calls the controller and reads the prefs back. An unlock acts on the office chosen with
 * SelectOffice, an upgrade on the one in UpgradeOfficeId, so the matching one must be set before
 * the call.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public sealed class OfficesTests
{
    private static void OnScreen(CompanyBench bench, ProductKind kind) => bench.Offices.SelectOffice((int)kind);

    [Fact]
    public void BeforeItsYearTheUnlockOnlyRefusesAndOnItsFirstDayItOpensTheOfficeOnScreen()
    {
        // The seed equals the price of the first unlock here, so a successful unlock must leave
        // exactly zero.
        using var bench = new CompanyBench(seed: p => p.SetLong(CompanyKeys.Balance, 50_000_000));
        OnScreen(bench, ProductKind.Gpu);
        bench.Offices.UnlockOfficeClick();
        // Agreeing is tried as well as clicking, because neither way in may skip the year check.
        bench.Offices.AgreeOfficeUnlocked();
        Assert.Equal(0, bench.Int(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu)));
        Assert.Equal(50_000_000, bench.Prefs.GetLong(CompanyKeys.Balance, 0));

        bench.Prefs.SetInt(CalendarKeys.Year, 2013);
        // With the year reached, the click alone is enough: no AgreeOfficeUnlocked follows it.
        bench.Offices.UnlockOfficeClick();

        Assert.Equal(1, bench.Int(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu)));
        Assert.Equal(1, bench.Int(CompanyKeys.OfficesUnlocked));
        Assert.Equal(2, bench.Int(OfficeStoreKeys.OfficeUpgradeMultiplier(ProductKind.Gpu)));
        // The default of -1 keeps a missing balance key from passing as a balance of zero.
        Assert.Equal(0, bench.Prefs.GetLong(CompanyKeys.Balance, -1));
        // Opening also staffs the office: list 1, the graphics cards' index, holds one employee.
        Assert.Single(bench.Staff.employees[1]);
    }

    [Fact]
    public void AnOpenOfficeCannotBeUnlockedAgain()
    {
        using var bench = new CompanyBench(seed: p =>
        {
            // A late year and ample money leave the already open office as the only ground for
            // refusal.
            p.SetInt(CalendarKeys.Year, 2020);
            p.SetLong(CompanyKeys.Balance, 10_000_000_000);
        });
        OnScreen(bench, ProductKind.Cpu);
        bench.Offices.AgreeOfficeUnlocked();
        Assert.Equal(0, bench.Int(CompanyKeys.OfficesUnlocked));
        Assert.Equal(1, bench.Int(OfficeStoreKeys.OfficeUpgradeMultiplier(ProductKind.Cpu), 1));
        Assert.Equal(10_000_000_000, bench.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void OnDifficultyOneTheFirstUnlockCostsMoreThanTheSecond()
    {
        // Unlock prices need not rise with each unlock: here the first is three times the second.
        using var bench = new CompanyBench(seed: p => p.SetInt(CompanyKeys.Difficulty, 1));
        Assert.Equal(750_000_000, bench.Offices.OfficeUnlockPrices[0]);
        Assert.Equal(250_000_000, bench.Offices.OfficeUnlockPrices[1]);
    }

    [Fact]
    public void AClosedOfficeCannotBeUpgraded()
    {
        using var bench = new CompanyBench();
        bench.Offices.UpgradeOfficeId = (int)ProductKind.Laptop;
        bench.Offices.UpgradeOffice();
        // The default of 1 stands in for a level that was never written, so the unchanged balance
        // below is the firmer proof that nothing was bought.
        Assert.Equal(1, bench.Int(OfficeStoreKeys.OfficeLevel(ProductKind.Laptop), 1));
        Assert.Equal(25_000_000, bench.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void TheThirdUnlockedOfficePaysFourTimesTheLevelPriceAndRent()
    {
        using var bench = new CompanyBench(seed: p =>
        {
            p.SetInt(CalendarKeys.Year, 2016);
            p.SetLong(CompanyKeys.Balance, 10_000_000_000);
        });
        // The order matters, since the multiplier depends on how many offices were unlocked
        // before. The first one gets 2, as the graphics cards show in the first test, and the
        // disks, coming third, get 4.
        foreach (var kind in new[] { ProductKind.Gpu, ProductKind.RAM, ProductKind.Disk })
        {
            OnScreen(bench, kind);
            bench.Offices.AgreeOfficeUnlocked();
        }
        Assert.Equal(4, bench.Int(OfficeStoreKeys.OfficeUpgradeMultiplier(ProductKind.Disk)));
        // Read after the three unlocks, so that the difference below holds the upgrade's price
        // alone.
        long before = bench.Prefs.GetLong(CompanyKeys.Balance, 0);

        bench.Offices.UpgradeOfficeId = (int)ProductKind.Disk;
        bench.Offices.UpgradeOffice();

        Assert.Equal(2, bench.Int(OfficeStoreKeys.OfficeLevel(ProductKind.Disk)));
        // Going to level 2 costs 4 * 375,000 = 1,500,000, and the rent becomes 4 * 75,000 =
        // 300,000.
        Assert.Equal(4 * 375_000, before - bench.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(4 * 75_000, bench.Prefs.GetLong(OfficeStoreKeys.OfficeRent(ProductKind.Disk), 0));
        Assert.Equal(2, bench.Int(OfficeStoreKeys.OfficeCapacity(ProductKind.Disk)));
    }

    [Fact]
    public void ARefusedUpgradeFromLevelNineLeavesLevelNineAndTheLastLevelSetsTheFlags()
    {
        using var bench = new CompanyBench(seed: p =>
        {
            p.SetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 9);
            // Too little for the step from 9 to 10, so the refused call must change neither the
            // level nor the maximum flag.
            p.SetLong(CompanyKeys.Balance, 1_000);
        });
        bench.Offices.UpgradeOfficeId = 0;
        bench.Offices.UpgradeOffice();
        Assert.Equal(9, bench.Int(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu)));
        Assert.Equal(0, bench.Int(OfficeStoreKeys.MaxOfficeLevel(ProductKind.Cpu)));

        bench.Prefs.SetLong(CompanyKeys.Balance, 1_000_000_000);
        // The other offices are flagged by hand, so the processors' upgrade is the one that
        // completes the set and raises AllMaxOfficeLevel. Skip(1) relies on the processors being
        // first in ProductKinds.All.
        foreach (var kind in ProductKinds.All.Skip(1)) bench.Prefs.SetInt(OfficeStoreKeys.MaxOfficeLevel(kind), 1);
        bench.Offices.UpgradeOffice();
        Assert.Equal(10, bench.Int(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu)));
        Assert.Equal(1, bench.Int(OfficeStoreKeys.MaxOfficeLevel(ProductKind.Cpu)));
        Assert.Equal(1, bench.Int(CompanyKeys.OneMaxOfficeLevel));
        Assert.Equal(1, bench.Int(CompanyKeys.AllMaxOfficeLevel));
        Assert.Equal(32, bench.Int(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu)));

        // Level 10 is the ceiling: another call with money left has to keep it there.
        bench.Offices.UpgradeOffice();
        Assert.Equal(10, bench.Int(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu)));
    }

    /// <summary>
    /// Indices run from 0 to 7. One step left of 0 gives 7, and one step right of 7 gives 0 again.
    /// </summary>
    [Fact]
    public void TheOfficeArrowsWrapRound()
    {
        using var bench = new CompanyBench();
        bench.Offices.SwitchOffice(-1);
        Assert.Equal(7, bench.Offices.selOffice);
        bench.Offices.SwitchOffice(1);
        Assert.Equal(0, bench.Offices.selOffice);
    }
}
