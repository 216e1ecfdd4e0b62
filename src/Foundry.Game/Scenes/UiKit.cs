using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Small helpers that keep the scene builders reading like a layout: positions are canvas units from the parent's centre, y up.</summary>
internal sealed class UiKit(Scene scene)
{
    /// <summary>The game's font family name; every text element uses it (the language's font replaces it where needed).</summary>
    public const string Font = "Default";

    // The tokens screens use most, under the short names the builders know.
    public static readonly ThemeColor Ink = DesignTokens.Text;
    public static readonly ThemeColor Muted = DesignTokens.TextMuted;
    public static readonly ThemeColor Accent = DesignTokens.Accent;
    public static readonly ThemeColor Panel = DesignTokens.Surface;
    public static readonly ThemeColor PanelLight = DesignTokens.SurfaceRaised;

    /// <summary>The dim behind a modal panel.</summary>
    public static readonly ThemeColor Dim = DesignTokens.Dim;

    public Scene Scene => scene;

    private ThemeFollower? _followers;

    /// <summary>Hands a screen's colour field the token's value now and at every theme switch.</summary>
    public void Follow(ThemeColor token, Action<Color> set)
    {
        _followers ??= scene.Create("ThemeFollowers").AddComponent<ThemeFollower>();
        _followers.Follow(token, set);
    }

    /// <summary>One of the game's sounds ("click", "delete", "loaded", "error"), or null when it is missing.</summary>
    public AudioClip? Sound(string name) => AudioClip.Load(scene.Context.Resources, "Sounds/" + name);

    /// <summary>An object under parent with an audio source that plays the named sound.</summary>
    public AudioSource SoundSource(Transform parent, string name, string sound)
    {
        var source = scene.Create(name, parent).AddComponent<AudioSource>();
        source.clip = Sound(sound);
        return source;
    }

    /// <summary>Gives a dropdown's list its rows in item, the chosen row in the selection colour and the text colour, in every theme.</summary>
    public void Paint(Dropdown dropdown, ThemeColor item)
    {
        Follow(item, c => dropdown.itemColor = c);
        Follow(DesignTokens.Selection, c => dropdown.selectedItemColor = c);
        Follow(Ink, c => dropdown.itemTextColor = c);
    }

