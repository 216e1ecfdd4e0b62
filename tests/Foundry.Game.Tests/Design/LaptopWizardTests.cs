/*
 * Plays the laptop wizard in a running scene with presses, typing and drags, and follows it
 * through the navigation's state: the open creation id, the page index and the full-screen flag.
 * OpenNamed brings a test to the first page with a name applied, which paging needs, and Swipe
 * turns pages from there. Paging, enlarging and closing affect one another, so the tests mix them
 * and step the clock wherever an animation has to finish before its result is read.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Tests.Scenes;

namespace Foundry.Game.Tests.Design;

/// <summary>The laptop wizard paged, enlarged and closed by the design wizards' navigation, through the real hit test.</summary>
public sealed class LaptopWizardTests : DesignSceneTest
{
    /// <summary>
    /// The stored values are handed to the base class as a callback, so the market and the company
    /// name come from these entries and not from play.
    /// </summary>
    public LaptopWizardTests()
        : base(p =>
        {
            LaptopMarket.Seed(p);
            p.SetString(CompanyKeys.CompanyName, "Foundry Works");
        })
    {
    }

    /// <summary>
    /// The type is spelled out in full because a bare Design would bind to this test namespace. The
    /// wizard is looked up again on each use.
    /// </summary>
    private Foundry.Game.Design.DesignWizard Wizard => Nav.Wizard(ProductKind.Laptop);

    /// <summary>
    /// Leaves the wizard on page 0 with the name applied. Pass false for fromDesktop when the
    /// wizard has just been closed: the creation manager is then still showing and must not be
    /// opened a second time.
    /// </summary>
    private void OpenNamed(string name, bool fromDesktop = true)
    {
        if (fromDesktop) OpenManager();
        Press("OpenLaptopCreation");
        Assert.True(Active("LaptopNamePage"));
        Press("LaptopNameInput");
        Game.Type(name);
        Press("LaptopApplyName");
        Assert.True(Active("LaptopNameAppliedText"));
    }

    /// <summary>A horizontal swipe along the bottom of the drawing's side, where no control takes the pointer.</summary>
    private void Swipe(bool toPrevious, float length = 500f)
    {
        const float y = 1030f;
        // The stroke's right end is fixed at 1800 and the length moves the left end. With 500
        // units, going forward runs from 1800 to 1300 and going back from 1300 to 1800.
        float right = 1800f, left = right - length;
        Game.Drag(new Vector2(toPrevious ? left : right, y), new Vector2(toPrevious ? right : left, y), frames: 6);
        Settle();
    }

    [Fact]
    public void SwipesTurnTheLaptopPagesOnceANameIsAppliedButNotWhenShortOrVertical()
    {
        OpenManager();
        Press("OpenLaptopCreation");
        Assert.Equal(ProductKind.Laptop, (ProductKind)Nav.creationId);
        // No name is applied yet, so a full-length swipe has to leave the index at 0, just as the
        // Next button does.
        Swipe(toPrevious: false);
        Assert.Equal(0, Wizard.Index);
        Press("LaptopNext");
        Assert.True(Active("LaptopNameNeededText"), "Next before a name says why");

        Press("LaptopNameInput");
        Game.Type("Slate");
        Press("LaptopApplyName");
        Swipe(toPrevious: false);
        Assert.Equal(1, Wizard.Index);
        Assert.Equal("2/8", Wizard.PageText!.text);
        Assert.True(Active("LaptopBodyPage"));
        Assert.False(Active("LaptopNamePage"));

        // 200 units is short of a page; a vertical move of any length turns none.
        Swipe(toPrevious: false, length: 200f);
        Game.Drag(new Vector2(1800f, 200f), new Vector2(1780f, 1000f), frames: 6);
        Settle();
        Assert.Equal(1, Wizard.Index);

        Swipe(toPrevious: true);
        Assert.Equal(0, Wizard.Index);
        // After the swipes, the buttons make the same round trip, 0 to 1 and back to 0.
        Press("LaptopNext");
        Press("LaptopBack");
        Assert.Equal(0, Wizard.Index);
    }

    [Fact]
    public void OnAPhoneHeldSidewaysAShortSwipeTurnsTheLaptopPage()
    {
        // The swipe's length counts in canvas units, not pixels. Measured in pixels, 150 would be
        // shorter than the 200 that turns no page on the full-size screen.
        Game.Context.Screen.Resize(844, 390);
        OpenNamed("Slate");
        // 150 pixels of 390 are about 415 canvas units.
        Game.Drag(new Vector2(820f, 380f), new Vector2(670f, 380f), frames: 6);
        Settle();
        Assert.Equal(1, Wizard.Index);
    }

    [Fact]
    public void TheDrawingComesWithTheInnerPagesAndTheScreenLightsOnlyOnTheScreenPage()
    {
        OpenNamed("Slate");
        var monitor = Wizard.Monitor!;
        Assert.False(Active("LaptopPreviewArea"), "no drawing beside the name page");
        Press("LaptopNext");
        Assert.True(Active("LaptopPreviewArea"), "the drawing comes with the body page");
        Assert.False(monitor.gameObject.activeSelf);

        Press("LaptopNext");
        Assert.True(Active("LaptopScreenPage"));
        // The screen fades in, so the clock runs for 0.6 seconds before the alpha is compared with
        // exactly 1.
        Game.StepSeconds(0.6);
        Assert.True(monitor.gameObject.activeInHierarchy, "the screen page lights the screen");
        Assert.Equal(1f, monitor.color.a);

        Press("LaptopNext");
        Game.StepSeconds(0.6);
        Assert.False(monitor.gameObject.activeSelf, "leaving the screen page darkens it");
        // Coming back to the screen page must light it again, and leaving it backwards must darken
        // it just as leaving forwards did.
        Press("LaptopBack");
        Game.StepSeconds(0.6);
        Assert.True(monitor.gameObject.activeSelf);
        Press("LaptopBack");
        Game.StepSeconds(0.6);
        Assert.False(monitor.gameObject.activeSelf);

        // The wizard stands on index 1 here, so six presses, counted from 2 to 7, reach the price
        // page at index 7.
        for (int page = 2; page < 8; page++) Press("LaptopNext");
        Assert.Equal(7, Wizard.Index);
        Assert.False(Active("LaptopPreviewArea"), "no drawing beside the price page");
        Press("LaptopBack");
        Assert.True(Active("LaptopPreviewArea"));
    }

    [Fact]
    public void TheEnlargedDrawingCoversThePageAndRefusesSwipesUntilItShrinksBack()
    {
        OpenNamed("Slate");
        Press("LaptopNext");
        var drawing = Wizard.PreviewDrawing!;
        // The resting place is recorded before enlarging, so that shrinking can be checked against
        // the real layout instead of a fixed number.
        var home = drawing.anchoredPosition;

        Press("LaptopFullScreen");
        Game.StepSeconds(1.0);
        Assert.True(Nav.fullScreen);
        Assert.Equal(Wizard.FullScreenPlace, drawing.anchoredPosition);
        Assert.Equal(Wizard.FullScreenScale, drawing.localScale.x, 3);
        Assert.False(Active("LaptopBodyPage"), "the page hides behind the drawing");
        Assert.Equal(DesignTokens.Chosen.Light, Wizard.FullScreenButton!.color);
        // Both ways of turning a page are tried while the drawing is enlarged. The index must
        // still be 1 after the two of them.
        Swipe(toPrevious: false);
        Press("LaptopNext");
        Assert.Equal(1, Wizard.Index);

        Press("LaptopFullScreen");
        Game.StepSeconds(1.0);
        Assert.False(Nav.fullScreen);
        Assert.Equal(home, drawing.anchoredPosition);
        Assert.Equal(1f, drawing.localScale.x, 3);
        Assert.True(Active("LaptopBodyPage"));
        // The same swipe that was refused above now turns the page, which shows that shrinking
        // lifts the block.
        Swipe(toPrevious: false);
        Assert.Equal(2, Wizard.Index);
    }

    [Fact]
    public void TheEnlargedDrawingStaysOnTheScreenUnderTheHeaderInEveryView()
    {
        OpenNamed("Slate");
        Press("LaptopNext");
        Press("LaptopFullScreen");
        Game.StepSeconds(1.0);
        // Measured once the drawing is enlarged. The top of the first view button is the lower
        // limit for the drawing in all five views.
        float buttonsTop = Game.FindElement("LaptopPreviewMode0")!.Y;
        for (int mode = 0; mode < 5; mode++)
        {
            Creation.SelectLaptopPreviewMode(mode);
            Game.Step();
            foreach (var graphic in Creation.LaptopControls.Drawing.Graphics())
            {
                // Parts that are null, hidden, missing from the laid-out elements or without width
                // are skipped, since they have no rectangle on the screen to check.
                if (graphic is null || !graphic.gameObject.activeInHierarchy || Game.FindElement(graphic.gameObject.name) is not { } e || e.Width <= 0f) continue;
                // Under the header, which keeps the close button within reach, and above the view buttons.
                Assert.True(e.X >= -1f && e.Y >= 79f && e.X + e.Width <= 1921f && e.Y + e.Height <= buttonsTop + 1f,
                    $"view {mode}: {e.Name} at ({e.X}, {e.Y}) size ({e.Width}, {e.Height}) leaves the screen.");
            }
        }
    }

    [Fact]
    public void ClosingWhileEnlargedReopensTheWizardOnItsFirstPageWithTheDrawingBackInPlace()
    {
        OpenNamed("Slate");
        Press("LaptopNext");
        Press("LaptopFullScreen");
        Game.StepSeconds(1.0);
        // The drawing is not shrunk first: closing alone has to clear the full-screen flag, and
        // the scale must be back to 1 when the wizard opens again.
        Press("LaptopCreationClose");
        Game.StepSeconds(1.0);
        Assert.False(Active("LaptopCreationCanvas"));
        Assert.Equal(-1, Nav.creationId);
        Assert.False(Nav.fullScreen);

        OpenNamed("Slate", fromDesktop: false);
        Assert.Equal(0, Wizard.Index);
        Assert.Equal(1f, Wizard.PreviewDrawing!.localScale.x, 3);
        // A swipe that works after reopening proves that no block from the enlarged drawing
        // outlived the close.
        Swipe(toPrevious: false);
        Assert.Equal(1, Wizard.Index);
    }

    [Fact]
    public void ASwipeRightAfterAPriceSliderDragLeavesThePage()
    {
        OpenNamed("Slate");
        for (int page = 1; page < 8; page++) Press("LaptopNext");
        var slider = Game.FindElement("LaptopPriceSlider")!;
        float y = slider.Y + slider.Height / 2f;
        // The drag runs left from 90% to 20% of the slider's width, a long horizontal stroke much
        // like a swipe forward.
        Game.Drag(new Vector2(slider.X + slider.Width * 0.9f, y), new Vector2(slider.X + slider.Width * 0.2f, y), frames: 8);
        Settle();
        Assert.Equal(7, Wizard.Index);
        // The count set off by the slider must still be running here; at zero, the next swipe
        // would not test whether it holds the page.
        Assert.InRange(Nav.sliderFrames, 1, 30);
        // The swipe goes back because index 7 is the last page: a forward swipe could not turn it
        // in any case and would prove nothing.
        Swipe(toPrevious: true);
        Assert.Equal(7, Wizard.Index);
    }

    [Fact]
    public void CreateClosesTheLaptopWizardThroughTheNavigation()
    {
        OpenNamed("Slate");
        for (int page = 1; page < 8; page++) Press("LaptopNext");
        Press("LaptopCreate");
        Assert.Equal(1, Prefs.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));
        Assert.Equal(-1, Nav.creationId);
        // The creation id and the page index are reset at once, while the canvas needs the
        // following second to disappear.
        Assert.Equal(0, Wizard.Index);
        Game.StepSeconds(1.0);
        Assert.False(Active("LaptopCreationCanvas"));
        Assert.True(Active("CreationManagerPanel"));

        // A laptop in development keeps the wizard shut and says why.
        Press("OpenLaptopCreation");
        Assert.False(Active("LaptopCreationCanvas"));
        Assert.True(Active("WaitForDevEnding"));
    }
}
