using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Engine.Hosting;

// Input for tests, always through the event system's real hit test: positions are screen pixels from the top-left.
public sealed partial class HeadlessGame
{
    private SnapshotBuilder? _snapshots;

    /// <summary>The game's event system.</summary>
    public EventSystem Events => EventSystem.For(Context);

    /// <summary>
    /// The builder whose snapshots the input helpers read. By default their own, which checks every build against a
    /// walk of the whole UI so that stale pages fail tests. A driver that draws every frame itself hands its builder
    /// over: the frames drawn and the frames clicked are then one, as in a host, and two builders do not take each
    /// other's marks of what changed.
    /// </summary>
    public SnapshotBuilder Snapshots
    {
        get => _snapshots ??= new SnapshotBuilder(Context) { CheckUnmarkedChanges = true };
        set => _snapshots = value;
    }

    /// <summary>Builds the snapshot of what the screen shows now.</summary>
    public FrameSnapshot Snapshot()
    {
        // Between frames too, the screen a test looks at is laid out as a frame would draw it.
        Context.ArrangeLayouts();
        return Snapshots.Build();
    }

    /// <summary>
    /// The first element of the snapshot with this object name (a control's box before its graphic), or null. The
    /// copy of a closed object easing out is no element of the game: it is never found.
    /// </summary>
    public ElementSnapshot? FindElement(string name)
    {
        ElementSnapshot? first = null;
        foreach (var e in Snapshot().Elements)
        {
            if (e.Name != name || e.IsClosingCopy) continue;
            if (e.Kind == ElementKind.Box) return e;
            first ??= e;
        }
        return first;
    }

    /// <summary>The on-screen centre of an element, rotation included, in pixels from the top-left.</summary>
    public static Vector2 CentreOf(ElementSnapshot e)
    {
        float px = e.X + e.PivotX * e.Width, py = e.Y + e.PivotY * e.Height;
        float dx = e.X + e.Width / 2f - px, dy = e.Y + e.Height / 2f - py;
        // Counter-clockwise on screen is clockwise in top-left coordinates.
        float a = -e.Rotation * MathF.PI / 180f;
        return new Vector2(px + dx * MathF.Cos(a) - dy * MathF.Sin(a), py + dx * MathF.Sin(a) + dy * MathF.Cos(a));
    }

    /// <summary>Presses a visible element by name at its centre: pointer down and up, then one frame. Fails when no such element is shown.</summary>
    public void Press(string name, int pointerId = 0)
    {
        var element = FindElement(name) ?? throw new InvalidOperationException($"No element named '{name}' is shown.");
        Tap(CentreOf(element), pointerId);
    }

    /// <summary>Pointer down and up at a point (pixels from the top-left), then one frame.</summary>
    public void Tap(Vector2 point, int pointerId = 0)
    {
        Events.Enqueue(new PointerInput(pointerId, PointerPhase.Began, point.x, point.y));
        Events.Enqueue(new PointerInput(pointerId, PointerPhase.Ended, point.x, point.y));
        Step();
    }

    /// <summary>
    /// Drags from a point to a point (pixels from the top-left): down and a frame, then one move per
    /// frame over the given number of frames, then up and a frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int pointerId = 0) => Drag([(pointerId, from)], to - from, frames);

    /// <summary>
    /// Drags several fingers together by the same offset (pixels, y down), fingers 0, 1, ... from the given points:
    /// all down and a frame, then one move of each per frame over the given number of frames, then all up and a frame.
    /// </summary>
    public void DragFingers(Vector2 by, int frames, params Vector2[] from) => Drag([.. from.Select((p, i) => (i, p))], by, frames);

    private void Drag(IReadOnlyList<(int Id, Vector2 From)> fingers, Vector2 by, int frames)
    {
        frames = Math.Max(1, frames);
        foreach (var (id, from) in fingers) Events.Enqueue(new PointerInput(id, PointerPhase.Began, from.x, from.y));
        Step();
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            foreach (var (id, from) in fingers) Events.Enqueue(new PointerInput(id, PointerPhase.Moved, from.x + by.x * t, from.y + by.y * t));
            Step();
        }
        foreach (var (id, from) in fingers) Events.Enqueue(new PointerInput(id, PointerPhase.Ended, from.x + by.x, from.y + by.y));
        Step();
    }

    /// <summary>Types text into the focused input field, then one frame.</summary>
    public void Type(string text)
    {
        Events.Enqueue(new TextInput(text));
        Step();
    }

    /// <summary>Presses a key ("Backspace", "Enter", "Escape", ...), then one frame.</summary>
    public void PressKey(string key)
    {
        Events.Enqueue(new KeyInput(key));
        Step();
    }
}
