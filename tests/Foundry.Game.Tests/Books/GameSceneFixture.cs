using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Books;

/// <summary>The game scene loaded headless, with helpers to seed the store before it starts and to press by name.</summary>
public sealed class GameSceneFixture : IDisposable
{
    public HeadlessGame Game { get; } = new();
    public CustomPlayerPrefs Prefs { get; private set; } = null!;
    public GameObject Manager { get; private set; } = null!;

    public GameSceneFixture Open(Action<CustomPlayerPrefs>? seed = null)
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Manager = Game.Context.Scenes.Find("EventSystem")!;
        Prefs = Manager.GetComponent<CustomPlayerPrefs>()!;
        seed?.Invoke(Prefs);
        Game.Step();
        Game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
        return this;
    }

    public T Get<T>() where T : class => Manager.GetComponent<T>()!;

    public bool Active(string name) => Game.Context.Scenes.Find(name, includeInactive: true)!.activeInHierarchy;

    public GameObject Find(string name) => Game.Context.Scenes.Find(name, includeInactive: true)!;

    public void Settle() => Game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);

    public void Press(string name)
    {
        Game.Press(name);
        Settle();
    }

    public void Dispose() => Game.Dispose();
}
