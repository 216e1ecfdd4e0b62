namespace Foundry.Game.Core;

/// <summary>
/// What the new game clears of the previous one: each kind's released products with their fields and design
/// templates, and the lists of company, office, research, calendar and event keys. A key another family spells is
/// named through it; the names here are the stems of keys the clearing builds and the keys that only a new game
/// names. A test holds every listed name to a key some family defines.
/// </summary>
public static class NewGameKeys
{
    /// <summary>One kind's released products: the amount key, the per-product fields and the design-template indices.</summary>
    public sealed record CreatedProducts(string Amount, string[] Fields, string Template, int[] Templates);

    // The fields of a product record that a family builds by kind and number ("CpuName3") are listed by their stems.
    public static readonly CreatedProducts CreatedCpu = new(ProductKeys.Amount(ProductKind.Cpu),
        [ProductKeys.CpuCoresNumber, "CpuName", ProductKeys.CpuBasicTactSpeed, ProductKeys.CpuMaximumTactSpeed, TechnologyKeys.CpuRamType,
         TechnologyKeys.CpuMaxRam, ProductKeys.CpuRamChannels, ProductKeys.CpuRamSpeedMax, "CpuHeat", "CpuEnergyConsumption", "CpuProductionCost",
         "CpuPrice", "CpuCopiesSold", CpuEarnedTotal, CpuProfit, "CpuEarned", "CpuSellingWeeks"],
        "CpuDesignTemplate", Indices(9, 20));

    public static readonly CreatedProducts CreatedGpu = new(ProductKeys.Amount(ProductKind.Gpu),
        ["GpuName", TechnologyKeys.GpuMemorySize, TechnologyKeys.GpuClock, TechnologyKeys.GpuMemoryType, TechnologyKeys.GpuMemoryBus, "GpuBandwidth",
         TechnologyKeys.GpuRTX, TechnologyKeys.GpuResolution, "GpuEnergyConsumption", "GpuProductionCost", "GpuPrice", "GpuCopiesSold",
         TechnologyKeys.GpuFansNumber, "GpuEarned", "GpuSellingWeeks"],
        "GpuDesignTemplate", Indices(10, 20));

    public static readonly CreatedProducts CreatedMotherboards = new(ProductKeys.Amount(ProductKind.Motherboard),
        ["MotherboardName", TechnologyKeys.MotherboardFormFactor, TechnologyKeys.MotherboardMemorySlots, TechnologyKeys.MotherboardMemoryType,
         TechnologyKeys.MotherboardMaxMemory, TechnologyKeys.MotherboardSATAPorts, TechnologyKeys.MotherboardSATASpeed, TechnologyKeys.MotherboardVideoSlots,
         "MotherboardProductionCost", "MotherboardPrice", "MotherboardCopiesSold", "MotherboardEarned", "MotherboardBenefit",
         TechnologyKeys.MotherboardBoxDesign, MotherboardBox1Color, MotherboardBox2Color, MotherboardBox3Color, TechnologyKeys.MotherboardBoxFont,
         MotherboardBoxTextColor, "MotherboardSellingWeeks"],
        "MotherboardDesignTemplate", Indices(9, 20));

    public static readonly CreatedProducts CreatedRAM = new(ProductKeys.Amount(ProductKind.RAM),
        ["RAMName", RAMFormFactor, TechnologyKeys.RAMMemoryType, TechnologyKeys.RAMMemorySize, TechnologyKeys.RAMClock, "RAMEnergyConsumption",
         "RAMHeatRelease", "RAMProductionCost", "RAMPrice", "RAMCopiesSold", "RAMEarned", "RAMBenefit", "RAMSellingWeeks"],
        "RAMDesignTemplate", Indices(5, 20));

    public static readonly CreatedProducts CreatedPowerSupply = new(ProductKeys.Amount(ProductKind.PowerSupply),
        ["PowerSupplyName", TechnologyKeys.PowerSupplyPower, TechnologyKeys.PowerSupplySATACabels, TechnologyKeys.PowerSupplyPCIECabels,
         TechnologyKeys.PowerSupplyMolexCabels, TechnologyKeys.PowerSupplyFloppyCabels, TechnologyKeys.PowerSupplyDetachableCabels,
         "PowerSupplyProductionCost", "PowerSupplyPrice", "PowerSupplyCopiesSold", "PowerSupplyEarned", "PowerSupplyBenefit", "PowerSupplySellingWeeks"],
        "PowerSupplyDesignTemplate", Indices(6, 20));

    public static readonly CreatedProducts CreatedDisks = new(ProductKeys.Amount(ProductKind.Disk),
        ["DiskName", TechnologyKeys.DiskType, "DiskProductionCost", "DiskPrice", "DiskCopiesSold", "DiskEarned", "DiskBenefit", "DiskSellingWeeks"],
        "DiskDesignTemplate", Indices(4, 20));

