/*
 * Damages a good save in one way at a time, loads it and compares the result with what the
 * undamaged save loads. Each entry of the table pairs an edit of the save's text with the words
 * expected in the log and with an action that takes the lost values out of the reference snapshot.
 * The main test runs every entry through the same checks: the file set aside, the log line, the
 * notice and the store's content. A second test covers saves that are read in part but hold no
 * running game.
 */
using System.Globalization;
using System.Text;
using Foundry.Engine.Platform;
using static Foundry.Game.Tests.Core.SaveEdits;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// Every kind of damage the reader gets past, made in the fixture save: the file is kept once as it was, the player
/// is told where, one log line names the damage, and the store holds only what could be trusted. A save that lost a
/// column the game is played by (its texts, ints, longs or floats), whose calendar cannot be trusted, or whose game lost
/// a key it is told by, opens no game; without its bools, colours or vectors the game plays on.
/// </summary>
public sealed class DamagedSaveTests
{
    /// <summary>
    /// Follows the save's path in the name of the file set aside. The stamp is fixed text, so the
    /// fixture has to give the same time on every run.
    /// </summary>
    private const string Partial = ".partial-20260101-120000";

    /// <summary>A damage made in the fixture's text, the words its log line names it by, and what loads of the rest.</summary>
    private sealed record Damage(Func<string, byte[]> Make, string Named, Action<Dictionary<string, string>> Loaded, bool Opens = true);

    /// <summary>
    /// For damages that can be made in the text. The byte-order mark is built without it, because
    /// it goes in as raw bytes before the text.
    /// </summary>
    private static Damage Text(Func<string, string> edit, string named, Action<Dictionary<string, string>> loaded, bool opens = true) =>
        new(t => Utf8(edit(t)), named, loaded, opens);

