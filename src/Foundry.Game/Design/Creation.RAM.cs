/*
 * Supplies the memory module's rules: one delegate totals heat, energy and cost from the chosen
 * levels, the other stores the design in Prefs under product number n. Both work on the same
 * design state. WriteRAMFields saves Heat and Energy as they stand, so Recompute has to run after
 * the last change of a level.
 */
using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The memory module: its heat and energy are reduced by their own stats, and its record keeps numeric twins.
public partial class Creation
{
    /// <summary>
    /// Positions in Values, StatKeys and FinishKeys alike. WriteRAMFields also uses the last one as
    /// the border between technical stats and look, so a new technical stat has to move that
    /// border.
    /// </summary>
    private const int RAMTypeStat = 0, RAMSizeStat = 1, RAMClockStat = 2, RAMHeatReductionStat = 3, RAMEnergyReductionStat = 4;

    private DesignState Ram => Design(ProductKind.RAM);

    private KindRules RAMRules() => new()
    {
        Recompute = () =>
        {
            var v = Ram.Values;
            Ram.Heat = Reduce(SumLevels(ProductKind.RAM, "HeatRelease"), v[RAMHeatReductionStat]);
            Ram.Energy = Reduce(SumLevels(ProductKind.RAM, "EnergyConsumption"), v[RAMEnergyReductionStat]);
            Ram.Cost = SumLevels(ProductKind.RAM, "ProductionCost");
        },
        WriteFields = WriteRAMFields,
    };

    /// <summary>The technical stats as their texts, the look as levels, then the numeric twins the laptop's check reads.</summary>
    private void WriteRAMFields(int n)
    {
        var d = Ram;
        var v = d.Values;
        for (int i = 0; i < v.Length; i++)
        {
            string field = ProductKeys.Field(d.Info.FinishKeys[i], n);
            // Level 3 is looked up as the stat key plus "Value3" and its text is saved; from index
            // 5 on the bare level is saved.
            if (i <= RAMEnergyReductionStat) Prefs.SetString(field, Str(d.StatKeys[i] + "Value" + v[i].ToString(CultureInfo.InvariantCulture), ""));
            else Prefs.SetInt(field, v[i]);
        }
        var ci = CultureInfo.InvariantCulture;
        Prefs.SetInt(ProductKeys.Field("RAMType", n), v[RAMTypeStat]);
        // Size and clock go through a lookup, so level 2 saves the number under
        // "RAMMemorySizeIntValue2", while the type above saves its level unchanged.
        Prefs.SetInt(ProductKeys.Field("RAMSize", n), Int("RAMMemorySizeIntValue" + v[RAMSizeStat].ToString(ci)));
        Prefs.SetInt(ProductKeys.Field("RAMClock", n), Int("RAMClockIntValue" + v[RAMClockStat].ToString(ci)));
        Prefs.SetString(ProductKeys.Field("RAMEnergyConsumption", n), d.Energy.ToString(ci) + "w");
        Prefs.SetInt(ProductKeys.Field("RAMEnergyConsumption", n), d.Energy);
        Prefs.SetString(ProductKeys.Field("RAMHeatRelease", n), d.Heat.ToString(ci) + "w");
        Prefs.SetInt(ProductKeys.Field("RAMHeatRelease", n), d.Heat);
    }
}
