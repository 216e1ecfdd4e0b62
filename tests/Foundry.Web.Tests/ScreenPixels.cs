/*
 * Turns a PNG's bytes, or a ready RGBA array, into one flat array of four bytes per pixel that
 * tests can look up by coordinate. Read walks the file's chunks, gathers the compressed image
 * data, inflates it, then undoes each row's filter from the top down, since a row may be coded
 * against the one above. FromRgba skips the decoding and checks only that the length fits the
 * size. Both end in the private constructor.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Foundry.Web.Tests;

/// <summary>The pixels of a PNG screenshot (8-bit RGB or RGBA, not interlaced), read without a drawing library.</summary>
public sealed class ScreenPixels
{
    /// <summary>
    /// Held without copying, so a later change to an array passed to FromRgba shows here too.
    /// </summary>
    private readonly byte[] _rgba;

    private ScreenPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels row by row, four bytes each (red, green, blue, alpha).</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>Pixels of the given size from four bytes each, row by row.</summary>
    public static ScreenPixels FromRgba(int width, int height, byte[] rgba) =>
        rgba.Length == width * height * 4 ? new ScreenPixels(width, height, rgba) : throw new ArgumentException("The bytes are not width × height pixels.", nameof(rgba));

    /// <summary>The colour at a pixel, as red, green and blue bytes.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        // With a width of 844, pixel (15, 14) starts at (14 * 844 + 15) * 4 = 47324.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public static ScreenPixels Read(byte[] png)
    {
        // Chunks start after the 8-byte PNG signature, which is skipped unchecked.
        int at = 8, width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new NotSupportedException("Only 8-bit, non-interlaced screenshots are read.");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"Colour type {body[9]} is not read.") };
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // The 12 is the chunk's length, type and checksum, four bytes each; length counts the
            // body alone.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // The buffer may be longer than the inflated data, so rows are found from width and
        // height, not from its length.
        var data = raw.GetBuffer();

        int stride = width * channels;
        // All zeros at first, which is what the filters take as the row above the top one.
        var previous = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte ahead of its pixels, hence stride + 1.
            int row = y * (stride + 1);
            byte filter = data[row];
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? line[i - channels] : 0, up = previous[i], corner = i >= channels ? previous[i - channels] : 0;
                int v = data[row + 1 + i];
                // The cast keeps the low byte, as the filters count modulo 256: 250 + 10 is stored
                // as 4.
                line[i] = (byte)(filter switch
                {
                    1 => v + left,
                    2 => v + up,
                    3 => v + (left + up) / 2,
                    4 => v + Paeth(left, up, corner),
                    _ => v,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        return new ScreenPixels(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: 10, 20 and 10 give
        // 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
