/*
 * Sets out as data what unlocks each achievement, and checks such a table for mistakes.
 * Achievements takes Rows as its Table: for a row still locked it reads the store key in Watched
 * the way Type says, and unlocks the row once that value is at least Needed. A row's position is
 * part of the save format, because its index goes into the store keys; inserting, removing or
 * moving a row would hand the flags in existing saves to a different achievement. Lint works on
 * the rows it is given, compares them with the quest table and the expected row count, and only
 * reports.
 */
using System.Collections.Immutable;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The achievements, in the order the app lists them; the index is the number of their store keys
/// ("Achievement&lt;i&gt;"). A new game locks rows 3 to 39 again and keeps rows 0 to 2, which is why those three
/// watch the finished games, a count that outlives a game. No row watches a counter of the daily quests, which
/// their reset deletes every day.
/// </summary>
public static class AchievementTable
{
    /// <summary>
    /// Several rows may watch one key, and each is tested alone: if the finished games read 10 at a
    /// check, games_1, games_3 and games_10 all unlock in it, in table order. Needed is in the
    /// key's own unit, so play_10h shows "10" but needs 600 minutes; Fill is separate text, to be
    /// changed together with Needed. Float values are truncated first, so 1.99 reads as 1 and
    /// misses marketing_top's 2. Thresholds such as 10,000,000,000 exceed the int range and need
    /// Long. A balance counts only if it is high enough when a check runs.
    /// </summary>
    public static ImmutableArray<AchievementRow> Rows { get; } =
    [
        //  id                fill                 watched                                              read as             needed
        new("games_1",        "",                  StatisticKeys.HistorySaves,                          WatchedType.Int,    1),
        new("games_3",        "3",                 StatisticKeys.HistorySaves,                          WatchedType.Int,    3),
        new("games_10",       "10",                StatisticKeys.HistorySaves,                          WatchedType.Int,    10),
        new("products_1",     "",                  CompanyKeys.TotalDevelopped,                         WatchedType.Int,    1),
        new("products_10",    "10",                CompanyKeys.TotalDevelopped,                         WatchedType.Int,    10),
        new("products_50",    "50",                CompanyKeys.TotalDevelopped,                         WatchedType.Int,    50),
        new("products_200",   "200",               CompanyKeys.TotalDevelopped,                         WatchedType.Int,    200),
        new("laptop_1",       "",                  ProductKeys.TotalDevelopped(ProductKind.Laptop),     WatchedType.Int,    1),
        new("os_1",           "",                  ProductKeys.TotalDevelopped(ProductKind.OS),         WatchedType.Int,    1),
        new("earned_1m",      "1,000,000",         CompanyKeys.TotalEarned,                             WatchedType.Long,   1_000_000),
        new("earned_100m",    "100,000,000",       CompanyKeys.TotalEarned,                             WatchedType.Long,   100_000_000),
        new("earned_10b",     "10,000,000,000",    CompanyKeys.TotalEarned,                             WatchedType.Long,   10_000_000_000),
        new("earned_1t",      "1,000,000,000,000", CompanyKeys.TotalEarned,                             WatchedType.Long,   1_000_000_000_000),
        new("balance_1b",     "1,000,000,000",     CompanyKeys.Balance,                                 WatchedType.Long,   1_000_000_000),
        new("balance_10b",    "10,000,000,000",    CompanyKeys.Balance,                                 WatchedType.Long,   10_000_000_000),
        new("balance_100b",   "100,000,000,000",   CompanyKeys.Balance,                                 WatchedType.Long,   100_000_000_000),
        new("spent_1b",       "1,000,000,000",     CompanyKeys.TotalSpent,                              WatchedType.Long,   1_000_000_000),
        new("fans_1k",        "1,000",             CompanyKeys.Fans,                                    WatchedType.Long,   1_000),
        new("fans_100k",      "100,000",           CompanyKeys.Fans,                                    WatchedType.Long,   100_000),
        new("fans_10m",       "10,000,000",        CompanyKeys.Fans,                                    WatchedType.Long,   10_000_000),
        new("copies_10k",     "10,000",            CompanyKeys.TotalCopiesSold,                         WatchedType.Long,   10_000),
        new("copies_1m",      "1,000,000",         CompanyKeys.TotalCopiesSold,                         WatchedType.Long,   1_000_000),
        new("copies_100m",    "100,000,000",       CompanyKeys.TotalCopiesSold,                         WatchedType.Long,   100_000_000),
        new("research_10",    "10",                ResearchKeys.TechnologiesResearched,                 WatchedType.Int,    10),
        new("research_100",   "100",               ResearchKeys.TechnologiesResearched,                 WatchedType.Int,    100),
        new("research_all",   "",                  ResearchKeys.AllTechnologiesResearched,              WatchedType.Int,    1),
        new("marketing_top",  "",                  CompanyKeys.MarketingMultiplier,                     WatchedType.Float,  2),
        new("office_2",       "",                  CompanyKeys.OfficesUnlocked,                         WatchedType.Int,    1),
        new("office_all",     "",                  CompanyKeys.OfficesUnlocked,                         WatchedType.Int,    7),
        new("office_top",     "",                  CompanyKeys.OneMaxOfficeLevel,                       WatchedType.Int,    1),
        new("office_all_top", "",                  CompanyKeys.AllMaxOfficeLevel,                       WatchedType.Int,    1),
        new("factory_3",      "3",                 CompanyKeys.FactoryLevel,                            WatchedType.Int,    3),
        new("days_365",       "365",               CalendarKeys.TotalDays,                              WatchedType.Int,    365),
        new("days_3650",      "3,650",             CalendarKeys.TotalDays,                              WatchedType.Int,    3_650),
        new("year_2020",      "2020",              CalendarKeys.Year,                                   WatchedType.Int,    2020),
        new("year_2030",      "2030",              CalendarKeys.Year,                                   WatchedType.Int,    2030),
        new("market_3",       "",                  MarketKeys.MarketMultiplier,                         WatchedType.Float,  3),
        new("market_10",      "",                  MarketKeys.MarketMultiplier,                         WatchedType.Float,  10),
        new("play_1h",        "",                  CalendarKeys.RealTimeMinutes,                        WatchedType.Int,    60),
        new("play_10h",       "10",                CalendarKeys.RealTimeMinutes,                        WatchedType.Int,    600),
    ];

