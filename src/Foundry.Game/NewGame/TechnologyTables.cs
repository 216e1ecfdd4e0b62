/*
 * Defines seven tables of rules that turn a technology's level number into the figures a new game
 * stores for it: value, research price, production cost, energy use and heat. Each row holds a
 * key, a top level and its rules, and is built by one of four row helpers that differ in the rules
 * they accept; null marks a rule the row does not supply. Small level functions beside the tables
 * hold figures that several rules share. Static initialisers run from top to bottom, so the arrays
 * must stay above the processor table and the combined list below all seven tables.
 */
using System.Collections.Immutable;
using System.Globalization;
using static Foundry.Game.NewGame.LevelRule;

namespace Foundry.Game.NewGame;

/// <summary>
/// The technology tables of the seven product kinds, one row per technology in the order the kind's editor
/// and research app index it.
/// </summary>
/// <remarks>
/// What the market-timeline writers may rely on once the builders have run (all in the save store):
/// "&lt;tech&gt;Level" (int, 0 except "DiskTypeLevel" = 1); "&lt;tech&gt;Value&lt;l&gt;" for every level 0..top, an int
/// for the processor rows except "CpuRamType" and for "GpuCooling", a text elsewhere; "&lt;tech&gt;Unit" (processor
/// only); the int twins "GpuClockIntValue&lt;l&gt;", "GpuMemoryBusIntValue&lt;l&gt;" (levels 1..32 only: read level 0
/// with the default 16), "MotherboardMemorySlots/MemoryChannels/SATAPortsIntValue&lt;l&gt;",
/// "RAMMemorySize/RAMClockIntValue&lt;l&gt;", "LaptopRAMAmount/Battery/Power/CoolingIntValue&lt;l&gt;";
/// "&lt;tech&gt;ResearchPrice&lt;l&gt;" for levels 1..top only (no entry at level 0 or past the top); the cost family
/// "&lt;tech&gt;ProductionPrice&lt;l&gt;" (processor) or "&lt;tech&gt;ProductionCost&lt;l&gt;"; "&lt;tech&gt;EnergyConsumption&lt;l&gt;";
/// "&lt;tech&gt;Heat&lt;l&gt;" (processor, graphics card) or "&lt;tech&gt;HeatRelease&lt;l&gt;" (RAM, laptop power); the
/// motherboard's "FormFactorMaxMemorySlots&lt;f&gt;" and "FormFactorMaxGpuSlots&lt;f&gt;". The laptop backlight value
/// texts and the "&lt;tech&gt;Title" texts are written elsewhere, in the current language.
/// Members of <see cref="Initialization"/>: the seven builders (InitializeCpu ... LaptopsInitialization),
/// InitializeOffice, InitializeCompanies, expensesMultiplier and CompanyNames (the 29 brand names by brand id).
/// </remarks>
internal static class TechnologyTables
{
    #region Processor

    // Core counts by level, and their costs 5m + 16 for the multipliers 1, 2, 4, 6, 7, 9, 11, 12, 14, 16, 18, 21, 25, ...
    private static readonly int[] CoreCounts = [1, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64];
    /// <summary>
    /// The two core arrays are paired by index: the cost at position l belongs to the core count at
    /// position l, so level 4 is 8 cores at 51 and level 21 is 64 cores at 306. Both hold 22
    /// entries for levels 0 to 21, which matches the top of 21 in the "CpuCores" row; a new level
    /// means changing both arrays and that top together. The multiplier is not a fixed share of the
    /// core count (8 cores use 7, 64 cores use 58), so the costs are listed instead of computed.
    /// </summary>
    private static readonly int[] CoreCosts = [21, 26, 36, 46, 51, 61, 71, 76, 86, 96, 106, 121, 141, 161, 176, 196, 216, 231, 251, 266, 286, 306];
    /// <summary>
    /// Serves the "CpuMaxRam" row twice: as its list of values and, divided by 8, as its production
    /// cost, so an edit here moves both. Level 0 gives 16 and a cost of 2, level 7 gives 1536 and
    /// 192, level 8 gives 2048 and 256. Keep the entries multiples of 8, since integer division
    /// would drop a remainder. The doubling breaks at 1536, so a shift by level could not replace
    /// the list. The cost rule indexes the array directly: a level outside 0 to 8 throws, and a
    /// higher top needs a further entry.
    /// </summary>
    private static readonly int[] MaxRamGb = [16, 32, 64, 128, 256, 512, 1024, 1536, 2048];

