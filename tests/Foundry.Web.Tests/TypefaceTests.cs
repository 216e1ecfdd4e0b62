/*
 * Checks the character width tables kept under the engine's Typeface folder against the npm font
 * package, and the page's css against the project file. The first test builds the expected text
 * with Table, which uses Ranges to learn which characters the package's css gives each subset and
 * WoffFile to read their widths, then compares it with the stored file. The second test takes the
 * font addresses out of foundry.css and looks for each file name in the project file. Both find
 * their files through the repository path stored in the test assembly's metadata, and Table needs
 * the font package installed under node_modules.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Foundry.Engine.UI;

namespace Foundry.Web.Tests;

/// <summary>The text measure's tables against the font files the page draws with.</summary>
public sealed partial class TypefaceTests
{
    private const string Package = "src/Foundry.Web/node_modules/@fontsource/rubik";

    // The subsets the page serves, in the order of its @font-face rules.
    private static readonly string[] Subsets = ["latin", "latin-ext", "cyrillic"];

    /// <summary>
    /// Single throws when the test assembly carries no such metadata entry, or more than one, so a
    /// wrong path never goes unnoticed.
    /// </summary>
    private static string Repository =>
        typeof(TypefaceTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FoundryRepository").Value!;

    [Theory]
    [InlineData(400)]
    [InlineData(700)]
    public void TheMeasureTableHoldsTheAdvancesOfTheServedFontFiles(int weight)
    {
        string expected = Table(weight);
        string path = Path.Combine(Repository, "src/Foundry.Engine/UI/Typeface", $"typeface-{weight}.txt");
        // Regenerate on purpose only (a new version of the font): FOUNDRY_WRITE_GOLDEN=1, then read the diff by eye.
        if (Environment.GetEnvironmentVariable("FOUNDRY_WRITE_GOLDEN") == "1") File.WriteAllText(path, expected);
        // In a regenerating run the file was written just before, so this compares the new text
        // with itself. Line endings are normalised because a checkout may turn them into CRLF,
        // while Table writes only LF.
        Assert.Equal(expected, File.ReadAllText(path).ReplaceLineEndings("\n"));

        // The engine's own faces are asked as well: an equal text file alone would not show that
        // FontMetrics covers these letters.
        var face = weight == 700 ? FontMetrics.Bold : FontMetrics.Regular;
        foreach (char c in "AaŻżŁłĄąĘęŚśĆćŃńÓóŹźЖжЩщЁё€$0 ")
            Assert.True(face.Covers(c), $"The face lacks '{c}'.");
    }

    [Fact]
    public void ThePageServesEveryFaceItDeclaresWithTheLicenceBesideThem()
    {
        string css = File.ReadAllText(Path.Combine(Repository, "src/Foundry.Web/wwwroot/foundry.css"));
        var urls = FaceUrl().Matches(css).Select(m => m.Groups[1].Value).ToArray();
        // Two addresses for each of the three subsets make six; repeats count, since the matches
        // are not made distinct.
        Assert.Equal(2 * Subsets.Length, urls.Length);
        string project = Path.Combine(Repository, "src/Foundry.Web/Foundry.Web.csproj");
        string listed = File.ReadAllText(project);
        foreach (string url in urls)
            Assert.Contains("node_modules/@fontsource/rubik/files/" + Path.GetFileName(url), listed);
        Assert.Contains("node_modules/@fontsource/rubik/LICENSE", listed);
    }

    // One line per character of the subsets, each taken from the file the browser picks it from (the first
    // subset whose unicode-range holds it).
    private static string Table(int weight)
    {
        string root = Path.Combine(Repository, Package);
        string css = File.ReadAllText(Path.Combine(root, $"{weight.ToString(CultureInfo.InvariantCulture)}.css"));
        // Sorted by code point, so the text comes out the same whatever order the font files list
        // their characters in.
        var advances = new SortedDictionary<int, int>();
        int unitsPerEm = 0;
        foreach (string subset in Subsets)
        {
            var ranges = Ranges(css, $"rubik-{subset}-{weight}-normal");
            // WoffFile reads WOFF 1.0 only, hence the .woff file here, although the page's css
            // names .woff2 files.
            var woff = WoffFile.Read(Path.Combine(root, "files", $"rubik-{subset}-{weight}-normal.woff"));
            // The table has a single units-per-em line, so all subsets must agree on it; zero
            // means no subset has been read yet.
            if (unitsPerEm != 0) Assert.Equal(unitsPerEm, woff.UnitsPerEm);
            unitsPerEm = woff.UnitsPerEm;
            // A font file may hold characters outside its declared range, and those are dropped.
            // TryAdd keeps the width from the earlier subset when two ranges overlap.
            foreach (var (c, advance) in woff.Advances)
                if (ranges.Any(r => c >= r.From && c <= r.To)) advances.TryAdd(c, advance);
        }
        var s = new StringBuilder();
        s.Append("# Advance widths of the game's typeface, Rubik ").Append(weight)
         .Append(", in font units: the latin, latin-ext and cyrillic files of @fontsource/rubik (TypefaceTests writes it).\n");
        s.Append("units-per-em ").Append(unitsPerEm.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // X4 pads to at least four hex digits: code point 65 becomes 0041.
        foreach (var (c, advance) in advances)
            s.Append(c.ToString("X4", CultureInfo.InvariantCulture)).Append(' ').Append(advance.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return s.ToString();
    }

    private static List<(int From, int To)> Ranges(string css, string face)
    {
        int at = css.IndexOf("/* " + face + " */", StringComparison.Ordinal);
        Assert.True(at >= 0, face + " is not in the package's css.");
        // The search starts at the face's comment, so it finds the first unicode-range after it
        // and not that of an earlier face.
        var range = UnicodeRange().Match(css, at);
        return [.. range.Groups[1].Value.Split(',').Select(r =>
        {
            // Cuts off the leading U+: "U+0000-00FF" gives (0, 255), and the single "U+0131" gives
            // (305, 305). Both ends are inclusive.
            var ends = r.Trim()[2..].Split('-');
            int from = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (from, ends.Length > 1 ? int.Parse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : from);
        })];
    }

    [GeneratedRegex(@"unicode-range:\s*([^;]+);")]
    private static partial Regex UnicodeRange();

    [GeneratedRegex(@"url\(['""]?(/lib/rubik/[^'"")]+\.woff2)['""]?\)")]
    private static partial Regex FaceUrl();
}
