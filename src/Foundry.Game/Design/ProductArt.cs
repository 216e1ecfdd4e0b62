using System.Globalization;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>
/// The drawing of one component product: its own picture with the parts its kind has (a card's side, fans and
/// backlight, a module's heatsink, the name printed on it) and its box. The designer's preview and the catalogue's
/// page each hold one and paint it with <see cref="Draw"/> from a product's levels and colours; any part may be missing.
/// </summary>
public sealed class ProductArt
{
    /// <summary>The product's own picture, in the art of its design level.</summary>
    public Image? Body { get; set; }

    /// <summary>The card's side, drawn in the body's art.</summary>
    public Image?[] Sides { get; set; } = [];

    /// <summary>The card's fans, drawn for the number of fans.</summary>
    public Image?[] Fans { get; set; } = [];

    /// <summary>The glow behind the fans, shown while the backlight is on.</summary>
    public Image?[] Backlights { get; set; } = [];

    /// <summary>The module's heatsink.</summary>
    public Image? Heatsink { get; set; }

    /// <summary>The name on the product itself (the chip's marking, the card's texts, the module's label).</summary>
    public Text?[] ProductTexts { get; set; } = [];

    /// <summary>The box's three layers.</summary>
    public Image?[] BoxLayers { get; set; } = [];

    /// <summary>The name on the box.</summary>
    public Text?[] BoxTexts { get; set; } = [];

    /// <summary>Where a logo left where it was put rests on the box, from the box's centre.</summary>
    public Vector2 LogoRest { get; set; }

    /// <summary>
    /// Which colour slot tints the body, the second part (fans, heatsink) and the printed name, and which stats pick the
    /// printed name's font, the number of fans and the backlight; -1 where the kind has no such part (the part keeps the
    /// colour it was built in). FromOne: the record stores the look's levels from 1.
    /// </summary>
    private sealed record Row(int Body, int Second, int Text, int FontStat, int FansStat, int BacklightStat, bool FromOne);

    private static readonly Row[] Rows =
    [
        //  body second text  font fans backlight from one
        new(0,   -1,    1,    9,   -1,  -1,       true),  // processor: the chip and its marking
        new(0,    1,    2,    12,   8,  11,       false), // graphics card
        new(-1,  -1,   -1,   -1,   -1,  -1,       false), // motherboard
        new(0,    1,    2,    6,   -1,  -1,       false), // RAM: the module, its heatsink and label
        new(-1,  -1,   -1,   -1,   -1,  -1,       false), // power supply
        new(-1,  -1,   -1,   -1,   -1,  -1,       false), // disk
    ];

    private readonly Dictionary<Text, int> _builtCaps = [];

    /// <summary>Shows the printed name and the box text at their sizes, in tenths of the shown number.</summary>
    public void ShowFontSizes(int nameSize, int boxSize)
    {
        foreach (var text in ProductTexts) ShowFontSize(text, nameSize);
        foreach (var text in BoxTexts) ShowFontSize(text, boxSize);
    }

    private void ShowFontSize(Text? text, int size)
    {
        if (text is null) return;
        if (!_builtCaps.TryGetValue(text, out int cap)) _builtCaps[text] = cap = text.resizeTextMaxSize;
        FitFontSize(text, size, cap);
    }

    /// <summary>
    /// Sets a text's size in tenths of the shown number. A text fitted to its box shows the size too: its best fit
    /// is capped at the cap it was built with, scaled by size / 100, so 100 shows the text as it was built.
    /// </summary>
    public static void FitFontSize(Text text, int size, int builtCap)
    {
        text.fontSize = size;
        if (!text.resizeTextForBestFit) return;
        int shown = Math.Max(1, builtCap * size / 100);
        text.resizeTextMaxSize = shown;
        text.resizeTextMinSize = Math.Min(text.resizeTextMinSize, shown);
    }

    /// <summary>The level a product record's stored look number stands for (the processor stores its look from 1).</summary>
    public static int StoredLevel(ProductKind kind, int stored) => Rows[(int)kind].FromOne ? stored - 1 : stored;

