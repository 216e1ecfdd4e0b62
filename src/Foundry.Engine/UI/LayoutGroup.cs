namespace Foundry.Engine.UI;

/// <summary>
/// Places the active children of its element by structure instead of by hand-set coordinates. It places
/// them once when the scene starts and again on every <see cref="Arrange"/>; a builder or a screen calls
/// Arrange after it adds, removes, shows or hides children.
/// </summary>
public abstract class LayoutGroup : Component, IStart
{
    /// <summary>Space in canvas units between the element's edges and its children.</summary>
    public float padding { get; set; }

    /// <summary>Space in canvas units between two neighbouring children.</summary>
    public float spacing { get; set; }

    /// <summary>Whether inactive children keep their place (true) or are skipped (false, the default).</summary>
    public bool includeInactive { get; set; }

    public void Start() => Arrange();

    /// <summary>Places every child now.</summary>
    public void Arrange()
    {
        var parent = transform;
        var placed = new List<RectTransform>(parent.childCount);
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i) is RectTransform child && (includeInactive || child.gameObject.activeSelf))
                placed.Add(child);
        }
        Place(placed, Size());
    }

    /// <summary>The element's own size: its size delta, or its parent's size where it stretches.</summary>
    protected Vector2 Size()
    {
        var rt = (RectTransform)transform;
        if (UILayout.TryResolve(rt, out _, out var rect)) return new Vector2(rect.width, rect.height);
        return rt.sizeDelta;
    }

    /// <summary>Places the given children inside an element of the given size.</summary>
    protected abstract void Place(IReadOnlyList<RectTransform> children, Vector2 size);

    /// <summary>Anchors and pivots a child at one point of its parent, so that its anchored position is measured from there.</summary>
    protected static void Pin(RectTransform child, Vector2 point, Vector2 position)
    {
        child.anchorMin = point;
        child.anchorMax = point;
        child.pivot = point;
        child.anchoredPosition = position;
    }
}
