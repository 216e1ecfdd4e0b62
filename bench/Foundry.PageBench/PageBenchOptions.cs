/*
 * Turns the bench's command line into one immutable record that the rest of the run reads.
 * Defaults come first, then each name and value pair replaces one setting, so a repeated option
 * keeps its last value.
 */
using System.Globalization;

namespace Foundry.PageBench;

/// <summary>What to measure and for how long; <see cref="Soundtracks"/> is the rendered soundtrack folder the hosts share.</summary>
public sealed record PageBenchOptions(string WebDll, string Chromium, string Scene, string ShownElement, int Width, int Height, double Warmup, double Seconds, string? Css = null, string? Trace = null, string? Script = null, bool GpuCompositing = false, string? TraceCategories = null, string? Soundtracks = null)
{
    public static PageBenchOptions Parse(string[] args, string webDll)
    {
        // An empty FOUNDRY_CHROMIUM counts as unset; --chromium overrides either path. The last
        // two numbers are 4 s of warm-up and 10 s measured.
        var o = new PageBenchOptions(webDll,
            Environment.GetEnvironmentVariable("FOUNDRY_CHROMIUM") is { Length: > 0 } c ? c : "/usr/bin/chromium",
            "Crowd", "Ticker", 1920, 1080, 4, 10);
        // Steps by pairs: "--width 1280" is read at i = 0 with args[1] as its value. A last
        // argument without a partner is not read.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            o = args[i] switch
            {
                "--seconds" => o with { Seconds = double.Parse(v, CultureInfo.InvariantCulture) },
                "--warmup" => o with { Warmup = double.Parse(v, CultureInfo.InvariantCulture) },
                "--scene" => o with { Scene = v },
                "--shown" => o with { ShownElement = v },
                "--width" => o with { Width = int.Parse(v, CultureInfo.InvariantCulture) },
                "--height" => o with { Height = int.Parse(v, CultureInfo.InvariantCulture) },
                "--web-dll" => o with { WebDll = v },
                "--chromium" => o with { Chromium = v },
                "--css" => o with { Css = v },
                "--trace" => o with { Trace = v },
                "--script" => o with { Script = v },
                "--trace-categories" => o with { TraceCategories = v },
                "--soundtracks" => o with { Soundtracks = Path.GetFullPath(v) },
                "--compositing" => o with { GpuCompositing = v == "gpu" ? true : v == "software" ? false : throw new ArgumentException("--compositing takes gpu or software.") },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }
        // Scene may still be a comma-separated list such as "OfficeBusy,OfficeFlat"; Program
        // splits it and gives each run a copy with one scene and a non-null Soundtracks, which
        // RunAsync requires.
        return o;
    }
}
