using System.Text.Json;
using System.Text.RegularExpressions;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// No translation keeps English where English is not the word: a text equal to the English one, or holding a phrase
/// of two words of the English one, is English left behind, unless it is a name, a unit or a word the language
/// shares with English.
/// </summary>
public sealed partial class EnglishLeftTests
{
    // Names, units and standards: the same in every language.
    private static readonly string[] Everywhere = ["OK", "Foundry", "YouTube", "Discord", "Telegram", "HDMI", "USB-A", "USB-C", "RAM", "CPU", "GPU", "mini jack"];

    // Loanwords each language has made its own (its dictionaries list them), and which its translation uses.
    private static readonly Dictionary<int, string[]> SameWords = new()
    {
        [1] = [],
        [2] = ["Design", "Info", "Marketing", "Sandbox", "Shop", "Laptop", "Laptops", "Feedback", "Logo", "Videos", "Community", "Start", "Tutorial",
            "Fans", "normal", "Name", "Cache", "Maximum", "Slots", "Touchscreen", "Boards"],
        [3] = ["Catalogue", "Marketing", "Assistant", "Stock", "fans", "cache", "Logo", "Questions", "Points", "maximum", "Animations", "Production", "slots",
            "total", "type", "normal", "OS"],
        [4] = ["Design", "Info", "Marketing", "Ranking", "cache", "Logo", "Tutorial", "normal", "slots", "total", "Laptops"],
        [5] = ["No", "Info", "Marketing", "Ranking", "fans", "Logo", "Tutorial", "normal", "total"],
        [8] = ["Info", "Marketing", "Ranking", "Laptop", "cache", "Logo", "Start"],
    };

    // Two words that are that language's own as well.
    private static readonly Dictionary<int, string[]> SamePhrases = new()
    {
        [3] = ["six tickets"],
    };

    private static string Folder => Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game", "Resources", "Languages");

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    // A run of words, each from the next by one space.
    [GeneratedRegex(@"\p{L}+(?: \p{L}+)+")]
    private static partial Regex WordRun();

    [GeneratedRegex(@"\p{L}\p{L}")]
    private static partial Regex TwoLetters();

    private static Dictionary<string, string> Texts(int language)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, $"lang-{language}.json")));
        return doc.RootElement.GetProperty("values").EnumerateArray()
            .ToDictionary(e => e.GetProperty("id").GetString()!, e => e.GetProperty("value").GetString()!, StringComparer.Ordinal);
    }

    /// <summary>What of english the text keeps, when it is not the language's own: the whole text, or a phrase.</summary>
    internal static string? EnglishLeft(int language, string text, string english)
    {
        string shown = Words(text);
        if (TwoLetters().IsMatch(shown) && string.Equals(shown, Words(english), StringComparison.OrdinalIgnoreCase))
            return Everywhere.Concat(SameWords.GetValueOrDefault(language, [])).Contains(shown, StringComparer.OrdinalIgnoreCase) ? null : shown;
        var phrases = Pairs(english);
        var own = SamePhrases.GetValueOrDefault(language, []);
        return Pairs(text).FirstOrDefault(p => phrases.Contains(p) && !own.Contains(p, StringComparer.OrdinalIgnoreCase));
    }

    private static string Words(string text) => Placeholder().Replace(text, "").Trim().TrimEnd(':', ' ').Trim();

    // Every two neighbouring words, lower case; a placeholder, a mark or an elision parts them.
    private static HashSet<string> Pairs(string text)
    {
        var pairs = new HashSet<string>(StringComparer.Ordinal);
        string plain = Placeholder().Replace(text, "|").Replace('\'', ' ').Replace('’', ' ');
        foreach (Match run in WordRun().Matches(plain))
        {
            string[] words = run.Value.ToLowerInvariant().Split(' ');
            for (int i = 1; i < words.Length; i++) pairs.Add(words[i - 1] + " " + words[i]);
        }
        return pairs;
    }

    [Fact]
    public void NoTranslationKeepsEnglishWhereEnglishIsNotTheWord()
    {
        var english = Texts(0);
        var left = new List<string>();
        foreach (int language in SameWords.Keys)
            foreach (var (id, text) in Texts(language))
                // Each language's own name is written the same in every file.
                if (!id.StartsWith("menu.language.", StringComparison.Ordinal) && english.TryGetValue(id, out string? en)
                    && EnglishLeft(language, text, en) is { } words)
                    left.Add($"lang-{language}.json: \"{id}\" keeps \"{words}\"");
        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Theory]
    [InlineData(2, "Store offline", "Store offline", "Store offline")]
    [InlineData(3, "L'App Market est toujours installé.", "The App Market is always installed.", "app market")]
    [InlineData(2, "Shop", "Shop", null)]
    [InlineData(2, "Fans:", "fans: ", null)]
    [InlineData(1, "OK", "OK", null)]
    [InlineData(4, "F", "R", null)]
    [InlineData(3, "Un des six tickets gagne 50 gemmes", "One of the six tickets wins 50 gems", null)]
    [InlineData(5, "{0} fans", "{0} fans", null)]
    public void TheCheckFindsTheEnglishAndPassesWhatTheLanguageShares(int language, string text, string english, string? found) =>
        Assert.Equal(found, EnglishLeft(language, text, english));
}
