using System.Buffers;
using System.Text;
using Foundry.Engine;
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
        Assert.Contains("\"floatValues\":[" + expected + "]", text);
    }

    [Fact]
    public void EveryKindOfFloatReadsBackToTheSameBits()
    {
        var random = new GameRandom(17);
        var values = new List<float>();
        for (int i = 0; i < 60_000; i++) values.Add(BitConverter.Int32BitsToSingle(random.Range(int.MinValue, int.MaxValue)));
        for (int i = -30_000; i < 30_000; i++)
        {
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
        values.AddRange([float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 16_777_217f, 1e12f, 999_999_999_999f, 1e-7f, 123456.789f]);
        values.RemoveAll(float.IsNaN);

        var back = SaveFileJson.Read(Encoding.UTF8.GetBytes(Write(new CustomPlayerPrefs.SaveObject { floatValues = [.. values] }))).floatValues!;

        Assert.Equal(values.Count, back.Length);
        for (int i = 0; i < values.Count; i++)
            if (BitConverter.SingleToInt32Bits(values[i]) != BitConverter.SingleToInt32Bits(back[i]))
                Assert.Fail($"{values[i]:R} read back as {back[i]:R}");
    }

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
        var back = SaveFileJson.Read(Encoding.UTF8.GetBytes("{\"floatValues\":[" + text + "]}")).floatValues!;
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(back[0]));
    }

    private static string Write(CustomPlayerPrefs.SaveObject record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SaveFileJson.Write(record, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