    /// <summary>The 12 processor technologies; cost entries are "ProductionPrice".</summary>
    public static TechnologyTable Cpu { get; } = new("Cpu", "ProductionPrice", "Heat",
    [
        //     technology                   top  value                                                        unit   research price                              cost                          energy                      heat
        CpuRow("CpuCores",                   21, Ints(CoreCounts),                                            null,  Int(l => 22 * l - 4),                       Ints(CoreCosts),              null,                       null),
        CpuRow("BasicTactSpeed",             88, Int(l => l <= 86 ? 1500 + 50 * l : l == 87 ? 5900 : 6000),   "mHz", Int(l => l <= 39 ? 4 * l + 1 : 5 * l - 38), Int(l => (l + 3) / 2),        Int(l => (l + 5) / 10 + 1), Int(l => (l + 5) / 20 + 1)),
        CpuRow("MaximumTactSpeed",          117, Int(l => l <= 114 ? 2000 + 50 * l : 7800 + 100 * (l - 115)), "mHz", Int(l => l <= 52 ? 3 * l + 2 : 4 * l - 50), Single(l => (l + 7) / 2.11f), Int(l => (l + 20) / 13),    Int(l => (l + 35) / 26)),
        CpuRow("CpuRamType",                  3, Texts("DDR3", "DDR4", "DDR5", "DDR6"),                       null,  Ints(50, 300, 650),                         Ints(13, 23, 40, 60),         null,                       null),
        CpuRow("RamChannels",                 3, Ints(1, 2, 4, 8),                                            null,  Ints(50, 300, 600),                         Ints(5, 10, 20, 40),          Ints(3, 5, 10, 20),         Ints(5, 10, 20, 40)),
        CpuRow("CpuMaxRam",                   8, Ints(MaxRamGb),                                              "gb",  Int(l => 120 * l - 15),                     Int(l => MaxRamGb[l] / 8),    null,                       null),
        CpuRow("MaxRamSpeed",                40, Int(l => 2000 + 100 * l),                                    "mHz", Int(l => l <= 13 ? 5 * l : 10 * l - 65),    Int(l => l + 5),              null,                       null),
        CpuRow("HeatReduction",              10, Int(l => 5 * l),                                             "%",   Int(l => 50 * l + 15),                      Int(l => 25 * l),             null,                       null),
        CpuRow("EnergyConsumptionReducing",  10, Int(l => 5 * l),                                             "%",   Int(l => 50 * l + 15),                      Int(l => 25 * l),             null,                       null),
        CpuRow("ProcessorMarkingFont",        6, Int(l => l + 1),                                             null,  Const(10),                                  null,                         null,                       null),
        CpuRow("ProcessorBoxDesign",          3, Int(l => l + 1),                                             null,  Const(10),                                  null,                         null,                       null),
        CpuRow("ProcessorNameFont",           6, Int(l => l + 1),                                             null,  Const(10),                                  null,                         null,                       null),
    ]);

    #endregion

    #region Graphics card

