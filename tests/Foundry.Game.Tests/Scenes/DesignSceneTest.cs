using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>"MainScene" with the technologies of a new game, settled on the desktop, for driving the design wizards.</summary>
public abstract class DesignSceneTest : SceneTest
{
    private static readonly string[] SceneHiders = ["BlackTransitionHider"];

    protected DesignSceneTest(Action<CustomPlayerPrefs>? research = null)
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = Game.Context.Scenes.Find("EventSystem")!;
        Prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        Creation = manager.GetComponent<Creation>()!;
        Nav = manager.GetComponent<MainSceneUIAnimations>()!;
        manager.AddComponent<Initialization>().InitializeTechnologies();
        // Every office open, so each designer can be driven; a test of a closed office closes it again.
        foreach (var kind in ProductKinds.All) Prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        research?.Invoke(Prefs);
        Game.Step();
        WaitUntil("the loading image to go", () => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    protected CustomPlayerPrefs Prefs { get; }

    protected Creation Creation { get; }

    protected MainSceneUIAnimations Nav { get; }

    protected override IReadOnlyList<string> Hiders => SceneHiders;

    protected override void Settle()
    {
        base.Settle();
        WaitUntil("the wizard's cross-fade to end", () => !Nav.inAnim);
    }

    /// <summary>Opens the design manager from the first fast-access slot.</summary>
    protected void OpenManager()
    {
        Press("FastAccess0");
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active("CreationManagerPanel"));
    }

    /// <summary>Types a name into the kind's wizard and applies it.</summary>
    protected void NameDesign(string kind, string name)
    {
        Press(kind + "NameInput");
        Game.Type(name);
        Press(kind + "ApplyName");
    }

    /// <summary>Taps a slider at a fraction of its width.</summary>
    protected void TapSlider(string name, float fraction)
    {
        var slider = Game.FindElement(name)!;
        Game.Tap(new Vector2(slider.X + slider.Width * fraction, slider.Y + slider.Height / 2f));
    }
}
