/*
 * Pins how text templates are filled: TextFormat.Fill and NewsText.Format must give the same
 * result for sound and broken templates, and numbers take invariant separators.
 */
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Core;

public sealed class TextFormatTests
{
    [Theory]
    [InlineData("{0} sold {1} copies", "Acme", "Acme sold 12,000 copies")]
    [InlineData("{1} and {0}", "Acme", "12,000 and Acme")]
    [InlineData("{{0}} is {0}", "Acme", "{0} is Acme")]
    [InlineData("{0,6}|{0,-6}|", "Acme", "  Acme|Acme  |")]
    // Broken translations are shown as they stand.
    [InlineData("{0} sold {2} copies", "Acme", "{0} sold {2} copies")]
    [InlineData("{0 sold {1}", "Acme", "{0 sold {1}")]
    [InlineData("{0} sold } copies {", "Acme", "{0} sold } copies {")]
    [InlineData("{x} {-1} {}", "Acme", "{x} {-1} {}")]
    // A player's name is an argument: its braces are shown, never read.
    [InlineData("Welcome, {0}!", "{1} {0} {", "Welcome, {1} {0} {!")]
    public void APlaceholderIsFilledOnlyWhereItIsSoundAndNothingThrows(string format, string name, string expected)
    {
        // Two arguments are passed, so {2} has none. One unsound placeholder leaves the whole
        // template untouched, including a sound {0} before it.
        Assert.Equal(expected, TextFormat.Fill(format, name, "12,000"));
        Assert.Equal(expected, NewsText.Format(format, name, "12,000"));
    }

    [Fact]
    public void NumbersAreFilledCultureInvariantWithTheirFormats()
    {
        Assert.Equal("1,234.50 / 07 / 0.5", TextFormat.Fill("{0:N2} / {1:d2} / {2}", 1234.5, 7, 0.5f));
        Assert.Equal("", TextFormat.Fill(null));
        // With no arguments a template comes back as it is, whereas a null one gives empty text.
        Assert.Equal("{0}", TextFormat.Fill("{0}"));
    }
}
