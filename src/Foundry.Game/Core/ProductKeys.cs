namespace Foundry.Game.Core;

/// <summary>
/// The store keys of the product record "&lt;Kind&gt;&lt;Field&gt;&lt;n&gt;" and of the kind-wide counters that the
/// designer, the release, the daily sales, the weekly popularity and the catalogue read and write, for all eight
/// kinds alike (the laptop's price is "LaptopPrice&lt;n&gt;", the operating system's "OSPrice&lt;n&gt;"). The save
/// format's spelling lives here; the tables are built once and read without a lock.
/// </summary>
public static class ProductKeys
{
    private static readonly string[] Amounts = [.. ProductKinds.Table.Select(r => r.AmountKey)];
    private static readonly string[] Techs = PerKind("TechUpdates");
    private static readonly string[] Benchmarks = PerKind("ProductionCost");
    private static readonly string[] Dearest = PerKind("MaxProductionCost");
    private static readonly string[] Developped = PerKind("TotalDevelopped");
    private static readonly string[] KindCopiesSold = PerKind("TotalCopiesSold");
    private static readonly string[] Demand = PerKind("DemandMultiplier");
    private static readonly string[] Mults = PerKind("Mult");
    private static readonly string[] TrendMin = PerKind("TrendingPriceMin");
    private static readonly string[] TrendMax = PerKind("TrendingPriceMax");

    // The daily sales and the weekly popularity read several fields of every product on sale each day: the keys of the
    // first products of every kind are built once, at start, and a larger number is built when asked.
    private const int Prebuilt = 128;
    private static readonly string[] RecordFieldNames = Enum.GetNames<RecordField>();
    private static readonly string[][][] Built =
        [.. RecordFieldNames.Select(f => ProductKinds.OfficeKeys.Select(k => NumberedKeys.Table(k + f, Prebuilt)).ToArray())];

    /// <summary>"ProcessorsAmount" for processors, "&lt;Kind&gt;Amount" otherwise: the kind's newest product number.</summary>
    public static string Amount(ProductKind kind) => Amounts[(int)kind];

    /// <summary>"&lt;Kind&gt;TechUpdates": levels gained by the newest product, −1 when everything is at its last level.</summary>
    public static string TechUpdates(ProductKind kind) => Techs[(int)kind];

    /// <summary>"&lt;Kind&gt;ProductionCost" without a number: the market's benchmark cost of the kind.</summary>
    public static string MarketCost(ProductKind kind) => Benchmarks[(int)kind];

    /// <summary>"&lt;Kind&gt;MaxProductionCost": the highest production cost of the kind's products (the operating system's points).</summary>
    public static string MaxProductionCost(ProductKind kind) => Dearest[(int)kind];

    /// <summary>"&lt;Kind&gt;TotalDevelopped": products of the kind released.</summary>
    public static string TotalDevelopped(ProductKind kind) => Developped[(int)kind];

    /// <summary>"&lt;Kind&gt;TotalCopiesSold" (long).</summary>
    public static string TotalCopiesSold(ProductKind kind) => KindCopiesSold[(int)kind];

    /// <summary>"&lt;Kind&gt;DemandMultiplier" (float, absent = 1): the demand change of a random event, read and written through this key only.</summary>
    public static string DemandMultiplier(ProductKind kind) => Demand[(int)kind];

    /// <summary>"&lt;Kind&gt;Mult" (float, absent = 1).</summary>
    public static string Mult(ProductKind kind) => Mults[(int)kind];

    /// <summary>"&lt;Kind&gt;TrendingPriceMin" (int).</summary>
    public static string TrendingPriceMin(ProductKind kind) => TrendMin[(int)kind];

    /// <summary>"&lt;Kind&gt;TrendingPriceMax" (int).</summary>
    public static string TrendingPriceMax(ProductKind kind) => TrendMax[(int)kind];

    public static string Name(ProductKind kind, int n) => Cached(RecordField.Name, kind, n);

    /// <summary>"&lt;Kind&gt;Price&lt;n&gt;" (int): the price of a copy, the laptop's and the operating system's too.</summary>
    public static string Price(ProductKind kind, int n) => Cached(RecordField.Price, kind, n);

    /// <summary>"&lt;Kind&gt;ProductionCost&lt;n&gt;" (int): what a copy costs to make; the laptop's is what its parts are paid.</summary>
    public static string ProductionCost(ProductKind kind, int n) => Cached(RecordField.ProductionCost, kind, n);

    public static string Rating(ProductKind kind, int n) => Cached(RecordField.Rating, kind, n);

    public static string Popularity(ProductKind kind, int n) => Cached(RecordField.Popularity, kind, n);

    public static string SellingWeeks(ProductKind kind, int n) => Cached(RecordField.SellingWeeks, kind, n);

    /// <summary>"&lt;Kind&gt;CopiesMade&lt;n&gt;" (long): the stock produced at release.</summary>
    public static string CopiesMade(ProductKind kind, int n) => Cached(RecordField.CopiesMade, kind, n);

    /// <summary>"&lt;Kind&gt;CopiesSold&lt;n&gt;" (long).</summary>
    public static string CopiesSold(ProductKind kind, int n) => Cached(RecordField.CopiesSold, kind, n);

    /// <summary>"&lt;Kind&gt;Earned&lt;n&gt;" (long): the product's income.</summary>
    public static string Earned(ProductKind kind, int n) => Cached(RecordField.Earned, kind, n);

    /// <summary>"&lt;Kind&gt;Benefit&lt;n&gt;" (long): income minus the production budget.</summary>
    public static string Benefit(ProductKind kind, int n) => Cached(RecordField.Benefit, kind, n);