    public static readonly CreatedProducts CreatedLaptops = new(ProductKeys.Amount(ProductKind.Laptop),
        [TechnologyKeys.LaptopTouchScreen, TechnologyKeys.LaptopTouchID, TechnologyKeys.LaptopFaceID, TechnologyKeys.LaptopWaterResistance,
         TechnologyKeys.LaptopUSBA, TechnologyKeys.LaptopUSBC, TechnologyKeys.LaptopHDMI, TechnologyKeys.LaptopMiniJack, "LaptopPrice",
         "LaptopProductionCost", "LaptopCopiesSold", "LaptopEarned", "LaptopBenefit", "LaptopName"],
        "LaptopDesignTemplate", [.. Indices(4, 20), 30, 31]);

    // The first ten fields are also the OS designer's researched characteristics.
    public static readonly CreatedProducts CreatedOs = new(ProductKeys.Amount(ProductKind.OS),
        [TechnologyKeys.OSDesign, TechnologyKeys.OSPerformance, TechnologyKeys.OSUsability, TechnologyKeys.OSSecurity, TechnologyKeys.OSResourceIntensity,
         TechnologyKeys.OSStorgaeUsage, TechnologyKeys.OSIntegratedApps, TechnologyKeys.OSWebServices, TechnologyKeys.OSCompatibility,
         TechnologyKeys.OSLocalization, "OSPrice", "OSCopiesSold", "OSEarned", "OSBenefit", "OSPoints", "OSSellingWeeks"],
        "OSDesignTemplate", []);

    public static readonly string[] StatisticNames =
        [CompanyKeys.TotalEarned, CompanyKeys.TotalSpent, CompanyKeys.TotalCopiesSold, CompanyKeys.TotalDevelopped, CompanyKeys.Balance,
         Core.StatisticKeys.EmployeesAmount, Core.ResearchKeys.TechnologiesResearched, CompanyKeys.Fans];

    public static readonly string[] StatisticKeys =
        [CalendarKeys.RealTimeMinutes, CompanyKeys.YearEarned, CompanyKeys.YearSpent, CompanyKeys.YearCopiesSold, MarketKeys.MarketMultiplier,
         Core.StatisticKeys.MonthsStats, Core.StatisticKeys.YearsStats];

    public static readonly string[] EmployeeFields =
        [StaffApproved, "EmployeeName", "EmployeeAge", "EmployeeGender", "EmployeeManufacturing", "EmployeeSalary", "EmployeeLearning", "EmployeePortrait"];

    /// <summary>"&lt;Kind&gt;&lt;field&gt;&lt;i&gt;": a field of the office's employee i, by its name in <see cref="EmployeeFields"/>.</summary>
    public static string Employee(ProductKind kind, string field, int i) => NumberedKeys.Of(kind.OfficeKey() + field, i);

    public static readonly string[] NewsFields = [NewsType, NewsTitle, NewsText, NewsId];

    public static readonly string[] OfficeCleared =
        ["OfficeCapacity", "Cell0", "Cell1", "Cell2", "CellId0", "CellId1", "CellId2", "CellAvailable1", "CellAvailable2",
         FourthCellAvailable, "CurrentProjectNeededPoints", "CurrentProjectGeneratedPoints", "CurrentProjectName", "MaxOfficeLevel",
         "TrendingPriceMin", "TrendingPriceMax"];

    public static readonly string[] FactoryKeys =
        [CompanyKeys.FactoryRent, CompanyKeys.FactoryLevel, CompanyKeys.FactoryPrice, CompanyKeys.FactoryMaxProductionCost];

    public static readonly string[] OfficeWorldKeys =
        [CompanyKeys.OfficesUnlocked, MarketKeys.PensionAge, CompanyKeys.OneMaxOfficeLevel, CompanyKeys.AllMaxOfficeLevel, MarketKeys.MaxNew,
         MarketKeys.OneTypeDisks];

    public static readonly string[] GpuTechnologies =
        [TechnologyKeys.GpuClock, TechnologyKeys.GpuMemorySize, TechnologyKeys.GpuResolution, TechnologyKeys.GpuRTX, TechnologyKeys.GpuMemoryBus,
         TechnologyKeys.GpuMemoryType, TechnologyKeys.GpuHeatReduction, TechnologyKeys.GpuEnergyConsumptionReduction, TechnologyKeys.GpuFansNumber,
         TechnologyKeys.GpuCooling, TechnologyKeys.GpuDesign, GpuMainColor, GpuAddColor, TechnologyKeys.GpuBacklight, TechnologyKeys.GpuFont, GpuTextColor,
         TechnologyKeys.GpuBoxDesign, TechnologyKeys.GpuBoxFont, GpuBoxColor, GpuBoxTextColor];

