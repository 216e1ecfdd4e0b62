namespace Foundry.Game.Core;

/// <summary>
/// What the new game clears of the previous one: each kind's released products with their fields and design
/// templates, and the lists of company, office, research, calendar and event keys. The save format's spelling of
/// these lists lives here.
/// </summary>
public static class NewGameKeys
{
    /// <summary>One kind's released products: the amount key, the per-product fields and the design-template indices.</summary>
    public sealed record CreatedProducts(string Amount, string[] Fields, string Template, int[] Templates);

    public static readonly CreatedProducts CreatedCpu = new("ProcessorsAmount",
        ["CpuCoresNumber", "CpuName", "CpuBasicTactSpeed", "CpuMaximumTactSpeed", "CpuRamType", "CpuMaxRam", "CpuRamChannels",
         "CpuRamSpeedMax", "CpuHeat", "CpuEnergyConsumption", "CpuProductionCost", "CpuPrice", "CpuCopiesSold", "CpuEarnedTotal",
         "CpuProfit", "CpuEarned", "CpuSellingWeeks"],
        "CpuDesignTemplate", Indices(9, 20));

    public static readonly CreatedProducts CreatedGpu = new("GpuAmount",
        ["GpuName", "GpuMemorySize", "GpuClock", "GpuMemoryType", "GpuMemoryBus", "GpuBandwidth", "GpuRTX", "GpuResolution",
         "GpuEnergyConsumption", "GpuProductionCost", "GpuPrice", "GpuCopiesSold", "GpuFansNumber", "GpuEarned", "GpuSellingWeeks"],
        "GpuDesignTemplate", Indices(10, 20));

    public static readonly CreatedProducts CreatedMotherboards = new("MotherboardAmount",
        ["MotherboardName", "MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMaxMemory",
         "MotherboardSATAPorts", "MotherboardSATASpeed", "MotherboardVideoSlots", "MotherboardProductionCost", "MotherboardPrice",
         "MotherboardCopiesSold", "MotherboardEarned", "MotherboardBenefit", "MotherboardBoxDesign", "MotherboardBox1Color",
         "MotherboardBox2Color", "MotherboardBox3Color", "MotherboardBoxFont", "MotherboardBoxTextColor", "MotherboardSellingWeeks"],
        "MotherboardDesignTemplate", Indices(9, 20));

    public static readonly CreatedProducts CreatedRAM = new("RAMAmount",
        ["RAMName", "RAMFormFactor", "RAMMemoryType", "RAMMemorySize", "RAMClock", "RAMEnergyConsumption", "RAMHeatRelease",
         "RAMProductionCost", "RAMPrice", "RAMCopiesSold", "RAMEarned", "RAMBenefit", "RAMSellingWeeks"],
        "RAMDesignTemplate", Indices(5, 20));

    public static readonly CreatedProducts CreatedPowerSupply = new("PowerSupplyAmount",
        ["PowerSupplyName", "PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels",
         "PowerSupplyFloppyCabels", "PowerSupplyDetachableCabels", "PowerSupplyProductionCost", "PowerSupplyPrice",
         "PowerSupplyCopiesSold", "PowerSupplyEarned", "PowerSupplyBenefit", "PowerSupplySellingWeeks"],
        "PowerSupplyDesignTemplate", Indices(6, 20));

    public static readonly CreatedProducts CreatedDisks = new("DiskAmount",
        ["DiskName", "DiskType", "DiskProductionCost", "DiskPrice", "DiskCopiesSold", "DiskEarned", "DiskBenefit", "DiskSellingWeeks"],
        "DiskDesignTemplate", Indices(4, 20));

    public static readonly CreatedProducts CreatedLaptops = new("LaptopAmount",
        ["LaptopTouchScreen", "LaptopTouchID", "LaptopFaceID", "LaptopWaterResistance", "LaptopUSB-A", "LaptopUSB-C", "LaptopHDMI",
         "LaptopMiniJack", "LaptopPrice", "LaptopProductionCost", "LaptopCopiesSold", "LaptopEarned", "LaptopBenefit", "LaptopName"],
        "LaptopDesignTemplate", [.. Indices(4, 20), 30, 31]);

    // The first ten fields are also the OS designer's researched characteristics.
    public static readonly CreatedProducts CreatedOs = new("OSAmount",
        ["OSDesign", "OSPerformance", "OSUsability", "OSSecurity", "OSResourceIntensity", "OSStorgaeUsage", "OSIntegratedApps",
         "OSWebServices", "OSCompatibility", "OSLocalization", "OSPrice", "OSCopiesSold", "OSEarned", "OSBenefit", "OSPoints",
         "OSSellingWeeks"],
        "OSDesignTemplate", []);

