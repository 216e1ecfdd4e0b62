using Foundry.Engine.Primitives;

using Quaternion = System.Numerics.Quaternion;

namespace Foundry.Engine.Spatial;

/// <summary>
/// One object of the 3D view as drawn: a mesh instance's object or an object above one. Its placement is relative
/// to its parent node, as the transform's local values are.
/// </summary>
/// <param name="Id">Stable while the node is in the view; a node that leaves and comes back gets a new id.</param>
/// <param name="Parent">The parent node's id; 0 for an object at the root of its scene.</param>
/// <param name="Name">The object's name, for finding it in tests; the page is not sent it.</param>
/// <param name="Position">The local position.</param>
/// <param name="Rotation">The local rotation, from the transform's Euler angles.</param>
/// <param name="Scale">The local scale.</param>
/// <param name="Model">The model drawn here; null for an object that only places the ones below it.</param>
/// <param name="Color">The colour of the model's tinted parts.</param>
/// <param name="Visible">The object is active itself and its mesh instance, if any, is enabled and visible; a hidden node hides the nodes below it.</param>
public sealed record SpatialNode(int Id, int Parent, string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale, string? Model, Color Color, bool Visible);
