/*
 * Checks that the random source repeats for a given seed and keeps to its range rules: float
 * ranges include both ends, int ranges leave out the top. Seeds are fixed, so each run sees the
 * same draws.
 */
using Foundry.Engine.Core;

namespace Foundry.Engine.Tests;

public class GameRandomTests
{
    [Fact]
    public void SeededSourceRepeatsItsDraws()
    {
        var a = new GameRandom(123);
        var b = new GameRandom(123);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0f, 10f), b.Range(0f, 10f));
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        }
        a.Reseed(5);
        b.Reseed(5);
        Assert.Equal(a.Range(0, int.MaxValue), b.Range(0, int.MaxValue));
    }

    [Fact]
    public void FloatRangeIncludesBothEndsAndNothingOutside()
    {
        var random = new GameRandom(7);
        bool low = false, high = false;
        // Hitting an exact end is rare, so the loop allows a great many draws but stops once both
        // ends have come up.
        for (long i = 0; i < 200_000_000 && !(low && high); i++)
        {
            float v = random.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            low |= v == -2f;
            high |= v == 3f;
        }
        Assert.True(low && high);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    public void IntRangeNeverDrawsTheTop(int min, int max)
    {
        var random = new GameRandom(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Every allowed value must turn up: -3 to 3 gives the six values -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// With bottom and top equal no value lies below the top, so the bottom is returned instead of
    /// an exception.
    /// </summary>
    [Fact]
    public void EmptyIntRangeGivesItsBottom() => Assert.Equal(4, new GameRandom(1).Range(4, 4));
}
