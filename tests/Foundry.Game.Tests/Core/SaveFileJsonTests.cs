/*
 * Checks the save's JSON writer and its float formatting and parsing, mostly by comparing them
 * with what .NET itself gives for the same input. Object tests go through the Write helper, which
 * turns a SaveObject into text, and some read that text back with SaveRecord.Read. Floats are
 * compared by their bits, because 0 and -0 are equal as numbers but must stay apart in a save.
 * Bulk inputs come from GameRandom with constant seeds, with chosen edge values added. The store
 * test compares the writer's whole output with Reference, which builds the same document through
 * Utf8JsonWriter.
 */
using System.Buffers;
using System.Text;
using Foundry.Engine.Core;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class SaveFileJsonTests
{
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0f, "-0")]
    [InlineData(0f, "0")]
    [InlineData(0.05f, "0.05")]
    [InlineData(-12.25f, "-12.25")]
    [InlineData(1000000f, "1000000")]
    [InlineData(0.001f, "0.001")]
    public void CommonFloatsAreWrittenAsShortDecimals(float value, string expected)
    {
        string text = Write(new CustomPlayerPrefs.SaveObject { floatValues = [value] });
        // The brackets pin both ends of the number, so a longer text such as 0.10000000149 cannot
        // pass for 0.1.
        Assert.Contains("\"floatValues\":[" + expected + "]", text);
    }

    [Fact]
    public void EveryKindOfFloatReadsBackToTheSameBits()
    {
        // Random bit patterns reach all exponents and both signs, which random decimals would
        // hardly do. They also produce infinities, which stay in the list and must survive the
        // round trip.
        var random = new GameRandom(17);
        var values = new List<float>();
        for (int i = 0; i < 60_000; i++) values.Add(BitConverter.Int32BitsToSingle(random.Range(int.MinValue, int.MaxValue)));
        for (int i = -30_000; i < 30_000; i++)
        {
            // Dividing two exact numbers gives the float nearest to the decimal, so i / 1000f has
            // a short text. Multiplying by 0.001f, itself already rounded, can land on a
            // neighbouring float that needs more digits. Both kinds are wanted here.
            values.Add(i / 100f);
            values.Add(i / 1000f);
            values.Add(i * 0.001f);
            values.Add(i * 1234.5f);
        }
        for (int i = 0; i < 20_000; i++)
        {
            values.Add(random.Range(-1e12f, 1e12f));
            values.Add(BitConverter.Int32BitsToSingle(random.Range(1, 0x00800000))); // subnormal
            values.Add(CustomMath.Round(random.Range(-100f, 100f), random.Range(0, 4)));
        }
        // 16_777_217 is 2^24 + 1, which a float cannot hold, so the literal becomes 16777216. Near
        // 1e12 floats lie 65536 apart, so 1e12f and 999_999_999_999f are both the float
        // 999999995904.
        values.AddRange([float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 16_777_217f, 1e12f, 999_999_999_999f, 1e-7f, 123456.789f]);
        // NaN has many bit patterns and its text carries none of them, so a comparison by bits
        // could not hold for it.
        values.RemoveAll(float.IsNaN);

        var back = SaveRecord.Read(Encoding.UTF8.GetBytes(Write(new CustomPlayerPrefs.SaveObject { floatValues = [.. values] }))).floatValues!;

        // The count comes first: a dropped or added element would shift all later pairs and give a
        // misleading failure in the loop.
        Assert.Equal(values.Count, back.Length);
        for (int i = 0; i < values.Count; i++)
            if (BitConverter.SingleToInt32Bits(values[i]) != BitConverter.SingleToInt32Bits(back[i]))
                Assert.Fail($"{values[i]:R} read back as {back[i]:R}");
    }

    /// <summary>
    /// The expected bits are those of the C# literal. 1e39 lies above float.MaxValue, about 3.4e38,
    /// and must become infinity rather than an error; negative infinity arrives as a quoted string
    /// because JSON has no number for it.
    /// </summary>
    [Theory]
    [InlineData("0.1", 0.1f)]
    [InlineData("-0", -0f)]
    [InlineData("1e3", 1000f)]
    [InlineData("0.123456789012", 0.123456789012f)]
    [InlineData("1234567890123456789", 1234567890123456789f)]
    [InlineData("1e39", float.PositiveInfinity)]
    [InlineData("\"-Infinity\"", float.NegativeInfinity)]
    public void FloatsWrittenByOtherWritersAreReadAsFloatParsingWould(string text, float expected)
    {
        var back = SaveRecord.Read(Encoding.UTF8.GetBytes("{\"floatValues\":[" + text + "]}")).floatValues!;
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(back[0]));
    }

    /// <summary>
    /// Two rules are held for each finite value: FloatText.Format matches the invariant ToString,
    /// and SaveFileJson.FormatFloat gives the short decimal where one exists and that same ToString
    /// text otherwise.
    /// </summary>
    [Fact]
    public void TheShortestFloatTextIsTheOneDotNetWritesForEveryKindOfFloat()
    {
        var random = new GameRandom(23);
        var values = new List<float> { float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1e9f, 1e-5f, 1.5e-5f, 0.0001f, 123456789f, 1.2345679e9f, 16_777_216f, 0.3f, 1e-45f, 1.17549435e-38f };
        // These are the powers of ten a float can hold: 1e-45 rounds to the smallest subnormal,
        // and 1e39 would already be infinity.
        for (int e = -45; e <= 38; e++) values.Add(float.Parse("1e" + e, System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < 1_500_000; i++) values.Add(BitConverter.Int32BitsToSingle(random.Range(int.MinValue, int.MaxValue)));
        for (int i = 0; i < 200_000; i++) values.Add(random.value);
        for (int i = -200_000; i < 200_000; i++) values.Add(i / 1000f);
        // A step of 3 shares no factor with 10, so all final digits still turn up at a third of
        // the work.
        for (int i = -1_000_000; i < 1_000_000; i += 3)
        {
            values.Add(i / 100f);
            values.Add(i / 10f);
        }
        for (int i = 0; i < 100_000; i++)
        {
            // Above 2^24 floats are 2 apart, so odd sums are rounded to an even neighbour before
            // they are formatted.
            values.Add((1 << 24) + i * 7);
            values.Add(random.Range(0, int.MaxValue) * 400f);
        }
        values.AddRange([999_999_995_904f, 1e12f, 1e11f, 0.0005f, 0.001f, -0.001f, 4.5e-4f]);
        // Both buffers are allocated outside the loop, since stack memory is released only when
        // the method returns and millions of rounds would exhaust it.
        Span<byte> text = stackalloc byte[FloatText.MaxLength];
        Span<byte> shortText = stackalloc byte[FloatText.MaxLength];
        foreach (float v in values)
        {
            if (!float.IsFinite(v)) continue;
            int n = FloatText.Format(v, text);
            string expected = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Encoding.ASCII.GetString(text[..n]) != expected) Assert.Fail($"{expected} written as {Encoding.ASCII.GetString(text[..n])}");

            // What a save writes: the short decimal where there is one, as it always has.
            int s = SaveFileJson.TryFormatShortDecimal(v, shortText);
            string saved = s > 0 ? Encoding.ASCII.GetString(shortText[..s]) : expected;
            // This reuses the buffer of the first check, so that check has to be finished before
            // this call. A result of 0 from TryFormatShortDecimal means there is no short decimal.
            n = SaveFileJson.FormatFloat(v, text);
            if (Encoding.ASCII.GetString(text[..n]) != saved) Assert.Fail($"{saved} saved as {Encoding.ASCII.GetString(text[..n])}");
        }
    }

    /// <summary>
    /// TryParseFloat may refuse a text by returning false, but a text it accepts must give exactly
    /// the bits of float.Parse.
    /// </summary>
    [Fact]
    public void TheQuickFloatParseGivesTheCorrectlyRoundedFloatOrStepsAside()
    {
        var random = new GameRandom(31);
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var texts = new List<string> { "0", "-0", "0.0", "1e22", "1e-22", "123456789012345", "0.000000000000001", "3.4028235e38", "1.17549435e-38", "0.5", "2.5e-1" };
        for (int i = 0; i < 400_000; i++)
        {
            float f = BitConverter.Int32BitsToSingle(random.Range(int.MinValue, int.MaxValue));
            if (float.IsFinite(f)) texts.Add(f.ToString("R", c));
            texts.Add(random.value.ToString("R", c));
            // Random digits, many close to halfway between two floats.
            long digits = random.Range(1, int.MaxValue) * (long)random.Range(1, 1_000_000);
            // The cast above makes the product a long of at most about 2.1e15, so even with the
            // largest exponent the value stays well below float.MaxValue.
            texts.Add(digits.ToString(c) + "e" + random.Range(-30, 20).ToString(c));
            // D9 pads with leading zeros, so 5 becomes 0.000000005 and small fractions are covered
            // too.
            texts.Add("0." + random.Range(0, int.MaxValue).ToString("D9", c));
        }
        // Exactly halfway between two floats, and one step beside.
        for (int i = 0; i < 20_000; i++)
        {
            // From 2^23 to 2^24 neighbouring floats are whole numbers, so k + 0.5 is an exact tie.
            // With k = 8388609 the text is 8388609.5, and the tie must go to the even 8388610.
            // Dividing by 1024 instead only scales by a power of two, so the value is still a tie.
            int k = random.Range(1 << 23, 1 << 24);
            texts.Add(((k * 2 + 1) / 2.0).ToString("R", c));
            texts.Add(((k * 2 + 1) / 1024.0).ToString("R", c));
        }
        int quick = 0;
        foreach (string t in texts)
        {
            float expected = float.Parse(t, c);
            if (!SaveFileJson.TryParseFloat(Encoding.ASCII.GetBytes(t), out float v)) continue;
            quick++;
            if (BitConverter.SingleToInt32Bits(v) != BitConverter.SingleToInt32Bits(expected)) Assert.Fail($"{t}: {v:R}, not {expected:R}");
        }
        // Without this, a parser that refused all texts would pass, as the loop skips each
        // refusal.
        Assert.True(quick > texts.Count / 2, $"{quick} of {texts.Count} parsed quickly");
    }

    [Fact]
    public void EveryCharacterIsEscapedExactlyWhenTheJsonWritersEncoderEscapesIt()
    {
        var encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
        for (int c = 0; c < 65536; c++)
        {
            string text = "ab" + (char)c;
            // Encoding a lone surrogate to UTF-8 replaces it with U+FFFD, so the encoder would
            // judge the wrong character. Surrogates are therefore expected to need escaping
            // without asking it.
            bool expected = char.IsSurrogate((char)c) || encoder.FindFirstCharacterToEncodeUtf8(Encoding.UTF8.GetBytes(text)) >= 0;
            if (SaveFileJson.NeedsEscaping(text) != expected) Assert.Fail($"U+{c:X4}: escaped {!expected}, the encoder says {expected}");
        }
        Assert.True(SaveFileJson.NeedsEscaping("😀"));
        Assert.False(SaveFileJson.NeedsEscaping("Процессор <&> 日本語"));
    }

    [Fact]
    public void AStoreIsWrittenByteForByteAsTheGeneralJsonWriterWroteIt()
    {
        using var g = new StoreGame();
        var store = g.LoadWritableStore();
        StoreContent.FillMixed(store, 14_000, seed: 3);
        string[] awkward =
        [
            "😀", "a\"b", "back\\slash", "\u2028 \u2029", "\u007f", "\ufeff", "\u200b", "\u00ad", "<&>'+`", "\ud800", "x\udc00y", "\ud83d\ude00",
            "\u0000\u001f\t\r\n\b\f", "Ромашка", "日本語", "\uFFFD", "\uFFFF", "\u0378", "é", "/",
        ];
        // Each text is used both as a value and as a key, so both paths through the escaping are
        // compared. The emoji is listed twice, once as surrogate escapes; as a key it is one
        // entry, and the later number, 11, replaces 0.
        for (int i = 0; i < awkward.Length; i++)
        {
            store.SetString("Awkward" + i, awkward[i], false);
            store.SetInt(awkward[i], i, false);
        }
        var buffer = new SaveTextBuffer(16);
        SaveFileJson.Write(store, buffer);

        Assert.Equal(Encoding.UTF8.GetString(Reference(store.ToSaveObject())), Encoding.UTF8.GetString(buffer.WrittenSpan));
        buffer.Dispose();
    }

    // The general JSON writer with the save's options: what every save was written with before.
    private static byte[] Reference(CustomPlayerPrefs.SaveObject o)
    {
        var output = new ArrayBufferWriter<byte>();
        using var w = new System.Text.Json.Utf8JsonWriter(output, new System.Text.Json.JsonWriterOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            SkipValidation = true,
        });
        // A null array is written as an empty one and a null text as an empty string, so all
        // members are present whatever the object holds.
        void Texts(string name, string?[]? v)
        {
            w.WriteStartArray(name);
            foreach (string? s in v ?? []) w.WriteStringValue(s ?? "");
            w.WriteEndArray();
        }
        void Numbers(string name, IEnumerable<long> v)
        {
            w.WriteStartArray(name);
            foreach (long x in v) w.WriteNumberValue(x);
            w.WriteEndArray();
        }
        void Floats(string name, float[]? v)
        {
            w.WriteStartArray(name);
            Span<byte> text = stackalloc byte[24];
            foreach (float x in v ?? [])
            {
                // Utf8JsonWriter throws on a float that is not finite, so these three are written
                // as strings. Other values take the short decimal when its length is above 0, and
                // the writer's own number format if not.
                if (float.IsNaN(x)) w.WriteStringValue("NaN");
                else if (float.IsPositiveInfinity(x)) w.WriteStringValue("Infinity");
                else if (float.IsNegativeInfinity(x)) w.WriteStringValue("-Infinity");
                else if (SaveFileJson.TryFormatShortDecimal(x, text) is > 0 and var n) w.WriteRawValue(text[..n], skipInputValidation: true);
                else w.WriteNumberValue(x);
            }
            w.WriteEndArray();
        }
        // The order of these calls is the order of members in the file, and the comparison depends
        // on it: longKeys stands before intValues, while longValues comes only after the bools.
        w.WriteStartObject();
        Texts("stringKeys", o.stringKeys);
        Texts("stringValues", o.stringValues);
        Texts("intKeys", o.intKeys);
        Texts("longKeys", o.longKeys);
        Numbers("intValues", (o.intValues ?? []).Select(x => (long)x));
        Texts("floatKeys", o.floatKeys);
        Floats("floatValues", o.floatValues);
        Texts("boolKeys", o.boolKeys);
        Numbers("boolValues", (o.boolValues ?? []).Select(x => (long)x));
        Numbers("longValues", o.longValues ?? []);
        Texts("ColorKeys", o.ColorKeys);
        Floats("ColorR", o.ColorR);
        Floats("ColorG", o.ColorG);
        Floats("ColorB", o.ColorB);
        Floats("ColorA", o.ColorA);
        Texts("Vector2Keys", o.Vector2Keys);
        Floats("Vector2X", o.Vector2X);
        Floats("Vector2Y", o.Vector2Y);
        w.WriteEndObject();
        // The writer holds text back until it is flushed; reading the output before this would
        // miss the end of the document.
        w.Flush();
        return output.WrittenSpan.ToArray();
    }

    private static string Write(CustomPlayerPrefs.SaveObject record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SaveFileJson.Write(record, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
