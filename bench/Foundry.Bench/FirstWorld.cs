using System.Diagnostics;
using System.Globalization;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Bench;

/// <summary>
/// The first new world of a process: the world's tables and the whole timeline written into an empty store,
/// once, timed from the first call into the game, so that loading and compiling the game's code is in the figure.
/// Run it several times; each run is a fresh process.
/// </summary>
internal static class FirstWorld
{
    public static void Run()
    {
        var process = Stopwatch.StartNew();
        using var game = new HeadlessGame();
        game.Context.Scenes.Register("T", s =>
        {
            var o = s.Create("Manager");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
        });
        var manager = game.Context.Scenes.LoadScene("T").Find("Manager")!;
        var prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        var init = manager.GetComponent<Initialization>()!;
        init.expensesMultiplier = 1.5;
        var setUp = process.Elapsed;

        var first = Stopwatch.StartNew();
        Write(init);
        var firstTime = first.Elapsed;

        prefs.ints = new(StringComparer.Ordinal);
        prefs.strings = new(StringComparer.Ordinal);
        prefs.longs = new(StringComparer.Ordinal);
        prefs.floats = new(StringComparer.Ordinal);
        var second = Stopwatch.StartNew();
        Write(init);
        var secondTime = second.Elapsed;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first world {firstTime.TotalMilliseconds:0.0} ms, second {secondTime.TotalMilliseconds:0.0} ms, scene set-up {setUp.TotalMilliseconds:0.0} ms"));
    }

    private static void Write(Initialization init)
    {
        init.InitializeOffice();
        init.InitializeTechnologies();
        init.InitializeCompanies();
        init.reset = true;
        var run = init.IeNewsInitialization();
        while (run.MoveNext()) { }
    }
}
