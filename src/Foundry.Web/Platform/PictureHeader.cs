using System.Buffers.Binary;

namespace Foundry.Web.Platform;

/// <summary>The type and pixel size of a PNG or JPEG file, read from its header without decoding it.</summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the header; false for anything that is not a well-formed PNG or JPEG start.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out PictureHeader header)
    {
        header = default;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature))
        {
            // The first chunk must be IHDR: length 13, then width and height, big-endian.
            if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data[12..16].SequenceEqual("IHDR"u8)) return false;
            uint w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
            uint h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
            if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
            header = new PictureHeader(PictureFormat.Png, (int)w, (int)h);
            return true;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
            return TryReadJpeg(data, out header);
        return false;
    }

    // Walks the marker segments up to the first start-of-frame, which holds the height and width.
    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out PictureHeader header)
    {
        header = default;
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7)) { i += 2; continue; }
            if (marker == 0xD9 || marker == 0xDA) return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (length < 2 || i + 2 + length > data.Length) return false;
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (startOfFrame)
            {
                if (length < 7) return false;
                int h = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                int w = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                if (w == 0 || h == 0) return false;
                header = new PictureHeader(PictureFormat.Jpeg, w, h);
                return true;
            }
            i += 2 + length;
        }
        return false;
    }
}
