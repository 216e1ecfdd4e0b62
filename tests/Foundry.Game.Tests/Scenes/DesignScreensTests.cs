/*
 * Plays the design wizards with presses, typed names, taps and drags, then checks the outcome in
 * the scene's active objects, in the designer and navigation objects (Creation and Nav), and in
 * the stored preferences. Nearly all tests go through the design manager; the last two inspect the
 * scene as it was built. Page indexes and page object names count from 0, while the page text
 * counts from 1, so index 7 reads "8/8". Pages turn only after a name is applied, so tests that go
 * past the first page name the design first. Settle waits for the cross-fade, and an extra stepped
 * second lets a closing wizard's canvas disappear.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The design manager and its wizards played in "MainScene" through the real hit test.</summary>
public class DesignScreensTests : DesignSceneTest
{
    public DesignScreensTests()
        : base(prefs =>
        {
            // Runs after the new game's technologies are initialised, so these levels replace the
            // starting ones. Level 2 leaves room both for a single raise to 1 and for the maximum
            // option, which must reach 2.
            foreach (var tech in new[] { TechnologyKeys.GpuClock, TechnologyKeys.GpuMemorySize, TechnologyKeys.GpuCooling, TechnologyKeys.GpuFansNumber })
                prefs.SetInt(TechnologyKeys.Level(tech), 2);
        })
    {
    }

    /// <summary>
    /// Leaves the wizard on page 0 with the name applied, which is what unlocks page turning. Tests
    /// of the locked state open the wizard themselves.
    /// </summary>
    private void OpenNamedGpuWizard(string name)
    {
        OpenManager();
        Press("OpenGpuCreation");
        Assert.True(Active("GpuPage0"));
        Assert.Equal("1/8", Nav.Wizard(ProductKind.Gpu).PageText!.text);
        Press("GpuNameInput");
        Game.Type(name);
        Press("GpuApplyName");
        Assert.True(Active("GpuNameAppliedText"));
    }

    /// <summary>A horizontal swipe across the preview, where no control takes the pointer.</summary>
    private void Swipe(bool toPrevious)
    {
        // The drag covers 700 units: rightwards for the previous page, leftwards for the next. It
        // does not wait for the cross-fade, so callers must Settle before reading the index,
        // unless they want to act during the fade.
        float y = 300f;
        Game.Drag(new Vector2(toPrevious ? 1000f : 1700f, y), new Vector2(toPrevious ? 1700f : 1000f, y), frames: 6);
    }

    [Fact]
    public void AGraphicsCardDesignedThroughTheWizardStartsItsProjectAndClosesTheWizard()
    {
        OpenNamedGpuWizard("Nova");
        Press("GpuNext");
        Assert.True(Active("GpuPage1"));
        Assert.False(Active("GpuPage0"));
        Assert.Equal("2/8", Nav.Wizard(ProductKind.Gpu).PageText!.text);
        Press("GpuUp0");
        Press("GpuUp1");
        Assert.Equal(1, Creation.GpuValues[0]);
        Assert.Equal(1, Creation.GpuValues[1]);
        // The design holds a level, not the figure itself; the page must show the text stored for
        // level 1 of that technology.
        Assert.Equal(Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.GpuClock, 1), ""), Creation.View(ProductKind.Gpu).ValueTexts[0]!.text);

        // The wizard is already on page 1, so these five presses end on page 6, the one with the
        // price.
        for (int page = 2; page <= 6; page++) Press("GpuNext");
        Assert.True(Active("GpuPage6"));
        var slider = Game.FindElement("GpuPriceSlider")!;
        Game.Tap(new Vector2(slider.X + slider.Width * 0.75f, slider.Y + slider.Height / 2f));
        Assert.InRange(Creation.View(ProductKind.Gpu).PriceSlider!.value, 2.4f, 2.6f);
        // The slider holds a multiplier of the cost, and the cast drops the fraction: a cost of
        // 101 at 2.5 would give 252, not 252.5.
        Assert.Equal((int)(Creation.View(ProductKind.Gpu).PriceSlider!.value * Creation.Design(ProductKind.Gpu).Cost), Creation.Design(ProductKind.Gpu).Price);

        Press("GpuNext");
        Assert.Equal("8/8", Nav.Wizard(ProductKind.Gpu).PageText!.text);
        // The last page has no way forward, but going back must stay possible.
        Assert.False(Active("GpuNext"));
        Assert.True(Active("GpuBack"));
        Press("GpuCreate");
        // Points above 0 are the mark of a running project. The design is stored as product number
        // 1, since products count from 1, and the -1 defaults below tell a missing entry from a
        // stored level 0.
        Assert.True(Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Gpu), 0) > 0);
        Assert.Equal(1, Prefs.GetInt(ProductKeys.Amount(ProductKind.Gpu), 0));
        Assert.Equal("Nova", Prefs.GetString(ProductKeys.Name(ProductKind.Gpu, 1), ""));
        Assert.Equal(1, Prefs.GetInt(ProductKeys.Field(TechnologyKeys.GpuClock, 1), -1));
        Assert.Equal(1, Prefs.GetInt(ProductKeys.Field(TechnologyKeys.GpuMemorySize, 1), -1));
        Assert.Equal(Creation.Design(ProductKind.Gpu).Price, Prefs.GetInt(ProductKeys.Price(ProductKind.Gpu, 1), 0));
        Assert.Equal("Nova", Prefs.GetString(ProjectKeys.Name(ProductKind.Gpu), ""));
        // Navigation forgets the wizard, with -1 for none and the page index back at 0, before the
        // second stepped below in which the canvas goes.
        Assert.Equal(-1, Nav.creationId);
        Assert.Equal(0, Nav.Wizard(ProductKind.Gpu).Index);
        Game.StepSeconds(1.0);
        Assert.False(Active("GpuCreationCanvas"));
        Assert.True(Active("DevelopmentStarted"));
        Assert.Equal("Nova is now in development in the Graphics cards office.", Game.Context.Scenes.Find("DevelopmentStartedText")!.GetComponent<Text>()!.text);
        // The word goes by itself.
        Game.StepSeconds(DesignEditor.DevelopmentStartedSeconds);
        Assert.False(Active("DevelopmentStarted"));

        // While the project runs, the same card must answer with the waiting notice instead of a
        // second wizard.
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
        // No name is applied yet, so even a full swipe must leave the page alone.
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(0, Nav.Wizard(ProductKind.Gpu).Index);

        // Applying an empty field does not count as naming: the confirmation stays hidden and the
        // next button is refused just as the swipe was.
        Press("GpuApplyName");
        Assert.False(Active("GpuNameAppliedText"));
        Press("GpuNext");
        Assert.Equal(0, Nav.Wizard(ProductKind.Gpu).Index);

        Press("GpuNameInput");
        Game.Type("Nova");
        Press("GpuApplyName");
        // With the name applied swipes work, yet one towards the previous page has nowhere to go
        // from page 0.
        Swipe(toPrevious: true);
        Settle();
        Assert.Equal(0, Nav.Wizard(ProductKind.Gpu).Index);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(1, Nav.Wizard(ProductKind.Gpu).Index);
        Assert.True(Active("GpuPage1"));

        // A short swipe and a vertical one turn nothing.
        Game.Drag(new Vector2(1500f, 300f), new Vector2(1300f, 300f), frames: 4);
        // This drag moves 50 units sideways and 600 down, the one before 200 sideways; a full
        // Swipe moves 700.
        Game.Drag(new Vector2(1500f, 100f), new Vector2(1450f, 700f), frames: 4);
        Settle();
        Assert.Equal(1, Nav.Wizard(ProductKind.Gpu).Index);

        // Goes back to page 0 first, because the jump to the last page is pressed from there.
        Press("GpuBack");
        Press("GpuLastPage");
        Assert.Equal(7, Nav.Wizard(ProductKind.Gpu).Index);
        Assert.True(Active("GpuPage7"));
        Assert.Equal("8/8", Nav.Wizard(ProductKind.Gpu).PageText!.text);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(7, Nav.Wizard(ProductKind.Gpu).Index);
    }

    [Fact]
    public void ASwipeRightAfterALogoDragOrDuringACrossFadeLeavesThePage()
    {
        OpenNamedGpuWizard("Nova");
        var logo = Game.FindElement("GpuLogo")!;
        var at = HeadlessGame.CentreOf(logo);
        Game.Drag(at, at + new Vector2(40f, 20f), frames: 4);
        // Dragging the logo starts a countdown in frames, and a swipe is ignored while it runs.
        // The range allows for a few frames having passed since the release.
        Assert.InRange(Nav.sliderFrames, 20, 30);
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(0, Nav.Wizard(ProductKind.Gpu).Index);

        // A second is long enough for the countdown to reach 0, after which swipes count again.
        Game.StepSeconds(1.0);
        Assert.Equal(0, Nav.sliderFrames);
        Swipe(toPrevious: false);
        Assert.True(Nav.inAnim);
        // A swipe during the fade must be dropped rather than queued: the index ends at 1, where a
        // queued one would make it 2.
        Swipe(toPrevious: false);
        Settle();
        Assert.Equal(1, Nav.Wizard(ProductKind.Gpu).Index);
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
        Game.StepSeconds(1.0);
        Assert.False(Active("GpuCreationCanvas"));
        Assert.True(Active("CreationManagerPanel"));

        Press("OpenGpuCreation");
        Assert.True(Active("GpuPage0"));
        Assert.False(Active("GpuPage2"));
        Assert.Equal("", Creation.View(ProductKind.Gpu).NameInput!.text);
        Assert.False(Active("GpuNameAppliedText"));
        // Closing also takes back the permission to turn pages, so the new design has to be named
        // again. No project may have started either.
        Assert.False(Nav.readyForSwipe);
        Assert.Equal(0, Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Gpu), 0));
    }

    /// <summary>
    /// Covers both ways of leaving a wizard: creating the design, and closing it unfinished, which
    /// is the laptop's case. Either way the next opening must start with nothing of "Nova" left.
    /// </summary>
    [Theory]
    [InlineData(ProductKind.Gpu, true)]
    [InlineData(ProductKind.Disk, true)]
    [InlineData(ProductKind.Laptop, false)]
    public void ANewDesignOpensWithTheNameFieldAndThePicturesEmptyAfterTheLastOne(ProductKind k, bool created)
    {
        string kind = k.Info().Prefix;
        OpenManager();
        Press("Open" + kind + "Creation");
        NameDesign(kind, "Nova");
        Assert.Equal("Nova", Creation.Design(k).Name);
        if (created)
        {
            // Creating leaves a running project, and the card would then show the waiting notice
            // instead of the wizard. Setting the needed points to 0 below ends the project so that
            // the wizard can be opened again.
            Press(kind + "LastPage");
            Press(kind + "Create");
            // The office has developed it.
            Prefs.SetInt(ProjectKeys.NeededPoints(k), 0);
        }
        else Press(kind + "CreationClose");
        Game.StepSeconds(1.0);

        Press("Open" + kind + "Creation");
        Assert.True(Active(kind + "NameInput"));
        var view = Creation.View(k);
        Assert.Equal("", view.NameInput!.text);
        Assert.Equal("", Creation.Design(k).Name);
        // The name is drawn on the product and on its box as well as in the field, so every one of
        // those texts must be emptied too.
        Assert.All(view.ProductTexts.Concat(view.BoxTexts), t => Assert.Equal("", t!.text));
    }

    /// <summary>
    /// The kinds differ in their number of pages, so each row gives the page text expected on the
    /// first and on the last page.
    /// </summary>
    [Theory]
    [InlineData(ProductKind.Cpu, "1/7", "7/7")]
    [InlineData(ProductKind.Gpu, "1/8", "8/8")]
    [InlineData(ProductKind.Motherboard, "1/6", "6/6")]
    [InlineData(ProductKind.RAM, "1/6", "6/6")]
    [InlineData(ProductKind.PowerSupply, "1/6", "6/6")]
    [InlineData(ProductKind.Disk, "1/6", "6/6")]
    public void EveryKindOpensFromTheManagerAndItsCreateStartsItsProjectAndClosesTheWizard(ProductKind k, string first, string last)
    {
        string kind = k.Info().Prefix;
        OpenManager();
        Press("Open" + kind + "Creation");
        Assert.True(Active(kind + "Page0"));
        var pageText = Game.Context.Scenes.Find(kind + "CreationPageText")!.GetComponent<Text>()!;
        Assert.Equal(first, pageText.text);
        Press(kind + "NameInput");
        Game.Type("Vega");
        Press(kind + "ApplyName");
        // One step forward and back shows that both buttons work for this kind, and returns to
        // page 0 for the jump to the end.
        Press(kind + "Next");
        Assert.True(Active(kind + "Page1"));
        Press(kind + "Back");
        Press(kind + "LastPage");
        Assert.Equal(last, pageText.text);
        Press(kind + "Create");
        Assert.True(Prefs.GetInt(ProjectKeys.NeededPoints(k), 0) > 0);
        Assert.Equal("Vega", Prefs.GetString(ProjectKeys.Name(k), ""));
        Game.StepSeconds(1.0);
        Assert.False(Active(kind + "CreationCanvas"));
        Assert.True(Active("CreationManagerPanel"));
    }

    [Fact]
    public void ThePaletteTintsTheBoxTextAndTheBoxFontRowChangesItsFont()
    {
        // The font row needs a researched level to step to, so it is stored before the wizard
        // opens.
        Prefs.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuBoxFont), 1);
        OpenNamedGpuWizard("Nova");
        for (int page = 1; page <= 4; page++) Press("GpuNext");
        Press("GpuUp14");
        Assert.Equal("Serif", Creation.View(ProductKind.Gpu).BoxTexts[0]!.font);
        Press("GpuNext");
        Assert.True(Active("GpuPage5"));
        Press("GpuColor6");
        Assert.True(Active("PalletePanel"));
        var red = Game.FindElement("PalleteSlider0")!;
        // One unit inside the left edge is still a hit on the slider and sets red to almost 0,
        // hence the tolerance up to 0.05.
        Game.Tap(new Vector2(red.X + 1f, red.Y + red.Height / 2f));
        Press("PalleteConfirm");
        Assert.False(Active("PalletePanel"));
        var text = Creation.View(ProductKind.Gpu).BoxTexts[0]!.color;
        Assert.InRange(text.r, 0f, 0.05f);
        // Colour button 6 belongs to the box text here, so its icon must take the same colour as
        // the text it tints.
        Assert.Equal(text, Creation.View(ProductKind.Gpu).ColorIcons[6]!.color);
        Assert.Equal("Nova", Creation.View(ProductKind.Gpu).BoxTexts[0]!.text);
    }

    [Fact]
    public void AWizardOpenedWhileTheLastOneStillFadesOutShowsItsFirstPage()
    {
        OpenNamedGpuWizard("Nova");
        // Closes by a direct call and waits only until the background is hidden. Settle would let
        // the whole fade finish, and the moment under test, with the old wizard hidden but its
        // animation still running, would be gone.
        Nav.CloseGpuCreation();
        WaitUntil("the graphics-card wizard hidden", () => !Active("GpuCreationBG"), budget: 100);
        Assert.True(Nav.inAnim);
        Game.Press("OpenRAMCreation");
        Assert.True(Active("RAMCreationBG"));
        Assert.True(Active("RAMPage0"));
        // The rest of the old fade runs out here. Its end must not hide the new wizard's page or
        // reset its id, so creationId has to remain 3, the RAM wizard's, and not become -1.
        Settle();
        Game.StepSeconds(1.0);
        Assert.True(Active("RAMPage0"));
        Assert.False(Active("GpuCreationCanvas"));
        Assert.Equal(3, Nav.creationId);
    }

    [Fact]
    public void TheNameOptionsTheSizeRowsAndTheTemplateButtonReachTheDesigner()
    {
        OpenManager();
        Press("OpenGpuCreation");
        // Ticked before the name is applied; both stats must then stand at 2, the highest level
        // researched in the constructor, without a single raise.
        Press("GpuMaxCharacteristicsToggle");
        Press("GpuNameInput");
        Game.Type("Nova");
        Press("GpuApplyName");
        Assert.Equal(2, Creation.GpuValues[0]);
        Assert.Equal(2, Creation.GpuValues[1]);

        for (int page = 1; page <= 4; page++) Press("GpuNext");
        var logo = Creation.Logos[1]!;
        float before = logo.sizeDelta.x;
        Press("GpuLogoSizeUp");
        Assert.Equal(before + 20f, logo.sizeDelta.x);
        // Read before the press, since the button is expected to add 10 to the size in use at that
        // moment.
        int boxSize = Creation.BoxFontSize;
        Press("GpuBoxTextSizeUp");
        Assert.Equal(boxSize + 10, Creation.View(ProductKind.Gpu).BoxTexts[0]!.fontSize);

        // Three presses lead from page 4 to page 7, where the template is saved.
        Press("GpuNext");
        Press("GpuNext");
        Press("GpuNext");
        Press("GpuSaveTemplate");
        Assert.Equal(Creation.GpuValues[10], Prefs.GetInt(DesignTemplateKeys.Level(ProductKind.Gpu, 10), -1));
        Assert.Equal(Creation.logoSize, Prefs.GetInt(DesignTemplateKeys.LogoSize(ProductKind.Gpu), -1));
        Assert.True(Active("GpuTemplateSaved"));
    }

    /// <summary>
    /// The rows give the page holding the box and, where the feature must be researched first, its
    /// technology; null means that it needs none.
    /// </summary>
    [Theory]
    [InlineData("Cpu", 0, "CpuMaxCharacteristicsToggle", null)]
    [InlineData("Disk", 0, "DiskDesignTemplateToggle", null)]
    [InlineData("Gpu", 4, "GpuRgbCheckbox", TechnologyKeys.GpuBacklight)]
    [InlineData("PowerSupply", 1, "PowerSupplyDetachableCabelsToggle", TechnologyKeys.PowerSupplyDetachableCabels)]
    [InlineData("Laptop", 0, "LaptopMaxCharacteristics", null)]
    [InlineData("Laptop", 2, "LaptopTouchScreen", TechnologyKeys.LaptopTouchScreen)]
    public void AClickOnATickRowsCaptionTicksAndUnticksItsBox(string kind, int page, string toggle, string? research)
    {
        // A feature not yet researched refuses the tick, wherever the click lands.
        if (research is not null) Prefs.SetInt(TechnologyKeys.Level(research), 1);
        OpenManager();
        Press("Open" + kind + "Creation");
        // Boxes on page 0 can be reached unnamed, but turning to a later page requires an applied
        // name.
        if (page > 0) NameDesign(kind, "Vega");
        for (int i = 0; i < page; i++) Press(kind + "Next");
        var box = Get<Toggle>(toggle);
        bool before = box.isOn;

        // Presses the caption, not the box. Comparing with the state read before lets the test
        // work whether the box starts ticked or not.
        Press(toggle + "Caption");
        Assert.NotEqual(before, box.isOn);
        Press(toggle + "Caption");
        Assert.Equal(before, box.isOn);
    }

    [Fact]
    public void DraggingThePriceSliderAcrossMovesThePriceNotThePage()
    {
        OpenNamedGpuWizard("Nova");
        for (int page = 1; page <= 6; page++) Press("GpuNext");
        var slider = Game.FindElement("GpuPriceSlider")!;
        float y = slider.Y + slider.Height / 2f;
        // Rightwards over 90% of the slider is also the direction of a swipe to the previous page,
        // so a drag that leaked through would show as page 5 instead of 6.
        Game.Drag(new Vector2(slider.X + slider.Width * 0.05f, y), new Vector2(slider.X + slider.Width * 0.95f, y), frames: 8);
        Settle();
        Assert.Equal(6, Nav.Wizard(ProductKind.Gpu).Index);
        Assert.InRange(Creation.View(ProductKind.Gpu).PriceSlider!.value, 2.7f, 3f);
    }

    [Fact]
    public void EveryDesignHandleAndTheDesignerHoldTheNavigationTheirBuildersHandedThem()
    {
        // The wizards are closed at this point, so their handles are found only when inactive
        // objects are included.
        var handles = Find("Canvas").GetComponentsInChildren<DragScript>(includeInactive: true);

        // The six kinds' box logos, and the laptop's camera, lid logo, two letterings and box logo: none dragged yet.
        Assert.Equal(11, handles.Count);
        Assert.All(handles, handle => Assert.Same(Nav, handle.animations));
        // Same compares references: the designer and the handles must share the one navigation
        // object, because a logo drag blocks swipes through the counter it holds.
        Assert.Same(Nav, Creation.Navigation);
    }

    [Fact]
    public void AWizardPagePlacesItsRowsAgainByItselfWhenOneIsHiddenOrShownAgain()
    {
        // Both positions are read while the two rows are shown. Hiding row 1 must move row 2 into
        // its place, and showing it must put row 2 back, each within one stepped frame and with no
        // explicit layout call.
        var hidden = Find("GpuRow1");
        var next = Find("GpuRow2").rectTransform!;
        var place = hidden.rectTransform!.anchoredPosition;
        var own = next.anchoredPosition;

        hidden.SetActive(false);
        Game.Step();
        Assert.Equal(place, next.anchoredPosition);

        hidden.SetActive(true);
        Game.Step();
        Assert.Equal(own, next.anchoredPosition);
    }
}