    /// <summary>
    /// A key and its value share an index in two arrays. When the lengths differ, no pair can be
    /// relied on and the whole column is dropped, even if the extra value is at the end. A null key
    /// costs only its own entry, unless the game needs that key, as with the balance or the month.
    /// Of a member listed twice the first counts: a repeat at the end loses nothing, while a short
    /// one at the start hides the full one. Of a key listed twice the later value stays, so Balance
    /// is unchanged and OfficeRent1 is gone.
    /// </summary>
    private static readonly Dictionary<string, Damage> Damages = new()
    {
        ["intKeys lose an element in the middle"] = Text(t => Remove(t, "intKeys", Count(t, "intKeys") / 2), "intKeys", NoGame, opens: false),
        ["intKeys lose the day"] = Text(t => Remove(t, "intKeys", IndexOf(t, "intKeys", CalendarKeys.Day)), "intKeys", NoGame, opens: false),
        ["intValues gain a value at the end"] = Text(t => Append(t, "intValues", "7"), "intValues", NoGame, opens: false),
        ["stringKeys are cut short"] = Text(t => Remove(Remove(Remove(t, "stringKeys", -1), "stringKeys", -1), "stringKeys", -1), "stringKeys", LanguageOnly, opens: false),
        ["stringValues lose an element in the middle"] = Text(t => Remove(t, "stringValues", Count(t, "stringValues") / 2), "stringValues", LanguageOnly, opens: false),
        ["floatValues gain a value in the middle"] = Text(t => Replace(t, "floatValues", 10, At(t, "floatValues", 10) + ",2.5"), "floatValues", LanguageOnly, opens: false),
        ["longKeys lose an element"] = Text(t => Remove(t, "longKeys", 10), "longKeys", LanguageOnly, opens: false),
        ["longValues lose the balance"] = Text(t => Remove(t, "longValues", IndexOf(t, "longKeys", CompanyKeys.Balance)), "longValues", LanguageOnly, opens: false),
        ["longKeys missing"] = Text(t => RemoveMember(t, "longKeys"), "longKeys missing", LanguageOnly, opens: false),
        ["floatKeys lose an element"] = Text(t => Remove(t, "floatKeys", Count(t, "floatKeys") / 2), "floatKeys", LanguageOnly, opens: false),
        ["boolValues gain a value"] = Text(t => Append(t, "boolValues", "0"), "boolValues", AllBut('b')),
        ["ColorB loses its value"] = Text(t => Remove(t, "ColorB", 0), "ColorB", AllBut('c')),
        ["Vector2Keys gain a key"] = Text(t => Append(t, "Vector2Keys", "\"Extra\""), "Vector2Keys", AllBut('v')),
        ["a member listed twice"] = Text(t => AddAtEnd(t, "\"intKeys\":[\"Language\"],\"intValues\":[0]"), "intKeys listed again", All),
        ["a key array missing"] = Text(t => RemoveMember(t, "ColorKeys"), "ColorKeys", AllBut('c')),
        ["a value array missing"] = Text(t => RemoveMember(t, "floatValues"), "floatValues", LanguageOnly, opens: false),
        ["an array written as null"] = Text(t => Null(t, "boolValues"), "boolValues", AllBut('b')),
        ["a null key"] = Text(t => Replace(t, "intKeys", 5, "null"), "null int key", Without("i|OfficeCapacity5")),
        ["a null key where the balance stood"] = Text(t => Replace(t, "longKeys", IndexOf(t, "longKeys", CompanyKeys.Balance), "null"), "null long key", LanguageOnly, opens: false),
        ["a null key where the month stood"] = Text(t => Replace(t, "intKeys", IndexOf(t, "intKeys", CalendarKeys.Month), "null"), "null int key", LanguageOnly, opens: false),
        ["a null key where the game's start stood"] = Text(t => Replace(t, "intKeys", IndexOf(t, "intKeys", CompanyKeys.GameStarted), "null"), "null int key", LanguageOnly, opens: false),
        ["the balance's key misspelt"] = Text(t => Replace(t, "longKeys", IndexOf(t, "longKeys", CompanyKeys.Balance), "\"Balancf\""), "\"Balance\"", LanguageOnly, opens: false),
        ["an int member listed twice, the first with only the language"] = Text(t => AddAtStart(t, "\"intKeys\":[\"Language\"],\"intValues\":[0]"), "intKeys listed again", LanguageOnly, opens: false),
        ["intKeys and intValues missing"] = Text(t => RemoveMembers(t, "intKeys", "intValues"), "int column not loaded (intKeys missing, intValues missing)", NoGame, opens: false),
        ["longKeys and longValues missing"] = Text(t => RemoveMembers(t, "longKeys", "longValues"), "long column not loaded (longKeys missing, longValues missing)", LanguageOnly, opens: false),
        ["floatKeys and floatValues missing"] = Text(t => RemoveMembers(t, "floatKeys", "floatValues"), "float column not loaded", LanguageOnly, opens: false),
        ["stringKeys and stringValues missing"] = Text(t => RemoveMembers(t, "stringKeys", "stringValues"), "string column not loaded", LanguageOnly, opens: false),
        ["every colour array missing"] = Text(t => RemoveMembers(t, "ColorKeys", "ColorR", "ColorG", "ColorB", "ColorA"), "Color column not loaded (ColorKeys missing", AllBut('c')),
        ["a null text"] = Text(t => Replace(t, "stringValues", 3, "null"), "null text", With("s|CpuRamTypeValue1", "")),
        ["a key listed twice"] = Text(t => Replace(t, "longKeys", 0, "\"Balance\""), "long key listed twice", Without("l|OfficeRent1")),
        ["a bool stored as 2"] = Text(t => Replace(t, "boolValues", 0, "2"), "other than 0 and 1", With("b|Sounds", "0")),
        ["a float beyond the float range"] = Text(t => Replace(t, "floatValues", 0, "1e39"), "float range", With("f|TimeNewRaiting0", "7F800000")),
        ["a byte-order mark"] = new(t => [0xEF, 0xBB, 0xBF, .. Utf8(t)], "byte-order mark", All),
        ["a member the save does not have"] = Text(t => AddAtStart(t, "\"extra\":[1,2]"), "member the save does not have", All),
        ["a brand name past the editor's length"] = Text(t => Replace(t, "stringValues", IndexOf(t, "stringKeys", CompetitorKeys.Name(0)), "\"" + new string('Q', 40) + "\""),
            "brand name", With("s|" + CompetitorKeys.Name(0), new string('Q', Foundry.Game.NewGame.Initialization.BrandNameLimit))),
        ["a month past December"] = Text(t => WithInt(t, CalendarKeys.Month, 13), "calendar", LanguageOnly, opens: false),
        ["a day its month does not have"] = Text(t => WithInt(WithInt(t, CalendarKeys.Month, 4), CalendarKeys.Day, 31), "calendar", LanguageOnly, opens: false),
        ["a year before the game"] = Text(t => WithInt(t, CalendarKeys.Year, 12), "calendar", LanguageOnly, opens: false),
        ["a year past the game's end"] = Text(t => WithInt(t, CalendarKeys.Year, 2036), "calendar", LanguageOnly, opens: false),
        ["a negative count of days"] = Text(t => WithInt(t, CalendarKeys.TotalDays, -1), "calendar", LanguageOnly, opens: false),
    };

