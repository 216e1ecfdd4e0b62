using Foundry.Engine;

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
}
