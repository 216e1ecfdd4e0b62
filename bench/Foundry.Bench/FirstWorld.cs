using System.Diagnostics;
using System.Globalization;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>
/// The first new world of a process: the world's tables and the whole timeline written into an empty store,
/// once, timed from the first call into the game, so that loading and compiling the game's code is in the figure.
/// Run it several times; each run is a fresh process. Built, the game is compiled on first call; published for a
/// platform ("dotnet publish bench/Foundry.Bench -c Release -r linux-x64"), it is precompiled.
/// </summary>
internal static class FirstWorld
{
    public static void Run()
    {
        var process = Stopwatch.StartNew();
        using var game = new HeadlessGame();
        game.Context.Scenes.Register("T", s => SceneManagers.MainMenu.Build(s, [typeof(CustomPlayerPrefs), typeof(Initialization)]));
        var manager = game.Context.Scenes.LoadScene("T").Find(SceneManagers.MainMenu.ObjectName)!;
        var prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        var init = manager.GetComponent<Initialization>()!;
        init.expensesMultiplier = 1.5;
        var setUp = process.Elapsed;

        var first = Stopwatch.StartNew();
        var parts = Write(init);
        var firstTime = first.Elapsed;

        prefs.ints = new(StringComparer.Ordinal);
        prefs.strings = new(StringComparer.Ordinal);
        prefs.longs = new(StringComparer.Ordinal);
        prefs.floats = new(StringComparer.Ordinal);
        var second = Stopwatch.StartNew();
        var secondParts = Write(init);
        var secondTime = second.Elapsed;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first world {firstTime.TotalMilliseconds:0.0} ms, second {secondTime.TotalMilliseconds:0.0} ms, scene set-up {setUp.TotalMilliseconds:0.0} ms; first in parts (offices, technologies, rivals, timeline): {parts}; second: {secondParts}"));
    }

    // Each part's time in milliseconds: offices, technologies, rivals, timeline.
    private static string Write(Initialization init)
    {
        var watch = Stopwatch.StartNew();
        var marks = new List<double>();
        init.InitializeOffice();
        marks.Add(watch.Elapsed.TotalMilliseconds);
        init.InitializeTechnologies();
        marks.Add(watch.Elapsed.TotalMilliseconds);
        init.InitializeCompanies();
        marks.Add(watch.Elapsed.TotalMilliseconds);
        init.reset = true;
        var run = init.IeNewsInitialization();
        while (run.MoveNext()) { }
        marks.Add(watch.Elapsed.TotalMilliseconds);
        var parts = marks.Select((m, i) => m - (i == 0 ? 0 : marks[i - 1]));
        return string.Join(", ", parts.Select(p => p.ToString("0.0", CultureInfo.InvariantCulture)));
    }
}
