using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Foundry.Game.Core;

internal static partial class SaveFileJson
{
    /// <summary>Deeper nesting than a save has (its arrays lie at depth 2) is refused, as it always was.</summary>
    private const int MaxDepth = 8;

    [ThreadStatic] private static char[]? t_chars;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // What ends the plain run of a text: its closing quote, an escape, or a control character JSON forbids.
    private static readonly SearchValues<byte> TextStops = SearchValues.Create(
        [(byte)'"', (byte)'\\', 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31]);

    private static readonly byte[][] MemberNames =
    [
        "stringKeys"u8.ToArray(), "stringValues"u8.ToArray(), "intKeys"u8.ToArray(), "longKeys"u8.ToArray(), "intValues"u8.ToArray(),
        "floatKeys"u8.ToArray(), "floatValues"u8.ToArray(), "boolKeys"u8.ToArray(), "boolValues"u8.ToArray(), "longValues"u8.ToArray(),
        "ColorKeys"u8.ToArray(), "ColorR"u8.ToArray(), "ColorG"u8.ToArray(), "ColorB"u8.ToArray(), "ColorA"u8.ToArray(),
        "Vector2Keys"u8.ToArray(), "Vector2X"u8.ToArray(), "Vector2Y"u8.ToArray(),
    ];

    private static readonly string[] MemberTexts = [.. MemberNames.Select(n => Encoding.ASCII.GetString(n))];

    // The last length of each member: the next text is most likely as long, so its array is taken at that size.
    // Shared by every thread, and only a hint: a lost update costs one regrowth.
    private static readonly int[] LengthHints = new int[18];

