/*
 * Turns a finite float into its shortest round-trip text. Format takes the bits apart, writes the
 * sign and a zero itself, and leaves other values to Shortest, which returns decimal digits with a
 * power of ten, and to Layout, which places the point or exponent. Shortest scales the float and
 * both ends of its rounding interval with two tables of powers of five, then drops digits while
 * the ends still differ. The tables are built once, when the type is initialized, and only read
 * afterwards. The caller must keep NaN and infinity out, because exponent 255 has no branch of its
 * own.
 */
using System.Numerics;

namespace Foundry.Game.Core;

/// <summary>
/// The shortest decimal text that reads back as a given finite float, in the layout .NET's own float
/// formatting uses ("0.3", "123456.79", "1E+10", "1.5E-05"), written as UTF-8.
/// </summary>
/// <remarks>
/// The digits come from the Ryu algorithm (Ulf Adams, 2018): exact integer arithmetic on the float's
/// rounding interval, a few multiplications instead of the general formatter's big-number steps, which
/// cost most of a save of a store full of colours and positions.
/// </remarks>
internal static class FloatText
{
    /// <summary>Room enough for any float's text.</summary>
    public const int MaxLength = 16;

    private const int MantissaBits = 23;
    private const int Bias = 127;
    private const int Pow5InvBitCount = 59;
    private const int Pow5BitCount = 61;

    /// <summary>
    /// Indexed by q: the largest finite float gives e2 = 102 and q = 30, hence 31 entries.
    /// </summary>
    private static readonly ulong[] Pow5InvSplit = BuildInvSplit(31);
    /// <summary>
    /// Indexed by i, at most 46, reached at e2 = -151 and -150. There vp and vm lie more than 10
    /// apart, so the lookup at i + 1 is skipped and 47 entries suffice.
    /// </summary>
    private static readonly ulong[] Pow5Split = BuildSplit(47);

    /// <summary>Writes the text of a finite v; returns its length in bytes.</summary>
    public static int Format(float v, Span<byte> text) => Format(v, text, out _);

    /// <summary>Writes the text of a finite v; e10 is the power of ten of its last digit (0 for zero).</summary>
    public static int Format(float v, Span<byte> text, out int e10)
    {
        uint bits = BitConverter.SingleToUInt32Bits(v);
        bool negative = (bits >> 31) != 0;
        uint mantissa = bits & ((1u << MantissaBits) - 1);
        int exponent = (int)((bits >> MantissaBits) & 0xFF);
        int at = 0;
        // Written before the zero test, so negative zero becomes "-0".
        if (negative) text[at++] = (byte)'-';
        if (exponent == 0 && mantissa == 0)
        {
            e10 = 0;
            text[at++] = (byte)'0';
            return at;
        }
        (uint digits, e10) = Shortest(mantissa, exponent);
        return at + Layout(digits, e10, text[at..]);
    }

    // digits × 10^e10, laid out as .NET does: plain from 0.0001 up to below 1E+09, scientific outside.
    private static int Layout(uint digits, int e10, Span<byte> text)
    {
        Span<byte> d = stackalloc byte[10];
        System.Buffers.Text.Utf8Formatter.TryFormat(digits, d, out int n);
        int point = n + e10; // digits before the decimal point
        int first = point - 1; // decimal exponent of the first digit
        int at = 0;
        // Digits 15 with e10 = -6 give point = -4 and first = -5, hence 1.5E-05.
        if (first >= 9 || first < -4)
        {
            text[at++] = d[0];
            if (n > 1)
            {
                text[at++] = (byte)'.';
                d[1..n].CopyTo(text[at..]);
                at += n - 1;
            }
            text[at++] = (byte)'E';
            text[at++] = first < 0 ? (byte)'-' : (byte)'+';
            int e = Math.Abs(first);
            if (e >= 10)
            {
                text[at++] = (byte)('0' + e / 10);
                text[at++] = (byte)('0' + e % 10);
            }
            else
            {
                text[at++] = (byte)'0';
                text[at++] = (byte)('0' + e);
            }
            return at;
        }
        if (point <= 0)
        {
            text[at++] = (byte)'0';
            text[at++] = (byte)'.';
            // Digits 1 with e10 = -4 give point = -3, so three zeros precede the digit: 0.0001.
            for (int z = point; z < 0; z++) text[at++] = (byte)'0';
            d[..n].CopyTo(text[at..]);
            return at + n;
        }
        if (point >= n)
        {
            d[..n].CopyTo(text[at..]);
            at += n;
            for (int z = n; z < point; z++) text[at++] = (byte)'0';
            return at;
        }
        d[..point].CopyTo(text[at..]);
        at += point;
        text[at++] = (byte)'.';
        d[point..n].CopyTo(text[at..]);
        return at + n - point;
    }

