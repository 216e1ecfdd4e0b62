/*
 * Pins down the number helpers: grouping and shortening of amounts, rounding, clamping, averages,
 * core words and random draws. Most of the cases sit at the edges, where a simpler rewrite would
 * give another result. The pure helpers are called directly, while tests that need language texts,
 * the splash flag or random numbers first open a StoreGame.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class CustomMathTests
{
    /// <summary>
    /// The minus sign is no digit for the grouping, so -100 gets no comma. long.MinValue has no
    /// positive counterpart in a long, so it cannot simply be negated first.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(25_000_000L, "25,000,000")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(-100L, "-100")]
    [InlineData(-999_999L, "-999,999")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void FormatIntGroupsByThousands(long value, string expected) => Assert.Equal(expected, CustomMath.FormatInt(value));

    /// <summary>
    /// The last value has 24 digits, more than a long can hold, so text must not be turned into a
    /// long on the way.
    /// </summary>
    [Theory]
    [InlineData("25000000", "25,000,000")]
    [InlineData("-1234", "-1,234")]
    [InlineData("0", "0")]
    [InlineData("-9223372036854775808", "-9,223,372,036,854,775,808")]
    [InlineData("123456789012345678901234", "123,456,789,012,345,678,901,234")]
    public void FormatIntOnTextGroupsTheSameWay(string value, string expected) => Assert.Equal(expected, CustomMath.FormatInt(value));

    /// <summary>
    /// Cutting and rounding depend on the size. With one or three digits before the point the rest
    /// is cut: 1239 gives 1.23k and 999,999 gives 999k. With two digits it is rounded to one
    /// decimal: 12,350 gives 12.4k and 99,960 gives 100k. Zeros at the end are dropped, and -5000
    /// gets neither suffix nor comma.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(-5000L, "-5000")]
    [InlineData(1000L, "1k")]
    [InlineData(1050L, "1.05k")]
    [InlineData(1100L, "1.1k")]
    [InlineData(1234L, "1.23k")]
    [InlineData(1239L, "1.23k")]
    [InlineData(9999L, "9.99k")]
    [InlineData(12_250L, "12.2k")]
    [InlineData(12_345L, "12.3k")]
    [InlineData(12_349L, "12.3k")]
    [InlineData(12_350L, "12.4k")]
    [InlineData(99_950L, "99.9k")]
    [InlineData(99_960L, "100k")]
    [InlineData(99_999L, "100k")]
    [InlineData(123_456L, "123k")]
    [InlineData(999_999L, "999k")]
    [InlineData(1_000_000L, "1m")]
    [InlineData(1_500_000L, "1.5m")]
    [InlineData(12_345_678L, "12.3m")]
    [InlineData(123_456_789L, "123m")]
    [InlineData(2_500_000_000L, "2.5b")]
    [InlineData(1_000_000_000_000L, "1t")]
    [InlineData(1_000_000_000_000_000L, "1q")]
    [InlineData(999_999_999_999_999_999L, "999q")]
    [InlineData(1_000_000_000_000_000_000L, "1Q")]
    [InlineData(long.MaxValue, "9.22Q")]
    public void FormatInt3SymbolsShowsThreeSignificantDigitsAndASuffix(long value, string expected) =>
        Assert.Equal(expected, CustomMath.FormatInt3Symbols(value));

    /// <summary>
    /// These inputs are exact in binary, so they are true halves: 2.5 goes down to 2 and 3.5 up to
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(1.25f, 1, 1.2f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(0.125f, 2, 0.12f)]
    public void RoundSendsExactHalvesToEven(float f, int r, float expected) => Assert.Equal(expected, CustomMath.Round(f, r));

    /// <summary>
    /// Runs without an open game, so the Russian words cannot depend on a loaded language file.
    /// </summary>
    [Theory]
    [InlineData(1, "ядро")]
    [InlineData(3, "ядра")]
    [InlineData(5, "ядер")]
    [InlineData(0, "ядер")]
    [InlineData(11, "ядер")]
    [InlineData(12, "ядер")]
    [InlineData(21, "ядро")]
    [InlineData(24, "ядра")]
    public void RussianCoreWordsFollowTheLastDigitsWithTheTeensTakingTheMany(int cores, string expected) =>
        Assert.Equal(expected, CustomMath.CpuCoresUnit(cores, 1));

    [Theory]
    [InlineData(1, "rdzeń")]
    [InlineData(2, "rdzenie")]
    [InlineData(5, "rdzeni")]
    [InlineData(12, "rdzeni")]
    [InlineData(22, "rdzenie")]
    public void PolishCoreWordsTakeTheirThreeForms(int cores, string expected)
    {
        // Unlike the Russian words, the Polish ones need their language file loaded first.
        using var g = new StoreGame();
        g.UseLanguage(8, g.LoadStore());
        Assert.Equal(expected, CustomMath.CpuCoresUnit(cores, 8));
    }

    [Theory]
    [InlineData(1, "core")]
    [InlineData(2, "cores")]
    [InlineData(0, "cores")]
    public void OtherLanguagesTakeTheLocalizedCoreWord(int cores, string expected)
    {
        using var g = new StoreGame();
        // Made-up texts take the place of the language's own, which proves that the word is looked
        // up. The expected column only tells singular from plural.
        g.AddLanguage(0, """{"values":[{"id":"core","value":"Kern"},{"id":"cores","value":"Kerne"}]}""");
        g.LoadStore();
        Assert.Equal(expected == "core" ? "Kern" : "Kerne", CustomMath.CpuCoresUnit(cores, 0));
    }

    /// <summary>
    /// In the first row the bounds are crossed, with 10 as lower and 1 as upper. 5 is below 10, so
    /// 10 is returned before the upper bound counts.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 1, 10)]
    [InlineData(5, 1, 3, 3)]
    [InlineData(2, 1, 3, 2)]
    public void ClampTestsTheLowerBoundFirst(int a, int b, int c, int expected)
    {
        Assert.Equal(expected, CustomMath.Clamp(a, b, c));
        Assert.Equal(expected, CustomMath.Clamp((long)a, b, c));
    }

    [Fact]
    public void MinimaMaximaAndAveragesOfEmptyArrays()
    {
        // An empty array throws nothing: Max and Min give the far ends of long, and the averages
        // are NaN, which a caller has to expect.
        Assert.Equal(long.MinValue, CustomMath.Max(Array.Empty<long>()));
        Assert.Equal(long.MaxValue, CustomMath.Min(Array.Empty<long>()));
        Assert.True(float.IsNaN(CustomMath.Average(Array.Empty<float>())));
        Assert.True(float.IsNaN(CustomMath.Average(Array.Empty<int>())));
        Assert.Equal(-3L, CustomMath.Min([4, -3, 9]));
        Assert.Equal(9L, CustomMath.Max([4, -3, 9]));
    }

    [Fact]
    public void IntAverageWrapsAndPercentageTruncates()
    {
        // The sum is kept in an int, so int.MaxValue + 1 wraps to the smallest int and the average
        // is about -1.07 billion.
        Assert.Equal((float)unchecked(int.MaxValue + 1) / 2f, CustomMath.Average([int.MaxValue, 1]));
        Assert.Equal(33, CustomMath.IntPercentage(1f, 3f));
        // Truncation goes towards zero: -33.3 becomes -33, not -34.
        Assert.Equal(-33, CustomMath.IntPercentage(-1f, 3f));
    }

    [Fact]
    public void TheSplashFlagBelongsToOneRunningGame()
    {
        using (var first = new StoreGame())
        {
            Assert.False(CustomMath.initialized);
            CustomMath.initialized = true;
            Assert.True(CustomMath.initialized);
        }
        // The first game is disposed by now, and the flag set in it must not be seen by the next
        // one.
        using var second = new StoreGame();
        Assert.False(CustomMath.initialized);
    }

    [Fact]
    public void RandomDrawsStayInsideTheirRanges()
    {
        using var g = new StoreGame(seed: 3);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(CustomMath.Random(0.98f, 1.03f), 0.98f, 1.03f);
            // The int draw leaves out its upper bound, so 5 never comes; the float range is
            // checked with both ends allowed.
            Assert.InRange(CustomMath.Random(1, 5), 1, 4);
        }
    }
}
