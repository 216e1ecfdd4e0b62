using System.Collections.Immutable;

namespace Foundry.Game.NewGame;

/// <summary>The fixed tables of a new world besides the technologies: office levels, brands and suppliers.</summary>
internal static class WorldTables
{
    /// <summary>Office levels 1 to 10; rent and price are scaled by the expenses factor when written.</summary>
    public static ImmutableArray<OfficeLevel> Offices { get; } =
    [
        //  L  capacity        rent          price
        new( 1,  1,          10_000,             0),
        new( 2,  2,          50_000,       250_000),
        new( 3,  4,         200_000,     2_000_000),
        new( 4,  8,       1_000_000,    10_000_000),
        new( 5, 12,       3_000_000,    30_000_000),
        new( 6, 16,       5_000_000,    50_000_000),
        new( 7, 20,      10_000_000,   100_000_000),
        new( 8, 24,      15_000_000,   150_000_000),
        new( 9, 28,      20_000_000,   200_000_000),
        new(10, 32,      25_000_000,   250_000_000),
    ];

    /// <summary>The 29 brands by id; ids 0 to 19 are the rival companies and carry a budget.</summary>
    public static ImmutableArray<Brand> Brands { get; } =
    [
        //  id  name              budget
        new( 0, "Infel",            80_000),
        new( 1, "AND",              70_000),
        new( 2, "Mvidia",          250_000),
        new( 3, "NSI",               2_000),
        new( 4, "Gygabite",          1_500),
        new( 5, "Asos",              5_000),
        new( 6, "B-DATA",              500),
        new( 7, "Kinkston",            600),
        new( 8, "AeroCoal",            250),
        new( 9, "CoalerMaster",        350),
        new(10, "Cheftec",             300),
        new(11, "VD",                5_000),
        new(12, "Sigate",            1_000),
        new(13, "Doshiba",           6_000),
        new(14, "Micro\u0441oft",  800_000), // a Cyrillic es in place of the Latin c, escaped so editors keep its bytes
        new(15, "Appel",         1_000_000),
        new(16, "Canonicool",           50),
        new(17, "Lemovo",            2_000),
        new(18, "HP",               15_000),
        new(19, "Aser",              4_000),
        new(20, "Rodeon",             null),
        new(21, "HiperX",             null),
        new(22, "Vindows",            null),
        new(23, "mucOS",              null),
        new(24, "Ubunta",             null),
        new(25, "Mucbook",            null),
        new(26, "Legion",             null),
        new(27, "Victas",             null),
        new(28, "Predator",           null),
    ];

    /// <summary>The number of rival companies, brands 0 to 19.</summary>
    public const int CompaniesAmount = 20;

    /// <summary>Suppliers of the seven component kinds; the laptop kind has none.</summary>
    public static ImmutableArray<KindSuppliers> Suppliers { get; } =
    [
        //  kind           supplier brands      brands whose part counts are removed
        new("Cpu",         [0, 1],              [0, 1]),
        new("Gpu",         [2, 1],              [2, 1]),
        new("Motherboard", [3, 4, 5],           [3, 4, 5]),
        new("RAM",         [6, 7, 1],           [6, 1, 7]),
        new("PowerSupply", [8, 9, 10],          [8, 9, 10]),
        new("Disk",        [11, 12, 13],        [11, 12, 13]),
        new("OS",          [14, 16],            [14, 15, 16]),
    ];
}
