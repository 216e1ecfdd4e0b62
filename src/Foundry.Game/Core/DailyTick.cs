using System.Collections.Immutable;

namespace Foundry.Game.Core;

/// <summary>
/// The daily tick: six steps, one per frame, each a list of rows run in table order. The clock runs step 0 in the frame
/// its day ends, then each later step after the end of a frame; a row whose condition holds calls the member that
/// joined its work through <see cref="IDailyHook"/>, and a work nobody joined is skipped.
/// </summary>
/// <remarks>
/// A row's condition is read just before its work runs, so a work sees what the rows before it did: the timeline reads the
/// day count that step 0's first row raised. The daily load is spread over the frames rather than done in one.
/// </remarks>
public static class DailyTick
{
    public const int StepCount = 6;

    public static ImmutableArray<DailyTickRow> Rows { get; } =
    [
        //  step  work                        when
        new(0,    DailyWork.DayCount,         DailyCondition.Always),
        new(0,    DailyWork.DaysPlayed,       DailyCondition.Online),
        new(0,    DailyWork.Quests,           DailyCondition.Online),
        new(0,    DailyWork.MonthlyFinances,  DailyCondition.LastDayOfMonth),
        new(0,    DailyWork.CompanyBudgets,   DailyCondition.LastDayOfMonth),
        new(0,    DailyWork.Calendar,         DailyCondition.Always),
        new(0,    DailyWork.TimelineItem,     DailyCondition.TimelineItemDue),
        new(1,    DailyWork.Development,      DailyCondition.Always),
        new(2,    DailyWork.Research,         DailyCondition.Always),
        new(3,    DailyWork.Assistant,        DailyCondition.AssistantOn),
        new(3,    DailyWork.Tutorial,         DailyCondition.Always),
        new(3,    DailyWork.Popularity,       DailyCondition.EverySeventhDay),
        new(3,    DailyWork.Sales,            DailyCondition.Always),
        new(3,    DailyWork.Exhibition,       DailyCondition.FourteenthOfMay),
        new(3,    DailyWork.RandomEvent,      DailyCondition.NotFourteenthOfMay),
        new(4,    DailyWork.Offices,          DailyCondition.Always),
        new(4,    DailyWork.EndOfGame,        DailyCondition.PastTheLastYear),
        new(5,    DailyWork.Autosave,         DailyCondition.AutosaveOn),
    ];

    /// <summary>The rows of each step, in table order, indexed by the step.</summary>
    public static ImmutableArray<ImmutableArray<DailyTickRow>> Steps { get; } =
        [.. Enumerable.Range(0, StepCount).Select(step => Rows.Where(r => r.Step == step).ToImmutableArray())];

    /// <summary>Problems of a table, each naming the table, the row and the field; empty when it is sound.</summary>
    public static IEnumerable<string> Lint(IReadOnlyList<DailyTickRow> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            int lowest = i == 0 ? 0 : rows[i - 1].Step, highest = i == 0 ? 0 : lowest + 1;
            if (row.Step < lowest || row.Step > highest)
                yield return $"Daily tick row {i}: Step is {row.Step}; the steps start at 0 and follow on without a gap.";
            if (row.Step >= StepCount) yield return $"Daily tick row {i}: Step is {row.Step}; the tick has {StepCount} steps.";
            if (!Enum.IsDefined(row.Work)) yield return $"Daily tick row {i}: Work {row.Work} is no daily work.";
            if (!Enum.IsDefined(row.When)) yield return $"Daily tick row {i}: When {row.When} is no daily condition.";
            if (rows.Take(i).Any(r => r.Work == row.Work)) yield return $"Daily tick row {i}: Work {row.Work} repeats an earlier row.";
        }
        foreach (var work in Enum.GetValues<DailyWork>().Where(w => !rows.Any(r => r.Work == w)))
            yield return $"Daily tick: work {work} has no row.";
        if (rows.Count > 0 && rows[^1].Step != StepCount - 1)
            yield return $"Daily tick: the last step is {rows[^1].Step}; the tick has {StepCount} steps.";
    }
}
