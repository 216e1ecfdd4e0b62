using System.Reflection;
using Microsoft.Playwright;
using SkiaSharp;

namespace Foundry.Web.Tests;

/// <summary>
/// Screens compared with the reference pictures kept in the repository (References/&lt;name&gt;.png): a screen passes
/// while no more than <see cref="AllowedShare"/> of its pixels differ by more than <see cref="Tolerance"/> in a
/// channel. FOUNDRY_WRITE_REFERENCES=1 writes the references instead, and leaves each changed one beside its former
/// picture. A failing screen leaves its actual picture and a diff (the differing pixels red on a faded copy) beside
/// the screenshots.
/// </summary>
/// <remarks>
/// The pictures are kept at the page's size: both sizes of every screen in both themes stay under 10 MB.
/// </remarks>
public static class ReferenceShots
{
    public const double AllowedShare = 0.005;

    public const int Tolerance = 40;

    /// <summary>The repository the tests were built from.</summary>
    public static readonly string Repository =
        typeof(ReferenceShots).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FoundryRepository").Value!;

    public static readonly string Folder = Path.Combine(Repository, "tests", "Foundry.Web.Tests", "References");

    /// <summary>
    /// Hides what the game draws from the machine's own wall clock (the desktop's time of day) and from the network
    /// clock that runs on in real time (the quests' countdown), which no seed holds, for the shots of this page.
    /// </summary>
    public static Task HideWallClockAsync(IPage page) =>
        page.AddStyleTagAsync(new() { Content = "[data-name=TimeText] > span, [data-name=TimeToUpdateText] > span { visibility: hidden; }" });

    public static bool Writing => Environment.GetEnvironmentVariable("FOUNDRY_WRITE_REFERENCES") == "1";

    /// <summary>
    /// Compares the page with the reference of the name once it has settled, and judges the contrast of its texts and
    /// icons (<see cref="ScreenContrast"/>); returns what differs or does not read, or null when it matches (or the
    /// reference was written) and reads. The page is shot until three shots in a row are the same, so that a frame
    /// still on its way or a fade still running is not taken for the screen.
    /// </summary>
    public static async Task<string?> CompareAsync(IPage page, string name)
    {
        string? picture = await ComparePictureAsync(page, name);
        string? contrast = await ScreenContrast.CheckAsync(page, name);
        return picture is null || contrast is null ? picture ?? contrast : picture + "\n" + contrast;
    }

