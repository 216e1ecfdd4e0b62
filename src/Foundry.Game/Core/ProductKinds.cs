using System.Collections.Immutable;
using Foundry.Engine.Primitives;
using Foundry.Game.NewGame;
using static Foundry.Game.Core.DesignResult;

namespace Foundry.Game.Core;

/// <summary>The eight product kinds in type-code order, by the office key that starts their store keys, and the kind table.</summary>
public static class ProductKinds
{
    public const int Count = 8;

    /// <summary>The six component kinds, the ones the design manager's wizards make.</summary>
    public const int ComponentCount = 6;

    /// <summary>"Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop": type codes 0 to 7.</summary>
    public static readonly string[] OfficeKeys = KindKeys.Offices;

    /// <summary>Every kind in type-code order.</summary>
    public static readonly IReadOnlyList<ProductKind> All = Enum.GetValues<ProductKind>();

    /// <summary>The six component kinds in type-code order.</summary>
    public static readonly IReadOnlyList<ProductKind> Components = [.. All.Take(ComponentCount)];

    /// <summary>The kinds the designer draws up in a wizard: the six components and the laptop.</summary>
    public static readonly IReadOnlyList<ProductKind> Designed = [.. Components, ProductKind.Laptop];

    /// <summary>The office key that starts the kind's store keys.</summary>
    public static string OfficeKey(this ProductKind kind) => OfficeKeys[(int)kind];

    /// <summary>The kind whose office key this is, or null.</summary>
    public static ProductKind? FromOfficeKey(string key)
    {
        int i = Array.IndexOf(OfficeKeys, key);
        return i < 0 ? null : (ProductKind)i;
    }

    /// <summary>The kind's row of the kind table.</summary>
    public static ProductKindInfo Info(this ProductKind kind) => Table[(int)kind];

    // Built before the table that holds them.
    private static readonly ImmutableArray<string> OSStats =
    [
        "OSDesign", "OSPerformance", "OSUsability", "OSSecurity", "OSResourceIntensity", "OSStorgaeUsage", "OSIntegratedApps",
        "OSWebServices", "OSCompatibility", "OSLocalization",
    ];

    // The office icons are the office view's own: the operating systems' office shows a window and the laptops' a box, not
    // their kinds' pictures. The sales factor is the one the daily sales multiply by; the development points' k is the
    // same number for the components, but not for the laptop (4) and the operating system (whose points are its own).
    private static readonly ProductKindInfo[] Kinds =
    [
        //   kind                     caption          office name           sprite    office icon  amount counter        sales
        Kind(ProductKind.Cpu,         "processor",     "processors",         "chip",   "chip",      "ProcessorsAmount",   6f),
        Kind(ProductKind.Gpu,         "video_card",    "video_cards",        "card",   "card",      "GpuAmount",          12.5f),
        Kind(ProductKind.Motherboard, "motherboard",   "motherboards",       "board",  "board",     "MotherboardAmount",  30f),
        Kind(ProductKind.RAM,         "ram",           "ram",                "module", "module",    "RAMAmount",          50f),
        Kind(ProductKind.PowerSupply, "power_supply",  "power_supplies",     "psu",    "psu",       "PowerSupplyAmount",  62.5f),
        Kind(ProductKind.Disk,        "disk",          "disks",              "disk",   "disk",      "DiskAmount",         50f),
        Kind(ProductKind.OS,          "os",            "operating_systems",  "app-os", "window",    "OSAmount",           4f) with
        {
            // An operating system is no stock of copies, and its app keeps the kind's dearest as its points.
            Stocked = false, RaisesMaxProductionCost = false,
        },
        Kind(ProductKind.Laptop,      "laptop",        "laptops",            "window", "box",       "LaptopAmount",       3.5f) with
        {
            // The laptop's own parts are already counted among their own kinds' dearest.
            RaisesMaxProductionCost = false,
        },
    ];

    /// <summary>One row per kind, in type-code order: the columns every kind has, then the designer's and the catalogue's.</summary>
    public static ImmutableArray<ProductKindInfo> Table { get; } = [.. Kinds.Select(Designer).Select(Catalogue)];

