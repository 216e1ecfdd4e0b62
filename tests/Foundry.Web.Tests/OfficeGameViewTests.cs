using Foundry.Game.Company;
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.OfficePixels;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The office in 3D behind the game screen on the real page: a staffed office drawn where its camera sees it, the
/// slide into the next office, and the office camera turned by a drag and flown back by its way-back button.
/// </summary>
public sealed class OfficeGameViewTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private const int Width = 1920, Height = 1080;

    // The processors office at level 3 (four desks) with its one employee; the graphics-card office open at level 1
    // with its one.
    internal static void StaffedOffices(string dataPath) => new SeedWorld
    {
        TechnologyTables = true,
        FreshOffices = true,
        Balance = 25_000_000,
        OpenOffices = [ProductKind.Gpu],
        OfficesUnlocked = true,
        More = store =>
        {
            store.SetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 3);
            store.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 4);
        },
    }.Write(dataPath);

    private static Task<string> CameraAsync(IPage page) => page.EvaluateAsync<string>("() => document.getElementById('view3d').dataset.camera ?? ''");

    // Drawn once the camera and the office are in; the page draws on the next animation frames after an update and
    // then rests while nothing changes.
    internal static async Task DrawnAsync(IPage page)
    {
        await page.WaitForFunctionAsync(
            "() => { const c = document.getElementById('view3d'); return c.dataset.failed || (c.dataset.camera && Number(c.dataset.nodes) > 0 && Number(c.dataset.frames) > 0); }",
            null, new() { Timeout = PageSteps.Patience });
        await page.EvaluateAsync("() => new Promise(r => requestAnimationFrame(() => requestAnimationFrame(() => requestAnimationFrame(r))))");
        Assert.Null(await page.EvaluateAsync<string?>("() => document.getElementById('view3d').dataset.failed ?? null"));
    }

    internal static async Task<ScreenPixels> PixelsAsync(IPage page, string file)
    {
        byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png });
        Directory.CreateDirectory(Shots);
        await File.WriteAllBytesAsync(Path.Combine(Shots, file), png);
        return ScreenPixels.Read(png);
    }

    internal static void AssertDeskAndFigure(ScreenPixels pixels, OfficeLayout layout, int desk, bool? woman)
    {
        var top = layout.DeskPositions[desk];
        double wood = Share(pixels, Grid(layout, top, [-0.62f, -0.5f, -0.38f], [0.77f], [-0.25f, -0.12f, 0f]), IsDeskTop);
        var torso = Grid(layout, layout.SeatPositions[desk], [-0.2f], [0.72f, 0.82f, 0.92f], [-0.12f, -0.04f, 0.04f]);
        double man = Share(pixels, torso, IsManShirt), her = Share(pixels, torso, IsWomanShirt);
        Assert.True(wood >= 0.5, $"Desk {desk}'s top shows its wood at {wood:P0} of its points.");
        if (woman is null) Assert.True(man == 0 && her == 0, $"Desk {desk}'s empty chair shows a shirt at {man + her:P0} of its points.");
        else Assert.True((man >= 0.5 && her == 0) || (her >= 0.5 && man == 0), $"Desk {desk}'s employee shows a man's shirt at {man:P0} and a woman's at {her:P0} of the points.");
    }

    // The office's own icon glows on its floor plate: in the plate's middle for every icon, and right of the middle,
    // between the chip's pins, only for the graphics card's wide card.
    private static void AssertFloorIcon(ScreenPixels pixels, OfficeLayout layout, bool card)
    {
        var plate = OfficeModels.GroundPlaces(layout).Plate;
        var turn = System.Numerics.Quaternion.CreateFromYawPitchRoll(OfficeModels.GroundTurn.y * MathF.PI / 180f, 0f, 0f);
        foreach (var (x, z, glows) in new[] { (0f, 0f, true), (0.28f, 0.068f, card) })
        {
            var at = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(x, 0.024f, z) * layout.Scale, turn);
            var (px, py) = Project(plate + new Engine.Primitives.Vector3(at.X, at.Y, at.Z), pixels.Width, pixels.Height);
            var shown = pixels.At(px, py);
            Assert.True(Near(shown, OfficePalette.DevelopmentPoint, 12) == glows,
                $"The floor plate at {x}, {z} shows {shown}, {(glows ? "not" : "yet")} its icon's glow.");
        }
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
        // The back-right desk stands behind the news widget.
        // The one employee of a new game, a man or a woman.
        AssertDeskAndFigure(pixels, level3, 0, woman: false);
        AssertDeskAndFigure(pixels, level3, 1, woman: null);
        AssertDeskAndFigure(pixels, level3, 2, woman: null);
        AssertFloorIcon(pixels, level3, card: false);

        string home = await CameraAsync(page);
        await ClickAsync(page, "NextOffice");
        // The camera leaves its place, and comes back to it in front of the next office.
        await page.WaitForFunctionAsync($"() => (document.getElementById('view3d').dataset.camera ?? '') !== '{home}'", null, new() { Timeout = PageSteps.Patience });
        await page.WaitForFunctionAsync($"() => document.getElementById('view3d').dataset.camera === '{home}'", null, new() { Timeout = PageSteps.Patience });
        await ExpectText(page, "OfficeTitleText", "Graphics cards");
        await DrawnAsync(page);
        pixels = await PixelsAsync(page, "office-game-3d-next-1920x1080.png");
        AssertDeskAndFigure(pixels, OfficeLayout.Of(1), 0, woman: false);
        AssertFloorIcon(pixels, OfficeLayout.Of(1), card: true);
    }

    // The pose as the page shows it: position x, y, z and the rotation's quaternion.
    private static async Task<float[]> PoseAsync(IPage page) =>
        [.. (await CameraAsync(page)).Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture))];

    private static async Task PoseNearAsync(IPage page, float[] pose, bool near)
    {
        try
        {
            await page.WaitForFunctionAsync(
                "([want, near]) => { const pose = want.split(' ').map(Number); const c = (document.getElementById('view3d').dataset.camera ?? '').split(' ').map(Number); " +
                "return c.length === pose.length && c.every((v, i) => Math.abs(v - pose[i]) < 0.01) === (near === 'near'); }",
                new[] { string.Join(' ', pose.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))), near ? "near" : "away" },
                new() { Timeout = PageSteps.Patience });
        }
        catch (TimeoutException)
        {
            string shown = await CameraAsync(page);
            throw new InvalidOperationException($"The camera's pose {shown} is {(near ? "not yet back at" : "still at")} {string.Join(' ', pose.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)))}.");
        }
    }

    private static double ChangedShare(ScreenPixels a, ScreenPixels b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y += 4)
        {
            for (int x = 0; x < a.Width; x += 4)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        }
        return changed / ((a.Width / 4.0) * (a.Height / 4.0));
    }

    [Fact]
    public async Task ADragInMoveModeTurnsTheCameraAndTheWayBackButtonReturnsIt()
    {
        await using var host = await WebHostProcess.StartAsync(StaffedOffices, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, Width, Height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        await DrawnAsync(page);
        var home = await PoseAsync(page);
        var before = await PixelsAsync(page, "office-camera-home-1920x1080.png");
        await page.WaitForSelectorAsync("[data-name=CameraModeButton][style*='camera-off']", new() { State = WaitForSelectorState.Attached });

        await ClickAsync(page, "CameraModeButton");
        await page.WaitForSelectorAsync("[data-name=CameraModeButton][style*='camera-move']", new() { State = WaitForSelectorState.Attached, Timeout = PageSteps.Patience });
        // A slow drag across the floor in the middle of the office, so that the engine sees the finger move over many frames.
        var (x, y) = Project(OfficeLayout.CameraTarget, Width, Height);
        await page.Mouse.MoveAsync(x, y);
        await page.Mouse.DownAsync();
        for (int step = 1; step <= 24; step++)
        {
            await Task.Delay(40);
            await page.Mouse.MoveAsync(x + 12 * step, y + 4 * step);
        }
        await page.Mouse.UpAsync();
        // The way back shows only once the camera has moved.
        await Expect(page, "DefaultPositionIcon", visible: true);
        await PoseNearAsync(page, home, near: false);
        await DrawnAsync(page);
        var turned = await PixelsAsync(page, "office-camera-turned-1920x1080.png");
        double changed = ChangedShare(before, turned);
        Assert.True(changed > 0.05, $"The turned camera changed {changed:P1} of the picture.");

        await ClickAsync(page, "DefaultPositionIcon");
        await Expect(page, "DefaultPositionButton", visible: false);
        await PoseNearAsync(page, home, near: true);
        await page.WaitForSelectorAsync("[data-name=CameraModeButton][style*='camera-off']", new() { State = WaitForSelectorState.Attached, Timeout = PageSteps.Patience });
        await DrawnAsync(page);
        // Drawn from the resting pose again: the desks and the figure are where that camera sees them.
        var back = await PixelsAsync(page, "office-camera-back-1920x1080.png");
        var level3 = OfficeLayout.Of(3);
        AssertDeskAndFigure(back, level3, 0, woman: false);
        AssertDeskAndFigure(back, level3, 1, woman: null);
        AssertDeskAndFigure(back, level3, 2, woman: null);
    }
}
