/*
 * Checks how text is measured and how best fit picks a font size. Label makes a fitted text
 * limited to sizes 10 to 40, while the line-count theories call TextMeasure directly, with a fixed
 * advance per character or with a typeface's own advances.
 */
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class TextFitTests : UITestScene
{
    private Text Label(string text, float width, float height)
    {
        var t = Element("Label", 0, 0, width, height).AddComponent<Text>();
        t.text = text;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 40;
        return t;
    }

    [Fact]
    public void BestFitShrinksALongTextUntilItFits()
    {
        var t = Label("The quick brown fox jumps over the lazy dog again and again", 300, 60);

        int size = t.fittedFontSize;

        // Keeping clear of 10 and 40 shows that the box decided the size and not a limit. The two
        // checks below then prove it the largest size that fits.
        Assert.InRange(size, 11, 39);
        Assert.True(TextMeasure.Fits(t.text, t.font, size, 300, 60));
        Assert.False(TextMeasure.Fits(t.text, t.font, size + 1, 300, 60));
    }

    [Fact]
    public void BestFitNeverGrowsPastItsMaximumNorShrinksBelowItsMinimum()
    {
        Assert.Equal(40, Label("Hi", 1000, 1000).fittedFontSize);
        // Two hundred words cannot fit in 100 × 20 even at size 10, yet the minimum is kept and
        // the text overflows.
        Assert.Equal(10, Label(string.Join(' ', Enumerable.Repeat("word", 200)), 100, 20).fittedFontSize);
    }

    [Fact]
    public void SnapshotCarriesTheFittedSizeInPixels()
    {
        var t = Label("Hi", 1000, 1000);
        Game.Context.Screen.Resize(3840, 2160);

        // The screen is twice the canvas in each direction, so the fitted 40 becomes 80 pixels,
        // and the plain 20 below becomes 40.
        Assert.Equal(80f, Game.FindElement("Label")!.FontSize);
        t.resizeTextForBestFit = false;
        t.fontSize = 20;
        Assert.Equal(40f, Game.FindElement("Label")!.FontSize);
    }

    /// <summary>
    /// An advance of 0.5 at size 10 makes each character 5 wide. "one two" takes 35 and the whole
    /// text 65, so a width of 50 needs two lines. "unbreakable" takes 55, and a word wider than the
    /// line gives -1.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0.5f, 10, 50f, 2)]
    [InlineData("one two three", 0.5f, 10, 1000f, 1)]
    [InlineData("one\ntwo", 0.5f, 10, 1000f, 2)]
    [InlineData("unbreakable", 0.5f, 10, 30f, -1)]
    public void MeasureWrapsOnSpacesAndNewlines(string text, float advance, int size, float width, int lines)
    {
        Assert.Equal(lines, TextMeasure.LineCount(text, advance, size, width));
    }

    [Theory]
    // Rubik 400 at size 10: "i" advances 2.42 units, "W" 8.01, the space 2.45.
    [InlineData("iiii iiii", 10, 21.9f, 1)]
    [InlineData("iiii iiii", 10, 21.7f, 2)]
    [InlineData("iiii", 10, 9.6f, -1)]
    [InlineData("WWWW", 10, 32.1f, 1)]
    [InlineData("WWWW", 10, 31.9f, -1)]
    [InlineData("ii ii", 10, 12f, 2)]
    [InlineData("ii ii\nii", 10, 12.2f, 2)]
    public void TheTypefaceMeasureAddsTheAdvancesOfTheCharacters(string text, int size, float width, int lines)
    {
        Assert.Equal(lines, TextMeasure.LineCount(text, FontMetrics.Regular, size, width));
    }

    [Fact]
    public void BoldAndLettersOfEveryLanguageAreMeasuredInTheTypeface()
    {
        Assert.Same(FontMetrics.Bold, TextMeasure.FaceOf("Bold"));
        Assert.Same(FontMetrics.Regular, TextMeasure.FaceOf("Default"));
        Assert.True(FontMetrics.Bold.Width("Wide") > FontMetrics.Regular.Width("Wide"));
        Assert.True(FontMetrics.Regular.Width("Żółć") > 0f && FontMetrics.Regular.Width("Жёлтый") > FontMetrics.Regular.Width("Жёлт"));
    }
}
