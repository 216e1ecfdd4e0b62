using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the main-menu scene: the manager object with the store, the new-game manager, the fade host, the
/// settings and the online news, and the menu's screens (title, new-game wizard, progress, loading, settings,
/// brand editor, the new-version notice, the dev log, the announcement and the poll).
/// </summary>
public static partial class MainMenuBuilder
{
    public const string Name = "MainMenu";

    /// <summary>Name of the object that carries the menu's managers.</summary>
    public const string ManagerName = "Manager";

    private static readonly ThemeColor Background = DesignTokens.Background;
    private static readonly ThemeColor Danger = DesignTokens.Danger;

    /// <summary>
    /// What every screen builder needs: the layout kit, the components its controls call, the views it fills, and the
    /// pages that other pages' buttons open (set as they are built, read when a button is pressed).
    /// </summary>
    private sealed record Menu(UiKit Ui, Initialization Init, SettingsScript Settings, Animations Animations)
    {
        public NewGameView NewGame { get; } = new();

        public SettingsView SettingsView { get; } = new();

        public GameObject? SettingsPage { get; set; }

        public GameObject? BrandsPage { get; set; }

        public BrandPicker? Brands { get; set; }
    }

    public static void Build(Scene scene)
    {
        GameResources.Register(scene.Context);
        var ui = new UiKit(scene);
        var manager = SceneManagers.MainMenu.Build(scene);
        var animations = manager.GetComponent<Animations>()!;
        var init = manager.GetComponent<Initialization>()!;
        var settings = manager.GetComponent<SettingsScript>()!;
        var menu = new Menu(ui, init, settings, animations);

        var fade = new FadeView();
        BuildAudio(menu, manager, fade);

        var canvas = ui.Canvas("Canvas").transform;
        var background = ui.Screen(canvas, "MenuBackground", DesignTokens.MenuBackdrop, "Menu/background");
        background.AddComponent<CanvasScale>().isBG = true;
        // The drawn background is a night scene: the light theme washes it light so that its dark text reads.
        ui.LightWash(background.transform, "MenuLightWash");
        var title = BuildTitle(menu, canvas);
        var themeView = BuildThemeSwitch(menu, title, background.GetComponent<Image>()!);
        BuildAudioSwitches(menu, manager, title);
        BuildSettings(menu, canvas);
        BuildBrandEditor(menu, canvas);
        BuildWizard(menu, canvas);
        BuildProgress(menu, canvas);
        BuildLoading(menu, canvas);
        var devLog = manager.GetComponent<DevLog>()!;
        var polls = manager.GetComponent<Polls>()!;
        BuildOnline(menu, canvas, title, devLog, polls);
        // A start with a language chosen before lets the dev log open by itself and asks for the poll.
        settings.ShowDevLogAndPoll = () =>
        {
            DevLog.show = true;
            polls.ShowPoll();
        };
        var sequel = manager.GetComponent<Voltmoor2>()!;
        sequel.Bind(BuildSequel(menu, canvas, sequel));
        BuildFirstLaunch(menu, canvas);
        BuildTutorial(menu, scene, title);
        var history = manager.GetComponent<HistoryController>()!;
        history.Bind(HistoryScreenBuilder.Build(ui, canvas, title, history, animations));
        manager.GetComponent<Achievements>()!.Bind(AchievementsScreenBuilder.BuildMenu(ui, canvas, title, animations, Background));
        var prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        prefs.Bind(SaveSlotsScreenBuilder.Build(ui, canvas, title, prefs, animations));

        var overlays = ui.Canvas("Overlays", sortingOrder: 100);
        var hider = ui.Screen(overlays.transform, "BlackHider", DesignTokens.Invisible);
        hider.SetActive(false);
        fade.BlackHider = hider.GetComponent<Image>();
        themeView.SplashPanel = BuildSplash(ui, overlays.transform);
        animations.Bind(fade);
        animations.Bind(themeView);
        init.Bind(menu.NewGame);
        settings.Bind(menu.SettingsView);
    }

    // The menu has no music of its own yet: its source is in place with no clip.
    private static void BuildAudio(Menu m, GameObject manager, FadeView fade)
    {
        var ui = m.Ui;
        var music = ui.Scene.Create("MenuMusic", manager.transform).AddComponent<AudioSource>();
        music.loop = true;
        m.NewGame.MusicAudioSource = music;
        m.NewGame.ClickSound = ui.SoundSource(manager.transform, "ClickSound", "click");
        m.NewGame.ErrorSound = ui.SoundSource(manager.transform, "ErrorSound", "error");
        var keyClick = ui.SoundSource(manager.transform, "ClickAudioSource", "click").gameObject;
        m.NewGame.ClickAudioSource = keyClick;
        m.SettingsView.ClickSound = m.NewGame.ClickSound;
        fade.Audio = m.NewGame.ClickSound;
        fade.ClickSound = ui.Sound("click");
    }

