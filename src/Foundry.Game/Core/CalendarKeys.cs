namespace Foundry.Game.Core;

/// <summary>The game calendar and the clocks that count game days or real minutes.</summary>
public static class CalendarKeys
{
    public const string Day = "day";
    public const string Month = "month";
    public const string Year = "year";
    public const string TotalDays = "TotalDays";

    /// <summary>A lower-case twin of <see cref="TotalDays"/> that older games may hold; the new game clears it.</summary>
    public const string OldTotalDays = "totalDays";

    /// <summary>Real minutes played.</summary>
    public const string RealTimeMinutes = "RealTimeMinutes";

    /// <summary>Game days until the next autosave.</summary>
    public const string AutosaveTimer = "AutosaveTimer";
}
