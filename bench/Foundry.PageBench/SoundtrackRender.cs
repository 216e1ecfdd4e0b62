using System.Diagnostics;
using System.Globalization;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.PageBench;

/// <summary>
/// The soundtracks rendered into the folder the bench's hosts share, before any host starts: a host renders them
/// ahead from its start, and that render, not the page, was what a bench on a fresh data folder measured.
/// </summary>
/// <param name="Rendered">Tracks rendered now; the others were in the folder already.</param>
/// <param name="Seconds">Wall time of the whole render.</param>
/// <param name="Fastest">Wall time of the fastest track rendered.</param>
/// <param name="Slowest">Wall time of the slowest track rendered.</param>
/// <param name="Cpu">The bench process's processor time over the render, as a share of one core.</param>
public sealed record SoundtrackRender(int Rendered, double Seconds, double Fastest, double Slowest, double Cpu)
{
    /// <summary>
    /// Renders every track missing from folder, one after the other as a host's render ahead does, through the
    /// game's own soundtrack resources, so that the files are those a host looks for; fails on a track that could
    /// not be made.
    /// </summary>
    public static async Task<SoundtrackRender> RenderAsync(string folder)
    {
        Directory.CreateDirectory(folder);
        using var game = new HeadlessGame();
        GameResources.Register(game.Context);
        Soundtracks.Register(game.Context, folder);
        var resources = game.Context.Resources;
        var there = Directory.GetFiles(folder, "*.wav").ToHashSet(StringComparer.Ordinal);
        var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var times = new List<double>();
        foreach (var track in Soundtracks.Table)
        {
            var trackClock = Stopwatch.StartNew();
            if (!await resources.Prepare(track.ResourcePath)) throw new InvalidOperationException($"The soundtrack '{track.Name}' could not be rendered.");
            if (!there.Contains(resources.FileOf(track.ResourcePath)!)) times.Add(trackClock.Elapsed.TotalSeconds);
        }
        double seconds = clock.Elapsed.TotalSeconds;
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpuBefore).TotalSeconds / Math.Max(seconds, 1e-9);
        return new SoundtrackRender(times.Count, seconds, times.Count > 0 ? times.Min() : 0, times.Count > 0 ? times.Max() : 0, cpu);
    }

    /// <summary>The line the bench prints of the render.</summary>
    public string Describe(string folder) => Rendered == 0
        ? $"soundtracks: all {Soundtracks.Table.Length} found in {folder}, none rendered"
        : string.Create(CultureInfo.InvariantCulture,
            $"soundtracks rendered before measuring: {Rendered} of {Soundtracks.Table.Length} in {Seconds:F1} s ({Fastest:F1} to {Slowest:F1} s a track), {Cpu * 100:F0} % of one core");
}
