using System.Collections.Immutable;

namespace Foundry.Engine.Spatial;

/// <summary>
/// A model the 3D view can draw: a named group of simple shapes and placed models with their colours. The page
/// builds it once from this description and reuses it for every instance.
/// </summary>
/// <param name="Id">The name mesh instances draw it by.</param>
/// <param name="Parts">Its shapes, in the model's own space.</param>
public sealed record Model(string Id, ImmutableArray<ModelPart> Parts)
{
    /// <summary>The ids of the models this one places, each once, in the order of first use.</summary>
    public IEnumerable<string> References => Parts.Where(p => p.Shape == ModelShape.Model && p.Model is not null).Select(p => p.Model!).Distinct();

    /// <summary>True when the other model has the same id and the same parts in the same order.</summary>
    public bool SameAs(Model other) => Id == other.Id && Parts.SequenceEqual(other.Parts);
}
