using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>Logo ids: 0 to 5 the component kinds, 6 the laptop lid, 7 the laptop box.</summary>
    public const int LogoIdCount = 8;

    /// <summary>Font-size ids: the component kinds' (in the kind table) and the laptop's three.</summary>
    public const int FontSizeIdCount = 12;

    private const int LaptopCompanyFontSizeId = 9;
    private const int LaptopNameFontSizeId = 10;
    private const int LaptopBoxFontSizeId = 11;

    private readonly Dictionary<Text, int> _fittedTextCaps = [];
    private readonly Color[] _alphaIconColors = Enumerable.Repeat(Color.white, 10).ToArray();
    private Color _palleteColor = Color.white;
    private Color _alfaPalleteColor = Color.white;

    #region Scene references

    public GameObject? PalletePanel;
    public Slider?[] PalleteSliders = [];
    public Image? PalleteColorPreview;

    public Text?[] FontSizeTexts = [];
    public Image?[] FontSizeUpButtons = [];
    public Image?[] FontSizeDownButtons = [];

    public Text?[] LogoSizeTexts = [];
    public Image?[] LogoSizeUpButtons = [];
    public Image?[] LogoSizeDownButtons = [];

    /// <summary>Logo images by logo id: 0 to 5 the component kinds, 6 the laptop lid, 7 the laptop box.</summary>
    public Image?[] LogoImages = [];
    public RectTransform?[] Logos = [];
    public DragScript?[] Handles = [];
    public Image? LaptopLogoBacklight;

    public GameObject? AlfaPallete;
    public Slider?[] AlfaPalleteSliders = [];
    public Image? AlfaPalletePreview;
    public Image?[] AlfaPalleteColorIcons = [];

    public Text? LaptopCompanyText;
    public Text? LaptopCompanyTextBacklight;
    public Text? LaptopNameText;
    public Text? LaptopNameTextBacklight;
    public Text? LaptopBoxText;
    public DragScript? LaptopCompanyHandle;
    public DragScript? LaptopNameHandle;

    #endregion

    #region Design state

    /// <summary>Kind whose colour the palette edits: 0 to 5 the component kinds, 7 the laptop.</summary>
    public int CurrentPalleteType;
    public int CurrentPalleteId;
    public int alfaPalleteId;

    /// <summary>Font sizes in tenths of the shown number, 10 to 250.</summary>
    public int FontSize = 10;
    public int BoxFontSize = 10;
    public int CompanyNameFontSize = 10;

    /// <summary>Logo size 1 to 15 shared by every logo but the laptop lid's.</summary>
    public int logoSize = 5;
    public int laptopLogoSize = 5;

    #endregion

    #region Colour slots

    /// <summary>Design colour slot of a component kind (the swatch's colour when the scene has one).</summary>
    public Color DesignColor(ProductKind kind, int slot) => At(View(kind).ColorIcons, slot)?.color ?? Design(kind).Colors[slot];

    /// <summary>Sets a design colour slot of a component kind.</summary>
    public void SetDesignColor(ProductKind kind, int slot, Color color)
    {
        Design(kind).Colors[slot] = color;
        SetColor(At(View(kind).ColorIcons, slot), color);
    }

    private void ResetColors(ProductKind kind)
    {
        var defaults = View(kind).DefaultColors;
        for (int i = 0; i < Design(kind).Colors.Length; i++) SetDesignColor(kind, i, i < defaults.Length ? defaults[i] : Color.white);
    }

    #endregion

    #region Preview

    /// <summary>Redraws a kind's preview from the design's levels and colours, as the catalogue draws the stored product.</summary>
    public virtual void RefreshPreview(ProductKind kind)
    {
        var d = Design(kind);
        if (!d.Started) return;
        View(kind).Art.Draw(kind, stat => d.Values[stat], slot => DesignColor(kind, slot), Fonts, s => Context.Resources.Exists("Sprites/" + s));
    }

    #endregion

    #region Colour palette

    /// <summary>Opens the palette on the colour slot of a kind's palette control; an unknown control keeps the slot edited before.</summary>
    public void OpenColorSelection(ProductKind kind, int controlId)
    {
        int slot = kind.Info().ColorControls.IndexOf(controlId);
        Show(PalletePanel);
        CurrentPalleteType = (int)kind;
        if (slot >= 0) CurrentPalleteId = slot;
        // Every kind, the processor too, starts from the slot's colour: starting from white would
        // make a confirm without a change repaint the chip white.
        if (CurrentPalleteId >= Design(kind).Colors.Length) return;
        var c = DesignColor(kind, CurrentPalleteId);
        for (int i = 0; i < 3; i++) At(PalleteSliders, i)?.SetValueWithoutNotify(i == 0 ? c.r : i == 1 ? c.g : c.b);
        SetPalleteColor(Opaque(c));
    }

    public void PalleteSliderChanged()
    {
        var c = _palleteColor;
        SetPalleteColor(new Color(At(PalleteSliders, 0)?.value ?? c.r, At(PalleteSliders, 1)?.value ?? c.g, At(PalleteSliders, 2)?.value ?? c.b, 1f));
    }

    /// <summary>The palette's preview colour.</summary>
    public Color PalleteColor => PalleteColorPreview?.color ?? _palleteColor;

    internal void SetPalleteColor(Color c)
    {
        _palleteColor = c;
        SetColor(PalleteColorPreview, c);
    }

    public void SelectColor(int id)
    {
        ColorSound?.Play();
        if (CurrentPalleteType is < 0 or >= ProductKinds.ComponentCount) return;
        var kind = (ProductKind)CurrentPalleteType;
        if (CurrentPalleteId < 0 || CurrentPalleteId >= Design(kind).Colors.Length) return;
        SetDesignColor(kind, CurrentPalleteId, PalleteColor);
        RefreshPreview(kind);
    }

    #endregion

    #region Font sizes

    public void UpFontSize(int id)
    {
        PlayClick();
        SetFontSize(id, Math.Min(GetFontSize(id) + 10, 250));
    }

    public void DownFontSize(int id)
    {
        PlayClick();
        SetFontSize(id, Math.Max(GetFontSize(id) - 10, 10));
    }

    private int GetFontSize(int id) => id switch
    {
        LaptopNameFontSizeId => FontSize,
        LaptopCompanyFontSizeId => CompanyNameFontSize,
        _ when IsNameFontSize(id) => FontSize,
        _ => BoxFontSize,
    };

    private static bool IsNameFontSize(int id) => ProductKinds.Components.Any(k => (int?)k.Info().NameFontSize == id);

    private void SetFontSize(int id, int size)
    {
        if (id == LaptopCompanyFontSizeId) CompanyNameFontSize = size;
        else if (id == LaptopNameFontSizeId || IsNameFontSize(id)) FontSize = size;
        else BoxFontSize = size;
        SetText(FontSizeTexts, id, (size / 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetButton(FontSizeUpButtons, id, size < 250);
        SetButton(FontSizeDownButtons, id, size > 10);
        UpdateFontSizeDesign(id);
    }

    // A size reached the way the resets and templates do: one step below, then one step up.
    private void ApplyFontSize(int id, int size)
    {
        SetFontSize(id, size - 10);
        UpFontSize(id);
    }

    public void UpdateFontSizeDesign(int id)
    {
        int size = GetFontSize(id);
        foreach (var t in FontSizeTargets(id))
            if (t is not null) ShowFontSize(t, size);
        if (id is LaptopCompanyFontSizeId or LaptopNameFontSizeId)
        {
            var (main, twin, handle) = id == LaptopCompanyFontSizeId
                ? (LaptopCompanyText, LaptopCompanyTextBacklight, LaptopCompanyHandle)
                : (LaptopNameText, LaptopNameTextBacklight, LaptopNameHandle);
            if (main?.rectTransform is { } rt)
            {
                var height = size * 1.15f;
                rt.sizeDelta = new Vector2(rt.sizeDelta.x, height);
                if (twin?.rectTransform is { } twinRt) twinRt.sizeDelta = new Vector2(rt.sizeDelta.x, height);
            }
            handle?.CorrectPosition();
        }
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

    private IEnumerable<Text?> FontSizeTargets(int id)
    {
        switch (id)
        {
            case LaptopCompanyFontSizeId: return [LaptopCompanyText, LaptopCompanyTextBacklight];
            case LaptopNameFontSizeId: return [LaptopNameText, LaptopNameTextBacklight];
            case LaptopBoxFontSizeId: return [LaptopBoxText];
        }
        foreach (var kind in ProductKinds.Components)
        {
            if ((int?)kind.Info().NameFontSize == id) return View(kind).ProductTexts;
            if ((int?)kind.Info().BoxFontSize == id) return View(kind).BoxTexts;
        }
        return [];
    }

    #endregion

    #region Logos

    public void UpLogoSize(int id)
    {
        if (id == 6) laptopLogoSize = Math.Min(laptopLogoSize + 1, 15);
        else logoSize = Math.Min(logoSize + 1, 15);
    }

    public void DownLogoSize(int id)
    {
        if (id == 6) laptopLogoSize = Math.Max(laptopLogoSize - 1, 1);
        else logoSize = Math.Max(logoSize - 1, 1);
    }

    public void UpdateLogoSize(int id)
    {
        int s = id == 6 ? laptopLogoSize : logoSize;
        var size = new Vector2(20f * s, 20f * s);
        if (At(Logos, id) is { } logo) logo.sizeDelta = size;
        if (id == 6 && LaptopLogoBacklight?.rectTransform is { } backlight) backlight.sizeDelta = size;
        At(Handles, id)?.CorrectPosition();
        SetText(LogoSizeTexts, id, s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetButton(LogoSizeDownButtons, id, s != 1);
        SetButton(LogoSizeUpButtons, id, s != 15);
    }

    /// <summary>Anchored position of a logo (the rectangle's when the scene has one).</summary>
    public Vector2 LogoPosition(int id) => At(Logos, id)?.anchoredPosition ?? _logoPositions[id];

    internal void SetLogoPosition(int id, Vector2 position)
    {
        _logoPositions[id] = position;
        if (At(Logos, id) is { } logo) logo.anchoredPosition = position;
    }

    /// <summary>Colour of a logo image (the image's when the scene has one).</summary>
    public Color LogoColor(int id) => At(LogoImages, id)?.color ?? _logoColors[id];

    internal void SetLogoColor(int id, Color color)
    {
        _logoColors[id] = color;
        SetColor(At(LogoImages, id), color);
    }

    /// <summary>Colour of an alpha-palette icon (0 to 7 logos, 8 laptop company name, 9 laptop name).</summary>
    public Color AlphaIconColor(int id) => At(AlfaPalleteColorIcons, id)?.color ?? _alphaIconColors[id];

    internal void SetAlphaIconColor(int id, Color color)
    {
        if (id >= 0 && id < _alphaIconColors.Length) _alphaIconColors[id] = color;
        SetColor(At(AlfaPalleteColorIcons, id), color);
    }

    private void ResetLogo(int id, Vector2 position)
    {
        logoSize = 5;
        UpdateLogoSize(id);
        SetLogoPosition(id, position);
        At(Handles, id)?.CorrectPosition();
        // A picked picture keeps its own colours until the player tints it; the built-in logos are silhouettes drawn black.
        bool picture = At(LogoImages, id)?.sprite?.StartsWith(GalleryPicture.SpritePrefix, StringComparison.Ordinal) == true;
        var tint = picture ? Color.white : Color.black;
        SetAlphaIconColor(id, tint);
        SetLogoColor(id, tint);
    }

    #endregion

    #region Alpha palette

    public void OpenAlfaPallete(int id)
    {
        Show(AlfaPallete);
        var c = id >= 0 && id < _alphaIconColors.Length ? AlphaIconColor(id) : Color.white;
        float[] channels = [c.r, c.g, c.b, c.a];
        for (int i = 0; i < 4; i++) At(AlfaPalleteSliders, i)?.SetValueWithoutNotify(channels[i]);
        SetAlfaPreview(c);
        alfaPalleteId = id;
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

    public void SelectAlfaPalleteColor()
    {
        AlfaPallete?.SetActive(false);
        ColorSound?.Play();
        var c = AlfaPalletePreview?.color ?? _alfaPalleteColor;
        SetAlphaIconColor(alfaPalleteId, c);
        if (alfaPalleteId is >= 0 and <= 7) SetLogoColor(alfaPalleteId, c);
        else if (alfaPalleteId == 8) SetColor(LaptopCompanyText, c);
        else if (alfaPalleteId == 9) SetColor(LaptopNameText, c);
    }

    #endregion
}
