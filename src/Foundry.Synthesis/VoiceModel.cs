namespace Foundry.Synthesis;

/// <summary>How an instrument makes its sound.</summary>
public enum VoiceModel
{
    /// <summary>Detuned oscillators through a low-pass filter (pads, bass, soft leads).</summary>
    Subtractive,

    /// <summary>A sine carrier bent by a sine modulator whose depth fades (electric piano, bells).</summary>
    Fm,

    /// <summary>A plucked string: a noise burst circling a tuned delay line that softens it each turn.</summary>
    String,

    /// <summary>A sine that falls in pitch, with a click (kick drum).</summary>
    Kick,

    /// <summary>Band-passed noise with an optional tone under it (snare, brush, hat, shaker).</summary>
    Noise,
}
