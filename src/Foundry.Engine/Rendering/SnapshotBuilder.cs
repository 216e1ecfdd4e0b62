using System.Collections.Immutable;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Engine.Rendering;

/// <summary>
/// Builds the frame snapshot of a game's drawn layers (the active and the keep-alive scene): every
/// visible image, text and input text in draw order, in screen pixels from the top-left, plus a box for
/// every named control (button, toggle, slider, dropdown, input field, scroll list) so that tests can
/// find it. An element is visible when its object is active, its graphic enabled and its alpha after
/// the groups above is above 0. Call it on the game's thread.
/// </summary>
/// <remarks>
/// Contract the page relies on: a frame in which nothing drawn changed (no property, activity, hierarchy
/// or screen change was marked, no sound) returns the previous snapshot itself, without walking the UI
/// and without allocating; otherwise the version rises by one, and every element equal to the one of
/// the same id in the previous snapshot is that previous instance, so that unchanged elements are
/// reference-equal from one snapshot to the next.
/// Cost follows the change: when only some objects changed and each still draws as many elements as before, only
/// their subtrees are walked again, from the places their parents had, and the new elements replace the old in a
/// list that shares every other block with the previous one. Otherwise the whole UI is walked, and a subtree in
/// which nothing changed and that is placed as in the previous walk is copied from the previous snapshot.
/// </remarks>
public sealed partial class SnapshotBuilder
{
    private readonly EngineContext _context;
    // Made once a game and never replaced: looked up once, not on every build.
    private UIRoot? _root;
    private UIRoot Root => _root ??= UIRoot.For(_context);
    private readonly List<ElementSnapshot> _elements = [];
    private readonly List<ElementSnapshot> _again = [];
    private readonly List<ElementSnapshot> _spliced = [];
    private readonly List<ElementSnapshot> _verified = [];
    private readonly List<(int Index, ElementSnapshot Element)> _changes = [];
    // The changed objects to walk again, each with where it started in the last snapshot (−1: not in it).
    private readonly List<(RectTransform Rect, int Start)> _candidates = [];
    private readonly List<Frame> _frames = [];
    private readonly Dictionary<int, ElementSnapshot> _previousById = [];
    private long _uiVersion = -1;
    private int _screenVersion = -1;
    private int _measureVersion = -1;
    private InputField? _focused;
    // Numbers of passes: every walk of the whole UI and every walk of one changed subtree takes the next.
    private long _pass;
    private long _lastFullWalk = -1;

    public SnapshotBuilder(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
    }

    /// <summary>The snapshot the last build returned (<see cref="FrameSnapshot.Empty"/> before the first).</summary>
    public FrameSnapshot Last { get; private set; } = FrameSnapshot.Empty;

    // The UI's own elements as last walked: the same as Last unless closing copies were drawn over them.
    private FrameSnapshot _live = FrameSnapshot.Empty;

    /// <summary>
    /// When true, every build is checked against a walk of the whole UI from nothing and fails if they differ: a drawn
    /// property that changes without marking the UI shows up in tests instead of as a stale page.
    /// </summary>
    internal bool CheckUnmarkedChanges { get; set; }

    /// <summary>Builds that walked only the changed subtrees, and builds that walked the whole UI (tests and benchmarks read them).</summary>
    internal (long Partial, long Whole) Walks { get; private set; }

    /// <summary>Collects the visible elements when something drawn changed, with the sounds started since the previous frame.</summary>
    public FrameSnapshot Build(ImmutableArray<AudioEvent> sounds = default)
    {
        var closings = (_closingCopies ??= ClosingCopies.For(_context)).Running();
        // What a closing object drew is taken from the last frame that showed it, before this frame's walk.
        CaptureClosings(closings);
        var previousLive = _live;
        var built = BuildMarked(sounds.IsDefault ? [] : sounds);
        if (CheckUnmarkedChanges) Verify(built);
        if (_captures.Count == 0 && !_composed) return Last = built;
        return Last = Compose(built, previousLive, closings);
    }

