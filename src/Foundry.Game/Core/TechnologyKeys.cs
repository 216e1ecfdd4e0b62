/*
 * Builds the text keys under which technology data sits in the save store; it returns strings only
 * and reads or writes no values itself. The constants name the technologies, the release arrays
 * put some of those names in a fixed order per product kind, and the methods append a suffix to a
 * name, with a level number handed to NumberedKeys.Of where the value differs by level. Level and
 * ResearchPrice keep their results in two process-wide concurrent dictionaries, while the other
 * methods build the key on each call. No method needs another to run first, and none checks that
 * the name it gets is one of the constants.
 */
using System.Collections.Concurrent;

namespace Foundry.Game.Core;

/// <summary>
/// The technology tables the new game writes, by technology key and level: "&lt;tech&gt;Level" (researched),
/// "&lt;tech&gt;Title", "&lt;tech&gt;Unit", "&lt;tech&gt;Value&lt;l&gt;", "&lt;tech&gt;IntValue&lt;l&gt;",
/// "&lt;tech&gt;ProductionCost&lt;l&gt;" and the rest.
/// </summary>
public static class TechnologyKeys
{
    // Technologies read by name outside their tables, by kind; the tables spell each row once more, and a lint test
    // holds every name here to a row.

    public const string CpuCores = "CpuCores";
    /// <summary>
    /// Several processor names carry no "Cpu" prefix, so the kind of a technology cannot be worked
    /// out from the start of its key.
    /// </summary>
    public const string BasicTactSpeed = "BasicTactSpeed";
    public const string MaximumTactSpeed = "MaximumTactSpeed";
    public const string CpuRamType = "CpuRamType";
    public const string RamChannels = "RamChannels";
    public const string CpuMaxRam = "CpuMaxRam";
    public const string MaxRamSpeed = "MaxRamSpeed";
    /// <summary>
    /// From here to ProcessorNameFont the names are absent from CpuRelease, so a processor release
    /// line has no position for them. The graphics card's counterpart is a separate key,
    /// "GpuHeatReduction".
    /// </summary>
    public const string HeatReduction = "HeatReduction";
    public const string EnergyConsumptionReducing = "EnergyConsumptionReducing";
    public const string ProcessorMarkingFont = "ProcessorMarkingFont";
    public const string ProcessorBoxDesign = "ProcessorBoxDesign";
    public const string ProcessorNameFont = "ProcessorNameFont";

    /// <summary>
    /// Declared first among the graphics names but at index 5 of GpuRelease: the order of these
    /// constants carries no meaning, the order of the array does.
    /// </summary>
    public const string GpuClock = "GpuClock";
    public const string GpuMemorySize = "GpuMemorySize";
    public const string GpuResolution = "GpuResolution";
    public const string GpuRTX = "GpuRTX";
    public const string GpuMemoryBus = "GpuMemoryBus";
    public const string GpuMemoryType = "GpuMemoryType";
    public const string GpuHeatReduction = "GpuHeatReduction";
    public const string GpuEnergyConsumptionReduction = "GpuEnergyConsumptionReduction";
    public const string GpuFansNumber = "GpuFansNumber";
    public const string GpuCooling = "GpuCooling";
    public const string GpuDesign = "GpuDesign";
    public const string GpuBacklight = "GpuBacklight";
    public const string GpuFont = "GpuFont";
    public const string GpuBoxDesign = "GpuBoxDesign";
    public const string GpuBoxFont = "GpuBoxFont";

    public const string MotherboardFormFactor = "MotherboardFormFactor";
    public const string MotherboardMemorySlots = "MotherboardMemorySlots";
    public const string MotherboardMemoryType = "MotherboardMemoryType";
    public const string MotherboardMemoryChannels = "MotherboardMemoryChannels";
    public const string MotherboardMemoryClock = "MotherboardMemoryClock";
    public const string MotherboardMaxMemory = "MotherboardMaxMemory";
    public const string MotherboardVideoSlots = "MotherboardVideoSlots";
    public const string MotherboardSATAPorts = "MotherboardSATAPorts";
    public const string MotherboardSATASpeed = "MotherboardSATASpeed";
    /// <summary>
    /// The two box names are left out of MotherboardRelease, which holds the other nine motherboard
    /// names.
    /// </summary>
    public const string MotherboardBoxDesign = "MotherboardBoxDesign";
    public const string MotherboardBoxFont = "MotherboardBoxFont";

