using Foundry.Engine.Primitives;

namespace Foundry.Game.Company;

/// <summary>
/// The colour tokens of the 3D office in one theme: a warm day office and a warm evening one. The figures, the
/// spheres and the collector are the same in both.
/// </summary>
public sealed record OfficePalette(
    Color Backdrop, Color Floor, Color Rug, Color Wall, Color Skirting, Color WindowFrame, Color Glass,
    Color DeskTop, Color DeskFrame, Color Bezel, Color Screen, Color Keyboard, Color Mug,
    Color Chair, Color ChairBase, Color Pot, Color Leaves, Color LeavesDark,
    Color Shelf, Color BookA, Color BookB, Color BookC, Color BookD)
{
    public static readonly OfficePalette Light = new(
        Backdrop: new(0.90f, 0.86f, 0.80f),
        Floor: new(0.76f, 0.60f, 0.43f), Rug: new(0.69f, 0.74f, 0.62f),
        Wall: new(0.96f, 0.92f, 0.85f), Skirting: new(0.84f, 0.77f, 0.67f),
        WindowFrame: new(0.98f, 0.97f, 0.95f), Glass: new(0.62f, 0.80f, 0.94f),
        DeskTop: new(0.91f, 0.80f, 0.62f), DeskFrame: new(0.36f, 0.33f, 0.31f),
        Bezel: new(0.18f, 0.19f, 0.21f), Screen: new(0.45f, 0.75f, 0.98f), Keyboard: new(0.86f, 0.86f, 0.88f), Mug: new(0.95f, 0.55f, 0.25f),
        Chair: new(0.25f, 0.27f, 0.31f), ChairBase: new(0.20f, 0.20f, 0.22f),
        Pot: new(0.78f, 0.45f, 0.30f), Leaves: new(0.36f, 0.62f, 0.33f), LeavesDark: new(0.27f, 0.51f, 0.28f),
        Shelf: new(0.66f, 0.50f, 0.35f),
        BookA: new(0.80f, 0.33f, 0.28f), BookB: new(0.30f, 0.46f, 0.72f), BookC: new(0.93f, 0.76f, 0.34f), BookD: new(0.40f, 0.62f, 0.42f));

    public static readonly OfficePalette Dark = new(
        Backdrop: new(0.09f, 0.10f, 0.13f),
        Floor: new(0.33f, 0.25f, 0.20f), Rug: new(0.28f, 0.35f, 0.32f),
        Wall: new(0.27f, 0.24f, 0.27f), Skirting: new(0.19f, 0.17f, 0.19f),
        WindowFrame: new(0.32f, 0.34f, 0.40f), Glass: new(0.14f, 0.20f, 0.38f),
        DeskTop: new(0.62f, 0.45f, 0.30f), DeskFrame: new(0.15f, 0.15f, 0.17f),
        Bezel: new(0.08f, 0.08f, 0.10f), Screen: new(0.35f, 0.72f, 1.00f), Keyboard: new(0.30f, 0.30f, 0.33f), Mug: new(0.90f, 0.50f, 0.22f),
        Chair: new(0.36f, 0.24f, 0.21f), ChairBase: new(0.12f, 0.12f, 0.13f),
        Pot: new(0.58f, 0.33f, 0.23f), Leaves: new(0.27f, 0.50f, 0.29f), LeavesDark: new(0.20f, 0.40f, 0.24f),
        Shelf: new(0.38f, 0.28f, 0.21f),
        BookA: new(0.62f, 0.26f, 0.23f), BookB: new(0.26f, 0.36f, 0.58f), BookC: new(0.76f, 0.60f, 0.28f), BookD: new(0.31f, 0.50f, 0.34f));

    /// <summary>The palette of a theme.</summary>
    public static OfficePalette Of(OfficeTheme theme) => theme == OfficeTheme.Dark ? Dark : Light;

    // The figures: skin, hair, clothes; the shirt is tinted by the figure's mesh instance.
    public static readonly Color Skin = new(0.93f, 0.76f, 0.62f);
    public static readonly Color ManHair = new(0.30f, 0.20f, 0.14f);
    public static readonly Color WomanHair = new(0.58f, 0.32f, 0.17f);
    public static readonly Color Trousers = new(0.24f, 0.27f, 0.36f);
    public static readonly Color Shoes = new(0.15f, 0.13f, 0.12f);

    /// <summary>The shirt colours the figures are drawn with unless the office tints them otherwise.</summary>
    public static readonly Color ManShirt = new(0.33f, 0.55f, 0.86f), WomanShirt = new(0.88f, 0.42f, 0.46f);

    /// <summary>The colours of the development and research spheres (the sphere models are tinted).</summary>
    public static readonly Color DevelopmentPoint = new(1.00f, 0.76f, 0.24f), ResearchPoint = new(0.45f, 0.76f, 1.00f);

    // The collector: a metal stand with a tinted glow on top.
    public static readonly Color Metal = new(0.55f, 0.57f, 0.62f);
    public static readonly Color MetalDark = new(0.30f, 0.31f, 0.35f);
}
