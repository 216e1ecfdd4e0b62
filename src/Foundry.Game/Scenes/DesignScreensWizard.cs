using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Game.Design;

namespace Foundry.Game.Scenes;

/// <summary>
/// The frame of one design wizard: a full-screen canvas with a background holding the pages on the left, the
/// preview on the right, back and next buttons and a page number, plus the two hiders of the cross-fades.
/// Object names start with the kind's prefix so that tests and players' scripts can find every control.
/// It fills the kind's <see cref="DesignView"/> and <see cref="DesignWizard"/> as it builds them.
/// </summary>
internal sealed class DesignScreensWizard
{
    private static readonly Vector2 PageCentre = new(-420f, -10f);
    private static readonly Vector2 PageSize = new(1000f, 840f);
    private static readonly Vector2 RowSize = new(920f, 80f);
    private static readonly Vector2 StepButtonSize = new(70f, 64f);
    private const float RowSpacing = 12f;
    private const int RowFontSize = 30;

    private readonly UiKit _ui;
    private readonly IDesignWizardNavigation _nav;
    private readonly List<GameObject> _pages = [];
    private readonly Text?[] _valueTexts;
    private readonly Image?[] _upButtons;
    private readonly Image?[] _downButtons;
    private GameObject? _nameApplied;
    private GameObject? _nameNeeded;
    private int _pricePage = -1;

    public DesignScreensWizard(UiKit ui, IDesignWizardNavigation nav, Transform parent, ProductKindInfo info)
    {
        _ui = ui;
        _nav = nav;
        Info = info;
        Prefix = info.Prefix;
        Canvas = ui.Fill(parent, Prefix + "CreationCanvas");
        Background = ui.Screen(Canvas.transform, Prefix + "CreationBG", DesignTokens.Background);
        var header = ui.Element(Background.transform, Prefix + "CreationHeader", new Vector2(0f, 500f), new Vector2(1920f, 80f));
        header.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(header.transform, Prefix + "CreationTitle", info.TitleKey, new Vector2(-300f, 0f), new Vector2(1200f, 70f), fontSize: 40, TextAnchor.MiddleLeft);
        CloseButton = ui.Button(header.transform, Prefix + "CreationClose", new Vector2(900f, 0f), new Vector2(90f, 70f), () => { },
            color: DesignTokens.CloseMark, sprite: "close");
        var area = ui.Element(Background.transform, Prefix + "CreationPages", PageCentre, PageSize);
        area.AddComponent<Image>().Paint(UiKit.Panel);
        PageArea = area.transform;
        PreviewArea = ui.Element(Background.transform, Prefix + "Preview", new Vector2(500f, 20f), new Vector2(800f, 800f)).transform;
        // Back, the page number and Next, in a row under the pages.
        // The page number keeps its place when Next hides on the last page.
        var footer = ui.Row(Background.transform, Prefix + "CreationFooter", PageCentre + new Vector2(0f, -470f), new Vector2(PageSize.x, 70f),
            spacing: 120f, centered: true, includeInactive: true).gameObject;
        BackButton = ui.Button(footer.transform, Prefix + "Back", Vector2.zero, new Vector2(220f, 70f), () => { }, "design.back", UiKit.PanelLight);
        PageText = ui.Label(footer.transform, Prefix + "CreationPageText", "1/1", Vector2.zero, new Vector2(200f, 60f), fontSize: 32);
        NextButton = ui.Button(footer.transform, Prefix + "Next", Vector2.zero, new Vector2(220f, 70f), () => { }, "design.next");
        PageHider = ui.Image(area.transform, Prefix + "CreationCharHider", Vector2.zero, PageSize, DesignTokens.Black.WithAlpha(0f));
        WizardHider = ui.Image(Canvas.transform, Prefix + "CreationHider", Vector2.zero, new Vector2(1920f, 1080f), DesignTokens.Black.WithAlpha(0f));
        WizardHider.rectTransform!.Stretch();
        int stats = info.StatKeys.Length;
        _valueTexts = new Text?[stats];
        _upButtons = new Image?[stats];
        _downButtons = new Image?[stats];
        View.ValueTexts = _valueTexts;
        View.UpButtons = _upButtons;
        View.DownButtons = _downButtons;
        Canvas.SetActive(false);
    }

    public ProductKindInfo Info { get; }

    public string Prefix { get; }

    /// <summary>The editor controls the designer reads and writes.</summary>
    public DesignView View { get; } = new();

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

    public UiKit Ui => _ui;

    /// <summary>The wizard as the navigation sees it, once every page is added.</summary>
    public DesignWizard Wizard() => new()
    {
        NameInput = View.NameInput, NameApplied = _nameApplied, NameNeeded = _nameNeeded, Pages = [.. _pages], Background = Background,
        PageText = PageText, PageHider = PageHider, WizardHider = WizardHider, Canvas = Canvas,
        NextButton = NextButton.gameObject, PricePage = _pricePage,
    };

