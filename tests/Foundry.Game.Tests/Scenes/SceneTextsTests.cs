using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>Texts are looked up by keys built at run time too; playing the scenes finds every one that English lacks.</summary>
public class SceneTextsTests
{
    private const string Missing = "Localization error (not found): ";

    [Fact]
    public void EveryTextTheMenuTheWorldAndTheDesktopLookUpIsInEnglish()
    {
        using var game = new HeadlessGame();
        game.Context.Scenes.Register("Menu", s =>
        {
            var o = s.Create("Manager");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
            o.AddComponent<SettingsScript>();
            o.AddComponent<Creation>();
        });
        game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        GameResources.Register(game.Context);
        game.Context.Scenes.LoadScene("Menu");
        game.Step(5);
        var init = game.Context.Scenes.Find("Manager")!.GetComponent<Initialization>()!;
        init.InitializeTechnologies();
        init.WriteTechnologyTitles();
        init.UpdateLanguage();
        init.reset = true;
        init.NewsInitialization();
        game.StepUntil(() => init.newsInited, budget: 1000);
        game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        game.Step(60);

        var missing = game.Context.Log.Recent.Where(l => l.Text.StartsWith(Missing)).Select(l => l.Text[Missing.Length..]).Distinct();
        Assert.Empty(missing);
    }
}
