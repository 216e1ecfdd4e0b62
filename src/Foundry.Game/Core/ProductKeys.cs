using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>The store keys of the product records: "&lt;K&gt;Name&lt;n&gt;", "&lt;K&gt;&lt;n&gt;Color&lt;i&gt;R" and their siblings, K the office key, n the product number.</summary>
public static class ProductKeys
{
    /// <summary>The kind's product counter: "ProcessorsAmount", else "&lt;K&gt;Amount".</summary>
    public static string Amount(ProductKind kind) => kind.Info().AmountKey;

    /// <summary>A record field of product n: the field's key followed by n ("CpuCoresNumber3").</summary>
    public static string Field(string field, int n) => field + N(n);

    public static string Name(ProductKind kind, int n) => kind.OfficeKey() + "Name" + N(n);

    public static string Price(ProductKind kind, int n) => kind.OfficeKey() + "Price" + N(n);

    public static string ProductionCost(ProductKind kind, int n) => kind.OfficeKey() + "ProductionCost" + N(n);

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

    /// <summary>How many levels the newest product gained over the best used, or -1 at the top of research.</summary>
    public static string TechUpdates(ProductKind kind) => kind.OfficeKey() + "TechUpdates";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
