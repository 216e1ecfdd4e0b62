using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Foundry.Engine.UI;

/// <summary>
/// The advance widths of one face of a typeface, in em, by code point: what a line of text is as wide as when the
/// page draws it without kerning or ligatures. Immutable; read from a table of font units.
/// </summary>
public sealed class FontMetrics
{
    // A character the face lacks is drawn by the browser from another font: measured wide, so that it errs on
    // the side of a smaller size.
    private const float MissingAdvance = 0.7f;

    private readonly FrozenDictionary<int, float> _advances;

    /// <summary>The face's name as its table gives it.</summary>
    public string Name { get; }

    private FontMetrics(string name, FrozenDictionary<int, float> advances)
    {
        Name = name;
        _advances = advances;
    }

    /// <summary>The regular face of the game's typeface.</summary>
    public static FontMetrics Regular { get; } = Embedded("typeface-400.txt");

    /// <summary>The bold face of the game's typeface.</summary>
    public static FontMetrics Bold { get; } = Embedded("typeface-700.txt");

    /// <summary>True when the face has its own glyph for the code point.</summary>
    public bool Covers(int codePoint) => _advances.ContainsKey(codePoint);

    /// <summary>The advance of a code point in em.</summary>
    public float AdvanceOf(int codePoint) => _advances.TryGetValue(codePoint, out float em) ? em : MissingAdvance;

    /// <summary>The width in em of a run of text on one line.</summary>
    public float Width(ReadOnlySpan<char> text)
    {
        float em = 0f;
        foreach (var rune in text.EnumerateRunes()) em += AdvanceOf(rune.Value);
        return em;
    }

    /// <summary>
    /// Reads a table: a line "units-per-em N", then one line per character, "XXXX W" with the code point in hex and
    /// its advance in font units; '#' starts a comment. Errors name the table and the line.
    /// </summary>
    public static FontMetrics Parse(string name, TextReader table)
    {
        int unitsPerEm = 0;
        var units = new Dictionary<int, int>();
        int number = 0;
        while (table.ReadLine() is { } line)
        {
            number++;
            int hash = line.IndexOf('#');
            var content = (hash >= 0 ? line[..hash] : line).Trim();
            if (content.Length == 0) continue;
            var parts = content.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) throw Bad(name, number, "two fields expected");
            if (parts[0] == "units-per-em")
            {
                if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out unitsPerEm) || unitsPerEm <= 0)
                    throw Bad(name, number, "units per em must be a positive number");
                continue;
            }
            if (!int.TryParse(parts[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int codePoint) || !Rune.IsValid(codePoint))
                throw Bad(name, number, "a code point in hex expected");
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int advance))
                throw Bad(name, number, "an advance in font units expected");
            if (!units.TryAdd(codePoint, advance)) throw Bad(name, number, "code point given twice");
        }
        if (unitsPerEm == 0) throw new InvalidDataException($"Font table {name}: no units-per-em line.");
        float scale = 1f / unitsPerEm;
        return new FontMetrics(name, units.ToFrozenDictionary(p => p.Key, p => p.Value * scale));
    }

    private static InvalidDataException Bad(string name, int line, string why) =>
        new($"Font table {name}, line {line.ToString(CultureInfo.InvariantCulture)}: {why}.");

    private static FontMetrics Embedded(string file)
    {
        using var stream = typeof(FontMetrics).Assembly.GetManifestResourceStream("Typeface/" + file)
            ?? throw new InvalidOperationException("The engine carries no font table " + file + ".");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(file, reader);
    }
}
