using Foundry.Engine.Hosting;
using Foundry.Engine.Rendering;
using Foundry.Game.Company;

namespace Foundry.Game.Tests.Company;

/// <summary>The day's income floating up from a selling cell, at a desktop and a phone size.</summary>
public sealed class IncomeFloatTests : MainSceneTest
{
    // Many days of the random spread around each cell, with the longest sums: each float's drawn boxes, frame by frame.
    private IEnumerable<(int Cell, ElementSnapshot Float)> Floats(int width, int height)
    {
        Context.Screen.Resize(width, height);
        Open(p => NewGameOffices());
        var offices = Get<OfficesController>();
        for (int day = 0; day < 20; day++)
        {
            for (int cell = 0; cell < 3; cell++)
            {
                offices.DailyEarnedAnim(cell, 1_234_567_890);
                for (int frame = 0; frame < 80; frame++)
                {
                    Game.Step();
                    foreach (var e in Game.Snapshot().Elements.Where(e => e.Name.StartsWith("DailyEarnedText", StringComparison.Ordinal) && e.Text is { Length: > 0 }))
                        yield return (cell, e);
                }
            }
        }
    }

    // The box a turned element covers on screen.
    private static (float Left, float Top, float Right, float Bottom) Covered(ElementSnapshot e)
    {
        var centre = HeadlessGame.CentreOf(e);
        float a = e.Rotation * MathF.PI / 180f;
        float halfWidth = MathF.Abs(e.Width / 2f * MathF.Cos(a)) + MathF.Abs(e.Height / 2f * MathF.Sin(a));
        float halfHeight = MathF.Abs(e.Width / 2f * MathF.Sin(a)) + MathF.Abs(e.Height / 2f * MathF.Cos(a));
        return (centre.x - halfWidth, centre.y - halfHeight, centre.x + halfWidth, centre.y + halfHeight);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void EveryCellsIncomeFloatStaysInsideTheScreenAndClearOfTheCellsProductNameForAllOfItsRise(int width, int height)
    {
        int seen = 0;
        foreach (var (cell, e) in Floats(width, height))
        {
            seen++;
            Assert.True(e.X >= 0f && e.Y >= 0f && e.X + e.Width <= width && e.Y + e.Height <= height,
                $"A float at {e.X:0}, {e.Y:0} ({e.Width:0} x {e.Height:0}) leaves the {width} x {height} screen.");
            var name = Game.FindElement("CellName" + cell)!;
            var (left, top, right, bottom) = Covered(e);
            Assert.False(left < name.X + name.Width && name.X < right && top < name.Y + name.Height && name.Y < bottom,
                $"Cell {cell}'s float at {left:0}, {top:0} to {right:0}, {bottom:0} covers its name at {name.Y:0} to {name.Y + name.Height:0}.");
        }
        Assert.True(seen > 0, "No float was drawn.");
    }
}
