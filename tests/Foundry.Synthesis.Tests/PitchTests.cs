/*
 * Checks Pitch against note numbers where C4 is 60 and A4 is 69, and against frequencies tuned
 * from A4 at 440 Hz.
 */
namespace Foundry.Synthesis.Tests;

public class PitchTests
{
    /// <summary>
    /// The octave belongs to the letter, before the accidental: B#3 is 59 + 1 = 60 and Cb4 is 60 -
    /// 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("f#5", 78)]
    [InlineData("Bb1", 34)]
    [InlineData("bb4", 70)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void NoteNamesGiveTheirNumbers(string name, int number) => Assert.Equal(number, Pitch.TryParse(name));

    /// <summary>
    /// G#9 would be 128, one past the top note, 127.
    /// </summary>
    [Theory]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("G#9")]
    [InlineData("")]
    public void WhatIsNoNoteGivesNone(string name) => Assert.Null(Pitch.TryParse(name));

    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(57f, 220f)]
    [InlineData(60f, 261.6256f)]
    public void FrequenciesAreEqualTemperedOnA440(float note, float hertz) => Assert.Equal(hertz, Pitch.Frequency(note), 2);
}
