namespace Foundry.Game.Core;

/// <summary>The designer's logos: one on each component kind's box (by type code), the laptop's lid and its box.</summary>
public enum LogoSlot
{
    Cpu = 0,
    Gpu = 1,
    Motherboard = 2,
    RAM = 3,
    PowerSupply = 4,
    Disk = 5,
    LaptopLid = 6,
    LaptopBox = 7,
}
