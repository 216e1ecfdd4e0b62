using Foundry.Game.Company;

namespace Foundry.Game.Tests.Sales;

/// <summary>The day's income floating up from a selling cell, at a desktop and a phone size.</summary>
public sealed class IncomeFloatTests : MainSceneTest
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void EveryCellsIncomeFloatStaysInsideTheScreenForAllOfItsRise(int width, int height)
    {
        Context.Screen.Resize(width, height);
        Open(p => NewGameOffices());
        var offices = Get<OfficesController>();
        int seen = 0;
        // Many days of the random spread around each cell, with the longest sums.
        for (int day = 0; day < 20; day++)
        {
            for (int cell = 0; cell < 3; cell++) offices.DailyEarnedAnim(cell, 1_234_567_890);
            for (int frame = 0; frame < 80; frame++)
            {
                Game.Step();
                foreach (var e in Game.Snapshot().Elements.Where(e => e.Name.StartsWith("DailyEarnedText", StringComparison.Ordinal) && e.Text is { Length: > 0 }))
                {
                    seen++;
                    Assert.True(e.X >= 0f && e.Y >= 0f && e.X + e.Width <= width && e.Y + e.Height <= height,
                        $"A float at {e.X:0}, {e.Y:0} ({e.Width:0} x {e.Height:0}) leaves the {width} x {height} screen.");
                }
            }
        }
        Assert.True(seen > 0, "No float was drawn.");
    }
}
