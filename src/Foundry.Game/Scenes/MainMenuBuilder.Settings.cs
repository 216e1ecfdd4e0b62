using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

// The settings screen, the brand-name editor and the first-launch prompts.
public static partial class MainMenuBuilder
{
    private const int SocialCount = 5;

    private static readonly string[] SocialKeys = ["menu.social.0", "menu.social.1", "menu.social.2", "menu.social.3", "menu.social.4"];

    private static readonly string[] QualityKeys = ["menu.quality.0", "menu.quality.1", "menu.quality.2"];

    private static Action SocialOpener(SettingsScript settings, int j) => j switch
    {
        0 => settings.OpenYouTube,
        1 => settings.OpenDiscord,
        2 => settings.OpenTelegram,
        3 => settings.OpenTwitter,
        _ => settings.OpenInstagram,
    };

    private const int FirstLanguageColumns = 4;

    private static readonly Vector2 FirstLanguageButton = new(340f, 100f);

    /// <summary>The key of a language's own name, the same in every language file.</summary>
    internal static string LanguageNameKey(int id) => "menu.language." + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The language indices that have a text file in this build; the menu offers only these.</summary>
    internal static int[] ShippedLanguages(EngineContext context) =>
        [.. SettingsScript.KnownLanguages.Where(id => context.Resources.Exists(LanguageController.FilePrefix + id.ToString(CultureInfo.InvariantCulture)))];

    private static void BuildSettings(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var settings = m.Settings;
        m.SettingsPage = Page(m, canvas, "SettingsPanel", "menu.settings");
        var page = m.SettingsPage.transform;

        // Left column: choices by button; right column: the switches and the links.
        const float left = -470f, right = 470f;
        float RowY(int row) => 270f - 120f * row;

        RowLabel(ui, page, "QualityRowLabel", "menu.quality", left, RowY(0));
        var markers = new GameObject?[QualityKeys.Length];
        for (int q = 0; q < QualityKeys.Length; q++)
        {
            int level = q;
            var pos = new Vector2(left + 40f + 150f * q, RowY(0));
            var button = ui.Button(page, "Quality" + q, pos, new Vector2(140f, 70f), () => settings.OnQualityButtonClick(level), QualityKeys[q],
                UiKit.PanelLight, fontSize: 24);
            markers[q] = ui.Image(button.transform, "QualityMarker" + q, new Vector2(0f, -31f), new Vector2(120f, 8f), DesignTokens.AccentInk).gameObject;
        }
        m.SettingsView.QualityButtons = markers;

        // Two rows of four between the rows above and below it, from the quality buttons' left edge to the switches.
        RowLabel(ui, page, "LanguageRowLabel", "menu.language", left, RowY(1));
        var languageGrid = ui.Grid(page, "LanguageGrid", new Vector2(left + 270f, RowY(1)), new Vector2(600f, 112f), new Vector2(144f, 52f),
            columns: 4, spacing: 8f).transform;
        var languageMarkers = new Dictionary<int, GameObject>();
        foreach (int id in ShippedLanguages(ui.Scene.Context))
        {
            var button = ui.Button(languageGrid, "Language" + id, Vector2.zero, new Vector2(144f, 52f), () => settings.SelectLanguage(id), LanguageNameKey(id),
                UiKit.PanelLight, fontSize: 24);
            // Underlined as the chosen quality is, along the button's foot.
            languageMarkers[id] = ui.Image(button.transform, "LanguageMarker" + id, new Vector2(0f, -22f), new Vector2(124f, 8f), DesignTokens.AccentInk).gameObject;
        }
        m.SettingsView.LanguageMarkers = languageMarkers;

        RowLabel(ui, page, "AutosaveRowLabel", "menu.autosave", left, RowY(2));
        var autosave = ui.Button(page, "AutosaveButton", new Vector2(left + 190f, RowY(2)), new Vector2(440f, 70f), settings.OnAutosaveClick, color: UiKit.PanelLight);
        m.SettingsView.AutosaveText = ui.Label(autosave.transform, "AutosaveText", "", Vector2.zero, new Vector2(420f, 62f), 28);

        BuildFrameRate(m, page, left, RowY(4), right);

        RowLabel(ui, page, "AnimSpeedRowLabel", "menu.anim_speed", left, RowY(3));
        var speed = ui.Button(page, "AnimSpeedButton", new Vector2(left + 190f, RowY(3)), new Vector2(440f, 70f), settings.OnAnimClickSpeed, color: UiKit.PanelLight);
        m.SettingsView.AnimSpeedText = ui.Label(speed.transform, "AnimSpeedText", "", Vector2.zero, new Vector2(420f, 62f), 28);

        m.SettingsView.AutosaveIconToggle = Switch(ui, page, "AutosaveIconToggle", "menu.autosave_icon", right, RowY(0), settings.AutosaveIconClick);
        m.SettingsView.AutoResumingToggle = Switch(ui, page, "AutoResumingToggle", "menu.auto_resuming", right, RowY(1), settings.OnAutoResumingClick);
        m.SettingsView.OfficeAnimToggle = Switch(ui, page, "OfficeAnimToggle", "menu.office_anim", right, RowY(2), settings.OnOfficeAnimClick);
        ui.Button(page, "PrivacyPolicyButton", new Vector2(right, RowY(3)), new Vector2(640f, 70f), settings.OpenPrivacyPolicy, "menu.privacy",
            UiKit.PanelLight, fontSize: 28);

        ui.Caption(page, "SocialRowLabel", "menu.social_title", new Vector2(0f, -300f), new Vector2(1200f, 50f), 30, color: UiKit.Muted);
        for (int j = 0; j < SocialCount; j++)
        {
            var button = ui.Button(page, "Social" + j, new Vector2(-520f + 260f * j, -380f), new Vector2(240f, 70f), SocialOpener(settings, j), SocialKeys[j],
                UiKit.PanelLight, fontSize: 26);
            m.SettingsView.SocialNetworkRewards[j] = Badge(ui, button.transform, "SocialReward" + j, new Vector2(110f, 30f));
        }
        m.SettingsView.VersionText = ui.Label(page, "VersionText", "", new Vector2(820f, -480f), new Vector2(240f, 50f), 26, TextAnchor.MiddleRight, UiKit.Muted);
    }

