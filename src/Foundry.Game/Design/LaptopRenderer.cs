using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>
/// The one laptop drawing: the designer's laptop, the catalogue's stored laptops and the news' rival laptops are painted
/// from a <see cref="LaptopLook"/> by the same rules, into a <see cref="LaptopView"/> each owns.
/// </summary>
public static class LaptopRenderer
{
    private const float PortHeight = 7.5f;

    /// <summary>The laptop's design colours: 0 body, 1 and 2 back cover, 3 keypad, 4 keypad symbols, 5 to 7 box, 8 box lettering.</summary>
    public const int ColorCount = 9;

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
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, Pick(CameraScreenSizeYs, Lv(3)));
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

    /// <summary>How high the camera sits above the screen, by screen size.</summary>
    public static readonly float[] CameraScreenSizeYs = [171f, 173f, 174.5f, 176.5f, 172f];

    /// <summary>How far the camera may be dragged to either side, by angles.</summary>
    public static readonly float[] CameraAnglesBounds = [295f, 300f, 306f, 313f, 319f];

    /// <summary>The height of the ports on the sides, by thickness.</summary>
    public static readonly float[] ConnectorThicknessYs = [-185.5f, -184.5f, -183f, -181.5f, -180f];

    /// <summary>The entry of a table for a level, the level held within the table.</summary>
    public static float Pick(float[] table, int level) => table[Math.Clamp(level, 0, table.Length - 1)];

    /// <summary>
    /// Ports along both sides: a USB-C on the left, a USB-C or a USB-A first on the right, then the remaining USB-A ports,
    /// the HDMI and the mini-jack, each on the side with more room left (a tie goes right).
    /// </summary>
    private static void PlacePorts(LaptopView view, LaptopPictures pictures, LaptopLook look)
    {
        float y = Pick(ConnectorThicknessYs, look[4]);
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

    /// <summary>Shows view id of a set of preview views and lights its button; ids outside the set are ignored.</summary>
    public static void SelectPreviewMode(Image?[] buttons, GameObject?[] objects, int id)
    {
        if (id is < 0 or > 4) return;
        foreach (var b in buttons) Choose(b, false);
        Choose(At(buttons, id), true);
        foreach (var o in objects) o?.SetActive(false);
        At(objects, id)?.SetActive(true);
    }

    /// <summary>The look of the player's laptop n: every level under its stat key + n, the colours "Laptop&lt;n&gt;Color&lt;i&gt;".</summary>
    public static LaptopLook LookOfStoredLaptop(CustomPlayerPrefs prefs, int n)
    {
        int[] levels = [.. ProductKind.Laptop.Info().StatKeys.Select(k => prefs.GetInt(ProductKeys.Field(k, n), 0))];
        Color[] colors = [.. Enumerable.Range(0, ColorCount).Select(i => prefs.GetColor(LaptopRecordKeys.Color(n, i), Color.white))];
        return LaptopLook.FromLevels(levels, colors);
    }

    /// <summary>Draws the player's laptop n into a view: the renderer, then the stored camera, logos and letterings.</summary>
    public static void DrawStoredLaptop(LaptopView view, LaptopPictures pictures, string[] fonts, CustomPlayerPrefs prefs, int n)
    {
        DrawLaptop(view, pictures, fonts, LookOfStoredLaptop(prefs, n));
        if (view.CameraImage?.rectTransform is { } camera) camera.anchoredPosition = prefs.GetVector2(LaptopRecordKeys.CameraPosition(n), Vector2.zero);
        if (view.LaptopLogo is { } logo)
        {
            logo.gameObject.SetActive(prefs.GetBool(LaptopRecordKeys.Toggle(n, 0), false));
            logo.color = prefs.GetColor(ProductKeys.LogoColor(ProductKind.Laptop, n), Color.white);
            Place(logo.rectTransform, prefs.GetVector2(ProductKeys.LogoPosition(ProductKind.Laptop, n), Vector2.zero), prefs.GetVector2(ProductKeys.LogoSize(ProductKind.Laptop, n), Vector2.zero));
            if (view.LaptopLogoBacklight?.rectTransform is { } glow) glow.sizeDelta = logo.rectTransform!.sizeDelta;
        }
        string noName = "No Name";
        Lettering(view.LaptopCompanyText, view.LaptopCompanyTextBacklight, prefs.GetBool(LaptopRecordKeys.Toggle(n, 1), false),
            prefs.GetFloat(LaptopRecordKeys.CompanyNameYPosition(n), 0f), prefs.GetInt(LaptopRecordKeys.CompanyNameFontSize(n), 0),
            prefs.GetColor(LaptopRecordKeys.CompanyNameColor(n), Color.white), prefs.GetString(CompanyKeys.CompanyName, noName) ?? noName);
        string name = prefs.GetString(ProductKeys.Name(ProductKind.Laptop, n), noName) ?? noName;
        Lettering(view.LaptopNameText, view.LaptopNameTextBacklight, prefs.GetBool(LaptopRecordKeys.Toggle(n, 2), false),
            prefs.GetFloat(LaptopRecordKeys.NameYPosition(n), 0f), prefs.GetInt(LaptopRecordKeys.NameFontSize(n), 0),
            prefs.GetColor(LaptopRecordKeys.NameColor(n), Color.white), name);
        if (view.LaptopBoxText is { } boxText)
        {
            boxText.text = name;
            boxText.fontSize = prefs.GetInt(LaptopRecordKeys.BoxNameFontSize(n), boxText.fontSize);
        }
        if (view.LaptopBoxLogo is { } boxLogo)
        {
            boxLogo.color = prefs.GetColor(LaptopRecordKeys.BoxLogoColor(n), Color.white);
            Place(boxLogo.rectTransform, prefs.GetVector2(LaptopRecordKeys.BoxLogoPosition(n), Vector2.zero), prefs.GetVector2(LaptopRecordKeys.BoxLogoSize(n), Vector2.zero));
        }
    }

    private static void Place(RectTransform? rt, Vector2 position, Vector2 size)
    {
        if (rt is null) return;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

    /// <summary>A lettering of the back cover: shown or not, at its height, size and colour; the glow copy shares its place and size.</summary>
    private static void Lettering(Text? text, Text? glow, bool shown, float y, int size, Color color, string value)
    {
        if (text is null) return;
        text.gameObject.SetActive(shown);
        text.text = value;
        text.color = color;
        text.fontSize = size;
        if (text.rectTransform is not { } rt) return;
        rt.anchoredPosition = new Vector2(0f, y);
        rt.sizeDelta = new Vector2(rt.sizeDelta.x, size * 1.15f);
        if (glow?.rectTransform is { } g)
        {
            glow.text = value;
            glow.fontSize = size;
            g.anchoredPosition = rt.anchoredPosition;
            g.sizeDelta = rt.sizeDelta;
        }
    }

    /// <summary>
    /// The look of a rival laptop, timeline item id, in its maker's colours: the levels the item stores, its screen
    /// picture as stored, and the maker's back-cover design. The item stores no backlights but the keypad's, and no box.
    /// </summary>
    public static LaptopLook LookOfRivalLaptop(CustomPlayerPrefs prefs, int id, RivalLaptopMaker maker)
    {
        var levels = new int[LaptopStat.Count];
        var stats = ProductKind.Laptop.Info().StatKeys;
        foreach (int i in (ReadOnlySpan<int>)[0, 1, 2, 3, 4, 6, 7, 23, 24, 25, 26])
            levels[i] = prefs.GetInt(TimelineKeys.Laptop(stats[i], id), 0);
        levels[5] = maker.Design;
        Color[] colors = [maker.Color1, maker.Color2, maker.Color3, maker.KeypadColor, maker.KeypadSymbolColor, Color.white, Color.white, Color.white, Color.white];
        return new LaptopLook
        {
            Levels = levels,
            Colors = colors,
            ScreenPicture = prefs.GetInt(TimelineKeys.LaptopScreen(id), 0),
            BackCorpus = maker.Design,
        };
    }

    /// <summary>The maker index of a rival laptop: its brand less 16, held to the makers the timeline has (0 to 3).</summary>
    public static int RivalMakerIndex(int brand) => Math.Clamp(brand - 16, 0, RivalLaptopMaker.All.Length - 1);

    /// <summary>Draws rival laptop id into a view: the renderer in its maker's look, the camera centred over the screen, the maker's name and logo.</summary>
    public static void DrawRivalLaptop(LaptopView view, LaptopPictures pictures, string[] fonts, string[] brandNames, CustomPlayerPrefs prefs, int id)
    {
        int brand = prefs.GetInt(TimelineKeys.Company(id), 0);
        var maker = RivalLaptopMaker.All[RivalMakerIndex(brand)];
        var look = LookOfRivalLaptop(prefs, id, maker);
        DrawLaptop(view, pictures, fonts, look);
        if (view.CameraImage?.rectTransform is { } camera) camera.anchoredPosition = new Vector2(0f, Pick(CameraScreenSizeYs, look[LaptopStat.ScreenSize]));
        if (view.LaptopCompanyText is { } company)
        {
            SetFontOf(company, fonts, maker.Font);
            company.gameObject.SetActive(maker.ShowsName);
            company.color = maker.NameColor;
            company.text = brand >= 0 && brand < brandNames.Length ? brandNames[brand] : "";
        }
        if (view.LaptopLogo is { } logo)
        {
            logo.sprite = maker.Logo;
            logo.gameObject.SetActive(true);
        }
    }
}
