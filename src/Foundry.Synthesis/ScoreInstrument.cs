namespace Foundry.Synthesis;

/// <summary>
/// An instrument as a score uses it: its row, its level and place in the stereo field (pan −1 left to 1 right),
/// its reverb and delay sends, the range and number of voices its chords take, and how it is played
/// (strum between chord notes and timing looseness, both in seconds).
/// </summary>
public sealed record ScoreInstrument(
    string Name, InstrumentInfo Info, float Gain, float Pan, float Reverb, float Delay,
    int Low, int High, int Voices, bool Rootless, float Strum, float Humanize);