    private static void RowLabel(UiKit ui, Transform page, string name, string key, float column, float y) =>
        ui.Caption(page, name, key, new Vector2(column - 280f, y), new Vector2(280f, 70f), 32, TextAnchor.MiddleLeft);

    /// <summary>
    /// A row with a label and an on/off switch whose change calls the setting's writer. The switch is a track
    /// that fills with the accent while on, and a knob shown in both states, at the right end while on.
    /// </summary>
    private static Toggle Switch(UiKit ui, Transform page, string name, string key, float column, float y, Action changed)
    {
        ui.Caption(page, name + "Label", key, new Vector2(column - 90f, y), new Vector2(460f, 70f), 30, TextAnchor.MiddleLeft);
        var box = ui.Element(page, name, new Vector2(column + 230f, y), new Vector2(120f, 64f));
        var background = box.AddComponent<Image>();
        background.Paint(UiKit.PanelLight);
        var toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        var mark = ui.Image(box.transform, name + "Mark", Vector2.zero, new Vector2(112f, 56f), UiKit.Accent);
        toggle.graphic = mark;
        var knob = ui.Image(box.transform, name + "Knob", new Vector2(-28f, 0f), new Vector2(48f, 48f), UiKit.Ink, "circle");
        var follow = box.AddComponent<SwitchKnob>();
        follow.Toggle = toggle;
        follow.Knob = knob.rectTransform;
        follow.Travel = 28f;
        toggle.onValueChanged.AddListener(_ => changed());
        return toggle;
    }