    private FrameSnapshot BuildMarked(ImmutableArray<AudioEvent> sounds)
    {
        // The walks work on the UI's own elements; what is shown adds the closing copies on top (see Compose).
        var previous = _live;
        var screen = _context.Screen;
        var focused = EventSystem.For(_context).focusedInput;
        if (_focused != focused)
        {
            // The focus also moves when its field is hidden or goes: the fields it left and reached draw anew.
            MarkFocus(_focused);
            MarkFocus(focused);
        }
        bool clean = _uiVersion == _context.UiVersion && _screenVersion == screen.Version && _measureVersion == TextMeasure.Version && _focused == focused;
        if (clean)
        {
            // The sounds of the previous snapshot are spent: one more snapshot says there are none now.
            if (sounds.IsEmpty && previous.Sounds.IsEmpty) return previous;
            return _live = previous with { Version = Last.Version + 1, Sounds = sounds };
        }

        // Subtrees are reused only when nothing that reaches every element changed since the last walk.
        // A change of focus marks the two fields it concerns.
        bool reuse = _lastFullWalk >= 0 && _context.UiGlobalVersion <= _uiVersion && _screenVersion == screen.Version
            && _measureVersion == TextMeasure.Version;
        long since = _uiVersion;
        var marked = reuse ? _context.MarkedSince(since) : null;
        _uiVersion = _context.UiVersion;
        _screenVersion = screen.Version;
        _measureVersion = TextMeasure.Version;
        _focused = focused;
        bool changed;
        ElementList elements;
        var from = previous.Elements;
        if (marked is not null && TryWalkChanged(marked, ref from, focused, since))
        {
            elements = from;
            changed = from != previous.Elements;
            Walks = (Walks.Partial + 1, Walks.Whole);
        }
        else
        {
            // A walk of the changed subtrees that gave up may have moved elements already: the whole walk goes on from there.
            changed = Collect(from, focused, reuse ? since : -1, out elements) || from != previous.Elements;
            Walks = (Walks.Partial, Walks.Whole + 1);
        }
        _context.ClearMarked();
        if (!changed && sounds.IsEmpty && previous.Sounds.IsEmpty && screen.width == previous.ScreenWidth && screen.height == previous.ScreenHeight)
            return previous;
        return _live = new FrameSnapshot(Last.Version + 1, screen.width, screen.height, changed ? elements : previous.Elements, sounds);
    }

    private void MarkFocus(InputField? field)
    {
        if (field?.gameObject is not { IsDestroyed: false } go) return;
        _context.MarkUiChanged(go.transform);
        if (field.textComponent?.gameObject is { IsDestroyed: false } text) _context.MarkUiChanged(text.transform);
    }

    #region The changed subtrees only

