using Foundry.Engine.Scenes;
using Foundry.Game.Scenes;

namespace Foundry.Web;

/// <summary>The scenes this host can show, registered with the game's scene list at start.</summary>
public static class HostScenes
{
    /// <summary>The host's own scene, shown when the configured first scene does not exist.</summary>
    public const string Start = StartScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(StartScene.Name, StartScene.Build);
        scenes.Register(CrowdScene.Name, CrowdScene.Build);
        scenes.Register(DrawingScene.Name, DrawingScene.Build);
        scenes.Register(OfficeScene.Name, OfficeScene.Build);
        scenes.Register(OfficeScene.Busy, OfficeScene.BuildBusy);
        scenes.Register(OfficeScene.Flat, OfficeScene.BuildFlat);
        scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
    }
}
