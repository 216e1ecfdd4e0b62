using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>Where the processor logo rests; the record keeps the logo's x relative to it.</summary>
    private static readonly Vector2 CpuLogoHome = new(486f, 0f);

    #region Processor design state

    /// <summary>Chosen level per processor characteristic, indexed like <see cref="processorStatsNames"/>.</summary>
    public int[] CpuValues = Enumerable.Repeat(-1, 16).ToArray();
    public string CpuName = "";
    public int CpuCost;
    public int CpuPrice;
    public int CpuEnergyConsumption;
    public int CpuHeat;

    #endregion

    #region Processor scene references

    public Text?[] CpuSettingsValuesTexts = [];
    public Image?[] CpuSettingsUpButtons = [];
    public Image?[] CpuSettingsDownButtons = [];
    public Text?[] CpuParametrs = [];
    public Slider? CpuPriceSlider;
    public Text? CpuPriceText;
    public Text? CpuBenefitText;
    public InputField? processorNameInput;
    public Text?[] CpuNameTexts = [];
    public Text?[] CpuBoxTexts = [];
    public Text? cpuMarkingTextPreview;
    public GameObject?[] cpuBoxDesigns = [];
    public Image? cpuPreviewImage;
    public Image? CpuBoxPreviewMain;
    public Image?[] CpuColor2Designs = [];
    public Image?[] CpuColor3Designs = [];

    #endregion

    #region Levels

    public void ResetProcessorCreation()
    {
        if (RefusedWhileProjectRuns(CpuKind)) return;
        _clickMuted = true;
        try
        {
            Bulk(() =>
            {
                CpuValues = new int[processorStatsNames.Length];
                RaiseAllFromZero(CpuKind);
                ApplyFontSize(0, 100);
                ApplyFontSize(1, 100);
                ResetLogo(0, CpuLogoHome);
                ResetColors(CpuKind, CpuDefaultColors.Length);
                UpdateCpuColor();
                ColorSound?.Stop();
            });
            UpdateCpuParametrs();
        }
        finally
        {
            _clickMuted = false;
        }
        PlayClick();
    }

    private string CpuValueText(int id, int level)
    {
        string key = processorStatsNames[id];
        if (id == 3) return Str(key + "Value" + level, "");
        return Int(key + "Value" + level).ToString(CultureInfo.InvariantCulture) + Str(key + "Unit", "");
    }

    public void UpProcessorCreation(int id)
    {
        if (!ValidStat(CpuKind, id)) return;
        var v = CpuValues;
        if (id == 1 && v[2] >= 0 && Int("BasicTactSpeedValue" + (v[1] + 1)) > Int("MaximumTactSpeedValue" + v[2]))
        {
            PlayError();
            Show(CpuFrequencyError);
            return;
        }
        int room = ResearchedLevel(processorStatsNames[id]) - v[id];
        if (room <= 0)
        {
            SetButton(CpuSettingsUpButtons, id, false);
        }
        else
        {
            v[id]++;
            SetText(CpuSettingsValuesTexts, id, CpuValueText(id, v[id]));
            SetButton(CpuSettingsUpButtons, id, room >= 2);
            SetButton(CpuSettingsDownButtons, id, v[id] >= 1);
            ShowCpuDesignLevel(id);
        }
        if (!InInzializing)
        {
            UpdateCpuParametrs();
            PlayClick();
        }
    }

    public void DownProcessorCreation(int id)
    {
        if (!ValidStat(CpuKind, id)) return;
        var v = CpuValues;
        if (id == 2 && Int("MaximumTactSpeedValue" + (v[2] - 1)) < Int("BasicTactSpeedValue" + v[1]))
        {
            PlayError();
            Show(CpuFrequencyError);
            return;
        }
        if (v[id] <= 0)
        {
            SetButton(CpuSettingsDownButtons, id, false);
        }
        else
        {
            int before = v[id];
            v[id]--;
            PlayClick();
            SetText(CpuSettingsValuesTexts, id, CpuValueText(id, v[id]));
            if (before <= 1) SetButton(CpuSettingsDownButtons, id, false);
            SetButton(CpuSettingsUpButtons, id, true);
            ShowCpuDesignLevel(id);
        }
        UpdateCpuParametrs();
    }

    // The processor's artwork and fonts follow their levels directly.
    private void ShowCpuDesignLevel(int id)
    {
        int level = CpuValues[id];
        switch (id)
        {
            case 11:
                SetFonts(CpuBoxTexts, level);
                break;
            case 10:
                foreach (var design in cpuBoxDesigns) design?.SetActive(false);
                At(cpuBoxDesigns, level)?.SetActive(true);
                break;
            case 9:
                SetFont(cpuMarkingTextPreview, level);
                break;
        }
    }

    #endregion

    #region Cost, energy and heat

    public void UpdateCpuParametrs()
    {
        var v = CpuValues;
        if (v.Length < processorStatsNames.Length) return;
        int cores = Int("CpuCoresValue" + v[0]);
        int channels = Int("RamChannelsValue" + v[4]);
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < processorStatsNames.Length; i++)
        {
            string k = processorStatsNames[i];
            int l = v[i];
            int e = Int(k + "EnergyConsumption" + l), h = Int(k + "Heat" + l), c = Int(k + "ProductionPrice" + l);
            if (i is 1 or 2)
            {
                energy += e * cores;
                heat += h * cores;
                cost += c * cores;
            }
            else
            {
                energy += e;
                heat += h;
                cost += i == 6 ? c * channels : c;
            }
        }
        CpuHeat = Reduce(heat, v[7]);
        CpuEnergyConsumption = Reduce(energy, v[8]);
        CpuCost = cost;
        var ci = CultureInfo.InvariantCulture;
        SetText(CpuParametrs, 0, CpuEnergyConsumption.ToString(ci) + "w");
        SetText(CpuParametrs, 1, CapLocalized("max_energy_consumption") + ": " + CpuEnergyConsumption.ToString(ci) + "w");
        SetText(CpuParametrs, 2, CpuHeat.ToString(ci) + "w");
        SetText(CpuParametrs, 3, Caption(3) + CpuHeat.ToString(ci) + "w");
        SetText(CpuParametrs, 4, CpuCost.ToString(ci) + "$");
        SetText(CpuParametrs, 5, CapLocalized("production_cost") + ": " + CpuCost.ToString(ci) + "$");
        OnCpuPriceChanged();
    }

    #endregion

    #region Preview

    public virtual void UpdateCpuColor()
    {
        SetColor(cpuPreviewImage, DesignColor(CpuKind, 0));
        SetColor(cpuMarkingTextPreview, DesignColor(CpuKind, 1));
        SetColor(CpuBoxPreviewMain, DesignColor(CpuKind, 2));
        SetColors(CpuColor2Designs, DesignColor(CpuKind, 3));
        SetColors(CpuColor3Designs, DesignColor(CpuKind, 4));
        SetColors(CpuBoxTexts, DesignColor(CpuKind, 5));
    }

    #endregion

    #region Naming and maximum characteristics

    public void ConfirmCpuName()
    {
        CpuName = processorNameInput?.text ?? "";
        if (CpuName.Length == 0) return;
        foreach (var t in CpuNameTexts) SetText(t, CpuName);
        if (CpuValues.Length != processorStatsNames.Length) return;
        if (IsOn(DesignTemplateToggles, CpuKind)) LoadCpuTemplate();
        if (IsOn(MaxCharcateristicsToggles, CpuKind)) MaximizeCpu();
    }

    private void MaximizeCpu()
    {
        Bulk(() =>
        {
            for (int i = 0; i <= 8; i++)
                if (i != 1) RaiseTo(CpuKind, i, ResearchedLevel(processorStatsNames[i]));
            // The base clock climbs while it stays at or below the maximum clock just chosen.
            int cap = ResearchedLevel("BasicTactSpeed");
            while (CpuValues[1] < cap && Int("BasicTactSpeedValue" + (CpuValues[1] + 1)) <= Int("MaximumTactSpeedValue" + CpuValues[2]))
            {
                int before = CpuValues[1];
                UpProcessorCreation(1);
                if (CpuValues[1] == before) break;
            }
        });
        UpdateCpuParametrs();
    }

    #endregion
}
