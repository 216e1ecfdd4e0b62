using System.Numerics;
using Foundry.Game.Company;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The office in 3D on the real page, drawn with WebGL in headless Chromium (software rendering): the level-10 office
/// of the host's office scene, checked pixel by pixel where its camera must show its desks, its figures and its rug.
/// </summary>
public sealed class OfficeViewTests(OfficeViewTests.OfficeHost host) : IClassFixture<OfficeViewTests.OfficeHost>
{
    /// <summary>One host on the office scene for the class.</summary>
    public sealed class OfficeHost() : SceneHostFixture(OfficeScene.Name);

    private const int Width = 1920, Height = 1080;

    // The office, the 32 figures shown, the collector, the spheres' parent and its three spheres.
    private const int ShownNodes = 1 + 32 + 1 + 1 + 3;

    private static readonly OfficeLayout Layout = OfficeLayout.Of(OfficeScene.Level);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(31)]
    public async Task ADeskAndItsEmployeeAreDrawnWhereTheCameraSeesThem(int desk)
    {
        var pixels = await ShotAsync();
        var top = Layout.DeskPositions[desk];
        var seat = Layout.SeatPositions[desk];

        // The left part of the desk top, clear of the keyboard, the screen and the mug.
        double wood = Share(pixels, Grid(top, [-0.62f, -0.5f, -0.38f], [0.77f], [-0.25f, -0.12f, 0f]), IsDeskTop);
        // The figure's shirt on its left side, which faces the camera.
        var torso = Grid(seat, [-0.2f], [0.72f, 0.82f, 0.92f], [-0.12f, -0.04f, 0.04f]);
        double man = Share(pixels, torso, IsManShirt), woman = Share(pixels, torso, IsWomanShirt);

        Assert.True(wood >= 0.5, $"Desk {desk}'s top shows its wood at {wood:P0} of its points.");
        if (OfficeScene.IsWoman(desk))
            Assert.True(woman >= 0.5 && man == 0, $"Desk {desk}'s woman shows her shirt at {woman:P0} of her points, a man's at {man:P0}.");
        else
            Assert.True(man >= 0.5 && woman == 0, $"Desk {desk}'s man shows his shirt at {man:P0} of his points, a woman's at {woman:P0}.");
    }

    [Fact]
    public async Task TheRugShowsBetweenTheDesksAndTheBackdropAroundTheRoom()
    {
        var pixels = await ShotAsync();

        // Halfway between the first two desks of the front row, and of the back row.
        var front = (Layout.DeskPositions[0] + Layout.DeskPositions[1]) / 2f;
        var back = (Layout.DeskPositions[24] + Layout.DeskPositions[25]) / 2f;
        double rug = Share(pixels, [.. Grid(front, [0f], [0.005f], [-0.2f, 0f, 0.2f]), .. Grid(back, [0f], [0.005f], [-0.2f, 0f, 0.2f])], IsRug);
        var corner = pixels.At(20, Height - 20);

        Assert.True(rug >= 0.8, $"The rug shows at {rug:P0} of its points between the desks.");
        Assert.True(Near(corner, OfficePalette.Light.Backdrop), $"The corner below the room shows {corner}, not the backdrop.");
    }

    private async Task<ScreenPixels> ShotAsync()
    {
        var page = await OpenAsync(host.Browser.Browser, host.Host, Width, Height, "OfficeClock");
        // Drawn once the view holds every node shown, and a frame was drawn after that.
        await page.WaitForFunctionAsync(
            $$"""
            () => {
              const c = document.getElementById('view3d');
              if (c.dataset.failed) return true;
              if (!(Number(c.dataset.nodes) >= {{ShownNodes}})) return false;
              window.__drawnAt ??= Number(c.dataset.frames);
              return Number(c.dataset.frames) > window.__drawnAt;
            }
            """, null, new() { Timeout = PageSteps.Patience });
        Assert.Null(await page.EvaluateAsync<string?>("() => document.getElementById('view3d').dataset.failed ?? null"));
        byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png });
        Directory.CreateDirectory(Shots);
        await File.WriteAllBytesAsync(Path.Combine(Shots, "office-3d-1920x1080.png"), png);
        await page.Context.CloseAsync();
        return ScreenPixels.Read(png);
    }

    // Points of a figure or a desk in its own units (before the level's scale), around the place given in the view's space.
    private static Engine.Vector3[] Grid(Engine.Vector3 place, float[] xs, float[] ys, float[] zs) =>
        [.. from x in xs from y in ys from z in zs select place + new Engine.Vector3(x, y, z) * Layout.Scale];

    private static double Share(ScreenPixels pixels, Engine.Vector3[] points, Func<(byte R, byte G, byte B), bool> shows)
    {
        int hits = 0;
        foreach (var p in points)
        {
            var (x, y) = Project(p);
            if (x >= 0 && y >= 0 && x < pixels.Width && y < pixels.Height && shows(pixels.At(x, y))) hits++;
        }
        return (double)hits / points.Length;
    }

    /// <summary>Where a point of the view lands in the screenshot, seen by the scene's camera as the page's perspective camera sees it.</summary>
    private static (int X, int Y) Project(Engine.Vector3 point)
    {
        var angles = OfficeLayout.CameraAngles;
        const float radians = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(angles.y * radians, angles.x * radians, angles.z * radians);
        var eye = OfficeLayout.CameraPosition;
        var d = new Vector3(point.x - eye.x, point.y - eye.y, point.z - eye.z);
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, turn));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, turn));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, turn));
        float focal = Height / 2f / MathF.Tan(OfficeLayout.CameraFieldOfView / 2f * radians);
        return ((int)MathF.Round(Width / 2f + x / z * focal), (int)MathF.Round(Height / 2f - y / z * focal));
    }

    // Colours as lit on the page: the birch desk top, the sage rug, the blue and the rose shirts.
    private static bool IsDeskTop((byte R, byte G, byte B) c) => c.R > 170 && c.R >= c.G && c.R - c.B > 35;

    private static bool IsRug((byte R, byte G, byte B) c) => c.G >= c.R - 5 && c.G > c.B + 5;

    private static bool IsManShirt((byte R, byte G, byte B) c) => c.B > c.R + 50;

    private static bool IsWomanShirt((byte R, byte G, byte B) c) => c.R > c.G + 60 && c.R > c.B + 50;

    private static bool Near((byte R, byte G, byte B) c, Engine.Color want) =>
        Math.Abs(c.R - want.r * 255) < 6 && Math.Abs(c.G - want.g * 255) < 6 && Math.Abs(c.B - want.b * 255) < 6;
}
