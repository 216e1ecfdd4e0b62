namespace Foundry.Game.Core;

/// <summary>
/// What a save cannot open a game without: the columns the game is played by, whole, and a calendar it can reach.
/// The bools, colours and vectors it plays on without, each reader taking its default: settings and reward flags as
/// unset, colours as white, positions at the origin.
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
    /// Why a save with these columns opens no game, as the log line says it; null when it holds all a game needs. A
    /// calendar the game cannot reach goes to the columns' damage as well.
    /// </summary>
    public static string? Lacks(SaveColumns columns, SaveEntries entries)
    {
        var lost = Defining.Where(d => (entries.Lost & d.Type) != 0).Select(d => $"its {d.Name} column ({d.Holds})").ToList();
        if (lost.Count > 0) return "it lost " + string.Join(" and ", lost);
        var calendar = SaveCalendar.Of(columns, entries)!.Value;
        if (calendar.Holds) return null;
        columns.Damage.Add($"calendar the game cannot reach ({calendar})");
        return "its calendar cannot be trusted";
    }

    /// <summary>The day count of the game these columns hold; -1 when their int column cannot tell it.</summary>
    public static int Days(SaveColumns columns, SaveEntries entries)
    {
        if (!entries.IntsWhole) return -1;
        return columns.TryGetInt(entries.Ints, CalendarKeys.TotalDays, out int days) ? days : 0;
    }
}
