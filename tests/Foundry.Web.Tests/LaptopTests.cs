/*
 * Designs a laptop through all eight pages of the designer and follows it into the catalogue and
 * the save file. The seeded save must hold every part the designer needs: the company's own
 * processor, graphics card and RAM, and a rival's disk and operating system. The test then
 * recognises those parts by their seeded names, so a name changed in the seed must be changed in
 * the test as well. Page turns go through one helper that waits for each cross-fade.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A laptop in the real page: designed from the company's own parts and the market's, created, and found in the catalogue.</summary>
public sealed class LaptopTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// Ids of the two rival products in the timeline. They must differ, because the timeline keys
    /// are built from the id alone, and both must stay below the next free id that the seed writes.
    /// </summary>
    private const int DiskItem = 3;
    private const int OSItem = 4;

    // The processor, graphics-card and RAM offices have each released a product; the timeline has brought a rival disk and a
    // rival operating system, registered for sale as the news registers them.
    private static void SavedGame(string dataPath) => new SeedWorld
    {
        TechnologyTables = true,
        FactoriesHintShown = null,
        Balance = 25_000_000,
        CompanyName = "Foundry Works",
        FastAccess = [(4, AppId.ProductCatalogue)],
        OpenOffices = [ProductKind.Laptop],
        More = PartsAndRivals,
    }.Write(dataPath);

    /// <summary>
    /// Runs as the last part of the seed's description and writes raw preference keys. Products are
    /// counted from 1, so an amount of 1 goes with keys for number 1.
    /// </summary>
    private static void PartsAndRivals(CustomPlayerPrefs p)
    {
        // The new-game sequence writes every title in the player's language; the catalogue's port lines need theirs.
        foreach (var (key, title) in new[]
                 { (TechnologyKeys.LaptopUSBA, "USB-A"), (TechnologyKeys.LaptopUSBC, "USB-C"), (TechnologyKeys.LaptopHDMI, "HDMI"), (TechnologyKeys.LaptopMiniJack, "Mini-jack") })
            p.SetString(TechnologyKeys.Title(key), title);
        p.SetInt(TechnologyKeys.Level(TechnologyKeys.LaptopPower), 40);
        p.SetInt(TechnologyKeys.Level(TechnologyKeys.LaptopCooling), 40);

        p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 1);
        p.SetString(ProductKeys.Name(ProductKind.Cpu, 1), "Core One");
        // This type, the 32 and the 3200 below go with the RAM product seeded further down, which
        // has type 1, size 8 and clock 2400. Changing one side alone can leave the laptop without
        // a matching pair.
        p.SetInt(ProductKeys.CpuRAMType(1), 1);
        p.SetInt(ProductKeys.Field(TechnologyKeys.CpuMaxRam, 1), 32);
        p.SetInt(ProductKeys.Field(ProductKeys.CpuRamSpeedMax, 1), 3200);
        p.SetInt(ProductKeys.ProductionCost(ProductKind.Cpu, 1), 120);
        p.SetInt(ProductKeys.EnergyConsumption(ProductKind.Cpu, 1), 35);
        p.SetInt(ProductKeys.HeatRelease(ProductKind.Cpu, 1), 35);
        p.SetFloat(ProductKeys.Rating(ProductKind.Cpu, 1), 7.5f);
        // The graphics card and the RAM share the same general fields; what belongs to only one of
        // them is written after the loop.
        foreach (var (kind, name) in new[] { (ProductKind.Gpu, "Vista One"), (ProductKind.RAM, "Stick One") })
        {
            p.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
            p.SetInt(ProductKeys.Amount(kind), 1);
            p.SetString(ProductKeys.Name(kind, 1), name);
            p.SetInt(ProductKeys.ProductionCost(kind, 1), 90);
            p.SetInt(ProductKeys.EnergyConsumption(kind, 1), 20);
            p.SetInt(ProductKeys.HeatRelease(kind, 1), 20);
            p.SetFloat(ProductKeys.Rating(kind, 1), 7f);
        }
        p.SetInt(ProductKeys.Field(TechnologyKeys.GpuResolution, 1), 2);
        p.SetInt(ProductKeys.RAMType(1), 1);
        p.SetInt(ProductKeys.RAMSize(1), 8);
        p.SetInt(ProductKeys.RAMClock(1), 2400);

        Rival(p, ProductKind.Disk, brand: 11, DiskItem, "Spinner 500", price: 60, cost: 45);
        Rival(p, ProductKind.OS, brand: 14, OSItem, "Panes 7", price: 30, cost: 900);
        // The next id is 5, just after the two used here, so an item the timeline adds later does
        // not overwrite a rival product.
        p.SetInt(TimelineKeys.NextId, OSItem + 1);
    }

    /// <summary>
    /// Registers one brand with one product, in two linked places: the timeline item under its id,
    /// and the office's brand list, whose entry points back to that id. Brands are counted from 0.
    /// The amounts are set to 1 rather than raised, so a second call for the same kind would
    /// replace the first brand.
    /// </summary>
    private static void Rival(CustomPlayerPrefs p, ProductKind kind, int brand, int id, string name, int price, int cost)
    {
        string office = kind.OfficeKey();
        p.SetInt(CompetitorKeys.BrandsAmount(office), 1);
        p.SetInt(CompetitorKeys.BrandName(office, 0), brand);
        // The timeline item's keys, as the timeline writes them.
        p.SetInt(TimelineKeys.Type(id), kind == ProductKind.Disk ? TimelineKeys.DiskType : TimelineKeys.OSType);
        p.SetInt(TimelineKeys.Company(id), brand);
        p.SetString(TimelineKeys.Name(id), name);
        p.SetInt(TimelineKeys.Price(id), price);
        p.SetInt(TimelineKeys.ProductionCost(id), cost);
        // The link from brand to product: without it the item would exist in the timeline but not
        // be listed among the brand's parts.
        p.SetInt(CompetitorKeys.BrandPart(office, brand, 0), id);
        p.SetInt(CompetitorKeys.BrandComponents(office, brand), 1);
    }

    // A page change is refused while the cross-fade before it still runs: the next click waits for its end.
    private static async Task NextPageAsync(IPage page, int shown)
    {
        // The argument is the page expected after the click, so a call with 2 is made on page 1
        // and waits for "2/8". The counter proves that the click was accepted, and the settled
        // screen that the fade is over.
        await ClickAsync(page, "LaptopNext");
        await ExpectText(page, "LaptopCreationPageText", shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/8");
        await SettledAsync(page);
    }

    [Fact]
    public async Task ALaptopDesignedFromOwnAndRivalPartsIsCreatedAndFoundInTheCatalogueWithItsDrawing()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenLaptopCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "OpenLaptopCreation");
        await Expect(page, "LaptopNameInput", visible: true);
        // The click gives the input the focus, which the keyboard needs since it types into
        // whatever is focused. The name counts only once it has been applied, so the label is
        // checked after that.
        await ClickAsync(page, "LaptopNameInput");
        await page.Keyboard.TypeAsync("Slate");
        await ClickAsync(page, "LaptopApplyName");
        await ExpectText(page, "LaptopNameInputText", "Slate");
        await NextPageAsync(page, 2);
        await ShotAsync(page, "laptop-body-1280x720.png");
        // Turns to pages 3 and 4; the parts are chosen on page 4.
        for (int shown = 3; shown <= 4; shown++) await NextPageAsync(page, shown);
        await ExpectText(page, "LaptopPartName0", "Core One");
        await ClickAsync(page, "LaptopPartTab3");
        // A name from the rival's timeline item shows that the seeded brand link was followed. The
        // processor's name above came from the company's own products instead.
        await ExpectText(page, "LaptopPartName3", "Spinner 500");
        await ClickAsync(page, "LaptopPartTab4");
        await ExpectText(page, "LaptopPartName4", "Panes 7");
        await ShotAsync(page, "laptop-parts-1280x720.png");
        for (int shown = 5; shown <= 7; shown++) await NextPageAsync(page, shown);
        await ClickAsync(page, "LaptopPreviewMode3");
        await ShotAsync(page, "laptop-look-1280x720.png");
        await NextPageAsync(page, 8);
        await ClickAsync(page, "LaptopCreate");
        // The designer closing is the sign that the laptop was created; the panel behind it is
        // still open and has to be closed by itself.
        await Expect(page, "LaptopCreationBG", visible: false);
        await SettledAsync(page);

        await ClickAsync(page, "CloseCreationManagerPanel");
        await Expect(page, "CreationManagerPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);
        // Slot 4 is where the seeded save placed the catalogue.
        await ClickAsync(page, "FastAccess4");
        await Expect(page, "CatalogueTabLaptop", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "CatalogueTabLaptop");
        await ExpectText(page, "CatalogueLaptopTitle", "Slate");
        // The seed has no laptop, so the one just created must be the only page.
        await ExpectText(page, "CatalogueLaptopPageText", "1/1");
        await Expect(page, "CatalogueLaptopFrontCorpusImage", visible: true);
        await Expect(page, "CatalogueLaptopScreenImage", visible: true);
        await ExpectText(page, "CatalogueLaptopComponentPreviewName", "Core One");
        await ShotAsync(page, "laptop-catalogue-1280x720.png");
        await ClickAsync(page, "CatalogueTabCpu");
        await ExpectText(page, "CatalogueCpuTitle", "Core One");
        await Expect(page, "CatalogueCpuChip", visible: true);
        await ShotAsync(page, "catalogue-processor-1280x720.png");

        // The save is read only after the host has stopped, so the host cannot be rewriting the
        // file during the read.
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        // The quotes belong to the search text and make it match the whole key, so LaptopName10
        // would not do. Only the presence of the keys is checked here, not their values.
        Assert.Contains("\"LaptopName1\"", save);
        Assert.Contains("\"Laptop1ComponentCompany3\"", save);
    }
}