    /// <summary>
    /// Hands over the names only and lets the test look the damage up, so a new entry in the table
    /// becomes a case without further work.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Damages.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ADamagedSaveIsKeptOnceToldAndLoadsOnlyWhatCanBeTrusted(string kind)
    {
        var damage = Damages[kind];
        byte[] bytes = damage.Make(Encoding.UTF8.GetString(NewGameSave.Bytes));
        var expected = Reference();
        // Edits the reference in place, until it holds just what should survive this damage.
        damage.Loaded(expected);
        using var g = new StoreGame();
        // The file has to lie there before LoadStore, which does the reading, the moving aside and
        // the telling.
        File.WriteAllBytes(g.SavePath, bytes);
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);

        var store = g.LoadStore();

        string aside = g.SavePath + Partial;
        Assert.False(File.Exists(g.SavePath), "the damaged file stays where it was");
        // Compared byte for byte, so the copy set aside must be the damaged file itself and not a
        // repaired one.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Exactly one entry above plain information may appear, and it has to name both the place
        // and the damage.
        string line = Assert.Single(g.Context.Log.Recent, e => e.Level != LogLevel.Info).Text;
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Contains(damage.Named, line, StringComparison.Ordinal);
        // No slot was ever made: the notice of a save that opened no game says none can be loaded in its place.
        string notice = damage.Opens
            ? LanguageController.GetString("save.set_aside_partial")
            : LanguageController.GetString("save.set_aside_no_game") + " " + LanguageController.GetString("save.play_on_none");
        // Single also fails on a second notice, so the player is told once.
        Assert.Equal(notice.Replace("{0}", aside, StringComparison.Ordinal), Assert.Single(g.Game.Notices.Shown));
        StoreContent.AssertSame(expected, StoreContent.Snapshot(store));
        // Only a save that opened no game is told of again at the menu's next starts.
        Assert.Equal(damage.Opens ? "" : Path.GetFileName(aside), g.Context.Prefs.GetString(PlatformKeys.SetAsideSave, ""));

