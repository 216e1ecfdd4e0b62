using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Web;

/// <summary>
/// A crowded screen for measuring the page: a thousand tinted tiles, each with its own label (two
/// thousand elements), and one counter that changes every frame while everything else stays put.
/// </summary>
public static class CrowdScene
{
    public const string Name = "Crowd";

    /// <summary>Tiles across and down; each tile draws an image and a text.</summary>
    public const int Columns = 40, Rows = 25;

    /// <summary>Builds the scene's objects into scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = HostCanvas.Create(scene);

        const float cellWidth = 1920f / Columns, cellHeight = 1000f / Rows;
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                int n = row * Columns + column;
                var tile = scene.CreateUI("Tile" + n.ToString(CultureInfo.InvariantCulture), canvas.transform);
                var rt = tile.rectTransform!;
                rt.anchoredPosition = new Vector2(-960f + cellWidth * (column + 0.5f), 540f - 80f - cellHeight * (row + 0.5f));
                rt.sizeDelta = new Vector2(cellWidth - 4f, cellHeight - 4f);
                var image = tile.AddComponent<Image>();
                image.sprite = "button";
                image.color = new Color(0.2f + 0.6f * column / Columns, 0.3f, 0.2f + 0.6f * row / Rows);
                image.raycastTarget = false;
                var label = Label(scene, tile.transform, "TileText" + n.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture), 18);
                label.rectTransform!.Stretch();
            }

        var ticker = Label(scene, canvas.transform, "Ticker", "0", 48);
        var trt = ticker.rectTransform!;
        trt.anchoredPosition = new Vector2(0f, 500f);
        trt.sizeDelta = new Vector2(600f, 70f);
        ticker.gameObject.AddComponent(new FrameCounter(ticker));
    }

    private static Text Label(Scene scene, Transform parent, string name, string text, int size)
    {
        var label = scene.CreateUI(name, parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Writes the number of frames run into its text, so that the text changes every frame.</summary>
    private sealed class FrameCounter(Text text) : Component, IUpdate
    {
        private long _frames;

        public void Update() => text.text = (++_frames).ToString(CultureInfo.InvariantCulture);
    }
}