    private static void BuildBrandEditor(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var init = m.Init;
        m.BrandsPage = Page(m, canvas, "CompaniesPanel", "menu.brands");
        var page = m.BrandsPage.transform;
        ui.Caption(page, "CompaniesHint", "menu.brands_hint", new Vector2(0f, 340f), new Vector2(1200f, 50f), 30, color: UiKit.Muted);

        // The picker: a field with an arrow that opens a scrolling list of the names right under it, above the rename field.
        var box = ui.Element(page, "CompanyNamesDropdown", new Vector2(0f, 270f), new Vector2(700f, 64f));
        var background = box.AddComponent<Image>();
        background.Paint(UiKit.PanelLight);
        var open = box.AddComponent<Button>();
        open.targetGraphic = background;
        var caption = ui.Label(box.transform, "CompanyNamesDropdownLabel", "", new Vector2(-26f, 0f), new Vector2(600f, 56f), 30, TextAnchor.MiddleLeft);
        ui.Image(box.transform, "CompanyNamesDropdownArrow", new Vector2(315f, 0f), new Vector2(34f, 34f), UiKit.Muted, "arrow")
            .transform.localEulerAngles = new Vector3(0f, 0f, -90f);

        var viewport = ui.Viewport(page, "CompanyNamesList", new Vector2(0f, -6f), new Vector2(700f, 476f), UiKit.Panel);
        var contentRect = ui.Column(viewport.transform, "CompanyNamesListContent", Vector2.zero, new Vector2(700f, BrandRowHeight)).gameObject.rectTransform!;
        ui.ScrollVertically(viewport, contentRect);
        viewport.SetActive(false);
        var picker = box.AddComponent(new BrandPicker { Ui = ui, Init = init, Caption = caption, List = viewport, Content = contentRect });
        m.Brands = picker;
        open.onClick.AddListener(picker.Toggle);

        var field = Input(ui, page, "CompaniesEditorInput", new Vector2(0f, -300f), new Vector2(700f, 90f), "menu.brand_placeholder", out var text, out var placeholder);
        m.NewGame.CompaniesEditorInputText = text;
        m.NewGame.CompaniesEditorPlaceholder = placeholder;
        void Rename()
        {
            init.ChangeName();
            picker.ShowChosen();
            // The rename empties its own label; the field behind it must agree.
            if (text.text.Length == 0) field.SetTextWithoutNotify("");
        }
        field.onSubmit.AddListener(_ => Rename());
        ui.Button(page, "RenameBrandButton", new Vector2(0f, -420f), new Vector2(360f, 80f), Rename, "menu.rename", fontSize: 34);
    }

    private static void OpenBrandEditor(Menu m)
    {
        m.Brands?.Close();
        m.Brands?.ShowChosen();
        OpenPanel(m, m.BrandsPage);
    }

    private const float BrandRowHeight = 56f;

    /// <summary>The brand list under the picker's field: one row per brand in brand-id order, so a row's index is the brand id.</summary>
    private sealed class BrandPicker : Component
    {
        public required UiKit Ui { get; init; }
        public required NewGame.Initialization Init { get; init; }
        public required Text Caption { get; init; }
        public required GameObject List { get; init; }
        public required RectTransform Content { get; init; }

        public void ShowChosen()
        {
            var names = Init.CompanyNamesOptions;
            int chosen = Init.CompanyNamesDropdownValue;
            Caption.text = chosen >= 0 && chosen < names.Count ? names[chosen] : "";
        }

        public void Toggle()
        {
            if (List.activeSelf) Close();
            else Open();
        }

        public void Close() => List.SetActive(false);

        private void Open()
        {
            for (int i = Content.childCount - 1; i >= 0; i--) GameObject.DestroyImmediate(Content.GetChild(i).gameObject);
            var names = Init.CompanyNamesOptions;
            for (int i = 0; i < names.Count; i++)
            {
                int brand = i;
                var color = i == Init.CompanyNamesDropdownValue ? UiKit.Accent.WithAlpha(0.35f) : UiKit.Panel;
                var row = Ui.Button(Content, $"Item {i}: {names[i]}", Vector2.zero, new Vector2(700f, BrandRowHeight), () => Choose(brand), color: color);
                Ui.Label(row.transform, "Item Label", names[i], Vector2.zero, new Vector2(652f, BrandRowHeight - 6f), 30, TextAnchor.MiddleLeft);
            }
            Content.sizeDelta = new Vector2(700f, BrandRowHeight * names.Count);
            Content.anchoredPosition = Vector2.zero;
            List.SetActive(true);
        }

        private void Choose(int brand)
        {
            Init.CompanyNamesDropdownValue = brand;
            Close();
            ShowChosen();
        }
    }

