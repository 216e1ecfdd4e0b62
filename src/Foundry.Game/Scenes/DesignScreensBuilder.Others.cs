/*
 * Builds the design wizards of the processor, motherboard, RAM, power supply and disk, one method
 * for each, following the same path. A DesignScreensWizard adds the pages in the order the player
 * sees them, then the product and its box are drawn in the preview area. The wizard's controls are
 * stored in Creation, which edits the design, and Bind gives the page elements to the navigation.
 * The storing comes last because the controls exist only once their pages are built. Creation's
 * stat arrays must be filled beforehand, since their lengths are read when the wizard is created.
 */
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

internal static partial class DesignScreensBuilder
{
    /// <summary>
    /// The colour captions for kinds where only the box can be recoloured. The order matters: the
    /// numbers passed beside it to ColorPage are matched by position, the box text being last.
    /// </summary>
    private static readonly string[] BoxColorKeys = ["design.color.box1", "design.color.box2", "design.color.box3", "design.color.box_text"];

    // Seven pages: name, cores, memory, efficiency and look, colours, price, create.
    private static void BuildCpu(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav)
    {
        // The processor's index in the arrays shared by the product kinds; Bind also chooses the
        // navigation fields by it.
        const int kind = 0;
        var w = new DesignScreensWizard(ui, nav, canvas, "Cpu", "processor", c.processorStatsNames.Length);
        // The same two handlers serve the whole wizard; a row's stat index tells them what to
        // raise or lower.
        Action<int> up = c.UpProcessorCreation, down = c.DownProcessorCreation;
        w.NamePage(() => { c.ConfirmCpuName(); nav.ApplyName(); }, () => nav.LastCreationPageClick(kind));
        Rows(w, "design.page.cores", up, down, (0, "cores_number"), (1, "base_frequency"), (2, "max_frequency"));
        Rows(w, "design.page.memory", up, down, (3, "memory_type"), (4, "memory_channels"), (5, "max_memory_size"), (6, "max_memory_clock"));
        var look = Rows(w, "design.page.look", up, down, (7, "heat_reduction"), (8, "energy_reduction"), (9, "marking_font"), (10, "box_design"), (11, "box_text_font"));
        // The 5 is the number of rows already on the page and so the next free place; adding a row
        // above means raising it.
        SizesAndOptions(w, c, kind, look, 5, 1);
        // Here the selection numbers equal the captions' positions, 0 to 5, which does not hold
        // for the other kinds.
        w.ColorPage(
            ["design.color.chip", "design.color.marking", "design.color.box1", "design.color.box2", "design.color.box3", "design.color.box_text"],
            [0, 1, 2, 3, 4, 5], c.OpenCpuColorSelecion);
        // The three captions stand at entries 0, 2 and 4 with nulls between them, unlike the
        // RAM's, which fill entries 0 to 2. The position decides which entry a caption belongs to,
        // so the lists are not interchangeable.
        w.PricePage(["energy_consumption", null, "heat_release", null, "production_cost", null], c.OnCpuPriceChanged);
        w.CreatePage(c.FinishProcessorCreation, () => c.SaveDesignTemplate(kind));
        w.Wire(nav.SwipeProcessorCreation, nav.CloseProcessorCreation);

        // Spans y 40 to 360, above the box centred at -200. The marking is its child and moves
        // with it.
        var chip = w.Art(w.PreviewArea, "Chip", new Vector2(0f, 200f), new Vector2(320f, 320f), "chip", Color.white);
        var marking = w.PreviewText(chip.transform, "Marking", Vector2.zero, new Vector2(170f, 60f), 28, Color.black);
        var (layers, boxText) = Box(w, c, nav, kind, new Vector2(0f, -200f), 1f);
        // This one object fills the twelve entries of the box design list below. Switching any
        // entry on or off therefore switches the band for all twelve.
        var band = layers[1].gameObject;

        c.CpuSettingsValuesTexts = w.ValueTexts;
        c.CpuSettingsUpButtons = w.UpButtons;
        c.CpuSettingsDownButtons = w.DownButtons;
        c.CpuParametrs = w.Parametrs;
        c.CpuPriceSlider = w.PriceSlider;
        c.CpuPriceText = w.PriceText;
        c.CpuBenefitText = w.ProfitText;
        c.processorNameInput = w.NameInput;
        c.CpuColorSelectButtons = w.ColorIcons;
        // Six starting colours, one for each slot of the colour page and in its order: chip,
        // marking, three for the box, box text.
        c.CpuDefaultColors = Colors(0xc9ced6, 0x20242c, 0x1d2330, 0x3a7bd5, 0xe0e4ea, 0xffffff);
        c.CpuNameTexts = [marking];
        c.CpuBoxTexts = [boxText];
        // The same Text as in CpuNameTexts: one reference is for showing the name, this one for
        // the marking's preview, so a change through either is seen in both.
        c.cpuMarkingTextPreview = marking;
        c.cpuPreviewImage = chip;
        // Box must return at least three layers. Their order is fixed: layer 0 takes the first box
        // colour, layer 1 the second and layer 2 the third.
        c.CpuBoxPreviewMain = layers[0];
        c.CpuColor2Designs = [layers[1]];
        c.CpuColor3Designs = [layers[2]];
        // Every box design shows the band; our art has one box shape.
        c.cpuBoxDesigns = [.. Enumerable.Repeat<GameObject?>(band, 12)];

        // Creation has to provide an array long enough for this index, as only the element is set
        // here.
        c.DesignTemplateSavedImages[kind] = w.TemplateSaved;
        Bind(nav, kind, w);
    }