    public static readonly string[] StatisticNames =
        ["TotalEarned", "TotalSpent", "TotalCopiesSold", "TotalDevelopped", "Balance", "EmployeesAmount", "TechnologiesResearched", "Fans"];

    public static readonly string[] StatisticKeys =
        ["RealTimeMinutes", "YearEarned", "YearSpent", "YearCopiesSold", "MarketMultiplier", "MonthsStats", "YearsStats"];

    public static readonly string[] EmployeeFields =
        ["EmployeeApproved", "EmployeeName", "EmployeeAge", "EmployeeGender", "EmployeeManufacturing", "EmployeeSalary",
         "EmployeeLearning", "EmployeePortrait"];

    /// <summary>"&lt;Kind&gt;&lt;field&gt;&lt;i&gt;": a field of the office's employee i, by its name in <see cref="EmployeeFields"/>.</summary>
    public static string Employee(ProductKind kind, string field, int i) => NumberedKeys.Of(kind.OfficeKey() + field, i);

    public static readonly string[] NewsFields = ["NewType", "NewTitle", "NewText", "NewId"];

    public static readonly string[] OfficeCleared =
        ["OfficeCapacity", "Cell0", "Cell1", "Cell2", "CellId0", "CellId1", "CellId2", "CellAvailable1", "CellAvailable2",
         "CellAvailable3", "CurrentProjectNeededPoints", "CurrentProjectGeneratedPoints", "CurrentProjectName", "MaxOfficeLevel",
         "TrendingPriceMin", "TrendingPriceMax"];

    public static readonly string[] FactoryKeys = ["FactoryRent", "FactoryLevel", "FactoryPrice", "FactoryMaxProductionCost"];

    public static readonly string[] OfficeWorldKeys = ["OfficesUnlocked", "PensionAge", "OneMaxOfficeLevel", "AllMaxOfficeLevel", "MaxNew", "OneTypeDisks"];

    public static readonly string[] GpuTechnologies =
        ["GpuClock", "GpuMemorySize", "GpuResolution", "GpuRTX", "GpuMemoryBus", "GpuMemoryType", "GpuHeatReduction",
         "GpuEnergyConsumptionReduction", "GpuFansNumber", "GpuCooling", "GpuDesign", "GpuMainColor", "GpuAddColor", "GpuBacklight",
         "GpuFont", "GpuTextColor", "GpuBoxDesign", "GpuBoxFont", "GpuBoxColor", "GpuBoxTextColor"];

    public static readonly string[] CpuTechnologies =
        ["CpuCores", "BasicTactSpeed", "MaximumTactSpeed", "CpuRamType", "RamChannels", "CpuMaxRam", "MaxRamSpeed", "HeatReduction",
         "EnergyConsumptionReducing", "ProcessorColor", "ProcessorMarkingColor", "ProcessorMarkingFont", "ProcessorBoxDesign",
         "ProcessorBoxColor", "ProcessorNameColor", "ProcessorNameFont"];

    public static readonly string[] MotherboardTechnologies =
        ["MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMaxMemory", "MotherboardSATAPorts",
         "MotherboardSATASpeed", "MotherboardVideoSlots", "MotherboardBoxDesign", "MotherboardBoxColor", "MotherboardBoxFont",
         "MotherboardBoxTextColor"];

    public static readonly string[] ResearchKeys =
        ["MarketingMultiplier", "MarketingDuration", "MarketingBonus", "Marketing", "SpecialResearchPoints", "AllTechnologiesResearched"];

    public static readonly string[] TimeKeys =
        ["TotalDays", "totalDays", "day", "year", "month", "EndGameAnimated", "TimeNewId", "PensionAge", "GameFinished"];

    public static readonly string[] RandomEventKeys =
        ["CrysisMultiplier", "CryptoCurrencyCreated", "ResellPanelShown", "MailOpened", "GpuMult", "ResellMult", "RandomEventTimer"];

    /// <summary>"&lt;Kind&gt;MaxValue&lt;j&gt;" of any kind: the clearing removes every office's, the disk's included.</summary>
    public static string OfficeMaxValue(string office, int j) => NumberedKeys.Of(office + "MaxValue", j);

    private static int[] Indices(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
