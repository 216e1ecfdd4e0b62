using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Tests.Scenes;

namespace Foundry.Game.Tests.Company;

/// <summary>The day's income floating up from a selling cell, at a desktop and a phone size, in both themes.</summary>
public sealed class IncomeFloatTests : MainSceneTest
{
    // Many days of the random spread around each cell, with the longest sums: each float's drawn plate and text, and
    // all that the frame draws, frame by frame.
    private IEnumerable<(int Cell, ElementSnapshot Plate, ElementSnapshot Text, IReadOnlyList<ElementSnapshot> Drawn)> Floats(int width, int height,
        int theme = DesignTokens.LightTheme, int days = 20)
    {
        Context.Screen.Resize(width, height);
        Open(p =>
        {
            NewGameOffices();
            p.SetInt(SettingsKeys.Theme, theme);
            // A product in each cell, half sold: the cells show their figures and their stock bars.
            p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 3);
            for (int j = 0; j < OfficeStoreKeys.CellCount; j++)
            {
                p.SetString(ProductKeys.Name(ProductKind.Cpu, j + 1), "Walker " + (j + 1));
                p.SetLong(ProductKeys.CopiesMade(ProductKind.Cpu, j + 1), 1_000);
                p.SetLong(ProductKeys.CopiesSold(ProductKind.Cpu, j + 1), 500);
                p.SetInt(OfficeStoreKeys.CellAvailable(ProductKind.Cpu, j), 1);
                p.SetInt(OfficeStoreKeys.Cell(ProductKind.Cpu, j), 1);
                p.SetInt(OfficeStoreKeys.CellId(ProductKind.Cpu, j), j + 1);
                p.SetLong(OfficeStoreKeys.TotalEarnedCell(ProductKind.Cpu, j), 1_234_567_890);
            }
        });
        var offices = Get<OfficesController>();
        for (int day = 0; day < days; day++)
        {
            for (int cell = 0; cell < 3; cell++)
            {
                offices.DailyEarnedAnim(cell, 1_234_567_890);
                for (int frame = 0; frame < 80; frame++)
                {
                    Game.Step();
                    var drawn = Game.Snapshot().Elements;
                    var text = drawn.FirstOrDefault(e => e.Name.StartsWith("DailyEarnedText", StringComparison.Ordinal) && e.Text is { Length: > 0 });
                    if (text is null) continue;
                    var plate = drawn.FirstOrDefault(e => e.Name.StartsWith("DailyEarnedFloat", StringComparison.Ordinal)) ?? text;
                    yield return (cell, plate, text, drawn);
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
    public void EveryCellsIncomeFloatStaysInsideTheScreenAndClearOfTheCellsNamesAndFiguresForAllOfItsRise(int width, int height)
    {
        int seen = 0;
        foreach (var (cell, e, _, _) in Floats(width, height))
        {
            seen++;
            Assert.True(e.X >= 0f && e.Y >= 0f && e.X + e.Width <= width && e.Y + e.Height <= height,
                $"A float at {e.X:0}, {e.Y:0} ({e.Width:0} x {e.Height:0}) leaves the {width} x {height} screen.");
            var (left, top, right, bottom) = Covered(e);
            // Its own cell's name and figures, and the name of the cell under it.
            foreach (string text in new[] { "CellName" + cell, "CellProfit" + cell, "CellPopularity" + cell, "CellName" + (cell + 1) })
            {
                if (Game.FindElement(text) is not { Text.Length: > 0 } t) continue;
                Assert.False(left < t.X + t.Width && t.X < right && top < t.Y + t.Height && t.Y < bottom,
                    $"Cell {cell}'s float at {left:0}, {top:0} to {right:0}, {bottom:0} covers {text} at {t.Y:0} to {t.Y + t.Height:0}.");
            }
        }
        Assert.True(seen > 0, "No float was drawn.");
    }

    [Theory]
    [InlineData(DesignTokens.LightTheme)]
    [InlineData(DesignTokens.DarkTheme)]
    public void EveryCellsIncomeReadsOnWhatIsDrawnUnderIt(int theme)
    {
        int seen = 0;
        foreach (var (cell, _, text, drawn) in Floats(1920, 1080, theme, days: 5))
        {
            seen++;
            int at = IndexOf(drawn, text);
            // Wherever it stands on its way, as it shows whole: its fades take it and what it brings along out together.
            foreach (var point in InkPoints(text))
            {
                var under = Under(drawn, at, point, DesignTokens.Background.In(theme));
                float ratio = DesignTokenTests.Contrast(text.Color.WithAlpha(1f), under);
                Assert.True(ratio >= 4.5f, $"Cell {cell}'s \"{text.Text}\" reads {ratio:0.00}:1 at {point.x:0}, {point.y:0} on {under}.");
            }
        }
        Assert.True(seen > 0, "No float was drawn.");
    }

    private static int IndexOf(IReadOnlyList<ElementSnapshot> drawn, ElementSnapshot e)
    {
        for (int i = 0; i < drawn.Count; i++) if (drawn[i].Id == e.Id) return i;
        return -1;
    }

    // Points over the middle of a text's box, where its line runs, on the screen: the box turned as the text is.
    private static IEnumerable<Vector2> InkPoints(ElementSnapshot e)
    {
        for (float v = 0.3f; v <= 0.7f; v += 0.1f)
        for (float u = 0.05f; u <= 0.95f; u += 0.05f)
            yield return Turned(e, new Vector2(e.X + u * e.Width, e.Y + v * e.Height), back: false);
    }

    // A point of the element's unturned box on the screen (or, back, a screen point in that box), about its pivot.
    private static Vector2 Turned(ElementSnapshot e, Vector2 p, bool back)
    {
        float px = e.X + e.PivotX * e.Width, py = e.Y + e.PivotY * e.Height;
        float a = (back ? 1f : -1f) * e.Rotation * MathF.PI / 180f;
        float dx = p.x - px, dy = p.y - py;
        return new Vector2(px + dx * MathF.Cos(a) - dy * MathF.Sin(a), py + dx * MathF.Sin(a) + dy * MathF.Cos(a));
    }

    // The colour the pictures drawn before element at (rectangles of their tint, cut by their fill and their clip)
    // lay at a screen point, over the given ground; the float's own plate as it shows whole.
    private static Color Under(IReadOnlyList<ElementSnapshot> drawn, int at, Vector2 point, Color ground)
    {
        var c = ground;
        for (int i = 0; i < at; i++)
        {
            var e = drawn[i];
            if (e.Name.StartsWith("DailyEarnedFloat", StringComparison.Ordinal)) e = e with { Color = e.Color.WithAlpha(1f) };
            if (e.Kind != ElementKind.Image || e.Color.a <= 0f || e.IsClosingCopy) continue;
            if (e.Clip is { } clip && (point.x < clip.X || point.x > clip.X + clip.Width || point.y < clip.Y || point.y > clip.Y + clip.Height)) continue;
            var q = Turned(e, point, back: true);
            float width = e.FillMethod == FillMethod.Horizontal ? e.Width * e.FillAmount : e.Width;
            if (q.x < e.X || q.x > e.X + width || q.y < e.Y || q.y > e.Y + e.Height) continue;
            float a = e.Color.a;
            c = new Color(e.Color.r * a + c.r * (1f - a), e.Color.g * a + c.g * (1f - a), e.Color.b * a + c.b * (1f - a));
        }
        return c;
    }
}