    /// <summary>
    /// Shoots the page once it has settled until <paramref name="same"/> shots in a row after the first are the same,
    /// so that a frame still on its way or a fade still running is not taken for the screen (or until the patience is
    /// spent); returns the last shot and how many were taken.
    /// </summary>
    public static async Task<(ScreenPixels Shot, int Tries)> StillAsync(IPage page, int same = 2)
    {
        byte[]? previous = null;
        int tries = 0, alike = 0;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            await PageSteps.SettledAsync(page);
            await page.EvaluateAsync("() => new Promise(r => requestAnimationFrame(() => requestAnimationFrame(r)))");
            byte[] png = await page.ScreenshotAsync(new() { Type = ScreenshotType.Png, Animations = ScreenshotAnimations.Disabled, Caret = ScreenshotCaret.Hide });
            tries++;
            // The browser encodes the same pixels to the same bytes: only the shot kept needs decoding.
            alike = previous is not null && png.AsSpan().SequenceEqual(previous) ? alike + 1 : 0;
            if (alike == same || waited.ElapsedMilliseconds > PageSteps.Patience) return (ScreenPixels.Read(png), tries);
            previous = png;
            await Task.Delay(300);
        }
    }

    private static async Task<string?> ComparePictureAsync(IPage page, string name)
    {
        string file = Path.Combine(Folder, name + ".png");
        ScreenPixels? reference = !Writing && File.Exists(file) ? ScreenPixels.Read(await File.ReadAllBytesAsync(file)) : null;
        var (shot, tries) = await StillAsync(page);
        double share = reference is not null && SameSize(shot, reference) ? DifferingShare(shot, reference, null) : 1;

        Directory.CreateDirectory(PageSteps.Shots);
        await File.WriteAllBytesAsync(Path.Combine(PageSteps.Shots, name + ".png"), Encode(shot));
        // How near each screen came, to see how much room the tolerance leaves on this machine.
        if (reference is not null) await File.AppendAllTextAsync(Path.Combine(PageSteps.Shots, "references.txt"), FormattableString.Invariant($"{name} {share:P3} after {tries} shots\n"));
        if (Writing)
        {
            // A picture written over an older one leaves the two side by side, the old on the left, for the change's notes.
            if (File.Exists(file) && ScreenPixels.Read(await File.ReadAllBytesAsync(file)) is { } before && !(SameSize(before, shot) && DifferingShare(before, shot, null) == 0))
                await File.WriteAllBytesAsync(Path.Combine(PageSteps.Shots, name + ".before-after.png"), Encode(SideBySide(before, shot)));
            Directory.CreateDirectory(Folder);
            await File.WriteAllBytesAsync(file, Encode(shot));
            return null;
        }
        if (reference is null) return $"{name}: no reference picture; run with FOUNDRY_WRITE_REFERENCES=1 to write it.";
        if (!SameSize(shot, reference)) return $"{name}: drawn at {shot.Width}x{shot.Height}, the reference is {reference.Width}x{reference.Height}.";
        if (share == 0) return null;

        // A near miss leaves its diff too: it shows what moves from run to run before it grows into a failure.
        var diff = new byte[shot.Width * shot.Height * 4];
        DifferingShare(shot, reference, diff);
        await File.WriteAllBytesAsync(Path.Combine(PageSteps.Shots, name + ".diff.png"), Encode(ScreenPixels.FromRgba(shot.Width, shot.Height, diff)));
        if (share <= AllowedShare) return null;
        await File.WriteAllBytesAsync(Path.Combine(PageSteps.Shots, name + ".actual.png"), Encode(shot));
        return $"{name}: {share:P2} of the pixels differ from the reference (at most {AllowedShare:P1} may); see {name}.diff.png in {PageSteps.Shots}.";
    }

    /// <summary>Fails with every screen that differed or did not read.</summary>
    public static void AssertAllMatch(IEnumerable<string?> results)
    {
        var failed = results.Where(r => r is not null).ToList();
        Assert.True(failed.Count == 0, string.Join('\n', failed));
    }

    private static bool SameSize(ScreenPixels a, ScreenPixels b) => a.Width == b.Width && a.Height == b.Height;

    // The share of pixels of a that differ from b beyond the tolerance; when diff is given, it is painted with them.
    private static double DifferingShare(ScreenPixels a, ScreenPixels b, byte[]? diff)
    {
        ReadOnlySpan<byte> x = a.Rgba, y = b.Rgba;
        int differing = 0;
        for (int i = 0; i < x.Length; i += 4)
        {
            int most = Math.Max(Math.Abs(x[i] - y[i]), Math.Max(Math.Abs(x[i + 1] - y[i + 1]), Math.Abs(x[i + 2] - y[i + 2])));
            bool differs = most > Tolerance;
            if (differs) differing++;
            if (diff is null) continue;
            if (differs)
            {
                diff[i] = 255;
                diff[i + 1] = 0;
                diff[i + 2] = 0;
            }
            else
            {
                byte grey = (byte)(160 + (x[i] + x[i + 1] + x[i + 2]) / 3 * 95 / 255);
                diff[i] = diff[i + 1] = diff[i + 2] = grey;
            }
            diff[i + 3] = 255;
        }
        return (double)differing / (a.Width * a.Height);
    }

    // Two pictures in one, a gap between them; the lower one stands on a black ground.
    private static ScreenPixels SideBySide(ScreenPixels left, ScreenPixels right)
    {
        const int gap = 16;
        int width = left.Width + gap + right.Width, height = Math.Max(left.Height, right.Height);
        var both = new byte[width * height * 4];
        for (int i = 3; i < both.Length; i += 4) both[i] = 255;
        foreach (var (picture, at) in new[] { (left, 0), (right, left.Width + gap) })
            for (int y = 0; y < picture.Height; y++)
                picture.Rgba.Slice(y * picture.Width * 4, picture.Width * 4).CopyTo(both.AsSpan((y * width + at) * 4));
        return ScreenPixels.FromRgba(width, height, both);
    }

    private static byte[] Encode(ScreenPixels pixels)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        pixels.Rgba.CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
