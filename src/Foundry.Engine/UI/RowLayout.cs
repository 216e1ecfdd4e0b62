using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>Places children left to right at their own sizes, vertically centred; the row starts at the left padding, or is centred as a whole.</summary>
public sealed class RowLayout : LayoutGroup
{
    /// <summary>Centres the whole row in the element instead of starting it at the left edge.</summary>
    public bool centered { get; set => SetLaidOut(ref field, value); }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        float total = Extent(children, spacing);
        float x = centered ? (size.x - total) / 2f : padding;
        foreach (var child in children)
        {
            Pin(child, new Vector2(0f, 0.5f), new Vector2(x, 0f));
            x += child.sizeDelta.x + spacing;
        }
    }

    internal static float Extent(IReadOnlyList<RectTransform> children, float spacing)
    {
        float total = 0f;
        foreach (var child in children) total += child.sizeDelta.x;
        return total + spacing * Math.Max(0, children.Count - 1);
    }
}
