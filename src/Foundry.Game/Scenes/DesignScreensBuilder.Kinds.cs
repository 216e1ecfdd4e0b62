using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

internal static partial class DesignScreensBuilder
{
    private static readonly string[] BoxColorKeys = ["design.color.box1", "design.color.box2", "design.color.box3", "design.color.box_text"];

    /// <summary>The screens of the six component kinds: their stat pages, colour captions, starting colours and product art.</summary>
    private static readonly KindScreens[] Screens =
    [
        new(ProductKind.Cpu,
            [
                new("design.page.cores", [new(0, "cores_number"), new(1, "base_frequency"), new(2, "max_frequency")]),
                new("design.page.memory", [new(3, "memory_type"), new(4, "memory_channels"), new(5, "max_memory_size"), new(6, "max_memory_clock")]),
                new("design.page.look", [new(7, "heat_reduction"), new(8, "energy_reduction"), new(9, "marking_font"), new(10, "box_design"), new(11, "box_text_font")]),
            ],
            ["design.color.chip", "design.color.marking", .. BoxColorKeys], ArtPalette.DesignDefaults[ProductKind.Cpu]),
        new(ProductKind.Gpu,
            [
                new("design.page.chip", [new(0, "clock"), new(1, "memory_size"), new(2, "max_resolution"), new(3, "rtx")]),
                new("design.page.memory", [new(4, "memory_bus"), new(5, "memory_type")]),
                new("design.page.cooling", [new(6, "heat_reduction"), new(7, "energy_reduction"), new(8, "fans_number"), new(9, "cooling")]),
                new("design.page.look", [new(10, "design"), StatRow.Toggle("RgbCheckbox", "backlight", c => c.OnGpuRgbCheck), new(12, "text_font"), new(13, "box_design"), new(14, "box_text_font")]),
            ],
            ["design.color.body", "design.color.fans", "design.color.text", .. BoxColorKeys], ArtPalette.DesignDefaults[ProductKind.Gpu]),
        new(ProductKind.Motherboard,
            [
                new("design.page.memory", [new(0, "form_factor"), new(1, "memory_slots"), new(2, "memory_type"), new(3, "memory_channels"), new(4, "memory_clock"), new(5, "max_memory_size")]),
                new("design.page.slots", [new(6, "video_card_slots"), new(7, "sata_ports"), new(8, "sata_speed"), new(9, "box_design"), new(10, "box_text_font")]),
            ],
            BoxColorKeys, ArtPalette.DesignDefaults[ProductKind.Motherboard]),
        new(ProductKind.RAM,
            [
                new("design.page.memory", [new(0, "memory_type"), new(1, "memory_size"), new(2, "clock"), new(3, "heat_reduction"), new(4, "energy_reduction")]),
                new("design.page.look", [new(5, "design"), new(6, "text_font"), new(7, "box_design"), new(8, "box_text_font")]),
            ],
            ["design.color.body", "design.color.heatsink", "design.color.text", .. BoxColorKeys], ArtPalette.DesignDefaults[ProductKind.RAM]),
        new(ProductKind.PowerSupply,
            [
                new("design.page.cables", [new(0, "power"), new(1, "sata_cabels"), new(2, "pci-e_cabels"), new(3, "molex_cabels"), new(4, "floppy_cabels"),
                    StatRow.Toggle("DetachableCabelsToggle", "detachable_cabels", c => c.OnDetachableCabelsChanged)]),
                new("design.page.look", [new(6, "box_design"), new(7, "box_text_font")]),
            ],
            BoxColorKeys, ArtPalette.DesignDefaults[ProductKind.PowerSupply]),
        new(ProductKind.Disk,
            [
                // The captions of the speed rows change with the disk type.
                new("design.page.disk", [new(0, "disk_type"), new(1, "memory_size"), new(2, null), new(3, null)]),
                new("design.page.look", [new(4, "box_design"), new(5, "box_text_font")]),
            ],
            BoxColorKeys, ArtPalette.DesignDefaults[ProductKind.Disk]),
    ];

