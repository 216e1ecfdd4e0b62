using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Power-supply design state

    /// <summary>Chosen level per power-supply characteristic; exists after the first reset.</summary>
    public int[] PowerSupplyValues = [];
    public string PowerSupplyName = "";
    public int PowerSupplyProductionCost;
    public int PowerSupplyPrice;

    #endregion

    #region Power-supply scene references

    public Text?[] PowerSupplyTexts = [];
    public Image?[] PowerSupplyUpButtons = [];
    public Image?[] PowerSupplyDownButtons = [];
    public Text?[] PowerSupplyParametrs = [];
    public Slider? PowerSupplyPriceSlider;
    public Text? PowerSupplyPriceText;
    public Text? PowerSupplyProfitText;
    public InputField? PowerSupplyNameInput;
    public Toggle? DetachableCabelsToggle;
    public Text? PowerSupplyBoxText;
    public Image?[] PowerSupplyImages = [];
    public string[] PowerSupplyColor1Sprites = [];
    public string[] PowerSupplyColor2Sprites = [];
    public string[] PowerSupplyColor3Sprites = [];

    #endregion

    #region Levels

    public void ResetPowerSupplyCreation()
    {
        if (RefusedWhileProjectRuns(PowerSupplyKind)) return;
        Bulk(() =>
        {
            PowerSupplyValues = new int[PowerSupplyKeys.Length];
            RaiseAllFromZero(PowerSupplyKind);
            // The toggle stands for characteristic 5, which the reset puts back to 0.
            DetachableCabelsToggle?.SetIsOnWithoutNotify(false);
            ApplyFontSize(7, 100);
            ResetLogo(4, Vector2.zero);
            ResetColors(PowerSupplyKind, PowerSupplyDefaultColors.Length);
            UpdatePowerSupplyDesign();
        });
        UpdatePowerSupplyParametrs();
    }

    public void UpPowerSupplyCreation(int id) => RaiseLevel(PowerSupplyKind, id);

    public void DownPowerSupplyCreation(int id) => LowerLevel(PowerSupplyKind, id);

    public void OnDetachableCabelsChanged()
    {
        if (PowerSupplyValues.Length < PowerSupplyKeys.Length) return;
        bool on = DetachableCabelsToggle?.isOn == true;
        if (on && Int("PowerSupplyDetachableCabelsLevel") <= 0)
        {
            DetachableCabelsToggle?.SetIsOnWithoutNotify(false);
            on = false;
        }
        PlayClick();
        PowerSupplyValues[5] = on ? 1 : 0;
        UpdatePowerSupplyParametrs();
    }

    #endregion

    #region Cost

    public void UpdatePowerSupplyParametrs()
    {
        PowerSupplyProductionCost = SumProductionCost(PowerSupplyKind);
        ShowPlainCost(PowerSupplyParametrs, PowerSupplyProductionCost);
        OnPowerSupplyPriceChanged();
    }

    #endregion

    #region Preview

    public virtual void UpdatePowerSupplyDesign()
    {
        var v = PowerSupplyValues;
        if (v.Length < PowerSupplyKeys.Length) return;
        SetSprite(At(PowerSupplyImages, 0), PowerSupplyColor1Sprites, v[6]);
        SetSprite(At(PowerSupplyImages, 1), PowerSupplyColor2Sprites, v[6]);
        SetSprite(At(PowerSupplyImages, 2), PowerSupplyColor3Sprites, v[6]);
        SetFont(PowerSupplyBoxText, v[7]);
        for (int i = 0; i < 3; i++) SetColor(At(PowerSupplyImages, i), DesignColor(PowerSupplyKind, i));
        SetColor(PowerSupplyBoxText, DesignColor(PowerSupplyKind, 3));
    }

    #endregion

    #region Naming

    public void ConfirmPowerSupplyName()
    {
        PowerSupplyName = PowerSupplyNameInput?.text ?? "";
        if (PowerSupplyName.Length == 0) return;
        SetText(PowerSupplyBoxText, PowerSupplyName);
        if (PowerSupplyValues.Length < PowerSupplyKeys.Length) return;
        if (IsOn(MaxCharcateristicsToggles, PowerSupplyKind))
        {
            MaximizeSimple(PowerSupplyKind, 5);
            DetachableCabelsToggle?.SetIsOnWithoutNotify(PowerSupplyValues[5] == 1);
        }
        if (IsOn(DesignTemplateToggles, PowerSupplyKind)) LoadPowerSupplyTemplate();
    }

    #endregion
}