    /// <summary>
    /// Walks again only the subtrees of the objects changed since the version since, each from the place its parent
    /// had in the last snapshot, and puts their elements in place of the old ones in elements (a subtree that now
    /// draws more or fewer moves what follows it). False when that cannot give the whole answer (a layer changed or
    /// moved, or an object came under a parent the last snapshot did not hold): elements then holds what was done so
    /// far, which the records agree with, and the subtrees walked are marked to be walked afresh.
    /// </summary>
    private bool TryWalkChanged(List<Transform> marked, ref ElementList elements, InputField? focused, long since)
    {
        _candidates.Clear();
        foreach (var t in marked)
        {
            if (t.MarkedVersion <= since) continue;
            if (t is RectTransform rt)
            {
                // Where the object starts is found on the same way up that looks for a changed ancestor.
                int start = StartOf(rt, since, out bool covered);
                if (!covered) _candidates.Add((rt, start));
            }
            // An object that is no UI element draws nothing unless a layer lies below it.
            else if (!CoveredByChangedAncestor(t, since) && HoldsLayer(t)) return false;
        }
        if (!LayersInPlace(since)) return false;

        _changes.Clear();
        _previousById.Clear();
        ref var working = ref elements;
        bool moved = false;
        for (int c = 0; c < _candidates.Count; c++)
        {
            var (rt, start) = _candidates[c];
            // A splice before it moved it: its place is found again.
            if (moved) start = StartOf(rt, since, out _);
            ref var record = ref rt.Drawn;
            int count = start >= 0 ? record.Count : 0;
            int parentStart;
            if (start < 0)
            {
                // Not in the last snapshot: out of it it stays while hidden; shown, it goes in among its siblings.
                if (!rt.gameObject.activeInHierarchy) continue;
                if (record.IsLayerRoot || rt.parent is not RectTransform owner || StartOf(owner, since, out _) is not (>= 0 and var ownerStart))
                    return Abandon(c, ref working);
                parentStart = ownerStart;
                start = ownerStart + InsertionOffset(owner, rt);
            }
            else if (record.IsLayerRoot) return Abandon(c, ref working);
            else parentStart = start - record.Offset;
            var parent = (RectTransform)rt.parent!;
            ref var parentRecord = ref parent.Drawn;
            _again.Clear();
            _frames.Clear();
            // The parent as it was last walked: its children's places count from its first element.
            _frames.Add(new Frame(parentStart - start, parentRecord.Walked, parentRecord.Walked, true, parentStart));
            var visitor = NewCollector(_again, working, focused, since, start);
            if (!UIRoot.WalkOne(rt, parentRecord.Node(parent), ref visitor))
            {
                // Hidden or going: it must not pass for part of the next snapshot.
                record.Walk = -3;
                record.Count = 0;
            }
            if (_again.Count == count)
            {
                for (int i = 0; i < count; i++)
                    if (!ReferenceEquals(_again[i], working[start + i])) _changes.Add((start + i, _again[i]));
                continue;
            }
            // The subtree draws more or fewer elements: what follows it moves.
            working = Flush(working);
            _spliced.Clear();
            working.CopyTo(0, start, _spliced);
            _spliced.AddRange(_again);
            working.CopyTo(start + count, working.Length - start - count, _spliced);
            working = ElementList.From(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_spliced), working);
            Shift(rt, _again.Count - count);
            moved = true;
        }
        working = Flush(working);
        return true;
    }

    private ElementList Flush(ElementList working)
    {
        if (_changes.Count == 0) return working;
        // A few changes, mostly in order already: an insertion sort beats the general one by far here.
        var changes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_changes);
        for (int i = 1; i < changes.Length; i++)
        {
            var item = changes[i];
            int j = i - 1;
            for (; j >= 0 && changes[j].Index > item.Index; j--) changes[j + 1] = changes[j];
            changes[j + 1] = item;
        }
        working = working.SetItems(changes);
        _changes.Clear();
        return working;
    }

    // Where a child not in the last snapshot goes among the elements of its parent: after the parent's own and those
    // of the siblings before it.
    private int InsertionOffset(RectTransform parent, RectTransform child)
    {
        int offset = parent.Drawn.Own;
        foreach (var sibling in parent.ChildList)
        {
            if (sibling == child) break;
            if (sibling is RectTransform s && InParent(s, parent)) offset += s.Drawn.Count;
        }
        return offset;
    }

    // The records of what follows a subtree whose element count changed by delta: its ancestors' counts, the later
    // siblings' places along the way up, and the places of the later layers.
    private void Shift(RectTransform changed, int delta)
    {
        for (var n = changed; ;)
        {
            ref var record = ref n.Drawn;
            if (record.IsLayerRoot)
            {
                bool later = false;
                foreach (var layer in Root.Layers)
                {
                    var root = layer.gameObject.rectTransform!;
                    if (later && root.Drawn.Builder == this) root.Drawn.Offset += delta;
                    later |= root == n;
                }
                return;
            }
            var parent = (RectTransform)n.parent!;
            bool after = false;
            foreach (var sibling in parent.ChildList)
            {
                if (after && sibling is RectTransform s && InParent(s, parent)) s.Drawn.Offset += delta;
                after |= sibling == n;
            }
            parent.Drawn.Count += delta;
            n = parent;
        }
    }

    private bool InParent(RectTransform child, RectTransform parent) =>
        child.Drawn.Builder == this && child.Drawn.Parent == parent && child.Drawn.Walk == parent.Drawn.Walked && child.Drawn.Walk >= 0;

    // The records below the subtrees walked so far describe the new places, while the walk of the whole UI that
    // follows copies from the old list: it must walk those subtrees afresh.
    private bool Abandon(int walked, ref ElementList working)
    {
        working = Flush(working);
        for (int i = 0; i < walked; i++)
            if (_candidates[i].Rect.Drawn.Builder == this) _candidates[i].Rect.Drawn.Walked = -2;
        return false;
    }

    // A changed ancestor in the same layer walks this object again with its own subtree.
    private static bool CoveredByChangedAncestor(Transform t, long since)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            if (p.MarkedVersion > since) return true;
            if (p is RectTransform { Drawn.IsLayerRoot: true }) return false;
        }
        return false;
    }

    private bool HoldsLayer(Transform t)
    {
        foreach (var layer in Root.Layers)
            for (var p = layer.transform; p is not null; p = p.parent)
                if (p == t) return true;
        return false;
    }

    // A layer other than a root canvas is placed by what lies above it, which a change there may move.
    private bool LayersInPlace(long since)
    {
        foreach (var layer in Root.Layers)
        {
            var rt = layer.gameObject.rectTransform!;
            bool parentUnchanged = rt.parent is null || rt.parent.SubtreeVersion <= since;
            // Whether it is a root canvas is asked of every ancestor: only when the answer matters.
            if (parentUnchanged && rt.Drawn.Builder == this) continue;
            if (layer.isRootCanvas) continue;
            if (rt.Drawn.Builder != this) return false;
            if (parentUnchanged) continue;
            if (!UIRoot.TryPlace(layer, out var node) || !rt.Drawn.PlacedAs(in node)) return false;
        }
        return true;
    }

    /// <summary>
    /// Where the element's elements start in the last snapshot, or −1 when it was not part of it; covered when an
    /// ancestor in its layer changed too (that ancestor's walk takes it along).
    /// </summary>
    private int StartOf(RectTransform rt, long since, out bool covered)
    {
        covered = false;
        int start = 0;
        bool inLast = true;
        for (var n = rt; ;)
        {
            ref var record = ref n.Drawn;
            if (inLast && (record.Builder != this || record.Walk < 0)) inLast = false;
            start += record.Offset;
            if (record.IsLayerRoot && record.Builder == this)
                return inLast && record.Walk == _lastFullWalk ? start : -1;
            if (n.parent is not RectTransform parent)
            {
                if (inLast) return -1;
                // Not in the last snapshot: only a changed ancestor can tell whether it is covered.
                covered = CoveredByChangedAncestor(n, since);
                return -1;
            }
            if (parent.MarkedVersion > since)
            {
                covered = true;
                return -1;
            }
            if (inLast && !InParent(n, parent)) inLast = false;
            n = parent;
        }
    }

    #endregion

    /// <summary>
    /// Walks the UI into a new element list, copying the subtrees unchanged since the walk at version since
    /// (-1: copying none); false when it equals the previous list instance for instance.
    /// </summary>
    private bool Collect(ElementList previous, InputField? focused, long since, out ElementList elements)
    {
        _elements.Clear();
        _previousById.Clear();
        _frames.Clear();
        var visitor = NewCollector(_elements, previous, focused, since, 0);
        UIRoot.For(_context).Walk(ref visitor);
        _lastFullWalk = visitor.Pass;
        bool changed = visitor.Changed || _elements.Count != previous.Length;
        elements = changed ? ElementList.From(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_elements), previous) : previous;
        return changed;
    }

    private Collector NewCollector(List<ElementSnapshot> into, ElementList previous, InputField? focused, long since, int at) => new()
    {
        Elements = into,
        Previous = previous,
        PreviousById = _previousById,
        ScreenHeight = _context.Screen.height,
        Focused = focused,
        Owner = this,
        Frames = _frames,
        Pass = ++_pass,
        LastFullWalk = _lastFullWalk,
        UnchangedSince = since,
        At = at,
    };

    // The UI walked from nothing, by a collector that neither reads nor leaves records, must show what the build showed.
    private void Verify(FrameSnapshot built)
    {
        var fresh = _verified;
        fresh.Clear();
        // An element drawn as built is that instance again, not a new one: a check of a page that is right allocates
        // nothing. One that differs is made anew and fails the comparison below.
        var visitor = new Collector
        {
            Elements = fresh,
            Previous = built.Elements,
            PreviousById = [],
            ScreenHeight = _context.Screen.height,
            Focused = EventSystem.For(_context).focusedInput,
            UnchangedSince = -1,
        };
        UIRoot.For(_context).Walk(ref visitor);
        var shown = built.Elements;
        for (int i = 0; i < Math.Max(fresh.Count, shown.Length); i++)
        {
            var want = i < fresh.Count ? fresh[i] : null;
            var got = i < shown.Length ? shown[i] : null;
            if (Equals(want, got)) continue;
            throw new InvalidOperationException(
                $"The snapshot shows stale content: a change was not marked or a subtree was copied wrongly. Element {i} is {got?.ToString() ?? "missing"}, should be {want?.ToString() ?? "missing"}.");
        }
    }

    /// <summary>An element being walked: where its elements start now and in the last snapshot, and what its children are stamped with.</summary>
    private readonly record struct Frame(int Start, long ChildStamp, long OldWalked, bool OldValid, int OldStart);

    private struct Collector : IUIVisitor
    {
        private const float RadiansToDegrees = 180f / MathF.PI;

        public List<ElementSnapshot> Elements;
        public ElementList Previous;
        // Filled on the first element found out of place, so that one insertion does not make every later element new.
        public Dictionary<int, ElementSnapshot> PreviousById;
        public int ScreenHeight;
        public InputField? Focused;
        public bool Changed;
        // The builder whose records this walk reads and writes (none: a check from nothing), and this pass's number.
        public SnapshotBuilder? Owner;
        public List<Frame> Frames;
        public long Pass;
        public long LastFullWalk;
        // Subtrees with no change after this version are copied from the previous snapshot; -1 copies none.
        public long UnchangedSince;
        // Index in the whole list of the first element this walk adds (a walk of one subtree starts within the list).
        public int At;

        public bool Visit(in UINode node)
        {
            var rt = node.Rect;
            if (Owner is not null)
            {
                ref var record = ref rt.Drawn;
                bool layer = Frames.Count == 0;
                var parent = layer ? default : Frames[^1];
                bool valid = record.Builder == Owner
                    && (layer ? record.IsLayerRoot && record.Walk == LastFullWalk
                        : parent.OldValid && record.Walk == parent.OldWalked && record.Parent == rt.parent);
                int oldStart = valid ? (layer ? 0 : parent.OldStart) + record.Offset : -1;
                int offset = Elements.Count - (layer ? 0 : parent.Start);
                long stamp = layer ? Pass : parent.ChildStamp;
                if (valid && UnchangedSince >= 0 && rt.SubtreeVersion <= UnchangedSince && record.PlacedAs(in node)
                    && oldStart + record.Count <= Previous.Length)
                {
                    if (At + Elements.Count != oldStart) Changed = true;
                    if (record.Count > 0) Previous.CopyTo(oldStart, record.Count, Elements);
                    record.Offset = offset;
                    record.Walk = stamp;
                    record.IsLayerRoot = layer;
                    record.Parent = rt.parent;
                    return false;
                }
                Frames.Add(new Frame(Elements.Count, Pass, valid ? record.Walked : -1, valid, oldStart));
                // Written field by field: the references mostly stay as they were and need no write then.
                if (record.Builder != Owner) record.Builder = Owner;
                if (record.Parent != rt.parent) record.Parent = rt.parent;
                record.Walk = stamp;
                record.Walked = Pass;
                record.Offset = offset;
                record.Count = 0;
                record.Own = 0;
                record.IsLayerRoot = layer;
                record.PlaceAs(in node);
            }
            if (node.Alpha <= 0f) return true;
            if (node.Clipped)
            {
                var b = UILayout.Bounds(node.World, node.Local);
                if (b.XMax < node.Clip.XMin || b.XMin > node.Clip.XMax || b.YMax < node.Clip.YMin || b.YMin > node.Clip.YMax) return true;
            }
            var go = node.Rect.gameObject;
            int before = Elements.Count;
            switch (node.Graphic)
            {
                case Image image:
                {
                    var c = image.color;
                    float a = c.a * node.Alpha;
                    if (a > 0f)
                        Add(in node, image, ElementKind.Image, c with { a = a }, image.sprite, image.fillMethod, image.shownFillAmount, null, null, 0f, TextAnchor.UpperLeft, false);
                    break;
                }
                case Text text:
                {
                    var c = text.color;
                    float a = c.a * node.Alpha;
                    var owner = text.OwnerInput is { IsDestroyed: false } f && f.textComponent == text ? f : null;
                    string plain = text.plainText;
                    if (a > 0f && (plain.Length > 0 || owner is not null))
                    {
                        float size = text.FittedSize(node.Local.size) * ScaleY(node);
                        Add(in node, text, owner is null ? ElementKind.Text : ElementKind.Input, c with { a = a }, null, FillMethod.None, 1f,
                            plain, text.font, size, text.alignment, owner is not null && owner == Focused);
                    }
                    break;
                }
            }
            // A control with nothing drawn of its own still shows where it is, so tools can find it by name.
            if (Elements.Count == before && node.Control is { } control && go.name.Length > 0)
            {
                bool focused = Focused is not null && Focused.gameObject == go;
                Add(in node, control, ElementKind.Box, new Color(1f, 1f, 1f, node.Alpha), null, FillMethod.None, 1f, null, null, 0f, TextAnchor.UpperLeft, focused);
            }
            if (Owner is not null) rt.Drawn.Own = Elements.Count - before;
            return true;
        }

        public readonly void Leave(in UINode node)
        {
            if (Owner is null) return;
            var frame = Frames[^1];
            Frames.RemoveAt(Frames.Count - 1);
            node.Rect.Drawn.Count = Elements.Count - frame.Start;
        }

        // The masks' rectangle, top-down like the element's box; only when it cuts into the element.
        private readonly ElementClip? ClipOf(in UINode node)
        {
            if (!node.Clipped) return null;
            var b = UILayout.Bounds(node.World, node.Local);
            var c = node.Clip;
            if (b.XMin >= c.XMin && b.XMax <= c.XMax && b.YMin >= c.YMin && b.YMax <= c.YMax) return null;
            return new ElementClip(c.XMin, ScreenHeight - c.YMax, c.XMax - c.XMin, c.YMax - c.YMin);
        }

        private static float ScaleY(in UINode node) => MathF.Sqrt(node.World.M21 * node.World.M21 + node.World.M22 * node.World.M22);

        private void Add(in UINode node, Component source, ElementKind kind, Color color, string? sprite, FillMethod fill, float fillAmount,
            string? text, string? font, float fontSize, TextAnchor alignment, bool focused)
        {
            var m = node.World;
            var r = node.Local;
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            // Upright, as nearly every element is: atan2 gives the zero itself, sign and all, without the call.
            float rotation = m.M12 == 0f && m.M11 > 0f ? m.M12 : MathF.Atan2(m.M12, m.M11) * RadiansToDegrees;
            float width = r.width * sx, height = r.height * sy;
            float left = m.M31 + r.x * sx;
            float bottom = m.M32 + r.y * sy;
            float pivotX = r.width != 0f ? -r.x / r.width : node.Rect.pivot.x;
            float pivotY = r.height != 0f ? -r.y / r.height : node.Rect.pivot.y;
            int id = (int)source.Sequence;
            string name = node.Rect.gameObject.name;
            float y = ScreenHeight - (bottom + height);
            float pivotTop = 1f - pivotY;
            var clip = ClipOf(in node);
            bool control = node.Selectable is { } s && ReferenceEquals(s.gameObject, source.gameObject);
            bool pressed = control && kind == ElementKind.Image && node.Selectable!.pressed;
            bool through = kind == ElementKind.Image && !(node.BlocksRaycasts && source is Graphic { raycastTarget: true });
            int index = At + Elements.Count;
            var old = PreviousOf(id, index);
            if (old is not null && old.Name == name && old.Kind == kind && old.X.Equals(left) && old.Y.Equals(y)
                && old.Width.Equals(width) && old.Height.Equals(height) && old.PivotX.Equals(pivotX) && old.PivotY.Equals(pivotTop)
                && old.Rotation.Equals(rotation) && old.Color == color && old.Sprite == sprite && old.FillMethod == fill
                && old.FillAmount.Equals(fillAmount) && old.Text == text && old.Font == font && old.FontSize.Equals(fontSize)
                && old.Alignment == alignment && old.Interactable == node.Interactable && old.Focused == focused && old.Clip == clip
                && old.Pressed == pressed && old.Control == control && old.Through == through)
            {
                if (index >= Previous.Length || !ReferenceEquals(Previous[index], old)) Changed = true;
                Elements.Add(old);
                return;
            }
            Changed = true;
            Elements.Add(new ElementSnapshot(id, name, kind, left, y, width, height, pivotX, pivotTop, rotation,
                color, sprite, fill, fillAmount, text, font, fontSize, alignment, node.Interactable, focused, clip, pressed, control, through));
        }

        private ElementSnapshot? PreviousOf(int id, int index)
        {
            if (index < Previous.Length && Previous[index].Id == id) return Previous[index];
            if (PreviousById.Count == 0)
                foreach (var e in Previous) PreviousById.TryAdd(e.Id, e);
            return PreviousById.GetValueOrDefault(id);
        }
    }
}
