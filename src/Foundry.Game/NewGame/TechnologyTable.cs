using System.Collections.Immutable;
using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.NewGame;

/// <summary>
/// The technology table of one product kind: its rows and the store entries they make, built and checked
/// once when the table is constructed. Writing sets every entry (never adds to one), so a second write
/// leaves the store as the first did.
/// </summary>
internal sealed class TechnologyTable
{
    public TechnologyTable(string name, string costFamily, string heatFamily, ImmutableArray<Technology> rows)
    {
        Name = name;
        CostFamily = costFamily;
        HeatFamily = heatFamily;
        Rows = rows;
        Entries = Build();
    }

    /// <summary>The kind's name, used in load errors.</summary>
    public string Name { get; }

    /// <summary>"ProductionPrice" for the processor, "ProductionCost" for the other kinds.</summary>
    public string CostFamily { get; }

    /// <summary>"Heat" or "HeatRelease".</summary>
    public string HeatFamily { get; }

    /// <summary>The technologies in the order the kind's editor and research app index them.</summary>
    public ImmutableArray<Technology> Rows { get; }

    /// <summary>Every store entry of the table, in row order.</summary>
    public ImmutableArray<TechnologyEntry> Entries { get; }

    /// <summary>Sets every entry of the table in the store.</summary>
    public void WriteTo(CustomPlayerPrefs prefs)
    {
        foreach (var e in Entries)
        {
            if (e.Text is null) prefs.SetInt(e.Key, e.Int);
            else prefs.SetString(e.Key, e.Text);
        }
    }

    private ImmutableArray<TechnologyEntry> Build()
    {
        var entries = ImmutableArray.CreateBuilder<TechnologyEntry>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Rows)
        {
            if (!keys.Add(row.Key)) throw Error(row, "key", "appears twice");
            if (row.Level < 0 || row.Level > row.Max) throw Error(row, "level", $"start level {row.Level} is outside 0..{row.Max}");

            entries.Add(new(TechnologyKeys.Level(row.Key), null, row.Level));
            if (row.Unit is not null) entries.Add(new(TechnologyKeys.Unit(row.Key), row.Unit, 0));
            Column(row, "Value", row.Value, 0, textAllowed: true);
            Column(row, "IntValue", row.IntValue, 0);
            Column(row, "ResearchPrice", row.Price, 1);
            Column(row, CostFamily, row.Cost, 0);
            Column(row, "EnergyConsumption", row.Energy, 0);
            Column(row, HeatFamily, row.Heat, 0);

            // The research app reads a missing next price as "at the top": without prices the start level must be the top.
            if (row.Price is null && row.Level != row.Max) throw Error(row, "ResearchPrice", "is missing below the top level");
        }
        return entries.ToImmutable();

        void Column(Technology row, string family, LevelRule? rule, int usualFirst, bool textAllowed = false)
        {
            if (rule is null) return;
            int first = rule.FirstLevel ?? usualFirst;
            if (rule.IsText && !textAllowed) throw Error(row, family, "must be an int");
            if (rule.ListLength is { } n && n != row.Max - first + 1)
                throw Error(row, family, $"lists {n} entries for levels {first}..{row.Max}");
            for (int l = first; l <= row.Max; l++)
            {
                string key = row.Key + family + l.ToString(CultureInfo.InvariantCulture);
                if (rule.IsText)
                {
                    entries.Add(new(key, rule.TextAt(l, first), 0));
                    continue;
                }
                int value = rule.IntAt(l, first);
                if (family == "ResearchPrice" && value <= 0) throw Error(row, family, $"is {value} at level {l}; prices must be above 0");
                entries.Add(new(key, null, value));
            }
        }
    }

    private InvalidOperationException Error(Technology row, string field, string problem) =>
        new($"Technology table {Name}, row {row.Key}, field {field}: {problem}.");
}
