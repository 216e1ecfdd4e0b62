/*
 * Pins the text of the save keys that ProductKeys, LaptopRecordKeys and DesignTemplateKeys build,
 * since a key spelled differently would miss values already stored under the old text. The first
 * class picks a key builder by a family word, because attribute data can carry only constants and
 * not the result of a call. The second builds its keys in a data method and just compares pairs.
 * Both need only the static builders and touch no store.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Design;

public sealed class ProductKeysTests
{
    /// <summary>
    /// The kinds do not share one pattern. Cpu counts under "ProcessorsAmount" but names its other
    /// fields with "Cpu", and MaxValue ends in the stat's name for Disk ("DiskMaxHDDSpeed") but in
    /// the index for Motherboard ("MotherboardMaxValue2").
    /// </summary>
    [Theory]
    [InlineData("ProcessorsAmount", ProductKind.Cpu, "amount")]
    [InlineData("GpuAmount", ProductKind.Gpu, "amount")]
    [InlineData("RAMName12", ProductKind.RAM, "name")]
    [InlineData("PowerSupply3Color2G", ProductKind.PowerSupply, "colour")]
    [InlineData("DiskMaxHDDSpeed", ProductKind.Disk, "max")]
    [InlineData("MotherboardMaxValue2", ProductKind.Motherboard, "max")]
    [InlineData("CpuLogoPosition12", ProductKind.Cpu, "logo")]
    [InlineData("GpuDesignTemplateColor2B", ProductKind.Gpu, "template colour")]
    [InlineData("LaptopPrice12", ProductKind.Laptop, "price")]
    [InlineData("OSPrice12", ProductKind.OS, "price")]
    [InlineData("OSName12", ProductKind.OS, "name")]
    [InlineData("CpuPrice4096", ProductKind.Cpu, "price far")]
    [InlineData("LaptopDesignTemplateColor2", ProductKind.Laptop, "template colour whole")]
    public void KeysAreSpelledAsTheSaveFileHasThem(string expected, ProductKind kind, string family)
    {
        // The arguments are fixed per family, so a new row must expect these numbers: 12 for
        // names, logos and prices, and product 3, part 2, channel G for colours. A family word not
        // listed here lands in the last arm, the template colour with channel B.
        string key = family switch
        {
            "amount" => ProductKeys.Amount(kind),
            "name" => ProductKeys.Name(kind, 12),
            "colour" => ProductKeys.Color(kind, 3, 2, 'G'),
            "max" => ProductKeys.MaxValue(kind, 2, "HDDSpeed"),
            "logo" => ProductKeys.LogoPosition(kind, 12),
            "price" => ProductKeys.Price(kind, 12),
            "price far" => ProductKeys.Price(kind, 4096),
            "template colour whole" => DesignTemplateKeys.Color(kind, 2),
            _ => DesignTemplateKeys.Color(kind, 2, 'B'),
        };
        Assert.Equal(expected, key);
    }
}

public sealed class LaptopRecordKeysTests
{
    /// <summary>
    /// Different arguments such as 3 and 4 show up a swap of record number and slot. Laptop's
    /// MaxValue is given a stat name too, yet its key ends in the index 29.
    /// </summary>
    public static TheoryData<string, string> Keys() => new()
    {
        { "Laptop3ComponentCompany4", LaptopRecordKeys.ComponentCompany(3, 4) },
        { "Laptop3Component6", LaptopRecordKeys.Component(3, 6) },
        { "Laptop3Toggle2", LaptopRecordKeys.Toggle(3, 2) },
        { "Laptop3Color8", LaptopRecordKeys.Color(3, 8) },
        { "LaptopBoxLogoSize3", LaptopRecordKeys.BoxLogoSize(3) },
        { "LaptopCompanyNameYPosition3", LaptopRecordKeys.CompanyNameYPosition(3) },
        { "LaptopCameraPosition3", LaptopRecordKeys.CameraPosition(3) },
        { "LaptopLogoSize3", ProductKeys.LogoSize(ProductKind.Laptop, 3) },
        { "LaptopRealProductionCost3", ProductKeys.RealProductionCost(3) },
        { "LaptopEnergyConsumption3", ProductKeys.EnergyConsumption(ProductKind.Laptop, 3) },
        { "OSPoints3", ProductKeys.OSPoints(3) },
        { "LaptopMaxValue29", ProductKeys.MaxValue(ProductKind.Laptop, 29, "LaptopCooling") },
        { "LaptopDesignTemplate30", DesignTemplateKeys.Level(ProductKind.Laptop, 30) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheLaptopsAndTheOperatingSystemsFieldsAreSpelledAsTheSaveFileHasThem(string expected, string key) => Assert.Equal(expected, key);
}
