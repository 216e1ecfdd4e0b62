using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// The calendar a save holds, as the clock will read it (an absent key reads as the clock's default), taken from
/// its columns before the store takes them: a save whose calendar cannot be trusted opens no game.
/// </summary>
internal readonly record struct SaveCalendar(int Day, int Month, int Year, int TotalDays, bool EndCounted)
{
    /// <summary>The year the company is founded.</summary>
    public const int FirstYear = 2012;

    /// <summary>The last year of the game: the year after it opens with the end, and runs on only once its score was counted.</summary>
    public const int LastYear = 2034;

    /// <summary>The calendar of the entries the maps take from the columns; null when the int column that holds it cannot be trusted.</summary>
    public static SaveCalendar? Of(SaveColumns columns, SaveEntries entries)
    {
        if (!entries.IntsWhole) return null;
        int Read(string key, int fallback) => columns.TryGetInt(entries.Ints, key, out int v) ? v : fallback;
        return new(Read(CalendarKeys.Day, 1), Read(CalendarKeys.Month, 1), Read(CalendarKeys.Year, FirstYear),
            Read(CalendarKeys.TotalDays, 0), Read(CompanyKeys.EndGameAnimated, 0) == 1);
    }

    /// <summary>True for a date the game can reach: a day of its month, a month of the year, a year of the game, and no negative day count.</summary>
    public bool Holds =>
        Month is >= 1 and <= 12 && Day >= 1 && Day <= TimeController.monthDaysArray[Month - 1]
        && Year >= FirstYear && (Year <= LastYear + 1 || EndCounted) && TotalDays >= 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Day:00}.{Month:00}.{Year}, day count {TotalDays}");
}
