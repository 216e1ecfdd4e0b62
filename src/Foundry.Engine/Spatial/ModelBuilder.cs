using System.Collections.Immutable;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.Spatial;

/// <summary>Builds a <see cref="Model"/> part by part; every method adds one part and returns the builder.</summary>
public sealed class ModelBuilder(string id)
{
    private readonly ImmutableArray<ModelPart>.Builder _parts = ImmutableArray.CreateBuilder<ModelPart>();

    /// <summary>The id the model gets.</summary>
    public string Id { get; } = string.IsNullOrWhiteSpace(id) ? throw new ArgumentException("A model needs an id.", nameof(id)) : id;

    /// <summary>Parts added so far.</summary>
    public int Count => _parts.Count;

    /// <summary>Adds a box centred at position.</summary>
    public ModelBuilder Box(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, bool tinted = false, bool glow = false) =>
        Add(new(ModelShape.Box, position, rotation, size, color, tinted, glow));

    /// <summary>Adds an upright cylinder centred at position: size.x and size.z are its diameters, size.y its height.</summary>
    public ModelBuilder Cylinder(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, bool tinted = false, bool glow = false) =>
        Add(new(ModelShape.Cylinder, position, rotation, size, color, tinted, glow));

    /// <summary>Adds an upright cone, point up, centred at position.</summary>
    public ModelBuilder Cone(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, bool tinted = false, bool glow = false) =>
        Add(new(ModelShape.Cone, position, rotation, size, color, tinted, glow));

    /// <summary>Adds a sphere of the given diameters centred at position.</summary>
    public ModelBuilder Sphere(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, bool tinted = false, bool glow = false) =>
        Add(new(ModelShape.Sphere, position, rotation, size, color, tinted, glow));

    /// <summary>
    /// Adds a rectangle facing up, of size.x by size.y, centred at position (turn it to face elsewhere); with a
    /// picture, only that sprite's shape is drawn on it.
    /// </summary>
    public ModelBuilder Plane(Vector3 position, Vector2 size, Color color, Vector3 rotation = default, bool tinted = false, bool glow = false, string? picture = null) =>
        Add(new(ModelShape.Plane, position, rotation, new Vector3(size.x, 0f, size.y), color, tinted, glow, Picture: picture));

    /// <summary>Places another model of the library whole, at position, turned and scaled.</summary>
    public ModelBuilder Place(string model, Vector3 position, Vector3 rotation = default, Vector3? scale = null)
    {
        if (string.IsNullOrWhiteSpace(model)) throw new ArgumentException("A placed model needs an id.", nameof(model));
        if (model == Id) throw new ArgumentException($"Model '{Id}' cannot place itself.", nameof(model));
        return Add(new(ModelShape.Model, position, rotation, scale ?? Vector3.one, Color.white, Model: model));
    }

    /// <summary>The model of the parts added so far.</summary>
    public Model Build() => new(Id, _parts.ToImmutable());

    private ModelBuilder Add(ModelPart part)
    {
        _parts.Add(part);
        return this;
    }
}
