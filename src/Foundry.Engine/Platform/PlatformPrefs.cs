using System.Globalization;
using System.Text.Json;

namespace Foundry.Engine;

/// <summary>
/// The platform's small preference store, outside the save files: ints, floats and texts by key, kept in
/// memory and written to one JSON file by <see cref="Save"/>. An unreadable file is moved aside and the
/// store starts empty.
/// </summary>
public sealed class PlatformPrefs
{
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly ILocalTime _clock;
    private bool _dirty;

    public PlatformPrefs(string? path, DebugLog log, ILocalTime? clock = null)
    {
        FilePath = path;
        _log = log;
        _clock = clock ?? new SystemLocalTime();
        Load();
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the preferences to their file (flush).</summary>
    public void Save()
    {
        if (FilePath is null || !_dirty) return;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values);
        AtomicFile.WriteAllBytes(FilePath, bytes);
        _dirty = false;
    }

    private void Set(string key, JsonElement value)
    {
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllBytes(FilePath));
            if (read is null) return;
            foreach (var (k, v) in read) _values[k] = v.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            string aside = FilePath + ".unreadable-" + _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside); }
            catch (IOException) { }
            _log.LogError($"Platform preferences unreadable, moved aside to {aside}: {e.Message}");
        }
    }
}
