using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Foundry.Web.Tests;

/// <summary>
/// The real host, started as the README starts it: the built program under plain dotnet (or "dotnet run"), from
/// the repository's root, with no environment variable of its own (so in Production), on a free loopback port
/// with its own data folder.
/// </summary>
public sealed partial class WebHostProcess : IAsyncDisposable
{
    /// <summary>How the host is started: both are the README's.</summary>
    public enum StartCommand
    {
        /// <summary>dotnet Foundry.Web.dll, from the build folder.</summary>
        BuiltProgram,

        /// <summary>dotnet run --project src/Foundry.Web (without building again).</summary>
        DotnetRun,
    }

    private readonly Process _process;
    private readonly List<string> _output = [];

    private WebHostProcess(Process process, string dataPath)
    {
        _process = process;
        DataPath = dataPath;
    }

    public string DataPath { get; }

    public string Url { get; private set; } = "";

    public int ProcessId => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the host printed so far.</summary>
    public string Output
    {
        get { lock (_output) return string.Join('\n', _output); }
    }

    /// <summary>Starts the host on the host's own start scene.</summary>
    public static Task<WebHostProcess> StartAsync() => StartAsync(null, "--Foundry:FirstScene=Start");

    /// <summary>Starts the host with extra settings ("--Foundry:Name=value"), after preparing its data folder.</summary>
    public static Task<WebHostProcess> StartAsync(Action<string>? prepareDataFolder, params string[] settings) =>
        StartAsync(StartCommand.BuiltProgram, prepareDataFolder, settings);

    /// <summary>Starts the host by the given command with extra settings, after preparing its data folder.</summary>
    public static async Task<WebHostProcess> StartAsync(StartCommand command, Action<string>? prepareDataFolder, params string[] settings)
    {
        string dataPath = Directory.CreateTempSubdirectory("foundry-web-test-").FullName;
        prepareDataFolder?.Invoke(dataPath);
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Metadata("FoundryRepository"),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (command == StartCommand.DotnetRun)
        {
            foreach (string a in new[] { "run", "--no-build", "-c", Metadata("FoundryConfiguration"), "--project", "src/Foundry.Web", "--" })
                start.ArgumentList.Add(a);
        }
        else
        {
            start.ArgumentList.Add(Metadata("FoundryWebDll"));
        }
        start.ArgumentList.Add("--Foundry:Url=http://127.0.0.1:0");
        start.ArgumentList.Add($"--Foundry:DataPath={dataPath}");
        // The network time comes from the tests' own server on a neutral day unless a test names another, so that
        // neither a holiday nor a midnight of the day the tests run changes what they see.
        if (!settings.Any(s => s.StartsWith("--Foundry:TimeServer=", StringComparison.Ordinal))) start.ArgumentList.Add(LoopbackTimeServer.Shared.Setting);
        // The menu's invitation to the sequel would cover the title screen of every test: only a test that names a page sees it.
        if (!settings.Any(s => s.StartsWith("--Foundry:Links:Sequel=", StringComparison.Ordinal))) start.ArgumentList.Add("--Foundry:Links:Sequel=");
        // Every host renders the soundtracks ahead from its start: unless a test names a folder of its own, they share
        // the folder the music tests keep, so that a track is rendered once and not by every host the tests start.
        if (!settings.Any(s => s.StartsWith("--Foundry:SoundtrackPath=", StringComparison.Ordinal))) start.ArgumentList.Add($"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");
        foreach (string setting in settings) start.ArgumentList.Add(setting);
        // Whatever the test runner's own environment says, the host runs as a player starts it.
        foreach (string name in new[] { "ASPNETCORE_ENVIRONMENT", "DOTNET_ENVIRONMENT", "ASPNETCORE_URLS", "ASPNETCORE_HOSTINGSTARTUPASSEMBLIES" })
            start.Environment.Remove(name);
        start.Environment["DOTNET_NOLOGO"] = "1";
        AddEnvironment(start);

        var process = Process.Start(start) ?? throw new InvalidOperationException("The host did not start.");
        var host = new WebHostProcess(process, dataPath);
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) => host.Read(e.Data, address);
        process.ErrorDataReceived += (_, e) => host.Read(e.Data, null);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            host.Url = await address.Task.WaitAsync(TimeSpan.FromSeconds(120));
        }
        catch (TimeoutException)
        {
            await host.DisposeAsync();
            throw new InvalidOperationException("The host printed no address:\n" + host.Output);
        }
        return host;
    }

    /// <summary>
    /// Asks the host to stop as a service manager does (SIGTERM, a graceful stop that saves) and waits for it. Not
    /// Ctrl+C: a shell running the tests as a background job starts its children with SIGINT ignored.
    /// </summary>
    public async Task StopAsync()
    {
        if (kill(_process.Id, Sigterm) != 0) throw new InvalidOperationException("Could not stop the host.");
        // Generous: on a loaded machine the last save and the engine thread's end take their time.
        await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
    }

    private const int Sigterm = 15;

    /// <summary>The former name of <see cref="StopAsync"/>, kept for tests written before it: a SIGTERM, not Ctrl+C.</summary>
    public Task InterruptAsync() => StopAsync();

    /// <summary>Waits until the host printed lines holding the text (as many as given); fails with what it printed when it stops or stays silent for a minute.</summary>
    public async Task WaitForOutputAsync(string text, int times = 1)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (CountOf(text) < times)
        {
            if (HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException($"The host never said \"{text}\"{(times > 1 ? $" {times} times" : "")}:\n" + Output);
            await Task.Delay(100);
        }
    }

    /// <summary>How many lines the host printed that hold the text.</summary>
    public int CountOf(string text)
    {
        lock (_output) return _output.Count(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Waits for the host to stop by itself.</summary>
    public Task WaitForExitAsync(TimeSpan timeout) => _process.WaitForExitAsync().WaitAsync(timeout);

    /// <summary>Seconds of processor time the host has used so far (user and system).</summary>
    public double CpuSeconds()
    {
        _process.Refresh();
        return _process.TotalProcessorTime.TotalSeconds;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }

    private void Read(string? line, TaskCompletionSource<string>? address)
    {
        if (line is null) return;
        lock (_output) _output.Add(line);
        if (address is not null && AddressLine().Match(line) is { Success: true } m) address.TrySetResult(m.Groups[1].Value);
    }

    private static string Metadata(string key) =>
        typeof(WebHostProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    [GeneratedRegex(@"Foundry is running at (http://127\.0\.0\.1:\d+)")]
    private static partial Regex AddressLine();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
