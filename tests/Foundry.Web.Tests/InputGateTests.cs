/*
 * Pins down which raw values from the browser become game input and which are refused. The gate's
 * methods return null for a refusal, so most tests compare a null check with the expected verdict.
 * The window size in a frame socket's query is tested through FrameFeed, and a wheel turn shows
 * the other treatment, where a value out of range is clamped.
 */
using Foundry.Engine.Input;
using Foundry.Web.Hosting;

namespace Foundry.Web.Tests;

public sealed class InputGateTests
{
    /// <summary>
    /// Zero is a valid coordinate, while a negative id, the phase 9, a number that is not finite
    /// and a huge coordinate are each refused.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10.5, 20.0, true)]
    [InlineData(1, 4, 0.0, 0.0, true)]
    [InlineData(1, 9, 10.0, 20.0, false)]
    [InlineData(-1, 0, 10.0, 20.0, false)]
    [InlineData(1, 0, double.NaN, 20.0, false)]
    [InlineData(1, 0, 10.0, double.PositiveInfinity, false)]
    [InlineData(1, 0, 1e9, 20.0, false)]
    public void PointerMessagesBecomeInputOnlyWhenWellFormed(int id, int phase, double x, double y, bool accepted)
    {
        var input = InputGate.Pointer(id, phase, x, y);
        Assert.Equal(accepted, input is not null);
        // Coordinates come in as doubles and are kept as floats, so the expected value needs the
        // same cast.
        if (input is not null) Assert.Equal(new PointerInput(id, (PointerPhase)phase, (float)x, (float)y), input);
    }

    /// <summary>
    /// In a query %2B stands for a plus sign, so that row tests "+844", which is refused though
    /// many number parsers take it. A name given twice is refused too, rather than one of its
    /// values being picked.
    /// </summary>
    [Theory]
    [InlineData("?w=844&h=390", "844x390")]
    [InlineData("?w=1920&h=1080&x=1", "1920x1080")]
    [InlineData("", null)]
    [InlineData("?w=844", null)]
    [InlineData("?w=0&h=390", null)]
    [InlineData("?w=-844&h=390", null)]
    [InlineData("?w=%2B844&h=390", null)]
    [InlineData("?w=844.5&h=390", null)]
    [InlineData("?w=99999&h=390", null)]
    [InlineData("?w=16384&h=1", null)]
    [InlineData("?w=abc&h=390", null)]
    [InlineData("?w=844&w=900&h=390", null)]
    public void TheWindowAFrameSocketNamesIsTakenOnlyWhenAScreenCanHaveIt(string query, string? window)
    {
        var size = FrameFeed.WindowOf(new Microsoft.AspNetCore.Http.QueryCollection(Microsoft.AspNetCore.WebUtilities.QueryHelpers.ParseQuery(query)));
        Assert.Equal(window, size is null ? null : $"{size.Width}x{size.Height}");
    }

    /// <summary>
    /// Control characters are dropped and the rest is kept; text with nothing left gives null, not
    /// an empty input.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("a\u0000b\u001bc", "abc")]
    [InlineData("\n\t", null)]
    [InlineData("", null)]
    public void TypedTextLosesControlCharacters(string text, string? expected) =>
        Assert.Equal(expected, InputGate.Text(text)?.Text);

    [Fact]
    public void OverlongTextIsRefused() => Assert.Null(InputGate.Text(new string('x', InputGate.MaxTextLength + 1)));

    [Theory]
    [InlineData("Backspace", true)]
    [InlineData("Enter", true)]
    [InlineData("ArrowLeft", true)]
    [InlineData("F5", false)]
    [InlineData("<script>", false)]
    public void OnlyKnownKeysPass(string key, bool accepted) => Assert.Equal(accepted, InputGate.Key(key) is not null);

    /// <summary>
    /// The longer side may be at most eight times the shorter: 800 by 100 passes and 801 by 100
    /// does not, and 16384 by 2048 is exactly eight. The 99 by 99 row has a fine ratio but is too
    /// small.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(844, 390, true)]
    [InlineData(390, 844, true)]
    [InlineData(3840, 1080, true)]
    [InlineData(800, 100, true)]
    [InlineData(100, 800, true)]
    [InlineData(801, 100, false)]
    [InlineData(100, 801, false)]
    [InlineData(99, 99, false)]
    [InlineData(16384, 1, false)]
    [InlineData(1, 16384, false)]
    [InlineData(16384, 2048, true)]
    [InlineData(0, 720, false)]
    [InlineData(1280, 100_000, false)]
    public void WindowSizesAreTakenOnlyWhenAWindowCanHaveThem(int width, int height, bool accepted) =>
        Assert.Equal(accepted, InputGate.Resize(width, height) is not null);

    [Fact]
    public void WheelTurnsAreClamped() => Assert.Equal(100f, InputGate.Wheel(1, 1, 1e6)!.Delta);
}
