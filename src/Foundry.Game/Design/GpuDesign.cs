using System.Globalization;
using Foundry.Game.Core;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>The graphics card's rules: its cooler works once per fan, its backlight is a switch, and its memory sets its bandwidth.</summary>
internal sealed class GpuDesign(Creation c)
{
    private const int ClockStat = 0, MemoryBusStat = 4, HeatReductionStat = 6, EnergyReductionStat = 7, FansStat = 8, CoolerStat = 9;
    private const int BacklightStat = 11;

    /// <summary>Memory bandwidth of the card in GB/s.</summary>
    public int Bandwidth;

    private DesignState Gpu => c.Design(ProductKind.Gpu);

    private Engine.UI.Toggle? Backlight => c.View(ProductKind.Gpu).Switch;

    public KindRules Rules() => new()
    {
        Recompute = Recompute,
        AfterStep = (id, _) =>
        {
            if (id is not (FansStat or CoolerStat)) return;
            ShowCoolingTexts();
            c.RefreshPreview(ProductKind.Gpu);
        },
        OnStart = () => Backlight?.SetIsOnWithoutNotify(false),
        MayCreate = () =>
        {
            if (CoolingCapacity >= Gpu.Heat) return true;
            Show(c.GpuCoolingError);
            c.PlayError();
            return false;
        },
        WriteFields = WriteFields,
        WriteResults = n => c.Prefs.SetString(ProductKeys.GpuBandwidth(n), Bandwidth.ToString(CultureInfo.InvariantCulture) + "gb/s"),
        AfterTemplate = () =>
        {
            if (Gpu.Values[BacklightStat] == 1) Backlight?.SetIsOnWithoutNotify(true);
            OnRgbCheck();
        },
    };

    /// <summary>Cooling a card of this design can carry: the cooler's watts once per fan.</summary>
    private int CoolingCapacity => c.Int(TechnologyKeys.Value(Gpu.StatKeys[CoolerStat], Gpu.Values[CoolerStat]), 30) * (Gpu.Values[FansStat] + 1);

    private void ShowCoolingTexts()
    {
        var texts = c.View(ProductKind.Gpu).ValueTexts;
        SetText(texts, FansStat, c.Str(TechnologyKeys.Value(Gpu.StatKeys[FansStat], Gpu.Values[FansStat]), "x1"));
        SetText(texts, CoolerStat, CoolingCapacity.ToString(CultureInfo.InvariantCulture) + "w");
    }

    /// <summary>The backlight check box: on and off stand for the backlight's level 1 and 0, once the backlight is researched.</summary>
    public void OnRgbCheck()
    {
        if (c.ResearchedLevel(Gpu.StatKeys[BacklightStat]) <= 0)
        {
            Backlight?.SetIsOnWithoutNotify(false);
            return;
        }
        if (Gpu.Started) Gpu.Values[BacklightStat] = Backlight?.isOn == true ? 1 : 0;
        c.RefreshPreview(ProductKind.Gpu);
    }

    // The cooler is paid and powered once per fan; its heat key is never read.
    private void Recompute()
    {
        var d = Gpu;
        var v = d.Values;
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < v.Length; i++)
        {
            string k = d.StatKeys[i];
            int times = i == CoolerStat ? v[FansStat] + 1 : 1;
            energy += c.Int(TechnologyKeys.EnergyConsumption(k, v[i])) * times;
            cost += c.Int(TechnologyKeys.ProductionCost(k, v[i])) * times;
            if (i != CoolerStat) heat += c.Int(TechnologyKeys.Heat(k, v[i]));
        }
        d.Heat = DesignEditor.Reduce(heat, v[HeatReductionStat]);
        int bus = c.Int(TechnologyKeys.IntValue(d.StatKeys[MemoryBusStat], v[MemoryBusStat]), 16);
        int clock = c.Int(TechnologyKeys.IntValue(d.StatKeys[ClockStat], v[ClockStat]), 100);
        Bandwidth = clock * (bus / 8) / 500;
        d.Energy = DesignEditor.Reduce(energy, v[EnergyReductionStat]);
        d.Cost = cost;
    }

    /// <summary>Each stat's level, but for the heat reduction and the cooler; the energy reduction's field holds the energy.</summary>
    private void WriteFields(int n)
    {
        var d = Gpu;
        for (int i = 0; i < d.Values.Length; i++)
        {
            if (i is HeatReductionStat or CoolerStat) continue;
            string field = ProductKeys.Field(d.Info.FinishKeys[i], n);
            if (i == EnergyReductionStat)
            {
                c.Prefs.SetString(field, d.Energy.ToString(CultureInfo.InvariantCulture) + "w");
                c.Prefs.SetInt(field, d.Energy);
                continue;
            }
            c.Prefs.SetInt(field, d.Values[i]);
        }
    }
}
