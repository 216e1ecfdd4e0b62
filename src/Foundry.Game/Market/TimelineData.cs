/*
 * Loads the market timeline from an embedded resource and turns it into checked, immutable rows.
 * The first use of Rows runs Load, which reads the whole text and hands it to Parse; later uses
 * get the same array. Parse drops blank and comment lines and passes the rest to ParseRow, which
 * builds one of three row shapes: pension, trend or release. The first bad cell stops the load
 * with a FormatException.
 */
using System.Collections.Immutable;
using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.Market;

/// <summary>
/// The 607 rows of the market timeline, read once from the game's "Timeline/timeline.txt": one row a line,
/// columns "id | date | kind | brand | model | levels", '#' lines are comments.
/// </summary>
internal static class TimelineData
{
    public const string ResourceName = "Timeline/timeline.txt";

    /// <summary>Number of timeline items, ids 0 to Count − 1.</summary>
    public const int Count = 607;

    private static readonly string[] ReleaseKinds = ["CPU", "GPU", "MB", "RAM", "PSU", "Disk", "OS", "Laptop"];

    /// <summary>
    /// Runs parallel to ReleaseKinds: index 0, "CPU", needs 9 levels and index 7, "Laptop", needs
    /// 21. Change both arrays together.
    /// </summary>
    private static readonly int[] LevelCounts = [9, 8, 9, 3, 6, 4, 10, 21];

    /// <summary>
    /// Lazy also keeps an exception thrown by Load, so after a failed load each access to Rows
    /// throws it again.
    /// </summary>
    private static readonly Lazy<ImmutableArray<TimelineRow>> LazyRows = new(Load);

    public static ImmutableArray<TimelineRow> Rows => LazyRows.Value;

    private static ImmutableArray<TimelineRow> Load()
    {
        using var stream = GameAssembly.Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"Timeline: the resource \"{ResourceName}\" is missing.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Parses and checks the timeline text; an error names the line and the field.</summary>
    public static ImmutableArray<TimelineRow> Parse(string text)
    {
        var rows = ImmutableArray.CreateBuilder<TimelineRow>(Count);
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            rows.Add(ParseRow(line, n + 1, rows.Count));
        }
        return rows.ToImmutable();
    }

    private static TimelineRow ParseRow(string line, int lineNumber, int expectedId)
    {
        string[] cells = line.Split('|');
        if (cells.Length != 6) throw Error(lineNumber, "row", $"expected 6 columns, found {cells.Length}");
        int id = Int(cells[0], lineNumber, "id");
        if (id != expectedId) throw Error(lineNumber, "id", $"expected {expectedId}, found {id}");
        string date = cells[1].Trim();
        if (date.Length != 10 || date[2] != '.' || date[5] != '.') throw Error(lineNumber, "date", $"\"{date}\" is not dd.mm.yyyy");
        string kind = cells[2].Trim();
        if (kind == "Pension") return new TimelineRow(id, date, kind, TimelineKeys.PensionType, -1, "", [], -1);
        if (kind.StartsWith("trend ", StringComparison.Ordinal))
        {
            // "trend " has six characters, so "trend GPU" leaves "GPU", which gives k = 1 and the
            // type TrendBase + 1.
            int k = Array.IndexOf(ReleaseKinds, kind[6..]);
            if (k < 0) throw Error(lineNumber, "kind", $"no product kind \"{kind[6..]}\"");
            return new TimelineRow(id, date, kind, TimelineKeys.TrendBase + k, -1, "", [], k);
        }
        int type = Array.IndexOf(ReleaseKinds, kind);
        if (type < 0) throw Error(lineNumber, "kind", $"unknown kind \"{kind}\"");
        int brand = Int(cells[3], lineNumber, "brand");
        string model = cells[4].Trim();
        // ToImmutableArray runs the parsing here, and an empty cell still splits into one empty
        // string, which Int rejects.
        var levels = cells[5].Split(',').Select(s => Int(s, lineNumber, "levels")).ToImmutableArray();
        if (levels.Length != LevelCounts[type])
            throw Error(lineNumber, "levels", $"a {kind} row has {LevelCounts[type]} levels, found {levels.Length}");
        return new TimelineRow(id, date, kind, type, brand, model, levels, -1);
    }

    private static int Int(string cell, int lineNumber, string field) =>
        int.TryParse(cell.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Error(lineNumber, field, $"\"{cell.Trim()}\" is not an integer");

    private static FormatException Error(int lineNumber, string field, string message) =>
        new($"Timeline line {lineNumber}, {field}: {message}.");
}
