using System.Numerics;
using Foundry.Engine.UI;

namespace Foundry.Engine.Rendering;

/// <summary>
/// Where a UI element and everything below it landed in the elements of a builder's last walk, and what it was
/// placed with. An element whose subtree did not change and that is placed exactly as then draws exactly as then.
/// </summary>
internal struct SnapshotRecord
{
    public SnapshotBuilder? Builder;
    public long Walk;
    public int Start;
    public int Count;
    public Matrix3x2 World;
    public Rect Local;
    public float Alpha;
    public bool Interactable;
    public bool Clipped;
    public (float XMin, float YMin, float XMax, float YMax) Clip;

    public readonly bool PlacedAs(in UINode node) =>
        World.Equals(node.World) && Local.Equals(node.Local) && Alpha.Equals(node.Alpha) && Interactable == node.Interactable
        && Clipped == node.Clipped && (!Clipped || Clip.Equals(node.Clip));
}
