using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Design;

namespace Foundry.Game.Scenes;

/// <summary>
/// The frame of one design wizard: a full-screen canvas with a background holding the pages on the left, the
/// preview on the right, back and next buttons and a page number, plus the two hiders of the cross-fades.
/// Object names start with the kind's prefix so that tests and players' scripts can find every control.
/// </summary>
internal sealed class DesignScreensWizard
{
    private static readonly Vector2 PageCentre = new(-420f, -10f);
    private static readonly Vector2 PageSize = new(1000f, 840f);

    private readonly UiKit _ui;
    private readonly IDesignWizardNavigation _nav;
    private readonly List<GameObject> _pages = [];

    public DesignScreensWizard(UiKit ui, IDesignWizardNavigation nav, Transform parent, string prefix, string titleKey, int statCount)
    {
        _ui = ui;
        _nav = nav;
        Prefix = prefix;
        Canvas = ui.Fill(parent, prefix + "CreationCanvas");
        Background = ui.Screen(Canvas.transform, prefix + "CreationBG", new Color(0.08f, 0.1f, 0.14f));
        var header = ui.Element(Background.transform, prefix + "CreationHeader", new Vector2(0f, 500f), new Vector2(1920f, 80f));
        header.AddComponent<Image>().color = UiKit.PanelLight;
        ui.Caption(header.transform, prefix + "CreationTitle", titleKey, new Vector2(-300f, 0f), new Vector2(1200f, 70f), 40, TextAnchor.MiddleLeft, cap: true);
        CloseButton = ui.Button(header.transform, prefix + "CreationClose", new Vector2(900f, 0f), new Vector2(90f, 70f), () => { },
            color: new Color(0.8f, 0.25f, 0.25f), sprite: "close");
        var area = ui.Element(Background.transform, prefix + "CreationPages", PageCentre, PageSize);
        area.AddComponent<Image>().color = UiKit.Panel;
        PageArea = area.transform;
        PreviewArea = ui.Element(Background.transform, prefix + "Preview", new Vector2(500f, 20f), new Vector2(800f, 800f)).transform;
        PageText = ui.Label(Background.transform, prefix + "CreationPageText", "1/1", PageCentre + new Vector2(0f, -470f), new Vector2(200f, 60f), 32);
        BackButton = ui.Button(Background.transform, prefix + "Back", PageCentre + new Vector2(-330f, -470f), new Vector2(220f, 70f), () => { },
            "design.back", UiKit.PanelLight);
        NextButton = ui.Button(Background.transform, prefix + "Next", PageCentre + new Vector2(330f, -470f), new Vector2(220f, 70f), () => { }, "design.next");
        PageHider = ui.Image(area.transform, prefix + "CreationCharHider", Vector2.zero, PageSize, Color.black.WithAlpha(0f));
        WizardHider = ui.Image(Canvas.transform, prefix + "CreationHider", Vector2.zero, new Vector2(1920f, 1080f), Color.black.WithAlpha(0f));
        WizardHider.rectTransform!.Stretch();
        ValueTexts = new Text?[statCount];
        UpButtons = new Image?[statCount];
        DownButtons = new Image?[statCount];
        Canvas.SetActive(false);
    }

    public string Prefix { get; }

    public GameObject Canvas { get; }

    public GameObject Background { get; }

    public Transform PageArea { get; }

    public Transform PreviewArea { get; }

    public Text PageText { get; }

    public Image PageHider { get; }

    public Image WizardHider { get; }

    public Button CloseButton { get; }

    public Button BackButton { get; }

    public Button NextButton { get; }

    public GameObject?[] Pages => [.. _pages];

    public Text?[] ValueTexts { get; }

    public Image?[] UpButtons { get; }

    public Image?[] DownButtons { get; }

    public Text?[] Parametrs { get; private set; } = [];

    public InputField? NameInput { get; private set; }

    public GameObject? NameApplied { get; private set; }

    public Slider? PriceSlider { get; private set; }

    public Text? PriceText { get; private set; }

    public Text? ProfitText { get; private set; }

    public Image?[] ColorIcons { get; private set; } = [];

