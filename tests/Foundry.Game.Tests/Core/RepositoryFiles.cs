/*
 * Climbs from each starting folder through its parents until one holds Foundry.sln, keeps that
 * path in Root, and throws when none does.
 */
using System.Runtime.CompilerServices;

namespace Foundry.Game.Tests.Core;

/// <summary>Finds the repository's folders from this source file, or from the test's folders upwards.</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    /// <summary>
    /// The compiler fills in source with this file's path at build time; the other starts serve
    /// when that path is absent at run time.
    /// </summary>
    private static string FindRoot([CallerFilePath] string source = "")
    {
        foreach (string? start in new[] { Path.GetDirectoryName(source), AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = start is null ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Foundry.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository (Foundry.sln) was not found above the tests.");
    }
}
