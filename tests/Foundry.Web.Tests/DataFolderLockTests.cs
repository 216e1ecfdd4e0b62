/*
 * Starts a second host process against one that already runs and checks that it gives up. One test
 * makes the two share a data folder, the other a port, and each keeps the other resource free so
 * that just one conflict can cause the exit. StartSecondAsync launches the built dll, waits for it
 * to end and hands back its exit code and both output streams for the asserts.
 */
using System.Diagnostics;
using System.Reflection;

namespace Foundry.Web.Tests;

/// <summary>One host per data folder: a second one would save its game over the first one's.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public async Task ASecondHostOnTheSameDataFolderRefusesToStartWithAClearMessageAndTheFirstRunsOn()
    {
        await using var first = await WebHostProcess.StartAsync();

        // Port 0 lets the system pick a free port, so only the shared folder can stop this host.
        var (exit, output, errors) = await StartSecondAsync("http://127.0.0.1:0", first.DataPath);

        Assert.Equal(1, exit);
        Assert.Contains($"The data folder {first.DataPath} is in use by another Foundry process", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Foundry is running at", output, StringComparison.Ordinal);
        Assert.False(first.HasExited, "the first host runs on");
    }

    [Fact]
    public async Task ASecondHostOnATakenPortSaysSoInOneLineAndExits()
    {
        await using var first = await WebHostProcess.StartAsync();
        string data = Directory.CreateTempSubdirectory("foundry-second-").FullName;
        try
        {
            var (exit, output, errors) = await StartSecondAsync(first.Url, data);

            Assert.Equal(1, exit);
            // Empty entries are dropped, so the newline that ends the message does not count as a
            // second line; Single fails on none or on two.
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains(first.Url + " is already in use", line, StringComparison.Ordinal);
            Assert.DoesNotContain("Foundry is running at", output, StringComparison.Ordinal);
            Assert.False(first.HasExited, "the first host runs on");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Started as the README starts the built host, with its own url and data folder.
    private static async Task<(int Exit, string Output, string Errors)> StartSecondAsync(string url, string dataPath)
    {
        // The dll's path is read from metadata in the test assembly; Single throws if the key is
        // missing or given twice.
        string dll = typeof(WebHostProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "FoundryWebDll").Value!;
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--Foundry:Url=" + url);
        start.ArgumentList.Add($"--Foundry:DataPath={dataPath}");
        start.Environment["DOTNET_NOLOGO"] = "1";

        using var second = Process.Start(start)!;
        // Both pipes are drained at the same time: a child that filled an unread one would block
        // on its write and never exit.
        var output = second.StandardOutput.ReadToEndAsync();
        string errors = await second.StandardError.ReadToEndAsync();
        await second.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        return (second.ExitCode, await output, errors);
    }
}