    private static void BuildFirstLaunch(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var training = ui.Screen(canvas, "TrainingPanel", Background.WithAlpha(0.95f));
        ui.Image(training.transform, "TrainingBox", Vector2.zero, new Vector2(1100f, 520f), UiKit.Panel, "panel");
        ui.Caption(training.transform, "TrainingTitle", "menu.training_title", new Vector2(0f, 170f), new Vector2(1000f, 80f), 52);
        ui.Caption(training.transform, "TrainingText", "menu.training_text", new Vector2(0f, 20f), new Vector2(960f, 200f), 34, color: UiKit.Muted);
        ui.Button(training.transform, "TrainingStart", new Vector2(230f, -170f), new Vector2(420f, 90f), m.Init.PlayTutorial, "menu.training_start",
            fontSize: 38);
        ui.Button(training.transform, "TrainingSkip", new Vector2(-230f, -170f), new Vector2(420f, 90f), () => m.Animations.CloseBlack(training),
            "menu.continue", UiKit.PanelLight, fontSize: 38);
        training.SetActive(false);
        m.SettingsView.TrainingPanel = training;

        var language = ui.Screen(canvas, "FirstLanguagePanel", Background);
        ui.Caption(language.transform, "FirstLanguageTitle", "menu.first_language", new Vector2(0f, 220f), new Vector2(1200f, 90f), 56);
        // Rows of at most four, each centred, so that every language shows on a wide screen and a phone held sideways.
        int[] languages = ShippedLanguages(ui.Scene.Context);
        var rows = ui.Column(language.transform, "FirstLanguageRows", new Vector2(0f, -20f), new Vector2(1600f, 2 * FirstLanguageButton.y + 24f),
            spacing: 24f, centered: true).transform;
        foreach (var chunk in languages.Chunk(FirstLanguageColumns))
        {
            var row = ui.Row(rows, "FirstLanguageRow" + chunk[0].ToString(CultureInfo.InvariantCulture), Vector2.zero,
                new Vector2(1600f, FirstLanguageButton.y), spacing: 24f, centered: true).transform;
            foreach (int id in chunk)
                ui.Button(row, "FirstLanguage" + id, Vector2.zero, FirstLanguageButton, () =>
                {
                    m.Settings.SelectLanguage(id);
                    m.Animations.CloseBlack(language);
                }, LanguageNameKey(id), fontSize: 40);
        }
        language.SetActive(false);
        m.SettingsView.FirstLanguagePanel = language;
    }

    /// <summary>
    /// The frame-rate row (30, 60, 120 a second, the chosen one marked) and the frame counter's switch; the counter
    /// stands in the screen's top-left corner over every page.
    /// </summary>
    private static void BuildFrameRate(Menu m, Transform page, float left, float y, float right)
    {
        var ui = m.Ui;
        // On the canvas, not the page: the cap applies from the menu's start, whether the page is open or not.
        var fps = ui.Scene.Create("FrameRate", page.parent).AddComponent<ShowFPS>();
        RowLabel(ui, page, "FpsRowLabel", "menu.fps", left, y);
        var marks = new Image?[ShowFPS.Rates.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            int id = i;
            var button = ui.Button(page, "Fps" + i, new Vector2(left + 40f + 150f * i, y), new Vector2(140f, 70f), () => fps.OnFpsButtonClick(id),
                color: UiKit.PanelLight);
            ui.Label(button.transform, "FpsLabel" + i, ShowFPS.Rates[i].ToString(CultureInfo.InvariantCulture), Vector2.zero, new Vector2(120f, 60f),
                DesignTokens.TypeScale.Label);
            marks[i] = ui.Image(button.transform, "FpsMarker" + i, new Vector2(0f, -31f), new Vector2(120f, 8f), DesignTokens.AccentInk);
        }
        fps.fpsButtons = marks;
        ui.Follow(DesignTokens.AccentInk, c => fps.activeColor = c);
        fps.nonActiveColor = DesignTokens.Invisible.Light;
        fps.fpsOnToggle = Switch(ui, page, "FpsToggle", "menu.show_fps", right, y, fps.OnFpsToggleValueChanged);
        fps.fpsText = FrameCounter(ui, page.parent!);
    }