    /// <summary>Adds a page with a title; pages after the first start hidden.</summary>
    public GameObject Page(string titleKey)
    {
        var page = _ui.Fill(PageArea, Prefix + "Page" + _pages.Count);
        _ui.Caption(page.transform, Prefix + "Page" + _pages.Count + "Title", titleKey, new Vector2(0f, 370f), new Vector2(900f, 70f), 38);
        page.SetActive(_pages.Count == 0);
        _pages.Add(page);
        // The hider covers the pages whatever order they were added in.
        PageHider.transform.SetAsLastSibling();
        return page;
    }

    /// <summary>
    /// The name page: an input, the apply button, the notice that swipes are open, and the two options the
    /// name's confirmation applies (research maximum, saved template).
    /// </summary>
    public GameObject NamePage(Action apply, Action lastPage)
    {
        var page = Page("design.name_title");
        var field = _ui.Element(page.transform, Prefix + "NameInput", new Vector2(0f, 230f), new Vector2(700f, 90f));
        field.AddComponent<Image>().color = new Color(0.95f, 0.96f, 0.98f);
        var input = field.AddComponent<InputField>();
        var text = _ui.Label(field.transform, Prefix + "NameInputText", "", Vector2.zero, new Vector2(660f, 80f), 40, TextAnchor.MiddleLeft,
            new Color(0.1f, 0.12f, 0.16f));
        input.textComponent = text;
        var hint = _ui.Caption(field.transform, Prefix + "NameInputHint", "design.name_hint", Vector2.zero, new Vector2(660f, 80f), 34,
            TextAnchor.MiddleLeft, new Color(0.5f, 0.52f, 0.58f));
        input.placeholder = hint;
        input.characterLimit = 24;
        NameInput = input;
        MaxToggle = ToggleRowAt(page, -30f, "MaxCharacteristicsToggle", "design.max_characteristics", () => { });
        TemplateToggle = ToggleRowAt(page, -122f, "DesignTemplateToggle", "design.use_template", () => { });
        _ui.Button(page.transform, Prefix + "ApplyName", new Vector2(0f, 110f), new Vector2(320f, 80f), apply, "design.apply_name");
        var notice = _ui.Caption(page.transform, Prefix + "NameAppliedText", "design.name_applied", new Vector2(0f, 40f), new Vector2(900f, 50f), 28,
            color: new Color(0.55f, 0.85f, 0.55f));
        notice.gameObject.SetActive(false);
        NameApplied = notice.gameObject;
        _ui.Button(page.transform, Prefix + "LastPage", new Vector2(0f, -260f), new Vector2(420f, 70f), lastPage, "design.to_last_page", UiKit.PanelLight);
        return page;
    }

    public Toggle? MaxToggle { get; private set; }

    public Toggle? TemplateToggle { get; private set; }

    public Image? TemplateSaved { get; private set; }

    /// <summary>A characteristic row at a slot of a page: caption, down button, value, up button.</summary>
    public Text Row(GameObject page, int slot, int statId, string? captionKey, Action<int> up, Action<int> down)
    {
        float y = 270f - 92f * slot;
        var row = _ui.Element(page.transform, Prefix + "Row" + statId, new Vector2(0f, y), new Vector2(920f, 80f));
        row.AddComponent<Image>().color = UiKit.PanelLight;
        // A row without a key is captioned by the designer (the disk's type-dependent rows).
        var caption = captionKey is null
            ? _ui.Label(row.transform, Prefix + "Caption" + statId, "", new Vector2(-250f, 0f), new Vector2(400f, 70f), 30, TextAnchor.MiddleLeft)
            : _ui.Caption(row.transform, Prefix + "Caption" + statId, captionKey, new Vector2(-250f, 0f), new Vector2(400f, 70f), 30, TextAnchor.MiddleLeft, cap: true);
        DownButtons[statId] = (Image)_ui.Button(row.transform, Prefix + "Down" + statId, new Vector2(80f, 0f), new Vector2(70f, 64f),
            () => down(statId), "design.lower").targetGraphic!;
        ValueTexts[statId] = _ui.Label(row.transform, Prefix + "Value" + statId, "", new Vector2(250f, 0f), new Vector2(250f, 70f), 30);
        UpButtons[statId] = (Image)_ui.Button(row.transform, Prefix + "Up" + statId, new Vector2(420f, 0f), new Vector2(70f, 64f),
            () => up(statId), "design.raise").targetGraphic!;
        return caption;
    }

