using System.Runtime.InteropServices;

namespace Foundry.Engine.Rendering;

// The copies of closing objects (ClosingCopies) drawn over the UI's own elements.
public sealed partial class SnapshotBuilder
{
    /// <summary>How many elements after a closed object's remember where its copy goes, should some of them go too.</summary>
    private const int Anchors = 8;

    private ClosingCopies? _closingCopies;
    private readonly Dictionary<ClosingCopies.Closing, Capture> _captures = [];
    private readonly List<ElementSnapshot> _shown = [];
    private readonly List<(int At, Capture Capture)> _placed = [];
    private readonly Dictionary<int, int> _anchorIndex = [];
    private readonly HashSet<int> _copied = [];
    // The last snapshot returned held closing copies: the next one without them is a change even if the UI is not.
    private bool _composed;

    /// <summary>
    /// What a closed object drew in the last frame that showed it, the elements that came after it (its copy goes
    /// before the first of them still shown), and the centre it shrinks about.
    /// </summary>
    private sealed record Capture(ClosingCopies.Closing Closing, ElementSnapshot[] Elements, bool[] Shrinks, int[] After, float CentreX, float CentreY);

    private void CaptureClosings(IReadOnlyList<ClosingCopies.Closing> closings)
    {
        if (_captures.Count > 0)
            foreach (var closing in _captures.Keys.ToArray())
                if (!closings.Contains(closing)) _captures.Remove(closing);
        for (int c = 0; c < closings.Count; c++)
        {
            var closing = closings[c];
            if (_captures.ContainsKey(closing)) continue;
            var drawn = new List<ElementSnapshot>();
            int last = -1;
            var elements = _live.Elements;
            for (int i = 0; i < elements.Length; i++)
            {
                if (!closing.Ids.Contains(elements[i].Id)) continue;
                drawn.Add(elements[i]);
                last = i;
            }
            var after = new List<int>(Anchors);
            for (int i = last + 1; last >= 0 && i < elements.Length && after.Count < Anchors; i++)
                if (!closing.Ids.Contains(elements[i].Id)) after.Add(elements[i].Id);
            var shrinks = drawn.Select(e => closing.Shrunk.Contains(e.Id)).ToArray();
            int first = Array.IndexOf(shrinks, true);
            float cx = first >= 0 ? drawn[first].X + drawn[first].Width / 2f : 0f;
            float cy = first >= 0 ? drawn[first].Y + drawn[first].Height / 2f : 0f;
            // An object the last frame did not show (opened and closed between two frames) has nothing to ease out.
            _captures[closing] = new Capture(closing, [.. drawn], shrinks, [.. after], cx, cy);
        }
    }

    /// <summary>The UI's own elements with the copies of the closing objects in their places, eased to now.</summary>
    private FrameSnapshot Compose(FrameSnapshot live, FrameSnapshot previousLive, IReadOnlyList<ClosingCopies.Closing> closings)
    {
        double now = _closingCopies!.Now;
        _placed.Clear();
        _anchorIndex.Clear();
        foreach (var closing in closings)
            if (_captures.TryGetValue(closing, out var capture) && capture.Elements.Length > 0)
            {
                _placed.Add((-1, capture));
                foreach (int id in capture.After) _anchorIndex[id] = -1;
            }
        if (_placed.Count == 0)
        {
            _composed = false;
            // The UI's last snapshot may be older than what was shown: it is shown again as a new version.
            if (ReferenceEquals(live, previousLive)) _live = live = live with { Version = Last.Version + 1, Sounds = [] };
            return live;
        }

        var elements = live.Elements;
        if (_anchorIndex.Count > 0)
            for (int i = 0; i < elements.Length; i++)
                if (_anchorIndex.ContainsKey(elements[i].Id)) _anchorIndex[elements[i].Id] = i;
        for (int k = 0; k < _placed.Count; k++)
        {
            var capture = _placed[k].Capture;
            int at = elements.Length;
            foreach (int id in capture.After)
                if (_anchorIndex[id] >= 0)
                {
                    at = _anchorIndex[id];
                    break;
                }
            _placed[k] = (at, capture);
        }
        // Stable: copies going before the same element keep the order they closed in.
        var placed = _placed.Select((p, order) => (p.At, order, p.Capture)).OrderBy(p => p.At).ThenBy(p => p.order).ToArray();

        _shown.Clear();
        _copied.Clear();
        int next = 0;
        foreach (var (at, _, capture) in placed)
        {
            elements.CopyTo(next, at - next, _shown);
            next = at;
            var closing = capture.Closing;
            float left = ClosingCopies.Remaining(ClosingCopies.Progress(now - closing.Start, closing.Seconds));
            float scale = closing.EndScale + (1f - closing.EndScale) * left;
            for (int i = 0; i < capture.Elements.Length; i++)
            {
                // A panel closed with a closing panel inside it drew those elements once: they are copied once.
                if (!_copied.Add(capture.Elements[i].Id)) continue;
                _shown.Add(Eased(capture.Elements[i], left, capture.Shrinks[i] ? scale : 1f, capture.CentreX, capture.CentreY));
            }
        }
        elements.CopyTo(next, elements.Length - next, _shown);
        _composed = true;
        _context.MarkBusy();
        return new FrameSnapshot(Last.Version + 1, live.ScreenWidth, live.ScreenHeight, ElementList.From(CollectionsMarshal.AsSpan(_shown), Last.Elements), live.Sounds)
        {
            Busy = live.Busy,
            Spatial = live.Spatial,
        };
    }

    /// <summary>
    /// The copy of a closing object's element: alpha times left, box, clip and font scaled by scale about (cx, cy) in
    /// screen pixels, under the id that marks a copy.
    /// </summary>
    internal static ElementSnapshot Eased(ElementSnapshot e, float left, float scale, float cx, float cy)
    {
        var copy = e with { Id = ~e.Id, Color = e.Color with { a = e.Color.a * left } };
        if (scale == 1f) return copy;
        return copy with
        {
            X = cx + (e.X - cx) * scale,
            Y = cy + (e.Y - cy) * scale,
            Width = e.Width * scale,
            Height = e.Height * scale,
            FontSize = e.FontSize * scale,
            Clip = e.Clip is { } c ? new ElementClip(cx + (c.X - cx) * scale, cy + (c.Y - cy) * scale, c.Width * scale, c.Height * scale) : null,
        };
    }
}
