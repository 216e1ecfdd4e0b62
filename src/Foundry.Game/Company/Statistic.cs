using System.Collections;
using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

/// <summary>
/// The statistics app: pages through the company's and each office's figures and the graphs of the last
/// months and years, and counts the real minutes played ("RealTimeMinutes").
/// </summary>
public partial class Statistic : Component, IAwake, IStart
{
    /// <summary>Page ids of the two graphs.</summary>
    public const int MonthsGraph = -1, YearsGraph = -2;

    public static readonly string[] OfficeKeys = StatisticKeys.PagePrefixes;

    public static readonly string[] CategoryKeys =
        ["gen_stats", "processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "operating_systems", "laptops"];

    public static readonly string[] CharKeys = StatisticKeys.PageRows;

    public static readonly string[] GraphKeys = StatisticKeys.GraphFields;

    /// <summary>The names of the graphs' figures, by the order of <see cref="GraphKeys"/>.</summary>
    public static readonly string[] GraphNameKeys = ["stats.graph_balance", "stats.graph_fans", "stats.graph_earned"];

    public string[] CategoryTitles = new string[9];
    public string[] Titles = new string[10];

    /// <summary>The value the graphs show: "Balance", "Fans" or "TotalEarned".</summary>
    public string GraphKey = CompanyKeys.Balance;

    /// <summary>The page shown: 0 the company, 1 to 8 the offices, -1 the months graph, -2 the years graph.</summary>
    public int selCategoryId;

    /// <summary>The screen's controls, as its builder made them.</summary>
    public StatisticView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(StatisticView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;

    public void Awake() => _prefs = gameObject.GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        for (int i = 0; i < Titles.Length; i++) Titles[i] = LanguageController.GetCapString("stats_" + Invariant(i));
        for (int i = 0; i < CategoryTitles.Length; i++) CategoryTitles[i] = LanguageController.GetTitleString(CategoryKeys[i]);
        StartCoroutine(RealTimeCounter());
        selCategoryId = 8;
        SwitchCategory(1);
    }

    /// <summary>Shows the current page again.</summary>
    public virtual void OpenStatistic() => SwitchCategory(0);

    /// <summary>
    /// Moves round the ring of pages by id (+1 right, -1 left): the months graph (after four months), the
    /// company, the eight offices, the years graph (after two years), and back.
    /// </summary>
    public void SwitchCategory(int id)
    {
        var ring = Ring();
        int at = ring.IndexOf(selCategoryId);
        if (at < 0) at = ring.IndexOf(0);
        int page = ring[((at + id) % ring.Count + ring.Count) % ring.Count];
        if (page == MonthsGraph) ShowLastMonthsStats();
        else if (page == YearsGraph) ShowLastYearsStats();
        else ShowPage(page);
    }

    /// <summary>The pages in their order round the ring.</summary>
    public List<int> Ring()
    {
        var ring = new List<int>(11);
        if (_prefs.GetInt(StatisticKeys.MonthsStats, 0) > 4) ring.Add(MonthsGraph);
        for (int page = 0; page <= 8; page++) ring.Add(page);
        if (_prefs.GetInt(StatisticKeys.YearsStats, 0) > 2) ring.Add(YearsGraph);
        return ring;
    }

    /// <summary>The three graph buttons: balance, fans, total earnings.</summary>
    public void ClickGraphButton(int id)
    {
        if (id < 0 || id >= GraphKeys.Length) return;
        GraphKey = GraphKeys[id];
        for (int i = 0; i < View.GraphButtons.Length; i++)
        {
            int look = i == id ? 1 : 0;
            View.GraphButtons[i]?.Paint(View.GraphButtonColors[look]);
            if (i < View.GraphButtonLabels.Length) View.GraphButtonLabels[i]?.Paint(View.GraphLabelColors[look]);
        }
        if (selCategoryId == MonthsGraph) ShowLastMonthsStats();
        else if (selCategoryId == YearsGraph) ShowLastYearsStats();
    }

    public void ShowLastMonthsStats() => ShowGraph(MonthsGraph, StatisticKeys.MonthsStats, StatisticKeys.Month, "last_x_months", MonthLabels);

    public void ShowLastYearsStats() => ShowGraph(YearsGraph, StatisticKeys.YearsStats, StatisticKeys.Year, "last_x_years", YearLabels);

    /// <summary>
    /// "MM.yyyy" of each of the last count months, oldest first: a month is recorded as it ends, so the newest
    /// is the one before the calendar's month.
    /// </summary>
    public static string[] MonthLabels(int count, int month, int year)
    {
        var labels = new string[count];
        int current = year * 12 + month - 1;
        for (int i = 0; i < count; i++)
        {
            int m = current - (count - i);
            labels[i] = (m % 12 + 1).ToString("00", CultureInfo.InvariantCulture) + "." + Invariant(m / 12);
        }
        return labels;
    }

    /// <summary>The last count years, oldest first: a year is recorded once the calendar has turned to the next.</summary>
    public static string[] YearLabels(int count, int month, int year)
    {
        var labels = new string[count];
        for (int i = 0; i < count; i++) labels[i] = Invariant(year - (count - i));
        return labels;
    }

    /// <summary>
    /// True for the rows only the company has (the play time, the balance and the fans): no office keeps them, so an
    /// office's page leaves them out rather than show the company's time or a 0 of its own.
    /// </summary>
    public static bool CompanyOnly(int row) => row is 0 or 5 or 9;

    /// <summary>Money figures carry "$"; fans are a plain count.</summary>
    public static string GraphSuffix(string graphKey) => graphKey == CompanyKeys.Fans ? "" : "$";

    /// <summary>The text of row i of page p, as shown.</summary>
    public string RowText(int page, int i)
    {
        string title = Titles[i] ?? "";
        switch (i)
        {
            case 0:
                int days = _prefs.GetInt(CalendarKeys.TotalDays, 0);
                return title + PlayTime(_prefs.GetInt(CalendarKeys.RealTimeMinutes, 0), days,
                    LanguageController.GetString("h"), LanguageController.GetString("m"), LanguageController.GetCountString("game_days", days));
            case 1 or 2 or 5:
                return title + CustomMath.FormatInt(_prefs.GetLong(StatisticKeys.Page(page, i), 0)) + "$";
            case 3 or 9:
                return title + CustomMath.FormatInt(_prefs.GetLong(StatisticKeys.Page(page, i), 0));
            case 6:
                return title + Invariant(page == 0 ? CompanyEmployees(_prefs) : OfficeEmployees(_prefs, (ProductKind)(page - 1)));
            case 7:
                return title + CustomMath.FormatInt(page == 0 ? CompanyMonthlyCosts(_prefs) : OfficeMonthlyCosts(_prefs, (ProductKind)(page - 1))) + "$";
            default:
                return title + Invariant(_prefs.GetInt(StatisticKeys.Page(page, i), 0));
        }
    }

    /// <summary>"2h 5m, 300 game days" from the minutes played and the game days, with the given units.</summary>
    public static string PlayTime(int minutes, int days, string h, string m, string gameDays) =>
        Invariant(minutes / 60) + h + " " + Invariant(minutes % 60) + m + ", " + Invariant(days) + " " + gameDays;

    /// <summary>
    /// An office's salaries and rent for a month, as the month end pays them: nothing for a closed office, whose
    /// page and history rows once showed the costs of an office the company never had.
    /// </summary>
    public static long OfficeMonthlyCosts(CustomPlayerPrefs prefs, ProductKind kind) =>
        IsOpen(prefs, kind) ? prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 0) + prefs.GetLong(OfficeStoreKeys.OfficeRent(kind), 10_000) : 0;

