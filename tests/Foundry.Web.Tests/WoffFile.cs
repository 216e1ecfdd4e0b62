/*
 * Reads just enough of a font file to map characters to advance widths. Read unpacks every table
 * into memory, takes the scale and the width records from them, and joins these with the
 * character-to-glyph pairs from CharacterMap, which picks one subtable and hands it to Format12 or
 * Format4. All numbers in the file are big-endian, and each offset inside a subtable counts from
 * the start of the cmap table plus the subtable's own position.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Foundry.Web.Tests;

/// <summary>
/// The horizontal metrics of a WOFF 1.0 font file: its units per em and the advance width of every character its
/// character map holds. Enough of the format to check the text measure's tables against the served fonts.
/// </summary>
internal sealed class WoffFile
{
    public int UnitsPerEm { get; }

    /// <summary>Advance widths in font units by code point.</summary>
    public IReadOnlyDictionary<int, int> Advances { get; }

    private WoffFile(int unitsPerEm, Dictionary<int, int> advances)
    {
        UnitsPerEm = unitsPerEm;
        Advances = advances;
    }

    public static WoffFile Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != 0x774F4646) throw new InvalidDataException(path + " is not a WOFF 1.0 file.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(12));
        var tables = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // The header takes 44 bytes and each directory entry 20, so entry 2 starts at byte 84. An
        // entry holds the tag, offset, stored length and unpacked length, in that order.
        for (int i = 0; i < count; i++)
        {
            var entry = file.AsSpan(44 + 20 * i, 20);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            int compressed = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            int original = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            byte[] data = file.AsSpan(offset, compressed).ToArray();
            // A table is zlib-packed only when its stored length is smaller; with equal lengths
            // the bytes are already the table. ReadExactly throws if the stream ends before the
            // unpacked length.
            if (compressed < original)
            {
                using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
                data = new byte[original];
                z.ReadExactly(data);
            }
            tables[tag] = data;
        }
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(tables["head"].AsSpan(18));
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(tables["hhea"].AsSpan(34));
        byte[] hmtx = tables["hmtx"];
        // Each record is four bytes, with the advance first. Glyphs past the last record share its
        // advance: with 3 records, glyph 7 reads record 2, at byte 8.
        int Advance(int glyph) => BinaryPrimitives.ReadUInt16BigEndian(hmtx.AsSpan(4 * Math.Min(glyph, longMetrics - 1)));
        var advances = new Dictionary<int, int>();
        // Glyph 0 is the font's "missing" glyph, so characters mapped to it stay out of Advances.
        foreach (var (codePoint, glyph) in CharacterMap(tables["cmap"]))
            if (glyph != 0) advances[codePoint] = Advance(glyph);
        return new WoffFile(unitsPerEm, advances);
    }

    // The Unicode subtable: format 12 when the font has one, else format 4.
    private static IEnumerable<(int CodePoint, int Glyph)> CharacterMap(byte[] cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(2));
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            var record = cmap.AsSpan(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(offset));
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 10 covers all of
            // Unicode and encoding 1 only code points up to FFFF. When several records fit, the
            // last one wins.
            if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10))) format12 = offset;
            else if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1))) format4 = offset;
        }
        // Format 12 goes first because format 4 cannot hold code points above FFFF.
        if (format12 >= 0) return Format12(cmap, format12);
        if (format4 >= 0) return Format4(cmap, format4);
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static List<(int, int)> Format12(byte[] cmap, int at)
    {
        var map = new List<(int, int)>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap.AsSpan(at + 12));
        for (int g = 0; g < groups; g++)
        {
            var group = cmap.AsSpan(at + 16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group), end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyphs run in step with the characters, and the end is inclusive: start 65, end 67
            // and glyph 10 give 10, 11 and 12.
            for (int c = start; c <= end; c++) map.Add((c, glyph + c - start));
        }
        return map;
    }

    private static List<(int, int)> Format4(byte[] cmap, int at)
    {
        var map = new List<(int, int)>();
        // The field stores twice the number of segments.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(at + 6)) / 2;
        // Four parallel arrays of two-byte values, with two bytes of padding after the first. For
        // 3 segments they start at 14, 22, 28 and 34 from the subtable's start.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(ends + 2 * s));
            int start = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(starts + 2 * s));
            int delta = BinaryPrimitives.ReadInt16BigEndian(cmap.AsSpan(deltas + 2 * s));
            int rangeAt = ranges + 2 * s;
            int range = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(rangeAt));
            // FFFF belongs to the segment that closes the list and is no character, so it is left
            // out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 65 with delta -29 gives glyph 36, and a
                // negative sum comes round from the top.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the place where it is itself stored, which is
                    // why rangeAt is part of the sum. A zero found there means no glyph and must
                    // stay zero, so the delta is not added to it.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(rangeAt + range + 2 * (c - start)));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                map.Add((c, glyph));
            }
        }
        return map;
    }
}
