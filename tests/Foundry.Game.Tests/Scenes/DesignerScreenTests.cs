/*
 * Plays the product designers through a running game: a test opens the manager, opens one kind's
 * wizard under an applied name, pages to the control it needs, presses it and reads the outcome
 * from the view, the palette, the drawn elements, the audio events or the store. OpenNamed and
 * ToPage carry the shared steps and build element names from the kind's prefix, so one theory body
 * can serve several kinds. The order matters: the manager opens first, then the wizard, and ToPage
 * works on a wizard that is already open.
 */
using System.Text;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>What the player sees and hears in the six designers, played through the real hit test.</summary>
public class DesignerScreenTests : DesignSceneTest
{
    /// <summary>
    /// The base class receives a callback that writes level 2 for these three technologies into the
    /// preferences. xUnit makes a new instance for each test case, so a level changed in one case
    /// does not reach the next.
    /// </summary>
    public DesignerScreenTests()
        : base(prefs =>
        {
            foreach (var tech in new[] { TechnologyKeys.GpuDesign, TechnologyKeys.ProcessorBoxDesign, TechnologyKeys.RAMDesign })
                prefs.SetInt(TechnologyKeys.Level(tech), 2);
        })
    {
    }

    /// <summary>
    /// Applying the name is part of opening because Next refuses to leave page 0 without one. The
    /// closing assert makes a failed naming show up here and not as a missing control some pages
    /// later.
    /// </summary>
    private void OpenNamed(ProductKind kind, string name)
    {
        string prefix = kind.Info().Prefix;
        Press("Open" + prefix + "Creation");
        NameDesign(prefix, name);
        Assert.True(Active(prefix + "NameAppliedText"));
    }

    /// <summary>
    /// Presses Next until the wanted control is active, with no press at all if it already shows.
    /// It goes forward only, and the limit of eight presses ends the loop when the control does not
    /// turn up, so the assert can name it.
    /// </summary>
    private void ToPage(string prefix, string page)
    {
        for (int i = 0; i < 8 && !Active(prefix + page); i++) Press(prefix + "Next");
        Assert.True(Active(prefix + page), prefix + page + " never showed.");
    }

    [Theory]
    [InlineData(ProductKind.Cpu)]
    [InlineData(ProductKind.Gpu)]
    [InlineData(ProductKind.Motherboard)]
    [InlineData(ProductKind.RAM)]
    [InlineData(ProductKind.PowerSupply)]
    [InlineData(ProductKind.Disk)]
    public void TheBoxShowsTheNameAtTheSizeItsRowSets(ProductKind kind)
    {
        OpenManager();
        OpenNamed(kind, "Nova");
        string prefix = kind.Info().Prefix;
        var box = Creation.View(kind).BoxTexts[0]!;
        Assert.Equal("Nova", box.text);
        ToPage(prefix, "BoxTextSizeUp");
        // The size is read after paging and before the first press, so both later comparisons
        // start from the same untouched value.
        int before = box.fittedFontSize;

        Press(prefix + "BoxTextSizeDown");
        Press(prefix + "BoxTextSizeDown");
        Assert.True(box.fittedFontSize < before, $"{kind}: the box text stayed at {box.fittedFontSize}.");
        // Three presses up against two down end one step above the start. Equal counts would only
        // bring the text back to its first size, and the check for growth would fail.
        Press(prefix + "BoxTextSizeUp");
        Press(prefix + "BoxTextSizeUp");
        Press(prefix + "BoxTextSizeUp");
        Assert.True(box.fittedFontSize > before, $"{kind}: the box text stayed at {box.fittedFontSize}.");
    }

