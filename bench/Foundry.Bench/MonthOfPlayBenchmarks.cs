using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Foundry.Engine.Core;
using Foundry.Play;

namespace Foundry.Bench;

/// <summary>
/// Allocation and time per frame over months of play at 60 frames a second, without and with a snapshot every frame,
/// after a year of warm-up: each invocation plays a month (1,800 frames), so the figures are per frame. Beside it the
/// same frames with the clock paused: the engine loop and an idle screen alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class MonthOfPlayBenchmarks
{
    public const int FramesPerMonth = 30 * 60;

    private WholeGame _game = null!;

    [Params(false, true)]
    public bool Snapshots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new WholeGame(Snapshots, WholeGameBenchmarks.Seed);
        _game.Context.Writer.WaitForEachWrite = false;
        _game.Play(1.0 / 60.0, 2012);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerMonth)]
    public int MonthOfPlay()
    {
        _game.PlayFrames(FramesPerMonth, 1.0 / 60.0);
        return _game.Frames;
    }

    [Benchmark(OperationsPerInvoke = FramesPerMonth)]
    public int PausedMonth()
    {
        _game.Clock.TimeScaleButton(0);
        var clock = (VirtualClock)_game.Context.Clock;
        int before = _game.Frames;
        for (int i = 0; i < FramesPerMonth; i++)
        {
            clock.Advance(1.0 / 60.0);
            _game.Context.Loop.RunFrame();
        }
        _game.Clock.TimeScaleButton(2);
        return _game.Frames - before;
    }
}
