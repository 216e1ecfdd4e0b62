/*
 * Checks the table that splits the daily tick into six steps and gives each work its step and
 * condition. The first test repeats the table row by row, so an edit to it has to be made here as
 * well. The lint tests alter one row each and expect a message with that row's number. The last
 * test shows that a roster takes one handler for a work and refuses a second.
 */
using Foundry.Game.Core;
using static Foundry.Game.Core.DailyCondition;

namespace Foundry.Game.Tests.Core;

/// <summary>The table of the daily tick: its steps in the day's order, each with its works and their conditions.</summary>
public sealed class DailyTickTests
{
    [Fact]
    public void TheDayRunsItsSixStepsWithTheirWorksAndConditionsInTheClocksOrder()
    {
        (int Step, DailyWork Work, DailyCondition When)[] day =
        [
            (0, DailyWork.DayCount,        Always),
            (0, DailyWork.DaysPlayed,      Online),
            (0, DailyWork.Quests,          Online),
            (0, DailyWork.MonthlyFinances, LastDayOfMonth),
            (0, DailyWork.CompanyBudgets,  LastDayOfMonth),
            (0, DailyWork.Calendar,        Always),
            (0, DailyWork.TimelineItem,    TimelineItemDue),
            (1, DailyWork.Development,     Always),
            (2, DailyWork.Research,        Always),
            (3, DailyWork.Assistant,       AssistantOn),
            (3, DailyWork.Tutorial,        Always),
            (3, DailyWork.Popularity,      EverySeventhDay),
            (3, DailyWork.Sales,           Always),
            (3, DailyWork.Exhibition,      FourteenthOfMay),
            (3, DailyWork.RandomEvent,     NotFourteenthOfMay),
            (4, DailyWork.Offices,         Always),
            (4, DailyWork.EndOfGame,       PastTheLastYear),
            (5, DailyWork.Autosave,        AutosaveOn),
        ];

        Assert.Equal(day, DailyTick.Rows.Select(r => (r.Step, r.Work, r.When)));
        Assert.Equal(DailyTick.StepCount, DailyTick.Steps.Length);
        // Holds only if the steps, laid end to end, give the rows in table order with none lost.
        Assert.Equal(DailyTick.Rows, DailyTick.Steps.SelectMany(step => step));
        Assert.Empty(DailyTick.Lint(DailyTick.Rows));
    }

    /// <summary>
    /// The three ways to break the order: row 7 jumps from step 0 to 2, row 9 falls back from 2 to
    /// 1, and row 0 does not start at 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "Daily tick row 7: Step is 2; the steps start at 0 and follow on without a gap.")]
    [InlineData(9, 1, "Daily tick row 9: Step is 1; the steps start at 0 and follow on without a gap.")]
    [InlineData(0, 1, "Daily tick row 0: Step is 1; the steps start at 0 and follow on without a gap.")]
    public void TheLintNamesTheRowOfAStepOutOfOrder(int row, int step, string problem)
    {
        var rows = DailyTick.Rows.SetItem(row, DailyTick.Rows[row] with { Step = step });

        // One altered step can upset the rows after it too, so the problem is looked for among
        // others.
        Assert.Contains(problem, DailyTick.Lint(rows));
    }

    [Fact]
    public void TheLintNamesAWorkThatRepeatsOrHasNoRow()
    {
        // Row 1 now says Quests, as row 2 does: the later row is reported as the repeat, and
        // DaysPlayed has lost its only row.
        var rows = DailyTick.Rows.SetItem(1, DailyTick.Rows[1] with { Work = DailyWork.Quests });

        Assert.Equal(
            ["Daily tick row 2: Work Quests repeats an earlier row.", "Daily tick: work DaysPlayed has no row."],
            DailyTick.Lint(rows));
    }

    [Fact]
    public void AWorkJoinedTwiceFailsAsTheTableOrdersWorksNotTheirMembers()
    {
        var roster = new DailyRoster();
        roster.Join(DailyWork.Sales, () => { });

        // The table gives no order between two handlers of one work, so the second join has to
        // throw.
        var twice = Assert.Throws<InvalidOperationException>(() => roster.Join(DailyWork.Sales, () => { }));

        Assert.Equal("Daily work Sales is joined twice.", twice.Message);
    }
}
