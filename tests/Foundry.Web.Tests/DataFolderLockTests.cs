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
        start.ArgumentList.Add("--Foundry:Url=http://127.0.0.1:0");
        start.ArgumentList.Add($"--Foundry:DataPath={first.DataPath}");
        start.Environment["DOTNET_NOLOGO"] = "1";

        using var second = Process.Start(start)!;
        var output = second.StandardOutput.ReadToEndAsync();
        string errors = await second.StandardError.ReadToEndAsync();
        await second.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"The data folder {first.DataPath} is in use by another Foundry process", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Foundry is running at", await output, StringComparison.Ordinal);
        Assert.False(first.HasExited, "the first host runs on");
    }
}
