using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

/// <summary>A headless game with one loaded scene holding a 1920 × 1080 canvas, and builders for elements.</summary>
public abstract class UITestScene : EngineTest
{
    protected UITestScene()
    {
        Scene = Load(_ => { }, "UI");
        Canvas = Scene.CreateUI("Canvas", null);
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
        _ = Game.Events;
        Game.Step();
    }

    protected Scene Scene { get; }

    protected GameObject Canvas { get; }

    /// <summary>An element centred at a point of the canvas (canvas units from its centre).</summary>
    protected GameObject Element(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var go = Scene.CreateUI(name, (parent ?? Canvas).transform);
        var rt = go.rectTransform!;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(width, height);
        return go;
    }

    protected Image ImageAt(string name, float x, float y, float width, float height, GameObject? parent = null) =>
        Element(name, x, y, width, height, parent).AddComponent<Image>();

    /// <summary>A button with an image, counting its clicks.</summary>
    protected (Button Button, Func<int> Clicks) ButtonAt(string name, float x, float y, float width = 200, float height = 80, GameObject? parent = null)
    {
        var image = ImageAt(name, x, y, width, height, parent);
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Screen point (pixels from the top-left) of a canvas point when the canvas is 1:1 on a 1920 × 1080 screen.</summary>
    protected static Vector2 Screen(float x, float y) => new(960f + x, 540f - y);
}
