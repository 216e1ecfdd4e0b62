/*
 * Checks the voicings that VoiceLeading.Voice picks, both one at a time and along whole
 * progressions. Led voices a progression chord by chord, handing each voicing to the next call as
 * the one to lead from, and yields both so that a test can compare them. Notes are note numbers,
 * so n % 12 is the pitch class that must be among the chord's.
 */
namespace Foundry.Synthesis.Tests;

public class VoiceLeadingTests
{
    public static TheoryData<string> Progressions => new()
    {
        "Dmaj7 Bm9 Gmaj7 A7sus4 A7 Dmaj7 F#m7 Gmaj7 Em7 A7",
        "Am9 Fmaj7 C G/B Am7 Dm7 Esus4 E7",
        "Dm7 G7 Cmaj7 A7 Dm9 G13 Cmaj9",
        "Em9 Cmaj7 G D/F# Em7 Am7 Bm7 Cmaj7#11",
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void EveryVoicingHoldsOnlyItsChordTonesInTheRange(string progression)
    {
        foreach (var (chord, voicing, _) in Led(progression))
        {
            // Four voices, or the chord's three tones each once where a doubling would lead badly.
            int tones = chord.Classes.Distinct().Count();
            Assert.InRange(voicing.Length, Math.Min(4, tones), 4);
            // A chord of up to four tones must sound complete. A ninth chord has five for four
            // voices, so one has to go and only the other checks apply.
            if (tones <= 4) Assert.All(chord.Classes, c => Assert.Contains(c, voicing.Select(n => n % 12)));
            Assert.All(voicing, n => Assert.InRange(n, 50, 74));
            Assert.All(voicing, n => Assert.Contains(n % 12, chord.Classes));
            // Voicings come sorted from low to high; the next test relies on it when it takes the
            // last note as the top voice.
            Assert.Equal(voicing.Order(), voicing);
            Assert.Equal(voicing.Length, voicing.Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(Progressions))]
    public void VoicesMoveByStepsAndTheTopVoiceMostSmoothly(string progression)
    {
        // The first chord has no predecessor: its previous voicing is empty, and Min would throw
        // on it.
        foreach (var (chord, voicing, previous) in Led(progression).Skip(1))
        {
            // Each voice finds a voice of the chord before within a third.
            Assert.All(voicing, n => Assert.True(previous.Min(p => Math.Abs(p - n)) <= 4, $"{chord}: {n} leaps from {string.Join(' ', previous)}"));
            Assert.InRange(Math.Abs(voicing[^1] - previous[^1]), 0, 4);
        }
    }

    [Fact]
    public void CommonTonesStayWhereTheyWere()
    {
        var cmaj7 = VoiceLeading.Voice(ChordSymbol.TryParse("Cmaj7")!, 4, 55, 79, []);
        var am7 = VoiceLeading.Voice(ChordSymbol.TryParse("Am7")!, 4, 55, 79, cmaj7);
        // C, E and G belong to both chords; only B moves, a step to A.
        Assert.Equal(3, cmaj7.Intersect(am7).Count());
        // Single throws unless exactly one note leaves and one arrives. The difference is signed:
        // 2 means that B falls to the A just below it, not to an A in another octave.
        Assert.Equal(2, cmaj7.Except(am7).Single() - am7.Except(cmaj7).Single());
    }

    [Fact]
    public void ARootlessVoicingLeavesTheRootToTheBassAndKeepsTheColour()
    {
        var chord = ChordSymbol.TryParse("Dm9")!;
        var voicing = VoiceLeading.Voice(chord, 4, 55, 79, [], rootless: true);
        Assert.DoesNotContain(voicing, n => n % 12 == chord.Root);
        // Dm9 is D F A C E; without D its classes are 5, 9, 0 and 4, one for each of the four
        // voices.
        Assert.Equal(new[] { 0, 4, 5, 9 }, voicing.Select(n => n % 12).Order());
    }

    [Fact]
    public void ADoublingThatFindsNoSecondOctaveLeavesAVoiceOut()
    {
        // Without its root A7sus4 keeps D, E and G, so a fourth voice would have to double one of
        // them. Between 54 and 74 E fits only once, at 64.
        var voicing = VoiceLeading.Voice(ChordSymbol.TryParse("A7sus4")!, 4, 54, 74, [], rootless: true);
        Assert.Equal(3, voicing.Length);
    }

    // Each chord of a progression voiced in four voices between D3 and D5, led from the one before.
    private static IEnumerable<(ChordSymbol Chord, int[] Voicing, int[] Previous)> Led(string progression)
    {
        // Empty for the first chord, which therefore has nothing to lead from.
        int[] previous = [];
        foreach (var chord in Chords(progression))
        {
            var voicing = VoiceLeading.Voice(chord, 4, 50, 74, previous);
            yield return (chord, voicing, previous);
            previous = voicing;
        }
    }

    /// <summary>
    /// A misspelt chord in the test data throws here instead of passing null on to the voicing.
    /// </summary>
    private static IEnumerable<ChordSymbol> Chords(string progression) =>
        progression.Split(' ').Select(s => ChordSymbol.TryParse(s) ?? throw new ArgumentException(s));
}
