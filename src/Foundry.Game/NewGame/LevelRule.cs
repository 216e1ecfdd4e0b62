using System.Collections.Immutable;
using System.Globalization;

namespace Foundry.Game.NewGame;

/// <summary>
/// One column of a technology row: an int or a text for each level of the column's range.
/// A list gives the levels of the range in order; a formula takes the level itself.
/// </summary>
internal sealed class LevelRule
{
    private readonly Func<int, int>? _int;
    private readonly Func<int, string>? _text;
    private readonly ImmutableArray<int> _ints;
    private readonly ImmutableArray<string> _texts;

    private LevelRule(Func<int, int>? @int, Func<int, string>? text, ImmutableArray<int> ints, ImmutableArray<string> texts, int? from)
    {
        _int = @int;
        _text = text;
        _ints = ints;
        _texts = texts;
        FirstLevel = from;
    }

    /// <summary>The first level this column is written for; null means the column's usual start.</summary>
    public int? FirstLevel { get; }

    /// <summary>True when the column goes to the text map, false for the int map.</summary>
    public bool IsText => _text is not null || !_texts.IsDefault;

    /// <summary>Entries of a literal list, or null for a formula.</summary>
    public int? ListLength => !_ints.IsDefault ? _ints.Length : !_texts.IsDefault ? _texts.Length : null;

    /// <summary>The int of level l in a range that starts at first.</summary>
    public int IntAt(int l, int first) =>
        _int is not null ? _int(l)
        : !_ints.IsDefault ? _ints[l - first]
        : throw new InvalidOperationException("A text column has no int value.");

    /// <summary>The text of level l in a range that starts at first.</summary>
    public string TextAt(int l, int first) =>
        _text is not null ? _text(l)
        : !_texts.IsDefault ? _texts[l - first]
        : throw new InvalidOperationException("An int column has no text value.");

    #region Building blocks of the tables

    /// <summary>Ints of a formula over the level.</summary>
    public static LevelRule Int(Func<int, int> formula) => new(formula, null, default, default, null);

    /// <summary>A formula computed in single precision and truncated toward zero.</summary>
    /// <remarks>The result is held in a float local first, so no wider intermediate can change the truncation.</remarks>
    public static LevelRule Single(Func<int, float> formula) => Int(l =>
    {
        float value = formula(l);
        return (int)value;
    });

    /// <summary>The same int at every level.</summary>
    public static LevelRule Const(int value) => Int(_ => value);

    /// <summary>Ints listed level by level from the start of the range.</summary>
    public static LevelRule Ints(params int[] values) => new(null, null, [.. values], default, null);

    /// <summary>Texts listed level by level from the start of the range.</summary>
    public static LevelRule Texts(params string[] values) => new(null, null, default, [.. values], null);

    /// <summary>Texts of a formula over the level.</summary>
    public static LevelRule Text(Func<int, string> formula) => new(null, formula, default, default, null);

    /// <summary>The number of a formula followed by a unit, such as "2700MHz".</summary>
    public static LevelRule Text(Func<int, int> number, string unit) => Text(l => Invariant(number(l)) + unit);

    /// <summary>The 1-based number of a font or design as text: "1", "2", ...</summary>
    public static LevelRule Numbered { get; } = Text(l => Invariant(l + 1));

    /// <summary>A count "x&lt;n&gt;" with n = l + first.</summary>
    public static LevelRule Counted(int first) => Text(l => "x" + Invariant(l + first));

    /// <summary>The rule written only from level first on; the lower levels have no entry.</summary>
    public static LevelRule From(int first, LevelRule rule) => new(rule._int, rule._text, rule._ints, rule._texts, first);

    /// <summary>Int text in the invariant culture.</summary>
    public static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    #endregion
}
