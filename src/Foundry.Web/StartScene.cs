/*
 * Builds a small UI scene in which labels record what input reached the engine, so the outcome can
 * be read from their text. Build makes one canvas and puts the widgets under it through Button and
 * Label, which both set position and size with Place. Click counts are locals captured by the
 * listeners, so each Build starts from zero and no static state changes. Music presses go to a
 * StartSceneMusic component, pauses and quits to StartSessionMarks, both on the canvas object.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Web;

/// <summary>
/// The host's own small scene, drawn with the engine's UI: a button that shows and hides a label and counts
/// its clicks, a second counting button, a panel over a third button that must keep it from being pressed,
/// a button that plays, pauses and resumes a soundtrack, and a button that quits the game. The browser tests
/// use it.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    private static readonly Color Ink = new(0.11f, 0.13f, 0.18f);
    private static readonly Color Accent = new(0.16f, 0.47f, 0.86f);
    private static readonly Color Paper = new(0.93f, 0.94f, 0.96f);

    /// <summary>Builds the scene's objects into scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = HostCanvas.Create(scene);
        canvas.AddComponent(new StartSessionMarks());

        var background = scene.CreateUI("Background", canvas.transform);
        background.rectTransform!.Stretch();
        var paper = background.AddComponent<Image>();
        paper.color = Paper;
        // The backdrop spans the whole canvas and is only decoration, so it is kept out of pointer
        // hits.
        paper.raycastTarget = false;

        Label(scene, canvas.transform, "Title", "Foundry", 120, new Vector2(0f, 330f), new Vector2(1200f, 180f), Ink);

        var label = Label(scene, canvas.transform, "StartLabel", "The company is founded.", 56, new Vector2(0f, 130f), new Vector2(1200f, 100f), Accent);
        // Hidden from the start, so odd clicks on the start button show it and even ones hide it.
        label.gameObject.SetActive(false);

        var start = Button(scene, canvas.transform, "StartButton", "Start", new Vector2(0f, -20f), new Vector2(520f, 140f));
        int startClicks = 0;
        var startCount = Label(scene, canvas.transform, "StartCount", "0", 40, new Vector2(0f, -115f), new Vector2(300f, 50f), Ink);
        // The count is raised before it is written: the first click shows the label and "1", the
        // second hides it and shows "2".
        start.onClick.AddListener(() =>
        {
            label.gameObject.SetActive(!label.gameObject.activeSelf);
            startCount.text = (++startClicks).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });

        int otherClicks = 0;
        var otherCount = Label(scene, canvas.transform, "OtherCount", "0", 40, new Vector2(-700f, -115f), new Vector2(300f, 50f), Ink);
        var other = Button(scene, canvas.transform, "OtherButton", "Other", new Vector2(-700f, -20f), new Vector2(360f, 140f));
        other.onClick.AddListener(() => otherCount.text = (++otherClicks).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var quit = Button(scene, canvas.transform, "QuitButton", "Quit", new Vector2(700f, -20f), new Vector2(360f, 140f));
        quit.onClick.AddListener(() => scene.Context.Application.Quit());

        int coveredPresses = 0;
        // This must stay "0" while the panel does its job; any other number means a press got
        // through.
        var count = Label(scene, canvas.transform, "CoveredCount", "0", 40, new Vector2(0f, -400f), new Vector2(600f, 70f), Ink);
        var covered = Button(scene, canvas.transform, "CoveredButton", "Covered", new Vector2(0f, -240f), new Vector2(420f, 110f));
        covered.onClick.AddListener(() => count.text = (++coveredPresses).ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Created after the button and centred on it, 560 by 170 against 420 by 110, so it
        // overlaps by 70 units left and right and 30 above and below. Unlike the backdrop, its
        // image keeps its raycastTarget setting, since it has to take the press.
        var cover = scene.CreateUI("CoverPanel", canvas.transform);
        Place(cover, new Vector2(0f, -240f), new Vector2(560f, 170f));
        var coverImage = cover.AddComponent<Image>();
        coverImage.color = Ink.WithAlpha(0.85f);
        coverImage.sprite = "panel";

        var music = canvas.AddComponent(new StartSceneMusic());
        // Source and Label are set before the button is wired, because Press does nothing without
        // a Source and the state text is dropped without a Label.
        music.Source = canvas.AddComponent<AudioSource>();
        music.Label = Label(scene, canvas.transform, "MusicLabel", "Music off", 40, new Vector2(-700f, -400f), new Vector2(400f, 60f), Ink);
        Button(scene, canvas.transform, "MusicButton", "Music", new Vector2(-700f, -290f), new Vector2(360f, 110f)).onClick.AddListener(music.Press);

        var fit = Label(scene, canvas.transform, "FitLabel", "A long company name that must shrink to fit its box", 80, new Vector2(620f, 440f), new Vector2(520f, 120f), Ink);
        // The size of 80 is the ceiling, so the text can only shrink into its 520 by 120 box.
        fit.resizeTextForBestFit = true;
        fit.resizeTextMaxSize = 80;
        fit.alignment = TextAnchor.MiddleRight;
    }

    private static Button Button(Scene scene, Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateUI(name, parent);
        Place(obj, position, size);
        var image = obj.AddComponent<Image>();
        image.color = Accent;
        image.sprite = "button";
        var button = obj.AddComponent<Button>();
        button.targetGraphic = image;
        // The zero position and size are placeholders: Stretch then fits the caption to the
        // button.
        var text = Label(scene, obj.transform, name + "Text", caption, 60, Vector2.zero, Vector2.zero, Color.white);
        text.rectTransform!.Stretch();
        return button;
    }

    private static Text Label(Scene scene, Transform parent, string name, string text, int size, Vector2 position, Vector2 box, Color color)
    {
        var obj = scene.CreateUI(name, parent);
        Place(obj, position, box);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        // Text takes no pointer hits, so a caption leaves the press to the button image beneath
        // it.
        label.raycastTarget = false;
        return label;
    }

    private static void Place(GameObject obj, Vector2 position, Vector2 size)
    {
        // Needs an object that has a rectTransform, as those made by CreateUI here do.
        var rt = obj.rectTransform!;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }
}
