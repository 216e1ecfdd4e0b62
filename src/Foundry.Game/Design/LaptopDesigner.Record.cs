/*
 * Turns the laptop's levels and look into stored values and back. After the name is taken,
 * ApplyNameOptions may raise the levels to the researched maximum and load the template, then
 * refigures and draws once. LoadTemplate reads back the look that SaveTemplateLook and the
 * SaveTemplate hook store, so a key changed on one side must change on the other. WriteRecord is
 * the WriteResults hook and stores product n's cost, parts and look. They share the design's level
 * array, the Look object and the drawing, whose elements may be missing.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The laptop's name page options, its template and its record.
internal sealed partial class LaptopDesigner
{
    #region Name page options

    /// <summary>Once the name is taken: the best researched characteristics and the saved template, then one recompute.</summary>
    private void ApplyNameOptions()
    {
        // UpdateStat skips its own recompute while a bulk change runs, so the figures and the
        // drawing are brought up to date once, after the block.
        _c.Bulk(() =>
        {
            // The maximum comes first, so with both options ticked the template's levels replace
            // the maxima for the stats it covers.
            if (View.MaxToggle?.isOn == true) Maximize();
            if (View.TemplateToggle?.isOn == true) LoadTemplate();
        });
        Figures.Refigure(0);
        Figures.Draw();
    }

    // One below the target, then a step up: a target beyond research is refused with the error sound.
    private void RaiseTo(int stat, int target)
    {
        // Going through Up, not a plain assignment, brings the research check, the screen-size
        // cap, the value text and the step buttons along. A target of 0 starts from -1, as in
        // Reset.
        V[stat] = target - 1;
        Up(stat);
    }

    private void Maximize()
    {
        // The target is the researched level itself, so Up does not refuse it. The order of the
        // list matters: a screen size is capped by the angles level of that moment. With angles at
        // 0, size 4 comes down to 2, and raising the angles later does not lift it again.
        foreach (int i in D.Info.MaximizedStats) RaiseTo(i, Research(i));
        Controls.LaptopTouchScreenToggle?.SetIsOnWithoutNotify(V[LaptopStat.TouchScreen] == 1);
        // RaiseTo changes the level and its text but not the highlighted option; selecting the
        // level already reached paints the row.
        SelectScreenRow(LaptopStat.ScreenRefreshRate, V[LaptopStat.ScreenRefreshRate]);
        SelectScreenRow(LaptopStat.ScreenTechnology, V[LaptopStat.ScreenTechnology]);
        SelectScreenRow(LaptopStat.ScreenResolution, V[LaptopStat.ScreenResolution]);
        for (int i = 0; i < 3; i++)
        {
            // SpecialFunction is a toggle, so a level of 1 would be switched off. Starting from 0
            // switches on what is researched; an unresearched function stays at 0 with the error
            // sound.
            V[LaptopStat.FirstSpecialFunction + i] = 0;
            SpecialFunction(i);
        }
    }

    private void LoadTemplate()
    {
        var prefs = _c.Prefs;
        var look = _c.Look;
        var drawing = Controls.Drawing;
        const ProductKind laptop = ProductKind.Laptop;
        foreach (int i in D.Info.TemplateStats) RaiseTo(i, _c.Int(DesignTemplateKeys.Level(laptop, i)));
        for (int i = 0; i < D.Colors.Length; i++) look.SetDesignColor(laptop, i, prefs.GetColor(DesignTemplateKeys.Color(laptop, i), Color.white));
        look.ApplyFontSize(FontSizeSlot.LaptopName, _c.Int(DesignTemplateKeys.FontSize(laptop), D.Info.NameFontSizeDefault));
        look.ApplyFontSize(FontSizeSlot.LaptopBox, _c.Int(DesignTemplateKeys.BoxFontSize(laptop), D.Info.BoxFontSizeDefault));
        look.ApplyFontSize(FontSizeSlot.LaptopCompanyName, _c.Int(DesignTemplateKeys.LaptopCompanyFontSize, 50));
        look.LogoSize = _c.Int(DesignTemplateKeys.LogoSize(laptop), 5);
        look.UpdateLogoSize(LogoSlot.LaptopBox);
        look.LaptopLogoSize = _c.Int(DesignTemplateKeys.LaptopBackLogoSize, 5);
        look.UpdateLogoSize(LogoSlot.LaptopLid);
        for (int i = 0; i < 3; i++)
        {
            // SetSectionShown sets the toggle without notifying, so the change handler is called
            // by hand to show or hide the lettering or logo. For a hidden section it also steps
            // the backlight down twice (2, 1, 0), which is why the levels are loaded earlier.
            // LaptopSections must keep the order lid logo, company, name.
            SetSectionShown(i, prefs.GetBool(DesignTemplateKeys.LaptopSections[i], true));
            OnDesignSectionChanged(i);
        }
        look.SetLogoPosition(LogoSlot.LaptopLid, prefs.GetVector2(DesignTemplateKeys.LaptopBackLogoPosition, Vector2.zero));
        look.SetLogoPosition(LogoSlot.LaptopBox, prefs.GetVector2(DesignTemplateKeys.LogoPosition(laptop), Vector2.zero));
        var back = prefs.GetColor(DesignTemplateKeys.LaptopBackLogoColor, Color.white);
        var box = prefs.GetColor(DesignTemplateKeys.LogoColor(laptop), Color.white);
        look.SetLogoColor(LogoSlot.LaptopLid, back);
        look.SetLogoColor(LogoSlot.LaptopBox, box);
        look.SetAlphaIconColor(AlphaTarget.LaptopLidLogo, back);
        look.SetAlphaIconColor(AlphaTarget.LaptopBoxLogo, box);
        SetLetteringY(drawing.LaptopNameText, prefs.GetFloat(DesignTemplateKeys.LaptopNamePosition, 0f));
        SetLetteringY(drawing.LaptopCompanyText, prefs.GetFloat(DesignTemplateKeys.LaptopCompanyNamePosition, 0f));
        var company = prefs.GetColor(DesignTemplateKeys.LaptopCompanyNameColor, Color.white);
        var name = prefs.GetColor(DesignTemplateKeys.LaptopNameColor, Color.white);
        DesignUi.SetColor(drawing.LaptopCompanyText, company);
        look.SetAlphaIconColor(AlphaTarget.LaptopCompanyName, company);
        DesignUi.SetColor(drawing.LaptopNameText, name);
        look.SetAlphaIconColor(AlphaTarget.LaptopName, name);
        // Only the camera's x is part of the template; its height stays as the drawing has it.
        if (drawing.CameraImage?.rectTransform is { } camera)
            camera.anchoredPosition = new Vector2(prefs.GetFloat(DesignTemplateKeys.LaptopCameraPosition, 0f), camera.anchoredPosition.y);
        // Placing the camera from code does not move its handle. CorrectPosition clamps the
        // element the handle moves and sets the handle at its captured offset from it.
        Controls.CameraHandle?.CorrectPosition();
    }

    private static void SetLetteringY(Text? text, float y)
    {
        // The letterings are stored by height alone, so x returns to 0.
        if (text?.rectTransform is { } rt) rt.anchoredPosition = new Vector2(0f, y);
    }

    #endregion

    /// <summary>The laptop's template beside its look levels: the camera, the design sections, the letterings and the colours.</summary>
    private void SaveTemplateLook()
    {
        var prefs = _c.Prefs;
        var look = _c.Look;
        var drawing = Controls.Drawing;
        // An element missing from the drawing is saved as 0 or white, the same values LoadTemplate
        // falls back to.
        prefs.SetFloat(DesignTemplateKeys.LaptopCameraPosition, drawing.CameraImage?.rectTransform?.anchoredPosition.x ?? 0f);
        prefs.SetBool(DesignTemplateKeys.LaptopName, SectionShown(2));
        prefs.SetFloat(DesignTemplateKeys.LaptopNamePosition, drawing.LaptopNameText?.rectTransform?.anchoredPosition.y ?? 0f);
        prefs.SetBool(DesignTemplateKeys.LaptopCompanyName, SectionShown(1));
        prefs.SetFloat(DesignTemplateKeys.LaptopCompanyNamePosition, drawing.LaptopCompanyText?.rectTransform?.anchoredPosition.y ?? 0f);
        prefs.SetBool(DesignTemplateKeys.LaptopBackLogo, SectionShown(0));
        prefs.SetVector2(DesignTemplateKeys.LaptopBackLogoPosition, look.LogoPosition(LogoSlot.LaptopLid));
        prefs.SetColor(DesignTemplateKeys.LaptopBackLogoColor, look.LogoColor(LogoSlot.LaptopLid));
        prefs.SetColor(DesignTemplateKeys.LaptopNameColor, drawing.LaptopNameText?.color ?? Color.white);
        prefs.SetColor(DesignTemplateKeys.LaptopCompanyNameColor, drawing.LaptopCompanyText?.color ?? Color.white);
        for (int i = 0; i < D.Colors.Length; i++) prefs.SetColor(DesignTemplateKeys.Color(ProductKind.Laptop, i), look.DesignColor(ProductKind.Laptop, i));
    }

    /// <summary>Laptop n's record after its levels and the technology bookkeeping: its real cost, energy, parts and look.</summary>
    private void WriteRecord(int n)
    {
        // The laptop's WriteLook hook does nothing, so a look field left out here is not stored by
        // that later step.
        var prefs = _c.Prefs;
        var look = _c.Look;
        var parts = Parts.State;
        var drawing = Controls.Drawing;
        prefs.SetInt(ProductKeys.RealProductionCost(n), Figures.RealCost);
        prefs.SetInt(ProductKeys.EnergyConsumption(ProductKind.Laptop, n), D.Energy);
        for (int s = 0; s < LaptopParts.SlotCount; s++)
        {
            prefs.SetInt(LaptopRecordKeys.ComponentCompany(n, s), parts.Companies[s]);
            // The sign of the company decides which id is stored: company -1 with component 4
            // stores 4, while company 2 with new id 7 stores 7. A reader needs both fields to
            // interpret the part.
            prefs.SetInt(LaptopRecordKeys.Component(n, s), parts.Companies[s] < 0 ? parts.Components[s] : parts.NewIds[s]);
        }
        for (int k = 0; k < 3; k++) prefs.SetBool(LaptopRecordKeys.Toggle(n, k), SectionShown(k));
        for (int i = 0; i < D.Colors.Length; i++) prefs.SetColor(LaptopRecordKeys.Color(n, i), look.DesignColor(ProductKind.Laptop, i));
        // In the record the shared logo keys hold the lid logo and the laptop's own keys the box
        // logo. The template does the reverse: its shared logo keys hold the box logo.
        prefs.SetColor(ProductKeys.LogoColor(ProductKind.Laptop, n), look.LogoColor(LogoSlot.LaptopLid));
        prefs.SetColor(LaptopRecordKeys.BoxLogoColor(n), look.LogoColor(LogoSlot.LaptopBox));
        prefs.SetVector2(ProductKeys.LogoPosition(ProductKind.Laptop, n), look.LogoPosition(LogoSlot.LaptopLid));
        // The record keeps the logo's rectangle size, whereas the template keeps the whole-number
        // size setting.
        prefs.SetVector2(ProductKeys.LogoSize(ProductKind.Laptop, n), look.LogoRectSize(LogoSlot.LaptopLid));
        prefs.SetVector2(LaptopRecordKeys.BoxLogoPosition(n), look.LogoPosition(LogoSlot.LaptopBox));
        prefs.SetVector2(LaptopRecordKeys.BoxLogoSize(n), look.LogoRectSize(LogoSlot.LaptopBox));
        prefs.SetColor(LaptopRecordKeys.NameColor(n), drawing.LaptopNameText?.color ?? Color.white);
        prefs.SetColor(LaptopRecordKeys.CompanyNameColor(n), drawing.LaptopCompanyText?.color ?? Color.white);
        prefs.SetInt(LaptopRecordKeys.NameFontSize(n), look.FontSize);
        prefs.SetInt(LaptopRecordKeys.CompanyNameFontSize(n), look.CompanyNameFontSize);
        prefs.SetInt(LaptopRecordKeys.BoxNameFontSize(n), look.BoxFontSize);
        prefs.SetFloat(LaptopRecordKeys.NameYPosition(n), drawing.LaptopNameText?.rectTransform?.anchoredPosition.y ?? 0f);
        prefs.SetFloat(LaptopRecordKeys.CompanyNameYPosition(n), drawing.LaptopCompanyText?.rectTransform?.anchoredPosition.y ?? 0f);
        // Unlike the template, the record takes both coordinates of the camera.
        prefs.SetVector2(LaptopRecordKeys.CameraPosition(n), drawing.CameraImage?.rectTransform?.anchoredPosition ?? Vector2.zero);
    }
}
