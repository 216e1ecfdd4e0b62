using System.Text.RegularExpressions;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>
/// The game reaches what its builders made through the handles they return: an app by its id, never by a number;
/// a group left to the layout pass, never arranged by hand; a control or manager handed over, never found by name.
/// </summary>
public sealed partial class HandleScanTests
{
    /// <summary>
    /// The tutorial's lookups by name: its settings, which come from the menu on an object of their own that no builder
    /// of the game scene hands over. Paths relative to src/Foundry.Game.
    /// </summary>
    private static readonly string[] TutorialFinds = ["Shell/TrainingSettings.cs", "Core/CustomPlayerPrefs.Startup.cs"];

    private static string GameSource => Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game");

    [GeneratedRegex(@"\bAppPanels\s*\[|\(AppId\)\s*\d")]
    private static partial Regex AppByNumber();

    [GeneratedRegex(@"\.Arrange\s*\(")]
    private static partial Regex ArrangedByHand();

    [GeneratedRegex(@"\b(Scenes|Scene|transform)\s*\.\s*Find\s*\(")]
    private static partial Regex FoundByName();

    private static Regex Rule(string rule) => rule switch
    {
        "an app panel by number" => AppByNumber(),
        "a group arranged by hand" => ArrangedByHand(),
        "an object found by name" => FoundByName(),
        _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, "No such rule."),
    };

    public static TheoryData<string> Rules => ["an app panel by number", "a group arranged by hand", "an object found by name"];

    /// <summary>The lines of a source text that break the rule, comments left out.</summary>
    private static IEnumerable<string> Scan(string file, string text, Regex rule) =>
        text.Split('\n').Select((line, i) => (line, i)).Where(l => rule.IsMatch(l.line.Split("//")[0])).Select(l => $"{file}:{l.i + 1}: {l.line.Trim()}");

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheGameHasNone(string rule)
    {
        string source = GameSource;
        var findings = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Select(path => (path, relative: Path.GetRelativePath(source, path).Replace(Path.DirectorySeparatorChar, '/')))
            .Where(f => !f.relative.StartsWith("obj/", StringComparison.Ordinal) && !f.relative.StartsWith("bin/", StringComparison.Ordinal))
            .Where(f => rule != "an object found by name" || !TutorialFinds.Contains(f.relative))
            .SelectMany(f => Scan(f.relative, File.ReadAllText(f.path), Rule(rule)))
            .ToList();
        Assert.True(findings.Count == 0, $"{findings.Count} times {rule}:\n" + string.Join("\n", findings));
    }

    [Fact]
    public void EveryFileLetOffStillFindsByName()
    {
        // A file that no longer finds anything by name is let off for nothing, and would hide a find added later.
        var idle = TutorialFinds.Where(f => !Scan(f, File.ReadAllText(Path.Combine(GameSource, f)), FoundByName()).Any());
        Assert.Empty(idle);
    }

    [Theory]
    [InlineData("an app panel by number", "var panel = apps.AppPanels[7]!;")]
    [InlineData("an app panel by number", "OpenTargetApp((AppId)19, false);")]
    [InlineData("a group arranged by hand", "row.Arrange();")]
    [InlineData("an object found by name", "var author = row.transform.Find(\"MusicItemAuthorButton\")!;")]
    [InlineData("an object found by name", "Navigation ??= Context.Scenes.Find(\"EventSystem\")?.GetComponent<IDesignWizardNavigation>();")]
    public void TheScanFindsTheLineThatBreaksTheRule(string rule, string line) => Assert.Single(Scan("Example.cs", line, Rule(rule)));

    [Theory]
    [InlineData("an app panel by number", "var panel = desktop.Panel(AppId.ProductCatalogue)!;")]
    [InlineData("a group arranged by hand", "// row.Arrange() is the layout pass's")]
    [InlineData("an object found by name", "if (bytes.Length <= SaveTextCache.MaxBytes && SaveTextCache.Find(bytes, out slot) is { } known) return known;")]
    public void TheScanLetsTheHandlesPass(string rule, string line) => Assert.Empty(Scan("Example.cs", line, Rule(rule)));
}
