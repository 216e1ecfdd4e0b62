namespace Foundry.Game.Tests.Core;

public sealed class StoreKeyScanTests
{
    [Fact]
    public void TheGameSpellsAndBuildsEveryStoreKeyInItsKeyFamilies()
    {
        string source = Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game");
        var findings = StoreKeyScan.ScanFolder(source, StoreKeyScan.PendingKindFiles);
        Assert.True(findings.Count == 0,
            findings.Count + " store keys outside Core/*Keys.cs:\n" + string.Join("\n", findings));
    }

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
        var finding = Assert.Single(StoreKeyScan.Scan("Example.cs", Wrap(statement)));
        Assert.Equal(rule, finding.Rule);
        Assert.Equal(4, finding.Line);
    }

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
