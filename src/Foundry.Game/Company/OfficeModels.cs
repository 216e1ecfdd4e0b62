using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>
/// The 3D models of the office view, built from simple shapes: one office per level (1 to 10) and theme, with its
/// floor, walls, windows, a desk with a screen and a chair for each place of the level's capacity, and plants and
/// shelves that grow in number with the level; the seated male and female figures; the development and research
/// spheres; and the collector the development spheres fly to. Places are those of <see cref="OfficeLayout"/>.
/// </summary>
public static partial class OfficeModels
{
    /// <summary>A seated man, facing +z, standing on the floor under his seat; his shirt is tinted.</summary>
    public const string MaleFigure = "office.figure.male";

    /// <summary>A seated woman, as the man, with long hair; her shirt is tinted.</summary>
    public const string FemaleFigure = "office.figure.female";

    /// <summary>A development point: a sphere of diameter 1, tinted.</summary>
    public const string DevelopmentSphere = "office.sphere.development";

    /// <summary>A research point: a sphere of diameter 1, tinted.</summary>
    public const string ResearchSphere = "office.sphere.research";

    /// <summary>The stand the development spheres fly into, on the floor at its origin, about 1 high before the level's scale; its glow is tinted.</summary>
    public const string Collector = "office.collector";

    /// <summary>The plate on the floor that carries an office's icon (one of the kind table's office icons), 1 square before the level's scale.</summary>
    public static string Ground(string icon) => "office.plate." + icon;

    /// <summary>The floor's development bar: a flat slab 1 long (x), tinted, its fill set by its scale.</summary>
    public const string GroundBar = "office.ground.bar";

    /// <summary>The turn of the floor plate and its bar: they face the resting camera, the icon upright and the bar level.</summary>
    public static readonly Vector3 GroundTurn = new(0f, OfficeLayout.CameraAngles.y, 0f);

    /// <summary>
    /// Where the floor plate and its bar lie in the view of a level: right of the collector, clear of it as the camera
    /// sees it, the bar in front of the plate. Left of it, in front, they lay under the office screen's controls.
    /// </summary>
    public static (Vector3 Plate, Vector3 Bar) GroundPlaces(OfficeLayout layout)
    {
        var plate = layout.CollectorPosition + V(1.5f, 0f, 0.2f) * layout.Scale;
        float yaw = GroundTurn.y * (MathF.PI / 180f);
        return (plate, plate - V(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (0.62f * layout.Scale));
    }

    /// <summary>The id of the office of a level (held to 1..10) in a theme.</summary>
    public static string Office(int level, OfficeTheme theme) => $"office.{Name(theme)}.{OfficeLayout.Of(level).Level}";

    /// <summary>The theme of the settings' "Theme" value: 1 is dark, anything else light.</summary>
    public static OfficeTheme ThemeOf(int setting) => setting == 1 ? OfficeTheme.Dark : OfficeTheme.Light;

    /// <summary>Every model of the office view, the placed ones before the offices that place them.</summary>
    public static IEnumerable<Model> All()
    {
        foreach (var theme in Enum.GetValues<OfficeTheme>())
        {
            var palette = OfficePalette.Of(theme);
            yield return Desk(theme, palette);
            yield return Plant(theme, palette);
            yield return Shelf(theme, palette);
            foreach (var layout in OfficeLayout.Levels) yield return Room(layout, theme, palette);
        }
        yield return Figure(MaleFigure, OfficePalette.ManShirt, OfficePalette.ManHair, longHair: false);
        yield return Figure(FemaleFigure, OfficePalette.WomanShirt, OfficePalette.WomanHair, longHair: true);
        yield return PointSphere(DevelopmentSphere, OfficePalette.DevelopmentPoint);
        yield return PointSphere(ResearchSphere, OfficePalette.ResearchPoint);
        yield return CollectorStand();
        foreach (string icon in ProductKinds.Table.Select(r => r.OfficeSprite).Distinct()) yield return GroundPlate(icon);
        yield return new ModelBuilder(GroundBar).Box(V(0f, 0.015f, 0f), V(1f, 0.03f, 0.16f), OfficePalette.DevelopmentPoint, tinted: true, glow: true).Build();
    }

    /// <summary>Registers every model of the office view in the game's library; again, for a scene built anew, changes nothing.</summary>
    public static void Register(ModelLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(All());
    }

    private static string Name(OfficeTheme theme) => theme == OfficeTheme.Dark ? "dark" : "light";

    internal static string DeskId(OfficeTheme theme) => $"office.{Name(theme)}.desk";

    internal static string PlantId(OfficeTheme theme) => $"office.{Name(theme)}.plant";

    internal static string ShelfId(OfficeTheme theme) => $"office.{Name(theme)}.shelf";

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
