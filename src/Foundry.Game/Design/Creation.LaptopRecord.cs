using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>The 32 laptop stat keys in level order, the same table the designer uses.</summary>
    public static readonly string[] LaptopStatKeys =
    [
        "LaptopSize", "LaptopAngles", "LaptopSideAngles", "LaptopScreenSize", "LaptopThickness", "LaptopDesign", "LaptopKeypadBacklight",
        "LaptopCamera", "LaptopCameraResolution", "LaptopLogoBacklight", "LaptopCompanyNameFont", "LaptopCompanyNameBacklight",
        "LaptopNameFont", "LaptopNameBacklight", "LaptopRAMAmount", "LaptopDiskAmount", "LaptopScreenTechnology", "LaptopScreenResolution",
        "LaptopScreenRefreshRate", "LaptopTouchScreen", "LaptopWaterResistance", "LaptopTouchID", "LaptopFaceID", "LaptopUSB-A",
        "LaptopUSB-C", "LaptopHDMI", "LaptopMiniJack", "LaptopBattery", "LaptopPower", "LaptopCooling", "LaptopBoxDesign", "LaptopBoxFont",
    ];

    /// <summary>Office-key index of each part slot's kind: processor, graphics card, RAM, disk, operating system, disk, disk.</summary>
    public static readonly int[] LaptopSlotKinds = [0, 1, 3, 5, 6, 5, 5];

    /// <summary>The office key of a part slot's kind.</summary>
    public static string LaptopSlotKey(int slot) => ProductKinds.OfficeKeys[LaptopSlotKinds[slot]];

    /// <summary>The look of the player's laptop n: every level under its stat key + n, the colours "Laptop&lt;n&gt;Color&lt;i&gt;".</summary>
    public static LaptopLook LookOfStoredLaptop(CustomPlayerPrefs prefs, int n)
    {
        int[] levels = [.. LaptopStatKeys.Select(k => prefs.GetInt(k + n, 0))];
        Color[] colors = [.. Enumerable.Range(0, LaptopColorCount).Select(i => prefs.GetColor("Laptop" + n + "Color" + i, Color.white))];
        return LaptopLook.FromLevels(levels, colors);
    }

    /// <summary>Draws the player's laptop n into a view: the renderer, then the stored camera, logos and letterings.</summary>
    public static void DrawStoredLaptop(LaptopView view, LaptopPictures pictures, string[] fonts, CustomPlayerPrefs prefs, int n)
    {
        DrawLaptop(view, pictures, fonts, LookOfStoredLaptop(prefs, n));
        if (view.CameraImage?.rectTransform is { } camera) camera.anchoredPosition = prefs.GetVector2("LaptopCameraPosition" + n, Vector2.zero);
        if (view.LaptopLogo is { } logo)
        {
            logo.gameObject.SetActive(prefs.GetBool("Laptop" + n + "Toggle0", false));
            logo.color = prefs.GetColor("LaptopLogoColor" + n, Color.white);
            Place(logo.rectTransform, prefs.GetVector2("LaptopLogoPosition" + n, Vector2.zero), prefs.GetVector2("LaptopLogoSize" + n, Vector2.zero));
            if (view.LaptopLogoBacklight?.rectTransform is { } glow) glow.sizeDelta = logo.rectTransform!.sizeDelta;
        }
        string noName = "No Name";
        Lettering(view.LaptopCompanyText, view.LaptopCompanyTextBacklight, prefs.GetBool("Laptop" + n + "Toggle1", false),
            prefs.GetFloat("LaptopCompanyNameYPosition" + n, 0f), prefs.GetInt("LaptopCompanyNameFontSize" + n, 0),
            prefs.GetColor("LaptopCompanyNameColor" + n, Color.white), prefs.GetString("CompanyName", noName) ?? noName);
        string name = prefs.GetString("LaptopName" + n, noName) ?? noName;
        Lettering(view.LaptopNameText, view.LaptopNameTextBacklight, prefs.GetBool("Laptop" + n + "Toggle2", false),
            prefs.GetFloat("LaptopNameYPosition" + n, 0f), prefs.GetInt("LaptopNameFontSize" + n, 0),
            prefs.GetColor("LaptopNameColor" + n, Color.white), name);
        if (view.LaptopBoxText is { } boxText)
        {
            boxText.text = name;
            boxText.fontSize = prefs.GetInt("LaptopBoxNameFontSize" + n, boxText.fontSize);
        }
        if (view.LaptopBoxLogo is { } boxLogo)
        {
            boxLogo.color = prefs.GetColor("LaptopBoxLogoColor" + n, Color.white);
            Place(boxLogo.rectTransform, prefs.GetVector2("LaptopBoxLogoPosition" + n, Vector2.zero), prefs.GetVector2("LaptopBoxLogoSize" + n, Vector2.zero));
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
        foreach (int i in (ReadOnlySpan<int>)[0, 1, 2, 3, 4, 6, 7, 23, 24, 25, 26])
            levels[i] = prefs.GetInt(TimelineKeys.Laptop(LaptopStatKeys[i], id), 0);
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
        if (view.CameraImage?.rectTransform is { } camera) camera.anchoredPosition = new Vector2(0f, Pick(CameraYs, look[LaptopStat.ScreenSize]));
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
