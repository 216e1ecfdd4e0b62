using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public sealed class OfficesTests
{
    private static void OnScreen(CompanyBench bench, ProductKind kind) => bench.Offices.SelectOffice((int)kind);

    [Fact]
    public void BeforeItsYearTheUnlockOnlyRefusesAndOnItsFirstDayItOpensTheOfficeOnScreen()
    {
        using var bench = new CompanyBench(seed: p => p.SetLong("Balance", 50_000_000));
        OnScreen(bench, ProductKind.Gpu);
        bench.Offices.UnlockOfficeClick();
        bench.Offices.AgreeOfficeUnlocked();
        Assert.Equal(0, bench.Int("GpuOfficeOpened"));
        Assert.Equal(50_000_000, bench.Prefs.GetLong("Balance", 0));

        bench.Prefs.SetInt("year", 2013);
        bench.Offices.UnlockOfficeClick();

        Assert.Equal(1, bench.Int("GpuOfficeOpened"));
        Assert.Equal(1, bench.Int("OfficesUnlocked"));
        Assert.Equal(2, bench.Int("GpuOfficeUpgradeMultiplier"));
        Assert.Equal(0, bench.Prefs.GetLong("Balance", -1));
        Assert.Single(bench.Staff.employees[1]);
    }

    [Fact]
    public void AnOpenOfficeCannotBeUnlockedAgain()
    {
        using var bench = new CompanyBench(seed: p =>
        {
            p.SetInt("year", 2020);
            p.SetLong("Balance", 10_000_000_000);
        });
        OnScreen(bench, ProductKind.Cpu);
        bench.Offices.AgreeOfficeUnlocked();
        Assert.Equal(0, bench.Int("OfficesUnlocked"));
        Assert.Equal(1, bench.Int("CpuOfficeUpgradeMultiplier", 1));
        Assert.Equal(10_000_000_000, bench.Prefs.GetLong("Balance", 0));
    }

    [Fact]
    public void OnDifficultyOneTheFirstUnlockCostsMoreThanTheSecond()
    {
        using var bench = new CompanyBench(seed: p => p.SetInt("Difficulty", 1));
        Assert.Equal(750_000_000, bench.Offices.OfficeUnlockPrices[0]);
        Assert.Equal(250_000_000, bench.Offices.OfficeUnlockPrices[1]);
    }

    [Fact]
    public void AClosedOfficeCannotBeUpgraded()
    {
        using var bench = new CompanyBench();
        bench.Offices.UpgradeOfficeId = (int)ProductKind.Laptop;
        bench.Offices.UpgradeOffice();
        Assert.Equal(1, bench.Int("LaptopOfficeLevel", 1));
        Assert.Equal(25_000_000, bench.Prefs.GetLong("Balance", 0));
    }

    [Fact]
    public void TheThirdUnlockedOfficePaysFourTimesTheLevelPriceAndRent()
    {
        using var bench = new CompanyBench(seed: p =>
        {
            p.SetInt("year", 2016);
            p.SetLong("Balance", 10_000_000_000);
        });
        foreach (var kind in new[] { ProductKind.Gpu, ProductKind.RAM, ProductKind.Disk })
        {
            OnScreen(bench, kind);
            bench.Offices.AgreeOfficeUnlocked();
        }
        Assert.Equal(4, bench.Int("DiskOfficeUpgradeMultiplier"));
        long before = bench.Prefs.GetLong("Balance", 0);

        bench.Offices.UpgradeOfficeId = (int)ProductKind.Disk;
        bench.Offices.UpgradeOffice();

        Assert.Equal(2, bench.Int("DiskOfficeLevel"));
        Assert.Equal(4 * 375_000, before - bench.Prefs.GetLong("Balance", 0));
        Assert.Equal(4 * 75_000, bench.Prefs.GetLong("DiskOfficeRent", 0));
        Assert.Equal(2, bench.Int("DiskOfficeCapacity"));
    }

    [Fact]
    public void ARefusedUpgradeFromLevelNineLeavesLevelNineAndTheLastLevelSetsTheFlags()
    {
        using var bench = new CompanyBench(seed: p =>
        {
            p.SetInt("CpuOfficeLevel", 9);
            p.SetLong("Balance", 1_000);
        });
        bench.Offices.UpgradeOfficeId = 0;
        bench.Offices.UpgradeOffice();
        Assert.Equal(9, bench.Int("CpuOfficeLevel"));
        Assert.Equal(0, bench.Int("CpuMaxOfficeLevel"));

        bench.Prefs.SetLong("Balance", 1_000_000_000);
        foreach (string k in ProductKinds.OfficeKeys.Skip(1)) bench.Prefs.SetInt(k + "MaxOfficeLevel", 1);
        bench.Offices.UpgradeOffice();
        Assert.Equal(10, bench.Int("CpuOfficeLevel"));
        Assert.Equal(1, bench.Int("CpuMaxOfficeLevel"));
        Assert.Equal(1, bench.Int("OneMaxOfficeLevel"));
        Assert.Equal(1, bench.Int("AllMaxOfficeLevel"));
        Assert.Equal(32, bench.Int("CpuOfficeCapacity"));

        bench.Offices.UpgradeOffice();
        Assert.Equal(10, bench.Int("CpuOfficeLevel"));
    }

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