        // A later save writes to the normal path and must leave the file set aside as it was.
        store.Save();
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("a finished game")]
    [InlineData("a fresh player's settings")]
    public void ASaveReadInPartThatHoldsNoRunningGameSaysSoAndIsNotToldOfAgain(string held)
    {
        string text = held == "a finished game" ? WithInt(Encoding.UTF8.GetString(NewGameSave.Bytes), CompanyKeys.GameFinished, 1) : Settings();
        // A bool of 2 is mild damage that costs one value and no column, so the rest of the save
        // still loads.
        byte[] bytes = Utf8(Replace(text, "boolValues", 0, "2"));
        using var g = new StoreGame();
        File.WriteAllBytes(g.SavePath, bytes);
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);

        var store = g.LoadStore();

        string aside = g.SavePath + Partial;
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // With no running game in the save, the player gets a text of its own, not the one for a
        // game that was read in part.
        Assert.Equal(LanguageController.GetString("save.set_aside_partial_settings").Replace("{0}", aside, StringComparison.Ordinal), Assert.Single(g.Game.Notices.Shown));
        // What was read is loaded: the settings, and a finished game as it ended.
        Assert.False(store.GetBool(SettingsKeys.Sounds, true));
        // The finished game keeps its mark of 1; the settings save never had one and gives the
        // default 0.
        Assert.Equal(held == "a finished game" ? 1 : 0, store.GetInt(CompanyKeys.GameFinished, 0));
        // Nothing is noted for the menu's next starts, as no running game was lost.
        Assert.Equal("", g.Context.Prefs.GetString(PlatformKeys.SetAsideSave, ""));
    }

    // The save of a player who chose a language and sounds and never started a game.
    private static string Settings()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        // The test overwrites the first bool with 2, so the save needs one. It starts as true, so
        // the false read back later can only come from the damage.
        store.SetBool(SettingsKeys.Sounds, true);
        store.SetString(CompetitorKeys.Name(0), "Brand", false);
        store.Save();
        return File.ReadAllText(g.SavePath);
    }

    // What the undamaged fixture loads.
    private static Dictionary<string, string> Reference()
    {
        // Loads through the same reader as the damaged saves, so both sides of the comparison are
        // snapshots of a store. Every call makes a new dictionary, which the caller is free to
        // change.
        using var g = new StoreGame();
        File.WriteAllBytes(g.SavePath, NewGameSave.Bytes);
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
        var store = g.LoadStore();
        // Guards the fixture itself: if the undamaged save already raised a notice, every
        // comparison built on it would mislead.
        Assert.Empty(g.Game.Notices.Shown);
        return StoreContent.Snapshot(store);
    }

    /// <summary>
    /// Finds the key's place in intKeys and writes at the same place in intValues, so the lengths
    /// still match and only the value is wrong. The invariant culture keeps the sign of -1 in the
    /// form that JSON reads.
    /// </summary>
    private static string WithInt(string text, string key, int value) =>
        Replace(text, "intValues", IndexOf(text, "intKeys", key), value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// For damage that is reported but costs no data.
    /// </summary>
    private static void All(Dictionary<string, string> loaded) { }

    /// <summary>
    /// The language goes as well, since it is one of the ints and falls with their column.
    /// </summary>
    private static void NoGame(Dictionary<string, string> loaded) => loaded.Clear();

    // The language stays, so that the player is told in theirs.
    private static void LanguageOnly(Dictionary<string, string> loaded)
    {
        // Read before Clear, which would take it away with the rest.
        string language = loaded["i|" + SettingsKeys.Language];
        loaded.Clear();
        loaded["i|" + SettingsKeys.Language] = language;
    }

    /// <summary>
    /// An entry's first letter names its map, as in "b|Sounds", so one letter picks out a whole
    /// column.
    /// </summary>
    private static Action<Dictionary<string, string>> AllBut(char map) => loaded =>
    {
        // The list is complete before the first removal, so the dictionary is not changed while it
        // is being searched.
        foreach (string key in loaded.Keys.Where(k => k[0] == map).ToList()) loaded.Remove(key);
    };

    /// <summary>
    /// Fails if the entry was not there to remove, so a misspelt name cannot pass unnoticed.
    /// </summary>
    private static Action<Dictionary<string, string>> Without(string entry) => loaded => Assert.True(loaded.Remove(entry), entry);

    /// <summary>
    /// Changes an entry that must already exist and never adds one. Values are in the snapshot's
    /// own form: a bool is 0 or 1, and a float is its bits in hex, so 7F800000 is the infinity that
    /// 1e39 becomes.
    /// </summary>
    private static Action<Dictionary<string, string>> With(string entry, string value) => loaded =>
    {
        Assert.True(loaded.ContainsKey(entry), entry);
        loaded[entry] = value;
    };
}