    // Six pages: name, memory, slots and look, colours, price, create.
    private static void BuildMotherboard(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav)
    {
        // Selects the motherboard's slot in the shared arrays and its case in Bind.
        const int kind = 2;
        var w = new DesignScreensWizard(ui, nav, canvas, "Motherboard", "motherboard", c.MotherboardKeys.Length);
        Action<int> up = c.UpMotherboardCreation, down = c.DownMotherboardCreation;
        w.NamePage(() => { c.ConfirmMotherboardName(); nav.ApplyMotherboardName(); }, () => nav.LastCreationPageClick(kind));
        Rows(w, "design.page.memory", up, down, (0, "form_factor"), (1, "memory_slots"), (2, "memory_type"), (3, "memory_channels"),
            (4, "memory_clock"), (5, "max_memory_size"));
        var slots = Rows(w, "design.page.slots", up, down, (6, "video_card_slots"), (7, "sata_ports"), (8, "sata_speed"), (9, "box_design"), (10, "box_text_font"));
        SizesAndOptions(w, c, kind, slots, 5, 4);
        // The numbers are Creation's own for colours, not stat indexes: 10 is the first box colour
        // here, though stat 10 is the box text font. They also have a gap, since the box text is
        // 14 and not 13.
        w.ColorPage(BoxColorKeys, [10, 11, 12, 14], c.OpenMotherboardColorSelection);
        // A single entry without a caption key, where the processor and the RAM pass six entries
        // with three captions.
        w.PricePage([null], c.OnMotherboardPriceChanged);
        w.CreatePage(c.FinishMotherboardCreation, () => c.SaveDesignTemplate(kind));
        w.Wire(nav.SwipeMotherboardCreation, nav.CloseMotherboardCreation);

        // The returned image is not kept, so the board's tint is fixed here and no colour slot
        // changes it.
        w.Art(w.PreviewArea, "Board", new Vector2(0f, 200f), new Vector2(340f, 340f), "board", new Color(0.2f, 0.45f, 0.3f));
        var (layers, boxText) = Box(w, c, nav, kind, new Vector2(0f, -200f), 1f);

        c.MotherboardTexts = w.ValueTexts;
        c.MotherboardUpButtons = w.UpButtons;
        c.MotherboardDownButtons = w.DownButtons;
        c.MotherboardParametrs = w.Parametrs;
        c.MotherboardPriceSlider = w.PriceSlider;
        c.MotherboardPriceText = w.PriceText;
        c.MotherboardProfitText = w.ProfitText;
        c.MotherboardNameInput = w.NameInput;
        c.MotherboardColorIcons = w.ColorIcons;
        // Four starting colours, matching the four box captions.
        c.MotherboardDefaultColors = Colors(0x1d2330, 0xd5483a, 0xe0e4ea, 0xffffff);
        c.MotherboardBoxText = boxText;
        c.MotherboardBoxImages = layers;
        c.DesignTemplateSavedImages[kind] = w.TemplateSaved;
        Bind(nav, kind, w);
    }

