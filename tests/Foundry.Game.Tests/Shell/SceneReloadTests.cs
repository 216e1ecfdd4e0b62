using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class SceneReloadTests
{
    [Fact]
    public void InTheTutorialTheWayToTheMenuSavesNothingAndStays()
    {
        using var scene = new GameSceneFixture();
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p => p.training = true);
        scene.Get<VirtualHelper>().MainMenu();
        scene.Game.Step(10);
        Assert.False(scene.Active("LoadScenePanel"));
        Assert.Equal(MainSceneBuilder.Name, scene.Game.Context.Scenes.Active!.name);
        Assert.False(File.Exists(Path.Join(scene.Game.Context.DataPath, "save.txt")));
    }

    [Fact]
    public void AReloadLoadsTheGameSceneAgainWithTheProgressShown()
    {
        using var scene = new GameSceneFixture().Open();
        var helper = scene.Get<VirtualHelper>();
        helper.ReloadScene();
        helper.StartCoroutine(helper.AsyncLoading());
        Assert.True(scene.Active("LoadScenePanel"));
        var first = scene.Game.Context.Scenes.Active;
        scene.WaitUntil("the scene loaded again", () => scene.Game.Context.Scenes.Active != first, budget: 20);
        Assert.Equal(MainSceneBuilder.Name, scene.Game.Context.Scenes.Active!.name);
        Assert.Equal("100%", helper.View.LoadingProgressText!.text);
    }
}
