using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>
/// The look every designed kind shares: the three font sizes and their texts, the two logo sizes and the logos' colours
/// and places, the colour palette of a kind's colour slots and the palette with transparency of the logos and letterings.
/// </summary>
internal sealed class DesignLook(Creation host)
{
    private const int SizeStep = 10, SmallestSize = 10, LargestSize = 250, LargestLogo = 15;

    private static readonly int LogoSlots = Enum.GetValues<LogoSlot>().Length;
    private static readonly int FontSizeSlots = Enum.GetValues<FontSizeSlot>().Length;
    private static readonly int AlphaTargets = Enum.GetValues<AlphaTarget>().Length;

    private readonly Dictionary<Text, int> _fittedTextCaps = [];
    private readonly Color[] _logoColors = Enumerable.Repeat(Color.black, LogoSlots).ToArray();
    private readonly Vector2[] _logoPositions = new Vector2[LogoSlots];
    private readonly Color[] _alphaIconColors = Enumerable.Repeat(Color.white, AlphaTargets).ToArray();
    private Color _palleteColor = Color.white;
    private Color _alfaPalleteColor = Color.white;

    #region Controls by slot

    /// <summary>The logos by slot: their pictures, rectangles and handles, and their size rows.</summary>
    public Image?[] LogoImages { get; } = new Image?[LogoSlots];
    public RectTransform?[] Logos { get; } = new RectTransform?[LogoSlots];
    public DragScript?[] Handles { get; } = new DragScript?[LogoSlots];
    public Text?[] LogoSizeTexts { get; } = new Text?[LogoSlots];
    public Image?[] LogoSizeUpButtons { get; } = new Image?[LogoSlots];
    public Image?[] LogoSizeDownButtons { get; } = new Image?[LogoSlots];

    /// <summary>The font-size rows by slot.</summary>
    public Text?[] FontSizeTexts { get; } = new Text?[FontSizeSlots];
    public Image?[] FontSizeUpButtons { get; } = new Image?[FontSizeSlots];
    public Image?[] FontSizeDownButtons { get; } = new Image?[FontSizeSlots];

    /// <summary>The component kinds' palette; a kind's own (the laptop's) takes its place while that kind's colour is edited.</summary>
    public PaletteControls Palette { get; set; } = new();

    public GameObject? AlfaPallete { get; set; }
    public Slider?[] AlfaPalleteSliders { get; set; } = [];
    public Image? AlfaPalletePreview { get; set; }
    public Image?[] AlfaPalleteColorIcons { get; } = new Image?[AlphaTargets];

    #endregion

    #region State

    /// <summary>The kind whose colour slot the palette edits, and the slot.</summary>
    public ProductKind PaletteKind;
    public int PaletteSlot;
    public AlphaTarget AlphaTarget;

    /// <summary>Font sizes in tenths of the shown number, 10 to 250.</summary>
    public int FontSize = 10;
    public int BoxFontSize = 10;
    public int CompanyNameFontSize = 10;

    /// <summary>Logo size 1 to 15 shared by every logo but the laptop lid's.</summary>
    public int LogoSize = 5;
    public int LaptopLogoSize = 5;

    #endregion

    /// <summary>Takes a kind's logo and font-size rows into their slots.</summary>
    public void Bind(ProductKindInfo info, DesignView view)
    {
        if (info.Logo is { } logo) Bind(logo, view.Logo);
        if (info.NameFontSize is { } name) Bind(name, view.NameFontSize);
        if (info.BoxFontSize is { } box) Bind(box, view.BoxFontSize);
    }

    public void Bind(LogoSlot slot, LogoControls logo)
    {
        int i = (int)slot;
        (LogoImages[i], Logos[i], Handles[i]) = (logo.Image, logo.Rect ?? logo.Image?.rectTransform, logo.Handle);
        (LogoSizeTexts[i], LogoSizeUpButtons[i], LogoSizeDownButtons[i]) = (logo.SizeText, logo.SizeUp, logo.SizeDown);
    }

    public void Bind(FontSizeSlot slot, FontSizeControls row)
    {
        int i = (int)slot;
        (FontSizeTexts[i], FontSizeUpButtons[i], FontSizeDownButtons[i]) = (row.Value, row.Up, row.Down);
    }

    #region Colour slots and the palette

