using System.Globalization;
using BenchmarkDotNet.Running;
using Foundry.Bench;
using Foundry.Game.Core;
using Foundry.Play;

// "whole-game" and "first-world" are single runs timed in a fresh process, "hooks" counts what a late game's frames
// call, "office-bytes" counts the 3D view's bytes
// per frame, "speed" measures the engine's speed goals in one run and prints them in one table; anything else goes to
// BenchmarkDotNet.
switch (args.FirstOrDefault())
{
    case "speed":
        SpeedRun.Run();
        break;
    case "autosave-months":
        SpeedRun.AutosaveMonthsOnly();
        break;
    case "whole-game":
        WholeGameRun.Run(args.Skip(1).ToArray());
        break;
    case "first-world":
        FirstWorld.Run();
        break;
    case "hooks":
        HookCensus.Run(args.Skip(1).ToArray());
        break;
    case "office-bytes":
        OfficeBytes.Run(args.Skip(1).ToArray());
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(SnapshotBenchmarks).Assembly).Run(args);
        break;
}

/// <summary>
/// Prints the time of one whole game, without and with snapshots, at the frame rate asked for (default: 60 frames a
/// second); then as many more games of each mode as asked (the later ones warm), or of one mode ("off" or "on").
/// </summary>
internal static class WholeGameRun
{
    public static void Run(string[] args)
    {
        double frameTime = args.Length > 0 ? 1.0 / double.Parse(args[0], CultureInfo.InvariantCulture) : 1.0 / 60.0;
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        bool[] modes = args.Length > 2 ? [args[2] == "on"] : [false, true];
        foreach (bool snapshots in Enumerable.Repeat(modes, runs).SelectMany(m => m))
        {
            using var game = new WholeGame(snapshots, WholeGameBenchmarks.Seed);
            double cpu = SpeedRun.ThreadCpuSeconds();
            var time = game.Play(frameTime);
            cpu = SpeedRun.ThreadCpuSeconds() - cpu;
            // The thread's own time tells the game's work from the waits of a loaded machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"whole game, snapshots {(snapshots ? "on " : "off")}, {1 / frameTime:0.#} fps: {time.TotalSeconds:0.000} s (thread {cpu:0.000} s), {game.Frames:N0} frames, {game.Snapshots:N0} snapshots, ended {game.Clock.day:00}.{game.Clock.month:00}.{game.Clock.year}, day {game.Prefs.GetInt(CalendarKeys.TotalDays, 0)}"));
            Console.WriteLine("  player: " + string.Join(", ", game.Actions.Select(a => $"{a.Key} {a.Value}")));
            Console.WriteLine($"  {game.MonthEnds} month ends checked, balance {game.Balance:N0} $, earned {game.Prefs.GetLong(CompanyKeys.TotalEarned, 0):N0} $, spent {game.Prefs.GetLong(CompanyKeys.TotalSpent, 0):N0} $, fans {game.Prefs.GetLong(CompanyKeys.Fans, 0):N0}, copies sold {game.Prefs.GetLong(CompanyKeys.TotalCopiesSold, 0):N0}");
            foreach (string fault in game.Faults) Console.WriteLine("  fault: " + fault);
            if (game.Errors > 0) Console.WriteLine($"  {game.Errors} errors logged, the first: {game.FirstError}");
        }
    }
}