    public const string RAMMemoryType = "RAMMemoryType";
    public const string RAMMemorySize = "RAMMemorySize";
    public const string RAMClock = "RAMClock";
    public const string RAMHeatReduction = "RAMHeatReduction";
    public const string RAMEnergyConsumptionReduction = "RAMEnergyConsumptionReduction";
    public const string RAMDesign = "RAMDesign";
    public const string RAMFont = "RAMFont";

    public const string PowerSupplyPower = "PowerSupplyPower";
    public const string PowerSupplySATACabels = "PowerSupplySATACabels";
    public const string PowerSupplyPCIECabels = "PowerSupplyPCIECabels";
    public const string PowerSupplyMolexCabels = "PowerSupplyMolexCabels";
    public const string PowerSupplyFloppyCabels = "PowerSupplyFloppyCabels";
    public const string PowerSupplyDetachableCabels = "PowerSupplyDetachableCabels";
    public const string PowerSupplyBoxFont = "PowerSupplyBoxFont";

    /// <summary>
    /// Shared by hard disks and solid-state drives: it is entry 0 of both HDDRelease and
    /// SSDRelease, and the size, speed and cache names after it belong to one or the other.
    /// </summary>
    public const string DiskType = "DiskType";
    public const string HDDMemorySize = "HDDMemorySize";
    public const string HDDSpeed = "HDDSpeed";
    public const string HDDCache = "HDDCache";
    public const string SSDMemorySize = "SSDMemorySize";
    public const string SSDWritingSpeed = "SSDWritingSpeed";
    public const string SSDReadingSpeed = "SSDReadingSpeed";
    public const string DiskBoxFont = "DiskBoxFont";

    public const string LaptopSize = "LaptopSize";
    public const string LaptopAngles = "LaptopAngles";
    public const string LaptopSideAngles = "LaptopSideAngles";
    public const string LaptopScreenSize = "LaptopScreenSize";
    public const string LaptopThickness = "LaptopThickness";
    public const string LaptopDesign = "LaptopDesign";
    /// <summary>
    /// LaptopBacklightValue("Keypad", l) rebuilds this name from its parts, so a change to the text
    /// here must be matched there or the two will address different keys.
    /// </summary>
    public const string LaptopKeypadBacklight = "LaptopKeypadBacklight";
    public const string LaptopCamera = "LaptopCamera";
    public const string LaptopCameraResolution = "LaptopCameraResolution";
    /// <summary>
    /// Reached through LaptopBacklightValue with the part "CompanyName". Unlike the keypad
    /// backlight it has no entry in LaptopRelease.
    /// </summary>
    public const string LaptopCompanyNameBacklight = "LaptopCompanyNameBacklight";
    public const string LaptopRAMAmount = "LaptopRAMAmount";
    public const string LaptopDiskAmount = "LaptopDiskAmount";
    public const string LaptopScreenTechnology = "LaptopScreenTechnology";
    public const string LaptopScreenResolution = "LaptopScreenResolution";
    public const string LaptopScreenRefreshRate = "LaptopScreenRefreshRate";
    public const string LaptopTouchScreen = "LaptopTouchScreen";
    public const string LaptopTouchID = "LaptopTouchID";
    public const string LaptopFaceID = "LaptopFaceID";
    public const string LaptopWaterResistance = "LaptopWaterResistance";
    /// <summary>
    /// The stored text has a hyphen, which a C# identifier cannot have, so nameof(LaptopUSBA) would
    /// give a different key from the constant's value. The same holds for LaptopUSBC.
    /// </summary>
    public const string LaptopUSBA = "LaptopUSB-A";
    public const string LaptopUSBC = "LaptopUSB-C";
    public const string LaptopHDMI = "LaptopHDMI";
    public const string LaptopMiniJack = "LaptopMiniJack";
    public const string LaptopBattery = "LaptopBattery";
    public const string LaptopPower = "LaptopPower";
    public const string LaptopCooling = "LaptopCooling";

