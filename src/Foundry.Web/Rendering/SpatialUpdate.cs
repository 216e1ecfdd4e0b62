using System.Collections.Immutable;
using System.Text.Json.Serialization;
using Foundry.Engine.Spatial;

namespace Foundry.Web.Rendering;

/// <summary>
/// What one page needs to bring its 3D view up to date: everything when <see cref="Reset"/> (a new page, or one that
/// fell too far behind), else what changed since the update it had. Sent to the page as compact JSON
/// (<see cref="SpatialUpdateJson"/>).
/// </summary>
[JsonConverter(typeof(SpatialUpdateJson))]
public sealed record SpatialUpdate(bool Reset, ImmutableArray<Model> Models, ImmutableArray<NodeChange> Nodes, ImmutableArray<int> Removed, CameraView? Camera);
