using System.Buffers.Binary;

namespace Foundry.Synthesis;

/// <summary>Writes and reads 16-bit PCM RIFF WAVE files, the form in which rendered music is cached and served.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>
    /// The stereo 16-bit file of the samples. Samples beyond ±1 are held there; the quantisation is dithered
    /// (triangular noise of one step, seeded so that the same samples give the same file).
    /// </summary>
    public static byte[] Encode(SampleBuffer samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int frames = samples.Frames;
        long dataBytes = (long)frames * 4;
        if (dataBytes + HeaderBytes > int.MaxValue) throw new ArgumentException("The sound is too long for one WAV file.", nameof(samples));
        var bytes = new byte[HeaderBytes + dataBytes];
        WriteHeader(bytes, samples.SampleRate, (int)dataBytes);
        var random = new SynthRandom(0x5EED);
        var span = bytes.AsSpan(HeaderBytes);
        for (int i = 0; i < frames; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(i * 4)..], Quantise(samples.Left[i], ref random));
            BinaryPrimitives.WriteInt16LittleEndian(span[(i * 4 + 2)..], Quantise(samples.Right[i], ref random));
        }
        return bytes;
    }

    /// <summary>The samples of a 16-bit PCM WAV file (mono or stereo; mono fills both channels), or null when it is none.</summary>
    public static SampleBuffer? Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4)), (uint)(file.Length - offset - 8));
            var body = file.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) return null;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels is not (1 or 2) || rate < 8000) return null;
                int frames = size / (2 * channels);
                var samples = new SampleBuffer(rate, frames);
                for (int i = 0; i < frames; i++)
                {
                    float l = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2 * channels)..]) / 32768f;
                    samples.Left[i] = l;
                    samples.Right[i] = channels == 2 ? BinaryPrimitives.ReadInt16LittleEndian(body[(i * 4 + 2)..]) / 32768f : l;
                }
                return samples;
            }
            offset += 8 + size + (size & 1);
        }
        return null;
    }

    private static short Quantise(float sample, ref SynthRandom random)
    {
        // Digital silence stays silent: the dither would only add hiss to the lead-in and the end.
        if (sample == 0f) return 0;
        float dither = random.NextFloat() - random.NextFloat();
        float scaled = Math.Clamp(sample, -1f, 1f) * 32767f + dither;
        return (short)Math.Clamp(MathF.Round(scaled), -32768f, 32767f);
    }

    private static void WriteHeader(Span<byte> bytes, int rate, int dataBytes)
    {
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(bytes[8..]);
        "fmt "u8.CopyTo(bytes[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], rate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataBytes);
    }
}