    /// <summary>"&lt;Kind&gt;EnergyConsumption&lt;n&gt;" (int; a card's also as "&lt;W&gt;w").</summary>
    public static string EnergyConsumption(ProductKind kind, int n) => Cached(RecordField.EnergyConsumption, kind, n);

    /// <summary>"&lt;Kind&gt;HeatRelease&lt;n&gt;" (int; the processor's and the RAM's).</summary>
    public static string HeatRelease(ProductKind kind, int n) => Cached(RecordField.HeatRelease, kind, n);

    /// <summary>"OSPoints&lt;n&gt;": the points of operating system n, what it is rated and priced by.</summary>
    public static string OSPoints(int n) => Cached(RecordField.Points, ProductKind.OS, n);

    /// <summary>"LaptopRealProductionCost&lt;n&gt;": what laptop n's parts are worth, own parts at cost and the OS at a 25th of its points.</summary>
    public static string RealProductionCost(int n) => Cached(RecordField.RealProductionCost, ProductKind.Laptop, n);

    #region The processor's record fields, named apart from its technologies

    public const string CpuCoresNumber = "CpuCoresNumber";
    public const string CpuBasicTactSpeed = "CpuBasicTactSpeed";
    public const string CpuMaximumTactSpeed = "CpuMaximumTactSpeed";
    public const string CpuRamChannels = "CpuRamChannels";
    public const string CpuRamSpeedMax = "CpuRamSpeedMax";
    public const string CpuMarkingFont = "CpuMarkingFont";
    public const string CpuDesign = "CpuDesign";
    public const string CpuBoxTitleFont = "CpuBoxTitleFont";

    #endregion

    #region The kinds' own fields the laptop's parts are checked by

    /// <summary>"CpuHeat&lt;n&gt;": the processor's heat, beside its "CpuHeatRelease&lt;n&gt;".</summary>
    public static string CpuHeat(int n) => Field(ProductKind.Cpu, "Heat", n);

    /// <summary>"CpuRAMType&lt;n&gt;" (int): the level of the memory type the processor takes.</summary>
    public static string CpuRAMType(int n) => Field(ProductKind.Cpu, "RAMType", n);

    /// <summary>"GpuBandwidth&lt;n&gt;" (text, "&lt;x&gt;gb/s").</summary>
    public static string GpuBandwidth(int n) => Field(ProductKind.Gpu, "Bandwidth", n);

    /// <summary>"RAMType&lt;n&gt;", "RAMSize&lt;n&gt;", "RAMClock&lt;n&gt;" (int): the module's numbers, "RAMClock" also its text.</summary>
    public static string RAMType(int n) => Field(ProductKind.RAM, "Type", n);

    public static string RAMSize(int n) => Field(ProductKind.RAM, "Size", n);

    public static string RAMClock(int n) => Field(ProductKind.RAM, "Clock", n);

    #endregion

    private enum RecordField
    {
        Name, Price, ProductionCost, Rating, Popularity, SellingWeeks, CopiesMade, CopiesSold, Earned, Benefit, EnergyConsumption, HeatRelease,
        Points, RealProductionCost,
    }

    private static string Cached(RecordField field, ProductKind kind, int n) =>
        (uint)n < Prebuilt ? Built[(int)field][(int)kind][n] : Field(kind, RecordFieldNames[(int)field], n);

    /// <summary>"&lt;Kind&gt;&lt;field&gt;&lt;n&gt;" of any other record field.</summary>
    public static string Field(ProductKind kind, string field, int n) => NumberedKeys.Of(ProductKinds.OfficeKeys[(int)kind] + field, n);

    /// <summary>A record field of product n: the field's key followed by n ("CpuCoresNumber3", "LaptopAngles2").</summary>
    public static string Field(string field, int n) => NumberedKeys.Of(field, n);

    /// <summary>A channel ('R', 'G' or 'B') of design colour i: "&lt;K&gt;&lt;n&gt;Color&lt;i&gt;R".</summary>
    public static string Color(ProductKind kind, int n, int i, char channel) => NumberedKeys.Of(NumberedKeys.Of(kind.OfficeKey(), n) + "Color", i) + channel;

    /// <summary>"&lt;K&gt;LogoColor&lt;n&gt;": the box logo's colour; the laptop's lid logo's.</summary>
    public static string LogoColor(ProductKind kind, int n) => Field(kind, "LogoColor", n);

    /// <summary>"&lt;K&gt;LogoSize&lt;n&gt;": the box logo's size step (int); the laptop's lid logo's size (a 2D vector).</summary>
    public static string LogoSize(ProductKind kind, int n) => Field(kind, "LogoSize", n);

    /// <summary>The logo's position, relative to the kind's logo home; the laptop's lid logo's.</summary>
    public static string LogoPosition(ProductKind kind, int n) => Field(kind, "LogoPosition", n);

    public static string FontSize(ProductKind kind, int n) => Field(kind, "FontSize", n);

    public static string BoxFontSize(ProductKind kind, int n) => Field(kind, "BoxFontSize", n);

    /// <summary>The best level used of counted stat i: "&lt;K&gt;MaxValue&lt;i&gt;"; the disk keeps one per technology, "DiskMax&lt;tech&gt;".</summary>
    public static string MaxValue(ProductKind kind, int i, string statKey) =>
        kind == ProductKind.Disk ? "DiskMax" + statKey : Field(kind, "MaxValue", i);

    private static string[] PerKind(string field) => [.. ProductKinds.OfficeKeys.Select(k => k + field)];
}