    /// <summary>
    /// Adds a page with a title and a column for its rows, which places them again whenever one is added, removed,
    /// shown or hidden; pages after the first start hidden.
    /// </summary>
    public Transform Page(string titleKey, float spacing = RowSpacing, bool keepHiddenPlaces = false)
    {
        string name = Prefix + "Page" + _pages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var page = _ui.Fill(PageArea, name);
        _ui.Caption(page.transform, name + "Title", titleKey, new Vector2(0f, 370f), new Vector2(900f, 70f), fontSize: 38);
        var rows = _ui.Column(page.transform, name + "Rows", new Vector2(0f, -35f), new Vector2(RowSize.x, 690f), spacing: spacing,
            includeInactive: keepHiddenPlaces).transform;
        page.SetActive(_pages.Count == 0);
        _pages.Add(page);
        // The hider covers the pages whatever order they were added in.
        PageHider.transform.SetAsLastSibling();
        return rows;
    }

    /// <summary>
    /// The name page: an input, the apply button, the notices, and the two options the name's confirmation
    /// applies (research maximum, saved template). Enter in the field applies the name too.
    /// </summary>
    public void NamePage(Action apply, Action lastPage)
    {
        var rows = Page("design.name_title");
        var page = rows.parent!;
        var field = _ui.Element(page, Prefix + "NameInput", new Vector2(0f, 230f), new Vector2(700f, 90f));
        field.AddComponent<Image>().Paint(DesignTokens.Field);
        var input = field.AddComponent<InputField>();
        var text = _ui.Label(field.transform, Prefix + "NameInputText", "", Vector2.zero, new Vector2(660f, 80f), fontSize: 40, TextAnchor.MiddleLeft,
            DesignTokens.FieldText);
        input.textComponent = text;
        var hint = _ui.Caption(field.transform, Prefix + "NameInputHint", "design.name_hint", Vector2.zero, new Vector2(660f, 80f), fontSize: 34,
            TextAnchor.MiddleLeft, DesignTokens.FieldHint);
        input.placeholder = hint;
        input.characterLimit = 24;
        input.onSubmit.AddListener(_ => apply());
        View.NameInput = input;
        _ui.Button(page, Prefix + "ApplyName", new Vector2(0f, 110f), new Vector2(320f, 80f), apply, "design.apply_name");
        _nameApplied = Notice(page, "NameAppliedText", "design.name_applied", DesignTokens.GoodText);
        _nameNeeded = Notice(page, "NameNeededText", "design.name_needed", DesignTokens.WarningText);
        var options = _ui.Column(page, Prefix + "NameOptions", new Vector2(0f, -76f), new Vector2(RowSize.x, 172f), spacing: RowSpacing).transform;
        View.MaxToggle = ToggleRow(options, "MaxCharacteristicsToggle", "design.max_characteristics", () => { });
        View.TemplateToggle = ToggleRow(options, "DesignTemplateToggle", "design.use_template", () => { });
        _ui.Button(page, Prefix + "LastPage", new Vector2(0f, -260f), new Vector2(420f, 70f), lastPage, "design.to_last_page", UiKit.PanelLight);
    }

    private GameObject Notice(Transform page, string name, string key, ThemeColor color)
    {
        var notice = _ui.Caption(page, Prefix + name, key, new Vector2(0f, 40f), new Vector2(900f, 50f), fontSize: 28, color: color);
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }

    /// <summary>A characteristic row: caption, down button, value, up button; a row without a caption key is captioned by the designer.</summary>
    public Text StatRow(Transform rows, int stat, string? captionKey, Action<int> up, Action<int> down)
    {
        string id = stat.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (row, caption) = RowFrame(rows, "Row" + id, "Caption" + id, captionKey);
        _downButtons[stat] = StepButton(row, "Down" + id, () => down(stat), UiKit.Step.Down);
        _valueTexts[stat] = _ui.Label(row, Prefix + "Value" + id, "", Vector2.zero, new Vector2(250f, 70f), fontSize: RowFontSize);
        _upButtons[stat] = StepButton(row, "Up" + id, () => up(stat), UiKit.Step.Up);
        return caption;
    }

    /// <summary>A size row: caption, down button, size, up button, each step calling its action.</summary>
    public (Text value, Image up, Image down) SizeRow(Transform rows, string name, string captionKey, Action up, Action down)
    {
        var (row, _) = RowFrame(rows, name + "Row", name + "Caption", captionKey);
        var downImage = StepButton(row, name + "Down", down, UiKit.Step.Down);
        var value = _ui.Label(row, Prefix + name + "Value", "", Vector2.zero, new Vector2(250f, 70f), fontSize: RowFontSize);
        var upImage = StepButton(row, name + "Up", up, UiKit.Step.Up);
        return (value, upImage, downImage);
    }

    /// <summary>An on/off row: a click anywhere on it ticks its box.</summary>
    public Toggle ToggleRow(Transform rows, string name, string captionKey, Action changed)
    {
        var (row, _) = RowFrame(rows, name + "Row", name + "Caption", captionKey);
        return _ui.TickBox(row, Prefix + name, Vector2.zero, changed);
    }