    /// <summary>The 15 graphics-card technologies; "GpuCoolingValue" is the one int value.</summary>
    public static TechnologyTable Gpu { get; } = new("Gpu", "ProductionCost", "Heat",
    [
        //  technology                      top  value                                                                        int twin                   research price                              cost                                 energy                             heat
        Row("GpuClock",                      92, Text(GpuClockMHz, "MHz"),                                                    Int(GpuClockMHz),          Int(l => l <= 30 ? 3 * l + 2 : 4 * l - 28), Single(l => l / 1.3f + 5f),          Single(l => 2 * l / 1.31f + 10f),  Single(l => 2 * l / 1.31f + 10f)),
        Row("GpuMemorySize",                 64, Text(l => l == 0 ? "512mb" : Invariant(l) + "gb"),                           null,                      Int(l => 6 * l + 6),                        Int(l => l == 0 ? 5 : 10 * l),       Int(l => l == 0 ? 2 : 4 * l),      Int(l => l == 0 ? 1 : 2 * l)),
        Row("GpuResolution",                  6, Texts("SD", "HD", "FULL HD", "2K", "4K", "8K", "16K"),                       null,                      Ints(40, 90, 150, 220, 290, 410),           Ints(0, 5, 10, 20, 30, 40, 50),      null,                              null),
        Row("GpuRTX",                        50, Text(l => l == 0 ? "No" : "Lvl. " + Invariant(l)),                           null,                      Int(l => 5 * l + 100),                      Int(l => l == 0 ? 0 : 20 * l + 100), Int(l => l == 0 ? 0 : 5 * l + 50), Int(l => l == 0 ? 0 : 5 * l + 50)),
        Row("GpuMemoryBus",                  32, Text(l => l == 0 ? "16bit" : Invariant(32 * l) + "bit"),                     From(1, Int(l => 32 * l)), Int(l => 12 * l + 5),                       Int(l => l == 0 ? 5 : 10 * l),       Int(l => l == 0 ? 2 : 4 * l),      Int(l => l == 0 ? 1 : 2 * l)),
        Row("GpuMemoryType",                  7, Texts("DDR3", "GDDR3", "DDR4", "GDDR4", "GDDR5", "GDDR6", "GDDR7", "GDDR8"), null,                      Ints(50, 100, 150, 225, 325, 425, 525),     Ints(0, 5, 15, 20, 35, 50, 65, 82),  null,                              null),
        Row("GpuHeatReduction",              10, Text(l => 5 * l, "%"),                                                       null,                      Int(l => 50 * l + 15),                      Int(l => 25 * l),                    null,                              null),
        Row("GpuEnergyConsumptionReduction", 10, Text(l => 5 * l, "%"),                                                       null,                      Int(l => 50 * l + 15),                      Int(l => 25 * l),                    null,                              null),
        Row("GpuFansNumber",                  2, Texts("x1", "x2", "x3"),                                                     null,                      Ints(100, 300),                             Ints(0, 25, 50),                     Ints(4, 14, 24),                   null),
        Row("GpuCooling",                    27, Int(l => 5 * l + 20),                                                        null,                      Int(l => 15 * l - 10),                      Int(l => 7 * l + 5),                 Int(l => 3 * l + 12),              null),
        Row("GpuDesign",                      3, Numbered,                                                                    null,                      Const(10),                                  null,                                null,                              null),
        Row("GpuBacklight",                   1, Texts("No", "Yes"),                                                          null,                      Const(25),                                  null,                                null,                              null),
        Row("GpuFont",                        6, Numbered,                                                                    null,                      Const(10),                                  null,                                null,                              null),
        Row("GpuBoxDesign",                   3, Numbered,                                                                    null,                      Const(10),                                  null,                                null,                              null),
        Row("GpuBoxFont",                     6, Numbered,                                                                    null,                      Const(10),                                  null,                                null,                              null),
    ]);

    /// <summary>
    /// Feeds both the value text and the int twin of "GpuClock", so the two agree at each level.
    /// The clock climbs by 50 up to level 44 and by 100 after it: level 0 gives 500, level 44 gives
    /// 2700, level 45 gives 2800 and the top level 92 gives 7500. Both formulas yield 2700 at level
    /// 44, so the join is smooth; change one slope and the constant of the second formula must
    /// change with it, or the clock jumps there. The row's price, cost, energy and heat work from
    /// the level itself and do not follow a change here.
    /// </summary>
    private static int GpuClockMHz(int l) => l <= 44 ? 500 + 50 * l : 100 * l - 1700;

    #endregion

    #region Motherboard

