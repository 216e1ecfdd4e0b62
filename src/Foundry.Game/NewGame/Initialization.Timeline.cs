using System.Collections;
using System.Globalization;
using Foundry.Engine.Routines;
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    #region Run state

    /// <summary>True selects the build run of the timeline (fresh random values, fixed-step waits).</summary>
    public bool reset = true;

    /// <summary>The id of the timeline item being written: 0 at the start of a run, 607 at its end.</summary>
    public int NewsAmount;

    /// <summary>True once a timeline run has written its last item; false while one is in progress.</summary>
    public bool newsInited;

    /// <summary>The 24 texts of the new-game progress; element 0 prefixes the timeline counter.</summary>
    public string[] ProgressStrings = [.. Enumerable.Repeat("", 24)];

    /// <summary>The new-game screen's progress text, as last shown.</summary>
    public string InitializationStepText { get; private set; } = "";

    private Routine? _newsRoutine;
    private bool _newsRoutineBuilds;

    /// <summary>True while a build run of the timeline is in progress.</summary>
    internal bool NewsBuildRunning => _newsRoutineBuilds && _newsRoutine is { IsDone: false };

    #endregion

    #region Localized tables

    /// <summary>Localization keys of <see cref="strings"/>, with their capitalisation and endings.</summary>
    internal static readonly string[] stringKeys = ["rating", "level", "not_for_sale", "free", "heat_release", "ram", "channels_up_to", "and", "bandwidth"];
    internal static readonly bool[] stringCaps = [true, true, true, true, true, true, false, false, true];
    internal static readonly string[] stringEnds = [": ", " ", "", "", ": ", ": ", " ", " ", ": "];

    /// <summary>Localization keys of <see cref="LaptopStrings"/>: 0 to 3 capitalised with ": ", 4 and 5 plain.</summary>
    internal static readonly string[] LaptopStringKeys = ["camera", "screen", "price", "rating", "up_to", "hours_of_work"];

    /// <summary>The release writers' texts in the current language.</summary>
    internal string[] strings = new string[9];

    /// <summary>The laptop writer's texts in the current language.</summary>
    internal string[] LaptopStrings = new string[6];

    /// <summary>A text source in place of the language files (tests); null looks texts up in the loaded language.</summary>
    internal Func<string, string?>? LanguageText;

    /// <summary>Rebuilds the timeline writers' localized tables in the current language.</summary>
    internal void UpdateTimelineTexts()
    {
        for (int i = 0; i < stringKeys.Length; i++)
            strings[i] = (stringCaps[i] ? GetCapText(stringKeys[i]) : GetText(stringKeys[i])) + stringEnds[i];
        for (int i = 0; i < LaptopStringKeys.Length; i++)
            LaptopStrings[i] = i < 4 ? GetCapText(LaptopStringKeys[i]) + ": " : GetText(LaptopStringKeys[i]);
    }

    internal string GetText(string key) => LanguageText is { } source ? source(key) ?? key : LanguageController.GetString(key);

    /// <summary>The text with its first character upper case and the rest lower case.</summary>
    internal string GetCapText(string key) =>
        LanguageText is null ? LanguageController.GetCapString(key) : LanguageController.Capitalize(GetText(key));

    /// <summary>The word after a core count, in the store's language.</summary>
    private string CoresUnit(int count) =>
        LanguageText is null ? CustomMath.CpuCoresUnit(count, prefs.language) : GetText(CustomMath.CpuCoresKey(count, prefs.language));

    /// <summary>The text of key in the form a count of n takes in the store's language.</summary>
    private string CountText(string key, double n) =>
        LanguageText is { } source ? source(LanguageController.CountKey(key, n, prefs.language)) ?? GetText(key) : LanguageController.GetCountString(key, n);

    #endregion

    #region Run

    /// <summary>Starts the timeline run in the mode <see cref="reset"/> selects; a run in progress is stopped first.</summary>
    public void NewsInitialization()
    {
        StopCoroutine(_newsRoutine);
        _newsRoutineBuilds = reset;
        _newsRoutine = StartCoroutine(IeNewsInitialization());
    }

    /// <summary>
    /// Rewrites the timeline's texts in the current language, keeping its random values; completes inside the
    /// call. Ignored while a build run is in progress.
    /// </summary>
    public void UpdateNews()
    {
        // Switching a running build to the refresh mode would keep the half-written items' old random values
        // and drop its waits; the build writes the current texts anyway.
        if (NewsBuildRunning) return;
        reset = false;
        NewsInitialization();
    }

    /// <summary>The timeline routine: writes the 607 items in id order, waiting one fixed step at the build run's points.</summary>
    public IEnumerator IeNewsInitialization()
    {
        newsInited = false;
        NewsAmount = 0;
        if (strings[0] is null) UpdateTimelineTexts();
        bool build = reset;
        foreach (var row in TimelineData.Rows)
        {
            int id = NewsAmount;
            WriteTimelineRow(row);
            if (row.Type != TimelineKeys.LaptopType) NewsAmount++;
            if (build && IsWaitPoint(id)) yield return WaitForFixedUpdate.Instance;
        }
        newsInited = true;
    }

    /// <summary>Hands one row to its writer with the item id <see cref="NewsAmount"/>.</summary>
    private void WriteTimelineRow(TimelineRow row)
    {
        int[] levels = [.. row.Levels];
        string name = row.IsRelease ? ModelName(row.Model) : "";
        switch (row.Type)
        {
            case TimelineKeys.CpuType or TimelineKeys.GpuType:
                InitializeNew(levels, row.Type, row.Date, row.Brand, name, NewsAmount);
                break;
            case TimelineKeys.MotherboardType:
                InitializeMotherboardNew(levels, row.Date, row.Brand, name, NewsAmount);
                break;
            case TimelineKeys.RamType:
                InitializeRamNew(row.Brand, name, row.Date, levels, NewsAmount);
                break;
            case TimelineKeys.PowerSupplyType:
                InitializePowerSupplyNew(row.Date, row.Brand, name, levels, NewsAmount);
                break;
            case TimelineKeys.DiskType:
                InitializeDiskNew(row.Date, row.Brand, name, levels, NewsAmount);
                break;
            case TimelineKeys.OSType:
                InitializeOSNew(row.Date, row.Brand, name, levels, NewsAmount);
                break;
            case TimelineKeys.LaptopType:
                InitializeLaptopNew(row.Date, row.Brand, name, levels);
                break;
            case TimelineKeys.PensionType:
                InitializePensionNew(row.Date, NewsAmount);
                break;
            default:
                InitializeTrendingPriceNew(row.TrendKind, row.Date, NewsAmount);
                break;
        }
    }

    /// <summary>A model name with its leading "[n]" replaced by the current name of brand n.</summary>
    internal string ModelName(string model)
    {
        if (model.Length == 0 || model[0] != '[') return model;
        int close = model.IndexOf(']');
        int brand = int.Parse(model.AsSpan(1, close - 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return CompanyNames[brand] + model[(close + 1)..];
    }

    /// <summary>
    /// The build run waits after item 0 and then after about every third item: runs of three from 0 to 72,
    /// 78 to 465, 469 to 547 and 551 to 605, with 74 and 467 between them (203 waits).
    /// </summary>
    internal static bool IsWaitPoint(int id) =>
        (id <= 72 && id % 3 == 0) || id == 74 || (id >= 78 && id <= 465 && id % 3 == 0) || id == 467
        || (id >= 469 && id <= 547 && (id - 469) % 3 == 0) || (id >= 551 && id <= 605 && (id - 551) % 3 == 0);

    /// <summary>Shows "<progress text> n/607" for item id n − 1.</summary>
    private void ShowTimelineProgress(int id) =>
        InitializationStepText = ProgressStrings[0] + TimelineKeys.N(id + 1) + "/" + TimelineKeys.N(TimelineData.Count);

    /// <summary>
    /// The stored rating in the refresh run, else a fresh draw from 1.0 to 10.0 rounded to one decimal.
    /// </summary>
    private float TimelineRating(int id)
    {
        float stored = prefs.GetFloat(TimelineKeys.Raiting(id), 0f);
        if (!reset && stored != 0f) return stored;
        float draw = Context.Random.Range(1f, 10f);
        return (float)Math.Round(draw, 1, MidpointRounding.ToEven);
    }

    /// <summary>The release writers' common keys: type, dates, name, rating, brand and cost.</summary>
    private void WriteReleaseHead(int id, int type, string date, int company, string name, float rating, int cost)
    {
        prefs.SetInt(TimelineKeys.Type(id), type);
        prefs.SetInt(TimelineKeys.ScriptDate(id), TimelineKeys.DayNumber(date));
        prefs.SetString(TimelineKeys.Date(id), date);
        prefs.SetString(TimelineKeys.Name(id), name);
        prefs.SetFloat(TimelineKeys.Raiting(id), rating);
        prefs.SetInt(TimelineKeys.Company(id), company);
        prefs.SetInt(TimelineKeys.ProductionCost(id), cost);
    }

    /// <summary>"AverageExtraCharge" (2.5 when absent) times the cost, in single precision, truncated.</summary>
    private int TimelinePrice(int cost) => (int)(prefs.GetFloat(MarketKeys.AverageExtraCharge, 2.5f) * cost);

    private void SetLine(int id, int k, string text) => prefs.SetString(TimelineKeys.Characteristic(id, k), text);

    private string FullName(int company, string name) => CompanyNames[company] + " " + name;

    private static string Rating(float rating) => rating.ToString(CultureInfo.InvariantCulture);

    private static string N(int value) => TimelineKeys.N(value);

    private int Int(string key, int Default = 0) => prefs.GetInt(key, Default);

    private string Text(string key, string Default = "") => prefs.GetString(key, Default) ?? Default;

    #endregion
}
