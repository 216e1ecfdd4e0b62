/*
 * Drives the product designers in a browser against a host whose data folder was seeded first.
 * SavedGame opens every office for the full walk through the graphics card designer, which ends by
 * reading the save from disk; NewCompany opens only the processors office, to compare a closed
 * designer with an open one. Both tests go through the design manager behind FastAccess0, and each
 * click is followed by a wait for what it should show, because the page changes by fades.
 */
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A graphics card designed in the real page: the design manager, the wizard's pages, the price and Create.</summary>
public sealed class DesignTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A saved game with the technology tables, a little research and the "Language" setting, so that saves are written.
    private static void SavedGame(string dataPath)
    {
        // The designers driven here belong to open offices; a closed office's designer cannot be opened.
        new SeedWorld
        {
            TechnologyTables = true,
            EveryOffice = true,
            More = store =>
            {
                // Two technologies start at level 2; the test later raises the first two values on
                // the card's first page.
                store.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuClock), 2);
                store.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuMemorySize), 2);
            },
        }.Write(dataPath);
    }

    // A page change is refused while the cross-fade before it still runs: the next click waits for its end.
    private static async Task NextPageAsync(IPage page, int shown)
    {
        // One click moves one page, so the caller passes the number of the page after the current
        // one: with 2 the wait is for GpuPage2Title.
        await ClickAsync(page, "GpuNext");
        await Expect(page, "GpuPage" + shown + "Title", visible: true);
        await SettledAsync(page);
    }

    [Fact]
    public async Task AGraphicsCardIsNamedRaisedPricedAndCreatedFromTheDesignManager()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenGpuCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, "design-manager-1280x720.png");

        await ClickAsync(page, "OpenGpuCreation");
        await Expect(page, "GpuNameInput", visible: true);
        // The name field can be visible while the designer is still fading in, so the click on it
        // waits for the fade's end.
        await SettledAsync(page);
        await ClickAsync(page, "GpuNameInput");
        await page.Keyboard.TypeAsync("Nova");
        await ClickAsync(page, "GpuApplyName");
        await Expect(page, "GpuNameAppliedText", visible: true);

        await NextPageAsync(page, 1);
        await ClickAsync(page, "GpuUp0");
        await ClickAsync(page, "GpuUp1");
        // The value's text is filled in after the clicks; without this wait the picture could show
        // it empty.
        await page.WaitForFunctionAsync("() => document.querySelector('[data-name=GpuValue1]')?.textContent.length > 0");
        await ShotAsync(page, "design-gpu-1280x720.png");

        // Page 1 is already shown, so the loop makes five moves and stops on page 6, where the
        // price slider is used before the move to page 7 and its Create button.
        for (int shown = 2; shown <= 6; shown++)
        {
            await NextPageAsync(page, shown);
            if (shown == 4) await ShotAsync(page, "design-gpu-look-1280x720.png");
        }
        var slider = (await page.Locator("[data-name=GpuPriceSlider]").First.BoundingBoxAsync())!;
        // The slider is set by a click at three quarters of its width, halfway down: a box at X
        // 400 and 200 wide is clicked at X 550.
        await page.Mouse.ClickAsync(slider.X + slider.Width * 0.75f, slider.Y + slider.Height / 2);
        await ShotAsync(page, "design-gpu-price-1280x720.png");

        await NextPageAsync(page, 7);
        await ClickAsync(page, "GpuCreate");
        await Expect(page, "GpuCreationBG", visible: false);
        // The other two designers are only opened, pictured and closed. Their elements follow one
        // naming pattern, so "RAM" gives OpenRAMCreation, RAMNameInput and the picture
        // design-ram-1280x720.png. Each must be closed before the next can be opened from the
        // manager.
        foreach (string kind in new[] { "Cpu", "RAM" })
        {
            await ClickAsync(page, "Open" + kind + "Creation");
            await Expect(page, kind + "NameInput", visible: true);
            await SettledAsync(page);
            await ShotAsync(page, "design-" + kind.ToLowerInvariant() + "-1280x720.png");
            await ClickAsync(page, kind + "CreationClose");
            await Expect(page, kind + "CreationBG", visible: false);
        }

        // The host is stopped before the file is read, so it can no longer write to the save while
        // the test looks at it.
        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Contains("\"GpuCurrentProjectNeededPoints\"", save);
        Assert.Contains("\"GpuName1\"", save);
        Assert.Contains("Nova", save);
    }

    // A new company: only the processors office is open.
    private static void NewCompany(string dataPath)
    {
        new SeedWorld { TechnologyTables = true, OpenOffices = [ProductKind.Cpu] }.Write(dataPath);
    }

    [Fact]
    public async Task InANewCompanyTheDesignersOfClosedOfficesShowClosedAndCreateTellsWhereTheProcessorIsDeveloped()
    {
        await using var host = await WebHostProcess.StartAsync(NewCompany, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "FastAccess0");
        await Expect(page, "OpenCpuCreation", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ExpectText(page, "OpenGpuCreationClosedText", "Closed");
        await Expect(page, "OpenGpuCreation", visible: false);
        await ShotAsync(page, "design-manager-new-company-1280x720.png");
        await ClickAsync(page, "OpenGpuCreationClosed");
        // Straight after the click a missing name field would prove nothing, as a designer needs
        // time to open; the check comes after this wait.
        await FramesAsync(page, 60, "!!document.querySelector('[data-name=GpuNameInput]')");
        await Expect(page, "GpuNameInput", visible: false);

        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Core");
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        // This button jumps straight to the last page, where Create is offered and Next is gone,
        // so the pages between are not stepped through.
        await ClickAsync(page, "CpuLastPage");
        await Expect(page, "CpuCreate", visible: true);
        await Expect(page, "CpuNext", visible: false);
        await ShotAsync(page, "design-cpu-last-page-1280x720.png");
        await ClickAsync(page, "CpuCreate");
        // The typed name must come back in the notice, together with the office that develops it.
        await ExpectText(page, "DevelopmentStartedText", "Core is now in development in the Processors office.");
        await Expect(page, "CpuCreationBG", visible: false);
        await ShotAsync(page, "design-development-started-1280x720.png");
        // Nothing is clicked between the notice and this check: it has to go away by itself, which
        // is why its picture is taken first.
        await Expect(page, "DevelopmentStarted", visible: false);
    }
}
