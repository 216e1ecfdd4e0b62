/*
 * Assembles the catalogue's tabs and pages and binds them to ItemsList, then adds a laptop preview
 * to the news panel. For each product kind Build makes a tab button and a body, Frame lays down
 * the parts that pages have in common, and ComponentPage or LaptopPage adds the rest. LaptopPage
 * and NewsPreview both use SpecialFunctions and Showcase; Showcase takes its click handlers as
 * parameters, so one layout serves two controllers. Tabs and pages are stored by the kind's
 * number, and the view is bound once they are filled. Product texts start empty, to be written
 * later through the objects stored here.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the catalogue app: a tab per product kind, a page per product, and the laptop page with its drawing;
/// and the news app's rival-laptop preview, hidden until the news opens a laptop item.
/// </summary>
internal static class CatalogueScreensBuilder
{

    public static void Build(UiKit ui, DesktopView desktop, GameObject manager)
    {
        // The manager must already carry an ItemsList, and the desktop must already have its
        // catalogue and news panels; none of them is created here.
        var items = manager.GetComponent<ItemsList>()!;
        var panel = desktop.Panel(AppId.ProductCatalogue)!;
        var view = new CatalogueView
        {
            ClickSound = ui.SoundSource(manager.transform, "CatalogueClickSound", "click"),
            // An arrow that cannot turn the page stays a glyph that reads, as the other pages' arrows are.
            ActiveColor = DesignTokens.AccentInk, DisabledColor = UiKit.Muted,
        };

        // The row is 1880 wide. Tabs of 220 with gaps of 10 fit up to eight times: 8 * 220 + 7 *
        // 10 = 1830.
        var tabs = ui.Element(panel.transform, "CatalogueTabs", new Vector2(0f, 410f), new Vector2(1880f, 80f));
        var row = tabs.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 10f;
        foreach (var kind in ProductKinds.All)
        {
            // The number picks the slot in the view's arrays, while the button's lambda captures
            // the kind itself, which is a new variable in each pass of the loop.
            int k = (int)kind;
            // Named as the offices are on every other screen: the capitalised plurals of the language file.
            var tab = ui.Button(tabs.transform, "CatalogueTab" + kind, Vector2.zero, new Vector2(220f, 72f), () => items.OpenList(kind), kind.Info().OfficeNameKey,
                DesignTokens.Glass, fontSize: 26);
            view.TabButtons[k] = (Image)tab.targetGraphic!;
            var body = ui.Element(panel.transform, "CatalogueTabBody" + kind, new Vector2(0f, -60f), new Vector2(1880f, 860f));
            view.Tabs[k] = body;
            view.Pages[k] = kind == ProductKind.Laptop ? LaptopPage(ui, body.transform, items, view) : ComponentPage(ui, body.transform, items, kind);
            // Bodies lie on top of one another in the same place, so just one may start active;
            // the processor's is the first shown.
            body.SetActive(kind == ProductKind.Cpu);
        }
        // Bound after the loop, when the arrays are filled. The buttons could be given their
        // handlers earlier because these run only on a click.
        items.Bind(view);
        NewsPreview(ui, desktop.Panel(AppId.News)!.Panel, manager);
    }

    /// <summary>
    /// The page frame every kind shares: title, arrows and page number, rating and popularity, on the page that a kind
    /// without products hides; and beside it the "no product" panel, shown alone.
    /// </summary>
    private static CataloguePage Frame(UiKit ui, Transform tab, string prefix, Action<int> move, float barX = -450f, float barWidth = 800f)
    {
        // Content and the "no product" panel are siblings under the tab's body, so one can be
        // hidden without the other. Root is that body itself.
        var page = new CataloguePage { Root = tab.gameObject, Content = ui.Element(tab, prefix + "ProductPage", Vector2.zero, new Vector2(1880f, 860f)) };
        var body = page.Content.transform;
        page.TitleText = ui.Label(body, prefix + "Title", "", new Vector2(-450f, 380f), new Vector2(900f, 64f), 40);
        // The arrows only report a step of -1 or +1. Whether there is a page to turn to is left to
        // the receiver of move.
        var previous = ui.Button(body, prefix + "Previous", new Vector2(-860f, 380f), new Vector2(90f, 64f), () => move(-1), color: UiKit.Muted, sprite: "arrow");
        // Both arrows use the same sprite; the negative x scale mirrors this one so that it points
        // left.
        previous.transform.localScale = new Vector3(-1f, 1f, 1f);
        var next = ui.Button(body, prefix + "Next", new Vector2(-40f, 380f), new Vector2(90f, 64f), () => move(+1), color: UiKit.Muted, sprite: "arrow");
        // Previous comes first and next second; code that recolours the arrows relies on that
        // order.
        page.Arrows = [(Image)previous.targetGraphic!, (Image)next.targetGraphic!];
        page.PageText = ui.Label(body, prefix + "PageText", "", new Vector2(-450f, 320f), new Vector2(300f, 50f), 30, color: UiKit.Muted);
        (page.RatingBar, page.RatingText) = Bar(ui, body, prefix + "Rating", new Vector2(barX, -340f), barWidth);
        (page.PopularityBar, page.PopularityText) = Bar(ui, body, prefix + "Popularity", new Vector2(barX, -400f), barWidth);
        var none = ui.Screen(tab, prefix + "NoProductPanel", UiKit.Panel);
        ui.Caption(none.transform, prefix + "NoProductText", "catalogue.no_product", Vector2.zero, new Vector2(1200f, 120f), 38, color: UiKit.Muted);
        none.SetActive(false);
        page.NoProductPanel = none;
        return page;
    }

    /// <summary>
    /// pos lies between the text above it and the track below it. Together they reach from 34 above
    /// pos to 25 below, 59 in all, which is why Frame can set its two bars 60 apart. The fill
    /// starts at 0, so a bar is empty until a rating is written to it.
    /// </summary>
    private static (Image bar, Text text) Bar(UiKit ui, Transform parent, string name, Vector2 pos, float width)
    {
        var back = ui.Element(parent, name + "Bar", pos + new Vector2(0f, -18f), new Vector2(width, 14f));
        back.AddComponent<Image>().Paint(UiKit.PanelLight);
        var fill = ui.Image(back.transform, name + "Fill", Vector2.zero, new Vector2(width, 14f), UiKit.Accent);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        UiKit.Eased(fill);
        var text = ui.Label(parent, name + "Text", "", pos + new Vector2(0f, 14f), new Vector2(width, 40f), 28, TextAnchor.MiddleLeft);
        return (fill, text);
    }

    private static CataloguePage ComponentPage(UiKit ui, Transform tab, ItemsList items, ProductKind kind)
    {
        // The kind is part of the prefix, so objects on different pages get different names.
        string prefix = "Catalogue" + kind;
        var page = Frame(ui, tab, prefix, d => items.Move(kind, d));
        var body = page.Content!.transform;
        var lines = ui.Element(body, prefix + "Lines", new Vector2(-450f, -20f), new Vector2(900f, 580f));
        var column = lines.AddComponent<ColumnLayout>();
        column.spacing = 2f;
        // Each kind sets its own number of lines. The area is 580 high and a line takes 36 plus a
        // gap of 2, so fifteen fit (15 * 36 + 14 * 2 = 568) and a sixteenth would not.
        int count = kind.Info().CatalogueLines;
        page.Lines = new Text?[count];
        for (int i = 0; i < count; i++)
            page.Lines[i] = ui.Label(lines.transform, prefix + "Line" + i, "", Vector2.zero, new Vector2(880f, 36f), 26, TextAnchor.MiddleLeft);
        // Kinds that are not designed get no drawing: nothing is assigned to Art and Logo for
        // them, and readers of the page must allow for that.
        if (kind.Info().Designed)
        {
            var area = ui.Element(body, prefix + "Drawing", new Vector2(470f, -10f), new Vector2(800f, 800f));
            area.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
            (page.Art, var box) = ProductArtBuilder.Build(ui, area.transform, prefix, kind);
            // The logo is a child of the box that the art builder returns, not of the page, so it
            // moves and scales with the drawing.
            page.Logo = ui.Image(box, prefix + "Logo", ProductArtBuilder.LogoRest, new Vector2(100f, 100f), DesignTokens.Untinted, "logo");
        }
        return page;
    }

    private static CataloguePage LaptopPage(UiKit ui, Transform tab, ItemsList items, CatalogueView view)
    {
        const string prefix = "CatalogueLaptop";
        // Narrower bars, further left than the default: they end at x = -340 and stay clear of the
        // component panel, which begins at 390 - 440 = -50.
        var page = Frame(ui, tab, prefix, d => items.Move(ProductKind.Laptop, d), barX: -620f, barWidth: 560f);
        var body = page.Content!.transform;
        var lines = ui.Element(body, prefix + "Lines", new Vector2(-620f, 55f), new Vector2(560f, 470f));
        lines.AddComponent<ColumnLayout>();
        page.Lines = new Text?[ProductKind.Laptop.Info().CatalogueLines];
        for (int i = 0; i < page.Lines.Length; i++)
            page.Lines[i] = ui.Label(lines.transform, prefix + "Line" + i, "", Vector2.zero, new Vector2(560f, 36f), 24, TextAnchor.MiddleLeft);
        // The view already holds this showcase; it is filled in place, not replaced.
        var show = view.LaptopPage;
        // The left column is tightly packed: the lines end at y = 55 - 235 = -180, the chips reach
        // from -190 to -298, and the rating's text begins at -340 + 34 = -306.
        show.LaptopSpecialFunction = SpecialFunctions(ui, body, prefix, new Vector2(-620f, -244f));
        Showcase(ui, body, show, prefix, new Vector2(150f, 130f), new Vector2(390f, -270f), items.SelectLaptopComponent, items.SelectLaptopDisk, items.SelectLaptopPreviewMode,
            items.FullScreenClick, items.OnClick, box: true);
        return page;
    }

    /// <summary>
    /// A laptop's four special functions as chips in two rows, lit by what it has; their words are dark on both lights
    /// in either theme, each on a chip wide enough for it unshrunk.
    /// </summary>
    private static Image?[] SpecialFunctions(UiKit ui, Transform parent, string prefix, Vector2 pos)
    {
        // Two columns of 275 and a gap of 8 take 558 of the 560 width, and two rows of 50 with the
        // same gap take the whole 108 height.
        var grid = ui.Grid(parent, prefix + "SpecialFunctions", pos, new Vector2(560f, 108f), cellSize: new Vector2(275f, 50f), columns: 2, spacing: 8f,
            centered: true);
        // A key's place here is its chip's index in the returned array, so whoever lights the
        // chips must use this same order.
        string[] keys = ["touchscreen", "touch_id", "face_id", "water_resistance"];
        var chips = new Image?[keys.Length];
        for (int k = 0; k < keys.Length; k++)
        {
            var chip = ui.Image(grid.transform, prefix + "SpecialFunction" + k, Vector2.zero, grid.cellSize, DesignTokens.Untinted);
            ui.Caption(chip.transform, prefix + "SpecialFunction" + k + "Label", keys[k], Vector2.zero, new Vector2(265f, 46f), 24,
                color: DesignTokens.OnWarning);
            chips[k] = chip;
        }
        return chips;
    }

    /// <summary>The drawing of a finished laptop with its part panel, disk chooser, views, full-screen and power buttons.</summary>
    private static void Showcase(UiKit ui, Transform body, LaptopShowcase show, string prefix, Vector2 drawingPos, Vector2 panelPos, Action<int> selectComponent,
        Action<int> selectDisk, Action<int> selectMode, Action fullScreen, Action power, bool box)
    {
        // An unseen image over the whole page that takes clicks. Made before the drawing and its
        // buttons, it lies below those but above what the page already held, so that while active
        // it keeps clicks from reaching the texts and arrows behind.
        var hider = ui.Image(body, prefix + "CharHider", Vector2.zero, new Vector2(1880f, 860f), DesignTokens.Invisible, raycast: true);
        hider.gameObject.SetActive(false);
        show.LaptopCharHider = hider;
        var parts = LaptopViewBuilder.Build(ui, body, prefix, drawingPos, draggable: false, box: box);
        parts.Root.localScale = new Vector3(0.6f, 0.6f, 1f);
        show.View = parts.View;
        show.ScreenOnImage = parts.View.ScreenOnImage;
        show.PreviewModeObjects = parts.Modes;
        show.LaptopsPreviewTransform = parts.Root;
        // The rest place is read from the drawing as built, and the rest scale repeats the 0.6 set
        // above, so leaving full screen brings back the same picture. Change both 0.6 values
        // together; the full scale is 1.6 times that, 0.96, at the centre of the page.
        show.RestPlace = parts.Root.anchoredPosition;
        show.RestScale = 0.6f;
        show.FullPlace = new Vector2(0f, 0f);
        show.FullScale = 0.6f * 1.6f;
        show.PreviewModeButtons = LaptopScreensBuilder.PreviewModeButtons(ui, body, prefix, drawingPos + new Vector2(420f, 0f), selectMode, vertical: true);
        // This button and the power button belong to the page and not to the drawing, so they keep
        // their size and place when the drawing grows.
        var full = ui.Button(body, prefix + "FullScreenButton", new Vector2(860f, 330f), new Vector2(80f, 64f), fullScreen, color: DesignTokens.Glass,
            sprite: "corner");
        show.FullScreenButton = (Image)full.targetGraphic!;
        var on = ui.Button(body, prefix + "PowerButton", new Vector2(760f, 330f), new Vector2(80f, 64f), power, color: DesignTokens.Bad,
            sprite: "Design/Laptop/power");
        show.LaptopOnButton = (Image)on.targetGraphic!;

        // Wide enough for the slots' names unshrunk in every language: a fifth of its width was too narrow.
        var panel = ui.Element(body, prefix + "ComponentPanel", panelPos, new Vector2(880f, 300f));
        panel.AddComponent<Image>().Paint(UiKit.PanelLight);
        var slots = ui.Element(panel.transform, prefix + "ComponentButtons", new Vector2(0f, 106f), new Vector2(872f, 68f));
        var slotRow = slots.AddComponent<RowLayout>();
        slotRow.centered = true;
        slotRow.spacing = 8f;
        // Keys and widths pair up by index, and that index is also what selectComponent receives.
        // The widths add up to 836 and four gaps of 8 make 868 of the row's 872, so a wider button
        // must take its room from another.
        string[] slotKeys = ["processor", "video_card", "ram", "disk", "os"];
        // Each as wide as its name needs unshrunk: the operating system's first word alone is wider than a fifth, and
        // the disk's German "Laufwerk" wider than the memory's "RAM".
        float[] slotWidths = [170f, 176f, 98f, 122f, 270f];
        show.LaptopComponentButtons = new Image?[slotKeys.Length];
        for (int i = 0; i < slotKeys.Length; i++)
        {
            // A for loop has one variable for all its passes, so each lambda needs its own copy.
            // Without it every button would send 5, the value after the last pass. The disk
            // buttons below do the same.
            int id = i;
            var b = ui.Button(slots.transform, prefix + "Component" + i, Vector2.zero, new Vector2(slotWidths[i], 64f), () => selectComponent(id), slotKeys[i],
                DesignTokens.Glass, fontSize: 24);
            show.LaptopComponentButtons[i] = (Image)b.targetGraphic!;
        }
        // From the top of the panel down: slots, name, description, cost bar, disk buttons. The
        // name's box ends at y = 19 and the description's begins at 18, so neither can grow
        // without moving the other.
        show.ComponentPreviewName = ui.Label(panel.transform, prefix + "ComponentPreviewName", "", new Vector2(0f, 44f), new Vector2(860f, 50f), 30);
        show.ComponentPreviewDescription = ui.Label(panel.transform, prefix + "ComponentPreviewDescription", "", new Vector2(0f, -22f), new Vector2(860f, 80f), 22,
            color: UiKit.Muted);
        var (first, second) = LaptopScreensBuilder.CostBar(ui, panel.transform, prefix + "ComponentCostBar", new Vector2(0f, -85f));
        show.ComponentPreviewProgressBars = [first, second];
        var disks = ui.Element(panel.transform, prefix + "SelectDiskButtons", new Vector2(0f, -122f), new Vector2(860f, 50f));
        var diskRow = disks.AddComponent<RowLayout>();
        diskRow.centered = true;
        diskRow.spacing = 8f;
        show.LaptopDiskButtons = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            int id = i;
            var b = ui.Button(disks.transform, prefix + "Disk" + i, Vector2.zero, new Vector2(120f, 44f), () => selectDisk(id), color: DesignTokens.Glass);
            // The label counts from 1 while selectDisk gets an index from 0: the button marked 2
            // sends 1.
            ui.Label(b.transform, prefix + "Disk" + i + "Label", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.zero,
                new Vector2(110f, 40f), 24);
            show.LaptopDiskButtons[i] = (Image)b.targetGraphic!;
        }
        // Hidden to begin with, as the choice of a disk matters only for one of the five slots.
        // The buttons are stored all the same and can be recoloured while hidden.
        disks.SetActive(false);
        show.LaptopSelectDiskButtons = disks;
    }

    /// <summary>The news app's view of a rival laptop; the news shows its panel and calls <see cref="NewsLaptopPreview.Show"/>.</summary>
    private static void NewsPreview(UiKit ui, GameObject newsPanel, GameObject manager)
    {
        // Uses the manager's component if it has one and adds it otherwise, so this needs no
        // earlier setup.
        var preview = manager.GetComponent<NewsLaptopPreview>() ?? manager.AddComponent<NewsLaptopPreview>();
        // A showcase of its own, so what is selected in the news does not disturb the catalogue's
        // laptop page.
        var showcase = new LaptopShowcase();
        var body = ui.Element(newsPanel.transform, "NewsLaptopPreviewPanel", new Vector2(0f, -60f), new Vector2(1880f, 860f));
        body.AddComponent<Image>().Paint(UiKit.Panel);
        const string prefix = "NewsLaptop";
        // Higher than on the catalogue page, since there are no lines of text, title or rating
        // bars here to leave room for.
        showcase.LaptopSpecialFunction = SpecialFunctions(ui, body.transform, prefix, new Vector2(-620f, 300f));
        Showcase(ui, body.transform, showcase, prefix, new Vector2(150f, 130f), new Vector2(390f, -270f), preview.SelectLaptopComponent, preview.SelectLaptopDisk,
            preview.SelectLaptopPreviewMode, preview.FullScreenClick, preview.OnClick, box: false);
        // Hidden until the news opens it. The handlers were attached before the preview gets its
        // showcase and panel on the next line, which works because they run only on a click.
        body.SetActive(false);
        (preview.Showcase, preview.Panel) = (showcase, body);
    }
}