    /// <summary>Design colour slot of a kind (the swatch's colour when the scene has one); white past the kind's slots.</summary>
    public Color DesignColor(ProductKind kind, int slot)
    {
        var colors = host.Design(kind).Colors;
        return slot >= 0 && slot < colors.Length ? At(host.View(kind).ColorIcons, slot)?.color ?? colors[slot] : Color.white;
    }

    /// <summary>Sets a design colour slot of a kind; a slot the kind has not is left alone.</summary>
    public void SetDesignColor(ProductKind kind, int slot, Color color)
    {
        var colors = host.Design(kind).Colors;
        if (slot < 0 || slot >= colors.Length) return;
        colors[slot] = color;
        SetColor(At(host.View(kind).ColorIcons, slot), color);
    }

    public void ResetColors(ProductKind kind)
    {
        var defaults = host.View(kind).DefaultColors;
        for (int i = 0; i < host.Design(kind).Colors.Length; i++) SetDesignColor(kind, i, i < defaults.Length ? defaults[i] : Color.white);
    }

    private PaletteControls OpenPalette => host.View(PaletteKind).Palette ?? Palette;

    /// <summary>Opens the palette on the colour slot of a kind's palette control; an unknown control keeps the slot edited before.</summary>
    public void OpenColorSelection(ProductKind kind, int controlId)
    {
        int slot = kind.Info().ColorControls.IndexOf(controlId);
        PaletteKind = kind;
        var palette = OpenPalette;
        Show(palette.Panel);
        if (slot >= 0) PaletteSlot = slot;
        // Every kind, the processor too, starts from the slot's colour: starting from white would
        // make a confirm without a change repaint the chip white.
        if (PaletteSlot >= host.Design(kind).Colors.Length) return;
        var c = DesignColor(kind, PaletteSlot);
        for (int i = 0; i < 3; i++) At(palette.Sliders, i)?.SetValueWithoutNotify(i == 0 ? c.r : i == 1 ? c.g : c.b);
        SetPalleteColor(Opaque(c));
    }

    public void PalleteSliderChanged()
    {
        var c = _palleteColor;
        var sliders = OpenPalette.Sliders;
        SetPalleteColor(new Color(At(sliders, 0)?.value ?? c.r, At(sliders, 1)?.value ?? c.g, At(sliders, 2)?.value ?? c.b, 1f));
    }

    /// <summary>The palette's preview colour.</summary>
    public Color PalleteColor => OpenPalette.Preview?.color ?? _palleteColor;

    public void SetPalleteColor(Color c)
    {
        _palleteColor = c;
        SetColor(OpenPalette.Preview, c);
    }

    /// <summary>The palette's confirm: the slot edited takes the colour and the kind's preview is drawn again.</summary>
    public void SelectColor()
    {
        host.ColorSound?.Play();
        var kind = PaletteKind;
        if (!kind.Info().Designed || PaletteSlot < 0 || PaletteSlot >= host.Design(kind).Colors.Length) return;
        SetDesignColor(kind, PaletteSlot, Opaque(PalleteColor));
        host.RefreshPreview(kind);
    }

    #endregion

    #region Font sizes

    public void UpFontSize(FontSizeSlot slot)
    {
        host.PlayClick();
        SetFontSize(slot, Math.Min(GetFontSize(slot) + SizeStep, LargestSize));
    }

    public void DownFontSize(FontSizeSlot slot)
    {
        host.PlayClick();
        SetFontSize(slot, Math.Max(GetFontSize(slot) - SizeStep, SmallestSize));
    }

    public int GetFontSize(FontSizeSlot slot) => slot switch
    {
        FontSizeSlot.LaptopCompanyName => CompanyNameFontSize,
        _ when IsNameFontSize(slot) => FontSize,
        _ => BoxFontSize,
    };

    private static bool IsNameFontSize(FontSizeSlot slot) => ProductKinds.Designed.Any(k => k.Info().NameFontSize == slot);

    private void SetFontSize(FontSizeSlot slot, int size)
    {
        if (slot == FontSizeSlot.LaptopCompanyName) CompanyNameFontSize = size;
        else if (IsNameFontSize(slot)) FontSize = size;
        else BoxFontSize = size;
        int i = (int)slot;
        SetText(FontSizeTexts, i, (size / 10).ToString(CultureInfo.InvariantCulture));
        host.SetButton(FontSizeUpButtons, i, size < LargestSize);
        host.SetButton(FontSizeDownButtons, i, size > SmallestSize);
        UpdateFontSizeDesign(slot);
    }

