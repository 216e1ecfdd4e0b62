using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Foundry.Engine.Platform;

/// <summary>
/// The platform's small preference store, outside the save files: ints, floats and texts by key, kept in
/// memory and written to one JSON file by <see cref="Save"/>. A key holds one value of one type: a read of
/// another type yields the default. An unreadable file is moved aside and the store starts empty.
/// Main thread only.
/// </summary>
public sealed class PlatformPrefs
{
    /// <summary>The file name the store uses inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly ILocalTime _clock;
    private bool _dirty;

    /// <summary>
    /// Opens the store backed by the file at path (null: in memory only), reading it at once. With a writer, saves
    /// go through it (off the caller's thread) and the read waits for its pending write of the file.
    /// </summary>
    public PlatformPrefs(string? path, DebugLog log, ILocalTime? clock = null, FileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        FilePath = path;
        _log = log;
        _clock = clock ?? new SystemLocalTime();
        Writer = writer;
        Load();
    }

    /// <summary>The writer the saves go through; null writes on the calling thread.</summary>
    public FileWriter? Writer { get; internal set; }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when some value of any type is stored under key.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>The int stored under key, or defaultValue.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>The float stored under key, or defaultValue.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    /// <summary>The text stored under key, or defaultValue.</summary>
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an int under key, replacing a value of any type.</summary>
    public void SetInt(string key, int value)
    {
        Remove(key);
        _ints[key] = value;
    }

    /// <summary>Stores a float under key, replacing a value of any type.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences hold finite floats only.");
        Remove(key);
        _floats[key] = value;
    }

    /// <summary>Stores a text under key, replacing a value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        _strings[key] = value;
    }

    /// <summary>Removes key; an absent key is no error.</summary>
    public void DeleteKey(string key) => Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the preferences to their file (flush) when anything changed since the last write. Returns
    /// false, after logging the reason, when the file could not be written; the values stay in memory.
    /// With a <see cref="Writer"/> the text is made here and written by it: true then means queued, and a
    /// failure is logged by the writer.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null || !_dirty) return true;
        var file = new PrefsFile
        {
            Ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            Floats = new SortedDictionary<string, float>(_floats, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        };
        byte[] text = JsonSerializer.SerializeToUtf8Bytes(file, PrefsJson.Default.PrefsFile);
        if (Writer is { } writer)
        {
            var bytes = PooledBytes.Copy(text);
            writer.Write(FilePath, bytes);
            bytes.Release();
            _dirty = false;
            return true;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Platform preferences could not be written to {FilePath}: {e.Message}");
            return false;
        }
        _dirty = false;
        return true;
    }

    private void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
        _dirty = true;
    }

    private void Load()
    {
        if (FilePath is null) return;
        Writer?.WaitFor(FilePath);
        if (!File.Exists(FilePath)) return;
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), PrefsJson.Default.PrefsFile)
                       ?? throw new JsonException("The file holds no preferences record.");
            foreach (var (k, v) in file.Ints ?? []) _ints[k] = v;
            foreach (var (k, v) in file.Floats ?? [])
                if (float.IsFinite(v) && !_ints.ContainsKey(k)) _floats[k] = v;
            foreach (var (k, v) in file.Strings ?? [])
                if (v is not null && !_ints.ContainsKey(k) && !_floats.ContainsKey(k)) _strings[k] = v;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            MoveAside(e);
        }
    }

    private void MoveAside(Exception reason)
    {
        string stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + ".unreadable-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = FilePath + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath!, aside);
            _log.LogError($"Platform preferences unreadable, moved aside to {aside}: {reason.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Platform preferences unreadable ({reason.Message}) and could not be moved aside: {e.Message}");
        }
    }

    internal sealed class PrefsFile
    {
        [JsonPropertyName("ints")] public SortedDictionary<string, int>? Ints { get; set; }

        [JsonPropertyName("floats")] public SortedDictionary<string, float>? Floats { get; set; }

        [JsonPropertyName("strings")] public SortedDictionary<string, string>? Strings { get; set; }
    }
}

[JsonSerializable(typeof(PlatformPrefs.PrefsFile))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class PrefsJson : JsonSerializerContext;
