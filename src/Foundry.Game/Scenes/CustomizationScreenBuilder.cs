/*
 * Creates one CustomizationView and passes it through four steps that fill it: the real desktop's
 * elements, the small preview, the step controls, and the start and finish pages. The desktop and
 * its app panels must exist beforehand, as the first step adds images to them. The script serves
 * only as the target of button, slider and hide callbacks; the finished view goes back to the
 * caller. At the end the start page is showing, while the finish page, the colour controls, the
 * wallpaper preview and the back button are hidden.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the desktop-appearance app inside its panel: a small copy of the desktop that the steps edit, the step
/// title, the picture and colour controls, the way back and on, the start and finish pages. Adds the frame stroke
/// to the desktop's taskbar and the wallpaper behind every app's content, and returns the real and preview elements.
/// </summary>
internal static class CustomizationScreenBuilder
{
    /// <summary>The built-in textures, for the background and the wallpaper alike.</summary>
    public static readonly string[] Textures = [.. Enumerable.Range(0, 8).Select(static i => "Wallpapers/wallpaper-" + i)];

    /// <summary>
    /// A 16:9 area. The preview's parts are placed from its centre, so its edges lie at 520 to the
    /// sides and 292.5 above and below.
    /// </summary>
    private static readonly Vector2 PreviewSize = new(1040f, 585f);

    public static CustomizationView Build(UiKit ui, DesktopView desktop, AppPanel panel, CustomizationScript script)
    {
        var view = new CustomizationView { Textures = Textures, AppPanel = panel.Panel };
        // A picture asked for while the app is open is no longer asked for once it closes.
        panel.Panel.AddComponent<HideHook>().Hidden = script.CancelPick;
        BindDesktop(ui, desktop, view);
        BuildPreview(ui, panel.transform, view);
        BuildControls(ui, panel.transform, script, view);
        // Comes last because later siblings are drawn over earlier ones, and the start page has to
        // cover the preview and the controls.
        BuildStartAndFinish(ui, panel.transform, script, view);
        return view;
    }

    /// <summary>
    /// Gathers the real elements that a customization recolours. Without a menu panel the
    /// background is null, and without a taskbar the view's menu panels and strokes keep their
    /// initial values.
    /// </summary>
    private static void BindDesktop(UiKit ui, DesktopView desktop, CustomizationView view)
    {
        view.Background = desktop.pcMenuPanel?.GetComponent<Image>();
        // Behind each app's content, over its panel's own colour.
        var wallpapers = new List<Image>();
        foreach (var app in desktop.Panels)
        {
            var wallpaper = ui.Fill(app.transform, app.Panel.name + "Wallpaper").AddComponent<Image>();
            // The picture fills the whole panel, so it must not take pointer hits meant for what
            // lies around it.
            wallpaper.raycastTarget = false;
            wallpaper.transform.SetAsFirstSibling();
            // The wash has to be moved after the wallpaper went to the front. With content A, B
            // the children become wallpaper, A, B and then wallpaper, wash, A, B; in the reverse
            // order the wallpaper would push the wash on to index 2, above A.
            ui.LightWash(app.transform, app.Panel.name + "WallpaperWash").transform.SetSiblingIndex(1);
            wallpapers.Add(wallpaper);
        }
        view.Wallpapers = [.. wallpapers];
        if (desktop.Taskbar is { } taskbar)
        {
            // The taskbar is expected to carry an Image; the null-forgiving mark checks nothing at
            // run time.
            view.MenuPanels = [taskbar.gameObject.GetComponent<Image>()!];
            // The width of 0 is added to the span between the anchors set below, which run from
            // the taskbar's left edge to its right, so the stroke follows the taskbar's width. The
            // vertical anchors meet at the middle, so 33 is measured from there and 4 is the real
            // height.
            var stroke = ui.Element(taskbar, "TaskbarStroke", new Vector2(0f, 33f), new Vector2(0f, 4f));
            var rect = stroke.rectTransform!;
            rect.anchorMin = new Vector2(0f, 0.5f);
            rect.anchorMax = new Vector2(1f, 0.5f);
            var image = stroke.AddComponent<Image>();
            image.raycastTarget = false;
            view.Strokes = [image];
        }
        // OfType skips null entries and a missing clock adds nothing, so a position here need not
        // match the one in AppTitles: titles A, null, B with a clock give A, B, clock.
        view.MenuTexts = [.. desktop.AppTitles.OfType<Text>(), .. desktop.TimeText is { } time ? [time] : Array.Empty<Text>()];
        view.MenuIcons = [.. desktop.AppFilledIcons.OfType<Image>()];
        // The view gets a setter instead of the desktop itself, so the desktop stays in charge of
        // applying the tint to its icons.
        view.MenuIconTint = tint => desktop.IconTint = tint;
    }

    // A small desktop: its background or the wallpaper, four icons with their names, a window, and the taskbar with
    // two inactive buttons, one active button and the stroke along its top.
    private static void BuildPreview(UiKit ui, Transform parent, CustomizationView view)
    {
        var frame = ui.Element(parent, "CustomizationPreview", new Vector2(-380f, 40f), PreviewSize);
        // Larger by 12 both ways, it shows as a border 6 wide; it is created first so that the
        // background lies over it.
        ui.Image(frame.transform, "CustomizationPreviewFrame", Vector2.zero, PreviewSize + new Vector2(12f, 12f), UiKit.PanelLight);
        var background = ui.Image(frame.transform, "PreviewBackground", Vector2.zero, PreviewSize, DesignTokens.DesktopTint, Textures[7]);
        // Takes the same place as the background. The icons, window and taskbar are children of
        // the background and show or hide with it, while the wallpaper is its sibling and can be
        // switched separately.
        var wallpaper = ui.Image(frame.transform, "WallpaperPreview", Vector2.zero, PreviewSize, CustomizationScript.DefaultWallpaperColor, Textures[2]);
        wallpaper.gameObject.SetActive(false);
        view.PreviewBackground = background;
        view.WallpaperPreview = wallpaper;

        string[] apps = ["market", "design", "research", "news"];
        var icons = new Image[apps.Length];
        var texts = new Text[apps.Length];
        for (int i = 0; i < apps.Length; i++)
        {
            // Puts the icons at x -420, -270, -120 and 30, with the names 62 lower.
            var at = new Vector2(-420f + 150f * i, 170f);
            // One key gives both the sprite and the caption: "market" becomes "app-market" here
            // and "app.market" below. Icon i and text i belong to the same app.
            icons[i] = ui.Image(background.transform, "PreviewIcon" + i, at, new Vector2(80f, 80f), DesignTokens.Untinted, "app-" + apps[i]);
            texts[i] = ui.Caption(background.transform, "PreviewIconText" + i, "app." + apps[i], at + new Vector2(0f, -62f), new Vector2(140f, 34f), 20,
                color: CustomizationScript.DefaultTextColor);
        }
        view.PreviewMenuIcons = icons;
        view.PreviewMenuTexts = texts;

        var window = ui.Image(background.transform, "PreviewWindow", new Vector2(200f, -40f), new Vector2(420f, 240f), CustomizationScript.DefaultMenuElementsColor);
        // Centred at -262 and 60 tall, the taskbar reaches down to -292, the preview's lower edge
        // within half a unit. Its stroke, at y 30, straddles its upper edge.
        var taskbar = ui.Image(background.transform, "PreviewTaskbar", new Vector2(0f, -262f), new Vector2(PreviewSize.x, 60f),
            CustomizationScript.DefaultMenuElementsColor);
        view.PreviewMenuPanels = [taskbar, window];
        view.PreviewStroke = ui.Image(taskbar.transform, "PreviewStroke", new Vector2(0f, 30f), new Vector2(PreviewSize.x, 4f), CustomizationScript.DefaultStrokeColor);
        view.PreviewActiveButton = ui.Image(taskbar.transform, "PreviewActiveButton", new Vector2(-420f, 0f), new Vector2(150f, 40f), UiKit.Accent);
        // The buttons are 150 wide and 170 apart, which leaves gaps of 20 from the active one at
        // -420 to these at -250 and -80.
        view.PreviewInactiveButtons =
        [
            ui.Image(taskbar.transform, "PreviewInactiveButton0", new Vector2(-250f, 0f), new Vector2(150f, 40f), UiKit.PanelLight),
            ui.Image(taskbar.transform, "PreviewInactiveButton1", new Vector2(-80f, 0f), new Vector2(150f, 40f), UiKit.PanelLight),
        ];
    }

    private static void BuildControls(UiKit ui, Transform parent, CustomizationScript script, CustomizationView view)
    {
        // Spans x 210 to 910, to the right of the preview, whose border ends at 146.
        var side = ui.Element(parent, "CustomizationControls", new Vector2(560f, 40f), new Vector2(700f, 700f));
        view.StepTitle = ui.Label(side.transform, "CustomizationStepTitle", "", new Vector2(0f, 300f), new Vector2(680f, 90f), 38);
        // Holds one title more than there are steps, and step 1 is at index 0. A step count of 3
        // would give step1, step2, step3 and then the finish title at index 3.
        view.StepTitleKeys = [.. Enumerable.Range(1, CustomizationScript.StepCount).Select(static i => "customization.step" + i), "customization.finish"];

        var choice = ui.Element(side.transform, "CustomizationImageChoice", new Vector2(0f, 80f), new Vector2(680f, 260f));
        var texture = ui.Button(choice.transform, "CustomizationTexture", new Vector2(-170f, 60f), new Vector2(320f, 90f), script.TextureClick,
            "customization.texture", fontSize: 30);
        var gallery = ui.Button(choice.transform, "CustomizationGallery", new Vector2(170f, 60f), new Vector2(320f, 90f), () => script.GalleryClick(true),
            "customization.gallery", fontSize: 30);
        // The casts require the buttons to be drawn by an Image; another kind of graphic would
        // throw here, while the screen is being built.
        view.TextureButton = (Image)texture.targetGraphic!;
        view.GalleryButton = (Image)gallery.targetGraphic!;
        var previous = ui.Button(choice.transform, "CustomizationTexturePrevious", new Vector2(-100f, -70f), new Vector2(120f, 90f),
            () => script.SwitchTexture(-1), color: UiKit.Ink, sprite: "arrow");
        // Both steppers use the same arrow sprite, so the one for going back is mirrored by a
        // negative x scale.
        previous.transform.localScale = new Vector3(-1f, 1f, 1f);
        var next = ui.Button(choice.transform, "CustomizationTextureNext", new Vector2(100f, -70f), new Vector2(120f, 90f),
            () => script.SwitchTexture(1), color: UiKit.Ink, sprite: "arrow");
        view.TextureSteppers = [previous.gameObject, next.gameObject];
        view.ImageChoicePanel = choice;

        // Overlaps the picture choice above, y -100 to 220 against -50 to 210, so the two are
        // meant to be shown in turn; this one starts hidden.
        var colors = ui.Element(side.transform, "CustomizationColors", new Vector2(0f, 60f), new Vector2(680f, 320f));
        string[] channels = ["red", "green", "blue"];
        var buttons = new Image[channels.Length];
        var captions = new Text[channels.Length];
        for (int i = 0; i < channels.Length; i++)
        {
            // The lambda needs its own copy. A for loop has a single i, which would be 3 by the
            // time a button is clicked, whereas the copies stay 0 for red, 1 for green and 2 for
            // blue.
            int channel = i;
            var button = ui.Button(colors.transform, "CustomizationChannel" + i, new Vector2(-220f + 220f * i, 110f), new Vector2(200f, 80f),
                () => script.SelectColor(channel), color: UiKit.PanelLight);
            buttons[i] = (Image)button.targetGraphic!;
            captions[i] = ui.Caption(button.transform, "CustomizationChannelText" + i, "customization." + channels[i], Vector2.zero, new Vector2(190f, 70f), 30);
        }
        view.ChannelButtons = buttons;
        view.ChannelCaptions = captions;
        // One slider serves the three channels; the channel buttons tell the script which one it
        // edits.
        var slider = ui.Slider(colors.transform, "CustomizationColorSlider", new Vector2(0f, 10f), new Vector2(620f, 36f), UiKit.PanelLight,
            UiKit.Accent, new Vector2(44f, 60f), 0f, 1f, 1f);
        // The new value is dropped: the script is only told that something changed and can read
        // the slider from the view.
        slider.onValueChanged.AddListener(_ => script.ColorSliderChanged());
        view.ColorSlider = slider;
        view.ColorSliderBackground = slider.GetComponent<Image>();
        view.ColorSliderFill = slider.fillRect?.gameObject.GetComponent<Image>();
        var alpha = ui.Slider(colors.transform, "CustomizationAlphaSlider", new Vector2(0f, -110f), new Vector2(620f, 36f), UiKit.PanelLight,
            UiKit.Muted, new Vector2(44f, 60f), 0f, 1f, 1f);
        ui.Caption(alpha.transform, "CustomizationAlphaText", "customization.alpha", new Vector2(0f, 52f), new Vector2(620f, 40f), 26);
        alpha.onValueChanged.AddListener(_ => script.AlfaSliderChanged());
        view.AlphaSlider = alpha;
        colors.SetActive(false);
        view.ColorPanel = colors;

        view.PreviousButton = ui.Button(side.transform, "CustomizationPrevious", new Vector2(-170f, -290f), new Vector2(300f, 90f),
            () => script.SwitchPanel(-1), "customization.previous", UiKit.PanelLight).gameObject;
        view.NextButton = ui.Button(side.transform, "CustomizationNext", new Vector2(170f, -290f), new Vector2(300f, 90f),
            () => script.SwitchPanel(1), "customization.next").gameObject;
        // The wizard opens on its first step, where there is nothing to go back to.
        view.PreviousButton.SetActive(false);
    }

    private static void BuildStartAndFinish(UiKit ui, Transform parent, CustomizationScript script, CustomizationView view)
    {
        // Covers y -190 to 110 in the controls' column, between the step title, which ends at 295,
        // and the step buttons, which begin at -205. Title and way back thus stay visible on the
        // last page.
        var finish = ui.Column(parent, "CustomizationFinishPanel", new Vector2(560f, -40f), new Vector2(680f, 300f), UiKit.PanelLight,
            padding: 24f, spacing: 24f, centered: true).gameObject;
        ui.Caption(finish.transform, "CustomizationFinishText", "customization.finish_hint", Vector2.zero, new Vector2(620f, 110f), 30);
        ui.Button(finish.transform, "CustomizationConfirm", Vector2.zero, new Vector2(360f, 90f), script.Confirm, "customization.confirm");
        finish.SetActive(false);
        view.FinishPanel = finish;

        // The start page covers the wizard until a customization starts.
        var start = ui.Element(parent, "CustomizationStartPanel", new Vector2(0f, -40f), new Vector2(1920f, 1000f));
        // The painted image is what hides the wizard; the element alone would only be an empty box
        // in front of it.
        start.AddComponent<Image>().Paint(UiKit.Panel);
        // The desktop as the theme in use frames it: a light frame with the light theme, a dark one with the dark.
        GameObject Preview(string name, ThemeColor frame)
        {
            // The frame is 24 larger than its picture both ways, leaving a border 12 wide. Both
            // previews are placed at the same spot, and the view keeps them apart so that they can
            // be switched separately.
            var box = ui.Image(start.transform, name, new Vector2(0f, 160f), new Vector2(664f, 384f), frame);
            ui.Image(box.transform, name + "Picture", Vector2.zero, new Vector2(640f, 360f), DesignTokens.Untinted, Textures[7]);
            return box.gameObject;
        }
        view.LightOfficePreview = Preview("CustomizationLightPreview", UiKit.Ink);
        view.DarkOfficePreview = Preview("CustomizationDarkPreview", UiKit.PanelLight);
        ui.Caption(start.transform, "CustomizationStartText", "customization.start_hint", new Vector2(0f, -110f), new Vector2(1200f, 100f), 34);
        ui.Button(start.transform, "CustomizationStart", new Vector2(0f, -250f), new Vector2(420f, 100f), script.StartCustomization, "customization.start");
        view.StartPanel = start;
    }
}
