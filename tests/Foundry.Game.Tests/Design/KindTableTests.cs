using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Design;

/// <summary>Every row of the kind table held against the technology tables it names.</summary>
public sealed class KindTableTests
{
    public static TheoryData<ProductKind> Components() => [.. ProductKinds.Components];

    [Fact]
    public void TheTableHasOneRowPerKindInTypeCodeOrder()
    {
        Assert.Equal(ProductKinds.All, ProductKinds.Table.Select(r => r.Kind));
        Assert.All(ProductKinds.All, k => Assert.Equal(k, ProductKinds.FromOfficeKey(k.Info().OfficeKey)));
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void AComponentsStatsAreItsTechnologyRowsInTheirOrder(ProductKind kind)
    {
        var info = kind.Info();
        var rows = info.Technologies!.Rows.Select(r => r.Key).ToArray();
        if (kind == ProductKind.Disk)
        {
            // The disk's type slots stay empty until a type is chosen; each type fills them with three of its rows.
            Assert.Equal(new[] { rows[0], "", "", "", rows[^2], rows[^1] }, info.StatKeys.ToArray());
            Assert.Equal(["HDDMemorySize", "HDDSpeed", "HDDCache"], rows[ProductKinds.DiskTypeRows(0)]);
            Assert.Equal(["SSDMemorySize", "SSDWritingSpeed", "SSDReadingSpeed"], rows[ProductKinds.DiskTypeRows(1)]);
        }
        else
        {
            Assert.Equal(rows, info.StatKeys);
        }
        Assert.Equal(info.StatKeys.Length, info.FinishKeys.Length);
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void AComponentsIndicesPointAtTheStatsTheyName(ProductKind kind)
    {
        var info = kind.Info();
        int stats = info.StatKeys.Length;
        Assert.InRange(info.CountedStats.First, 0, info.CountedStats.Last);
        Assert.InRange(info.CountedStats.Last, 0, info.FirstLookStat - 1);
        Assert.InRange(info.DesignStat, info.FirstLookStat, stats - 1);
        Assert.Contains("Design", info.StatKeys[info.DesignStat]);
        Assert.EndsWith("BoxDesign", info.StatKeys[info.BoxDesignStat]);
        Assert.EndsWith("Font", info.StatKeys[info.BoxFontStat]);
        // Look stats are bought once and cost nothing to make.
        var table = info.Technologies!;
        for (int i = info.FirstLookStat; i < stats; i++)
            Assert.Null(table.Rows.Single(r => r.Key == info.StatKeys[i]).Cost);
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void AComponentsColoursEndInTheFourOfItsBox(ProductKind kind)
    {
        var info = kind.Info();
        Assert.Equal(info.ColorSlots, info.ColorControls.Length);
        Assert.Equal(info.ColorControls.Length, info.ColorControls.Distinct().Count());
        Assert.InRange(info.BoxColorSlot, 0, info.ColorSlots - 4);
        Assert.True(info.PointsFactor > 0f && info.PointsCostStep > 0);
        Assert.NotEmpty(info.Results);
    }

    [Fact]
    public void EveryFontSizeIdServesOneKind()
    {
        var ids = ProductKinds.Components.SelectMany(k => new[] { k.Info().NameFontSizeId, k.Info().BoxFontSizeId }).Where(id => id >= 0).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ProductKinds.Components, k => Assert.True(k.Info().BoxFontSizeId >= 0));
    }

    [Fact]
    public void EveryTableKindHasItsTechnologies()
    {
        var tables = ProductKinds.Table.Where(r => r.Technologies is not null).Select(r => r.Technologies!).ToList();
        Assert.Equal(TechnologyTables.All, tables);
        Assert.All(tables, t => Assert.Equal(t.Name, ProductKinds.Table.Single(r => r.Technologies == t).OfficeKey));
    }
}
