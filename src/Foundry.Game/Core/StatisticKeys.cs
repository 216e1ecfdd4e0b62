namespace Foundry.Game.Core;

/// <summary>
/// The statistics: the month and year rings behind the graphs ("MonthBalance3", "YearFans2"), the per-page totals
/// ("TotalEarned", "CpuTotalEarned") and the history of finished games ("Save2Points").
/// </summary>
public static class StatisticKeys
{
    public const string MonthsStats = "MonthsStats";
    public const string YearsStats = "YearsStats";

    /// <summary>The staff count of the company ("EmployeesAmount") and, after an office key, of an office.</summary>
    public const string EmployeesAmount = "EmployeesAmount";

    /// <summary>Games in the history.</summary>
    public const string HistorySaves = "HistorySaves";

    /// <summary>The values the month and year rings keep, which are also the graphs' choices.</summary>
    public static readonly string[] GraphFields = [CompanyKeys.Balance, CompanyKeys.Fans, CompanyKeys.TotalEarned];

    /// <summary>
    /// The rows of a statistics page. Rows 0 ("Time") and 7 ("Month", the monthly costs) are worked out, not read;
    /// the others are the page's office key (none for the company page) followed by the row's total.
    /// </summary>
    public static readonly string[] PageRows =
        ["Time", CompanyKeys.TotalEarned, CompanyKeys.TotalSpent, CompanyKeys.TotalCopiesSold, CompanyKeys.TotalDevelopped,
         CompanyKeys.Balance, EmployeesAmount, "Month", ResearchKeys.TechnologiesResearched, CompanyKeys.Fans];

    /// <summary>The page prefixes: page 0 the company (no prefix), 1 to 8 the offices in kind order.</summary>
    public static readonly string[] PagePrefixes = ["", .. ProductKinds.OfficeKeys];

    private const int RingSize = 64;
    private static readonly string[][] MonthKeys = [.. GraphFields.Select(f => NumberedKeys.Table("Month" + f, RingSize))];
    private static readonly string[][] YearKeys = [.. GraphFields.Select(f => NumberedKeys.Table("Year" + f, RingSize))];
    private static readonly string[][] PageKeys = [.. PagePrefixes.Select(p => PageRows.Select(r => p + r).ToArray())];

    /// <summary>"Month&lt;field&gt;&lt;i&gt;": month i of the ring, oldest first.</summary>
    public static string Month(string field, int i) => Ring(MonthKeys, "Month", field, i);

    /// <summary>"Year&lt;field&gt;&lt;k&gt;": year k of the ring.</summary>
    public static string Year(string field, int k) => Ring(YearKeys, "Year", field, k);

    /// <summary>The key of row i of page p (see <see cref="PageRows"/>).</summary>
    public static string Page(int page, int row) => PageKeys[page][row];

    /// <summary>"Save&lt;i&gt;&lt;page prefix&gt;&lt;row&gt;": row r of page p of finished game i, stored as shown.</summary>
    public static string HistoryRow(int i, int page, int row) => NumberedKeys.Of("Save", i) + PagePrefixes[page] + PageRows[row];

    /// <summary>"Save&lt;i&gt;&lt;field&gt;": a field of finished game i of the history.</summary>
    public static string HistorySave(int i, HistoryField field) => NumberedKeys.Of("Save", i) + field;

    private static string Ring(string[][] table, string word, string field, int i)
    {
        int f = Array.IndexOf(GraphFields, field);
        return f >= 0 ? NumberedKeys.From(table[f], word + field, i) : NumberedKeys.Of(word + field, i);
    }
}

/// <summary>The fields of a finished game in the history, named as the save spells them.</summary>
public enum HistoryField { Minutes, GameDays, Points, Name, Difficulty }
