/*
 * Takes a laptop design from its confirmed name to a stored product and a running office project.
 * ConfirmLaptopName can first raise the stats to their researched levels and then load the saved
 * template, both through LaptopRaiseTo, before one refresh of figures and look.
 * SaveLaptopDesignTemplate writes the current look under "LaptopDesignTemplate" keys for a later
 * load. FinishLaptopCreation copies levels, parts and look into keys carrying the new laptop's
 * number, which DrawStoredLaptop later reads, so key names and index order must agree on both
 * sides. LaptopValues is the level array they share.
 */
using Foundry.Game.Core;
using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    private const int LaptopKind = 6;
    /// <summary>
    /// Goes to CloseCreation and SaveDesignTemplate. The 7 passed to the logo methods below is a
    /// logo id, the laptop box, and has nothing to do with this index.
    /// </summary>
    private const int LaptopOfficeIndex = 7;

    /// <summary>Stats whose best-used level is kept; the maxed count leaves out the backlights as well.</summary>
    private static readonly int[] LaptopMaxValueStats = [.. Enumerable.Range(0, 30).Except([5, 10, 12])];
    /// <summary>
    /// Indexes follow the stat key table: 5, 10 and 12 are the design and the two lettering fonts,
    /// and stopping before 30 drops the box design and box font. This list holds 24 stats, the one
    /// above 27.
    /// </summary>
    private static readonly int[] LaptopMaxedStats = [.. Enumerable.Range(0, 30).Except([5, 6, 9, 10, 11, 12])];

    public InputField? LaptopNameInput;

    /// <summary>The name page's options: the best researched characteristics, and the saved template.</summary>
    public Toggle? LaptopMaxToggle;
    public Toggle? LaptopTemplateToggle;
    public string LaptopName = "";

    #region Name, maximum characteristics and template

    /// <summary>Stores the confirmed name, shows it on the laptop, then applies the maximum characteristics and the template when on.</summary>
    public void ConfirmLaptopName()
    {
        LaptopName = LaptopNameInput?.text ?? "";
        // An empty input has already cleared LaptopName by now, but the shown letterings stay and
        // neither option is applied.
        if (LaptopName.Length == 0) return;
        SetText(LaptopNameText, LaptopName);
        SetText(LaptopNameTextBacklight, LaptopName);
        SetText(LaptopBoxText, LaptopName);
        // RaiseLevel skips its recompute while this shared flag is set. The finally clears it even
        // when a load throws, otherwise later level steps would go on skipping theirs.
        InInzializing = true;
        try
        {
            if (LaptopMaxToggle?.isOn == true) MaxLaptopCharacteristics();
            // Runs after the maximum so that the template's value stands wherever both set the
            // same thing.
            if (LaptopTemplateToggle?.isOn == true) LoadLaptopTemplate();
        }
        finally
        {
            InInzializing = false;
        }
        UpdateLaptopParametrs(0);
        UpdateLaptopDesign();
    }

    /// <summary>
    /// Starts one below the target so that the ordinary step up does the rest: for target 3 the
    /// level is set to 2 and then stepped. A target of 0 leaves -1 in the array until the step.
    /// </summary>
    private void LaptopRaiseTo(int stat, int target)
    {
        LaptopValues[stat] = target - 1;
        UpLaptopCreation(stat);
    }

    private void MaxLaptopCharacteristics()
    {
        foreach (int i in LaptopCharRange) LaptopRaiseTo(i, LaptopResearch(i));
        // The level is already in LaptopValues, so the toggle only has to show it; notifying would
        // run its listeners as if the player had clicked.
        LaptopTouchScreenToggle?.SetIsOnWithoutNotify(LaptopValues[LaptopStat.TouchScreen] == 1);
        SelectLaptopScreenRefreshRate(LaptopValues[LaptopStat.ScreenRefreshRate]);
        SelectLaptopScreenTechnology(LaptopValues[LaptopStat.ScreenTechnology]);
        SelectLaptopScreenResolution(LaptopValues[LaptopStat.ScreenResolution]);
        for (int i = 0; i < 3; i++)
        {
            // Back to 0 first, so LaptopSpecialFunction starts from the same level whatever the
            // raise above left there.
            LaptopValues[LaptopStat.FirstSpecialFunction + i] = 0;
            LaptopSpecialFunction(i);
        }
    }

    private void LoadLaptopTemplate()
    {
        foreach (int i in LaptopDesignRange) LaptopRaiseTo(i, Int("LaptopDesignTemplate" + i));
        for (int i = 0; i < LaptopColorCount; i++) SetLaptopColor(i, Prefs.GetColor("LaptopDesignTemplateColor" + i, Color.white));
        // Ids 10, 11 and 9 are the name, box and company name sizes. ApplyFontSize sets ten less
        // and steps up: 50 goes through 40 and shows as 5.
        ApplyFontSize(10, Int("LaptopDesignTemplateFontSize", 50));
        ApplyFontSize(11, Int("LaptopDesignTemplateBoxFontSize", 50));
        ApplyFontSize(9, Int("LaptopDesignTemplateCompanyFontSize", 50));
        // The field must be set before the call, because UpdateLogoSize reads it: size 5 gives a
        // logo of 100 by 100. Id 7 uses logoSize, id 6 the lid's own laptopLogoSize.
        logoSize = Int("LaptopDesignTemplateLogoSize", 5);
        UpdateLogoSize(7);
        laptopLogoSize = Int("LaptopDesignTemplateBackLogoSize", 5);
        UpdateLogoSize(6);
        // Section order is 0 logo, 1 company name, 2 laptop name, the same as the Toggle0 to
        // Toggle2 keys of a finished laptop.
        string[] shown = ["LaptopDesignTemplateBackLogo", "LaptopDesignTemplateCompanyName", "LaptopDesignTemplateName"];
        for (int i = 0; i < 3; i++)
        {
            SetLaptopSectionShown(i, Prefs.GetBool(shown[i], true));
            OnLaptopDesignSectionChanged(i);
        }
        // Positions follow the sizes because UpdateLogoSize also has the drag handle correct its
        // position; the stored place is written last and stands.
        SetLogoPosition(6, Prefs.GetVector2("LaptopDesignTemplateBackLogoPosition", Vector2.zero));
        SetLogoPosition(7, Prefs.GetVector2("LaptopDesignTemplateLogoPosition", Vector2.zero));
        var back = Prefs.GetColor("LaptopDesignTemplateBackLogoColor", Color.white);
        var box = Prefs.GetColor("LaptopDesignTemplateLogoColor", Color.white);
        SetLogoColor(6, back);
        SetLogoColor(7, box);
        // OpenAlfaPallete starts from the icon's colour, so icons 6 to 9 must follow the logos and
        // letterings or the palette would open on an old colour.
        SetAlphaIconColor(6, back);
        SetAlphaIconColor(7, box);
        SetLetteringY(LaptopNameText, Prefs.GetFloat("LaptopDesignTemplateNamePosition", 0f));
        SetLetteringY(LaptopCompanyText, Prefs.GetFloat("LaptopDesignTemplateCompanyNamePosition", 0f));
        var company = Prefs.GetColor("LaptopDesignTemplateCompanyNameColor", Color.white);
        var name = Prefs.GetColor("LaptopDesignTemplateNameColor", Color.white);
        SetColor(LaptopCompanyText, company);
        SetAlphaIconColor(8, company);
        SetColor(LaptopNameText, name);
        SetAlphaIconColor(9, name);
        // Only the horizontal place is in the template; the camera keeps its current height.
        if (LaptopDrawing.CameraImage?.rectTransform is { } camera)
            camera.anchoredPosition = new Vector2(Prefs.GetFloat("LaptopDesignTemplateCameraPosition", 0f), camera.anchoredPosition.y);
        CameraHandle?.CorrectPosition();
    }

    /// <summary>
    /// Letterings move only up and down, so x is put back to 0, as DrawStoredLaptop does too.
    /// </summary>
    private static void SetLetteringY(Text? text, float y)
    {
        if (text?.rectTransform is { } rt) rt.anchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Saves the laptop's design choices as its template, then the keys every kind saves.</summary>
    public void SaveLaptopDesignTemplate()
    {
        // Each key here must match the one LoadLaptopTemplate reads. Where the scene lacks an
        // object, the fallback written is the same default the load uses, 0 or white.
        Prefs.SetInt("LaptopDesignTemplateCompanyFontSize", CompanyNameFontSize);
        Prefs.SetInt("LaptopDesignTemplateBackLogoSize", laptopLogoSize);
        foreach (int i in LaptopDesignRange) Prefs.SetInt("LaptopDesignTemplate" + i, LaptopValues[i]);
        Prefs.SetFloat("LaptopDesignTemplateCameraPosition", LaptopDrawing.CameraImage?.rectTransform?.anchoredPosition.x ?? 0f);
        Prefs.SetBool("LaptopDesignTemplateName", LaptopSectionShown(2));
        Prefs.SetFloat("LaptopDesignTemplateNamePosition", LaptopNameText?.rectTransform?.anchoredPosition.y ?? 0f);
        Prefs.SetBool("LaptopDesignTemplateCompanyName", LaptopSectionShown(1));
        Prefs.SetFloat("LaptopDesignTemplateCompanyNamePosition", LaptopCompanyText?.rectTransform?.anchoredPosition.y ?? 0f);
        Prefs.SetBool("LaptopDesignTemplateBackLogo", LaptopSectionShown(0));
        Prefs.SetVector2("LaptopDesignTemplateBackLogoPosition", LogoPosition(6));
        Prefs.SetColor("LaptopDesignTemplateBackLogoColor", LogoColor(6));
        Prefs.SetColor("LaptopDesignTemplateNameColor", LaptopNameText?.color ?? Color.white);
        Prefs.SetColor("LaptopDesignTemplateCompanyNameColor", LaptopCompanyText?.color ?? Color.white);
        for (int i = 0; i < LaptopColorCount; i++) Prefs.SetColor("LaptopDesignTemplateColor" + i, LaptopColor(i));
        SaveDesignTemplate(LaptopOfficeIndex);
    }

    #endregion

    #region Create

    /// <summary>
    /// Turns the design into laptop n: the record of its levels, parts, costs and look, and the laptop office's project.
    /// Refused with the error sound while the office is closed or develops, while a part slot has no part, or while the parts do not fit.
    /// </summary>
    public void FinishLaptopCreation()
    {
        // The length test comes first because the code below indexes levels up to 29. Nonzero
        // needed points mean a project is running, and an empty slot blocks only when SlotCounted
        // says it counts.
        if (LaptopValues.Length < LaptopStat.Count || Int("LaptopCurrentProjectNeededPoints") != 0
            || Int(OfficeStoreKeys.OfficeOpened(ProductKind.Laptop)) != 1
            || Enumerable.Range(0, LaptopSlotCount).Any(s => LaptopSlotEmpty[s] && SlotCounted(s)) || !CheckLaptopCompatability())
        {
            LaptopError();
            return;
        }
        PlayClick();
        FindNavigation()?.CloseCreation(LaptopOfficeIndex);
        int n = NextProductNumber("LaptopAmount");
        var v = LaptopValues;
        for (int i = 0; i < LaptopKeys.Length; i++) Prefs.SetInt(LaptopKeys[i] + n, v[i]);
        int gained = 0, maxed = 0;
        foreach (int i in LaptopMaxValueStats)
        {
            int best = Int("LaptopMaxValue" + i);
            if (v[i] <= best) continue;
            // Adds only what exceeds the best level so far: best 2 and level 4 add 2, while level
            // 1 adds nothing and leaves the best alone.
            gained += v[i] - best;
            Prefs.SetInt("LaptopMaxValue" + i, v[i]);
        }
        foreach (int i in LaptopMaxedStats)
            if (Int(LaptopKeys[i] + "ResearchPrice" + (v[i] + 1), -1) == -1) maxed++;
        // With all 24 maxed, -1 is stored in place of the gain; with 23 it is still the gain.
        Prefs.SetInt("LaptopTechUpdates", maxed == LaptopMaxedStats.Length ? -1 : gained);
        Prefs.SetInt("LaptopRealProductionCost" + n, LaptopRealProductionCost);
        Prefs.SetInt("LaptopEnergyConsumption" + n, LaptopEnergyConsumption);
        for (int s = 0; s < LaptopSlotCount; s++)
        {
            Prefs.SetInt("Laptop" + n + "ComponentCompany" + s, LaptopComponentCompanies[s]);
            // The company decides which id is meant: below 0 it comes from LaptopComponents,
            // otherwise from LaptopComponentNewIDs. A reader therefore needs both keys.
            Prefs.SetInt("Laptop" + n + "Component" + s, LaptopComponentCompanies[s] < 0 ? LaptopComponents[s] : LaptopComponentNewIDs[s]);
        }
        for (int k = 0; k < 3; k++) Prefs.SetBool("Laptop" + n + "Toggle" + k, LaptopSectionShown(k));
        for (int i = 0; i < LaptopColorCount; i++) Prefs.SetColor("Laptop" + n + "Color" + i, LaptopColor(i));
        Prefs.SetColor("LaptopLogoColor" + n, LogoColor(6));
        Prefs.SetColor("LaptopBoxLogoColor" + n, LogoColor(7));
        Prefs.SetVector2("LaptopLogoPosition" + n, LogoPosition(6));
        // Without a rectangle, the size comes from the formula UpdateLogoSize uses, 20 units per
        // step.
        Prefs.SetVector2("LaptopLogoSize" + n, At(Logos, 6)?.sizeDelta ?? new Vector2(20f * laptopLogoSize, 20f * laptopLogoSize));
        Prefs.SetVector2("LaptopBoxLogoPosition" + n, LogoPosition(7));
        Prefs.SetVector2("LaptopBoxLogoSize" + n, At(Logos, 7)?.sizeDelta ?? new Vector2(20f * logoSize, 20f * logoSize));
        Prefs.SetColor("LaptopNameColor" + n, LaptopNameText?.color ?? Color.white);
        Prefs.SetColor("LaptopCompanyNameColor" + n, LaptopCompanyText?.color ?? Color.white);
        // Stored unscaled, since DrawStoredLaptop assigns it straight to the text: 50 stays 50, in
        // a box 57.5 high.
        Prefs.SetInt("LaptopNameFontSize" + n, FontSize);
        Prefs.SetInt("LaptopCompanyNameFontSize" + n, CompanyNameFontSize);
        Prefs.SetInt("LaptopBoxNameFontSize" + n, BoxFontSize);
        Prefs.SetFloat("LaptopNameYPosition" + n, LaptopNameText?.rectTransform?.anchoredPosition.y ?? 0f);
        Prefs.SetFloat("LaptopCompanyNameYPosition" + n, LaptopCompanyText?.rectTransform?.anchoredPosition.y ?? 0f);
        Prefs.SetVector2("LaptopCameraPosition" + n, LaptopDrawing.CameraImage?.rectTransform?.anchoredPosition ?? Vector2.zero);

        float development = Prefs.GetFloat("DevelopmentMultiplier", 2.5f);
        // This is the value the check at the top tests, so a nonzero result refuses the next
        // laptop until it is back at 0.
        Prefs.SetInt("LaptopCurrentProjectNeededPoints", NeededPoints(development, 4f, LaptopRealProductionCost, 3500));
        Prefs.SetString("LaptopName" + n, LaptopName);
        Prefs.SetInt("LaptopPrice" + n, LaptopPrice);
        Prefs.SetInt("LaptopProductionCost" + n, LaptopProductionCost);
        Prefs.SetString("LaptopCurrentProjectName", LaptopName);
        // Comes last, once the record and the project keys are all written.
        RefreshOffices();
    }

    #endregion
}
