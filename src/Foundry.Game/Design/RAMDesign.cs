/*
 * Gives the design editor the memory kind's two callbacks, which share one live design state read
 * through Ram. Recompute turns the chosen levels into heat, energy and cost, and WriteFields
 * stores the levels and those results under product n. WriteFields doesn't recompute anything, so
 * Recompute must have run since the last change of a level.
 */
using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>The memory module's rules: its heat and energy are reduced by their own stats, and its record keeps numeric twins.</summary>
internal sealed class RAMDesign(Creation c)
{
    /// <summary>
    /// These are positions in Values, StatKeys and FinishKeys alike, so reordering one of those
    /// arrays means renumbering here. Positions after EnergyReductionStat belong to the look.
    /// </summary>
    private const int TypeStat = 0, SizeStat = 1, ClockStat = 2, HeatReductionStat = 3, EnergyReductionStat = 4;

    private DesignState Ram => c.Design(ProductKind.RAM);

    public KindRules Rules() => new()
    {
        Recompute = () =>
        {
            var v = Ram.Values;
            Ram.Heat = DesignEditor.Reduce(c.Editor.SumLevels(ProductKind.RAM, TechnologyKeys.HeatRelease), v[HeatReductionStat]);
            Ram.Energy = DesignEditor.Reduce(c.Editor.SumLevels(ProductKind.RAM, TechnologyKeys.EnergyConsumption), v[EnergyReductionStat]);
            Ram.Cost = c.Editor.SumLevels(ProductKind.RAM, TechnologyKeys.ProductionCost);
        },
        WriteFields = WriteFields,
    };

    /// <summary>The technical stats as their texts, the look as levels, then the numeric twins the laptop's check reads.</summary>
    private void WriteFields(int n)
    {
        var d = Ram;
        var v = d.Values;
        var prefs = c.Prefs;
        for (int i = 0; i < v.Length; i++)
        {
            string field = ProductKeys.Field(d.Info.FinishKeys[i], n);
            // A technical stat is saved as the text its level stands for, a look stat as the bare
            // level, so the two groups must be read back differently.
            if (i <= EnergyReductionStat) prefs.SetString(field, c.Str(TechnologyKeys.Value(d.StatKeys[i], v[i]), ""));
            else prefs.SetInt(field, v[i]);
        }
        var ci = CultureInfo.InvariantCulture;
        prefs.SetInt(ProductKeys.RAMType(n), v[TypeStat]);
        prefs.SetInt(ProductKeys.RAMSize(n), c.Int(TechnologyKeys.IntValue(d.StatKeys[SizeStat], v[SizeStat])));
        prefs.SetInt(ProductKeys.RAMClock(n), c.Int(TechnologyKeys.IntValue(d.StatKeys[ClockStat], v[ClockStat])));
        // Energy and heat are each written twice under one key, as text and as a number: 12
        // becomes "12w" and 12.
        prefs.SetString(ProductKeys.EnergyConsumption(ProductKind.RAM, n), d.Energy.ToString(ci) + "w");
        prefs.SetInt(ProductKeys.EnergyConsumption(ProductKind.RAM, n), d.Energy);
        prefs.SetString(ProductKeys.HeatRelease(ProductKind.RAM, n), d.Heat.ToString(ci) + "w");
        prefs.SetInt(ProductKeys.HeatRelease(ProductKind.RAM, n), d.Heat);
    }
}
