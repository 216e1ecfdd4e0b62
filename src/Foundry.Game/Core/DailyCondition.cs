namespace Foundry.Game.Core;

/// <summary>When a row of the daily tick runs; the clock reads it just before the row's work.</summary>
public enum DailyCondition
{
    /// <summary>Every day.</summary>
    Always,

    /// <summary>The device has any internet connection.</summary>
    Online,

    /// <summary>Today is the last day of its month.</summary>
    LastDayOfMonth,

    /// <summary>The next timeline item's date has come.</summary>
    TimelineItemDue,

    /// <summary>The player has the assistant switched on.</summary>
    AssistantOn,

    /// <summary>Every seventh day, the first on 07.01.2012.</summary>
    EverySeventhDay,

    /// <summary>On 14 May.</summary>
    FourteenthOfMay,

    /// <summary>On every day but 14 May.</summary>
    NotFourteenthOfMay,

    /// <summary>The calendar passed 2034 and the end of the game was not yet shown.</summary>
    PastTheLastYear,

    /// <summary>The autosave interval is above 0.</summary>
    AutosaveOn,
}
