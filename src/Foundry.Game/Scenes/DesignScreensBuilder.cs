using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the design manager's screens inside "MainScene": the wizard of each component kind.</summary>
internal static partial class DesignScreensBuilder
{
    /// <summary>Kind prefixes of the object names, by kind code.</summary>
    public static readonly string[] Prefixes = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk"];

    private static readonly string[] KindKeys = ["processor", "video_card", "motherboard", "ram", "power_supply", "disk"];

    private static readonly string[] KindSprites = ["chip", "card", "board", "module", "psu", "disk"];

    /// <summary>The design font catalogue: a font level of a design picks one of these.</summary>
    private static readonly string[] DesignFonts = ["Default", "Serif", "Mono", "Bold", "Digital", "Console", "PolishFont"];

    private static readonly Color Enabled = UiKit.Accent;
    private static readonly Color Disabled = new(0.32f, 0.35f, 0.42f);

    /// <summary>Fills the design manager's panel (app 1) and wires the designer on the manager object.</summary>
    public static void Build(UiKit ui, Transform canvas, AppsController apps, GameObject manager)
    {
        var creation = manager.GetComponent<Creation>()!;
        var nav = manager.GetComponent<MainSceneUIAnimations>()!;
        creation.Navigation = nav;
        creation.ClickSound = ui.SoundSource(manager.transform, "DesignClickSound", "click");
        creation.ErrorSound = ui.SoundSource(manager.transform, "DesignErrorSound", "error");
        creation.EnabledColor = Enabled;
        creation.DisabledColor = Disabled;
        creation.Fonts = DesignFonts;
        creation.stringKeys = ["bandwidth", "energy_consumption", "production_cost", "heat_release"];
        creation.LogoImages = new Image?[8];
        creation.Logos = new RectTransform?[8];
        creation.Handles = new DragScript?[8];
        creation.MaxCharcateristicsToggles = new Toggle?[7];
        creation.DesignTemplateToggles = new Toggle?[7];
        creation.DesignTemplateSavedImages = new Image?[8];
        creation.FontSizeTexts = new Text?[12];
        creation.FontSizeUpButtons = new Image?[12];
        creation.FontSizeDownButtons = new Image?[12];
        creation.LogoSizeTexts = new Text?[8];
        creation.LogoSizeUpButtons = new Image?[8];
        creation.LogoSizeDownButtons = new Image?[8];
        nav.EmptyObject = ui.Element(canvas, "DesignEmptyObject", Vector2.zero, Vector2.zero);

        var panel = apps.AppPanels[1]!;
        BuildManagerPanel(ui, panel, creation, nav);

        BuildCpu(ui, canvas, creation, nav);
        BuildGpu(ui, canvas, creation, nav);
        BuildMotherboard(ui, canvas, creation, nav);
        BuildRAM(ui, canvas, creation, nav);
        BuildPowerSupply(ui, canvas, creation, nav);
        BuildDisk(ui, canvas, creation, nav);

        BuildPalette(ui, canvas, creation, nav);
        creation.CpuFrequencyError = Notice(ui, canvas, "CpuFrequencyError", "design.error.cpu_frequency");
        creation.FormFactorMemoryError = Notice(ui, canvas, "FormFactorMemoryError", "design.error.form_factor_memory");
        creation.FormFactorGpuError = Notice(ui, canvas, "FormFactorGpuError", "design.error.form_factor_gpu");
        creation.GpuCoolingError = Notice(ui, canvas, "GpuCoolingError", "design.error.gpu_cooling");
    }

