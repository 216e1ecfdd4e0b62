using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Books;

/// <summary>
/// The game scene on the shared scene-test base, as a fixture a test owns: seed the store before the scene
/// starts, then press by name and wait out the black fade.
/// </summary>
public sealed class GameSceneFixture : SceneTest
{
    private static readonly string[] HiderNames = ["BlackTransitionHider"];

    protected override IReadOnlyList<string> Hiders => HiderNames;

    public new HeadlessGame Game => base.Game;
    public CustomPlayerPrefs Prefs { get; private set; } = null!;
    public GameObject Manager { get; private set; } = null!;

    /// <summary>Loads the game scene; seed runs on its store after it loaded the save and before anything starts.</summary>
    public GameSceneFixture Open(Action<CustomPlayerPrefs>? seed = null)
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Manager = Game.Context.Scenes.Find("EventSystem")!;
        Prefs = Manager.GetComponent<CustomPlayerPrefs>()!;
        seed?.Invoke(Prefs);
        Game.Step();
        WaitUntil("the loading image hidden", () => !base.Active("LoadingImage"), budget: 120);
        Settle();
        return this;
    }

    /// <summary>A component of the scene's manager object.</summary>
    public T Get<T>() where T : class => Manager.GetComponent<T>()!;

    public new bool Active(string name) => base.Active(name);

    /// <summary>The named object, shown or not.</summary>
    public GameObject Find(string name) => Game.Context.Scenes.Find(name, includeInactive: true)!;

    public new void Settle() => base.Settle();

    public new int WaitUntil(string what, Func<bool> condition, int budget = 200) => base.WaitUntil(what, condition, budget);

    public new void Press(string name) => base.Press(name);
}
