/*
 * Checks what the laptop renderer puts on screen for given stat levels: positions, widths, scales,
 * pictures and fonts. Simple cases build a look from a level array and draw it straight into a
 * view. The larger ones draw the same laptop by two routes, designer against catalogue or designer
 * against news, and compare the graphics as text. The final test goes through the designer alone,
 * to check the range in which the camera can be moved.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopDrawingTests
{
    /// <summary>
    /// Font levels are indexes into this list, so its order matters: level 0 is Default and level 3
    /// is Bold.
    /// </summary>
    private static readonly string[] Fonts = ["Default", "Serif", "Mono", "Bold", "Digital", "Console", "PolishFont"];

    /// <summary>
    /// The prefix names the drawing, as several can stand on the one canvas. The draggable form is
    /// used where the designer needs a camera handle, and box is off for comparison with the news,
    /// which shows no packaging.
    /// </summary>
    private static LaptopViewParts View(LaptopBench bench, string prefix, bool draggable = false, bool box = true) =>
        LaptopViewBuilder.Build(new UiKit(bench.Scene), bench.Scene.Find("Canvas")!.transform, prefix, Vector2.zero, draggable, box);

    /// <summary>
    /// Stats not listed stay at level 0, and the nine design colours are white.
    /// </summary>
    private static LaptopLook Look(params (int stat, int level)[] levels)
    {
        var l = new int[32];
        foreach (var (stat, level) in levels) l[stat] = level;
        return LaptopLook.FromLevels(l, [.. Enumerable.Repeat(Color.white, 9)]);
    }

    /// <summary>
    /// Returns the horizontal centre and the width of a port, which together show its place in the
    /// row.
    /// </summary>
    private static (float x, float w) Port(Image? image) => (image!.rectTransform!.anchoredPosition.x, image.rectTransform.sizeDelta.x);

    [Fact]
    public void PortsGoToTheSideWithMoreRoomAndATieGoesRight()
    {
        using var bench = new LaptopBench();
        var v = View(bench, "A").View;

        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((23, 2), (25, 1), (26, 1)));

        // Each row starts at -18 and runs left with gaps of 10. The first left port is 14 wide, so
        // its centre is -18 - 7 = -25; the next, 22.5 wide, is at -18 - 14 - 10 - 11.25 = -53.25.
        Assert.Equal((-25f, 14f), Port(v.LeftSideConnectorImages[0]));
        Assert.Equal((-29.25f, 22.5f), Port(v.RightSideConnectorImages[0]));
        Assert.Equal((-53.25f, 22.5f), Port(v.LeftSideConnectorImages[1]));
        Assert.Equal((-61.75f, 22.5f), Port(v.RightSideConnectorImages[1]));
        Assert.Equal((-85.75f, 22.5f), Port(v.LeftSideConnectorImages[2]));
        Assert.Equal((-86.75f, 7.5f), Port(v.RightSideConnectorImages[2]));
        Assert.Equal("Design/Laptop/port-3", v.RightSideConnectorImages[2]!.sprite);
        // A slot without a port is drawn with width 0.
        Assert.Equal(0f, v.LeftSideConnectorImages[3]!.rectTransform!.sizeDelta.x);

        // Drawn into the same view on purpose: slots filled by the first look must be emptied
        // again when the second has fewer ports.
        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((24, 1)));

        Assert.Equal((-25f, 14f), Port(v.RightSideConnectorImages[0]));
        Assert.Equal((-53.25f, 22.5f), Port(v.RightSideConnectorImages[1]));
        Assert.Equal(0f, v.LeftSideConnectorImages[1]!.rectTransform!.sizeDelta.x);
        Assert.Equal(0f, v.RightSideConnectorImages[2]!.rectTransform!.sizeDelta.x);
    }

    [Fact]
    public void TheScreenPictureIsSixPerTechnologyPlusTheResolution()
    {
        using var bench = new LaptopBench();
        var v = View(bench, "A").View;

        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((16, 1), (17, 2)));

        // Technology 1 and resolution 2 give 6 * 1 + 2 = 8.
        Assert.Equal("Design/Laptop/screen-8", v.ScreenImage!.sprite);

        // Technology 9, angles 7 and box -1 have no picture, and each falls back to picture 0.
        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((16, 9), (1, 7), (30, -1)));

        Assert.Equal("Design/Laptop/screen-0", v.ScreenImage.sprite);
        Assert.Equal("Design/Laptop/front-0", v.FrontCorpusImage!.sprite);
        Assert.Equal("Design/Laptop/box1-0", v.LaptopBoxImages[0]!.sprite);
    }

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(1, 6f, false)]
    [InlineData(2, 12f, true)]
    public void TheCameraWidensWithItsLevelAndTheKeypadGlowsOnlyWithManyColours(int level, float width, bool glow)
    {
        // One level drives both stats: the camera (7) grows by 6 per level, and the keypad
        // backlight (6) glows at level 2 but not at 1.
        using var bench = new LaptopBench();
        var v = View(bench, "A").View;

        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((7, level), (6, level)));

        Assert.Equal(width, v.CameraImage!.rectTransform!.sizeDelta.x);
        Assert.Equal(glow, v.TopKeypadSymbolsBacklight!.gameObject.activeSelf);
    }

    [Fact]
    public void TheThickestBodyFlattensTheKeypadAndTheSidesAndLowersThePorts()
    {
        using var bench = new LaptopBench();
        var v = View(bench, "A").View;

        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((4, 4), (0, 2)));

        Assert.Equal(0.4f, v.FrontKeypadImage!.transform.localScale.y, 5);
        Assert.Equal(0.9f, v.RightSideCorpusImage!.transform.localScale.x, 5);
        Assert.Equal(0.4f, v.LeftSideCorpusImage!.transform.localScale.y, 5);
        Assert.Equal(-180f, v.RightSideConnectorImages[0]!.rectTransform!.anchoredPosition.y);
    }

    [Fact]
    public void FontLevelsOutsideTheCatalogueTakeItsFirstFont()
    {
        using var bench = new LaptopBench();
        var v = View(bench, "A").View;

        // Level 3 is a valid index and gives Bold for the company name. Levels 40 and -2 lie
        // outside the seven fonts, on either side, and both give the first.
        LaptopRenderer.DrawLaptop(v, LaptopPictures.Game, Fonts, Look((10, 3), (12, 40), (31, -2)));

        Assert.Equal("Bold", v.LaptopCompanyText!.font);
        Assert.Equal("Default", v.LaptopNameText!.font);
        Assert.Equal("Default", v.LaptopBoxText!.font);
    }

    /// <summary>Everything a drawing sets on a graphic, for comparing two drawings.</summary>
    private static string Describe(Graphic? g)
    {
        // A missing graphic gets its own mark, so it equals another missing one but no drawn one.
        if (g is null) return "-";
        var rt = g.rectTransform!;
        string extra = g is Image i ? i.sprite ?? "" : g is Text t ? t.font + "|" + t.fontSize + "|" + t.text : "";
        return string.Join("|", g.gameObject.activeSelf, g.color, rt.anchoredPosition, rt.sizeDelta, g.transform.localScale, extra);
    }

    private static void AssertSameDrawing(LaptopView expected, LaptopView actual)
    {
        // Graphics are paired by position, so this relies on both views listing them in the same
        // order. The length check comes first to keep the loop within both arrays.
        var a = expected.Graphics().ToArray();
        var b = actual.Graphics().ToArray();
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
            Assert.True(Describe(a[i]) == Describe(b[i]), $"{a[i]?.name}: {Describe(a[i])} drawn as {Describe(b[i])}");
    }

    [Fact]
    public void TheCatalogueDrawsACreatedLaptopExactlyAsTheDesignerDid()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.ResearchAll(4);
        bench.Research(TechnologyKeys.LaptopBattery, 20);
        var c = bench.Creation;
        c.Fonts = Fonts;
        bench.Prefs.SetString(CompanyKeys.CompanyName, "Foundry Works");
        // The drawing is wired in before the reset, so that every later step is drawn into it.
        bench.Wire(View(bench, "Designer", draggable: true));
        c.ResetLaptopCreation();
        // Order matters here: angles (1) come before the screen size (3), because at angles 0 the
        // size is capped at 2 and could not reach 3.
        foreach (var (stat, level) in new[] { (0, 3), (1, 2), (2, 4), (3, 3), (4, 1), (5, 2), (6, 2), (7, 2), (10, 3), (12, 1), (13, 2), (23, 2), (25, 1), (30, 3), (31, 4) })
            bench.StepTo(stat, level);
        c.SelectLaptopScreenTechnology(3);
        c.SelectLaptopScreenResolution(4);
        // Every index gets a different colour, so a swapped or lost one shows up in the
        // comparison.
        for (int i = 0; i < 9; i++) c.SetDesignColor(ProductKind.Laptop, i, new Color(0.1f * i, 0.5f, 1f - 0.1f * i, 1f));
        c.View(ProductKind.Laptop).NameInput!.text = "Slate";
        c.ConfirmLaptopName();
        c.FinishLaptopCreation();
        // Confirms that the design was stored as product 1, the number the catalogue drawing below
        // reads back.
        Assert.Equal(1, bench.Prefs.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));

        var catalogue = View(bench, "Catalogue").View;
        LaptopRenderer.DrawStoredLaptop(catalogue, LaptopPictures.Game, Fonts, bench.Prefs, 1);

        AssertSameDrawing(c.LaptopControls.Drawing, catalogue);
    }

    [Fact]
    public void TheNewsDrawsARivalLaptopAsTheDesignerDrawsTheSameLevelsInTheMakersLook()
    {
        using var bench = new LaptopBench();
        var p = bench.Prefs;
        const int id = 40;
        var maker = RivalLaptopMaker.All[2];
        // Company 18 belongs to maker 2, since the four rival makers start at company 16.
        p.SetInt(TimelineKeys.Company(id), 18);
        (int stat, int level)[] levels = [(0, 2), (1, maker.Design), (2, 3), (3, 2), (4, 3), (6, 2), (7, 1), (23, 1), (24, 1), (26, 1)];
        foreach (var (stat, level) in levels) p.SetInt(TimelineKeys.Laptop(ProductKind.Laptop.Info().StatKeys[stat], id), level);
        // A rival's screen is stored as one number, 6 * technology + resolution. Here 15 stands
        // for technology 2 and resolution 3, the same levels given to the designer's look below.
        p.SetInt(TimelineKeys.LaptopScreen(id), 6 * 2 + 3);

        var news = View(bench, "News", box: false).View;
        LaptopRenderer.DrawRivalLaptop(news, LaptopPictures.Game, Fonts, bench.Creation.CompanyNames, p, id);
        var designer = View(bench, "Designer", box: false).View;
        var look = Look([.. levels, (5, maker.Design), (16, 2), (17, 3)]);
        // The maker supplies the first five colours; the remaining four are filled with white to
        // complete the nine.
        look.Colors = [maker.Color1, maker.Color2, maker.Color3, maker.KeypadColor, maker.KeypadSymbolColor, Color.white, Color.white, Color.white, Color.white];
        LaptopRenderer.DrawLaptop(designer, LaptopPictures.Game, Fonts, look);

        // Compares the parts both routes draw alike. The camera and the company name are left out
        // and checked on their own below.
        Graphic?[] shared(LaptopView v) =>
        [
            v.FrontCorpusImage, v.ScreenImage, v.FrontKeypadImage, v.TopCorpusImage, v.TopKeypadImage, v.TopKeypadSymbolsImage,
            v.TopKeypadSymbolsBacklight, v.RightSideCorpusImage, v.RightSideScreenImage, v.LeftSideCorpusImage, v.LeftSideScreenImage,
            .. v.LeftSideConnectorImages, .. v.RightSideConnectorImages, .. v.BackCoverImages,
        ];
        Assert.Equal(shared(designer).Select(Describe), shared(news).Select(Describe));
        Assert.Equal(new Vector2(0f, 174.5f), news.CameraImage!.rectTransform!.anchoredPosition);
        Assert.Equal(bench.Creation.CompanyNames[18], news.LaptopCompanyText!.text);
        Assert.True(news.LaptopCompanyText.gameObject.activeSelf);
    }

    /// <summary>
    /// The index is the company number less 16, held between 0 and 3: 15 gives -1 and becomes 0, 90
    /// gives 74 and becomes 3.
    /// </summary>
    [Theory]
    [InlineData(16, 0)]
    [InlineData(19, 3)]
    [InlineData(15, 0)]
    [InlineData(90, 3)]
    public void TheRivalMakerIndexIsHeldToTheFourMakers(int brand, int maker) => Assert.Equal(maker, LaptopRenderer.RivalMakerIndex(brand));

    [Fact]
    public void LoweringTheAnglesNarrowsTheCameraBoundsAndPullsTheCameraBackInside()
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopAngles, 4);
        bench.Research(TechnologyKeys.LaptopCamera, 2);
        var c = bench.Creation;
        bench.Wire(View(bench, "Designer", draggable: true));
        c.ResetLaptopCreation();
        bench.StepTo(7, 2);
        bench.StepTo(1, 4);
        Assert.Equal(319f, c.LaptopControls.CameraHandle!.maxX);
        var camera = c.LaptopControls.Drawing.CameraImage!.rectTransform!;
        // Places the camera at the right-hand limit, as a drag would, so that any narrowing of the
        // bounds leaves it outside.
        camera.anchoredPosition = new Vector2(319f, camera.anchoredPosition.y);

        bench.StepTo(1, 0);

        Assert.Equal(295f, c.LaptopControls.CameraHandle.maxX);
        // Moving the limit is not enough; a camera already beyond it has to follow from 319 to
        // 295.
        Assert.Equal(295f, camera.anchoredPosition.x);
    }
}
