using System.Numerics;
using Foundry.Game.Company;

namespace Foundry.Web.Tests;

/// <summary>
/// Reads the office in 3D off a screenshot: where a point of the office lands as the resting office camera sees it,
/// and what the lit colours there are.
/// </summary>
internal static class OfficePixels
{
    /// <summary>Where a point of the view lands in a screenshot of width by height, seen by the resting camera as the page's perspective camera sees it.</summary>
    public static (int X, int Y) Project(Engine.Primitives.Vector3 point, int width, int height)
    {
        var angles = OfficeLayout.CameraAngles;
        const float radians = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(angles.y * radians, angles.x * radians, angles.z * radians);
        var eye = OfficeLayout.CameraPosition;
        var d = new Vector3(point.x - eye.x, point.y - eye.y, point.z - eye.z);
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, turn));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, turn));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, turn));
        float focal = height / 2f / MathF.Tan(OfficeLayout.CameraFieldOfView / 2f * radians);
        return ((int)MathF.Round(width / 2f + x / z * focal), (int)MathF.Round(height / 2f - y / z * focal));
    }

    /// <summary>Points of a figure or a desk in its own units (before the level's scale), around the place given in the view's space.</summary>
    public static Engine.Primitives.Vector3[] Grid(OfficeLayout layout, Engine.Primitives.Vector3 place, float[] xs, float[] ys, float[] zs) =>
        [.. from x in xs from y in ys from z in zs select place + new Engine.Primitives.Vector3(x, y, z) * layout.Scale];

    /// <summary>The share of the points whose pixel shows what is asked for.</summary>
    public static double Share(ScreenPixels pixels, Engine.Primitives.Vector3[] points, Func<(byte R, byte G, byte B), bool> shows)
    {
        int hits = 0;
        foreach (var p in points)
        {
            var (x, y) = Project(p, pixels.Width, pixels.Height);
            if (x >= 0 && y >= 0 && x < pixels.Width && y < pixels.Height && shows(pixels.At(x, y))) hits++;
        }
        return (double)hits / points.Length;
    }

    /// <summary>The points not covered by a passing development sphere.</summary>
    public static Engine.Primitives.Vector3[] Seen(ScreenPixels pixels, Engine.Primitives.Vector3[] points) =>
        [.. points.Where(p =>
        {
            var (x, y) = Project(p, pixels.Width, pixels.Height);
            return x < 0 || y < 0 || x >= pixels.Width || y >= pixels.Height || !IsSphere(pixels.At(x, y));
        })];

    // Colours as lit on the page: the birch desk top, the sage rug, the blue and the rose shirts.
    public static bool IsDeskTop((byte R, byte G, byte B) c) => c.R > 170 && c.R >= c.G && c.R - c.B > 35;

    public static bool IsRug((byte R, byte G, byte B) c) => c.G >= c.R - 5 && c.G > c.B + 5;

    public static bool IsManShirt((byte R, byte G, byte B) c) => c.B > c.R + 50;

    // Rose: green and blue about equal. The amber of a development sphere (R − G is 61 as drawn) has far less blue than green.
    public static bool IsWomanShirt((byte R, byte G, byte B) c) => c.R > c.G + 60 && c.R > c.B + 50 && c.B + 25 > c.G;

    // A development sphere glows in its own colour whatever the light.
    public static bool IsSphere((byte R, byte G, byte B) c) => Near(c, OfficePalette.DevelopmentPoint, 12);

    public static bool Near((byte R, byte G, byte B) c, Engine.Primitives.Color want, int within = 6) =>
        Math.Abs(c.R - want.r * 255) < within && Math.Abs(c.G - want.g * 255) < within && Math.Abs(c.B - want.b * 255) < within;
}
