/*
 * Takes valid saves, breaks their bytes with Mutate and checks two readers against the result. The
 * first test puts each damaged file where the main menu looks for its save, starts the menu and
 * follows what becomes of the bytes; WrittenBack gives it a second store to compare with. The
 * other mutation test needs no menu: it feeds smaller texts to SaveRecord and to
 * GeneralJsonSaveReader and compares verdicts and contents through Dump. Mutate finds its places
 * with AfterQuote, ArrayStart and IndexOf, which search the raw bytes, so they depend on the save
 * being written without spaces between a name, its colon and its bracket.
 */
using System.Text;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// A new game's save damaged in many seeded ways: for every damage the main menu starts, and the player's
/// bytes survive a save, either loaded with all they hold or kept as the moved-aside copy.
/// </summary>
public sealed class SaveMutationTests : MainMenuTest
{
    /// <summary>
    /// Each round loads the whole menu scene, so the count is kept low: nine kinds of 14 rounds
    /// make 126 loads.
    /// </summary>
    private const int PerKind = 14;

    /// <summary>
    /// These names are the case labels of Mutate as well. A name added here without a case there
    /// would pass through the switch and test an undamaged save.
    /// </summary>
    private static readonly string[] KindNames =
    [
        "byte flip", "invalid UTF-8", "bad escape", "truncation", "wrong type", "unequal arrays", "huge number", "deep nesting", "null member",
    ];

    public static TheoryData<string> Kinds => [.. KindNames];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheMenuStartsOnEveryDamagedSaveAndTheBytesSurvive(string kind)
    {
        byte[] original = NewGameSave.Bytes;
        // The mask binds tighter than the exclusive or, so the hash is first cut to 15 bits and
        // then mixed with the constant, which gives a seed that is not negative.
        var random = new GameRandom(kind.GetHashCode(StringComparison.Ordinal) & 0x7fff ^ 90_210);
        Game.Context.SetService(new SettingsScriptLinks());
        Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        string save = Path.Join(Game.Context.DataPath, CustomPlayerPrefs.SaveFileName);

        for (int n = 0; n < PerKind; n++)
        {
            byte[] damaged = Mutate(kind, original, random);
            string what = $"{kind} #{n}";
            // The pattern also matches the copies moved aside in the round before. Left in place,
            // they would be taken for this round's copy, or make SingleOrDefault throw on two
            // matches.
            foreach (string f in Directory.GetFiles(Game.Context.DataPath, "save.txt*")) File.Delete(f);
            File.WriteAllBytes(save, damaged);
            Game.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
            int before = Game.Context.Log.Recent.Count;

            Game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
            Game.Step(3);

            var store = CustomPlayerPrefs.instance;
            Assert.True(store is not null, what + ": the menu has its store");
            var errors = Game.Context.Log.Recent.Skip(before).Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
            // Errors as such are allowed, since a damaged save may well be reported as one. Only a
            // logged exception fails the round.
            Assert.False(errors.Any(e => e.Contains("Exception:", StringComparison.Ordinal)), what + ": " + string.Join("\n", errors));

            // The dot at the end of the prefix leaves out save.txt itself. More than one copy
            // makes SingleOrDefault throw, so a round may move the file aside once at most.
            string? aside = Directory.GetFiles(Game.Context.DataPath).SingleOrDefault(f => Path.GetFileName(f).StartsWith("save.txt.", StringComparison.Ordinal));
            if (aside is null)
            {
                Assert.True(store.ints.Count > 0, what + ": a save that was not moved aside was loaded");
                // The menu's own store may hold entries of its own by now, so a separate store
                // loads the same bytes, and the two saves are compared by their SaveData instead
                // of byte by byte.
                Assert.True(SaveData.Of(damaged) == SaveData.Of(WrittenBack(damaged)), what + ": a save not moved aside is written back with all it held");
            }
            else
                Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), what + ": the moved-aside copy holds the file's bytes");

