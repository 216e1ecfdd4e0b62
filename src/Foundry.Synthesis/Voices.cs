/*
 * Turns one note into samples by one of five small synthesis models. Render seeds a generator for
 * the note and hands it to the renderer that the instrument's model selects. Each renderer builds
 * an envelope, caps its length at the left buffer's, then overwrites both buffers from index 0
 * with one envelope step per sample. Nothing past the returned count is cleared, so a caller
 * reusing the buffers must read only that many samples. Oscillator, filter and delay state is
 * local to a call, so the result rests on the arguments alone, and adding or reordering random
 * draws changes the sound.
 */
using System.Runtime.CompilerServices;

namespace Foundry.Synthesis;

/// <summary>Renders one note of an instrument into a stereo scratch buffer, by the instrument's model.</summary>
internal static class Voices
{
    private const float Tau = MathF.PI * 2f;
    /// <summary>
    /// The pivot of the pitch scaling: at this frequency both Ring and the subtractive filter's
    /// tracking give a factor of 1.
    /// </summary>
    private const float MiddleC = 261.6256f;

    /// <summary>Writes the note's sound from sample 0 and returns how many samples it lasts (at most the buffers' length).</summary>
    public static int Render(InstrumentInfo info, ScoreNote note, int rate, uint seed, float[] left, float[] right)
    {
        var random = new SynthRandom(seed);
        // An unlisted model gives 0 samples and leaves the buffers untouched.
        return info.Model switch
        {
            VoiceModel.Subtractive => Subtractive(info, note, rate, ref random, left, right),
            VoiceModel.Fm => Fm(info, note, rate, ref random, left, right),
            VoiceModel.String => String(info, note, rate, ref random, left, right),
            VoiceModel.Kick => Kick(info, note, rate, ref random, left, right),
            VoiceModel.Noise => Noise(info, note, rate, ref random, left, right),
            _ => 0,
        };
    }

