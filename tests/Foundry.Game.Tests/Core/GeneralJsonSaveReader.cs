using System.Globalization;
using System.Text.Json;
using Foundry.Game.Core;
using static Foundry.Game.Core.CustomPlayerPrefs;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// The save reader the game used before it read the bytes itself, built on the general JSON reader: the
/// reference the game's reader is compared with.
/// </summary>
internal static class GeneralJsonSaveReader
{
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 8 };

    /// <summary>The record, or null when the text is refused; unknown tells whether a member was skipped (one the game does not know, or one listed again).</summary>
    public static SaveObject? TryRead(ReadOnlySpan<byte> utf8, out bool unknown)
    {
        unknown = false;
        try
        {
            return Read(utf8, ref unknown);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static SaveObject Read(ReadOnlySpan<byte> utf8, ref bool unknown)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var r = new Utf8JsonReader(utf8, ReaderOptions);
        var record = new SaveObject();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Next(ref r);
        if (r.TokenType != JsonTokenType.StartObject) throw new JsonException("The save text is not a JSON object.");
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndObject) break;
            string member = r.GetString()!;
            Next(ref r);
            // A member listed again is skipped: the first is the one the writer wrote (the game's reader keeps it so).
            if (!seen.Add(member)) member = "";
            switch (member)
            {
                case "stringKeys": record.stringKeys = ReadStrings(ref r, member); break;
                case "stringValues": record.stringValues = ReadStrings(ref r, member); break;
                case "intKeys": record.intKeys = ReadStrings(ref r, member); break;
                case "longKeys": record.longKeys = ReadStrings(ref r, member); break;
                case "intValues": record.intValues = ReadInts(ref r, member); break;
                case "floatKeys": record.floatKeys = ReadStrings(ref r, member); break;
                case "floatValues": record.floatValues = ReadFloats(ref r, member); break;
                case "boolKeys": record.boolKeys = ReadStrings(ref r, member); break;
                case "boolValues": record.boolValues = ReadBools(ref r, member); break;
                case "longValues": record.longValues = ReadLongs(ref r, member); break;
                case "ColorKeys": record.ColorKeys = ReadStrings(ref r, member); break;
                case "ColorR": record.ColorR = ReadFloats(ref r, member); break;
                case "ColorG": record.ColorG = ReadFloats(ref r, member); break;
                case "ColorB": record.ColorB = ReadFloats(ref r, member); break;
                case "ColorA": record.ColorA = ReadFloats(ref r, member); break;
                case "Vector2Keys": record.Vector2Keys = ReadStrings(ref r, member); break;
                case "Vector2X": record.Vector2X = ReadFloats(ref r, member); break;
                case "Vector2Y": record.Vector2Y = ReadFloats(ref r, member); break;
                default: unknown = true; r.Skip(); break;
            }
        }
        // Anything after the record means the text is not what a save writes.
        if (r.Read()) throw new JsonException("The save text goes on after its record.");
        return record;
    }


    private static void Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new JsonException("The save text ends inside its record.");
    }

    // A member written as null counts as absent.
    private static bool StartArray(ref Utf8JsonReader r, string member)
    {
        if (r.TokenType == JsonTokenType.Null) return false;
        if (r.TokenType != JsonTokenType.StartArray) throw new JsonException($"Member {member} is not an array.");
        return true;
    }

    private static string?[]? ReadStrings(ref Utf8JsonReader r, string member)
    {
        if (!StartArray(ref r, member)) return null;
        var list = new List<string?>();
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return [.. list];
            list.Add(r.TokenType switch
            {
                JsonTokenType.String => r.GetString(),
                JsonTokenType.Null => null,
                _ => throw new JsonException($"Member {member} holds a {r.TokenType} where a text belongs."),
            });
        }
    }

    private static int[]? ReadInts(ref Utf8JsonReader r, string member)
    {
        if (!StartArray(ref r, member)) return null;
        var list = new List<int>();
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return [.. list];
            if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int v))
                throw new JsonException($"Member {member} holds something other than a 32-bit integer.");
            list.Add(v);
        }
    }

    // True is exactly 1; any other integer is false.
    private static int[]? ReadBools(ref Utf8JsonReader r, string member)
    {
        if (!StartArray(ref r, member)) return null;
        var list = new List<int>();
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return [.. list];
            if (r.TokenType != JsonTokenType.Number || !r.TryGetInt64(out long v))
                throw new JsonException($"Member {member} holds something other than an integer.");
            list.Add(v == 1 ? 1 : 0);
        }
    }

    private static long[]? ReadLongs(ref Utf8JsonReader r, string member)
    {
        if (!StartArray(ref r, member)) return null;
        var list = new List<long>();
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return [.. list];
            if (r.TokenType != JsonTokenType.Number || !r.TryGetInt64(out long v))
                throw new JsonException($"Member {member} holds something other than a 64-bit integer.");
            list.Add(v);
        }
    }

    private static float[]? ReadFloats(ref Utf8JsonReader r, string member)
    {
        if (!StartArray(ref r, member)) return null;
        var list = new List<float>();
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return [.. list];
            list.Add(ReadFloat(ref r, member));
        }
    }

    private static float ReadFloat(ref Utf8JsonReader r, string member)
    {
        if (r.TokenType == JsonTokenType.Number)
        {
            if (!r.HasValueSequence && TryParseShortDecimal(r.ValueSpan, out float v)) return v;
            if (r.TryGetSingle(out v)) return v;
            // Out of the float range: parse it the way float parsing rounds (to an infinity).
            if (float.TryParse(r.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture, out v)) return v;
        }
        else if (r.TokenType == JsonTokenType.String)
        {
            if (r.ValueTextEquals("NaN"u8)) return float.NaN;
            if (r.ValueTextEquals("Infinity"u8)) return float.PositiveInfinity;
            if (r.ValueTextEquals("-Infinity"u8)) return float.NegativeInfinity;
        }
        throw new JsonException($"Member {member} holds something other than a float.");
    }

    /// <summary>
    /// Parses a plain decimal of at most 15 digits, 8 of them after the point, by one exact division; false
    /// for anything else (exponents, longer texts), which the general parser takes.
    /// </summary>
    /// <remarks>Exact for the same reason as the writer's test: the denominator is at most 10^8.</remarks>
    private static bool TryParseShortDecimal(ReadOnlySpan<byte> text, out float value)
    {
        value = 0f;
        int i = 0;
        bool negative = text.Length > 0 && text[0] == (byte)'-';
        if (negative) i++;
        long m = 0;
        int digits = 0, fraction = -1;
        for (; i < text.Length; i++)
        {
            byte c = text[i];
            if (c == (byte)'.' && fraction < 0)
            {
                fraction = 0;
                continue;
            }
            if (c < (byte)'0' || c > (byte)'9') return false;
            if (++digits > 15) return false;
            m = m * 10 + (c - '0');
            if (fraction >= 0 && ++fraction > 8) return false;
        }
        if (digits == 0) return false;
        double q = fraction > 0 ? m / Powers[fraction] : m;
        value = (float)(negative ? -q : q);
        return true;
    }

    private static readonly double[] Powers = [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000];
}
