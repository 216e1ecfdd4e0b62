/*
 * Exercises a key-value store kept in one JSON file: what a save preserves, how types and defaults
 * behave, and what happens when the file cannot be read or written. Each test has its own
 * temporary folder, removed by Dispose. Open builds a new store on the same path, and since a
 * store reads the file as it is built, opening again shows what really reached the disk.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Platform;

namespace Foundry.Engine.Tests;

public sealed class PlatformPrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("foundry-prefs-").FullName;
    private readonly DebugLog _log = new();
    /// <summary>
    /// Time stands still, so two files moved aside in one test get the same time and have to be
    /// told apart some other way.
    /// </summary>
    private readonly FixedLocalTime _clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    private PlatformPrefs Open() => new(PrefsPath, _log, _clock);

    [Fact]
    public void ValuesSurviveASaveAndAReopen()
    {
        var prefs = Open();
        prefs.SetInt("JsonCreated", 1);
        prefs.SetFloat("Volume", 0.1f);
        // Quotes and a non-ASCII letter have to come through JSON escaping and the file's encoding
        // unchanged.
        prefs.SetString("AutosaveDate", "05.03.2014 \"ü\"");
        Assert.True(prefs.Save());

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("JsonCreated"));
        // Compared without a tolerance, so the float must be written with enough digits to read
        // back as the same value.
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal("05.03.2014 \"ü\"", reopened.GetString("AutosaveDate"));
        Assert.False(reopened.HasKey("Training"));
        Assert.Equal(-1, reopened.GetInt("Training", -1));
    }

    [Fact]
    public void NothingIsWrittenBeforeSave()
    {
        Open().SetInt("Training", 1);
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void AKeyHoldsOneTypeAndOthersReadTheirDefault()
    {
        var prefs = Open();
        prefs.SetInt("K", 5);
        Assert.Equal(-1f, prefs.GetFloat("K", -1f));
        Assert.Equal("none", prefs.GetString("K", "none"));
        // The string replaces the integer under the same key, so GetInt falls back to its default
        // of 0.
        prefs.SetString("K", "text");
        Assert.Equal(0, prefs.GetInt("K"));
        prefs.DeleteKey("K");
        Assert.False(prefs.HasKey("K"));
    }

    /// <summary>
    /// Three ways to be unreadable: not JSON, JSON whose root is no object, and a fitting outline
    /// with text where an integer belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"A\": \"text\"}}")]
    public void UnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var prefs = Open();
        Assert.False(prefs.HasKey("A"));
        Assert.False(File.Exists(PrefsPath));
        string aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.unreadable-*"));
        // The old content is kept byte for meaning under the new name, so the user's data can
        // still be recovered.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines(LogLevel.Error), l => l.Contains("moved aside", StringComparison.Ordinal));

        prefs.SetInt("A", 2);
        Assert.True(prefs.Save());
        Assert.Equal(2, Open().GetInt("A"));
    }

    [Fact]
    public void SecondUnreadableFileInTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(PrefsPath, "bad one");
        Open();
        // The first store moved its file away, which leaves the path free for a second bad one.
        File.WriteAllText(PrefsPath, "bad two");
        Open();
        Assert.Equal(2, Directory.GetFiles(_folder, "prefs.json.unreadable-*").Length);
    }

    [Fact]
    public void FailedWriteIsReportedNotHidden()
    {
        Directory.CreateDirectory(PrefsPath); // a folder where the file should go
        var prefs = new PlatformPrefs(PrefsPath, _log, _clock);
        prefs.SetInt("A", 1);
        Assert.False(prefs.Save());
        Assert.Contains(_log.Lines(LogLevel.Error), l => l.Contains("could not be written", StringComparison.Ordinal));
        // A failed save returns false and logs an error, but the value stays readable in memory.
        Assert.Equal(1, prefs.GetInt("A"));
    }

    [Fact]
    public void GameDataFolderDefaultsToAPerUserFolder()
    {
        using var context = new EngineContext(new VirtualClock());
        Assert.EndsWith("Foundry", context.DataPath, StringComparison.Ordinal);
        Assert.True(Path.IsPathRooted(context.DataPath));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