    // How long a low note rings compared with middle C; high notes die sooner, as on strings and tines.
    private static float Ring(float frequency, float low, float high) => Math.Clamp(MathF.Sqrt(MiddleC / frequency), low, high);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Subtractive(InstrumentInfo info, ScoreNote note, int rate, ref SynthRandom random, float[] left, float[] right)
    {
        float f = Pitch.Frequency(note.Note);
        float v = note.Velocity;
        var envelope = new Envelope(info.Attack, info.Decay, info.Sustain, info.Release, note.Length, rate);
        int length = Math.Min(envelope.Length, left.Length);
        int count = info.Detune > 0f ? 3 : 1;
        Span<double> phase = stackalloc double[3];
        Span<double> step = stackalloc double[3];
        Span<float> toLeft = stackalloc float[3];
        Span<float> toRight = stackalloc float[3];
        for (int o = 0; o < count; o++)
        {
            // Offsets are −1, 0 and +1 times the detune, each scaled by a random 0.8 to 1.2: a
            // detune of 10 puts the outer pair 8 to 12 cents away. The centre one stays in tune
            // but still uses up a draw.
            float cents = count == 1 ? 0f : (o - 1) * info.Detune * (0.8f + 0.4f * random.NextFloat());
            step[o] = f * Math.Pow(2.0, cents / 1200.0) / rate;
            phase[o] = random.NextFloat();
            // The detuned pair spreads left and right; the centre oscillator sits in the middle.
            float side = count == 1 ? 0f : (o - 1) * info.Width;
            // The sides cancel out over the oscillators, so each channel's gains add up to 1 at
            // any width. With width 1 the first oscillator gets 2/3 left and 0 right.
            toLeft[o] = (1f - side) / count;
            toRight[o] = (1f + side) / count;
        }
        // The cutoff follows pitch by its square root: two octaves above middle C doubles it, two
        // octaves below halves it, which is also the lower limit.
        float track = Math.Clamp(MathF.Sqrt(f / MiddleC), 0.5f, 2.5f);
        float cutoff = info.Cutoff * track * (0.55f + 0.45f * v);
        float sway = random.NextFloat() * Tau;
        // Damping runs from 2 at no resonance down to 0.1 at full, so it stays above zero for a
        // resonance between 0 and 1.
        float k = 2f - 1.9f * info.Resonance;
        var filterLeft = new Svf();
        var filterRight = new Svf();
        float breath = 0f;
        // With one oscillator or no width both channels carry the same signal, so the left
        // filter's output serves for both.
        bool stereo = count > 1 && info.Width > 0f;
        float gain = info.Level * v;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            // Retuning costs a tangent, so it happens once in 16 samples. Sample 0 must be among
            // them: an untuned filter has zero coefficients and puts out silence.
            if ((i & 15) == 0)
            {
                // A slow sway around the base cutoff, plus a sweep that shrinks to 1/e in each
                // FilterDecay seconds. Tune clamps the sum, so it may stray out of range here.
                float c = cutoff * (1f + info.Motion * MathF.Sin(Tau * 0.11f * t + sway)) + info.FilterEnv * v * MathF.Exp(-t / Math.Max(info.FilterDecay, 0.001f));
                filterLeft.Tune(c, rate, k);
                filterRight.Tune(c, rate, k);
            }
            double bend = 1.0;
            if (info.Vibrato > 0f)
            {
                // Vibrato comes in after the note has settled, as a player's does.
                float depth = info.Vibrato * Math.Clamp((t - 0.25f) / 0.5f, 0f, 1f);
                // One unit of depth shifts the frequency by 0.0577 %, very nearly a cent. The
                // depth is zero until 0.25 s and full from 0.75 s.
                bend = 1.0 + depth * 0.000577 * MathF.Sin(Tau * 5.1f * t);
            }
            float l = 0f, r = 0f;
            for (int o = 0; o < count; o++)
            {
                double dt = step[o] * bend;
                float s = Wave(info.Wave, (float)phase[o], (float)dt);
                phase[o] += dt;
                if (phase[o] >= 1.0) phase[o] -= 1.0;
                l += s * toLeft[o];
                r += s * toRight[o];
            }
            float level = envelope.Next();
            if (info.Noise > 0f)
            {
                // Moves a quarter of the way to each new random value, which dulls the noise
                // before it joins the oscillators ahead of the filter.
                breath += 0.25f * (random.NextSigned() - breath);
                l += info.Noise * breath * level;
                r += info.Noise * breath * level;
            }
            float outLeft = filterLeft.Low(l);
            float outRight = stereo ? filterRight.Low(r) : outLeft;
            left[i] = outLeft * level * gain;
            right[i] = outRight * level * gain;
        }
        return length;
    }

    /// <summary>
    /// Expects a phase in [0, 1) and dt as the phase step per sample, which sets how wide the
    /// corrected jumps are.
    /// </summary>
    private static float Wave(Waveform wave, float phase, float dt)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(Tau * phase);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Saw:
                // The saw falls from 1 to −1 at the wrap; the correction brings both sides to 0
                // there.
                return 2f * phase - 1f - Blep(phase, dt);
            default:
                float square = phase < 0.5f ? 1f : -1f;
                float shifted = phase + 0.5f;
                if (shifted >= 1f) shifted -= 1f;
                // The square rises at phase 0 and falls at 0.5, so one correction is added at the
                // wrap and another, half a cycle away, is subtracted.
                return square + Blep(phase, dt) - Blep(shifted, dt);
        }
    }

    // The step of a sawtooth smoothed over one sample on each side, which keeps its harmonics from folding back.
    private static float Blep(float t, float dt)
    {
        // Just after the jump: −1 at t = 0, easing to 0 at t = dt. With dt 0.1 and t 0.05 it gives
        // −0.25, so the saw reads −0.65 instead of −0.9.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// Phase modulation: the modulator's sine is added to the carrier's angle, and its shrinking
    /// depth makes the tone mellow as the note goes on.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Fm(InstrumentInfo info, ScoreNote note, int rate, ref SynthRandom random, float[] left, float[] right)
    {
        float f = Pitch.Frequency(note.Note);
        float v = note.Velocity;
        var envelope = new Envelope(info.Attack, info.Decay * Ring(f, 0.35f, 2.2f), 0f, info.Release, note.Length, rate);
        int length = Math.Min(envelope.Length, left.Length);
        float index = info.Index * (0.35f + 0.65f * v);
        // Multiplied in once a sample, this brings the fade to 1/e after IndexDecay seconds.
        float indexCoefficient = MathF.Exp(-1f / (Math.Max(info.IndexDecay, 0.001f) * rate));
        float fade = 1f;
        double carrier = random.NextFloat(), modulator = 0.0;
        double carrierStep = f / (double)rate, modulatorStep = f * info.Ratio / (double)rate;
        // The tine's partial is left out where it would pass the Nyquist frequency.
        float tineRatio = 7f;
        // At 32000 Hz the limit is 14400 Hz, so notes above about 2057 Hz lose the partial. Zero
        // also skips its branch in the loop.
        float tine = f * tineRatio < rate * 0.45f ? info.Noise * v : 0f;
        double tinePhase = 0.0, tineStep = f * tineRatio / (double)rate;
        float tineCoefficient = MathF.Exp(-1f / (0.02f * rate));
        float pan = random.NextFloat() * Tau;
        float gain = info.Level * v;
        for (int i = 0; i < length; i++)
        {
            // The depth settles at 18 % of its start rather than at zero, so some overtones
            // remain.
            float depth = index * (0.18f + 0.82f * fade);
            fade *= indexCoefficient;
            float m = MathF.Sin(Tau * (float)modulator);
            float s = MathF.Sin(Tau * (float)carrier + depth * m);
            if (tine > 0f)
            {
                s += tine * MathF.Sin(Tau * (float)tinePhase);
                tine *= tineCoefficient;
                tinePhase += tineStep;
                if (tinePhase >= 1.0) tinePhase -= 1.0;
            }
            carrier += carrierStep;
            if (carrier >= 1.0) carrier -= 1.0;
            modulator += modulatorStep;
            if (modulator >= 1.0) modulator -= 1.0;
            float level = envelope.Next() * gain;
            // A slow swing from side to side, as the old piano's stereo tremolo.
            float side = info.Width * MathF.Sin(Tau * 2.3f * i / rate + pan);
            // The two gains always add up to 2, so the swing vanishes when the channels are summed
            // to mono.
            left[i] = s * level * (1f - side);
            right[i] = s * level * (1f + side);
        }
        return length;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int String(InstrumentInfo info, ScoreNote note, int rate, ref SynthRandom random, float[] left, float[] right)
    {
        float f = Pitch.Frequency(note.Note);
        float v = note.Velocity;
        float ring = info.Decay * Ring(f, 0.4f, 2f);
        // The envelope's sustain is full because the loop's own loss makes the string die away.
        // After 6.9 time constants about a thousandth is left, so longer notes are cut there.
        var envelope = new Envelope(info.Attack, 1000f, 1f, info.Release, Math.Min(note.Length, ring * 6.9), rate);
        int length = Math.Min(envelope.Length, left.Length);
        // The loop's averaging delays it by half a sample; the rest is a fractional delay.
        double delay = rate / (double)f - 0.5;
        // At 32000 Hz, a 440 Hz note has a delay of 72.23 samples, a line of 76 and a burst of 73.
        int size = (int)delay + 4;
        var line = new float[size];
        // A one-pole low-pass coefficient; harder notes raise its cutoff and so start with a
        // brighter burst.
        float soft = 1f - MathF.Exp(-Tau * Math.Clamp(info.Cutoff * (0.4f + 0.8f * v), 100f, rate * 0.45f) / rate);
        float lp = 0f, mean = 0f;
        // Rounded up so that the first reads, with their interpolation neighbour, fall on filled
        // slots: 73 − 72.23 lies between slots 0 and 1.
        int burst = (int)Math.Ceiling(delay);
        for (int i = 0; i < burst; i++)
        {
            lp += soft * (random.NextSigned() - lp);
            line[i] = lp;
            mean += lp;
        }
        mean /= burst;
        // The averaging passes a constant offset unweakened, so it would circle in the loop with
        // only the slow loss to remove it.
        for (int i = 0; i < burst; i++) line[i] -= mean;
        // The loss for one turn; with f turns a second, the level falls to 1/e after ring seconds.
        float loss = MathF.Exp(-1f / (ring * f));
        int write = burst % size;
        float previous = 0f;
        float gain = info.Level * v * 1.6f;
        for (int i = 0; i < length; i++)
        {
            double read = write - delay;
            if (read < 0) read += size;
            int r0 = (int)read;
            float frac = (float)(read - r0);
            float y = line[r0] + frac * (line[(r0 + 1) % size] - line[r0]);
            // Averaging with the previous output weakens high partials on every turn, so they die
            // before the low ones.
            line[write] = loss * 0.5f * (y + previous);
            previous = y;
            write = (write + 1) % size;
            float s = y * envelope.Next() * gain;
            left[i] = s;
            right[i] = s;
        }
        return length;
    }

    /// <summary>
    /// Of the note only the velocity counts: pitch comes from the instrument, and the envelope gets
    /// a fixed 10 seconds in place of the note's length.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Kick(InstrumentInfo info, ScoreNote note, int rate, ref SynthRandom random, float[] left, float[] right)
    {
        var envelope = new Envelope(info.Attack, info.Decay, 0f, info.Release, 10.0, rate);
        int length = Math.Min(envelope.Length, left.Length);
        double phase = 0.0;
        float click = info.Noise, lp = 0f;
        float clickCoefficient = MathF.Exp(-1f / (0.003f * rate));
        float gain = info.Level * note.Velocity;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            float f = info.Cutoff + info.FilterEnv * MathF.Exp(-t / info.FilterDecay);
            // Summing the phase step by step keeps the wave continuous while its frequency falls
            // from Cutoff + FilterEnv towards Cutoff.
            phase += f / rate;
            lp += 0.3f * (random.NextSigned() - lp);
            float s = MathF.Sin(Tau * (float)phase) + click * lp;
            click *= clickCoefficient;
            // The envelope acts inside the tanh, so saturation eases as the drum fades, and the
            // output stays within ±gain.
            s = MathF.Tanh(1.3f * s * envelope.Next()) * gain;
            left[i] = s;
            right[i] = s;
        }
        return length;
    }

    /// <summary>
    /// Here Ratio is the tone's frequency in hertz and Index its starting level, unlike in Fm; the
    /// note's pitch and length are not used.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Noise(InstrumentInfo info, ScoreNote note, int rate, ref SynthRandom random, float[] left, float[] right)
    {
        var envelope = new Envelope(info.Attack, info.Decay, 0f, info.Release, 10.0, rate);
        int length = Math.Min(envelope.Length, left.Length);
        var band = new Svf();
        band.Tune(info.Cutoff, rate, 2f - 1.8f * info.Resonance);
        bool bright = info.Cutoff > 5000f;
        double tone = 0.0;
        // The tone fades with a time constant of 0.6 of Decay, on top of the envelope applied to
        // the whole sound.
        float toneLevel = info.Index, toneCoefficient = MathF.Exp(-1f / (Math.Max(info.Decay * 0.6f, 0.001f) * rate));
        float gain = info.Level * note.Velocity;
        for (int i = 0; i < length; i++)
        {
            float x = random.NextSigned() * info.Noise;
            band.Process(x, out float mid, out float high);
            float s = mid + (bright ? 0.5f * high : 0f);
            // Once the tone has faded below this level its sine is no longer computed.
            if (toneLevel > 0.0001f)
            {
                s += toneLevel * MathF.Sin(Tau * (float)tone);
                tone += info.Ratio / (double)rate;
                toneLevel *= toneCoefficient;
            }
            s *= envelope.Next() * gain;
            left[i] = s;
            right[i] = s;
        }
        return length;
    }
}
