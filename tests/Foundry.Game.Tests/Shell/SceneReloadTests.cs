/*
 * Drives the game scene through `GameSceneFixture` and checks which scene is active after leaving
 * the tutorial or reloading. Both tests keep the scene object that is active before the change and
 * wait, within a budget of 20, until another object takes its place. Comparing objects rather than
 * names matters because a reload ends in a scene with the same name.
 */
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class SceneReloadTests
{
    [Theory]
    [InlineData(false, MainMenuBuilder.Name, 0)]
    [InlineData(true, MainSceneBuilder.Name, 1)]
    public void InTheTutorialTheWayOutSavesNothingAndOnlyTheMenuTakesTheTutorialsMarkAlong(bool reload, string next, int mark)
    {
        using var scene = new GameSceneFixture();
        var context = scene.Game.Context;
        context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        context.Prefs.SetInt(PlatformKeys.Training, 1);
        scene.Open(p => p.training = true);
        var helper = scene.Get<VirtualHelper>();
        var first = context.Scenes.Active;
        if (reload) helper.ReloadScene();

        scene.Get<TrainingSceneController>().FinishTraining();
        Assert.True(scene.Active("LoadScenePanel"));
        scene.WaitUntil("the next scene", () => context.Scenes.Active != first, budget: 20);

        Assert.Equal(next, context.Scenes.Active!.name);
        // The mark was set to 1 above and a missing key would read as -1, so the menu row's 0
        // proves a stored value, not a deleted one.
        Assert.Equal(mark, context.Prefs.GetInt(PlatformKeys.Training, -1));
        Assert.False(File.Exists(Path.Join(context.DataPath, "save.txt")));
    }

    [Fact]
    public void AReloadLoadsTheGameSceneAgainWithTheProgressShown()
    {
        using var scene = new GameSceneFixture().Open();
        var helper = scene.Get<VirtualHelper>();
        helper.ReloadScene();
        // The test starts the loading coroutine itself after `ReloadScene`; the panel is asserted
        // before any waiting.
        helper.StartCoroutine(helper.AsyncLoading());
        Assert.True(scene.Active("LoadScenePanel"));
        var first = scene.Game.Context.Scenes.Active;
        scene.WaitUntil("the scene loaded again", () => scene.Game.Context.Scenes.Active != first, budget: 20);
        Assert.Equal(MainSceneBuilder.Name, scene.Game.Context.Scenes.Active!.name);
        Assert.Equal("100%", helper.View.LoadingProgressText!.text);
    }
}