    /// <summary>The 11 motherboard technologies; no energy or heat.</summary>
    public static TechnologyTable Motherboard { get; } = new("Motherboard", "ProductionCost", "Heat",
    [
        //       technology                  top  value                                                                   int twin          research price                                                        cost
        BoardRow("MotherboardFormFactor",      3, Texts("MINI-ITX", "MICRO-ATX", "ATX", "XL-ATX"),                        null,             Ints(500, 1500, 3500),                                                Ints(0, 10, 20, 300)),
        BoardRow("MotherboardMemorySlots",     3, Texts("x1", "x2", "x4", "x8"),                                          Ints(1, 2, 4, 8), Ints(500, 1500, 3000),                                                Ints(3, 6, 12, 24)),
        BoardRow("MotherboardMemoryType",      3, Texts("DDR3", "DDR4", "DDR5", "DDR6"),                                  null,             Ints(500, 1500, 3000),                                                Ints(0, 3, 10, 20)),
        BoardRow("MotherboardMemoryChannels",  3, Texts("x1", "x2", "x4", "x8"),                                          Ints(1, 2, 4, 8), Ints(500, 1500, 3000),                                                Ints(2, 4, 8, 16)),
        BoardRow("MotherboardMemoryClock",    13, Text(l => l <= 12 ? 2000 + 300 * l : 6000, "mHz"),                      null,             Ints(50, 100, 150, 250, 300, 400, 450, 550, 600, 700, 750, 800, 900), Int(l => 2 * l)),
        BoardRow("MotherboardMaxMemory",       6, Texts("32gb", "64gb", "128gb", "256gb", "512gb", "1024gb", "2048gb"),   null,             Ints(250, 550, 850, 1150, 1450, 1750),                                Ints(0, 2, 4, 6, 9, 11, 15)),
        BoardRow("MotherboardVideoSlots",      9, Counted(1),                                                             null,             Int(l => 100 * l + 500),                                              Int(l => 5 * l + 5)),
        BoardRow("MotherboardSATAPorts",       7, Counted(1),                                                             Int(l => l + 1),  Ints(700, 1000, 1300, 1650, 1850, 2150, 2450),                        Int(l => 2 * l)),
        // Level 4 sits between "6gb/s" and "10gb/s".
        BoardRow("MotherboardSATASpeed",       6, Texts("1gb/s", "2gb/s", "4gb/s", "6gb/s", "8gb/s", "10gb/s", "12gb/s"), null,             Ints(550, 800, 1050, 1300, 1550, 1750),                               Int(l => l)),
        BoardRow("MotherboardBoxDesign",       4, Numbered,                                                               null,             Const(10),                                                            null),
        BoardRow("MotherboardBoxFont",         6, Numbered,                                                               null,             Const(10),                                                            null),
    ]);

    /// <summary>Per form-factor level: the highest memory-slot level a board of that form factor may have.</summary>
    public static ImmutableArray<int> FormFactorMaxMemorySlots { get; } = [1, 2, 3, 3];

    /// <summary>Per form-factor level: the highest video-slot level a board of that form factor may have.</summary>
    public static ImmutableArray<int> FormFactorMaxGpuSlots { get; } = [0, 1, 5, 9];

    #endregion

    #region RAM

    /// <summary>The 9 RAM-module technologies; heat entries are "HeatRelease".</summary>
    public static TechnologyTable RAM { get; } = new("RAM", "ProductionCost", "HeatRelease",
    [
        //  technology                       top  value                                                     int twin          research price                          cost                         energy                    heat
        Row("RAMMemoryType",                   3, Texts("DDR3", "DDR4", "DDR5", "DDR6"),                    null,             Ints(200, 500, 1300),                   Ints(3, 10, 25, 50),         null,                     null),
        Row("RAMMemorySize",                 136, Text(l => l == 0 ? "512mb" : Invariant(RamGb(l)) + "gb"), Int(RamGb),       Int(l => 3 * l),                        Int(RamGb),                  Int(l => 2 * l / 15 + 2), Int(l => l / 15 + 1)),
        Row("RAMClock",                      142, Text(RamClockMHz, "mHz"),                                 Int(RamClockMHz), Int(l => l <= 55 ? 2 * l : 3 * l - 55), Single(l => l / 1.44f + 2f), Int(l => 2 * l / 15 + 2), Int(l => l / 15 + 1)),
        Row("RAMHeatReduction",               10, Text(l => 5 * l, "%"),                                    null,             Int(l => 50 * l + 15),                  Single(l => 17.2f * l),      null,                     null),
        Row("RAMEnergyConsumptionReduction",  10, Text(l => 5 * l, "%"),                                    null,             Int(l => 50 * l + 15),                  Single(l => 17.2f * l),      null,                     null),
        Row("RAMDesign",                       4, Numbered,                                                 null,             Const(10),                              null,                        null,                     null),
        Row("RAMFont",                         6, Numbered,                                                 null,             Const(10),                              null,                        null,                     null),
        Row("RAMBoxDesign",                    4, Numbered,                                                 null,             Const(10),                              null,                        null,                     null),
        Row("RAMBoxFont",                      6, Numbered,                                                 null,             Const(10),                              null,                        null,                     null),
    ]);

    /// <summary>
    /// Shared by the size text, the int twin and the production cost of "RAMMemorySize", so a
    /// module costs as much as its gigabytes. Up to level 16 the size equals the level, then it
    /// grows by 2: level 16 gives 16, level 17 gives 18 and the top level 136 gives 256. Both
    /// formulas give 16 at level 16, so the steps join without a gap. Level 0 yields 0, which is
    /// why the text rule has its own branch that writes "512mb" there; the twin and the cost have
    /// no such branch and take the 0.
    /// </summary>
    private static int RamGb(int l) => l <= 16 ? l : 2 * l - 16;