    /// <summary>The staff of an open office; a closed one has nobody working yet.</summary>
    public static int OfficeEmployees(CustomPlayerPrefs prefs, ProductKind kind) =>
        IsOpen(prefs, kind) ? StoreCounts.Employees(prefs, kind, 0) : 0;

    /// <summary>
    /// The open offices' salaries and rent plus the factory's service charge once: what the month end pays. A closed
    /// office pays nothing, so counting it (as the page once did) showed costs the company never had.
    /// </summary>
    public static long CompanyMonthlyCosts(CustomPlayerPrefs prefs)
    {
        long sum = 0;
        foreach (var kind in ProductKinds.All) sum += OfficeMonthlyCosts(prefs, kind);
        return sum + FactoryRent(prefs);
    }

    /// <summary>The factory's monthly service charge; an unupgraded factory pays (SalaryMultiplier - 0.5) x 100,000.</summary>
    public static long FactoryRent(CustomPlayerPrefs prefs) =>
        prefs.GetLong(CompanyKeys.FactoryRent, (long)((prefs.GetFloat(CompanyKeys.SalaryMultiplier, 1.5f) - 0.5f) * 100_000f));

    /// <summary>The employees of the open offices; the one a closed office keeps from the start works nowhere yet.</summary>
    public static int CompanyEmployees(CustomPlayerPrefs prefs)
    {
        int sum = 0;
        foreach (var kind in ProductKinds.All)
            if (IsOpen(prefs, kind)) sum += StoreCounts.Employees(prefs, kind, 1);
        return sum;
    }

