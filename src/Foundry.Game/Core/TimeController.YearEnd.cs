using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Core;

public sealed partial class TimeController
{
    public GameObject? EndYearPanel;
    public Text? EndYearText;

    /// <summary>Takes the year report's controls; call it once, while the scene is built.</summary>
    public void Bind(EndYearView view)
    {
        EndYearPanel = view.EndYearPanel;
        EndYearText = view.EndYearText;
    }

    /// <summary>Month end: every rival's budget drifts by a random factor, wider for small budgets.</summary>
    public void UpdateCompanyBudjets()
    {
        for (int i = 0, rivals = StoreCounts.Rivals(_prefs); i < rivals; i++)
        {
            int budget = _prefs.GetInt(CompetitorKeys.Budjet(i), 0);
            float factor = budget > 10000 ? CustomMath.Random(0.98f, 1.03f) : CustomMath.Random(0.975f, 1.05f);
            _prefs.SetInt(CompetitorKeys.Budjet(i), (int)(budget * factor), false);
        }
    }

    /// <summary>
    /// Year end: pauses and shows the report, at once or, while another panel asks the player, after it; ages and
    /// retires staff, records the year and grows the market; the report types itself once it is both open and written.
    /// </summary>
    public void EndYear()
    {
        string? report = null;
        bool open = false;
        void Type()
        {
            if (open && report is not null && EndYearText is not null) StartCoroutine(TextAnim(EndYearText, report));
        }
        PanelQueue.Ask(this, EndYearPanel, () =>
        {
            Panel(true);
            if (EndYearPanel is not null) Moments.Raise(ClockMoment.YearReportOpened, EndYearPanel);
            open = true;
            Type();
        });
        int retired = EmployeesAgeUpdate();
        string retirement = retired > 0 ? retired.ToString(CultureInfo.InvariantCulture) + LanguageController.GetCountString("end_year_1", retired) : "";
        int b = Context.Random.Range(1, 5);
        string office = year <= 2019 ? EndYearStrings[2] : "";
        AddYearStats();
        report = Format(EndYearStrings[0],
            (year - 1).ToString(CultureInfo.InvariantCulture),
            CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.YearEarned, 0)),
            CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.YearSpent, 0)),
            CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.YearCopiesSold, 0)),
            retirement,
            (5 * b).ToString(CultureInfo.InvariantCulture),
            office);
        _prefs.DeleteKey(CompanyKeys.YearEarned);
        _prefs.DeleteKey(CompanyKeys.YearSpent);
        _prefs.DeleteKey(CompanyKeys.YearCopiesSold);
        _prefs.SetFloat(MarketKeys.MarketMultiplier, CustomMath.Round(_prefs.GetFloat(MarketKeys.MarketMultiplier, 1f) * (1f + 5f * b / 100f), 3));
        GameAnalytics.Of(Context).NewYear(year);
        Type();
    }

    /// <summary>Ages every employee by a year and retires those past the pension age, never an office's last one.</summary>
    public int EmployeesAgeUpdate()
    {
        int count = 0;
        int pensionAge = _prefs.GetInt(MarketKeys.PensionAge, 52);
        foreach (var kind in ProductKinds.All)
        {
            int amount = StoreCounts.Employees(_prefs, kind);
            int j = 0;
            while (true)
            {
                int age = _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Age, j), -1);
                if (age < 0) break;
                if (age >= 1) _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Age, j), age + 1);
                if (amount > 1 && age >= pensionAge)
                {
                    for (int d = j; d < amount; d++) MoveEmployee(kind, d + 1, d);
                    amount--;
                    _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), amount);
                    Moments.Raise(ClockMoment.EmployeeRetired, kind);
                    count++;
                    continue;
                }
                j++;
            }
        }
        Moments.Raise(ClockMoment.StaffAged);
        return count;
    }

    private void MoveEmployee(ProductKind kind, int from, int to)
    {
        _prefs.SetString(OfficeStoreKeys.Employee(kind, EmployeeField.Name, to), _prefs.GetString(OfficeStoreKeys.Employee(kind, EmployeeField.Name, from), "") ?? "");
        // Experience and the research countdown move with the person, as at a dismissal.
        for (var field = EmployeeField.Age; field <= EmployeeField.NextResearch; field++)
            _prefs.SetInt(OfficeStoreKeys.Employee(kind, field, to), _prefs.GetInt(OfficeStoreKeys.Employee(kind, field, from), 0));
    }

    /// <summary>Appends the year's balance, fans and total earned to the ring of the last 15 years.</summary>
    public void AddYearStats()
    {
        int n = StoreCounts.Bounded(_prefs.GetInt(StatisticKeys.YearsStats, 0), StoreCounts.MaxYearStats);
        if (n < 15)
        {
            WriteYear(n);
            _prefs.SetInt(StatisticKeys.YearsStats, n + 1);
            return;
        }
        for (int k = 1; k < 15; k++)
        {
            foreach (string field in StatisticKeys.GraphFields)
                _prefs.SetLong(StatisticKeys.Year(field, k - 1), _prefs.GetLong(StatisticKeys.Year(field, k), 0));
        }
        WriteYear(14);
    }

    private void WriteYear(int n)
    {
        foreach (string field in StatisticKeys.GraphFields) _prefs.SetLong(StatisticKeys.Year(field, n), _prefs.GetLong(field, 0));
    }

    /// <summary>
    /// Closes the year report; the first one of a save gives way, at once and without a fade, to the second-office
    /// tutorial page, which takes the clock as it opens.
    /// </summary>
    public void CloseEndYear()
    {
        if (_prefs.GetInt(DesktopKeys.SecondOfficeTrainingPassed, 0) != 0)
        {
            if (EndYearPanel is not null) Moments.Raise(ClockMoment.YearReportClosed, EndYearPanel);
            Panel(false);
            return;
        }
        _prefs.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 1);
        // Given back, not handed over: a panel that waited for the report may come before the page and must find
        // the clock free, or its pause would remember the report's and keep the clock paused after both.
        Panel(false);
        Moments.Raise(ClockMoment.FirstYearReportClosed);
        EndYearPanel?.SetActive(false);
    }

    /// <summary>Typewriter: one more character every two fixed steps, then the whole text.</summary>
    public IEnumerator TextAnim(Text text, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            text.text = s[..i];
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
        text.text = s;
    }

    // A translation with a broken format shows what it can rather than breaking the year end.
    private static string Format(string format, params object[] args) => TextFormat.Fill(format, args);
}
