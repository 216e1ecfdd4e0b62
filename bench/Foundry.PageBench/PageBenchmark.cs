using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Playwright;

namespace Foundry.PageBench;

/// <summary>What one run measured, as shares of one core and rates per second of wall time.</summary>
public sealed record PageBenchResult(int Elements, double ServerCpu, double MainThreadBusy, double ScriptShare,
    double FramesPerSecond, double LayoutsPerSecond, double LayoutShare,
    double SocketBytesPerSecond, double SocketMessagesPerSecond, double ViewFramesPerSecond);

/// <summary>
/// Starts the real host on a loopback port with the scene asked for, on a fresh data folder and the soundtrack
/// folder already rendered (so that it renders nothing while measured), opens the page in headless Chromium,
/// lets it warm up, then measures over a window: the host's processor time from /proc, the page's
/// main-thread time, layouts and style recalculations from Chromium's Performance domain, the bytes the page
/// received on its socket from the Network domain, and the frames its 3D view drew.
/// </summary>
public static partial class PageBenchmark
{
    private const string DefaultTraceCategories = "devtools.timeline,disabled-by-default-devtools.timeline,blink,cc,renderer.scheduler";

    public static async Task<PageBenchResult> RunAsync(PageBenchOptions options)
    {
        string data = Directory.CreateTempSubdirectory("foundry-page-bench-").FullName;
        string soundtracks = options.Soundtracks ?? throw new ArgumentException("The hosts need a rendered soundtrack folder.", nameof(options));
        using var host = await HostProcess.StartAsync(options.WebDll, data, soundtracks, options.Scene);
        try
        {
            using var playwright = await Playwright.CreateAsync();
            var args = new List<string> { "--headless", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync",
                "--use-angle=swiftshader", "--enable-unsafe-swiftshader" };
            // As the browser tests run, the page is composited in software, which reads a WebGL canvas back on the main
            // thread every frame; a browser on a GPU composites it there, as SwiftShader does without this flag.
            if (!options.GpuCompositing) args.Add("--disable-gpu");
            if (geteuid() == 0) args.Add("--no-sandbox");
            await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = options.Chromium, Headless = true, Args = args });
            var context = await browser.NewContextAsync(new() { ViewportSize = new() { Width = options.Width, Height = options.Height } });
            var page = await context.NewPageAsync();
            await page.GotoAsync(host.Url);
            await page.WaitForFunctionAsync(
                $"() => {{ const s = document.getElementById('screen'); return s && s.dataset.width === '{options.Width}' && s.querySelector('[data-name={options.ShownElement}]'); }}",
                null, new() { Timeout = 60000 });
            // A trial style sheet on top of the page's own, for comparing drawing choices without a rebuild.
            if (options.Css is { Length: > 0 } css) await page.AddStyleTagAsync(new() { Content = css });
            if (options.Script is { Length: > 0 } script) await page.EvaluateAsync(script);
            await page.WaitForTimeoutAsync((float)(options.Warmup * 1000));

            // Counts the frames the page really showed: each change of the watched element's text. The element is
            // looked up again only once it left the page: a search of every element at each change was the bench's
            // own cost, counted as the page's.
            await page.EvaluateAsync($$"""
                () => {
                  window.__shown = 0;
                  let last = null, watched = null;
                  new MutationObserver(() => {
                    if (!watched || !watched.isConnected) watched = document.querySelector('[data-name={{options.ShownElement}}]');
                    const e = watched;
                    const t = e ? e.textContent : null;
                    if (t !== last) { last = t; window.__shown++; }
                  }).observe(document.getElementById('screen'), { subtree: true, childList: true, characterData: true });
                }
                """);
            var cdp = await context.NewCDPSessionAsync(page);
            await cdp.SendAsync("Performance.enable");
            // Every message the server sent on the page's socket while measuring, as bytes on the wire's payload.
            long socketBytes = 0, socketMessages = 0;
            bool counting = false;
            cdp.Event("Network.webSocketFrameReceived").OnEvent += (_, e) =>
            {
                if (!Volatile.Read(ref counting) || e is not { } frame) return;
                var response = frame.GetProperty("response");
                string data = response.GetProperty("payloadData").GetString() ?? "";
                // Binary frames come base64-encoded, text frames as they are.
                long size = response.GetProperty("opcode").GetInt32() == 2 ? data.Length / 4 * 3 - data.Count(c => c == '=') : System.Text.Encoding.UTF8.GetByteCount(data);
                Interlocked.Add(ref socketBytes, size);
                Interlocked.Increment(ref socketMessages);
            };
            await cdp.SendAsync("Network.enable");
            const string viewFrames = "() => Number(document.getElementById('view3d')?.dataset.frames ?? 0)";
            int elements = await page.EvaluateAsync<int>("() => document.querySelectorAll('#screen .el').length");

