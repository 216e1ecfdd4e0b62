using Foundry.Engine.Primitives;

namespace Foundry.Engine.Core;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors and pivot as fractions of the
/// parent, the pivot's offset from the anchor point, and the size beyond the anchors' span.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 anchorMin { get; set { if (SetPlaced(ref field, value)) Layout?.MarkChanged(); } } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set { if (SetPlaced(ref field, value)) Layout?.MarkChanged(); } } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set => SetPlaced(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the point the anchors give in the parent.</summary>
    public Vector2 anchoredPosition { get; set => SetPlaced(ref field, value); } = Vector2.zero;

    /// <summary>Size added to the span of the anchors (the full size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get;
        set
        {
            if (!SetPlaced(ref field, value)) return;
            // The parent's group places by its children's sizes; this element's own group by its size.
            parent?.Layout?.MarkChanged();
            Layout?.MarkChanged();
        }
    } = new(100f, 100f);

    // Where this element landed in the last snapshot walk, so that an unchanged subtree is copied instead of walked.
    internal Rendering.SnapshotRecord Drawn;

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        sizeDelta = Vector2.zero;
        anchoredPosition = Vector2.zero;
    }
}
