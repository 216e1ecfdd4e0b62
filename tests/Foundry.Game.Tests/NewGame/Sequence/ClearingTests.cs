/*
 * Checks the Reset routines that wipe an earlier game's keys and set a few starting values. Each
 * test builds a MenuScene, plants values in its store, runs one or more routines and reads the
 * keys back. The theory covers single routines, picked by name, while the two facts call routines
 * in sequence and check what they leave together.
 */
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.NewGame.Sequence;

/// <summary>
/// The rows for created products show that the stored amount is an inclusive last index:
/// ProcessorsAmount=3 removes CpuName3 and keeps CpuName4. With no amount, or a negative one, index
/// 0 is still cleared. The int.MaxValue row matters because an int loop testing i &lt;= amount
/// could not end by that test alone.
/// </summary>
public class ClearingTests
{
    /// <summary>
    /// Each row: the routine, the int keys it finds ("key=value"), the keys it must remove, the keys it must keep.
    /// Removed and kept keys are planted as texts unless planted as ints.
    /// </summary>
    [Theory]
    [InlineData("ResetCreatedCpu", "ProcessorsAmount=3", "CpuName0 CpuName3 CpuCoresNumber2 CpuSellingWeeks1 CpuDesignTemplate9 CpuDesignTemplate20 ProcessorsAmount", "CpuName4 CpuDesignTemplate8 CpuDesignTemplateColor0R")]
    [InlineData("ResetCreatedCpu", "", "CpuName0 CpuPrice0", "CpuName1")]
    [InlineData("ResetCreatedCpu", "ProcessorsAmount=2147483647", "CpuName0 CpuName9 ProcessorsAmount", "")]
    [InlineData("ResetCreatedGpu", "GpuAmount=-2147483648", "GpuName0 GpuAmount", "GpuName1")]
    [InlineData("ResetCreatedGpu", "GpuAmount=1", "GpuName1 GpuFansNumber0 GpuDesignTemplate10 GpuAmount", "GpuDesignTemplate9 GpuName2")]
    [InlineData("ResetCreatedMotherboards", "MotherboardAmount=0", "MotherboardBox3Color0 MotherboardDesignTemplate9", "MotherboardName1 MotherboardDesignTemplate8")]
    [InlineData("ResetCreatedRAM", "RAMAmount=2", "RAMName2 RAMHeatRelease0 RAMDesignTemplate5 RAMDesignTemplate20", "RAMDesignTemplate4 RAMDesignTemplateColor2G")]
    [InlineData("ResetCreatedPowerSupply", "PowerSupplyAmount=1", "PowerSupplyFloppyCabels1 PowerSupplyDesignTemplate6", "PowerSupplyDesignTemplate5")]
    [InlineData("ResetCreatedDisks", "DiskAmount=1", "DiskType1 DiskDesignTemplate4", "DiskDesignTemplate3 DiskName2")]
    [InlineData("ResetCreatedLaptops", "LaptopAmount=1", "LaptopUSB-A1 LaptopName0 LaptopDesignTemplate4 LaptopDesignTemplate30 LaptopDesignTemplate31 LaptopAmount", "LaptopDesignTemplate21 LaptopDesignTemplate3")]
    [InlineData("ResetCreatedOs", "OSAmount=1", "OSDesignLevel OSLocalizationLevel OSStorgaeUsage1 OSPoints0 OSAmount", "OSPriceLevel OSDesign2")]
    [InlineData("ResetStatistic", "", "TotalEarned GpuTotalEarned LaptopFans Fans Balance CpuEmployeesAmount YearsStats MarketMultiplier", "Gems CompanyName")]
    [InlineData("ResetNews", "", "NewType0 NewId8 NewTitle4 TimeNewId", "NewType9 TimeNewType0")]
    [InlineData("ResetOffices", "", "CpuOfficeLevel GpuCell2 DiskCellAvailable3 OSMaxValue29 LaptopTechUpdates FactoryLevel OneTypeDisks MaxNew GpuOfficeOpened", "CpuMaxValue30 OfficeRent1")]
    [InlineData("ResetTechnologies", "", "GpuBoxTextColorLevel CpuCoresLevel ProcessorNameFontLevel MotherboardBoxTextColorLevel DiskResearchPoints SpecialTechnologyMult3 Marketing AllTechnologiesResearched", "RAMClockLevel SpecialTechnologyLevel4")]
    [InlineData("ResetTime", "", "TotalDays totalDays day month year EndGameAnimated GameFinished PensionAge", "GameStarted")]
    [InlineData("ResetAchievements", "", "SandboxUsed Achievement3 Achievement39 AchievementGemCollected3 AchievementGems", "Achievement0 Achievement2 Achievement40 TotalAchievement5 Gems")]
    [InlineData("ResetRandomEvents", "", "CpuDemandTimer LaptopDemandMultiplier CrysisStage GpuMult RandomEventTimer", "RatePanelShown SocialNetworksShown")]
    public void ClearingRemovesTheListedKeysAndKeepsTheRest(string routine, string ints, string removed, string kept)
    {
        using var menu = new MenuScene();
        var p = menu.Prefs;
        // An empty list gives an empty dictionary. A key listed twice would make ToDictionary
        // throw.
        var planted = Split(ints).Select(e => e.Split('=')).ToDictionary(e => e[0], e => int.Parse(e[1]));
        foreach (var (key, value) in planted) p.SetInt(key, value);
        // Keys planted as ints are skipped, so an amount stays the int that the routine reads.
        foreach (string key in Split(removed).Concat(Split(kept)).Where(k => !planted.ContainsKey(k))) p.SetString(key, "x");

        // GetMethod finds public methods only. After a rename it returns null and the row fails at
        // run time, not at compile time.
        typeof(Initialization).GetMethod(routine)!.Invoke(menu.Init, null);

        // A planted key may be a text or an int, so it must be gone as both. Kept keys must still
        // hold "x", so overwriting one fails as well.
        Assert.DoesNotContain(Split(removed), k => p.GetString(k, null) is not null || p.GetInt(k, -1) != -1);
        Assert.All(Split(kept), k => Assert.Equal("x", p.GetString(k, null)));
    }

