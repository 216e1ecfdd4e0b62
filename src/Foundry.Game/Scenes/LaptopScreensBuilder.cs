/*
 * Assembles the laptop designer's tree of UI objects and connects it to the two components that
 * drive it. Build makes one Frame, and the page methods fill its View and Controls slots by index
 * while adding their objects under a shared page area. Build then hands the finished DesignWizard
 * to MainSceneUIAnimations, which turns the pages, and the view and controls to Creation, whose
 * methods the buttons call with a stat, card or option number. Those numbers tie captions, slots
 * and callbacks together, so they must change together. The pages have to exist before the palette
 * is raised and before either Bind.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Company;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the laptop designer: its opener on the design manager, a wizard of eight pages (name, body, screen, parts,
/// features, power, look, price) paged by Back, Next and swipes, and the drawing of the laptop beside them.
/// </summary>
internal static class LaptopScreensBuilder
{
    /// <summary>
    /// Positions are offsets from the parent's centre. With a width of 1000 the page area spans x
    /// from -920 to 80, which leaves the right side of the 1920 wide screen to the drawing, placed
    /// at x 500. The page number and the page buttons are placed relative to this point, so they
    /// follow when it moves.
    /// </summary>
    private static readonly Vector2 PageCentre = new(-420f, -10f);
    private static readonly Vector2 PageSize = new(1000f, 840f);

    /// <summary>Caption keys of the stats, index = stat.</summary>
    private static readonly string[] StatCaptions =
    [
        "laptop_size", "laptop_angles", "side_angles", "screen_size", "thickness", "back_cover_design", "keypad_backlight", "camera",
        "camera_resolution", "logo_backlight", "company_name_font", "company_name_backlight", "laptop_name_font", "laptop_name_backlight",
        "ram_modules", "disks_number", "screen_technology", "screen_resolution", "screen_refresh_rate", "touchscreen", "water_resistance",
        "touch_id", "face_id", "usb-a", "usb-c", "hdmi", "mini_jack", "battery_capacity", "laptop_power_supply", "cooling", "box_design",
        "box_text_font",
    ];

    /// <summary>
    /// Index = card, and the same number goes to the designer's component methods. Card gives 2
    /// (ram), 3 (disk) and 4 (os) extra controls by number, so reordering the entries means
    /// changing those tests as well.
    /// </summary>
    private static readonly string[] CardCaptions = ["processor", "video_card", "ram", "disk", "os"];

    /// <summary>
    /// The length sets how many swatches the look page makes and how long View.ColorIcons is; an
    /// entry's index is the id passed to OpenLaptopColorSelection. The look page's grid has nine
    /// columns and the height of a single row, so a tenth entry needs a new layout there.
    /// </summary>
    private static readonly string[] ColorCaptions =
    [
        "laptop.color.body", "laptop.color.back1", "laptop.color.back2", "laptop.color.keypad", "laptop.color.symbols",
        "design.color.box1", "design.color.box2", "design.color.box3", "design.color.box_text",
    ];

    /// <summary>
    /// What the pages build into while the wizard is built: the laptop's editor controls and its own, the designer whose
    /// operations the controls call, the wizard's notices and the navigation that turns its pages.
    /// </summary>
    private sealed class Frame(Creation c, MainSceneUIAnimations nav)
    {
        /// <summary>
        /// The designer. Most button callbacks call its methods, so it must exist before the first
        /// page is built.
        /// </summary>
        public Creation C { get; } = c;
        public MainSceneUIAnimations Nav { get; } = nav;
        /// <summary>
        /// The arrays are sized by stat count so that a stat number is directly a slot; the count
        /// must be above 31, the highest stat given a row here. Stats without a step row keep null
        /// slots: 16 to 22 have option buttons, a toggle or feature buttons instead, and 14 gets a
        /// value text but no step buttons. Code that walks these arrays has to accept null.
        /// </summary>
        public DesignView View { get; } = new()
        {
            ValueTexts = new Text?[LaptopStat.Count], UpButtons = new Image?[LaptopStat.Count], DownButtons = new Image?[LaptopStat.Count],
        };
        /// <summary>
        /// Filled slot by slot by WireDrawing, Build and the page methods, and passed to the
        /// designer at the end of Build.
        /// </summary>
        public LaptopControls Controls { get; } = new();
        /// <summary>
        /// Set by NamePage together with NameNeeded and read once by Build for the wizard. Both are
        /// null until that page is built, so the wizard object must be created after the pages.
        /// </summary>
        public GameObject? NameApplied;
        public GameObject? NameNeeded;
    }

    /// <summary>
    /// Builds the wizard and hands it to the navigation, which opens, pages (by Back, Next and swipes), enlarges the
    /// drawing and closes it as it does the component wizards. The screen page lights the drawing's screen.
    /// </summary>
    public static DesignWizard Build(UiKit ui, Transform canvas, GameObject managerPanel, GameObject manager)
    {
        // The manager must already carry Creation and MainSceneUIAnimations, and
        // FinanceControlller for the end of this method. The exclamation marks only quiet the
        // compiler and check nothing at run time.
        var c = manager.GetComponent<Creation>()!;
        var nav = manager.GetComponent<MainSceneUIAnimations>()!;
        var f = new Frame(c, nav);
        var root = ui.Fill(canvas, "LaptopCreationCanvas");
        var bg = ui.Screen(root.transform, "LaptopCreationBG", DesignTokens.Background);
        var header = ui.Element(bg.transform, "LaptopCreationHeader", new Vector2(0f, 500f), new Vector2(1920f, 80f));
        header.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(header.transform, "LaptopCreationTitle", "laptop", new Vector2(-300f, 0f), new Vector2(1200f, 70f), 40, TextAnchor.MiddleLeft, cap: true);
        ui.Button(header.transform, "LaptopCreationClose", new Vector2(900f, 0f), new Vector2(90f, 70f), nav.CloseLaptopCreation,
            color: DesignTokens.CloseMark, sprite: "close");
        var area = ui.Element(bg.transform, "LaptopCreationPages", PageCentre, PageSize);
        area.AddComponent<Image>().Paint(UiKit.Panel);

        // Covers the whole screen at offset zero, so positions inside it are screen positions.
        // That lets the drawing be moved and enlarged over the page area without changing its
        // parent.
        var preview = ui.Element(bg.transform, "LaptopPreviewArea", Vector2.zero, new Vector2(1920f, 1080f));
        var parts = LaptopViewBuilder.Build(ui, preview.transform, "", new Vector2(500f, 60f), draggable: true, navigation: nav);
        // Must run before the lid logo gets its ink below, because it paints both logos untinted.
        WireDrawing(f.View, f.Controls, parts);
        f.Controls.PreviewModeButtons = PreviewModeButtons(ui, preview.transform, "Laptop", new Vector2(500f, -400f), f.C.SelectLaptopPreviewMode);
        f.Controls.PreviewModeObjects = parts.Modes;
        // Called after the drawing is built, since it puts its backdrop behind what the preview
        // area already holds.
        var (fullScreenButton, shade) = FullScreenPreview(ui, preview.transform, nav);

        // The screen page follows the body page, whose angles cap the screen's size.
        const int screenPage = 2;
        // The array order is the paging order, and screenPage is an index into it: name is 0, body
        // 1, screen 2. Inserting a page before the screen page means raising that constant, and
        // the first page text "1/8" states the length. Each call also fills slots of the frame, so
        // the code below can rely on the palette, the name field and the notices.
        GameObject[] pages =
        [
            NamePage(ui, area.transform, f),
            StatPage(ui, area.transform, f, "LaptopBodyPage", "laptop.page.body", [0, 1, 2, 3, 4]),
            ScreenPage(ui, area.transform, f),
            PartsPage(ui, area.transform, f),
            FeaturesPage(ui, area.transform, f),
            PowerPage(ui, area.transform, f),
            LookPage(ui, area.transform, f),
            PricePage(ui, area.transform, f),
        ];
        // Leaves the name page as the one active page; the navigation gets the array and switches
        // from there.
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == 0);
        // A fresh designer starts in a silver body with a dark keyboard and a blue box, its lid logo and letterings in the
        // keyboard's ink; the player recolours from there.
        f.View.DefaultColors = [.. ArtPalette.LaptopDefaults];
        var ink = ArtPalette.LaptopInk;
        // Overrides the untinted paint WireDrawing gave the lid logo; in the reverse order the
        // logo would stay white. The box logo is left out and keeps that paint. Parts the drawing
        // lacks are null and are skipped.
        foreach (Graphic? g in new Graphic?[] { parts.View.LaptopLogo, parts.View.LaptopCompanyText, parts.View.LaptopNameText }) if (g is not null) g.color = ink;
        var pageText = ui.Label(bg.transform, "LaptopCreationPageText", "1/8", PageCentre + new Vector2(0f, -470f), new Vector2(200f, 60f), 32);
        // Back goes through the swipe handler with true, so the button and a swipe share one path;
        // Next calls the navigation's general NextPage with the laptop kind.
        ui.Button(bg.transform, "LaptopBack", PageCentre + new Vector2(-330f, -470f), new Vector2(220f, 70f), () => nav.SwipeLaptopCreation(true),
            "design.back", UiKit.PanelLight);
        var next = ui.Button(bg.transform, "LaptopNext", PageCentre + new Vector2(330f, -470f), new Vector2(220f, 70f), () => nav.NextPage(ProductKind.Laptop), "design.next");
        // The header, with its close button, stays over the enlarged drawing and its backdrop; the palette, built with
        // the look page, over everything, the page number and the page buttons too.
        header.transform.SetAsLastSibling();
        // Comes after the header's move, because the last call wins the top place. The palette is
        // a child of the background, like the header and the page buttons, and sibling order
        // decides which of them is drawn over the others.
        f.View.Palette?.Panel?.transform.SetAsLastSibling();
        // The three hiders start fully transparent and are created last within their parents, so
        // each lies over what it is meant to cover: this one the pages, the next the whole
        // background with drawing and header, the third the entire wizard. Objects added to those
        // parents later would end up above them.
        var pageHider = ui.Image(area.transform, "LaptopCreationCharHider", Vector2.zero, PageSize, DesignTokens.Black.WithAlpha(0f));
        var previewHider = ui.Image(bg.transform, "LaptopPreviewHider", Vector2.zero, new Vector2(1920f, 1080f), DesignTokens.Black.WithAlpha(0f));
        var wizardHider = ui.Image(root.transform, "LaptopCreationHider", Vector2.zero, new Vector2(1920f, 1080f), DesignTokens.Black.WithAlpha(0f));
        wizardHider.rectTransform!.Stretch();
        // Hidden separately from the root, since the navigation receives the preview as an object
        // of its own and must activate it as well as the canvas.
        preview.SetActive(false);
        root.SetActive(false);

        // Collects what the navigation needs to run the wizard. PreviewHome is read here, while
        // the drawing still stands where it was built, and gives the place to return to after
        // enlargement. The frame's name field and notices are copied as references, so a later
        // change to the frame would not reach the wizard.
        var wizard = new DesignWizard
        {
            NameInput = f.View.NameInput, NameApplied = f.NameApplied, NameNeeded = f.NameNeeded, Pages = pages, Background = bg, PageText = pageText,
            PageHider = pageHider, WizardHider = wizardHider, Canvas = root, NextButton = next.gameObject,
            Preview = preview, PreviewHider = previewHider, PreviewDrawing = parts.Root, PreviewHome = parts.Root.anchoredPosition,
            // Enlarged, the drawing keeps clear of the header in every view.
            FullScreenPlace = new Vector2(0f, -20f), FullScreenScale = 1.45f,
            FullScreenButton = fullScreenButton, FullScreenShade = shade, Monitor = parts.View.ScreenOnImage, MonitorPage = screenPage,
        };
        // Registers the wizard under the laptop kind, the same kind the Next button passes to
        // NextPage.
        nav.Bind(ProductKind.Laptop, wizard);

        var info = ProductKind.Laptop.Info();
        var opener = ui.Button(managerPanel.transform, "OpenLaptopCreation", DesignScreensBuilder.LaptopCardAt, DesignScreensBuilder.WideCardSize, () =>
        {
            // The wizard stays shut while a laptop is developed; the designer's reset says why.
            nav.OpenLaptopCreation();
            // Runs whatever OpenLaptopCreation did, as its outcome is not tested here. This is how
            // the designer gets to give its reason when the wizard has stayed shut.
            f.C.OpenEditor(ProductKind.Laptop);
        }, color: UiKit.PanelLight);
        DesignScreensBuilder.WideCardFace(ui, opener.transform, "OpenLaptopCreation", info.Sprite, info.TitleKey);
        // Closed, the laptop office's designer is replaced by a placeholder that still names it, as the other kinds' are.
        var closed = ui.Element(managerPanel.transform, "OpenLaptopCreationClosed", DesignScreensBuilder.LaptopCardAt, DesignScreensBuilder.WideCardSize);
        closed.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.7f));
        DesignScreensBuilder.WideClosedFace(ui, closed.transform, "OpenLaptopCreationClosed", info.Sprite, info.TitleKey);
        closed.SetActive(false);
        var finance = manager.GetComponent<FinanceControlller>()!;
        // Both lists are indexed by product kind and must already exist. The placeholder goes with
        // the objects and the opener with the buttons; swapping the two would reverse which card
        // shows when the office closes.
        finance.BankruptObjects[(int)ProductKind.Laptop].Add(closed);
        finance.BankruptButtons[(int)ProductKind.Laptop].Add(opener.gameObject);
        // Comes after the pages, the drawing and the defaults, so the designer receives a view and
        // controls whose slots are already filled. A control created after this call would have to
        // reach the designer some other way.
        f.C.Bind(f.View, f.Controls);
        return wizard;
    }

    /// <summary>
    /// The drawing's parts as the designer's controls: its letterings are the laptop's name and box texts, its lid and box
    /// logos the laptop's two logos, drawn in white until the designer colours them.
    /// </summary>
    internal static void WireDrawing(DesignView view, LaptopControls controls, LaptopViewParts parts)
    {
        // Accepts a drawing without a lid or box logo: the image is then null, its rect becomes
        // null through the conditional access, and the paint loop at the end passes over it.
        var v = parts.View;
        controls.Drawing = v;
        controls.CameraHandle = parts.CameraHandle;
        controls.LaptopCompanyHandle = parts.CompanyHandle;
        controls.LaptopNameHandle = parts.NameHandle;
        // The lettering and its backlight copy are listed together, so a change of name made
        // through this list reaches both and the glow keeps matching the text.
        view.ProductTexts = [v.LaptopNameText, v.LaptopNameTextBacklight];
        view.BoxTexts = [v.LaptopBoxText];
        (controls.LidLogo.Image, controls.LidLogo.Rect, controls.LidLogo.Handle) = (v.LaptopLogo, v.LaptopLogo?.rectTransform, parts.BackLogoHandle);
        (view.Logo.Image, view.Logo.Rect, view.Logo.Handle) = (v.LaptopBoxLogo, v.LaptopBoxLogo?.rectTransform, parts.BoxLogoHandle);
        foreach (var logo in new[] { v.LaptopLogo, v.LaptopBoxLogo }) if (logo is not null) logo.Paint(DesignTokens.Untinted);
    }

    /// <summary>One button per view of the drawing.</summary>
    internal static Image?[] PreviewModeButtons(UiKit ui, Transform parent, string prefix, Vector2 pos, Action<int> select, bool vertical = false)
    {
        // The sizes fit five buttons of 150 by 64 with gaps of 12: a row needs 5 x 150 + 4 x 12 =
        // 798 of 800, a column 5 x 64 + 4 x 12 = 368 of 380. A sixth view needs a larger box in
        // both directions.
        var row = ui.Element(parent, prefix + "PreviewModes", pos, vertical ? new Vector2(150f, 380f) : new Vector2(800f, 70f));
        if (vertical)
        {
            var column = row.AddComponent<ColumnLayout>();
            column.centered = true;
            column.spacing = 12f;
        }
        else
        {
            var layout = row.AddComponent<RowLayout>();
            layout.centered = true;
            layout.spacing = 12f;
        }
        string[] keys = ["laptop.view.front", "laptop.view.top", "laptop.view.sides", "laptop.view.back", "laptop.view.box"];
        var buttons = new Image?[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // A for loop has one variable for the whole run, and a lambda captures the variable,
            // not its value. Without this copy every button would pass 5, the value after the last
            // turn. The other loops here copy their counter for the same reason.
            int id = i;
            // The first button starts in the chosen colour, so the front view is marked before
            // anything has been selected.
            var b = ui.Button(row.transform, prefix + "PreviewMode" + i, Vector2.zero, new Vector2(150f, 64f), () => select(id), keys[i],
                i == 0 ? DesignTokens.Chosen : DesignTokens.Glass, fontSize: 24);
            // The button's background image is kept rather than the button, which lets the caller
            // recolour it to mark the current view.
            buttons[i] = (Image)b.targetGraphic!;
        }
        return buttons;
    }

    /// <summary>The full-screen toggle of the drawing and the backdrop the navigation shows behind the enlarged drawing.</summary>
    private static (Image button, GameObject shade) FullScreenPreview(UiKit ui, Transform parent, MainSceneUIAnimations nav)
    {
        // Takes pointer input itself, so that while it is shown, presses beside the enlarged
        // drawing do not fall through to the page under it.
        var shade = ui.Image(parent, "LaptopFullScreenShade", Vector2.zero, new Vector2(1920f, 1080f), DesignTokens.Background.WithAlpha(0.95f), raycast: true);
        // It is created after the drawing and would otherwise lie on top of it. Index 0 moves it
        // behind everything else in the preview area.
        shade.transform.SetSiblingIndex(0);
        shade.gameObject.SetActive(false);
        // Added after the drawing under the same parent, so the toggle stays above the drawing and
        // can be pressed again to leave the enlarged view.
        var button = ui.Button(parent, "LaptopFullScreen", new Vector2(880f, 400f), new Vector2(80f, 70f), nav.FullScreenLaptopPreview,
            color: DesignTokens.Glass, sprite: "corner");
        return ((Image)button.targetGraphic!, shade.gameObject);
    }


    #region Pages

    /// <summary>
    /// Gives each page the full page area at the same place, so pages overlap and just one may be
    /// active at a time. Build sees to that at the start.
    /// </summary>
    private static GameObject Page(UiKit ui, Transform area, string name, string titleKey)
    {
        var page = ui.Element(area, name, Vector2.zero, PageSize);
        ui.Caption(page.transform, name + "Title", titleKey, new Vector2(0f, 370f), new Vector2(900f, 70f), 38);
        return page;
    }

    /// <summary>
    /// Makes a container that stacks its children, which is why rows are created at position zero:
    /// the layout places them. Its width of 940 leaves 10 on either side of the 920 wide rows.
    /// </summary>
    private static GameObject Column(UiKit ui, Transform page, string name, float y, float height, float spacing = 10f)
    {
        var column = ui.Element(page, name, new Vector2(0f, y), new Vector2(940f, height));
        var layout = column.AddComponent<ColumnLayout>();
        layout.spacing = spacing;
        return column;
    }

    /// <summary>A stat row: caption, down, value, up.</summary>
    private static void StepRow(UiKit ui, Transform parent, Frame f, int stat)
    {
        // The stat number picks the caption, the object names, the slots and the callback
        // argument. Stat 15, for example, shows "disks_number", fills slot 15 of the three view
        // arrays and calls DownLaptopCreation(15) or UpLaptopCreation(15). Building two rows for
        // one stat would leave the view with the later row alone.
        var row = ui.Element(parent, "LaptopStat" + stat, Vector2.zero, new Vector2(920f, 64f));
        row.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(row.transform, "LaptopStatCaption" + stat, StatCaptions[stat], new Vector2(-220f, 0f), new Vector2(440f, 56f), 28, TextAnchor.MiddleLeft, cap: true);
        // The lambda may capture stat directly, because it is a parameter and each call has its
        // own.
        var down = ui.StepButton(row.transform, "LaptopDown" + stat, new Vector2(110f, 0f), new Vector2(70f, 56f), () => f.C.DownLaptopCreation(stat), UiKit.Step.Down);
        // Starts empty; the text is the designer's to write through this slot.
        f.View.ValueTexts[stat] = ui.Label(row.transform, "LaptopText" + stat, "", new Vector2(250f, 0f), new Vector2(190f, 56f), 28);
        var up = ui.StepButton(row.transform, "LaptopUp" + stat, new Vector2(390f, 0f), new Vector2(70f, 56f), () => f.C.UpLaptopCreation(stat), UiKit.Step.Up);
        f.View.DownButtons[stat] = (Image)down.targetGraphic!;
        f.View.UpButtons[stat] = (Image)up.targetGraphic!;
    }

    /// <summary>
    /// Serves pages made of plain step rows. The order of the array is the order of the rows, and a
    /// caller may add more controls to the returned page, as PowerPage does.
    /// </summary>
    private static GameObject StatPage(UiKit ui, Transform area, Frame f, string name, string titleKey, int[] stats)
    {
        var page = Page(ui, area, name, titleKey);
        var column = Column(ui, page.transform, name + "Rows", -20f, 680f);
        foreach (int s in stats) StepRow(ui, column.transform, f, s);
        return page;
    }

    private static GameObject NamePage(UiKit ui, Transform area, Frame f)
    {
        var page = Page(ui, area, "LaptopNamePage", "design.name_title");
        var field = ui.Element(page.transform, "LaptopNameInput", new Vector2(0f, 230f), new Vector2(700f, 90f));
        field.AddComponent<Image>().Paint(UiKit.PanelLight);
        var input = field.AddComponent<InputField>();
        input.textComponent = ui.Label(field.transform, "LaptopNameInputText", "", Vector2.zero, new Vector2(660f, 80f), 40, TextAnchor.MiddleLeft);
        input.placeholder = ui.Caption(field.transform, "LaptopNameInputHint", "design.name_hint", Vector2.zero, new Vector2(660f, 80f), 34,
            TextAnchor.MiddleLeft, UiKit.Muted);
        // Caps the laptop's name at 24 characters while typing, which bounds the length of the
        // letterings drawn from it.
        input.characterLimit = 24;
        f.View.NameInput = input;
        // Shared by the button and the field's submit event so that both do the same. The designer
        // confirms the name first and the navigation reacts second. Neither call takes the text,
        // so the event's argument is dropped; both sides hold the input field itself.
        void Apply()
        {
            f.C.ConfirmLaptopName();
            f.Nav.ApplyLaptopName();
        }
        input.onSubmit.AddListener(_ => Apply());
        ui.Button(page.transform, "LaptopApplyName", new Vector2(0f, 110f), new Vector2(320f, 80f), Apply, "design.apply_name");
        // Occupies the same spot as the warning built below, so the two must not be shown
        // together. Both start hidden and reach the navigation through the frame.
        var applied = ui.Caption(page.transform, "LaptopNameAppliedText", "design.name_applied", new Vector2(0f, 45f), new Vector2(900f, 50f), 28,
            color: UiKit.Muted);
        applied.gameObject.SetActive(false);
        f.NameApplied = applied.gameObject;
        var needed = ui.Caption(page.transform, "LaptopNameNeededText", "design.name_needed", new Vector2(0f, 45f), new Vector2(900f, 50f), 28,
            color: DesignTokens.WarningText);
        needed.gameObject.SetActive(false);
        f.NameNeeded = needed.gameObject;
        // This toggle and the next one pass empty actions, so ticking them does nothing at that
        // moment. Their state is there for the designer to read through the view.
        f.View.MaxToggle = ToggleRow(ui, page.transform, "LaptopMaxCharacteristics", "design.max_characteristics", -20f, () => { });
        f.View.TemplateToggle = ToggleRow(ui, page.transform, "LaptopUseTemplate", "design.use_template", -110f, () => { });
        ui.Button(page.transform, "LaptopSaveTemplate", new Vector2(0f, -220f), new Vector2(520f, 80f), f.C.SaveLaptopDesignTemplate, "design.save_template",
            UiKit.PanelLight);
        return page;
    }

    /// <summary>
    /// Places its row by y within the parent. Inside a column it needs a wrapper element with y at
    /// 0, as the touchscreen row has, because the column places its own children.
    /// </summary>
    private static Toggle ToggleRow(UiKit ui, Transform parent, string name, string key, float y, Action changed)
    {
        var row = ui.Element(parent, name + "Row", new Vector2(0f, y), new Vector2(800f, 70f));
        ui.Caption(row.transform, name + "Caption", key, new Vector2(-60f, 0f), new Vector2(640f, 60f), 28, TextAnchor.MiddleLeft);
        return ui.TickBox(row.transform, name, new Vector2(330f, 0f), changed);
    }

    /// <summary>A row of option buttons, one per level of a screen technology.</summary>
    private static Image?[] OptionRow(UiKit ui, Transform parent, string name, int stat, int options, Action<int> select)
    {
        // The caption and the buttons share one box of 110, with the caption 30 above the middle
        // and the buttons 22 below it. The width suits the longest row used here, eight refresh
        // rates: 8 x 100 + 7 x 8 = 856 of 900.
        var box = ui.Element(parent, name, Vector2.zero, new Vector2(920f, 110f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(box.transform, name + "Caption", StatCaptions[stat], new Vector2(0f, 30f), new Vector2(900f, 44f), 26, cap: true);
        var row = ui.Element(box.transform, name + "Options", new Vector2(0f, -22f), new Vector2(900f, 56f));
        var layout = row.AddComponent<RowLayout>();
        layout.centered = true;
        layout.spacing = 8f;
        var buttons = new Image?[options];
        for (int i = 0; i < options; i++)
        {
            int id = i;
            // Built without a caption of its own, because the text goes into a separate label that
            // carries a stored key. The index sent to select is the level, counted from 0.
            var b = ui.Button(row.transform, name + i, Vector2.zero, new Vector2(100f, 52f), () => select(id), color: DesignTokens.Invisible);
            buttons[i] = (Image)b.targetGraphic!;
            var label = ui.Label(b.transform, name + i + "Label", "", Vector2.zero, new Vector2(96f, 48f), 22);
            // The label is created empty and takes its text from this key, made from the stat's
            // key and the level. StatCaptions and StatKeys are therefore read with the same stat
            // number and must agree in order.
            label.gameObject.AddComponent<StoredText>().key = TechnologyKeys.Value(ProductKind.Laptop.Info().StatKeys[stat], i);
        }
        return buttons;
    }

    private static GameObject ScreenPage(UiKit ui, Transform area, Frame f)
    {
        var page = Page(ui, area, "LaptopScreenPage", "laptop.page.screen");
        var column = Column(ui, page.transform, "LaptopScreenRows", -20f, 700f, 8f);
        // The three rows belong to stats 16, 17 and 18 and have 5, 6 and 8 levels. A count must
        // match the levels for which TechnologyKeys has a text, and the returned images go to the
        // designer at the same indexes.
        f.Controls.LaptopScreenTechnologyButtons = OptionRow(ui, column.transform, "LaptopScreenTechnology", 16, 5, f.C.SelectLaptopScreenTechnology);
        f.Controls.LaptopScreenResolutionButtons = OptionRow(ui, column.transform, "LaptopScreenResolution", 17, 6, f.C.SelectLaptopScreenResolution);
        f.Controls.LaptopScreenRefreshrateButtons = OptionRow(ui, column.transform, "LaptopScreenRefreshRate", 18, 8, f.C.SelectLaptopScreenRefreshRate);
        // A full-width wrapper for the column to place; the toggle row then sits in the middle of
        // it.
        var touch = ui.Element(column.transform, "LaptopTouchScreenRow", Vector2.zero, new Vector2(920f, 70f));
        f.Controls.LaptopTouchScreenToggle = ToggleRow(ui, touch.transform, "LaptopTouchScreen", "touchscreen", 0f, f.C.OnTouchScreenValueChaned);
        StepRow(ui, column.transform, f, 7);
        StepRow(ui, column.transform, f, 8);
        return page;
    }

    private static GameObject PartsPage(UiKit ui, Transform area, Frame f)
    {
        var page = Page(ui, area, "LaptopPartsPage", "laptop.page.parts");
        var tabs = ui.Element(page.transform, "LaptopPartTabs", new Vector2(0f, 290f), new Vector2(940f, 70f));
        var row = tabs.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 10f;
        int cards = CardCaptions.Length;
        // The arrays are allocated before the loop because Card writes straight into its own slot.
        // A new array of controls per card must be added here too, or the first card fails on a
        // null reference.
        f.Controls.LaptopComponentSectionButtons = new Image?[cards];
        f.Controls.LaptopComponentSections = new GameObject?[cards];
        f.Controls.LaptopComponentTexts = new Text?[cards];
        f.Controls.LaptopComponentCompanyTexts = new Text?[cards];
        f.Controls.LaptopComponentDescriptions = new Text?[cards];
        f.Controls.LaptopComponentPrices = new Text?[cards];
        f.Controls.LaptopComponentEnergyConsumptions = new Text?[cards];
        f.Controls.LaptopComponentHeatReleases = new Text?[cards];
        f.Controls.ComponentProgressBars1 = new Image?[cards];
        f.Controls.ComponentProgressBars2 = new Image?[cards];
        f.Controls.LaptopComponentsUpButtons = new Image?[cards];
        f.Controls.LaptopComponentsDownButtons = new Image?[cards];
        for (int i = 0; i < cards; i++)
        {
            int id = i;
            var tab = ui.Button(tabs.transform, "LaptopPartTab" + i, Vector2.zero, new Vector2(176f, 62f), () => f.C.SelectLaptopComponentSection(id),
                CardCaptions[i], DesignTokens.Glass, fontSize: 24);
            f.Controls.LaptopComponentSectionButtons[i] = (Image)tab.targetGraphic!;
            // The cards are stacked in one place under the tabs, and Card leaves the first one
            // active. Tab and card share an index, so the tab's callback can name the section to
            // show.
            f.Controls.LaptopComponentSections[i] = Card(ui, page.transform, f, i);
        }
        return page;
    }

    private static GameObject Card(UiKit ui, Transform page, Frame f, int card)
    {
        // Adds the card number to object names to keep them apart between cards: N("Down") on card
        // 2 gives "LaptopPartDown2".
        string N(string name) => "LaptopPart" + name + card;
        var box = ui.Element(page, N("Card"), new Vector2(0f, -60f), new Vector2(940f, 600f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        var supplierRow = ui.Element(box.transform, N("SupplierRow"), new Vector2(0f, 250f), new Vector2(900f, 64f));
        // Changes the supplier, while the pair in the row below changes the part. The supplier's
        // buttons are not stored, so the designer gets no image by which to restyle them; the
        // part's buttons are kept in slots.
        ui.StepButton(supplierRow.transform, N("SupplierDown"), new Vector2(-400f, 0f), new Vector2(70f, 56f), () => f.C.DownLaptopComponentCompany(card), UiKit.Step.Down);
        f.Controls.LaptopComponentCompanyTexts[card] = ui.Label(supplierRow.transform, N("Supplier"), "", Vector2.zero, new Vector2(700f, 56f), 30);
        ui.StepButton(supplierRow.transform, N("SupplierUp"), new Vector2(400f, 0f), new Vector2(70f, 56f), () => f.C.UpLaptopComponentCompany(card), UiKit.Step.Up);
        var partRow = ui.Element(box.transform, N("Row"), new Vector2(0f, 175f), new Vector2(900f, 64f));
        var down = ui.StepButton(partRow.transform, N("Down"), new Vector2(-400f, 0f), new Vector2(70f, 56f), () => f.C.DownLaptopComponent(card), UiKit.Step.Down);
        f.Controls.LaptopComponentTexts[card] = ui.Label(partRow.transform, N("Name"), "", Vector2.zero, new Vector2(700f, 56f), 32);
        var up = ui.StepButton(partRow.transform, N("Up"), new Vector2(400f, 0f), new Vector2(70f, 56f), () => f.C.UpLaptopComponent(card), UiKit.Step.Up);
        f.Controls.LaptopComponentsDownButtons[card] = (Image)down.targetGraphic!;
        f.Controls.LaptopComponentsUpButtons[card] = (Image)up.targetGraphic!;
        f.Controls.LaptopComponentDescriptions[card] = ui.Label(box.transform, N("Description"), "", new Vector2(0f, 60f), new Vector2(880f, 150f), 24, color: UiKit.Muted);
        var figures = ui.Element(box.transform, N("Figures"), new Vector2(0f, -50f), new Vector2(900f, 56f));
        var figureRow = figures.AddComponent<RowLayout>();
        figureRow.centered = true;
        figureRow.spacing = 20f;
        f.Controls.LaptopComponentPrices[card] = ui.Label(figures.transform, N("Price"), "", Vector2.zero, new Vector2(280f, 52f), 28);
        f.Controls.LaptopComponentEnergyConsumptions[card] = ui.Label(figures.transform, N("Energy"), "", Vector2.zero, new Vector2(280f, 52f), 28);
        f.Controls.LaptopComponentHeatReleases[card] = ui.Label(figures.transform, N("Heat"), "", Vector2.zero, new Vector2(280f, 52f), 28);
        (f.Controls.ComponentProgressBars1[card], f.Controls.ComponentProgressBars2[card]) = CostBar(ui, box.transform, N("CostBar"), new Vector2(0f, -120f));
        if (card == 3)
        {
            // Chooses which disk is being edited: the buttons read 1 to 3 but pass 0 to 2. How
            // many disks there are is set by the step row below, stat 15.
            var disks = ui.Element(box.transform, "LaptopDiskChoice", new Vector2(0f, -200f), new Vector2(900f, 64f));
            var row = disks.AddComponent<RowLayout>();
            row.centered = true;
            row.spacing = 12f;
            f.Controls.LaptopDiskImages = new Image?[3];
            for (int i = 0; i < 3; i++)
            {
                int id = i;
                var b = ui.Button(disks.transform, "LaptopDisk" + i, Vector2.zero, new Vector2(140f, 56f), () => f.C.SelectLaptopDisk(id), color: DesignTokens.Glass);
                ui.Label(b.transform, "LaptopDisk" + i + "Label", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.zero, new Vector2(130f, 50f), 28);
                f.Controls.LaptopDiskImages[i] = (Image)b.targetGraphic!;
            }
            // A step row is created at position zero, so this wrapper gives it its place in the
            // card. At a height of 64 around -265 it reaches down to -297, just inside the card's
            // lower edge at -300.
            var amount = ui.Element(box.transform, "LaptopDiskAmountRow", new Vector2(0f, -265f), new Vector2(920f, 64f));
            var column = amount.AddComponent<ColumnLayout>();
            StepRow(ui, amount.transform, f, 15);
        }
        if (card == 2)
        {
            var amounts = ui.Element(box.transform, "LaptopRAMAmounts", new Vector2(0f, -210f), new Vector2(900f, 64f));
            var row = amounts.AddComponent<RowLayout>();
            row.centered = true;
            row.spacing = 12f;
            f.Controls.LaptopRAMImages = new Image?[3];
            for (int i = 0; i < 3; i++)
            {
                int id = i;
                var b = ui.Button(amounts.transform, "LaptopRAMAmount" + i, Vector2.zero, new Vector2(140f, 56f), () => f.C.SelectLaptopRAMAmount(id),
                    color: DesignTokens.Glass);
                var label = ui.Label(b.transform, "LaptopRAMAmount" + i + "Label", "", Vector2.zero, new Vector2(130f, 50f), 28);
                label.gameObject.AddComponent<StoredText>().key = TechnologyKeys.Value(ProductKind.Laptop.Info().StatKeys[LaptopStat.RAMAmount], i);
                f.Controls.LaptopRAMImages[i] = (Image)b.targetGraphic!;
            }
            // Shows the value of stat 14, which has no step row because the three buttons above
            // set it. Filling the slot by hand lets the designer write this value like any other.
            f.View.ValueTexts[14] = ui.Label(box.transform, "LaptopText14", "", new Vector2(0f, -270f), new Vector2(300f, 44f), 24, color: UiKit.Muted);
        }
        if (card == 4)
        {
            // Reuses the images of this card's part buttons, down first and up second, so they are
            // reachable through two arrays. It must stay after the two slots are filled above, or
            // it would store nulls.
            f.Controls.LaptopOSCompanyButtons = [f.Controls.LaptopComponentsDownButtons[card], f.Controls.LaptopComponentsUpButtons[card]];
        }
        box.SetActive(card == 0);
        return box;
    }

    /// <summary>A cost bar in two halves: the first fills up to half the market's dearest part, the second beyond it.</summary>
    internal static (Image first, Image second) CostBar(UiKit ui, Transform parent, string name, Vector2 pos)
    {
        // The halves are 296 wide and centred at -150 and 150, so they run from -298 to -2 and
        // from 2 to 298. That leaves a gap of 4 between them and a margin of 2 at each end of the
        // 600 wide track.
        var bar = ui.Element(parent, name, pos, new Vector2(600f, 24f));
        bar.AddComponent<Image>().Paint(UiKit.Panel);
        Image Half(string half, float x, ThemeColor color)
        {
            var image = ui.Image(bar.transform, name + half, new Vector2(x, 0f), new Vector2(296f, 20f), color);
            image.fillMethod = FillMethod.Horizontal;
            // Starts empty. The fill amount runs from 0 to 1 for each half separately, so a cost
            // has to be split between the two images: at three quarters of the full scale the
            // first is at 1 and the second at 0.5.
            image.fillAmount = 0f;
            return image;
        }
        return (Half("First", -150f, DesignTokens.Good), Half("Second", 150f, DesignTokens.Warning));
    }

    private static GameObject FeaturesPage(UiKit ui, Transform area, Frame f)
    {
        var page = Page(ui, area, "LaptopFeaturesPage", "laptop.page.features");
        var specials = ui.Element(page.transform, "LaptopSpecialFunctions", new Vector2(0f, 270f), new Vector2(940f, 80f));
        var row = specials.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 16f;
        f.Controls.LaptopSpecialFunctionButons = new Image?[3];
        string[] keys = ["water_resistance", "touch_id", "face_id"];
        for (int i = 0; i < 3; i++)
        {
            // Passes the button's own number, 0 to 2, and not the stat numbers 20 to 22 under
            // which the same captions stand in StatCaptions.
            int id = i;
            var b = ui.Button(specials.transform, "LaptopSpecialFunction" + i, Vector2.zero, new Vector2(290f, 72f), () => f.C.LaptopSpecialFunction(id), keys[i],
                DesignTokens.Glass, fontSize: 26);
            f.Controls.LaptopSpecialFunctionButons[i] = (Image)b.targetGraphic!;
        }
        var column = Column(ui, page.transform, "LaptopFeatureRows", -60f, 520f);
        // The four port stats come first and the keypad backlight, stat 6, last; the list sets the
        // order on screen and has no effect on the slots.
        foreach (int s in new[] { 23, 24, 25, 26, 6 }) StepRow(ui, column.transform, f, s);
        return page;
    }

    private static GameObject PowerPage(UiKit ui, Transform area, Frame f)
    {
        // Three rows take 3 x 64 + 2 x 10 = 212 of the column's 680. The controls below are set on
        // the page at fixed places over the unused part, so more stats here could run into them.
        var page = StatPage(ui, area, f, "LaptopPowerPage", "laptop.page.power", [27, 28, 29]);
        ui.Button(page.transform, "LaptopMaxBattery", new Vector2(0f, 60f), new Vector2(420f, 70f), f.C.MaxLaptopBattery, "laptop.max_battery", UiKit.PanelLight);
        var figures = Column(ui, page.transform, "LaptopFigures", -190f, 300f, 6f);
        // The designer writes the results by position, so the length must match the number of
        // figures it fills.
        f.View.Results = new Text?[5];
        for (int i = 0; i < 5; i++)
            f.View.Results[i] = ui.Label(figures.transform, "LaptopFigure" + i, "", Vector2.zero, new Vector2(900f, 44f), 28);
        f.Controls.IncompatabilitiesText = ui.Label(page.transform, "LaptopIncompatibilities", "", new Vector2(0f, -360f), new Vector2(900f, 80f), 24,
            color: DesignTokens.BadText);
        // Stands at the page's upper right corner, level with the title, and stays hidden until
        // the designer activates it through IncompatabilityPing.
        var ping = ui.Image(page.transform, "LaptopIncompatibilityPing", new Vector2(440f, 370f), new Vector2(48f, 48f), DesignTokens.Bad, "circle");
        ping.gameObject.SetActive(false);
        f.Controls.IncompatabilityPing = ping.gameObject;
        return page;
    }

    private static GameObject LookPage(UiKit ui, Transform area, Frame f)
    {
        var page = Page(ui, area, "LaptopLookPage", "design.page.look");
        var top = Column(ui, page.transform, "LaptopLookRows", 230f, 220f, 8f);
        foreach (int s in new[] { 5, 30, 31 }) StepRow(ui, top.transform, f, s);

        var colours = ui.Element(page.transform, "LaptopColours", new Vector2(0f, 60f), new Vector2(940f, 120f));
        var grid = colours.AddComponent<GridLayout>();
        // Nine cells of 96 with gaps of 8 take 9 x 96 + 8 x 8 = 928 of the 940 available, so the
        // nine colours fit in one row.
        grid.columns = 9;
        grid.cellSize = new Vector2(96f, 110f);
        grid.spacing = 8f;
        grid.centered = true;
        f.View.ColorIcons = new Image?[ColorCaptions.Length];
        for (int i = 0; i < ColorCaptions.Length; i++)
        {
            int id = i;
            var b = ui.Button(colours.transform, "LaptopColor" + i, Vector2.zero, grid.cellSize, () => f.C.OpenLaptopColorSelection(id), color: DesignTokens.Untinted);
            f.View.ColorIcons[i] = (Image)b.targetGraphic!;
        }
        // Climbs from the page over the page area to the wizard's background, so the palette can
        // cover the whole screen and is not hidden with the page. It relies on this exact nesting;
        // another layer between them would attach the palette to the wrong parent.
        Palette(ui, page.transform.parent!.parent!, f);

        var tabs = ui.Element(page.transform, "LaptopDesignSectionTabs", new Vector2(0f, -50f), new Vector2(940f, 80f));
        var row = tabs.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 12f;
        string[] keys = ["laptop.section.logo", "laptop.section.company", "laptop.section.name"];
        // Index = section: the logo has its backlight (9), the company name its font and backlight
        // (10, 11) and the laptop name the same pair (12, 13). With the size row added, the
        // fullest section needs 3 x 64 + 2 x 8 = 208 of its panel's 220.
        int[][] sectionStats = [[9], [10, 11], [12, 13]];
        f.Controls.DesignSectionToggles = new Toggle?[3];
        f.Controls.DesignSectionButtons = new Image?[3];
        f.Controls.DesignSections = new GameObject?[3];
        f.Controls.DesignSectionMoveButtons = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            int id = i;
            var tab = ui.Element(tabs.transform, "LaptopDesignSection" + i, Vector2.zero, new Vector2(300f, 76f));
            var tabImage = tab.AddComponent<Image>();
            tabImage.Paint(DesignTokens.Glass);
            // The tab carries a button and, in its right part, a box with a toggle. Pressing the
            // tab selects the section for editing, while the box switches the section itself on or
            // off.
            var button = tab.AddComponent<Button>();
            button.targetGraphic = tabImage;
            button.onClick.AddListener(() => f.C.SelectDesignSection(id));
            ui.Caption(tab.transform, "LaptopDesignSection" + i + "Label", keys[i], new Vector2(-30f, 0f), new Vector2(220f, 70f), 26);
            var box = ui.Element(tab.transform, "LaptopDesignSectionToggle" + i, new Vector2(115f, 0f), new Vector2(52f, 52f));
            var check = ui.TickSquare(box, "LaptopDesignSectionToggle" + i, 52f, 36f);
            var toggle = box.AddComponent<Toggle>();
            toggle.graphic = check;
            // Ticks the box without raising the change event, so building the page does not call
            // into the designer before it has been bound.
            toggle.SetIsOnWithoutNotify(true);
            // Sends the section and not the new value, which the designer can read from the toggle
            // stored in DesignSectionToggles.
            toggle.onValueChanged.AddListener(_ => f.C.OnLaptopDesignSectionChanged(id));
            f.Controls.DesignSectionToggles[i] = toggle;
            f.Controls.DesignSectionButtons[i] = tabImage;

            // The three panels share one place, so the last line of the loop leaves just the first
            // active, in step with the tabs' index.
            var panel = Column(ui, page.transform, "LaptopDesignSectionPanel" + i, -200f, 220f, 8f);
            foreach (int s in sectionStats[i]) StepRow(ui, panel.transform, f, s);
            f.Controls.DesignSections[i] = panel;
            // Each section's lettering or logo has its own size control.
            var sizes = ui.Element(panel.transform, "LaptopSectionSize" + i, Vector2.zero, new Vector2(920f, 64f));
            SizeRow(ui, sizes.transform, f, i);
            f.Controls.DesignSectionMoveButtons[i] = sizes;
            panel.SetActive(i == 0);
        }
        return page;
    }

    /// <summary>
    /// Looks like a step row but works on a size slot instead of a stat. Its controls therefore go
    /// to the logo's or the lettering's own fields and leave the view's stat arrays untouched.
    /// </summary>
    private static void SizeRow(UiKit ui, Transform row, Frame f, int section)
    {
        row.gameObject.AddComponent<Image>().Paint(UiKit.PanelLight);
        string caption = section == 0 ? "design.logo_size" : "laptop.text_size";
        ui.Caption(row, "LaptopSectionSizeCaption" + section, caption, new Vector2(-220f, 0f), new Vector2(440f, 56f), 28, TextAnchor.MiddleLeft);
        Action down, up;
        if (section == 0)
        {
            const int lid = (int)LogoSlot.LaptopLid;
            // The step changes the size and UpdateLogoSize follows for the same slot, so the
            // update sees the new value. The font sizes below use a single call.
            down = () => { f.C.DownLogoSize(lid); f.C.UpdateLogoSize(lid); };
            up = () => { f.C.UpLogoSize(lid); f.C.UpdateLogoSize(lid); };
        }
        else
        {
            int font = (int)(section == 1 ? FontSizeSlot.LaptopCompanyName : FontSizeSlot.LaptopName);
            down = () => f.C.DownFontSize(font);
            up = () => f.C.UpFontSize(font);
        }
        var d = ui.StepButton(row, "LaptopSectionSizeDown" + section, new Vector2(110f, 0f), new Vector2(70f, 56f), down, UiKit.Step.Down);
        var value = ui.Label(row, "LaptopSectionSizeText" + section, "", new Vector2(250f, 0f), new Vector2(190f, 56f), 28);
        var u = ui.StepButton(row, "LaptopSectionSizeUp" + section, new Vector2(390f, 0f), new Vector2(70f, 56f), up, UiKit.Step.Up);
        // The lid logo's size, the company lettering's and the name lettering's.
        var sizes = section == 1 ? f.Controls.CompanyNameFontSize : f.View.NameFontSize;
        if (section == 0) (f.Controls.LidLogo.SizeText, f.Controls.LidLogo.SizeUp, f.Controls.LidLogo.SizeDown) = (value, (Image)u.targetGraphic!, (Image)d.targetGraphic!);
        else (sizes.Value, sizes.Up, sizes.Down) = (value, (Image)u.targetGraphic!, (Image)d.targetGraphic!);
    }

    private static void Palette(UiKit ui, Transform canvas, Frame f)
    {
        // Covers the whole background with a darkened layer, and the dialog is its child, so
        // hiding this one object closes both.
        var shade = ui.Screen(canvas, "LaptopPalletePanel", DesignTokens.Black.WithAlpha(0.6f));
        var box = ui.Element(shade.transform, "LaptopPalleteBox", Vector2.zero, new Vector2(900f, 560f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(box.transform, "LaptopPalleteTitle", "design.palette_title", new Vector2(0f, 220f), new Vector2(820f, 60f), 36);
        var preview = ui.Image(box.transform, "LaptopPalletePreview", new Vector2(-300f, 20f), new Vector2(200f, 200f), DesignTokens.Untinted);
        var channels = ArtPalette.Channels;
        var sliders = new Slider?[3];
        for (int i = 0; i < 3; i++)
        {
            // One slider per colour channel, at heights 100, 20 and -60. The range of 0 to 1 is
            // that of a colour component, and the start at 1 on each gives white, matching the
            // untinted preview. The value is set before the listener is attached, so building
            // raises no change.
            var slider = ui.Slider(box.transform, "LaptopPalleteSlider" + i, new Vector2(120f, 100f - 80f * i), new Vector2(500f, 36f), channels[i].WithAlpha(0.35f),
                channels[i], new Vector2(30f, 20f), min: 0f, max: 1f, value: 1f);
            // One handler serves the three sliders and takes no argument; the designer has to read
            // the values together from the palette controls stored below.
            slider.onValueChanged.AddListener(_ => f.C.PalleteSliderChanged());
            sliders[i] = slider;
        }
        f.View.Palette = new PaletteControls { Panel = shade, Sliders = sliders, Preview = preview };
        ui.Button(box.transform, "LaptopPalleteConfirm", new Vector2(150f, -200f), new Vector2(240f, 80f), () =>
        {
            // The colour is taken over first and the panel closed after. Cancel just hides the
            // panel without calling the designer, so it applies no colour.
            f.C.SelectColor(0);
            shade.SetActive(false);
        }, "design.ok");
        ui.Button(box.transform, "LaptopPalleteCancel", new Vector2(-150f, -200f), new Vector2(240f, 80f), () => shade.SetActive(false), "design.cancel",
            UiKit.Panel);
        shade.SetActive(false);
    }

    private static GameObject PricePage(UiKit ui, Transform area, Frame f)
    {
        var page = Page(ui, area, "LaptopPricePage", "design.price_title");
        // The price setting runs from 0.5 to 3 and starts at 1.3. The listener is attached after
        // this start value is set, so it does not run while the page is being built.
        var slider = ui.Slider(page.transform, "LaptopPriceSlider", new Vector2(0f, 160f), new Vector2(700f, 40f), DesignTokens.Track, UiKit.Accent,
            new Vector2(34f, 50f), min: 0.5f, max: 3f, value: 1.3f);
        slider.onValueChanged.AddListener(_ =>
        {
            // The navigation is told of the move first and the designer recalculates second. Both
            // run on each change of the slider, so they should stay cheap.
            f.Nav.MovePriceSlider();
            f.C.OnLaptopPriceChanged();
        });
        f.View.PriceSlider = slider;
        // This text and the profit below start empty and are the designer's to fill through the
        // view.
        f.View.PriceText = ui.Label(page.transform, "LaptopPriceText", "", new Vector2(0f, 60f), new Vector2(800f, 56f), 34);
        f.View.ProfitText = ui.Label(page.transform, "LaptopProfitText", "", new Vector2(0f, -10f), new Vector2(800f, 56f), 34);
        ui.Caption(page.transform, "LaptopCreateHint", "design.create_hint", new Vector2(0f, -170f), new Vector2(900f, 90f), 28, color: UiKit.Muted);
        // Create closes the wizard through the navigation once the laptop exists.
        ui.Button(page.transform, "LaptopCreate", new Vector2(0f, -290f), new Vector2(360f, 90f), f.C.FinishLaptopCreation, "design.create");
        return page;
    }

    #endregion
}
