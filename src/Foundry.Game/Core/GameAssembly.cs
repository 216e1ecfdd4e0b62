using System.Globalization;
using System.Reflection;

namespace Foundry.Game.Core;

/// <summary>Marks the game assembly, whose embedded files are the game's resources.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;

    /// <summary>The day this game was built (midnight UTC), as the build wrote it into the assembly.</summary>
    public static DateTimeOffset BuildDate { get; } = ReadBuildDate();

    private static DateTimeOffset ReadBuildDate()
    {
        string? text = Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "BuildDate")?.Value;
        if (!DateTimeOffset.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
            throw new InvalidOperationException($"The game assembly carries no readable build date ('{text}').");
        return date;
    }
}
