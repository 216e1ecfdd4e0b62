using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Graphics-card design state

    /// <summary>Chosen level per graphics-card characteristic, indexed like <see cref="GpuStats"/>.</summary>
    public int[] GpuValues = Enumerable.Repeat(-1, 21).ToArray();
    public string GpuName = "";
    public int GpuCost;
    public int GpuPrice;
    public int GpuEnergyConsumption;
    public int GpuHeat;
    public int GpuBandwidth;

    #endregion

    #region Graphics-card scene references

    public Text?[] GpuValuesTexts = [];
    public Image?[] GpuUpButtons = [];
    public Image?[] GpuDownButtons = [];
    public Text?[] GpuParametrs = [];
    public Slider? GpuPriceSlider;
    public Text? GpuPriceText;
    public Text? GpuProfitText;
    public InputField? GpuNameInput;
    public Toggle? RgbCheckbox;

    /// <summary>Both name texts of the card.</summary>
    public Text?[] GpuText = [];
    public Text?[] GpuBoxTexts = [];
    public Image?[] GpuColor1Images = [];
    public Image?[] GpuColor2Images = [];
    public Image?[] GpuBacklightImages = [];
    public Image?[] GpuSideImages = [];
    public Image?[] GpuBoxImages = [];

    public string[] GpuSideSprites = [];
    public string[] GpuFan1Color1Sprites = [];
    public string[] GpuFan2Color1Sprites = [];
    public string[] GpuFan3Color1Sprites = [];
    public string[] GpuFan1Color2Sprites = [];
    public string[] GpuFan2Color2Sprites = [];
    public string[] GpuFan3Color2Sprites = [];
    public string[] GpuBacklightFan1Sprites = [];
    public string[] GpuBacklightFan2Sprites = [];
    public string[] GpuBacklightFan3Sprites = [];
    public string[] GpuBoxColor1Sprites = [];
    public string[] GpuBoxColor2Sprites = [];
    public string[] GpuBoxColor3Sprites = [];

    #endregion

    #region Levels

    public void ResetGpuCreation()
    {
        if (RefusedWhileProjectRuns(GpuKind)) return;
        _clickMuted = true;
        try
        {
            Bulk(() =>
            {
                GpuValues = new int[GpuStats.Length];
                RaiseAllFromZero(GpuKind);
                ApplyFontSize(2, 80);
                ApplyFontSize(3, 100);
                ResetLogo(1, Vector2.zero);
                ResetColors(GpuKind, 7);
                RgbCheckbox?.SetIsOnWithoutNotify(false);
                UpdateGpuDesign();
            });
            UpdateGpuParametrs();
        }
        finally
        {
            _clickMuted = false;
        }
        PlayClick();
    }

    public void UpGpuCreation(int id) => RaiseLevel(GpuKind, id);

    public void DownGpuCreation(int id) => LowerLevel(GpuKind, id);

    /// <summary>Cooling a card of this design can carry: the cooler's watts once per fan.</summary>
    private int GpuCoolingCapacity => Int("GpuCoolingValue" + GpuValues[9], 30) * (GpuValues[8] + 1);

    private void ShowGpuCoolingTexts()
    {
        SetText(GpuValuesTexts, 8, Str("GpuFansNumberValue" + GpuValues[8], "x1"));
        SetText(GpuValuesTexts, 9, GpuCoolingCapacity.ToString(CultureInfo.InvariantCulture) + "w");
    }

    public void OnGpuRgbCheck()
    {
        if (Int("GpuBacklightLevel") <= 0)
        {
            RgbCheckbox?.SetIsOnWithoutNotify(false);
            return;
        }
        if (GpuValues.Length > 11) GpuValues[11] = RgbCheckbox?.isOn == true ? 1 : 0;
        UpdateGpuDesign();
    }

    #endregion

    #region Cost, energy and heat

    public void UpdateGpuParametrs()
    {
        var v = GpuValues;
        if (v.Length < GpuStats.Length) return;
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < GpuStats.Length; i++)
        {
            string k = GpuStats[i];
            int l = v[i];
            if (i == 9)
            {
                // The cooler is paid and powered once per fan; its heat key is never read.
                energy += Int(k + "EnergyConsumption" + l) * (v[8] + 1);
                cost += Int(k + "ProductionCost" + l) * (v[8] + 1);
                continue;
            }
            energy += Int(k + "EnergyConsumption" + l);
            heat += Int(k + "Heat" + l);
            cost += Int(k + "ProductionCost" + l);
        }
        GpuHeat = Reduce(heat, v[6]);
        int bus = Int("GpuMemoryBusIntValue" + v[4], 16);
        int clock = Int("GpuClockIntValue" + v[0], 100);
        GpuBandwidth = clock * (bus / 8) / 500;
        GpuEnergyConsumption = Reduce(energy, v[7]);
        GpuCost = cost;
        var ci = CultureInfo.InvariantCulture;
        SetText(GpuParametrs, 0, GpuCost.ToString(ci) + "$");
        SetText(GpuParametrs, 1, GpuEnergyConsumption.ToString(ci) + "w");
        SetText(GpuParametrs, 2, GpuHeat.ToString(ci) + "w");
        SetText(GpuParametrs, 3, Caption(0) + GpuBandwidth.ToString(ci) + "gb/s");
        SetText(GpuParametrs, 4, Caption(1) + GpuEnergyConsumption.ToString(ci) + "w");
        SetText(GpuParametrs, 5, Caption(2) + GpuCost.ToString(ci) + "$");
        OnGpuPriceChanged();
    }

    #endregion

    #region Preview

    public virtual void UpdateGpuDesign()
    {
        var v = GpuValues;
        if (v.Length < GpuStats.Length) return;
        var (color1, color2, backlight) = v[8] switch
        {
            0 => (GpuFan1Color1Sprites, GpuFan1Color2Sprites, GpuBacklightFan1Sprites),
            1 => (GpuFan2Color1Sprites, GpuFan2Color2Sprites, GpuBacklightFan2Sprites),
            2 => (GpuFan3Color1Sprites, GpuFan3Color2Sprites, GpuBacklightFan3Sprites),
            _ => ((string[]?)null, (string[]?)null, (string[]?)null),
        };
        if (color1 is not null)
        {
            foreach (var image in GpuColor1Images) SetSprite(image, color1, v[10]);
            foreach (var image in GpuColor2Images) SetSprite(image, color2, v[10]);
            foreach (var image in GpuBacklightImages) SetSprite(image, backlight, v[10]);
        }
        foreach (var image in GpuSideImages) SetSprite(image, GpuSideSprites, v[10]);
        SetSprite(At(GpuBoxImages, 0), GpuBoxColor1Sprites, v[13]);
        SetSprite(At(GpuBoxImages, 1), GpuBoxColor2Sprites, v[13]);
        SetSprite(At(GpuBoxImages, 2), GpuBoxColor3Sprites, v[13]);
        SetFonts(GpuText, v[12]);
        SetFonts(GpuBoxTexts, v[14]);

        SetColors(GpuSideImages, DesignColor(GpuKind, 0));
        SetColors(GpuColor1Images, DesignColor(GpuKind, 0));
        SetColors(GpuColor2Images, DesignColor(GpuKind, 1));
        SetColors(GpuText, DesignColor(GpuKind, 2));
        for (int i = 0; i < 3; i++) SetColor(At(GpuBoxImages, i), DesignColor(GpuKind, 3 + i));
        SetColors(GpuBoxTexts, DesignColor(GpuKind, 6));
        foreach (var image in GpuBacklightImages) image?.gameObject.SetActive(v[11] > 0);
    }

    #endregion

    #region Naming and maximum characteristics

    public void ConfirmGpuName()
    {
        GpuName = GpuNameInput?.text ?? "";
        if (GpuName.Length == 0) return;
        foreach (var t in GpuBoxTexts) SetText(t, GpuName);
        SetText(At(GpuText, 0), GpuName);
        SetText(At(GpuText, 1), GpuName);
        if (GpuValues.Length != GpuStats.Length) return;
        if (IsOn(MaxCharcateristicsToggles, GpuKind)) MaximizeSimple(GpuKind, 9);
        if (IsOn(DesignTemplateToggles, GpuKind)) LoadGpuTemplate();
    }

    /// <summary>Raises stats 0 to last to their researched levels, then recomputes once.</summary>
    private void MaximizeSimple(int kind, int last)
    {
        Bulk(() =>
        {
            for (int i = 0; i <= last; i++) RaiseTo(kind, i, ResearchedLevel(StatKeysOf(kind)[i]));
        });
        Recompute(kind);
    }

    #endregion
}
