using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// Where the player reads, presses or looks at something on the screen now: the rectangle of every text with content,
/// every control (button, toggle, slider, dropdown, input field) and every picture (an image drawn from a sprite, but
/// for a backdrop as wide or as high as the screen) that the drawn layers show, cut to the masks above it. What an
/// opaque image drawn later covers whole cannot be seen and is left out, and so is everything under a veil drawn over
/// the whole screen (a modal's dim): what it covers is out of use while it stands. The walk is the hit test's, so the
/// places are the ones the player's pointer meets.
/// </summary>
public static class ScreenMarks
{
    // An image this opaque hides what lies under it.
    private const float OpaqueAlpha = 0.99f;

    // An image over the whole screen this opaque veils all that is drawn before it: a modal's dim is 0.6.
    private const float VeilAlpha = 0.5f;

    /// <summary>
    /// Adds the marks of every drawn layer but <paramref name="skip"/> to <paramref name="marks"/>: upright rectangles in
    /// screen pixels from the bottom-left, each laid out as it is now. Call it on the game's thread.
    /// </summary>
    public static void Collect(EngineContext context, List<Rect> marks, Canvas? skip = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(marks);
        var visitor = new MarkVisitor { Marks = marks, From = marks.Count, Skip = skip, Screen = new Vector2(context.Screen.width, context.Screen.height) };
        UIRoot.For(context).Walk(ref visitor);
    }

    /// <summary>
    /// A number that stays the same while the marks cannot have changed: it rises with every change to what the UI draws
    /// and with every change of the screen's size.
    /// </summary>
    public static long Version(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.UiVersion + context.Screen.Version;
    }

    private struct MarkVisitor : IUIVisitor
    {
        public List<Rect> Marks;
        public int From;
        public Canvas? Skip;
        public Vector2 Screen;

        public readonly bool Visit(in UINode node)
        {
            if (Skip is not null && node.Layer == Skip) return false;
            if (node.Alpha <= 0f) return true;
            var b = UILayout.Bounds(node.World, node.Local);
            if (node.Clipped)
                b = (MathF.Max(b.XMin, node.Clip.XMin), MathF.Max(b.YMin, node.Clip.YMin), MathF.Min(b.XMax, node.Clip.XMax), MathF.Min(b.YMax, node.Clip.YMax));
            if (b.XMax <= b.XMin || b.YMax <= b.YMin) return true;
            var box = new Rect(b.XMin, b.YMin, b.XMax - b.XMin, b.YMax - b.YMin);
            bool mark = node.Selectable is not null;
            switch (node.Graphic)
            {
                case Image image:
                    float alpha = image.color.a * node.Alpha;
                    if (alpha >= OpaqueAlpha || (alpha >= VeilAlpha && Whole(box))) Hide(box);
                    mark |= alpha > 0f && image.sprite is not null && box.width < Screen.x - 1f && box.height < Screen.y - 1f;
                    break;
                case Text text:
                    mark |= text.color.a * node.Alpha > 0f && text.plainText.Length > 0;
                    break;
            }
            if (mark) Marks.Add(box);
            return true;
        }

        public readonly void Leave(in UINode node) { }

        private readonly bool Whole(Rect box) => box.xMin <= 0.5f && box.yMin <= 0.5f && box.xMax >= Screen.x - 0.5f && box.yMax >= Screen.y - 0.5f;

        // Drawn later, an opaque image hides every mark it covers whole.
        private readonly void Hide(Rect cover)
        {
            int kept = From;
            for (int i = From; i < Marks.Count; i++)
            {
                var m = Marks[i];
                if (m.xMin >= cover.xMin && m.xMax <= cover.xMax && m.yMin >= cover.yMin && m.yMax <= cover.yMax) continue;
                Marks[kept++] = m;
            }
            Marks.RemoveRange(kept, Marks.Count - kept);
        }
    }
}
