namespace Foundry.Engine.Platform;

/// <summary>Severity of a debug-log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The debug log: plain text lines, kept in memory (the most recent ones) and handed to a sink. Any thread
/// may write (background sends log their outcome); a sink runs on the writing thread.
/// </summary>
public sealed class DebugLog
{
    /// <summary>How many of the most recent lines are kept in memory.</summary>
    public const int Kept = 1000;

    private readonly Queue<LogEntry> _recent = new();

    /// <summary>Receives every line as it is logged; the host writes them out.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Recent
    {
        get
        {
            lock (_recent) return _recent.ToArray();
        }
    }

    /// <summary>Logs an information line.</summary>
    public void Log(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs a warning line.</summary>
    public void LogWarning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs an error line.</summary>
    public void LogError(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception with its stack as an error line, prefixed by where it happened.</summary>
    public void LogException(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    /// <summary>Lines of the given level among the recent ones, oldest first.</summary>
    public IEnumerable<string> Lines(LogLevel level) => Recent.Where(e => e.Level == level).Select(e => e.Text).ToArray();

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
