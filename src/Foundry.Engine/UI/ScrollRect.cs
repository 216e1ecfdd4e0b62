using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by drags and the wheel, along the enabled axes. The
/// content always stays clamped: a content larger than the viewport covers it, a smaller one sits at
/// the viewport's top (vertical) or left (horizontal). There is no inertia.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICloneAware
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll list's own rectangle when null.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per unit of wheel turn.</summary>
    public float scrollSensitivity { get; set; } = 20f;

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    private RectTransform? View => viewport ?? gameObject.rectTransform;

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.x;
            verticalNormalizedPosition = value.y;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From where the pointer went down, so that the content stays under the finger past the drag threshold.
        if (content is null || View is not { } view || !view.ScreenPointToLocal(eventData.pressPosition, out var local)) return;
        _dragging = true;
        _dragStartPointer = local;
        _dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || View is not { } view || !view.ScreenPointToLocal(eventData.position, out var local)) return;
        var offset = local - _dragStartPointer;
        var target = _dragStartContent + new Vector2(horizontal ? offset.x : 0f, vertical ? offset.y : 0f);
        MoveTo(new Vector2(horizontal ? target.x : content.anchoredPosition.x, vertical ? target.y : content.anchoredPosition.y));
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        float delta = eventData.scrollDelta.y * scrollSensitivity;
        var p = content.anchoredPosition;
        // Turning the wheel up shows what lies above (or, scrolling only sideways, to the left).
        if (vertical) MoveTo(new Vector2(p.x, p.y - delta));
        else if (horizontal) MoveTo(new Vector2(p.x + delta, p.y));
    }

    /// <summary>Stops a drag in progress; the content stays where it is.</summary>
    public void StopMovement() => _dragging = false;

    /// <summary>A cloned scroll list gets its own listener list.</summary>
    public void OnCloned(Component template)
    {
        onValueChanged = ((ScrollRect)template).onValueChanged.Copy();
        _dragging = false;
    }

    private void MoveTo(Vector2 position)
    {
        if (content is null) return;
        var before = content.anchoredPosition;
        content.anchoredPosition = position;
        Clamp();
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    // Content and viewport bounds in the viewport's space.
    private bool Bounds(out Rect view, out Rect bounds)
    {
        view = bounds = default;
        if (content is null || View is not { } v) return false;
        view = v.rect;
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var c in corners)
        {
            if (!v.ScreenPointToLocal((Vector2)c, out var l)) return false;
            xMin = MathF.Min(xMin, l.x);
            yMin = MathF.Min(yMin, l.y);
            xMax = MathF.Max(xMax, l.x);
            yMax = MathF.Max(yMax, l.y);
        }
        bounds = new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        return true;
    }

    private void Clamp()
    {
        if (content is null || !Bounds(out var view, out var c)) return;
        float dx = 0f, dy = 0f;
        if (horizontal)
        {
            if (c.width <= view.width) dx = view.xMin - c.xMin;
            else if (c.xMin > view.xMin) dx = view.xMin - c.xMin;
            else if (c.xMax < view.xMax) dx = view.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height) dy = view.yMax - c.yMax;
            else if (c.yMax < view.yMax) dy = view.yMax - c.yMax;
            else if (c.yMin > view.yMin) dy = view.yMin - c.yMin;
        }
        if (dx != 0f || dy != 0f) content.anchoredPosition += new Vector2(dx, dy);
    }

    private float Normalized(int axis)
    {
        if (!Bounds(out var view, out var c)) return 0f;
        float extra = axis == 0 ? c.width - view.width : c.height - view.height;
        if (extra <= 0f) return axis == 0 ? 0f : 1f;
        return axis == 0 ? (view.xMin - c.xMin) / extra : (view.yMin - c.yMin) / extra;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !Bounds(out var view, out var c)) return;
        float extra = axis == 0 ? c.width - view.width : c.height - view.height;
        if (extra <= 0f) return;
        value = Math.Clamp(value, 0f, 1f);
        var p = content.anchoredPosition;
        if (axis == 0) MoveTo(new Vector2(p.x + (view.xMin - value * extra) - c.xMin, p.y));
        else MoveTo(new Vector2(p.x, p.y + (view.yMin - value * extra) - c.yMin));
    }
}
