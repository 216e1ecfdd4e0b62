using System.Collections.Immutable;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Services;

/// <summary>
/// How a gift box looks, by its look number 1 to 10: the body's and the lid's colours, the ribbon's colour and the
/// box's size (the body's width and height, the lid's height; the lid is a little wider than the body).
/// </summary>
public sealed record GiftBoxLook(Color Box, Color Ribbon, float Width, float Height, float LidHeight)
{
    public const string BodySprite = "gift-box";
    public const string LidSprite = "gift-lid";
    public const string BandSprite = "gift-band";
    public const string BowSprite = "gift-bow";

    /// <summary>How much wider the lid is than the body.</summary>
    public const float LidOverhang = 24f;

    /// <summary>The ten looks; look n is entry n − 1.</summary>
    public static ImmutableArray<GiftBoxLook> Looks { get; } =
    [
        //  box                     ribbon                  width  height  lid
        new(RewardPalette.Red,      RewardPalette.Gold,     240f,  200f,   70f),
        new(RewardPalette.Green,    RewardPalette.Red,      220f,  220f,   70f),
        new(RewardPalette.Blue,     RewardPalette.Silver,   260f,  180f,   64f),
        new(RewardPalette.Purple,   RewardPalette.Gold,     230f,  230f,   72f),
        new(RewardPalette.Teal,     RewardPalette.Snow,     250f,  190f,   66f),
        new(RewardPalette.Snow,     RewardPalette.Red,      280f,  220f,   76f),
        new(RewardPalette.Orange,   RewardPalette.Blue,     220f,  200f,   68f),
        new(RewardPalette.Gold,     RewardPalette.Purple,   240f,  240f,   74f),
        new(RewardPalette.Red,      RewardPalette.Snow,     260f,  210f,   72f),
        new(RewardPalette.Green,    RewardPalette.Gold,     250f,  230f,   74f),
    ];

    /// <summary>The look of a look number; numbers outside 1 to 10 take the nearest look.</summary>
    public static GiftBoxLook Of(int look) => Looks[Math.Clamp(look, 1, Looks.Length) - 1];
}