    // The operating system's ten characteristics, which it researches and stores as the others do their technologies.
    public const string OSDesign = "OSDesign";
    public const string OSPerformance = "OSPerformance";
    public const string OSUsability = "OSUsability";
    public const string OSSecurity = "OSSecurity";
    public const string OSResourceIntensity = "OSResourceIntensity";
    public const string OSStorgaeUsage = "OSStorgaeUsage";
    public const string OSIntegratedApps = "OSIntegratedApps";
    public const string OSWebServices = "OSWebServices";
    public const string OSCompatibility = "OSCompatibility";
    public const string OSLocalization = "OSLocalization";

    /// <summary>The technologies a timeline release of each kind lists, in its level-array order (" " marks a level the line skips).</summary>
    public static readonly string[] CpuRelease = [CpuCores, BasicTactSpeed, MaximumTactSpeed, CpuRamType, RamChannels, MaxRamSpeed, CpuMaxRam, " ", " "];
    /// <summary>
    /// A position here is matched to the same position in a release's level array, so reordering or
    /// inserting a name would pair levels with the wrong technologies. Index 0 is the memory size
    /// and index 7 the memory bus.
    /// </summary>
    public static readonly string[] GpuRelease = [GpuMemorySize, GpuResolution, GpuRTX, GpuCooling, GpuMemoryType, GpuClock, GpuFansNumber, GpuMemoryBus];
    public static readonly string[] MotherboardRelease =
    [
        MotherboardMemorySlots, MotherboardMemoryChannels, MotherboardMemoryType, MotherboardMemoryClock, MotherboardMaxMemory, MotherboardSATAPorts,
        MotherboardFormFactor, MotherboardSATASpeed, MotherboardVideoSlots,
    ];
    /// <summary>
    /// Three of the seven memory names; heat, energy, design and font have no position in a release
    /// line.
    /// </summary>
    public static readonly string[] RAMRelease = [RAMMemoryType, RAMMemorySize, RAMClock];
    public static readonly string[] PowerSupplyRelease =
        [PowerSupplyPower, PowerSupplySATACabels, PowerSupplyPCIECabels, PowerSupplyMolexCabels, PowerSupplyFloppyCabels, PowerSupplyDetachableCabels];
    /// <summary>
    /// Only index 0 and the size at index 1 correspond between the two disk arrays. Index 2 is the
    /// cache here but the reading speed in SSDRelease, so the array must be picked by disk type
    /// before levels are read.
    /// </summary>
    public static readonly string[] HDDRelease = [DiskType, HDDMemorySize, HDDCache, HDDSpeed];
    public static readonly string[] SSDRelease = [DiskType, SSDMemorySize, SSDReadingSpeed, SSDWritingSpeed];

    /// <summary>The laptop characteristics in level-array order.</summary>
    public static readonly string[] LaptopRelease =
    [
        LaptopSize, LaptopAngles, LaptopSideAngles, LaptopScreenSize, LaptopThickness, LaptopCamera, LaptopCameraResolution, LaptopRAMAmount,
        LaptopDiskAmount, LaptopScreenTechnology, LaptopScreenResolution, LaptopScreenRefreshRate, LaptopTouchScreen, LaptopTouchID, LaptopFaceID,
        LaptopWaterResistance, LaptopUSBA, LaptopUSBC, LaptopHDMI, LaptopMiniJack, LaptopKeypadBacklight,
    ];

