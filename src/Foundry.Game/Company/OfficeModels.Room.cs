using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;

namespace Foundry.Game.Company;

public static partial class OfficeModels
{
    private const float WallThickness = 0.16f, WindowWidth = 1.3f, WindowHeight = 1.25f, WindowMiddle = 1.5f, ShelfPitch = 1.4f;

    // The room of a level in room units, scaled as the layout says: the desks stand where the layout puts them.
    private static Model Room(OfficeLayout layout, OfficeTheme theme, OfficePalette c)
    {
        float k = layout.Scale, w = layout.RoomWidth, d = layout.RoomDepth, h = OfficeLayout.WallHeight;
        var m = new ModelBuilder(Office(layout.Level, theme));
        Vector3 At(float x, float y, float z) => V(x, y, z) * k;

        m.Box(At(0f, -0.05f, 0f), At(w, 0.1f, d), c.Floor);
        float rugDepth = layout.Rows * OfficeLayout.PitchZ + 0.2f;
        m.Plane(At(0f, 0.006f, -d / 2f + OfficeLayout.FrontMargin + rugDepth / 2f - 0.1f),
            new Vector2(layout.Columns * OfficeLayout.PitchX + 0.4f, rugDepth) * k, c.Rug);

        // The two far walls; the near ones are left open for the camera.
        m.Box(At(0f, h / 2f, d / 2f + WallThickness / 2f), At(w + 2 * WallThickness, h, WallThickness), c.Wall);
        m.Box(At(w / 2f + WallThickness / 2f, h / 2f, 0f), At(WallThickness, h, d), c.Wall);
        m.Box(At(0f, 0.06f, d / 2f - 0.01f), At(w, 0.12f, 0.02f), c.Skirting);
        m.Box(At(w / 2f - 0.01f, 0.06f, 0f), At(0.02f, 0.12f, d), c.Skirting);

        int windows = Windows(layout);
        for (int i = 0; i < windows; i++)
        {
            float x = -w / 2f + (i + 0.5f) * w / windows;
            m.Box(At(x, WindowMiddle, d / 2f - 0.01f), At(WindowWidth, WindowHeight, 0.04f), c.WindowFrame);
            m.Box(At(x, WindowMiddle, d / 2f - 0.035f), At(WindowWidth - 0.14f, WindowHeight - 0.14f, 0.02f), c.Glass, glow: theme == OfficeTheme.Dark);
            m.Box(At(x, WindowMiddle, d / 2f - 0.05f), At(0.05f, WindowHeight - 0.14f, 0.02f), c.WindowFrame);
            m.Box(At(x, WindowMiddle, d / 2f - 0.05f), At(WindowWidth - 0.14f, 0.05f, 0.02f), c.WindowFrame);
        }

        var scale = Vector3.one * k;
        foreach (var desk in layout.DeskPositions) m.Place(DeskId(theme), desk, scale: scale);
        foreach (var plant in PlantSpots(layout).Take(layout.Plants)) m.Place(PlantId(theme), plant * k, scale: scale);
        for (int i = 0; i < layout.Shelves; i++)
            m.Place(ShelfId(theme), At(w / 2f - 0.2f, 0f, d / 2f - 1.3f - i * ShelfPitch), V(0f, 90f, 0f), scale);
        return m.Build();
    }

    /// <summary>Windows along the back wall: about one per three units of its length.</summary>
    internal static int Windows(OfficeLayout layout) => Math.Max(1, (int)MathF.Round(layout.RoomWidth / 3f));

    // Where plants go, in room units, in the order a growing office fills them: the corners, then between the windows.
    internal static IEnumerable<Vector3> PlantSpots(OfficeLayout layout)
    {
        float w = layout.RoomWidth, d = layout.RoomDepth;
        yield return V(-w / 2f + 0.45f, 0f, d / 2f - 0.45f);
        yield return V(w / 2f - 0.45f, 0f, d / 2f - 0.45f);
        yield return V(w / 2f - 0.45f, 0f, -d / 2f + 0.45f);
        int windows = Windows(layout);
        for (int i = 1; i < windows; i++) yield return V(-w / 2f + i * w / windows, 0f, d / 2f - 0.35f);
    }

