/*
 * Drives whole player journeys from design to catalogue and news, and checks them through what the
 * screen shows. Scene builds the game with seeded preferences, which a test extends through its
 * callback; presses and typing then act on objects by name. Opening a panel takes game time, so
 * the tests step 0.6 seconds and settle before they press anything inside it. Preferences link the
 * screens: the wizard writes a product there and the catalogue reads it back, and several tests
 * skip the wizard by writing the product themselves. A few tests call a component's method
 * directly where the timing or the selected disk is the point.
 */
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Tests.Research;

namespace Foundry.Game.Tests.Design;

/// <summary>The laptop designer, the catalogue and the news preview in "MainScene", pressed through the real hit test.</summary>
public sealed class LaptopSceneTests
{
    /// <summary>
    /// Builds the scene with a seeded market, a named company and an open laptop office. The test's
    /// own callback runs last, so it can override anything set before it.
    /// </summary>
    private static ResearchScene Scene(Action<CustomPlayerPrefs>? prepare = null) => new(p =>
    {
        LaptopMarket.Seed(p);
        p.SetString(CompanyKeys.CompanyName, "Foundry Works");
        // Puts the catalogue on quick access button 4, which OpenCatalogue depends on.
        p.SetInt(DesktopKeys.FastAccess(4), 7);
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Laptop), 1);
        prepare?.Invoke(p);
    });

    /// <summary>
    /// Looks among inactive objects too, since many of the images checked sit on hidden pages. A
    /// name that does not exist fails here with a null reference, while a missing component comes
    /// back as null and fails where it is used.
    /// </summary>
    private static T Find<T>(ResearchScene scene, string name) where T : class =>
        scene.Game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<T>()!;

    /// <summary>
    /// Opens the catalogue and waits until its opening movement is over. Call it before pressing a
    /// tab or an arrow, and after the preferences the page should show have been written.
    /// </summary>
    private static void OpenCatalogue(ResearchScene scene)
    {
        scene.Press("FastAccess4");
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        Assert.True(scene.Active("ItemListPanel"), "the catalogue is open");
    }

    [Fact]
    public void ALaptopDesignedThroughTheWizardIsFoundInTheCatalogueWithItsDrawing()
    {
        using var scene = Scene(p =>
        {
            // The levels have to be researched before the scene is used, because the wizard's
            // arrows are expected to reach angle level 3 and USB-A level 2 below.
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.LaptopAngles), 3);
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.LaptopUSBA), 2);
        });
        scene.Press("FastAccess0");
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        scene.Press("OpenLaptopCreation");
        Assert.True(scene.Active("LaptopCreationCanvas"), "the laptop designer is open");
        scene.TypeInto("LaptopNameInput", "Slate");
        scene.Press("LaptopApplyName");
        scene.Press("LaptopNext");
        // Three presses raise the angles value from 0 to 3, the number that later selects the
        // picture front-3 in the catalogue.
        for (int i = 0; i < 3; i++) scene.Press("LaptopUp1");
        Assert.Equal("2/8", scene.Text("LaptopCreationPageText"));
        // Three presses lead from page 2 to page 5, where the USB-A control is. The loop after it
        // makes three more, from 5 to 8.
        for (int page = 2; page <= 4; page++) scene.Press("LaptopNext");
        scene.Press("LaptopUp23");
        scene.Press("LaptopUp23");
        for (int page = 5; page < 8; page++) scene.Press("LaptopNext");
        Assert.Equal("8/8", scene.Text("LaptopCreationPageText"));
        Assert.False(scene.Active("LaptopNext"), "the last page has no Next");
        scene.Press("LaptopCreate");

        Assert.Equal(1, scene.Prefs.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));
        Assert.Equal("Slate", scene.Prefs.GetString(ProductKeys.Name(ProductKind.Laptop, 1), null));
        Assert.Equal(3, scene.Prefs.GetInt(ProductKeys.Field(TechnologyKeys.LaptopAngles, 1), 0));
        Assert.True(scene.Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Laptop), 0) > 0);
        Assert.False(scene.Active("LaptopCreationCanvas"), "Create closes the designer");
        // The manager panel the designer was opened from is still there after Create, so it is
        // closed and given time to go before the catalogue is opened.
        scene.Press("CloseCreationManagerPanel");
        scene.Game.StepSeconds(0.6);
        scene.Settle();

        OpenCatalogue(scene);
        scene.Press("CatalogueTabLaptop");

        Assert.Equal("Slate", scene.Text("CatalogueLaptopTitle"));
        Assert.Equal("1/1", scene.Text("CatalogueLaptopPageText"));
        Assert.Equal("Design/Laptop/front-3", Find<Image>(scene, "CatalogueLaptopFrontCorpusImage").sprite);
        // The wizard's parts were left as they were, so slot 0 holds the first supplier's part 0.
        Assert.Equal(Find<Creation>(scene, "EventSystem").CompanyNames[0] + " Cpu part 0", scene.Text("CatalogueLaptopComponentPreviewName"));
        scene.Press("CatalogueLaptopPreviewMode2");
        Assert.True(scene.Active("CatalogueLaptopSideView"), "the side view is shown");
        Assert.Equal(2, scene.Prefs.GetInt(ProductKeys.Field(TechnologyKeys.LaptopUSBA, 1), 0));
        // Find returns hidden images as well, so finding the port proves nothing; a width above 0
        // is what shows that it is drawn.
        Assert.True(Find<Image>(scene, "CatalogueLaptopLeftSidePort1").rectTransform!.sizeDelta.x > 0f, "a second USB-A port is drawn on the left");
        Assert.True(Find<Image>(scene, "CatalogueLaptopRightSidePort1").rectTransform!.sizeDelta.x > 0f, "a third USB-A port is drawn on the right");
    }

    [Fact]
    public void TheWizardTurnsPagesOnlyOnceANameIsAppliedAndNotWhileTheDrawingIsEnlarged()
    {
        using var scene = Scene();
        scene.Press("FastAccess0");
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        scene.Press("OpenLaptopCreation");
        // No name is applied yet, so this press must leave the wizard on page 1.
        scene.Press("LaptopNext");
        Assert.Equal("1/8", scene.Text("LaptopCreationPageText"));
        Assert.False(scene.Active("LaptopPreview"), "the drawing is not shown on the name page");

        scene.TypeInto("LaptopNameInput", "Slate");
        scene.Press("LaptopApplyName");
        Assert.True(scene.Active("LaptopNameAppliedText"), "the applied name is confirmed");
        scene.Press("LaptopNext");
        Assert.Equal("2/8", scene.Text("LaptopCreationPageText"));
        Assert.True(scene.Active("LaptopPreview"), "the drawing is shown beside the body page");
        scene.Press("LaptopFullScreen");
        Assert.True(scene.Active("LaptopFullScreenShade"), "the drawing is enlarged");
        // Ignored while the drawing is enlarged. The page is checked again after the drawing
        // shrinks, to show that the press was dropped and not merely delayed.
        scene.Press("LaptopNext");
        Assert.Equal("2/8", scene.Text("LaptopCreationPageText"));
        scene.Press("LaptopFullScreen");
        Assert.Equal("2/8", scene.Text("LaptopCreationPageText"));
        scene.Press("LaptopNext");

        Assert.Equal("3/8", scene.Text("LaptopCreationPageText"));
    }

    [Fact]
    public void TheCatalogueOpensOnTheNewestProcessorAndItsArrowsStopAtEitherEnd()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 3);
            for (int n = 1; n <= 3; n++)
            {
                p.SetString(ProductKeys.Name(ProductKind.Cpu, n), "Chip " + n);
                // Gives each processor a different core count, 2, 4 and 6, so the line read on
                // page 2 must say 4 and cannot come from a neighbour.
                p.SetInt(ProductKeys.Field(ProductKeys.CpuCoresNumber, n), 2 * n);
            }
        });
        OpenCatalogue(scene);
        var items = Find<ItemsList>(scene, "EventSystem");
        Assert.Equal("3/3", scene.Text("CatalogueCpuPageText"));
        Assert.Equal("Chip 3", scene.Text("CatalogueCpuTitle"));
        Assert.Equal(items.DisabledColor.Light, Find<Image>(scene, "CatalogueCpuNext").color);

        // The catalogue opened on the last page, so Next has nowhere to go: the page stays 3/3
        // instead of wrapping to 1.
        scene.Press("CatalogueCpuNext");
        Assert.Equal("3/3", scene.Text("CatalogueCpuPageText"));
        scene.Press("CatalogueCpuPrevious");
        Assert.Equal("2/3", scene.Text("CatalogueCpuPageText"));
        Assert.Equal(LanguageController.GetCapString("cores_number") + ": 4", scene.Text("CatalogueCpuLine1"));
        Assert.Equal(items.ActiveColor.Light, Find<Image>(scene, "CatalogueCpuNext").color);
        scene.Press("CatalogueCpuPrevious");
        Assert.Equal(items.DisabledColor.Light, Find<Image>(scene, "CatalogueCpuPrevious").color);
    }

    /// <summary>
    /// The flag tells what Next does on the last page: true means the page is drawn again from the
    /// preferences, false means it is left untouched. Processors, disks and laptops are the kinds
    /// left untouched.
    /// </summary>
    [Theory]
    [InlineData(ProductKind.Cpu, false)]
    [InlineData(ProductKind.Gpu, true)]
    [InlineData(ProductKind.Motherboard, true)]
    [InlineData(ProductKind.RAM, true)]
    [InlineData(ProductKind.PowerSupply, true)]
    [InlineData(ProductKind.Disk, false)]
    [InlineData(ProductKind.OS, true)]
    [InlineData(ProductKind.Laptop, false)]
    public void EveryTabOpensOnItsNewestProductAndPastItsEndDrawsItAgainOrKeepsItAsItsRowSays(ProductKind kind, bool drawnAgain)
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(kind), 2);
            for (int n = 1; n <= 2; n++) p.SetString(ProductKeys.Name(kind, n), kind + " " + n);
        });
        OpenCatalogue(scene);
        scene.Press("CatalogueTab" + kind);
        string prefix = "Catalogue" + kind;
        Assert.Equal("2/2", scene.Text(prefix + "PageText"));
        Assert.Equal(kind + " 2", scene.Text(prefix + "Title"));

        // Changes the name behind the open page. The page number is 2/2 either way, so the title
        // is the one sign of a redraw: "Renamed" if it happened, the old name if not.
        scene.Prefs.SetString(ProductKeys.Name(kind, 2), "Renamed");
        scene.Press(prefix + "Next");
        Assert.Equal("2/2", scene.Text(prefix + "PageText"));
        Assert.Equal(drawnAgain ? "Renamed" : kind + " 2", scene.Text(prefix + "Title"));

        scene.Press(prefix + "Previous");
        Assert.Equal("1/2", scene.Text(prefix + "PageText"));
        Assert.Equal(kind + " 1", scene.Text(prefix + "Title"));
    }

    [Fact]
    public void EmptyTabsShowTheirPanelAndAnOperatingSystemShowsItsPointsAndCost()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.OS), 1);
            p.SetString(ProductKeys.Name(ProductKind.OS, 1), "Window");
            p.SetInt(ProductKeys.OSPoints(1), 60);
        });
        OpenCatalogue(scene);
        // The catalogue opens on the processor tab, so its empty panel is checked without pressing
        // a tab.
        Assert.True(scene.Active("CatalogueCpuNoProductPanel"), "no processor yet");
        scene.Press("CatalogueTabGpu");
        Assert.True(scene.Active("CatalogueGpuNoProductPanel"), "no graphics card yet");
        scene.Press("CatalogueTabOS");

        Assert.Equal("Window", scene.Text("CatalogueOSTitle"));
        Assert.Equal("60", scene.Text("CatalogueOSLine10"));
        // The test stores just a name and 60 points; the cost and the rating are not written here,
        // so the page has to supply them itself.
        Assert.Equal("2$", scene.Text("CatalogueOSLine12"));
        Assert.Equal(LanguageController.GetCapString("rating") + ": 1", scene.Text("CatalogueOSRatingText"));
    }

    [Fact]
    public void AKindWithoutProductsShowsItsPanelAloneAndAKindWithOneItsPage()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.RAM), 1);
            p.SetString(ProductKeys.Name(ProductKind.RAM, 1), "Stick");
        });
        OpenCatalogue(scene);
        // Goes through all kinds in one scene, so something left visible by one tab would also be
        // caught on the next.
        foreach (var kind in ProductKinds.All)
        {
            scene.Press("CatalogueTab" + kind);
            // The tab body must be active after the press and is looked up as such. The panel may
            // rightly be hidden, so its lookup includes inactive objects.
            var tab = scene.Game.Context.Scenes.Find("CatalogueTabBody" + kind)!;
            var panel = scene.Game.Context.Scenes.Find("Catalogue" + kind + "NoProductPanel", includeInactive: true)!;
            // What the tab draws, the panel's own message aside.
            var drawn = tab.GetComponentsInChildren<Graphic>()
                .Where(g => g.color.a > 0f && !IsUnder(g.gameObject, panel))
                .Select(g => g.gameObject.name)
                .ToList();
            // The RAM tab also guards the test itself: finding its module in the list proves that
            // the filter does see drawn graphics, so an empty list on the other tabs means
            // something.
            if (kind == ProductKind.RAM)
            {
                Assert.False(panel.activeInHierarchy, "the RAM tab has a product");
                Assert.Equal("Stick", scene.Text("CatalogueRAMTitle"));
                Assert.Contains("CatalogueRAMModule", drawn);
            }
            else
            {
                Assert.True(panel.activeInHierarchy, $"the {kind} tab shows its panel");
                Assert.True(drawn.Count == 0, $"the {kind} tab draws over or behind its panel: " + string.Join(", ", drawn.Take(12)));
            }
        }
    }

    /// <summary>
    /// Tells whether an object is the ancestor itself or lies anywhere below it. It climbs parent
    /// by parent and returns false once it has passed the root.
    /// </summary>
    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    [Fact]
    public void AStoredDesignNumberOutsideTheArtFallsBackToTheFirstPicture()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 3);
            // Stored designs count from 1 and pictures from 0, so 3 shows design-2. Both 0 and 9
            // lie outside the pictures and fall back to design-0. The pages are visited from the
            // newest, so 9 is checked first and 0 last.
            p.SetInt(ProductKeys.Field(ProductKeys.CpuDesign, 1), 0);
            p.SetInt(ProductKeys.Field(ProductKeys.CpuDesign, 2), 3);
            p.SetInt(ProductKeys.Field(ProductKeys.CpuDesign, 3), 9);
            // The box font follows the same rule: a stored 0 has no matching font, so the first
            // one is used.
            p.SetInt(ProductKeys.Field(ProductKeys.CpuBoxTitleFont, 1), 0);
        });
        OpenCatalogue(scene);
        Assert.Equal("Design/Cpu/design-0", Find<Image>(scene, "CatalogueCpuChip").sprite);
        scene.Press("CatalogueCpuPrevious");
        Assert.Equal("Design/Cpu/design-2", Find<Image>(scene, "CatalogueCpuChip").sprite);
        scene.Press("CatalogueCpuPrevious");
        Assert.Equal("Design/Cpu/design-0", Find<Image>(scene, "CatalogueCpuChip").sprite);
        Assert.Equal(Find<Creation>(scene, "EventSystem").Fonts[0], Find<Text>(scene, "CatalogueCpuBoxText").font);
    }

    [Fact]
    public void TheNewsPreviewOffersOnlyTheRivalLaptopsDisksAndShowsTheThirdDiskOnTheDiskSlot()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(TimelineKeys.Company(9), 17);
            // A stored disk amount of 2 means three disks, numbered 0 to 2.
            p.SetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopDiskAmount, 9), 2);
            // Position is the slot and value the part number. Disks sit in slots 3, 5 and 6, so
            // the third disk is part 30, while the first two share part 3.
            int[] parts = [0, 1, 2, 3, 4, 3, 30];
            for (int s = 0; s < parts.Length; s++) p.SetInt(TimelineKeys.Component(9, s), parts[s]);
            LaptopMarket.Release(p, ProductKind.Disk, 12, 30, cost: 400);
            // The market cost equals the cost of part 30, and the second half of its cost bar is
            // expected to be full.
            p.SetInt(ProductKeys.MarketCost(ProductKind.Disk), 400);
            p.SetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopDiskAmount, 10), 0);
        });
        var preview = Find<NewsLaptopPreview>(scene, "EventSystem");
        preview.Show(9);
        Assert.Equal(1, preview.comId);

        preview.SelectLaptopDisk(2);
        Assert.Equal(2, preview.Showcase.LaptopSelectedDisk);
        Assert.Equal(scene.Game.Context.Scenes.Find("EventSystem")!.GetComponent<Creation>()!.CompanyNames[12] + " Disk part 30",
            scene.Text("NewsLaptopComponentPreviewName"));
        // The chosen disk is stored in slot 6, yet the highlight belongs on button 3, because all
        // disks share that one button.
        Assert.Equal(DesignTokens.Chosen.Light, Find<Image>(scene, "NewsLaptopComponent3").color);
        Assert.Equal(1f, Find<Image>(scene, "NewsLaptopComponentCostBarSecond").fillAmount);

        // Laptop 10 has a stored disk amount of 0, so disk 0 is its single disk. Asking for disk 1
        // must leave the selection at 0.
        preview.Show(10);
        preview.SelectLaptopDisk(1);
        Assert.Equal(0, preview.Showcase.LaptopSelectedDisk);
    }

    [Fact]
    public void ADiskChosenOnALaptopWithMoreDisksFallsBackToTheFirstDiskOnTheNextLaptop()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.Laptop), 2);
            // Just laptop 2 gets extra disks. Laptop 1 has no stored amount and so has one disk,
            // even though the loop also writes a part into its slot 6.
            p.SetInt(ProductKeys.Field(TechnologyKeys.LaptopDiskAmount, 2), 2);
            for (int n = 1; n <= 2; n++)
            {
                p.SetString(ProductKeys.Name(ProductKind.Laptop, n), "Book " + n);
                for (int s = 0; s < 7; s++) p.SetInt(LaptopRecordKeys.ComponentCompany(n, s), 0);
                p.SetInt(LaptopRecordKeys.Component(n, 3), 3);
                p.SetInt(LaptopRecordKeys.Component(n, 6), 30);
            }
            LaptopMarket.Release(p, ProductKind.Disk, 11, 30);
        });
        OpenCatalogue(scene);
        scene.Press("CatalogueTabLaptop");
        var items = Find<ItemsList>(scene, "EventSystem");
        scene.Press("CatalogueLaptopComponent3");
        scene.Press("CatalogueLaptopDisk2");
        Assert.Equal(2, items.LaptopSelectedDisk);
        // The text starts with a company name, so just its end is compared. "Disk part 30" and
        // "Disk part 3" still cannot be mistaken for each other this way.
        Assert.EndsWith("Disk part 30", scene.Text("CatalogueLaptopComponentPreviewName"));

        // Disk 2 is still selected when the page turns to a laptop without it. Keeping the
        // selection would show part 30 from slot 6, which is written but not part of that laptop's
        // choice.
        scene.Press("CatalogueLaptopPrevious");
        items.SelectLaptopComponent(3);

        Assert.Equal("Book 1", scene.Text("CatalogueLaptopTitle"));
        Assert.Equal(0, items.LaptopSelectedDisk);
        Assert.EndsWith("Disk part 3", scene.Text("CatalogueLaptopComponentPreviewName"));
    }

    /// <summary>
    /// Both expected texts equal four times battery over energy, to one decimal at most: 60 / 40 *
    /// 4 = 6, and 50 / 30 * 4 = 6.67, shown as 6.7.
    /// </summary>
    [Theory]
    [InlineData(0, 40, "6")]
    [InlineData(2, 30, "6.7")]
    public void TheLaptopPageShowsTheCameraLineAndTheHoursOfWork(int camera, int energy, string hours)
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.Laptop), 1);
            p.SetInt(ProductKeys.Field(TechnologyKeys.LaptopCamera, 1), camera);
            // Stored in both rows, so the row without a camera shows that the resolution is left
            // out on account of the camera level and not because it is missing.
            p.SetInt(ProductKeys.Field(TechnologyKeys.LaptopCameraResolution, 1), 3);
            p.SetInt(ProductKeys.EnergyConsumption(ProductKind.Laptop, 1), energy);
            // The laptop has no battery level stored, so the value of level 0 is the one that
            // counts, and it is set to suit each row.
            p.SetInt(TechnologyKeys.IntValue(TechnologyKeys.LaptopBattery, 0), energy == 40 ? 60 : 50);
            p.SetInt(ProductKeys.Field(TechnologyKeys.LaptopRAMAmount, 1), 1);
        });
        OpenCatalogue(scene);
        scene.Press("CatalogueTabLaptop");

        string cameraLine = LanguageController.GetCapString("camera") + ": " + scene.Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.LaptopCamera, camera), "No");
        if (camera > 0) cameraLine += " " + scene.Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.LaptopCameraResolution, 3), "No");
        Assert.Equal(cameraLine, scene.Text("CatalogueLaptopLine0"));
        Assert.Equal(LanguageController.GetCapString("up_to") + hours + LanguageController.GetString("hours_of_work"), scene.Text("CatalogueLaptopLine3"));
        scene.Press("CatalogueLaptopComponent2");
        // The memory slot puts the amount in front of the part's name, so the start of the text is
        // compared, with the space that separates them.
        Assert.StartsWith(scene.Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.LaptopRAMAmount, 1), "")! + " ", scene.Text("CatalogueLaptopComponentPreviewName"));
    }

    [Fact]
    public void ASolidStateDiskPageShowsItsOwnTechnologiesUnderTheirTitles()
    {
        using var scene = Scene(p =>
        {
            p.SetInt(ProductKeys.Amount(ProductKind.Disk), 1);
            // Type 1 makes the disk a solid state one, so the page has to read the solid state
            // keys. Reading speed is stored as level 2, and the expected text is looked up under
            // that same level.
            p.SetInt(ProductKeys.Field(TechnologyKeys.DiskType, 1), 1);
            p.SetInt(ProductKeys.Field(TechnologyKeys.SSDReadingSpeed, 1), 2);
        });
        OpenCatalogue(scene);
        scene.Press("CatalogueTabDisk");

        Assert.Equal(LanguageController.GetCapString("reading_speed") + ": " + scene.Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.SSDReadingSpeed, 2), "None"),
            scene.Text("CatalogueDiskLine3"));
        // No writing speed is stored, so just the title of the line is checked.
        Assert.StartsWith(LanguageController.GetCapString("writing_speed") + ": ", scene.Text("CatalogueDiskLine4"));
    }

    [Fact]
    public void ThePowerButtonLightsTheScreenAndIgnoresPressesWhileItsColourTurns()
    {
        using var scene = Scene();
        var items = Find<ItemsList>(scene, "EventSystem");
        var show = items.LaptopPage;

        items.OnClick();
        // Comes before any game time has passed, so the colour is still turning. If this press
        // counted, the laptop would be off again and the next check would fail.
        items.OnClick();
        Assert.True(show.LaptopOn);
        Assert.True(show.ScreenOnImage!.gameObject.activeSelf);
        // One second is enough for the colour change to end, after which the button must have its
        // final colour.
        scene.Game.StepSeconds(1.0);

        Assert.False(show.InOnAnim);
        Assert.Equal(DesignTokens.Good.Light, show.LaptopOnButton!.color);
    }

    [Fact]
    public void ASecondFullScreenPressDuringTheMoveIsIgnored()
    {
        using var scene = Scene();
        var showcase = Find<ItemsList>(scene, "EventSystem").LaptopPage;
        var items = Find<ItemsList>(scene, "EventSystem");

        items.FullScreenClick();
        // Arrives while the drawing is still moving and must be dropped; otherwise full screen
        // would be switched off again at once.
        items.FullScreenClick();
        Assert.True(showcase.InFullScreen);
        scene.Game.StepSeconds(1.0);
        Assert.False(showcase.InFullScreenAnim);
        // The movement has ended, so this press counts and leaves full screen. The state changes
        // at once, but the position is compared after another second, when the drawing has
        // travelled back to its resting place.
        items.FullScreenClick();
        Assert.False(showcase.InFullScreen);
        scene.Game.StepSeconds(1.0);
        Assert.Equal(showcase.RestPlace, showcase.LaptopsPreviewTransform!.anchoredPosition);
    }
}
