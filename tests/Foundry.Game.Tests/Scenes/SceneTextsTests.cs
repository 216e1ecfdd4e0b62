/*
 * Takes the menu's managers through the technology titles, a language update and the news
 * timeline, then runs the game scene for 60 frames, and fails if any text lookup was logged as
 * missing. Only keys looked up along this path are checked, and the check depends on the logged
 * message starting with the Missing prefix.
 */
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>Texts are looked up by keys built at run time too; playing the scenes finds every one that English lacks.</summary>
public class SceneTextsTests : ManagersTest
{
    private const string Missing = "Localization error (not found): ";

    [Fact]
    public void EveryTextTheMenuTheWorldAndTheDesktopLookUpIsInEnglish()
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        GameResources.Register(Game.Context);
        LoadManagers(SceneManagers.MainMenu, [typeof(CustomPlayerPrefs), typeof(Initialization), typeof(SettingsScript)],
            build: (_, manager) => manager.AddComponent<Creation>());
        Game.Step(5);
        var init = Get<Initialization>();
        init.InitializeTechnologies();
        init.WriteTechnologyTitles();
        init.UpdateLanguage();
        init.reset = true;
        init.NewsInitialization();
        WaitUntil("the timeline written", () => init.newsInited, budget: 1000);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Game.Step(60);

        // Cutting off the prefix leaves the bare key, and Distinct lists it once however many
        // frames asked for it.
        var missing = Game.Context.Log.Recent.Where(l => l.Text.StartsWith(Missing)).Select(l => l.Text[Missing.Length..]).Distinct();
        Assert.Empty(missing);
    }
}
