using System.Collections.Immutable;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.Spatial;

/// <summary>
/// Builds the 3D part of each frame's snapshot: what changed in the 3D view since this builder's previous build.
/// The view holds every woken mesh instance's object and the objects above it, each as a node placed relative to
/// its parent, and the first active camera. Call it on the game's thread, once per drawn frame.
/// </summary>
/// <remarks>
/// Each build compares every node with what the previous build sent, so a frame in which nothing 3D changed
/// returns <see cref="SpatialFrame.Empty"/> and allocates nothing. A game without mesh instances or cameras costs
/// one lookup per build.
/// </remarks>
public sealed class SpatialBuilder
{
    private readonly EngineContext _context;
    private readonly Dictionary<Transform, NodeState> _nodes = [];
    private readonly HashSet<string> _sentModels = new(StringComparer.Ordinal);
    private readonly List<NodeChange> _changes = [];
    private readonly List<Model> _models = [];
    private readonly List<int> _removed = [];
    private readonly List<Transform> _gone = [];
    private CameraView _camera = CameraView.None;
    private long _build;
    private int _nextId;

    /// <summary>A builder of the given game's 3D view; its first build carries the whole view.</summary>
    public SpatialBuilder(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
    }

    /// <summary>Number of nodes in the view after the last build.</summary>
    public int NodeCount => _nodes.Count;

    /// <summary>The camera as the last build left it (<see cref="CameraView.None"/> when there is none).</summary>
    public CameraView Camera => _camera;

    /// <summary>The changes since the previous build; <see cref="SpatialFrame.Empty"/> when there are none.</summary>
    public SpatialFrame Build()
    {
        var world = SpatialWorld.Find(_context);
        if (world is null) return SpatialFrame.Empty;
        _build++;
        _changes.Clear();
        _models.Clear();
        _removed.Clear();

        foreach (var mesh in world.Meshes)
            if (!mesh.IsDestroyed) Visit(mesh.transform);
        Sweep();
        var camera = View(world);
        bool cameraChanged = camera != _camera;
        _camera = camera;

        if (_changes.Count == 0 && _models.Count == 0 && _removed.Count == 0 && !cameraChanged) return SpatialFrame.Empty;
        return new SpatialFrame([.. _models], [.. _changes], [.. _removed], cameraChanged ? camera : null);
    }

    // The node of a transform, visited at most once per build: its parent first, so that a parent's change is
    // listed before its children's.
    private NodeState Visit(Transform transform)
    {
        if (_nodes.TryGetValue(transform, out var state) && state.Build == _build) return state;
        int parent = transform.parent is { } p ? Visit(p).Id : 0;
        var go = transform.gameObject;
        var mesh = go.GetComponent<MeshInstance>();
        string? model = mesh is null || mesh.model.Length == 0 ? null : mesh.model;
        var color = mesh?.color ?? Color.white;
        bool visible = go.activeSelf && (mesh is null || (mesh.enabled && mesh.visible));
        if (model is not null) Send(model);

        if (state is null)
        {
            state = new NodeState { Id = ++_nextId };
            _nodes.Add(transform, state);
            state.Euler = transform.localEulerAngles;
            state.Node = new SpatialNode(state.Id, parent, go.name, transform.localPosition, transform.localRotation, transform.localScale, model, color, visible);
            state.Build = _build;
            _changes.Add(new NodeChange(state.Node, SpatialChange.All));
            return state;
        }

        state.Build = _build;
        var node = state.Node;
        var what = SpatialChange.None;
        if (node.Parent != parent) what |= SpatialChange.Parent;
        if (node.Position != transform.localPosition) what |= SpatialChange.Position;
        if (state.Euler != transform.localEulerAngles) what |= SpatialChange.Rotation;
        if (node.Scale != transform.localScale) what |= SpatialChange.Scale;
        if (node.Model != model || node.Color != color) what |= SpatialChange.Look;
        if (node.Visible != visible) what |= SpatialChange.Visible;
        if (what == SpatialChange.None && node.Name == go.name) return state;

        state.Euler = transform.localEulerAngles;
        state.Node = new SpatialNode(state.Id, parent, go.name, transform.localPosition,
            (what & SpatialChange.Rotation) != 0 ? transform.localRotation : node.Rotation, transform.localScale, model, color, visible);
        // A rename alone is kept for the tests that find nodes by name; the page has nothing to draw anew.
        if (what != SpatialChange.None) _changes.Add(new NodeChange(state.Node, what));
        return state;
    }

    // Nodes not reached in this build left the view: their objects were destroyed or no mesh instance is below them any more.
    private void Sweep()
    {
        foreach (var (transform, state) in _nodes)
            if (state.Build != _build) _gone.Add(transform);
        foreach (var transform in _gone)
        {
            _removed.Add(_nodes[transform].Id);
            _nodes.Remove(transform);
        }
        _gone.Clear();
    }

    // A model goes to the page once, after the models it places; an unknown id is reported once and draws nothing.
    private void Send(string id)
    {
        if (!_sentModels.Add(id)) return;
        if (!ModelLibrary.For(_context).TryGet(id, out var model))
        {
            _context.Log.LogError($"No model '{id}' is registered in the model library; its mesh instances draw nothing.");
            return;
        }
        foreach (string placed in model.References) Send(placed);
        _models.Add(model);
    }

    private static CameraView View(SpatialWorld world)
    {
        foreach (var camera in world.Cameras)
        {
            if (!camera.isActiveAndEnabled) continue;
            var t = camera.transform;
            return new CameraView(true, t.position, t.rotation, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, camera.backgroundColor);
        }
        return CameraView.None;
    }

    private sealed class NodeState
    {
        public int Id;
        public long Build;
        public Vector3 Euler;
        public SpatialNode Node = null!;
    }
}