    private static bool IsOpen(CustomPlayerPrefs prefs, ProductKind kind) => prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) == 1;

    /// <summary>Counts a minute of real play time every real minute while the game scene runs, paused or not.</summary>
    public IEnumerator RealTimeCounter()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(60f);
            _prefs.AddInt(CalendarKeys.RealTimeMinutes, 1, 0);
        }
    }

    private void ShowPage(int page)
    {
        selCategoryId = page;
        View.GraphsObject?.SetActive(false);
        View.CommonStatsObject?.SetActive(true);
        if (View.CategoryTitleText is not null) View.CategoryTitleText.text = CategoryTitles[page] ?? "";
        for (int i = 0; i < View.CharTexts.Length; i++)
        {
            if (View.CharTexts[i] is not { } text) continue;
            bool shown = page == 0 || !CompanyOnly(i);
            text.gameObject.SetActive(shown);
            if (shown) text.text = RowText(page, i);
        }
        PlayClick();
    }

    private void ShowGraph(int page, string countKey, Func<string, int, string> ringKey, string titleKey, Func<int, int, int, string[]> series)
    {
        selCategoryId = page;
        View.CommonStatsObject?.SetActive(false);
        View.GraphsObject?.SetActive(true);
        int count = StoreCounts.Bounded(_prefs.GetInt(countKey, 0), page == MonthsGraph ? StoreCounts.MaxMonthStats : StoreCounts.MaxYearStats);
        if (View.CategoryTitleText is not null)
            View.CategoryTitleText.text = LanguageController.Capitalize(LanguageController.GetCountString(titleKey, count))
                .Replace("{0}", Invariant(count), StringComparison.Ordinal);
        var values = new long[count];
        for (int i = 0; i < count; i++) values[i] = _prefs.GetLong(ringKey(GraphKey, i), 0);
        int id = Math.Max(0, Array.IndexOf(GraphKeys, GraphKey));
        if (View.GraphLegendText is not null) View.GraphLegendText.text = LanguageController.GetCapString(GraphNameKeys[id]);
        if (View.graphDrawer is not null)
        {
            View.graphDrawer.points = values;
            View.graphDrawer.valueSuffix = GraphSuffix(GraphKey);
            View.graphDrawer.seriesLabels = series(count, _prefs.GetInt(CalendarKeys.Month, 1), _prefs.GetInt(CalendarKeys.Year, 2012));
            View.graphDrawer.ShowGraph();
        }
    }

    private void PlayClick()
    {
        if (View.ClickSound is not null) View.Audio?.PlayOneShot(View.ClickSound);
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
