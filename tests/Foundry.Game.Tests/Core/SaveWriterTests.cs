/*
 * Exercises saving with WaitForEachWrite turned off, so a save call can return while its file is
 * still being written. Each test reaches the finished write by its own route: an application quit,
 * FlushWrites, WaitIdle, or the loading of another store. Preferences are checked through a new
 * PlatformPrefs over the same file, so the assertions see what was persisted rather than what the
 * running game holds in memory.
 */
using System.Collections;
using System.Text.Json;
using Foundry.Engine.Platform;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

/// <summary>Saves whose files the writer thread writes while the game goes on, as in the web host.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly StoreGame _g = new();

    public SaveWriterTests() => _g.Context.Writer.WaitForEachWrite = false;

    public void Dispose() => _g.Dispose();

    private string DataFile(string name) => Path.Join(_g.DataPath, name);

    // The preference file as the next start of the game reads it.
    private PlatformPrefs PrefsOnDisk() => new(Path.Join(_g.DataPath, PlatformPrefs.DefaultFileName), new DebugLog());

    [Fact]
    public void AQuitRightAfterAnAutosaveFindsBothFilesWrittenAndTheSlotRecorded()
    {
        var store = _g.LoadWritableStore();
        store.SetInt(CalendarKeys.Day, 7);
        store.SetLong(CompanyKeys.Balance, 1_234_567);

        store.AutoSave();
        _g.Context.SendApplicationQuit();

        // Nothing waits explicitly between the quit and these reads, so the quit itself must have
        // finished the queued writes.
        string save = File.ReadAllText(DataFile("save.txt"));
        Assert.Equal(save, File.ReadAllText(DataFile("autosave.txt")));
        Assert.Contains("1234567", save, StringComparison.Ordinal);
        var prefs = PrefsOnDisk();
        Assert.Equal(1, prefs.GetInt(PlatformKeys.JsonCreated));
        Assert.Equal(1, prefs.GetInt(PlatformKeys.AutosaveCreated));
        // Only Day was set, to 7; this test leaves month and year to the game's own starting
        // values.
        Assert.Equal("07.01.2012", prefs.GetString(PlatformKeys.SlotDate(PlatformKeys.AutosaveSlot)));
        Assert.Equal("1,234,567$", prefs.GetString(PlatformKeys.SlotBalance(PlatformKeys.AutosaveSlot)));
        Assert.Empty(_g.Errors);
        Assert.Empty(Directory.GetFiles(_g.DataPath, ".*.tmp"));
    }

    [Fact]
    public void SavesInARowLeaveTheNewestOnDisk()
    {
        var store = _g.LoadWritableStore();
        for (int n = 1; n <= 50; n++)
        {
            store.SetInt("SaveCount", n);
            Assert.True(store.Save());
        }
        _g.Context.FlushWrites();

        using var save = JsonDocument.Parse(File.ReadAllBytes(DataFile("save.txt")));
        // The keys and values are parallel arrays, so a key's index finds its value. A missing key
        // gives -1, and the indexer then throws and fails the test.
        var keys = save.RootElement.GetProperty("intKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        Assert.Equal(50, save.RootElement.GetProperty("intValues")[keys.IndexOf("SaveCount")].GetInt32());
        Assert.Equal(1, PrefsOnDisk().GetInt(PlatformKeys.JsonCreated));
    }

    [Fact]
    public void TheFollowUpOfASaveStartsOnlyOnceTheFileIsWritten()
    {
        var store = _g.LoadWritableStore(language: 4);
        string? seen = null;

        store.Save(true, Read(() => seen = File.ReadAllText(DataFile("save.txt"))), null);
        // The writer thread runs on real time, the frames on the virtual clock: the test waits for the one, then steps the other.
        _g.Context.Writer.WaitIdle();
        _g.Game.Step();

        // Language = 4 is the only int this test sets, and the match needs it to stand alone in
        // the array. If the follow-up never ran, seen is still null and the assertion fails.
        Assert.Contains("\"intValues\":[4]", seen, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreOfTheNextSceneReadsTheSaveTheLeavingSceneJustQueued()
    {
        var store = _g.LoadWritableStore();
        store.SetString("Company", "Queued");
        store.Save();

        // No flush comes first: loading has to pick up the queued save by itself.
        var next = _g.LoadStore();

        Assert.Equal("Queued", next.GetString("Company", null));
    }

    /// <summary>
    /// An iterator's body runs at its first MoveNext, so the file is read when the follow-up is
    /// stepped, not when Save is called.
    /// </summary>
    private static IEnumerator Read(Action read)
    {
        read();
        yield break;
    }
}
