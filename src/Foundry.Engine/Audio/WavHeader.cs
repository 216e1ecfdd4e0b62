using System.Buffers.Binary;

namespace Foundry.Engine.Audio;

/// <summary>Reads the length of a RIFF WAVE sound from its chunks.</summary>
internal static class WavHeader
{
    /// <summary>Reads the length from a whole file.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> file, out float seconds) => TryReadLength(file, file.Length, out seconds);

    /// <summary>Reads the length from the first bytes of a file of the given total length.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> file, long fileLength, out float seconds)
    {
        seconds = 0f;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        uint byteRate = 0;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int body = offset + 8;
            // Streamed files leave sizes unset; a chunk never reaches past the end of the file.
            long available = fileLength - body;
            long length = Math.Min(size, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16 || body + 16 > file.Length) return false;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(body + 8, 4));
                if (byteRate == 0) return false;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0) return false;
                seconds = (float)(length / (double)byteRate);
                return true;
            }
            long next = body + length + (length & 1);
            if (next > file.Length) return false;
            offset = (int)next;
        }
        return false;
    }
}
