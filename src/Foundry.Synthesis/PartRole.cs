namespace Foundry.Synthesis;

/// <summary>The part an instrument plays in a section, which decides what the steps of its patterns name.</summary>
public enum PartRole
{
    /// <summary>Chords voiced in its range: "x" strikes the chord, a digit one of its voiced notes.</summary>
    Chord,

    /// <summary>One low note: "x" the root (or slash bass), "3", "5", "7" those chord tones, "8" the root an octave up.</summary>
    Bass,

    /// <summary>A drum: "x" a hit, "X" an accent, "o" a ghost note.</summary>
    Drum,
}
