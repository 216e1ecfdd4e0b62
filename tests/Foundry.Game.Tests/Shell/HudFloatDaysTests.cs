/*
 * Plays twenty seconds of sales on the fast clock and inspects the drawn elements after each
 * frame. For the balance and fans floats it records where each new one first appears and which
 * other texts it covers on its way. At the end the starting heights must agree and the list of
 * covered texts must be empty.
 */
using Foundry.Engine.Rendering;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Shell;

/// <summary>The balance's and the fans' floats over many days of sales on the fast clock, whose days are shorter than a float's life.</summary>
public sealed class HudFloatDaysTests : MainSceneTest
{
    private static readonly string[] FloatNames = ["BalanceFloat", "FansFloat"];

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void EachDaysFloatStartsWhereTheFirstStartedAndCoversNoOtherText(int width, int height)
    {
        Context.Screen.Resize(width, height);
        Open(p =>
        {
            NewGameOffices();
            p.SetLong(CompanyKeys.Fans, 20_000);
            p.SetInt(MarketKeys.RandomEventTimer, 10_000);
            p.SetInt(MarketKeys.CrysisTimer, 10_000);
            // Seeds one CPU, number 1, placed in store cell 0 with 100 million copies made, so
            // that there is something to sell day after day.
            p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 1);
            p.SetString(ProductKeys.Name(ProductKind.Cpu, 1), "Walker One");
            p.SetInt(ProductKeys.Price(ProductKind.Cpu, 1), 75);
            p.SetInt(ProductKeys.ProductionCost(ProductKind.Cpu, 1), 50);
            p.SetInt(OfficeStoreKeys.Cell(ProductKind.Cpu, 0), 1);
            p.SetInt(OfficeStoreKeys.CellId(ProductKind.Cpu, 0), 1);
            p.SetLong(ProductKeys.CopiesMade(ProductKind.Cpu, 1), 100_000_000);
            p.SetInt(ProductKeys.Popularity(ProductKind.Cpu, 1), 50);
            p.SetFloat(ProductKeys.Rating(ProductKind.Cpu, 1), 8f);
        });
        Clock.TimeScaleButton(2);

        var starts = FloatNames.ToDictionary(n => n, _ => new List<float>());
        var seen = new HashSet<int>();
        var covered = new List<string>();
        // Turns 20 s into frames: at 1/60 s a frame that is 1200 steps.
        for (int frame = 0; frame < 20 / Game.FrameTime; frame++)
        {
            Game.Step();
            var drawn = Game.Snapshot().Elements;
            foreach (var f in drawn.Where(e => FloatNames.Contains(e.Name)))
            {
                // Add is true only the first time an ID is met, so just the starting height of a
                // float is kept. This relies on each day's float having an ID of its own.
                if (seen.Add(f.Id)) starts[f.Name].Add(f.Y);
                // Compares with each other text that is not empty, the second float included; the
                // ID test keeps a float from covering itself.
                foreach (var text in drawn.Where(e => e.Kind == ElementKind.Text && e.Text is { Length: > 0 } && e.Id != f.Id && Overlap(e, f)))
                    covered.Add($"{TimeController.DateString(Clock.day, Clock.month, Clock.year)}: {f.Name} \"{f.Text}\" at {f.Y:0} covers {text.Name} \"{text.Text}\"");
            }
        }

        foreach (var (name, ys) in starts)
        {
            // Demands at least ten starts, so that agreement between the heights means something.
            Assert.True(ys.Count >= 10, $"{name} floated on {ys.Count} days.");
            Assert.True(ys.Max() - ys.Min() < 1f, $"{name} started at {string.Join(", ", ys.Select(y => y.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}.");
        }
        Assert.True(covered.Count == 0, string.Join('\n', covered.Distinct().Take(12)));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: 0 to 10 and 10 to 20
    /// are apart.
    /// </summary>
    private static bool Overlap(ElementSnapshot a, ElementSnapshot b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