    // A row is a band with its caption on the left and its controls after it, left to right.
    private (Transform row, Text caption) RowFrame(Transform rows, string name, string captionName, string? captionKey)
    {
        var row = _ui.Row(rows, Prefix + name, Vector2.zero, RowSize, UiKit.PanelLight, padding: 10f, spacing: 10f);
        var captionSize = new Vector2(485f, 70f);
        var caption = captionKey is null
            ? _ui.Label(row.transform, Prefix + captionName, "", Vector2.zero, captionSize, fontSize: RowFontSize, TextAnchor.MiddleLeft)
            : _ui.Caption(row.transform, Prefix + captionName, captionKey, Vector2.zero, captionSize, fontSize: RowFontSize, TextAnchor.MiddleLeft, cap: true);
        return (row.transform, caption);
    }

    private Image StepButton(Transform row, string name, Action onClick, UiKit.Step step) =>
        (Image)_ui.StepButton(row, Prefix + name, Vector2.zero, StepButtonSize, onClick, step).targetGraphic!;

    /// <summary>The price page: the results of the design, each once, the price multiplier slider, price and profit.</summary>
    public void PricePage(Action changed)
    {
        _pricePage = _pages.Count;
        var rows = Page("design.price_title");
        var results = new Text?[Info.Results.Length];
        for (int i = 0; i < results.Length; i++)
        {
            string id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            results[i] = _ui.Label(rows, Prefix + "Parametr" + id, "", Vector2.zero, new Vector2(RowSize.x, 48f), fontSize: 30);
        }
        View.Results = results;
        var page = rows.parent!;
        var s = _ui.Slider(page, Prefix + "PriceSlider", new Vector2(0f, -90f), new Vector2(760f, 44f), DesignTokens.Track, UiKit.Accent,
            new Vector2(36f, 24f), min: 1f, max: 3f, value: 1.5f);
        // Dragging the handle is a horizontal move: it must not turn the page as well.
        s.onValueChanged.AddListener(_ =>
        {
            _nav.MovePriceSlider();
            changed();
        });
        View.PriceSlider = s;
        View.PriceText = _ui.Label(page, Prefix + "PriceText", "", new Vector2(-230f, -190f), new Vector2(440f, 60f), fontSize: 32);
        View.ProfitText = _ui.Label(page, Prefix + "ProfitText", "", new Vector2(230f, -190f), new Vector2(440f, 60f), fontSize: 32);
    }

    /// <summary>A page of colour swatches, one per colour slot; each opens the palette for its slot's control id.</summary>
    public void ColorPage(string[] captionKeys, Action<int> open)
    {
        var rows = Page("design.colors_title");
        var icons = new Image?[captionKeys.Length];
        for (int i = 0; i < captionKeys.Length; i++)
        {
            int control = Info.ColorControls[i];
            string id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (row, _) = RowFrame(rows, "ColorRow" + id, "ColorCaption" + id, captionKeys[i]);
            var swatch = _ui.Button(row, Prefix + "Color" + id, Vector2.zero, new Vector2(160f, 70f), () => open(control), color: DesignTokens.Untinted);
            icons[i] = (Image)swatch.targetGraphic!;
        }
        View.ColorIcons = icons;
    }

    /// <summary>The last page: the create button, and saving the look as the kind's template.</summary>
    public void CreatePage(Action create, Action saveTemplate)
    {
        // The saved mark keeps its place while hidden.
        var rows = Page("design.create_title", spacing: 40f, keepHiddenPlaces: true);
        _ui.Caption(rows, Prefix + "CreateHint", "design.create_hint", Vector2.zero, new Vector2(880f, 160f), fontSize: 30);
        _ui.Button(rows, Prefix + "Create", Vector2.zero, new Vector2(420f, 100f), create, "design.create", fontSize: 40);
        _ui.Button(rows, Prefix + "SaveTemplate", Vector2.zero, new Vector2(420f, 70f), saveTemplate, "design.save_template", UiKit.PanelLight);
        var saved = _ui.Image(rows, Prefix + "TemplateSaved", Vector2.zero, new Vector2(420f, 56f), DesignTokens.Good);
        _ui.Caption(saved.transform, Prefix + "TemplateSavedText", "design.template_saved", Vector2.zero, new Vector2(400f, 50f), fontSize: 26);
        saved.gameObject.SetActive(false);
        View.TemplateSaved = saved;
    }

    /// <summary>Binds the page buttons and the close button.</summary>
    public void Wire(Action back, Action next, Action close)
    {
        BackButton.onClick.AddListener(back);
        NextButton.onClick.AddListener(next);
        CloseButton.onClick.AddListener(close);
    }

    /// <summary>An image of the preview, tinted by its colour.</summary>
    public Image Art(Transform parent, string name, Vector2 pos, Vector2 size, string sprite, ThemeColor color) =>
        _ui.Image(parent, Prefix + name, pos, size, color, sprite);

    /// <summary>A text of the preview; its best fit is capped at its font size, which the size rows move.</summary>
    public Text PreviewText(Transform parent, string name, Vector2 pos, Vector2 size, int fontSize, ThemeColor color) =>
        _ui.Label(parent, Prefix + name, "", pos, size, fontSize, TextAnchor.MiddleCenter, color);
}