    // Six pages: name, memory, look, colours, price, create.
    private static void BuildRAM(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav)
    {
        // Selects the RAM's slot in the shared arrays and its case in Bind.
        const int kind = 3;
        var w = new DesignScreensWizard(ui, nav, canvas, "RAM", "ram", c.RAMKeys.Length);
        Action<int> up = c.UpRAMCreation, down = c.DownRAMCreation;
        w.NamePage(() => { c.ConfirmRAMName(); nav.ApplyRAMName(); }, () => nav.LastCreationPageClick(kind));
        Rows(w, "design.page.memory", up, down, (0, "memory_type"), (1, "memory_size"), (2, "clock"), (3, "heat_reduction"), (4, "energy_reduction"));
        var look = Rows(w, "design.page.look", up, down, (5, "design"), (6, "text_font"), (7, "box_design"), (8, "box_text_font"));
        // Only four rows precede the size rows on this page, so they start at place 4.
        SizesAndOptions(w, c, kind, look, 4, 6);
        // Three module colours come first, numbered 8 to 10, then four for the box, 13 to 16; 11
        // and 12 are not used here. Caption and number at the same position form a pair, so
        // inserting one needs the other, and a starting colour as well.
        w.ColorPage(
            ["design.color.body", "design.color.heatsink", "design.color.text", "design.color.box1", "design.color.box2", "design.color.box3", "design.color.box_text"],
            [8, 9, 10, 13, 14, 15, 16], c.OpenRAMColorSelection);
        w.PricePage(["production_cost", "energy_consumption", "heat_release", null, null, null], c.OnRAMPriceChanged);
        w.CreatePage(c.FinishRAMCreation, () => c.SaveDesignTemplate(kind));
        w.Wire(nav.SwipeRAMCreation, nav.CloseRAMCreation);

        var module = w.Art(w.PreviewArea, "Module", new Vector2(0f, 220f), new Vector2(700f, 175f), "module", Color.white);
        // Heatsink and text share a centre 25 above the module's. The text is created after the
        // heatsink, so it is drawn over it.
        var heatsink = w.Art(module.transform, "Heatsink", new Vector2(0f, 25f), new Vector2(640f, 90f), "band", Color.white);
        var text = w.PreviewText(module.transform, "ModuleText", new Vector2(0f, 25f), new Vector2(560f, 60f), 34, Color.white);
        var (layers, boxText) = Box(w, c, nav, kind, new Vector2(0f, -200f), 1f);

        c.RAMTexts = w.ValueTexts;
        c.RAMUpButtons = w.UpButtons;
        c.RAMDownButtons = w.DownButtons;
        c.RAMParametrs = w.Parametrs;
        c.RAMPriceSlider = w.PriceSlider;
        c.RAMPriceText = w.PriceText;
        c.RAMProfitText = w.ProfitText;
        c.RAMNameInput = w.NameInput;
        c.RAMColorIcons = w.ColorIcons;
        c.RAMDefaultColors = Colors(0x2e7d4f, 0x20242c, 0xe8ecf2, 0x1d2330, 0x3a7bd5, 0xe0e4ea, 0xffffff);
        c.RAMPreviewText = text;
        c.RAMBoxText = boxText;
        // The module comes before the heatsink, as body comes before heatsink among the captions
        // and the starting colours.
        c.RAMModuleImages = [module, heatsink];
        c.RAMBoxImages = layers;
        c.DesignTemplateSavedImages[kind] = w.TemplateSaved;
        Bind(nav, kind, w);
    }