    private static void BuildManagerPanel(UiKit ui, GameObject panel, Creation creation, MainSceneUIAnimations nav)
    {
        ui.Caption(panel.transform, "DesignManagerHint", "design.manager_hint", new Vector2(0f, 360f), new Vector2(1400f, 70f), 34, color: UiKit.Muted);
        Action[] openers =
        [
            () => { creation.ResetProcessorCreation(); nav.OpenProcessorCreation(); },
            () => { creation.ResetGpuCreation(); nav.OpenGpuCreation(); },
            () => { creation.ResetMotherboardCreation(); nav.OpenMotherboardCreation(); },
            () => { creation.ResetRAMCreation(); nav.OpenRamCreation(); },
            () => { creation.ResetPowerSupplyCreation(); nav.OpenPowerSupplyCreation(); },
            () => { creation.OpenDiskCreation(); nav.OpenDiskCreation(); },
        ];
        for (int k = 0; k < Prefixes.Length; k++)
        {
            int col = k % 3, row = k / 3;
            var button = ui.Button(panel.transform, "Open" + Prefixes[k] + "Creation", new Vector2(-480f + 480f * col, 130f - 340f * row),
                new Vector2(420f, 300f), openers[k], color: UiKit.PanelLight);
            ui.Image(button.transform, "Open" + Prefixes[k] + "CreationIcon", new Vector2(0f, 40f), new Vector2(160f, 160f), Color.white, KindSprites[k]);
            ui.Caption(button.transform, "Open" + Prefixes[k] + "CreationLabel", KindKeys[k], new Vector2(0f, -100f), new Vector2(400f, 60f), 34, cap: true);
        }
        var wait = Notice(ui, panel.transform, "WaitForDevEnding", "design.wait_for_dev_ending");
        creation.WaitForDevEnding = wait;
        nav.WaitForDevEnding = wait;
    }

    /// <summary>A message box with an OK button, hidden until shown.</summary>
    private static GameObject Notice(UiKit ui, Transform parent, string name, string key)
    {
        var shade = ui.Screen(parent, name, Color.black.WithAlpha(0.6f));
        var box = ui.Element(shade.transform, name + "Box", Vector2.zero, new Vector2(900f, 360f));
        box.AddComponent<Image>().color = UiKit.PanelLight;
        ui.Caption(box.transform, name + "Text", key, new Vector2(0f, 60f), new Vector2(820f, 200f), 34);
        ui.Button(box.transform, name + "Ok", new Vector2(0f, -110f), new Vector2(220f, 80f), () => shade.SetActive(false), "design.ok");
        shade.SetActive(false);
        return shade;
    }

    private static void BuildPalette(UiKit ui, Transform canvas, Creation creation, IDesignWizardNavigation nav)
    {
        var shade = ui.Screen(canvas, "PalletePanel", Color.black.WithAlpha(0.6f));
        var box = ui.Element(shade.transform, "PalleteBox", Vector2.zero, new Vector2(900f, 560f));
        box.AddComponent<Image>().color = UiKit.PanelLight;
        ui.Caption(box.transform, "PalleteTitle", "design.palette_title", new Vector2(0f, 220f), new Vector2(820f, 60f), 36);
        creation.PalleteColorPreview = ui.Image(box.transform, "PalleteColorPreview", new Vector2(-300f, 20f), new Vector2(200f, 200f), Color.white);
        Color[] channels = [new(0.9f, 0.3f, 0.3f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.5f, 0.95f)];
        var sliders = new Slider?[3];
        for (int i = 0; i < 3; i++)
        {
            var s = ui.Element(box.transform, "PalleteSlider" + i, new Vector2(120f, 100f - 80f * i), new Vector2(500f, 36f));
            s.AddComponent<Image>().color = channels[i].WithAlpha(0.35f);
            var fill = ui.Element(s.transform, "PalleteSlider" + i + "Fill", Vector2.zero, Vector2.zero);
            fill.AddComponent<Image>().color = channels[i];
            var handle = ui.Element(s.transform, "PalleteSlider" + i + "Handle", Vector2.zero, new Vector2(30f, 20f));
            handle.AddComponent<Image>().color = Color.white;
            var slider = s.AddComponent<Slider>();
            slider.fillRect = fill.rectTransform;
            slider.handleRect = handle.rectTransform;
            slider.minValue = 0f;
            slider.maxValue = 1f;
            slider.value = 1f;
            slider.onValueChanged.AddListener(_ =>
            {
                nav.MovePriceSlider();
                creation.PalleteSliderChanged();
            });
            sliders[i] = slider;
        }
        creation.PalleteSliders = sliders;
        creation.PalletePanel = shade;
        ui.Button(box.transform, "PalleteConfirm", new Vector2(150f, -200f), new Vector2(240f, 80f), () =>
        {
            creation.SelectColor(0);
            shade.SetActive(false);
        }, "design.ok");
        ui.Button(box.transform, "PalleteCancel", new Vector2(-150f, -200f), new Vector2(240f, 80f), () => shade.SetActive(false), "design.cancel",
            UiKit.Panel);
        shade.SetActive(false);
    }

