/*
 * Checks the graph's arithmetic apart from its drawing. The static methods of GraphDrawer turn a
 * series into dots, bars, means and axis ticks and are called with plain numbers. One test runs
 * the real widget in the game scene, where the points are set first and ShowGraph then builds the
 * objects from them.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Company;

namespace Foundry.Game.Tests.Company;

public class GraphDrawerTests
{
    [Fact]
    public void AFallingSegmentIsABarCentredBetweenItsDotsAndTurnedDownwards()
    {
        var (dots, _) = GraphDrawer.Layout([10, 0], width: 300f, height: 400f, circleSize: 10f, labelHeight: 0f, haveTexts: false);
        Assert.Equal(new Vector2(0f, 400f), dots[0]);
        Assert.Equal(new Vector2(300f, 0f), dots[1]);
        // The dots lie 300 apart across and 400 down, so the bar is 500 long. Its slope of 53.13
        // degrees downwards is given as a turn from 360.
        var (centre, length, angle) = GraphDrawer.Segment(dots[0], dots[1]);
        Assert.Equal(new Vector2(150f, 200f), centre);
        Assert.Equal(500f, length, 3);
        Assert.Equal(360f - 53.130104f, angle, 3);
    }

    [Fact]
    public void LabelsLeaveRoomUnderTheLowestDot()
    {
        // A flat series rests on the base line, which is the dot size of 10 plus the label height
        // of 30.
        var (dots, labels) = GraphDrawer.Layout([5, 5, 5], 200f, 100f, circleSize: 10f, labelHeight: 30f, haveTexts: true);
        Assert.True(labels);
        Assert.All(dots, d => Assert.Equal(40f, d.y));
        Assert.Equal([0f, 100f, 200f], dots.Select(d => d.x));
    }

    [Fact]
    public void ExtremeValuesAreDrawnWithoutOverflow()
    {
        // The span between these two values does not fit in a long, so subtracting them as longs
        // would wrap and misplace the dots.
        var (dots, _) = GraphDrawer.Layout([long.MinValue, long.MaxValue, 0], 100f, 100f, 10f, 0f, false);
        Assert.Equal(0f, dots[0].y);
        Assert.Equal(100f, dots[1].y);
        Assert.Equal(50f, dots[2].y, 2);
    }

    [Fact]
    public void ADividerDrawsTheMeansOfFullRunsOnly()
    {
        // The runs 0 to 2, 3 to 5 and 6 to 8 give 1, 4 and 7, and the lone 9 is left out.
        Assert.Equal([1L, 4L, 7L], GraphDrawer.Reduce([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], 3));
        // The sum of this run exceeds a long although its mean does not.
        Assert.Equal([long.MaxValue], GraphDrawer.Reduce([long.MaxValue, long.MaxValue], 2));
    }

    [Fact]
    public void TheWidgetDrawsDotsAndBarsAndAnEmptySeriesClearsThem()
    {
        using var scene = new GameSceneFixture().Open();
        scene.Find("StatisticPanel").SetActive(true);
        scene.Find("GraphsObject").SetActive(true);
        var drawer = scene.Get<Statistic>().View.graphDrawer!;
        drawer.points = [3, 1, 2];
        drawer.ShowGraph();
        Assert.Equal(3, drawer.dots.Count);
        Assert.Equal(2, drawer.connections.Count);
        Assert.Equal(["3", "1", "2"], drawer.texts);
        drawer.points = [];
        drawer.ShowGraph();
        scene.Game.Step();
        Assert.Empty(drawer.dots);
        Assert.Empty(drawer.connections);
        Assert.Equal(0, drawer.transform.childCount);
    }

    [Fact]
    public void TheValueAxisRunsFromTheLowestToTheHighestValueOnTheDotsScale()
    {
        long[] series = [-2_000, 6_000, 2_000];
        // The span is 8,000 and five ticks stand 2,000 apart, so 0 lies at 2,000 / 8,000 = 0.25.
        Assert.Equal([(-2_000L, 0f), (0L, 0.25f), (2_000L, 0.5f), (4_000L, 0.75f), (6_000L, 1f)], GraphDrawer.AxisTicks(series, 5));
        var (dots, _) = GraphDrawer.Layout(series, 100f, 400f, 10f, 0f, false);
        Assert.Equal(400f * 0.5f, dots[2].y);
        // Equal values leave no span to divide, so one tick at the bottom stands for them all.
        Assert.Equal([(7L, 0f)], GraphDrawer.AxisTicks([7, 7], 5));
        Assert.Equal([(long.MinValue, 0f), (long.MaxValue, 1f)], GraphDrawer.AxisTicks([long.MaxValue, long.MinValue], 2));
        Assert.Empty(GraphDrawer.AxisTicks([], 5));
    }

    [Theory]
    [InlineData(999L, "$", "999$")]
    [InlineData(1_234_000L, "$", "1.23m$")]
    [InlineData(-25_000L, "$", "-25k$")]
    [InlineData(12_500L, "", "12.5k")]
    public void AxisValuesAreShortWithTheirSignAndSuffix(long value, string suffix, string text) =>
        Assert.Equal(text, GraphDrawer.AxisText(value, suffix));
}
