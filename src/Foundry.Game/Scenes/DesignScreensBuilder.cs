using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the design manager's screens inside "MainScene": the wizard of each component kind.</summary>
internal static partial class DesignScreensBuilder
{
    /// <summary>The design font catalogue: a font level of a design picks one of these.</summary>
    private static readonly string[] DesignFonts = ["Default", "Serif", "Mono", "Bold", "Digital", "Console", "PolishFont"];


    /// <summary>Fills the design manager's panel and the wizard of each component kind, and hands their controls to the designer.</summary>
    /// <returns>The controls it built, for the screens that watch them.</returns>
    public static DesignerView Build(UiKit ui, Transform canvas, AppPanel panel, GameObject manager)
    {
        var creation = manager.GetComponent<Creation>()!;
        var nav = manager.GetComponent<MainSceneUIAnimations>()!;
        var click = ui.SoundSource(manager.transform, "DesignClickSound", "click");
        var error = ui.SoundSource(manager.transform, "DesignErrorSound", "error");
        var color = ui.SoundSource(manager.transform, "DesignColorSound", "click");
        nav.ClickSound = click;
        nav.ErrorSound = error;
        nav.EmptyObject = ui.Element(canvas, "DesignEmptyObject", Vector2.zero, Vector2.zero);

        var wait = BuildManagerPanel(ui, panel.Panel, creation, nav, manager.GetComponent<FinanceControlller>()!);
        nav.WaitForDevEnding = wait;
        // Built in drawing order: the wizards, then the palette and the notices over them.
        var editors = Screens.Select(screens => (screens.Kind, BuildKind(ui, canvas, creation, nav, screens))).ToList();
        var view = new DesignerView
        {
            ClickSound = click, ErrorSound = error, ColorSound = color, Fonts = DesignFonts, Navigation = nav,
            // In the order of the design results, whose captions they are.
            CaptionKeys = ["bandwidth", "energy_consumption", "production_cost", "heat_release"],
            WaitForDevEnding = wait,
            Palette = BuildPalette(ui, canvas, creation, nav),
            CpuFrequencyError = Notice(ui, canvas, "CpuFrequencyError", "design.error.cpu_frequency"),
            FormFactorMemoryError = Notice(ui, canvas, "FormFactorMemoryError", "design.error.form_factor_memory"),
            FormFactorGpuError = Notice(ui, canvas, "FormFactorGpuError", "design.error.form_factor_gpu"),
            GpuCoolingError = Notice(ui, canvas, "GpuCoolingError", "design.error.gpu_cooling"),
        };
        view.Editors.AddRange(editors);
        (view.DevelopmentStarted, view.DevelopmentStartedText) = BuildDevelopmentStarted(ui, canvas);
        creation.Bind(view);
        return view;
    }

