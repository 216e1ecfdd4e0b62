/*
 * Holds the ways in which a player's save must outlive trouble. The main tests put exact bytes at
 * the save path, load a store and check that the same bytes lie under a new name with a suffix
 * telling the reason, then save and check them again. The player's notice must name that path as
 * well. Two further tests cover leftovers of interrupted writes and brand names too long for the
 * menu. Save and the two Bytes helpers build the damaged inputs.
 */
using System.Text;
using Foundry.Engine.Platform;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Core;

/// <summary>Ways a player's save used to be lost, each held: the file is loaded or kept beside the new one.</summary>
public sealed class SaveLossTests
{
    /// <summary>
    /// For a file that could not be read; nothing from it reaches the store.
    /// </summary>
    private const string Aside = ".unreadable-20260101-120000";
    /// <summary>
    /// For a file found while the JsonCreated preference is not set. It may be sound, but it is not
    /// loaded.
    /// </summary>
    private const string Untrusted = ".untrusted-20260101-120000";
    /// <summary>
    /// For the original of a save whose sound columns were loaded and whose others were dropped.
    /// </summary>
    private const string Partial = ".partial-20260101-120000";

    /// <summary>
    /// The inputs are bytes because a C# string cannot carry invalid UTF-8. The surrogate escapes
    /// are plain ASCII in the file and only become wrong when unescaped. The last case is valid
    /// text, but nested 5000 deep in a member that the save does not know.
    /// </summary>
    public static TheoryData<string, byte[]> BadText => new()
    {
        { "a Latin-1 byte in a value", Save("\"stringValues\":[\"caf\u00e9\"]", latin1: true) },
        { "a lone continuation byte", Bytes("{\"stringKeys\":[\"a\"],\"stringValues\":[\"x", [0x80], "\"],\"intKeys\":[\"Language\"],\"intValues\":[0]}") },
        { "a cut-off sequence in a key", Bytes("{\"intKeys\":[\"Language\",\"k", [0xE2, 0x82], "\"],\"intValues\":[0,1]}") },
        { "an overlong slash in a member name", Bytes("{\"int", [0xC0, 0xAF], "Keys\":[\"Language\"],\"intValues\":[0]}") },
        { "an unpaired high surrogate escape", Save("\"stringValues\":[\"\\uD800\"]") },
        { "an unpaired low surrogate escape", Save("\"stringValues\":[\"a\\uDC00b\"]") },
        { "a surrogate escape in a key", Bytes("{\"intKeys\":[\"Language\",\"\\uD800\"],\"intValues\":[0,1]}") },
        { "a nesting far too deep", Bytes("{\"intKeys\":[\"Language\"],\"intValues\":[0],\"x\":" + new string('[', 5000) + new string(']', 5000) + "}") },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void ASaveThatIsNotValidTextIsMovedAsideKeptAndNeverOverwritten(string what, byte[] bytes)
    {
        using var g = new StoreGame();
        File.WriteAllBytes(g.SavePath, bytes);
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);

        var store = g.LoadStore();

        // The case name goes into the failure message, since a byte array says little about which
        // case failed.
        Assert.True(store.ints.Count == 0, what);
        Assert.Equal(bytes, File.ReadAllBytes(g.SavePath + Aside));
        Assert.Single(g.Errors, e => e.Contains("unreadable", StringComparison.Ordinal));
        Assert.Contains(g.SavePath + Aside, Assert.Single(g.Game.Notices.Shown), StringComparison.Ordinal);
        // The unreadable file left the store empty, and a store without this int is not written at
        // all, so the overwrite check would prove nothing.
        store.SetInt(SettingsKeys.Language, 0, false);
        store.Save();
        Assert.Equal(bytes, File.ReadAllBytes(g.SavePath + Aside));
    }

