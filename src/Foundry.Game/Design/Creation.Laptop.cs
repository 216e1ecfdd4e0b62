/*
 * Drives the laptop designer's controls and keeps the level of each stat in LaptopValues. Step
 * buttons go through UpLaptopCreation and DownLaptopCreation, which test the new level, hold the
 * screen size under its cap, then call UpdateLaptopCreation for the text, the totals and the
 * drawing. Screen rows, the touch screen and the special functions write their level directly and
 * then call UpdateLaptopParametrs themselves. ResetLaptopCreation rebuilds everything through
 * these same methods and has to run the totals and the drawing once at its end, since
 * UpdateLaptopParametrs does nothing while InInzializing is set.
 */
using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>Laptop stat indexes the designer treats specially.</summary>
    internal static class LaptopStat
    {
        /// <summary>
        /// These numbers are positions in LaptopKeys, so moving a key there means changing its
        /// constant here.
        /// </summary>
        public const int Angles = 1;
        public const int ScreenSize = 3;
        public const int Camera = 7;
        public const int CameraResolution = 8;
        public const int LogoBacklight = 9;
        public const int CompanyNameBacklight = 11;
        public const int NameBacklight = 13;
        public const int RAMAmount = 14;
        public const int DiskAmount = 15;
        public const int ScreenTechnology = 16;
        public const int ScreenResolution = 17;
        public const int ScreenRefreshRate = 18;
        public const int TouchScreen = 19;
        /// <summary>
        /// First of three consecutive stats; LaptopSpecialFunction adds its id of 0 to 2 to reach
        /// 20, 21 or 22.
        /// </summary>
        public const int FirstSpecialFunction = 20;
        public const int Battery = 27;
        public const int Power = 28;
        public const int Cooling = 29;
        public const int Count = 32;
    }

    private static readonly Color RowOption = new(1f, 1f, 1f, 0.15f);
    private static readonly Color RowChosen = new(1f, 1f, 1f, 0.45f);
    private static readonly Color TabIdle = new(1f, 1f, 1f, 0.2f);
    private static readonly Color TabChosen = new(1f, 1f, 1f, 0.4f);
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// Stands in for the toggles where the scene has none; LaptopSectionShown asks the toggle
    /// first.
    /// </summary>
    private readonly bool[] _laptopSectionShown = [true, true, true];

    #region Laptop scene references

    public Text?[] LaptopTexts = [];
    public Image?[] LaptopUpButtons = [];
    public Image?[] LaptopDownButtons = [];
    public Image?[] LaptopScreenTechnologyButtons = [];
    public Image?[] LaptopScreenResolutionButtons = [];
    public Image?[] LaptopScreenRefreshrateButtons = [];
    public Toggle? LaptopTouchScreenToggle;
    public Image?[] LaptopSpecialFunctionButons = [];
    public Toggle?[] DesignSectionToggles = [];
    public Image?[] DesignSectionButtons = [];
    public GameObject?[] DesignSections = [];
    public GameObject?[] DesignSectionMoveButtons = [];

    #endregion

    /// <summary>Levels of the 32 laptop stats, index = stat; rebuilt by each reset.</summary>
    public int[] LaptopValues = new int[LaptopStat.Count];

    /// <summary>Error sounds the laptop designer played; the screens read nothing else from it.</summary>
    internal int LaptopErrors { get; private set; }

    private void LaptopError()
    {
        LaptopErrors++;
        PlayError();
    }

    /// <summary>
    /// Checks both arrays because both are replaceable public fields that are read with the same
    /// id.
    /// </summary>
    private bool ValidLaptopStat(int id) => id >= 0 && id < LaptopKeys.Length && id < LaptopValues.Length;

    private int LaptopResearch(int id) => ResearchedLevel(LaptopKeys[id]);

    #region Steps

    public void UpLaptopCreation(int id)
    {
        if (!ValidLaptopStat(id)) return;
        var v = LaptopValues;
        // The level is raised first and taken back if it passes research: at level 2 with research
        // 2 it becomes 3, fails, and returns to 2. A start from -1 lands on 0, which the reset
        // relies on.
        v[id]++;
        if (LaptopResearch(id) < v[id])
        {
            v[id]--;
            LaptopError();
            return;
        }
        // Must come before the update below, so that the totals are computed with the screen size
        // already held down.
        bool capped = HoldScreenSizeUnderCap(id);
        PlayClick();
        UpdateLaptopCreation(id);
        // UpdateLaptopCreation writes the text of id only, so a screen size lowered by a change of
        // angles needs its own refresh.
        if (capped) RefreshLaptopStatLook(LaptopStat.ScreenSize);
        RefreshLaptopStatButtons(id);
    }

    public void DownLaptopCreation(int id)
    {
        if (!ValidLaptopStat(id)) return;
        var v = LaptopValues;
        v[id]--;
        if (v[id] < 0)
        {
            v[id]++;
            LaptopError();
            return;
        }
        // Going down can also shrink the screen: Angles from 1 to 0 lowers the cap from 3 to 2,
        // and a screen at level 3 drops to 2.
        bool capped = HoldScreenSizeUnderCap(id);
        PlayClick();
        UpdateLaptopCreation(id);
        if (capped) RefreshLaptopStatLook(LaptopStat.ScreenSize);
        RefreshLaptopStatButtons(id);
    }

    /// <summary>The body's angles limit how large a screen fits; true when the screen size had to come down.</summary>
    private bool HoldScreenSizeUnderCap(int id)
    {
        if (id is not (LaptopStat.Angles or LaptopStat.ScreenSize)) return false;
        var v = LaptopValues;
        // Angles levels beyond the table use its last entry.
        int cap = LaptopAnglesMaxScreenSize[Math.Clamp(v[LaptopStat.Angles], 0, LaptopAnglesMaxScreenSize.Length - 1)];
        if (cap >= v[LaptopStat.ScreenSize]) return false;
        // A step up of the screen size itself is undone here too: at Angles level 0, going from 2
        // to 3 ends at 2 with a click and no error sound.
        v[LaptopStat.ScreenSize] = cap;
        return true;
    }

    private void RefreshLaptopStatLook(int id)
    {
        SetText(LaptopTexts, id, Str(LaptopKeys[id] + "Value" + LaptopValues[id], "None"));
        RefreshLaptopStatButtons(id);
    }

    private void RefreshLaptopStatButtons(int id)
    {
        int level = LaptopValues[id];
        SetButton(LaptopDownButtons, id, level != 0);
        // The up button shows as usable only below the researched level, the same limit
        // UpLaptopCreation enforces.
        SetButton(LaptopUpButtons, id, level < LaptopResearch(id));
    }

    public void UpdateLaptopCreation(int id)
    {
        if (!ValidLaptopStat(id)) return;
        SetText(LaptopTexts, id, Str(LaptopKeys[id] + "Value" + LaptopValues[id], "None"));
        // UpdateLaptopParametrs steps power and cooling through UpLaptopCreation, which leads back
        // here; without this exit those steps would start the recompute again.
        if (InInzializing) return;
        // The id tells the sizing of power and cooling which stat the player just changed, so that
        // one is not raised automatically.
        UpdateLaptopParametrs(id);
        UpdateLaptopDesign();
        // Keeps the selected disk within the new amount: disk 2 selected with the level lowered to
        // 1 selects disk 1.
        if (id == LaptopStat.DiskAmount) SelectLaptopDisk(Math.Min(LaptopSelectedDisk, LaptopValues[id]));
    }

    public void MaxLaptopBattery()
    {
        // One below research, so the ordinary step up lands exactly on the maximum and brings the
        // text, totals and buttons with it.
        LaptopValues[LaptopStat.Battery] = LaptopResearch(LaptopStat.Battery) - 1;
        UpLaptopCreation(LaptopStat.Battery);
    }

    #endregion

    #region Screen rows, touch screen, special functions

    public void SelectLaptopScreenTechnology(int id) => SelectLaptopScreenRow(LaptopStat.ScreenTechnology, LaptopScreenTechnologyButtons, id);

    public void SelectLaptopScreenResolution(int id) => SelectLaptopScreenRow(LaptopStat.ScreenResolution, LaptopScreenResolutionButtons, id);

    public void SelectLaptopScreenRefreshRate(int id) => SelectLaptopScreenRow(LaptopStat.ScreenRefreshRate, LaptopScreenRefreshrateButtons, id);

    /// <summary>
    /// Shared by the three screen rows: id is the level itself, not a step, and is accepted from 0
    /// up to the researched level.
    /// </summary>
    private void SelectLaptopScreenRow(int stat, Image?[] buttons, int id)
    {
        int research = LaptopResearch(stat);
        if (id < 0 || research < id) return;
        PlayClick();
        LaptopValues[stat] = id;
        // Only researched options are painted; those above keep the transparent colour given by
        // the reset. The chosen one is painted afterwards, over its option colour.
        for (int i = 0; i <= research && i < buttons.Length; i++) SetColor(buttons[i], RowOption);
        SetColor(At(buttons, id), RowChosen);
        SetText(LaptopTexts, stat, Str(LaptopKeys[stat] + "Value" + id, "None"));
        // 0 is neither the power nor the cooling stat, so both may be raised to meet the new load.
        UpdateLaptopParametrs(0);
        if (stat != LaptopStat.ScreenRefreshRate) UpdateLaptopDesign();
    }

    public void OnTouchScreenValueChaned()
    {
        bool on = LaptopTouchScreenToggle?.isOn ?? false;
        if (on && LaptopResearch(LaptopStat.TouchScreen) <= 0)
        {
            // The toggle cannot be null here, since a missing one reads as off. It is unticked
            // without notifying, so this handler is not entered again.
            LaptopTouchScreenToggle!.SetIsOnWithoutNotify(false);
            LaptopError();
            return;
        }
        PlayClick();
        LaptopValues[LaptopStat.TouchScreen] = on ? 1 : 0;
        UpdateLaptopParametrs(0);
    }

    public void LaptopSpecialFunction(int id)
    {
        if (id is < 0 or > 2) return;
        int stat = LaptopStat.FirstSpecialFunction + id;
        // Switching off comes before the research test, so a function that is on can be turned off
        // whatever the research level.
        if (LaptopValues[stat] == 1)
        {
            LaptopValues[stat] = 0;
            SetColor(At(LaptopSpecialFunctionButons, id), TabIdle);
        }
        else if (LaptopResearch(stat) < 1)
        {
            LaptopError();
            UpdateLaptopParametrs(0);
            return;
        }
        else
        {
            LaptopValues[stat] = 1;
            SetColor(At(LaptopSpecialFunctionButons, id), TabChosen);
        }
        PlayClick();
        UpdateLaptopParametrs(0);
    }

    #endregion

    #region Design sections

    /// <summary>Whether design section id (0 back-cover logo, 1 company lettering, 2 name lettering) is shown on the laptop.</summary>
    public bool LaptopSectionShown(int id) =>
        id is >= 0 and <= 2 && (At(DesignSectionToggles, id)?.isOn ?? _laptopSectionShown[id]);

    /// <summary>
    /// Sets the stored flag and the toggle without raising the toggle's event, so the click and the
    /// backlight steps of OnLaptopDesignSectionChanged do not run.
    /// </summary>
    internal void SetLaptopSectionShown(int id, bool shown)
    {
        if (id is < 0 or > 2) return;
        _laptopSectionShown[id] = shown;
        At(DesignSectionToggles, id)?.SetIsOnWithoutNotify(shown);
    }

    public void SelectDesignSection(int id)
    {
        // Also turns away ids outside 0 to 2, for which LaptopSectionShown returns false.
        if (!LaptopSectionShown(id)) return;
        PlayClick();
        for (int i = 0; i < 3; i++)
        {
            SetColor(At(DesignSectionButtons, i), TabIdle);
            At(DesignSections, i)?.SetActive(false);
        }
        SetColor(At(DesignSectionButtons, id), TabChosen);
        At(DesignSections, id)?.SetActive(true);
    }

    public void OnLaptopDesignSectionChanged(int id)
    {
        if (id is < 0 or > 2) return;
        PlayClick();
        bool on = LaptopSectionShown(id);
        // Copies the toggle's state into the stored flag so that the two agree.
        _laptopSectionShown[id] = on;
        At(DesignSectionMoveButtons, id)?.SetActive(on);
        At(DesignSections, id)?.SetActive(on && (At(DesignSectionButtons, id)?.color.a ?? 0f) > 0.1f);
        LaptopSectionElement(id)?.SetActive(on);
        if (on) return;
        int backlight = id switch { 0 => LaptopStat.LogoBacklight, 1 => LaptopStat.CompanyNameBacklight, _ => LaptopStat.NameBacklight };
        // Uses the ordinary step, so text, totals and drawing follow; two steps take a backlight
        // from level 2 to 0.
        DownLaptopCreation(backlight);
        DownLaptopCreation(backlight);
    }

    private GameObject? LaptopSectionElement(int id) => id switch
    {
        0 => At(LogoImages, 6)?.gameObject,
        1 => LaptopCompanyText?.gameObject,
        _ => LaptopNameText?.gameObject,
    };

    #endregion

    #region Reset

    /// <summary>Prepares a fresh laptop design when the designer opens; refused while a laptop is in development.</summary>
    public void ResetLaptopCreation()
    {
        if (Int("LaptopCurrentProjectNeededPoints") != 0)
        {
            LaptopError();
            Show(WaitForDevEnding);
            return;
        }
        PlayClick();
        // The company may have been renamed since the scene started.
        string company = Str("CompanyName", "None");
        SetText(LaptopCompanyText, company);
        SetText(LaptopCompanyTextBacklight, company);
        Bulk(() =>
        {
            // This replaces the array, so a reference to LaptopValues taken before a reset no
            // longer sees the current levels.
            LaptopValues = new int[LaptopStat.Count];
            for (int i = 0; i < LaptopValues.Length; i++)
            {
                // Starting at -1 lets the step up bring the stat to 0 and set its text and buttons
                // on the way.
                LaptopValues[i] = -1;
                UpLaptopCreation(i);
            }
            // All three rows are hidden first; the selections of option 0 further down bring back
            // the researched options, so they have to come later.
            SetColors(LaptopScreenTechnologyButtons, Hidden);
            SetColors(LaptopScreenResolutionButtons, Hidden);
            SetColors(LaptopScreenRefreshrateButtons, Hidden);
            for (int i = 0; i < 3; i++)
                SetColor(At(LaptopSpecialFunctionButons, i), LaptopResearch(LaptopStat.FirstSpecialFunction + i) > 0 ? TabIdle : Hidden);
            ResetLaptopParts();
            FontSize = 50;
            UpFontSize(10);
            BoxFontSize = 50;
            UpFontSize(11);
            CompanyNameFontSize = 50;
            UpFontSize(9);
            logoSize = 5;
            laptopLogoSize = 5;
            UpdateLogoSize(7);
            UpdateLogoSize(6);
            // The level is already 0 from the loop above, so only the toggle's look needs
            // clearing.
            LaptopTouchScreenToggle?.SetIsOnWithoutNotify(false);
            SelectLaptopScreenRefreshRate(0);
            SelectLaptopScreenResolution(0);
            SelectLaptopScreenTechnology(0);
        });
        // Runs after the bulk step, when all levels and parts are in place, so the totals and the
        // compatibility check see the finished reset.
        UpdateLaptopParametrs(0);
        UpdateLaptopDesign();
        SelectLaptopComponentSection(0);
        SelectDesignSection(0);
    }

    #endregion
}
