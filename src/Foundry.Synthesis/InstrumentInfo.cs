using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Foundry.Synthesis;

/// <summary>
/// One instrument of the synthesizer, a row of <see cref="Table"/>. Times are seconds, frequencies hertz,
/// levels 0 to 1. What a column means beyond its name depends on the model:
/// <list type="bullet">
/// <item><see cref="VoiceModel.Subtractive"/>: <see cref="Cutoff"/> at middle C (it follows the pitch), plus <see cref="FilterEnv"/> falling away over <see cref="FilterDecay"/>; <see cref="Detune"/> cents spread three oscillators; <see cref="Motion"/> sways the cutoff slowly.</item>
/// <item><see cref="VoiceModel.Fm"/>: the modulator runs at <see cref="Ratio"/> × the pitch with depth <see cref="Index"/>, fading over <see cref="IndexDecay"/>; <see cref="Noise"/> is a bright tine at the strike; <see cref="Decay"/> is the ring at middle C (lower notes ring longer).</item>
/// <item><see cref="VoiceModel.String"/>: <see cref="Cutoff"/> softens the pluck; <see cref="Decay"/> is the ring at middle C.</item>
/// <item><see cref="VoiceModel.Kick"/>: the pitch falls from <see cref="Cutoff"/> + <see cref="FilterEnv"/> to <see cref="Cutoff"/> over <see cref="FilterDecay"/>; <see cref="Noise"/> is the click.</item>
/// <item><see cref="VoiceModel.Noise"/>: noise band-passed at <see cref="Cutoff"/> (width by <see cref="Resonance"/>) over a tone of <see cref="Ratio"/> Hz at level <see cref="Index"/>.</item>
/// </list>
/// <see cref="Width"/> spreads a voice in stereo; <see cref="Reverb"/> and <see cref="Delay"/> are the default sends.
/// </summary>
public sealed record InstrumentInfo(
    string Name, VoiceModel Model, PartRole Role, Waveform Wave, float Level,
    float Attack, float Decay, float Sustain, float Release,
    float Cutoff, float FilterEnv, float FilterDecay, float Resonance,
    float Detune, float Ratio, float Index, float IndexDecay,
    float Vibrato, float Noise, float Motion, float Width, float Reverb, float Delay)
{
    /// <summary>The instruments, by the name a score gives them.</summary>
    public static readonly ImmutableArray<InstrumentInfo> Table =
    [
        //  name      model                   role            wave               level  attack decay sustain release  cutoff filterEnv filterDecay res   detune ratio index indexDecay vibrato noise motion width reverb delay
        new("pad",    VoiceModel.Subtractive, PartRole.Chord, Waveform.Saw,      0.14f, 1.40f, 3.0f, 0.80f,  2.40f,   1100f, 0f,       0f,         0.15f, 9f,    0f,   0f,   0f,        0f,     0f,   0.35f, 0.9f,  0.55f, 0.00f),
        new("strings",VoiceModel.Subtractive, PartRole.Chord, Waveform.Saw,      0.09f, 0.60f, 2.0f, 0.85f,  1.20f,   1800f, 0f,       0f,         0.10f, 6f,    0f,   0f,   0f,        6f,     0f,   0.20f, 0.8f,  0.50f, 0.00f),
        new("epiano", VoiceModel.Fm,          PartRole.Chord, Waveform.Sine,     0.11f, 0.002f,1.8f, 0.00f,  0.30f,   0f,    0f,       0f,         0f,    0f,    1f,   1.5f, 0.55f,     0f,     0.10f,0f,    0.30f, 0.30f, 0.12f),
        new("bell",   VoiceModel.Fm,          PartRole.Chord, Waveform.Sine,     0.13f, 0.001f,1.2f, 0.00f,  0.40f,   0f,    0f,       0f,         0f,    0f,    4.0f, 1.8f, 0.15f,     0f,     0f,   0f,    0.20f, 0.45f, 0.25f),
        new("pluck",  VoiceModel.String,      PartRole.Chord, Waveform.Sine,     0.60f, 0.001f,1.4f, 0.00f,  0.12f,   2600f, 0f,       0f,         0f,    0f,    0f,   0f,   0f,        0f,     0f,   0f,    0.25f, 0.35f, 0.20f),
        new("bass",   VoiceModel.Subtractive, PartRole.Bass,  Waveform.Triangle, 0.38f, 0.005f,0.6f, 0.55f,  0.09f,   420f,  700f,     0.12f,      0.10f, 0f,    0f,   0f,   0f,        0f,     0f,   0f,    0f,    0.05f, 0.00f),
        new("lead",   VoiceModel.Subtractive, PartRole.Chord, Waveform.Triangle, 0.30f, 0.06f, 0.4f, 0.80f,  0.20f,   1500f, 600f,     0.25f,      0.05f, 0f,    0f,   0f,   0f,        9f,     0.04f,0f,    0f,    0.35f, 0.22f),
        new("kick",   VoiceModel.Kick,        PartRole.Drum,  Waveform.Sine,     0.55f, 0.001f,0.30f,0.00f,  0.05f,   48f,   80f,      0.035f,     0f,    0f,    0f,   0f,   0f,        0f,     0.15f,0f,    0f,    0.05f, 0.00f),
        new("snare",  VoiceModel.Noise,       PartRole.Drum,  Waveform.Sine,     0.40f, 0.002f,0.11f,0.00f,  0.04f,   2200f, 0f,       0f,         0.45f, 0f,    185f, 0.35f,0f,        0f,     1f,   0f,    0f,    0.25f, 0.00f),
        new("rim",    VoiceModel.Noise,       PartRole.Drum,  Waveform.Sine,     0.70f, 0.001f,0.035f,0.00f, 0.02f,   1700f, 0f,       0f,         0.75f, 0f,    820f, 0.60f,0f,        0f,     0.5f, 0f,    0f,    0.30f, 0.00f),
        new("hat",    VoiceModel.Noise,       PartRole.Drum,  Waveform.Sine,     0.45f, 0.001f,0.035f,0.00f, 0.02f,   8500f, 0f,       0f,         0.30f, 0f,    0f,   0f,   0f,        0f,     1f,   0f,    0f,    0.15f, 0.00f),
        new("shaker", VoiceModel.Noise,       PartRole.Drum,  Waveform.Sine,     0.35f, 0.012f,0.05f,0.00f,  0.03f,   5500f, 0f,       0f,         0.35f, 0f,    0f,   0f,   0f,        0f,     1f,   0f,    0f,    0.20f, 0.00f),
    ];

    private static readonly FrozenDictionary<string, InstrumentInfo> ByName = Table.ToFrozenDictionary(i => i.Name, StringComparer.Ordinal);

    /// <summary>The row of an instrument name, or null.</summary>
    public static InstrumentInfo? Find(string name) => ByName.GetValueOrDefault(name);
}
