using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by a pointer on its track:
/// a pointer down jumps to the point, a drag follows it. The value is always clamped, and rounded when
/// <see cref="wholeNumbers"/> is set; the fill and handle rectangles follow it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IEnableHandler, ICloneAware
{
    /// <summary>Which way the value rises along the track.</summary>
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _min;
    private float _max = 1f;
    private bool _whole;
    private float _value;

    /// <summary>Raised with the new value whenever it changes by the pointer or by <see cref="value"/>.</summary>
    public UIEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>The rectangle stretched from the start of the track to the value, or null.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>The rectangle placed at the value, or null.</summary>
    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>The lowest value; setting it clamps the value again.</summary>
    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The highest value; setting it clamps the value again.</summary>
    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>When set the value is rounded to a whole number (half to even).</summary>
    public bool wholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value; a new one is clamped (and rounded) and notifies when it changed.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value (clamped, rounded) without calling any listener.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    public void OnEnable() => UpdateVisuals();

    public void OnDisable() { }

    /// <summary>A cloned slider gets its own listener list.</summary>
    public void OnCloned(Component template) => onValueChanged = ((Slider)template).onValueChanged.Copy();

    private float Clamp(float input)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(input, lo, hi);
        return _whole ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Horizontal => direction is Direction.LeftToRight or Direction.RightToLeft;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var area = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? gameObject.rectTransform;
        if (area is null || !area.ScreenPointToLocal(eventData.position, out var local)) return;
        var r = area.rect;
        float t = Horizontal
            ? (r.width > 0f ? (local.x - r.xMin) / r.width : 0f)
            : (r.height > 0f ? (local.y - r.yMin) / r.height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        if (Reversed) t = 1f - t;
        normalizedValue = t;
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        float at = Reversed ? 1f - t : t;
        if (fillRect is { } fill)
        {
            if (Horizontal)
            {
                fill.anchorMin = new Vector2(Reversed ? at : 0f, 0f);
                fill.anchorMax = new Vector2(Reversed ? 1f : at, 1f);
            }
            else
            {
                fill.anchorMin = new Vector2(0f, Reversed ? at : 0f);
                fill.anchorMax = new Vector2(1f, Reversed ? 1f : at);
            }
        }
        if (handleRect is { } handle)
        {
            if (Horizontal)
            {
                handle.anchorMin = new Vector2(at, 0f);
                handle.anchorMax = new Vector2(at, 1f);
            }
            else
            {
                handle.anchorMin = new Vector2(0f, at);
                handle.anchorMax = new Vector2(1f, at);
            }
        }
    }
}