    /// <summary>A size reached the way the resets and templates do: one step below, then one step up.</summary>
    public void ApplyFontSize(FontSizeSlot slot, int size)
    {
        SetFontSize(slot, size - SizeStep);
        UpFontSize(slot);
    }

    public void UpdateFontSizeDesign(FontSizeSlot slot)
    {
        int size = GetFontSize(slot);
        foreach (var t in FontSizeTargets(slot))
            if (t is not null) ShowFontSize(t, size);
        if (slot is not (FontSizeSlot.LaptopCompanyName or FontSizeSlot.LaptopName)) return;
        var laptop = host.LaptopControls;
        var drawing = laptop.Drawing;
        var (main, twin, handle) = slot == FontSizeSlot.LaptopCompanyName
            ? (drawing.LaptopCompanyText, drawing.LaptopCompanyTextBacklight, laptop.LaptopCompanyHandle)
            : (drawing.LaptopNameText, drawing.LaptopNameTextBacklight, laptop.LaptopNameHandle);
        if (main?.rectTransform is { } rt)
        {
            var height = size * 1.15f;
            rt.sizeDelta = new Vector2(rt.sizeDelta.x, height);
            if (twin?.rectTransform is { } twinRt) twinRt.sizeDelta = new Vector2(rt.sizeDelta.x, height);
        }
        handle?.CorrectPosition();
    }

    /// <summary>
    /// Sets a text's size in tenths of the shown number. A text fitted to its box shows the size too: its
    /// best fit is capped at its first cap scaled by size / 100, so 100 shows the text as it was built.
    /// </summary>
    private void ShowFontSize(Text text, int size)
    {
        if (!_fittedTextCaps.TryGetValue(text, out int cap)) _fittedTextCaps[text] = cap = text.resizeTextMaxSize;
        ProductArt.FitFontSize(text, size, cap);
    }

    private IEnumerable<Text?> FontSizeTargets(FontSizeSlot slot)
    {
        if (slot == FontSizeSlot.LaptopCompanyName)
        {
            var drawing = host.LaptopControls.Drawing;
            return [drawing.LaptopCompanyText, drawing.LaptopCompanyTextBacklight];
        }
        foreach (var kind in ProductKinds.Designed)
        {
            if (kind.Info().NameFontSize == slot) return host.View(kind).ProductTexts;
            if (kind.Info().BoxFontSize == slot) return host.View(kind).BoxTexts;
        }
        return [];
    }

    #endregion

    #region Logos

    public void UpLogoSize(LogoSlot slot)
    {
        if (slot == LogoSlot.LaptopLid) LaptopLogoSize = Math.Min(LaptopLogoSize + 1, LargestLogo);
        else LogoSize = Math.Min(LogoSize + 1, LargestLogo);
    }

    public void DownLogoSize(LogoSlot slot)
    {
        if (slot == LogoSlot.LaptopLid) LaptopLogoSize = Math.Max(LaptopLogoSize - 1, 1);
        else LogoSize = Math.Max(LogoSize - 1, 1);
    }

    public void UpdateLogoSize(LogoSlot slot)
    {
        int i = (int)slot;
        int s = slot == LogoSlot.LaptopLid ? LaptopLogoSize : LogoSize;
        var size = new Vector2(20f * s, 20f * s);
        if (At(Logos, i) is { } logo) logo.sizeDelta = size;
        if (slot == LogoSlot.LaptopLid && host.LaptopControls.Drawing.LaptopLogoBacklight?.rectTransform is { } backlight) backlight.sizeDelta = size;
        At(Handles, i)?.CorrectPosition();
        SetText(LogoSizeTexts, i, s.ToString(CultureInfo.InvariantCulture));
        host.SetButton(LogoSizeDownButtons, i, s != 1);
        host.SetButton(LogoSizeUpButtons, i, s != LargestLogo);
    }

    /// <summary>Anchored position of a logo (the rectangle's when the scene has one).</summary>
    public Vector2 LogoPosition(LogoSlot slot) => At(Logos, (int)slot)?.anchoredPosition ?? _logoPositions[(int)slot];

