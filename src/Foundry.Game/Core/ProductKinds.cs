namespace Foundry.Game.Core;

/// <summary>The eight product kinds in type-code order, by the office key that starts their store keys.</summary>
public static class ProductKinds
{
    public const int Count = 8;

    /// <summary>"Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop": type codes 0 to 7.</summary>
    public static readonly string[] OfficeKeys = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop"];

    /// <summary>Every kind in type-code order.</summary>
    public static readonly IReadOnlyList<ProductKind> All = Enum.GetValues<ProductKind>();

    /// <summary>The office key that starts the kind's store keys.</summary>
    public static string OfficeKey(this ProductKind kind) => OfficeKeys[(int)kind];

    /// <summary>The kind whose office key this is, or null.</summary>
    public static ProductKind? FromOfficeKey(string key)
    {
        int i = Array.IndexOf(OfficeKeys, key);
        return i < 0 ? null : (ProductKind)i;
    }
}
