using BenchmarkDotNet.Attributes;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>Writing the new world into an empty store: its fixed tables (technologies, offices, rivals), and those with the whole market timeline, without the timeline's fixed-step waits.</summary>
[MemoryDiagnoser]
public class WorldTablesBenchmarks
{
    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private Initialization _init = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.Context.Scenes.Register("T", s => SceneManagers.MainMenu.Build(s, [typeof(CustomPlayerPrefs), typeof(Initialization)]));
        var manager = _game.Context.Scenes.LoadScene("T").Find(SceneManagers.MainMenu.ObjectName)!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _init = manager.GetComponent<Initialization>()!;
        _init.expensesMultiplier = 1.5;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int WriteEveryTable()
    {
        // Fresh maps each time, so the cost of growing them from empty is part of the figure.
        _prefs.ints = new(StringComparer.Ordinal);
        _prefs.strings = new(StringComparer.Ordinal);
        _prefs.longs = new(StringComparer.Ordinal);

        _init.InitializeOffice();
        _init.InitializeTechnologies();
        _init.InitializeCompanies();
        return _prefs.ints.Count + _prefs.strings.Count + _prefs.longs.Count;
    }

    [Benchmark]
    public int WriteEveryTableAndTheTimeline()
    {
        int entries = WriteEveryTable();
        _prefs.floats = new(StringComparer.Ordinal);
        _init.reset = true;
        // Stepping the run by hand skips its waits: each wait is one step of the iterator.
        var run = _init.IeNewsInitialization();
        while (run.MoveNext()) { }
        return entries + _init.NewsAmount;
    }
}
