using BenchmarkDotNet.Attributes;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Synthesis;

namespace Foundry.Bench;

/// <summary>
/// Rendering one soundtrack from its score, as the host does the first time a track is played. The goal: a
/// track renders at least thirty times faster than it plays (a 2.5-minute track in five seconds), so that the
/// first track is ready within the music player's start delay or soon after.
/// </summary>
[MemoryDiagnoser]
public class SoundtrackBenchmarks
{
    private Score _score = null!;

    [Params("Morning Shift", "Night Shift")]
    public string Track { get; set; } = "Morning Shift";

    [GlobalSetup]
    public void Setup()
    {
        using var game = new HeadlessGame();
        GameResources.Register(game.Context);
        _score = Soundtracks.Score(game.Context.Resources, Soundtracks.Table.Single(t => t.Name == Track));
    }

    [Benchmark]
    public int Render() => Synthesizer.Render(_score).Frames;
}