    /// <summary>A root canvas on the 1920 x 1080 reference design.</summary>
    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var root = scene.CreateUI(name, null);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.expand = true;
        // Refits the canvas to the page at every change of its size.
        root.AddComponent<CanvasScale>();
        return root;
    }

    /// <summary>An element placed at pos (from the parent's centre) with a size.</summary>
    public GameObject Element(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var obj = scene.CreateUI(name, parent);
        var rt = obj.rectTransform!;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return obj;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public GameObject Fill(Transform parent, string name)
    {
        var obj = scene.CreateUI(name, parent);
        obj.rectTransform!.Stretch();
        return obj;
    }

    /// <summary>A full-size panel with a background colour; it catches the pointer so nothing under it is pressed.</summary>
    public GameObject Screen(Transform parent, string name, ThemeColor color, string? sprite = null)
    {
        var obj = Fill(parent, name);
        var image = obj.AddComponent<Image>().Paint(color);
        image.sprite = sprite;
        return obj;
    }

    /// <summary>
    /// A light wash over a dark picture (the app wallpapers, the menu's night scene), shown in the light theme only, so
    /// that the light theme's dark text reads on it.
    /// </summary>
    public GameObject LightWash(Transform parent, string name)
    {
        var wash = Screen(parent, name, DesignTokens.Wash);
        wash.GetComponent<Image>()!.raycastTarget = false;
        wash.AddComponent<ThemeOnly>().theme = DesignTokens.LightTheme;
        return wash;
    }

    /// <summary>A hidden full-screen dim with a card of a size in the middle under a header; returns the panel and the card.</summary>
    public (GameObject Panel, Transform Card) Modal(Transform canvas, string name, string headerKey, Vector2 size)
    {
        var panel = Screen(canvas, name, Dim);
        var card = Element(panel.transform, name + "Card", Vector2.zero, size);
        card.AddComponent<Image>().Paint(Panel);
        var header = Element(card.transform, name + "Header", new Vector2(0f, size.y / 2f - 40f), new Vector2(size.x, 80f));
        header.AddComponent<Image>().Paint(PanelLight);
        Caption(header.transform, name + "Title", headerKey, Vector2.zero, new Vector2(size.x - 60f, 70f), 38);
        panel.AddComponent<Shell.PanelMotion>().target = card.transform;
        panel.SetActive(false);
        return (panel, card.transform);
    }

    /// <summary>A box at pos, drawn in color when one is given, whose children a column places top to bottom.</summary>
    public ColumnLayout Column(Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor? color = null, float padding = 0f, float spacing = 0f,
        bool centered = false, bool includeInactive = false) =>
        Column(Box(parent, name, pos, size, color), padding, spacing, centered, includeInactive);

    /// <summary>Makes an element built otherwise (a fill, a button) a column that places its children top to bottom.</summary>
    public ColumnLayout Column(GameObject box, float padding = 0f, float spacing = 0f, bool centered = false, bool includeInactive = false)
    {
        var column = box.AddComponent<ColumnLayout>();
        (column.padding, column.spacing, column.centered, column.includeInactive) = (padding, spacing, centered, includeInactive);
        return column;
    }

    /// <summary>A box at pos, drawn in color when one is given, whose children a row places left to right.</summary>
    public RowLayout Row(Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor? color = null, float padding = 0f, float spacing = 0f,
        bool centered = false, bool includeInactive = false) =>
        Row(Box(parent, name, pos, size, color), padding, spacing, centered, includeInactive);

    /// <summary>Makes an element built otherwise a row that places its children left to right.</summary>
    public RowLayout Row(GameObject box, float padding = 0f, float spacing = 0f, bool centered = false, bool includeInactive = false)
    {
        var row = box.AddComponent<RowLayout>();
        (row.padding, row.spacing, row.centered, row.includeInactive) = (padding, spacing, centered, includeInactive);
        return row;
    }

    /// <summary>A box at pos, drawn in color when one is given, whose children a grid places in cells of one size, row by row.</summary>
    public GridLayout Grid(Transform parent, string name, Vector2 pos, Vector2 size, Vector2 cellSize, int columns, ThemeColor? color = null,
        float padding = 0f, float spacing = 0f, bool centered = false)
    {
        var grid = Box(parent, name, pos, size, color).AddComponent<GridLayout>();
        (grid.cellSize, grid.columns, grid.padding, grid.spacing, grid.centered) = (cellSize, columns, padding, spacing, centered);
        return grid;
    }

    /// <summary>A box at pos that shows only what lies inside it, drawn in color (clear by default) so that it takes the wheel and the drags.</summary>
    public GameObject Viewport(Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor? color = null)
    {
        var viewport = Element(parent, name, pos, size);
        viewport.AddComponent<Image>().Paint(color ?? DesignTokens.Invisible);
        viewport.AddComponent<RectMask2D>();
        return viewport;
    }

    /// <summary>Makes content, a child of the viewport, scroll up and down in it from the viewport's top edge.</summary>
    public ScrollRect ScrollVertically(GameObject viewport, RectTransform content)
    {
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60f;
        return scroll;
    }

    private GameObject Box(Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor? color)
    {
        var box = Element(parent, name, pos, size);
        if (color is { } c) box.AddComponent<Image>().Paint(c);
        return box;
    }

    public Image Image(Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor color, string? sprite = null, bool raycast = false)
    {
        var image = Element(parent, name, pos, size).AddComponent<Image>().Paint(color);
        image.sprite = sprite;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>Makes a bar's drawn fill ease to each new value the game gives it instead of jumping; returns the bar.</summary>
    public static Image Eased(Image bar)
    {
        bar.gameObject.AddComponent<Shell.BarFill>();
        return bar;
    }

    public Text Label(Transform parent, string name, string text, Vector2 pos, Vector2 size, int fontSize = 32,
        TextAnchor alignment = TextAnchor.MiddleCenter, ThemeColor? color = null)
    {
        var label = Element(parent, name, pos, size).AddComponent<Text>();
        label.text = text;
        label.font = Font;
        label.fontSize = fontSize;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = fontSize;
        label.resizeTextMinSize = Math.Min(12, fontSize);
        label.alignment = alignment;
        label.Paint(color ?? Ink);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A label that shows the text of a localization key in the current language.</summary>
    public Text Caption(Transform parent, string name, string key, Vector2 pos, Vector2 size, int fontSize = 32,
        TextAnchor alignment = TextAnchor.MiddleCenter, ThemeColor? color = null, bool cap = false, bool title = false)
    {
        var label = Label(parent, name, key, pos, size, fontSize, alignment, color);
        var localized = label.gameObject.AddComponent<TextLanguage>();
        localized.key = key;
        localized.isCap = cap;
        localized.isTitle = title;
        return label;
    }

    /// <summary>A button with a background and, when given, a caption from a localization key.</summary>
    public Button Button(Transform parent, string name, Vector2 pos, Vector2 size, Action onClick,
        string? captionKey = null, ThemeColor? color = null, string? sprite = null, int fontSize = 30)
    {
        var obj = Element(parent, name, pos, size);
        var fill = color ?? Accent;
        var image = obj.AddComponent<Image>().Paint(fill);
        image.sprite = sprite;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        if (captionKey is not null)
            Caption(obj.transform, name + "Label", captionKey, Vector2.zero, size - new Vector2(16f, 8f), fontSize, color: DesignTokens.InkOn(fill));
        return button;
    }

    /// <summary>Which way a step button goes: down (−) or up (+).</summary>
    public enum Step { Down, Up }

    /// <summary>
    /// A step button, − or + on the accent's fill: its sign is a glyph whose bars stay over a pixel thick at the phone's
    /// size, where a text's minus, a tenth of its size high, blurs into the fill.
    /// </summary>
    public Button StepButton(Transform parent, string name, Vector2 pos, Vector2 size, Action onClick, Step step)
    {
        var button = Button(parent, name, pos, size, onClick);
        float sign = Math.Min(size.x, size.y) * 0.7f;
        Image(button.transform, name + "Sign", Vector2.zero, new Vector2(sign, sign), DesignTokens.InkOn(Accent), step == Step.Up ? "plus" : "minus");
        return button;
    }

    /// <summary>
    /// A tick box at pos in a row that holds its caption: a click anywhere on the row ticks or unticks it, the caption's
    /// too, not only on the box. The change calls changed.
    /// </summary>
    public Toggle TickBox(Transform row, string name, Vector2 pos, Action changed)
    {
        var box = Element(row, name, pos, new Vector2(64f, 64f));
        var toggle = box.AddComponent<Toggle>();
        toggle.graphic = TickSquare(box, name, 64f, 44f);
        toggle.SetIsOnWithoutNotify(false);
        toggle.onValueChanged.AddListener(_ => changed());
        // A row drawn without a fill still takes the pointer over its whole band.
        if (row.gameObject.GetComponent<Graphic>() is null) row.gameObject.AddComponent<Image>().Paint(DesignTokens.Invisible);
        row.gameObject.AddComponent<ToggleLabel>().toggle = toggle;
        return toggle;
    }

    /// <summary>The width of a tick box's edge, in canvas units.</summary>
    public const float TickEdgeWidth = 6f;

    /// <summary>
    /// Paints box, size units square, as a tick box: its edge (<see cref="DesignTokens.TickEdge"/>) round its fill,
    /// and returns its check (name + "Check", check units square, in the accent's ink, of the sprite if given), hidden while
    /// unticked by the toggle that takes it as its graphic.
    /// </summary>
    public Image TickSquare(GameObject box, string name, float size, float check, string? sprite = null)
    {
        box.AddComponent<Image>().Paint(DesignTokens.TickEdge);
        float fill = size - 2f * TickEdgeWidth;
        Image(box.transform, name + "Fill", Vector2.zero, new Vector2(fill, fill), DesignTokens.TickFill);
        return Image(box.transform, name + "Check", Vector2.zero, new Vector2(check, check), DesignTokens.AccentInk, sprite);
    }

    /// <summary>
    /// A text field with its placeholder, both named after the field (name + "Text", name + "Placeholder"); the
    /// placeholder shows while the field is empty.
    /// </summary>
    public InputField Input(Transform parent, string name, Vector2 pos, Vector2 size, string placeholderKey, int fontSize = 36,
        int characterLimit = 30, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var obj = Element(parent, name, pos, size);
        var background = obj.AddComponent<Image>().Paint(PanelLight);
        var field = obj.AddComponent<InputField>();
        field.targetGraphic = background;
        field.characterLimit = characterLimit;
        var inner = size - new Vector2(40f, 12f);
        field.placeholder = Caption(obj.transform, name + "Placeholder", placeholderKey, Vector2.zero, inner, fontSize, alignment, Muted);
        var text = Label(obj.transform, name + "Text", "", Vector2.zero, inner, fontSize, alignment);
        field.textComponent = text;
        return field;
    }

    /// <summary>The width of a slider handle's edge, in canvas units.</summary>
    public const float HandleEdgeWidth = 6f;

    /// <summary>
    /// A horizontal slider from min to max, starting at value: its track (name) in track, its fill (name + "Fill") in
    /// fill, and its handle (name + "Handle"), handleSize.x wide and handleSize.y taller than the track: a
    /// <see cref="DesignTokens.SliderHandle"/> face (name + "HandleFace") inside a <see cref="DesignTokens.SliderHandleEdge"/>
    /// edge, so that it stands out from whatever lies around it, in both themes.
    /// </summary>
    public Slider Slider(Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor track, ThemeColor fill, Vector2 handleSize, float min, float max, float value)
    {
        var obj = Element(parent, name, pos, size);
        obj.AddComponent<Image>().Paint(track);
        var fillObj = Element(obj.transform, name + "Fill", Vector2.zero, Vector2.zero);
        fillObj.AddComponent<Image>().Paint(fill);
        var handle = Element(obj.transform, name + "Handle", Vector2.zero, handleSize);
        handle.AddComponent<Image>().Paint(DesignTokens.SliderHandleEdge);
        var face = Fill(handle.transform, name + "HandleFace").rectTransform!;
        face.sizeDelta = new Vector2(-2f * HandleEdgeWidth, -2f * HandleEdgeWidth);
        face.gameObject.AddComponent<Image>().Paint(DesignTokens.SliderHandle);
        var slider = obj.AddComponent<Slider>();
        slider.fillRect = fillObj.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }
}