    /// <summary>The frame counter in the top-left corner of a canvas, hidden until "ShowFps" shows it.</summary>
    internal static Text FrameCounter(UiKit ui, Transform canvas)
    {
        var counter = ui.Label(canvas, "FpsText", "0", new Vector2(-900f, 515f), new Vector2(110f, 40f), DesignTokens.TypeScale.Small, TextAnchor.MiddleLeft,
            DesignTokens.WarningText);
        counter.gameObject.SetActive(false);
        return counter;
    }

    /// <summary>
    /// The theme switch of the title screen: a track with a sun on the left and a moon on the right, and a knob that
    /// slides from one to the other (−75 light, +75 dark) while the menu's colours drift, carrying the chosen theme's sign.
    /// </summary>
    private static ThemeSwitchView BuildThemeSwitch(Menu m, Transform title, Image background)
    {
        var ui = m.Ui;
        // Small, on the menu's picture: in the text colour, which reads there in both themes.
        ui.Caption(title, "ThemeLabel", "menu.theme", new Vector2(-760f, -370f), new Vector2(300f, 44f), DesignTokens.TypeScale.Small);
        var track = ui.Button(title, "ThemeSwitch", new Vector2(-760f, -430f), new Vector2(250f, 80f), m.Animations.SwitchTheme, color: UiKit.PanelLight,
            sprite: "panel");
        // A sun on the light side and a moon on the dark one: the knob covers the theme shown and carries its sign
        // itself, the other tells where a tap goes.
        ui.Image(track.transform, "ThemeLightIcon", new Vector2(-75f, 0f), new Vector2(44f, 44f), UiKit.Muted, "sun");
        ui.Image(track.transform, "ThemeDarkIcon", new Vector2(75f, 0f), new Vector2(44f, 44f), UiKit.Muted, "moon");
        var knob = ui.Image(track.transform, "ThemeSelector", new Vector2(-Animations.KnobRest, 0f), new Vector2(90f, 64f), UiKit.Accent, "panel");
        var sun = ui.Image(knob.transform, "ThemeSelectorLightIcon", Vector2.zero, new Vector2(44f, 44f), DesignTokens.InkOn(UiKit.Accent), "sun");
        var moon = ui.Image(knob.transform, "ThemeSelectorDarkIcon", Vector2.zero, new Vector2(44f, 44f), DesignTokens.InkOn(UiKit.Accent), "moon");
        // The drift ends near the theme's colour; the theme then sets it exactly, and shows its sign on the knob.
        if (m.Animations.GetComponent<Themes>() is { } themes)
        {
            themes.LightObjects = [sun.gameObject];
            themes.DarkObjects = [moon.gameObject];
            themes.Images = [background];
            themes.LightImageColors = [DesignTokens.MenuBackdrop.Light];
            themes.DarkImageColors = [DesignTokens.MenuBackdrop.Dark];
        }
        return new ThemeSwitchView
        {
            ThemeSelector = knob.rectTransform,
            Background = background,
            LightThemeBGColor = DesignTokens.MenuBackdrop.Light,
            DarkThemeBGColor = DesignTokens.MenuBackdrop.Dark,
        };
    }

    /// <summary>The splash of the first menu start: the emblem and the title over the background; it lets the pointer through.</summary>
    private static GameObject BuildSplash(UiKit ui, Transform overlays)
    {
        var splash = ui.Screen(overlays, "SplashPanel", DesignTokens.Background);
        splash.GetComponent<Image>()!.raycastTarget = false;
        ui.Image(splash.transform, "SplashEmblem", new Vector2(0f, 90f), new Vector2(220f, 220f), DesignTokens.Untinted, "Menu/emblem");
        ui.Caption(splash.transform, "SplashTitle", "menu.title", new Vector2(0f, -90f), new Vector2(1200f, 120f), DesignTokens.TypeScale.Display);
        var fit = ui.Element(splash.transform, "SplashSafeArea", Vector2.zero, new Vector2(1600f, 900f)).AddComponent<RectTransformScaler>();
        fit.safeArea = true;
        splash.AddComponent<Splash>();
        splash.SetActive(false);
        return splash;
    }
}

