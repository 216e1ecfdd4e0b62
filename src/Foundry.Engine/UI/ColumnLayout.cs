using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>Places children top to bottom at their own sizes, horizontally centred; the column starts at the top padding, or is centred as a whole.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    /// <summary>Centres the whole column in the element instead of starting it at the top edge.</summary>
    public bool centered { get; set => SetLaidOut(ref field, value); }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        float total = 0f;
        foreach (var child in children) total += child.sizeDelta.y;
        total += spacing * Math.Max(0, children.Count - 1);
        float y = centered ? (size.y - total) / 2f : padding;
        foreach (var child in children)
        {
            Pin(child, new Vector2(0.5f, 1f), new Vector2(0f, -y));
            y += child.sizeDelta.y + spacing;
        }
    }
}
