/*
 * Tests how a store is filled from a save file, from sound files through damaged ones to the
 * tutorial save. Most tests place a text with PutSave, load it with LoadStore and compare the maps
 * and the log. Three outcomes are told apart: a sound file loads silently, a file with faulty
 * columns loads in part with a warning, and an unreadable one is moved aside with an error and
 * leaves the store empty. The JsonCreated preference decides whether the main file is read at all,
 * and Training whether a tutorial text may take its place.
 */
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class SaveLoadTests
{
    [Fact]
    public void BoolsAreTrueOnlyWhenStoredAsOne()
    {
        using var g = new StoreGame();
        g.PutSave(SaveEdits.Whole("{\"intKeys\":[\"Language\"],\"intValues\":[0],\"boolKeys\":[\"a\",\"b\",\"c\"],\"boolValues\":[1,2,0]}"));
        var store = g.LoadStore();
        // Each default is the opposite of the expected answer, so a missing key could not pass for
        // a stored one. The 2 under "b" reads as false even though the default is true.
        Assert.True(store.GetBool("a", false));
        Assert.False(store.GetBool("b", true));
        Assert.False(store.GetBool("c", true));
    }

    [Fact]
    public void AFileWithoutColourKeysLoadsWithNoColours()
    {
        using var g = new StoreGame();
        // ColorR has a value but there are no keys to give it to. The column is passed over
        // without an error, and the other columns still load.
        g.PutSave(SaveEdits.Whole("{\"intKeys\":[\"Language\",\"day\"],\"intValues\":[0,17],\"ColorR\":[0.5]}", "ColorKeys"));
        var store = g.LoadStore();
        Assert.Empty(store.Colors);
        Assert.Equal(17, store.GetInt(CalendarKeys.Day, 1));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void UnevenArraysNullKeysAndRepeatedKeysLoadWhatIsSoundAndAreLogged()
    {
        using var g = new StoreGame();
        // Pairs are matched by position: "a" gets 1 and later 3, and the null key takes the 2 away
        // with it. Language and "a" remain, so the int map counts two entries. The bool and colour
        // columns have arrays of unequal length and are dropped whole.
        g.PutSave(SaveEdits.Whole("""
            {"intKeys":["Language","a",null,"a"],"intValues":[0,1,2,3],
             "boolKeys":["s"],"boolValues":[],
             "ColorKeys":["c","d"],"ColorR":[0.5,1],"ColorG":[0.5,1],"ColorB":[0.5],"ColorA":[1,1],
             "longKeys":["m","m"],"longValues":[5,6]}
            """));
        var store = g.LoadStore();

        Assert.Equal(3, store.GetInt("a", -1));
        Assert.Equal(2, store.ints.Count);
        Assert.Empty(store.bools);
        // Whether ColorB lost its first element or its second, no pair of the colours can be trusted.
        Assert.Empty(store.Colors);
        Assert.Equal(6, store.GetLong("m", 0));
        Assert.Empty(g.Errors);
        // All the faults are gathered in a single warning rather than one line each, so the order
        // of the parts in the text matters too.
        string line = Assert.Single(g.Context.Log.Lines(LogLevel.Warning));
        Assert.Contains("loaded in part (bool column not loaded (boolKeys 1, boolValues 0); "
            + "Color column not loaded (ColorKeys 2, ColorR 2, ColorG 2, ColorB 1, ColorA 2); null int key, its pair dropped; "
            + "int key listed twice, the last value kept; long key listed twice, the last value kept)", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a cut-off object, an empty file, plain text, an array at the root, a text and
    /// a fraction where ints belong, a misspelt infinity, a text in place of an array, and a second
    /// object after the first.
    /// </summary>
    [Theory]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[0]")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[\"zero\"]}")]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[0.5]}")]
    [InlineData("{\"floatKeys\":[\"Language\"],\"floatValues\":[\"Infinit\"]}")]
    [InlineData("{\"intKeys\":\"Language\"}")]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[0]}{}")]
    public void AnUnreadableSaveIsMovedAsideUnderADatedNameAndTheStoreStartsEmpty(string text)
    {
        using var g = new StoreGame();
        g.PutSave(text);

        var store = g.LoadStore();

        Assert.Empty(store.ints);
        Assert.False(File.Exists(g.SavePath));
        // The time in the name comes out the same on each run, so the test can spell out the whole
        // path.
        string aside = g.SavePath + ".unreadable-20260101-120000";
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Single(g.Errors, e => e.Contains("unreadable", StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));

        // The empty store needs Language before it can be saved. The new file must then appear at
        // the usual path and leave the one set aside untouched.
        store.SetInt(SettingsKeys.Language, 0, false);
        store.Save();
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(File.Exists(g.SavePath));
    }

    [Fact]
    public void ASecondUnreadableSaveOnTheSameSecondGetsItsOwnName()
    {
        using var g = new StoreGame();
        g.PutSave("first");
        g.LoadStore();
        g.PutSave("second");
        g.LoadStore();
        Assert.Equal("first", File.ReadAllText(g.SavePath + ".unreadable-20260101-120000"));
        // The time stamp has only seconds, so a counter is added when the name is taken; otherwise
        // the second file would replace the first.
        Assert.Equal("second", File.ReadAllText(g.SavePath + ".unreadable-20260101-120000-2"));
    }

    [Fact]
    public void WithoutJsonCreatedTheFileIsIgnored()
    {
        using var g = new StoreGame();
        // Written directly and not through PutSave, so that the JsonCreated preference stays
        // unset.
        File.WriteAllText(g.SavePath, "{\"intKeys\":[\"Language\"],\"intValues\":[5]}");
        var store = g.LoadStore();
        Assert.Empty(store.ints);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheTutorialSaveIsTakenOnlyWithTrainingSetAndAMainSave()
    {
        using var g = new StoreGame();
        // TotalDays tells the two saves apart: 1 in the tutorial, 900 in the main save.
        string tutorial = SaveEdits.Whole("{\"intKeys\":[\"Language\",\"TotalDays\"],\"intValues\":[0,1]}");

        // No main save yet: the tutorial save is not used.
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
        // Both preferences are set here while no main file exists, so only the missing file can
        // keep the tutorial out.
        g.Context.Prefs.SetInt(PlatformKeys.Training, 1);
        var none = g.LoadStore((_, s) => s.TrainingSaveFile = tutorial);
        Assert.False(none.training);
        Assert.Empty(none.ints);

        g.PutSave(SaveEdits.Whole("{\"intKeys\":[\"Language\",\"TotalDays\"],\"intValues\":[0,900]}"));
        // Training is still set, but this store is given no tutorial text, so it loads the main
        // save.
        var menu = g.LoadStore();
        Assert.False(menu.training);
        Assert.Equal(900, menu.GetInt(CalendarKeys.TotalDays, 0));

        // The callback sets the text on the store before it loads; set afterwards, it would have
        // no influence on the result.
        var game = g.LoadStore((_, s) => s.TrainingSaveFile = tutorial);
        Assert.True(game.training);
        Assert.Equal(1, game.GetInt(CalendarKeys.TotalDays, 0));

        g.Context.Prefs.SetInt(PlatformKeys.Training, 0);
        var normal = g.LoadStore((_, s) => s.TrainingSaveFile = tutorial);
        Assert.False(normal.training);
        Assert.Equal(900, normal.GetInt(CalendarKeys.TotalDays, 0));
    }

    [Fact]
    public void AnUnreadableTutorialSaveFallsBackToTheMainSave()
    {
        using var g = new StoreGame();
        g.PutSave(SaveEdits.Whole("{\"intKeys\":[\"Language\",\"TotalDays\"],\"intValues\":[0,900]}"));
        g.Context.Prefs.SetInt(PlatformKeys.Training, 1);
        // A broken tutorial must not cost the player the main save: the error is logged, training
        // stays off and the main file is loaded.
        var store = g.LoadStore((_, s) => s.TrainingSaveFile = "{broken");
        Assert.False(store.training);
        Assert.Equal(900, store.GetInt(CalendarKeys.TotalDays, 0));
        Assert.Single(g.Errors, e => e.StartsWith("The tutorial save is unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveFileWithAByteOrderMarkLoads()
    {
        using var g = new StoreGame();
        // The true argument makes WriteAllText begin the file with the byte-order mark. The game's
        // own saves have none, but an editor may add one.
        File.WriteAllText(g.SavePath, "{\"intKeys\":[\"Language\"],\"intValues\":[2]}", new System.Text.UTF8Encoding(true));
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
        Assert.Equal(2, g.LoadStore().language);
    }

    [Fact]
    public void ASaveReadAgainTakesTheSameKeyStringsAndNeverAnotherText()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        for (int i = 0; i < 3000; i++) store.SetInt("Key" + i, i, false);
        store.SetString("Name", "Ромашка", false);
        store.Save();

        var first = g.LoadStore();
        var again = g.LoadStore();
        string firstKey = first.ints.Keys.First(k => k == "Key1234");
        // Assert.Same compares references, so the second load must hand out the very string object
        // of the first instead of an equal copy.
        Assert.Same(firstKey, again.ints.Keys.First(k => k == "Key1234"));
        Assert.Equal("Ромашка", again.GetString("Name", null));

        // Same lengths, other bytes: every text is checked against the bytes before it is taken.
        g.PutSave(SaveEdits.Whole("{\"intKeys\":[\"Language\",\"Kez1234\",\"Key1235\"],\"intValues\":[0,1,2]}"));
        var other = g.LoadStore();
        // Kez1234 is as long as the earlier Key1234 and differs in one letter. A lookup that
        // trusted length or hash alone could return the old key here.
        Assert.Equal(["Language", "Kez1234", "Key1235"], other.ints.Keys);
    }

    [Fact]
    public void ALoadedFileReplacesEveryMap()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        store.SetColor("old", Color.black);
        // The file has neither colours nor ints, while the store holds one of each, the int being
        // Language. Both maps must end up empty, so loading replaces and does not merge.
        File.WriteAllText(Path.Join(g.DataPath, CustomPlayerPrefs.BackupFileName), SaveEdits.Whole("{\"longKeys\":[\"Balance\"],\"longValues\":[9223372036854775807]}"));
        Assert.True(store.TryLoadFile(CustomPlayerPrefs.BackupFileName));
        Assert.Empty(store.Colors);
        Assert.Empty(store.ints);
        // The largest long has more digits than a double can hold, so it survives only if it is
        // read as an integer.
        Assert.Equal(long.MaxValue, store.GetLong(CompanyKeys.Balance, 0));
    }
}
