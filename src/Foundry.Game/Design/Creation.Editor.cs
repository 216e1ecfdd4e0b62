using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation : IAwake, IStart
{
    private CustomPlayerPrefs? _prefs;
    private bool _clickMuted;

    // The logo placement lives here as well as in the images, so that a design stays whole when the scene
    // binds no picture to a logo.
    private readonly Color[] _logoColors = Enumerable.Repeat(Color.black, LogoIdCount).ToArray();
    private readonly Vector2[] _logoPositions = new Vector2[LogoIdCount];

    #region Scene references

    public Color EnabledColor = Color.white;
    public Color DisabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    public AudioSource? ClickSound;
    public AudioSource? ErrorSound;
    public AudioSource? ColorSound;

    public GameObject? WaitForDevEnding;
    public GameObject? CpuFrequencyError;
    public GameObject? FormFactorMemoryError;
    public GameObject? FormFactorGpuError;
    public GameObject? GpuCoolingError;

    /// <summary>Tells the player where the product just created is being developed.</summary>
    public GameObject? DevelopmentStarted;
    public Text? DevelopmentStartedText;

    /// <summary>Font catalogue; a design font level indexes it.</summary>
    public string[] Fonts = [];

    /// <summary>Caption keys; start-up turns each into a capitalised caption followed by ": ".</summary>
    public string[] stringKeys = [];

    public string[] strings = [];

    /// <summary>The wizard navigation that Create closes; found on "EventSystem" when not set.</summary>
    public IDesignWizardNavigation? Navigation;

    #endregion

    /// <summary>True while a bulk change steps many levels; single steps then skip the recomputation.</summary>
    public bool InInzializing;

    /// <summary>The save store of this object, or the running scene's when this object has none.</summary>
    internal CustomPlayerPrefs Prefs => _prefs ??= GetComponent<CustomPlayerPrefs>() ?? CustomPlayerPrefs.instance
        ?? throw new InvalidOperationException("Creation needs a save store on its object.");

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    public void Start()
    {
        for (int i = 0; i < 20; i++) CompanyNames[i] = Prefs.GetString("CompanyName" + i, "") ?? "";
        if (Prefs.LogoSprite is { } logo)
        {
            foreach (var image in LogoImages)
                if (image is not null) image.sprite = logo;
            if (LaptopLogoBacklight is not null) LaptopLogoBacklight.sprite = logo;
        }
        CopiesStrings = new string[CopiesKeys.Length];
        for (int i = 0; i < CopiesKeys.Length; i++)
            CopiesStrings[i] = i == CopiesKeys.Length - 1 ? CapLocalized(CopiesKeys[i]) : Localized(CopiesKeys[i]);
        IncompatabilitiesStrings = [.. IncompatabilityKeys.Select(Localized)];
        strings = [.. stringKeys.Select(k => CapLocalized(k) + ": ")];
        LoadReviewLists();
        Design(ProductKind.Disk).Values = new int[Design(ProductKind.Disk).StatKeys.Length];
        string company = Prefs.GetString("CompanyName", "None") ?? "None";
        SetText(LaptopCompanyText, company);
        SetText(LaptopCompanyTextBacklight, company);
    }

    /// <summary>The texts of key + 0, key + 1, ... up to the first index the language lacks.</summary>
    public string[] LoadReviews(string key)
    {
        var list = new List<string>();
        for (int i = 0; HasLocalized(key + i); i++) list.Add(Localized(key + i));
        return [.. list];
    }

    #region Localization

    private static string Localized(string key) => LanguageController.GetString(key);

    private static string CapLocalized(string key) => LanguageController.GetCapString(key);

    private static bool HasLocalized(string key) => LanguageController.HasKey(key);

    #endregion

    #region Helpers

    private int Int(string key, int def = 0) => Prefs.GetInt(key, def);

    private string Str(string key, string def) => Prefs.GetString(key, def) ?? def;

    /// <summary>The researched level of a technology.</summary>
    private int ResearchedLevel(string key) => Int(key + "Level");

    private bool ProjectRunning(ProductKind kind) => Int(ProjectKeys.NeededPoints(kind)) != 0;

    /// <summary>True, with the error sound and the wait panel, while the kind's office develops a product.</summary>
    private bool RefusedWhileProjectRuns(ProductKind kind)
    {
        if (!ProjectRunning(kind)) return false;
        PlayError();
        Show(WaitForDevEnding);
        return true;
    }

    /// <summary>Runs a bulk change with the recomputation suppressed; the flag is cleared however the body ends.</summary>
    private void Bulk(Action body)
    {
        InInzializing = true;
        try
        {
            body();
        }
        finally
        {
            InInzializing = false;
        }
    }

    private void PlayClick()
    {
        if (!_clickMuted) ClickSound?.Play();
    }

    private void PlayError() => ErrorSound?.Play();

    /// <summary>Runs a change of many steps with one click at its end instead of one a step.</summary>
    private void Muted(Action body)
    {
        bool was = _clickMuted;
        _clickMuted = true;
        try
        {
            body();
        }
        finally
        {
            _clickMuted = was;
        }
    }

    private static void Show(GameObject? panel) => panel?.SetActive(true);

    private static void SetText(Text?[]? texts, int index, string value)
    {
        if (texts is not null && index >= 0 && index < texts.Length && texts[index] is { } t) t.text = value;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    private void SetButton(Image?[]? buttons, int index, bool enabledLook)
    {
        if (buttons is not null && index >= 0 && index < buttons.Length && buttons[index] is { } b)
            b.color = enabledLook ? EnabledColor : DisabledColor;
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null) graphic.color = color;
    }

    private static void SetColors(IEnumerable<Graphic?>? graphics, Color color)
    {
        if (graphics is null) return;
        foreach (var g in graphics) SetColor(g, color);
    }

    private string? FontAt(int level) => level >= 0 && level < Fonts.Length ? Fonts[level] : null;

    private void SetFont(Text? text, int level)
    {
        if (text is not null && FontAt(level) is { } f) text.font = f;
    }

    private void SetFonts(IEnumerable<Text?>? texts, int level)
    {
        if (texts is null) return;
        foreach (var t in texts) SetFont(t, level);
    }

    private static void SetSprite(Image? image, string? sprite)
    {
        if (image is not null && sprite is not null) image.sprite = sprite;
    }

    private static T? At<T>(T?[]? list, int index) where T : class =>
        list is not null && index >= 0 && index < list.Length ? list[index] : null;


    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    private void RefreshOffices() => GetComponent<OfficesController>()?.DailyUpdate();

    private IDesignWizardNavigation? FindNavigation() =>
        Navigation ??= Context.Scenes.Find("EventSystem")?.GetComponent<IDesignWizardNavigation>();

    #endregion
}