    /// <summary>
    /// For 0.3f, m2 = 10066330 and e2 = -27, so q = 18, e10 = -9, and vm, vr, vp are 299999997,
    /// 300000011, 300000026. Eight digits drop off, leaving 3 with e10 = -1.
    /// </summary>
    private static (uint Digits, int E10) Shortest(uint ieeeMantissa, int ieeeExponent)
    {
        int e2;
        uint m2;
        if (ieeeExponent == 0)
        {
            // Subnormals share the exponent of the smallest normal floats but lack the implicit
            // top bit. The extra -2 offsets the factor 4 below, which keeps the interval's ends
            // whole numbers.
            e2 = 1 - Bias - MantissaBits - 2;
            m2 = ieeeMantissa;
        }
        else
        {
            e2 = ieeeExponent - Bias - MantissaBits - 2;
            m2 = (1u << MantissaBits) | ieeeMantissa;
        }
        // Reading rounds ties to an even mantissa, so the ends of the interval read back as this
        // float only when m2 is even.
        bool even = (m2 & 1) == 0;
        bool acceptBounds = even;

        uint mv = 4 * m2;
        uint mp = 4 * m2 + 2;
        // At a power of two the lower neighbour is half as far away, so the lower end is 4 * m2 -
        // 1 instead of - 2.
        uint mmShift = ieeeMantissa != 0 || ieeeExponent <= 1 ? 1u : 0u;
        uint mm = 4 * m2 - 1 - mmShift;

        uint vr, vp, vm;
        int e10;
        bool vmIsTrailingZeros = false, vrIsTrailingZeros = false;
        uint lastRemovedDigit = 0;
        if (e2 >= 0)
        {
            int q = Log10Pow2(e2);
            e10 = q;
            int k = Pow5InvBitCount + Pow5Bits(q) - 1;
            int i = -e2 + q + k;
            vr = MulPow5InvDivPow2(mv, q, i);
            vp = MulPow5InvDivPow2(mp, q, i);
            vm = MulPow5InvDivPow2(mm, q, i);
            // When the loops below may remove nothing, rounding still needs the digit already lost
            // in scaling; one power of ten less brings it back.
            if (q != 0 && (vp - 1) / 10 <= vm / 10)
            {
                int l = Pow5InvBitCount + Pow5Bits(q - 1) - 1;
                lastRemovedDigit = MulPow5InvDivPow2(mv, q - 1, -e2 + q - 1 + l) % 10;
            }
            if (q <= 9)
            {
                // mm, mv and mp span at most 4, so at most one of them is a multiple of 5.
                if (mv % 5 == 0) vrIsTrailingZeros = MultipleOfPowerOf5(mv, q);
                else if (acceptBounds) vmIsTrailingZeros = MultipleOfPowerOf5(mm, q);
                else vp -= MultipleOfPowerOf5(mp, q) ? 1u : 0u;
            }
        }
        else
        {
            int q = Log10Pow5(-e2);
            e10 = q + e2;
            int i = -e2 - q;
            int k = Pow5Bits(i) - Pow5BitCount;
            int j = q - k;
            vr = MulPow5DivPow2(mv, i, j);
            vp = MulPow5DivPow2(mp, i, j);
            vm = MulPow5DivPow2(mm, i, j);
            if (q != 0 && (vp - 1) / 10 <= vm / 10)
            {
                j = q - 1 - (Pow5Bits(i + 1) - Pow5BitCount);
                lastRemovedDigit = MulPow5DivPow2(mv, i + 1, j) % 10;
            }
            if (q <= 1)
            {
                // mv = 4 * m2 has at least two zero bits, so dividing by 2^q is exact; mp has one,
                // and mm has one only if mmShift is 1.
                vrIsTrailingZeros = true;
                if (acceptBounds) vmIsTrailingZeros = mmShift == 1;
                else vp--;
            }
            else if (q < 31)
            {
                vrIsTrailingZeros = MultipleOfPowerOf2(mv, q - 1);
            }
        }

        int removed = 0;
        uint output;
        if (vmIsTrailingZeros || vrIsTrailingZeros)
        {
            while (vp / 10 > vm / 10)
            {
                // The flags record whether the dropped digits were all zero. vr's flag tests the
                // previous digit, since the newest one decides the rounding.
                vmIsTrailingZeros &= vm % 10 == 0;
                vrIsTrailingZeros &= lastRemovedDigit == 0;
                lastRemovedDigit = vr % 10;
                vr /= 10;
                vp /= 10;
                vm /= 10;
                removed++;
            }
            if (vmIsTrailingZeros)
            {
                // An exact, accepted lower end allows its trailing zeros to go too. vm still holds
                // a nonzero digit, so the loop ends.
                while (vm % 10 == 0)
                {
                    vrIsTrailingZeros &= lastRemovedDigit == 0;
                    lastRemovedDigit = vr % 10;
                    vr /= 10;
                    vp /= 10;
                    vm /= 10;
                    removed++;
                }
            }
            // Exactly halfway: round to even.
            if (vrIsTrailingZeros && lastRemovedDigit == 5 && vr % 2 == 0) lastRemovedDigit = 4;
            // Rounds up also when vr equals a vm that lies outside the interval, since vr itself
            // would not read back.
            output = vr + ((vr == vm && (!acceptBounds || !vmIsTrailingZeros)) || lastRemovedDigit >= 5 ? 1u : 0u);
        }
        else
        {
            while (vp / 10 > vm / 10)
            {
                lastRemovedDigit = vr % 10;
                vr /= 10;
                vp /= 10;
                vm /= 10;
                removed++;
            }
            output = vr + (vr == vm || lastRemovedDigit >= 5 ? 1u : 0u);
        }
        return (output, e10 + removed);
    }

