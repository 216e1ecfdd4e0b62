using System.Collections.Immutable;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Research;

/// <summary>
/// The sandbox app: sets the money, one office's research points, the fans or the gems to any value of their range.
/// Using it turns the achievements off for the rest of the game, so nothing is set until the player has confirmed
/// that once in the notice over the app.
/// </summary>
public sealed class Sandbox : Component, IAwake, IStart
{
    /// <summary>The largest research points or gems an entry may set.</summary>
    public const int MaxEntry = 2_000_000_000;

    /// <summary>The figures, in the order of the figure list.</summary>
    public static ImmutableArray<SandboxFigure> Figures { get; } =
    [
        //  label    store key                         long    least          most            grouped  unit
        new("money", _ => CompanyKeys.Balance,         true,   long.MinValue, long.MaxValue,  true,    "$"),
        new("rp",    ResearchKeys.ResearchPoints,      false,  int.MinValue,  MaxEntry,       false),
        new("fans",  _ => CompanyKeys.Fans,            true,   0,             long.MaxValue,  true),
        new("gems",  _ => RewardKeys.Gems,             false,  0,             MaxEntry,       false),
    ];

    /// <summary>The figure of the research points, the one that reads the office list.</summary>
    public const int ResearchPointsFigure = 1;

    /// <summary>Localization keys of the office list, in kind order.</summary>
    public static readonly string[] OfficeNameKeys = ["processors", "video_cards", "motherboard", "ram", "power_supplies", "disks", "os", "laptops"];

    /// <summary>The office list's names in the current language, first letter upper case.</summary>
    public string[] OfficeStrings { get; private set; } = [];

    /// <summary>The figure list's names in the current language, first letter upper case.</summary>
    public string[] CharStrings { get; private set; } = [];

    /// <summary>"Current value: ".</summary>
    public string curValueEnter { get; private set; } = "";

    /// <summary>The app's controls, as their builder made them.</summary>
    public SandboxView View { get; private set; } = new();

    /// <summary>Takes the app's controls; call it once, while the scene is built.</summary>
    public void Bind(SandboxView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;
    private Learning? _learning;
    private DailyQuests? _quests;
    private OfficesController? _offices;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        _learning = GetComponent<Learning>();
        _quests = GetComponent<DailyQuests>();
        _offices = GetComponent<OfficesController>();
        OfficeStrings = [.. OfficeNameKeys.Select(LanguageController.GetCapString)];
        CharStrings = [.. Figures.Select(f => LanguageController.GetCapString(f.LabelKey))];
        curValueEnter = LanguageController.GetCapString("cur_value") + ": ";
        Fill(View.OfficeDropdown, OfficeStrings);
        Fill(View.CharDropdown, CharStrings);
        OpenApp();
    }

    /// <summary>True once the player confirmed that the sandbox turns the achievements off.</summary>
    public bool Confirmed => _prefs.GetInt(RewardKeys.SandboxUsed, 0) == 1;

    /// <summary>The figure chosen in the figure list.</summary>
    public int Figure => Math.Clamp(View.CharDropdown?.value ?? 0, 0, Figures.Length - 1);

    /// <summary>The office chosen in the office list.</summary>
    public ProductKind Office => (ProductKind)Math.Clamp(View.OfficeDropdown?.value ?? 0, 0, ProductKinds.Count - 1);

    /// <summary>The store key of the chosen figure (for the research points, the chosen office's).</summary>
    public string Key => Figures[Figure].Key(Office.OfficeKey());

    /// <summary>Prepares the app as it opens: the value of now, and the notice until the player confirmed.</summary>
    public void OpenApp()
    {
        OnDropdownValueChanged();
        View.AchievementsOffPanel?.SetActive(!Confirmed);
    }

    /// <summary>Either list changed: redraws the current value, and shows the office list only for the research points.</summary>
    public void OnDropdownValueChanged()
    {
        View.OfficeRow?.SetActive(Figure == ResearchPointsFigure);
        if (View.CurrentValue is { } text) text.text = curValueEnter + Shown(Figures[Figure], Value(Figures[Figure], Key));
    }

    /// <summary>
    /// The apply button: stores the entry as the chosen figure, directly, with no income or expense booked. Refused
    /// until the player confirmed the notice; an entry that is no whole number of the figure's range shows the range
    /// and changes nothing. True when the value was set.
    /// </summary>
    public bool ApplyValueChange()
    {
        if (!Confirmed)
        {
            View.AchievementsOffPanel?.SetActive(true);
            return false;
        }
        var figure = Figures[Figure];
        if (!TryParse(View.ValueInput?.text, figure, out long value))
        {
            ShowMaxValuePanel(figure);
            return false;
        }
        string key = Key;
        if (figure.IsLong) _prefs.SetLong(key, value);
        else _prefs.SetInt(key, (int)value);
        if (Figure == ResearchPointsFigure) _learning?.UpdateResearchPoints();
        if (key == RewardKeys.Gems) _quests?.UpdateGems();
        OnDropdownValueChanged();
        View.ValueInput?.SetTextWithoutNotify("");
        _offices?.UpdateStats();
        return true;
    }

    /// <summary>The notice's confirm button: the achievements are off for this game, and the sandbox is open.</summary>
    public void ConfirmUsingSandbox()
    {
        _prefs.SetInt(RewardKeys.SandboxUsed, 1);
        View.AchievementsOffPanel?.SetActive(false);
    }

    /// <summary>Closes the notice of a wrong entry.</summary>
    public void CloseMaxValuePanel() => View.MaxValuePanel?.SetActive(false);

    /// <summary>An entry as a whole number of the figure's range: an optional sign and digits, read the same in every culture.</summary>
    public static bool TryParse(string? entry, SandboxFigure figure, out long value)
    {
        value = 0;
        if (!long.TryParse((entry ?? "").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long parsed)) return false;
        if (parsed < figure.Least || parsed > figure.Most) return false;
        value = parsed;
        return true;
    }

    private long Value(SandboxFigure figure, string key) => figure.IsLong ? _prefs.GetLong(key, 0) : _prefs.GetInt(key, 0);

    private static string Shown(SandboxFigure figure, long value) =>
        (figure.Grouped ? CustomMath.FormatInt(value) : value.ToString(CultureInfo.InvariantCulture)) + figure.Unit;

    private void ShowMaxValuePanel(SandboxFigure figure)
    {
        if (View.MaxValueText is { } text)
            text.text = Format(LanguageController.GetString("sandbox.range"), Shown(figure, figure.Least), Shown(figure, figure.Most));
        View.MaxValuePanel?.SetActive(true);
    }

    private static void Fill(Engine.UI.Dropdown? dropdown, string[] names)
    {
        if (dropdown is null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(names);
        dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
    }

    private static string Format(string format, string least, string most) => TextFormat.Fill(format, least, most);
}
