/*
 * Checks which clip rectangle a snapshot gives to elements under a RectMask2D; each test builds
 * masks and images on the UITestScene canvas and reads the element snapshots back.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class SnapshotClipTests : UITestScene
{
    [Fact]
    public void AnElementAcrossAMasksEdgeCarriesTheMasksRectangleAndOneWhollyInsideCarriesNone()
    {
        var outer = Element("Outer", 0, 0, 400, 400);
        outer.AddComponent<RectMask2D>();
        var view = Element("View", 0, 0, 200, 200, outer);
        view.AddComponent<RectMask2D>();
        ImageAt("Inside", 0, 0, 50, 50, view);
        // It spans 100 to 200 above the canvas centre and the view ends at 100, so merely touching
        // the mask's edge is enough to keep the element and give it the clip.
        ImageAt("Across", 0, 150, 50, 100, view);
        ImageAt("Free", 0, 0, 50, 50);

        Assert.Null(Game.FindElement("Inside")!.Clip);
        Assert.Null(Game.FindElement("Free")!.Clip);
        // The inner mask's rectangle, top-down in screen pixels; the outer one holds it whole.
        Assert.Equal(new ElementClip(860f, 440f, 200f, 200f), Game.FindElement("Across")!.Clip);
    }

    [Fact]
    public void ScrollingAnElementOutOfTheMaskGivesANewSnapshotWithItsClip()
    {
        var view = Element("View", 0, 0, 200, 200);
        view.AddComponent<RectMask2D>();
        var row = ImageAt("Row", 0, 0, 50, 50, view);
        var before = Game.Snapshot();

        // The row now spans 65 to 115 above the centre, across the mask's edge at 100.
        row.rectTransform!.anchoredPosition = new Vector2(0, 90);
        var after = Game.Snapshot();

        Assert.True(after.Version > before.Version);
        Assert.Null(before.Elements.Single(e => e.Name == "Row").Clip);
        Assert.NotNull(after.Elements.Single(e => e.Name == "Row").Clip);
    }
}