    /// <summary>
    /// Bit length of 5^e: 9 gives 21, as 5^9 = 1953125. Like the two logarithms below, it needs e
    /// &gt;= 0 because of the unsigned cast.
    /// </summary>
    private static int Pow5Bits(int e) => (int)(((uint)e * 1217359) >> 19) + 1;

    private static int Log10Pow2(int e) => (int)(((uint)e * 78913) >> 18);

    private static int Log10Pow5(int e) => (int)(((uint)e * 732923) >> 20);

    /// <summary>
    /// The value must not be 0, which would never leave the loop; the callers' values are nonzero
    /// because m2 is.
    /// </summary>
    private static bool MultipleOfPowerOf5(uint value, int p)
    {
        int count = 0;
        while (value % 5 == 0)
        {
            value /= 5;
            count++;
        }
        return count >= p;
    }

    /// <summary>
    /// Needs p below 32, because the shift count wraps there; Shortest passes at most 29.
    /// </summary>
    private static bool MultipleOfPowerOf2(uint value, int p) => (value & ((1u << p) - 1)) == 0;

    /// <summary>
    /// Multiplies in two halves to stay within 64 bits; shift must be at least 32 and the result
    /// must fit 32 bits.
    /// </summary>
    private static uint MulShift(uint m, ulong factor, int shift)
    {
        ulong low = (ulong)m * (uint)factor;
        ulong high = (ulong)m * (factor >> 32);
        ulong sum = (low >> 32) + high;
        return (uint)(sum >> (shift - 32));
    }

    private static uint MulPow5InvDivPow2(uint m, int q, int j) => MulShift(m, Pow5InvSplit[q], j);

    private static uint MulPow5DivPow2(uint m, int i, int j) => MulShift(m, Pow5Split[i], j);

    // The tables are computed, not copied: 2^k / 5^i rounded up, and 5^i cut to its top bits.
    private static ulong[] BuildInvSplit(int count)
    {
        var table = new ulong[count];
        for (int i = 0; i < count; i++)
        {
            var pow5 = BigInteger.Pow(5, i);
            int length = (int)pow5.GetBitLength();
            // The + 1 keeps the truncated product of an exact multiple from falling one short.
            table[i] = (ulong)((BigInteger.One << (length - 1 + Pow5InvBitCount)) / pow5 + 1);
        }
        return table;
    }

    private static ulong[] BuildSplit(int count)
    {
        var table = new ulong[count];
        for (int i = 0; i < count; i++)
        {
            var pow5 = BigInteger.Pow(5, i);
            int length = (int)pow5.GetBitLength();
            // Up to 5^26 the power fits in 61 bits and is exact; larger ones lose their low bits.
            table[i] = (ulong)(length >= Pow5BitCount ? pow5 >> (length - Pow5BitCount) : pow5 << (Pow5BitCount - length));
        }
        return table;
    }
}
