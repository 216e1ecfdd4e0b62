namespace Foundry.Game.Core;

/// <summary>The eight product kinds in type-code order, by the office key that starts their store keys.</summary>
public static class ProductKinds
{
    public const int Count = 8;

    /// <summary>"Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop": type codes 0 to 7.</summary>
    public static readonly string[] OfficeKeys = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop"];
}
