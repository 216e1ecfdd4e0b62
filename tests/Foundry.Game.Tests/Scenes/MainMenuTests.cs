/*
 * Drives the main menu by presses and typing, from the first launch through the new-game wizard to
 * the game scene, and checks the settings, the brand editor and the layout along the way. A test
 * may seed the preferences through Open's callback, then acts on named elements and reads the
 * outcome from the drawn elements, the store or the components. Loading takes time, so tests that
 * change scene wait for it before they read from the new one. The links service is set before the
 * menu opens and again after a restart.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The main menu as the player meets it: built by its builder, pressed through the real hit test, on the virtual clock.</summary>
public sealed class MainMenuTests : MainMenuTest
{
    /// <summary>
    /// How a log entry begins when a text key was not found; the new-game test allows no such
    /// entry.
    /// </summary>
    private const string Missing = "Localization error (not found): ";

    /// <summary>
    /// The digits tell the links apart in the list of opened addresses: Social3 must open the one
    /// that ends in 3.
    /// </summary>
    private static readonly SettingsScriptLinks Links = new()
    {
        PrivacyPolicy = "https://example.org/privacy",
        YouTube = "https://example.org/0",
        Discord = "https://example.org/1",
        Telegram = "https://example.org/2",
        Twitter = "https://example.org/3",
        Instagram = "https://example.org/4",
    };

    /// <summary>
    /// This sets the service on the first game's context. A test that restarts has to set it again
    /// on the new one.
    /// </summary>
    public MainMenuTests() => Context.SetService(Links);

    private string SavePath => Path.Combine(Game.Context.DataPath, "save.txt");

    [Fact]
    public void ANewGameThroughTheWizardHandsOverToTheDesktopWithTheSavedWorld()
    {
        Open();
        PassFirstLaunch();

        Press("PlayButton");
        Assert.True(Active("NewGamePanel"));
        Press("CompanyNameInput");
        Game.Type("Acme Labs");
        Press("CompanyNameNext");
        Assert.True(Active("DifficultyPanel"));
        Press("Difficulty1");
        Assert.True(Active("DifficultyHighlight1"));
        Assert.False(Active("DifficultyHighlight0"));
        Press("DifficultyNext");
        Assert.True(Active("LogoPanel"));
        Press("LogoNext");
        // LogoNext was pressed once before this confirm, and the LogoID of 1 asserted at the end
        // shows that the choice reached the new world.
        Press("LogoConfirm");
        Assert.True(Active("AgreeNewGamePanel"));
        // Nothing was ever played: there is no game to warn about.
        Assert.Equal("Your new company opens its doors on 1 January 2012.", Game.FindElement("AgreeText")!.Text);
        Press("AgreeButton");
        Assert.True(Active("InitPanel"));
        var init = Manager.GetComponent<Initialization>()!;
        // The new world is not ready as soon as its panel shows, so the log is read after the flag
        // is set, when the texts have been looked up.
        WaitUntil("the new world written", () => init.inited, budget: 600);
        // Every text the menu and the new world looked up is in English; the game scene checks its own.
        Assert.Empty(Game.Context.Log.Recent.Where(l => l.Text.StartsWith(Missing, StringComparison.Ordinal)).Select(l => l.Text));

        WaitForScene(MainSceneBuilder.Name, budget: 1200);
        // The button can exist while the loading image still covers it, so both conditions have to
        // hold.
        WaitUntil("the office view past the loading image", () => Game.Context.Scenes.Find("PCButton") is not null && !Active("LoadingImage"), budget: 300);

        Assert.True(File.Exists(SavePath));
        string save = File.ReadAllText(SavePath);
        Assert.Contains("Acme Labs", save);
        // This store belongs to the game scene, so the values below show what came across from the
        // menu. Each fallback differs from the expected value, and a missing key fails.
        var game = Game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(1, game.GetInt(CompanyKeys.GameStarted, -1));
        Assert.Equal(0, game.GetInt(CompanyKeys.GameFinished, -1));
        Assert.Equal("Acme Labs", game.GetString(CompanyKeys.CompanyName, ""));
        Assert.Equal(25_000_000L, game.GetLong(CompanyKeys.Balance, -1));
        Assert.Equal(1, game.GetInt(CompanyKeys.Difficulty, -1));
        Assert.Equal(2.0f, game.GetFloat(CompanyKeys.SalaryMultiplier, -1f));
        Assert.Equal(1, game.GetInt(CompanyKeys.LogoID, -1));
        // The training flag is read from the context's own preferences and not from the game's
        // store.
        Assert.Equal(0, Game.Context.Prefs.GetInt(PlatformKeys.Training, -1));
    }

    [Fact]
    public void AfterAFinishedGameTheConfirmationWarnsThatTheGameIsReplaced()
    {
        // Started and finished are both set. With finished at 0, Play would skip the wizard and
        // load the running game.
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CompanyKeys.GameStarted, 1);
            p.SetInt(CompanyKeys.GameFinished, 1);
        });
        Press("PlayButton");
        Press("CompanyNameInput");
        Game.Type("Second Try");
        Press("CompanyNameNext");
        // The difficulty and logo pages are passed without a choice, since the warning depends on
        // the earlier game.
        Press("DifficultyNext");
        Press("LogoConfirm");

        Assert.True(Active("AgreeNewGamePanel"));
        Assert.Equal("Your previous game will be replaced by the new company.", Game.FindElement("AgreeText")!.Text);
    }

    [Fact]
    public void TheGraphicsQualityIsKeptAcrossARestart()
    {
        Open();
        // Three presses lead from a first launch to the settings: pick a language, skip the
        // training, open the panel.
        foreach (string button in (string[])["FirstLanguage0", "TrainingSkip", "SettingsButton"]) Press(button);
        Game.Press("Quality2");
        Assert.Equal(2, Game.Context.Application.qualityLevel);

        // The links go into the new game's context before Open. The quality is not pressed again,
        // so the level read below can only have been kept.
        Restart().Context.SetService(Links);
        Open();
        Assert.Equal(2, Game.Context.Application.qualityLevel);
        Assert.True(Find("QualityMarker2").activeSelf);
        Assert.False(Find("QualityMarker0").activeSelf);
    }

    [Fact]
    public void TheChosenLanguageIsUnderlinedAsTheChosenQualityIs()
    {
        Open(p => p.SetInt(SettingsKeys.Language, 1));
        Press("SettingsButton");
        int[] languages = MainMenuBuilder.ShippedLanguages(Context);
        // Compares the markers of the whole row in order, so an old marker left on fails just as a
        // missing new one does. For 8, the expected list is true at that id's place and false
        // elsewhere.
        void Underlined(int chosen) =>
            Assert.Equal([.. languages.Select(id => id == chosen)], languages.Select(id => Active("LanguageMarker" + id)));
        Underlined(1);
        var marker = Game.FindElement("LanguageMarker1")!;
        var quality = Game.FindElement("QualityMarker" + Context.Application.qualityLevel)!;
        // Read while language 1 is chosen, so that both markers are showing. Colour and height
        // must match exactly.
        Assert.Equal((quality.Color, quality.Height), (marker.Color, marker.Height));

        Press("Language8");
        Underlined(8);
    }

    [Fact]
    public void AnEmptyCompanyNameKeepsTheNamePageAndRedsItsPlaceholder()
    {
        Open();
        PassFirstLaunch();
        Press("PlayButton");

        // Nothing has been typed, so Next has to refuse and colour the placeholder.
        Press("CompanyNameNext");

        Assert.True(Active("NewGamePanel"));
        Assert.False(Active("DifficultyPanel"));
        var placeholder = Game.FindElement("CompanyNameInputPlaceholder")!;
        Assert.Equal(DesignTokens.BadText.Light, placeholder.Color);
        // The refusal must not trap the player: Back still closes the panel and returns to the
        // menu.
        Press("NewGamePanelBack");
        Assert.False(Active("NewGamePanel"));
        Assert.True(Active("PlayButton"));
    }

    [Fact]
    public void PlayWithARunningGameSkipsTheWizardAndLoadsTheGameScene()
    {
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CompanyKeys.GameStarted, 1);
            p.SetInt(CompanyKeys.GameFinished, 0);
            // A running game holds its money from its first moment.
            p.SetLong(CompanyKeys.Balance, 25_000_000);
            p.SetString(CompanyKeys.CompanyName, "Kept");
        });
        // A stored language keeps the first-launch panel away, so Play can be pressed at once.
        Assert.False(Active("FirstLanguagePanel"));

        Press("PlayButton");

        Assert.False(Active("NewGamePanel"));
        WaitForScene(MainSceneBuilder.Name, budget: 300);
        var game = Game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        // The name set before opening shows that the running game was loaded and not replaced.
        Assert.Equal("Kept", game.GetString(CompanyKeys.CompanyName, ""));
    }

    [Fact]
    public void TheSettingsRowsWriteTheStoreAndTheSocialRewardIsPaidOnce()
    {
        Open();
        PassFirstLaunch();
        Press("SettingsButton");
        Assert.True(Active("SettingsPanel"));

        Press("AutosaveButton");
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Autosave, -1));
        // One press turns autosave on and also stores an interval, 3, which the caption repeats in
        // words.
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.AutosaveInterval, -1));
        Assert.Equal("Every 3 days", Game.FindElement("AutosaveText")!.Text);

        Press("AnimSpeedButton");
        Assert.Equal(2, Prefs.GetInt(SettingsKeys.AnimSpeed, -1));
        Assert.Equal("Fast", Game.FindElement("AnimSpeedText")!.Text);

        Press("AutosaveIconToggle");
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.AutosaveIcon, -1));
        // Unlike the autosave icon, which a first press sets to 1, this setting and the office
        // animation go to 0 on theirs.
        Press("AutoResumingToggle");
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.AutoResuming, -1));
        Press("OfficeAnimToggle");
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.OfficeAnim, -1));

        Press("Quality2");
        Assert.Equal(2, Game.Context.Application.qualityLevel);
        Assert.True(Active("QualityMarker2"));
        Assert.False(Active("QualityMarker0"));

        Press("PrivacyPolicyButton");
        Press("Social3");
        // The second press must open the link again without paying again: three addresses in all,
        // but still 20 gems.
        Press("Social3");
        Assert.Equal(["https://example.org/privacy", "https://example.org/3", "https://example.org/3"], Game.OpenedUrls);
        Assert.Equal(20, Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.False(Active("SocialReward3"));
        // The reward mark goes from the menu as well as from the settings, while the one of
        // Social2 stays.
        Assert.False(Active("MenuSocialReward3"));
        Assert.True(Active("SocialReward2"));
    }

    [Fact]
    public void ABrandRenamedInTheEditorIsStoredTrimmedAndListed()
    {
        Open();
        PassFirstLaunch();
        Press("BrandsButton");
        var init = Manager.GetComponent<Initialization>()!;
        string first = init.CompanyNames[0];
        Assert.Equal(first, Game.FindElement("CompanyNamesDropdownLabel")!.Text);

        Press("CompanyNamesDropdown");
        // A row's element name joins its index and the brand's present name, so it is built from
        // the list before the rename.
        Press("Item 2: " + init.CompanyNames[2]);
        Press("CompaniesEditorInput");
        Game.Type("  Zenith  ");
        Press("RenameBrandButton");

        Assert.Equal("Zenith", Prefs.GetString(CompetitorKeys.Name(2), ""));
        Assert.Equal("Zenith", Game.FindElement("CompanyNamesDropdownLabel")!.Text);
        // Brand 0 must keep its name, which shows that the rename went to the chosen index.
        Assert.Equal(first, Prefs.GetString(CompetitorKeys.Name(0), ""));
        Press("CompaniesEditorInput");
        // The field shows just the new letter, so the earlier text does not linger in front of it.
        Game.Type("Q");
        Assert.Equal("Q", Game.FindElement("CompaniesEditorInputText")!.Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(844, 390)]
    public void TheBrandListOpensUnderItsFieldAboveTheRenameFieldAndScrollsToTheLastBrand(int width, int height)
    {
        Game.Context.Screen.Resize(width, height);
        Open();
        PassFirstLaunch();
        Press("BrandsButton");
        Assert.NotNull(Game.FindElement("CompanyNamesDropdownArrow"));
        Press("CompanyNamesDropdown");

        var field = Game.FindElement("CompanyNamesDropdown")!;
        var list = Game.FindElement("CompanyNamesList")!;
        var rename = Game.FindElement("CompaniesEditorInput")!;
        var row = Game.FindElement("Item 0: " + Manager.GetComponent<Initialization>()!.CompanyNames[0])!;
        // Positions are compared to within half a pixel, as scaling to the window can leave
        // fractions.
        Assert.Equal(field.X, list.X, 0.5f);
        Assert.Equal(field.Width, list.Width, 0.5f);
        Assert.Equal(field.X, row.X, 0.5f);
        Assert.True(list.Y >= field.Y + field.Height - 0.5f, "The list starts under its field.");
        Assert.True(list.Y + list.Height <= rename.Y + 0.5f, "The list leaves the rename field free.");
        // A row may be a fifth lower than the field at most: under a field of 50 pixels, at least
        // 40.
        Assert.True(row.Height >= 0.8f * field.Height, $"Rows of {row.Height} px under a field of {field.Height} px.");

        var init = Manager.GetComponent<Initialization>()!;
        string last = "Item 28: " + init.CompanyNames[28];
        var centre = new Vector2(list.X + list.Width / 2f, list.Y + list.Height / 2f);
        // Each drag moves up by 80% of the list's height, so neighbouring views overlap. The loop
        // ends when the last row's bottom edge is inside the list, or after six drags, and a row
        // still out of reach then fails at the press.
        for (int i = 0; i < 6 && !(Game.FindElement(last) is { } e && e.Y + e.Height <= list.Y + list.Height + 0.5f); i++)
            Game.Drag(centre, centre - new Vector2(0f, list.Height * 0.8f));
        Press(last);
        Assert.False(Active("CompanyNamesList"));
        Assert.Equal(init.CompanyNames[28], Game.FindElement("CompanyNamesDropdownLabel")!.Text);
        Assert.Equal(28, init.CompanyNamesDropdownValue);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(844, 390)]
    public void EveryScreenOfTheMenuFitsTheWindow(int width, int height)
    {
        Game.Context.Screen.Resize(width, height);
        Open();
        string[] screens =
        [
            "FirstLanguagePanel", "TrainingPanel", "MainMenuPanel", "SettingsPanel", "CompaniesPanel", "NewGamePanel", "DifficultyPanel",
            "LogoPanel", "AgreeNewGamePanel", "InitPanel", "InitErrorPanel", "LoadingPanel",
        ];
        // All screens are switched off first, so that each is measured without the others.
        foreach (string screen in screens) Game.Context.Scenes.Find(screen, includeInactive: true)!.SetActive(false);
        foreach (string screen in screens)
        {
            var panel = Game.Context.Scenes.Find(screen, includeInactive: true)!;
            panel.SetActive(true);
            // One step lets the game lay out and draw the panel before the snapshot is taken.
            Game.Step();
            foreach (var e in Game.Snapshot().Elements)
            {
                Assert.True(e.X >= -0.5f && e.Y >= -0.5f && e.X + e.Width <= width + 0.5f && e.Y + e.Height <= height + 0.5f,
                    $"{screen}: {e.Name} lies outside the {width}x{height} window.");
            }
            // Switched off again, or it would be measured along with the next screen.
            panel.SetActive(false);
        }
    }
}
