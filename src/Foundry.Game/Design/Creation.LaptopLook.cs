using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    private const int LaptopColorCount = 9;
    private const float PortHeight = 7.5f;

    private readonly Color[] _laptopColors = Enumerable.Repeat(Color.white, LaptopColorCount).ToArray();

    #region Laptop look scene references

    /// <summary>The designer's drawing of the laptop being designed.</summary>
    public LaptopView LaptopDrawing = new();

    /// <summary>The picture sets of every laptop drawing.</summary>
    public LaptopPictures LaptopPictures = LaptopPictures.Game;

    /// <summary>Colour slot icons: 0 body, 1 and 2 back cover, 3 keypad, 4 keypad symbols, 5 to 7 box, 8 box lettering.</summary>
    public Image?[] LaptopColorIcons = [];

    public DragScript? CameraHandle;
    public Image?[] PreviewModeButtons = [];
    public GameObject?[] PreviewModeObjects = [];

    /// <summary>The laptop's own colour palette (three sliders and a preview); the shared palette serves when unset.</summary>
    public GameObject? LaptopPalletePanel;
    public Slider?[] LaptopPalleteSliders = [];
    public Image? LaptopPalletePreview;

    #endregion

    /// <summary>Laptop colour slot (the icon's colour when the scene has one).</summary>
    public Color LaptopColor(int slot) =>
        slot is >= 0 and < LaptopColorCount ? At(LaptopColorIcons, slot)?.color ?? _laptopColors[slot] : Color.white;

    public void SetLaptopColor(int slot, Color color)
    {
        if (slot is < 0 or >= LaptopColorCount) return;
        _laptopColors[slot] = color;
        SetColor(At(LaptopColorIcons, slot), color);
    }

    /// <summary>The current design as the drawing reads it.</summary>
    public LaptopLook CurrentLaptopLook() =>
        LaptopLook.FromLevels([.. LaptopValues], [.. Enumerable.Range(0, LaptopColorCount).Select(LaptopColor)]);

    /// <summary>Redraws the designer's laptop from the current levels and colours, then keeps the camera inside its bounds.</summary>
    public void UpdateLaptopDesign()
    {
        if (LaptopValues.Length < LaptopStat.Count) return;
        var look = CurrentLaptopLook();
        DrawLaptop(LaptopDrawing, LaptopPictures, Fonts, look);
        if (CameraHandle is not null)
        {
            float bound = CameraAnglesBounds[Math.Clamp(look[LaptopStat.Angles], 0, CameraAnglesBounds.Length - 1)];
            CameraHandle.minX = -bound;
            CameraHandle.maxX = bound;
            float y = LaptopDrawing.CameraImage?.rectTransform?.anchoredPosition.y ?? 0f;
            CameraHandle.minY = y;
            CameraHandle.maxY = y;
            CameraHandle.StartC();
            CameraHandle.CorrectPosition();
        }
    }

    /// <summary>
    /// The one laptop renderer: paints a view from a look with the given pictures and fonts. The camera keeps its
    /// horizontal place; callers that store one set it afterwards. Levels outside a picture set take its first picture.
    /// </summary>
    public static void DrawLaptop(LaptopView view, LaptopPictures pictures, string[] fonts, LaptopLook look)
    {
        int Lv(int i) => look[i];
        float a = 0.8f + 0.05f * Lv(0);
        float t = 0.8f - 0.1f * Lv(4);
        float s = 0.91f + 0.02f * Lv(3);
        var body = look.ColorOf(0);

        // Front.
        Scale(view.FrontCorpusImage, a, a);
        Picture(view.FrontCorpusImage, pictures.FrontCorpusSprites, Lv(1));
        Scale(view.ScreenImage, s, s);
        Scale(view.ScreenOnImage, s, s);
        Picture(view.FrontKeypadImage, pictures.FrontKeypadSprites, Lv(2));
        Scale(view.FrontKeypadImage, 1f, t);
        if (view.CameraImage is { } camera)
        {
            Picture(camera, pictures.CameraSprites, Lv(7));
            var rt = camera.rectTransform;
            if (rt is not null)
            {
                rt.sizeDelta = new Vector2(6f * Lv(7), 6f);
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, Pick(CameraYs, Lv(3)));
            }
        }
        Picture(view.ScreenImage, pictures.LaptopScreenSprites, look.ScreenPicture);
        SetColor(view.FrontCorpusImage, body);
        SetColor(view.FrontKeypadImage, body);

        // Top.
        Scale(view.TopCorpusImage, a, a);
        SetColor(view.TopCorpusImage, body);
        Picture(view.TopCorpusImage, pictures.TopCorpusSprites, Lv(1));
        SetColor(view.TopKeypadImage, look.ColorOf(3));
        SetColor(view.TopKeypadSymbolsImage, look.ColorOf(4));
        view.TopKeypadSymbolsBacklight?.gameObject.SetActive(Lv(6) == 2);

        // Sides, right then left.
        foreach (var (corpus, screen) in new[] { (view.RightSideCorpusImage, view.RightSideScreenImage), (view.LeftSideCorpusImage, view.LeftSideScreenImage) })
        {
            Scale(corpus, a, t);
            Scale(screen, t, a);
            SetColor(corpus, body);
            SetColor(screen, body);
            Picture(corpus, pictures.SideCorpusSprites, Lv(1));
        }
        PlacePorts(view, pictures, look);

        // Back cover.
        if (view.LaptopBackCoverScaler is { } scaler) scaler.localScale = new Vector3(a, a, 1f);
        Picture(At(view.BackCoverImages, 0), pictures.FrontCorpusSprites, look.BackCorpus);
        SetColor(At(view.BackCoverImages, 0), body);
        Picture(At(view.BackCoverImages, 1), pictures.LaptopBackCoverColor2Sprites, Lv(5));
        SetColor(At(view.BackCoverImages, 1), look.ColorOf(1));
        Picture(At(view.BackCoverImages, 2), pictures.LaptopBackCoverColor3Sprites, Lv(5));
        SetColor(At(view.BackCoverImages, 2), look.ColorOf(2));
        view.LaptopLogoBacklight?.gameObject.SetActive(Lv(9) == 2);
        SetFontOf(view.LaptopCompanyText, fonts, Lv(10));
        SetFontOf(view.LaptopCompanyTextBacklight, fonts, Lv(10));
        view.LaptopCompanyTextBacklight?.gameObject.SetActive(Lv(11) == 2);
        SetFontOf(view.LaptopNameText, fonts, Lv(12));
        SetFontOf(view.LaptopNameTextBacklight, fonts, Lv(12));
        view.LaptopNameTextBacklight?.gameObject.SetActive(Lv(13) == 2);

        // Box.
        string[][] box = [pictures.LaptopBoxColor1Sprites, pictures.LaptopBoxColor2Sprites, pictures.LaptopBoxColor3Sprites];
        for (int i = 0; i < 3; i++)
        {
            Picture(At(view.LaptopBoxImages, i), box[i], Lv(30));
            SetColor(At(view.LaptopBoxImages, i), look.ColorOf(5 + i));
        }
        SetFontOf(view.LaptopBoxText, fonts, Lv(31));
        SetColor(view.LaptopBoxText, look.ColorOf(8));
    }

    private static readonly float[] CameraYs = [171f, 173f, 174.5f, 176.5f, 172f];
    private static readonly float[] PortYs = [-185.5f, -184.5f, -183f, -181.5f, -180f];

    private static float Pick(float[] table, int level) => table[Math.Clamp(level, 0, table.Length - 1)];

    /// <summary>
    /// Ports along both sides: a USB-C on the left, a USB-C or a USB-A first on the right, then the remaining USB-A ports,
    /// the HDMI and the mini-jack, each on the side with more room left (a tie goes right).
    /// </summary>
    private static void PlacePorts(LaptopView view, LaptopPictures pictures, LaptopLook look)
    {
        float y = Pick(PortYs, look[4]);
        foreach (var port in view.LeftSideConnectorImages.Concat(view.RightSideConnectorImages))
            if (port?.rectTransform is { } hidden) hidden.sizeDelta = Vector2.zero;
        Port(At(view.LeftSideConnectorImages, 0), pictures, 1, new Vector2(-25f, y), 14f);
        float left, right;
        int usbA = look[23];
        if (look[24] == 1)
        {
            Port(At(view.RightSideConnectorImages, 0), pictures, 1, new Vector2(-25f, y), 14f);
            left = -32f;
            right = -32f;
            usbA += 1;
        }
        else
        {
            Port(At(view.RightSideConnectorImages, 0), pictures, 0, new Vector2(-29.25f, y), 22.5f);
            left = -32f;
            right = -40.5f;
        }
        int nextLeft = 1, nextRight = 1;
        void Place(int picture, float w)
        {
            bool goLeft = left > right;
            float edge = goLeft ? left : right;
            float x = edge - 10f - w / 2f;
            var image = goLeft ? At(view.LeftSideConnectorImages, nextLeft++) : At(view.RightSideConnectorImages, nextRight++);
            Port(image, pictures, picture, new Vector2(x, y), w);
            if (goLeft) left = x - w / 2f;
            else right = x - w / 2f;
        }
        for (int i = 0; i < usbA; i++) Place(0, 22.5f);
        if (look[25] == 1) Place(2, 22.5f);
        if (look[26] == 1) Place(3, 7.5f);
    }

    private static void Port(Image? image, LaptopPictures pictures, int picture, Vector2 position, float width)
    {
        if (image is null) return;
        Picture(image, pictures.ConnectorSprites, picture);
        if (image.rectTransform is { } rt)
        {
            rt.anchoredPosition = position;
            rt.sizeDelta = new Vector2(width, PortHeight);
        }
    }

    /// <summary>Picture of a stored level; a level outside the set falls back to its first picture.</summary>
    private static void Picture(Image? image, string[] sprites, int level)
    {
        if (image is null || sprites.Length == 0) return;
        image.sprite = sprites[level >= 0 && level < sprites.Length ? level : 0];
    }

    private static void Scale(Graphic? graphic, float x, float y)
    {
        if (graphic is not null) graphic.transform.localScale = new Vector3(x, y, 1f);
    }

    /// <summary>Font of a stored font level; a level outside the catalogue falls back to its first font.</summary>
    private static void SetFontOf(Text? text, string[] fonts, int level)
    {
        if (text is null || fonts.Length == 0) return;
        text.font = fonts[level >= 0 && level < fonts.Length ? level : 0];
    }

    #region Views and colours

    public void SelectLaptopPreviewMode(int id) => SelectPreviewMode(PreviewModeButtons, PreviewModeObjects, id);

    /// <summary>Shows view id of a set of preview views and lights its button; ids outside the set are ignored.</summary>
    internal static void SelectPreviewMode(Image?[] buttons, GameObject?[] objects, int id)
    {
        if (id is < 0 or > 4) return;
        foreach (var b in buttons) SetColor(b, TabIdle);
        SetColor(At(buttons, id), TabChosen);
        foreach (var o in objects) o?.SetActive(false);
        At(objects, id)?.SetActive(true);
    }

    public void OpenLaptopColorSelection(int id)
    {
        if (id is < 0 or >= LaptopColorCount) return;
        PlayClick();
        CurrentPalleteId = id;
        CurrentPalleteType = 7;
        var sliders = LaptopPalleteSliders.Length > 0 ? LaptopPalleteSliders : PalleteSliders;
        var c = LaptopColor(id);
        for (int i = 0; i < 3; i++) At(sliders, i)?.SetValueWithoutNotify(i == 0 ? c.r : i == 1 ? c.g : c.b);
        SetColor(LaptopPalletePreview, Opaque(c));
        Show(LaptopPalletePanel ?? PalletePanel);
    }

    public void LaptopPalleteSliderChanged()
    {
        var s = LaptopPalleteSliders;
        SetColor(LaptopPalletePreview, new Color(At(s, 0)?.value ?? 1f, At(s, 1)?.value ?? 1f, At(s, 2)?.value ?? 1f, 1f));
    }

    /// <summary>Writes the palette's colour into the laptop colour slot being edited and redraws the laptop.</summary>
    public void SelectLaptopColor()
    {
        ColorSound?.Play();
        var c = LaptopPalletePreview?.color ?? PalleteColor;
        SetLaptopColor(CurrentPalleteId, Opaque(c));
        LaptopPalletePanel?.SetActive(false);
        UpdateLaptopDesign();
    }

    #endregion
}
