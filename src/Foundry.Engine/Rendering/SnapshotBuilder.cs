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
/// reference-equal from one snapshot to the next.
/// </remarks>
public sealed class SnapshotBuilder
{
    private readonly EngineContext _context;
    private readonly List<ElementSnapshot> _elements = [];
    private readonly Dictionary<int, ElementSnapshot> _previousById = [];
    private long _uiVersion = -1;
    private int _screenVersion = -1;
    private int _measureVersion = -1;

    public SnapshotBuilder(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
    }

    /// <summary>The snapshot the last build returned (<see cref="FrameSnapshot.Empty"/> before the first).</summary>
    public FrameSnapshot Last { get; private set; } = FrameSnapshot.Empty;

    /// <summary>
    /// When true, a frame with no marked change is walked anyway and fails if it differs from the previous
    /// snapshot: a drawn property that changes without marking the UI shows up in tests instead of as a stale page.
    /// </summary>
    internal bool CheckUnmarkedChanges { get; set; }

    /// <summary>Collects the visible elements when something drawn changed, with the sounds started since the previous frame.</summary>
    public FrameSnapshot Build(ImmutableArray<AudioEvent> sounds = default)
    {
        if (sounds.IsDefault) sounds = [];
        var previous = Last;
        bool clean = _uiVersion == _context.UiVersion && _screenVersion == _context.Screen.Version && _measureVersion == TextMeasure.Version;
        if (clean)
        {
            if (CheckUnmarkedChanges) Verify(previous);
            // The sounds of the previous snapshot are spent: one more snapshot says there are none now.
            if (sounds.IsEmpty && previous.Sounds.IsEmpty) return previous;
            return Last = previous with { Version = previous.Version + 1, Sounds = sounds };
        }

        var screen = _context.Screen;
        _uiVersion = _context.UiVersion;
        _screenVersion = screen.Version;
        _measureVersion = TextMeasure.Version;
        bool changed = Collect(previous.Elements, out var elements);
        if (!changed && sounds.IsEmpty && previous.Sounds.IsEmpty && screen.width == previous.ScreenWidth && screen.height == previous.ScreenHeight)
            return previous;
        Last = new FrameSnapshot(previous.Version + 1, screen.width, screen.height, changed ? elements : previous.Elements, sounds);
        return Last;
    }

    /// <summary>Walks the UI into a new element list; false when it equals the previous one instance for instance.</summary>
    private bool Collect(ImmutableArray<ElementSnapshot> previous, out ImmutableArray<ElementSnapshot> elements)
    {
        _elements.Clear();
        _previousById.Clear();
        var visitor = new Collector
        {
            Elements = _elements,
            Previous = previous,
            PreviousById = _previousById,
            ScreenHeight = _context.Screen.height,
            Focused = EventSystem.For(_context).focusedInput,
        };
        UIRoot.For(_context).Walk(ref visitor);
        bool changed = visitor.Changed || _elements.Count != previous.Length;
        elements = changed ? [.. _elements] : previous;
        return changed;
    }

    private void Verify(FrameSnapshot previous)
    {
        if (!Collect(previous.Elements, out var now)) return;
        string detail = "";
        for (int i = 0; i < now.Length; i++)
            if (i >= previous.Elements.Length || !ReferenceEquals(now[i], previous.Elements[i]))
            {
                detail = $" First difference: {now[i]}";
                break;
            }
        throw new InvalidOperationException($"The UI changed without marking it: the snapshot would show stale content.{detail}");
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

        public bool Visit(in UINode node)
        {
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
            int index = Elements.Count;
            var old = PreviousOf(id, index);
            if (old is not null && old.Name == name && old.Kind == kind && old.X.Equals(left) && old.Y.Equals(y)
                && old.Width.Equals(width) && old.Height.Equals(height) && old.PivotX.Equals(pivotX) && old.PivotY.Equals(pivotTop)
                && old.Rotation.Equals(rotation) && old.Color == color && old.Sprite == sprite && old.FillMethod == fill
                && old.FillAmount.Equals(fillAmount) && old.Text == text && old.Font == font && old.FontSize.Equals(fontSize)
                && old.Alignment == alignment && old.Interactable == node.Interactable && old.Focused == focused)
            {
                if (index >= Previous.Length || !ReferenceEquals(Previous[index], old)) Changed = true;
                Elements.Add(old);
                return;
            }
            Changed = true;
            Elements.Add(new ElementSnapshot(id, name, kind, left, y, width, height, pivotX, pivotTop, rotation,
                color, sprite, fill, fillAmount, text, font, fontSize, alignment, node.Interactable, focused));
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
