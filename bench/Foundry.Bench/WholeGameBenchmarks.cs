using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Foundry.Play;

namespace Foundry.Bench;

/// <summary>One whole game, 01.01.2012 to the end of 2034 at 60 frames a second, without snapshots (the baseline) and with one drawn every frame.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class WholeGameBenchmarks
{
    /// <summary>A seed whose company trades well to the end, with six further offices: the heavier game.</summary>
    public const int Seed = 3;

    private WholeGame _game = null!;

    [IterationSetup(Target = nameof(SnapshotsOff))]
    public void WithoutSnapshots() => _game = new WholeGame(snapshots: false, Seed);

    [IterationSetup(Target = nameof(SnapshotsOn))]
    public void WithSnapshots() => _game = new WholeGame(snapshots: true, Seed);

    [IterationCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public int SnapshotsOff()
    {
        _game.Play(1.0 / 60.0);
        return _game.Frames;
    }

    [Benchmark]
    public int SnapshotsOn()
    {
        _game.Play(1.0 / 60.0);
        return _game.Frames;
    }
}
