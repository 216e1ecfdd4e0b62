using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>Research in the real page: a processor technology bought in the research app raises the processor designer's cap.</summary>
public sealed class ResearchTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A new world's technology tables with research points in the processor office, as a few days of work give them.
    private static void SavedGame(string dataPath) => new SeedWorld
    {
        TechnologyTables = true,
        Balance = 25_000_000,
        OpenOffices = [ProductKind.OS, ProductKind.Cpu],
        ResearchPoints = [(ProductKind.Cpu, 100), (ProductKind.OS, 50)],
        SpecialResearchPoints = 1200,
        FastAccess = [(4, AppId.OperatingSystems)],
        // The new-game sequence writes every title in the player's language; the card under test needs its own.
        More = store => store.SetString(TechnologyKeys.Title(TechnologyKeys.CpuCores), "Number of cores"),
    }.Write(dataPath);

    private static Task<string> TextOf(IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]')?.textContent ?? ''");

    private static Task WaitForText(IPage page, string name, string text) =>
        page.WaitForFunctionAsync($"() => document.querySelector('[data-name={name}]')?.textContent === '{text}'", null, new() { Timeout = PageSteps.Patience });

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
        await SettledAsync(page);
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Core");
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        await ClickAsync(page, "CpuNext");
        await Expect(page, "CpuPage1Title", visible: true);
        await SettledAsync(page);

        string before = await TextOf(page, "CpuValue0");
        await ClickAsync(page, "CpuUp0");
        await page.WaitForFunctionAsync($"() => document.querySelector('[data-name=CpuValue0]')?.textContent !== '{before}'", null, new() { Timeout = PageSteps.Patience });
        string raised = await TextOf(page, "CpuValue0");
        // The researched level is the cap: a second press changes nothing.
        await ClickAsync(page, "CpuUp0");
        // A second of the page's frames: the first press showed its raise in fewer.
        await FramesAsync(page, 60, "document.querySelector('[data-name=CpuValue0]')?.textContent");
        Assert.Equal(raised, await TextOf(page, "CpuValue0"));
        await ShotAsync(page, "research-cpu-designer-1280x720.png");

        await host.StopAsync();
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
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"OSName1\"", save);
        Assert.Contains("Orbit", save);
        Assert.Contains("\"OSCurrentProjectNeededPoints\"", save);
    }

    // Every drawn text of the screen whose letters spill out of its box.
    private static async Task<string[]> OverflowingTexts(IPage page)
    {
        const string texts = "[...document.querySelectorAll('#screen [data-name]')]"
            + ".filter(e => (e.querySelector(':scope > span')?.textContent ?? '').trim() !== '')";
        Assert.True(await page.EvaluateAsync<int>($"() => {texts}.length") > 5, "the screen's texts are found");
        return await page.EvaluateAsync<string[]>(
            $"() => {texts}.filter(e => e.scrollWidth > e.clientWidth + 1 || e.scrollHeight > e.clientHeight + 1).map(e => e.dataset.name + ': ' + e.textContent)");
    }

    private static async Task TapAsync(IPage page, string name)
    {
        await Expect(page, name, visible: true);
        await SettledAsync(page);
        var box = await page.Locator($"[data-name={name}]").First.BoundingBoxAsync() ?? throw new InvalidOperationException($"{name} is not drawn.");
        await page.Touchscreen.TapAsync(box.X + box.Width / 2, box.Y + box.Height / 2);
    }

    [Fact]
    public async Task OnAPhoneHeldSidewaysTheResearchAndOSAppsFitTheirTexts()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        await using var context = await browser.Browser.NewContextAsync(new()
        {
            ViewportSize = new() { Width = 844, Height = 390 },
            HasTouch = true,
            IsMobile = true,
            DeviceScaleFactor = 2,
        });
        var page = await context.NewPageAsync();
        await page.GotoAsync(host.Url);
        await WaitForScreenAsync(page, 844, 390, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await TapAsync(page, "FastAccess1");
        await Expect(page, "ResearchBuyCpu0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await WaitForText(page, "ResearchPointsText", "100");
        await ShotAsync(page, "research-cpu-844x390.png");
        Assert.Empty(await OverflowingTexts(page));

        await TapAsync(page, "ResearchTab1");
        await Expect(page, "ResearchBuyGpu0", visible: true);
        var card = (await page.Locator("[data-name=ResearchCardGpu4]").BoundingBoxAsync())!;
        await page.Mouse.MoveAsync(card.X + card.Width / 2, card.Y + card.Height / 2);
        string top = await page.Locator("[data-name=ResearchCardGpu4]").First.EvaluateAsync<string>("e => e.style.top");
        await page.Mouse.WheelAsync(0, 240);
        await ExpectStyle(page, "ResearchCardGpu4", $"s.top !== '{top}'");
        await ShotAsync(page, "research-gpu-scrolled-844x390.png");

        await TapAsync(page, "ResearchTab7");
        await Expect(page, "ResearchBuyLaptop0", visible: true);
        await ShotAsync(page, "research-laptop-844x390.png");
        Assert.Empty(await OverflowingTexts(page));

        await TapAsync(page, "ResearchTab8");
        await Expect(page, "SpecialBuy0", visible: true);
        await ShotAsync(page, "research-special-844x390.png");
        Assert.Empty(await OverflowingTexts(page));

        await TapAsync(page, "ResearchTab6");
        await Expect(page, "ResearchOpenOS", visible: true);
        await ShotAsync(page, "research-os-844x390.png");
        Assert.Empty(await OverflowingTexts(page));

        await TapAsync(page, "ResearchOpenOS");
        await Expect(page, "OSUpgrade0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await WaitForText(page, "OSPointsText", "50");
        await TapAsync(page, "OSUpgrade0");
        await WaitForText(page, "OSPointsChange", "+21");
        await ShotAsync(page, "os-plan-844x390.png");
        Assert.Empty(await OverflowingTexts(page));

        await TapAsync(page, "OSContinue");
        await Expect(page, "OSNameInput", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "os-name-844x390.png");
        Assert.Empty(await OverflowingTexts(page));
    }
}
