using Foundry.Engine.Primitives;

namespace Foundry.Game.Design;

/// <summary>How a rival laptop maker dresses its laptops: back-cover design, body and keypad colours, name lettering and logo.</summary>
public sealed record RivalLaptopMaker(
    int Design, Color Color1, Color Color2, Color Color3, Color KeypadColor, Color KeypadSymbolColor,
    string Logo, Color NameColor, int Font, bool ShowsName)
{
    /// <summary>The timeline's four laptop makers, brands 15 (and below), 17, 18 and 19.</summary>
    public static RivalLaptopMaker[] All { get; } =
    [
        new(0, Rgb(0xc9cdd2), Rgb(0xaab0b8), Rgb(0x8c939c), Rgb(0x2b2e33), Rgb(0xe8eaed), "logo", Rgb(0x30343a), 2, true),
        new(2, Rgb(0x1d1f23), Rgb(0x33373d), Rgb(0xb23a3a), Rgb(0x15171a), Rgb(0xe06a6a), "logo", Rgb(0xd8dbe0), 3, false),
        new(1, Rgb(0xe9ecef), Rgb(0x4f79b8), Rgb(0x2f4f86), Rgb(0xf5f6f8), Rgb(0x3a3f47), "logo", Rgb(0x2f4f86), 0, true),
        new(3, Rgb(0x44484f), Rgb(0x6b7079), Rgb(0xd0a040), Rgb(0x202227), Rgb(0xd0a040), "logo", Rgb(0xd0a040), 5, true),
    ];

    private static Color Rgb(uint c) => new(((c >> 16) & 0xff) / 255f, ((c >> 8) & 0xff) / 255f, (c & 0xff) / 255f, 1f);
}
