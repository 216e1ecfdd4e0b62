using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Engine.UI;
using Foundry.Game.Design;

namespace Foundry.Game.Scenes;

/// <summary>What <see cref="LaptopViewBuilder.Build"/> made: the drawing's images, its five views and, for the designer, the drag handles.</summary>
internal sealed record LaptopViewParts(
    LaptopView View, GameObject[] Modes, RectTransform Root,
    DragScript? CameraHandle, DragScript? BackLogoHandle, DragScript? BoxLogoHandle, DragScript? CompanyHandle, DragScript? NameHandle);

/// <summary>
/// Builds the images one laptop drawing paints, in five views (front, top, sides, back cover, box). The designer, the
/// catalogue and the news preview each build one; <see cref="Creation.DrawLaptop"/> paints them all alike.
/// </summary>
internal static class LaptopViewBuilder
{
    public const int ModeCount = 5;
    private const int PortsPerSide = 6;
    private static readonly Color Glow = ArtPalette.LaptopGlow;

    /// <param name="draggable">Adds the designer's handles: the camera along the lid, the logos and the letterings.</param>
    /// <param name="box">Whether the drawing has a box view (the news shows none).</param>
    /// <param name="navigation">The wizard navigation the handles tell of each drag step, so that a drag turns no page.</param>
    public static LaptopViewParts Build(UiKit ui, Transform parent, string prefix, Vector2 pos, bool draggable, bool box = true,
        IDesignWizardNavigation? navigation = null)
    {

        var root = ui.Element(parent, prefix + "LaptopPreview", pos, new Vector2(800f, 800f));
        var v = new LaptopView();
        string N(string name) => prefix + name;
        var modes = new GameObject[ModeCount];

        // Front: the lid with its screen and camera, the base's front edge under it.
        var front = modes[0] = ui.Element(root.transform, N("FrontView"), Vector2.zero, new Vector2(800f, 800f));
        v.FrontCorpusImage = ui.Image(front.transform, N("FrontCorpusImage"), new Vector2(0f, 50f), new Vector2(660f, 380f), DesignTokens.Untinted);
        v.ScreenImage = ui.Image(v.FrontCorpusImage.transform, N("ScreenImage"), new Vector2(0f, -5f), new Vector2(620f, 340f), DesignTokens.Untinted);
        v.ScreenOnImage = ui.Image(v.FrontCorpusImage.transform, N("ScreenOnImage"), new Vector2(0f, -5f), new Vector2(620f, 340f), DesignTokens.Untinted,
            "Design/Laptop/screen-on");
        v.ScreenOnImage.gameObject.SetActive(false);
        v.CameraImage = ui.Image(v.FrontCorpusImage.transform, N("CameraImage"), new Vector2(0f, 171f), new Vector2(0f, 6f), DesignTokens.Untinted);
        v.FrontKeypadImage = ui.Image(front.transform, N("FrontKeypadImage"), new Vector2(0f, -165f), new Vector2(720f, 50f), DesignTokens.Untinted);
        DragScript? camera = null;
        if (draggable)
            camera = Handle(ui, v.FrontCorpusImage.transform, N("CameraHandle"), v.CameraImage.rectTransform!, new Vector2(60f, 30f), x: true, y: false, navigation);

        // Top: the deck, its keys, their symbols and the glow of a many-coloured backlight.
        var top = modes[1] = ui.Element(root.transform, N("TopView"), Vector2.zero, new Vector2(800f, 800f));
        v.TopCorpusImage = ui.Image(top.transform, N("TopCorpusImage"), Vector2.zero, new Vector2(660f, 440f), DesignTokens.Untinted);
        v.TopKeypadSymbolsBacklight = ui.Image(v.TopCorpusImage.transform, N("TopKeypadSymbolsBacklight"), new Vector2(0f, 66f), new Vector2(568f, 232f),
            Glow, "Design/Laptop/keys-glow");
        v.TopKeypadImage = ui.Image(v.TopCorpusImage.transform, N("TopKeypadImage"), new Vector2(0f, 66f), new Vector2(568f, 232f), DesignTokens.Untinted,
            "Design/Laptop/keys");
        v.TopKeypadSymbolsImage = ui.Image(v.TopCorpusImage.transform, N("TopKeypadSymbolsImage"), new Vector2(0f, 66f), new Vector2(568f, 232f),
            DesignTokens.Untinted, "Design/Laptop/symbols");

        // Sides: the right side above, the left below it seen in a mirror, each with its row of ports.
        var sides = modes[2] = ui.Element(root.transform, N("SideView"), Vector2.zero, new Vector2(800f, 800f));
        (v.RightSideCorpusImage, v.RightSideScreenImage, v.RightSideConnectorImages) = Side(ui, sides.transform, N("RightSide"), new Vector2(0f, 230f), 1f);
        (v.LeftSideCorpusImage, v.LeftSideScreenImage, v.LeftSideConnectorImages) = Side(ui, sides.transform, N("LeftSide"), new Vector2(0f, -130f), -1f);

        // Back cover: the body, two colour layers, the logo with its glow and both letterings with theirs.
        var back = modes[3] = ui.Element(root.transform, N("BackView"), Vector2.zero, new Vector2(800f, 800f));
        var scaler = ui.Element(back.transform, N("LaptopBackCoverScaler"), Vector2.zero, new Vector2(660f, 380f));
        v.LaptopBackCoverScaler = scaler.rectTransform;
        for (int i = 0; i < 3; i++) v.BackCoverImages[i] = ui.Image(scaler.transform, N("BackCoverImage" + i), Vector2.zero, new Vector2(660f, 380f), DesignTokens.Untinted);
        v.LaptopLogoBacklight = ui.Image(scaler.transform, N("LaptopLogoBacklight"), new Vector2(0f, 60f), new Vector2(100f, 100f), Glow, "logo");
        v.LaptopLogo = ui.Image(scaler.transform, N("LaptopLogo"), new Vector2(0f, 60f), new Vector2(100f, 100f), DesignTokens.Untinted, "logo");
        v.LaptopCompanyTextBacklight = ui.Label(scaler.transform, N("LaptopCompanyTextBacklight"), "", new Vector2(0f, -70f), new Vector2(560f, 58f), 50,
            color: Glow);
        v.LaptopCompanyText = ui.Label(scaler.transform, N("LaptopCompanyText"), "", new Vector2(0f, -70f), new Vector2(560f, 58f), 50);
        v.LaptopNameTextBacklight = ui.Label(scaler.transform, N("LaptopNameTextBacklight"), "", new Vector2(0f, -135f), new Vector2(560f, 58f), 50,
            color: Glow);
        v.LaptopNameText = ui.Label(scaler.transform, N("LaptopNameText"), "", new Vector2(0f, -135f), new Vector2(560f, 58f), 50);
        DragScript? backLogo = null, company = null, name = null;
        if (draggable)
        {
            backLogo = Handle(ui, scaler.transform, N("BackLogoHandle"), v.LaptopLogo.rectTransform!, new Vector2(100f, 100f),
                x: true, y: true, navigation);
            Bounds(backLogo, new Vector2(660f, 380f));
            company = Handle(ui, scaler.transform, N("CompanyTextHandle"), v.LaptopCompanyText.rectTransform!, new Vector2(560f, 58f),
                x: false, y: true, navigation);
            Bounds(company, new Vector2(660f, 380f));
            name = Handle(ui, scaler.transform, N("NameTextHandle"), v.LaptopNameText.rectTransform!, new Vector2(560f, 58f),
                x: false, y: true, navigation);
            Bounds(name, new Vector2(660f, 380f));
        }

        // Box: three colour layers, the name and the box logo.
        var boxView = modes[4] = ui.Element(root.transform, N("BoxView"), Vector2.zero, new Vector2(800f, 800f));
        DragScript? boxLogo = null;
        if (box)
        {
            for (int i = 0; i < 3; i++) v.LaptopBoxImages[i] = ui.Image(boxView.transform, N("LaptopBoxImage" + i), Vector2.zero, new Vector2(420f, 460f), DesignTokens.Untinted);
            v.LaptopBoxText = ui.Label(boxView.transform, N("LaptopBoxText"), "", new Vector2(0f, -160f), new Vector2(380f, 70f), 50);
            v.LaptopBoxLogo = ui.Image(boxView.transform, N("LaptopBoxLogo"), new Vector2(0f, 120f), new Vector2(100f, 100f), DesignTokens.Untinted, "logo");
            if (draggable)
            {
                boxLogo = Handle(ui, boxView.transform, N("BoxLogoHandle"), v.LaptopBoxLogo.rectTransform!, new Vector2(100f, 100f),
                    x: true, y: true, navigation);
                Bounds(boxLogo, new Vector2(420f, 460f));
            }
        }
        for (int i = 1; i < ModeCount; i++) modes[i].SetActive(false);
        return new LaptopViewParts(v, modes, root.rectTransform!, camera, backLogo, boxLogo, company, name);
    }

