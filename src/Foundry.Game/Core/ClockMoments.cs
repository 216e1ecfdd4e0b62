using System.Collections.Immutable;
using Foundry.Engine.Core;

namespace Foundry.Game.Core;

/// <summary>
/// The works done at each of the clock's moments, in the order they run. The clock raises a moment at its place in its own
/// sequence (the pause of a panel, the year end, the end of the game); the members that joined the moment's works through
/// <see cref="IMomentHook"/> run in table order, and a work nobody joined is skipped.
/// </summary>
/// <remarks>
/// A panel's pause frees the view before the camera is fixed; a retirement counts the office's salaries before the
/// office panel redraws the staff it shows.
/// </remarks>
public static class ClockMoments
{
    public static ImmutableArray<ClockMomentRow> Rows { get; } =
    [
        //  moment                              work                            member
        new(ClockMoment.PanelOpened,            MomentWork.MenuAnimationsHeld,  typeof(Action)),
        new(ClockMoment.PanelOpened,            MomentWork.CameraFixed,         typeof(Action)),
        new(ClockMoment.PanelClosed,            MomentWork.MenuAnimationsFreed, typeof(Action)),
        new(ClockMoment.ClockStarted,           MomentWork.LostGameShown,       typeof(Action)),
        new(ClockMoment.TimelineItemOut,        MomentWork.NewsPublished,       typeof(Action<int>)),
        new(ClockMoment.YearReportOpened,       MomentWork.ReportFadedIn,       typeof(Action<GameObject>)),
        new(ClockMoment.EmployeeRetired,        MomentWork.SalaryTotalled,      typeof(Action<ProductKind>)),
        new(ClockMoment.EmployeeRetired,        MomentWork.OfficeStaffShown,    typeof(Action)),
        new(ClockMoment.StaffAged,              MomentWork.EmployeeListRebuilt, typeof(Action)),
        new(ClockMoment.YearReportClosed,       MomentWork.ReportFadedOut,      typeof(Action<GameObject>)),
        new(ClockMoment.FirstYearReportClosed,  MomentWork.SecondOfficePage,    typeof(Action)),
        new(ClockMoment.GameStored,             MomentWork.GameInHistory,       typeof(Action)),
        new(ClockMoment.ScoreCounted,           MomentWork.Score,               typeof(Func<int>)),
        new(ClockMoment.MainMenuChosen,         MomentWork.MainMenuLoaded,      typeof(Action)),
    ];

    /// <summary>The rows of each moment, in table order, indexed by the moment.</summary>
    public static ImmutableArray<ImmutableArray<ClockMomentRow>> ByMoment { get; } =
        [.. Enum.GetValues<ClockMoment>().Select(moment => Rows.Where(r => r.Moment == moment).ToImmutableArray())];

    /// <summary>The row of a work.</summary>
    public static ClockMomentRow Of(MomentWork work) => Rows.First(r => r.Work == work);

    /// <summary>Problems of a table, each naming the table, the row and the field; empty when it is sound.</summary>
    public static IEnumerable<string> Lint(IReadOnlyList<ClockMomentRow> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!Enum.IsDefined(row.Moment)) yield return $"Clock moments row {i}: Moment {row.Moment} is no clock moment.";
            if (!Enum.IsDefined(row.Work)) yield return $"Clock moments row {i}: Work {row.Work} is no moment work.";
            if (!IsMember(row.Member)) yield return $"Clock moments row {i}: Member {ShapeOf(row.Member)} is no Action, Action<T> or Func<T>.";
            if (rows.Take(i).Any(r => r.Work == row.Work)) yield return $"Clock moments row {i}: Work {row.Work} repeats an earlier row.";
            if (i > 0 && rows[i - 1].Moment != row.Moment && rows.Take(i - 1).Any(r => r.Moment == row.Moment))
                yield return $"Clock moments row {i}: Moment {row.Moment} stands apart from its other rows.";
        }
        foreach (var work in Enum.GetValues<MomentWork>().Where(w => !rows.Any(r => r.Work == w)))
            yield return $"Clock moments: work {work} has no row.";
    }

    /// <summary>A delegate type as it is written: "Action&lt;Int32&gt;".</summary>
    public static string ShapeOf(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(ShapeOf)) + ">"
        : type.Name;

    private static bool IsMember(Type type) =>
        type == typeof(Action) || type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(Action<>) || open == typeof(Func<>));
}
