using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Disk design state

    /// <summary>Chosen level per disk characteristic; entry 0 is the disk type (0 hard disk, 1 solid-state disk).</summary>
    public int[] DiskValues = new int[6];
    public string DiskName = "";
    public int DiskProductionCost;
    public int DiskPrice;

    #endregion

    #region Disk scene references

    public Text?[] DiskTexts = [];
    public Image?[] DiskUpButtons = [];
    public Image?[] DiskDownButtons = [];
    public Text?[] DiskParametrs = [];
    public Slider? DiskPriceSlider;
    public Text? DiskPriceText;
    public Text? DiskProfitText;
    public InputField? DiskNameInput;
    public Text? DiskBoxText;

    /// <summary>Captions of disk slots 2 and 3, which name different technologies per disk type.</summary>
    public Text?[] DiskSlotCaptions = [];
    public Image?[] DiskBoxImages = [];
    public string[] DiskColor1Sprites = [];
    public string[] DiskColor2Sprites = [];
    public string[] DiskColor3Sprites = [];

    #endregion

    #region Levels

    public void OpenDiskCreation()
    {
        if (ProjectRunning(DiskKind)) return;
        PlayClick();
        if (DiskValues.Length < DiskKeys.Length) DiskValues = new int[DiskKeys.Length];
        DiskValues[0] = -1;
        UpDiskCreation(0);
    }

    /// <summary>Rebuilds the disk design for the chosen disk type, then applies the disk's options.</summary>
    public void ResetDiskCreation()
    {
        int type = DiskValues.Length > 0 ? DiskValues[0] : 0;
        var typeKeys = type == 0 ? HDDKeys : SSDKeys;
        for (int i = 0; i < 3; i++)
        {
            DiskKeys[1 + i] = typeKeys[i];
            DiskFinishKeys[1 + i] = typeKeys[i];
        }
        SetText(DiskSlotCaptions, 0, CapLocalized(DiskTitleKeys[type == 0 ? 0 : 2]));
        SetText(DiskSlotCaptions, 1, CapLocalized(DiskTitleKeys[type == 0 ? 1 : 3]));
        ApplyFontSize(8, 100);
        ResetLogo(5, Vector2.zero);
        Bulk(() =>
        {
            DiskValues = new int[DiskKeys.Length];
            DiskValues[0] = type;
            RaiseAllFromZero(DiskKind, from: 1);
            ResetColors(DiskKind, DiskDeafultColors.Length);
            UpdateDiskDesign();
        });
        UpdateDiskParametrs();
        if (IsOn(MaxCharcateristicsToggles, DiskKind))
        {
            Bulk(() =>
            {
                for (int i = 1; i <= 3; i++) RaiseTo(DiskKind, i, ResearchedLevel(DiskKeys[i]));
            });
            UpdateDiskParametrs();
        }
        if (IsOn(DesignTemplateToggles, DiskKind)) LoadDiskTemplate();
    }

    public void UpDiskCreation(int id) => RaiseLevel(DiskKind, id);

    public void DownDiskCreation(int id) => LowerLevel(DiskKind, id);

    #endregion

    #region Cost

    public void UpdateDiskParametrs()
    {
        DiskProductionCost = SumProductionCost(DiskKind);
        ShowPlainCost(DiskParametrs, DiskProductionCost);
        OnDiskPriceChanged();
    }

    #endregion

    #region Preview

    public virtual void UpdateDiskDesign()
    {
        var v = DiskValues;
        if (v.Length < DiskKeys.Length) return;
        SetSprite(At(DiskBoxImages, 0), DiskColor1Sprites, v[4]);
        SetSprite(At(DiskBoxImages, 1), DiskColor2Sprites, v[4]);
        SetSprite(At(DiskBoxImages, 2), DiskColor3Sprites, v[4]);
        SetFont(DiskBoxText, v[5]);
        for (int i = 0; i < 3; i++) SetColor(At(DiskBoxImages, i), DesignColor(DiskKind, i));
        SetColor(DiskBoxText, DesignColor(DiskKind, 3));
    }

    #endregion

    #region Naming

    public void ConfirmDiskName()
    {
        DiskName = DiskNameInput?.text ?? "";
        if (DiskName.Length == 0) return;
        SetText(DiskBoxText, DiskName);
        ResetDiskCreation();
    }

    #endregion
}
