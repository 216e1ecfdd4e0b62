using System.Collections.Concurrent;
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// The one event system of a game. The host queues raw input from any thread; each frame's input
/// phase dispatches it in order: the engine's own hit test finds the topmost element that catches the
/// pointer, and pointer down, up, click, drag and scroll go to the handlers found on it or its nearest
/// ancestor that has one; typed text and keys go to the input field that has the focus; a resize
/// resizes the screen. The frame's touches (<see cref="InputState"/>) are built from the same input.
/// </summary>
/// <remarks>Create it on the game's thread (<see cref="For"/>) before the host starts queueing.</remarks>
public sealed partial class EventSystem
{
    private readonly EngineContext _context;
    private readonly ConcurrentQueue<RawInput> _queue = new();
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private InputField? _focused;

    private EventSystem(EngineContext context)
    {
        _context = context;
        input = InputState.For(context);
        context.Loop.InputPhase += Dispatch;
    }

    /// <summary>The event system of a game, made on first use (on the game's thread).</summary>
    public static EventSystem For(EngineContext context) => context.GetStatic<EventSystem>() ?? Create(context);

    // Apart, so that the usual call does not pay for the closure.
    private static EventSystem Create(EngineContext context) => context.GetOrCreateStatic(() => new EventSystem(context));

    /// <summary>The event system of the game the calling code runs in.</summary>
    public static EventSystem current => For(EngineContext.Current);

    /// <summary>Pixels a pointer must move from where it went down before it drags (and no longer clicks).</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The frame's touches, mouse and wheel.</summary>
    public InputState input { get; }

    /// <summary>The input field that has the text focus, or null.</summary>
    public InputField? focusedInput => _focused is { IsDestroyed: false } f && f.isActiveAndEnabled ? f : null;

    /// <summary>The object of the focused input field, or null.</summary>
    public GameObject? currentSelectedGameObject => focusedInput?.gameObject;

    /// <summary>True while a pointer held down is over an element that catches it.</summary>
    public bool IsPointerOverGameObject()
    {
        foreach (var p in _pointers.Values)
            if (p.pointerCurrentRaycast is not null) return true;
        return false;
    }

    /// <summary>Queues raw input; safe from any thread. It is dispatched in the input phase of the next frame.</summary>
    public void Enqueue(RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        _queue.Enqueue(raw);
    }

    private void MarkFocusChanged(InputField? field)
    {
        if (field?.gameObject is not { } go) return;
        _context.MarkUiChanged(go.transform);
        if (field.textComponent?.gameObject is { } text) _context.MarkUiChanged(text.transform);
    }

    /// <summary>Gives the text focus to an input field (null: to none); the field that loses it ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        // A field hidden while it holds the focus still owns it until here: it must end its edit, not keep the focus.
        var old = _focused is { IsDestroyed: false } f ? f : null;
        if (old == field) return;
        _focused = field;
        // Only the two fields draw differently: their boxes and their texts.
        MarkFocusChanged(old);
        MarkFocusChanged(field);
        old?.OnFocusLost();
        field?.OnFocusGained();
    }

    /// <summary>The topmost element that catches the pointer at a screen point (pixels from the bottom-left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => Raycast(screenPoint, out _);

    private GameObject? Raycast(Vector2 screenPoint, out float scale)
    {
        var visitor = new HitVisitor { Point = screenPoint, Scale = 1f };
        UIRoot.For(_context).Walk(ref visitor);
        scale = visitor.Scale;
        return visitor.Hit;
    }

    private struct HitVisitor : IUIVisitor
    {
        public Vector2 Point;
        public GameObject? Hit;
        public float Scale;

        public bool Visit(in UINode node)
        {
            if (node.Graphic is { raycastTarget: true } && node.BlocksRaycasts && node.InsideClip(Point)
                && UILayout.ToLocal(node.World, Point, out var local) && node.Local.Contains(local))
            {
                // Later elements draw on top, so the last hit wins.
                Hit = node.Rect.gameObject;
                Scale = node.Scale;
            }
            return true;
        }

        public readonly void Leave(in UINode node) { }
    }
}
