/*
 * Builds the screens a player passes through when starting a new game, and collects the controls
 * that change later into m.NewGame and m.SettingsView. Build calls BuildWizard, BuildProgress and
 * BuildLoading, and binds those two views to Initialization and SettingsScript only after all
 * three have run, so a reference must be set here to be there at binding. Buttons hold no logic of
 * their own: they call Initialization or SettingsScript, or open the next page behind the fade.
 * Every panel starts inactive.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.NewGame;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

// The new-game wizard (name, difficulty, logo, confirmation), its progress screen, the error panel and the loading panel.
public static partial class MainMenuBuilder
{
    /// <summary>Built-in logo sprites of the logo picker, by logo id.</summary>
    internal static readonly string[] LogoSprites = ["logo", "chip", "circle", "gear", "window"];

    /// <summary>
    /// The index is the difficulty id: it is passed to OnDifficultyClick, compared with
    /// init.difficulty and appended to the "menu.difficulty_text." key. Reordering the entries
    /// therefore changes what each id means, and a new entry needs its own text key.
    /// </summary>
    private static readonly string[] DifficultyKeys = ["normal", "hard", "extreme"];

    private static void BuildWizard(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var init = m.Init;

        var name = Page(m, canvas, "NewGamePanel", "menu.new_game");
        ui.Caption(name.transform, "CompanyNameLabel", "menu.company_name", new Vector2(0f, 110f), new Vector2(900f, 60f), 40, color: UiKit.Muted);
        var nameField = Input(ui, name.transform, "CompanyNameInput", new Vector2(0f, 10f), new Vector2(900f, 100f), "menu.company_name_placeholder",
            out var nameText, out var namePlaceholder);
        // Submitting the field takes the same path as the Next button below.
        nameField.onSubmit.AddListener(_ => init.ApplyCompanyName());
        ui.Button(name.transform, "CompanyNameNext", new Vector2(0f, -200f), new Vector2(420f, 96f), init.ApplyCompanyName, "menu.next", fontSize: 40);
        m.NewGame.NewGamePanel = name;
        m.NewGame.CompanyNameInputText = nameText;
        m.NewGame.CompanyNameInputPlaceholder = namePlaceholder;

        var difficulty = Page(m, canvas, "DifficultyPanel", "menu.difficulty");
        var highlights = new GameObject?[DifficultyKeys.Length];
        for (int id = 0; id < DifficultyKeys.Length; id++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy every
            // button would pass 3, the value left after the loop.
            int choice = id;
            // Three columns centred on the page: x is -520, 0 and 520 for ids 0, 1 and 2. A fourth
            // would land at 1040.
            var pos = new Vector2(-520f + 520f * id, 40f);
            // The frame lies behind its button, so only its rim shows.
            var frame = ui.Image(difficulty.transform, "DifficultyHighlight" + id, pos, new Vector2(464f, 384f), DesignTokens.AccentInk);
            // Marks the difficulty that is set at build time; later changes go through the
            // highlights array, which is indexed by the same id.
            frame.gameObject.SetActive(id == init.difficulty);
            highlights[id] = frame.gameObject;
            var button = ui.Button(difficulty.transform, "Difficulty" + id, pos, new Vector2(440f, 360f), () => init.OnDifficultyClick(choice),
                color: UiKit.PanelLight);
            ui.Caption(button.transform, "DifficultyName" + id, DifficultyKeys[id], new Vector2(0f, 110f), new Vector2(400f, 80f), 48).gameObject
                .GetComponent<Core.TextLanguage>()!.isCap = true;
            ui.Caption(button.transform, "DifficultyText" + id, "menu.difficulty_text." + id, new Vector2(0f, -40f), new Vector2(380f, 200f), 28,
                TextAnchor.UpperCenter, UiKit.Muted);
        }
        m.NewGame.DifficultyPanel = difficulty;
        m.NewGame.DifficultyHighliters = highlights;

        BuildLogoPicker(m, canvas);
        // LogoPanel is read when the button is pressed, not here, and OpenPanel ignores null.
        ui.Button(difficulty.transform, "DifficultyNext", new Vector2(0f, -300f), new Vector2(420f, 96f), () => OpenPanel(m, m.NewGame.LogoPanel),
            "menu.next", fontSize: 40);

        var agree = Page(m, canvas, "AgreeNewGamePanel", "menu.agree_title");
        m.NewGame.AgreeNewGameText = ui.Caption(agree.transform, "AgreeText", "menu.agree_text_first", new Vector2(0f, 60f), new Vector2(1100f, 200f), 38,
            color: UiKit.Muted).GetComponent<Core.TextLanguage>();
        ui.Button(agree.transform, "AgreeButton", new Vector2(0f, -200f), new Vector2(460f, 100f), init.ApplyNewGame, "menu.start", fontSize: 42);
        m.NewGame.AgreeNewGamePanel = agree;
    }

    /// <summary>
    /// Fills two views, because SettingsScript changes and tints the logo while Initialization
    /// confirms it: the preview, sprites and colours go to SettingsView, the page itself to
    /// NewGame.
    /// </summary>
    private static void BuildLogoPicker(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var settings = m.Settings;
        var logo = Page(m, canvas, "LogoPanel", "menu.logo");
        ui.Image(logo.transform, "LogoFrame", new Vector2(0f, 60f), new Vector2(380f, 380f), UiKit.PanelLight, "panel");
        m.SettingsView.LogoPreview = ui.Image(logo.transform, "LogoPreview", new Vector2(0f, 60f), new Vector2(300f, 300f), DesignTokens.Untinted);
        // The spread makes a new collection, so a change to the view's list leaves the shared
        // LogoSprites as it is.
        m.SettingsView.Logos = [.. LogoSprites];
        m.SettingsView.LogoColors = [DesignTokens.Logo.Light, DesignTokens.Logo.Dark];
        // Tinted when a logo is chosen, and again when the theme switches under it.
        if (m.Animations.GetComponent<Themes>() is { } themes) themes.Applied += _ => settings.TintLogo();
        // Uses the same arrow sprite as the next button, turned half round to point the other way.
        ui.Button(logo.transform, "LogoPrevious", new Vector2(-320f, 60f), new Vector2(110f, 110f), () => settings.ChangeLogo(-1),
            color: UiKit.Muted, sprite: "arrow").transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        ui.Button(logo.transform, "LogoNext", new Vector2(320f, 60f), new Vector2(110f, 110f), () => settings.ChangeLogo(1),
            color: UiKit.Muted, sprite: "arrow");
        ui.Button(logo.transform, "LogoGallery", new Vector2(0f, -200f), new Vector2(420f, 80f), settings.GetImageFromGallery, "menu.gallery", UiKit.PanelLight);
        ui.Button(logo.transform, "LogoConfirm", new Vector2(0f, -320f), new Vector2(420f, 96f), m.Init.ConfirmLogo, "menu.confirm", fontSize: 40);
        m.NewGame.LogoPanel = logo;
    }

    private static void BuildProgress(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var init = m.Init;
        var progress = ui.Screen(canvas, "InitPanel", Background);
        ui.Caption(progress.transform, "InitTitle", "menu.init_title", new Vector2(0f, 420f), new Vector2(1200f, 90f), 56);
        // One ring per entry of RingRates, so ring r and rate r share an index.
        var rings = new Transform?[Initialization.RingRates.Length];
        for (int r = 0; r < rings.Length; r++)
        {
            // An open arc on a disc of the background's colour: the gap shows the turn.
            float size = 520f - 80f * r;
            // Diameters run 520, 440, 360 and so on, drawn from largest to smallest because each
            // gap disc would cover a larger ring's smaller neighbours if drawn after them. The
            // size stays positive only up to r = 6, where the ring is 40 and its gap disc 12.
            var ring = ui.Image(progress.transform, "InitRing" + r, new Vector2(0f, 40f), new Vector2(size, size),
                RingColor(r), "circle");
            ring.fillMethod = FillMethod.Radial360;
            // Draws 0.72 of the circle, about 259 degrees, and leaves about 101 open.
            ring.fillAmount = 0.72f;
            // A disc 28 smaller leaves a band 14 wide. For r = 0 the disc is 492 across and the
            // next ring 440, so 26 of background separates them.
            ui.Image(progress.transform, "InitRingGap" + r, new Vector2(0f, 40f), new Vector2(size - 28f, size - 28f), Background, "circle");
            rings[r] = ring.transform;
        }
        m.NewGame.InitProgressBars = rings;
        // Label takes the text itself where Caption takes a language key; the line stays empty
        // until a step is written to it.
        m.NewGame.InitializationStepLabel = ui.Label(progress.transform, "InitializationStepLabel", "", new Vector2(0f, -330f), new Vector2(1400f, 70f), 40,
            color: UiKit.Muted);
        progress.SetActive(false);
        m.NewGame.InitPanel = progress;

        // Slightly transparent, so the screen behind stays faintly visible.
        var error = ui.Screen(canvas, "InitErrorPanel", Background.WithAlpha(0.92f));
        ui.Image(error.transform, "InitErrorBox", new Vector2(0f, 0f), new Vector2(1100f, 520f), UiKit.Panel, "panel");
        // The box reaches up to y = 260 (half of 520), so a stripe 20 high centred at 250 sits
        // flush with its top edge.
        ui.Image(error.transform, "InitErrorStripe", new Vector2(0f, 250f), new Vector2(1100f, 20f), Danger);
        m.NewGame.InitErrorText = ui.Caption(error.transform, "InitErrorText", "new_game_error", new Vector2(0f, 60f), new Vector2(960f, 240f), 38);
        ui.Button(error.transform, "CloseInitErrorButton", new Vector2(0f, -160f), new Vector2(360f, 96f), init.CloseInitError, "menu.ok", fontSize: 40);
        error.SetActive(false);
        m.NewGame.InitErrorPanel = error;
    }

    /// <summary>
    /// The mixing weight grows by a sixth per ring: 0 for the first, 0.5 for r = 3. The float
    /// divisor matters, since integer division would give 0 for every r below 6.
    /// </summary>
    private static ThemeColor RingColor(int r) => DesignTokens.Mix(UiKit.Accent, DesignTokens.OnAccent, r / 6f);

    private static void BuildLoading(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        var loading = ui.Screen(canvas, "LoadingPanel", Background);
        ui.Image(loading.transform, "LoadingLogo", new Vector2(0f, 160f), new Vector2(160f, 160f), DesignTokens.AccentInk, "logo");
        ui.Caption(loading.transform, "LoadingTitle", "menu.loading", new Vector2(0f, 20f), new Vector2(900f, 70f), 48);
        ui.Image(loading.transform, "LoadingBarBack", new Vector2(0f, -90f), new Vector2(1000f, 36f), UiKit.PanelLight);
        // Same place and size as LoadingBarBack and created after it, so the filled part covers
        // the back and the rest lets it show.
        var bar = ui.Image(loading.transform, "LoadingProgressBar", new Vector2(0f, -90f), new Vector2(1000f, 36f), UiKit.Accent);
        bar.fillMethod = FillMethod.Horizontal;
        // The fill is a fraction from 0 to 1, and starts in step with the "0%" label below.
        bar.fillAmount = 0f;
        m.NewGame.LoadingProgressBar = bar;
        m.NewGame.LoadingProgressText = ui.Label(loading.transform, "LoadingProgressText", "0%", new Vector2(0f, -160f), new Vector2(300f, 60f), 36, color: UiKit.Muted);
        loading.SetActive(false);
        m.NewGame.LoadingPanel = loading;
    }
}
