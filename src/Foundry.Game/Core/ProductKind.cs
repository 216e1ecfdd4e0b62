namespace Foundry.Game.Core;

/// <summary>The eight product kinds; the value is the kind's type code in the store and the timeline.</summary>
public enum ProductKind
{
    Cpu = 0,
    Gpu = 1,
    Motherboard = 2,
    RAM = 3,
    PowerSupply = 4,
    Disk = 5,
    OS = 6,
    Laptop = 7,
}
