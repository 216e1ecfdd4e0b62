/*
 * Checks that store keys are spelled and built only in the key family files, first over the
 * repository's source and then over small snippets. The source tests read whole folders, gather
 * from their syntax roots the calls that hand a key on to the store, and expect the scan to report
 * nothing except the words a listed test owns. The snippet tests scan one piece of code under the
 * name Example.cs and compare the rule and line reported, or expect no finding at all.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Foundry.Game.Tests.Core;

public sealed class StoreKeyScanTests
{
    [Fact]
    public void TheGameSpellsAndBuildsEveryStoreKeyInItsKeyFamilies()
    {
        string source = Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game");
        var game = StoreKeyScan.Read(source);
        // The keyed calls are gathered from all the game's roots before the scan, so a literal
        // passed in one file to a wrapper declared in another can still be traced to the store.
        var findings = StoreKeyScan.Scan(game, StoreKeyScan.KeyedCalls.Of(game.Select(s => s.Root)));
        // A joined message prints each finding on its own line, so one failing run shows the whole
        // list to work through.
        Assert.True(findings.Count == 0,
            findings.Count + " store keys outside Core/*Keys.cs:\n" + string.Join("\n", findings));
    }

    /// <summary>
    /// Tests whose point is a key of their own, with the key-shaped words they may pass: the store's and the save
    /// file's tests and the crash test's probe write made-up keys ("a", "nan", "Key1234") to show that any key
    /// survives, the console's type a key as the player would, and the shop is handed an office that is none. A word not shaped like a key ("never
    /// there", "\u2028") can be no key of the game.
    /// </summary>
    private static readonly (string File, string[] Words)[] OwnWords =
    [
        ("tests/Foundry.Game.Tests/Core/SaveCrashTests.cs",     ["SaveCount"]),
        ("tests/Foundry.SaveProbe/Program.cs",                  ["SaveCount", "Key"]),
        ("tests/Foundry.Game.Tests/Core/SaveFileJsonTests.cs",  ["Awkward"]),
        ("tests/Foundry.Game.Tests/Core/SaveFileTests.cs",      []),
        ("tests/Foundry.Game.Tests/Core/SaveLoadTests.cs",      ["Key", "Name"]),
        ("tests/Foundry.Game.Tests/Core/SaveMutationTests.cs",  ["Escapes"]),
        ("tests/Foundry.Game.Tests/Core/NewGameSave.cs",        ["CpuColor0", "CameraPosition"]),
        ("tests/Foundry.Game.Tests/Core/SaveStoreTests.cs",     []),
        ("tests/Foundry.Game.Tests/Core/SaveWriterTests.cs",    ["SaveCount", "Company"]),
        ("bench/Foundry.Bench/SaveBenchmarks.cs",               ["Key1234", "Key"]),
        ("tests/Foundry.Game.Tests/Core/ConsoleTests.cs",       ["Score", "Mult"]),
        ("tests/Foundry.Game.Tests/Services/ShopTests.cs",      ["Kitchen"]),
    ];

    /// <summary>
    /// Each folder is both the place to read and the prefix of its files' names, so it is relative
    /// to the root and uses forward slashes. An OwnWords entry can match only if its path begins
    /// with one of these: "bench" gives "bench/Foundry.Bench/SaveBenchmarks.cs".
    /// </summary>
    private static readonly string[] TestFolders = ["tests/Foundry.Game.Tests", "tests/Foundry.Web.Tests", "tests/Foundry.Play", "tests/Foundry.SaveProbe", "bench"];

    [Fact]
    public void TheTestsSpellEveryStoreKeyThroughTheKeyFamilies()
    {
        var game = StoreKeyScan.Read(Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game"));
        // Read names a file relative to the folder it was given. The folder goes back in front so
        // that files of the same name in two projects stay apart and the names equal those in
        // OwnWords.
        var tests = TestFolders.SelectMany(folder => StoreKeyScan.Read(Path.Combine(RepositoryFiles.Root, folder))
            .Select(s => s with { File = folder + "/" + s.File })).ToList();
        // A test may call the game's own wrappers, and the game none of the tests'.
        var calls = StoreKeyScan.KeyedCalls.Of(game.Concat(tests).Select(s => s.Root));

        // The built-key rule is switched off here, so what counts in a test is a literal that
        // reaches the store. Findings are filtered after the scan, which keeps the exemptions out
        // of the scanner itself.
        var findings = StoreKeyScan.Scan(tests, calls, builtKeys: false).Where(f => !IsOwnKey(f)).ToList();

        Assert.True(findings.Count == 0, findings.Count + " store keys spelled by a test:\n" + string.Join("\n", findings));
    }

    /// <summary>
    /// The finding's code is parsed again and each string literal in it is judged by its unescaped
    /// value: it must be unlike a key or be listed for that very file. One foreign key beside an
    /// allowed one therefore keeps the finding. "Key" passes in SaveLoadTests.cs but not in
    /// SaveFileTests.cs, whose empty list admits only words not shaped like keys. A file without an
    /// entry has no exemption.
    /// </summary>
    private static bool IsOwnKey(StoreKeyScan.Finding finding) =>
        OwnWords.Any(o => o.File == finding.File && SyntaxFactory.ParseExpression(finding.Code).DescendantNodesAndSelf()
            .OfType<LiteralExpressionSyntax>().Where(l => l.IsKind(SyntaxKind.StringLiteralExpression))
            .All(l => !StoreKeyScan.KeyShaped().IsMatch(l.Token.ValueText) || o.Words.Contains(l.Token.ValueText)));

    /// <summary>
    /// A literal counts wherever it sits in the key argument: in a concatenation, as an argument of
    /// a family's method, or in a branch of a conditional.
    /// </summary>
    [Theory]
    [InlineData("""_prefs.GetLong("Balance", 0);""", "key literal passed to the store")]
    [InlineData("""Store?.GetInt("Gems", 0);""", "key literal passed to the store")]
    [InlineData("""Context.Prefs.SetInt("Training", 1);""", "key literal passed to the store")]
    [InlineData("""long b = GetLong("Balance", 0);""", "key literal passed to the store")]
    [InlineData("""prefs.DeleteKey(k + "DemandTimer");""", "key literal passed to the store")]
    [InlineData("""prefs.SetInt(ProductKeys.Field(kind, "MaxValue", j), 1);""", "key literal passed to the store")]
    [InlineData("""prefs.GetInt(on ? "A" : "B", 0);""", "key literal passed to the store")]
    [InlineData("""string key = "SocialNetworkReward" + j;""", "key built outside the key families")]
    [InlineData("""int v = Int(k + "ProductionCost" + N(l[i]));""", "key built outside the key families")]
    [InlineData("""var key = $"TimeNew{id}Component{k}";""", "key built outside the key families")]
    [InlineData("""public const string BonusKey = "MarketingBonus";""", "key table outside the key families")]
    [InlineData("""static readonly string[] RecordKeys = ["Balance", "Fans"];""", "key table outside the key families")]
    public void TheScanFindsAKeySpelledOrBuiltOutsideTheFamilies(string statement, string rule)
    {
        // Exactly one finding is due per statement. on ? "A" : "B" holds two literals and k +
        // "DemandTimer" is both built and passed, yet each must be reported once.
        var finding = Assert.Single(StoreKeyScan.Scan("Example.cs", Wrap(statement)));
        Assert.Equal(rule, finding.Rule);
        // Wrap places the statement on the fourth line in both of its layouts; changing the layout
        // means changing this number.
        Assert.Equal(4, finding.Line);
    }

    /// <summary>
    /// These are near misses. "Download" + j is built just like "SocialNetworkReward" + j above but
    /// goes to an object's name, and TabKeys is a table like RecordKeys but holds lower-case words.
    /// </summary>
    [Theory]
    [InlineData("""_prefs.GetLong(CompanyKeys.Balance, 0);""")]
    [InlineData("""prefs.SetInt(CompetitorKeys.Budjet(i), 5);""")]
    [InlineData("""string text = LanguageController.GetString("random_event_title." + i);""")]
    [InlineData("""var t = Core.LanguageController.GetString("ads.not_loaded");""")]
    [InlineData("""ui.Button(page, "Quality" + q, pos, size, click);""")]
    [InlineData("""Badge(ui, button.transform, "SocialReward" + j, size);""")]
    [InlineData("""var fill = Element(obj.transform, name + "Fill", pos, size);""")]
    [InlineData("""string name = "NewsCharacteristics" + kind.OfficeKey();""")]
    [InlineData("""row.DownloadButton.gameObject.name = "Download" + j;""")]
    [InlineData("""var label = panel.transform.Find("Close" + PanelName);""")]
    [InlineData("""string line = strings[5] + "DDR" + N(l[3] + 3) + ", " + N(channels);""")]
    [InlineData("""static readonly string[] TabKeys = ["processor", "video_card"];""")]
    [InlineData("""string n = "Save " + (i + 1) + ": " + name;""")]
    public void TheScanPassesFamilyKeysSceneNamesLanguageKeysAndTexts(string statement) =>
        Assert.Empty(StoreKeyScan.Scan("Example.cs", Wrap(statement)));

    // Each case calls a method that hands its text on to the store, on the line marked "<-".
    [Theory]
    [InlineData("""
        void AddToCounter(string key, long add) => _prefs.SetLong(key, _prefs.GetLong(key, 0) + add);
        void M() => AddToCounter("TotalEarned", 5); // <-
        """)]
    [InlineData("""
        int Level(string tech) => Int(TechnologyKeys.Level(tech));
        int Int(string key, int def = 0) => Prefs.GetInt(key, def);
        int M() => Level("CpuCores"); // <-
        """)]
    [InlineData("""
        void Book(long m, string office) { string key = office + CompanyKeys.TotalSpent; prefs.SetLong(key, m); }
        void M() => Book(5, "Gpu"); // <-
        """)]
    [InlineData("""
        void M()
        {
            foreach (string key in new[] { "Balance", "Fans" }) // <-
                prefs.SetInt(key, 0);
        }
        """)]
    [InlineData("""
        void M()
        {
            foreach (var (key, title) in new[] { (TechnologyKeys.LaptopHDMI, "HDMI"), ("LaptopUSB-A", "USB-A") }) // <-
                prefs.SetString(TechnologyKeys.Title(key), title);
        }
        """)]
    [InlineData("""
        [Theory]
        [InlineData("Gems", 3)] // <-
        public void AStoredCountIsRead(string key, int count) => Assert.Equal(count, store.GetInt(key, 0));
        """)]
    public void TheScanFindsALiteralThatAWrapperMakesAKeyOf(string members)
    {
        string code = "class C\n{\n" + members + "\n}\n";
        // The finding belongs to the line where the literal is written, not to the store call it
        // ends in. "CpuCores" passes through Level and then Int before it reaches GetInt, and is
        // still reported at the call in M. In the tuple case only "LaptopUSB-A" is reported,
        // because the titles beside the keys are stored as values.
        var finding = Assert.Single(StoreKeyScan.Scan("Example.cs", code));
        Assert.Equal("key literal passed to the store", finding.Rule);
        Assert.Equal(Array.FindIndex(code.Split('\n'), l => l.Contains("// <-")) + 1, finding.Line);
    }

    /// <summary>
    /// Each case differs from a reported one in a single link: the literal fills another parameter,
    /// the method called is not the private one of that name, or the text never becomes a store
    /// key.
    /// </summary>
    [Theory]
    [InlineData("""
        class Timeline { private string Text(string key, string def) => prefs.GetString(key, def) ?? def; void M() => Text(TimelineKeys.Line(0), "No"); }
        """)]
    [InlineData("""
        class Timeline { private string Text(string key) => prefs.GetString(key, ""); }
        class Gate { void M() => InputGate.Text("abc"); void N(Timeline t) => t.Text("abc"); }
        """)]
    [InlineData("""
        class Offices { int Level(ProductKind kind) => prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1); void M() => Level(Kind("Cpu")); }
        """)]
    [InlineData("""
        class Console { void Run(string input) => prefs.DeleteKey(input); void Launch() => Run(field?.text ?? ""); }
        """)]
    [InlineData("""
        class Words { string Caption(string key) => LanguageController.GetString(key); void M() => Caption("Balance"); }
        """)]
    [InlineData("""
        class Titles { void M() { foreach (var (key, title) in new[] { (TechnologyKeys.LaptopHDMI, "HDMI") }) prefs.SetString(TechnologyKeys.Title(key), title); } }
        """)]
    public void TheScanPassesADefaultAPrivateMethodOfAnotherTypeAnEnumParameterTheLanguageFileAndAValueBesideAKey(string code) =>
        Assert.Empty(StoreKeyScan.Scan("Example.cs", code));

    /// <summary>
    /// A family file must lie directly in Core and end in Keys.cs. The three refused names fail on
    /// the ending, on the folder and on the depth.
    /// </summary>
    [Theory]
    [InlineData("Core/CompanyKeys.cs", true)]
    [InlineData("Core/TimelineKeys.cs", true)]
    [InlineData("Core/CustomPlayerPrefs.cs", false)]
    [InlineData("Design/Creation.Keys.cs", false)]
    [InlineData("Core/Sub/OtherKeys.cs", false)]
    public void OnlyTheCoreKeyFilesAreKeyFamilies(string file, bool family) => Assert.Equal(family, StoreKeyScan.IsKeyFamily(file));

    // The statement always lands on line 4: as a member of a class, or inside a method.
    private static string Wrap(string statement) =>
        statement.StartsWith("public", StringComparison.Ordinal) || statement.StartsWith("static", StringComparison.Ordinal)
            ? "class C\n{\n\n    " + statement + "\n}\n"
            : "class C\n{\n    void M() {\n        " + statement + "\n    }\n}\n";
}
