/*
 * Checks which rectangles ScreenMarks.Collect reports for the texts, controls and pictures a
 * player can see. Tests build a scene, call Marks and compare with rectangles from At, in the
 * order the elements were made. What covers, dims, masks or fades an element decides whether its
 * mark stays, is cut or goes.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class ScreenMarksTests : UITestScene
{
    /// <summary>
    /// Collects into a new list on each call, so a test can ask again after changing the scene.
    /// </summary>
    private List<Rect> Marks(Canvas? skip = null)
    {
        var marks = new List<Rect>();
        ScreenMarks.Collect(Context, marks, skip);
        return marks;
    }

    // A canvas point's rectangle as the marks give it: screen pixels from the bottom-left, on the 1920 × 1080 screen.
    private static Rect At(float x, float y, float width, float height) => new(960f + x - width / 2f, 540f + y - height / 2f, width, height);

    private Text TextAt(string name, float x, float y, float width, float height, string text, GameObject? parent = null)
    {
        var label = Element(name, x, y, width, height, parent).AddComponent<Text>();
        label.text = text;
        return label;
    }

    [Fact]
    public void TextsWithContentControlsAndPicturesAreMarkedButNotEmptyTextsPlainBoxesBackdropsOrWhatAClearGroupHides()
    {
        ImageAt("Wallpaper", 0, 0, 1920, 1080).sprite = "wallpaper";
        TextAt("Caption", -500, 300, 400, 60, "Balance");
        TextAt("Empty", -500, 200, 400, 60, "");
        ButtonAt("Play", 0, 0);
        Element("Volume", 400, -300, 300, 40).AddComponent<Slider>();
        ImageAt("Box", 500, 300, 200, 200);
        // Has a sprite like the wallpaper, but at 100 × 100 it counts as a picture and not as a
        // backdrop.
        ImageAt("Icon", -500, -300, 100, 100).sprite = "icon";
        var faded = Element("Faded", 0, -400, 400, 100);
        faded.AddComponent<CanvasGroup>().alpha = 0f;
        ButtonAt("Hidden", 0, 0, parent: faded);

        Assert.Equal([At(-500, 300, 400, 60), At(0, 0, 200, 80), At(400, -300, 300, 40), At(-500, -300, 100, 100)], Marks());
    }

    [Fact]
    public void AnOpaqueImageDrawnLaterHidesWhatItCoversWholeAndAClearOneDoesNot()
    {
        TextAt("Under", 0, 0, 300, 60, "Under the panel");
        TextAt("Across", 300, 0, 300, 60, "Half under it");
        var glass = ImageAt("Glass", 0, 0, 1000, 600);
        glass.color = new Color(1f, 1f, 1f, 0.4f);
        Assert.Equal(2, Marks().Count);

        // The panel spans -250 to 250. "Under" (-150 to 150) lies wholly inside and loses its
        // mark; "Across" (150 to 450) sticks out and keeps its full rectangle, not just the part
        // in view.
        var panel = ImageAt("Panel", 0, 0, 500, 400);
        ButtonAt("OnThePanel", 0, 0, parent: panel.gameObject);

        Assert.Equal([At(300, 0, 300, 60), At(0, 0, 200, 80)], Marks());
    }

    [Fact]
    public void AModalsDimOverTheWholeScreenPutsAllUnderItOutOfUseAndAFaintOneDoesNot()
    {
        TextAt("Balance", -500, 300, 400, 60, "Balance");
        ButtonAt("Play", 0, -300);
        var faint = ImageAt("Faint", 0, 0, 1920, 1080);
        faint.color = new Color(0f, 0f, 0f, 0.3f);
        Assert.Equal(2, Marks().Count);

        // The dim is not opaque, yet over the whole screen 0.6 is enough to drop what lies under
        // it, while 0.3 is not. Its own child is drawn above it and stays.
        var dim = ImageAt("Dim", 0, 0, 1920, 1080);
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        ButtonAt("Ok", 0, 0, parent: dim.gameObject);

        Assert.Equal([At(0, 0, 200, 80)], Marks());
    }

    [Fact]
    public void AMarkIsCutToItsMaskAndOneScrolledOutOfItIsLeftOut()
    {
        var view = Element("View", 0, 0, 400, 200);
        view.AddComponent<RectMask2D>();
        // The view spans -100 to 100 in height and this text 50 to 150, so 50 to 100 is left: 50
        // high around 75. "Out" starts at 250, beyond the mask.
        TextAt("Across", 0, 100, 200, 100, "Half shown", view);
        TextAt("Out", 0, 300, 200, 100, "Scrolled away", view);

        Assert.Equal([At(0, 75, 200, 50)], Marks());
    }

    [Fact]
    public void ALayerLeftOutGivesNoMarks()
    {
        ButtonAt("Play", 0, 0);
        var layer = Scene.CreateUI("Toasts", null);
        var canvas = layer.AddComponent<Canvas>();
        canvas.sortingOrder = 5;
        TextAt("Toast", 0, 400, 600, 90, "Daily quest completed", layer);

        // Counting both marks first shows that the toast would be marked, so its absence below
        // comes from the skipped canvas.
        Assert.Equal(2, Marks().Count);
        Assert.Equal([At(0, 0, 200, 80)], Marks(skip: canvas));
    }
}