    private static (Image corpus, Image screen, Image?[] ports) Side(UiKit ui, Transform parent, string name, Vector2 pos, float mirror)
    {
        var group = ui.Element(parent, name, pos, new Vector2(700f, 420f));
        group.transform.localScale = new Vector3(0.55f * mirror, 0.55f, 1f);
        var screen = ui.Image(group.transform, name + "ScreenImage", new Vector2(-322f, 0f), new Vector2(20f, 380f), DesignTokens.Untinted);
        var corpus = ui.Image(group.transform, name + "CorpusImage", new Vector2(0f, -183f), new Vector2(660f, 24f), DesignTokens.Untinted);
        // Port places count from the body's end; the row starts where the smallest body ends.
        var row = ui.Element(group.transform, name + "Ports", new Vector2(264f, 0f), Vector2.zero);
        var ports = new Image?[PortsPerSide];
        for (int i = 0; i < PortsPerSide; i++) ports[i] = ui.Image(row.transform, name + "Port" + i, Vector2.zero, Vector2.zero, DesignTokens.Untinted);
        return (corpus, screen, ports);
    }

    private static DragScript Handle(UiKit ui, Transform parent, string name, RectTransform child, Vector2 size, bool x, bool y,
        IDesignWizardNavigation? navigation)
    {
        var handle = ui.Element(parent, name, child.anchoredPosition, size);
        handle.AddComponent<Image>().Paint(DesignTokens.Invisible);
        var drag = handle.AddComponent<DragScript>();
        drag.x = x;
        drag.y = y;
        drag.moveChild = child;
        drag.animations = navigation;
        drag.minY = drag.maxY = child.anchoredPosition.y;
        return drag;
    }

    private static void Bounds(DragScript drag, Vector2 area)
    {
        drag.costSize = true;
        drag.minX = -area.x / 2f;
        drag.maxX = area.x / 2f;
        drag.minY = -area.y / 2f;
        drag.maxY = area.y / 2f;
    }
}
