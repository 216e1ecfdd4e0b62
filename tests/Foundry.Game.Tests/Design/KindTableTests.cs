/*
 * Checks the table that describes each product kind, on which the designer, the offices and the
 * catalogue keys rest. Some tests compare a row with the technology table it refers to, others
 * with literal values or with key constants, and one with the running designer in a DesignBench.
 * The theories over Components state rules shared by the components; the operating system and the
 * laptop differ and are covered by the literal rows and the laptop's own test. Many entries are
 * indices into StatKeys, so reordering a technology table's rows shifts what they point at.
 */
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Design;

/// <summary>Every row of the kind table held against the technology tables it names.</summary>
public sealed class KindTableTests
{
    /// <summary>
    /// Feeds the theories below, one case per component.
    /// </summary>
    public static TheoryData<ProductKind> Components() => [.. ProductKinds.Components];

    [Fact]
    public void TheTableHasOneRowPerKindInTypeCodeOrder()
    {
        Assert.Equal(ProductKinds.All, ProductKinds.Table.Select(r => r.Kind));
        // The way from kind to office key and back must return the same kind, so two kinds cannot
        // share an office key.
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
            // DiskTypeRows gives the range of rows for a type: 0 for HDD, 1 for SSD.
            Assert.Equal(["HDDMemorySize", "HDDSpeed", "HDDCache"], rows[ProductKinds.DiskTypeRows(0)]);
            Assert.Equal(["SSDMemorySize", "SSDWritingSpeed", "SSDReadingSpeed"], rows[ProductKinds.DiskTypeRows(1)]);
        }
        else
        {
            Assert.Equal(rows, info.StatKeys);
        }
        // The two lists run in parallel: a finish key belongs to the stat at the same index.
        Assert.Equal(info.StatKeys.Length, info.FinishKeys.Length);
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void AComponentsIndicesPointAtTheStatsTheyName(ProductKind kind)
    {
        var info = kind.Info();
        int stats = info.StatKeys.Length;
        // CountedStats includes both ends and must lie wholly before the look stats, which run
        // from FirstLookStat to the end of the list.
        Assert.InRange(info.CountedStats.First, 0, info.CountedStats.Last);
        Assert.InRange(info.CountedStats.Last, 0, info.FirstLookStat - 1);
        Assert.InRange(info.DesignStat, info.FirstLookStat, stats - 1);
        // The indices are checked by the names they lead to, so an index off by one fails even
        // when it is in range.
        Assert.Contains("Design", info.StatKeys[info.DesignStat]);
        Assert.EndsWith("BoxDesign", info.StatKeys[info.BoxDesignStat]);
        Assert.EndsWith("Font", info.StatKeys[info.BoxFontStat]);
        // Look stats are bought once and cost nothing to make.
        var table = info.Technologies!;
        // Single also demands that each look stat names exactly one row; an empty slot, like the
        // disk's type slots, would fail here.
        for (int i = info.FirstLookStat; i < stats; i++)
            Assert.Null(table.Rows.Single(r => r.Key == info.StatKeys[i]).Cost);
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void AComponentsColoursEndInTheFourOfItsBox(ProductKind kind)
    {
        var info = kind.Info();
        Assert.Equal(info.ColorSlots, info.ColorControls.Length);
        // No colour control may serve two slots.
        Assert.Equal(info.ColorControls.Length, info.ColorControls.Distinct().Count());
        // BoxColorSlot is the first of four slots in a row, so it can be at most ColorSlots less
        // 4; with 9 slots that is 5.
        Assert.InRange(info.BoxColorSlot, 0, info.ColorSlots - 4);
        Assert.True(info.PointsFactor > 0f && info.PointsCostStep > 0);
        Assert.NotEmpty(info.Results);
    }

    [Fact]
    public void EveryFontSizeAndLogoSlotServesOneKind()
    {
        // A kind may have no font size for its name, and OfType drops those nulls. The box's size
        // is required, as checked below.
        var fonts = ProductKinds.Designed.SelectMany(k => new[] { k.Info().NameFontSize, k.Info().BoxFontSize }).OfType<FontSizeSlot>().ToList();
        Assert.Equal(fonts.Count, fonts.Distinct().Count());
        Assert.All(ProductKinds.Designed, k => Assert.NotNull(k.Info().BoxFontSize));
        var logos = ProductKinds.Designed.Select(k => k.Info().Logo).ToList();
        // Nulls are dropped before counting, so equal counts mean that each designed kind has a
        // logo slot and shares it with no other.
        Assert.Equal(ProductKinds.Designed.Count, logos.OfType<LogoSlot>().Distinct().Count());
        // For components the logo slot and the type code are the same number, so reordering either
        // enum breaks this.
        Assert.All(ProductKinds.Components, k => Assert.Equal((int)k, (int)k.Info().Logo!.Value));
    }

    /// <summary>
    /// The columns follow the parameters of the test below. The values are literals on purpose, not
    /// read from the table; a new kind needs its row added here by hand.
    /// </summary>
    public static TheoryData<ProductKind, string, string, string, string, string, float, bool, bool> Rows() => new()
    {
        // kind                    caption         office name           sprite    office icon  amount counter       sales  stock  dearest
        { ProductKind.Cpu,         "processor",    "processors",         "chip",   "chip",      "ProcessorsAmount",  6f,    true,  true },
        { ProductKind.Gpu,         "video_card",   "video_cards",        "card",   "card",      "GpuAmount",         12.5f, true,  true },
        { ProductKind.Motherboard, "motherboard",  "motherboards",       "board",  "board",     "MotherboardAmount", 30f,   true,  true },
        { ProductKind.RAM,         "ram",          "ram",                "module", "module",    "RAMAmount",         50f,   true,  true },
        { ProductKind.PowerSupply, "power_supply", "power_supplies",     "psu",    "psu",       "PowerSupplyAmount", 62.5f, true,  true },
        { ProductKind.Disk,        "disk",         "disks",              "disk",   "disk",      "DiskAmount",        50f,   true,  true },
        { ProductKind.OS,          "os",           "operating_systems",  "app-os", "window",    "OSAmount",          4f,    false, false },
        { ProductKind.Laptop,      "laptop",       "laptops",            "window", "box",       "LaptopAmount",      3.5f,  true,  false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachOfTheEightRowsHoldsItsKindsWordsPicturesCounterAndMarket(ProductKind kind, string caption, string officeName, string sprite,
        string officeSprite, string amount, float sales, bool stocked, bool raisesDearest)
    {
        var info = kind.Info();
        Assert.Equal((caption, officeName, sprite, officeSprite, amount), (info.CaptionKey, info.OfficeNameKey, info.Sprite, info.OfficeSprite, info.AmountKey));
        Assert.Equal(sales, info.SalesFactor);
        Assert.Equal((stocked, raisesDearest), (info.Stocked, info.RaisesMaxProductionCost));
        // The key built by ProductKeys and the one kept in the table must agree, or the amount
        // would be written under one name and read under another.
        Assert.Equal(ProductKeys.Amount(kind), info.AmountKey);
        Assert.NotEmpty(info.CatalogueTitleKeys);
        // Every kind but the operating system is drawn up in a wizard of its own.
        Assert.Equal(kind != ProductKind.OS, info.Designed);
        // Designed is held both as a flag on the row and as a list of kinds; the two must agree.
        Assert.Equal(kind != ProductKind.OS, ProductKinds.Designed.Contains(kind));
    }

    [Fact]
    public void TheDesignerServesEveryKindARunningDesignAndItsEditorControls()
    {
        using var bench = new DesignBench();
        foreach (var kind in ProductKinds.All)
        {
            // Asked for without opening an editor first, so a design object must exist for every
            // kind from the start.
            var design = bench.Creation.Design(kind);
            Assert.Equal(kind, design.Kind);
            Assert.Equal(kind.Info().StatKeys.ToArray(), design.StatKeys);
            Assert.NotNull(bench.Creation.View(kind));
        }
        // The laptop's design always holds its 32 levels; a component's starts with its editor.
        Assert.True(bench.Creation.Design(ProductKind.Laptop).Started);
        // The same array, not an equal copy: a level changed through one is seen through the
        // other.
        Assert.Same(bench.Creation.LaptopValues, bench.Creation.Design(ProductKind.Laptop).Values);
    }

    [Fact]
    public void TheProcessorsRecordFieldsInTheKeyFileAreItsRowsFinishKeys()
    {
        // The slices compare slots 0 to 6 and 9 to 11. Two of the processor's finish keys, memory
        // type and largest memory, are technology keys rather than product keys.
        var finish = ProductKind.Cpu.Info().FinishKeys;
        Assert.Equal(
            [ProductKeys.CpuCoresNumber, ProductKeys.CpuBasicTactSpeed, ProductKeys.CpuMaximumTactSpeed, TechnologyKeys.CpuRamType, ProductKeys.CpuRamChannels,
             TechnologyKeys.CpuMaxRam, ProductKeys.CpuRamSpeedMax],
            finish[..7].ToArray());
        Assert.Equal([ProductKeys.CpuMarkingFont, ProductKeys.CpuDesign, ProductKeys.CpuBoxTitleFont], finish[9..12].ToArray());
    }

    [Fact]
    public void TheLaptopRowIsADesignerRowWithItsOwnStatListsAndPointsConstants()
    {
        var laptop = ProductKind.Laptop.Info();
        Assert.Equal(32, laptop.StatKeys.Length);
        // The laptop uses one key list for both purposes, unlike the processor, whose finish keys
        // are named separately.
        Assert.Equal(laptop.StatKeys.ToArray(), laptop.FinishKeys.ToArray());
        Assert.Equal((4f, 3500), (laptop.PointsFactor, laptop.PointsCostStep));
        Assert.Equal(9, laptop.ColorSlots);
        Assert.Equal((LogoSlot?)LogoSlot.LaptopBox, laptop.Logo);
        Assert.Equal((FontSizeSlot.LaptopName, FontSizeSlot.LaptopBox), (laptop.NameFontSize, laptop.BoxFontSize));
        Assert.Equal(23, laptop.MaximizedStats.Length);
        Assert.Equal([5, 6, 9, 10, 11, 12, 13, 30, 31], laptop.TemplateStats.ToArray());
        Assert.Equal(27, laptop.BestLevelStats.Length);
        Assert.Equal(24, laptop.MaxedStats.Length);
        // Whatever counts as maxed must also be among the best-level stats; 24 of them against 27,
        // so the lists are not interchangeable.
        Assert.All(laptop.MaxedStats, i => Assert.Contains(i, laptop.BestLevelStats));
        // Maximizing and applying a template must not touch the same stat. Their lengths, 23 and
        // 9, add up to the 32 stats, so a stat added to the laptop calls for a decision on where
        // it belongs.
        Assert.Empty(laptop.TemplateStats.Intersect(laptop.MaximizedStats));
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void AComponentsStatListsFollowItsCountedStatsAndItsLook(ProductKind kind)
    {
        var info = kind.Info();
        // Last is included, hence the + 1: stats 0 to 6 would make a count of 7.
        var counted = Enumerable.Range(info.CountedStats.First, info.CountedStats.Last - info.CountedStats.First + 1);
        Assert.Equal(counted, info.BestLevelStats);
        Assert.Equal(counted, info.MaxedStats);
        Assert.Equal(counted, info.MaximizedStats);
        // A component's template carries its look, from FirstLookStat to the last stat, and none
        // of the counted stats.
        Assert.Equal(Enumerable.Range(info.FirstLookStat, info.StatKeys.Length - info.FirstLookStat), info.TemplateStats);
        Assert.InRange(info.CatalogueLogoScale, 0.5f, 1f);
    }

    [Fact]
    public void EveryTableKindHasItsTechnologies()
    {
        // Rows without technologies are left out; the rest must give the same tables in the same
        // order as TechnologyTables.All.
        var tables = ProductKinds.Table.Where(r => r.Technologies is not null).Select(r => r.Technologies!).ToList();
        Assert.Equal(TechnologyTables.All, tables);
        // Single fails if two rows share a technology table, so each table has one owner, whose
        // office key is the table's name.
        Assert.All(tables, t => Assert.Equal(t.Name, ProductKinds.Table.Single(r => r.Technologies == t).OfficeKey));
    }
}
