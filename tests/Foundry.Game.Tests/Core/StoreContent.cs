/*
 * Supplies test data for save stores and a way to compare two of them. FillMixed writes seeded
 * entries, Snapshot flattens the seven maps into one dictionary of exact texts, and AssertSame
 * compares two such dictionaries. Floats are compared by their bits, so 0 and -0 count as
 * different, while every NaN counts as the same.
 */
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

/// <summary>Fills stores with awkward values and compares them bit for bit.</summary>
internal static class StoreContent
{
    /// <summary>
    /// 16,777,217 is 2^24 + 1, which a float cannot hold, so it is stored as 16,777,216; 1e-38 lies
    /// below the smallest normal float.
    /// </summary>
    private static readonly float[] EdgeFloats =
    [
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, 0f, float.Epsilon, -float.Epsilon,
        float.MaxValue, float.MinValue, 1.1f, 0.1f, 16_777_217f, 1e-38f, 3.4028235e38f,
    ];

    private static readonly string[] EdgeTexts =
    [
        "", "Ромашка", "😀🚀 emoji", "quote \" and backslash \\", "tab\tnew line\n", "\u0001\u001f", "<&>'+", "日本語", "Language",
    ];

    /// <summary>About count entries spread over all seven maps, edge values first.</summary>
    public static void FillMixed(CustomPlayerPrefs store, int count, int seed)
    {
        var random = new GameRandom(seed);
        // Integer division drops the remainder: a count of 100 gives 14 entries per map, 98 in
        // all, and a count below 7 gives none. All 14 edge floats appear only from a count of 98.
        int perMap = count / 7;
        for (int i = 0; i < perMap; i++)
        {
            string k = KeyOf(i);
            // Past the edge values, random bits are read as a float, which can also yield NaN or
            // an infinity.
            float f = i < EdgeFloats.Length ? EdgeFloats[i] : BitConverter.Int32BitsToSingle(random.Range(int.MinValue, int.MaxValue));
            store.SetFloat(k, f, false);
            store.SetInt(k, i switch { 0 => int.MinValue, 1 => int.MaxValue, _ => random.Range(int.MinValue, int.MaxValue) }, false);
            // The cast applies before the shift, so the int is widened first and the result can go
            // far beyond the int range.
            store.SetLong(k, i switch { 0 => long.MinValue, 1 => long.MaxValue, _ => (long)random.Range(int.MinValue, int.MaxValue) << 20 }, false);
            store.SetString(k, i < EdgeTexts.Length ? EdgeTexts[i] : "Text " + random.Range(0, 1_000_000).ToString(CultureInfo.InvariantCulture) + " Ж", false);
            store.SetBool(k, (i & 1) == 0);
            // The alpha channel walks the edge floats backwards: entry 0 pairs a NaN red with
            // 3.4028235e38. The number and order of random draws here decide all later values for
            // a seed.
            store.SetColor(k, new Color(f, -f, random.value, i < EdgeFloats.Length ? EdgeFloats[EdgeFloats.Length - 1 - i] : random.value));
            store.SetVector2(k, new Vector2(random.Range(-1e6f, 1e6f), f));
        }
    }

    // Keys share names across maps on purpose: the maps are separate name spaces.
    private static string KeyOf(int i) => i switch
    {
        0 => "",
        1 => "Ключ",
        2 => "🔑",
        _ => "Key" + i.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Every entry as "map|key" → exact value text (floats as their bits).</summary>
    public static Dictionary<string, string> Snapshot(CustomPlayerPrefs s)
    {
        var c = CultureInfo.InvariantCulture;
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        // The prefix keeps maps apart that share a key: "Key3" becomes "s|Key3" here and "i|Key3"
        // for the ints.
        foreach (var (k, v) in s.strings) d["s|" + k] = v;
        foreach (var (k, v) in s.ints) d["i|" + k] = v.ToString(c);
        foreach (var (k, v) in s.longs) d["l|" + k] = v.ToString(c);
        foreach (var (k, v) in s.floats) d["f|" + k] = Bits(v);
        foreach (var (k, v) in s.bools) d["b|" + k] = v ? "1" : "0";
        foreach (var (k, v) in s.Colors) d["c|" + k] = $"{Bits(v.r)} {Bits(v.g)} {Bits(v.b)} {Bits(v.a)}";
        foreach (var (k, v) in s.Vectors) d["v|" + k] = $"{Bits(v.x)} {Bits(v.y)}";
        return d;
    }

    public static void AssertSame(Dictionary<string, string> expected, Dictionary<string, string> actual)
    {
        // With equal counts, finding each expected key below also proves that there are no extra
        // ones.
        Assert.Equal(expected.Count, actual.Count);
        foreach (var (k, v) in expected)
        {
            Assert.True(actual.TryGetValue(k, out var got), "missing " + k);
            Assert.Equal(v, got);
        }
    }

    // Any NaN is one value to the game; JSON keeps no payload.
    private static string Bits(float f) => float.IsNaN(f) ? "NaN" : BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture);
}
