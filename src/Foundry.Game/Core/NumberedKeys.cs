using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// The one way a key family joins a word and a number ("CompanyBudjet" and 3 make "CompanyBudjet3"): plain
/// invariant digits, small numbers from a table built once.
/// </summary>
public static class NumberedKeys
{
    private const int Prebuilt = 128;
    private static readonly string[] Numbers = [.. Enumerable.Range(0, Prebuilt).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>n as invariant digits ("-1" for −1).</summary>
    public static string N(int n) => (uint)n < Prebuilt ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>word followed by n.</summary>
    public static string Of(string word, int n) => word + N(n);

    /// <summary>The keys word + 0 to word + (count − 1), built once by the family that holds them.</summary>
    public static string[] Table(string word, int count) => [.. Enumerable.Range(0, count).Select(i => Of(word, i))];

    /// <summary>The entry of a prebuilt table, or the key built on the fly past its end.</summary>
    public static string From(string[] table, string word, int n) => (uint)n < (uint)table.Length ? table[n] : Of(word, n);
}
