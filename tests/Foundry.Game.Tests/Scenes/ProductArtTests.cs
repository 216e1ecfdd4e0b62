/*
 * Walks one product kind at a time through the designer and then the catalogue, and compares what
 * the two draw. Describe turns a ProductArt into lines of text, so the designer's state is frozen
 * before later presses move on. The order matters: the design is dressed and described first, then
 * created and stored, and only then is the catalogue page opened and described the same way.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Research;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The catalogue draws a stored product with the designer's preview art: the same product looks the same in both.</summary>
public sealed class ProductArtTests : DesignSceneTest
{
    public ProductArtTests()
        : base(p =>
        {
            // Blank stat keys name no technology, so they are skipped. The backlight's level is
            // written after this loop, so 1 stands even if the loop gave that key 2.
            foreach (var kind in ProductKinds.Components)
                foreach (string key in kind.Info().StatKeys)
                    if (key.Length > 0) p.SetInt(TechnologyKeys.Level(key), 2);
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuBacklight), 1);
            // The test opens the catalogue through this slot when it presses FastAccess4.
            p.SetInt(DesktopKeys.FastAccess(4), 7);
        })
    {
    }

    /// <summary>Every picture's art, colour and visibility and every text's words, font, colour and size, part by part.</summary>
    private static List<string> Describe(ProductArt art)
    {
        // A missing part adds no line, so an index in the result depends on which parts the kind
        // has.
        var lines = new List<string>();
        void Picture(string part, Image? image)
        {
            if (image is not null) lines.Add($"{part}: {image.sprite} {image.color} {(image.gameObject.activeSelf ? "shown" : "hidden")}");
        }
        void Print(string part, Text? text)
        {
            if (text is not null) lines.Add($"{part}: '{text.text}' {text.font} {text.color} size {text.fontSize} fitted up to {text.resizeTextMaxSize}");
        }
        Picture("body", art.Body);
        foreach (var image in art.Sides) Picture("side", image);
        foreach (var image in art.Fans) Picture("fans", image);
        foreach (var image in art.Backlights) Picture("backlight", image);
        Picture("heatsink", art.Heatsink);
        foreach (var text in art.ProductTexts) Print("printed", text);
        foreach (var image in art.BoxLayers) Picture("box", image);
        foreach (var text in art.BoxTexts) Print("box text", text);
        return lines;
    }

    [Theory]
    [InlineData(ProductKind.Cpu)]
    [InlineData(ProductKind.Gpu)]
    [InlineData(ProductKind.Motherboard)]
    [InlineData(ProductKind.RAM)]
    [InlineData(ProductKind.PowerSupply)]
    [InlineData(ProductKind.Disk)]
    public void TheCatalogueDrawsACreatedProductExactlyAsItsDesignerShowedIt(ProductKind kind)
    {
        var info = kind.Info();
        OpenManager();
        Press("Open" + info.Prefix + "Creation");
        NameDesign(info.Prefix, "Nova");
        // Every look stat one or two steps up, and every colour its own.
        for (int stat = info.FirstLookStat; stat < info.StatKeys.Length; stat++)
            for (int step = 0; step < 1 + stat % 2; step++) Creation.RaiseLevel(kind, stat);
        if (kind == ProductKind.Gpu)
        {
            Creation.RaiseLevel(kind, 8);
            Creation.RgbCheckbox!.isOn = true;
        }
        Creation.DownFontSize((int)info.BoxFontSize!.Value);
        if (info.NameFontSize is { } name) Creation.UpFontSize((int)name);
        // The red and blue shares move apart with the slot, so swapped slots would show: slot 0 is
        // (0, 0.5, 1), slot 3 is (0.3, 0.5, 0.7).
        for (int slot = 0; slot < info.ColorSlots; slot++)
            Creation.SetDesignColor(kind, slot, new Color(0.1f * slot, 0.5f, 1f - 0.1f * slot, 1f));
        Creation.RefreshPreview(kind);
        var designed = Describe(Creation.View(kind).Art);

        Press(info.Prefix + "LastPage");
        Press(info.Prefix + "Create");
        Assert.Equal(1, Prefs.GetInt(info.AmountKey, 0));
        Press("CloseCreationManagerPanel");
        Game.StepSeconds(0.6);
        Settle();
        Press("FastAccess4");
        Game.StepSeconds(0.6);
        Settle();
        Press("CatalogueTab" + kind);

        var items = Game.Context.Scenes.Find("EventSystem")!.GetComponent<ItemsList>()!;
        var catalogued = Describe(items.Pages[(int)kind]!.Art!);
        Assert.Equal(designed, catalogued);
        // Two empty descriptions would also be equal, so this proves that a body was really drawn
        // from the design art.
        Assert.Contains(designed, line => line.StartsWith("body: Design/" + info.OfficeKey + "/design-", StringComparison.Ordinal));
        if (kind == ProductKind.Gpu)
        {
            // Index 2 is the fans only while the body and one side come before them.
            Assert.Contains("fans: fans2", designed[2], StringComparison.Ordinal);
            Assert.EndsWith("shown", designed[3], StringComparison.Ordinal);
        }
    }
}
