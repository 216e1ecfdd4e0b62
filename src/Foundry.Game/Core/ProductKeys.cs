using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// The store keys of the product record "&lt;Kind&gt;&lt;Field&gt;&lt;n&gt;" and of the kind-wide counters that the
/// release, the daily sales and the weekly popularity read and write. The save format's spelling lives here.
/// </summary>
public static class ProductKeys
{
    private static readonly string[] Amounts = [.. ProductKinds.OfficeKeys.Select(k => k == "Cpu" ? "ProcessorsAmount" : k + "Amount")];
    private static readonly string[] Techs = PerKind("TechUpdates");
    private static readonly string[] Benchmarks = PerKind("ProductionCost");
    private static readonly string[] Developped = PerKind("TotalDevelopped");
    private static readonly string[] KindCopiesSold = PerKind("TotalCopiesSold");
    private static readonly string[] Demand = PerKind("DemandMultiplier");
    private static readonly string[] Mults = PerKind("Mult");
    private static readonly string[] TrendMin = PerKind("TrendingPriceMin");
    private static readonly string[] TrendMax = PerKind("TrendingPriceMax");

    // Small product numbers are prebuilt: the daily sales read several fields of every selling product.
    private const int Prebuilt = 64;
    private static readonly string[] Numbers = [.. Enumerable.Range(0, Prebuilt).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>"ProcessorsAmount" for processors, "&lt;Kind&gt;Amount" otherwise: the kind's newest product number.</summary>
    public static string Amount(ProductKind kind) => Amounts[(int)kind];

    /// <summary>"&lt;Kind&gt;TechUpdates": levels gained by the newest product, −1 when everything is at its last level.</summary>
    public static string TechUpdates(ProductKind kind) => Techs[(int)kind];

    /// <summary>"&lt;Kind&gt;ProductionCost" without a number: the market's benchmark cost of the kind.</summary>
    public static string MarketCost(ProductKind kind) => Benchmarks[(int)kind];

    /// <summary>"&lt;Kind&gt;TotalDevelopped": products of the kind released.</summary>
    public static string TotalDevelopped(ProductKind kind) => Developped[(int)kind];

    /// <summary>"&lt;Kind&gt;TotalCopiesSold" (long).</summary>
    public static string TotalCopiesSold(ProductKind kind) => KindCopiesSold[(int)kind];

    /// <summary>"&lt;Kind&gt;DemandMultiplier" (float, absent = 1).</summary>
    public static string DemandMultiplier(ProductKind kind) => Demand[(int)kind];

    /// <summary>"&lt;Kind&gt;Mult" (float, absent = 1).</summary>
    public static string Mult(ProductKind kind) => Mults[(int)kind];

    /// <summary>"&lt;Kind&gt;TrendingPriceMin" (int).</summary>
    public static string TrendingPriceMin(ProductKind kind) => TrendMin[(int)kind];

    /// <summary>"&lt;Kind&gt;TrendingPriceMax" (int).</summary>
    public static string TrendingPriceMax(ProductKind kind) => TrendMax[(int)kind];

    public static string Name(ProductKind kind, int n) => Cached(RecordField.Name, kind, n);

    public static string Price(ProductKind kind, int n) => Cached(RecordField.Price, kind, n);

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

    private enum RecordField { Name, Price, ProductionCost, Rating, Popularity, SellingWeeks, CopiesMade, CopiesSold, Earned, Benefit }

    private static readonly string[] RecordFieldNames = Enum.GetNames<RecordField>();

    // Built once per kind, field and product number: the daily sales and the weekly popularity read these every day.
    private static readonly List<string>[][] Built =
        [.. Enumerable.Range(0, RecordFieldNames.Length).Select(_ => Enumerable.Range(0, ProductKinds.Count).Select(_ => new List<string>()).ToArray())];

    // No game makes this many products of a kind; a larger number from a damaged save is built on the fly.
    private const int MostCached = 4096;

    private static string Cached(RecordField field, ProductKind kind, int n)
    {
        if ((uint)n >= MostCached) return Field(kind, RecordFieldNames[(int)field], n);
        var list = Built[(int)field][(int)kind];
        // Games in parallel test runs share the table.
        lock (list)
        {
            while (list.Count <= n) list.Add(Field(kind, RecordFieldNames[(int)field], list.Count));
            return list[n];
        }
    }

    /// <summary>"&lt;Kind&gt;&lt;field&gt;&lt;n&gt;" of any other record field.</summary>
    public static string Field(ProductKind kind, string field, int n) => ProductKinds.OfficeKeys[(int)kind] + field + N(n);

    /// <summary>A record field of product n: the field's key followed by n ("CpuCoresNumber3").</summary>
    public static string Field(string field, int n) => field + N(n);

    /// <summary>A channel ('R', 'G' or 'B') of design colour i: "&lt;K&gt;&lt;n&gt;Color&lt;i&gt;R".</summary>
    public static string Color(ProductKind kind, int n, int i, char channel) => kind.OfficeKey() + N(n) + "Color" + N(i) + channel;

    public static string LogoColor(ProductKind kind, int n) => kind.OfficeKey() + "LogoColor" + N(n);

    public static string LogoSize(ProductKind kind, int n) => kind.OfficeKey() + "LogoSize" + N(n);

    /// <summary>The logo's position, relative to the kind's logo home.</summary>
    public static string LogoPosition(ProductKind kind, int n) => kind.OfficeKey() + "LogoPosition" + N(n);

    public static string FontSize(ProductKind kind, int n) => kind.OfficeKey() + "FontSize" + N(n);

    public static string BoxFontSize(ProductKind kind, int n) => kind.OfficeKey() + "BoxFontSize" + N(n);

    /// <summary>The highest production cost of the kind's products.</summary>
    public static string MaxProductionCost(ProductKind kind) => kind.OfficeKey() + "MaxProductionCost";

    /// <summary>The best level used of counted stat i: "&lt;K&gt;MaxValue&lt;i&gt;"; the disk keeps one per technology, "DiskMax&lt;tech&gt;".</summary>
    public static string MaxValue(ProductKind kind, int i, string statKey) =>
        kind == ProductKind.Disk ? "DiskMax" + statKey : kind.OfficeKey() + "MaxValue" + N(i);

    private static string N(int n) => (uint)n < Prebuilt ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] PerKind(string field) => [.. ProductKinds.OfficeKeys.Select(k => k + field)];
}