            // Writing the language back with the value it has changes nothing for the player but
            // gives the store an entry to save, even where the damage left it none.
            store.SetInt(SettingsKeys.Language, store.GetInt(SettingsKeys.Language, 0), false);
            store.Save();
            if (aside is not null)
                Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), what + ": the save left the copy alone");
            Assert.True(File.Exists(save), what + ": the game saved");
        }
    }

    // The save that a bare store writes after loading the bytes, with nothing of the menu's own in it.
    private static byte[] WrittenBack(byte[] bytes)
    {
        using var g = new StoreGame();
        File.WriteAllBytes(g.SavePath, bytes);
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
        g.LoadStore().Save();
        return File.ReadAllBytes(g.SavePath);
    }

    [Fact]
    public void TheUndamagedNewGameSaveLoadsWhole()
    {
        using var g = new StoreGame();
        File.WriteAllBytes(g.SavePath, NewGameSave.Bytes);
        g.Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
        var store = g.LoadStore();
        Assert.Empty(g.Errors);
        // A save cut short could still load without an error, so the count shows that the bulk of
        // the entries arrived.
        Assert.True(store.ints.Count > 1000);
        Assert.Equal(25_000_000, store.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void TheReaderTakesExactlyWhatTheGeneralJsonReaderTookAndReadsTheSameRecord()
    {
        byte[] original = SmallSave();
        var random = new GameRandom(4242);
        // Both outcomes are counted because the comparison would prove little if nearly all texts
        // were refused, or nearly all read.
        int accepted = 0, refused = 0;
        foreach (string kind in KindNames)
        {
            for (int n = 0; n < 250; n++)
            {
                // Round 0 of each kind gives the undamaged text, so the plain case is compared
                // too. The other 249 are damaged.
                byte[] text = n == 0 ? original : Mutate(kind, original, random);
                var expected = GeneralJsonSaveReader.TryRead(text, out bool unknown);
                CustomPlayerPrefs.SaveObject? actual;
                try
                {
                    actual = SaveRecord.Read(text);
                }
                catch (System.Text.Json.JsonException)
                {
                    actual = null;
                }
                string what = $"{kind} #{n}";
                if (actual is null)
                {
                    // Stricter only inside members the game skips: their texts are checked as well now.
                    Assert.True(expected is null || unknown, what + ": refused, though it was read before");
                    refused++;
                    continue;
                }
                Assert.True(expected is not null, what + ": read, though it was refused before");
                Assert.Equal(Dump(expected), Dump(actual));
                accepted++;
            }
        }
        Assert.True(accepted > 100 && refused > 100, $"{accepted} read, {refused} refused");
    }

    /// <summary>
    /// Gives two records the same text only if they agree on what a plain comparison could blur: a
    /// missing member reads "absent" while an empty array reads as nothing, and a null text reads
    /// "&lt;null&gt;". Floats are written as their bits, so 0 and -0 differ and a NaN equals
    /// itself.
    /// </summary>
    private static string Dump(CustomPlayerPrefs.SaveObject o)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string Texts(string?[]? v) => v is null ? "absent" : string.Join("|", v.Select(x => x is null ? "<null>" : x));
        string Ints<T>(T[]? v) where T : IFormattable => v is null ? "absent" : string.Join(",", v.Select(x => x.ToString(null, c)));
        string Floats(float[]? v) => v is null ? "absent" : string.Join(",", v.Select(x => BitConverter.SingleToInt32Bits(x).ToString(c)));
        return string.Join("\n",
            Texts(o.stringKeys), Texts(o.stringValues), Texts(o.intKeys), Texts(o.longKeys), Ints(o.intValues), Texts(o.floatKeys),
            Floats(o.floatValues), Texts(o.boolKeys), Ints(o.boolValues), Ints(o.longValues), Texts(o.ColorKeys), Floats(o.ColorR),
            Floats(o.ColorG), Floats(o.ColorB), Floats(o.ColorA), Texts(o.Vector2Keys), Floats(o.Vector2X), Floats(o.Vector2Y));
    }

    private static byte[] SmallSave()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        StoreContent.FillMixed(store, 300, seed: 8);
        // A quote, a backslash, a line break, a character outside the 16-bit range and a line
        // separator, so that the mutations also meet texts with escapes or multi-byte characters.
        store.SetString("Escapes", "a\"b\\c\n😀\u2028", false);
        store.Save();
        return File.ReadAllBytes(g.SavePath);
    }

    /// <summary>
    /// Works on a copy, so the same original serves every round. The result need not be invalid:
    /// some mutations leave a text that still reads, and the callers accept either outcome.
    /// </summary>
    private static byte[] Mutate(string kind, byte[] original, GameRandom random)
    {
        var bytes = new List<byte>(original);
        // The upper bound of Range is exclusive, as its use for array indexes shows, so the first
        // and the last byte are not picked. Truncation therefore keeps at least one byte.
        int At() => random.Range(1, bytes.Count - 1);
        switch (kind)
        {
            case "byte flip":
                for (int i = random.Range(1, 4); i > 0; i--)
                {
                    int at = At();
                    // Flips one bit, the shift being 0 to 7: a quote, 0x22, with bit 0 flipped
                    // becomes 0x23, a number sign, and the text it closed runs on.
                    bytes[at] = (byte)(bytes[at] ^ (1 << random.Range(0, 8)));
                }
                break;
            case "invalid UTF-8":
                byte[][] bad = [[0xFF], [0xC3], [0x80], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE9]];
                bytes.InsertRange(AfterQuote(bytes, random), bad[random.Range(0, bad.Length)]);
                break;
            case "bad escape":
                string[] escapes = ["\\uD800", "\\uDFFF", "\\uD83D\\u0041", "\\u12", "\\q", "\\", "\\u00"];
                bytes.InsertRange(AfterQuote(bytes, random), Encoding.ASCII.GetBytes(escapes[random.Range(0, escapes.Length)]));
                break;
            case "truncation":
            {
                int at = At();
                bytes.RemoveRange(at, bytes.Count - at);
            }
                break;
            case "wrong type":
                string[] values = ["{},", "\"text\",", "true,", "null,", "[1],", "1.5,", "-0,"];
                // The new element also moves the others up by one: [5,3] becomes [null,5,3], so
                // the values no longer line up with their keys. In an empty array it leaves a
                // trailing comma.
                bytes.InsertRange(ArrayStart(bytes, random), Encoding.ASCII.GetBytes(values[random.Range(0, values.Length)]));
                break;
            case "unequal arrays":
            {
                int start = ArrayStart(bytes, random);
                int comma = bytes.IndexOf((byte)',', start);
                int end = bytes.IndexOf((byte)']', start);
                // Drops the first element, [0,2] becoming [2]. With no comma before the closing
                // bracket there is nothing to drop, so a 0 is put in front instead and [5] becomes
                // [0,5].
                if (comma > 0 && comma < end) bytes.RemoveRange(start, comma - start + 1);
                else bytes.InsertRange(start, Encoding.ASCII.GetBytes("0,"));
                break;
            }
            case "huge number":
                // Some entries sit just past a type's limit: 2147483648 is one above the largest
                // int, and -9223372036854775809 one below the smallest long. Others are out of
                // range for any number type, or, like 0x10, not JSON at all.
                string[] numbers = ["1e999,", "-1e999,", "1e-999,", "99999999999999999999999999,", new string('9', 400) + ",", "-9223372036854775809,", "2147483648,", "0x10,", "1E+38,", "3.4028236e38,"];
                bytes.InsertRange(ArrayStart(bytes, random), Encoding.ASCII.GetBytes(numbers[random.Range(0, numbers.Length)]));
                break;
            case "deep nesting":
            {
                int depth = random.Range(2, 12_000);
                // The brackets balance, so the text stays well formed. What is tried is the depth,
                // up to 11,999 levels, which a reader that calls itself for each level might not
                // survive.
                bytes.InsertRange(ArrayStart(bytes, random), Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth) + ","));
                break;
            }
            case "null member":
            {
                string member = "\"" + SaveEdits.Members[random.Range(0, SaveEdits.Members.Length)] + "\":";
                // Points at the opening bracket, so the array goes with both its brackets:
                // "intKeys":["Day"] becomes "intKeys":null. The member must be in the text, or the
                // position means nothing.
                int at = IndexOf(bytes, member) + member.Length;
                int end = bytes.IndexOf((byte)']', at);
                bytes.RemoveRange(at, end - at + 1);
                bytes.InsertRange(at, "null"u8.ToArray());
                break;
            }
        }
        return [.. bytes];
    }

    // Just inside a random text of the file: after an opening or closing quote.
    private static int AfterQuote(List<byte> bytes, GameRandom random)
    {
        // Searches onward from a random place and falls back to the first quote of the file if
        // none follows. After a closing quote the insertion lands between two tokens, not inside a
        // text.
        int at = bytes.IndexOf((byte)'"', random.Range(1, bytes.Count - 2));
        return at < 0 ? bytes.IndexOf((byte)'"') + 1 : at + 1;
    }

    // Just after the opening bracket of a random member's array.
    private static int ArrayStart(List<byte> bytes, GameRandom random)
    {
        string member = "\"" + SaveEdits.Members[random.Range(0, SaveEdits.Members.Length)] + "\":[";
        return IndexOf(bytes, member) + member.Length;
    }

    /// <summary>
    /// Gives an offset in bytes, not characters, as the list needs. The two differ once the save
    /// holds a character beyond ASCII.
    /// </summary>
    private static int IndexOf(List<byte> bytes, string text) => bytes.ToArray().AsSpan().IndexOf(Encoding.ASCII.GetBytes(text));
}
