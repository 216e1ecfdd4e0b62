using System.Diagnostics;
using Foundry.Engine.Core;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// Kills a process that saves in a loop, many times, at random moments of its writer thread (which writes all the
/// time), and checks that the save it leaves always loads.
/// </summary>
public sealed class SaveCrashTests
{
    private const int Entries = 20_000;
    private const int Kills = 20;

    [Fact]
    public async Task ASaveKilledAtAnyMomentLeavesASaveThatLoads()
    {
        string probe = await BuildProbe();
        string data = Directory.CreateTempSubdirectory("foundry-crash-").FullName;
        var random = new GameRandom(11);
        try
        {
            for (int k = 0; k < Kills; k++)
            {
                using var process = Start(probe, data);
                try
                {
                    var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    process.OutputDataReceived += (_, e) =>
                    {
                        if (e.Data?.StartsWith("saved", StringComparison.Ordinal) == true) firstSave.TrySetResult();
                    };
                    process.BeginOutputReadLine();
                    var first = await Task.WhenAny(firstSave.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromMinutes(5)));
                    Assert.True(first == firstSave.Task, $"kill {k}: the probe saved once");

                    await Task.Delay(random.Range(0, 80));
                    Assert.False(process.HasExited, $"kill {k}: the probe still saves");
                    process.Kill(entireProcessTree: true);
                    await process.WaitForExitAsync();
                }
                finally
                {
                    if (!process.HasExited) process.Kill(entireProcessTree: true);
                }

                using var g = new StoreGame(dataPath: data);
                var store = g.LoadStore();
                Assert.Empty(g.Errors);
                Assert.True(store.GetInt("SaveCount", 0) >= 1, $"kill {k}: the save holds the probe's count");
                Assert.Equal(Entries / 4 + 2, store.ints.Count);
                Assert.Equal(Entries / 4, store.strings.Count);
                Assert.Empty(Directory.GetFiles(data, "*.unreadable-*"));
                Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static Process Start(string probe, string data)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(data);
        info.ArgumentList.Add(Entries.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(info) ?? throw new InvalidOperationException("The probe did not start.");
    }

    // Built into the same build root as the tests (FOUNDRY_BUILD_ROOT), never into the shared source tree; without
    // one, into a folder of this source tree's own, so that two checkouts testing at once do not build over each other.
    private static async Task<string> BuildProbe()
    {
        string project = Path.Combine(RepositoryFiles.Root, "tests", "Foundry.SaveProbe", "Foundry.SaveProbe.csproj");
        string tree = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(RepositoryFiles.Root)))[..12];
        string root = Environment.GetEnvironmentVariable("FOUNDRY_BUILD_ROOT") is { Length: > 0 } r
            ? r
            : Path.Combine(Path.GetTempPath(), "foundry-saveprobe-build-" + tree);
        string log = Path.Combine(Path.GetTempPath(), $"foundry-saveprobe-build-{Environment.ProcessId}.log");
        // The build log goes to a file: a compiler server started by the build would hold a pipe open for ever.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (string a in new[] { "build", project, "-c", "Debug", "-nologo", "-v", "q", "-nodeReuse:false", "-p:UseSharedCompilation=false", "-noConsoleLogger", $"-flp:logfile={log};verbosity=minimal" })
            info.ArgumentList.Add(a);
        info.Environment["FOUNDRY_BUILD_ROOT"] = root;
        using var build = Process.Start(info)!;
        // Generous: beside a parallel build on every core, a build of a few seconds takes minutes.
        using (var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(15)))
            await build.WaitForExitAsync(timeout.Token);
        string report = File.Exists(log) ? await File.ReadAllTextAsync(log) : "";
        File.Delete(log);
        Assert.True(build.ExitCode == 0, "the probe builds: " + report);
        string bin = Path.Combine(root, "bin", "Foundry.SaveProbe", "Debug");
        return Directory.GetFiles(bin, "Foundry.SaveProbe.dll", SearchOption.AllDirectories).Single();
    }
}
