using System.Collections.Immutable;
using Foundry.Engine.Spatial;
using Foundry.Web.Rendering;

namespace Foundry.Web.Hosting;

/// <summary>
/// The 3D view folded from the snapshots' changes: every node as it is now with the number of the update that last
/// changed each of its parts, the models, the camera, and the nodes that went. A page that skipped updates gets in
/// one what it lacks; a new page, or one so far behind that the removals it missed are forgotten, gets everything.
/// Not thread-safe: the snapshot store calls it under its lock.
/// </summary>
internal sealed class SpatialLog
{
    /// <summary>Removals remembered for pages that fall behind; a page behind the oldest gets everything again.</summary>
    public const int KeptRemovals = 4096;

    private readonly Dictionary<int, Entry> _nodes = [];
    private readonly List<(Model Model, long Sequence)> _models = [];
    private readonly Queue<(int Id, long Sequence)> _removed = new();
    private long _forgotten;
    private CameraView _camera = CameraView.None;
    private long _cameraSequence;

    /// <summary>The number of the newest update; 0 before the first.</summary>
    public long Sequence { get; private set; }

    /// <summary>Nodes in the view now.</summary>
    public int Count => _nodes.Count;

    /// <summary>Folds a snapshot's changes in as the next update; an empty one changes nothing.</summary>
    public void Add(SpatialFrame frame)
    {
        if (frame.IsEmpty) return;
        long at = ++Sequence;
        foreach (var model in frame.Models) _models.Add((model, at));
        foreach (var (node, what) in frame.Nodes)
        {
            if (what.HasFlag(SpatialChange.Created) || !_nodes.TryGetValue(node.Id, out var entry))
            {
                _nodes[node.Id] = new Entry(node, at);
                continue;
            }
            entry.Node = node;
            if (what.HasFlag(SpatialChange.Parent)) entry.Parent = at;
            if (what.HasFlag(SpatialChange.Position)) entry.Position = at;
            if (what.HasFlag(SpatialChange.Rotation)) entry.Rotation = at;
            if (what.HasFlag(SpatialChange.Scale)) entry.Scale = at;
            if (what.HasFlag(SpatialChange.Look)) entry.Look = at;
            if (what.HasFlag(SpatialChange.Visible)) entry.Visible = at;
        }
        foreach (int id in frame.Removed)
        {
            _nodes.Remove(id);
            _removed.Enqueue((id, at));
            if (_removed.Count > KeptRemovals) _forgotten = _removed.Dequeue().Sequence;
        }
        if (frame.Camera is { } camera)
        {
            _camera = camera;
            _cameraSequence = at;
        }
    }

    /// <summary>What a page that has the update numbered sequence lacks (0: it has nothing); null when it lacks nothing.</summary>
    public SpatialUpdate? Since(long sequence)
    {
        if (sequence >= Sequence) return null;
        bool reset = sequence <= 0 || sequence < _forgotten;
        long since = reset ? 0 : sequence;
        var models = _models.Where(m => m.Sequence > since).Select(m => m.Model).ToImmutableArray();
        var nodes = ImmutableArray.CreateBuilder<NodeChange>();
        foreach (var entry in _nodes.Values)
            if (entry.Since(since) is var what and not SpatialChange.None) nodes.Add(new NodeChange(entry.Node, what));
        var removed = reset ? [] : _removed.Where(r => r.Sequence > since).Select(r => r.Id).ToImmutableArray();
        var camera = reset || _cameraSequence > since ? _camera : null;
        return new SpatialUpdate(reset, models, nodes.ToImmutable(), removed, camera);
    }

    private sealed class Entry(SpatialNode node, long created)
    {
        public SpatialNode Node = node;
        public readonly long Created = created;
        public long Parent = created, Position = created, Rotation = created, Scale = created, Look = created, Visible = created;

        public SpatialChange Since(long since)
        {
            if (Created > since) return SpatialChange.All;
            var what = SpatialChange.None;
            if (Parent > since) what |= SpatialChange.Parent;
            if (Position > since) what |= SpatialChange.Position;
            if (Rotation > since) what |= SpatialChange.Rotation;
            if (Scale > since) what |= SpatialChange.Scale;
            if (Look > since) what |= SpatialChange.Look;
            if (Visible > since) what |= SpatialChange.Visible;
            return what;
        }
    }
}
