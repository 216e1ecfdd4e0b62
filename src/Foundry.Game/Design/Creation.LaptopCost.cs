using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Laptop results

    /// <summary>Value of the laptop's technology per copy: competitor parts at their production cost, the OS at a 25th of its points.</summary>
    public int LaptopRealProductionCost;
    public int LaptopEnergyConsumption;
    public int LaptopHeatRelease;

    /// <summary>Texts: 0 paid cost, 1 energy, 2 heat, 3 the cost line, 4 battery life.</summary>
    public Text?[] LaptopParametrs = [];

    #endregion

    /// <summary>
    /// Hours of work on one charge: battery capacity over the draw, times 4, to one decimal. A laptop that draws nothing
    /// has no finite figure; it shows 0 rather than infinity.
    /// </summary>
    public static float LaptopBatteryLife(int battery, int energy) =>
        energy <= 0 ? 0f : CustomMath.Round((float)battery / (float)energy * 4f, 1);

    /// <summary>Battery life as the text the designer and the catalogue show, in every culture with a dot.</summary>
    public static string LaptopBatteryText(float hours) => hours.ToString(CultureInfo.InvariantCulture);

    /// <summary>Recomputes the laptop's cost, real cost, energy and heat, sizes power and cooling, and shows the figures.</summary>
    public void UpdateLaptopParametrs(int charId)
    {
        if (InInzializing || LaptopValues.Length < LaptopStat.Count) return;
        var v = LaptopValues;
        int energy = 0, heat = 0, cost = 0;
        float size = 1f + 0.1f * v[0];
        for (int i = 0; i <= LaptopStat.Battery; i++)
        {
            string k = LaptopKeys[i];
            if (i is LaptopStat.ScreenSize or (>= LaptopStat.ScreenTechnology and <= LaptopStat.TouchScreen))
            {
                cost += (int)(size * Int(k + "ProductionCost" + v[i]));
            }
            else if (i == LaptopStat.CameraResolution)
            {
                cost += Int(k + "ProductionCost" + v[i]) * v[LaptopStat.Camera];
            }
            else
            {
                energy += Int(k + "EnergyConsumption" + v[i]);
                heat += Int(k + "HeatRelease" + v[i]);
                cost += Int(k + "ProductionCost" + v[i]);
            }
        }
        int real = cost;
        int modules = Int("LaptopRAMAmountIntValue" + v[LaptopStat.RAMAmount], 1);
        for (int s = 0; s < LaptopSlotCount; s++)
        {
            if (LaptopSlotEmpty[s] || !SlotCounted(s)) continue;
            bool own = LaptopComponentCompanies[s] < 0;
            string prefix = own ? SlotKey(s) : "TimeNew";
            int number = own ? LaptopComponents[s] + 1 : LaptopComponentNewIDs[s];
            if (s == 4)
            {
                if (own) real += Int("OSPoints" + number) / 25;
                else
                {
                    cost += Int(TimelineKeys.Price(number));
                    real += Int(TimelineKeys.ProductionCost(number)) / 25;
                }
                continue;
            }
            int paid = own ? Int(prefix + "ProductionCost" + number) : Int(TimelineKeys.Price(number));
            int worth = Int(prefix + "ProductionCost" + number);
            if (s >= 3)
            {
                cost += paid;
                real += worth;
                continue;
            }
            int times = s == 2 ? modules : 1;
            energy += times * Int(prefix + "EnergyConsumption" + number);
            heat += times * Int(prefix + "HeatRelease" + number);
            cost += times * paid;
            real += times * worth;
        }

        var (power, cooling) = SizePowerAndCooling(charId, energy, heat);
        Bulk(() =>
        {
            v[LaptopStat.Power] = power - 1;
            UpLaptopCreation(LaptopStat.Power);
            v[LaptopStat.Cooling] = cooling - 1;
            UpLaptopCreation(LaptopStat.Cooling);
        });
        foreach (int i in (ReadOnlySpan<int>)[LaptopStat.Power, LaptopStat.Cooling])
        {
            string k = LaptopKeys[i];
            energy += Int(k + "EnergyConsumption" + v[i]);
            heat += Int(k + "HeatRelease" + v[i]);
            cost += Int(k + "ProductionCost" + v[i]);
            real += Int(k + "ProductionCost" + v[i]);
        }
        LaptopProductionCost = cost;
        LaptopRealProductionCost = real;
        LaptopEnergyConsumption = energy;
        LaptopHeatRelease = heat;

        var ci = CultureInfo.InvariantCulture;
        SetText(LaptopParametrs, 0, cost.ToString(ci) + "$");
        SetText(LaptopParametrs, 1, energy.ToString(ci) + "w");
        SetText(LaptopParametrs, 2, heat.ToString(ci) + "w");
        SetText(LaptopParametrs, 3, Caption(2) + cost.ToString(ci) + "$");
        float hours = LaptopBatteryLife(Int("LaptopBatteryIntValue" + v[LaptopStat.Battery]), energy);
        SetText(LaptopParametrs, 4, Localized("up_to") + LaptopBatteryText(hours) + Localized("hours_of_work"));
        OnLaptopPriceChanged();
        CheckLaptopCompatability();
    }

    /// <summary>
    /// Raises power and cooling until they carry the load, never past research and never lowering what the player set;
    /// the stat the player just changed stays as set.
    /// </summary>
    private (int power, int cooling) SizePowerAndCooling(int charId, int energy, int heat)
    {
        int p = LaptopValues[LaptopStat.Power], c = LaptopValues[LaptopStat.Cooling];
        int pMax = Int("LaptopPowerLevel"), cMax = Int("LaptopCoolingLevel");
        // Each pass raises a level that is below its research level, so this many passes always suffice.
        for (int pass = 0; pass <= Math.Max(pMax, 0) + Math.Max(cMax, 0) + 1; pass++)
        {
            bool PowerShort() => charId != LaptopStat.Power && p < pMax
                && Int("LaptopPowerIntValue" + p) < energy + Int("LaptopCoolingEnergyConsumption" + c);
            bool CoolingShort() => charId != LaptopStat.Cooling && c < cMax
                && Int("LaptopCoolingIntValue" + c) < heat + Int("LaptopPowerHeatRelease" + p);
            if (!PowerShort() && !CoolingShort()) break;
            if (PowerShort()) p++;
            if (CoolingShort()) c++;
        }
        return (p, c);
    }
}
