using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>The processor's rules: its clocks are paid once per core and the base clock stays at or below the maximum clock.</summary>
internal sealed class CpuDesign(Creation c)
{
    private const int CoresStat = 0, BaseClockStat = 1, MaxClockStat = 2, RamTypeStat = 3, ChannelsStat = 4, MemorySpeedStat = 6;
    private const int HeatReductionStat = 7, EnergyReductionStat = 8;

    private DesignState Cpu => c.Design(ProductKind.Cpu);

    public KindRules Rules() => new()
    {
        MayStep = ClocksAllow,
        Recompute = Recompute,
        OnStart = () => c.ColorSound?.Stop(),
        MaxTarget = (stat, researched) => stat == BaseClockStat ? -1 : researched,
        AfterMaximize = RaiseBaseClockWithinMaximum,
        WriteFields = WriteFields,
        WriteResults = n =>
        {
            c.Prefs.SetInt(ProductKeys.CpuHeat(n), Cpu.Heat);
            c.Prefs.SetInt(ProductKeys.HeatRelease(ProductKind.Cpu, n), Cpu.Heat);
            c.Prefs.SetInt(ProductKeys.EnergyConsumption(ProductKind.Cpu, n), Cpu.Energy);
        },
    };

    /// <summary>Refuses, with the error sound and notice, a base clock above the maximum clock.</summary>
    private bool ClocksAllow(int id, bool up)
    {
        var v = Cpu.Values;
        bool clash = up
            ? id == BaseClockStat && v[MaxClockStat] >= 0 && ClockValue(BaseClockStat, v[BaseClockStat] + 1) > ClockValue(MaxClockStat, v[MaxClockStat])
            : id == MaxClockStat && ClockValue(MaxClockStat, v[MaxClockStat] - 1) < ClockValue(BaseClockStat, v[BaseClockStat]);
        if (!clash) return true;
        c.PlayError();
        DesignUi.Show(c.CpuFrequencyError);
        return false;
    }

    private int ClockValue(int stat, int level) => c.Int(TechnologyKeys.Value(Cpu.StatKeys[stat], level));

    // The base clock climbs while it stays at or below the maximum clock just chosen.
    private void RaiseBaseClockWithinMaximum()
    {
        var v = Cpu.Values;
        int cap = c.ResearchedLevel(Cpu.StatKeys[BaseClockStat]);
        while (v[BaseClockStat] < cap && ClockValue(BaseClockStat, v[BaseClockStat] + 1) <= ClockValue(MaxClockStat, v[MaxClockStat]))
        {
            int before = v[BaseClockStat];
            c.Editor.RaiseLevel(ProductKind.Cpu, BaseClockStat);
            if (v[BaseClockStat] == before) break;
        }
    }

    /// <summary>The clocks are paid, powered and cooled once per core, the memory speed once per channel.</summary>
    private void Recompute()
    {
        var d = Cpu;
        var v = d.Values;
        int cores = c.Int(TechnologyKeys.Value(d.StatKeys[CoresStat], v[CoresStat]));
        int channels = c.Int(TechnologyKeys.Value(d.StatKeys[ChannelsStat], v[ChannelsStat]));
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < v.Length; i++)
        {
            string k = d.StatKeys[i];
            int e = c.Int(TechnologyKeys.EnergyConsumption(k, v[i])), h = c.Int(TechnologyKeys.Heat(k, v[i])), p = c.Int(TechnologyKeys.ProductionPrice(k, v[i]));
            int times = i is BaseClockStat or MaxClockStat ? cores : 1;
            energy += e * times;
            heat += h * times;
            cost += p * (i == MemorySpeedStat ? channels : times);
        }
        d.Heat = DesignEditor.Reduce(heat, v[HeatReductionStat]);
        d.Energy = DesignEditor.Reduce(energy, v[EnergyReductionStat]);
        d.Cost = cost;
    }

    /// <summary>Each stat's value at its level; the memory type as its text, with its level as "CpuRAMType".</summary>
    private void WriteFields(int n)
    {
        var d = Cpu;
        var fields = d.Info.FinishKeys;
        for (int i = 0; i < fields.Length; i++)
        {
            string value = TechnologyKeys.Value(d.StatKeys[i], d.Values[i]);
            if (i == RamTypeStat)
            {
                c.Prefs.SetString(ProductKeys.Field(fields[i], n), c.Str(value, ""));
                c.Prefs.SetInt(ProductKeys.CpuRAMType(n), d.Values[i]);
            }
            else
            {
                c.Prefs.SetInt(ProductKeys.Field(fields[i], n), c.Int(value));
            }
        }
    }
}