    [Theory]
    [InlineData(ProductKind.Cpu)]
    [InlineData(ProductKind.Gpu)]
    [InlineData(ProductKind.Motherboard)]
    [InlineData(ProductKind.RAM)]
    [InlineData(ProductKind.PowerSupply)]
    [InlineData(ProductKind.Disk)]
    public void ANewDesignsLogoShowsOnTheBoxItRestsOn(ProductKind kind)
    {
        OpenManager();
        OpenNamed(kind, "Nova");
        string prefix = kind.Info().Prefix;
        var logo = Find(prefix + "Logo").GetComponent<Foundry.Engine.UI.Image>()!.color;
        var body = Find(prefix + "BoxBody").GetComponent<Foundry.Engine.UI.Image>()!.color;

        // Drawn as the logo's own colour over the body's: the two lie far apart in lightness.
        static float Lightness(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        // The weights add up to 1, so black counts as 0 and white as 1, and the two must differ by
        // more than half that range. Alpha plays no part in the sum.
        Assert.True(Math.Abs(Lightness(logo) - Lightness(body)) > 0.5f, $"{kind}: a logo of {logo} on a box of {body}.");
    }

    [Fact]
    public void TheProcessorsMarkingStaysOnItsDieWhateverTheName()
    {
        OpenManager();
        OpenNamed(ProductKind.Cpu, "Hyperion Extreme Edition");
        var chip = Game.FindElement("CpuChip")!;
        var marking = Game.FindElement("CpuMarking")!;
        // The smallest die of the processor drawings: 28 % of the chip, in its middle.
        float die = chip.Width * 0.28f;
        // The die is a square centred on the chip. For a chip 100 wide at X 0 it is 28 wide and
        // starts at 36, so a marking 20 wide may start anywhere from 35.5 to 44.5.
        float left = chip.X + (chip.Width - die) / 2f, top = chip.Y + (chip.Height - die) / 2f;
        Assert.InRange(marking.X, left - 0.5f, left + die - marking.Width + 0.5f);
        // The upper bound takes off the marking's own height, so its whole box has to lie on the
        // die. A marking more than a pixel taller than the die has no position that passes.
        Assert.InRange(marking.Y, top - 0.5f, top + die - marking.Height + 0.5f);
        var text = Find("CpuMarking").GetComponent<Foundry.Engine.UI.Text>()!;
        Assert.True(text.fittedFontSize < text.fontSize, "the long name shrank to its box");
    }

    [Fact]
    public void ANeverMovedProcessorLogoRestsOnItsBoxAndIsStoredAtItsHome()
    {
        OpenManager();
        OpenNamed(ProductKind.Cpu, "Nova");
        var logo = Game.FindElement("CpuLogo")!;
        var box = Game.FindElement("CpuBoxBody")!;
        // The logo's width comes off the upper bound, which keeps its right edge on the box as
        // well as its left.
        Assert.InRange(logo.X, box.X, box.X + box.Width - logo.Width);
        Assert.InRange(logo.Y, box.Y, box.Y + box.Height - logo.Height);
        // Left of the corner art, where every kind's logo rests.
        Assert.True(logo.X + logo.Width / 2f < box.X + box.Width / 2f);

        Press("CpuLastPage");
        Press("CpuCreate");
        // The fallback (1, 1) differs from the expected zero, so a position that was not written
        // at all fails the test.
        Assert.Equal(Vector2.zero, Prefs.GetVector2(ProductKeys.LogoPosition(ProductKind.Cpu, 1), new Vector2(1f, 1f)));
    }

    [Fact]
    public void ApplyingANameClicksARefusedDiskWizardBeepsAndAConfirmedColourSounds()
    {
        OpenManager();
        // Sounds from opening the manager are taken and dropped, so the click asserted below must
        // come from OpenNamed.
        Game.Context.Audio.TakeEvents();
        OpenNamed(ProductKind.Gpu, "Nova");
        Assert.Contains("Sounds/click", Clips());

        ToPage("Gpu", "Color0");
        Press("GpuColor0");
        // Drops the sounds of paging and of opening the palette, which leaves the confirm press as
        // the source of the next click.
        Clips();
        Press("PalleteConfirm");
        Assert.Contains("Sounds/click", Clips());
        Press("GpuCreationClose");
        Game.StepSeconds(1.0);

        // With 500 points still needed for the disk, its open button brings up the waiting panel
        // and the error sound.
        Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.Disk), 500);
        Clips();
        Press("OpenDiskCreation");
        Assert.True(Active("WaitForDevEnding"));
        Assert.Contains("Sounds/error", Clips());
    }

    [Theory]
    [InlineData(ProductKind.Cpu)]
    [InlineData(ProductKind.Gpu)]
    [InlineData(ProductKind.Disk)]
    public void ThePaletteOpensAtTheSlotsCurrentColourAndAConfirmWithoutAChangeKeepsIt(ProductKind kind)
    {
        OpenManager();
        OpenNamed(kind, "Nova");
        string prefix = kind.Info().Prefix;
        var current = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The colour is set before the palette opens and has a different value in each of red,
        // green and blue, so a slider wired to the wrong channel would show.
        Creation.SetDesignColor(kind, 0, current);
        ToPage(prefix, "Color0");
        Press(prefix + "Color0");
        Assert.True(Active("PalletePanel"));
        Assert.Equal(current, Creation.Look.Palette.Preview!.color);
        // Slider 1 is held against the green channel, 0.4, to three decimal places.
        Assert.Equal(0.4f, Creation.Look.Palette.Sliders[1]!.value, 3);
        Press("PalleteConfirm");
        // Exact equality: the colour may not drift by a rounding step on its way through the
        // sliders and back.
        Assert.Equal(current, Creation.DesignColor(kind, 0));
    }

    [Fact]
    public void TheGraphicsCardsFansLieOnTheCardsOwnFanPlacesAndItsSideTextOnTheCard()
    {
        OpenManager();
        OpenNamed(ProductKind.Gpu, "Nova");
        var fans = Creation.View(ProductKind.Gpu).Art.Fans[0]!;
        Assert.Equal("fans1", fans.sprite);
        var body = Game.FindElement("GpuBody")!;
        var drawn = Game.FindElement("GpuFans")!;
        // The fan picture has to cover the same rectangle as the card's body. A shift or a
        // different scale would move the drawn fans off the places meant for them.
        Assert.Equal((body.X, body.Y, body.Width, body.Height), (drawn.X, drawn.Y, drawn.Width, drawn.Height));
        var side = Game.FindElement("GpuCardSideText")!;
        Assert.InRange(side.X, body.X, body.X + body.Width - side.Width);
        Assert.InRange(side.Y, body.Y, body.Y + body.Height - side.Height);
        // In the band above the fans (whose tops lie from 13 % of the card's height down) and right of its middle.
        Assert.True(side.Y + side.Height / 2f <= body.Y + body.Height * 0.13f, "the side text lies over the fans");
        // The left edge is compared, so the whole text lies right of the middle and not just its
        // centre.
        Assert.True(side.X > body.X + body.Width / 2f);
    }

    [Fact]
    public void TheGraphicsCardsNameStandsOnTheCardClearOfItsEdge()
    {
        OpenManager();
        OpenNamed(ProductKind.Gpu, "Nova");
        var body = Game.FindElement("GpuBody")!;
        var name = Game.FindElement("GpuCardText")!;
        Assert.Equal("Nova", name.Text);
        // Every card drawing's board runs from 2.5 % to 97.5 % of its width and from 8 % to 86 % of its height (its
        // connector hangs below).
        Assert.InRange(name.X, body.X + body.Width * 0.025f, body.X + body.Width * 0.975f - name.Width);
        // For a card 100 tall at Y 0 and a name 10 tall, Y may run from 8 to 76. No half pixel of
        // tolerance is given here.
        Assert.InRange(name.Y, body.Y + body.Height * 0.08f, body.Y + body.Height * 0.86f - name.Height);
    }

    /// <summary>
    /// Taking the events is also how a test forgets earlier sounds: a call whose result is ignored
    /// clears the way for the next assert. An event without a clip stays in the list as null.
    /// </summary>
    private List<string?> Clips() => [.. Game.Context.Audio.TakeEvents().Select(e => e.Clip)];

    [Fact]
    public void EachDesignLevelShowsItsOwnArt()
    {
        OpenManager();
        OpenNamed(ProductKind.Gpu, "Nova");
        // The image is fetched once and read again after each level change, so the new art must
        // appear on this same image.
        var body = Creation.View(ProductKind.Gpu).ProductArt!;
        Assert.Equal("Design/Gpu/design-0", body.sprite);

        ToPage("Gpu", "Up10");
        Press("GpuUp10");
        Assert.Equal("Design/Gpu/design-1", body.sprite);
        Press("GpuDown10");
        Assert.Equal("Design/Gpu/design-0", body.sprite);
    }

    [Fact]
    public void APickedPictureLogoKeepsItsOwnColoursOnTheBoxWhileABuiltInLogoIsDrawnBlack()
    {
        // The prefix is what marks a sprite as a picked picture. Empty places in the list are
        // skipped.
        foreach (var image in Creation.LogoImages) if (image is not null) image.sprite = GalleryPicture.SpritePrefix + "logo.png";
        OpenManager();
        OpenNamed(ProductKind.Gpu, "Nova");
        Assert.Equal(Color.white, Creation.Look.LogoColor(LogoSlot.Gpu));

        // The sprites are swapped while the wizard is closed and the colour is read after it opens
        // again, so this says nothing about a swap made in an open wizard.
        Press("GpuCreationClose");
        Settle();
        foreach (var image in Creation.LogoImages) if (image is not null) image.sprite = "logo-1";
        OpenNamed(ProductKind.Gpu, "Nova");
        Assert.Equal(Color.black, Creation.Look.LogoColor(LogoSlot.Gpu));
    }

    [Theory]
    [InlineData(ProductKind.Cpu, 3)]
    [InlineData(ProductKind.Gpu, 4)]
    [InlineData(ProductKind.RAM, 3)]
    [InlineData(ProductKind.Disk, 1)]
    public void ThePricePageShowsEachResultOnceWithItsCaptionCapitalised(ProductKind kind, int results)
    {
        OpenManager();
        OpenNamed(kind, "Nova");
        string prefix = kind.Info().Prefix;
        ToPage(prefix, "PriceSlider");
        var texts = Creation.View(kind).Results.Select(t => t!.text).ToList();
        Assert.Equal(results, texts.Count);
        // The caption is the text before the first colon. A result without a colon gives the index
        // -1, and the slice throws, which fails the test too.
        var captions = texts.Select(t => t[..t.IndexOf(':')]).ToList();
        Assert.Equal(captions.Count, captions.Distinct().Count());
        Assert.All(captions, c => Assert.True(char.IsUpper(c[0]), c));
        // Exactly one result may end in a dollar sign; none fails as well as two.
        Assert.Single(texts, t => t.EndsWith('$'));
    }

    [Fact]
    public void TheManagerNamesEveryKindAsItIsWritten()
    {
        OpenManager();
        Assert.Equal("RAM", Game.Context.Scenes.Find("OpenRAMCreationLabel")!.GetComponent<Text>()!.text);
        // The label is wording for the player and differs from the prefix "Gpu" that names the
        // button.
        Assert.Equal("Graphics card", Game.Context.Scenes.Find("OpenGpuCreationLabel")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void OnAPhoneHeldSidewaysAShortSwipeTurnsThePage()
    {
        Game.Context.Screen.Resize(844, 390);
        OpenManager();
        OpenNamed(ProductKind.Gpu, "Nova");
        // 150 pixels of 390 are about 415 canvas units: past the 250 a page needs.
        Game.Drag(new Vector2(720f, 108f), new Vector2(570f, 108f), frames: 6);
        Settle();
        Assert.Equal(1, Nav.Wizard(ProductKind.Gpu).Index);

        // The same pixels on a desktop screen are too short a swipe.
        Game.Context.Screen.Resize(1920, 1080);
        // By the scale above (150 × 1080 / 390 is about 415) a pixel is one unit on a screen 1080
        // high, so 150 stays short of 250 and the index stays at 1.
        Game.Drag(new Vector2(1500f, 300f), new Vector2(1350f, 300f), frames: 6);
        Settle();
        Assert.Equal(1, Nav.Wizard(ProductKind.Gpu).Index);
    }

    [Fact]
    public void EnterInTheNameFieldAppliesTheName()
    {
        OpenManager();
        // Opened by hand and not through OpenNamed, which would apply the name itself and leave
        // Enter untested.
        Press("OpenGpuCreation");
        Press("GpuNameInput");
        Game.Type("Nova");
        Game.PressKey("Enter");
        Settle();
        Assert.True(Active("GpuNameAppliedText"));
        Assert.Equal("Nova", Creation.Design(ProductKind.Gpu).Name);
        // Moving on to page 1 shows that the wizard accepts the name, beyond showing the applied
        // text.
        Press("GpuNext");
        Assert.Equal(1, Nav.Wizard(ProductKind.Gpu).Index);
    }

    [Fact]
    public void NextBeforeANameIsAppliedSaysWhy()
    {
        OpenManager();
        Press("OpenGpuCreation");
        Press("GpuNext");
        Assert.True(Active("GpuNameNeededText"));
        Assert.Equal(0, Nav.Wizard(ProductKind.Gpu).Index);

        // Applying the name has to take the hint away as well as show the applied text.
        NameDesign("Gpu", "Nova");
        Assert.False(Active("GpuNameNeededText"));
        Assert.True(Active("GpuNameAppliedText"));
    }
}
