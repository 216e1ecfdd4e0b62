using System.Collections.Immutable;
using Foundry.Engine;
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
    public static readonly string[] OfficeKeys = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop"];

    /// <summary>Every kind in type-code order.</summary>
    public static readonly IReadOnlyList<ProductKind> All = Enum.GetValues<ProductKind>();

    /// <summary>The six component kinds in type-code order.</summary>
    public static readonly IReadOnlyList<ProductKind> Components = [.. All.Take(ComponentCount)];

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

    /// <summary>One row per kind, in type-code order.</summary>
    /// <remarks>
    /// The palette's control ids are those the editors' colour controls have always passed; they sit among the
    /// ids of the other look controls, hence the gaps. k and d shape the development points a product needs.
    /// </remarks>
    public static ImmutableArray<ProductKindInfo> Table { get; } =
    [
        //  kind                         caption          sprite    technologies                      amount counter        k      d     counted  look design palette controls             name font  box font logo home
        Row(ProductKind.Cpu,         "processor",     "chip",   TechnologyTables.Cpu,          "ProcessorsAmount",   6f,  1500, (0, 8),  9,  10,    [0, 1, 2, 3, 4, 5],          (0, 100),  1,       new(486f, 0f), [Energy, Heat, Cost]) with
        {
            FinishKeys =
            [
                "CpuCoresNumber", "CpuBasicTactSpeed", "CpuMaximumTactSpeed", "CpuRamType", "CpuRamChannels", "CpuMaxRam",
                "CpuRamSpeedMax", "None", "None", "CpuMarkingFont", "CpuDesign", "CpuBoxTitleFont",
            ],
        },
        Row(ProductKind.Gpu,         "video_card",    "card",   TechnologyTables.Gpu,          "GpuAmount",          12.5f, 600, (0, 9),  10, 10,    [11, 12, 15, 18, 19, 20, 21], (2, 80),   3,       Vector2.zero,  [Bandwidth, Energy, Heat, Cost]) with
        {
            // The heat reduction and the cooler are not stored; the energy reduction's field holds the energy.
            FinishKeys =
            [
                "GpuClock", "GpuMemorySize", "GpuResolution", "GpuRTX", "GpuMemoryBus", "GpuMemoryType", "GpuBandwidth",
                "GpuEnergyConsumption", "GpuFansNumber", "", "GpuDesign", "GpuBacklight", "GpuFont", "GpuBoxDesign", "GpuBoxFont",
            ],
            MissingValueText = "",
        },
        Row(ProductKind.Motherboard, "motherboard",   "board",  TechnologyTables.Motherboard,  "MotherboardAmount",  30f,  300,  (0, 8),  9,  9,     [10, 11, 12, 14],            (-1, 100), 4,       Vector2.zero,  [Cost]),
        Row(ProductKind.RAM,         "ram",           "module", TechnologyTables.RAM,          "RAMAmount",          50f,  150,  (0, 4),  5,  5,     [8, 9, 10, 13, 14, 15, 16],  (5, 60),   6,       Vector2.zero,  [Energy, Heat, Cost]),
        Row(ProductKind.PowerSupply, "power_supply",  "psu",    TechnologyTables.PowerSupply,  "PowerSupplyAmount",  62.5f, 120, (0, 5),  6,  6,     [7, 8, 9, 11],               (-1, 100), 7,       Vector2.zero,  [Cost]),
        Row(ProductKind.Disk,        "disk",          "disk",   TechnologyTables.Disk,         "DiskAmount",         50f,  150,  (1, 3),  4,  4,     [5, 6, 7, 9],                (-1, 100), 8,       Vector2.zero,  [Cost]) with
        {
            // Slots 1 to 3 take the chosen disk type's three technologies, and have none until a type is chosen.
            StatKeys = DiskSlots(TechnologyTables.Disk, null),
            FinishKeys = DiskSlots(TechnologyTables.Disk, null),
        },
        new ProductKindInfo { Kind = ProductKind.OS, CaptionKey = "os", Sprite = "app-os", AmountKey = "OSAmount" },
        new ProductKindInfo
        {
            Kind = ProductKind.Laptop, CaptionKey = "laptop", Sprite = "window", AmountKey = "LaptopAmount", Technologies = TechnologyTables.Laptop, WizardCanvas = 6,
            StatKeys = Keys(TechnologyTables.Laptop), FinishKeys = Keys(TechnologyTables.Laptop), PointsFactor = 4f, PointsCostStep = 3500,
        },
    ];

    /// <summary>The table rows of the disk type's three technologies: rows 1 to 3 for a hard disk (type 0), 4 to 6 for a solid-state disk.</summary>
    public static Range DiskTypeRows(int type) => type == 0 ? 1..4 : 4..7;

    /// <summary>The disk's six stat slots for a type's technologies (none: empty keys): the type, the three, the box design and font.</summary>
    internal static ImmutableArray<string> DiskSlots(TechnologyTable disk, Range? typeRows)
    {
        var rows = disk.Rows;
        string[] type = typeRows is { } r ? [.. rows[r].Select(t => t.Key)] : ["", "", ""];
        return [rows[0].Key, .. type, rows[^2].Key, rows[^1].Key];
    }

    private static ProductKindInfo Row(ProductKind kind, string caption, string sprite, TechnologyTable table, string amount, float k, int d,
        (int, int) counted, int firstLook, int design, int[] colorControls, (int Id, int Default) nameFont, int boxFont, Vector2 logoHome, DesignResult[] results)
    {
        var keys = Keys(table);
        return new ProductKindInfo
        {
            Kind = kind, CaptionKey = caption, Sprite = sprite, Technologies = table, AmountKey = amount, PointsFactor = k, PointsCostStep = d,
            StatKeys = keys, FinishKeys = keys, CountedStats = counted, FirstLookStat = firstLook, DesignStat = design, ColorSlots = colorControls.Length,
            ColorControls = [.. colorControls], NameFontSizeId = nameFont.Id, NameFontSizeDefault = nameFont.Default, BoxFontSizeId = boxFont,
            LogoHome = logoHome, Results = [.. results], WizardCanvas = (int)kind,
        };
    }

    private static ImmutableArray<string> Keys(TechnologyTable table) => [.. table.Rows.Select(r => r.Key)];
}
