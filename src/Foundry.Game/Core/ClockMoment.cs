namespace Foundry.Game.Core;

/// <summary>A moment outside the daily tick at which the clock lets other components act; <see cref="ClockMoments"/> orders their works.</summary>
public enum ClockMoment
{
    /// <summary>A panel opens and the clock pauses for it.</summary>
    PanelOpened,

    /// <summary>A panel closes, before the clock resumes.</summary>
    PanelClosed,

    /// <summary>The clock started in the game scene, the end of the game already checked.</summary>
    ClockStarted,

    /// <summary>A timeline item comes out; its type comes with it.</summary>
    TimelineItemOut,

    /// <summary>The year report opens, the clock paused; its panel comes with it.</summary>
    YearReportOpened,

    /// <summary>An employee retired at the year end; the office's kind comes with it.</summary>
    EmployeeRetired,

    /// <summary>Every office's staff aged by a year.</summary>
    StaffAged,

    /// <summary>A year report closes and the clock may resume; its panel comes with it.</summary>
    YearReportClosed,

    /// <summary>The save's first year report closes, hidden at once, the clock given back for the page that follows it.</summary>
    FirstYearReportClosed,

    /// <summary>The won game goes into the history of finished games, once per game.</summary>
    GameStored,

    /// <summary>The won game's score is counted: its one work answers it.</summary>
    ScoreCounted,

    /// <summary>The player leaves the won game for the main menu.</summary>
    MainMenuChosen,
}
