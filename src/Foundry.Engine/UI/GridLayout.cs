using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>Places children in cells of one size, row by row from the top left, a fixed number of columns wide; each child takes the cell's size.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize { get; set => SetLaidOut(ref field, value); } = new(100f, 100f);

    /// <summary>Cells per row; at least 1.</summary>
    public int columns { get; set => SetLaidOut(ref field, value); } = 1;

    /// <summary>Centres the grid's columns in the element instead of starting at the left padding.</summary>
    public bool centered { get; set => SetLaidOut(ref field, value); }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        int perRow = Math.Max(1, columns);
        float width = perRow * cellSize.x + (perRow - 1) * spacing;
        float left = centered ? (size.x - width) / 2f : padding;
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / perRow, column = i % perRow;
            var child = children[i];
            child.sizeDelta = cellSize;
            Pin(child, new Vector2(0f, 1f), new Vector2(left + column * (cellSize.x + spacing), -(padding + row * (cellSize.y + spacing))));
        }
    }
}
