using System.Collections.Immutable;
using Foundry.Engine.UI;

namespace Foundry.Engine.Rendering;

/// <summary>
/// Builds the frame snapshot of a game's drawn layers (the active and the keep-alive scene): every
/// visible image, text and input text in draw order, in screen pixels from the top-left, plus a box for
/// every named control (button, toggle, slider, dropdown, input field, scroll list) so that tests can
/// find it. An element is visible when its object is active, its graphic enabled and its alpha after
/// the groups above is above 0. The version rises only when the content differs from the previous
/// snapshot; an unchanged frame returns the previous snapshot itself. Call it on the game's thread.
/// </summary>
public sealed class SnapshotBuilder
{
    private readonly EngineContext _context;
    private readonly List<ElementSnapshot> _elements = [];

    public SnapshotBuilder(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
    }

    /// <summary>The snapshot the last build returned (<see cref="FrameSnapshot.Empty"/> before the first).</summary>
    public FrameSnapshot Last { get; private set; } = FrameSnapshot.Empty;

    /// <summary>Lays out and collects the visible elements now, with the sounds started since the previous frame.</summary>
    public FrameSnapshot Build(ImmutableArray<AudioEvent> sounds = default)
    {
        if (sounds.IsDefault) sounds = [];
        var screen = _context.Screen;
        var previous = Last;
        _elements.Clear();
        var visitor = new Collector
        {
            Elements = _elements,
            Previous = previous.Elements,
            ScreenHeight = screen.height,
            Focused = EventSystem.For(_context).focusedInput,
        };
        UIRoot.For(_context).Walk(ref visitor);
        bool changed = visitor.Changed || _elements.Count != previous.Elements.Length
            || screen.width != previous.ScreenWidth || screen.height != previous.ScreenHeight
            || !sounds.SequenceEqual(previous.Sounds);
        if (!changed) return previous;
        var elements = visitor.Changed || _elements.Count != previous.Elements.Length ? [.. _elements] : previous.Elements;
        Last = new FrameSnapshot(previous.Version + 1, screen.width, screen.height, elements, sounds);
        return Last;
    }

    private struct Collector : IUIVisitor
    {
        private const float RadiansToDegrees = 180f / MathF.PI;

        public List<ElementSnapshot> Elements;
        public ImmutableArray<ElementSnapshot> Previous;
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
            var element = new ElementSnapshot(
                (int)source.Sequence, node.Rect.gameObject.name, kind,
                left, ScreenHeight - (bottom + height), width, height, pivotX, 1f - pivotY, rotation,
                color, sprite, fill, fillAmount, text, font, fontSize, alignment, node.Interactable, focused, ClipOf(in node));
            int index = Elements.Count;
            if (index < Previous.Length && Previous[index].Equals(element)) element = Previous[index];
            else Changed = true;
            Elements.Add(element);
        }
    }
}
