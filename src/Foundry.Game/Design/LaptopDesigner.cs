using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>
/// The laptop's own designer: its stat steps with the screen-size cap, the screen rows, the touch screen, the special
/// functions and the design sections, the reset, the name page's options, and the laptop's hooks of the shared editor
/// (its record, its template, its drawing). Its parts are <see cref="LaptopPartPicker"/>'s, its figures <see cref="LaptopFigures"/>'.
/// </summary>
internal sealed partial class LaptopDesigner
{
    // The options and tabs are painted through Choose: a faint glass at rest, the chosen one's fill and caption when
    // chosen, which stand apart from the glass in either theme.
    private static readonly ThemeColor Hidden = DesignTokens.Invisible;

    /// <summary>The highest screen-size level each angles level 0 to 4 takes.</summary>
    public static readonly int[] LaptopAnglesMaxScreenSize = [2, 3, 3, 4, 4];

    private readonly Creation _c;
    private readonly bool[] _sectionShown = [true, true, true];

    public LaptopDesigner(Creation c)
    {
        _c = c;
        // A laptop design always has its 32 levels: the designer opens on the one it kept.
        c.Design(ProductKind.Laptop).Values = new int[LaptopStat.Count];
        Parts = new LaptopPartPicker(c, this);
        Figures = new LaptopFigures(c, this);
    }

    public LaptopPartPicker Parts { get; }

    public LaptopFigures Figures { get; }

    public DesignState D => _c.Design(ProductKind.Laptop);

    private DesignView View => _c.View(ProductKind.Laptop);

    private LaptopControls Controls => _c.LaptopControls;

    private int[] V => D.Values;

    private string Key(int stat) => D.StatKeys[stat];

    public int Research(int stat) => _c.ResearchedLevel(Key(stat));

    private bool ValidStat(int id) => id >= 0 && id < D.StatKeys.Length && id < V.Length;

    public KindRules Rules() => new()
    {
        Open = Reset,
        Step = (id, up) =>
        {
            if (up) Up(id);
            else Down(id);
        },
        Recompute = () =>
        {
            if (_c.InInzializing) return;
            Figures.Compute(0);
            Figures.Check();
        },
        AfterName = ApplyNameOptions,
        Redraw = Figures.Draw,
        MayCreate = () =>
        {
            if (Enumerable.Range(0, LaptopParts.SlotCount).Any(s => Parts.State.Empty[s] && Parts.SlotCounted(s)) || !Figures.Check())
            {
                _c.PlayError();
                return false;
            }
            return true;
        },
        WriteResults = WriteRecord,
        // The laptop's look went into its record with its parts.
        WriteLook = _ => { },
        PointsCost = () => Figures.RealCost,
        SaveTemplate = () =>
        {
            _c.Prefs.SetInt(DesignTemplateKeys.LaptopCompanyFontSize, _c.Look.CompanyNameFontSize);
            _c.Prefs.SetInt(DesignTemplateKeys.LaptopBackLogoSize, _c.Look.LaptopLogoSize);
        },
        SaveTemplateLook = SaveTemplateLook,
    };

    /// <summary>The company lettering shows the company's name, which may have been changed since the scene started.</summary>
    public void ShowCompanyName()
    {
        string company = _c.Str(CompanyKeys.CompanyName, "None");
        SetText(Controls.Drawing.LaptopCompanyText, company);
        SetText(Controls.Drawing.LaptopCompanyTextBacklight, company);
    }

    public void LoadTexts() => Figures.LoadTexts();

    #region Steps

    public void Up(int id)
    {
        if (!ValidStat(id)) return;
        V[id]++;
        if (Research(id) < V[id])
        {
            V[id]--;
            _c.PlayError();
            return;
        }
        Stepped(id);
    }

    public void Down(int id)
    {
        if (!ValidStat(id)) return;
        V[id]--;
        if (V[id] < 0)
        {
            V[id]++;
            _c.PlayError();
            return;
        }
        Stepped(id);
    }

