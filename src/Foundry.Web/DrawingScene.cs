using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Web;

/// <summary>
/// The host's scene of drawing cases the browser tests look at pixel by pixel: a sprite tinted half
/// transparent over black, and a masked viewport whose rows (one upright, one turned) reach past its
/// edges, under a header they must not cover; and a label whose text a button makes long and short again.
/// </summary>
public static class DrawingScene
{
    public const string Name = "Drawing";

    private static readonly Color Header = new(0f, 0.8f, 0f);
    private static readonly Color Row = new(0.9f, 0f, 0f);

    /// <summary>Builds the scene's objects into scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = HostCanvas.Create(scene);

        var background = scene.CreateUI("Background", canvas.transform);
        background.rectTransform!.Stretch();
        background.AddComponent<Image>().color = Color.black;

        var swatch = Element(scene, canvas.transform, "TintSwatch", new Vector2(-600f, 0f), new Vector2(300f, 300f));
        var tint = swatch.AddComponent<Image>();
        tint.sprite = "box";
        tint.color = new Color(1f, 1f, 1f, 0.25f);

        var header = Element(scene, canvas.transform, "ClipHeader", new Vector2(300f, 350f), new Vector2(800f, 100f));
        header.AddComponent<Image>().color = Header;

        var viewport = Element(scene, canvas.transform, "ClipViewport", new Vector2(300f, 0f), new Vector2(800f, 600f));
        viewport.AddComponent<Image>().color = new Color(0f, 0f, 0.25f);
        viewport.AddComponent<RectMask2D>();

        // Reaches 100 above the viewport, over the whole header's height.
        var row = Element(scene, viewport.transform, "ClipRow", new Vector2(0f, 250f), new Vector2(600f, 300f));
        row.AddComponent<Image>().color = Row;

        // Turned 30 degrees and sticking out of the viewport's bottom edge.
        var turned = Element(scene, viewport.transform, "ClipTurned", new Vector2(0f, -300f), new Vector2(300f, 200f));
        turned.rectTransform!.localEulerAngles = new Vector3(0f, 0f, 30f);
        turned.AddComponent<Image>().color = Row;

        BuildGrowingLabel(scene, canvas.transform);
    }

    /// <summary>The label's two texts: one fits its box, the other is far too long for the font size.</summary>
    public const string ShortText = "Short", LongText = "A much longer text than this small box could ever hold at its size";

    private static void BuildGrowingLabel(Scene scene, Transform canvas)
    {
        var label = Element(scene, canvas, "GrowLabel", new Vector2(-600f, -350f), new Vector2(400f, 80f)).AddComponent<Text>();
        label.text = ShortText;
        label.fontSize = 60;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;

        var button = Element(scene, canvas, "GrowButton", new Vector2(-600f, -460f), new Vector2(300f, 80f));
        var image = button.AddComponent<Image>();
        image.color = new Color(0.3f, 0.3f, 0.3f);
        var press = button.AddComponent<Button>();
        press.targetGraphic = image;
        press.onClick.AddListener(() => label.text = label.text == ShortText ? LongText : ShortText);
    }

    private static GameObject Element(Scene scene, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateUI(name, parent);
        var rt = obj.rectTransform!;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return obj;
    }
}