    private static Transform BuildTitle(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var panel = ui.Fill(canvas, "MainMenuPanel");
        ui.Image(panel.transform, "TitleLogo", new Vector2(0f, 330f), new Vector2(150f, 150f), DesignTokens.Untinted, "Menu/emblem");
        ui.Image(panel.transform, "TitleRule", new Vector2(0f, 142f), new Vector2(640f, 20f), DesignTokens.Untinted, "Menu/title-rule");
        ui.Caption(panel.transform, "Title", "menu.title", new Vector2(0f, 190f), new Vector2(1200f, 110f), 96);
        ui.Caption(panel.transform, "Subtitle", "menu.subtitle", new Vector2(0f, 110f), new Vector2(1200f, 50f), 34, color: UiKit.Muted);

        var size = new Vector2(520f, 96f);
        ui.Button(panel.transform, "PlayButton", new Vector2(0f, -10f), size, m.Init.OnPlayClick, "menu.play", fontSize: 40);
        ui.Button(panel.transform, "BrandsButton", new Vector2(0f, -126f), size, () => OpenBrandEditor(m), "menu.brands", UiKit.PanelLight);
        ui.Button(panel.transform, "LogoButton", new Vector2(0f, -242f), size, m.Init.ChangeLogoClick, "menu.change_logo", UiKit.PanelLight);
        ui.Button(panel.transform, "SettingsButton", new Vector2(0f, -358f), size, () => OpenPanel(m, m.SettingsPage), "menu.settings", UiKit.PanelLight);

        // The second badge of each social page: on the title screen, where the reward is first seen.
        var rewards = new GameObject?[SocialCount * 2];
        for (int j = 0; j < SocialCount; j++)
        {
            var button = ui.Button(panel.transform, "MenuSocial" + j, new Vector2(-400f + 200f * j, -475f), new Vector2(180f, 60f), SocialOpener(m.Settings, j), SocialKeys[j], UiKit.PanelLight, fontSize: 22);
            rewards[j + SocialCount] = Badge(ui, button.transform, "MenuSocialReward" + j, new Vector2(80f, 26f));
        }
        m.SettingsView.SocialNetworkRewards = rewards;
        return panel.transform;
    }

    // The tutorial button beside the saves; one carrier of the player's settings for every visit of the menu.
    private static void BuildTutorial(Menu m, Scene scene, Transform title)
    {
        var carrier = TrainingSettings.For(scene);
        m.Init.SaveTrainingSettings = carrier.SaveSettings;
        m.Ui.Button(title, "TutorialButton", new Vector2(760f, 150f), new Vector2(300f, 80f), m.Init.PlayTutorial, "menu.tutorial", UiKit.PanelLight);
    }

    /// <summary>Shows a top-level menu screen behind the fade.</summary>
    private static void OpenPanel(Menu m, GameObject? panel)
    {
        if (panel is not null) m.Animations.OpenBlack(panel);
    }

    /// <summary>A page: a full screen with a title and a back button that hides it behind the fade.</summary>
    private static GameObject Page(Menu m, Transform canvas, string name, string titleKey, bool back = true)
    {
        var ui = m.Ui;
        var page = ui.Screen(canvas, name, Background);
        ui.Caption(page.transform, name + "Title", titleKey, new Vector2(0f, 420f), new Vector2(1200f, 90f), 60);
        if (back)
            ui.Button(page.transform, name + "Back", new Vector2(-780f, 420f), new Vector2(220f, 80f), () => m.Animations.CloseBlack(page),
                "menu.back", UiKit.PanelLight);
        page.SetActive(false);
        return page;
    }

    /// <summary>A text input with its placeholder, both named after the field; the placeholder shows while the field is empty.</summary>
    private static InputField Input(UiKit ui, Transform parent, string name, Vector2 pos, Vector2 size, string placeholderKey,
        out Text text, out Text placeholder)
    {
        var field = ui.Input(parent, name, pos, size, placeholderKey, fontSize: 36, characterLimit: 30);
        text = field.textComponent!;
        placeholder = (Text)field.placeholder!;
        return field;
    }

    /// <summary>A small gem badge of an unpaid reward.</summary>
    private static GameObject Badge(UiKit ui, Transform parent, string name, Vector2 pos) =>
        ui.Image(parent, name, pos, new Vector2(34f, 34f), RewardPalette.Gem, "gem").gameObject;
}
