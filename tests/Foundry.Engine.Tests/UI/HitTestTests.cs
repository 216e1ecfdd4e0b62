/*
 * Settles which button a tap reaches when elements overlap or are hidden, locked, nested, turned
 * or scaled. Tests put elements on the base scene's canvas, send a tap by screen point (Tap) or by
 * element name (Press), then call the counter that ButtonAt hands back. That counter is a
 * function, so it gives the clicks at the time of the assertion, not of the setup.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class HitTestTests : UITestScene
{
    [Fact]
    public void CoveringPanelBlocksTheButtonUnderItUntilHidden()
    {
        var (_, clicks) = ButtonAt("Play", 0, 0);
        // Made after the button, the panel lies above it, and its 800 × 600 covers the tapped
        // point; swapping the two lines would change what is tested.
        var panel = ImageAt("Panel", 0, 0, 800, 600);

        Game.Tap(Screen(0, 0));
        Assert.Equal(0, clicks());

        panel.gameObject.SetActive(false);
        Game.Press("Play");
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void PanelThatLetsRaycastsThroughDoesNotBlock()
    {
        var (_, clicks) = ButtonAt("Play", 0, 0);
        var panel = ImageAt("Panel", 0, 0, 800, 600);
        // Taps are let through in two ways: by a CanvasGroup on the panel and by the image's own
        // raycastTarget on the decoration. Either one still blocking would leave the count at 0.
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var other = ImageAt("Decoration", 0, 0, 800, 600);
        other.raycastTarget = false;

        Game.Tap(Screen(0, 0));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void HiddenInactiveOrDisabledButtonsNeverFire()
    {
        var (inactive, inactiveClicks) = ButtonAt("Inactive", -400, 0);
        inactive.gameObject.SetActive(false);
        var parent = Element("Hidden parent", 0, 0, 300, 300);
        var (_, childClicks) = ButtonAt("Child", 0, 0, parent: parent);
        parent.SetActive(false);
        var (off, offClicks) = ButtonAt("Not interactable", 400, 0);
        off.interactable = false;
        var group = Element("Locked group", 0, 300, 300, 100);
        group.AddComponent<CanvasGroup>().interactable = false;
        var (_, lockedClicks) = ButtonAt("Locked", 0, 0, parent: group);

        // The first two buttons are tapped at the points where they would stand, the last two
        // pressed by name; separate counters show which one fired.
        Assert.Null(Game.FindElement("Inactive"));
        Game.Tap(Screen(-400, 0));
        Game.Tap(Screen(0, 0));
        Game.Press("Not interactable");
        Game.Press("Locked");

        Assert.Equal((0, 0, 0, 0), (inactiveClicks(), childClicks(), offClicks(), lockedClicks()));
    }

    [Fact]
    public void ClickOnALabelReachesTheButtonAbove()
    {
        var (button, clicks) = ButtonAt("Play", 0, 0);
        var label = Element("Label", 0, 0, 200, 80, button.gameObject).AddComponent<Text>();
        label.text = "Play";

        Game.Tap(Screen(10, 10));

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The unscaled bar reaches 200 along its length and 20 across it. At 45° the point (100, 100)
    /// lies on the long axis, about 141 from the centre, and hits; (100, -100) is 141 off that axis
    /// and misses.
    /// </summary>
    [Theory]
    // A 400 × 40 bar turned by 90° stands upright: points above and below the centre hit, points beside it miss.
    [InlineData(90f, 1f, 0f, 150f, true)]
    [InlineData(90f, 1f, 150f, 0f, false)]
    [InlineData(0f, 1f, 150f, 0f, true)]
    [InlineData(0f, 1f, 0f, 150f, false)]
    // Scaled by 0.5 the bar reaches 100 units from its centre; by 2 it reaches 400.
    [InlineData(0f, 0.5f, 150f, 0f, false)]
    [InlineData(0f, 2f, 350f, 0f, true)]
    [InlineData(45f, 1f, 100f, 100f, true)]
    [InlineData(45f, 1f, 100f, -100f, false)]
    public void RotatedAndScaledRectsHitWhereTheyAreDrawn(float degrees, float scale, float x, float y, bool hits)
    {
        var (button, clicks) = ButtonAt("Bar", 0, 0, 400, 40);
        button.transform.localEulerAngles = new Vector3(0, 0, degrees);
        button.transform.localScale = new Vector3(scale, scale, 1);

        Game.Tap(Screen(x, y));

        Assert.Equal(hits ? 1 : 0, clicks());
    }

    [Fact]
    public void HigherCanvasCatchesThePointerFirst()
    {
        var (_, lowClicks) = ButtonAt("Low", 0, 0);
        var top = Scene.CreateUI("Overlay", null);
        top.AddComponent<Canvas>().sortingOrder = 5;
        // Both buttons stand at the screen centre, so the order of their canvases has to decide.
        var (_, highClicks) = ButtonAt("High", 0, 0, parent: top);
        // Created earlier, but drawn under the overlay's higher order.
        Canvas.transform.SetAsLastSibling();

        Game.Tap(Screen(0, 0));

        Assert.Equal((0, 1), (lowClicks(), highClicks()));
    }
}
