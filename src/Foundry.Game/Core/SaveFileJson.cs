using System.Buffers;
using System.Buffers.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using static Foundry.Game.Core.CustomPlayerPrefs;

namespace Foundry.Game.Core;

/// <summary>
/// The JSON text of a save: one object, the 18 arrays as members in the record's order, no indentation,
/// written from the store's maps (or a <see cref="SaveObject"/>) and read back into columns, both straight
/// between the maps and UTF-8 bytes. Floats are written so that they read back to the same 32-bit value;
/// JSON has no NaN or infinities, so those are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
/// <remarks>
/// The bytes are exactly those the general JSON writer produced with these options, which the tests hold:
/// the speed comes from skipping its per-value checks, not from a different text.
/// </remarks>
internal static partial class SaveFileJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The file is never embedded in a page; keep text readable and compact (Cyrillic stays as UTF-8).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    /// <summary>Writes the store's maps as a save text, each map's entries in its enumeration order.</summary>
    public static void Write(CustomPlayerPrefs p, SaveTextBuffer w)
    {
        using var snapshot = SaveSnapshot.Take(p);
        Write(snapshot, w);
    }

    /// <summary>Writes a copy of the store's maps as a save text, each map's entries in its enumeration order.</summary>
    public static void Write(SaveSnapshot p, SaveTextBuffer w)
    {
        w.Write("{\"stringKeys\":["u8);
        foreach (string? k in p.StringKeys) Text(w, k);
        Close(w, p.StringKeys.Length, "\"stringValues\":["u8);
        foreach (string? v in p.StringValues) Text(w, v);
        Close(w, p.StringValues.Length, "\"intKeys\":["u8);
        foreach (string? k in p.IntKeys) Text(w, k);
        Close(w, p.IntKeys.Length, "\"longKeys\":["u8);
        foreach (string? k in p.LongKeys) Text(w, k);
        Close(w, p.LongKeys.Length, "\"intValues\":["u8);
        foreach (int v in p.IntValues) Int(w, v);
        Close(w, p.IntValues.Length, "\"floatKeys\":["u8);
        foreach (string? k in p.FloatKeys) Text(w, k);
        Close(w, p.FloatKeys.Length, "\"floatValues\":["u8);
        foreach (float v in p.FloatValues) Float(w, v);
        Close(w, p.FloatValues.Length, "\"boolKeys\":["u8);
        foreach (string? k in p.BoolKeys) Text(w, k);
        Close(w, p.BoolKeys.Length, "\"boolValues\":["u8);
        foreach (bool v in p.BoolValues) w.Write(v ? "1,"u8 : "0,"u8);
        Close(w, p.BoolValues.Length, "\"longValues\":["u8);
        foreach (long v in p.LongValues) Long(w, v);
        Close(w, p.LongValues.Length, "\"ColorKeys\":["u8);
        foreach (string? k in p.ColorKeys) Text(w, k);
        Close(w, p.ColorKeys.Length, "\"ColorR\":["u8);
        foreach (var c in p.ColorValues) Float(w, c.r);
        Close(w, p.ColorValues.Length, "\"ColorG\":["u8);
        foreach (var c in p.ColorValues) Float(w, c.g);
        Close(w, p.ColorValues.Length, "\"ColorB\":["u8);
        foreach (var c in p.ColorValues) Float(w, c.b);
        Close(w, p.ColorValues.Length, "\"ColorA\":["u8);
        foreach (var c in p.ColorValues) Float(w, c.a);
        Close(w, p.ColorValues.Length, "\"Vector2Keys\":["u8);
        foreach (string? k in p.VectorKeys) Text(w, k);
        Close(w, p.VectorKeys.Length, "\"Vector2X\":["u8);
        foreach (var v in p.VectorValues) Float(w, v.x);
        Close(w, p.VectorValues.Length, "\"Vector2Y\":["u8);
        foreach (var v in p.VectorValues) Float(w, v.y);
        if (p.VectorValues.Length > 0) w.Unwrite();
        w.Write("]}"u8);
    }

    /// <summary>Writes a record as a save text; a missing array is written empty.</summary>
    public static void Write(SaveObject record, IBufferWriter<byte> output)
    {
        using var w = new SaveTextBuffer(4096);
        w.Write("{\"stringKeys\":["u8);
        Texts(w, record.stringKeys, "\"stringValues\":["u8);
        Texts(w, record.stringValues, "\"intKeys\":["u8);
        Texts(w, record.intKeys, "\"longKeys\":["u8);
        Texts(w, record.longKeys, "\"intValues\":["u8);
        foreach (int v in record.intValues ?? []) Int(w, v);
        Close(w, record.intValues?.Length ?? 0, "\"floatKeys\":["u8);
        Texts(w, record.floatKeys, "\"floatValues\":["u8);
        Floats(w, record.floatValues, "\"boolKeys\":["u8);
        Texts(w, record.boolKeys, "\"boolValues\":["u8);
        foreach (int v in record.boolValues ?? []) Int(w, v);
        Close(w, record.boolValues?.Length ?? 0, "\"longValues\":["u8);
        foreach (long v in record.longValues ?? []) Long(w, v);
        Close(w, record.longValues?.Length ?? 0, "\"ColorKeys\":["u8);
        Texts(w, record.ColorKeys, "\"ColorR\":["u8);
        Floats(w, record.ColorR, "\"ColorG\":["u8);
        Floats(w, record.ColorG, "\"ColorB\":["u8);
        Floats(w, record.ColorB, "\"ColorA\":["u8);
        Floats(w, record.ColorA, "\"Vector2Keys\":["u8);
        Texts(w, record.Vector2Keys, "\"Vector2X\":["u8);
        Floats(w, record.Vector2X, "\"Vector2Y\":["u8);
        Floats(w, record.Vector2Y, "}"u8);
        output.Write(w.WrittenSpan);
    }

    #region Writing

    // Every element is followed by a comma; the last one is taken back when its array closes.
    private static void Close(SaveTextBuffer w, int count, ReadOnlySpan<byte> next)
    {
        if (count > 0) w.Unwrite();
        w.Write("],"u8);
        w.Write(next);
    }

    private static void Texts(SaveTextBuffer w, string?[]? values, ReadOnlySpan<byte> next)
    {
        foreach (string? v in values ?? []) Text(w, v);
        Close(w, values?.Length ?? 0, next);
    }

    private static void Floats(SaveTextBuffer w, float[]? values, ReadOnlySpan<byte> next)
    {
        foreach (float v in values ?? []) Float(w, v);
        if (next.SequenceEqual("}"u8))
        {
            if (values is { Length: > 0 }) w.Unwrite();
            w.Write("]}"u8);
            return;
        }
        Close(w, values?.Length ?? 0, next);
    }

    /// <summary>
    /// A text element. Most texts need no escaping and are copied straight as UTF-8; the others take the
    /// JSON writer's own escaping, so that the bytes are those it has always written.
    /// </summary>
    private static void Text(SaveTextBuffer w, string? s)
    {
        s ??= "";
        if (NeedsEscaping(s))
        {
            Escaped(w, s);
            return;
        }
        Span<byte> room = w.Room(s.Length * 3 + 3);
        room[0] = (byte)'"';
        Utf8.FromUtf16(s, room[1..], out _, out int n, replaceInvalidSequences: false);
        room[n + 1] = (byte)'"';
        room[n + 2] = (byte)',';
        w.Advance(n + 3);
    }

    private static readonly SearchValues<char> PlainAscii =
        SearchValues.Create(" !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    private static readonly Lazy<ulong[]> EscapedChars = new(BuildEscapedChars);

    /// <summary>True when the JSON writer's encoder escapes some character of s (every surrogate included).</summary>
    internal static bool NeedsEscaping(ReadOnlySpan<char> s)
    {
        int i = s.IndexOfAnyExcept(PlainAscii);
        if (i < 0) return false;
        ulong[] escaped = EscapedChars.Value;
        for (; i < s.Length; i++)
        {
            char c = s[i];
            if ((escaped[c >> 6] & (1UL << (c & 63))) != 0) return true;
        }
        return false;
    }

    // One bit per UTF-16 unit, asked of the encoder once: the per-text question costs it far more.
    private static ulong[] BuildEscapedChars()
    {
        var escaped = new ulong[65536 / 64];
        var encoder = WriterOptions.Encoder!;
        for (int c = 0; c < 65536; c++)
            if (char.IsSurrogate((char)c) || encoder.WillEncode(c)) escaped[c >> 6] |= 1UL << (c & 63);
        return escaped;
    }

    [ThreadStatic] private static ArrayBufferWriter<byte>? t_escapeBuffer;
    [ThreadStatic] private static Utf8JsonWriter? t_escapeWriter;

    private static void Escaped(SaveTextBuffer w, string s)
    {
        var buffer = t_escapeBuffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        var writer = t_escapeWriter ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        writer.WriteStringValue(s);
        writer.Flush();
        w.Write(buffer.WrittenSpan);
        w.Write((byte)',');
        // A huge text must not stay pinned to the thread.
        if (buffer.Capacity > 1 << 16)
        {
            t_escapeBuffer = null;
            t_escapeWriter = null;
        }
    }

    private static void Int(SaveTextBuffer w, int v)
    {
        Span<byte> room = w.Room(12);
        Utf8Formatter.TryFormat(v, room, out int n);
        room[n] = (byte)',';
        w.Advance(n + 1);
    }

    private static void Long(SaveTextBuffer w, long v)
    {
        Span<byte> room = w.Room(21);
        Utf8Formatter.TryFormat(v, room, out int n);
        room[n] = (byte)',';
        w.Advance(n + 1);
    }

    private static void Float(SaveTextBuffer w, float v)
    {
        if (!float.IsFinite(v))
        {
            w.Write(float.IsNaN(v) ? "\"NaN\","u8 : v > 0 ? "\"Infinity\","u8 : "\"-Infinity\","u8);
            return;
        }
        Span<byte> room = w.Room(FloatText.MaxLength + 1);
        int n = FormatFloat(v, room);
        room[n] = (byte)',';
        w.Advance(n + 1);
    }

    /// <summary>
    /// The text of a finite float: a decimal of at most three fractional digits when one reads back as v (the
    /// form saves have always had), else the shortest text that does.
    /// </summary>
    /// <remarks>
    /// Where a short decimal exists, the shortest digits need at most three fractional digits and are that
    /// very decimal, laid out the same way; only whole numbers from 2^24 up differ (the short form writes the
    /// float's exact integer, the shortest form rounds it), and only those take the short-decimal trial.
    /// </remarks>
    internal static int FormatFloat(float v, Span<byte> text)
    {
        int n = FloatText.Format(v, text, out int e10);
        double magnitude = Math.Abs((double)v);
        if (e10 >= -3 && magnitude >= 16_777_216 && magnitude < 1e12)
        {
            int shortLength = TryFormatShortDecimal(v, text);
            if (shortLength > 0) return shortLength;
            n = FloatText.Format(v, text, out _);
        }
        return n;
    }

    private static readonly double[] Powers = [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000];

    /// <summary>
    /// Writes v as a decimal of at most three fractional digits when that reads back as v (prices, rates and
    /// multipliers mostly are); 0 when it does not. The general float formatting costs several times more.
    /// </summary>
    /// <remarks>
    /// The test (float)(m / 10^d) == v is exact: m and 10^d are exact doubles, and a quotient with a
    /// denominator of at most 1000 never lies close enough to a float rounding boundary for the double step
    /// to change the float it rounds to.
    /// </remarks>
    internal static int TryFormatShortDecimal(float v, Span<byte> text)
    {
        if (v == 0f)
        {
            if (float.IsNegative(v))
            {
                "-0"u8.CopyTo(text);
                return 2;
            }
            text[0] = (byte)'0';
            return 1;
        }
        double value = v;
        if (Math.Abs(value) >= 1e12) return 0;
        for (int d = 0; d <= 3; d++)
        {
            double m = Math.Round(value * Powers[d]);
            if ((float)(m / Powers[d]) != v) continue;
            long digits = (long)m;
            int at = 0;
            if (digits < 0)
            {
                text[at++] = (byte)'-';
                digits = -digits;
            }
            Span<byte> raw = stackalloc byte[20];
            System.Buffers.Text.Utf8Formatter.TryFormat(digits, raw, out int n);
            if (d == 0)
            {
                raw[..n].CopyTo(text[at..]);
                return at + n;
            }
            // Leading zeros so that there is a digit before the point: 5 at d = 2 is 0.05.
            int whole = n - d;
            if (whole <= 0)
            {
                text[at++] = (byte)'0';
                text[at++] = (byte)'.';
                for (int z = whole; z < 0; z++) text[at++] = (byte)'0';
                raw[..n].CopyTo(text[at..]);
                return at + n;
            }
            raw[..whole].CopyTo(text[at..]);
            at += whole;
            text[at++] = (byte)'.';
            raw[whole..n].CopyTo(text[at..]);
            return at + d;
        }
        return 0;
    }

    #endregion
}
