/*
 * Renders notes and scores to samples and measures them: pitch by autocorrelation, the edges of a
 * note against its peak, and whole renders for length, level and repeatability. OneNote builds a
 * score with a single note for the pitch test, and Phrase a four-bar piece with four instruments
 * for the tests of full renders and WAV files. The test of silent edges calls Voices directly, so
 * it sees one voice without the mix around it.
 */
namespace Foundry.Synthesis.Tests;

public class SynthesizerTests
{
    private const int Rate = Synthesizer.DefaultRate;

    /// <summary>
    /// At tempo 60 a whole note fills its bar of 4 s, so the note is still held in the stretch that
    /// the pitch test measures.
    /// </summary>
    private static Score OneNote(string kind, string note, string length = "w") => ScoreReader.Read("Test", $"""
        tempo 60
        tail 1
        instrument i {kind}
        progression p | C |
        melody m | {note}:{length} |
        section a p 1
          i m
        form a
        """);

    [Theory]
    [InlineData("pad", "a4", 440f)]
    [InlineData("strings", "e5", 659.26f)]
    [InlineData("epiano", "a4", 440f)]
    [InlineData("bell", "c5", 523.25f)]
    [InlineData("pluck", "a4", 440f)]
    [InlineData("pluck", "d6", 1174.66f)]
    [InlineData("lead", "g4", 392f)]
    [InlineData("bass", "a2", 110f)]
    [InlineData("bass", "e1", 41.2f)]
    public void EveryInstrumentSoundsTheNoteItIsGiven(string kind, string note, float hertz)
    {
        var samples = Synthesizer.Render(OneNote(kind, note), Rate, normalise: false);
        // Measures from 0.5 s to 1 s, after the attack. Half a second holds about 20 periods of
        // the lowest note, 41.2 Hz, enough to compare the signal with itself one period later.
        float measured = Fundamental(samples.Left.AsSpan(Rate / 2, Rate / 2), Rate, hertz);
        // Within 8 cents: the detuned pairs of pads and strings sit either side of the note.
        Assert.InRange(measured, hertz * 0.9954f, hertz * 1.0046f);
    }

    /// <summary>
    /// Taken from the instrument table, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Kinds => [.. InstrumentInfo.Table.Select(i => i.Name)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryInstrumentStartsAndEndsInSilence(string kind)
    {
        var info = InstrumentInfo.Find(kind)!;
        // The buffers hold 20 s, well over the 6 s limit checked below, which leaves a voice that
        // rings too long the room to show it.
        var left = new float[20 * Rate];
        var right = new float[left.Length];
        int length = Voices.Render(info, new ScoreNote(0, 0, 0.5, 57f, 0.9f), Rate, 7, left, right);
        // The returned length counts frames: at least a fiftieth of a second and at most 6 s for
        // this half-second note.
        Assert.InRange(length, Rate / 50, 6 * Rate);
        float peak = left.Take(length).Max(MathF.Abs);
        Assert.True(peak > 0.01f, $"{kind} is nearly silent: {peak}");
        // No click in: the first sample sits near zero and the first millisecond rises from there.
        Assert.True(MathF.Abs(left[0]) <= 0.05f * peak, $"{kind} starts at {left[0] / peak:0.000} of its peak");
        Assert.True(left.Take(Rate / 2000).Max(MathF.Abs) <= 0.5f * peak, $"{kind} jumps in within half a millisecond");
        // No click out: the last sample is silence.
        Assert.True(MathF.Abs(left[length - 1]) <= 0.002f * peak && MathF.Abs(right[length - 1]) <= 0.002f * peak, $"{kind} ends at {left[length - 1] / peak:0.0000} of its peak");
    }

    [Fact]
    public void AScoreRendersToTheSameSamplesEveryTime()
    {
        var score = Phrase();
        var first = Synthesizer.Render(score);
        var second = Synthesizer.Render(score);
        Assert.Equal(first.Left, second.Left);
        Assert.Equal(first.Right, second.Right);
        // The encoded bytes must repeat too, so encoding may add nothing that differs from run to
        // run.
        Assert.Equal(Synthesizer.RenderWav(score), Synthesizer.RenderWav(score));
    }

