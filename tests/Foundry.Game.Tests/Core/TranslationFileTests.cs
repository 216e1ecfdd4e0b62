/*
 * Takes lang-0.json as the reference and holds each numbered file against it, gathering the
 * mismatches in one list so that a single run shows them together. Read turns a file into id and
 * text pairs and adds faults of form to the caller's list; Placeholders reduces a text to the set
 * of its indices for comparison. A file that does not exist is passed over by the comparison and
 * reported by a test of its own.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// Every translation against the English file: the same ids, the same placeholders per id, no empty text, the
/// file's JSON form, each id once; and the six translations all there. Keeps them complete as later work adds keys.
/// </summary>
public sealed partial class TranslationFileTests
{
    /// <summary>
    /// The n of each lang-n.json. The English file is 0 and stays out, since it is what the others
    /// are compared with.
    /// </summary>
    private static readonly int[] Translations = [1, 2, 3, 4, 5, 8];

    private static string Folder => Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game", "Resources", "Languages");

    /// <summary>
    /// Group 1 is the index alone; an alignment or format after it, as in {0,4} or {1:N0}, is
    /// matched but dropped. Only digits count as an index, so {x} is no placeholder.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^{}]*)?\}")]
    private static partial Regex Placeholder();

    // The file's form: one member "values", an array of objects with exactly a text "id" and a text "value".
    private static List<(string Id, string Value)> Read(string path, List<string> problems)
    {
        string name = Path.GetFileName(path);
        var entries = new List<(string, string)>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (JsonException e)
        {
            problems.Add($"{name}: not valid JSON ({e.Message})");
            // With no entries, a translation is also reported as lacking each English id.
            return entries;
        }
        using (doc)
        {
            var root = doc.RootElement;
            // The kind is tested first because only an object can be enumerated. An empty object
            // yields null here, which is not "values", so GetProperty is not reached.
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Select(p => p.Name).SingleOrDefault() != "values"
                || root.GetProperty("values").ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{name}: not an object with the one member \"values\", an array");
                return entries;
            }
            int i = 0;
            foreach (var e in root.GetProperty("values").EnumerateArray())
            {
                // Exactly two members with both names found leaves no room for a third or a
                // repeated one. A bad entry is reported and left out of the result.
                if (e.ValueKind != JsonValueKind.Object || e.EnumerateObject().Count() != 2
                    || !e.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String
                    || !e.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
                    problems.Add($"{name}: entry {i} is not {{ \"id\": text, \"value\": text }}");
                else entries.Add((id.GetString()!, value.GetString()!));
                // Bad entries count too, so the number in a message is the position in the array,
                // from zero.
                i++;
            }
        }
        return entries;
    }

    // Doubled braces are a brace, not a placeholder.
    private static SortedSet<string> Placeholders(string text) =>
        [.. Placeholder().Matches(text.Replace("{{", "", StringComparison.Ordinal).Replace("}}", "", StringComparison.Ordinal)).Select(m => m.Groups[1].Value)];

    [Fact]
    public void EveryTranslationWrittenHasTheEnglishIdsAndPlaceholdersAndNoEmptyText()
    {
        var problems = new List<string>();
        // ToDictionary throws on a repeated key, so an English id written twice fails the test
        // here.
        var english = Read(Path.Combine(Folder, "lang-0.json"), problems).ToDictionary(e => e.Id, e => e.Value, StringComparer.Ordinal);
        // Must come before the loop: the same list goes on to collect the translations' problems.
        Assert.Empty(problems);
        foreach (int n in Translations)
        {
            string path = Path.Combine(Folder, $"lang-{n}.json");
            if (!File.Exists(path)) continue;
            string name = Path.GetFileName(path);
            var entries = Read(path, problems);
            foreach (var twice in entries.GroupBy(e => e.Id, StringComparer.Ordinal).Where(g => g.Count() > 1))
                problems.Add($"{name}: \"{twice.Key}\" {twice.Count()} times");
            // Repeated ids were reported just above; the first text stands for the id, as a plain
            // ToDictionary would throw.
            var texts = entries.GroupBy(e => e.Id, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Value, StringComparer.Ordinal);
            foreach (string id in english.Keys.Where(id => !texts.ContainsKey(id))) problems.Add($"{name}: lacks \"{id}\"");
            foreach (string id in texts.Keys.Where(id => !english.ContainsKey(id))) problems.Add($"{name}: \"{id}\" is not an English id");
            foreach (var (id, text) in texts)
            {
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{name}: \"{id}\" is empty");
                // Sets are compared, so a translation may reorder or repeat placeholders: "{1} of
                // {0}" matches "{0}: {1}". For an id English lacks, en is null and both checks are
                // skipped.
                if (english.TryGetValue(id, out string? en) && !Placeholders(en).SetEquals(Placeholders(text)))
                    problems.Add($"{name}: \"{id}\" has placeholders {{{string.Join(",", Placeholders(text))}}}, English {{{string.Join(",", Placeholders(en))}}}");
                // Each language's own name, the same in every file.
                if (id.StartsWith("menu.language.", StringComparison.Ordinal) && en is not null && text != en)
                    problems.Add($"{name}: \"{id}\" is \"{text}\", not the language's own name \"{en}\"");
            }
        }
        // At most 200 problems are printed, followed by the full count when there are more.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(200)) + (problems.Count > 200 ? $"\n... {problems.Count} in all" : ""));
    }

    [Fact]
    public void AllSixTranslationsAreWritten()
    {
        var missing = Translations.Where(n => !File.Exists(Path.Combine(Folder, $"lang-{n}.json"))).Select(n => $"lang-{n}.json").ToArray();
        Assert.True(missing.Length == 0, "Not written yet: " + string.Join(", ", missing));
    }

    [Fact]
    public void TheCheckCountsPlaceholdersByIndexWhateverTheirFormat()
    {
        // {0} and {0,4} fall together, and the set sorts 0 before 1 although {1:N0} stands first.
        Assert.Equal(["0", "1"], Placeholders("{1:N0} of {0} and {0,4}"));
        // Once doubled braces are removed the text is "0 {x}", which holds no digits in braces.
        Assert.Empty(Placeholders("{{0}} {x}"));
    }
}
