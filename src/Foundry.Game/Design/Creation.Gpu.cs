/*
 * Supplies the graphics card's part of the designer as a KindRules table of callbacks around the
 * card's DesignState. RecomputeGpu turns the stat levels into heat, energy, cost and GpuBandwidth.
 * MayCreate and the two writers read those results, so a recompute must have run since the last
 * change of a level. The backlight toggle and its stat are kept in step by OnGpuRgbCheck, which
 * also redraws the preview.
 */
using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The graphics card: its cooler works once per fan, its backlight is a switch, and its memory sets its bandwidth.
public partial class Creation
{
    /// <summary>
    /// Positions in Gpu.Values; StatKeys and FinishKeys are read with the same index, so the three
    /// arrays must keep one order.
    /// </summary>
    private const int GpuMemoryBusStat = 4, GpuHeatReductionStat = 6, GpuEnergyReductionStat = 7, FansStat = 8, CoolerStat = 9;
    private const int BacklightStat = 11;

    /// <summary>Memory bandwidth of the card in GB/s.</summary>
    public int GpuBandwidth;

    #region Graphics-card scene references

    public Toggle? RgbCheckbox;

    #endregion

    private DesignState Gpu => Design(ProductKind.Gpu);

    private KindRules GpuRules() => new()
    {
        Recompute = RecomputeGpu,
        AfterStep = (id, _) =>
        {
            // Capacity is the product of these two stats, so a step of either one rewrites both
            // texts.
            if (id is not (FansStat or CoolerStat)) return;
            ShowGpuCoolingTexts();
            RefreshPreview(ProductKind.Gpu);
        },
        OnStart = () => RgbCheckbox?.SetIsOnWithoutNotify(false),
        MayCreate = () =>
        {
            // Heat is the figure already lowered by the heat reduction, and an equal capacity
            // passes: 90 W of cooling carries 90 W of heat.
            if (GpuCoolingCapacity >= Gpu.Heat) return true;
            Show(GpuCoolingError);
            PlayError();
            return false;
        },
        WriteFields = WriteGpuFields,
        WriteResults = n => Prefs.SetString(ProductKeys.Field("GpuBandwidth", n), GpuBandwidth.ToString(CultureInfo.InvariantCulture) + "gb/s"),
        AfterTemplate = () =>
        {
            // Set before the call below, because OnGpuRgbCheck copies the toggle back into Values
            // and an unticked toggle would overwrite the template's 1 with 0.
            if (Gpu.Values[BacklightStat] == 1) RgbCheckbox?.SetIsOnWithoutNotify(true);
            OnGpuRgbCheck();
        },
    };

    /// <summary>Cooling a card of this design can carry: the cooler's watts once per fan.</summary>
    private int GpuCoolingCapacity => Int("GpuCoolingValue" + Gpu.Values[CoolerStat].ToString(CultureInfo.InvariantCulture), 30) * (Gpu.Values[FansStat] + 1);

    private void ShowGpuCoolingTexts()
    {
        var texts = View(ProductKind.Gpu).ValueTexts;
        SetText(texts, FansStat, Str("GpuFansNumberValue" + Gpu.Values[FansStat].ToString(CultureInfo.InvariantCulture), "x1"));
        SetText(texts, CoolerStat, GpuCoolingCapacity.ToString(CultureInfo.InvariantCulture) + "w");
    }

    public void OnGpuRgbCheck()
    {
        if (Int("GpuBacklightLevel") <= 0)
        {
            RgbCheckbox?.SetIsOnWithoutNotify(false);
            return;
        }
        if (Gpu.Started) Gpu.Values[BacklightStat] = RgbCheckbox?.isOn == true ? 1 : 0;
        RefreshPreview(ProductKind.Gpu);
    }

    // The cooler is paid and powered once per fan; its heat key is never read.
    private void RecomputeGpu()
    {
        var d = Gpu;
        var v = d.Values;
        int energy = 0, heat = 0, cost = 0;
        for (int i = 0; i < v.Length; i++)
        {
            string k = d.StatKeys[i], l = v[i].ToString(CultureInfo.InvariantCulture);
            // Fan levels count from 0, so level 2 means three fans, and a cooler drawing 5 W adds
            // 15 W.
            int times = i == CoolerStat ? v[FansStat] + 1 : 1;
            energy += Int(k + "EnergyConsumption" + l) * times;
            cost += Int(k + "ProductionCost" + l) * times;
            if (i != CoolerStat) heat += Int(k + "Heat" + l);
        }
        // The reduction is applied once to the summed heat, not stat by stat.
        d.Heat = Reduce(heat, v[GpuHeatReductionStat]);
        int bus = Int("GpuMemoryBusIntValue" + v[GpuMemoryBusStat].ToString(CultureInfo.InvariantCulture), 16);
        int clock = Int("GpuClockIntValue" + v[0].ToString(CultureInfo.InvariantCulture), 100);
        // Both integer divisions drop fractions: a clock of 7000 with a bus of 256 gives 7000 * 32
        // / 500 = 448, while the fallbacks 100 and 16 give 200 / 500 = 0.
        GpuBandwidth = clock * (bus / 8) / 500;
        d.Energy = Reduce(energy, v[GpuEnergyReductionStat]);
        d.Cost = cost;
    }

    /// <summary>Each stat's level, but for the heat reduction and the cooler; the energy reduction's field holds the energy.</summary>
    private void WriteGpuFields(int n)
    {
        var d = Gpu;
        for (int i = 0; i < d.Values.Length; i++)
        {
            if (i is GpuHeatReductionStat or CoolerStat) continue;
            string field = ProductKeys.Field(d.Info.FinishKeys[i], n);
            if (i == GpuEnergyReductionStat)
            {
                Prefs.SetString(field, d.Energy.ToString(CultureInfo.InvariantCulture) + "w");
                Prefs.SetInt(field, d.Energy);
                continue;
            }
            Prefs.SetInt(field, d.Values[i]);
        }
    }
}
