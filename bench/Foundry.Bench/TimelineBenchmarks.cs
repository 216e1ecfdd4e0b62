/*
 * Times one complete pass of the news initialization routine, stepped by hand on a scene that
 * setup loads once and all invocations share, so nothing here empties the store between them.
 */
using BenchmarkDotNet.Attributes;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Bench;

/// <summary>Writing the whole market timeline, without its fixed-step waits, into a store that holds the tables.</summary>
[MemoryDiagnoser]
public class TimelineBenchmarks
{
    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private Initialization _init = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.Context.Scenes.Register("T", s =>
        {
            var o = s.Create("Manager");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
        });
        var manager = _game.Context.Scenes.LoadScene("T").Find("Manager")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _init = manager.GetComponent<Initialization>()!;
        // Run once in setup, so the cost of writing the technologies stays out of the measured
        // time.
        _init.InitializeTechnologies();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int WriteWholeTimeline()
    {
        _init.reset = true;
        var run = _init.IeNewsInitialization();
        // Yielded values are dropped, so a wait costs one step; a nested routine yielded here
        // would not be run.
        while (run.MoveNext()) { }
        return _init.NewsAmount;
    }
}
