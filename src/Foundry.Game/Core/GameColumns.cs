namespace Foundry.Game.Core;

/// <summary>
/// What a save cannot open a game without: the columns the game is played by, whole, a calendar it can reach, and
/// the keys a running game is told by. The bools, colours and vectors it plays on without, each reader taking its
/// default: settings and reward flags as unset, colours as white, positions at the origin.
/// </summary>
/// <remarks>
/// The texts hold the names of everything the player made: the company, its products and staff, the rival brands;
/// the ints the calendar, the counts of products and staff, whether a game runs, the offices and the research; the
/// longs the money, the fans, the rents, the salaries and the copies; the floats the difficulty the player chose (the
/// sales, development, salary and price factors) and the rating every product sells by. Without any of them the game
/// would open as another game: nameless, at 0 $ and bankrupt at the month's end, or on rules of no difficulty with its
/// products rated 1, and its next save would write that game over the player's. The original is kept, and the save
/// slots are one menu away.
/// </remarks>
internal static class GameColumns
{
    /// <summary>The columns that define a game, each with what it holds of it, as the log line names them.</summary>
    public static readonly (SaveTypes Type, string Name, string Holds)[] Defining =
    [
        (SaveTypes.String, "string", "the names of the company, its products, its staff and the rival brands"),
        (SaveTypes.Int, "int", "the calendar, the counts of products and staff, the offices and the research"),
        (SaveTypes.Long, "long", "the money, the fans, the rents, the salaries and the copies"),
        (SaveTypes.Float, "float", "the difficulty and the products' ratings"),
    ];

    /// <summary>
    /// The keys a running game is told by: whether it runs, its money and its date. Each counts as lost where the save
    /// lacks it and either its absence is never a running game's state (Always), or the reading may have dropped it
    /// from its column (a null key, or the column's keys listed again).
    /// </summary>
    /// <remarks>
    /// "Balance" is written by the new game before the game starts, and nothing removes it: a running game without it
    /// would open at 0 $. The calendar's keys are written by the clock as days pass (a game's first day holds none of
    /// them, its first month no month or year), and "GameFinished" absent reads as a game not yet over: their absence
    /// alone is a true state, and only a reading that may have dropped one leaves the game's date or end unknown.
    /// </remarks>
    public static readonly (SaveTypes Type, string Key, bool Always)[] Running =
    [
        (SaveTypes.Int,  CompanyKeys.GameStarted,  false),
        (SaveTypes.Int,  CompanyKeys.GameFinished, false),
        (SaveTypes.Long, CompanyKeys.Balance,      true),
        (SaveTypes.Int,  CalendarKeys.Day,         false),
        (SaveTypes.Int,  CalendarKeys.Month,       false),
        (SaveTypes.Int,  CalendarKeys.Year,        false),
        (SaveTypes.Int,  CalendarKeys.TotalDays,   false),
    ];

    /// <summary>
    /// Why a save with these columns opens no game, as the log line says it; null when it holds all a game needs. A
    /// calendar the game cannot reach, and a running game's key lost, go to the columns' damage as well.
    /// </summary>
    public static string? Lacks(SaveColumns columns, SaveEntries entries)
    {
        var lost = Defining.Where(d => (entries.Lost & d.Type) != 0).Select(d => $"its {d.Name} column ({d.Holds})").ToList();
        if (lost.Count > 0) return "it lost " + string.Join(" and ", lost);
        var calendar = SaveCalendar.Of(columns, entries)!.Value;
        if (!calendar.Holds)
        {
            columns.Damage.Add($"calendar the game cannot reach ({calendar})");
            return "its calendar cannot be trusted";
        }
        return LacksRunning(columns, entries);
    }

    // A save holds a game when its ints say one was started or its longs hold a balance, which only a game writes; a
    // finished game is not played on, and opens as it ended.
    private static string? LacksRunning(SaveColumns columns, SaveEntries entries)
    {
        bool started = columns.TryGetInt(entries.Ints, CompanyKeys.GameStarted, out int start) && start != -1;
        if (!started && !columns.Holds(entries, SaveTypes.Long, CompanyKeys.Balance)) return null;
        if (columns.TryGetInt(entries.Ints, CompanyKeys.GameFinished, out int finished) && finished == 1) return null;
        var missing = Running
            .Where(k => !columns.Holds(entries, k.Type, k.Key) && (k.Always || (entries.Dropped & k.Type) != 0))
            .Select(k => "\"" + k.Key + "\"").ToList();
        if (missing.Count == 0) return null;
        string keys = string.Join(", ", missing);
        columns.Damage.Add($"game without {keys}");
        return $"its game lost {keys}";
    }

    /// <summary>The day count of the game these columns hold; -1 when their int column cannot tell it.</summary>
    public static int Days(SaveColumns columns, SaveEntries entries)
    {
        if (!entries.IntsWhole) return -1;
        return columns.TryGetInt(entries.Ints, CalendarKeys.TotalDays, out int days) ? days : 0;
    }
}