    /// <summary>
    /// The first three cases damage only the bool values: one value for two keys, null, or no such
    /// member. The last two leave the bools whole and damage a string value or repeat a long key.
    /// </summary>
    [Theory]
    [InlineData("short", "\"stringValues\":[\"Seeded\",\"Named\"],\"boolValues\":[1]")]
    [InlineData("null", "\"stringValues\":[\"Seeded\",\"Named\"],\"boolValues\":null")]
    [InlineData("missing", "\"stringValues\":[\"Seeded\",\"Named\"],\"x\":0")]
    [InlineData("holding a null", "\"stringValues\":[\"Seeded\",null],\"boolValues\":[1,0]")]
    [InlineData("a key listed twice", "\"stringValues\":[\"Seeded\",\"Other\"],\"boolValues\":[1,0],\"longKeys\":[\"Balance\",\"Balance\"],\"longValues\":[1,2]")]
    public void ASaveLoadedInPartKeepsItsOriginalOnceBesideTheNextSave(string what, string values)
    {
        using var g = new StoreGame();
        // Naming boolValues here keeps that member absent in the "missing" case, which has "x":0
        // in its place.
        string text = SaveEdits.Whole("{\"intKeys\":[\"Language\",\"day\"],\"intValues\":[0,17],\"stringKeys\":[\"CompanyName\",\"CpuName1\"],"
            + "\"boolKeys\":[\"Sounds\",\"Music\"]," + values + "}", "boolValues");
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        g.PutSave(text);

        var store = g.LoadStore();

        Assert.Equal(17, store.GetInt(CalendarKeys.Day, 0));
        // The original is moved and not copied, so the next save finds the path free and cannot
        // write over it.
        Assert.False(File.Exists(g.SavePath), what);
        Assert.Equal(bytes, File.ReadAllBytes(g.SavePath + Partial));
        Assert.Single(g.Context.Log.Lines(LogLevel.Warning), l => l.Contains("loaded in part", StringComparison.Ordinal) && l.Contains(g.SavePath + Partial, StringComparison.Ordinal));
        Assert.Contains(g.SavePath + Partial, Assert.Single(g.Game.Notices.Shown), StringComparison.Ordinal);
        // Nothing has to be set first, as Language came in with the part that did load.
        store.Save();
        Assert.Equal(bytes, File.ReadAllBytes(g.SavePath + Partial));
        // What the game saved is whole: loaded again, nothing more is moved aside.
        g.LoadStore();
        Assert.True(File.Exists(g.SavePath));
        // Still one file after a second load: the save written in between is whole and gives no
        // reason to set anything aside.
        Assert.Single(Directory.GetFiles(g.DataPath, "save.txt.partial-*"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("zero")]
    [InlineData("in a damaged preference file")]
    public void ASaveWithoutItsTrustFlagIsNotLoadedButMovedAsideBeforeTheFirstSave(string flag)
    {
        // The folder is made by the test because the save and the damaged preference file must be
        // in place before StoreGame starts.
        string data = Directory.CreateTempSubdirectory("foundry-untrusted-").FullName;
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(SaveEdits.Whole("{\"intKeys\":[\"Language\",\"day\"],\"intValues\":[0,17]}"));
            File.WriteAllBytes(Path.Join(data, "/save.txt"), bytes);
            // The text says JsonCreated is 1 but breaks off before its closing braces, so the flag
            // cannot be relied on and counts as not set.
            if (flag == "in a damaged preference file") File.WriteAllText(Path.Join(data, PlatformPrefs.DefaultFileName), "{\"ints\":{\"JsonCreated\":1");
            using var g = new StoreGame(dataPath: data);
            if (flag == "zero") g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 0);

            var store = g.LoadStore();

            Assert.Empty(store.ints);
            Assert.Equal(bytes, File.ReadAllBytes(g.SavePath + Untrusted));
            string line = Assert.Single(g.Context.Log.Lines(LogLevel.Warning), l => l.Contains(g.SavePath + Untrusted, StringComparison.Ordinal));
            Assert.Contains("\"JsonCreated\" is not set", line, StringComparison.Ordinal);
            Assert.Contains(g.SavePath + Untrusted, Assert.Single(g.Game.Notices.Shown), StringComparison.Ordinal);

            store.SetInt(SettingsKeys.Language, 0, false);
            store.Save();
            Assert.Equal(bytes, File.ReadAllBytes(g.SavePath + Untrusted));
            // The first save sets the flag, and this is what lets the copied-back file load below
            // with its day of 17.
            Assert.Equal(1, g.Context.Prefs.GetInt(PlatformKeys.JsonCreated));

            // Copied back once the game has saved, it is trusted and loads.
            File.Copy(g.SavePath + Untrusted, g.SavePath, overwrite: true);
            Assert.Equal(17, g.LoadStore().GetInt(CalendarKeys.Day, 0));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before this runs and no
            // longer uses the folder being deleted.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TemporaryFilesOfWritesCutShortAreRemovedWhenAStoreStarts()
    {
        using var g = new StoreGame();
        int dead;
        // A process that has already ended supplies an id with no running owner. The temporary
        // file carries that id in its name, which marks its write as cut short rather than still
        // under way. The command used here is the Unix one that exits at once.
        using (var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            p.WaitForExit();
            dead = p.Id;
        }
        string orphan = Path.Join(g.DataPath, $".save.txt.{dead}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(orphan, "{\"intKeys\":[\"Lang");

        g.LoadStore();

        Assert.False(File.Exists(orphan));
    }

    [Fact]
    public void AHugeBrandNameIsCutToTheEditorsLengthWhenTheMenuReadsIt()
    {
        using var g = new StoreGame();
        string huge = new string('x', 2_000_000);
        // The emoji takes two chars and starts at the last allowed place, so a cut exactly at the
        // limit would keep half of it. The expected name is therefore one char shorter than the
        // limit.
        string pair = new string('y', Initialization.BrandNameLimit - 1) + "😀tail";
        var seed = g.LoadWritableStore();
        seed.SetInt(CompetitorKeys.CompaniesInitialized, 1, false);
        seed.SetString(CompetitorKeys.Name(0), huge, false);
        seed.SetString(CompetitorKeys.Name(1), pair, false);
        seed.SetString(CompetitorKeys.Name(2), "Short", false);
        seed.Save();

        Initialization? init = null;
        // The component is added in the callback, and the step after it gives it a frame in which
        // to read the names.
        var store = g.LoadStore((s, _) => init = s.Find("Managers")!.AddComponent<Initialization>());
        g.Game.Step();

        Assert.Equal(huge[..Initialization.BrandNameLimit], init!.CompanyNames[0]);
        Assert.Equal(pair[..(Initialization.BrandNameLimit - 1)], init.CompanyNames[1]);
        Assert.Equal("Short", init.CompanyNames[2]);
        // The shortened name must also be in the store, or the next save would write the two
        // million characters again.
        Assert.Equal(init.CompanyNames[0], store.GetString(CompetitorKeys.Name(0), null));
        Assert.All(init.CompanyNamesOptions, o => Assert.True(o.Length <= Initialization.BrandNameLimit));
    }

    /// <summary>
    /// In Latin-1 the é is a single byte, which is not valid UTF-8 before a quote. The rest of the
    /// save is sound and has its Language, so only the text under test can make it fail.
    /// </summary>
    private static byte[] Save(string stringValues, bool latin1 = false)
    {
        string text = "{\"stringKeys\":[\"Name\"]," + stringValues + ",\"intKeys\":[\"Language\"],\"intValues\":[0]}";
        return latin1 ? Encoding.Latin1.GetBytes(text) : Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// Puts raw bytes between two encoded texts, so an invalid sequence can sit inside JSON that is
    /// otherwise well formed.
    /// </summary>
    private static byte[] Bytes(string before, byte[] raw, string after = "") =>
        [.. Encoding.UTF8.GetBytes(before), .. raw, .. Encoding.UTF8.GetBytes(after)];

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
