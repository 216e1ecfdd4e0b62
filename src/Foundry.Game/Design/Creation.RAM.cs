using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region RAM design state

    /// <summary>Chosen level per RAM characteristic; exists after the first reset.</summary>
    public int[] RAMValues = [];
    public string RAMName = "";
    public int RAMProductionCost;
    public int RAMPrice;
    public int RAMEnergyConsumption;
    public int RAMHeatRelease;

    #endregion

    #region RAM scene references

    public Text?[] RAMTexts = [];
    public Image?[] RAMUpButtons = [];
    public Image?[] RAMDownButtons = [];
    public Text?[] RAMParametrs = [];
    public Slider? RAMPriceSlider;
    public Text? RAMPriceText;
    public Text? RAMProfitText;
    public InputField? RAMNameInput;
    public Text? RAMBoxText;
    public Text? RAMPreviewText;
    public Image?[] RAMModuleImages = [];
    public Image?[] RAMBoxImages = [];
    public string[] RAMColor1Sprites = [];
    public string[] RAMColor2Sprites = [];
    public string[] RAMBoxColor1Sprites = [];
    public string[] RAMBoxColor2Sprites = [];
    public string[] RAMBoxColor3Sprites = [];

    #endregion

    #region Levels

    public void ResetRAMCreation()
    {
        if (RefusedWhileProjectRuns(RAMKind)) return;
        _clickMuted = true;
        try
        {
            Bulk(() =>
            {
                RAMValues = new int[RAMKeys.Length];
                RaiseAllFromZero(RAMKind);
                ApplyFontSize(5, 60);
                ApplyFontSize(6, 100);
                ResetLogo(3, Vector2.zero);
                ResetColors(RAMKind, RAMDefaultColors.Length);
                UpdateRAMDesign();
            });
            UpdateRAMParametrs();
        }
        finally
        {
            _clickMuted = false;
        }
        PlayClick();
    }

    public void UpRAMCreation(int id) => RaiseLevel(RAMKind, id);

    public void DownRAMCreation(int id) => LowerLevel(RAMKind, id);

    #endregion

    #region Cost, energy and heat

    public void UpdateRAMParametrs()
    {
        var v = RAMValues;
        if (v.Length < RAMKeys.Length) return;
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < RAMKeys.Length; i++)
        {
            string k = RAMKeys[i];
            energy += Int(k + "EnergyConsumption" + v[i]);
            heat += Int(k + "HeatRelease" + v[i]);
            cost += Int(k + "ProductionCost" + v[i]);
        }
        RAMHeatRelease = Reduce(heat, v[3]);
        RAMEnergyConsumption = Reduce(energy, v[4]);
        RAMProductionCost = cost;
        var ci = CultureInfo.InvariantCulture;
        SetText(RAMParametrs, 1, RAMEnergyConsumption.ToString(ci) + "w");
        SetText(RAMParametrs, 5, CapLocalized("max_energy_consumption") + ": " + RAMEnergyConsumption.ToString(ci) + "w");
        SetText(RAMParametrs, 2, RAMHeatRelease.ToString(ci) + "w");
        SetText(RAMParametrs, 4, Caption(3) + RAMHeatRelease.ToString(ci) + "w");
        SetText(RAMParametrs, 0, RAMProductionCost.ToString(ci) + "$");
        SetText(RAMParametrs, 3, CapLocalized("production_cost") + ": " + RAMProductionCost.ToString(ci) + "$");
        OnRAMPriceChanged();
    }

    #endregion

    #region Preview

    public virtual void UpdateRAMDesign()
    {
        var v = RAMValues;
        if (v.Length < RAMKeys.Length) return;
        SetSprite(At(RAMModuleImages, 0), RAMColor1Sprites, v[5]);
        SetSprite(At(RAMModuleImages, 1), RAMColor2Sprites, v[5]);
        SetSprite(At(RAMBoxImages, 0), RAMBoxColor1Sprites, v[7]);
        SetSprite(At(RAMBoxImages, 1), RAMBoxColor2Sprites, v[7]);
        SetSprite(At(RAMBoxImages, 2), RAMBoxColor3Sprites, v[7]);
        SetFont(RAMPreviewText, v[6]);
        SetFont(RAMBoxText, v[8]);
        SetColor(At(RAMModuleImages, 0), DesignColor(RAMKind, 0));
        SetColor(At(RAMModuleImages, 1), DesignColor(RAMKind, 1));
        SetColor(RAMPreviewText, DesignColor(RAMKind, 2));
        for (int i = 0; i < 3; i++) SetColor(At(RAMBoxImages, i), DesignColor(RAMKind, 3 + i));
        SetColor(RAMBoxText, DesignColor(RAMKind, 6));
    }

    #endregion

    #region Naming

    public void ConfirmRAMName()
    {
        RAMName = RAMNameInput?.text ?? "";
        if (RAMName.Length == 0) return;
        SetText(RAMBoxText, RAMName);
        SetText(RAMPreviewText, RAMName);
        if (RAMValues.Length < RAMKeys.Length) return;
        if (IsOn(MaxCharcateristicsToggles, RAMKind)) MaximizeSimple(RAMKind, 4);
        if (IsOn(DesignTemplateToggles, RAMKind)) LoadRAMTemplate();
    }

    #endregion
}
