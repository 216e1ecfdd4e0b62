namespace Foundry.Engine.Spatial;

/// <summary>A node as it is now and what of it changed since the previous snapshot.</summary>
public readonly record struct NodeChange(SpatialNode Node, SpatialChange What);