    public static readonly string[] CpuTechnologies =
        [TechnologyKeys.CpuCores, TechnologyKeys.BasicTactSpeed, TechnologyKeys.MaximumTactSpeed, TechnologyKeys.CpuRamType, TechnologyKeys.RamChannels,
         TechnologyKeys.CpuMaxRam, TechnologyKeys.MaxRamSpeed, TechnologyKeys.HeatReduction, TechnologyKeys.EnergyConsumptionReducing, ProcessorColor,
         ProcessorMarkingColor, TechnologyKeys.ProcessorMarkingFont, TechnologyKeys.ProcessorBoxDesign, ProcessorBoxColor, ProcessorNameColor,
         TechnologyKeys.ProcessorNameFont];

    public static readonly string[] MotherboardTechnologies =
        [TechnologyKeys.MotherboardFormFactor, TechnologyKeys.MotherboardMemorySlots, TechnologyKeys.MotherboardMemoryType, TechnologyKeys.MotherboardMaxMemory,
         TechnologyKeys.MotherboardSATAPorts, TechnologyKeys.MotherboardSATASpeed, TechnologyKeys.MotherboardVideoSlots, TechnologyKeys.MotherboardBoxDesign,
         MotherboardBoxColor, TechnologyKeys.MotherboardBoxFont, MotherboardBoxTextColor];

    public static readonly string[] ResearchKeys =
        [CompanyKeys.MarketingMultiplier, CompanyKeys.MarketingDuration, CompanyKeys.MarketingBonus, CompanyKeys.Marketing,
         Core.ResearchKeys.SpecialResearchPoints, Core.ResearchKeys.AllTechnologiesResearched];

    public static readonly string[] TimeKeys =
        [CalendarKeys.TotalDays, CalendarKeys.OldTotalDays, CalendarKeys.Day, CalendarKeys.Year, CalendarKeys.Month, CompanyKeys.EndGameAnimated,
         TimelineKeys.NextId, MarketKeys.PensionAge, CompanyKeys.GameFinished];

    public static readonly string[] RandomEventKeys =
        [MarketKeys.CrysisMultiplier, MarketKeys.CryptoCurrencyCreated, MarketKeys.ResellPanelShown, MarketKeys.MailOpened, ProductKeys.Mult(ProductKind.Gpu),
         MarketKeys.ResellMult, MarketKeys.RandomEventTimer];

    #region Keys of the save format that only a new game names

    // The clearing removes them as the format lists them; nothing else in the game reads or writes them, so no other
    // family spells them.

    /// <summary>The news inbox's fields, numbered by message.</summary>
    public const string NewsType = "NewType";
    public const string NewsTitle = "NewTitle";
    public const string NewsText = "NewText";
    public const string NewsId = "NewId";

    /// <summary>"&lt;Kind&gt;CellAvailable3": a fourth selling cell, past the three an office has.</summary>
    public const string FourthCellAvailable = "CellAvailable3";

    /// <summary>"&lt;Kind&gt;EmployeeApproved&lt;i&gt;": only a candidate of the search list is approved ("EmployeeApproved&lt;p&gt;").</summary>
    public const string StaffApproved = "EmployeeApproved";

    // The colours of the designs, listed with the technologies though none of them is researched.
    public const string ProcessorColor = "ProcessorColor";
    public const string ProcessorMarkingColor = "ProcessorMarkingColor";
    public const string ProcessorBoxColor = "ProcessorBoxColor";
    public const string ProcessorNameColor = "ProcessorNameColor";
    public const string GpuMainColor = "GpuMainColor";
    public const string GpuAddColor = "GpuAddColor";
    public const string GpuTextColor = "GpuTextColor";
    public const string GpuBoxColor = "GpuBoxColor";
    public const string GpuBoxTextColor = "GpuBoxTextColor";
    public const string MotherboardBoxColor = "MotherboardBoxColor";

    /// <summary>Both a colour listed with the technologies and a field of the released motherboards.</summary>
    public const string MotherboardBoxTextColor = "MotherboardBoxTextColor";

    // Fields of released products that this game's products do not keep.
    public const string CpuEarnedTotal = "CpuEarnedTotal";
    public const string CpuProfit = "CpuProfit";
    public const string MotherboardBox1Color = "MotherboardBox1Color";
    public const string MotherboardBox2Color = "MotherboardBox2Color";
    public const string MotherboardBox3Color = "MotherboardBox3Color";
    public const string RAMFormFactor = "RAMFormFactor";

    #endregion

    /// <summary>"&lt;Kind&gt;MaxValue&lt;j&gt;" of any kind: the clearing removes every office's, the disk's included.</summary>
    public static string OfficeMaxValue(string office, int j) => NumberedKeys.Of(office + "MaxValue", j);

    private static int[] Indices(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
