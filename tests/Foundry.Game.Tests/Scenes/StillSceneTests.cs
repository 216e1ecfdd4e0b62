/*
 * Compares snapshots taken some frames apart. A screen where nothing changes must return the very
 * same snapshot object, which Assert.Same checks by reference, and a passing day must bring
 * exactly one new element, the date.
 */
using Foundry.Engine.Rendering;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>What the page is sent while the player looks at a screen and does nothing: nothing, or only what moved.</summary>
public sealed class StillSceneTests : MainSceneTest
{
    private TimeController OpenMainScene()
    {
        Open();
        return Clock;
    }

    [Fact]
    public void APausedOfficeSendsTheSameSnapshotFrameAfterFrame()
    {
        OpenMainScene();
        var still = Game.Snapshot();

        for (int i = 0; i < 120; i++)
        {
            Game.Step();
            Assert.Same(still, Game.Snapshot());
        }
    }

    [Fact]
    public void AStillMainMenuSendsTheSameSnapshotFrameAfterFrame()
    {
        using var menu = new MainMenuFixture();
        menu.Context.SetService(new SettingsScriptLinks());
        menu.Open();
        var still = menu.Game.Snapshot();

        menu.Game.Step(120);

        Assert.Same(still, menu.Game.Snapshot());
    }

    [Fact]
    public void ANewDayRedrawsOnlyTheDate()
    {
        var clock = OpenMainScene();
        clock.TimeScaleButton(2);
        var before = Game.Snapshot();
        int day = clock.totalDays;

        // The day count can rise while the tick is still at work, so the wait also requires the
        // tick to be over before the second snapshot is taken.
        WaitUntil("the next day's tick to end", () => clock.totalDays > day && !clock.IsTicking, budget: 200);
        var after = Game.Snapshot();

        // An element equal to one of the earlier snapshot counts as unchanged, which leaves just
        // the new or altered ones.
        var fresh = after.Elements.Where(e => !before.Elements.Contains(e)).ToArray();
        Assert.Equal(TimeController.DateString(clock.day, clock.month, clock.year), Assert.Single(fresh).Text);
        Assert.Equal("DateText", fresh[0].Name);
    }
}
