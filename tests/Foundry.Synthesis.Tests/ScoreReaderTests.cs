/*
 * Feeds short score texts to ScoreReader and checks the notes, times and velocities that come out,
 * or the message of the ScoreException. Most tests go through Read, which puts the shared Head
 * before their own lines, so they can use its instruments and its progression p. Expected times
 * follow from the tempo of 120 set there: a sixteenth step is 0.125 s and a bar of 16 steps is 2
 * s.
 */
namespace Foundry.Synthesis.Tests;

public class ScoreReaderTests
{
    // At 120 beats a minute a step (a sixteenth) lasts 0.125 s and a bar 2 s.
    private const string Head = """
        tempo 120
        tail 2
        instrument keys epiano
        instrument bass bass
        instrument lead lead
        instrument kick kick
        progression p | C | Am F |

        """;

    private static Score Read(string body) => ScoreReader.Read("Test", Head + body);

    [Fact]
    public void TheLengthIsTheFormsBarsAndTheTail()
    {
        var score = Read("""
            section a p 2
              keys hold
            section b p 4
              keys hold
            form a b a
            """);
        // The form a b a plays 2 + 4 + 2 = 8 bars; at 2 s each, with the tail of 2 s, that makes
        // 18 s.
        Assert.Equal(8, score.Bars);
        Assert.Equal(8 * 2.0 + 2.0, score.Length, 9);
        Assert.Equal(2.0, score.BarLength, 9);
    }

    [Fact]
    public void AHeldChordLastsItsSpanAndTheSameChordOverTheBarLineIsOneNote()
    {
        // The "%" repeats the bar before, so C spans two bars and sounds as one note of 4 s. Am
        // and F share the third bar and get 1 s each.
        var score = ScoreReader.Read("Test", Head.Replace("| C | Am F |", "| C | % | Am F |", StringComparison.Ordinal) + """
            section a p 3
              bass hold
            form a
            """);
        // The bass leans low and leads to the nearest root: C2, A1, F2.
        Assert.Equal([(0.0, 4.0, 36f), (4.0, 1.0, 33f), (5.0, 1.0, 41f)], score.Notes.Select(n => (n.Start, n.Length, n.Note)));
    }

    [Fact]
    public void PatternStepsStrikeHoldAndRestAndEverySecondStepSwings()
    {
        var score = ScoreReader.Read("Test", "swing 0.2\n" + Head + """
            pattern p1 "x-.x ..X- o... ...."
            section a p 1
              kick p1
            form a
            """);
        // Step 3 would start at 0.375 s and swings to 0.4. The last hit starts at step 8, 1.0 s,
        // and ends where the swung step 9 begins, at 1.15, hence its length of 0.15. Rounding to
        // four places lets the times be compared exactly.
        var hits = score.Notes.Select(n => (Math.Round(n.Start, 4), Math.Round(n.Length, 4))).ToArray();
        // Steps 3 and 9 come 0.2 of a step late; a hold lengthens, a rest ends.
        Assert.Equal([(0.0, 0.25), (0.4, 0.1), (0.75, 0.25), (1.0, 0.15)], hits);
        // "x" strikes at 0.8, "X" at 1, "o" at 0.5, each a touch uneven, as a hand plays.
        Assert.All(score.Notes.Zip([0.8f, 0.8f, 1f, 0.5f]), p => Assert.InRange(p.First.Velocity, p.Second * 0.97f, Math.Min(1f, p.Second * 1.03f)));
    }

    [Fact]
    public void AMelodySingsItsNotesAndAHoldCarriesANoteOverTheBarLine()
    {
        // The dotted half c5 takes 12 steps, 1.5 s. The e5 has 0.25 s left in its bar, and "-:q"
        // adds 0.5 s from the next, so it lasts 0.75. "octave -1" takes 12 off each note: c5 is 72
        // and plays as 60.
        var score = Read("""
            melody m | c5:h. d5:e e5:e | -:q r:q g4:h |
            section a p 2
              lead m octave -1
            form a
            """);
        Assert.Equal([(0.0, 1.5, 60f), (1.5, 0.25, 62f), (1.75, 0.75, 64f), (3.0, 1.0, 55f)], score.Notes.Select(n => (n.Start, n.Length, n.Note)));
    }