    private static ProductKindInfo Designer(ProductKindInfo row) => row.Kind switch
    {
        // The palette's control ids are those the editors' colour controls have always passed; they sit among the ids
        // of the other look controls, hence the gaps. k and d shape the development points a product needs.
        //                                   technologies                 k      d     counted look design palette controls             name font                          box font                    logo home
        ProductKind.Cpu         => Component(row, TechnologyTables.Cpu,         6f,    1500, (0, 8), 9,   10,    [0, 1, 2, 3, 4, 5],          (FontSizeSlot.CpuMarking, 100), FontSizeSlot.CpuBox,         new(486f, 0f), [Energy, Heat, Cost]) with
        {
            FinishKeys =
            [
                "CpuCoresNumber", "CpuBasicTactSpeed", "CpuMaximumTactSpeed", "CpuRamType", "CpuRamChannels", "CpuMaxRam",
                "CpuRamSpeedMax", "None", "None", "CpuMarkingFont", "CpuDesign", "CpuBoxTitleFont",
            ],
        },
        ProductKind.Gpu         => Component(row, TechnologyTables.Gpu,         12.5f, 600,  (0, 9), 10,  10,    [11, 12, 15, 18, 19, 20, 21], (FontSizeSlot.GpuName, 80),    FontSizeSlot.GpuBox,         Vector2.zero,  [Bandwidth, Energy, Heat, Cost]) with
        {
            // The heat reduction and the cooler are not stored; the energy reduction's field holds the energy.
            FinishKeys =
            [
                "GpuClock", "GpuMemorySize", "GpuResolution", "GpuRTX", "GpuMemoryBus", "GpuMemoryType", "GpuBandwidth",
                "GpuEnergyConsumption", "GpuFansNumber", "", "GpuDesign", "GpuBacklight", "GpuFont", "GpuBoxDesign", "GpuBoxFont",
            ],
            MissingValueText = "",
        },
        ProductKind.Motherboard => Component(row, TechnologyTables.Motherboard, 30f,   300,  (0, 8), 9,   9,     [10, 11, 12, 14],            null,                           FontSizeSlot.MotherboardBox, Vector2.zero,  [Cost]),
        ProductKind.RAM         => Component(row, TechnologyTables.RAM,         50f,   150,  (0, 4), 5,   5,     [8, 9, 10, 13, 14, 15, 16],  (FontSizeSlot.RAMLabel, 60),    FontSizeSlot.RAMBox,         Vector2.zero,  [Energy, Heat, Cost]),
        ProductKind.PowerSupply => Component(row, TechnologyTables.PowerSupply, 62.5f, 120,  (0, 5), 6,   6,     [7, 8, 9, 11],               null,                           FontSizeSlot.PowerSupplyBox, Vector2.zero,  [Cost]),
        ProductKind.Disk        => Component(row, TechnologyTables.Disk,        50f,   150,  (1, 3), 4,   4,     [5, 6, 7, 9],                null,                           FontSizeSlot.DiskBox,        Vector2.zero,  [Cost]) with
        {
            // Slots 1 to 3 take the chosen disk type's three technologies, and have none until a type is chosen.
            StatKeys = DiskSlots(TechnologyTables.Disk, null),
            FinishKeys = DiskSlots(TechnologyTables.Disk, null),
            TemplateStats = [4, 5],
        },
        // The operating system's ten characteristics, planned in its own app and stored under their keys, misspelt as the save file has them.
        ProductKind.OS => row with
        {
            StatKeys = OSStats, FinishKeys = OSStats,
        },
        ProductKind.Laptop => row with
        {
            Technologies = TechnologyTables.Laptop, StatKeys = Keys(TechnologyTables.Laptop), FinishKeys = Keys(TechnologyTables.Laptop), WizardCanvas = 6,
            PointsFactor = 4f, PointsCostStep = 3500, ColorSlots = 9, ColorControls = [.. Enumerable.Range(0, 9)],
            NameFontSize = FontSizeSlot.LaptopName, NameFontSizeDefault = 50, BoxFontSize = FontSizeSlot.LaptopBox, BoxFontSizeDefault = 50,
            Logo = LogoSlot.LaptopBox,
            // The best levels leave out the back-cover design and the two letterings' fonts; the last-level test the backlights too.
            BestLevelStats = [.. Enumerable.Range(0, 30).Except([5, 10, 12])],
            MaxedStats = [.. Enumerable.Range(0, 30).Except([5, 6, 9, 10, 11, 12])],
            MaximizedStats = [0, 1, 2, 3, 4, 7, 8, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29],
            TemplateStats = [5, 6, 9, 10, 11, 12, 13, 30, 31],
        },
        _ => row,
    };

