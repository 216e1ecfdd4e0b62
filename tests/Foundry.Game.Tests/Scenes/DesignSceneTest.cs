using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>"MainScene" with the technologies of a new game, settled on the desktop, for driving the design wizards.</summary>
public abstract class DesignSceneTest : MainSceneTest
{
    protected DesignSceneTest(Action<CustomPlayerPrefs>? research = null)
    {
        Open(p =>
        {
            Manager.AddComponent<Initialization>().InitializeTechnologies();
            // Every office open, so each designer can be driven; a test of a closed office closes it again.
            foreach (var kind in ProductKinds.All) p.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
            research?.Invoke(p);
        });
    }

    protected Creation Creation => Get<Creation>();

    protected MainSceneUIAnimations Nav => Get<MainSceneUIAnimations>();

    public override void Settle()
    {
        base.Settle();
        WaitUntil("the wizard's cross-fade to end", () => !Nav.inAnim);
    }

    /// <summary>Opens the design manager from the first fast-access slot.</summary>
    protected void OpenManager() => OpenFastAccess(0, "CreationManagerPanel");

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
