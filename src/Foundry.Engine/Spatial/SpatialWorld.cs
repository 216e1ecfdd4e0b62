using Foundry.Engine.Core;

namespace Foundry.Engine.Spatial;

/// <summary>The mesh instances and cameras of one game that have woken and not been destroyed, in the order they woke.</summary>
internal sealed class SpatialWorld
{
    private readonly List<MeshInstance> _meshes = [];
    private readonly List<Camera> _cameras = [];

    public static SpatialWorld For(EngineContext context) => context.GetOrCreateStatic(static () => new SpatialWorld());

    /// <summary>The game's world when anything 3D has woken in it, else null (and nothing is made).</summary>
    public static SpatialWorld? Find(EngineContext context) => context.GetStatic<SpatialWorld>();

    public IReadOnlyList<MeshInstance> Meshes => _meshes;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public void Add(MeshInstance mesh) => _meshes.Add(mesh);

    public void Remove(MeshInstance mesh)
    {
        // The short-lived (the office's spheres) came last: looked for from the end, they are found at once.
        int at = _meshes.LastIndexOf(mesh);
        if (at >= 0) _meshes.RemoveAt(at);
    }

    public void Add(Camera camera) => _cameras.Add(camera);

    public void Remove(Camera camera) => _cameras.Remove(camera);
}
