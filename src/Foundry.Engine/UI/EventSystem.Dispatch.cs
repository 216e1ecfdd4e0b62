/*
 * Drains the queued raw input once per frame and turns it into calls on UI handlers. Pointer and
 * wheel events first settle the layout, then go through a raycast and a walk up the ancestors to
 * find the receiving object. Each pressed pointer has one PointerEventData in _pointers from its
 * down to its up, so later steps can compare against where and on what the press began. Text goes
 * to the focused input field, while keys fall back to the frame's input state when no field has
 * the focus.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>Dispatches the input queued before this frame's input phase began.</summary>
    internal void Dispatch()
    {
        input.BeginFrame();
        // The count is taken once, so input queued by a handler during this loop waits for the
        // next frame and cannot prolong this one.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var raw); i++) Process(raw);
        input.EndFrame();
    }

    private void Process(RawInput raw)
    {
        switch (raw)
        {
            case PointerInput p:
                // Changes made since the last pass, by an earlier event of this frame or between frames, are placed before the hit test.
                _context.Layouts.Settle();
                var position = FromTop(p.X, p.Y);
                input.OnPointer(p.PointerId, p.Phase, position, _context.Time.realtimeSinceStartup);
                switch (p.Phase)
                {
                    case PointerPhase.Began: PointerDown(p.PointerId, position); break;
                    case PointerPhase.Moved: PointerMove(p.PointerId, position); break;
                    case PointerPhase.Ended: PointerUp(p.PointerId, position, cancelled: false); break;
                    case PointerPhase.Canceled: PointerUp(p.PointerId, position, cancelled: true); break;
                }
                break;
            case WheelInput w:
                _context.Layouts.Settle();
                input.AddWheel(w.Delta);
                Scroll(FromTop(w.X, w.Y), w.Delta);
                break;
            case TextInput t:
                // Text typed while no field has the focus is dropped.
                focusedInput?.Append(t.Text);
                break;
            case KeyInput k:
                // A key edits the focused field; only with none does the scene see it.
                if (focusedInput is not null) focusedInput.ProcessKey(k.Key);
                else input.AddKey(k.Key);
                break;
            case ResizeInput r:
                // Applied in queue order, so pointer events queued after the resize are flipped
                // and hit tested against the new height.
                _context.Screen.Resize(r.Width, r.Height);
                break;
        }
    }

    /// <summary>
    /// Raw input measures y from the top, the UI from the bottom: on a screen 1080 high, y 100
    /// becomes 980.
    /// </summary>
    private Vector2 FromTop(float x, float y) => new(x, _context.Screen.height - y);

    private void PointerDown(int id, Vector2 position)
    {
        // A pointer that went down again without going up first is ended as cancelled.
        if (_pointers.ContainsKey(id)) PointerUp(id, position, cancelled: true);
        var data = new PointerEventData(id)
        {
            position = position, pressPosition = position, pressed = true, eligibleForClick = true,
        };
        var hit = Raycast(position, out float scale);
        data.scaleFactor = scale;
        data.pointerCurrentRaycast = hit;
        data.pointerPressRaycast = hit;
        _pointers[id] = data;

        // Focus moves before any down handler runs. A press on empty space or on a field that is
        // not interactable clears it, which ends the current edit.
        var field = hit is null ? null : FindComponentUp<InputField>(hit);
        SetFocus(field is not null && field.IsInteractable() ? field : null);

        var down = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        // Without a down handler the press belongs to the nearest click handler, so PointerUp can
        // still match the release against it.
        data.pointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        // Only drawn: the press changes neither the hit test nor who gets the click.
        if (data.pointerPress?.GetComponent<Button>() is { } button && button.IsInteractable()) button.pressed = true;
    }

    private void PointerMove(int id, Vector2 position)
    {
        // Moves of a pointer that is not down reach no handler.
        if (!_pointers.TryGetValue(id, out var data)) return;
        data.delta = position - data.position;
        data.position = position;
        // Measured straight from the press point, not along the path: with a threshold of 10, an
        // offset of (6, 8) has length 10 and counts.
        if (!data.dragging && (position - data.pressPosition).magnitude >= dragThreshold)
        {
            // Lost even when nothing handles the drag, and moving back does not restore it.
            data.eligibleForClick = false;
            if (data.pointerDrag is { } drag)
            {
                data.dragging = true;
                Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (data.dragging && data.pointerDrag is { } target)
            Execute<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void PointerUp(int id, Vector2 position, bool cancelled)
    {
        // Removed before the handlers run, so they no longer see this pointer as held; an up
        // without a matching down does nothing.
        if (!_pointers.Remove(id, out var data)) return;
        data.delta = position - data.position;
        data.position = position;
        // Checked again because the up may land far away with no move event before it.
        if ((position - data.pressPosition).magnitude >= dragThreshold) data.eligibleForClick = false;
        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        data.pressed = false;
        if (data.pointerPress?.GetComponent<Button>() is { } button) button.pressed = false;
        Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        // A click needs the release to resolve to the pressed object; releasing over another child
        // of it still counts.
        if (!cancelled && data.eligibleForClick && data.pointerPress is { } press && FindHandler<IPointerClickHandler>(hit) == press)
            Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        // Also runs for a cancelled pointer, so each begun drag is ended, after the up and any
        // click.
        if (data.dragging)
        {
            data.dragging = false;
            Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
    }

    private void Scroll(Vector2 position, float delta)
    {
        var hit = Raycast(position, out float scale);
        // Built for this one event with id -1 and never stored in _pointers.
        var data = new PointerEventData(-1)
        {
            position = position, pressPosition = position, scaleFactor = scale,
            scrollDelta = new Vector2(0f, delta), pointerCurrentRaycast = hit,
        };
        Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), data, static (h, d) => h.OnScroll(d));
    }

    /// <summary>The hit object or its nearest ancestor with an enabled component of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    private static T? FindComponentUp<T>(GameObject start) where T : Component
    {
        for (Transform? t = start.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found && found.isActiveAndEnabled) return found;
        return null;
    }

    private void Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        // Iterates a copy, since a handler may add or remove components. The enabled check comes
        // just before each call, so a component disabled by an earlier handler is skipped.
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.isActiveAndEnabled) _context.Guard(c, () => call(handler, data));
    }
}
