namespace Foundry.Game.Design;

/// <summary>What the palette with transparency colours: the logos by their slots, then the laptop's two letterings.</summary>
public enum AlphaTarget
{
    CpuLogo = 0,
    GpuLogo = 1,
    MotherboardLogo = 2,
    RAMLogo = 3,
    PowerSupplyLogo = 4,
    DiskLogo = 5,
    LaptopLidLogo = 6,
    LaptopBoxLogo = 7,
    LaptopCompanyName = 8,
    LaptopName = 9,
}
