using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>Research in the real page: a processor technology bought in the research app raises the processor designer's cap.</summary>
public sealed class ResearchTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world's technology tables with research points in the processor office, as a few days of work give them.
    private static void SavedGame(string dataPath)
    {
        using var game = new HeadlessGame(dataPath: dataPath);
        CustomPlayerPrefs store = null!;
        Initialization init = null!;
        game.Context.Scenes.Register("Seed", s =>
        {
            var o = s.Create("Store");
            store = o.AddComponent<CustomPlayerPrefs>();
            init = o.AddComponent<Initialization>();
        });
        game.Context.Scenes.LoadScene("Seed");
        init.InitializeTechnologies();
        // The new-game sequence writes every title in the player's language; the card under test needs its own.
        store.SetString("CpuCoresTitle", "Number of cores");
        store.SetLong("Balance", 25_000_000);
        store.SetInt("CpuResearchPoints", 100);
        store.SetInt("SpecialResearchPoints", 1200);
        store.SetInt("OSOfficeOpened", 1);
        store.SetInt("CpuOfficeOpened", 1);
        store.SetInt("OSResearchPoints", 50);
        store.SetInt("FastAccess4", 19);
        store.SetInt("Language", 0);
        store.Save();
    }

    private static Task<string> TextOf(IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]')?.textContent ?? ''");

    private static Task WaitForText(IPage page, string name, string text) =>
        page.WaitForFunctionAsync($"() => document.querySelector('[data-name={name}]')?.textContent === '{text}'", null, new() { Timeout = 10000 });

    [Fact]
    public async Task AProcessorTechnologyBoughtInTheResearchAppCanBeUsedInTheProcessorDesigner()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess1");
        await Expect(page, "ResearchBuyCpu0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await WaitForText(page, "ResearchPointsText", "100");
        await WaitForText(page, "ResearchCardCpu0Level", "Level 2");
        await WaitForText(page, "ResearchCardCpu0Value", "Number of cores: 2");
        await ShotAsync(page, "research-cpu-1280x720.png");

        await ClickAsync(page, "ResearchBuyCpu0");
        await WaitForText(page, "ResearchCardCpu0Level", "Level 3");
        await WaitForText(page, "ResearchPointsText", "82");
        await ClickAsync(page, "ResearchTab8");
        await Expect(page, "SpecialBuy0", visible: true);
        await ShotAsync(page, "research-special-1280x720.png");
        await ClickAsync(page, "ResearchTab7");
        await Expect(page, "ResearchBuyLaptop0", visible: true);
        await ShotAsync(page, "research-laptop-1280x720.png");

        await ClickAsync(page, "CloseResearchPanel");
        await Expect(page, "ResearchPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenCpuCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await page.WaitForTimeoutAsync(900);
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Core");
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        await ClickAsync(page, "CpuNext");
        await Expect(page, "CpuPage1Title", visible: true);
        await page.WaitForTimeoutAsync(700);

        string before = await TextOf(page, "CpuValue0");
        await ClickAsync(page, "CpuUp0");
        await page.WaitForFunctionAsync($"() => document.querySelector('[data-name=CpuValue0]')?.textContent !== '{before}'", null, new() { Timeout = 10000 });
        string raised = await TextOf(page, "CpuValue0");
        // The researched level is the cap: a second press changes nothing.
        await ClickAsync(page, "CpuUp0");
        await page.WaitForTimeoutAsync(500);
        Assert.Equal(raised, await TextOf(page, "CpuValue0"));
        await ShotAsync(page, "research-cpu-designer-1280x720.png");

        await host.InterruptAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"CpuCoresLevel\"", save);
    }

    [Fact]
    public async Task AnOperatingSystemIsPlannedNamedAndCreatedInTheOSApp()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess4");
        await Expect(page, "OSUpgrade0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await WaitForText(page, "OSPointsText", "50");
        await ClickAsync(page, "OSUpgrade0");
        await WaitForText(page, "OSPointsChange", "+21");
        await WaitForText(page, "OSLevel0", "Level 2");
        await ShotAsync(page, "os-plan-1280x720.png");

        await ClickAsync(page, "OSContinue");
        await Expect(page, "OSNameInput", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await WaitForText(page, "OSRecommendedPrice", "Recommended price: 2$");
        await ClickAsync(page, "OSNameInput");
        await page.Keyboard.TypeAsync("Orbit");
        await ClickAsync(page, "OSPriceUp10");
        await WaitForText(page, "OSPriceInputText", "12");
        await ShotAsync(page, "os-name-1280x720.png");

        await ClickAsync(page, "OSCreate");
        await Expect(page, "OSApp", visible: false);
        await host.InterruptAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"OSName1\"", save);
        Assert.Contains("Orbit", save);
        Assert.Contains("\"OSCurrentProjectNeededPoints\"", save);
    }
}
