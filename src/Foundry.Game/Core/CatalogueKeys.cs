namespace Foundry.Game.Core;

/// <summary>
/// The record fields each page of the product catalogue reads, in the order of its lines; each is read as the field
/// followed by the product number ("CpuCoresNumber3").
/// </summary>
public static class CatalogueKeys
{
    public static readonly string[] Cpu =
    [
        "CpuName", ProductKeys.CpuCoresNumber, ProductKeys.CpuBasicTactSpeed, ProductKeys.CpuMaximumTactSpeed, TechnologyKeys.CpuRamType,
        ProductKeys.CpuRamChannels, TechnologyKeys.CpuMaxRam, ProductKeys.CpuRamSpeedMax, "CpuHeatRelease", "CpuEnergyConsumption",
        "CpuProductionCost", "CpuPrice",
    ];

    public static readonly string[] Gpu =
    [
        "GpuName", TechnologyKeys.GpuMemorySize, TechnologyKeys.GpuClock, TechnologyKeys.GpuMemoryType, TechnologyKeys.GpuMemoryBus,
        "GpuBandwidth", TechnologyKeys.GpuRTX, TechnologyKeys.GpuResolution, "GpuEnergyConsumption", "GpuProductionCost", "GpuPrice",
        "GpuCopiesSold",
    ];

    public static readonly string[] Motherboard =
    [
        "MotherboardName", TechnologyKeys.MotherboardFormFactor, TechnologyKeys.MotherboardMemorySlots, TechnologyKeys.MotherboardMemoryType,
        TechnologyKeys.MotherboardMemoryClock, TechnologyKeys.MotherboardMaxMemory, TechnologyKeys.MotherboardSATAPorts,
        TechnologyKeys.MotherboardSATASpeed, TechnologyKeys.MotherboardVideoSlots,
    ];

    public static readonly string[] RAM =
        ["RAMName", TechnologyKeys.RAMMemoryType, TechnologyKeys.RAMMemorySize, TechnologyKeys.RAMClock, "RAMEnergyConsumption", "RAMHeatRelease"];

    public static readonly string[] PowerSupply =
    [
        "PowerSupplyName", TechnologyKeys.PowerSupplyPower, TechnologyKeys.PowerSupplySATACabels, TechnologyKeys.PowerSupplyPCIECabels,
        TechnologyKeys.PowerSupplyMolexCabels, TechnologyKeys.PowerSupplyFloppyCabels, TechnologyKeys.PowerSupplyDetachableCabels,
    ];

    /// <summary>A disk's size and its two speed lines, of a hard disk or a solid-state one.</summary>
    public static readonly string[] HardDisk = [TechnologyKeys.HDDMemorySize, TechnologyKeys.HDDSpeed, TechnologyKeys.HDDCache];

    public static readonly string[] SolidStateDisk = [TechnologyKeys.SSDMemorySize, TechnologyKeys.SSDReadingSpeed, TechnologyKeys.SSDWritingSpeed];

    /// <summary>The laptop's fields after its camera and screen lines.</summary>
    public static readonly string[] Laptop =
    [
        TechnologyKeys.LaptopTouchScreen, TechnologyKeys.LaptopTouchID, TechnologyKeys.LaptopFaceID, TechnologyKeys.LaptopWaterResistance,
        TechnologyKeys.LaptopUSBA, TechnologyKeys.LaptopUSBC, TechnologyKeys.LaptopHDMI, TechnologyKeys.LaptopMiniJack, "LaptopPrice",
        "LaptopProductionCost", "LaptopCopiesSold", "LaptopEarned", "LaptopBenefit",
    ];
}
