using System.Globalization;
using System.Reflection;
using Foundry.PageBench;

// Measures the page on a crowded screen: the real host on loopback, the real page in headless Chromium.
// A benchmark, not a test: the figures depend on the machine and on what else runs on it, so the machine's load
// average is printed before and after.
// Usage: dotnet run -c Release --project bench/Foundry.PageBench [-- --seconds 10 --warmup 4 --scene Crowd
//        --width 1920 --height 1080]; the office in 3D beside the same office without its 3D view, in one table:
//        --scene OfficeBusy,OfficeFlat --shown OfficeClock (any scenes, comma-separated, are measured one after the
//        other; with two, a third column gives the first less the second); --compositing gpu composites the page as a
//        browser with a GPU does (the default, software, is how the browser tests run).
// For digging: --css "rules" adds a trial style sheet, --script "() => ..." runs in the page before the
// warm-up, --trace file.json writes a Chromium trace of the measured window (of the last scene),
// --trace-categories "a,b" traces other categories than the default (disabled-by-default-v8.cpu_profiler samples script).
// The soundtracks are rendered before anything is measured, into a fresh folder that every host of the run shares;
// --soundtracks DIR keeps them in DIR for later runs (a run then renders only what is missing).
var options = PageBenchOptions.Parse(args,
    typeof(PageBenchOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FoundryWebDll").Value!);
string[] scenes = options.Scene.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
string loadBefore = LoadAverage();
// A host renders the soundtracks ahead from its start: rendered here first, once, into a folder every host shares.
string soundtracks = options.Soundtracks ?? Directory.CreateTempSubdirectory("foundry-page-bench-soundtracks-").FullName;
var results = new List<PageBenchResult>();
SoundtrackRender render;
try
{
    render = await SoundtrackRender.RenderAsync(soundtracks);
    foreach (string scene in scenes) results.Add(await PageBenchmark.RunAsync(options with { Scene = scene, Soundtracks = soundtracks }));
}
finally
{
    if (options.Soundtracks is null)
    {
        try { Directory.Delete(soundtracks, recursive: true); }
        catch (IOException) { }
    }
}
string loadAfter = LoadAverage();

bool difference = results.Count == 2;
var columns = scenes.Concat(difference ? [$"{scenes[0]} - {scenes[1]}"] : []).ToArray();
int width = Math.Max(14, columns.Max(c => c.Length) + 2);
var table = new System.Text.StringBuilder();
table.AppendLine(string.Create(CultureInfo.InvariantCulture,
    $"Page benchmark: {options.Width}x{options.Height}, {options.Seconds} s measured per scene, {(options.GpuCompositing ? "GPU" : "software")} compositing"));
table.AppendLine($"  load average before {loadBefore}, after {loadAfter}");
table.AppendLine($"  {render.Describe(options.Soundtracks ?? "a fresh folder")}");
table.Append($"  {"",-36}");
foreach (string c in columns) table.Append(c.PadLeft(width));
table.AppendLine();
Row("elements", r => r.Elements, "N0");
Row("server CPU, % of one core", r => r.ServerCpu * 100, "F1");
Row("browser main thread, % busy", r => r.MainThreadBusy * 100, "F1");
Row("  script, % of the main thread", r => r.ScriptShare * 100, "F1", subtract: false);
Row("  layout, % of the main thread", r => r.LayoutShare * 100, "F1", subtract: false);
Row("frames shown per second", r => r.FramesPerSecond, "F1");
Row("layouts per second", r => r.LayoutsPerSecond, "F1");
Row("socket bytes per second", r => r.SocketBytesPerSecond, "N0");
Row("socket messages per second", r => r.SocketMessagesPerSecond, "F1");
Row("socket bytes per message", r => r.SocketBytesPerSecond / Math.Max(1, r.SocketMessagesPerSecond), "N0");
Row("3D frames drawn per second", r => r.ViewFramesPerSecond, "F1");
Row("socket bytes per 3D frame drawn", r => r.ViewFramesPerSecond > 0 ? r.SocketBytesPerSecond / r.ViewFramesPerSecond : double.NaN, "N0");
Console.WriteLine();
Console.Write(table);

void Row(string name, Func<PageBenchResult, double> value, string format, bool subtract = true)
{
    table.Append($"  {name,-36}");
    foreach (var r in results) table.Append(Figure(value(r)).PadLeft(width));
    if (difference) table.Append((subtract ? Figure(value(results[0]) - value(results[1])) : "").PadLeft(width));
    table.AppendLine();

    string Figure(double v) => double.IsFinite(v) ? v.ToString(format, CultureInfo.InvariantCulture) : "-";
}

static string LoadAverage()
{
    try
    {
        return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
    }
    catch (IOException)
    {
        return "unknown";
    }
}
