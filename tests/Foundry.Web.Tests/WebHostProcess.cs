using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Foundry.Web.Tests;

/// <summary>The real host, started as a child process on a free loopback port with its own data folder.</summary>
public sealed partial class WebHostProcess : IAsyncDisposable
{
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
    public static async Task<WebHostProcess> StartAsync(Action<string>? prepareDataFolder, params string[] settings)
    {
        string dll = typeof(WebHostProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "FoundryWebDll").Value!;
        string dataPath = Directory.CreateTempSubdirectory("foundry-web-test-").FullName;
        prepareDataFolder?.Invoke(dataPath);
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--Foundry:Url=http://127.0.0.1:0");
        start.ArgumentList.Add($"--Foundry:DataPath={dataPath}");
        foreach (string setting in settings) start.ArgumentList.Add(setting);
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Development";
        start.Environment["DOTNET_NOLOGO"] = "1";

        var process = Process.Start(start) ?? throw new InvalidOperationException("The host did not start.");
        var host = new WebHostProcess(process, dataPath);
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) => host.Read(e.Data, address);
        process.ErrorDataReceived += (_, e) => host.Read(e.Data, null);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            host.Url = await address.Task.WaitAsync(TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
            await host.DisposeAsync();
            throw new InvalidOperationException("The host printed no address:\n" + host.Output);
        }
        return host;
    }

    /// <summary>Sends Ctrl+C and waits for the host to stop.</summary>
    public async Task InterruptAsync()
    {
        if (kill(_process.Id, 2) != 0) throw new InvalidOperationException("Could not interrupt the host.");
        await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
    }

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

    [GeneratedRegex(@"Foundry is running at (http://127\.0\.0\.1:\d+)")]
    private static partial Regex AddressLine();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
