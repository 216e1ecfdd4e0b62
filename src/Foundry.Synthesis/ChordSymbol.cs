using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Foundry.Synthesis;

/// <summary>
/// A chord written as a lead-sheet symbol: a root, a quality from the table below and an optional bass note
/// after a slash ("Dmaj9", "F#m7", "A7sus4", "G/B"). Immutable.
/// </summary>
public sealed record ChordSymbol(string Name, int Root, ImmutableArray<int> Intervals, int Bass)
{
    // Semitones above the root, root first. Extensions sit above the octave so that voicings keep them apart.
    private static readonly FrozenDictionary<string, int[]> Qualities = new Dictionary<string, int[]>(StringComparer.Ordinal)
    {
        [""]        = [0, 4, 7],
        ["m"]       = [0, 3, 7],
        ["5"]       = [0, 7],
        ["dim"]     = [0, 3, 6],
        ["aug"]     = [0, 4, 8],
        ["sus2"]    = [0, 2, 7],
        ["sus4"]    = [0, 5, 7],
        ["6"]       = [0, 4, 7, 9],
        ["m6"]      = [0, 3, 7, 9],
        ["69"]      = [0, 4, 7, 9, 14],
        ["7"]       = [0, 4, 7, 10],
        ["maj7"]    = [0, 4, 7, 11],
        ["m7"]      = [0, 3, 7, 10],
        ["mmaj7"]   = [0, 3, 7, 11],
        ["m7b5"]    = [0, 3, 6, 10],
        ["dim7"]    = [0, 3, 6, 9],
        ["7sus4"]   = [0, 5, 7, 10],
        ["add9"]    = [0, 4, 7, 14],
        ["madd9"]   = [0, 3, 7, 14],
        ["9"]       = [0, 4, 7, 10, 14],
        ["maj9"]    = [0, 4, 7, 11, 14],
        ["m9"]      = [0, 3, 7, 10, 14],
        ["7b9"]     = [0, 4, 7, 10, 13],
        ["9sus4"]   = [0, 5, 7, 10, 14],
        ["11"]      = [0, 7, 10, 14, 17],
        ["m11"]     = [0, 3, 7, 10, 14, 17],
        ["maj7#11"] = [0, 4, 7, 11, 18],
        ["13"]      = [0, 4, 7, 10, 14, 21],
        ["maj13"]   = [0, 4, 7, 11, 14, 21],
        ["m13"]     = [0, 3, 7, 10, 14, 21],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Every quality suffix the symbols understand.</summary>
    public static IEnumerable<string> QualityNames => Qualities.Keys;

    /// <summary>The chord of a symbol, or null when the root, the quality or the bass is not understood.</summary>
    public static ChordSymbol? TryParse(string symbol)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        int root = Pitch.ParseClass(symbol, out int used);
        if (root < 0 || !char.IsAsciiLetterUpper(symbol[0])) return null;
        string rest = symbol[used..];
        int bass = root;
        int slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            string bassName = rest[(slash + 1)..];
            bass = Pitch.ParseClass(bassName, out int bassUsed);
            if (bass < 0 || bassUsed != bassName.Length) return null;
            rest = rest[..slash];
        }
        return Qualities.TryGetValue(rest, out var intervals) ? new ChordSymbol(symbol, root, [.. intervals], bass) : null;
    }

    /// <summary>The pitch classes of the chord, root first.</summary>
    public IEnumerable<int> Classes => Intervals.Select(i => (Root + i) % 12);

    /// <summary>The pitch class of the chord tone a bass pattern names: 1 root (or the slash bass), 3 third, 5 fifth, 7 seventh.</summary>
    public int Degree(int degree) => degree switch
    {
        1 => Bass,
        3 => (Root + Find(3, 4, 2, 5)) % 12,
        5 => (Root + Find(7, 6, 8)) % 12,
        7 => (Root + Find(10, 11, 9)) % 12,
        _ => throw new ArgumentOutOfRangeException(nameof(degree), degree, "A bass pattern names degree 1, 3, 5 or 7."),
    };

    // The first of the candidate intervals the chord holds; a chord without one falls back on its fifth, then its root.
    private int Find(params ReadOnlySpan<int> candidates)
    {
        foreach (int c in candidates)
            if (Intervals.Contains(c)) return c;
        return Intervals.Contains(7) ? 7 : 0;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