    public void SetLogoPosition(LogoSlot slot, Vector2 position)
    {
        _logoPositions[(int)slot] = position;
        if (At(Logos, (int)slot) is { } logo) logo.anchoredPosition = position;
    }

    /// <summary>Colour of a logo image (the image's when the scene has one).</summary>
    public Color LogoColor(LogoSlot slot) => At(LogoImages, (int)slot)?.color ?? _logoColors[(int)slot];

    public void SetLogoColor(LogoSlot slot, Color color)
    {
        _logoColors[(int)slot] = color;
        SetColor(At(LogoImages, (int)slot), color);
    }

    /// <summary>The logo's size (20 units a step), as the rectangle has it when the scene has one.</summary>
    public Vector2 LogoRectSize(LogoSlot slot)
    {
        float side = 20f * (slot == LogoSlot.LaptopLid ? LaptopLogoSize : LogoSize);
        return At(Logos, (int)slot)?.sizeDelta ?? new Vector2(side, side);
    }

    /// <summary>A new design's logo: size 5 at its home, the silhouette drawn black (a picked picture keeps its colours).</summary>
    public void ResetLogo(LogoSlot slot, Vector2 position)
    {
        int i = (int)slot;
        LogoSize = 5;
        UpdateLogoSize(slot);
        SetLogoPosition(slot, position);
        At(Handles, i)?.CorrectPosition();
        bool picture = At(LogoImages, i)?.sprite?.StartsWith(GalleryPicture.SpritePrefix, StringComparison.Ordinal) == true;
        var tint = picture ? Color.white : Color.black;
        SetAlphaIconColor((AlphaTarget)i, tint);
        SetLogoColor(slot, tint);
    }

    #endregion

    #region The palette with transparency

    /// <summary>Colour of an alpha-palette icon (0 to 7 logos, 8 laptop company name, 9 laptop name).</summary>
    public Color AlphaIconColor(AlphaTarget target) => At(AlfaPalleteColorIcons, (int)target)?.color ?? _alphaIconColors[(int)target];

    public void SetAlphaIconColor(AlphaTarget target, Color color)
    {
        int i = (int)target;
        if (i >= 0 && i < _alphaIconColors.Length) _alphaIconColors[i] = color;
        SetColor(At(AlfaPalleteColorIcons, i), color);
    }

    public void OpenAlfaPallete(AlphaTarget target)
    {
        Show(AlfaPallete);
        var c = (int)target >= 0 && (int)target < AlphaTargets ? AlphaIconColor(target) : Color.white;
        float[] channels = [c.r, c.g, c.b, c.a];
        for (int i = 0; i < 4; i++) At(AlfaPalleteSliders, i)?.SetValueWithoutNotify(channels[i]);
        SetAlfaPreview(c);
        AlphaTarget = target;
    }

    public void OnAlphaPalleteChange()
    {
        var c = _alfaPalleteColor;
        SetAlfaPreview(new Color(At(AlfaPalleteSliders, 0)?.value ?? c.r, At(AlfaPalleteSliders, 1)?.value ?? c.g,
            At(AlfaPalleteSliders, 2)?.value ?? c.b, At(AlfaPalleteSliders, 3)?.value ?? c.a));
    }

    private void SetAlfaPreview(Color c)
    {
        _alfaPalleteColor = c;
        SetColor(AlfaPalletePreview, c);
    }

    /// <summary>The confirm: the icon and its target take the colour; a logo, or one of the laptop's letterings.</summary>
    public void SelectAlfaPalleteColor()
    {
        AlfaPallete?.SetActive(false);
        host.ColorSound?.Play();
        var c = AlfaPalletePreview?.color ?? _alfaPalleteColor;
        SetAlphaIconColor(AlphaTarget, c);
        var drawing = host.LaptopControls.Drawing;
        switch (AlphaTarget)
        {
            case >= AlphaTarget.CpuLogo and <= AlphaTarget.LaptopBoxLogo:
                SetLogoColor((LogoSlot)AlphaTarget, c);
                break;
            case AlphaTarget.LaptopCompanyName:
                SetColor(drawing.LaptopCompanyText, c);
                break;
            case AlphaTarget.LaptopName:
                SetColor(drawing.LaptopNameText, c);
                break;
        }
    }

    #endregion
}
