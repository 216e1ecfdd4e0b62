/*
 * Covers the look of a product: font and logo sizes, the two colour palettes, and dragging a logo
 * within its bounds. The size and palette tests bind plain controls to the creation screen, call
 * its handlers and compare the stored value with what the control shows. The drag tests work on a
 * DragScript directly, once with a real pointer drag and once by calling its correction.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class LookTests
{
    [Fact]
    public void FontSizesMoveInTensWithinTenAndTwoHundredFifty()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        var label = bench.Ui<Text>("FontSize0");
        var up = bench.Ui<Image>("FontUp0");
        var down = bench.Ui<Image>("FontDown0");
        c.Look.Bind(FontSizeSlot.CpuMarking, new FontSizeControls { Value = label, Up = up, Down = down });
        var marking = bench.Ui<Text>("Marking");
        c.View(ProductKind.Cpu).ProductTexts = [marking];
        c.ResetProcessorCreation();

        for (int i = 0; i < 5; i++) c.UpFontSize(0);
        // Five steps of ten from 100 give 150. The label shows a tenth of the size, while the
        // product's marking takes the full 150.
        Assert.Equal((150, "15", 150), (c.FontSize, label.text, marking.fontSize));

        // Twenty more steps would reach 350, and the thirty down would end at −50. The stops at
        // 250 and 10 come from the limits.
        for (int i = 0; i < 20; i++) c.UpFontSize(0);
        Assert.Equal(250, c.FontSize);
        Assert.Equal(Color.black, up.color);

        for (int i = 0; i < 30; i++) c.DownFontSize(0);
        Assert.Equal(10, c.FontSize);
        Assert.Equal(Color.black, down.color);
    }

    [Fact]
    public void LogoSizesStayWithinOneAndFifteenAndTheLidLogoHasItsOwn()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        var logo = bench.Ui<Image>("Logo3");
        c.Look.Bind(LogoSlot.RAM, new LogoControls { Rect = logo.rectTransform });
        for (int i = 0; i < 20; i++) c.UpLogoSize(3);
        c.UpdateLogoSize(3);
        Assert.Equal(15, c.logoSize);
        // Size 15 draws as 300 units, which is 20 units per step.
        Assert.Equal(new Vector2(300, 300), logo.rectTransform!.sizeDelta);

        // Index 6 is the lid logo. Lowering it to 4 must leave the shared size at 15.
        c.DownLogoSize(6);
        Assert.Equal((15, 4), (c.logoSize, c.laptopLogoSize));
    }

    [Fact]
    public void PaletteMapsControlsToSlotsAndKeepsTheSlotForUnknownControls()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        c.ResetGpuCreation();
        c.OpenGpuColorSelection(15);
        Assert.Equal((ProductKind.Gpu, 2), (c.CurrentPalleteType, c.CurrentPalleteId));
        // Control 13 has no slot of its own, so the slot chosen through control 15 stays selected.
        c.OpenGpuColorSelection(13);
        Assert.Equal(2, c.CurrentPalleteId);

        var slot = bench.Ui<Image>("GpuSlot2");
        // The icon sits at index 2 to match the selected slot. The two null entries before it must
        // not stop the colour from being applied.
        c.View(ProductKind.Gpu).ColorIcons = [null, null, slot];
        c.View(ProductKind.Gpu).ProductTexts = [bench.Ui<Text>("GpuName0"), bench.Ui<Text>("GpuName1")];
        c.Look.SetPalleteColor(new Color(0.1f, 0.2f, 0.3f, 1f));
        c.SelectColor(0);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), slot.color);
        Assert.All(c.View(ProductKind.Gpu).ProductTexts, t => Assert.Equal(slot.color, t!.color));
    }

    [Fact]
    public void AlphaPaletteTargetNineColoursTheLaptopNameNotALogo()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        var name = c.LaptopControls.Drawing.LaptopNameText = bench.Ui<Text>("LaptopName");
        var sliders = Enumerable.Range(0, 4).Select(i => bench.Ui<Slider>("Alpha" + i)).ToArray();
        c.Look.AlfaPalleteSliders = sliders;
        c.OpenAlfaPallete(9);
        // The sliders are moved after the palette has opened. The untouched sliders 1 and 2 have
        // to yield 1, which gives the expected (0.5, 1, 1, 0.25).
        sliders[0].value = 0.5f;
        sliders[3].value = 0.25f;
        c.OnAlphaPalleteChange();

        c.SelectAlfaPalleteColor();

        Assert.Equal(new Color(0.5f, 1f, 1f, 0.25f), name.color);
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.25f), c.Look.AlphaIconColor(AlphaTarget.LaptopName));
        // Target 9 must not spill over into the logo colours, so all eight slots have to be black
        // still.
        Assert.All(Enumerable.Range(0, 8), id => Assert.Equal(Color.black, c.Look.LogoColor((LogoSlot)id)));
    }

    [Fact]
    public void DraggedLogoStaysInsideItsBoundsAndBlocksWizardSwipes()
    {
        using var bench = new DesignBench();
        var logo = bench.Ui<Image>("Logo", 0, 0);
        logo.rectTransform!.sizeDelta = new Vector2(100, 100);
        var handle = bench.Ui<Image>("LogoHandle", 0, 0);
        handle.rectTransform!.sizeDelta = new Vector2(100, 100);
        var drag = handle.gameObject.AddComponent<DragScript>();
        drag.x = true;
        drag.costSize = true;
        drag.moveChild = logo.rectTransform;
        drag.minX = -200;
        drag.maxX = 200;
        drag.minY = -200;
        drag.maxY = 200;
        // The script reports to this navigation while it drags, which is how the swipe block
        // checked at the end gets set.
        drag.animations = bench.Navigation;

        // Far to the right and up: only x follows, and the logo's right edge stops at 200.
        bench.Game.Drag(new Vector2(960, 540), new Vector2(1500, 100));

        // The logo is 100 wide, so its centre stops at 200 − 50 = 150. The handle stops with it
        // and does not run on to the pointer.
        Assert.Equal(new Vector2(150, 0), logo.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(150, 0), handle.rectTransform.anchoredPosition);
        Assert.True(bench.Navigation.SwipeBlocks >= 10);
    }

    [Fact]
    public void ChildWiderThanItsBoundsRestsOnTheLowerBound()
    {
        using var bench = new DesignBench();
        var logo = bench.Ui<Image>("Logo", 30, 0);
        logo.rectTransform!.sizeDelta = new Vector2(300, 10);
        var drag = bench.Ui<DragScript>("LogoHandle", 30, 0);
        drag.costSize = true;
        drag.moveChild = logo.rectTransform;
        drag.minX = -100;
        drag.maxX = 100;
        drag.minY = -100;
        drag.maxY = 100;

        // Half the child's width, 150, is taken off both bounds: the lower becomes −100 + 150 = 50
        // and the upper 100 − 150 = −50. The bounds have crossed, and the lower one wins.
        drag.CorrectPosition();

        Assert.True(drag.minX > drag.maxX);
        Assert.Equal(50f, logo.rectTransform.anchoredPosition.x);
    }
}
