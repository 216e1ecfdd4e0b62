using Foundry.Engine;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>First design stat per component kind; a template keeps the levels from it to the end.</summary>
    private static readonly int[] FirstDesignIndex = [9, 10, 9, 5, 6, 4];

    /// <summary>Where each component kind's logo rests when no template names a place.</summary>
    private static Vector2 LogoHome(int kind) => kind == CpuKind ? CpuLogoHome : Vector2.zero;

    #region Saving

    /// <summary>Saves the current design choices of the editor with this office-key index as its template.</summary>
    public void SaveDesignTemplate(int id)
    {
        if (id < 0 || id >= OfficeKeys.Length) return;
        string key = OfficeKeys[id];
        if (id <= DiskKind)
        {
            var v = LevelsOf(id);
            int end = id == CpuKind ? processorStatsNames.Length : v.Length;
            for (int i = FirstDesignIndex[id]; i < Math.Min(end, v.Length); i++) Prefs.SetInt(key + "DesignTemplate" + i, v[i]);
            for (int i = 0; i < ColorSlotCounts[id]; i++)
            {
                var c = DesignColor(id, i);
                Prefs.SetFloat(key + "DesignTemplateColor" + i + "R", c.r);
                Prefs.SetFloat(key + "DesignTemplateColor" + i + "G", c.g);
                Prefs.SetFloat(key + "DesignTemplateColor" + i + "B", c.b);
            }
        }
        Prefs.SetInt(key + "DesignTemplateFontSize", FontSize);
        Prefs.SetInt(key + "DesignTemplateBoxFontSize", BoxFontSize);
        Prefs.SetColor(key + "DesignTemplateLogoColor", LogoColor(id));
        Prefs.SetInt(key + "DesignTemplateLogoSize", logoSize);
        Prefs.SetVector2(key + "DesignTemplateLogoPosition", LogoPosition(id));
        if (At(DesignTemplateSavedImages, id) is { } mark) StartCoroutine(Prefs.BackupAnim(mark));
        PlayClick();
    }

    #endregion

    #region Loading

    private void LoadTemplateLevels(int kind)
    {
        string key = OfficeKeys[kind];
        int end = LevelsOf(kind).Length;
        for (int i = FirstDesignIndex[kind]; i < end; i++) RaiseTo(kind, i, Int(key + "DesignTemplate" + i));
    }

    private void LoadTemplateColors(int kind)
    {
        string key = OfficeKeys[kind];
        for (int i = 0; i < ColorSlotCounts[kind]; i++)
        {
            string c = key + "DesignTemplateColor" + i;
            SetDesignColor(kind, i, new Color(Prefs.GetFloat(c + "R", 1f), Prefs.GetFloat(c + "G", 1f), Prefs.GetFloat(c + "B", 1f), 1f));
        }
    }

    private void LoadTemplateFontSize(int kind, int fontId, int def) =>
        ApplyFontSize(fontId, Int(OfficeKeys[kind] + "DesignTemplateFontSize", def));

    private void LoadTemplateBoxFontSize(int kind, int fontId) =>
        ApplyFontSize(fontId, Int(OfficeKeys[kind] + "DesignTemplateBoxFontSize", 100));

    private void LoadTemplateLogo(int kind)
    {
        string key = OfficeKeys[kind];
        logoSize = Math.Clamp(Int(key + "DesignTemplateLogoSize", 5), 1, 15);
        SetAlphaIconColor(kind, Prefs.GetColor(key + "DesignTemplateLogoColor", Color.white));
        SetLogoColor(kind, AlphaIconColor(kind));
        SetLogoPosition(kind, Prefs.GetVector2(key + "DesignTemplateLogoPosition", LogoHome(kind)));
        UpdateLogoSize(kind);
    }

    private void LoadCpuTemplate()
    {
        Bulk(() =>
        {
            LoadTemplateLevels(CpuKind);
            LoadTemplateFontSize(CpuKind, 0, 100);
            LoadTemplateBoxFontSize(CpuKind, 1);
            LoadTemplateColors(CpuKind);
            UpdateCpuColor();
        });
        UpdateCpuParametrs();
        LoadTemplateLogo(CpuKind);
    }

    private void LoadGpuTemplate()
    {
        Bulk(() => LoadTemplateLevels(GpuKind));
        LoadTemplateColors(GpuKind);
        LoadTemplateLogo(GpuKind);
        LoadTemplateFontSize(GpuKind, 2, 80);
        LoadTemplateBoxFontSize(GpuKind, 3);
        if (GpuValues[11] == 1) RgbCheckbox?.SetIsOnWithoutNotify(true);
        OnGpuRgbCheck();
        UpdateGpuDesign();
    }

    private void LoadMotherboardTemplate()
    {
        // The board's design levels go in as stored, without the step; they still stay within research.
        for (int i = 9; i <= 10; i++)
        {
            int cap = Math.Max(ResearchedLevel(MotherboardKeys[i]), 0);
            MotherboardValues[i] = Math.Clamp(Int("MotherboardDesignTemplate" + i), 0, cap);
            SetText(MotherboardTexts, i, ValueText(MotherboardKind, i, MotherboardValues[i]));
            RefreshStepButtons(MotherboardKind, i);
        }
        LoadTemplateColors(MotherboardKind);
        UpdateMotherboardDesign();
        LoadTemplateBoxFontSize(MotherboardKind, 4);
        LoadTemplateLogo(MotherboardKind);
    }

    private void LoadRAMTemplate()
    {
        Bulk(() =>
        {
            LoadTemplateLevels(RAMKind);
            LoadTemplateColors(RAMKind);
            LoadTemplateFontSize(RAMKind, 5, 60);
            LoadTemplateBoxFontSize(RAMKind, 6);
            UpdateRAMDesign();
            LoadTemplateLogo(RAMKind);
        });
        UpdateRAMParametrs();
    }

    private void LoadPowerSupplyTemplate()
    {
        Bulk(() => LoadTemplateLevels(PowerSupplyKind));
        LoadTemplateColors(PowerSupplyKind);
        UpdatePowerSupplyDesign();
        LoadTemplateBoxFontSize(PowerSupplyKind, 7);
        LoadTemplateLogo(PowerSupplyKind);
    }

    private void LoadDiskTemplate()
    {
        Bulk(() =>
        {
            LoadTemplateLevels(DiskKind);
            LoadTemplateColors(DiskKind);
            UpdateDiskDesign();
        });
        LoadTemplateBoxFontSize(DiskKind, 8);
        LoadTemplateLogo(DiskKind);
    }

    #endregion
}