    [Fact]
    public void ARenderIsExactlyTheScoresLengthPeaksBelowFullScaleAndFadesToSilence()
    {
        var score = Phrase();
        var samples = Synthesizer.Render(score);
        Assert.Equal((int)Math.Round(score.Length * Rate), samples.Frames);
        float peak = samples.Left.Concat(samples.Right).Max(MathF.Abs);
        // The peak is taken over both channels together, so only the louder one needs to reach
        // Synthesizer.Peak.
        Assert.Equal(Synthesizer.Peak, peak, 4);
        Assert.Equal(0f, samples.Left[^1]);
        Assert.Equal(0f, samples.Right[^1]);
        Assert.True(MathF.Abs(samples.Left[0]) < 0.001f);
    }

    [Fact]
    public void AWavFileKeepsTheSamplesWithinAStep()
    {
        var samples = Synthesizer.Render(Phrase());
        var decoded = WavFile.Decode(WavFile.Encode(samples));
        Assert.NotNull(decoded);
        Assert.Equal((samples.SampleRate, samples.Frames), (decoded!.SampleRate, decoded.Frames));
        for (int i = 0; i < samples.Frames; i += 7)
        {
            // One sixteen-bit step is 1/32768; the round trip may move a sample by up to two and a
            // half of them.
            Assert.InRange(decoded.Left[i] - samples.Left[i], -2.5f / 32768f, 2.5f / 32768f);
            Assert.InRange(decoded.Right[i] - samples.Right[i], -2.5f / 32768f, 2.5f / 32768f);
        }
        // The closing silence gets no such allowance: it must decode to exactly zero.
        Assert.Equal(0f, decoded.Left[^1]);
    }

    [Fact]
    public void WhatIsNoSixteenBitWavDecodesToNothing()
    {
        // The first input is too short to hold a format or samples; the second has room for a
        // header but no RIFF mark.
        Assert.Null(WavFile.Decode("RIFF...."u8));
        Assert.Null(WavFile.Decode(new byte[64]));
    }

    private static Score Phrase() => ScoreReader.Read("Phrase", """
        tempo 100
        tail 2
        instrument pad pad
        instrument keys epiano strum 10 humanize 5
        instrument bass bass
        instrument hat hat
        progression p | Cmaj7 | Am7 | Dm7 | G7 |
        pattern comp "x--- --x- ---- x---"
        pattern low "x------- 5-------"
        pattern tick "x.x. x.x. x.x. x.xo"
        section a p 4
          pad hold
          keys comp
          bass low
          hat tick
        form a
        """);

    // The frequency whose period the signal repeats best, near the expected one (autocorrelation, refined between lags).
    private static float Fundamental(ReadOnlySpan<float> x, int rate, float expected)
    {
        // Searches only periods within about 10 % of the expected one, so that a lag of two
        // periods, which matches about as well, cannot win. At a rate of 48000 and 440 Hz the lags
        // would run from 99 to 122.
        int low = (int)(rate / (expected * 1.1f)), high = (int)(rate / (expected * 0.9f)) + 1;
        // Keeps s[i + lag] inside the span up to lag high + 1, which the refinement may ask for.
        // Each lag sums the same number of products, so the sums can be compared.
        int n = x.Length - high - 1;
        // The span is passed in because a local function cannot capture a span parameter.
        double Correlation(ReadOnlySpan<float> s, int lag)
        {
            double c = 0;
            for (int i = 0; i < n; i++) c += s[i] * s[i + lag];
            return c;
        }
        int best = low;
        double bestValue = double.MinValue;
        for (int lag = low; lag <= high; lag++)
        {
            double c = Correlation(x, lag);
            if (c > bestValue) { bestValue = c; best = lag; }
        }
        double a = Correlation(x, best - 1), b = bestValue, d = Correlation(x, best + 1);
        // Puts a parabola through the best lag and its two neighbours and takes its top. With a =
        // 9, b = 10 and d = 7 the shift is 0.5 * 2 / -4 = -0.25, towards the larger neighbour.
        // Whole lags are too coarse: near lag 100 one step is 1 %, over twice the tolerance.
        double refined = best + 0.5 * (a - d) / (a - 2 * b + d);
        return (float)(rate / refined);
    }
}
