using System.Collections.Immutable;
using Foundry.Game.Core;

namespace Foundry.Game.Research;

/// <summary>
/// One office's tab of the research app: the technologies the office's research points buy, in card order,
/// and how many of the first ones must reach their last level for the office to count as fully researched.
/// </summary>
public sealed record ResearchTab(ProductKind Kind, string NameKey, ImmutableArray<string> Keys, int Counted)
{
    /// <summary>The office whose "&lt;Office&gt;ResearchPoints" pay for this tab's technologies.</summary>
    public string OfficeKey => Kind.OfficeKey();

    /// <summary>The eight office tabs in kind order; the OS tab sells nothing here (its levels are planned in the OS app).</summary>
    public static ImmutableArray<ResearchTab> All { get; } =
    [
        new(ProductKind.Cpu, "processors",
        [
            "CpuCores", "BasicTactSpeed", "MaximumTactSpeed", "CpuRamType", "RamChannels", "CpuMaxRam", "MaxRamSpeed", "HeatReduction",
            "EnergyConsumptionReducing", "ProcessorMarkingFont", "ProcessorBoxDesign", "ProcessorNameFont",
        ], Counted: 9),
        new(ProductKind.Gpu, "video_cards",
        [
            "GpuClock", "GpuMemorySize", "GpuResolution", "GpuRTX", "GpuMemoryBus", "GpuMemoryType", "GpuHeatReduction",
            "GpuEnergyConsumptionReduction", "GpuFansNumber", "GpuCooling", "GpuDesign", "GpuBacklight", "GpuFont", "GpuBoxDesign", "GpuBoxFont",
        ], Counted: 10),
        new(ProductKind.Motherboard, "motherboards",
        [
            "MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMemoryChannels", "MotherboardMemoryClock",
            "MotherboardMaxMemory", "MotherboardSATAPorts", "MotherboardSATASpeed", "MotherboardVideoSlots", "MotherboardBoxDesign", "MotherboardBoxFont",
        ], Counted: 9),
        new(ProductKind.RAM, "ram",
        [
            "RAMMemoryType", "RAMMemorySize", "RAMClock", "RAMHeatReduction", "RAMEnergyConsumptionReduction", "RAMDesign", "RAMFont",
            "RAMBoxDesign", "RAMBoxFont",
        ], Counted: 5),
        new(ProductKind.PowerSupply, "power_supplies",
        [
            "PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels", "PowerSupplyFloppyCabels",
            "PowerSupplyDetachableCabels", "PowerSupplyBoxDesign", "PowerSupplyBoxFont",
        ], Counted: 6),
        new(ProductKind.Disk, "disks",
        [
            "DiskType", "HDDMemorySize", "HDDSpeed", "HDDCache", "SSDMemorySize", "SSDWritingSpeed", "SSDReadingSpeed", "DiskBoxDesign", "DiskBoxFont",
        ], Counted: 7),
        new(ProductKind.OS, "os", [], Counted: 0),
        new(ProductKind.Laptop, "laptops",
        [
            "LaptopSize", "LaptopAngles", "LaptopSideAngles", "LaptopScreenSize", "LaptopThickness", "LaptopCamera", "LaptopCameraResolution",
            "LaptopRAMAmount", "LaptopDiskAmount", "LaptopScreenTechnology", "LaptopScreenResolution", "LaptopScreenRefreshRate",
            "LaptopTouchScreen", "LaptopWaterResistance", "LaptopTouchID", "LaptopFaceID", "LaptopUSB-A", "LaptopUSB-C", "LaptopHDMI",
            "LaptopMiniJack", "LaptopBattery", "LaptopPower", "LaptopCooling", "LaptopKeypadBacklight", "LaptopCompanyNameBacklight",
            "LaptopLogoBacklight", "LaptopNameBacklight", "LaptopDesign", "LaptopCompanyNameFont", "LaptopNameFont", "LaptopBoxDesign",
            "LaptopBoxFont",
        ], Counted: 27),
    ];

    /// <summary>The card text of level l of technology id: its display value as the new game stored it.</summary>
    internal string ValueText(CustomPlayerPrefs prefs, int id, int l)
    {
        string key = Keys[id];
        string value = TechnologyKeys.Value(key, l);
        // Processor values are numbers with a unit, except the memory type; the cooling power is a number of watts.
        if (Kind == ProductKind.Cpu)
        {
            string unit = prefs.GetString(TechnologyKeys.Unit(key), "") ?? "";
            return (key == "CpuRamType" ? prefs.GetString(value, "DDR0") : N(prefs.GetInt(value, 0))) + unit;
        }
        if (key == "GpuCooling") return N(prefs.GetInt(value, 0)) + "w";
        return prefs.GetString(value, "") ?? "";
    }

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
