using Foundry.Engine.Core;

namespace Foundry.Engine.Spatial;

/// <summary>
/// The models of one game by id. The game registers its models before a mesh instance draws them; the 3D view
/// sends each model to the page once, with the models it places.
/// </summary>
public sealed class ModelLibrary
{
    private readonly Dictionary<string, Model> _models = new(StringComparer.Ordinal);

    /// <summary>The library of a game, made on first use.</summary>
    public static ModelLibrary For(EngineContext context) => context.GetOrCreateStatic(static () => new ModelLibrary());

    /// <summary>Number of models registered.</summary>
    public int Count => _models.Count;

    /// <summary>
    /// Registers a model. Registering the same model again (a scene built anew) does nothing; another model under
    /// an id already taken fails, since pages keep the first one.
    /// </summary>
    public void Register(Model model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_models.TryGetValue(model.Id, out var known))
        {
            if (!known.SameAs(model)) throw new InvalidOperationException($"Another model is already registered as '{model.Id}'.");
            return;
        }
        _models.Add(model.Id, model);
    }

    /// <summary>Registers every model given.</summary>
    public void Register(IEnumerable<Model> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        foreach (var model in models) Register(model);
    }

    /// <summary>The model registered under id, if any.</summary>
    public bool TryGet(string id, out Model model) => _models.TryGetValue(id, out model!);

    /// <summary>True when a model is registered under id.</summary>
    public bool Contains(string id) => _models.ContainsKey(id);
}
