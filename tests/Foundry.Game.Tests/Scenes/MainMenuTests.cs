using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The main menu as the player meets it: built by its builder, pressed through the real hit test, on the virtual clock.</summary>
public sealed class MainMenuTests : SceneTest
{
    private const string Missing = "Localization error (not found): ";

    private static readonly string[] MenuHiders = ["BlackHider"];

    // The tests below name the game as they did before the shared base.
    private HeadlessGame _game => Game;

    private static readonly SettingsScriptLinks Links = new()
    {
        PrivacyPolicy = "https://example.org/privacy",
        YouTube = "https://example.org/0",
        Discord = "https://example.org/1",
        Telegram = "https://example.org/2",
        Twitter = "https://example.org/3",
        Instagram = "https://example.org/4",
    };

    protected override IReadOnlyList<string> Hiders => MenuHiders;

    private CustomPlayerPrefs Prefs => Manager.GetComponent<CustomPlayerPrefs>()!;

    private GameObject Manager => _game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!;

    private string SavePath => Path.Combine(_game.Context.DataPath, "save.txt");

    private void Open(Action<CustomPlayerPrefs>? seed = null)
    {
        _game.Context.SetService(Links);
        _game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        if (seed is not null)
        {
            _game.Context.Scenes.Register("Seed", s => seed(s.Create("Store").AddComponent<CustomPlayerPrefs>()));
            _game.Context.Scenes.LoadScene("Seed");
            CustomPlayerPrefs.instance!.Save();
            _game.Context.Prefs.SetInt("JsonCreated", 1);
        }
        _game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
        _game.Step();
        Settle();
    }

    private void PassFirstLaunch()
    {
        Assert.True(Active("FirstLanguagePanel"));
        Press("FirstLanguage0");
        Assert.True(Active("TrainingPanel"));
        Press("TrainingSkip");
        Assert.False(Active("FirstLanguagePanel"));
        Assert.False(Active("TrainingPanel"));
    }

    [Fact]
    public void ANewGameThroughTheWizardHandsOverToTheDesktopWithTheSavedWorld()
    {
        Open();
        PassFirstLaunch();

        Press("PlayButton");
        Assert.True(Active("NewGamePanel"));
        Press("CompanyNameInput");
        _game.Type("Acme Labs");
        Press("CompanyNameNext");
        Assert.True(Active("DifficultyPanel"));
        Press("Difficulty1");
        Assert.True(Active("DifficultyHighlight1"));
        Assert.False(Active("DifficultyHighlight0"));
        Press("DifficultyNext");
        Assert.True(Active("LogoPanel"));
        Press("LogoNext");
        Press("LogoConfirm");
        Assert.True(Active("AgreeNewGamePanel"));
        // Nothing was ever played: there is no game to warn about.
        Assert.Equal("Your new company opens its doors on 1 January 2012.", _game.FindElement("AgreeText")!.Text);
        Press("AgreeButton");
        Assert.True(Active("InitPanel"));
        var init = Manager.GetComponent<Initialization>()!;
        _game.StepUntil(() => init.inited, budget: 600);
        // Every text the menu and the new world looked up is in English; the game scene checks its own.
        Assert.Empty(_game.Context.Log.Recent.Where(l => l.Text.StartsWith(Missing, StringComparison.Ordinal)).Select(l => l.Text));

        _game.StepUntil(() => _game.Context.Scenes.Active?.name == MainSceneBuilder.Name, budget: 1200);
        _game.StepUntil(() => _game.Context.Scenes.Find("PCButton") is not null && !Active("LoadingImage"), budget: 300);

        Assert.True(File.Exists(SavePath));
        string save = File.ReadAllText(SavePath);
        Assert.Contains("Acme Labs", save);
        var game = _game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(1, game.GetInt("GameStarted", -1));
        Assert.Equal(0, game.GetInt("GameFinished", -1));
        Assert.Equal("Acme Labs", game.GetString("CompanyName", ""));
        Assert.Equal(25_000_000L, game.GetLong("Balance", -1));
        Assert.Equal(1, game.GetInt("Difficulty", -1));
        Assert.Equal(2.0f, game.GetFloat("SalaryMultiplier", -1f));
        Assert.Equal(1, game.GetInt("LogoID", -1));
        Assert.Equal(0, _game.Context.Prefs.GetInt("Training", -1));
    }