    /// <summary>
    /// One kind's wizard: the name page, its stat pages with the box text's and the logo's size rows closing
    /// the last one, the colours, the price and the create page; then its preview. Returns the kind's editor controls.
    /// </summary>
    private static DesignView BuildKind(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav, KindScreens screens)
    {
        var kind = screens.Kind;
        var w = new DesignScreensWizard(ui, nav, canvas, kind.Info());
        w.NamePage(() => { c.ConfirmName(kind); nav.ApplyName(kind); }, () => nav.LastCreationPageClick((int)kind));
        Transform? look = null;
        foreach (var page in screens.Pages)
        {
            look = w.Page(page.TitleKey);
            foreach (var row in page.Rows)
            {
                if (row.Switch is { } sw)
                {
                    w.View.Switch = w.ToggleRow(look, sw.Name, row.CaptionKey!, sw.Changed(c));
                    continue;
                }
                var caption = w.StatRow(look, row.Stat, row.CaptionKey, id => c.RaiseLevel(kind, id), id => c.LowerLevel(kind, id));
                // A row without a caption key names a disk type's technology: the designer captions it.
                if (row.CaptionKey is null) w.View.StatCaptions = [.. w.View.StatCaptions, caption];
            }
        }
        SizeRows(w, c, kind, look!);
        w.ColorPage(screens.ColorCaptions, id => c.OpenColorSelection(kind, id));
        w.PricePage(() => c.OnPriceChanged(kind));
        w.CreatePage(() => c.FinishCreation(kind), () => c.SaveDesignTemplate(kind));
        w.Wire(() => nav.Swipe(kind, b: true), () => nav.NextPage(kind), () => nav.Close(kind));

        // The catalogue draws the stored product with the same art.
        (w.View.Art, var box) = ProductArtBuilder.Build(ui, w.PreviewArea, w.Prefix, kind);
        Logo(w, nav, kind, box);
        w.View.DefaultColors = screens.DefaultColors;
        nav.Bind(kind, w.Wizard());
        return w.View;
    }

    /// <summary>The box text's size and the logo's size.</summary>
    private static void SizeRows(DesignScreensWizard w, Creation c, ProductKind kind, Transform look)
    {
        int font = (int)kind.Info().BoxFontSize!.Value, logo = (int)kind.Info().Logo!.Value;
        var (fontText, fontUp, fontDown) = w.SizeRow(look, "BoxTextSize", "design.box_text_size", () => c.UpFontSize(font), () => c.DownFontSize(font));
        w.View.BoxFontSize = new FontSizeControls { Value = fontText, Up = fontUp, Down = fontDown };
        var (logoText, logoUp, logoDown) = w.SizeRow(look, "LogoSize", "design.logo_size",
            () => { c.UpLogoSize(logo); c.UpdateLogoSize(logo); }, () => { c.DownLogoSize(logo); c.UpdateLogoSize(logo); });
        (w.View.Logo.SizeText, w.View.Logo.SizeUp, w.View.Logo.SizeDown) = (logoText, logoUp, logoDown);
    }

    /// <summary>The company logo on the product's box, movable by a handle.</summary>
    private static void Logo(DesignScreensWizard w, IDesignWizardNavigation nav, ProductKind kind, Transform box)
    {
        var ui = w.Ui;
        var size = ProductArtBuilder.BoxSize;
        // The logo is placed from its kind's home, so a logo left where it rests is stored as (0, 0) whatever the home.
        var home = kind.Info().LogoHome;
        var rest = ProductArtBuilder.LogoRest;
        var area = ui.Element(box, w.Prefix + "LogoArea", rest - home, size).transform;
        var logo = w.Art(area, "Logo", home, size * 0.28f, "logo", ArtPalette.Print);
        (w.View.Logo.Image, w.View.Logo.Rect) = (logo, logo.rectTransform);
        var handle = ui.Element(area, w.Prefix + "LogoHandle", home, logo.rectTransform!.sizeDelta);
        handle.AddComponent<Image>().Paint(DesignTokens.Invisible);
        var drag = handle.AddComponent<DragScript>();
        drag.x = drag.y = true;
        drag.costSize = true;
        drag.moveChild = logo.rectTransform;
        // The box's edges, seen from the area's centre.
        var offset = rest - home;
        drag.minX = -size.x / 2f - offset.x;
        drag.maxX = size.x / 2f - offset.x;
        drag.minY = -size.y / 2f - offset.y;
        drag.maxY = size.y / 2f - offset.y;
        drag.animations = nav;
        w.View.Logo.Handle = drag;
    }

    /// <summary>A kind's wizard screens: its stat pages, the caption of each colour slot and the colours they start with.</summary>
    private sealed record KindScreens(ProductKind Kind, StatPage[] Pages, string[] ColorCaptions, Color[] DefaultColors);

    private sealed record StatPage(string TitleKey, StatRow[] Rows);

    /// <summary>A stat's row with its caption key (null: the designer captions it), or the kind's switch row.</summary>
    private sealed record StatRow(int Stat, string? CaptionKey)
    {
        public SwitchRow? Switch { get; private init; }

        public static StatRow Toggle(string name, string captionKey, Func<Creation, Action> changed) =>
            new(-1, captionKey) { Switch = new(name, changed) };
    }

    /// <summary>The on/off row standing for a stat: its object name and what a change calls.</summary>
    private sealed record SwitchRow(string Name, Func<Creation, Action> Changed);
}
