using Foundry.Game.Company;
using Foundry.Game.NewGame;
using Microsoft.Playwright;
using static Foundry.Web.Tests.OfficePixels;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The office in 3D behind the game screen on the real page: a staffed office drawn where its camera sees it, the
/// slide into the next office, and the camera turned by a mouse drag and flown back by its button.
/// </summary>
public sealed class OfficeGameViewTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private const int Width = 1920, Height = 1080;

    // The processors office at level 3 with four employees, a man and a woman by turns; the graphics-card office
    // open at level 1 with its one man.
    private static void StaffedOffices(string dataPath)
    {
        SeedSave.Write(dataPath, (store, init) =>
        {
            init.InitializeTechnologies();
            init.InitializeOffice();
            init.ResetOffices();
            store.SetLong("Balance", 25_000_000);
            store.SetInt("Language", 0);
            store.SetInt("CpuOfficeLevel", 3);
            store.SetInt("CpuOfficeCapacity", 4);
            store.SetInt("CpuEmployeesAmount", 4);
            for (int i = 0; i < 4; i++) store.SetInt("CpuEmployeeGender" + i, i % 2);
            store.SetInt("GpuOfficeOpened", 1);
            store.SetInt("OfficesUnlocked", 1);
        });
    }

    private static Task<string> CameraAsync(IPage page) => page.EvaluateAsync<string>("() => document.getElementById('view3d').dataset.camera ?? ''");

    // Drawn once the camera and the office are in; the page draws on the next animation frames after an update and
    // then rests while nothing changes.
    private static async Task DrawnAsync(IPage page)
    {
        await page.WaitForFunctionAsync(
            "() => { const c = document.getElementById('view3d'); return c.dataset.failed || (c.dataset.camera && Number(c.dataset.nodes) > 0 && Number(c.dataset.frames) > 0); }",
            null, new() { Timeout = 20000 });
        await page.EvaluateAsync("() => new Promise(r => requestAnimationFrame(() => requestAnimationFrame(() => requestAnimationFrame(r))))");
        Assert.Null(await page.EvaluateAsync<string?>("() => document.getElementById('view3d').dataset.failed ?? null"));
    }

    private static async Task<ScreenPixels> PixelsAsync(IPage page, string file)
    {
        byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png });
        Directory.CreateDirectory(Shots);
        await File.WriteAllBytesAsync(Path.Combine(Shots, file), png);
        return ScreenPixels.Read(png);
    }

    private static void AssertDeskAndFigure(ScreenPixels pixels, OfficeLayout layout, int desk, bool woman)
    {
        var top = layout.DeskPositions[desk];
        double wood = Share(pixels, Grid(layout, top, [-0.62f, -0.5f, -0.38f], [0.77f], [-0.25f, -0.12f, 0f]), IsDeskTop);
        var torso = Grid(layout, layout.SeatPositions[desk], [-0.2f], [0.72f, 0.82f, 0.92f], [-0.12f, -0.04f, 0.04f]);
        double man = Share(pixels, torso, IsManShirt), her = Share(pixels, torso, IsWomanShirt);
        Assert.True(wood >= 0.5, $"Desk {desk}'s top shows its wood at {wood:P0} of its points.");
        if (woman) Assert.True(her >= 0.5 && man == 0, $"Desk {desk}'s woman shows her shirt at {her:P0} of her points, a man's at {man:P0}.");
        else Assert.True(man >= 0.5 && her == 0, $"Desk {desk}'s man shows his shirt at {man:P0} of his points, a woman's at {her:P0}.");
    }

    [Fact]
    public async Task TheStaffedOfficeIsDrawnBehindTheGameScreenAndTheNextOneSlidesIn()
    {
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, Width, Height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        await DrawnAsync(page);
        var pixels = await PixelsAsync(page, "office-game-3d-1920x1080.png");
        var level3 = OfficeLayout.Of(3);
        for (int desk = 0; desk < 4; desk++) AssertDeskAndFigure(pixels, level3, desk, woman: desk % 2 == 1);

        string home = await CameraAsync(page);
        await ClickAsync(page, "NextOffice");
        // The camera leaves its place, and comes back to it in front of the next office.
        await page.WaitForFunctionAsync($"() => (document.getElementById('view3d').dataset.camera ?? '') !== '{home}'", null, new() { Timeout = 10000 });
        await page.WaitForFunctionAsync($"() => document.getElementById('view3d').dataset.camera === '{home}'", null, new() { Timeout = 10000 });
        await ExpectText(page, "OfficeTitleText", "Graphics cards");
        await DrawnAsync(page);
        pixels = await PixelsAsync(page, "office-game-3d-next-1920x1080.png");
        AssertDeskAndFigure(pixels, OfficeLayout.Of(1), 0, woman: false);
    }

    [Fact]
    public async Task ADragTurnsTheCameraAndTheBackButtonBringsItHome()
    {
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, Width, Height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        await DrawnAsync(page);
        string home = await CameraAsync(page);

        await ClickAsync(page, "CameraModeButton");
        await page.Mouse.MoveAsync(900, 350);
        await page.Mouse.DownAsync();
        for (int i = 1; i <= 10; i++)
        {
            await page.Mouse.MoveAsync(900 + 20 * i, 350 + 4 * i);
            await page.WaitForTimeoutAsync(30);
        }
        await page.Mouse.UpAsync();
        await Expect(page, "DefaultPositionIcon", visible: true);
        Assert.NotEqual(home, await CameraAsync(page));
        await DrawnAsync(page);
        await PixelsAsync(page, "office-game-3d-turned-1920x1080.png");

        await ClickAsync(page, "DefaultPositionIcon");
        await page.WaitForFunctionAsync($"() => document.getElementById('view3d').dataset.camera === '{home}'", null, new() { Timeout = 10000 });
        await Expect(page, "DefaultPositionIcon", visible: false);
    }
}
