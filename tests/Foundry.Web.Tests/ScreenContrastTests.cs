namespace Foundry.Web.Tests;

/// <summary>What the screen measure asks of a text, apart from any page: the ratio its drawn size calls for.</summary>
public sealed class ScreenContrastTests
{
    // A screen shot of the page's size in one grey all over, but for the pixels given in another.
    private static ScreenPixels Shot(int width, int height, byte grey = 128, byte inked = 0, params (int X, int Y)[] pixels)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (grey, grey, grey, 255);
        foreach (var (x, y) in pixels)
        {
            int i = (y * width + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2]) = (inked, inked, inked);
        }
        return ScreenPixels.FromRgba(width, height, rgba);
    }

    // The page's size, the text's size in page pixels as styled and as its letters are drawn (smaller where the page
    // fitted it), whether it is bold, and the ratio it then needs. The phone draws a 26-unit bold caption 9.4 px tall.
    [Theory]
    [InlineData(1920, 1080, 24, 24, false, ScreenContrast.Large)]
    [InlineData(1920, 1080, 19, 19, true, ScreenContrast.Large)]
    [InlineData(1920, 1080, 18, 18, true, ScreenContrast.Small)]
    [InlineData(1920, 1080, 30, 20, false, ScreenContrast.Small)]
    [InlineData(844, 390, 9.4, 9.4, true, ScreenContrast.Small)]
    [InlineData(844, 390, 14.4, 14.4, false, ScreenContrast.Small)]
    [InlineData(844, 390, 24, 24, false, ScreenContrast.Large)]
    public void ATextIsLargeByTheSizeItsLettersAreDrawnAt(int width, int height, double fontSize, double drawn, bool bold, double needed)
    {
        var ink = new ScreenContrast.Ink("Caption", "text", "Kup", [255, 255, 255, 1], fontSize, bold, [[10, 10, 60, 20]], drawn);
        var verdict = ScreenContrast.Judge(ink, Shot(width, height))!;
        Assert.True(verdict.Needed == needed, $"{verdict.Line}; expected to need {needed}:1");
    }

    [Fact]
    public void ATextWhoseLettersNeverReachTheirColourFallsShortAsDrawn()
    {
        // Black on white, yet no stroke of its letters covers a pixel whole: the darkest one drawn is mid grey.
        var ink = new ScreenContrast.Ink("Caption", "text", "Kup", [0, 0, 0, 1], 9.4, false, [[10, 10, 30, 12]], 9.4);
        var under = Shot(844, 390, grey: 255);
        var drawn = Shot(844, 390, grey: 255, inked: 128, (15, 14), (16, 14), (22, 18));

        Assert.True(ScreenContrast.Judge(ink, under)!.Ratio >= ScreenContrast.Small, "its colour reads");
        var verdict = ScreenContrast.Judge(ink, under, drawn)!;
        Assert.True(verdict.Ratio < ScreenContrast.Small, verdict.Line);
        Assert.Contains("as drawn 3.95:1", verdict.Line);
    }
}