    /// <summary>A size row at a slot of a page: caption, down button, size, up button, each step calling its action.</summary>
    public (Text value, Image up, Image down) SizeRow(GameObject page, int slot, string name, string captionKey, Action up, Action down)
    {
        float y = 270f - 92f * slot;
        var row = _ui.Element(page.transform, Prefix + name + "Row", new Vector2(0f, y), new Vector2(920f, 80f));
        row.AddComponent<Image>().color = UiKit.PanelLight;
        _ui.Caption(row.transform, Prefix + name + "Caption", captionKey, new Vector2(-250f, 0f), new Vector2(400f, 70f), 30, TextAnchor.MiddleLeft, cap: true);
        var downImage = (Image)_ui.Button(row.transform, Prefix + name + "Down", new Vector2(80f, 0f), new Vector2(70f, 64f), down, "design.lower").targetGraphic!;
        var value = _ui.Label(row.transform, Prefix + name + "Value", "", new Vector2(250f, 0f), new Vector2(250f, 70f), 30);
        var upImage = (Image)_ui.Button(row.transform, Prefix + name + "Up", new Vector2(420f, 0f), new Vector2(70f, 64f), up, "design.raise").targetGraphic!;
        return (value, upImage, downImage);
    }

    /// <summary>An on/off row at a slot of a page.</summary>
    public Toggle ToggleRow(GameObject page, int slot, string name, string captionKey, Action changed) =>
        ToggleRowAt(page, 270f - 92f * slot, name, captionKey, changed);

    private Toggle ToggleRowAt(GameObject page, float y, string name, string captionKey, Action changed)
    {
        var row = _ui.Element(page.transform, Prefix + name + "Row", new Vector2(0f, y), new Vector2(920f, 80f));
        row.AddComponent<Image>().color = UiKit.PanelLight;
        _ui.Caption(row.transform, Prefix + name + "Caption", captionKey, new Vector2(-250f, 0f), new Vector2(400f, 70f), 30, TextAnchor.MiddleLeft, cap: true);
        var box = _ui.Element(row.transform, Prefix + name, new Vector2(250f, 0f), new Vector2(64f, 64f));
        box.AddComponent<Image>().color = Color.white;
        var check = _ui.Image(box.transform, Prefix + name + "Check", Vector2.zero, new Vector2(44f, 44f), UiKit.Accent);
        var toggle = box.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        toggle.onValueChanged.AddListener(_ => changed());
        return toggle;
    }