    /// <summary>The box of a product in the preview: three tinted layers, the name and the company logo, movable by a handle.</summary>
    private static (Image[] layers, Text text) Box(DesignScreensWizard w, Creation creation, IDesignWizardNavigation nav, int kind, Vector2 pos, float scale)
    {
        var ui = w.Ui;
        var box = ui.Element(w.PreviewArea, "Box", pos, new Vector2(360f, 300f) * scale);
        box.name = w.Prefix + "Box";
        var size = box.rectTransform!.sizeDelta;
        Image[] layers =
        [
            w.Art(box.transform, "BoxBody", Vector2.zero, size, "box", Color.white),
            w.Art(box.transform, "BoxBand", new Vector2(0f, -size.y * 0.18f), new Vector2(size.x, size.y * 0.3f), "band", Color.white),
            w.Art(box.transform, "BoxCorner", new Vector2(size.x * 0.3f, size.y * 0.3f), size * 0.36f, "corner", Color.white),
        ];
        var text = w.PreviewText(box.transform, "BoxText", new Vector2(0f, -size.y * 0.18f), new Vector2(size.x * 0.9f, size.y * 0.25f), (int)(34 * scale), Color.white);
        var logo = w.Art(box.transform, "Logo", new Vector2(-size.x * 0.25f, size.y * 0.22f), size * 0.28f, "logo", Color.black);
        creation.LogoImages[kind] = logo;
        creation.Logos[kind] = logo.rectTransform;
        var handle = ui.Element(box.transform, w.Prefix + "LogoHandle", logo.rectTransform!.anchoredPosition, logo.rectTransform.sizeDelta);
        handle.AddComponent<Image>().color = Color.clear;
        var drag = handle.AddComponent<DragScript>();
        drag.x = drag.y = true;
        drag.costSize = true;
        drag.moveChild = logo.rectTransform;
        drag.minX = -size.x / 2f;
        drag.maxX = size.x / 2f;
        drag.minY = -size.y / 2f;
        drag.maxY = size.y / 2f;
        drag.animations = nav;
        creation.Handles[kind] = drag;
        return (layers, text);
    }

    /// <summary>
    /// The rows every look page ends with, the box text's size (font-size id) and the logo's size, and the
    /// name page's option toggles.
    /// </summary>
    private static void SizesAndOptions(DesignScreensWizard w, Creation c, int kind, GameObject look, int slot, int fontId)
    {
        var (fontText, fontUp, fontDown) = w.SizeRow(look, slot, "BoxTextSize", "design.box_text_size", () => c.UpFontSize(fontId), () => c.DownFontSize(fontId));
        c.FontSizeTexts[fontId] = fontText;
        c.FontSizeUpButtons[fontId] = fontUp;
        c.FontSizeDownButtons[fontId] = fontDown;
        var (logoText, logoUp, logoDown) = w.SizeRow(look, slot + 1, "LogoSize", "design.logo_size",
            () => { c.UpLogoSize(kind); c.UpdateLogoSize(kind); }, () => { c.DownLogoSize(kind); c.UpdateLogoSize(kind); });
        c.LogoSizeTexts[kind] = logoText;
        c.LogoSizeUpButtons[kind] = logoUp;
        c.LogoSizeDownButtons[kind] = logoDown;
        c.MaxCharcateristicsToggles[kind] = w.MaxToggle;
        c.DesignTemplateToggles[kind] = w.TemplateToggle;
    }

    /// <summary>Per design level the same sprite: our art has one shape per kind, the level shows through colours and fonts.</summary>
    private static string[] Levels(string sprite) => [.. Enumerable.Repeat(sprite, 12)];

    private static Color[] Colors(params uint[] rgb) =>
        [.. rgb.Select(c => new Color(((c >> 16) & 0xff) / 255f, ((c >> 8) & 0xff) / 255f, (c & 0xff) / 255f))];
}
