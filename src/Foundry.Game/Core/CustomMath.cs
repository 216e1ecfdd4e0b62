using System.Globalization;
using Foundry.Engine.Core;

namespace Foundry.Game.Core;

/// <summary>Number helpers: money and count formatting, rounding, clamps, averages, random draws and core-count words.</summary>
public static class CustomMath
{
    // The suffix of each power of one thousand; q and Q, s and S are different entries.
    private static readonly string[] Suffixes = ["", "k", "m", "b", "t", "q", "Q", "s", "S", "o", "n", "d", "u"];

    /// <summary>False until the menu's splash was shown once in this running game; then true for good.</summary>
    public static bool initialized
    {
        get => EngineContext.Current.GetStatic<SplashShown>() is not null;
        set => EngineContext.Current.SetStatic(value ? new SplashShown() : null);
    }

    /// <summary>The decimal digits of a with "," before every third digit from the right, "-" in front when negative.</summary>
    public static string FormatInt(long a)
    {
        // The magnitude as unsigned so that the smallest long has one too.
        ulong magnitude = a < 0 ? (ulong)(-(a + 1)) + 1 : (ulong)a;
        string grouped = Group(magnitude.ToString(CultureInfo.InvariantCulture));
        return a < 0 ? "-" + grouped : grouped;
    }

    /// <summary>
    /// Groups an integer given as decimal text: a negative value is printed again from its absolute value
    /// with "-" in front; any other text is grouped as it is, by counting its characters from the right.
    /// </summary>
    public static string FormatInt(string i)
    {
        if (long.TryParse(i, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value))
            return value < 0 ? FormatInt(value) : Group(i);
        return i.StartsWith('-') ? "-" + Group(i[1..]) : Group(i);
    }

    /// <summary>
    /// Three significant digits and a thousands suffix ("1.23k", "12.3k", "123k", "1m"); below 1000,
    /// negatives included, the plain number.
    /// </summary>
    public static string FormatInt3Symbols(long number)
    {
        if (number < 1000) return number.ToString(CultureInfo.InvariantCulture);
        // Wide enough for the power of one thousand above the largest long.
        Int128 a = 1000;
        int i = 0;
        while (a <= number)
        {
            a *= 1000;
            i++;
        }
        long r = (long)(number / (a / 100_000));
        string digits;
        if (r >= 10_000)
        {
            digits = (r / 100).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            float x = r / 100f;
            digits = Round(x, r >= 1000 ? 1 : 2).ToString(CultureInfo.InvariantCulture);
        }
        return digits + Suffixes[i];
    }

    /// <summary>f rounded in double precision to r decimal places, an exact half to the even digit, back in single precision.</summary>
    public static float Round(float f, int r) => (float)Math.Round((double)f, r, MidpointRounding.ToEven);

    /// <summary>
    /// The word after a core count in lang: the Russian forms for lang 1 by the last digits (11 to 14 taking the many
    /// form), else the text of <see cref="CpuCoresKey"/>.
    /// </summary>
    public static string CpuCoresUnit(int i, int lang)
    {
        if (lang == 1)
        {
            return LanguageController.FormOf(i, lang) switch
            {
                CountForm.One => "ядро",
                CountForm.Few => "ядра",
                _ => "ядер",
            };
        }
        return LanguageController.GetString(CpuCoresKey(i, lang));
    }

    /// <summary>The language key of the word after a core count: "core" for the one form, "cores.few" for the few, else "cores".</summary>
    public static string CpuCoresKey(int i, int lang) => LanguageController.FormOf(i, lang) switch
    {
        CountForm.One => "core",
        CountForm.Few => "cores.few",
        _ => "cores",
    };

    /// <summary>v / from × 100 in single precision, truncated toward zero.</summary>
    public static int IntPercentage(float v, float from) => (int)(v / from * 100f);

    /// <summary>b when a &lt; b, otherwise c when a &gt; c, otherwise a; the lower bound is tested first.</summary>
    public static int Clamp(int a, int b, int c) => a < b ? b : a > c ? c : a;

    /// <summary>b when a &lt; b, otherwise c when a &gt; c, otherwise a; the lower bound is tested first.</summary>
    public static long Clamp(long a, long b, long c) => a < b ? b : a > c ? c : a;

    public static int Max(int a, int b) => a > b ? a : b;

    public static long Max(long a, long b) => a > b ? a : b;

    /// <summary>a × b, held at the long range where the product would wrap.</summary>
    public static long MultiplySaturated(long a, long b)
    {
        Int128 product = (Int128)a * b;
        return product > long.MaxValue ? long.MaxValue : product < long.MinValue ? long.MinValue : (long)product;
    }

    /// <summary>The largest element; the smallest long for an empty array.</summary>
    public static long Max(long[] longs)
    {
        long max = long.MinValue;
        foreach (long v in longs)
            if (v > max) max = v;
        return max;
    }

    /// <summary>The smallest element; the largest long for an empty array.</summary>
    public static long Min(long[] longs)
    {
        long min = long.MaxValue;
        foreach (long v in longs)
            if (v < min) min = v;
        return min;
    }

    /// <summary>The elements summed in a wrapping 32-bit int, divided by their count in single precision; NaN when empty.</summary>
    public static float Average(int[] sum)
    {
        int total = 0;
        foreach (int v in sum) total = unchecked(total + v);
        return (float)total / sum.Length;
    }

    /// <summary>The single-precision sum divided by the count; NaN when empty.</summary>
    public static float Average(float[] sum)
    {
        float total = 0f;
        foreach (float v in sum) total += v;
        return total / sum.Length;
    }

    /// <summary>A uniform float from a to b, both ends possible.</summary>
    public static float Random(float a, float b) => EngineContext.Current.Random.Range(a, b);

    /// <summary>A uniform int from a up to b − 1.</summary>
    public static int Random(int a, int b) => EngineContext.Current.Random.Range(a, b);

    private sealed class SplashShown;

    private static string Group(string digits)
    {
        int commas = (digits.Length - 1) / 3;
        if (commas <= 0) return digits;
        return string.Create(digits.Length + commas, digits, static (span, source) =>
        {
            int first = source.Length - 3 * ((source.Length - 1) / 3);
            int s = 0, d = 0;
            for (; s < first; s++) span[d++] = source[s];
            while (s < source.Length)
            {
                span[d++] = ',';
                span[d++] = source[s++];
                span[d++] = source[s++];
                span[d++] = source[s++];
            }
        });
    }
}
