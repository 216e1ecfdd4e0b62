using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests;

/// <summary>The game tests sit in the folders of what they test, so that a reader finds them where the source is.</summary>
public sealed class TestFoldersTests
{
    [Fact]
    public void EveryTestFolderIsNamedAsAFolderOfTheGame()
    {
        // The build holds each file's namespace to its folder, so the test types' namespaces are their folders.
        const string Tests = "Foundry.Game.Tests";
        var gameFolders = Directory.GetDirectories(Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game")).Select(Path.GetFileName).ToHashSet();
        var strays = typeof(TestFoldersTests).Assembly.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith(Tests + ".", StringComparison.Ordinal)).Select(n => n[(Tests.Length + 1)..].Split('.')[0])
            .Where(folder => !gameFolders.Contains(folder)).Distinct().Order();
        Assert.Empty(strays);
    }
}