    /// <summary>The opener of each component kind's wizard, and the notice that its office still develops; returns the notice.</summary>
    private static GameObject BuildManagerPanel(UiKit ui, GameObject panel, Creation creation, MainSceneUIAnimations nav, FinanceControlller finance)
    {
        ui.Caption(panel.transform, "DesignManagerHint", "design.manager_hint", new Vector2(0f, 360f), new Vector2(1400f, 70f), fontSize: 34, color: UiKit.Muted);
        var layout = ui.Grid(panel.transform, "DesignManagerKinds", new Vector2(0f, -20f), new Vector2(1400f, 640f), cellSize: new Vector2(420f, 300f),
            columns: 3, spacing: 40f, centered: true);
        foreach (var kind in ProductKinds.Components)
        {
            var info = kind.Info();
            string name = "Open" + info.Prefix + "Creation";
            // A closed office's designer is replaced by a placeholder: nothing it designed could be developed.
            var cell = ui.Element(layout.transform, name + "Cell", Vector2.zero, layout.cellSize);
            var button = ui.Button(cell.transform, name, Vector2.zero, layout.cellSize, () => { creation.OpenEditor(kind); nav.Open(kind); }, color: UiKit.PanelLight);
            ui.Image(button.transform, name + "Icon", new Vector2(0f, 40f), new Vector2(160f, 160f), UiKit.Ink, info.Sprite);
            ui.Caption(button.transform, name + "Label", info.TitleKey, new Vector2(0f, -100f), new Vector2(400f, 60f), fontSize: 34);
            var closed = ui.Element(cell.transform, name + "Closed", Vector2.zero, layout.cellSize);
            closed.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.7f));
            // The first text is the one the office refresh titles "Closed".
            ui.Label(closed.transform, name + "ClosedText", "", new Vector2(0f, 118f), new Vector2(400f, 44f), 30, color: UiKit.Muted);
            ui.Image(closed.transform, name + "ClosedIcon", new Vector2(0f, 40f), new Vector2(110f, 110f), UiKit.Muted, info.Sprite);
            ui.Caption(closed.transform, name + "ClosedLabel", info.TitleKey, new Vector2(0f, -45f), new Vector2(400f, 50f), fontSize: 30, color: UiKit.Muted);
            ClosedHint(ui, closed.transform, name + "ClosedHint", new Vector2(0f, -108f));
            closed.SetActive(false);
            finance.BankruptObjects[(int)kind].Add(closed);
            finance.BankruptButtons[(int)kind].Add(button.gameObject);
        }
        return Notice(ui, panel.transform, "WaitForDevEnding", "design.wait_for_dev_ending");
    }

    /// <summary>The wide cards under the component kinds' grid: the laptop designer's on the left, the way to the OS designer on the right.</summary>
    internal static readonly Vector2 WideCardSize = new(420f, 160f);

    internal static readonly Vector2 LaptopCardAt = new(-230f, -430f), OSCardAt = new(230f, -430f);

    /// <summary>The size a closed office's hint is written at: it runs to two lines where it must rather than shrink.</summary>
    internal const int ClosedHintSize = DesignTokens.TypeScale.Label;

    // Why a kind cannot be designed yet, in two lines of a card's width: fitted smaller, the phone drew it 7 pixels tall.
    private static void ClosedHint(UiKit ui, Transform card, string name, Vector2 pos) =>
        ui.Caption(card, name, "design.office_closed_hint", pos, new Vector2(400f, 64f), fontSize: ClosedHintSize, color: UiKit.Muted);

    private static readonly Vector2 WideIconAt = new(-150f, 0f), WideIconSize = new(90f, 90f);

    /// <summary>A wide card's face: the kind's icon on the left and its name beside it.</summary>
    internal static void WideCardFace(UiKit ui, Transform card, string name, string sprite, string titleKey, ThemeColor? tint = null)
    {
        ui.Image(card, name + "Icon", WideIconAt, WideIconSize, tint ?? UiKit.Ink, sprite);
        ui.Caption(card, name + "Label", titleKey, new Vector2(55f, 0f), new Vector2(290f, 60f), fontSize: 32);
    }

    /// <summary>
    /// A closed wide card's face: the word "Closed" first (the office refresh titles the first text), the muted icon and
    /// the name beside it, and the hint across the card under them.
    /// </summary>
    internal static void WideClosedFace(UiKit ui, Transform card, string name, string sprite, string titleKey)
    {
        ui.Label(card, name + "Text", "", new Vector2(55f, 56f), new Vector2(290f, 34f), 26, color: UiKit.Muted);
        ui.Image(card, name + "Icon", new Vector2(-150f, 32f), new Vector2(76f, 76f), UiKit.Muted, sprite);
        ui.Caption(card, name + "Label", titleKey, new Vector2(55f, 20f), new Vector2(290f, 38f), fontSize: 30, color: UiKit.Muted);
        ClosedHint(ui, card, name + "Hint", new Vector2(0f, -44f));
    }

    /// <summary>The design manager's way to the OS designer, which closes back to the manager as from the research app.</summary>
    public static void BuildOperatingSystemsLink(UiKit ui, DesktopView desktop, AppsController apps, OS os)
    {
        if (desktop.Panel(AppId.ProductDesignManager) is not { } manager) return;
        var info = ProductKind.OS.Info();
        var card = ui.Button(manager.Panel.transform, "OpenOSDesigner", OSCardAt, WideCardSize, () =>
        {
            if (desktop.Panel(AppId.OperatingSystems) is not { } target) return;
            apps.ChangeWithBlackTransition(manager.Panel, target.Panel);
            os.OpenOSApp();
        }, color: UiKit.PanelLight);
        // The OS's icon is the app's own coloured picture, shown as drawn.
        WideCardFace(ui, card.transform, "OpenOSDesigner", info.Sprite, info.TitleKey, DesignTokens.Untinted);
    }

    /// <summary>A short word over the screen that takes no pointer and goes by itself.</summary>
    private static (GameObject box, Text text) BuildDevelopmentStarted(UiKit ui, Transform canvas)
    {
        // Between the app's header and the manager's hint, clear of both.
        var box = ui.Element(canvas, "DevelopmentStarted", new Vector2(0f, 428f), new Vector2(1100f, 60f));
        var back = box.AddComponent<Image>();
        back.Paint(UiKit.PanelLight.WithAlpha(0.95f));
        back.raycastTarget = false;
        var text = ui.Label(box.transform, "DevelopmentStartedText", "", Vector2.zero, new Vector2(1060f, 52f), 30);
        box.SetActive(false);
        return (box, text);
    }

    /// <summary>A message box with an OK button, hidden until shown.</summary>
    private static GameObject Notice(UiKit ui, Transform parent, string name, string key)
    {
        var shade = ui.Screen(parent, name, DesignTokens.Black.WithAlpha(0.6f));
        var box = ui.Element(shade.transform, name + "Box", Vector2.zero, new Vector2(900f, 360f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(box.transform, name + "Text", key, new Vector2(0f, 60f), new Vector2(820f, 200f), fontSize: 34);
        ui.Button(box.transform, name + "Ok", new Vector2(0f, -110f), new Vector2(220f, 80f), () => shade.SetActive(false), "design.ok");
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The component kinds' colour palette: three sliders and the colour they make.</summary>
    private static PaletteControls BuildPalette(UiKit ui, Transform canvas, Creation creation, IDesignWizardNavigation nav)
    {
        var shade = ui.Screen(canvas, "PalletePanel", DesignTokens.Black.WithAlpha(0.6f));
        var box = ui.Element(shade.transform, "PalleteBox", Vector2.zero, new Vector2(900f, 560f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(box.transform, "PalleteTitle", "design.palette_title", new Vector2(0f, 220f), new Vector2(820f, 60f), fontSize: 36);
        var preview = ui.Image(box.transform, "PalleteColorPreview", new Vector2(-300f, 20f), new Vector2(200f, 200f), DesignTokens.Untinted);
        var channels = ArtPalette.Channels;
        var sliders = new Slider?[3];
        var column = ui.Column(box.transform, "PalleteSliders", new Vector2(120f, 20f), new Vector2(500f, 196f), spacing: 44f);
        for (int i = 0; i < 3; i++)
        {
            var slider = ui.Slider(column.transform, "PalleteSlider" + i, Vector2.zero, new Vector2(500f, 36f), channels[i].WithAlpha(0.35f),
                channels[i], new Vector2(30f, 20f), min: 0f, max: 1f, value: 1f);
            slider.onValueChanged.AddListener(_ =>
            {
                nav.MovePriceSlider();
                creation.PalleteSliderChanged();
            });
            sliders[i] = slider;
        }
        ui.Button(box.transform, "PalleteConfirm", new Vector2(150f, -200f), new Vector2(240f, 80f), () =>
        {
            creation.SelectColor(0);
            shade.SetActive(false);
        }, "design.ok");
        ui.Button(box.transform, "PalleteCancel", new Vector2(-150f, -200f), new Vector2(240f, 80f), () => shade.SetActive(false), "design.cancel",
            UiKit.Panel);
        shade.SetActive(false);
        return new PaletteControls { Panel = shade, Sliders = sliders, Preview = preview };
    }
}
