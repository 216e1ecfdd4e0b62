using System.Collections.Immutable;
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
/// reference-equal from one snapshot to the next. A subtree in which nothing changed and that is placed as in the
/// previous walk is not walked again: its elements are copied from the previous snapshot.
/// </remarks>
public sealed class SnapshotBuilder
{
    private readonly EngineContext _context;
    private readonly List<ElementSnapshot> _elements = [];
    private readonly Dictionary<int, ElementSnapshot> _previousById = [];
    private long _uiVersion = -1;
    private int _screenVersion = -1;
    private int _measureVersion = -1;
    private InputField? _focused;
    private long _walks;

    public SnapshotBuilder(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
    }

    /// <summary>The snapshot the last build returned (<see cref="FrameSnapshot.Empty"/> before the first).</summary>
    public FrameSnapshot Last { get; private set; } = FrameSnapshot.Empty;

    /// <summary>
    /// When true, every build is checked against a walk of the whole UI from nothing and fails if they differ: a drawn
    /// property that changes without marking the UI shows up in tests instead of as a stale page.
    /// </summary>
    internal bool CheckUnmarkedChanges { get; set; }

    /// <summary>Collects the visible elements when something drawn changed, with the sounds started since the previous frame.</summary>
    public FrameSnapshot Build(ImmutableArray<AudioEvent> sounds = default)
    {
        var built = BuildMarked(sounds.IsDefault ? [] : sounds);
        if (CheckUnmarkedChanges) Verify(built);
        return built;
    }

    private FrameSnapshot BuildMarked(ImmutableArray<AudioEvent> sounds)
    {
        var previous = Last;
        var screen = _context.Screen;
        var focused = EventSystem.For(_context).focusedInput;
        bool clean = _uiVersion == _context.UiVersion && _screenVersion == screen.Version && _measureVersion == TextMeasure.Version && _focused == focused;
        if (clean)
        {
            // The sounds of the previous snapshot are spent: one more snapshot says there are none now.
            if (sounds.IsEmpty && previous.Sounds.IsEmpty) return previous;
            return Last = previous with { Version = previous.Version + 1, Sounds = sounds };
        }

        // Subtrees are copied only when nothing that reaches every element changed since the last walk.
        bool reuse = _walks > 0 && _context.UiGlobalVersion <= _uiVersion && _screenVersion == screen.Version
            && _measureVersion == TextMeasure.Version && _focused == focused;
        long since = _uiVersion;
        _uiVersion = _context.UiVersion;
        _screenVersion = screen.Version;
        _measureVersion = TextMeasure.Version;
        _focused = focused;
        _walks++;
        bool changed = Collect(previous.Elements, focused, reuse ? since : -1, out var elements);
        if (!changed && sounds.IsEmpty && previous.Sounds.IsEmpty && screen.width == previous.ScreenWidth && screen.height == previous.ScreenHeight)
            return previous;
        Last = new FrameSnapshot(previous.Version + 1, screen.width, screen.height, changed ? elements : previous.Elements, sounds);
        return Last;
    }

    /// <summary>
    /// Walks the UI into a new element list, copying the subtrees unchanged since the walk at version since
    /// (-1: copying none); false when it equals the previous list instance for instance.
    /// </summary>
    private bool Collect(ImmutableArray<ElementSnapshot> previous, InputField? focused, long since, out ImmutableArray<ElementSnapshot> elements)
    {
        _elements.Clear();
        _previousById.Clear();
        var visitor = new Collector
        {
            Elements = _elements,
            Previous = previous,
            PreviousById = _previousById,
            ScreenHeight = _context.Screen.height,
            Focused = focused,
            Owner = this,
            Walk = _walks,
            UnchangedSince = since,
        };
        UIRoot.For(_context).Walk(ref visitor);
        bool changed = visitor.Changed || _elements.Count != previous.Length;
        elements = changed ? [.. _elements] : previous;
        return changed;
    }

    // The UI walked from nothing, by a collector that neither reads nor leaves records, must show what the build showed.
    private void Verify(FrameSnapshot built)
    {
        var fresh = new List<ElementSnapshot>();
        var visitor = new Collector
        {
            Elements = fresh,
            Previous = [],
            PreviousById = [],
            ScreenHeight = _context.Screen.height,
            Focused = EventSystem.For(_context).focusedInput,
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

    private struct Collector : IUIVisitor
    {
        private const float RadiansToDegrees = 180f / MathF.PI;

        public List<ElementSnapshot> Elements;
        public ImmutableArray<ElementSnapshot> Previous;
        // Filled on the first element found out of place, so that one insertion does not make every later element new.
        public Dictionary<int, ElementSnapshot> PreviousById;
        public int ScreenHeight;
        public InputField? Focused;
        public bool Changed;
        // The builder whose records this walk reads and writes (none: a check from nothing), and its walk number.
        public SnapshotBuilder? Owner;
        public long Walk;
        // Subtrees with no change after this version are copied from the previous walk; -1 copies none.
        public long UnchangedSince;

        public bool Visit(in UINode node)
        {
            var rt = node.Rect;
            if (Owner is not null)
            {
                ref var record = ref rt.Drawn;
                if (UnchangedSince >= 0 && rt.SubtreeVersion <= UnchangedSince && record.Builder == Owner && record.Walk == Walk - 1
                    && record.PlacedAs(in node) && record.Start + record.Count <= Previous.Length)
                {
                    int at = Elements.Count;
                    if (at != record.Start) Changed = true;
                    for (int i = record.Start; i < record.Start + record.Count; i++) Elements.Add(Previous[i]);
                    record.Start = at;
                    record.Walk = Walk;
                    return false;
                }
                record = new SnapshotRecord
                {
                    Builder = Owner, Walk = Walk, Start = Elements.Count, World = node.World, Local = node.Local, Alpha = node.Alpha,
                    Interactable = node.Interactable, Clipped = node.Clipped, Clip = node.Clip,
                };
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
                        Add(in node, image, ElementKind.Image, c with { a = a }, image.sprite, image.fillMethod, image.fillAmount, null, null, 0f, TextAnchor.UpperLeft, false);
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
            return true;
        }

        public readonly void Leave(in UINode node)
        {
            if (Owner is not null) node.Rect.Drawn.Count = Elements.Count - node.Rect.Drawn.Start;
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
            float rotation = MathF.Atan2(m.M12, m.M11) * RadiansToDegrees;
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
            int index = Elements.Count;
            var old = PreviousOf(id, index);
            if (old is not null && old.Name == name && old.Kind == kind && old.X.Equals(left) && old.Y.Equals(y)
                && old.Width.Equals(width) && old.Height.Equals(height) && old.PivotX.Equals(pivotX) && old.PivotY.Equals(pivotTop)
                && old.Rotation.Equals(rotation) && old.Color == color && old.Sprite == sprite && old.FillMethod == fill
                && old.FillAmount.Equals(fillAmount) && old.Text == text && old.Font == font && old.FontSize.Equals(fontSize)
                && old.Alignment == alignment && old.Interactable == node.Interactable && old.Focused == focused && old.Clip == clip)
            {
                if (index >= Previous.Length || !ReferenceEquals(Previous[index], old)) Changed = true;
                Elements.Add(old);
                return;
            }
            Changed = true;
            Elements.Add(new ElementSnapshot(id, name, kind, left, y, width, height, pivotX, pivotTop, rotation,
                color, sprite, fill, fillAmount, text, font, fontSize, alignment, node.Interactable, focused, clip));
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
