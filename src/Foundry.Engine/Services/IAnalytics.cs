namespace Foundry.Engine.Services;

/// <summary>
/// The analytics service: named events with parameters, and user properties. Parameter values are texts
/// or numbers (double, long, int). Nothing is returned and nothing waits for the service.
/// </summary>
public interface IAnalytics
{
    /// <summary>Records an event with its parameters in the given order (none when null).</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);

    /// <summary>Sets a user property to a text.</summary>
    void SetUserProperty(string name, string value);
}
