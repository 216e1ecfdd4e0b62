using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    #region Key lists

    /// <summary>The eight office keys in product-kind order.</summary>
    internal static readonly string[] keys = ProductKinds.OfficeKeys;

    /// <summary>One kind's released products: the amount key, the per-product fields and the design-template indices.</summary>
    internal sealed record CreatedProducts(string Amount, string[] Fields, string Template, int[] Templates);

    internal static readonly CreatedProducts CreatedCpu = new("ProcessorsAmount",
        ["CpuCoresNumber", "CpuName", "CpuBasicTactSpeed", "CpuMaximumTactSpeed", "CpuRamType", "CpuMaxRam", "CpuRamChannels",
         "CpuRamSpeedMax", "CpuHeat", "CpuEnergyConsumption", "CpuProductionCost", "CpuPrice", "CpuCopiesSold", "CpuEarnedTotal",
         "CpuProfit", "CpuEarned", "CpuSellingWeeks"],
        "CpuDesignTemplate", Indices(9, 20));

    internal static readonly CreatedProducts CreatedGpu = new("GpuAmount",
        ["GpuName", "GpuMemorySize", "GpuClock", "GpuMemoryType", "GpuMemoryBus", "GpuBandwidth", "GpuRTX", "GpuResolution",
         "GpuEnergyConsumption", "GpuProductionCost", "GpuPrice", "GpuCopiesSold", "GpuFansNumber", "GpuEarned", "GpuSellingWeeks"],
        "GpuDesignTemplate", Indices(10, 20));

    internal static readonly CreatedProducts CreatedMotherboards = new("MotherboardAmount",
        ["MotherboardName", "MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMaxMemory",
         "MotherboardSATAPorts", "MotherboardSATASpeed", "MotherboardVideoSlots", "MotherboardProductionCost", "MotherboardPrice",
         "MotherboardCopiesSold", "MotherboardEarned", "MotherboardBenefit", "MotherboardBoxDesign", "MotherboardBox1Color",
         "MotherboardBox2Color", "MotherboardBox3Color", "MotherboardBoxFont", "MotherboardBoxTextColor", "MotherboardSellingWeeks"],
        "MotherboardDesignTemplate", Indices(9, 20));

    internal static readonly CreatedProducts CreatedRAM = new("RAMAmount",
        ["RAMName", "RAMFormFactor", "RAMMemoryType", "RAMMemorySize", "RAMClock", "RAMEnergyConsumption", "RAMHeatRelease",
         "RAMProductionCost", "RAMPrice", "RAMCopiesSold", "RAMEarned", "RAMBenefit", "RAMSellingWeeks"],
        "RAMDesignTemplate", Indices(5, 20));

    internal static readonly CreatedProducts CreatedPowerSupply = new("PowerSupplyAmount",
        ["PowerSupplyName", "PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels",
         "PowerSupplyFloppyCabels", "PowerSupplyDetachableCabels", "PowerSupplyProductionCost", "PowerSupplyPrice",
         "PowerSupplyCopiesSold", "PowerSupplyEarned", "PowerSupplyBenefit", "PowerSupplySellingWeeks"],
        "PowerSupplyDesignTemplate", Indices(6, 20));

    internal static readonly CreatedProducts CreatedDisks = new("DiskAmount",
        ["DiskName", "DiskType", "DiskProductionCost", "DiskPrice", "DiskCopiesSold", "DiskEarned", "DiskBenefit", "DiskSellingWeeks"],
        "DiskDesignTemplate", Indices(4, 20));

    internal static readonly CreatedProducts CreatedLaptops = new("LaptopAmount",
        ["LaptopTouchScreen", "LaptopTouchID", "LaptopFaceID", "LaptopWaterResistance", "LaptopUSB-A", "LaptopUSB-C", "LaptopHDMI",
         "LaptopMiniJack", "LaptopPrice", "LaptopProductionCost", "LaptopCopiesSold", "LaptopEarned", "LaptopBenefit", "LaptopName"],
        "LaptopDesignTemplate", [.. Indices(4, 20), 30, 31]);

    // The first ten fields are also the OS designer's researched characteristics.
    internal static readonly CreatedProducts CreatedOs = new("OSAmount",
        ["OSDesign", "OSPerformance", "OSUsability", "OSSecurity", "OSResourceIntensity", "OSStorgaeUsage", "OSIntegratedApps",
         "OSWebServices", "OSCompatibility", "OSLocalization", "OSPrice", "OSCopiesSold", "OSEarned", "OSBenefit", "OSPoints",
         "OSSellingWeeks"],
        "OSDesignTemplate", []);

    internal static readonly string[] StatisticNames =
        ["TotalEarned", "TotalSpent", "TotalCopiesSold", "TotalDevelopped", "Balance", "EmployeesAmount", "TechnologiesResearched", "Fans"];

    internal static readonly string[] StatisticKeys =
        ["RealTimeMinutes", "YearEarned", "YearSpent", "YearCopiesSold", "MarketMultiplier", "MonthsStats", "YearsStats"];

    internal static readonly string[] EmployeeFields =
        ["EmployeeApproved", "EmployeeName", "EmployeeAge", "EmployeeGender", "EmployeeManufacturing", "EmployeeSalary",
         "EmployeeLearning", "EmployeePortrait"];

    internal static readonly string[] NewsFields = ["NewType", "NewTitle", "NewText", "NewId"];

    internal static readonly string[] OfficeCleared =
        ["OfficeCapacity", "Cell0", "Cell1", "Cell2", "CellId0", "CellId1", "CellId2", "CellAvailable1", "CellAvailable2",
         "CellAvailable3", "CurrentProjectNeededPoints", "CurrentProjectGeneratedPoints", "CurrentProjectName", "MaxOfficeLevel",
         "TrendingPriceMin", "TrendingPriceMax"];

    internal static readonly string[] FactoryKeys = ["FactoryRent", "FactoryLevel", "FactoryPrice", "FactoryMaxProductionCost"];

    internal static readonly string[] OfficeWorldKeys = ["OfficesUnlocked", "PensionAge", "OneMaxOfficeLevel", "AllMaxOfficeLevel", "MaxNew", "OneTypeDisks"];

    internal static readonly string[] GpuTechnologies =
        ["GpuClock", "GpuMemorySize", "GpuResolution", "GpuRTX", "GpuMemoryBus", "GpuMemoryType", "GpuHeatReduction",
         "GpuEnergyConsumptionReduction", "GpuFansNumber", "GpuCooling", "GpuDesign", "GpuMainColor", "GpuAddColor", "GpuBacklight",
         "GpuFont", "GpuTextColor", "GpuBoxDesign", "GpuBoxFont", "GpuBoxColor", "GpuBoxTextColor"];

    internal static readonly string[] CpuTechnologies =
        ["CpuCores", "BasicTactSpeed", "MaximumTactSpeed", "CpuRamType", "RamChannels", "CpuMaxRam", "MaxRamSpeed", "HeatReduction",
         "EnergyConsumptionReducing", "ProcessorColor", "ProcessorMarkingColor", "ProcessorMarkingFont", "ProcessorBoxDesign",
         "ProcessorBoxColor", "ProcessorNameColor", "ProcessorNameFont"];

    internal static readonly string[] MotherboardTechnologies =
        ["MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMaxMemory", "MotherboardSATAPorts",
         "MotherboardSATASpeed", "MotherboardVideoSlots", "MotherboardBoxDesign", "MotherboardBoxColor", "MotherboardBoxFont",
         "MotherboardBoxTextColor"];

    internal static readonly string[] ResearchKeys =
        ["MarketingMultiplier", "MarketingDuration", "MarketingBonus", "Marketing", "SpecialResearchPoints", "AllTechnologiesResearched"];

    internal static readonly string[] TimeKeys =
        ["TotalDays", "totalDays", "day", "year", "month", "EndGameAnimated", "TimeNewId", "PensionAge", "GameFinished"];

    internal static readonly string[] RandomEventKeys =
        ["CrysisMultiplier", "CryptoCurrencyCreated", "ResellPanelShown", "MailOpened", "GpuMult", "ResellMult", "RandomEventTimer"];

    #endregion

    #region Created products

    public void ResetCreatedCpu() => ResetCreated(CreatedCpu);

    public void ResetCreatedLaptops() => ResetCreated(CreatedLaptops);

    public void ResetCreatedGpu() => ResetCreated(CreatedGpu);

    public void ResetCreatedMotherboards() => ResetCreated(CreatedMotherboards);

    public void ResetCreatedRAM() => ResetCreated(CreatedRAM);

    public void ResetCreatedPowerSupply() => ResetCreated(CreatedPowerSupply);

    public void ResetCreatedDisks() => ResetCreated(CreatedDisks);

    /// <summary>Deletes the OS designer's researched levels, then every released OS.</summary>
    public void ResetCreatedOs()
    {
        for (int x = 0; x < 10; x++) prefs.DeleteKey(CreatedOs.Fields[x] + "Level");
        ResetCreated(CreatedOs);
    }

    /// <summary>Deletes products 0 to the amount inclusive, the template levels, then the amount.</summary>
    private void ResetCreated(CreatedProducts kind)
    {
        int amount = prefs.GetInt(kind.Amount, 0);
        for (int n = 0; n <= amount; n++)
            foreach (string field in kind.Fields)
                prefs.DeleteKey(field + N(n));
        foreach (int t in kind.Templates) prefs.DeleteKey(kind.Template + N(t));
        prefs.DeleteKey(kind.Amount);
    }

    #endregion

    #region Company state

    /// <summary>
    /// Each office's employee count as the previous game left it. The statistics step deletes the counts, so the
    /// sequence takes them before it and the employee step clears by them.
    /// </summary>
    private int[]? _employeeCounts;

    /// <summary>
    /// Deletes the company-wide and per-office statistics, the employee counts among them (taken first for
    /// <see cref="ResetEmployees"/>).
    /// </summary>
    public void ResetStatistic()
    {
        _employeeCounts = [.. keys.Select(k => prefs.GetInt(k + "EmployeesAmount", 0))];
        foreach (string s in StatisticNames)
        {
            prefs.DeleteKey(s);
            foreach (string k in keys) prefs.DeleteKey(k + s);
        }
        foreach (string key in StatisticKeys) prefs.DeleteKey(key);
    }

    /// <summary>
    /// Deletes every office's employee records by the counts taken before the statistics step (the stored
    /// counts when none were taken), each office's total salary, and the candidate pool.
    /// </summary>
    public void ResetEmployees()
    {
        for (int o = 0; o < keys.Length; o++)
        {
            string k = keys[o];
            int count = _employeeCounts?[o] ?? prefs.GetInt(k + "EmployeesAmount", 0);
            for (int i = 0; i < count; i++)
                foreach (string field in EmployeeFields)
                    prefs.DeleteKey(k + field + N(i));
            // Once per office, whatever its count: an office without staff may still hold an old total.
            prefs.DeleteKey(k + "EmployeesTotalSalary");
        }
        _employeeCounts = null;
        prefs.DeleteKey(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex));
        prefs.DeleteKey(MarketKeys.UpdateListPrice);
    }

    /// <summary>Empties the news inbox and forgets the next timeline item.</summary>
    public void ResetNews()
    {
        for (int i = 0; i <= 8; i++)
            foreach (string field in NewsFields)
                prefs.DeleteKey(field + N(i));
        prefs.DeleteKey(TimelineKeys.NextId);
    }

    /// <summary>Puts every office back to its closed start with the rent of the chosen difficulty; only the processor office opens.</summary>
    public void ResetOffices()
    {
        foreach (string k in keys)
        {
            prefs.DeleteKey(k + "OfficeLevel");
            prefs.SetLong(k + "OfficeRent", (long)(expensesMultiplier * 10_000));
            foreach (string field in OfficeCleared) prefs.DeleteKey(k + field);
            prefs.SetInt(k + "CellAvailable0", 1);
            prefs.DeleteKey(k + "OfficeOpened");
            prefs.DeleteKey(k + "TechUpdates");
            prefs.SetInt(k + "ProductionCost", 1);
            prefs.SetInt(k + "MaxProductionCost", 1);
            for (int j = 0; j <= 29; j++) prefs.DeleteKey(k + "MaxValue" + N(j));
        }
        foreach (string key in FactoryKeys) prefs.DeleteKey(key);
        prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        foreach (string key in OfficeWorldKeys) prefs.DeleteKey(key);
    }

    /// <summary>Deletes the researched levels of the processor, graphics card and motherboard, research points and special research.</summary>
    public void ResetTechnologies()
    {
        foreach (string x in GpuTechnologies) prefs.DeleteKey(x + "Level");
        foreach (string k in keys)
        {
            prefs.DeleteKey(k + "ResearchPoints");
            prefs.DeleteKey(k + "AllTechnologiesResearched");
        }
        foreach (string x in CpuTechnologies) prefs.DeleteKey(x + "Level");
        foreach (string x in MotherboardTechnologies) prefs.DeleteKey(x + "Level");
        for (int i = 0; i <= 3; i++)
        {
            prefs.DeleteKey("SpecialTechnologyLevel" + N(i));
            prefs.DeleteKey("SpecialTechnologyMult" + N(i));
        }
        foreach (string key in ResearchKeys) prefs.DeleteKey(key);
    }

    /// <summary>Deletes the calendar, so that the game starts on 01.01.2012, and the end-of-game marks.</summary>
    public void ResetTime()
    {
        foreach (string key in TimeKeys) prefs.DeleteKey(key);
    }

    /// <summary>Deletes achievements 3 to 39 and their gems; 0 to 2 survive.</summary>
    public void ResetAchievements()
    {
        prefs.DeleteKey(RewardKeys.SandboxUsed);
        for (int i = 3; i <= 39; i++)
        {
            prefs.DeleteKey("Achievement" + N(i));
            prefs.DeleteKey("AchievementGemCollected" + N(i));
        }
        prefs.DeleteKey(RewardKeys.AchievementGems);
    }

    /// <summary>Clears demand changes, the crisis (its timer back to 100) and the one-off events.</summary>
    public void ResetRandomEvents()
    {
        foreach (string k in keys)
        {
            prefs.DeleteKey(k + "DemandTimer");
            prefs.DeleteKey(k + "DemandMultiplier");
        }
        prefs.DeleteKey(MarketKeys.CrysisStage);
        prefs.SetInt(MarketKeys.CrysisTimer, 100);
        foreach (string key in RandomEventKeys) prefs.DeleteKey(key);
    }

    #endregion

    private static int[] Indices(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
