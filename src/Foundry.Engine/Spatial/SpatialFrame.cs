using System.Collections.Immutable;

namespace Foundry.Engine.Spatial;

/// <summary>
/// The 3D part of a frame's snapshot: only what changed since the previous snapshot. Models come first (each
/// once, the models it places before it), then the nodes that are new or changed, the ids of the nodes that
/// left the view, and the camera when it moved or changed. Immutable, like the rest of the snapshot.
/// </summary>
/// <param name="Models">Models drawn for the first time, the placed ones before the models that place them.</param>
/// <param name="Nodes">New and changed nodes, a parent before its children when both are listed.</param>
/// <param name="Removed">Ids of the nodes that left the view (destroyed, or no longer above a mesh instance).</param>
/// <param name="Camera">The camera, when it changed; null when it did not.</param>
public sealed record SpatialFrame(ImmutableArray<Model> Models, ImmutableArray<NodeChange> Nodes, ImmutableArray<int> Removed, CameraView? Camera)
{
    /// <summary>Nothing changed.</summary>
    public static readonly SpatialFrame Empty = new([], [], [], null);

    /// <summary>True when the frame carries nothing.</summary>
    public bool IsEmpty => Models.IsEmpty && Nodes.IsEmpty && Removed.IsEmpty && Camera is null;
}
