/*
 * Checks the manager tables of SceneManagers against the scenes built from them: which managers a
 * scene carries and in what order, whether they fill the clock's daily and moment work, and how a
 * partial build picks its rows. LoadBuilt registers a scene by name, loads it and returns the
 * object holding the managers. The partial builds call Build inside a registered scene callback,
 * so their results exist only after LoadScene. The remaining tests cover the rule that a component
 * asking the player needs a PanelQueue on its own object.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The one table of each scene's managers: what the scenes carry, and what benches and tests take from it.</summary>
public sealed class SceneManagersTests : SceneTest
{
    private sealed class QuietNews : News;

    public static TheoryData<string> Scenes => [MainSceneBuilder.Name, MainMenuBuilder.Name];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachBuiltSceneCarriesItsTablesManagersFirstInTheTablesOrder(string name)
    {
        var table = name == MainSceneBuilder.Name ? SceneManagers.MainScene : SceneManagers.MainMenu;

        // The comparison below goes element by element, so a missing or swapped manager fails.
        // With fewer components than table rows, Take returns a shorter list, which fails too.
        var carried = LoadBuilt(name).GetComponents<Component>().Select(c => c.GetType()).ToList();

        // The managers come first; a screen builder may add a component of its own after them (the menu's sound).
        Assert.Equal(table.Types, carried.Take(table.Types.Count()));
    }

    [Fact]
    public void TheGameScenesManagersJoinEveryWorkOfTheDay()
    {
        var clock = LoadBuilt(MainSceneBuilder.Name).GetComponent<TimeController>()!;

        // Enum.GetValues gives the values sorted, and sorting Joined makes the order of joining
        // irrelevant. A value added to DailyWork fails here until something in the scene joins it.
        Assert.Equal(Enum.GetValues<DailyWork>(), clock.Daily.Joined.Order());
    }

    [Fact]
    public void TheGameScenesManagersAndItsDesktopAndCameraJoinEveryWorkOfTheClocksMoments()
    {
        var clock = LoadBuilt(MainSceneBuilder.Name).GetComponent<TimeController>()!;

        Assert.Equal(Enum.GetValues<MomentWork>(), clock.Moments.Joined.Order());
    }

    // Loads the scene as its builder makes it and returns the object of its managers.
    private GameObject LoadBuilt(string name)
    {
        // Any name but the game scene's falls to the main menu, so a third entry in Scenes needs a
        // branch here and in the tests that choose a table by name.
        var (table, build) = name == MainSceneBuilder.Name
            ? (SceneManagers.MainScene, (Action<Scene>)MainSceneBuilder.Build)
            : (SceneManagers.MainMenu, MainMenuBuilder.Build);
        Context.SetService(new Foundry.Game.Shell.SettingsScriptLinks());
        Context.Scenes.Register(name, build);
        Context.Scenes.LoadScene(name);
        return Find(table.ObjectName);
    }

    [Fact]
    public void RowsKeptAndStandInsTakeTheirPlacesInTheTablesOrderAndJoinTheClock()
    {
        var news = new QuietNews();
        GameObject? manager = null;
        Context.Scenes.Register("Part", s =>
            manager = SceneManagers.MainScene.Build(s, [typeof(TimeController), typeof(CustomPlayerPrefs), typeof(FinanceControlller)], news));
        Context.Scenes.LoadScene("Part");

        // The finance and the clock ask the player: the queue they ask through comes with them.
        Assert.Equal([typeof(CustomPlayerPrefs), typeof(PanelQueue), typeof(QuietNews), typeof(FinanceControlller), typeof(TimeController)],
            manager!.GetComponents<Component>().Select(c => c.GetType()));
        Assert.Contains(MomentWork.NewsPublished, manager.GetComponent<TimeController>()!.Moments.Joined);
        Assert.Equal("EventSystem", manager.name);
    }

    [Fact]
    public void ATypeOrAStandInTheTableLacksIsRefusedByName()
    {
        // Build needs a scene, so the assertions sit in the callback and run only when LoadScene
        // is called at the end. Without that call nothing here would be checked.
        Context.Scenes.Register("Wrong", s =>
        {
            var type = Assert.Throws<ArgumentException>(() => SceneManagers.MainMenu.Build(s, [typeof(TimeController)]));
            Assert.Contains("TimeController is no manager of Manager", type.Message);
            var standIn = Assert.Throws<ArgumentException>(() => SceneManagers.MainMenu.Build(s, [], new QuietNews()));
            Assert.Contains("QuietNews stands in for no manager of Manager", standIn.Message);
        });
        Context.Scenes.LoadScene("Wrong");
    }
    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryComponentOfABuiltSceneThatAsksThePlayerSitsWithTheQueueItAsksThrough(string name)
    {
        var scene = LoadBuilt(name).scene;

        // Inactive objects are included because panels that start closed may hold askers too.
        var askers = scene.rootObjects.SelectMany(o => o.GetComponentsInChildren<Component>(includeInactive: true)).Where(c => c is IPanelAsker).ToList();

        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(askers);
        Assert.All(askers, asker => Assert.True(asker.GetComponent<PanelQueue>() is not null,
            $"{asker.GetType().Name} on '{asker.gameObject.name}' asks the player without a queue"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ATableWithManagersThatAskHasTheQueueAndAnyPartKeepingOneOfThemBringsIt(string name)
    {
        var table = name == MainSceneBuilder.Name ? SceneManagers.MainScene : SceneManagers.MainMenu;
        var askers = table.Types.Where(typeof(IPanelAsker).IsAssignableFrom).ToList();
        Assert.NotEmpty(askers);
        Assert.Contains(typeof(PanelQueue), table.Types);

        var parts = new List<GameObject>();
        Context.Scenes.Register("Parts", s =>
        {
            // Builds one part per asking manager, then one with no asker. AddRange runs the Select
            // at once, so the part without an asker is last, which the [..^1] and [^1] checks
            // below depend on.
            parts.AddRange(askers.Select(asker => table.Build(s, [typeof(CustomPlayerPrefs), asker])));
            parts.Add(table.Build(s, [typeof(CustomPlayerPrefs)]));
        });
        Context.Scenes.LoadScene("Parts");

        Assert.All(parts[..^1], part => Assert.NotNull(part.GetComponent<PanelQueue>()));
        Assert.Null(parts[^1].GetComponent<PanelQueue>());
    }

    /// <summary>
    /// Passes itself to PanelQueue.Ask, so its own object is the one that has to hold the queue.
    /// </summary>
    private sealed class Asker : Component, IPanelAsker
    {
        public void AskWith(GameObject panel) => PanelQueue.Ask(this, panel);
    }

    [Fact]
    public void AComponentThatAsksWithItsPanelOnAnObjectWithoutTheQueueFailsByNameRatherThanOpeningAtOnce()
    {
        Asker asker = null!;
        GameObject panel = null!;
        Context.Scenes.Register("Unqueued", s =>
        {
            // The object is made by hand rather than through a table's Build, so no queue comes
            // with the asker.
            asker = s.Create("Hand").AddComponent<Asker>();
            panel = s.Create("LonePanel");
            panel.SetActive(false);
        });
        Context.Scenes.LoadScene("Unqueued");

        var refused = Assert.Throws<InvalidOperationException>(() => asker.AskWith(panel));

        Assert.Contains("Asker on 'Hand' asks with LonePanel", refused.Message, StringComparison.Ordinal);
        // The panel was closed during setup, so finding it still closed shows that the refusal
        // came without opening it.
        Assert.False(panel.activeSelf);
    }
}
