using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Web;

/// <summary>The root canvas of the host's own test scenes: the game's 1920 x 1080 reference design, expanded to fit.</summary>
internal static class HostCanvas
{
    public static GameObject Create(Scene scene)
    {
        var canvas = scene.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.expand = true;
        return canvas;
    }
}