    /// <summary>
    /// Supplies the value text and the int twin of "RAMClock" from one formula, so they cannot
    /// differ. The step is 50 up to level 66 and halves to 25 after it: level 0 gives 800, level 66
    /// gives 4100, level 67 gives 4125 and the top level 142 gives 6000. At level 66 the second
    /// formula also gives 4100, and its constant 2450 is what makes the two meet. The research
    /// price of the same row changes slope at level 55, not 66, so the two bounds are independent
    /// and moving one does not call for moving the other.
    /// </summary>
    private static int RamClockMHz(int l) => l <= 66 ? 800 + 50 * l : 25 * l + 2450;

    #endregion

    #region Power supply

    /// <summary>The 8 power-supply technologies; values are texts only, no energy or heat.</summary>
    public static TechnologyTable PowerSupply { get; } = new("PowerSupply", "ProductionCost", "Heat",
    [
        //      technology                     top  value                        research price                            cost
        PartRow("PowerSupplyPower",            274, Text(l => 70 + 20 * l, "w"), Int(l => l <= 149 ? l + 4 : 2 * l - 145), Int(l => l <= 58 ? l + 1 : 2 * l - 58)),
        PartRow("PowerSupplySATACabels",         7, Counted(1),                  Int(l => 150 * l - 100),                  Int(l => 3 * l + 3)),
        PartRow("PowerSupplyPCIECabels",        10, Counted(0),                  Int(l => 100 * l - 50),                   Int(l => 4 * l)),
        PartRow("PowerSupplyMolexCabels",        5, Counted(0),                  Ints(100, 300, 500, 700, 900),            Ints(0, 4, 8, 12, 16, 20)),
        PartRow("PowerSupplyFloppyCabels",       3, Counted(0),                  Ints(300, 500, 700),                      Ints(0, 5, 10, 15)),
        PartRow("PowerSupplyDetachableCabels",   1, Texts("No", "Yes"),          Ints(1000),                               Ints(0, 10)),
        PartRow("PowerSupplyBoxDesign",          4, Numbered,                    Const(10),                                null),
        PartRow("PowerSupplyBoxFont",            6, Numbered,                    Const(10),                                null),
    ]);

    #endregion

    #region Disk

    /// <summary>The 9 disk technologies; "DiskType" starts at its top level and has no research price.</summary>
    public static TechnologyTable Disk { get; } = new("Disk", "ProductionCost", "Heat",
    [
        //      technology        top  value                             research price         cost
        PartRow("DiskType",         1, Texts("HDD", "SSD"),              null,                  null,                        level: 1),
        PartRow("HDDMemorySize",   20, Text(HddSize),                    Int(l => 35 * l - 18), Int(DiskSizeCost)),
        PartRow("HDDSpeed",        65, Text(l => 10 * l + 50, "mb/s"),   Int(l => 5 * l - 3),   Single(l => 1.81f * l + 2f)),
        PartRow("HDDCache",        65, Text(HddCache),                   Int(l => 5 * l - 3),   Single(l => 1.81f * l + 2f)),
        PartRow("SSDMemorySize",   20, Text(SsdSize),                    Int(l => 35 * l - 18), Int(DiskSizeCost)),
        PartRow("SSDWritingSpeed", 65, Text(l => 90 * l + 375, "mb/s"),  Int(l => 5 * l - 3),   Single(l => 1.81f * l + 2f)),
        PartRow("SSDReadingSpeed", 65, Text(l => 120 * l + 500, "mb/s"), Int(l => 5 * l - 3),   Single(l => 1.81f * l + 2f)),
        PartRow("DiskBoxDesign",    4, Numbered,                         Const(10),             null),
        PartRow("DiskBoxFont",      6, Numbered,                         Const(10),             null),
    ]);

    /// <summary>
    /// The shift doubles the size per level, giving 32, 64, 128, 256 and 512 "gb" for levels 0 to
    /// 4. From level 5 the unit changes and the size grows by one per level, so level 5 is "1tb"
    /// and the top level 20 is "16tb". The bound is tied to the unit: with level 5 in the first
    /// branch the text would read "1024gb". Because the unit depends on the level, it is added
    /// here, and the row passes this method to Text without a suffix. The matching cost comes from
    /// DiskSizeCost, which must be kept in step.
    /// </summary>
    private static string HddSize(int l) => l <= 4 ? Invariant(32 << l) + "gb" : Invariant(l - 4) + "tb";