    // The catalogue's lines of a product: the titles of its stored characteristics, then its money; the operating system
    // titles its ten levels with one word, the laptop its lines after the camera and screen. Its arrows past either end:
    // the processors' move nothing, the disks' and the laptops' keep the page as it is drawn.
    private static ProductKindInfo Catalogue(ProductKindInfo row) => row.Kind switch
    {
        //                                      logo scale  at either end            lines  line titles
        ProductKind.Cpu         => Lines(row, 0.748f, CatalogueEnd.Ignore, 15,       "empty", "cores_number", "base_frequency", "max_frequency", "ram", "memory_channels",
                                                      "max_memory_size", "max_memory_clock", "heat_release", "max_energy_consumption", "production_cost", "price",
                                                      "copies_sold", "earned", "profit"),
        ProductKind.Gpu         => Lines(row, 0.666f, CatalogueEnd.DrawAgain, 14,    "empty", "memory_size", "clock", "memory_type", "memory_bus", "bandwidth", "rtx",
                                                      "max_resolution", "max_energy_consumption", "production_cost", "price", "copies_sold", "earned", "profit"),
        ProductKind.Motherboard => Lines(row, 0.9f,   CatalogueEnd.DrawAgain, 14,    "empty", "form_factor", "slots", "type", "max_clock", "max_size", "empty", "empty",
                                                      "video_card_slots", "production_cost", "price", "copies_sold", "earned", "profit"),
        ProductKind.RAM         => Lines(row, 0.75f,  CatalogueEnd.DrawAgain, 11,    "empty", "memory_type", "memory_size", "memory_clock", "energy_consumption", "heat_release",
                                                      "production_cost", "price", "copies_sold", "earned", "profit"),
        ProductKind.PowerSupply => Lines(row, 0.8f,   CatalogueEnd.DrawAgain, 12,    "empty", "power", "sata", "pci-e", "molex", "floppy", "detachable_cabels", "production_cost",
                                                      "price", "copies_sold", "earned", "profit"),
        ProductKind.Disk        => Lines(row, 0.8f,   CatalogueEnd.KeepSilently, 10, "empty", "disk_type", "memory_size", "speed", "cache_memory", "production_cost", "price",
                                                      "copies_sold", "earned", "profit"),
        ProductKind.OS          => Lines(row, 1f,     CatalogueEnd.DrawAgain, 15,    "level"),
        _                       => Lines(row, 1f,     CatalogueEnd.Keep, 13,         "camera", "screen", "price", "production_cost", "copies_sold", "earned", "profit"),
    };

    /// <summary>The table rows of the disk type's three technologies: rows 1 to 3 for a hard disk (type 0), 4 to 6 for a solid-state disk.</summary>
    public static Range DiskTypeRows(int type) => type == 0 ? 1..4 : 4..7;

    /// <summary>The disk's six stat slots for a type's technologies (none: empty keys): the type, the three, the box design and font.</summary>
    internal static ImmutableArray<string> DiskSlots(TechnologyTable disk, Range? typeRows)
    {
        var rows = disk.Rows;
        string[] type = typeRows is { } r ? [.. rows[r].Select(t => t.Key)] : ["", "", ""];
        return [rows[0].Key, .. type, rows[^2].Key, rows[^1].Key];
    }

    private static ProductKindInfo Kind(ProductKind kind, string caption, string officeName, string sprite, string officeSprite, string amount, float sales) =>
        new() { Kind = kind, CaptionKey = caption, OfficeNameKey = officeName, Sprite = sprite, OfficeSprite = officeSprite, AmountKey = amount, SalesFactor = sales };

    private static ProductKindInfo Component(ProductKindInfo row, TechnologyTable table, float k, int d, (int First, int Last) counted, int firstLook, int design,
        int[] colorControls, (FontSizeSlot Slot, int Default)? nameFont, FontSizeSlot boxFont, Vector2 logoHome, DesignResult[] results)
    {
        var keys = Keys(table);
        ImmutableArray<int> countedStats = [.. Enumerable.Range(counted.First, counted.Last - counted.First + 1)];
        return row with
        {
            Technologies = table, PointsFactor = k, PointsCostStep = d, StatKeys = keys, FinishKeys = keys, CountedStats = counted,
            BestLevelStats = countedStats, MaxedStats = countedStats, MaximizedStats = countedStats,
            TemplateStats = [.. Enumerable.Range(firstLook, keys.Length - firstLook)], FirstLookStat = firstLook, DesignStat = design,
            ColorSlots = colorControls.Length, ColorControls = [.. colorControls], NameFontSize = nameFont?.Slot, NameFontSizeDefault = nameFont?.Default ?? 100,
            BoxFontSize = boxFont, Logo = (LogoSlot)row.Kind, LogoHome = logoHome, Results = [.. results], WizardCanvas = (int)row.Kind,
        };
    }

    private static ProductKindInfo Lines(ProductKindInfo row, float logoScale, CatalogueEnd end, int lines, params string[] titleKeys) =>
        row with { CatalogueLogoScale = logoScale, CatalogueEnd = end, CatalogueLines = lines, CatalogueTitleKeys = [.. titleKeys] };

    private static ImmutableArray<string> Keys(TechnologyTable table) => [.. table.Rows.Select(r => r.Key)];
}
