using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class LayoutGroupTests : UITestScene
{
    // World x of a child's left edge and y of its top edge, in screen pixels from the bottom-left.
    private static (float Left, float Top) Corner(GameObject child)
    {
        var corners = new Vector3[4];
        child.rectTransform!.GetWorldCorners(corners);
        return (corners[0].x, corners[2].y);
    }

    [Fact]
    public void RowPlacesChildrenLeftToRightAndSkipsHiddenOnes()
    {
        var row = Element("Row", 0, 0, 400, 100);
        var layout = row.AddComponent<RowLayout>();
        layout.padding = 10;
        layout.spacing = 5;
        var a = Element("A", 0, 0, 50, 40, row);
        var hidden = Element("Hidden", 0, 0, 50, 40, row);
        hidden.SetActive(false);
        var b = Element("B", 0, 0, 30, 40, row);
        layout.Arrange();

        // The row's left edge is at 960 - 200 = 760; children are vertically centred (top at 540 + 20).
        Assert.Equal((770f, 560f), Corner(a));
        Assert.Equal((825f, 560f), Corner(b));
    }

    [Fact]
    public void CenteredRowAndColumnCentreTheirWholeRun()
    {
        var row = Element("Row", 0, 0, 400, 100);
        row.AddComponent<RowLayout>().centered = true;
        var a = Element("A", 0, 0, 100, 40, row);
        var b = Element("B", 0, 0, 100, 40, row);
        row.GetComponent<RowLayout>()!.Arrange();
        Assert.Equal(860f, Corner(a).Left);
        Assert.Equal(960f, Corner(b).Left);

        var column = Element("Column", 0, 0, 200, 300);
        var layout = column.AddComponent<ColumnLayout>();
        layout.centered = true;
        layout.spacing = 20;
        var c = Element("C", 0, 0, 100, 40, column);
        var d = Element("D", 0, 0, 100, 40, column);
        layout.Arrange();
        // 100 units of run in a 300 high column: the first child's top is 100 below the column's top (690).
        Assert.Equal((910f, 590f), Corner(c));
        Assert.Equal((910f, 530f), Corner(d));
    }

    [Fact]
    public void GridFillsRowsOfCellsFromTheTopLeftWhenTheSceneStarts()
    {
        var grid = Element("Grid", 0, 0, 400, 400);
        var layout = grid.AddComponent<GridLayout>();
        layout.cellSize = new Vector2(100, 50);
        layout.columns = 3;
        layout.spacing = 10;
        var cells = Enumerable.Range(0, 4).Select(i => Element("Cell" + i, 0, 0, 1, 1, grid)).ToArray();
        Game.Step();

        // Grid's top-left is (760, 740).
        Assert.Equal((760f, 740f), Corner(cells[0]));
        Assert.Equal((980f, 740f), Corner(cells[2]));
        Assert.Equal((760f, 680f), Corner(cells[3]));
        Assert.Equal(new Vector2(100, 50), cells[3].rectTransform!.sizeDelta);
    }
}
