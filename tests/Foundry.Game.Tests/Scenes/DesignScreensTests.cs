using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The design manager and its wizards played in "MainScene" through the real hit test.</summary>
public class DesignScreensTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly CustomPlayerPrefs _prefs;
    private readonly Creation _creation;
    private readonly MainSceneUIAnimations _nav;

    public DesignScreensTests()
    {
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = _game.Context.Scenes.Find("EventSystem")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _creation = manager.GetComponent<Creation>()!;
        _nav = manager.GetComponent<MainSceneUIAnimations>()!;
        var init = manager.AddComponent<Initialization>();
        init.InitializeTechnologies();
        foreach (var tech in new[] { "GpuClock", "GpuMemorySize", "GpuCooling", "GpuFansNumber" }) _prefs.SetInt(tech + "Level", 2);
        _game.Step();
        _game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    public void Dispose() => _game.Dispose();

    private bool Active(string name) => _game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy ?? false;

    private void Settle()
    {
        _game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);
        _game.StepUntil(() => !_nav.inAnim, budget: 200);
    }

    private void Press(string name)
    {
        _game.Press(name);
        Settle();
    }

    private void OpenManager()
    {
        Press("FastAccess0");
        _game.StepSeconds(0.6);
        Settle();
        Assert.True(Active("CreationManagerPanel"));
    }

    private void OpenNamedGpuWizard(string name)
    {
        OpenManager();
        Press("OpenGpuCreation");
        Assert.True(Active("GpuPage0"));
        Assert.Equal("1/8", _nav.GpuCreationPageText!.text);
        Press("GpuNameInput");
        _game.Type(name);
        Press("GpuApplyName");
        Assert.True(Active("GpuNameAppliedText"));
    }

    /// <summary>A horizontal swipe across the preview, where no control takes the pointer.</summary>
    private void Swipe(bool toPrevious)
    {
        float y = 300f;
        _game.Drag(new Vector2(toPrevious ? 1000f : 1700f, y), new Vector2(toPrevious ? 1700f : 1000f, y), frames: 6);
    }

    [Fact]
    public void AGraphicsCardDesignedThroughTheWizardStartsItsProjectAndClosesTheWizard()
    {
        OpenNamedGpuWizard("Nova");
        Press("GpuNext");
        Assert.True(Active("GpuPage1"));
        Assert.False(Active("GpuPage0"));
        Assert.Equal("2/8", _nav.GpuCreationPageText!.text);
        Press("GpuUp0");
        Press("GpuUp1");
        Assert.Equal(1, _creation.GpuValues[0]);
        Assert.Equal(1, _creation.GpuValues[1]);
        Assert.Equal(_prefs.GetString("GpuClockValue1", ""), _creation.GpuValuesTexts[0]!.text);

        for (int page = 2; page <= 6; page++) Press("GpuNext");
        Assert.True(Active("GpuPage6"));
        var slider = _game.FindElement("GpuPriceSlider")!;
        _game.Tap(new Vector2(slider.X + slider.Width * 0.75f, slider.Y + slider.Height / 2f));
        Assert.InRange(_creation.GpuPriceSlider!.value, 2.4f, 2.6f);
        Assert.Equal((int)(_creation.GpuPriceSlider.value * _creation.GpuCost), _creation.GpuPrice);

        Press("GpuNext");
        Assert.Equal("8/8", _nav.GpuCreationPageText.text);
        Press("GpuCreate");
        Assert.True(_prefs.GetInt("GpuCurrentProjectNeededPoints", 0) > 0);
        Assert.Equal(1, _prefs.GetInt("GpuAmount", 0));
        Assert.Equal("Nova", _prefs.GetString("GpuName1", ""));
        Assert.Equal(1, _prefs.GetInt("GpuClock1", -1));
        Assert.Equal(1, _prefs.GetInt("GpuMemorySize1", -1));
        Assert.Equal(_creation.GpuPrice, _prefs.GetInt("GpuPrice1", 0));
        Assert.Equal("Nova", _prefs.GetString("GpuCurrentProjectName", ""));
        Assert.Equal(-1, _nav.creationId);
        Assert.Equal(0, _nav.GpuCreationId);
        _game.StepSeconds(1.0);
        Assert.False(Active("GpuCreationCanvas"));

        Press("OpenGpuCreation");
        Assert.True(Active("WaitForDevEnding"));
        Assert.False(Active("GpuCreationCanvas"));
        Press("WaitForDevEndingOk");
        Assert.False(Active("WaitForDevEnding"));
    }

    [Fact]
    public void PagesTurnBySwipesOnlyOnceANameIsAppliedAndNeverPastTheEnds()
    {
        OpenManager();
        Press("OpenGpuCreation");
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(0, _nav.GpuCreationId);

        Press("GpuApplyName");
        Assert.False(Active("GpuNameAppliedText"));
        Press("GpuNext");
        Assert.Equal(0, _nav.GpuCreationId);

        Press("GpuNameInput");
        _game.Type("Nova");
        Press("GpuApplyName");
        Swipe(toPrevious: true);
        Settle();
        Assert.Equal(0, _nav.GpuCreationId);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(1, _nav.GpuCreationId);
        Assert.True(Active("GpuPage1"));

        // A short swipe and a vertical one turn nothing.
        _game.Drag(new Vector2(1500f, 300f), new Vector2(1300f, 300f), frames: 4);
        _game.Drag(new Vector2(1500f, 100f), new Vector2(1450f, 700f), frames: 4);
        Settle();
        Assert.Equal(1, _nav.GpuCreationId);

        Press("GpuBack");
        Press("GpuLastPage");
        Assert.Equal(7, _nav.GpuCreationId);
        Assert.True(Active("GpuPage7"));
        Assert.Equal("8/8", _nav.GpuCreationPageText!.text);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(7, _nav.GpuCreationId);
    }

    [Fact]
    public void ASwipeRightAfterALogoDragOrDuringACrossFadeLeavesThePage()
    {
        OpenNamedGpuWizard("Nova");
        var logo = _game.FindElement("GpuLogo")!;
        var at = HeadlessGame.CentreOf(logo);
        _game.Drag(at, at + new Vector2(40f, 20f), frames: 4);
        Assert.InRange(_nav.sliderFrames, 20, 30);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(0, _nav.GpuCreationId);

        _game.StepSeconds(1.0);
        Assert.Equal(0, _nav.sliderFrames);
        Swipe(toPrevious: false);
        Assert.True(_nav.inAnim);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(1, _nav.GpuCreationId);
        Assert.True(Active("GpuPage1"));
        Assert.False(Active("GpuPage2"));
    }

    [Fact]
    public void ClosingAndReopeningStartsAgainOnTheFirstPageWithTheNameCleared()
    {
        OpenNamedGpuWizard("Nova");
        Press("GpuNext");
        Press("GpuNext");
        Press("GpuCreationClose");
        _game.StepSeconds(1.0);
        Assert.False(Active("GpuCreationCanvas"));
        Assert.True(Active("CreationManagerPanel"));

        Press("OpenGpuCreation");
        Assert.True(Active("GpuPage0"));
        Assert.False(Active("GpuPage2"));
        Assert.Equal("", _creation.GpuNameInput!.text);
        Assert.False(Active("GpuNameAppliedText"));
        Assert.False(_nav.readyForSwipe);
        Assert.Equal(0, _prefs.GetInt("GpuCurrentProjectNeededPoints", 0));
    }

    [Theory]
    [InlineData("Cpu", "1/7", "7/7")]
    [InlineData("Gpu", "1/8", "8/8")]
    [InlineData("Motherboard", "1/6", "6/6")]
    [InlineData("RAM", "1/6", "6/6")]
    [InlineData("PowerSupply", "1/6", "6/6")]
    [InlineData("Disk", "1/6", "6/6")]
    public void EveryKindOpensFromTheManagerAndItsCreateStartsItsProjectAndClosesTheWizard(string kind, string first, string last)
    {
        OpenManager();
        Press("Open" + kind + "Creation");
        Assert.True(Active(kind + "Page0"));
        var pageText = _game.Context.Scenes.Find(kind + "CreationPageText")!.GetComponent<Text>()!;
        Assert.Equal(first, pageText.text);
        Press(kind + "NameInput");
        _game.Type("Vega");
        Press(kind + "ApplyName");
        Press(kind + "Next");
        Assert.True(Active(kind + "Page1"));
        Press(kind + "Back");
        Press(kind + "LastPage");
        Assert.Equal(last, pageText.text);
        Press(kind + "Create");
        Assert.True(_prefs.GetInt(kind + "CurrentProjectNeededPoints", 0) > 0);
        Assert.Equal("Vega", _prefs.GetString(kind + "CurrentProjectName", ""));
        _game.StepSeconds(1.0);
        Assert.False(Active(kind + "CreationCanvas"));
        Assert.True(Active("CreationManagerPanel"));
    }

    [Fact]
    public void ThePaletteTintsTheBoxTextAndTheBoxFontRowChangesItsFont()
    {
        _prefs.SetInt("GpuBoxFontLevel", 1);
        OpenNamedGpuWizard("Nova");
        for (int page = 1; page <= 4; page++) Press("GpuNext");
        Press("GpuUp14");
        Assert.Equal("Serif", _creation.GpuBoxTexts[0]!.font);
        Press("GpuNext");
        Assert.True(Active("GpuPage5"));
        Press("GpuColor6");
        Assert.True(Active("PalletePanel"));
        var red = _game.FindElement("PalleteSlider0")!;
        _game.Tap(new Vector2(red.X + 1f, red.Y + red.Height / 2f));
        Press("PalleteConfirm");
        Assert.False(Active("PalletePanel"));
        var text = _creation.GpuBoxTexts[0]!.color;
        Assert.InRange(text.r, 0f, 0.05f);
        Assert.Equal(text, _creation.GpuColorIcons[6]!.color);
        Assert.Equal("Nova", _creation.GpuBoxTexts[0]!.text);
    }

    [Fact]
    public void AWizardOpenedWhileTheLastOneStillFadesOutShowsItsFirstPage()
    {
        OpenNamedGpuWizard("Nova");
        _nav.CloseGpuCreation();
        _game.StepUntil(() => !Active("GpuCreationBG"), budget: 100);
        Assert.True(_nav.inAnim);
        _game.Press("OpenRAMCreation");
        Assert.True(Active("RAMCreationBG"));
        Assert.True(Active("RAMPage0"));
        Settle();
        _game.StepSeconds(1.0);
        Assert.True(Active("RAMPage0"));
        Assert.False(Active("GpuCreationCanvas"));
        Assert.Equal(3, _nav.creationId);
    }

    [Fact]
    public void TheNameOptionsTheSizeRowsAndTheTemplateButtonReachTheDesigner()
    {
        OpenManager();
        Press("OpenGpuCreation");
        Press("GpuMaxCharacteristicsToggle");
        Press("GpuNameInput");
        _game.Type("Nova");
        Press("GpuApplyName");
        Assert.Equal(2, _creation.GpuValues[0]);
        Assert.Equal(2, _creation.GpuValues[1]);

        for (int page = 1; page <= 4; page++) Press("GpuNext");
        var logo = _creation.Logos[1]!;
        float before = logo.sizeDelta.x;
        Press("GpuLogoSizeUp");
        Assert.Equal(before + 20f, logo.sizeDelta.x);
        int boxSize = _creation.BoxFontSize;
        Press("GpuBoxTextSizeUp");
        Assert.Equal(boxSize + 10, _creation.GpuBoxTexts[0]!.fontSize);

        Press("GpuNext");
        Press("GpuNext");
        Press("GpuNext");
        Press("GpuSaveTemplate");
        Assert.Equal(_creation.GpuValues[10], _prefs.GetInt("GpuDesignTemplate10", -1));
        Assert.Equal(_creation.logoSize, _prefs.GetInt("GpuDesignTemplateLogoSize", -1));
        Assert.True(Active("GpuTemplateSaved"));
    }

    [Fact]
    public void DraggingThePriceSliderAcrossMovesThePriceNotThePage()
    {
        OpenNamedGpuWizard("Nova");
        for (int page = 1; page <= 6; page++) Press("GpuNext");
        var slider = _game.FindElement("GpuPriceSlider")!;
        float y = slider.Y + slider.Height / 2f;
        _game.Drag(new Vector2(slider.X + slider.Width * 0.05f, y), new Vector2(slider.X + slider.Width * 0.95f, y), frames: 8);
        Settle();
        Assert.Equal(6, _nav.GpuCreationId);
        Assert.InRange(_creation.GpuPriceSlider!.value, 2.7f, 3f);
    }
}
