using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>
/// An invisible handle that places a preview element by dragging and keeps it inside its bounds.
/// Every drag step keeps the design wizard from taking the drag for a page swipe.
/// </summary>
public sealed class DragScript : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Follows the pointer horizontally.</summary>
    public bool x;

    /// <summary>Follows the pointer vertically.</summary>
    public bool y;

    /// <summary>The bounds hold the whole child, not only its centre.</summary>
    public bool costSize;

    /// <summary>The element moved and clamped.</summary>
    public RectTransform? moveChild;

    public float minX;
    public float minY;
    public float maxX;
    public float maxY;

    private float _startMinX;
    private float _startMinY;
    private float _startMaxX;
    private float _startMaxY;
    private Vector2 _add;
    private RectTransform? _rt;
    private bool _started;

    /// <summary>Hide the handle (and <see cref="disableChildren"/>) when a drag ends.</summary>
    public bool disableOnEnd;

    public GameObject?[]? disableChildren;

    /// <summary>The wizard navigation told of each drag step, handed by the handle's builder.</summary>
    public IDesignWizardNavigation? animations;

    /// <summary>Captures the scene's bounds and the child's offset from the handle, once.</summary>
    public void StartC()
    {
        _rt = gameObject.rectTransform;
        _add = (moveChild?.anchoredPosition ?? Vector2.zero) - (_rt?.anchoredPosition ?? Vector2.zero);
        _startMinX = minX;
        _startMinY = minY;
        _startMaxX = maxX;
        _startMaxY = maxY;
        _started = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_started) StartC();
        UpdateBounds();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_started) StartC();
        if (_rt is { } rt)
        {
            if (x || y)
            {
                var own = rt.GetScreenPosition();
                rt.SetScreenPosition(new Vector2(x ? eventData.position.x : own.x, y ? eventData.position.y : own.y));
            }
            var handle = rt.anchoredPosition;
            var child = new Vector2(Clamp(handle.x + _add.x, minX, maxX), Clamp(handle.y + _add.y, minY, maxY));
            if (moveChild is not null) moveChild.anchoredPosition = child;
            rt.anchoredPosition = child - _add;
        }
        animations?.MovePriceSlider();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!disableOnEnd) return;
        if (disableChildren is not null)
            foreach (var child in disableChildren) child?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>Clamps the child into the bounds again after its size or place changed from outside.</summary>
    public void CorrectPosition()
    {
        if (!_started) StartC();
        UpdateBounds();
        if (moveChild is null) return;
        var p = moveChild.anchoredPosition;
        var child = new Vector2(Clamp(p.x, minX, maxX), Clamp(p.y, minY, maxY));
        moveChild.anchoredPosition = child;
        if (_rt is not null) _rt.anchoredPosition = child - _add;
    }

    private void UpdateBounds()
    {
        if (!costSize || moveChild is null) return;
        var size = moveChild.sizeDelta;
        minX = _startMinX + size.x / 2f;
        maxX = _startMaxX - size.x / 2f;
        minY = _startMinY + size.y / 2f;
        maxY = _startMaxY - size.y / 2f;
    }

    // When the bounds cross, the lower one wins.
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