    /// <summary>The rows a new game leaves unlocked: 0 up to this one, not included.</summary>
    public const int KeptByNewGame = 3;

    /// <summary>Problems of a table, each naming the table, the row and the field; empty when it is sound.</summary>
    public static IEnumerable<string> Lint(IReadOnlyList<AchievementRow> rows)
    {
        // As an iterator, Lint runs only while its result is enumerated; calling it and dropping
        // the result checks nothing. A wrong count does not end the run, so the rows are still
        // examined one by one.
        if (rows.Count != RewardKeys.AchievementCount)
            yield return $"Achievement table: {rows.Count} rows; the store keys and the new game's reset are made for {RewardKeys.AchievementCount}.";
        // Collected once, ahead of the loop, for quick lookups; ordinal comparison means a key
        // matches only when it is identical, case included. A threshold on such a counter could
        // count no more than the progress since the last reset.
        var dailyCounters = QuestTable.Rows.Select(r => r.Counter).ToHashSet(StringComparer.Ordinal);
        // The checks are independent apart from the two else branches, so one row can yield
        // several problems: a blank Id with Needed 0 gives two.
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Only earlier rows are searched, so if rows 4 and 9 share an Id, row 9 alone is
            // reported. A shared Id would give both rows the same title key and the same analytics
            // id. Blank Ids are reported as empty, not as repeats.
            if (string.IsNullOrWhiteSpace(row.Id)) yield return $"Achievement table row {i}: Id is empty.";
            else if (rows.Take(i).Any(r => r.Id == row.Id)) yield return $"Achievement table row {i}: Id {row.Id} repeats an earlier row.";
            if (string.IsNullOrWhiteSpace(row.Watched)) yield return $"Achievement table row {i}: Watched is empty.";
            else if (dailyCounters.Contains(row.Watched))
                yield return $"Achievement table row {i}: Watched {row.Watched} is a daily quest counter, which the quests' reset deletes every day.";
            // An enum can hold a number that has no name. Achievements.Watched reads such a type
            // as 0, so with a positive Needed the row would never unlock.
            if (!Enum.IsDefined(row.Type)) yield return $"Achievement table row {i}: Type {(int)row.Type} is no way to read a key.";
            // The unlock test passes over a row while its value is below Needed. With Needed 0 and
            // no stored value, 0 < 0 is false, so the first check would unlock it; 1 is the
            // smallest threshold accepted.
            if (row.Needed <= 0) yield return $"Achievement table row {i}: Needed is {row.Needed}; a missing key reads 0 and would unlock it at once.";
            // Fill is itself the text put in place of the title's "{0}", so it has to be plain. An
            // empty Fill is valid: Title then returns the localized text as it is.
            if (row.Fill.Length > 0 && row.Fill.Contains('{')) yield return $"Achievement table row {i}: Fill {row.Fill} holds a placeholder of its own.";
        }
    }
}