    /// <summary>
    /// The branches are tested in order, so each one needs only its upper bound. Levels 1 to 8
    /// double from "4mb" to "512mb", levels 9 to 58 rise by one from "1gb" to "50gb", and later
    /// levels rise by two, from "52gb" at 59 to "64gb" at the top level 65. Level 0 needs its own
    /// branch, because the shift would give 2 there instead of 0. The last formula would also give
    /// 50 at level 58, so that join leaves no gap. The cost of the "HDDCache" row is a straight
    /// line over the level and does not use this size.
    /// </summary>
    private static string HddCache(int l) =>
        l == 0 ? "0mb"
        : l <= 8 ? Invariant(2 << l) + "mb"
        : l <= 58 ? Invariant(l - 8) + "gb"
        : Invariant(2 * l - 66) + "gb";

    // Quarter terabytes in their shortest form with a "." mark whatever the device's culture: "1.25tb", "2tb".
    private static string SsdSize(int l) =>
        l <= 6 ? Invariant(8 << l) + "gb"
        : l == 7 ? "768gb"
        : (1m + 0.25m * (l - 8)).ToString("0.##", CultureInfo.InvariantCulture) + "tb";

    /// <summary>
    /// Prices both the "HDDMemorySize" and the "SSDMemorySize" row, so a change here moves both. It
    /// doubles from 1 at level 0 to 32 at level 5, then adds 32 per level: 64 at level 6, 96 at
    /// level 7 and 512 at the top level 20. Counting 1024gb to the terabyte, that is 1 per 32gb of
    /// HddSize and 1 per 8gb of SsdSize: level 5 costs 32 for "1tb" or "256gb", level 20 costs 512
    /// for "16tb" or "4tb". Changing the sizes in either text method breaks that ratio unless this
    /// method changes too.
    /// </summary>
    private static int DiskSizeCost(int l) => l <= 5 ? 1 << l : 32 * l - 128;

    #endregion

    #region Laptop

