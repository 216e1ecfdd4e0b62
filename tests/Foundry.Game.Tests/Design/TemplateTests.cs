/*
 * Checks what Confirm does beyond setting the name: with the template toggle on it loads the saved
 * look, and with the maximum toggle on it raises the levels as far as research and the design's
 * own limits allow. Tests reset the design, set the toggles without notifying, and then confirm,
 * which is the step that reads them. While many levels change at once, Creation holds the
 * InInzializing flag, and it must be down again afterwards, even after an exception.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class TemplateTests
{
    [Fact]
    public void GraphicsCardTemplateComesBackAfterANewDesign()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        // Research goes beyond the levels chosen for the design and the box font, so the
        // template's 2 and 4 are told apart from the researched 3 and 6.
        bench.Research(TechnologyKeys.GpuDesign, 3);
        bench.Research(TechnologyKeys.GpuBacklight, 1);
        bench.Research(TechnologyKeys.GpuBoxFont, 6);
        c.ResetGpuCreation();
        for (int i = 0; i < 2; i++) c.UpGpuCreation(10);
        for (int i = 0; i < 4; i++) c.UpGpuCreation(14);
        c.RgbCheckbox!.isOn = true;
        c.OnGpuRgbCheck();
        c.SetDesignColor(ProductKind.Gpu, 2, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        c.UpFontSize(2);
        c.DownFontSize(3);
        c.UpLogoSize(1);
        c.Look.SetLogoPosition(LogoSlot.Gpu, new Vector2(12, -7));
        c.Look.SetLogoColor(LogoSlot.Gpu, new Color(1f, 0f, 0f, 0.5f));
        c.SaveDesignTemplate(1);

        // The reset wipes the look first, which proves that the values checked later come from the
        // saved template and not from what was left in memory.
        c.ResetGpuCreation();
        Assert.Equal((0, 0, 0), (c.GpuValues[10], c.GpuValues[11], c.GpuValues[14]));
        Assert.False(c.RgbCheckbox.isOn);
        c.View(ProductKind.Gpu).TemplateToggle!.SetIsOnWithoutNotify(true);
        bench.Confirm(1, "Card");

        Assert.Equal("Card", c.Design(ProductKind.Gpu).Name);
        Assert.Equal((2, 1, 4), (c.GpuValues[10], c.GpuValues[11], c.GpuValues[14]));
        Assert.True(c.RgbCheckbox.isOn);
        // The design colour comes back with an alpha of 1 though 0.5 was set, while the logo
        // colour below keeps its 0.5.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), c.DesignColor(ProductKind.Gpu, 2));
        Assert.Equal((90, 90, 6), (c.FontSize, c.BoxFontSize, c.logoSize));
        Assert.Equal(new Vector2(12, -7), c.Look.LogoPosition(LogoSlot.Gpu));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), c.Look.LogoColor(LogoSlot.Gpu));
        Assert.False(c.InInzializing);
    }

    [Fact]
    public void BacklightStaysOffWhenItIsNotResearched()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        // The template asks for backlight level 1, written straight to the store, while nothing
        // here researches it. Both the checkbox and the level must follow the research.
        bench.Prefs.SetInt(DesignTemplateKeys.Level(ProductKind.Gpu, 11), 1);
        c.ResetGpuCreation();
        c.View(ProductKind.Gpu).TemplateToggle!.SetIsOnWithoutNotify(true);

        bench.Confirm(1, "Card");

        Assert.False(c.RgbCheckbox!.isOn);
        Assert.Equal(0, c.GpuValues[11]);
    }

    /// <summary>
    /// Each row ties a technology to its index in that kind's level list. The template holds 5 and
    /// research allows 2, so the level lands on 2; it is neither refused nor reset to 0.
    /// </summary>
    [Theory]
    [InlineData(0, TechnologyKeys.ProcessorBoxDesign, 10)]
    [InlineData(1, TechnologyKeys.GpuFont, 12)]
    [InlineData(2, TechnologyKeys.MotherboardBoxDesign, 9)]
    [InlineData(3, TechnologyKeys.RAMFont, 6)]
    [InlineData(4, TechnologyKeys.PowerSupplyBoxFont, 7)]
    [InlineData(5, TechnologyKeys.DiskBoxFont, 5)]
    public void TemplateLevelsAboveTheResearchedLevelLandOnIt(int kind, string tech, int id)
    {
        using var bench = new DesignBench();
        bench.Prefs.SetInt(DesignTemplateKeys.Level((ProductKind)kind, id), 5);
        bench.Research(tech, 2);
        bench.Reset(kind);
        bench.Creation.View((ProductKind)kind).TemplateToggle!.SetIsOnWithoutNotify(true);

        bench.Confirm(kind, "Product");

        Assert.Equal(2, bench.Levels(kind)[id]);
        Assert.False(bench.Creation.InInzializing);
    }

    [Fact]
    public void MaximumProcessorKeepsTheBaseClockBelowTheMaximumClock()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.CpuCores, 5);
        bench.Research(TechnologyKeys.BasicTactSpeed, 40);
        bench.Research(TechnologyKeys.MaximumTactSpeed, 4);
        bench.Research(TechnologyKeys.ProcessorBoxDesign, 3);
        // The box design is researched up to 3 but the template says 2. With both toggles on, the
        // template's value must win for the look.
        bench.Prefs.SetInt(DesignTemplateKeys.Level(ProductKind.Cpu, 10), 2);
        c.ResetProcessorCreation();
        c.View(ProductKind.Cpu).MaxToggle!.SetIsOnWithoutNotify(true);
        c.View(ProductKind.Cpu).TemplateToggle!.SetIsOnWithoutNotify(true);

        bench.Confirm(0, "Chip");

        // The maximum clock is 2200 at level 4; the base clock 1500 + 50 l reaches it at level 14.
        Assert.Equal((5, 14, 4, 2), (c.CpuValues[0], c.CpuValues[1], c.CpuValues[2], c.CpuValues[10]));
        Assert.False(c.InInzializing);
    }

    [Fact]
    public void MaximumMotherboardStopsTheSlotsAtTheFormFactorsCap()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        // Form factor level 1 holds the memory slots at level 2 and the video slots at level 1,
        // although 3 and 9 are researched. The SATA ports still reach their researched 7.
        bench.Research(TechnologyKeys.MotherboardFormFactor, 1);
        bench.Research(TechnologyKeys.MotherboardMemorySlots, 3);
        bench.Research(TechnologyKeys.MotherboardVideoSlots, 9);
        bench.Research(TechnologyKeys.MotherboardSATAPorts, 7);
        c.ResetMotherboardCreation();
        c.View(ProductKind.Motherboard).MaxToggle!.SetIsOnWithoutNotify(true);

        bench.Confirm(2, "Board");

        Assert.Equal((1, 2, 1, 7), (c.MotherboardValues[0], c.MotherboardValues[1], c.MotherboardValues[6], c.MotherboardValues[7]));
    }

    [Fact]
    public void BulkChangesClearTheFlagWhenAStepThrows()
    {
        // The bench is given its own factory so that Creation can be the failing subclass; the
        // cast below relies on it.
        using var bench = new DesignBench(make: () => new FailingPreview());
        var c = (FailingPreview)bench.Creation;
        c.ResetRAMCreation();
        c.View(ProductKind.RAM).TemplateToggle!.SetIsOnWithoutNotify(true);
        c.Fail = true;

        // Both paths that change levels in bulk are made to fail, Confirm here and the reset
        // below. A flag left up would keep later single steps from recomputing the design.
        Assert.Throws<InvalidOperationException>(() => bench.Confirm(3, "Stick"));
        Assert.False(c.InInzializing);

        Assert.Throws<InvalidOperationException>(c.ResetRAMCreation);
        Assert.False(c.InInzializing);

        // Single steps recompute again.
        c.Fail = false;
        c.ResetRAMCreation();
        int cost = c.Design(ProductKind.RAM).Cost;
        // One more memory level adds exactly 1 to the cost, which shows that the step did
        // recompute.
        bench.Research(TechnologyKeys.RAMMemorySize, 1);
        c.UpRAMCreation(1);
        Assert.Equal(cost + 1, c.Design(ProductKind.RAM).Cost);
    }

    /// <summary>
    /// Breaks the preview refresh on demand, to throw from inside a bulk change. Fail starts as
    /// false, so the first reset works, and kinds other than RAM go on to the base method.
    /// </summary>
    private sealed class FailingPreview : Creation
    {
        public bool Fail { get; set; }

        public override void RefreshPreview(ProductKind kind)
        {
            if (Fail && kind == ProductKind.RAM) throw new InvalidOperationException("preview broke");
            base.RefreshPreview(kind);
        }
    }
}