    // A desk with its screen facing the chair on the −z side, where the employee sits facing +z.
    private static Model Desk(OfficeTheme theme, OfficePalette c) =>
        new ModelBuilder(DeskId(theme))
            .Box(V(0f, 0.74f, 0f), V(1.4f, 0.04f, 0.7f), c.DeskTop)
            .Box(V(-0.66f, 0.36f, 0f), V(0.05f, 0.72f, 0.64f), c.DeskFrame)
            .Box(V(0.66f, 0.36f, 0f), V(0.05f, 0.72f, 0.64f), c.DeskFrame)
            .Box(V(0f, 0.5f, 0.3f), V(1.27f, 0.36f, 0.03f), c.DeskFrame)
            .Box(V(0f, 0.77f, 0.17f), V(0.26f, 0.02f, 0.16f), c.Bezel)
            .Box(V(0f, 0.88f, 0.2f), V(0.07f, 0.22f, 0.05f), c.Bezel)
            .Box(V(0f, 1.1f, 0.16f), V(0.66f, 0.4f, 0.04f), c.Bezel)
            .Box(V(0f, 1.1f, 0.138f), V(0.6f, 0.34f, 0.01f), c.Screen, glow: true)
            .Box(V(-0.05f, 0.77f, -0.13f), V(0.46f, 0.02f, 0.15f), c.Keyboard)
            .Box(V(0.3f, 0.77f, -0.13f), V(0.06f, 0.02f, 0.09f), c.Keyboard)
            .Cylinder(V(0.53f, 0.81f, 0.05f), V(0.08f, 0.1f, 0.08f), c.Mug)
            .Cylinder(V(0f, 0.03f, -OfficeLayout.SeatOffset), V(0.5f, 0.05f, 0.5f), c.ChairBase)
            .Cylinder(V(0f, 0.24f, -OfficeLayout.SeatOffset), V(0.06f, 0.38f, 0.06f), c.ChairBase)
            .Box(V(0f, 0.45f, -OfficeLayout.SeatOffset), V(0.5f, 0.08f, 0.48f), c.Chair)
            // A low back, so that the camera behind the chairs still sees the employee's shoulders.
            .Box(V(0f, 0.66f, -OfficeLayout.SeatOffset - 0.25f), V(0.48f, 0.3f, 0.07f), c.Chair)
            .Build();

    private static Model Plant(OfficeTheme theme, OfficePalette c) =>
        new ModelBuilder(PlantId(theme))
            .Cylinder(V(0f, 0.2f, 0f), V(0.36f, 0.4f, 0.36f), c.Pot)
            .Cylinder(V(0f, 0.55f, 0f), V(0.05f, 0.3f, 0.05f), c.LeavesDark)
            .Sphere(V(0f, 0.85f, 0f), V(0.62f, 0.55f, 0.62f), c.Leaves)
            .Sphere(V(0.14f, 1.05f, 0.05f), V(0.4f, 0.4f, 0.4f), c.LeavesDark)
            .Sphere(V(-0.12f, 1.0f, -0.08f), V(0.38f, 0.36f, 0.38f), c.Leaves)
            .Build();

    // A bookshelf, its open front towards −z.
    private static Model Shelf(OfficeTheme theme, OfficePalette c)
    {
        var m = new ModelBuilder(ShelfId(theme))
            .Box(V(-0.5f, 0.8f, 0f), V(0.04f, 1.6f, 0.34f), c.Shelf)
            .Box(V(0.5f, 0.8f, 0f), V(0.04f, 1.6f, 0.34f), c.Shelf)
            .Box(V(0f, 1.6f, 0f), V(1.04f, 0.04f, 0.34f), c.Shelf)
            .Box(V(0f, 0.8f, 0.16f), V(1.0f, 1.6f, 0.02f), c.Skirting);
        Color[] books = [c.BookA, c.BookB, c.BookC, c.BookD];
        float[] boards = [0.02f, 0.55f, 1.1f];
        for (int b = 0; b < boards.Length; b++)
        {
            m.Box(V(0f, boards[b], 0f), V(1.0f, 0.04f, 0.34f), c.Shelf);
            // Rows of books, not quite full, in a different order on every board.
            for (int i = 0; i < 7; i++)
            {
                float height = 0.3f + 0.06f * ((i * 3 + b) % 4);
                m.Box(V(-0.4f + i * 0.1f + b * 0.03f, boards[b] + 0.02f + height / 2f, 0.02f), V(0.08f, height, 0.26f), books[(i + b) % books.Length]);
            }
        }
        return m.Build();
    }
}