    /// <summary>The 32 laptop technologies; the backlight value texts come with the language, not from here.</summary>
    public static TechnologyTable Laptop { get; } = new("Laptop", "ProductionCost", "HeatRelease",
    [
        //  technology                   top  value                                                        int twin              research price                 cost                                      energy                           heat
        Row("LaptopSize",                  4, Numbered,                                                    null,                 Ints(50, 150, 250, 350),       Int(l => 15 * l + 5),                     null,                            null),
        Row("LaptopAngles",                4, Numbered,                                                    null,                 Ints(50, 150, 250, 350),       Int(l => 15 * l),                         null,                            null),
        Row("LaptopSideAngles",            4, Numbered,                                                    null,                 Ints(50, 150, 250, 350),       Int(l => 15 * l),                         null,                            null),
        Row("LaptopScreenSize",            4, Numbered,                                                    null,                 Ints(50, 150, 250, 350),       Int(l => 10 * l + 10),                    null,                            null),
        Row("LaptopThickness",             4, Numbered,                                                    null,                 Ints(50, 150, 250, 350),       Int(l => 15 * l),                         null,                            null),
        Row("LaptopDesign",                4, Numbered,                                                    null,                 Const(10),                     null,                                     null,                            null),
        Row("LaptopKeypadBacklight",       2, null,                                                        null,                 Ints(15, 35),                  Ints(0, 1, 2),                            null,                            null),
        Row("LaptopCamera",                2, Texts("No", "x1", "x2"),                                     null,                 Ints(200, 300),                Ints(0, 20, 30),                          null,                            null),
        Row("LaptopCameraResolution",     10, Text(l => l + 5, "MP"),                                      null,                 Int(l => 10 * l + 35),         Int(l => 2 * l + 10),                     null,                            null),
        Row("LaptopLogoBacklight",         2, null,                                                        null,                 Ints(15, 35),                  Ints(0, 1, 2),                            null,                            null),
        Row("LaptopCompanyNameFont",       6, Numbered,                                                    null,                 Const(10),                     null,                                     null,                            null),
        Row("LaptopCompanyNameBacklight",  2, null,                                                        null,                 Ints(15, 35),                  Ints(0, 1, 2),                            null,                            null),
        Row("LaptopNameFont",              6, Numbered,                                                    null,                 Const(10),                     null,                                     null,                            null),
        Row("LaptopNameBacklight",         2, null,                                                        null,                 Ints(15, 35),                  Ints(0, 1, 2),                            null,                            null),
        Row("LaptopRAMAmount",             2, Texts("x1", "x2", "x4"),                                     Ints(1, 2, 4),        Ints(150, 300),                Ints(5, 10, 20),                          null,                            null),
        Row("LaptopDiskAmount",            2, Texts("x1", "x2", "x3"),                                     null,                 Ints(100, 250),                Ints(5, 10, 15),                          null,                            null),
        Row("LaptopScreenTechnology",      4, Texts("TN", "VA", "IPS", "OLED", "AMOLED"),                  null,                 Ints(50, 150, 250, 400),       Ints(5, 10, 20, 25, 30),                  Ints(5, 5, 10, 5, 5),            null),
        Row("LaptopScreenResolution",      5, Texts("SD", "HD", "Full HD", "2K", "4K", "8K"),              null,                 Ints(100, 150, 200, 250, 300), Ints(3, 5, 7, 11, 19, 35),                Ints(2, 4, 6, 8, 12, 16),        null),
        Row("LaptopScreenRefreshRate",     7, Texts("60", "90", "120", "144", "165", "240", "300", "360"), null,                 Int(l => 50 * l),              Ints(2, 5, 10, 15, 20, 25, 30, 40),       Ints(2, 3, 4, 5, 6, 8, 10, 12),  null),
        Row("LaptopTouchScreen",           1, Texts("No", "Yes"),                                          null,                 Ints(500),                     Ints(0, 50),                              null,                            null),
        Row("LaptopWaterResistance",       1, Texts("No", "Yes"),                                          null,                 Ints(500),                     Ints(0, 30),                              From(1, Ints(10)),               null),
        Row("LaptopTouchID",               1, Texts("No", "Yes"),                                          null,                 Ints(300),                     Ints(0, 10),                              null,                            null),
        Row("LaptopFaceID",                1, Texts("No", "Yes"),                                          null,                 Ints(500),                     Ints(0, 15),                              null,                            null),
        Row("LaptopUSB-A",                 3, Counted(1),                                                  null,                 Ints(100, 200, 300),           Ints(3, 6, 9, 12),                        null,                            null),
        Row("LaptopUSB-C",                 1, Counted(1),                                                  null,                 Ints(300),                     Ints(5, 10),                              null,                            null),
        Row("LaptopHDMI",                  1, Counted(0),                                                  null,                 Ints(300),                     Ints(0, 7),                               null,                            null),
        Row("LaptopMiniJack",              1, Counted(0),                                                  null,                 Ints(150),                     Ints(0, 3),                               null,                            null),
        Row("LaptopBattery",              75, Text(LaptopBatteryWh, "w\u2219h"),                           Int(LaptopBatteryWh), Int(l => 5 * l + 15),          Int(l => 7 * l + 10),                     null,                            null),
        Row("LaptopPower",                75, Text(LaptopPowerW, "w"),                                     Int(LaptopPowerW),    Int(l => 5 * l + 15),          Int(l => LaptopPowerW(l) / 12),           null,                            Int(l => LaptopPowerW(l) / 60)),
        Row("LaptopCooling",              80, Text(LaptopCoolingW, "w"),                                   Int(LaptopCoolingW),  Int(l => 5 * l),               Single(l => LaptopCoolingW(l) / 3.3333f), Int(l => LaptopCoolingW(l) / 2), null),
        Row("LaptopBoxDesign",             4, Numbered,                                                    null,                 Const(10),                     null,                                     null,                            null),
        Row("LaptopBoxFont",               6, Numbered,                                                    null,                 Const(10),                     null,                                     null,                            null),
    ]);

    private static int LaptopBatteryWh(int l) => 35 * l + 50;

    /// <summary>
    /// One source for four rules of "LaptopPower": the text, the int twin, the cost (a twelfth) and
    /// the heat (a sixtieth). The step is 35 up to level 20 and 40 after it; both formulas give 760
    /// at level 20, level 21 gives 800 and the top level 75 gives 2960. Cost and heat use integer
    /// division and so round down: level 0 gives 60, hence 5 and 1, while level 75 gives 246 and
    /// 49. Since heat divides by 60, a base below 60 would make it 0 at the lowest level, and
    /// several neighbouring levels share one heat figure.
    /// </summary>
    private static int LaptopPowerW(int l) => l <= 20 ? 35 * l + 60 : 40 * l - 40;

