using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

/// <summary>
/// The history of finished games. In the game scene it freezes a finished game's statistics into a
/// numbered entry with its score; in the main menu it lists the entries and shows each by category.
/// </summary>
public partial class HistoryController : Component, IAwake, IStart, IDestroyHandler
{
    private static readonly string[] OfficeKeys = Statistic.OfficeKeys;
    private static readonly string[] CategoryKeys = Statistic.CategoryKeys;
    private static readonly string[] CharKeys = Statistic.CharKeys;

    public string[] CategoryTitles = new string[9];
    public string[] Titles = new string[10];
    public static readonly string[] langKeys = ["you_lost", "points_collected", "difficulty"];
    public string[] langStrings = new string[3];
    public static readonly string[] DifficultyKeys = ["normal", "hard", "extreme"];
    public string[] DifficultyTitles = new string[3];

    /// <summary>The entry shown.</summary>
    public int selSave;

    /// <summary>The category shown: 0 the company, 1 to 8 the offices.</summary>
    public int selCategoryId;

    /// <summary>The main menu's history controls, as their builder made them.</summary>
    public HistoryView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(HistoryView view) => View = view;

    public Color[] DifficultyColors = [new(0.3f, 0.8f, 0.4f), new(1f, 0.65f, 0.2f), new(1f, 0.3f, 0.3f)];

    private CustomPlayerPrefs _prefs = null!;
    private Animations? _animations;

    public void Awake()
    {
        _prefs = gameObject.GetComponent<CustomPlayerPrefs>()!;
        _animations = gameObject.GetComponent<Animations>();
        LanguageController.updateLanguageEvent += UpdateLanguage;
    }

    public void Start() => UpdateLanguage();

    // The language event is static: a listener left behind would call into a destroyed scene.
    public void OnDestroy() => LanguageController.updateLanguageEvent -= UpdateLanguage;

    /// <summary>Rebuilds the localized tables.</summary>
    public void UpdateLanguage()
    {
        for (int i = 0; i < CategoryTitles.Length; i++) CategoryTitles[i] = LanguageController.GetTitleString(CategoryKeys[i]);
        for (int i = 0; i < Titles.Length; i++) Titles[i] = LanguageController.GetCapString("stats_" + Invariant(i));
        for (int i = 0; i < langStrings.Length; i++) langStrings[i] = LanguageController.GetCapString(langKeys[i]);
        for (int i = 0; i < DifficultyTitles.Length; i++) DifficultyTitles[i] = LanguageController.GetString(DifficultyKeys[i]);
    }

    /// <summary>Stores the finished game as a new entry with its score, won or lost alike.</summary>
    public virtual void SaveToHistory()
    {
        int s = StoreCounts.HistoryEntries(_prefs);
        for (int c = 0; c < OfficeKeys.Length; c++)
            for (int i = 0; i < CharKeys.Length; i++)
                _prefs.SetString(StatisticKeys.HistoryRow(s, c, i), StoredRow(c, i));
        _prefs.SetInt(StatisticKeys.HistorySave(s, HistoryField.Minutes), _prefs.GetInt(CalendarKeys.RealTimeMinutes, 0));
        _prefs.SetInt(StatisticKeys.HistorySave(s, HistoryField.GameDays), _prefs.GetInt(CalendarKeys.TotalDays, 0));
        _prefs.SetInt(StatisticKeys.HistorySave(s, HistoryField.Points), CountPoints());
        _prefs.SetString(StatisticKeys.HistorySave(s, HistoryField.Name), _prefs.GetString(CompanyKeys.CompanyName, "No name") ?? "No name");
        _prefs.SetInt(StatisticKeys.HistorySave(s, HistoryField.Difficulty), _prefs.GetInt(CompanyKeys.Difficulty, 0));
        _prefs.SetInt(StatisticKeys.HistorySaves, s + 1);
    }

    /// <summary>Row i of category c as it is stored: always in English, whatever the language.</summary>
    public string StoredRow(int c, int i)
    {
        string k = OfficeKeys[c];
        switch (i)
        {
            case 0:
                return Statistic.PlayTime(_prefs.GetInt(CalendarKeys.RealTimeMinutes, 0), _prefs.GetInt(CalendarKeys.TotalDays, 0), "h", "m", "game days");
            case 1 or 2 or 5:
                return CustomMath.FormatInt(_prefs.GetLong(StatisticKeys.Page(c, i), 0)) + "$";
            case 3 or 9:
                return CustomMath.FormatInt(_prefs.GetLong(StatisticKeys.Page(c, i), 0));
            // The same rule as the statistics and the month end: a closed office has no staff and costs nothing.
            case 6:
                return Invariant(c == 0 ? Statistic.CompanyEmployees(_prefs) : Statistic.OfficeEmployees(_prefs, (ProductKind)(c - 1)));
            case 7:
                return CustomMath.FormatInt(c == 0 ? Statistic.CompanyMonthlyCosts(_prefs) : Statistic.OfficeMonthlyCosts(_prefs, (ProductKind)(c - 1))) + "$";
            default:
                return Invariant(_prefs.GetInt(k + CharKeys[i], 0));
        }
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
