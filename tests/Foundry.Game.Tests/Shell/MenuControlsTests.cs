/*
 * Drives the main menu by element name, through presses and typed keys, and then checks what
 * reached the preferences, the sprites or the sound events. Every test gets past the first launch
 * before it touches a control. The two logo tests share NewGameWithLogo, which walks the new-game
 * wizard in page order and runs the caller's logo choice between the difficulty page and the
 * confirm press. The other tests stay in the menu, on its settings, name field and brand editor.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Services;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Shell;

/// <summary>The menu's switches, name fields and logo picker, driven through the built menu and the real hit test.</summary>
public sealed class MenuControlsTests : MainMenuTest
{
    private void OpenPastFirstLaunch()
    {
        Open();
        PassFirstLaunch();
    }

    /// <summary>
    /// Answers at once with the given path, whatever type or title is asked for, so pressing the
    /// gallery button opens no dialog and needs no wait for a user.
    /// </summary>
    private sealed class OnePicture(string path) : IImagePicker
    {
        public Task<string?> PickImageAsync(string mimeType, string title = "", CancellationToken cancellation = default) => Task.FromResult<string?>(path);
    }

    /// <summary>Through the wizard to the game scene with the logo page's choice; the game scene's product boxes.</summary>
    private Image[] NewGameWithLogo(Action chooseLogo)
    {
        OpenPastFirstLaunch();
        Press("PlayButton");
        Press("CompanyNameInput");
        Game.Type("Acme Labs");
        Press("CompanyNameNext");
        Press("DifficultyNext");
        // The logo page is open only here, so the callback may press only that page's controls and
        // must leave the page unconfirmed.
        chooseLogo();
        Press("LogoConfirm");
        Press("AgreeButton");
        WaitForScene(MainSceneBuilder.Name, budget: 1500);
        Game.Step();
        var creation = Game.Context.Scenes.Find("EventSystem")!.GetComponent<Creation>()!;
        var boxes = creation.LogoImages.Take(6).ToArray();
        Assert.All(boxes, Assert.NotNull);
        return boxes!;
    }

    [Fact]
    public void TheBuiltInLogoChosenInTheWizardIsOnEveryProductBox()
    {
        var boxes = NewGameWithLogo(() =>
        {
            // The choice starts at logo 0, so two presses reach 2, which is both the number stored
            // under LogoID and the index into LogoSprites.
            Press("LogoNext");
            Press("LogoNext");
        });

        var game = Game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(2, game.GetInt(CompanyKeys.LogoID, -1));
        Assert.All(boxes, b => Assert.Equal(MainMenuBuilder.LogoSprites[2], b.sprite));
    }

    [Fact]
    public void AnUploadedLogoIsOnEveryProductBox()
    {
        string folder = Path.Combine(Game.Context.DataPath, "Pictures");
        Directory.CreateDirectory(folder);
        string picture = Path.Combine(folder, "picture-logo.png");
        // These four bytes only begin a PNG signature. That is enough because the test compares
        // sprite names, not pixels.
        File.WriteAllBytes(picture, [0x89, 0x50, 0x4E, 0x47]);
        Game.Context.SetService<IImagePicker>(new OnePicture(picture));

        var boxes = NewGameWithLogo(() =>
        {
            Press("LogoGallery");
            Game.Step(2);
            Assert.Equal(GalleryPicture.SpriteOf(picture), Game.FindElement("LogoPreview")!.Sprite);
        });

        Assert.All(boxes, b => Assert.Equal("picture:picture-logo.png", b.sprite));
    }

    [Theory]
    [InlineData("AutosaveIconToggle")]
    [InlineData("AutoResumingToggle")]
    [InlineData("OfficeAnimToggle")]
    public void EverySettingsSwitchShowsItsKnobInBothStatesAtTheEndOfItsState(string name)
    {
        OpenPastFirstLaunch();
        Press("SettingsButton");

        var track = Game.FindElement(name)!;
        float centre = HeadlessGame.CentreOf(track).x;
        var before = Game.FindElement(name + "Knob");
        Assert.NotNull(before);
        // The mark is found only while the switch is on, so its presence gives the state and the
        // test need not assume a default.
        bool wasOn = Game.FindElement(name + "Mark") is not null;
        Press(name);
        var after = Game.FindElement(name + "Knob");
        Assert.NotNull(after);
        Assert.Equal(!wasOn, Game.FindElement(name + "Mark") is not null);

        // A switch that was on has its on position in before and its off position in after; one
        // that was off has them the other way round.
        float on = HeadlessGame.CentreOf(wasOn ? before : after).x, off = HeadlessGame.CentreOf(wasOn ? after : before).x;
        Assert.True(off < centre && centre < on, $"knob off at {off}, on at {on}, track centre {centre}");
    }

    [Fact]
    public void EnterInTheCompanyNameFieldAppliesTheNameAndMovesOn()
    {
        OpenPastFirstLaunch();
        Press("PlayButton");
        Press("CompanyNameInput");
        Game.Type("Acme Labs");
        Game.PressKey("Enter");
        Settle();

        Assert.True(Active("DifficultyPanel"));
        Assert.Equal("Acme Labs", Init.companyName);
    }

    [Fact]
    public void EnterInTheBrandEditorRenamesTheChosenBrandOnce()
    {
        OpenPastFirstLaunch();
        Press("BrandsButton");
        Press("CompanyNamesDropdown");
        Press("Item 3: " + Init.CompanyNames[3]);
        Press("CompaniesEditorInput");
        Game.Type("Zenith");
        // Drops the sounds of the presses above, so that the last check sees only what Enter
        // caused.
        Game.Context.Audio.TakeEvents();
        Game.PressKey("Enter");

        Assert.Equal("Zenith", Prefs.GetString(CompetitorKeys.Name(3), ""));
        Assert.Equal("Zenith", Game.FindElement("CompanyNamesDropdownLabel")!.Text);
        Assert.Equal("", Game.FindElement("CompaniesEditorInputText")!.Text);
        // One rename, one click: an error sound would mean a second, empty rename.
        Assert.Equal(["Sounds/click"], Game.Context.Audio.TakeEvents().Select(e => e.Clip));
    }
}