    private void Stepped(int id)
    {
        bool capped = HoldScreenSizeUnderCap(id);
        _c.PlayClick();
        UpdateStat(id);
        if (capped) RefreshStatLook(LaptopStat.ScreenSize);
        RefreshStatButtons(id);
    }

    /// <summary>The body's angles limit how large a screen fits; true when the screen size had to come down.</summary>
    private bool HoldScreenSizeUnderCap(int id)
    {
        if (id is not (LaptopStat.Angles or LaptopStat.ScreenSize)) return false;
        int cap = LaptopAnglesMaxScreenSize[Math.Clamp(V[LaptopStat.Angles], 0, LaptopAnglesMaxScreenSize.Length - 1)];
        if (cap >= V[LaptopStat.ScreenSize]) return false;
        V[LaptopStat.ScreenSize] = cap;
        return true;
    }

    private string ValueText(int stat, int level) => _c.Str(TechnologyKeys.Value(Key(stat), level), "None");

    private void RefreshStatLook(int id)
    {
        SetText(View.ValueTexts, id, ValueText(id, V[id]));
        RefreshStatButtons(id);
    }

    private void RefreshStatButtons(int id)
    {
        int level = V[id];
        _c.SetButton(View.DownButtons, id, level != 0);
        _c.SetButton(View.UpButtons, id, level < Research(id));
    }

    /// <summary>Shows a stat's level and, unless a bulk change runs, recomputes and redraws the laptop.</summary>
    public void UpdateStat(int id)
    {
        if (!ValidStat(id)) return;
        SetText(View.ValueTexts, id, ValueText(id, V[id]));
        if (_c.InInzializing) return;
        Figures.Refigure(id);
        Figures.Draw();
        if (id == LaptopStat.DiskAmount) Parts.SelectDisk(Math.Min(Parts.State.SelectedDisk, V[id]));
    }

    public void MaxBattery()
    {
        V[LaptopStat.Battery] = Research(LaptopStat.Battery) - 1;
        Up(LaptopStat.Battery);
    }

    #endregion

    #region Screen rows, touch screen, special functions

    public void SelectScreenRow(int stat, int id)
    {
        var buttons = stat switch
        {
            LaptopStat.ScreenTechnology => Controls.LaptopScreenTechnologyButtons,
            LaptopStat.ScreenResolution => Controls.LaptopScreenResolutionButtons,
            _ => Controls.LaptopScreenRefreshrateButtons,
        };
        int research = Research(stat);
        if (id < 0 || research < id) return;
        _c.PlayClick();
        V[stat] = id;
        for (int i = 0; i <= research && i < buttons.Length; i++) Choose(buttons[i], false);
        Choose(At(buttons, id), true);
        SetText(View.ValueTexts, stat, ValueText(stat, id));
        Figures.Refigure(0);
        // The refresh rate is not drawn.
        if (stat != LaptopStat.ScreenRefreshRate) Figures.Draw();
    }

    public void OnTouchScreenValueChaned()
    {
        var toggle = Controls.LaptopTouchScreenToggle;
        bool on = toggle?.isOn ?? false;
        if (on && Research(LaptopStat.TouchScreen) <= 0)
        {
            toggle!.SetIsOnWithoutNotify(false);
            _c.PlayError();
            return;
        }
        _c.PlayClick();
        V[LaptopStat.TouchScreen] = on ? 1 : 0;
        Figures.Refigure(0);
    }

    public void SpecialFunction(int id)
    {
        if (id is < 0 or > 2) return;
        int stat = LaptopStat.FirstSpecialFunction + id;
        var button = At(Controls.LaptopSpecialFunctionButons, id);
        if (V[stat] == 1)
        {
            V[stat] = 0;
            Choose(button, false);
        }
        else if (Research(stat) < 1)
        {
            _c.PlayError();
            Figures.Refigure(0);
            return;
        }
        else
        {
            V[stat] = 1;
            Choose(button, true);
        }
        _c.PlayClick();
        Figures.Refigure(0);
    }

    #endregion

    #region Design sections

