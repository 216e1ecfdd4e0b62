using System.Globalization;
using System.Text.Json;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;

namespace Foundry.Engine.Services;

/// <summary>
/// Analytics kept on the device: one JSON object per line appended to a file in the data folder
/// ("analytics.jsonl" by default), each with the local time, the event or property name and its values.
/// A file that cannot be written costs the line and a debug-log error, nothing else.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>The file name used inside the data folder.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    private readonly DebugLog _log;
    private readonly ILocalTime _clock;
    private readonly object _gate = new();

    /// <summary>Appends to the file at path, stamping lines with the clock's time.</summary>
    public JsonLinesAnalytics(string path, DebugLog log, ILocalTime clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        _log = log;
        _clock = clock;
    }

    /// <summary>Appends to "analytics.jsonl" in the game's data folder.</summary>
    public static JsonLinesAnalytics InDataFolder(EngineContext context) =>
        new(Path.Combine(context.DataPath, DefaultFileName), context.Log, context.LocalTime);

    /// <summary>The file the lines go to.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        Append(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            if (parameters is not null)
                foreach (var (key, value) in parameters) WriteValue(writer, key, value);
            writer.WriteEndObject();
        });

    /// <inheritdoc/>
    public void SetUserProperty(string name, string value) =>
        Append(writer =>
        {
            writer.WriteString("userProperty", name);
            writer.WriteString("value", value);
        });

    private void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.Now.ToString("O", CultureInfo.InvariantCulture));
            body(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                buffer.Position = 0;
                buffer.CopyTo(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Analytics line not written to {FilePath}: {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(key); break;
            case string s: writer.WriteString(key, s); break;
            case bool b: writer.WriteBoolean(key, b); break;
            case int i: writer.WriteNumber(key, i); break;
            case long l: writer.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): writer.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): writer.WriteNumber(key, d); break;
            case IFormattable formattable: writer.WriteString(key, formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteString(key, value.ToString() ?? ""); break;
        }
    }
}
