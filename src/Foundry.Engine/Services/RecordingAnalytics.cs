namespace Foundry.Engine.Services;

/// <summary>Analytics that keep every event and property in memory, for tests and tools.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>Every event logged so far, oldest first.</summary>
    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = [];

    /// <summary>Every user property set so far, oldest first.</summary>
    public List<(string Name, string Value)> UserProperties { get; } = [];

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        Events.Add((name, parameters ?? new Dictionary<string, object>()));

    /// <inheritdoc/>
    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));
}
