using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>
/// The layout groups of one game that changed since they were last placed, and the pass that places them.
/// A pass with nothing queued and no screen change looks at nothing.
/// </summary>
internal sealed class LayoutQueue(EngineContext context)
{
    private readonly List<LayoutGroup> _queued = [];
    private readonly HashSet<LayoutGroup> _all = [];
    private int _screenVersion = -1;

    public void Queue(LayoutGroup group) => _queued.Add(group);

    public void Track(LayoutGroup group) => _all.Add(group);

    public void Untrack(LayoutGroup group) => _all.Remove(group);

    /// <summary>Places every queued group, and those its placing changes in turn; after a screen resize, every group.</summary>
    public void Settle()
    {
        var screen = context.Screen;
        if (screen.Version != _screenVersion)
        {
            _screenVersion = screen.Version;
            // Groups that stretch over a canvas change size with the screen; nothing tells them one by one.
            foreach (var group in _all) group.MarkChanged();
        }
        if (_queued.Count == 0) return;
        // By index: a group whose placing resizes a child group queues that one behind it.
        for (int i = 0; i < _queued.Count; i++)
        {
            var group = _queued[i];
            if (!group.Queued) continue;
            if (!group.IsDestroyed && group.enabled && !group.gameObject.IsDestroyed) group.Arrange();
            group.Queued = false;
        }
        _queued.Clear();
    }
}
