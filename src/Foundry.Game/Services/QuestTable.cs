using System.Collections.Immutable;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The daily quests, one row per quest in the order the app lists them; row i's title is the localization key
/// "quest_&lt;i&gt;". Rows 2 and 7 grow with the company (the save format keeps their needed values).
/// </summary>
public static class QuestTable
{
    public static ImmutableArray<QuestRow> Rows { get; } =
    [
        //  counter                                     needed       reward  needed value stored under
        new(RewardKeys.DailyDaysPlayed,                 30,          5),
        new(RewardKeys.DailyEmployees,                  3,           10),
        new(QuestKeys.DailyComponentsCreated,           3,           15,     QuestKeys.NeededComponents),
        new(ResearchKeys.DailyTechnologiesResearched,   5,           10),
        new(QuestKeys.DailyOfficeUpgrades,              1,           10),
        new(QuestKeys.SlotMachinePlays,                 1,           5),
        new(QuestKeys.LotteryPlays,                     1,           5),
        new(CompanyKeys.DailyMarketingSpent,            20_000_000,  15,     QuestKeys.NeededMarketing),
    ];

    /// <summary>The localization key of row i's title.</summary>
    public static string TitleKey(int row) => "quest_" + row;

    /// <summary>Problems of a table, each naming the table, the row and the field; empty when it is sound.</summary>
    public static IEnumerable<string> Lint(IReadOnlyList<QuestRow> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (string.IsNullOrWhiteSpace(row.Counter)) yield return $"Quest table row {i}: Counter is empty.";
            if (row.Needed <= 0) yield return $"Quest table row {i}: Needed is {row.Needed}; a quest needs a positive target.";
            if (row.Reward < 0) yield return $"Quest table row {i}: Reward is {row.Reward}; rewards are never negative.";
            if (rows.Take(i).Any(r => r.Counter == row.Counter && r.Needed == row.Needed))
                yield return $"Quest table row {i}: Counter {row.Counter} with Needed {row.Needed} repeats an earlier row.";
        }
        if (rows.Count < 8) yield return $"Quest table: {rows.Count} rows; the quests need at least 8.";
    }
}
