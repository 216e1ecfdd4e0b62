/*
 * Checks that row, column and grid groups place their children, and place them again by themselves
 * when something they depend on changes. A test builds a group with Element, usually runs
 * Game.Step so that a layout pass happens, then reads the result through Corner. Positions are
 * worked out from the canvas centre at (960, 540), less or plus half the group's size. CountingRow
 * shows how often a group is placed, and ShowInUpdate makes a change in the middle of a frame.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class LayoutGroupTests : UITestScene
{
    // World x of a child's left edge and y of its top edge, in screen pixels from the bottom-left.
    private static (float Left, float Top) Corner(GameObject child)
    {
        // Corner 0 is the bottom-left and corner 2 the top-right, so the two together give the
        // left and top edges of a rect that is not turned.
        var corners = new Vector3[4];
        child.rectTransform!.GetWorldCorners(corners);
        return (corners[0].x, corners[2].y);
    }

    /// <summary>A row that counts how often it placed its children.</summary>
    private sealed class CountingRow : LayoutGroup
    {
        public int Placed { get; private set; }

        protected override void Place(IReadOnlyList<RectTransform> children, Vector2 size)
        {
            // Counted before the loop, so a pass over an empty list counts as well.
            Placed++;
            float x = padding;
            foreach (var child in children)
            {
                // Each child is pinned by its left-middle point, and x then moves on by its width
                // and the spacing: with padding 10, spacing 5 and children 50 wide, x runs 10, 65,
                // 120.
                Pin(child, new Vector2(0f, 0.5f), new Vector2(x, 0f));
                x += child.sizeDelta.x + spacing;
            }
        }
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
        Game.Step();

        // The row's left edge is at 960 - 200 = 760; children are vertically centred (top at 540 + 20).
        Assert.Equal((770f, 560f), Corner(a));
        // 770 + 50 + 5 = 825. Had the hidden child kept its room, B would start at 880.
        Assert.Equal((825f, 560f), Corner(b));
    }

    [Fact]
    public void CenteredRowAndColumnCentreTheirWholeRun()
    {
        var row = Element("Row", 0, 0, 400, 100);
        row.AddComponent<RowLayout>().centered = true;
        var a = Element("A", 0, 0, 100, 40, row);
        var b = Element("B", 0, 0, 100, 40, row);
        Game.Step();
        // The run is 200 wide in a row of 400, which leaves 100 on each side: 760 + 100 = 860, and
        // B follows at 960.
        Assert.Equal(860f, Corner(a).Left);
        Assert.Equal(960f, Corner(b).Left);

        var column = Element("Column", 0, 0, 200, 300);
        var layout = column.AddComponent<ColumnLayout>();
        layout.centered = true;
        layout.spacing = 20;
        var c = Element("C", 0, 0, 100, 40, column);
        var d = Element("D", 0, 0, 100, 40, column);
        Game.Step();
        // 100 units of run in a 300 high column: the first child's top is 100 below the column's top (690).
        Assert.Equal((910f, 590f), Corner(c));
        // One child height and one spacing below C: 590 - 40 - 20 = 530. Across the column a child
        // is centred too: 960 - 50 = 910.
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
        // The third column starts after two cells and two gaps: 760 + 2 × (100 + 10) = 980.
        Assert.Equal((980f, 740f), Corner(cells[2]));
        // With three columns the fourth cell wraps to the second row: 740 - 50 - 10 = 680.
        Assert.Equal((760f, 680f), Corner(cells[3]));
        // The cells were made 1 × 1, so this size can come from cellSize alone.
        Assert.Equal(new Vector2(100, 50), cells[3].rectTransform!.sizeDelta);
    }

    /// <summary>
    /// Each name needs a case in Change. The switch has no default, so a name without one would
    /// change nothing and the theory would pass on the untouched row.
    /// </summary>
    public static TheoryData<string> Changes => ["hide", "show", "add", "destroy", "destroy now", "reorder", "resize", "reparent away", "spacing"];

    private static void Change(string change, GameObject row, GameObject[] children, Func<GameObject> make)
    {
        switch (change)
        {
            case "hide": children[0].SetActive(false); break;
            case "show": children[3].SetActive(true); break;
            // Moved to the front, the new child pushes all the others along; left at the end it
            // would leave the placed ones where they were.
            case "add": make().transform.SetAsFirstSibling(); break;
            case "destroy": GameObject.Destroy(children[0]); break;
            case "destroy now": GameObject.DestroyImmediate(children[0]); break;
            case "reorder": children[2].transform.SetAsFirstSibling(); break;
            case "resize": children[0].rectTransform!.sizeDelta = new Vector2(80f, 40f); break;
            case "reparent away": children[0].transform.SetParent(row.transform.parent); break;
            case "spacing": row.GetComponent<RowLayout>()!.spacing = 30f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void ARowPlacesItsChildrenAgainByItselfAfterAChange(string change)
    {
        var row = Element("Row", 0, 0, 600, 100);
        row.AddComponent<RowLayout>().spacing = 10f;
        var children = Enumerable.Range(0, 4).Select(i => Element("Child" + i, 0, 0, 50, 40, row)).ToArray();
        // Hidden from the start, so that the "show" change has a child to bring in.
        children[3].SetActive(false);
        int made = 0;
        // Settles the row first, so that a right result after the second Step has to come from
        // answering the change.
        Game.Step();

        Change(change, row, children, () => Element("Made" + made++, 0, 0, 50, 40, row));
        Game.Step();

        // Whatever the change, the shown children stand edge to edge at the spacing, from the row's left edge (660).
        var spacing = row.GetComponent<RowLayout>()!.spacing;
        float x = 660f;
        // Walks the children in their present order, so the expected positions follow a reorder, a
        // new child or one that left. For "resize" the lefts are 660, 660 + 80 + 10 = 750, and
        // 810.
        foreach (var t in row.transform.children)
        {
            var child = t.gameObject;
            // A destroyed child may still be listed while its removal is pending; like a hidden
            // one, it must take no room.
            if (!child.activeSelf || child.PendingDestroy) continue;
            Assert.Equal(x, Corner(child).Left, 3);
            x += child.rectTransform!.sizeDelta.x + spacing;
        }
    }

    [Fact]
    public void AGroupPlacesOncePerFrameHoweverManyChangesAndNeverWhenNothingChanged()
    {
        var row = Element("Row", 0, 0, 600, 100);
        var layout = row.AddComponent<CountingRow>();
        var children = Enumerable.Range(0, 3).Select(i => Element("Child" + i, 0, 0, 50, 40, row)).ToArray();
        Game.Step();
        // The count so far is the baseline, so the test does not depend on how many passes the
        // first frame takes.
        int settled = layout.Placed;

        Game.Step(20);
        Assert.Equal(settled, layout.Placed);

        // Visibility, size and order all change before one Step, and together they may cost a
        // single pass.
        children[0].SetActive(false);
        children[1].rectTransform!.sizeDelta = new Vector2(70f, 40f);
        children[2].transform.SetAsFirstSibling();
        Game.Step();
        Assert.Equal(settled + 1, layout.Placed);

        // Moving a child by hand is no change the row answers: it is the row's to place.
        children[1].rectTransform!.anchoredPosition = new Vector2(5f, 5f);
        Game.Step(5);
        Assert.Equal(settled + 1, layout.Placed);
    }

    [Fact]
    public void AChildShownInUpdateIsPlacedBeforeThatFrameIsDrawn()
    {
        var column = Element("Column", 0, 0, 200, 400);
        column.AddComponent<ColumnLayout>().spacing = 10f;
        var first = Element("First", 0, 0, 100, 50, column);
        var second = Element("Second", 0, 0, 100, 50, column);
        // Hidden before the first Step, so the second child starts out at the top of the column
        // and has to move down later.
        first.SetActive(false);
        Game.Step();
        var shower = Scene.Create("Shower").AddComponent<ShowInUpdate>();
        shower.Target = first;
        (float, float)? drawnAt = null;
        // Reads the position inside the draw phase, since a look after Step could not tell whether
        // the layout came before or after drawing. While the first child is hidden the value stays
        // null, so ??= keeps trying and then holds on to the first frame that draws it.
        Game.Context.Loop.DrawPhase += () => drawnAt ??= first.activeSelf ? Corner(second) : null;

        Game.Step();

        // The second child moved under the first in the frame that showed it: 740 - 50 - 10.
        Assert.Equal((910f, 680f), drawnAt);
    }

    /// <summary>
    /// Shows its target from within the frame's update, after the frame has begun. Without a target
    /// it does nothing.
    /// </summary>
    private sealed class ShowInUpdate : Component, IUpdate
    {
        public GameObject? Target;

        public void Update() => Target?.SetActive(true);
    }

    [Fact]
    public void AButtonAddedBetweenFramesIsHitWhereTheRowPutsIt()
    {
        var row = Element("Row", 0, 0, 600, 100);
        row.AddComponent<RowLayout>();
        Element("Spacer", 0, 0, 200, 40, row);
        Game.Step();
        // The test runs no Step between making the button and tapping it, so the row has to place
        // it before the tap is resolved. The 200 wide spacer fills -300 to -100 ahead of it.
        var (_, clicks) = ButtonAt("Late", 0, 0, width: 100, height: 40, parent: row);

        // The row's left edge is at -300: the button goes at -100 to 0, not where it was made (its centre at 0).
        Game.Tap(Screen(-50f, 0f));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AGridThatResizesAChildGroupPlacesThatGroupInTheSamePass()
    {
        var grid = Element("Grid", 0, 0, 400, 400);
        var layout = grid.AddComponent<GridLayout>();
        layout.cellSize = new Vector2(200f, 100f);
        var cell = Element("Cell", 0, 0, 1, 1, grid);
        // The cell is a group itself, and its centring depends on the width the grid gives it.
        // Worked out on the width of 1 it was made with, the child's offset would be (1 - 50) / 2
        // = -24.5 instead of 75.
        cell.AddComponent<RowLayout>().centered = true;
        var inner = Element("Inner", 0, 0, 50, 20, cell);

        Game.Step();

        // The cell is 200 wide at the grid's left edge (760): its centred child starts 75 in.
        Assert.Equal(835f, Corner(inner).Left);
    }

    [Fact]
    public void ACloneOfATemplateUnderARowTakesItsPlaceInTheRow()
    {
        var row = Element("Row", 0, 0, 600, 100);
        row.AddComponent<RowLayout>();
        var template = Element("Template", 0, 0, 100, 40, row);
        template.SetActive(false);
        Game.Step();

        var rows = Enumerable.Range(0, 3).Select(_ => GameObject.Instantiate(template, row.transform)).ToArray();
        // The template is hidden, so each clone is switched on here. The first clone then stands
        // at the row's left edge, which shows that the hidden template takes no room.
        foreach (var r in rows) r.SetActive(true);
        Game.Step();

        Assert.Equal(new[] { 660f, 760f, 860f }, rows.Select(r => Corner(r).Left));
    }

    [Fact]
    public void ANestedRowClonedWithItsParentPlacesItsOwnChildren()
    {
        var template = Element("Template", 0, 0, 300, 60);
        template.AddComponent<RowLayout>();
        Element("A", 0, 0, 100, 40, template);
        var b = Element("B", 0, 0, 100, 40, template);
        Game.Step();

        var copy = GameObject.Instantiate(template, Canvas.transform);
        // Moved only upwards, so the left edges of the copy's children must still match those of
        // the template's.
        copy.rectTransform!.anchoredPosition = new Vector2(0f, 200f);
        Game.Step();

        Assert.Equal(Corner(b).Left, Corner(copy.transform.GetChild(1).gameObject).Left);
    }

    [Fact]
    public void ACentredGroupOverTheWholeCanvasFollowsAScreenResize()
    {
        // Following the height, a narrower screen makes a narrower canvas at the same scale.
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var bar = Scene.CreateUI("Bar", Canvas.transform);
        // Stretched over the canvas, the bar changes size through the canvas and not through a
        // change to its own fields.
        bar.rectTransform!.Stretch();
        bar.AddComponent<RowLayout>().centered = true;
        var child = Element("Child", 0, 0, 100, 40, bar);
        Game.Step();
        Assert.Equal(910f, Corner(child).Left);

        // The resize waits in the queue until the next Step. At scale 1 the canvas shrinks from
        // 1920 to 1000 wide, so the child's left goes from (1920 - 100) / 2 = 910 to (1000 - 100)
        // / 2 = 450.
        Game.Events.Enqueue(new ResizeInput(1000, 1080));
        Game.Step();

        Assert.Equal(450f, Corner(child).Left, 3);
    }

    [Fact]
    public void ADisabledGroupLeavesItsChildrenWhereTheyAreUntilEnabledAgain()
    {
        var row = Element("Row", 0, 0, 600, 100);
        var layout = row.AddComponent<RowLayout>();
        var a = Element("A", 0, 0, 100, 40, row);
        var b = Element("B", 0, 0, 100, 40, row);
        Game.Step();
        layout.enabled = false;

        // Hiding A would normally pull B back to 660; with the group off, B stays at 660 + 100 =
        // 760.
        a.SetActive(false);
        Game.Step();
        Assert.Equal(760f, Corner(b).Left);

        // Enabling must catch up on the change made while the group was off, as nothing else
        // changes before the next Step.
        layout.enabled = true;
        Game.Step();
        Assert.Equal(660f, Corner(b).Left);
    }
}
