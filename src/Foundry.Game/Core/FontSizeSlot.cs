namespace Foundry.Game.Core;

/// <summary>The designer's font sizes, each shown on its own texts; three sizes are kept, and each slot moves one of them.</summary>
public enum FontSizeSlot
{
    CpuMarking = 0,
    CpuBox = 1,
    GpuName = 2,
    GpuBox = 3,
    MotherboardBox = 4,
    RAMLabel = 5,
    RAMBox = 6,
    PowerSupplyBox = 7,
    DiskBox = 8,
    LaptopCompanyName = 9,
    LaptopName = 10,
    LaptopBox = 11,
}
