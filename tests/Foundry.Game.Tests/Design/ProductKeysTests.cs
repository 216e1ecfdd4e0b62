using Foundry.Game.Core;

namespace Foundry.Game.Tests.Design;

public sealed class ProductKeysTests
{
    [Theory]
    [InlineData("ProcessorsAmount", ProductKind.Cpu, "amount")]
    [InlineData("GpuAmount", ProductKind.Gpu, "amount")]
    [InlineData("RAMName12", ProductKind.RAM, "name")]
    [InlineData("PowerSupply3Color2G", ProductKind.PowerSupply, "colour")]
    [InlineData("DiskMaxHDDSpeed", ProductKind.Disk, "max")]
    [InlineData("MotherboardMaxValue2", ProductKind.Motherboard, "max")]
    [InlineData("CpuLogoPosition12", ProductKind.Cpu, "logo")]
    [InlineData("GpuDesignTemplateColor2B", ProductKind.Gpu, "template colour")]
    public void KeysAreSpelledAsTheSaveFileHasThem(string expected, ProductKind kind, string family)
    {
        string key = family switch
        {
            "amount" => ProductKeys.Amount(kind),
            "name" => ProductKeys.Name(kind, 12),
            "colour" => ProductKeys.Color(kind, 3, 2, 'G'),
            "max" => ProductKeys.MaxValue(kind, 2, "HDDSpeed"),
            "logo" => ProductKeys.LogoPosition(kind, 12),
            _ => DesignTemplateKeys.Color(kind, 2, 'B'),
        };
        Assert.Equal(expected, key);
    }
}
