using System.Collections.Concurrent;

namespace Foundry.Game.Core;

/// <summary>
/// The technology tables the new game writes, by technology key and level: "&lt;tech&gt;Level" (researched),
/// "&lt;tech&gt;Title", "&lt;tech&gt;Unit", "&lt;tech&gt;Value&lt;l&gt;", "&lt;tech&gt;IntValue&lt;l&gt;",
/// "&lt;tech&gt;ProductionCost&lt;l&gt;" and the rest.
/// </summary>
public static class TechnologyKeys
{
    /// <summary>Laptop technologies that the news and the timeline read by name.</summary>
    public const string LaptopRAMAmount = "LaptopRAMAmount";
    public const string LaptopDiskAmount = "LaptopDiskAmount";
    public const string LaptopKeypadBacklight = "LaptopKeypadBacklight";

    /// <summary>Technologies the timeline builders read by name.</summary>
    public const string CpuCores = "CpuCores";
    public const string RamChannels = "RamChannels";
    public const string CpuMaxRam = "CpuMaxRam";
    public const string MaxRamSpeed = "MaxRamSpeed";
    public const string GpuClock = "GpuClock";
    public const string GpuMemoryBus = "GpuMemoryBus";
    public const string MotherboardMemorySlots = "MotherboardMemorySlots";
    public const string MotherboardMemoryChannels = "MotherboardMemoryChannels";
    public const string RAMMemorySize = "RAMMemorySize";
    public const string RAMClock = "RAMClock";
    public const string RAMHeatReduction = "RAMHeatReduction";
    public const string LaptopCamera = "LaptopCamera";
    public const string LaptopCameraResolution = "LaptopCameraResolution";
    public const string LaptopScreenTechnology = "LaptopScreenTechnology";
    public const string LaptopScreenResolution = "LaptopScreenResolution";
    public const string LaptopScreenRefreshRate = "LaptopScreenRefreshRate";
    public const string LaptopCooling = "LaptopCooling";
    public const string LaptopPower = "LaptopPower";
    public const string LaptopBattery = "LaptopBattery";

    /// <summary>The technologies a timeline release of each kind lists, in its level-array order (" " marks a level the line skips).</summary>
    public static readonly string[] CpuRelease = [CpuCores, "BasicTactSpeed", "MaximumTactSpeed", "CpuRamType", RamChannels, MaxRamSpeed, CpuMaxRam, " ", " "];
    public static readonly string[] GpuRelease = ["GpuMemorySize", "GpuResolution", "GpuRTX", "GpuCooling", "GpuMemoryType", GpuClock, "GpuFansNumber", GpuMemoryBus];
    public static readonly string[] MotherboardRelease = [MotherboardMemorySlots, MotherboardMemoryChannels, "MotherboardMemoryType", "MotherboardMemoryClock", "MotherboardMaxMemory", "MotherboardSATAPorts", "MotherboardFormFactor", "MotherboardSATASpeed", "MotherboardVideoSlots"];
    public static readonly string[] RAMRelease = ["RAMMemoryType", RAMMemorySize, RAMClock];
    public static readonly string[] PowerSupplyRelease = ["PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels", "PowerSupplyFloppyCabels", "PowerSupplyDetachableCabels"];
    public static readonly string[] HDDRelease = ["DiskType", "HDDMemorySize", "HDDCache", "HDDSpeed"];
    public static readonly string[] SSDRelease = ["DiskType", "SSDMemorySize", "SSDReadingSpeed", "SSDWritingSpeed"];

    /// <summary>The laptop characteristics in level-array order.</summary>
    public static readonly string[] LaptopRelease =
    [
        "LaptopSize", "LaptopAngles", "LaptopSideAngles", "LaptopScreenSize", "LaptopThickness", LaptopCamera,
        LaptopCameraResolution, LaptopRAMAmount, LaptopDiskAmount, LaptopScreenTechnology, LaptopScreenResolution,
        LaptopScreenRefreshRate, "LaptopTouchScreen", "LaptopTouchID", "LaptopFaceID", "LaptopWaterResistance",
        "LaptopUSB-A", "LaptopUSB-C", "LaptopHDMI", "LaptopMiniJack", LaptopKeypadBacklight,
    ];

    // The research tab colours each shown price every day from these two keys: each is built once for the process.
    private static readonly ConcurrentDictionary<string, string> Levels = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(string Tech, int Level), string> Prices = new();

    public static string Level(string tech) => Levels.GetOrAdd(tech, static t => t + "Level");

    public static string Title(string tech) => tech + "Title";

    public static string Unit(string tech) => tech + "Unit";

    public static string Value(string tech, int l) => NumberedKeys.Of(tech + "Value", l);

    public static string IntValue(string tech, int l) => NumberedKeys.Of(tech + "IntValue", l);

    public static string ProductionCost(string tech, int l) => NumberedKeys.Of(tech + "ProductionCost", l);

    /// <summary>The processor's tables spell the cost "ProductionPrice".</summary>
    public static string ProductionPrice(string tech, int l) => NumberedKeys.Of(tech + "ProductionPrice", l);

    public static string EnergyConsumption(string tech, int l) => NumberedKeys.Of(tech + "EnergyConsumption", l);

    public static string HeatRelease(string tech, int l) => NumberedKeys.Of(tech + "HeatRelease", l);

    /// <summary>The processor's tables spell the heat "Heat".</summary>
    public static string Heat(string tech, int l) => NumberedKeys.Of(tech + "Heat", l);

    /// <summary>"&lt;tech&gt;ResearchPrice&lt;l&gt;": the research points level l costs.</summary>
    public static string ResearchPrice(string tech, int l) =>
        Prices.GetOrAdd((tech, l), static k => NumberedKeys.Of(k.Tech + "ResearchPrice", k.Level));

    /// <summary>"FormFactorMaxMemorySlots&lt;l&gt;" and "FormFactorMaxGpuSlots&lt;l&gt;": the motherboard form factor's limits.</summary>
    public static string FormFactorMaxMemorySlots(int l) => NumberedKeys.Of("FormFactorMaxMemorySlots", l);

    public static string FormFactorMaxGpuSlots(int l) => NumberedKeys.Of("FormFactorMaxGpuSlots", l);

    /// <summary>"Laptop&lt;part&gt;BacklightValue&lt;l&gt;": the text of a laptop backlight level.</summary>
    public static string LaptopBacklightValue(string part, int l) => Value("Laptop" + part + "Backlight", l);
}
