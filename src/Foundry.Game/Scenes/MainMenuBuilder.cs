using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the main-menu scene: the manager object with the store, the new-game manager and the settings, and the menu's screens.</summary>
public static class MainMenuBuilder
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        GameResources.Register(scene.Context);
        var ui = new UiKit(scene);
        var manager = scene.Create("Manager");
        manager.AddComponent<CustomPlayerPrefs>();
        manager.AddComponent<Animations>();
        manager.AddComponent<Initialization>();
        manager.AddComponent<SettingsScript>();
        ui.Canvas("Canvas");
    }
}
