using Foundry.Engine.Core;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests;

/// <summary>
/// The main menu as its builder makes it, with the game scene registered for the hand-over, played through the real
/// hit test; its black hider is what <see cref="SceneTest.Settle"/> waits out.
/// </summary>
public abstract class MainMenuTest(int seed = 1) : SceneTest(seed)
{
    private static readonly string[] MenuHiders = ["BlackHider", "SplashPanel"];

    public override IReadOnlyList<string> Hiders => MenuHiders;

    /// <summary>The menu's manager object, looked up afresh: a reload of the menu replaces it.</summary>
    public override GameObject Manager => Find(MainMenuBuilder.ManagerName);

    /// <summary>The new-game manager.</summary>
    public Initialization Init => Get<Initialization>();

    /// <summary>
    /// Registers the menu and the game scene and loads the menu, no frame run yet. A saved store, when given, is
    /// first written as the save file a previous run left.
    /// </summary>
    public void Load(Action<CustomPlayerPrefs>? saved = null)
    {
        Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        if (saved is not null)
        {
            Context.Scenes.Register("Seed", s => saved(s.Create("Store").AddComponent<CustomPlayerPrefs>()));
            Context.Scenes.LoadScene("Seed");
            CustomPlayerPrefs.instance!.Save();
            Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
        }
        Context.Scenes.LoadScene(MainMenuBuilder.Name);
    }

    /// <summary>Loads the menu as <see cref="Load"/> does, runs its first frame and waits out the fade.</summary>
    public void Open(Action<CustomPlayerPrefs>? saved = null)
    {
        Load(saved);
        Game.Step();
        Settle();
    }

    /// <summary>Chooses the first language and skips the tutorial, as a first start asks.</summary>
    public void PassFirstLaunch()
    {
        Assert.True(Active("FirstLanguagePanel"));
        Press("FirstLanguage0");
        Assert.True(Active("TrainingPanel"));
        Press("TrainingSkip");
        Assert.False(Active("FirstLanguagePanel"));
        Assert.False(Active("TrainingPanel"));
    }
}
