using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Foundry.Play;

namespace Foundry.Bench;

/// <summary>
/// One run that measures every figure the engine's speed goals name, each beside its baseline, and prints them in
/// one table with the machine's load average: months of play with an autosave every day (the longest frame), then
/// the benchmarks of the save call, the snapshot, the whole game and a month of play.
/// </summary>
internal static class SpeedRun
{
    private const double FrameTime = 1.0 / 60.0;

    public static void Run()
    {
        string loadBefore = LoadAverage();
        var months = AutosaveMonths();
        var micro = DefaultConfig.Instance.AddJob(Job.ShortRun.WithId("short"));
        var summaries = new[]
        {
            BenchmarkRunner.Run<AutosaveBenchmarks>(micro),
            BenchmarkRunner.Run<SnapshotBenchmarks>(micro),
            BenchmarkRunner.Run<EngineLoopBenchmarks>(micro),
            BenchmarkRunner.Run<MonthOfPlayBenchmarks>(),
            BenchmarkRunner.Run<WholeGameBenchmarks>(),
        };
        var reports = summaries.SelectMany(s => s.Reports).ToList();

        Console.WriteLine();
        Console.WriteLine($"Speed goals, one run. Load average before: {loadBefore}; after: {LoadAverage()}; {Environment.ProcessorCount} cores.");
        Console.WriteLine();
        Row("figure", "measured", "baseline", "goal", "met");
        Row("------", "--------", "--------", "----", "---");
        foreach (string store in new[] { "new game", "late game" })
        {
            var call = Find(reports, nameof(AutosaveBenchmarks.AutosaveCall), store);
            var written = Find(reports, nameof(AutosaveBenchmarks.AutosaveWritten), store);
            var raw = Find(reports, nameof(AutosaveBenchmarks.RawWrite), store);
            double callMs = Ms(call);
            Row($"autosave call, engine thread, {store}", $"{callMs:0.000} ms, {Kb(call)}",
                $"waiting for the files {Ms(written):0.000} ms; raw write {Ms(raw):0.000} ms", "<= 4 ms", Met(callMs <= 4));
            var (threaded, waiting) = months[store];
            Row($"month of daily autosaves, longest frame, {store}",
                $"{threaded.LongestSaveFrame * 1e3:0.00} ms; thread's own time at most {threaded.LongestSaveCpu * 1e3:0.00} ms",
                $"waiting for the files {waiting.LongestSaveFrame * 1e3:0.00} ms", "<= 4 ms",
                Met(threaded.LongestSaveFrame * 1e3 <= 4) + (threaded.Over > 0 ? $" ({threaded.Over} over, {threaded.OverWithCollection} with GC)" : ""));
            var load = Find(reports, nameof(AutosaveBenchmarks.Load), store);
            var read = Find(reports, nameof(AutosaveBenchmarks.RawRead), store);
            Row($"load of the save, {store}", $"{Ms(load):0.000} ms, {Kb(load)}", $"raw read {Ms(read):0.000} ms ({Ms(load) / Ms(read):0.0} times)", "faster where cheap", "-");
        }
        var text = Find(reports, nameof(SnapshotBenchmarks.OneTextChanged), null);
        var fresh = Find(reports, nameof(SnapshotBenchmarks.EveryElementNew), null);
        double textUs = text.ResultStatistics!.Mean / 1e3;
        Row("one changed text of 2,000 elements, snapshot", $"{textUs:0.000} us, {Bytes(text)} B",
            $"every element new {fresh.ResultStatistics!.Mean / 1e3:0.0} us, {Bytes(fresh)} B", "<= 5 us, only the changed element", Met(textUs <= 5) + " (time)");
        var off = Find(reports, nameof(WholeGameBenchmarks.SnapshotsOff), null);
        var on = Find(reports, nameof(WholeGameBenchmarks.SnapshotsOn), null);
        double offS = off.ResultStatistics!.Mean / 1e9, onS = on.ResultStatistics!.Mean / 1e9;
        Row("whole game warm, snapshots off", $"{offS:0.000} s", "-", "<= 0.5 s", Met(offS <= 0.5));
        Row("whole game warm, snapshots on", $"{onS:0.000} s ({onS / offS:0.00} times off)", $"snapshots off {offS:0.000} s", "<= 1.5 times off", Met(onS / offS <= 1.5));
        var loop = Find(reports, nameof(EngineLoopBenchmarks.Frame), null);
        Row("engine loop, per frame, steady state", $"{loop.ResultStatistics!.Mean / 1e3:0.00} us, {Bytes(loop)} B",
            "200 components, 200 routines, 400 elements", "no allocation per frame", Met(Bytes(loop) == 0));
        foreach (bool snapshots in new[] { false, true })
        {
            var month = FindMonth(reports, nameof(MonthOfPlayBenchmarks.MonthOfPlay), snapshots);
            var paused = FindMonth(reports, nameof(MonthOfPlayBenchmarks.PausedMonth), snapshots);
            // Play allocates in the game's own work (the day's texts) and in what the snapshot shows anew; paused, the
            // game's timers still run.
            Row($"month of play, per frame, snapshots {(snapshots ? "on" : "off")}", $"{month.ResultStatistics!.Mean / 1e3:0.00} us, {Bytes(month)} B",
                $"paused: {paused.ResultStatistics!.Mean / 1e3:0.00} us, {Bytes(paused)} B", "no allocation per frame",
                "-");
        }
    }

    /// <summary>Only the months of daily autosaves, with the load average.</summary>
    public static void AutosaveMonthsOnly()
    {
        Console.WriteLine($"Load average before: {LoadAverage()}");
        AutosaveMonths();
        Console.WriteLine($"Load average after: {LoadAverage()}");
    }

