using System.Collections.Immutable;

namespace Foundry.Synthesis;

/// <summary>
/// A piece ready to render: its instruments, every note in time, the room it plays in and its length in
/// seconds (the bars of its form and the ring-out after them). Made by <see cref="ScoreReader"/>. Immutable.
/// </summary>
public sealed record Score(
    string Name, float Tempo, int Bars, double Length, float Room, float Damp, double DelayTime, float Feedback,
    ImmutableArray<ScoreInstrument> Instruments, ImmutableArray<ScoreNote> Notes)
{
    /// <summary>Seconds of one bar.</summary>
    public double BarLength => Bars == 0 ? 0 : (Length - Tail) / Bars;

    /// <summary>Seconds of ring-out after the last bar.</summary>
    public double Tail { get; init; }
}
