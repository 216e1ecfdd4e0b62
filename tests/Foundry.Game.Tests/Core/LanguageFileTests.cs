/*
 * Checks the English language file against the game's source: its ids must be sorted and unique,
 * and must cover the keys that two regular expressions find in the C# files, plus the hand-kept
 * BuiltKeys. The patterns have their own test on a sample, because a pattern that stopped matching
 * would let missing keys pass unnoticed. A last test checks that the file is reachable as a game
 * resource.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed partial class LanguageFileTests : SceneTest
{
    // Keys the code builds at run time ("end_year_" + i), which no scan can see.
    private static readonly string[] BuiltKeys =
    [
        "core", "cores", "main_save", "auto_backup", "backup", "empty",
        "end_year_0", "end_year_1", "end_year_2", "win_game_0", "win_game_1", "win_game_2",
    ];

    /// <summary>
    /// The closing parenthesis must follow the literal, so a key joined from pieces does not match
    /// and has to be listed in BuiltKeys.
    /// </summary>
    [GeneratedRegex("""LanguageController\s*\.\s*(?:GetString|GetCapString|HasKey)\s*\(\s*"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex LookupCall();

    // A key set on a localized text: "text.key = ..." or "{ key = ... }" in an initializer.
    [GeneratedRegex("""(?:\.key|[{,]\s*key)\s*=\s*"((?:[^"\\]|\\.)*)"\s*[;,}]""")]
    private static partial Regex KeyAssignment();

    [Fact]
    public void TheEnglishFileIsSortedByIdWithEachIdOnce()
    {
        var ids = EnglishIds();
        Assert.Equal(ids.Order(StringComparer.Ordinal), ids);
        // Sorting alone lets duplicates through, as equal neighbours are still in order; the count
        // catches them.
        Assert.Equal(ids.Distinct(StringComparer.Ordinal).Count(), ids.Count);
        Assert.DoesNotContain(ids, string.IsNullOrEmpty);
    }

    [Fact]
    public void TheEnglishFileHoldsEveryKeyTheGameLooksUp()
    {
        var english = EnglishIds().ToHashSet(StringComparer.Ordinal);
        var wanted = new SortedSet<string>(BuiltKeys, StringComparer.Ordinal);
        string source = Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game");
        foreach (string file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output; the separators on both sides match a whole folder name, not one
            // that merely contains "obj".
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            string code = File.ReadAllText(file);
            // The group holds the literal as the source spells it, so an escape such as \n must
            // become the real character to equal the parsed JSON id.
            foreach (Match m in LookupCall().Matches(code)) wanted.Add(Regex.Unescape(m.Groups[1].Value));
            // Other types may have a key member too, so assignments count only in files that
            // mention TextLanguage.
            if (code.Contains("TextLanguage", StringComparison.Ordinal))
                foreach (Match m in KeyAssignment().Matches(code)) wanted.Add(Regex.Unescape(m.Groups[1].Value));
        }

        var missing = wanted.Where(k => !english.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "Languages/lang-0 lacks: " + string.Join(", ", missing));
    }

    [Fact]
    public void TheScanFindsLookupsAndLocalizedTextKeys()
    {
        const string code = """
            var a = LanguageController.GetString("alpha");
            var b = LanguageController . GetCapString( "beta" );
            if (LanguageController.HasKey("gamma")) { }
            var c = prefs.GetString("NotALanguageKey", "");
            text.GetComponent<TextLanguage>().key = "delta";
            obj.AddComponent(new TextLanguage { key = "epsilon", isCap = true });
            string key = "local";
            """;
        // Lookups come first and assignments second, whatever their order in the sample; "local"
        // stays out because a type name, not a dot, brace or comma, precedes its key.
        var found = LookupCall().Matches(code).Select(m => m.Groups[1].Value)
            .Concat(KeyAssignment().Matches(code).Select(m => m.Groups[1].Value));
        Assert.Equal(["alpha", "beta", "gamma", "delta", "epsilon"], found);
    }

    [Fact]
    public void TheEnglishFileIsAnEmbeddedResourceOfTheGame()
    {
        GameResources.Register(Game.Context);
        Assert.True(Game.Context.Resources.Exists("Languages/lang-0"));
    }

    /// <summary>
    /// Returns a list in file order with duplicates kept, which the sorting test relies on.
    /// </summary>
    private static List<string> EnglishIds()
    {
        string path = Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game", "Resources", "Languages", "lang-0.json");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return [.. doc.RootElement.GetProperty("values").EnumerateArray().Select(e => e.GetProperty("id").GetString()!)];
    }
}
