/*
 * Checks the table that says which works run at each clock moment, in what order, and with what
 * delegate type. The first test holds a full copy of the table, so a change to a row has to be
 * made in both places. The lint tests each alter one row and read the message that names it. The
 * last two tests use a roster, where a work is joined by its handler before a moment is raised or
 * asked.
 */
using Foundry.Engine.Core;
using Foundry.Game.Core;
using static Foundry.Game.Core.ClockMoment;
using static Foundry.Game.Core.MomentWork;

namespace Foundry.Game.Tests.Core;

/// <summary>The table of the clock's moments: who acts at a pause, a timeline item, the year end and the end of the game, in what order.</summary>
public sealed class ClockMomentsTests
{
    [Fact]
    public void EachMomentRunsItsWorksInTheClocksOrder()
    {
        (ClockMoment Moment, MomentWork Work, Type Member)[] moments =
        [
            (PanelOpened,           MenuAnimationsHeld,  typeof(Action)),
            (PanelOpened,           CameraFixed,         typeof(Action)),
            (PanelClosed,           MenuAnimationsFreed, typeof(Action)),
            (ClockStarted,          LostGameShown,       typeof(Action)),
            (TimelineItemOut,       NewsPublished,       typeof(Action<int>)),
            (YearReportOpened,      ReportFadedIn,       typeof(Action<GameObject>)),
            (EmployeeRetired,       SalaryTotalled,      typeof(Action<ProductKind>)),
            (EmployeeRetired,       OfficeStaffShown,    typeof(Action)),
            (StaffAged,             EmployeeListRebuilt, typeof(Action)),
            (YearReportClosed,      ReportFadedOut,      typeof(Action<GameObject>)),
            (FirstYearReportClosed, SecondOfficePage,    typeof(Action)),
            (GameStored,            GameInHistory,       typeof(Action)),
            (ScoreCounted,          Score,               typeof(Func<int>)),
            (MainMenuChosen,        MainMenuLoaded,      typeof(Action)),
        ];

        // Compared as a sequence, so a row that moves fails just as a missing row does.
        Assert.Equal(moments, ClockMoments.Rows.Select(r => (r.Moment, r.Work, r.Member)));
        // Flattening the groups gives back the table only if each moment's rows stand together and
        // keep their order.
        Assert.Equal(ClockMoments.Rows, ClockMoments.ByMoment.SelectMany(rows => rows));
        Assert.Empty(ClockMoments.Lint(ClockMoments.Rows));
    }

    [Fact]
    public void TheLintNamesAWorkThatRepeatsOrHasNoRow()
    {
        // Row 1 takes the work that row 2 already has. That makes two problems: row 2 is now the
        // repeat, and CameraFixed is left without a row.
        var rows = ClockMoments.Rows.SetItem(1, ClockMoments.Rows[1] with { Work = MenuAnimationsFreed });

        Assert.Equal(
            ["Clock moments row 2: Work MenuAnimationsFreed repeats an earlier row.", "Clock moments: work CameraFixed has no row."],
            ClockMoments.Lint(rows));
    }

    [Theory]
    [InlineData(0, PanelClosed, "Clock moments row 2: Moment PanelClosed stands apart from its other rows.")]
    [InlineData(2, MainMenuChosen, "Clock moments row 13: Moment MainMenuChosen stands apart from its other rows.")]
    public void TheLintNamesTheRowOfAMomentSplitFromItsOtherRows(int row, ClockMoment moment, string problem)
    {
        // In the first case rows 0 to 2 read PanelClosed, PanelOpened, PanelClosed, so row 2 is
        // the one cut off from its moment.
        var rows = ClockMoments.Rows.SetItem(row, ClockMoments.Rows[row] with { Moment = moment });

        Assert.Contains(problem, ClockMoments.Lint(rows));
    }

    [Fact]
    public void TheLintNamesAMemberThatIsNoDelegateOfAWork()
    {
        var rows = ClockMoments.Rows.SetItem(0, ClockMoments.Rows[0] with { Member = typeof(int) });

        Assert.Equal(["Clock moments row 0: Member Int32 is no Action, Action<T> or Func<T>."], ClockMoments.Lint(rows));
    }

    [Fact]
    public void AWorkJoinedTwiceOrInAnotherShapeThanItsRowFailsNamingTheWork()
    {
        var roster = new MomentRoster();
        roster.Join(CameraFixed, () => { });

        var twice = Assert.Throws<InvalidOperationException>(() => roster.Join(CameraFixed, () => { }));
        // NewsPublished was not joined before, so only its shape can fail: its row takes a number
        // and this handler takes nothing.
        var shape = Assert.Throws<InvalidOperationException>(() => roster.Join(NewsPublished, () => { }));

        Assert.Equal("Moment work CameraFixed is joined twice.", twice.Message);
        Assert.Equal("Moment work NewsPublished is joined as Action; its row takes Action<Int32>.", shape.Message);
    }

    [Fact]
    public void AMomentRunsItsJoinedWorksInTableOrderWhateverTheOrderTheyJoinedIn()
    {
        var calls = new List<string>();
        var roster = new MomentRoster();
        // Joined in the reverse of the table, where SalaryTotalled stands before OfficeStaffShown.
        roster.Join(OfficeStaffShown, () => calls.Add("office staff"));
        roster.Join<ProductKind>(SalaryTotalled, kind => calls.Add($"salary {kind}"));

        roster.Raise(EmployeeRetired, ProductKind.Gpu);

        Assert.Equal(["salary Gpu", "office staff"], calls);
        // Nobody joined Score, so the fallback comes back.
        Assert.Equal(7, roster.Ask(ScoreCounted, fallback: 7));
    }
}
