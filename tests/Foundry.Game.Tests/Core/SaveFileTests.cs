/*
 * Tests what CustomPlayerPrefs.Save does around writing the file: when it refuses, what it writes
 * and what it sets off afterwards. Each test makes a StoreGame, takes a store from it, changes
 * values and saves, then looks at the file, the logged errors, the JsonCreated preference or the
 * analytics. LoadWritableStore gives a store that already holds the int setting Language, without
 * which nothing is written. Save takes a flag and a coroutine, the follow-up that it starts only
 * when the flag is set, and the name of a second file. Mark and Forever supply such follow-ups and
 * report through callbacks when they run.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class SaveFileTests
{
    /// <summary>
    /// Kept in file order, because the round-trip test compares it with the parsed member names as
    /// a sequence.
    /// </summary>
    private static readonly string[] Members =
    [
        "stringKeys", "stringValues", "intKeys", "longKeys", "intValues", "floatKeys", "floatValues", "boolKeys", "boolValues",
        "longValues", "ColorKeys", "ColorR", "ColorG", "ColorB", "ColorA", "Vector2Keys", "Vector2X", "Vector2Y",
    ];

    [Fact]
    public void StoreWithOnlyTheLanguageWritesEmptyArraysButForIts()
    {
        using var g = new StoreGame();
        g.LoadWritableStore().Save();

        // The exact text also fixes the layout: no white space, and empty columns written as []
        // rather than left out.
        Assert.Equal(
            """{"stringKeys":[],"stringValues":[],"intKeys":["Language"],"longKeys":[],"intValues":[0],"floatKeys":[],"floatValues":[],"boolKeys":[],"boolValues":[],"longValues":[],"ColorKeys":[],"ColorR":[],"ColorG":[],"ColorB":[],"ColorA":[],"Vector2Keys":[],"Vector2X":[],"Vector2Y":[]}""",
            File.ReadAllText(g.SavePath));
        // A later load ignores the file unless this preference is set, so a successful save has to
        // set it.
        Assert.Equal(1, g.Context.Prefs.GetInt(PlatformKeys.JsonCreated));
    }

    [Fact]
    public void LargeMixedStoreIsOneJsonObjectOfTheEighteenMembersAndRoundTripsExactly()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        StoreContent.FillMixed(store, 20_000, seed: 7);
        // Taken before saving, so a change that Save itself made to the store would also show up
        // as a difference after the reload.
        var before = StoreContent.Snapshot(store);
        store.Save();

        byte[] bytes = File.ReadAllBytes(g.SavePath);
        Assert.False(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]), "no byte-order mark");
        // Line breaks inside texts must be escaped and the JSON is not indented, so the byte never
        // occurs.
        Assert.DoesNotContain((byte)'\n', bytes);
        // Only the decoding matters here: this encoding throws on the first invalid byte, where
        // the default one would quietly put in a replacement character.
        _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        using (var doc = JsonDocument.Parse(bytes))
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            Assert.Equal(Members, doc.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.Array, p.Value.ValueKind));
        }

        var reloaded = g.LoadStore();
        StoreContent.AssertSame(before, StoreContent.Snapshot(reloaded));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void NonFiniteFloatsColoursAndVectorsSurviveASaveAndALoad()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        store.SetFloat("nan", float.NaN, false);
        store.SetFloat("inf", float.PositiveInfinity, false);
        store.SetFloat("-inf", float.NegativeInfinity, false);
        store.SetColor("c", new Color(float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f));
        store.SetVector2("v", new Vector2(float.NegativeInfinity, float.NaN));
        store.Save();
        string text = File.ReadAllText(g.SavePath);
        // JSON numbers cannot express these values, so the file holds them as quoted names inside
        // the number arrays.
        Assert.Contains("\"ColorR\":[\"NaN\"]", text);
        Assert.Contains("\"ColorG\":[\"Infinity\"]", text);
        Assert.Contains("\"Vector2X\":[\"-Infinity\"]", text);

        var r = g.LoadStore();
        Assert.True(float.IsNaN(r.GetFloat("nan", 0)));
        Assert.Equal(float.PositiveInfinity, r.GetFloat("inf", 0));
        Assert.Equal(float.NegativeInfinity, r.GetFloat("-inf", 0));
        var c = r.GetColor("c");
        Assert.True(float.IsNaN(c.r));
        Assert.Equal(float.PositiveInfinity, c.g);
        Assert.Equal(float.NegativeInfinity, c.b);
        // -0f == 0f is true, so the sign has to be asked for separately.
        Assert.True(float.IsNegative(c.a) && c.a == 0f, "-0 keeps its sign");
        var v = r.GetVector2("v");
        Assert.Equal(float.NegativeInfinity, v.x);
        Assert.True(float.IsNaN(v.y));
    }

    [Fact]
    public void StoreWithoutTheLanguageSettingIsNeverWritten()
    {
        using var g = new StoreGame();
        var store = g.LoadStore();
        store.SetLong(CompanyKeys.Balance, 5, false);
        bool started = false;

        // The save asks for everything at once, a follow-up and a second file, so the checks below
        // show that a refused save has none of its effects.
        store.Save(true, Mark(() => started = true), "/autosave.txt");

        Assert.Contains("Invalid JSON", g.Errors);
        Assert.False(File.Exists(g.SavePath));
        Assert.False(File.Exists(Path.Join(g.DataPath, "/autosave.txt")));
        Assert.Equal(0, g.Context.Prefs.GetInt(PlatformKeys.JsonCreated));
        Assert.False(started);
    }

    [Theory]
    [InlineData("strings")]
    [InlineData("longs")]
    [InlineData("bools")]
    public void OnlyTheIntLanguageSettingMakesAStoreWritableNotTheWordInAnotherMapOrValue(string where)
    {
        using var g = new StoreGame();
        var store = g.LoadStore();
        // The word is put into a value in all three cases, so a check that merely searched the
        // written text for it would wrongly accept the store.
        store.SetString(ProductKeys.Name(ProductKind.Cpu, 0), "Language", false);
        if (where == "strings") store.SetString(SettingsKeys.Language, "0", false);
        if (where == "longs") store.SetLong(SettingsKeys.Language, 0, false);
        if (where == "bools") store.SetBool(SettingsKeys.Language, true);
        store.Save();
        Assert.False(File.Exists(g.SavePath));
        Assert.Contains("Invalid JSON", g.Errors);

        // The same store becomes writable once the int is there, which shows that nothing else in
        // it caused the refusal.
        store.SetInt(SettingsKeys.Language, 0, false);
        store.Save();
        Assert.True(File.Exists(g.SavePath));
    }

    [Fact]
    public void ASecondFileNameGetsTheSameText()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        store.SetString(CompanyKeys.CompanyName, "Ромашка 🌼", false);
        store.Save(false, null, "/autosave.txt");
        // Path.Join is needed because the name starts with a slash; Path.Combine would take it as
        // a rooted path and drop the data folder.
        Assert.Equal(File.ReadAllBytes(g.SavePath), File.ReadAllBytes(Path.Join(g.DataPath, "/autosave.txt")));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheFollowUpStartsOnTheStoreOnlyWhenAskedAndAfterTheWrite(bool b, bool expectStarted)
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        bool fileThere = false;
        bool started = false;

        // The callback notes whether the file exists at the moment the follow-up runs. No frame is
        // stepped before the checks, so the follow-up must begin within Save itself.
        store.Save(b, Mark(() =>
        {
            started = true;
            fileThere = File.Exists(g.SavePath);
        }), null);

        Assert.Equal(expectStarted, started);
        if (expectStarted) Assert.True(fileThere, "the follow-up runs after the file was written");
    }

    [Fact]
    public void TheFollowUpIsOwnedByTheStore()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        int steps = 0;
        // The follow-up never ends by itself, so only the destruction of the store can stop the
        // count.
        store.Save(true, Forever(() => steps++), null);
        g.Game.Step(3);
        Assert.True(steps >= 3);
        GameObject.Destroy(store);
        g.Game.Step(1); // gone at the end of this frame
        // Read after the frame in which the store goes away, since a last step within that frame
        // is allowed.
        int after = steps;
        g.Game.Step(3);
        Assert.Equal(after, steps);
    }

    [Fact]
    public void TutorialModeWritesNothingSendsNothingAndStartsNothing()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        store.training = true;
        // With the timer at zero, the wait between sends cannot be the reason that no user
        // properties go out.
        store.event_timer = 0;
        bool started = false;

        store.Save(true, Mark(() => started = true), null);

        Assert.False(File.Exists(g.SavePath));
        Assert.False(started);
        Assert.Empty(g.Game.Analytics.UserProperties);
        Assert.DoesNotContain("Invalid JSON", g.Errors);
    }

    [Fact]
    public void UserPropertiesGoOutAtMostOnceInThreeHundredSecondsAndNotBefore()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        store.SetLong(CompanyKeys.Balance, 25_000_000, false);
        // The lowest long checks that the value is sent in full, with its sign and without
        // overflow.
        store.SetLong(CompanyKeys.Fans, long.MinValue, false);
        store.Save();
        Assert.Empty(g.Game.Analytics.UserProperties);

        // 910 steps of a third of a second make about 303.3 s. Of the two saves that follow only
        // the first may send, so the list holds one pair of properties and not two.
        g.Game.Step(910, 1.0 / 3.0); // a little over 300 s of fixed steps
        store.Save();
        store.Save();

        Assert.Equal([("balance", "25000000"), ("fans", "-9223372036854775808")], g.Game.Analytics.UserProperties);
        // Sending puts the timer back to about 300, from where it counts down again.
        Assert.InRange(store.event_timer, 295f, 300f);
    }

    [Fact]
    public void AFailedWriteIsNotASave()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        Directory.CreateDirectory(g.SavePath); // nothing can replace a folder by a file
        bool started = false;

        store.Save(true, Mark(() => started = true), null);

        Assert.Single(g.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
        // The preference must stay unset: it would vouch for a file that was never written. The
        // follow-up is held back for the same failure, and the temporary file is cleaned up.
        Assert.Equal(0, g.Context.Prefs.GetInt(PlatformKeys.JsonCreated));
        Assert.False(started);
        Assert.Empty(Directory.GetFiles(g.DataPath, "*.tmp"));
    }

    [Fact]
    public void GetSaveStringSavesAndReturnsTheFile()
    {
        using var g = new StoreGame();
        // The argument becomes the Language value, the only int in the store, so it can be
        // recognised as [3] in the returned text.
        var store = g.LoadWritableStore(3);
        string text = store.GetSaveString();
        Assert.Equal(File.ReadAllText(g.SavePath), text);
        Assert.Contains("\"intValues\":[3]", text);
    }

    /// <summary>
    /// As an iterator, this runs the action only when someone first advances it, not when Mark is
    /// called. A follow-up that is passed but not started therefore leaves no trace.
    /// </summary>
    private static IEnumerator Mark(Action action)
    {
        action();
        yield break;
    }

    /// <summary>
    /// Does one step each time it is resumed and has no end of its own; whoever runs it must stop
    /// it.
    /// </summary>
    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
