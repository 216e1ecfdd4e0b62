using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Motherboard design state

    /// <summary>Chosen level per motherboard characteristic; exists after the first reset.</summary>
    public int[] MotherboardValues = [];
    public string MotherboardName = "";
    public int MotherboardProductionCost;
    public int MotherboardPrice;

    #endregion

    #region Motherboard scene references

    public Text?[] MotherboardTexts = [];
    public Image?[] MotherboardUpButtons = [];
    public Image?[] MotherboardDownButtons = [];
    public Text?[] MotherboardParametrs = [];
    public Slider? MotherboardPriceSlider;
    public Text? MotherboardPriceText;
    public Text? MotherboardProfitText;
    public InputField? MotherboardNameInput;
    public Text? MotherboardBoxText;
    public Image?[] MotherboardBoxImages = [];
    public string[] MotherboardColor1Sprites = [];
    public string[] MotherboardColor2Sprites = [];
    public string[] MotherboardColor3Sprites = [];

    #endregion

    #region Levels

    public void ResetMotherboardCreation()
    {
        if (RefusedWhileProjectRuns(MotherboardKind)) return;
        Bulk(() =>
        {
            MotherboardValues = new int[MotherboardKeys.Length];
            RaiseAllFromZero(MotherboardKind);
            ApplyFontSize(4, 100);
            ResetColors(MotherboardKind, MotherboardDefaultColors.Length);
            UpdateMotherboardDesign();
        });
        UpdateMotherboardParametrs();
        ResetLogo(2, Vector2.zero);
    }

    public void UpMotherboardCreation(int id) => RaiseLevel(MotherboardKind, id);

    public void DownMotherboardCreation(int id) => LowerLevel(MotherboardKind, id);

    /// <summary>Holds the memory and video slots within what the chosen form factor takes.</summary>
    private void ApplyFormFactorCaps()
    {
        var v = MotherboardValues;
        int ff = v[0];
        int maxMemory = Int("FormFactorMaxMemorySlots" + ff);
        if (maxMemory < v[1])
        {
            v[1] = maxMemory;
            SetText(MotherboardTexts, 1, ValueText(MotherboardKind, 1, v[1]));
            RefreshStepButtons(MotherboardKind, 1);
            Show(FormFactorMemoryError);
            PlayError();
        }
        int maxGpu = Int("FormFactorMaxGpuSlots" + ff);
        if (maxGpu < v[6])
        {
            v[6] = maxGpu;
            SetText(MotherboardTexts, 6, ValueText(MotherboardKind, 6, v[6]));
            RefreshStepButtons(MotherboardKind, 6);
            Show(FormFactorGpuError);
            PlayError();
        }
    }

    private void RefreshStepButtons(int kind, int id)
    {
        int level = LevelsOf(kind)[id];
        SetButton(UpButtonsOf(kind), id, level < ResearchedLevel(StatKeysOf(kind)[id]));
        SetButton(DownButtonsOf(kind), id, level >= 1);
    }

    #endregion

    #region Cost

    public void UpdateMotherboardParametrs()
    {
        MotherboardProductionCost = SumProductionCost(MotherboardKind);
        ShowPlainCost(MotherboardParametrs, MotherboardProductionCost);
        OnMotherboardPriceChanged();
    }

    private int SumProductionCost(int kind)
    {
        var keys = StatKeysOf(kind);
        var v = LevelsOf(kind);
        int cost = 0;
        for (int i = 0; i < Math.Min(keys.Length, v.Length); i++) cost += Int(keys[i] + "ProductionCost" + v[i]);
        return cost;
    }

    private void ShowPlainCost(Text?[] texts, int cost)
    {
        string text = Caption(2) + cost.ToString(CultureInfo.InvariantCulture) + "$";
        SetText(texts, 0, text);
        SetText(texts, 1, text);
    }

    #endregion

    #region Preview

    public virtual void UpdateMotherboardDesign()
    {
        var v = MotherboardValues;
        if (v.Length < MotherboardKeys.Length) return;
        SetSprite(At(MotherboardBoxImages, 0), MotherboardColor1Sprites, v[9]);
        SetSprite(At(MotherboardBoxImages, 1), MotherboardColor2Sprites, v[9]);
        SetSprite(At(MotherboardBoxImages, 2), MotherboardColor3Sprites, v[9]);
        SetFont(MotherboardBoxText, v[10]);
        for (int i = 0; i < 3; i++) SetColor(At(MotherboardBoxImages, i), DesignColor(MotherboardKind, i));
        SetColor(MotherboardBoxText, DesignColor(MotherboardKind, 3));
    }

    #endregion

    #region Naming and maximum characteristics

    public void ConfirmMotherboardName()
    {
        MotherboardName = MotherboardNameInput?.text ?? "";
        if (MotherboardName.Length == 0) return;
        SetText(MotherboardBoxText, MotherboardName);
        if (MotherboardValues.Length < MotherboardKeys.Length) return;
        if (IsOn(MaxCharcateristicsToggles, MotherboardKind)) MaximizeMotherboard();
        if (IsOn(DesignTemplateToggles, MotherboardKind)) LoadMotherboardTemplate();
    }

    private void MaximizeMotherboard()
    {
        Bulk(() =>
        {
            for (int i = 0; i <= 8; i++)
            {
                int target = ResearchedLevel(MotherboardKeys[i]);
                if (i == 1) target = Math.Min(target, Int("FormFactorMaxMemorySlots" + MotherboardValues[0], 1));
                if (i == 6) target = Math.Min(target, Int("FormFactorMaxGpuSlots" + MotherboardValues[0], 1));
                RaiseTo(MotherboardKind, i, target);
            }
        });
        UpdateMotherboardParametrs();
    }

    #endregion
}