    // Six pages: name, cables, look, colours, price, create.
    private static void BuildPowerSupply(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav)
    {
        // Selects the power supply's slot in the shared arrays and its case in Bind.
        const int kind = 4;
        var w = new DesignScreensWizard(ui, nav, canvas, "PowerSupply", "power_supply", c.PowerSupplyKeys.Length);
        Action<int> up = c.UpPowerSupplyCreation, down = c.DownPowerSupplyCreation;
        w.NamePage(() => { c.ConfirmPowerSupplyName(); nav.ApplyPowerSupply(); }, () => nav.LastCreationPageClick(kind));
        var cables = Rows(w, "design.page.cables", up, down, (0, "power"), (1, "sata_cabels"), (2, "pci-e_cabels"), (3, "molex_cabels"), (4, "floppy_cabels"));
        // Stands in for stat 5: the steppers above end at 4 and the next page goes on with 6. It
        // takes place 5 because rows 0 to 4 are already on the page.
        c.DetachableCabelsToggle = w.ToggleRow(cables, 5, "DetachableCabelsToggle", "detachable_cabels", c.OnDetachableCabelsChanged);
        var look = Rows(w, "design.page.look", up, down, (6, "box_design"), (7, "box_text_font"));
        // The look page has two rows, so the size rows start at place 2.
        SizesAndOptions(w, c, kind, look, 2, 7);
        // The box colours are numbered 7 to 9 and the box text 11, so 10 is passed over.
        w.ColorPage(BoxColorKeys, [7, 8, 9, 11], c.OpenPowerSupplyColorSelection);
        w.PricePage([null], c.OnPowerSupplyPriceChanged);
        w.CreatePage(c.FinishPowerSupplyCreation, () => c.SaveDesignTemplate(kind));
        w.Wire(nav.SwipePowerSupplyCreation, nav.ClosePowerSupplyCreation);

        // A fixed tint, since the image is not kept; the colour page changes only the box.
        w.Art(w.PreviewArea, "Unit", new Vector2(0f, 200f), new Vector2(340f, 280f), "psu", new Color(0.2f, 0.22f, 0.26f));
        var (layers, boxText) = Box(w, c, nav, kind, new Vector2(0f, -200f), 1f);

        c.PowerSupplyTexts = w.ValueTexts;
        c.PowerSupplyUpButtons = w.UpButtons;
        c.PowerSupplyDownButtons = w.DownButtons;
        c.PowerSupplyParametrs = w.Parametrs;
        c.PowerSupplyPriceSlider = w.PriceSlider;
        c.PowerSupplyPriceText = w.PriceText;
        c.PowerSupplyProfitText = w.ProfitText;
        c.PowerSupplyNameInput = w.NameInput;
        c.PowerSupplyColorIcons = w.ColorIcons;
        c.PowerSupplyDefaultColors = Colors(0x1d2330, 0xe0a030, 0xe0e4ea, 0xffffff);
        c.PowerSupplyBoxText = boxText;
        c.PowerSupplyImages = layers;
        c.DesignTemplateSavedImages[kind] = w.TemplateSaved;
        Bind(nav, kind, w);
    }

    // Six pages: name, type and speed, look, colours, price, create.
    private static void BuildDisk(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav)
    {
        // Selects the disk's slot in the shared arrays and its case in Bind.
        const int kind = 5;
        var w = new DesignScreensWizard(ui, nav, canvas, "Disk", "disk", c.DiskKeys.Length);
        Action<int> up = c.UpDiskCreation, down = c.DownDiskCreation;
        w.NamePage(() => { c.ConfirmDiskName(); nav.ApplyDiskName(); }, () => nav.LastCreationPageClick(kind));
        // The rows are added one at a time because two of them have no caption key and their
        // caption texts are needed later; Rows takes no null key and drops what w.Row returns.
        var disk = w.Page("design.page.disk");
        w.Row(disk, 0, 0, "disk_type", up, down);
        w.Row(disk, 1, 1, "memory_size", up, down);
        // The captions of the speed rows change with the disk type.
        var speed = w.Row(disk, 2, 2, null, up, down);
        // The null key leaves the caption unset, and the returned text goes to Creation, which has
        // to fill it for the chosen disk type.
        var cache = w.Row(disk, 3, 3, null, up, down);
        var look = w.Page("design.page.look");
        w.Row(look, 0, 4, "box_design", up, down);
        w.Row(look, 1, 5, "box_text_font", up, down);
        SizesAndOptions(w, c, kind, look, 2, 8);
        // The box colours are numbered 5 to 7 and the box text 9, so 8 is passed over.
        w.ColorPage(BoxColorKeys, [5, 6, 7, 9], c.OpenDiskColorSelection);
        w.PricePage([null], c.OnDiskPriceChanged);
        w.CreatePage(c.FinishDiskCreation, () => c.SaveDesignTemplate(kind));
        w.Wire(nav.SwipeDiskCreation, nav.CloseDiskCreation);

        w.Art(w.PreviewArea, "Drive", new Vector2(0f, 200f), new Vector2(260f, 320f), "disk", new Color(0.7f, 0.73f, 0.78f));
        var (layers, boxText) = Box(w, c, nav, kind, new Vector2(0f, -200f), 1f);

        c.DiskTexts = w.ValueTexts;
        c.DiskUpButtons = w.UpButtons;
        c.DiskDownButtons = w.DownButtons;
        c.DiskParametrs = w.Parametrs;
        c.DiskPriceSlider = w.PriceSlider;
        c.DiskPriceText = w.PriceText;
        c.DiskProfitText = w.ProfitText;
        c.DiskNameInput = w.NameInput;
        c.DiskColorIcons = w.ColorIcons;
        c.DiskDeafultColors = Colors(0x1d2330, 0x8a4fd5, 0xe0e4ea, 0xffffff);
        // Ordered by stat: entry 0 captions the row of stat 2, entry 1 that of stat 3.
        c.DiskSlotCaptions = [speed, cache];
        c.DiskBoxText = boxText;
        c.DiskBoxImages = layers;
        c.DesignTemplateSavedImages[kind] = w.TemplateSaved;
        Bind(nav, kind, w);
    }