    /// <summary>
    /// Reads a save text into columns, straight from its UTF-8 bytes; members may come in any order or be missing
    /// (null). Throws <see cref="JsonException"/> on
    /// any text that is not such a record: bad JSON, invalid UTF-8, a lone surrogate, a value of the wrong type.
    /// What it gets past (a byte-order mark, a member it does not know or has read already, a bool other than 0
    /// and 1, a number beyond the float range) goes to the columns' damage.
    /// </summary>
    public static void Read(ReadOnlySpan<byte> utf8, SaveColumns columns)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            utf8 = utf8[3..];
            columns.Damage.Add("byte-order mark before the text, skipped");
        }
        var r = new TextReader(utf8);
        Span<bool> seen = stackalloc bool[MemberNames.Length];
        r.Expect((byte)'{', "The save text is not a JSON object.");
        if (!r.Take((byte)'}'))
        {
            do
            {
                int member = r.MemberName();
                r.Expect((byte)':', "A member name is not followed by a colon.");
                if (member < 0)
                {
                    r.SkipValue(2);
                    columns.Damage.Add("member the save does not have, skipped");
                }
                else if (seen[member])
                {
                    // The writer writes each member once, in its order from the start: a second one was added after.
                    r.SkipValue(2);
                    columns.Member(member).ListedAgain = true;
                    columns.Damage.Add(MemberTexts[member] + " listed again, the first kept");
                }
                else
                {
                    seen[member] = true;
                    if (r.TakeLiteral("null"u8)) columns.Member(member).SetAbsent();
                    else ReadArray(ref r, columns, member);
                }
            }
            while (r.Take((byte)','));
            r.Expect((byte)'}', "The save record is not closed.");
        }
        if (!r.AtEnd) throw r.Fail("The save text goes on after its record.");
    }

    private static void ReadArray(ref TextReader r, SaveColumns c, int member)
    {
        string name = MemberTexts[member];
        r.Expect((byte)'[', $"Member {name} is not an array.");
        int hint = LengthHints[member];
        int count;
        switch (member)
        {
            case 0: count = Texts(ref r, c.stringKeys, hint, name); break;
            case 1: count = Texts(ref r, c.stringValues, hint, name); break;
            case 2: count = Texts(ref r, c.intKeys, hint, name); break;
            case 3: count = Texts(ref r, c.longKeys, hint, name); break;
            case 4: count = Integers(ref r, c.intValues, hint, name, null); break;
            case 5: count = Texts(ref r, c.floatKeys, hint, name); break;
            case 6: count = Floats(ref r, c.floatValues, hint, name, c.Damage); break;
            case 7: count = Texts(ref r, c.boolKeys, hint, name); break;
            case 8: count = Integers(ref r, c.boolValues, hint, name, c.Damage); break;
            case 9: count = Longs(ref r, c.longValues, hint, name); break;
            case 10: count = Texts(ref r, c.ColorKeys, hint, name); break;
            case 11: count = Floats(ref r, c.ColorR, hint, name, c.Damage); break;
            case 12: count = Floats(ref r, c.ColorG, hint, name, c.Damage); break;
            case 13: count = Floats(ref r, c.ColorB, hint, name, c.Damage); break;
            case 14: count = Floats(ref r, c.ColorA, hint, name, c.Damage); break;
            case 15: count = Texts(ref r, c.Vector2Keys, hint, name); break;
            case 16: count = Floats(ref r, c.Vector2X, hint, name, c.Damage); break;
            default: count = Floats(ref r, c.Vector2Y, hint, name, c.Damage); break;
        }
        LengthHints[member] = Math.Min(count, 1 << 20);
    }

    private static int Texts(ref TextReader r, Column<string?> column, int hint, string name)
    {
        column.Begin(hint);
        if (r.Take((byte)']')) return 0;
        do
        {
            if (r.Peek() == (byte)'"') column.Add(r.Text());
            else if (r.TakeLiteral("null"u8)) column.Add(null);
            else throw r.Fail($"Member {name} holds something other than a text.");
        }
        while (r.Take((byte)','));
        r.Expect((byte)']', $"Member {name} is not closed.");
        return column.Count;
    }

    // Given damage to record in, the values are bools: true is exactly 1, any other integer is false, and one other than 0 is a mend.
    private static int Integers(ref TextReader r, Column<int> column, int hint, string name, SaveDamage? bools)
    {
        column.Begin(hint);
        if (r.Take((byte)']')) return 0;
        int mended = 0;
        do
        {
            var number = r.Number(out bool integer);
            if (bools is not null)
            {
                if (!integer || !Utf8Parser.TryParse(number, out long b, out int used) || used != number.Length)
                    throw r.Fail($"Member {name} holds something other than an integer.");
                if (b is not (0 or 1)) mended++;
                column.Add(b == 1 ? 1 : 0);
            }
            else
            {
                if (!integer || !Utf8Parser.TryParse(number, out int v, out int used) || used != number.Length)
                    throw r.Fail($"Member {name} holds something other than a 32-bit integer.");
                column.Add(v);
            }
        }
        while (r.Take((byte)','));
        r.Expect((byte)']', $"Member {name} is not closed.");
        bools?.Add("bool stored as other than 0 and 1, read as false", mended);
        return column.Count;
    }

    private static int Longs(ref TextReader r, Column<long> column, int hint, string name)
    {
        column.Begin(hint);
        if (r.Take((byte)']')) return 0;
        do
        {
            var number = r.Number(out bool integer);
            if (!integer || !Utf8Parser.TryParse(number, out long v, out int used) || used != number.Length)
                throw r.Fail($"Member {name} holds something other than a 64-bit integer.");
            column.Add(v);
        }
        while (r.Take((byte)','));
        r.Expect((byte)']', $"Member {name} is not closed.");
        return column.Count;
    }

    private static int Floats(ref TextReader r, Column<float> column, int hint, string name, SaveDamage damage)
    {
        column.Begin(hint);
        if (r.Take((byte)']')) return 0;
        int beyond = 0;
        do
        {
            if (r.Peek() == (byte)'"')
            {
                column.Add(r.Text() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => throw r.Fail($"Member {name} holds something other than a float."),
                });
                continue;
            }
            var number = r.Number(out _);
            if (TryParseFloat(number, out float v)) column.Add(v);
            // Out of the float range reads as float parsing rounds: to an infinity, which the writer never writes as a number.
            else if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out v))
            {
                if (float.IsInfinity(v)) beyond++;
                column.Add(v);
            }
            else
                throw r.Fail($"Member {name} holds something other than a float.");
        }
        while (r.Take((byte)','));
        r.Expect((byte)']', $"Member {name} is not closed.");
        damage.Add("number in " + name + " beyond the float range, read as an infinity", beyond);
        return column.Count;
    }

    /// <summary>A strict JSON tokenizer over the bytes of a save text; whitespace is skipped before every token.</summary>
    private ref struct TextReader(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> _text = text;
        private int _at;

        public bool AtEnd
        {
            get
            {
                SkipSpace();
                return _at == _text.Length;
            }
        }

        public byte Peek()
        {
            SkipSpace();
            return _at < _text.Length ? _text[_at] : (byte)0;
        }

        public bool Take(byte c)
        {
            if (Peek() != c) return false;
            _at++;
            return true;
        }

        public void Expect(byte c, string why)
        {
            if (!Take(c)) throw Fail(_at >= _text.Length ? "The save text ends inside its record." : why);
        }

        public bool TakeLiteral(ReadOnlySpan<byte> literal)
        {
            SkipSpace();
            if (!_text[_at..].StartsWith(literal)) return false;
            _at += literal.Length;
            return true;
        }

        public readonly JsonException Fail(string why) =>
            new(why + " (at byte " + _at.ToString(CultureInfo.InvariantCulture) + ")");

        /// <summary>The index of a known member's name, or -1 for another member.</summary>
        public int MemberName()
        {
            if (Peek() != (byte)'"') throw Fail("A member has no name.");
            int start = _at + 1;
            string? decoded = SkipOrDecodeText(out int end);
            var raw = _text[start..end];
            for (int i = 0; i < MemberNames.Length; i++)
            {
                if (decoded is null ? raw.SequenceEqual(MemberNames[i]) : MemberTexts[i] == decoded) return i;
            }
            if (decoded is null && !Utf8.IsValid(raw)) throw Fail("A member name is not valid UTF-8.");
            return -1;
        }

        /// <summary>A text: copied from the bytes when plain, unescaped when not; invalid UTF-8 or a lone surrogate throws.</summary>
        public string Text()
        {
            SkipSpace();
            int start = _at + 1;
            int stop = _text[start..].IndexOfAny(TextStops);
            if (stop >= 0 && _text[start + stop] == (byte)'"')
            {
                _at = start + stop + 1;
                return stop == 0 ? "" : Decode(_text.Slice(start, stop));
            }
            string? decoded = SkipOrDecodeText(out int end);
            return decoded ?? Decode(_text[start..end]);
        }

        private readonly string Decode(ReadOnlySpan<byte> bytes)
        {
            int slot = 0;
            if (bytes.Length <= SaveTextCache.MaxBytes && SaveTextCache.Find(bytes, out slot) is { } known) return known;
            // Short texts (keys, names) go through a scratch array: one checked pass, no encoder set-up.
            if (bytes.Length <= 256)
            {
                var chars = t_chars ??= new char[256];
                if (Utf8.ToUtf16(bytes, chars, out _, out int n, replaceInvalidSequences: false) != OperationStatus.Done)
                    throw Fail("A text is not valid UTF-8.");
                string text = new(chars, 0, n);
                if (bytes.Length <= SaveTextCache.MaxBytes) SaveTextCache.Keep(bytes, slot, text);
                return text;
            }
            try
            {
                return StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw Fail("A text is not valid UTF-8.");
            }
        }

        // Steps over a text from its opening quote; returns its unescaped value when it holds escapes, else
        // null (the caller reads the plain bytes), with end at its closing quote.
        private string? SkipOrDecodeText(out int end)
        {
            int open = _at;
            int i = open + 1;
            bool escaped = false;
            while (true)
            {
                int stop = i < _text.Length ? _text[i..].IndexOfAny(TextStops) : -1;
                if (stop < 0) throw Fail("The save text ends inside a text.");
                i += stop;
                byte c = _text[i];
                if (c == (byte)'"') break;
                if (c != (byte)'\\') throw Fail("A text holds a control character.");
                escaped = true;
                i += 2;
            }
            end = i;
            _at = i + 1;
            if (!escaped) return null;
            // Escapes are rare (quotes, emoji, control characters): the general reader unescapes and checks them.
            var reader = new Utf8JsonReader(_text[open.._at]);
            try
            {
                reader.Read();
                return reader.GetString()!;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                throw Fail("A text holds a bad escape or invalid UTF-8.");
            }
        }

        /// <summary>The bytes of a JSON number; integer is false when it has a fraction or an exponent.</summary>
        public ReadOnlySpan<byte> Number(out bool integer)
        {
            SkipSpace();
            int start = _at;
            int i = _at;
            if (i < _text.Length && _text[i] == (byte)'-') i++;
            if (i < _text.Length && _text[i] == (byte)'0') i++;
            else if (i < _text.Length && _text[i] is >= (byte)'1' and <= (byte)'9') i = Digits(i);
            else throw Fail("A value is not a number.");
            integer = true;
            if (i < _text.Length && _text[i] == (byte)'.')
            {
                integer = false;
                int after = Digits(i + 1);
                if (after == i + 1) throw Fail("A number has no digits after its point.");
                i = after;
            }
            if (i < _text.Length && (_text[i] | 0x20) == (byte)'e')
            {
                integer = false;
                i++;
                if (i < _text.Length && _text[i] is (byte)'+' or (byte)'-') i++;
                int after = Digits(i);
                if (after == i) throw Fail("A number has no digits in its exponent.");
                i = after;
            }
            _at = i;
            return _text[start..i];
        }

        private readonly int Digits(int i)
        {
            while (i < _text.Length && _text[i] is >= (byte)'0' and <= (byte)'9') i++;
            return i;
        }

        /// <summary>Steps over any JSON value of a member this game does not know.</summary>
        public void SkipValue(int depth)
        {
            byte c = Peek();
            if (c is (byte)'{' or (byte)'[')
            {
                if (depth > MaxDepth) throw Fail("The save text is nested too deeply.");
                _at++;
                byte close = c == (byte)'{' ? (byte)'}' : (byte)']';
                if (Take(close)) return;
                do
                {
                    if (close == (byte)'}')
                    {
                        MemberName();
                        Expect((byte)':', "A member name is not followed by a colon.");
                    }
                    SkipValue(depth + 1);
                }
                while (Take((byte)','));
                Expect(close, "An object or array is not closed.");
            }
            else if (c == (byte)'"') Text();
            else if (!TakeLiteral("true"u8) && !TakeLiteral("false"u8) && !TakeLiteral("null"u8)) Number(out _);
        }

        private void SkipSpace()
        {
            while (_at < _text.Length && _text[_at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') _at++;
        }
    }

    private static readonly double[] ExactPowers =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    /// <summary>
    /// Parses a JSON number of at most 15 significant digits and a power of ten within ±22 by one double
    /// operation; false for the rest (and for the rare result too close to call), which the general parser takes.
    /// </summary>
    /// <remarks>
    /// The digits and the power of ten are exact doubles, so the one multiplication or division is correctly
    /// rounded. Rounding that double to a float again gives the correctly rounded float unless the double
    /// lies within one of its own steps of a point halfway between two floats: those are left to the general
    /// parser.
    /// </remarks>
    internal static bool TryParseFloat(ReadOnlySpan<byte> text, out float value)
    {
        value = 0f;
        int i = 0;
        bool negative = text[0] == (byte)'-';
        if (negative) i++;
        ulong m = 0;
        int digits = 0, e = 0;
        for (; i < text.Length && text[i] - (uint)'0' <= 9; i++)
        {
            if (m == 0 && text[i] == (byte)'0') continue;
            if (++digits > 15) return false;
            m = m * 10 + (uint)(text[i] - '0');
        }
        if (i < text.Length && text[i] == (byte)'.')
        {
            for (i++; i < text.Length && text[i] - (uint)'0' <= 9; i++)
            {
                e--;
                if (m == 0 && text[i] == (byte)'0') continue;
                if (++digits > 15) return false;
                m = m * 10 + (uint)(text[i] - '0');
            }
        }
        if (i < text.Length)
        {
            // An exponent: the tokenizer let nothing else through.
            i++;
            bool down = text[i] == (byte)'-';
            if (text[i] is (byte)'-' or (byte)'+') i++;
            int x = 0;
            for (; i < text.Length; i++)
            {
                x = x * 10 + (text[i] - '0');
                if (x > 400) return false;
            }
            e += down ? -x : x;
        }
        if (m == 0)
        {
            value = negative ? -0f : 0f;
            return true;
        }
        if (e < -22 || e > 22) return false;
        double q = e < 0 ? m / ExactPowers[-e] : m * ExactPowers[e];
        ulong bits = BitConverter.DoubleToUInt64Bits(q);
        int exponent = (int)((bits >> 52) & 0x7FF) - 1023;
        if (exponent < -126 || exponent > 127) return false;
        const ulong half = 1UL << 28; // the bits a float drops from a double's mantissa: 29
        if ((bits & ((1UL << 29) - 1)) - (half - 1) <= 2) return false;
        value = (float)(negative ? -q : q);
        return true;
    }
}
