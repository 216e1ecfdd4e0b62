namespace Foundry.Web.Tests;

// Environment variables a test gives the hosts it starts, for settings that only the environment carries.
public sealed partial class WebHostProcess
{
    private static readonly AsyncLocal<IReadOnlyDictionary<string, string>?> ExtraEnvironment = new();

    /// <summary>Until disposed, the hosts this call path starts get these environment variables as well.</summary>
    public static IDisposable WithEnvironment(IReadOnlyDictionary<string, string> variables)
    {
        var previous = ExtraEnvironment.Value;
        ExtraEnvironment.Value = variables;
        return new Restore(previous);
    }

    private static void AddEnvironment(System.Diagnostics.ProcessStartInfo start)
    {
        foreach (var (name, value) in ExtraEnvironment.Value ?? new Dictionary<string, string>()) start.Environment[name] = value;
    }

    private sealed class Restore(IReadOnlyDictionary<string, string>? previous) : IDisposable
    {
        public void Dispose() => ExtraEnvironment.Value = previous;
    }
}
