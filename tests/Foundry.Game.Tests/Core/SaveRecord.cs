namespace Foundry.Game.Tests.Core;

/// <summary>
/// A save text read as its record, for tests that look at the arrays as they stand in the text. What the reader would
/// record as damage is not kept: a test that needs it reads into <see cref="SaveColumns"/>.
/// </summary>
internal static class SaveRecord
{
    /// <summary>Reads a record; a member the text does not hold is null. Throws on any text that is not such a record.</summary>
    public static CustomPlayerPrefs.SaveObject Read(ReadOnlySpan<byte> utf8)
    {
        using var c = new SaveColumns();
        SaveFileJson.Read(utf8, c);
        return new()
        {
            stringKeys = Array(c.stringKeys),
            stringValues = Array(c.stringValues),
            intKeys = Array(c.intKeys),
            longKeys = Array(c.longKeys),
            intValues = Array(c.intValues),
            floatKeys = Array(c.floatKeys),
            floatValues = Array(c.floatValues),
            boolKeys = Array(c.boolKeys),
            boolValues = Array(c.boolValues),
            longValues = Array(c.longValues),
            ColorKeys = Array(c.ColorKeys),
            ColorR = Array(c.ColorR),
            ColorG = Array(c.ColorG),
            ColorB = Array(c.ColorB),
            ColorA = Array(c.ColorA),
            Vector2Keys = Array(c.Vector2Keys),
            Vector2X = Array(c.Vector2X),
            Vector2Y = Array(c.Vector2Y),
        };
    }

    private static T[]? Array<T>(Column<T> column) => column.Present ? column.Items.ToArray() : null;
}
