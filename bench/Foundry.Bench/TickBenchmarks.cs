using BenchmarkDotNet.Attributes;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>A game year of daily ticks (365 days of six steps, one per frame) with every manager of the game scene and no screens.</summary>
[MemoryDiagnoser]
public class TickBenchmarks
{
    public const int Days = 365;

    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private TimeController _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame { FrameTime = 1.0 / 60.0 };
        _game.Context.RethrowExceptions = false;
        _game.Context.Scenes.Register("Clock", s =>
        {
            var manager = SceneManagers.MainScene.Build(s);
            _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
            _clock = manager.GetComponent<TimeController>()!;
        });
        _game.Context.Scenes.LoadScene("Clock");
        _game.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One game year; divide by 2,190 for the cost of one tick step (a frame included).</summary>
    [Benchmark(OperationsPerInvoke = Days * 6)]
    public int TickStep()
    {
        _prefs.SetInt(CalendarKeys.Day, 1);
        _prefs.SetInt(CalendarKeys.Month, 1);
        _prefs.SetInt(CalendarKeys.Year, 2012);
        _clock.day = 1;
        _clock.month = 1;
        _clock.monthDays = 31;
        _clock.year = 2012;
        for (int d = 0; d < Days; d++)
        {
            _clock.StartCoroutine(_clock.Tick());
            _game.Step(5);
        }
        return _prefs.GetInt(CalendarKeys.TotalDays, 0);
    }
}
