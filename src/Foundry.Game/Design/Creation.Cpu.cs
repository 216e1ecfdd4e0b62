using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The processor: its clocks are paid once per core and the base clock stays at or below the maximum clock.
public partial class Creation
{
    private const int CoresStat = 0, BaseClockStat = 1, MaxClockStat = 2, RamTypeStat = 3, ChannelsStat = 4, MemorySpeedStat = 6;
    private const int CpuHeatReductionStat = 7, CpuEnergyReductionStat = 8;

    private DesignState Cpu => Design(ProductKind.Cpu);

    private KindRules CpuRules() => new()
    {
        MayStep = CpuClocksAllow,
        Recompute = RecomputeCpu,
        OnStart = () => ColorSound?.Stop(),
        MaxTarget = (stat, researched) => stat == BaseClockStat ? -1 : researched,
        AfterMaximize = RaiseBaseClockWithinMaximum,
        WriteFields = WriteCpuFields,
        WriteResults = n =>
        {
            Prefs.SetInt(ProductKeys.Field("CpuHeat", n), Cpu.Heat);
            Prefs.SetInt(ProductKeys.Field("CpuHeatRelease", n), Cpu.Heat);
            Prefs.SetInt(ProductKeys.Field("CpuEnergyConsumption", n), Cpu.Energy);
        },
    };

    /// <summary>Refuses, with the error sound and notice, a base clock above the maximum clock.</summary>
    private bool CpuClocksAllow(int id, bool up)
    {
        var v = Cpu.Values;
        bool clash = up
            ? id == BaseClockStat && v[MaxClockStat] >= 0 && ClockValue("BasicTactSpeed", v[BaseClockStat] + 1) > ClockValue("MaximumTactSpeed", v[MaxClockStat])
            : id == MaxClockStat && ClockValue("MaximumTactSpeed", v[MaxClockStat] - 1) < ClockValue("BasicTactSpeed", v[BaseClockStat]);
        if (!clash) return true;
        PlayError();
        Show(CpuFrequencyError);
        return false;
    }

    private int ClockValue(string key, int level) => Int(key + "Value" + level.ToString(CultureInfo.InvariantCulture));

    // The base clock climbs while it stays at or below the maximum clock just chosen.
    private void RaiseBaseClockWithinMaximum()
    {
        var v = Cpu.Values;
        int cap = ResearchedLevel("BasicTactSpeed");
        while (v[BaseClockStat] < cap && ClockValue("BasicTactSpeed", v[BaseClockStat] + 1) <= ClockValue("MaximumTactSpeed", v[MaxClockStat]))
        {
            int before = v[BaseClockStat];
            RaiseLevel(ProductKind.Cpu, BaseClockStat);
            if (v[BaseClockStat] == before) break;
        }
    }

    /// <summary>The clocks are paid, powered and cooled once per core, the memory speed once per channel.</summary>
    private void RecomputeCpu()
    {
        var d = Cpu;
        var v = d.Values;
        int cores = Int("CpuCoresValue" + v[CoresStat].ToString(CultureInfo.InvariantCulture));
        int channels = Int("RamChannelsValue" + v[ChannelsStat].ToString(CultureInfo.InvariantCulture));
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < v.Length; i++)
        {
            string k = d.StatKeys[i], l = v[i].ToString(CultureInfo.InvariantCulture);
            int e = Int(k + "EnergyConsumption" + l), h = Int(k + "Heat" + l), c = Int(k + "ProductionPrice" + l);
            int times = i is BaseClockStat or MaxClockStat ? cores : 1;
            energy += e * times;
            heat += h * times;
            cost += c * (i == MemorySpeedStat ? channels : times);
        }
        d.Heat = Reduce(heat, v[CpuHeatReductionStat]);
        d.Energy = Reduce(energy, v[CpuEnergyReductionStat]);
        d.Cost = cost;
    }

    /// <summary>Each stat's value at its level; the memory type as its text, with its level as "CpuRAMType".</summary>
    private void WriteCpuFields(int n)
    {
        var d = Cpu;
        var fields = d.Info.FinishKeys;
        for (int i = 0; i < fields.Length; i++)
        {
            string value = d.StatKeys[i] + "Value" + d.Values[i].ToString(CultureInfo.InvariantCulture);
            if (i == RamTypeStat)
            {
                Prefs.SetString(ProductKeys.Field(fields[i], n), Str(value, ""));
                Prefs.SetInt(ProductKeys.Field("CpuRAMType", n), d.Values[i]);
            }
            else
            {
                Prefs.SetInt(ProductKeys.Field(fields[i], n), Int(value));
            }
        }
    }
}