    /// <summary>Whether design section id (0 lid logo, 1 company lettering, 2 name lettering) is shown on the laptop.</summary>
    public bool SectionShown(int id) =>
        id is >= 0 and <= 2 && (At(Controls.DesignSectionToggles, id)?.isOn ?? _sectionShown[id]);

    public void SetSectionShown(int id, bool shown)
    {
        if (id is < 0 or > 2) return;
        _sectionShown[id] = shown;
        At(Controls.DesignSectionToggles, id)?.SetIsOnWithoutNotify(shown);
    }

    public void SelectDesignSection(int id)
    {
        if (!SectionShown(id)) return;
        _c.PlayClick();
        for (int i = 0; i < 3; i++)
        {
            Choose(At(Controls.DesignSectionButtons, i), false);
            At(Controls.DesignSections, i)?.SetActive(false);
        }
        Choose(At(Controls.DesignSectionButtons, id), true);
        At(Controls.DesignSections, id)?.SetActive(true);
    }

    public void OnDesignSectionChanged(int id)
    {
        if (id is < 0 or > 2) return;
        _c.PlayClick();
        bool on = SectionShown(id);
        _sectionShown[id] = on;
        At(Controls.DesignSectionMoveButtons, id)?.SetActive(on);
        At(Controls.DesignSections, id)?.SetActive(on && (At(Controls.DesignSectionButtons, id)?.color.a ?? 0f) > 0.1f);
        SectionElement(id)?.SetActive(on);
        if (on) return;
        int backlight = LaptopStat.SectionBacklights[id];
        Down(backlight);
        Down(backlight);
    }

    private GameObject? SectionElement(int id) => id switch
    {
        0 => At(_c.Look.LogoImages, (int)LogoSlot.LaptopLid)?.gameObject,
        1 => Controls.Drawing.LaptopCompanyText?.gameObject,
        _ => Controls.Drawing.LaptopNameText?.gameObject,
    };

    #endregion

    #region Reset

    /// <summary>Prepares a fresh laptop design when the designer opens; refused while a laptop is in development.</summary>
    public void Reset()
    {
        if (_c.RefusedWhileProjectRuns(ProductKind.Laptop)) return;
        _c.PlayClick();
        ShowCompanyName();
        var look = _c.Look;
        _c.Bulk(() =>
        {
            D.Values = new int[LaptopStat.Count];
            for (int i = 0; i < V.Length; i++)
            {
                V[i] = -1;
                Up(i);
            }
            SetColors(Controls.LaptopScreenTechnologyButtons, Hidden);
            SetColors(Controls.LaptopScreenResolutionButtons, Hidden);
            SetColors(Controls.LaptopScreenRefreshrateButtons, Hidden);
            for (int i = 0; i < 3; i++)
                Choose(At(Controls.LaptopSpecialFunctionButons, i), false, Research(LaptopStat.FirstSpecialFunction + i) > 0 ? DesignTokens.Glass : Hidden);
            Parts.Reset();
            // Each size one step below 60, then stepped up.
            look.FontSize = 50;
            look.UpFontSize(FontSizeSlot.LaptopName);
            look.BoxFontSize = 50;
            look.UpFontSize(FontSizeSlot.LaptopBox);
            look.CompanyNameFontSize = 50;
            look.UpFontSize(FontSizeSlot.LaptopCompanyName);
            look.LogoSize = 5;
            look.LaptopLogoSize = 5;
            look.UpdateLogoSize(LogoSlot.LaptopBox);
            look.UpdateLogoSize(LogoSlot.LaptopLid);
            Controls.LaptopTouchScreenToggle?.SetIsOnWithoutNotify(false);
            SelectScreenRow(LaptopStat.ScreenRefreshRate, 0);
            SelectScreenRow(LaptopStat.ScreenResolution, 0);
            SelectScreenRow(LaptopStat.ScreenTechnology, 0);
        });
        Figures.Refigure(0);
        Figures.Draw();
        Parts.SelectComponentSection(0);
        SelectDesignSection(0);
    }

    #endregion
}
