using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>What the page is sent while the player looks at a screen and does nothing: nothing, or only what moved.</summary>
public sealed class StillSceneTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private bool Active(string name) => _game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy == true;

    private TimeController OpenMainScene()
    {
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        _game.Step();
        _game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        _game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);
        return _game.Context.Scenes.Find("EventSystem")!.GetComponent<TimeController>()!;
    }

    [Fact]
    public void APausedOfficeSendsTheSameSnapshotFrameAfterFrame()
    {
        OpenMainScene();
        var still = _game.Snapshot();

        for (int i = 0; i < 120; i++)
        {
            _game.Step();
            Assert.Same(still, _game.Snapshot());
        }
    }

    [Fact]
    public void AStillMainMenuSendsTheSameSnapshotFrameAfterFrame()
    {
        _game.Context.SetService(new SettingsScriptLinks());
        _game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        _game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
        _game.Step();
        _game.StepUntil(() => !Active("BlackHider"), budget: 200);
        var still = _game.Snapshot();

        _game.Step(120);

        Assert.Same(still, _game.Snapshot());
    }

    [Fact]
    public void ANewDayRedrawsOnlyTheDate()
    {
        var clock = OpenMainScene();
        clock.TimeScaleButton(2);
        var before = _game.Snapshot();
        int day = clock.totalDays;

        _game.StepUntil(() => clock.totalDays > day && !clock.IsTicking, budget: 200);
        var after = _game.Snapshot();

        var fresh = after.Elements.Where(e => !before.Elements.Contains(e)).ToArray();
        Assert.Equal(TimeController.DateString(clock.day, clock.month, clock.year), Assert.Single(fresh).Text);
        Assert.Equal("DateText", fresh[0].Name);
    }
}
