using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    private readonly Color[] _alphaIconColors = Enumerable.Repeat(Color.white, 10).ToArray();
    private Color _palleteColor = Color.white;
    private Color _alfaPalleteColor = Color.white;

    #region Scene references

    public Image?[] CpuColorSelectButtons = [];
    public Image?[] GpuColorIcons = [];
    public Image?[] MotherboardColorIcons = [];
    public Image?[] RAMColorIcons = [];
    public Image?[] PowerSupplyColorIcons = [];
    public Image?[] DiskColorIcons = [];

    public Color[] CpuDefaultColors = [];
    public Color[] GpuDefaultColors = [];
    public Color[] MotherboardDefaultColors = [];
    public Color[] RAMDefaultColors = [];
    public Color[] PowerSupplyDefaultColors = [];
    public Color[] DiskDeafultColors = [];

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

    private Image?[] ColorSlotImages(int kind) => kind switch
    {
        CpuKind => CpuColorSelectButtons,
        GpuKind => GpuColorIcons,
        MotherboardKind => MotherboardColorIcons,
        RAMKind => RAMColorIcons,
        PowerSupplyKind => PowerSupplyColorIcons,
        DiskKind => DiskColorIcons,
        _ => [],
    };

    private Color[] DefaultColors(int kind) => kind switch
    {
        CpuKind => CpuDefaultColors,
        GpuKind => GpuDefaultColors,
        MotherboardKind => MotherboardDefaultColors,
        RAMKind => RAMDefaultColors,
        PowerSupplyKind => PowerSupplyDefaultColors,
        DiskKind => DiskDeafultColors,
        _ => [],
    };

    /// <summary>Design colour slot of a component kind (the slot image's colour when the scene has one).</summary>
    public Color DesignColor(int kind, int slot) =>
        At(ColorSlotImages(kind), slot)?.color ?? _designColors[kind][slot];

    /// <summary>Sets a design colour slot of a component kind.</summary>
    public void SetDesignColor(int kind, int slot, Color color)
    {
        _designColors[kind][slot] = color;
        SetColor(At(ColorSlotImages(kind), slot), color);
    }

    private void ResetColors(int kind, int count)
    {
        var defaults = DefaultColors(kind);
        for (int i = 0; i < Math.Min(count, ColorSlotCounts[kind]); i++)
            SetDesignColor(kind, i, i < defaults.Length ? defaults[i] : Color.white);
    }

    #endregion

    #region Colour palette

    public void OpenCpuColorSelecion(int id) => OpenPallete(CpuKind, id >= 0 && id < ColorSlotCounts[CpuKind] ? id : -1);

    public void OpenGpuColorSelection(int id) =>
        OpenPallete(GpuKind, id switch { 11 => 0, 12 => 1, 15 => 2, 18 => 3, 19 => 4, 20 => 5, 21 => 6, _ => -1 });

    public void OpenMotherboardColorSelection(int id) =>
        OpenPallete(MotherboardKind, id switch { 10 => 0, 11 => 1, 12 => 2, 14 => 3, _ => -1 });

    public void OpenRAMColorSelection(int id) =>
        OpenPallete(RAMKind, id switch { 8 => 0, 9 => 1, 10 => 2, 13 => 3, 14 => 4, 15 => 5, 16 => 6, _ => -1 });

    public void OpenPowerSupplyColorSelection(int id) =>
        OpenPallete(PowerSupplyKind, id switch { 7 => 0, 8 => 1, 9 => 2, 11 => 3, _ => -1 });

    public void OpenDiskColorSelection(int id) =>
        OpenPallete(DiskKind, id switch { 5 => 0, 6 => 1, 7 => 2, 9 => 3, _ => -1 });

    // slot -1: the control is not in the kind's table, so the slot edited before stays.
    private void OpenPallete(int kind, int slot)
    {
        Show(PalletePanel);
        CurrentPalleteType = kind;
        if (slot >= 0) CurrentPalleteId = slot;
        if (kind == CpuKind || CurrentPalleteId >= ColorSlotCounts[kind]) return;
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
        int kind = CurrentPalleteType;
        if (kind is < 0 or > DiskKind || CurrentPalleteId < 0 || CurrentPalleteId >= ColorSlotCounts[kind]) return;
        SetDesignColor(kind, CurrentPalleteId, PalleteColor);
        RefreshPreview(kind);
    }

    private void RefreshPreview(int kind)
    {
        switch (kind)
        {
            case CpuKind: UpdateCpuColor(); break;
            case GpuKind: UpdateGpuDesign(); break;
            case MotherboardKind: UpdateMotherboardDesign(); break;
            case RAMKind: UpdateRAMDesign(); break;
            case PowerSupplyKind: UpdatePowerSupplyDesign(); break;
            case DiskKind: UpdateDiskDesign(); break;
        }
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
        0 or 2 or 5 or 10 => FontSize,
        9 => CompanyNameFontSize,
        _ => BoxFontSize,
    };

    private void SetFontSize(int id, int size)
    {
        switch (id)
        {
            case 0 or 2 or 5 or 10: FontSize = size; break;
            case 9: CompanyNameFontSize = size; break;
            default: BoxFontSize = size; break;
        }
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
            if (t is not null) t.fontSize = size;
        if (id is 9 or 10)
        {
            var (main, twin, handle) = id == 9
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

    private IEnumerable<Text?> FontSizeTargets(int id) => id switch
    {
        0 => [cpuMarkingTextPreview],
        1 => CpuBoxTexts,
        2 => GpuText,
        3 => GpuBoxTexts,
        4 => [MotherboardBoxText],
        5 => [RAMPreviewText],
        6 => [RAMBoxText],
        7 => [PowerSupplyBoxText],
        8 => [DiskBoxText],
        9 => [LaptopCompanyText, LaptopCompanyTextBacklight],
        10 => [LaptopNameText, LaptopNameTextBacklight],
        11 => [LaptopBoxText],
        _ => [],
    };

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
        SetAlphaIconColor(id, Color.black);
        SetLogoColor(id, Color.black);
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
