namespace Foundry.Synthesis;

/// <summary>One note of a score: which instrument, when (seconds from the start), for how long, which note number (60 is middle C) and how hard (0 to 1).</summary>
public readonly record struct ScoreNote(int Instrument, double Start, double Length, float Note, float Velocity);
