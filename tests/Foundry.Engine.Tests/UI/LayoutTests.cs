/*
 * Checks the arithmetic that turns anchors, pivots and canvas scaling into screen pixels. The
 * tests set fields on elements of the base scene, or resize its screen, and read the result back
 * at once without running a frame. World corners count y from the bottom, while an element of the
 * snapshot counts it from the top.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class LayoutTests : UITestScene
{
    /// <summary>
    /// With anchors set apart, sizeDelta is added to the span between them: -20 on a full stretch
    /// takes 10 off each side. In the last case the anchors span 860 to 1060, and the position of
    /// 20 shifts that to 880 to 1080.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta in a 400 × 200 parent at the canvas centre
    // -> world corners (bottom-left x, y, top-right x, y) in screen pixels from the bottom-left.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 910f, 515f, 1010f, 565f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 760f, 440f, 1160f, 640f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 770f, 450f, 1150f, 630f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 20f, 770f, 610f, 820f, 630f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 30f, 30f, 1130f, 440f, 1160f, 470f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 40f, 760f, 445f, 1160f, 485f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0.5f, 20f, 0f, 0f, 0f, 880f, 440f, 1080f, 640f)]
    public void AnchorsPivotAndStretchPlaceTheRect(float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float left, float bottom, float right, float top)
    {
        var parent = Element("Parent", 0, 0, 400, 200);
        var child = Element("Child", 0, 0, 0, 0, parent).rectTransform!;
        child.anchorMin = new Vector2(aMinX, aMinY);
        child.anchorMax = new Vector2(aMaxX, aMaxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);

        Assert.Equal((left, bottom, right, top), (corners[0].x, corners[0].y, corners[2].x, corners[2].y));
    }

    /// <summary>
    /// A match of 0 follows the width and 1 the height, against 1920 × 1080. For 2400 × 1080 at
    /// match 0 the scale is 2400 / 1920 = 1.25 and the canvas height 1080 / 1.25 = 864.
    /// </summary>
    [Theory]
    // Screen, match -> scale factor and canvas size.
    [InlineData(1920, 1080, 0f, 1f, 1920f, 1080f)]
    [InlineData(3840, 2160, 0.5f, 2f, 1920f, 1080f)]
    [InlineData(2400, 1080, 1f, 1f, 2400f, 1080f)]
    [InlineData(2400, 1080, 0f, 1.25f, 1920f, 864f)]
    [InlineData(1600, 1200, 0f, 0.8333333f, 1920f, 1440f)]
    [InlineData(1600, 1200, 1f, 1.1111112f, 1440f, 1080f)]
    public void CanvasScalerFollowsWidthHeightOrTheirLogBlend(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        Game.Context.Screen.Resize(width, height);
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        var canvas = Canvas.GetComponent<Canvas>()!;

        Assert.Equal(scale, canvas.scaleFactor, 5);
        Assert.Equal(canvasWidth, canvas.size.x, 2);
        Assert.Equal(canvasHeight, canvas.size.y, 2);
    }

    /// <summary>
    /// Tells the log blend from a plain average, which would give (2 + 0.5) / 2 = 1.25.
    /// </summary>
    [Fact]
    public void HalfwayMatchBlendsOnALogScale()
    {
        // Width asks for 2, height for 0.5: the geometric mean is 1.
        Assert.Equal(1f, CanvasScaler.ScaleFactor(3840, 540, new Vector2(1920, 1080), 0.5f), 5);
    }

    [Fact]
    public void ScaledCanvasIsSnapshotInScreenPixels()
    {
        Game.Context.Screen.Resize(3840, 2160);
        var image = ImageAt("Logo", 100, 100, 200, 100);
        // The anchored point stays at (100, 100) and becomes the image's top-left corner. At scale
        // 2 the 200 × 100 image is 400 × 200 in pixels.
        image.rectTransform!.pivot = new Vector2(0, 1);

        var e = Game.FindElement("Logo")!;

        // Pivot (top-left) at canvas (100, 100) from the centre -> screen (1920 + 200, 1080 - 200).
        Assert.Equal((2120f, 880f, 400f, 200f), (e.X, e.Y, e.Width, e.Height));
    }

    [Fact]
    public void ScreenPositionHelpersRoundTrip()
    {
        var rt = Element("Handle", 0, 0, 50, 50).rectTransform!;
        rt.SetScreenPosition(new Vector2(100, 200));

        Assert.Equal(new Vector2(100, 200), rt.GetScreenPosition());
        // At scale 1 the anchored position is the screen point less the centre: 100 - 960 and 200
        // - 540.
        Assert.Equal(new Vector2(-860, -340), rt.anchoredPosition);
    }
}