    /// <summary>The number a record stores for a look level.</summary>
    public static int DefaultStored(ProductKind kind) => Rows[(int)kind].FromOne ? 1 : 0;

    /// <summary>
    /// Paints the product of a component kind from the level of each stat and the colour of each slot. A level
    /// without art of its own draws the kind's first picture; a font number outside the catalogue, its first font.
    /// </summary>
    public void Draw(ProductKind kind, Func<int, int> level, Func<int, Color> color, IReadOnlyList<string> fonts, Func<string, bool> spriteExists)
    {
        var info = kind.Info();
        var row = Rows[(int)kind];
        if (Body is { } body)
        {
            body.sprite = DesignSprite(info, level(info.DesignStat), spriteExists);
            if (row.Body >= 0) body.color = color(row.Body);
        }
        foreach (var side in Sides)
        {
            if (side is null) continue;
            if (Body?.sprite is { } sprite) side.sprite = sprite;
            if (row.Body >= 0) side.color = color(row.Body);
        }
        if (row.FansStat >= 0)
        {
            // A stored number of fans without art keeps the fans drawn before.
            string fans = (level(row.FansStat) + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var image in Fans)
                if (image is not null && spriteExists("fans" + fans)) image.sprite = "fans" + fans;
            foreach (var image in Backlights)
                if (image is not null && spriteExists("glow" + fans)) image.sprite = "glow" + fans;
        }
        if (row.Second >= 0)
        {
            foreach (var image in Fans) SetColor(image, color(row.Second));
            SetColor(Heatsink, color(row.Second));
        }
        if (row.BacklightStat >= 0)
            foreach (var image in Backlights) image?.gameObject.SetActive(level(row.BacklightStat) > 0);
        if (row.FontStat >= 0) SetFonts(ProductTexts, level(row.FontStat), fonts);
        if (row.Text >= 0)
            foreach (var text in ProductTexts) SetColor(text, color(row.Text));
        string[] parts = ["box", "band", "corner"];
        for (int i = 0; i < BoxLayers.Length && i < parts.Length; i++)
            if (BoxLayers[i] is { } layer) layer.sprite = BoxSprite(level(info.BoxDesignStat), spriteExists, parts[i]);
        for (int i = 0; i < BoxLayers.Length && i < 3; i++) SetColor(BoxLayers[i], color(info.BoxColorSlot + i));
        SetFonts(BoxTexts, level(info.BoxFontStat), fonts);
        foreach (var text in BoxTexts) SetColor(text, color(info.BoxColorSlot + 3));
    }

    /// <summary>The art of a design level; the kind's first picture, then its icon, where the level has none.</summary>
    public static string DesignSprite(ProductKindInfo info, int level, Func<string, bool> spriteExists)
    {
        string own = info.DesignSprite(level);
        if (level >= 0 && spriteExists(own)) return own;
        string first = info.DesignSprite(0);
        return spriteExists(first) ? first : info.Sprite;
    }

    /// <summary>
    /// A layer of the box ("box", "band" or "corner") at a box design level: each level adds to the one before; a level
    /// past the drawn ones shows the richest, and a level without art the plain layer.
    /// </summary>
    public static string BoxSprite(int level, Func<string, bool> spriteExists, string part = "box")
    {
        for (int l = Math.Min(level, BoxLevels - 1); l >= 0; l--)
        {
            string own = "Design/Box/" + part + "-" + l.ToString(CultureInfo.InvariantCulture);
            if (spriteExists(own)) return own;
        }
        return part;
    }

    /// <summary>How many box designs are drawn.</summary>
    public const int BoxLevels = 5;

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null) graphic.color = color;
    }

    private static void SetFonts(Text?[] texts, int level, IReadOnlyList<string> fonts)
    {
        if (fonts.Count == 0) return;
        string font = fonts[level >= 0 && level < fonts.Count ? level : 0];
        foreach (var text in texts)
            if (text is not null) text.font = font;
    }
}