    // The research tab colours each shown price every day from these two keys: each is built once for the process.
    private static readonly ConcurrentDictionary<string, string> Levels = new(StringComparer.Ordinal);
    /// <summary>
    /// The level is part of the cache key because each level has its own price key: ("CpuCores", 2)
    /// and ("CpuCores", 3) are two entries. Nothing here removes entries, so the cache grows with
    /// the number of distinct pairs asked for.
    /// </summary>
    private static readonly ConcurrentDictionary<(string Tech, int Level), string> Prices = new();

    /// <summary>
    /// Gives "CpuCoresLevel" for "CpuCores", from the cache after the first call. Two threads may
    /// both build a missing key, but one string is kept and returned to both. A null name throws,
    /// and the " " filler of CpuRelease gets no special treatment: it yields " Level", so a loop
    /// over that array has to skip it first.
    /// </summary>
    public static string Level(string tech) => Levels.GetOrAdd(tech, static t => t + "Level");

    /// <summary>
    /// One title per technology, hence no level number: "CpuCoresTitle". Unit follows the same
    /// pattern.
    /// </summary>
    public static string Title(string tech) => tech + "Title";

    public static string Unit(string tech) => tech + "Unit";

    /// <summary>
    /// The name and suffix are joined first and the level goes last, so level 2 of "GpuClock" is
    /// "GpuClockValue2".
    /// </summary>
    public static string Value(string tech, int l) => NumberedKeys.Of(tech + "Value", l);

    /// <summary>
    /// A separate entry from Value: "GpuClockIntValue2" and "GpuClockValue2" are different keys,
    /// and writing one leaves the other as it was.
    /// </summary>
    public static string IntValue(string tech, int l) => NumberedKeys.Of(tech + "IntValue", l);

    /// <summary>
    /// Not for processor technologies, whose cost is under ProductionPrice; asking here for
    /// "CpuCores" forms a key their tables do not use.
    /// </summary>
    public static string ProductionCost(string tech, int l) => NumberedKeys.Of(tech + "ProductionCost", l);

    /// <summary>The processor's tables spell the cost "ProductionPrice".</summary>
    public static string ProductionPrice(string tech, int l) => NumberedKeys.Of(tech + "ProductionPrice", l);

    public static string EnergyConsumption(string tech, int l) => NumberedKeys.Of(tech + "EnergyConsumption", l);

    /// <summary>
    /// Processor technologies use Heat instead. The two suffixes give different keys,
    /// "GpuClockHeatRelease1" against "CpuCoresHeat1", so the choice depends on the product kind.
    /// </summary>
    public static string HeatRelease(string tech, int l) => NumberedKeys.Of(tech + "HeatRelease", l);

    /// <summary>The processor's tables spell the heat "Heat".</summary>
    public static string Heat(string tech, int l) => NumberedKeys.Of(tech + "Heat", l);

    /// <summary>"&lt;tech&gt;ResearchPrice&lt;l&gt;": the research points level l costs.</summary>
    public static string ResearchPrice(string tech, int l) =>
        Prices.GetOrAdd((tech, l), static k => NumberedKeys.Of(k.Tech + "ResearchPrice", k.Level));

    /// <summary>"FormFactorMaxMemorySlots&lt;l&gt;" and "FormFactorMaxGpuSlots&lt;l&gt;": the motherboard form factor's limits.</summary>
    public static string FormFactorMaxMemorySlots(int l) => NumberedKeys.Of("FormFactorMaxMemorySlots", l);

    /// <summary>
    /// Takes no technology name, since the limit hangs on the form factor's level alone: l is that
    /// level, not the number of slots, and level 2 gives "FormFactorMaxGpuSlots2".
    /// </summary>
    public static string FormFactorMaxGpuSlots(int l) => NumberedKeys.Of("FormFactorMaxGpuSlots", l);

    /// <summary>"Laptop&lt;part&gt;BacklightValue&lt;l&gt;": the text of a laptop backlight level.</summary>
    public static string LaptopBacklightValue(string part, int l) => Value("Laptop" + part + "Backlight", l);
}
