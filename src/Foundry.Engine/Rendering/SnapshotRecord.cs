using System.Numerics;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Engine.Rendering;

/// <summary>
/// Where a UI element and everything below it landed in the elements of a builder's last snapshot, and what it was
/// placed with. An element whose subtree did not change and that is placed exactly as then draws exactly as then.
/// </summary>
/// <remarks>
/// Places are kept relative to the parent's first element, so that a subtree copied whole to another place keeps
/// the records below it right. Whether a record still describes the last snapshot follows from the stamps: an
/// element was part of it when its <see cref="Walk"/> is its parent's <see cref="Walked"/> and the parent was part of
/// it too, up to a layer's root, which every walk of the whole UI stamps.
/// </remarks>
internal struct SnapshotRecord
{
    public SnapshotBuilder? Builder;
    /// <summary>The parent the element was met under: an element moved elsewhere is not where its record says.</summary>
    public Transform? Parent;
    /// <summary>The pass that last met the element, walking or copying it (for a layer's root: the last walk of the whole UI); negative once it left the snapshot.</summary>
    public long Walk;
    /// <summary>The pass that last walked the element's children; their <see cref="Walk"/> is this number.</summary>
    public long Walked;
    /// <summary>First element of the subtree, after the parent's first (a layer's root: from the list's start).</summary>
    public int Offset;
    public int Count;
    /// <summary>Elements the element draws itself, before those of its children.</summary>
    public int Own;
    public bool IsLayerRoot;
    public Matrix3x2 World;
    public Rect Local;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public Canvas? Layer;
    public float Scale;
    public bool Clipped;
    public (float XMin, float YMin, float XMax, float YMax) Clip;

    public readonly bool PlacedAs(in UINode node) =>
        World.Equals(node.World) && Local.Equals(node.Local) && Alpha.Equals(node.Alpha) && Interactable == node.Interactable
        && Clipped == node.Clipped && (!Clipped || Clip.Equals(node.Clip));

    /// <summary>Keeps what the element is placed with now; its layer is written only when it changed.</summary>
    public void PlaceAs(in UINode node)
    {
        World = node.World;
        Local = node.Local;
        Alpha = node.Alpha;
        BlocksRaycasts = node.BlocksRaycasts;
        Interactable = node.Interactable;
        if (Layer != node.Layer) Layer = node.Layer;
        Scale = node.Scale;
        Clipped = node.Clipped;
        Clip = node.Clip;
    }

    /// <summary>The node the element was last placed as, for walking one of its children again.</summary>
    public readonly UINode Node(RectTransform rt) => new()
    {
        Rect = rt, World = World, Local = Local, Alpha = Alpha, BlocksRaycasts = BlocksRaycasts, Interactable = Interactable,
        Layer = Layer!, Scale = Scale, Clipped = Clipped, Clip = Clip,
    };
}
