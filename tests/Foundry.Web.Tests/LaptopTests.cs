using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A laptop in the real page: designed from the company's own parts and the market's, created, and found in the catalogue.</summary>
public sealed class LaptopTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private const int DiskItem = 3;
    private const int OSItem = 4;

    // The processor, graphics-card and RAM offices have each released a product; the timeline has brought a rival disk and a
    // rival operating system, registered for sale as the news registers them.
    private static void SavedGame(string dataPath)
    {
        using var game = new HeadlessGame(dataPath: dataPath);
        CustomPlayerPrefs p = null!;
        Initialization init = null!;
        game.Context.Scenes.Register("Seed", s =>
        {
            var o = s.Create("Store");
            p = o.AddComponent<CustomPlayerPrefs>();
            init = o.AddComponent<Initialization>();
        });
        game.Context.Scenes.LoadScene("Seed");
        init.InitializeTechnologies();
        // The new-game sequence writes every title in the player's language; the catalogue's port lines need theirs.
        foreach (var (key, title) in new[] { ("LaptopUSB-A", "USB-A"), ("LaptopUSB-C", "USB-C"), ("LaptopHDMI", "HDMI"), ("LaptopMiniJack", "Mini-jack") })
            p.SetString(key + "Title", title);
        p.SetLong("Balance", 25_000_000);
        p.SetString("CompanyName", "Foundry Works");
        p.SetInt("Language", 0);
        SeedSave.QuestDayDone(p, LoopbackTimeServer.NeutralDay);
        p.SetInt("FastAccess4", 7);
        p.SetInt("LaptopOfficeOpened", 1);
        p.SetInt("LaptopPowerLevel", 40);
        p.SetInt("LaptopCoolingLevel", 40);

        p.SetInt("ProcessorsAmount", 1);
        p.SetString("CpuName1", "Core One");
        p.SetInt("CpuRAMType1", 1);
        p.SetInt("CpuMaxRam1", 32);
        p.SetInt("CpuRamSpeedMax1", 3200);
        p.SetInt("CpuProductionCost1", 120);
        p.SetInt("CpuEnergyConsumption1", 35);
        p.SetInt("CpuHeatRelease1", 35);
        p.SetFloat("CpuRating1", 7.5f);
        foreach (var (kind, name) in new[] { ("Gpu", "Vista One"), ("RAM", "Stick One") })
        {
            p.SetInt(kind + "OfficeOpened", 1);
            p.SetInt(kind + "Amount", 1);
            p.SetString(kind + "Name1", name);
            p.SetInt(kind + "ProductionCost1", 90);
            p.SetInt(kind + "EnergyConsumption1", 20);
            p.SetInt(kind + "HeatRelease1", 20);
            p.SetFloat(kind + "Rating1", 7f);
        }
        p.SetInt("GpuResolution1", 2);
        p.SetInt("RAMType1", 1);
        p.SetInt("RAMSize1", 8);
        p.SetInt("RAMClock1", 2400);

        Rival(p, "Disk", brand: 11, DiskItem, "Spinner 500", price: 60, cost: 45);
        Rival(p, "OS", brand: 14, OSItem, "Panes 7", price: 30, cost: 900);
        p.SetInt("TimeNewId", OSItem + 1);
        p.Save();
    }

    private static void Rival(CustomPlayerPrefs p, string kind, int brand, int id, string name, int price, int cost)
    {
        p.SetInt(kind + "CompaniesAmount", 1);
        p.SetInt(kind + "CompanyName0", brand);
        // The timeline item's keys, as the timeline writes them.
        p.SetInt("TimeNewType" + id, kind == "Disk" ? 5 : 6);
        p.SetInt("TimeNewCompany" + id, brand);
        p.SetString("TimeNewName" + id, name);
        p.SetInt("TimeNewPrice" + id, price);
        p.SetInt("TimeNewProductionCost" + id, cost);
        p.SetInt(kind + "Company" + brand + "NewId0", id);
        p.SetInt(kind + "CompanyComponents" + brand, 1);
    }

    // A page change is refused while the cross-fade before it still runs: the next click waits for its end.
    private static async Task NextPageAsync(IPage page, int shown)
    {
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
        await ClickAsync(page, "LaptopNameInput");
        await page.Keyboard.TypeAsync("Slate");
        await ClickAsync(page, "LaptopApplyName");
        await ExpectText(page, "LaptopNameInputText", "Slate");
        await NextPageAsync(page, 2);
        await ShotAsync(page, "laptop-body-1280x720.png");
        for (int shown = 3; shown <= 4; shown++) await NextPageAsync(page, shown);
        await ExpectText(page, "LaptopPartName0", "Core One");
        await ClickAsync(page, "LaptopPartTab3");
        await ExpectText(page, "LaptopPartName3", "Spinner 500");
        await ClickAsync(page, "LaptopPartTab4");
        await ExpectText(page, "LaptopPartName4", "Panes 7");
        await ShotAsync(page, "laptop-parts-1280x720.png");
        for (int shown = 5; shown <= 7; shown++) await NextPageAsync(page, shown);
        await ClickAsync(page, "LaptopPreviewMode3");
        await ShotAsync(page, "laptop-look-1280x720.png");
        await NextPageAsync(page, 8);
        await ClickAsync(page, "LaptopCreate");
        await Expect(page, "LaptopCreationBG", visible: false);
        await SettledAsync(page);

        await ClickAsync(page, "CloseCreationManagerPanel");
        await Expect(page, "CreationManagerPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "FastAccess4");
        await Expect(page, "CatalogueTabLaptop", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "CatalogueTabLaptop");
        await ExpectText(page, "CatalogueLaptopTitle", "Slate");
        await ExpectText(page, "CatalogueLaptopPageText", "1/1");
        await Expect(page, "CatalogueLaptopFrontCorpusImage", visible: true);
        await Expect(page, "CatalogueLaptopScreenImage", visible: true);
        await ExpectText(page, "CatalogueLaptopComponentPreviewName", "Core One");
        await ShotAsync(page, "laptop-catalogue-1280x720.png");
        await ClickAsync(page, "CatalogueTabCpu");
        await ExpectText(page, "CatalogueCpuTitle", "Core One");
        await Expect(page, "CatalogueCpuChip", visible: true);
        await ShotAsync(page, "catalogue-processor-1280x720.png");

        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"LaptopName1\"", save);
        Assert.Contains("\"Laptop1ComponentCompany3\"", save);
    }
}
