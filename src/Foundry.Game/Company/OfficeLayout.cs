using System.Collections.Immutable;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Company;

/// <summary>
/// Where things stand in the office view of one level, in the view's own space: the room centred on the origin,
/// its floor at height 0, the back wall at +z and the right wall at +x, the desks in rows along x, each with its
/// chair on the −z side, where its employee sits facing +z. A larger office is drawn smaller
/// (<see cref="Scale"/>) so that every level fills about the same view.
/// </summary>
/// <param name="Level">The office level, 1 to 10.</param>
/// <param name="Rows">Rows of desks, front (−z) to back.</param>
/// <param name="Columns">Desks per row, left (−x) to right.</param>
/// <param name="Scale">The drawing scale of the room, its furniture and its figures.</param>
/// <param name="Plants">Plants in the room.</param>
/// <param name="Shelves">Bookshelves along the right wall.</param>
public sealed record OfficeLayout(int Level, int Rows, int Columns, float Scale, int Plants, int Shelves)
{
    // The room in its own units (before the scale): a desk is 1.4 wide, its top 0.76 high.
    internal const float PitchX = 2.0f, PitchZ = 2.4f, SideMargin = 1.5f, FrontMargin = 2.0f, BackMargin = 1.3f;
    internal const float WallHeight = 2.6f, DeskTopHeight = 0.76f, SeatOffset = 0.62f;

    /// <summary>The levels 1 to 10; the desks of a level are its capacity in the office tables.</summary>
    public static ImmutableArray<OfficeLayout> Levels { get; } =
    [
        //  L  rows cols scale plants shelves
        new( 1, 1,   1,   1.00f, 1,     0),
        new( 2, 1,   2,   1.00f, 1,     1),
        new( 3, 2,   2,   1.00f, 2,     1),
        new( 4, 2,   4,   0.66f, 2,     2),
        new( 5, 3,   4,   0.50f, 3,     2),
        new( 6, 4,   4,   0.50f, 3,     3),
        new( 7, 4,   5,   0.50f, 4,     3),
        new( 8, 4,   6,   0.40f, 4,     4),
        new( 9, 4,   7,   0.40f, 5,     4),
        new(10, 4,   8,   0.35f, 6,     5),
    ];

    /// <summary>The camera's resting turn: from the front-left corner, down at the room (degrees about x, y, z).</summary>
    public static readonly Vector3 CameraAngles = new(38f, 45f, 0f);

    /// <summary>The point at the room's middle the resting camera looks at.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0.3f, 0f);

    /// <summary>The resting camera's distance from its target and its vertical field of view: every level fits in it.</summary>
    public const float CameraDistance = 11.5f, CameraFieldOfView = 40f;

    /// <summary>Where the resting camera stands: back from its target along the way it looks.</summary>
    public static Vector3 CameraPosition
    {
        get
        {
            float pitch = CameraAngles.x * (MathF.PI / 180f), yaw = CameraAngles.y * (MathF.PI / 180f);
            var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            return CameraTarget - forward * CameraDistance;
        }
    }

    /// <summary>The layout of a level; levels outside 1..10 are held to the nearest.</summary>
    public static OfficeLayout Of(int level) => Levels[Math.Clamp(level, 1, Levels.Length) - 1];

    /// <summary>Desks in the room: the level's capacity.</summary>
    public int Desks => Rows * Columns;

    /// <summary>The room's width (x) and depth (z) in its own units.</summary>
    internal float RoomWidth => Columns * PitchX + 2 * SideMargin;

    internal float RoomDepth => Rows * PitchZ + FrontMargin + BackMargin;

    /// <summary>The room's width along x, drawn.</summary>
    public float Width => RoomWidth * Scale;

    /// <summary>The room's depth along z, drawn.</summary>
    public float Depth => RoomDepth * Scale;

    /// <summary>The height of the desk tops, drawn.</summary>
    public float DeskHeight => DeskTopHeight * Scale;

    /// <summary>The point on the floor under the centre of each desk, by desk index (front-left first, row by row).</summary>
    public ImmutableArray<Vector3> DeskPositions { get; } = [.. Enumerable.Range(0, Rows * Columns).Select(i => Desk(Rows, Columns, i) * Scale)];

    /// <summary>Where each desk's employee figure stands: on the floor under its chair, facing +z (no turn).</summary>
    public ImmutableArray<Vector3> SeatPositions { get; } =
        [.. Enumerable.Range(0, Rows * Columns).Select(i => (Desk(Rows, Columns, i) - new Vector3(0f, 0f, SeatOffset)) * Scale)];

    /// <summary>Where each desk's points rise from: over the desk top between the keyboard and the screen.</summary>
    public ImmutableArray<Vector3> PointPositions { get; } =
        [.. Enumerable.Range(0, Rows * Columns).Select(i => (Desk(Rows, Columns, i) + new Vector3(0f, DeskTopHeight + 0.05f, 0f)) * Scale)];

    /// <summary>Where the collector stands, on the floor at the front of the room, for the development points to fly to.</summary>
    public Vector3 CollectorPosition => new Vector3(0f, 0f, -RoomDepth / 2f + 0.9f) * Scale;

    /// <summary>The desk's floor point of desk index in a room of rows by columns, in room units.</summary>
    internal static Vector3 Desk(int rows, int columns, int index)
    {
        float width = columns * PitchX + 2 * SideMargin, depth = rows * PitchZ + FrontMargin + BackMargin;
        int row = index / columns, column = index % columns;
        float x = -width / 2f + SideMargin + (column + 0.5f) * PitchX;
        // The chair takes the front of a desk's strip, so the desk sits behind its middle.
        float z = -depth / 2f + FrontMargin + (row + 0.5f) * PitchZ + 0.3f;
        return new Vector3(x, 0f, z);
    }
}