    /// <summary>
    /// The price page: the results of the design, the price multiplier slider, price and profit. A result
    /// the designer writes as a bare number gets its caption key above it; null for one that carries its own.
    /// </summary>
    public GameObject PricePage(string?[] resultCaptions, Action changed)
    {
        var page = Page("design.price_title");
        var texts = new Text?[resultCaptions.Length];
        for (int i = 0; i < resultCaptions.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -230f : 230f, 270f - 80f * (i / 2));
            if (resultCaptions.Length == 1) at = new Vector2(0f, 270f);
            if (resultCaptions[i] is { } key)
                _ui.Caption(page.transform, Prefix + "ParametrCaption" + i, key, at + new Vector2(0f, 22f), new Vector2(440f, 30f), 22, color: UiKit.Muted);
            texts[i] = _ui.Label(page.transform, Prefix + "Parametr" + i, "", at - new Vector2(0f, resultCaptions[i] is null ? 0f : 12f),
                new Vector2(440f, 44f), 28);
        }
        Parametrs = texts;
        var slider = _ui.Element(page.transform, Prefix + "PriceSlider", new Vector2(0f, -90f), new Vector2(760f, 44f));
        slider.AddComponent<Image>().color = new Color(0.3f, 0.33f, 0.4f);
        var fill = _ui.Element(slider.transform, Prefix + "PriceSliderFill", Vector2.zero, Vector2.zero);
        fill.AddComponent<Image>().color = UiKit.Accent;
        var handle = _ui.Element(slider.transform, Prefix + "PriceSliderHandle", Vector2.zero, new Vector2(36f, 24f));
        handle.AddComponent<Image>().color = Color.white;
        var s = slider.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.minValue = 1f;
        s.maxValue = 3f;
        s.value = 1.5f;
        // Dragging the handle is a horizontal move: it must not turn the page as well.
        s.onValueChanged.AddListener(_ =>
        {
            _nav.MovePriceSlider();
            changed();
        });
        PriceSlider = s;
        PriceText = _ui.Label(page.transform, Prefix + "PriceText", "", new Vector2(-230f, -190f), new Vector2(440f, 60f), 32);
        ProfitText = _ui.Label(page.transform, Prefix + "ProfitText", "", new Vector2(230f, -190f), new Vector2(440f, 60f), 32);
        return page;
    }

    /// <summary>A page of colour swatches; each opens the palette for its control id.</summary>
    public GameObject ColorPage(string[] captionKeys, int[] controlIds, Action<int> open)
    {
        var page = Page("design.colors_title");
        var icons = new Image?[captionKeys.Length];
        for (int i = 0; i < captionKeys.Length; i++)
        {
            int id = controlIds[i];
            float y = 270f - 92f * i;
            _ui.Caption(page.transform, Prefix + "ColorCaption" + i, captionKeys[i], new Vector2(-150f, y), new Vector2(560f, 70f), 30, TextAnchor.MiddleLeft, cap: true);
            var swatch = _ui.Button(page.transform, Prefix + "Color" + i, new Vector2(300f, y), new Vector2(160f, 70f), () => open(id), color: Color.white);
            icons[i] = (Image)swatch.targetGraphic!;
        }
        ColorIcons = icons;
        return page;
    }

    /// <summary>The last page: the create button, and saving the look as the kind's template.</summary>
    public GameObject CreatePage(Action create, Action saveTemplate)
    {
        var page = Page("design.create_title");
        _ui.Caption(page.transform, Prefix + "CreateHint", "design.create_hint", new Vector2(0f, 160f), new Vector2(880f, 160f), 30);
        _ui.Button(page.transform, Prefix + "Create", new Vector2(0f, -20f), new Vector2(420f, 100f), create, "design.create", fontSize: 40);
        _ui.Button(page.transform, Prefix + "SaveTemplate", new Vector2(0f, -200f), new Vector2(420f, 70f), saveTemplate, "design.save_template", UiKit.PanelLight);
        var saved = _ui.Image(page.transform, Prefix + "TemplateSaved", new Vector2(0f, -290f), new Vector2(420f, 56f), new Color(0.25f, 0.6f, 0.35f));
        _ui.Caption(saved.transform, Prefix + "TemplateSavedText", "design.template_saved", Vector2.zero, new Vector2(400f, 50f), 26);
        saved.gameObject.SetActive(false);
        TemplateSaved = saved;
        return page;
    }

    /// <summary>Binds the frame to the navigation's lists and the page buttons to its swipes.</summary>
    public void Wire(Action<bool> swipe, Action close)
    {
        BackButton.onClick.AddListener(() => swipe(true));
        NextButton.onClick.AddListener(() => swipe(false));
        CloseButton.onClick.AddListener(close);
    }

    /// <summary>An image of the preview, tinted by its colour.</summary>
    public Image Art(Transform parent, string name, Vector2 pos, Vector2 size, string sprite, Color color) =>
        _ui.Image(parent, Prefix + name, pos, size, color, sprite);

    /// <summary>A text of the preview.</summary>
    public Text PreviewText(Transform parent, string name, Vector2 pos, Vector2 size, int fontSize, Color color) =>
        _ui.Label(parent, Prefix + name, "", pos, size, fontSize, TextAnchor.MiddleCenter, color);

    public UiKit Ui => _ui;
}
