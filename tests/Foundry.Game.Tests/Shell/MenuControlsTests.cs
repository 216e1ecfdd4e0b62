using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Shell;

/// <summary>The menu's switches, name fields and logo picker, driven through the built menu and the real hit test.</summary>
public sealed class MenuControlsTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameObject Manager => _game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!;

    private CustomPlayerPrefs Prefs => Manager.GetComponent<CustomPlayerPrefs>()!;

    private Initialization Init => Manager.GetComponent<Initialization>()!;

    private void Open()
    {
        _game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
        _game.Step();
        Settle();
        Press("FirstLanguage0");
        Press("TrainingSkip");
    }

    private bool Active(string name) => _game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy == true;

    private void Settle() => _game.StepUntil(() => !Active("BlackHider"), budget: 200);

    private void Press(string name)
    {
        _game.Press(name);
        Settle();
    }

    private sealed class OnePicture(string path) : IImagePicker
    {
        public Task<string?> PickImageAsync(string mimeType, string title = "") => Task.FromResult<string?>(path);
    }

    /// <summary>Through the wizard to the game scene with the logo page's choice; the game scene's product boxes.</summary>
    private Image[] NewGameWithLogo(Action chooseLogo)
    {
        Open();
        Press("PlayButton");
        Press("CompanyNameInput");
        _game.Type("Acme Labs");
        Press("CompanyNameNext");
        Press("DifficultyNext");
        chooseLogo();
        Press("LogoConfirm");
        Press("AgreeButton");
        _game.StepUntil(() => _game.Context.Scenes.Active?.name == MainSceneBuilder.Name, budget: 1500);
        _game.Step();
        var creation = _game.Context.Scenes.Find("EventSystem")!.GetComponent<Creation>()!;
        var boxes = creation.LogoImages.Take(6).ToArray();
        Assert.All(boxes, Assert.NotNull);
        return boxes!;
    }

    [Fact]
    public void TheBuiltInLogoChosenInTheWizardIsOnEveryProductBox()
    {
        var boxes = NewGameWithLogo(() =>
        {
            Press("LogoNext");
            Press("LogoNext");
        });

        var game = _game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(2, game.GetInt("LogoID", -1));
        Assert.All(boxes, b => Assert.Equal(MainMenuBuilder.LogoSprites[2], b.sprite));
    }

    [Fact]
    public void AnUploadedLogoIsOnEveryProductBox()
    {
        string folder = Path.Combine(_game.Context.DataPath, "Pictures");
        Directory.CreateDirectory(folder);
        string picture = Path.Combine(folder, "picture-logo.png");
        File.WriteAllBytes(picture, [0x89, 0x50, 0x4E, 0x47]);
        _game.Context.SetService<IImagePicker>(new OnePicture(picture));

        var boxes = NewGameWithLogo(() =>
        {
            Press("LogoGallery");
            _game.Step(2);
            Assert.Equal(GalleryPicture.SpriteOf(picture), _game.FindElement("LogoPreview")!.Sprite);
        });

        Assert.All(boxes, b => Assert.Equal("picture:picture-logo.png", b.sprite));
    }

    [Theory]
    [InlineData("AutosaveIconToggle")]
    [InlineData("AutoResumingToggle")]
    [InlineData("OfficeAnimToggle")]
    public void EverySettingsSwitchShowsItsKnobInBothStatesAtTheEndOfItsState(string name)
    {
        Open();
        Press("SettingsButton");

        var track = _game.FindElement(name)!;
        float centre = HeadlessGame.CentreOf(track).x;
        var before = _game.FindElement(name + "Knob");
        Assert.NotNull(before);
        bool wasOn = _game.FindElement(name + "Mark") is not null;
        Press(name);
        var after = _game.FindElement(name + "Knob");
        Assert.NotNull(after);
        Assert.Equal(!wasOn, _game.FindElement(name + "Mark") is not null);

        float on = HeadlessGame.CentreOf(wasOn ? before : after).x, off = HeadlessGame.CentreOf(wasOn ? after : before).x;
        Assert.True(off < centre && centre < on, $"knob off at {off}, on at {on}, track centre {centre}");
    }

    [Fact]
    public void EnterInTheCompanyNameFieldAppliesTheNameAndMovesOn()
    {
        Open();
        Press("PlayButton");
        Press("CompanyNameInput");
        _game.Type("Acme Labs");
        _game.PressKey("Enter");
        Settle();

        Assert.True(Active("DifficultyPanel"));
        Assert.Equal("Acme Labs", Init.companyName);
    }

    [Fact]
    public void EnterInTheBrandEditorRenamesTheChosenBrandOnce()
    {
        Open();
        Press("BrandsButton");
        Press("CompanyNamesDropdown");
        Press("Item 3: " + Init.CompanyNames[3]);
        Press("CompaniesEditorInput");
        _game.Type("Zenith");
        _game.Context.Audio.TakeEvents();
        _game.PressKey("Enter");

        Assert.Equal("Zenith", Prefs.GetString("CompanyName3", ""));
        Assert.Equal("Zenith", _game.FindElement("CompanyNamesDropdownLabel")!.Text);
        Assert.Equal("", _game.FindElement("CompaniesEditorInputText")!.Text);
        // One rename, one click: an error sound would mean a second, empty rename.
        Assert.Equal(["Sounds/click"], _game.Context.Audio.TakeEvents().Select(e => e.Clip));
    }
}
