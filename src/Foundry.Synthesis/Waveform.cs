namespace Foundry.Synthesis;

/// <summary>The waveform of a subtractive instrument's oscillators.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