    [Fact]
    public void AfterAFinishedGameTheConfirmationWarnsThatTheGameIsReplaced()
    {
        Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("GameStarted", 1);
            p.SetInt("GameFinished", 1);
        });
        Press("PlayButton");
        Press("CompanyNameInput");
        _game.Type("Second Try");
        Press("CompanyNameNext");
        Press("DifficultyNext");
        Press("LogoConfirm");

        Assert.True(Active("AgreeNewGamePanel"));
        Assert.Equal("Your previous game will be replaced by the new company.", _game.FindElement("AgreeText")!.Text);
    }

    [Fact]
    public void TheGraphicsQualityIsKeptAcrossARestart()
    {
        string folder = Directory.CreateTempSubdirectory("foundry-quality-").FullName;
        try
        {
            using (var first = new HeadlessGame(dataPath: folder))
            {
                OpenMenu(first);
                foreach (string button in (string[])["FirstLanguage0", "TrainingSkip", "SettingsButton"])
                {
                    first.Press(button);
                    first.StepUntil(() => first.Context.Scenes.Find("BlackHider")?.activeInHierarchy != true);
                }
                first.Press("Quality2");
                Assert.Equal(2, first.Context.Application.qualityLevel);
            }
            using var second = new HeadlessGame(dataPath: folder);
            OpenMenu(second);
            Assert.Equal(2, second.Context.Application.qualityLevel);
            Assert.True(second.Context.Scenes.Find("QualityMarker2", includeInactive: true)!.activeSelf);
            Assert.False(second.Context.Scenes.Find("QualityMarker0", includeInactive: true)!.activeSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        static void OpenMenu(HeadlessGame game)
        {
            game.Context.SetService(Links);
            game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
            game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
            game.Step();
        }
    }

    [Fact]
    public void AnEmptyCompanyNameKeepsTheNamePageAndRedsItsPlaceholder()
    {
        Open();
        PassFirstLaunch();
        Press("PlayButton");

        Press("CompanyNameNext");

        Assert.True(Active("NewGamePanel"));
        Assert.False(Active("DifficultyPanel"));
        var placeholder = _game.FindElement("CompanyNameInputPlaceholder")!;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), placeholder.Color);
        Press("NewGamePanelBack");
        Assert.False(Active("NewGamePanel"));
        Assert.True(Active("PlayButton"));
    }

    [Fact]
    public void PlayWithARunningGameSkipsTheWizardAndLoadsTheGameScene()
    {
        Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("GameStarted", 1);
            p.SetInt("GameFinished", 0);
            p.SetString("CompanyName", "Kept");
        });
        Assert.False(Active("FirstLanguagePanel"));

        Press("PlayButton");

        Assert.False(Active("NewGamePanel"));
        _game.StepUntil(() => _game.Context.Scenes.Active?.name == MainSceneBuilder.Name, budget: 300);
        var game = _game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal("Kept", game.GetString("CompanyName", ""));
    }

    [Fact]
    public void TheSettingsRowsWriteTheStoreAndTheSocialRewardIsPaidOnce()
    {
        Open();
        PassFirstLaunch();
        Press("SettingsButton");
        Assert.True(Active("SettingsPanel"));

        Press("AutosaveButton");
        Assert.Equal(1, Prefs.GetInt("Autosave", -1));
        Assert.Equal(3, Prefs.GetInt("AutosaveInterval", -1));
        Assert.Equal("Every 3 days", _game.FindElement("AutosaveText")!.Text);

        Press("AnimSpeedButton");
        Assert.Equal(2, Prefs.GetInt("AnimSpeed", -1));
        Assert.Equal("Fast", _game.FindElement("AnimSpeedText")!.Text);

        Press("AutosaveIconToggle");
        Assert.Equal(1, Prefs.GetInt("AutosaveIcon", -1));
        Press("AutoResumingToggle");
        Assert.Equal(0, Prefs.GetInt("AutoResuming", -1));
        Press("OfficeAnimToggle");
        Assert.Equal(0, Prefs.GetInt("OfficeAnim", -1));

        Press("Quality2");
        Assert.Equal(2, _game.Context.Application.qualityLevel);
        Assert.True(Active("QualityMarker2"));
        Assert.False(Active("QualityMarker0"));

        Press("PrivacyPolicyButton");
        Press("Social3");
        Press("Social3");
        Assert.Equal(["https://example.org/privacy", "https://example.org/3", "https://example.org/3"], _game.OpenedUrls);
        Assert.Equal(20, Prefs.GetInt("Gems", 0));
        Assert.False(Active("SocialReward3"));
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
        Assert.Equal(first, _game.FindElement("CompanyNamesDropdownLabel")!.Text);

        Press("CompanyNamesDropdown");
        Press("Item 2: " + init.CompanyNames[2]);
        Press("CompaniesEditorInput");
        _game.Type("  Zenith  ");
        Press("RenameBrandButton");

        Assert.Equal("Zenith", Prefs.GetString("CompanyName2", ""));
        Assert.Equal("Zenith", _game.FindElement("CompanyNamesDropdownLabel")!.Text);
        Assert.Equal(first, Prefs.GetString("CompanyName0", ""));
        Press("CompaniesEditorInput");
        _game.Type("Q");
        Assert.Equal("Q", _game.FindElement("CompaniesEditorInputText")!.Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(844, 390)]
    public void TheBrandListOpensUnderItsFieldAboveTheRenameFieldAndScrollsToTheLastBrand(int width, int height)
    {
        _game.Context.Screen.Resize(width, height);
        Open();
        PassFirstLaunch();
        Press("BrandsButton");
        Assert.NotNull(_game.FindElement("CompanyNamesDropdownArrow"));
        Press("CompanyNamesDropdown");

        var field = _game.FindElement("CompanyNamesDropdown")!;
        var list = _game.FindElement("CompanyNamesList")!;
        var rename = _game.FindElement("CompaniesEditorInput")!;
        var row = _game.FindElement("Item 0: " + Manager.GetComponent<Initialization>()!.CompanyNames[0])!;
        Assert.Equal(field.X, list.X, 0.5f);
        Assert.Equal(field.Width, list.Width, 0.5f);
        Assert.Equal(field.X, row.X, 0.5f);
        Assert.True(list.Y >= field.Y + field.Height - 0.5f, "The list starts under its field.");
        Assert.True(list.Y + list.Height <= rename.Y + 0.5f, "The list leaves the rename field free.");
        Assert.True(row.Height >= 0.8f * field.Height, $"Rows of {row.Height} px under a field of {field.Height} px.");

        var init = Manager.GetComponent<Initialization>()!;
        string last = "Item 28: " + init.CompanyNames[28];
        var centre = new Vector2(list.X + list.Width / 2f, list.Y + list.Height / 2f);
        for (int i = 0; i < 6 && !(_game.FindElement(last) is { } e && e.Y + e.Height <= list.Y + list.Height + 0.5f); i++)
            _game.Drag(centre, centre - new Vector2(0f, list.Height * 0.8f));
        Press(last);
        Assert.False(Active("CompanyNamesList"));
        Assert.Equal(init.CompanyNames[28], _game.FindElement("CompanyNamesDropdownLabel")!.Text);
        Assert.Equal(28, init.CompanyNamesDropdownValue);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(844, 390)]
    public void EveryScreenOfTheMenuFitsTheWindow(int width, int height)
    {
        _game.Context.Screen.Resize(width, height);
        Open();
        string[] screens =
        [
            "FirstLanguagePanel", "TrainingPanel", "MainMenuPanel", "SettingsPanel", "CompaniesPanel", "NewGamePanel", "DifficultyPanel",
            "LogoPanel", "AgreeNewGamePanel", "InitPanel", "InitErrorPanel", "LoadingPanel",
        ];
        foreach (string screen in screens) _game.Context.Scenes.Find(screen, includeInactive: true)!.SetActive(false);
        foreach (string screen in screens)
        {
            var panel = _game.Context.Scenes.Find(screen, includeInactive: true)!;
            panel.SetActive(true);
            _game.Step();
            foreach (var e in _game.Snapshot().Elements)
            {
                Assert.True(e.X >= -0.5f && e.Y >= -0.5f && e.X + e.Width <= width + 0.5f && e.Y + e.Height <= height + 0.5f,
                    $"{screen}: {e.Name} lies outside the {width}x{height} window.");
            }
            panel.SetActive(false);
        }
    }
}
