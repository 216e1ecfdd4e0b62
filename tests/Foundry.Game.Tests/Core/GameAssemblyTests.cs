using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

/// <summary>What the build writes into the game assembly.</summary>
public sealed class GameAssemblyTests
{
    [Fact]
    public void TheBuildDateIsTheUtcDayTheAssemblyWasBuilt()
    {
        var built = GameAssembly.BuildDate;
        var written = File.GetLastWriteTimeUtc(GameAssembly.Assembly.Location);

        Assert.Equal((TimeSpan.Zero, TimeSpan.Zero), (built.Offset, built.TimeOfDay));
        // Compiled just before midnight, the file may be written just after it.
        Assert.InRange(written - built.UtcDateTime, TimeSpan.Zero, TimeSpan.FromDays(1) + TimeSpan.FromMinutes(5));
    }
}