    [Fact]
    public void OfficesStartClosedButTheProcessorOfficeWithTheDifficultysRent()
    {
        using var menu = new MenuScene();
        var p = menu.Prefs;
        menu.Init.expensesMultiplier = 3.0;

        menu.Init.ResetOffices();
        menu.Init.ResetRandomEvents();

        Assert.Equal(1, p.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), -1));
        Assert.Equal(-1, p.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), -1));
        // Each kind gets its rent and first cell, even where the office is still closed. The rent
        // is 10,000 * 3.0 = 30,000, the same as the level 1 rent for that factor.
        Assert.All(ProductKinds.All, kind =>
        {
            Assert.Equal(30_000, p.GetLong(OfficeStoreKeys.OfficeRent(kind), -1));
            Assert.Equal(1, p.GetInt(OfficeStoreKeys.CellAvailable(kind, 0), -1));
            Assert.Equal(1, p.GetInt(ProductKeys.MarketCost(kind), -1));
            Assert.Equal(1, p.GetInt(ProductKeys.MaxProductionCost(kind), -1));
        });
        Assert.Equal(100, p.GetInt(MarketKeys.CrysisTimer, -1));
    }

    [Fact]
    public void EmployeesAreClearedByTheCountsTheStatisticsStepDeletes()
    {
        using var menu = new MenuScene();
        var p = menu.Prefs;
        p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), 5);
        // Plants six employees, 0 to 5, against a count of 5, so the last lies just outside the
        // range to be cleared.
        for (int i = 0; i <= 5; i++)
            foreach (string field in Initialization.EmployeeFields) p.SetString(NewGameKeys.Employee(ProductKind.Gpu, field, i), "x");
        p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.OS), 900);
        p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Gpu), 900);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), 12);

        // ResetStatistic removes the stored employee counts, yet ResetEmployees must still clear
        // employees 0 to 4 afterwards. The count therefore has to outlive its key between the two
        // calls.
        menu.Init.ResetStatistic();
        menu.Init.ResetEmployees();

        Assert.Equal(-1, p.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), -1));
        for (int i = 0; i < 5; i++)
            Assert.All(Initialization.EmployeeFields, f => Assert.Null(p.GetString(NewGameKeys.Employee(ProductKind.Gpu, f, i), null)));
        // Here the count is exclusive, unlike the amounts of created products, so index 5 stays.
        // It was planted through NewGameKeys and is read through OfficeStoreKeys, so both must
        // build the same key.
        Assert.Equal("x", p.GetString(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.Name, 5), null));
        // The OS salary was planted without any employees, so totals must go whatever the count
        // is.
        Assert.Equal(-1, p.GetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.OS), -1));
        Assert.Equal(-1, p.GetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Gpu), -1));
        Assert.Equal(-1, p.GetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), -1));
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array. A plain split would return one empty
    /// string, which would then be treated as a key.
    /// </summary>
    private static string[] Split(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
