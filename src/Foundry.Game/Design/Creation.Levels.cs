using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Kind lookups

    private int[] LevelsOf(int kind) => kind switch
    {
        CpuKind => CpuValues,
        GpuKind => GpuValues,
        MotherboardKind => MotherboardValues,
        RAMKind => RAMValues,
        PowerSupplyKind => PowerSupplyValues,
        DiskKind => DiskValues,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private string[] StatKeysOf(int kind) => kind switch
    {
        CpuKind => processorStatsNames,
        GpuKind => GpuStats,
        MotherboardKind => MotherboardKeys,
        RAMKind => RAMKeys,
        PowerSupplyKind => PowerSupplyKeys,
        DiskKind => DiskKeys,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private Text?[] ValueTextsOf(int kind) => kind switch
    {
        CpuKind => CpuSettingsValuesTexts,
        GpuKind => GpuValuesTexts,
        MotherboardKind => MotherboardTexts,
        RAMKind => RAMTexts,
        PowerSupplyKind => PowerSupplyTexts,
        _ => DiskTexts,
    };

    private Image?[] UpButtonsOf(int kind) => kind switch
    {
        CpuKind => CpuSettingsUpButtons,
        GpuKind => GpuUpButtons,
        MotherboardKind => MotherboardUpButtons,
        RAMKind => RAMUpButtons,
        PowerSupplyKind => PowerSupplyUpButtons,
        _ => DiskUpButtons,
    };

    private Image?[] DownButtonsOf(int kind) => kind switch
    {
        CpuKind => CpuSettingsDownButtons,
        GpuKind => GpuDownButtons,
        MotherboardKind => MotherboardDownButtons,
        RAMKind => RAMDownButtons,
        PowerSupplyKind => PowerSupplyDownButtons,
        _ => DiskDownButtons,
    };

    private void Recompute(int kind)
    {
        switch (kind)
        {
            case CpuKind: UpdateCpuParametrs(); break;
            case GpuKind: UpdateGpuParametrs(); break;
            case MotherboardKind: UpdateMotherboardParametrs(); break;
            case RAMKind: UpdateRAMParametrs(); break;
            case PowerSupplyKind: UpdatePowerSupplyParametrs(); break;
            case DiskKind: UpdateDiskParametrs(); break;
        }
    }

    private void StepUp(int kind, int id)
    {
        switch (kind)
        {
            case CpuKind: UpProcessorCreation(id); break;
            case GpuKind: UpGpuCreation(id); break;
            case MotherboardKind: UpMotherboardCreation(id); break;
            case RAMKind: UpRAMCreation(id); break;
            case PowerSupplyKind: UpPowerSupplyCreation(id); break;
            case DiskKind: UpDiskCreation(id); break;
        }
    }

    #endregion

    #region Steps of the graphics card, motherboard, RAM, power supply and disk

    private string ValueText(int kind, int id, int level) =>
        Str(StatKeysOf(kind)[id] + "Value" + level, kind == GpuKind ? "" : "None");

    private bool ValidStat(int kind, int id) => id >= 0 && id < LevelsOf(kind).Length && id < StatKeysOf(kind).Length;

    private void RaiseLevel(int kind, int id)
    {
        if (!ValidStat(kind, id)) return;
        var values = LevelsOf(kind);
        string key = StatKeysOf(kind)[id];
        int room = ResearchedLevel(key) - values[id];
        if (room > 0)
        {
            PlayClick();
            values[id]++;
            SetText(ValueTextsOf(kind), id, ValueText(kind, id, values[id]));
            ExtraStep(kind, id);
        }
        if (kind == MotherboardKind && id is 0 or 1 or 6) ApplyFormFactorCaps();
        // The disk type's extra step rebuilt the level array.
        values = LevelsOf(kind);
        SetButton(UpButtonsOf(kind), id, room >= 2);
        SetButton(DownButtonsOf(kind), id, values[id] >= 1);
        if (!InInzializing) Recompute(kind);
    }

    private void LowerLevel(int kind, int id)
    {
        if (!ValidStat(kind, id)) return;
        var values = LevelsOf(kind);
        if (values[id] > 0)
        {
            PlayClick();
            values[id]--;
            SetText(ValueTextsOf(kind), id, ValueText(kind, id, values[id]));
            ExtraStep(kind, id);
        }
        // A smaller form factor holds fewer slots: the caps apply on the way down too.
        if (kind == MotherboardKind && id == 0) ApplyFormFactorCaps();
        values = LevelsOf(kind);
        SetButton(UpButtonsOf(kind), id, values[id] < ResearchedLevel(StatKeysOf(kind)[id]));
        SetButton(DownButtonsOf(kind), id, values[id] >= 1);
        if (kind == GpuKind || !InInzializing) Recompute(kind);
    }

    private void ExtraStep(int kind, int id)
    {
        switch (kind)
        {
            case GpuKind when id is 8 or 9:
                ShowGpuCoolingTexts();
                UpdateGpuDesign();
                break;
            case GpuKind when id >= 10:
                UpdateGpuDesign();
                break;
            case MotherboardKind when id >= 9:
                UpdateMotherboardDesign();
                break;
            case RAMKind when id >= 5:
                UpdateRAMDesign();
                break;
            case PowerSupplyKind when id >= 6:
                UpdatePowerSupplyDesign();
                break;
            case DiskKind when id >= 4:
                UpdateDiskDesign();
                break;
            case DiskKind when id == 0:
                ResetDiskCreation();
                break;
        }
    }

    /// <summary>
    /// Sets a level the way the bulk loads do: one below the target, then one step up. The target is held
    /// within the researched level, so a stored level above what research allows lands on the allowed one.
    /// </summary>
    private void RaiseTo(int kind, int id, int target)
    {
        if (!ValidStat(kind, id)) return;
        int cap = ResearchedLevel(StatKeysOf(kind)[id]);
        LevelsOf(kind)[id] = Math.Clamp(target, 0, Math.Max(cap, 0)) - 1;
        StepUp(kind, id);
    }

    /// <summary>Starts a kind's design: every level from -1 raised once, so each shows level 0.</summary>
    private void RaiseAllFromZero(int kind, int from = 0)
    {
        var values = LevelsOf(kind);
        for (int i = from; i < values.Length; i++)
        {
            values[i] = -1;
            StepUp(kind, i);
        }
    }

    #endregion
}
