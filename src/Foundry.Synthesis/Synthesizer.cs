using System.Runtime.CompilerServices;

namespace Foundry.Synthesis;

/// <summary>
/// Renders a score to stereo samples: every note through its instrument, panned, with sends to one room
/// and one echo; then the low rumble is taken out, the end fades to silence and the whole is scaled so that
/// its loudest sample sits at <see cref="Peak"/>. The same score always renders to the same samples.
/// </summary>
public static class Synthesizer
{
    /// <summary>
    /// Rises whenever the synthesizer's code changes how a score sounds, so that music rendered and kept by an
    /// earlier version is rendered again. (Changes to the instrument table are noticed without it.)
    /// </summary>
    public const int Version = 1;

    /// <summary>The sample rate music is rendered at unless asked otherwise.</summary>
    public const int DefaultRate = 32000;

    /// <summary>The loudest sample after rendering, about 1 dB below full scale.</summary>
    public const float Peak = 0.89f;

    /// <summary>Seconds of the fade at the very end.</summary>
    public const float EndFade = 1.5f;

    private const float MaxVoiceSeconds = 20f;

    /// <summary>The samples of a score, exactly its length long; unnormalised, its own level is left as the mix made it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Render(Score score, int rate = DefaultRate, bool normalise = true)
    {
        ArgumentNullException.ThrowIfNull(score);
        int frames = (int)Math.Round(score.Length * rate);
        var output = new SampleBuffer(rate, frames);
        var roomSend = new float[frames];
        var echoSend = new float[frames];
        var voiceLeft = new float[(int)(MaxVoiceSeconds * rate)];
        var voiceRight = new float[voiceLeft.Length];
        var left = output.Left;
        var right = output.Right;
        uint index = 0;
        foreach (var note in score.Notes)
        {
            index++;
            var instrument = score.Instruments[note.Instrument];
            int start = (int)Math.Round(note.Start * rate);
            if (start >= frames) continue;
            int length = Voices.Render(instrument.Info, note, rate, SynthRandom.Mix(index, (uint)note.Instrument, (uint)(note.Note * 16f)), voiceLeft, voiceRight);
            length = Math.Min(length, frames - start);
            // Equal loudness across the field: cos and sin of the pan's angle.
            float angle = (instrument.Pan + 1f) * MathF.PI / 4f;
            float toLeft = MathF.Cos(angle) * MathF.Sqrt(2f) * instrument.Gain;
            float toRight = MathF.Sin(angle) * MathF.Sqrt(2f) * instrument.Gain;
            float room = instrument.Reverb * 0.5f, echo = instrument.Delay * 0.5f;
            for (int i = 0; i < length; i++)
            {
                float l = voiceLeft[i] * toLeft, r = voiceRight[i] * toRight;
                left[start + i] += l;
                right[start + i] += r;
                float mono = l + r;
                roomSend[start + i] += mono * room;
                echoSend[start + i] += mono * echo;
            }
        }
        Filter(roomSend, rate, 180f);
        new PingPongDelay(rate, score.DelayTime, score.Feedback).Process(echoSend, left, right, 0.8f);
        // A short wait before the room answers keeps the attacks clear.
        var delayedRoom = new float[frames];
        int preDelay = (int)(0.018 * rate);
        Array.Copy(roomSend, 0, delayedRoom, Math.Min(preDelay, frames), Math.Max(0, frames - preDelay));
        new Reverb(rate, score.Room, score.Damp).Process(delayedRoom, left, right, 2.2f);
        Filter(left, rate, 24f);
        Filter(right, rate, 24f);
        Finish(output, normalise);
        return output;
    }

    /// <summary>A score rendered straight to a 16-bit stereo WAV file.</summary>
    public static byte[] RenderWav(Score score, int rate = DefaultRate) => WavFile.Encode(Render(score, rate));

    // A first-order high-pass: takes out what lies below the cutoff (rumble, offset).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter(float[] samples, int rate, float cutoff)
    {
        float a = MathF.Exp(-MathF.PI * 2f * cutoff / rate);
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = a * (previousOut + x - previousIn);
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }
    }

    private static void Finish(SampleBuffer output, bool normalise)
    {
        int frames = output.Frames;
        int fade = Math.Min(frames, (int)(EndFade * output.SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float x = (i + 1f) / fade;
            float g = 0.5f + 0.5f * MathF.Cos(MathF.PI * x);
            output.Left[frames - fade + i] *= g;
            output.Right[frames - fade + i] *= g;
        }
        if (!normalise) return;
        float peak = 0f;
        for (int i = 0; i < frames; i++) peak = Math.Max(peak, Math.Max(Math.Abs(output.Left[i]), Math.Abs(output.Right[i])));
        if (peak <= 0f) return;
        float scale = Peak / peak;
        for (int i = 0; i < frames; i++)
        {
            output.Left[i] *= scale;
            output.Right[i] *= scale;
        }
    }
}