    /// <summary>A page of characteristic rows, one per (stat, caption key).</summary>
    private static GameObject Rows(DesignScreensWizard w, string titleKey, Action<int> up, Action<int> down, params (int stat, string key)[] rows)
    {
        var page = w.Page(titleKey);
        // The position on the page comes from the order of the arguments, the stat index from the
        // tuple. The power supply's look page passes stats 6 and 7, which land at places 0 and 1.
        // With no rows the page is left empty.
        for (int i = 0; i < rows.Length; i++) w.Row(page, i, rows[i].stat, rows[i].key, up, down);
        // Returned so that the caller can add further rows below, such as a switch or the sizes.
        return page;
    }

    /// <summary>
    /// Gives the navigation the wizard's page elements, in the fields belonging to the kind. Call
    /// it once the wizard has its pages. There is no case for 1, because BuildGpu fills the
    /// graphics card's fields itself; a number without a case would get only its canvas stored.
    /// </summary>
    private static void Bind(MainSceneUIAnimations nav, int kind, DesignScreensWizard w)
    {
        var pages = w.Pages;
        // The tuples assign by position, so both sides must keep the same order: name input,
        // applied name, pages and background, then page text, page hider and wizard hider. Two
        // swapped values of the same type would still compile.
        switch (kind)
        {
            case 0:
                (nav.processorNameInput, nav.swipeFirstProcessorPanelText, nav.CpuCreationTransforms, nav.processorCreationBG) = (w.NameInput, w.NameApplied, pages, w.Background);
                (nav.ProcessorCreationPanelIdText, nav.CpuCreationCharHider, nav.CpuCreationHider) = (w.PageText, w.PageHider, w.WizardHider);
                break;
            case 2:
                (nav.MotherboardNameInput, nav.MotherboardNameAppliedText, nav.MotherboardCreationTransforms, nav.MotherboardCreationBG) = (w.NameInput, w.NameApplied, pages, w.Background);
                (nav.MotherboardCreationPageText, nav.MotherboardCreationCharHider, nav.MotherboardCreationHider) = (w.PageText, w.PageHider, w.WizardHider);
                break;
            case 3:
                (nav.RAMNameInput, nav.RAMNameAppliedText, nav.RAMCreationTransforms, nav.RAMCreationBG) = (w.NameInput, w.NameApplied, pages, w.Background);
                (nav.RAMPageText, nav.RAMCreationCharHider, nav.RAMCreationHider) = (w.PageText, w.PageHider, w.WizardHider);
                break;
            case 4:
                (nav.PowerSupplyNameInput, nav.PowerSuppliedNameAppliedText, nav.PowerSupplyCreationTransforms, nav.PowerSupplyCreationBG) = (w.NameInput, w.NameApplied, pages, w.Background);
                (nav.PowerSupplyPageText, nav.PowerSupplyCreationCharHider, nav.PowerSupplyCreationHider) = (w.PageText, w.PageHider, w.WizardHider);
                break;
            case 5:
                (nav.DiskNameInput, nav.DiskNameAppliedText, nav.DiskCreationTransforms, nav.DiskCreationBG) = (w.NameInput, w.NameApplied, pages, w.Background);
                (nav.DiskPageText, nav.DiskCreationCharHider, nav.DiskCreationHider) = (w.PageText, w.PageHider, w.WizardHider);
                break;
        }
        // Outside the switch because the canvases are one array indexed by kind, not separate
        // fields; the array must already be long enough.
        nav.CreationCanvases[kind] = w.Canvas;
    }
}