            // A Chromium trace of the measured window, for finding where the main thread's time goes.
            var events = new List<JsonElement>();
            var traced = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (options.Trace is { Length: > 0 })
            {
                cdp.Event("Tracing.dataCollected").OnEvent += (_, e) =>
                {
                    if (e is { } d) lock (events) events.AddRange(d.GetProperty("value").EnumerateArray().Select(v => v.Clone()));
                };
                cdp.Event("Tracing.tracingComplete").OnEvent += (_, _) => traced.TrySetResult();
                await cdp.SendAsync("Tracing.start", new Dictionary<string, object> { ["categories"] = options.TraceCategories ?? DefaultTraceCategories });
            }
            var before = await MetricsAsync(cdp);
            double framesBefore = await page.EvaluateAsync<double>(viewFrames);
            double cpuBefore = host.CpuSeconds();
            var clock = Stopwatch.StartNew();
            Volatile.Write(ref counting, true);
            await Task.Delay(TimeSpan.FromSeconds(options.Seconds));
            Volatile.Write(ref counting, false);
            double cpuAfter = host.CpuSeconds();
            double wall = clock.Elapsed.TotalSeconds;
            var after = await MetricsAsync(cdp);
            double framesAfter = await page.EvaluateAsync<double>(viewFrames);
            // Read before the trace is collected, which takes seconds while the page goes on drawing.
            int shown = await page.EvaluateAsync<int>("() => window.__shown");
            if (options.Trace is { Length: > 0 } trace)
            {
                await cdp.SendAsync("Tracing.end");
                await traced.Task.WaitAsync(TimeSpan.FromSeconds(60));
                string json;
                lock (events) json = JsonSerializer.Serialize(new { traceEvents = events });
                await File.WriteAllTextAsync(trace, json);
            }

            double span = after["Timestamp"] - before["Timestamp"];
            double Delta(string name) => after.GetValueOrDefault(name) - before.GetValueOrDefault(name);
            double task = Delta("TaskDuration");
            return new PageBenchResult(
                elements,
                (cpuAfter - cpuBefore) / wall,
                task / span,
                task > 0 ? Delta("ScriptDuration") / task : 0,
                shown / wall,
                Delta("LayoutCount") / span,
                task > 0 ? Delta("LayoutDuration") / task : 0,
                Interlocked.Read(ref socketBytes) / wall,
                Interlocked.Read(ref socketMessages) / wall,
                (framesAfter - framesBefore) / wall);
        }
        finally
        {
            host.Stop();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static async Task<Dictionary<string, double>> MetricsAsync(ICDPSession cdp)
    {
        var reply = await cdp.SendAsync("Performance.getMetrics") ?? throw new InvalidOperationException("Chromium sent no metrics.");
        var metrics = new Dictionary<string, double>();
        foreach (var m in reply.GetProperty("metrics").EnumerateArray())
            metrics[m.GetProperty("name").GetString()!] = m.GetProperty("value").GetDouble();
        return metrics;
    }

    [DllImport("libc")]
    private static extern uint geteuid();

    /// <summary>The host as a child process; its processor time is read from /proc.</summary>
    private sealed partial class HostProcess : IDisposable
    {
        private readonly Process _process;
        private readonly long _ticksPerSecond = sysconf(2);

        private HostProcess(Process process) => _process = process;

        public string Url { get; private set; } = "";

        public static async Task<HostProcess> StartAsync(string dll, string data, string soundtracks, string scene)
        {
            if (!File.Exists(dll)) throw new FileNotFoundException("Build the host first (Release).", dll);
            var start = new ProcessStartInfo("dotnet")
            {
                WorkingDirectory = Path.GetDirectoryName(dll)!,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { dll, "--Foundry:Url=http://127.0.0.1:0", $"--Foundry:DataPath={data}", $"--Foundry:SoundtrackPath={soundtracks}",
                         $"--Foundry:FirstScene={scene}" })
                start.ArgumentList.Add(a);
            start.Environment["DOTNET_NOLOGO"] = "1";
            // The static files of a build (not a publish) are found through the development manifest.
            start.Environment["ASPNETCORE_ENVIRONMENT"] = "Development";
            var process = Process.Start(start) ?? throw new InvalidOperationException("The host did not start.");
            var host = new HostProcess(process);
            var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && AddressLine().Match(line) is { Success: true } m) address.TrySetResult(m.Groups[1].Value);
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            host.Url = await address.Task.WaitAsync(TimeSpan.FromSeconds(60));
            return host;
        }

        /// <summary>User and system time of the process so far, from /proc/[pid]/stat.</summary>
        public double CpuSeconds()
        {
            string stat = File.ReadAllText($"/proc/{_process.Id}/stat");
            // The command name may hold spaces and brackets: the fields start after its last ')'.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long user = long.Parse(fields[11], CultureInfo.InvariantCulture), system = long.Parse(fields[12], CultureInfo.InvariantCulture);
            return (user + system) / (double)_ticksPerSecond;
        }

        public void Stop()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
        }

        public void Dispose()
        {
            Stop();
            _process.Dispose();
        }

        [System.Text.RegularExpressions.GeneratedRegex(@"Foundry is running at (http://127\.0\.0\.1:\d+)")]
        private static partial System.Text.RegularExpressions.Regex AddressLine();

        [DllImport("libc")]
        private static extern long sysconf(int name);
    }
}
