using Foundry.Engine.Primitives;

namespace Foundry.Game.Core;

/// <summary>The colours of the game's drawn people: skin tones, hair, and the clothes they wear.</summary>
public static class ArtPalette
{
    public static readonly Color[] Skin =
    [
        new(0.98f, 0.86f, 0.74f), new(0.95f, 0.8f, 0.65f), new(0.86f, 0.68f, 0.52f),
        new(0.76f, 0.57f, 0.42f), new(0.62f, 0.45f, 0.32f), new(0.45f, 0.32f, 0.23f),
    ];

    public static readonly Color[] Hair =
    [
        new(0.12f, 0.1f, 0.09f), new(0.3f, 0.2f, 0.13f), new(0.52f, 0.34f, 0.18f),
        new(0.85f, 0.68f, 0.4f), new(0.66f, 0.28f, 0.14f), new(0.22f, 0.16f, 0.12f),
    ];

    /// <summary>Hair gone grey with age, from the first grey to white.</summary>
    public static readonly Color[] GreyHair = [new(0.55f, 0.53f, 0.5f), new(0.78f, 0.77f, 0.75f), new(0.93f, 0.93f, 0.92f)];

    public static readonly Color[] Clothes =
    [
        new(0.25f, 0.45f, 0.85f), new(0.85f, 0.3f, 0.35f), new(0.2f, 0.62f, 0.5f), new(0.95f, 0.66f, 0.2f),
        new(0.5f, 0.36f, 0.75f), new(0.3f, 0.33f, 0.4f), new(0.9f, 0.9f, 0.92f), new(0.18f, 0.5f, 0.7f),
    ];

    /// <summary>The tints of the portrait's backdrop.</summary>
    public static readonly Color[] Backdrop =
    [
        new(0.78f, 0.86f, 1f), new(1f, 0.86f, 0.8f), new(0.82f, 0.95f, 0.86f), new(0.95f, 0.9f, 0.75f), new(0.9f, 0.84f, 1f),
    ];

    #region Product art

    /// <summary>A colour from its 0xRRGGBB value.</summary>
    public static Color Rgb(uint c) => new(((c >> 16) & 0xff) / 255f, ((c >> 8) & 0xff) / 255f, (c & 0xff) / 255f, 1f);

    private static Color[] Rgbs(params uint[] rgb) => [.. rgb.Select(Rgb)];

    // The box's three tones and its text, shared by every component kind. The body, where a new design's black logo
    // rests, is light so that the logo shows on it; the corner is dark.
    private static readonly uint[] Box = [0xe0e4ea, 0x356fc1, 0x1d2330, 0xffffff];

    /// <summary>The colours a fresh design of each component kind starts in, in the order of the kind's colour controls.</summary>
    public static readonly IReadOnlyDictionary<ProductKind, Color[]> DesignDefaults = new Dictionary<ProductKind, Color[]>
    {
        [ProductKind.Cpu] =         Rgbs([0xdde1e7, 0x20242c, .. Box]),
        [ProductKind.Gpu] =         Rgbs([0x2b2f38, 0x5a6270, 0xe8ecf2, .. Box]),
        [ProductKind.Motherboard] = Rgbs(0xe0e4ea, 0xc44236, 0x1d2330, 0xffffff),
        [ProductKind.RAM] =         Rgbs([0x2e7d4f, 0x20242c, 0xe8ecf2, .. Box]),
        [ProductKind.PowerSupply] = Rgbs(0xe0e4ea, 0xa45e0e, 0x1d2330, 0xffffff),
        [ProductKind.Disk] =        Rgbs(0xe0e4ea, 0x8a4fd5, 0x1d2330, 0xffffff),
    };

    /// <summary>
    /// A fresh laptop: a silver body with a dark keyboard and a blue box, its lid logo and letterings in the keyboard's
    /// ink (<see cref="LaptopInk"/>).
    /// </summary>
    public static readonly Color[] LaptopDefaults = Rgbs(0xc9ced6, 0x9aa3ae, 0x6d7784, 0x2a2e35, 0xe9ecf0, 0x2f6fd0, 0xe9ecf0, 0x1d2330, 0xffffff);

    public static readonly Color LaptopInk = Rgb(0x2a2e35);

    /// <summary>The red, green and blue channels of the colour pickers.</summary>
    public static readonly Color[] Channels = [new(0.9f, 0.3f, 0.3f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.5f, 0.95f)];

    /// <summary>Backlights: a graphics card's and a laptop keyboard's.</summary>
    public static readonly Color CardGlow = new(0.4f, 0.9f, 1f, 0.8f), LaptopGlow = new(0.55f, 0.85f, 1f, 0.9f);

    /// <summary>The printing on chips and logos before the player colours them.</summary>
    public static readonly Color Print = Color.black;

    /// <summary>The bodies of the kinds drawn in one colour: a board, a power supply, a drive.</summary>
    public static readonly Color Board = new(0.2f, 0.45f, 0.3f), PowerSupplyBody = new(0.2f, 0.22f, 0.26f), DriveBody = new(0.7f, 0.73f, 0.78f);

    #endregion
}