    /// <summary>
    /// Drives the text, the int twin, the cost and the energy use of "LaptopCooling", so changing
    /// it shifts all four. It runs from 10 at level 0 to 730 at the top level 80. The two derived
    /// figures round differently: energy halves it with integer division, so level 1 turns 19 into
    /// 9, while cost divides by the float 3.3333f and keeps its fraction, so the same 19 costs
    /// about 5.7. Replacing that divisor with an int would cut the fraction off. The research
    /// price, 5 * l, depends on the level alone.
    /// </summary>
    private static int LaptopCoolingW(int l) => 9 * l + 10;

    #endregion

    /// <summary>The seven tables in the order of the new-game steps that write them.</summary>
    public static ImmutableArray<TechnologyTable> All { get; } = [Cpu, Gpu, Motherboard, RAM, PowerSupply, Disk, Laptop];

    #region Row shapes of the kinds

    /// <summary>
    /// This shape has a unit and no int twin, because the processor values are mostly plain ints
    /// whose unit, such as "mHz", is kept beside them. In a hand-written list, value and cost need
    /// an entry for level 0 and price does not: "CpuRamType" with top 3 has four texts, four costs
    /// and three prices. Cost, energy and heat share one type, so swapping them at a call still
    /// compiles; follow the column headings. Lambdas that divide ints round down: the
    /// "BasicTactSpeed" cost (l + 3) / 2 gives 1, 2, 2, 3 for levels 0 to 3.
    /// </summary>
    private static Technology CpuRow(string key, int top, LevelRule value, string? unit, LevelRule price, LevelRule? cost, LevelRule? energy, LevelRule? heat) =>
        new(key, top, value, Unit: unit, Price: price, Cost: cost, Energy: energy, Heat: heat);

    /// <summary>
    /// Builds the rows of the graphics card, RAM and laptop tables, the kinds that have energy or
    /// heat and a value text with its unit inside. The value may be null because four laptop
    /// backlight rows leave their texts to the language, yet they still have a price and a cost.
    /// The int twin comes directly after the value and has the same type, so exchanging them
    /// compiles and would store numbers as the text. A twin need not start at level 0:
    /// "GpuMemoryBus" wraps its rule in From(1, ...), so level 1 is the first it covers, with 32.
    /// </summary>
    private static Technology Row(string key, int top, LevelRule? value, LevelRule? intValue, LevelRule price, LevelRule? cost, LevelRule? energy, LevelRule? heat) =>
        new(key, top, value, IntValue: intValue, Price: price, Cost: cost, Energy: energy, Heat: heat);

    /// <summary>
    /// Used for the motherboard rows, and it takes no energy or heat, so those stay at the defaults
    /// of Technology. Price lists hold one entry per level from 1: "MotherboardMemoryClock" has top
    /// 13 and 13 prices, and its text formula stops at level 12 with 5600 because level 13 is 6000,
    /// not the 5900 the formula would give. The tops of the slot rows also bound the two
    /// form-factor arrays: their largest entries, 3 and 9, are the tops of "MotherboardMemorySlots"
    /// and "MotherboardVideoSlots", so lowering a top means checking those arrays as well.
    /// </summary>
    private static Technology BoardRow(string key, int top, LevelRule value, LevelRule? intValue, LevelRule price, LevelRule? cost) =>
        new(key, top, value, IntValue: intValue, Price: price, Cost: cost);

    /// <summary>
    /// Shared by the power-supply and disk tables, which have no int twin, energy or heat. Unlike
    /// in the other shapes the price may be null and a starting level can be given, both for the
    /// sake of "DiskType": it passes level: 1, its top, so a new game starts with "SSD" and there
    /// is nothing further to research. Rows that omit the argument start at 0. A starting level
    /// must lie between 0 and the row's top, as values exist only for those levels. Price and cost
    /// have the same type and sit side by side, so a swap would compile unnoticed.
    /// </summary>
    private static Technology PartRow(string key, int top, LevelRule value, LevelRule? price, LevelRule? cost, int level = 0) =>
        new(key, top, value, Price: price, Cost: cost, Level: level);

    #endregion
}
