namespace Foundry.Engine;

/// <summary>Severity of a debug-log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>The debug log: plain text lines, kept in memory (the most recent ones) and handed to a sink.</summary>
public sealed class DebugLog
{
    public const int Kept = 1000;

    private readonly Queue<LogEntry> _recent = new();

    /// <summary>Receives every line as it is logged; the host writes them out.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Recent => _recent;

    public void Log(string text) => Write(LogLevel.Info, text);

    public void LogWarning(string text) => Write(LogLevel.Warning, text);

    public void LogError(string text) => Write(LogLevel.Error, text);

    public void LogException(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    /// <summary>Lines of the given level among the recent ones.</summary>
    public IEnumerable<string> Lines(LogLevel level) => _recent.Where(e => e.Level == level).Select(e => e.Text);

    private void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        lock (_recent)
        {
            _recent.Enqueue(entry);
            if (_recent.Count > Kept) _recent.Dequeue();
        }
        Written?.Invoke(entry);
    }
}