    private static void Row(string figure, string measured, string baseline, string goal, string met) =>
        Console.WriteLine($"| {figure,-52} | {measured,-62} | {baseline,-58} | {goal,-34} | {met,-18} |");

    private static string Met(bool met) => met ? "met" : "NOT met";

    private static BenchmarkReport Find(List<BenchmarkReport> reports, string method, string? store) =>
        reports.First(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
                           && (store is null || Equals(r.BenchmarkCase.Parameters["Store"], store)));

    private static BenchmarkReport FindMonth(List<BenchmarkReport> reports, string method, bool snapshots) =>
        reports.First(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method && Equals(r.BenchmarkCase.Parameters["Snapshots"], snapshots));

    private static double Ms(BenchmarkReport r) => r.ResultStatistics!.Mean / 1e6;

    private static long Bytes(BenchmarkReport r) => r.GcStats.GetBytesAllocatedPerOperation(r.BenchmarkCase) ?? -1;

    private static string Kb(BenchmarkReport r) => string.Create(CultureInfo.InvariantCulture, $"{Bytes(r) / 1024.0:0.0} KB allocated");

    private static string LoadAverage()
    {
        try
        {
            return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// The frames of a month with an autosave every day: the longest of all; of the frames that wrote (the autosave and
    /// the record of its slot), the longest, the longest without a garbage collection in it, how many took over 4 ms and
    /// how many of those held a collection; the slowest four.
    /// </summary>
    private sealed record MonthFrames(double Longest, double LongestSaveFrame, double LongestWithoutCollection, int Saves, int Over, int OverWithCollection,
        string Slowest, double LongestSaveCpu);

    // The engine thread's own processor time, to tell a frame that worked long from one whose thread was made to wait.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }

    internal static double ThreadCpuSeconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;

    // A month of play with an autosave each day, on a new game (its second month) and on a game played into the late
    // years, once with the writer thread and once waiting for the files as the engine once did; each game plays a month
    // first to warm up (the first saves of a process run code not yet compiled for speed).
    private static Dictionary<string, (MonthFrames Threaded, MonthFrames Waiting)> AutosaveMonths()
    {
        var result = new Dictionary<string, (MonthFrames, MonthFrames)>();
        MonthFrames threaded, waiting;
        using (var game = new WholeGame(snapshots: true, WholeGameBenchmarks.Seed))
        {
            PlayMonth(game, waitForWrites: false);
            threaded = PlayMonth(game, waitForWrites: false);
            waiting = PlayMonth(game, waitForWrites: true);
        }
        result["new game"] = (threaded, waiting);
        using (var game = new WholeGame(snapshots: true, WholeGameBenchmarks.Seed))
        {
            game.Play(FrameTime, AutosaveBenchmarks.LateYear - 1);
            // The late store's own paths are compiled by a month of its own first.
            PlayMonth(game, waitForWrites: false);
            threaded = PlayMonth(game, waitForWrites: false);
            waiting = PlayMonth(game, waitForWrites: true);
        }
        result["late game"] = (threaded, waiting);
        foreach (var (store, (t, w)) in result)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"month of daily autosaves, {store}: writer thread: {Describe(t)}; waiting for the files: {Describe(w)}"));
        return result;
    }

    private static string Describe(MonthFrames m) => string.Create(CultureInfo.InvariantCulture,
        $"{m.Saves} frames wrote, the slowest {m.Slowest} ms; without a collection in it at most {m.LongestWithoutCollection * 1e3:0.00} ms; {m.Over} over 4 ms, {m.OverWithCollection} of them with a collection; the engine thread's own time in a frame that wrote at most {m.LongestSaveCpu * 1e3:0.00} ms; longest frame of the month {m.Longest * 1e3:0.00} ms");

    private static MonthFrames PlayMonth(WholeGame game, bool waitForWrites)
    {
        var writer = game.Context.Writer;
        writer.WaitForEachWrite = waitForWrites;
        game.Clock.autosaveInterval = 1;
        game.Clock.timer = 1;
        double longest = 0, longestSave = 0, longestClean = 0;
        int saves = 0, over = 0, overWithCollection = 0;
        long queued = writer.WritesQueued;
        int collections = Collections();
        var saving = new List<double>();
        double cpu = ThreadCpuSeconds(), longestSaveCpu = 0;
        game.FrameTimed = seconds =>
        {
            // The thread's time since the last frame ended: this frame's, with the player's few calls before it.
            double nowCpu = ThreadCpuSeconds(), frameCpu = nowCpu - cpu;
            cpu = nowCpu;
            longest = Math.Max(longest, seconds);
            int nowCollections = Collections();
            bool collected = nowCollections != collections;
            collections = nowCollections;
            long now = writer.WritesQueued;
            if (now == queued) return;
            queued = now;
            saves++;
            saving.Add(seconds);
            longestSave = Math.Max(longestSave, seconds);
            longestSaveCpu = Math.Max(longestSaveCpu, frameCpu);
            if (!collected) longestClean = Math.Max(longestClean, seconds);
            if (seconds <= 0.004) return;
            over++;
            if (collected) overWithCollection++;
        };
        game.PlayFrames(MonthOfPlayBenchmarks.FramesPerMonth, FrameTime);
        game.FrameTimed = null;
        game.Context.FlushWrites();
        saving.Sort();
        string slowest = string.Join(", ", saving.AsEnumerable().Reverse().Take(4).Select(s => (s * 1e3).ToString("0.00", CultureInfo.InvariantCulture)));
        return new MonthFrames(longest, longestSave, longestClean, saves, over, overWithCollection, slowest, longestSaveCpu);
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
