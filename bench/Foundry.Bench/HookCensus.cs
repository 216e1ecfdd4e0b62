using System.Diagnostics;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Game.Core;
using Foundry.Play;

namespace Foundry.Bench;

/// <summary>
/// Plays the whole-game seed into a year (default 2030) and counts, per hook of a frame and per component type, the
/// components in the hook's list and those the frame calls (started, enabled, active); then plays a month, and
/// times the engine's frames of the next two: those in which a game day ended, the others, and paused frames (nothing to do).
/// </summary>
internal static class HookCensus
{
    private const double FrameTime = 1.0 / 60.0;

    public static void Run(string[] args)
    {
        int year = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2030;
        using var game = new WholeGame(snapshots: false, WholeGameBenchmarks.Seed);
        game.Context.Writer.WaitForEachWrite = false;
        game.Play(FrameTime, year - 1);
        var registry = game.Context.Components;
        Console.WriteLine($"{game.Date}: {registry.Count:N0} components");
        Count("FixedUpdate", registry.Members<IFixedUpdate>());
        Count("Update", registry.Members<IUpdate>());
        Count("LateUpdate", registry.Members<ILateUpdate>());
        TimeFrames(game);
    }

    private static void Count(string hook, IReadOnlyList<Component> members)
    {
        int called = members.Count(c => c.isActiveAndEnabled);
        Console.WriteLine($"{hook}: {members.Count} in the list, {called} called");
        foreach (var type in members.GroupBy(c => c.GetType()).OrderByDescending(g => g.Count()))
            Console.WriteLine($"  {type.Key.Name,-36} {type.Count(),6} {type.Count(c => c.isActiveAndEnabled),6} called");
    }

    private static void TimeFrames(WholeGame game)
    {
        var days = new List<double>();
        var others = new List<double>();
        int lastDay = game.Prefs.GetInt(CalendarKeys.TotalDays, 0);
        game.FrameTimed = seconds =>
        {
            int today = game.Prefs.GetInt(CalendarKeys.TotalDays, 0);
            (today != lastDay ? days : others).Add(seconds);
            lastDay = today;
        };
        // The first month (with the year's report) compiles the late game's paths; the next two are timed.
        game.PlayFrames(MonthOfPlayBenchmarks.FramesPerMonth, FrameTime);
        days.Clear();
        others.Clear();
        string from = game.Date;
        game.PlayFrames(2 * MonthOfPlayBenchmarks.FramesPerMonth, FrameTime);
        game.FrameTimed = null;

        game.Clock.TimeScaleButton(0);
        var clock = (VirtualClock)game.Context.Clock;
        var paused = new List<double>();
        for (int i = 0; i < 2 * MonthOfPlayBenchmarks.FramesPerMonth; i++)
        {
            clock.Advance(FrameTime);
            long start = Stopwatch.GetTimestamp();
            game.Context.Loop.RunFrame();
            if (i >= MonthOfPlayBenchmarks.FramesPerMonth) paused.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        game.Clock.TimeScaleButton(2);
        Console.WriteLine($"Frames from {from} to {game.Date} at the fast speed, engine thread only (load average {File.ReadAllText("/proc/loadavg")[..14]}):");
        Describe("a game day ended", days);
        Describe("no day ended", others);
        Describe("paused, nothing to do", paused);
    }

    private static void Describe(string what, List<double> frames)
    {
        frames.Sort();
        double Us(double seconds) => seconds * 1e6;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-24} {frames.Count,6} frames: mean {Us(frames.Average()),8:0.0} us, median {Us(frames[frames.Count / 2]),8:0.0} us, 90th {Us(frames[frames.Count * 9 / 10]),8:0.0} us"));
    }
}
