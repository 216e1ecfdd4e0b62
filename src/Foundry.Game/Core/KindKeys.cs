namespace Foundry.Game.Core;

/// <summary>The office key of each kind, the word every one of its store keys starts with ("GpuName1"), in type-code order.</summary>
public static class KindKeys
{
    /// <summary>"Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop": type codes 0 to 7.</summary>
    public static readonly string[] Offices = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop"];
}