    [Fact]
    public void ABassPatternNamesChordDegreesAndTheOctave()
    {
        // Each quoted string is one bar, and a digit strikes that degree of the chord sounding at
        // its step. The second bar strikes only at its start, under Am, so F is never heard.
        var score = Read("""
            pattern walk "x...3...5...8..." "7..............."
            section a p 2
              bass walk
            form a
            """);
        // C2 E2 G2 C3; then Am, which has no seventh: its fifth, above the A nearest the bass's last root.
        Assert.Equal([36f, 40f, 43f, 48f, 40f], score.Notes.Select(n => n.Note));
    }

    [Fact]
    public void ARampAndTheSectionLevelShapeTheVelocity()
    {
        var score = Read("""
            pattern beat "x... x... x... x..."
            section a p 1 level 0.5
              kick beat vel 1 ramp 0 1
            form a
            """);
        // 0.8 for "x", times the level, times the ramp at each step; the silent first hit is left out.
        var velocities = score.Notes.Select(n => n.Velocity).ToArray();
        Assert.Equal(3, velocities.Length);
        // The hits fall on steps 0, 4, 8 and 12 of 16, where the ramp stands at 0, 0.25, 0.5 and
        // 0.75. The second hit gives 0.8 * 0.5 * 0.25 = 0.1, and the next two 0.2 and 0.3, each
        // within the 3 % of unevenness.
        for (int i = 0; i < 3; i++) Assert.InRange(velocities[i], 0.1f * (i + 1) * 0.97f, 0.1f * (i + 1) * 1.03f);
    }

    [Theory]
    [InlineData("pattern p1 \"x...\"\nsection a p 1\n  kick p1\nform a", "line 8: pattern 'p1', bar 1: 4 steps, a bar holds 16")]
    [InlineData("melody m | c5:h d5:q |\nform", "line 8: melody 'm', bar 1: 12 steps, a bar holds 16")]
    [InlineData("melody m | h5:w |", "'h5' is no note")]
    [InlineData("melody m | c5:z |", "'z' is no length")]
    [InlineData("progression q | Hm7 |", "line 8: 'Hm7' is no chord")]
    [InlineData("instrument harp zither", "'zither' is no instrument kind")]
    [InlineData("section a nothing 4", "no progression is named 'nothing'")]
    [InlineData("section a p 4\n  flute hold", "line 9: no instrument is named 'flute'")]
    [InlineData("section a p 4\n  kick hold", "drum 'kick' plays patterns only")]
    [InlineData("melody m | c5:w | d5:w | e5:w |\nsection a p 4\n  lead m\nform a", "melody 'm' has 3 bars, which do not fill section 'a' of 4")]
    [InlineData("pattern b \"x...5...........\"\nsection a p 1\n  kick b\nform a", "step '5' means nothing to a drum part")]
    [InlineData("section a p 1\n  keys hold\nform a b", "no section is named 'b'")]
    [InlineData("swing 0.9", "0.9 is outside 0 to 0.5")]
    [InlineData("section a p 1\n  keys hold", "the score has no form")]
    [InlineData("instrument keys pad", "instrument 'keys' is defined twice")]
    public void AFaultyScoreNamesItsLineAndWhatIsWrong(string body, string message)
    {
        var e = Assert.Throws<ScoreException>(() => Read(body));
        Assert.StartsWith("Score 'Test'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void AScoreWithoutATempoSaysSo()
    {
        // Bypasses Read, because Head would set a tempo. What is missing has no line of its own,
        // so the message names none.
        var e = Assert.Throws<ScoreException>(() => ScoreReader.Read("Test", "instrument keys epiano\n"));
        Assert.Equal("Score 'Test': the score sets no tempo.", e.Message);
    }
}
