using Foundry.Game.Company;
using Microsoft.Playwright;
using static Foundry.Web.Tests.OfficePixels;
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
        var top = Layout.DeskPositions[desk];
        var seat = Layout.SeatPositions[desk];
        // The figure's shirt on its left side, which faces the camera. The three spheres circling over the room may
        // pass in front of it: the points they cover say nothing of the figure and are left out, as long as most
        // of the shirt stays in sight; a sphere right in front of it has moved on by a later shot.
        var torso = Grid(Layout, seat, [-0.2f], [0.72f, 0.82f, 0.92f], [-0.12f, -0.04f, 0.04f]);
        var pixels = await ShotAsync();
        var seen = Seen(pixels, torso);
        for (int shot = 1; shot < 3 && seen.Length * 3 < torso.Length * 2; shot++)
        {
            pixels = await ShotAsync();
            seen = Seen(pixels, torso);
        }
        Assert.True(seen.Length * 3 >= torso.Length * 2, $"Desk {desk}'s figure is behind a sphere at {torso.Length - seen.Length} of its {torso.Length} points.");

        // The left part of the desk top, clear of the keyboard, the screen and the mug.
        double wood = Share(pixels, Grid(Layout, top, [-0.62f, -0.5f, -0.38f], [0.77f], [-0.25f, -0.12f, 0f]), IsDeskTop);
        double man = Share(pixels, seen, IsManShirt), woman = Share(pixels, seen, IsWomanShirt);

        Assert.True(wood >= 0.5, $"Desk {desk}'s top shows its wood at {wood:P0} of its points.");
        // In the back row the figures stand a few pixels apart, and a point at the edge of the torso may land on the
        // neighbour's shirt (seen once on a loaded machine); a figure of the wrong kind shows it at most points.
        if (OfficeScene.IsWoman(desk))
            Assert.True(woman >= 0.5 && man <= 0.25, $"Desk {desk}'s woman shows her shirt at {woman:P0} of her points, a man's at {man:P0}.");
        else
            Assert.True(man >= 0.5 && woman <= 0.25, $"Desk {desk}'s man shows his shirt at {man:P0} of his points, a woman's at {woman:P0}.");
    }

    [Fact]
    public async Task TheRugShowsBetweenTheDesksAndTheBackdropAroundTheRoom()
    {
        var pixels = await ShotAsync();

        // Halfway between the first two desks of the front row, and of the back row.
        var front = (Layout.DeskPositions[0] + Layout.DeskPositions[1]) / 2f;
        var back = (Layout.DeskPositions[24] + Layout.DeskPositions[25]) / 2f;
        double rug = Share(pixels, [.. Grid(Layout, front, [0f], [0.005f], [-0.2f, 0f, 0.2f]), .. Grid(Layout, back, [0f], [0.005f], [-0.2f, 0f, 0.2f])], IsRug);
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
}
