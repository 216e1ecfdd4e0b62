namespace Foundry.Game.Core;

/// <summary>
/// The record fields each page of the product catalogue reads, in the order of its lines; each is read as the field
/// followed by the product number ("CpuCoresNumber3").
/// </summary>
public static class CatalogueKeys
{
    public static readonly string[] Cpu =
    [
        "CpuName", "CpuCoresNumber", "CpuBasicTactSpeed", "CpuMaximumTactSpeed", "CpuRamType", "CpuRamChannels", "CpuMaxRam",
        "CpuRamSpeedMax", "CpuHeatRelease", "CpuEnergyConsumption", "CpuProductionCost", "CpuPrice",
    ];

    public static readonly string[] Gpu =
    [
        "GpuName", "GpuMemorySize", "GpuClock", "GpuMemoryType", "GpuMemoryBus", "GpuBandwidth", "GpuRTX", "GpuResolution",
        "GpuEnergyConsumption", "GpuProductionCost", "GpuPrice", "GpuCopiesSold",
    ];

    public static readonly string[] Motherboard =
    [
        "MotherboardName", "MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMemoryClock",
        "MotherboardMaxMemory", "MotherboardSATAPorts", "MotherboardSATASpeed", "MotherboardVideoSlots",
    ];

    public static readonly string[] RAM = ["RAMName", "RAMMemoryType", "RAMMemorySize", "RAMClock", "RAMEnergyConsumption", "RAMHeatRelease"];

    public static readonly string[] PowerSupply =
    [
        "PowerSupplyName", "PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels",
        "PowerSupplyFloppyCabels", "PowerSupplyDetachableCabels",
    ];

    /// <summary>A disk's size and its two speed lines, of a hard disk or a solid-state one.</summary>
    public static readonly string[] HardDisk = ["HDDMemorySize", "HDDSpeed", "HDDCache"];

    public static readonly string[] SolidStateDisk = ["SSDMemorySize", "SSDReadingSpeed", "SSDWritingSpeed"];

    /// <summary>The laptop's fields after its camera and screen lines.</summary>
    public static readonly string[] Laptop =
    [
        "LaptopTouchScreen", "LaptopTouchID", "LaptopFaceID", "LaptopWaterResistance", "LaptopUSB-A", "LaptopUSB-C", "LaptopHDMI",
        "LaptopMiniJack", "LaptopPrice", "LaptopProductionCost", "LaptopCopiesSold", "LaptopEarned", "LaptopBenefit",
    ];
}
