using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// Places the children of its element by structure instead of by hand-set coordinates. A group marks itself
/// changed when a child is added, removed, reordered, shown or hidden, when a child's size or its own size or
/// settings change; the engine arranges every changed group before input is hit-tested and before the frame
/// is drawn (see <see cref="GameLoop"/>), so nobody arranges one by hand.
/// </summary>
public abstract class LayoutGroup : Component
{
    // Queued for the next layout pass; cleared only once placed, so that what the placing itself changes does not queue it again.
    internal bool Queued;

    /// <summary>Space in canvas units between the element's edges and its children.</summary>
    public float padding { get; set => SetLaidOut(ref field, value); }

    /// <summary>Space in canvas units between two neighbouring children.</summary>
    public float spacing { get; set => SetLaidOut(ref field, value); }

    /// <summary>Whether inactive children keep their place (true) or are skipped (false, the default).</summary>
    public bool includeInactive { get; set => SetLaidOut(ref field, value); }

    /// <summary>Places every child now; only the engine's layout pass calls it, for every changed group.</summary>
    internal void Arrange()
    {
        var parent = transform;
        var placed = new List<RectTransform>(parent.childCount);
        for (int i = 0; i < parent.childCount; i++)
        {
            // A child destroyed this frame is already gone from the screen: it leaves no gap either.
            if (parent.GetChild(i) is RectTransform child && !child.gameObject.PendingDestroy && (includeInactive || child.gameObject.activeSelf))
                placed.Add(child);
        }
        Place(placed, Size());
    }

    /// <summary>Queues the group for the next layout pass.</summary>
    public void MarkChanged()
    {
        if (Queued || gameObject is null || Destroyed) return;
        Queued = true;
        Context.Layouts.Queue(this);
    }

    /// <summary>Sets a setting of the group; a change queues it for the next layout pass.</summary>
    private protected void SetLaidOut<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        MarkChanged();
    }

    // On its object now (a clone brings the template's flag along): the object's children are its to place.
    internal void Attached()
    {
        Queued = false;
        transform.Layout ??= this;
        Context.Layouts.Track(this);
        MarkChanged();
    }

    internal void Detached()
    {
        if (transform.Layout == this) transform.Layout = gameObject.GetComponent<LayoutGroup>();
        Context.Layouts.Untrack(this);
    }

    private protected override void EnabledChanged()
    {
        if (enabled) MarkChanged();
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
