namespace Foundry.Engine;

/// <summary>Analytics that keep every event and property in memory, for tests and tools.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = [];

    public List<(string Name, string Value)> UserProperties { get; } = [];

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        Events.Add((name, parameters ?? new Dictionary<string, object>()));

    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));
}
