using System.Globalization;
using System.Text;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Design;

/// <summary>
/// What a laptop's part card says of its part, the same in the designer, the catalogue and the news: the description of
/// an own product or a rival release, and the cost bar against the market.
/// </summary>
public static class LaptopPartCard
{
    private static readonly int[] GpuCardLines = [1, 2, 3, 5, 6, 8, 11];

    /// <summary>A part's cost against the larger of the kind's market benchmark and the player's own dearest; 0 without either.</summary>
    public static float CostRatio(CustomPlayerPrefs prefs, ProductKind kind, int cost)
    {
        int m = Math.Max(prefs.GetInt(ProductKeys.MarketCost(kind), 0), prefs.GetInt(ProductKeys.MaxProductionCost(kind), 0));
        if (m <= 0) return cost > 0 ? 1f : 0f;
        float r = cost / (float)m;
        return float.IsFinite(r) ? r : 0f;
    }

    /// <summary>The two halves of a cost bar: the first fills to 2r, the second to 2r - 1, each within 0 to 1.</summary>
    public static (float first, float second) CostBarFills(float ratio)
    {
        if (!float.IsFinite(ratio)) ratio = 0f;
        return (Math.Clamp(2f * ratio, 0f, 1f), Math.Clamp(2f * (ratio - 0.5f), 0f, 1f));
    }

    /// <summary>Fills the two halves of a cost bar for a ratio.</summary>
    public static void ShowCostBar(Image? first, Image? second, float ratio)
    {
        var (a, b) = CostBarFills(ratio);
        if (first is not null) first.fillAmount = a;
        if (second is not null) second.fillAmount = b;
    }

    /// <summary>The description of the player's product n of a part slot's kind, from its record.</summary>
    public static string OwnPartText(CustomPlayerPrefs prefs, ProductKind kind, int n)
    {
        string Str(string key, string def) => prefs.GetString(key, def) ?? def;
        int Int(string key) => prefs.GetInt(key, 0);
        var ci = CultureInfo.InvariantCulture;
        var info = kind.Info();
        switch (kind)
        {
            case ProductKind.Cpu:
                var items = new string[7];
                for (int i = 0; i < 7; i++)
                {
                    string value = i == 3
                        ? Str(ProductKeys.Field(info.FinishKeys[i], n), "")
                        : Int(ProductKeys.Field(info.FinishKeys[i], n)).ToString(ci) + (i is 1 or 2 or 6 ? "mHz" : i == 5 ? "gb" : "");
                    items[i] = Str(TechnologyKeys.Title(info.StatKeys[i]), "") + ": " + value;
                }
                return string.Join(", ", items);
            case ProductKind.Gpu:
                var gpu = new StringBuilder();
                for (int i = 0; i < 6; i++)
                {
                    string stat = info.FinishKeys[i];
                    gpu.Append(Str(TechnologyKeys.Title(stat), "None")).Append(": ").Append(Str(TechnologyKeys.Value(stat, Int(ProductKeys.Field(stat, n))), "None")).Append(", ");
                }
                gpu.Append(Str(TechnologyKeys.Title(info.FinishKeys[6]), "")).Append(": ").Append(Str(ProductKeys.GpuBandwidth(n), "0gb/s"));
                return gpu.ToString();
            case ProductKind.RAM:
                return string.Join(", ", info.FinishKeys.Take(3).Select(k => Str(TechnologyKeys.Title(k), "None") + ": " + Str(ProductKeys.Field(k, n), "None")));
            case ProductKind.OS:
                return LanguageController.GetCapString("os_points") + ": " + Int(ProductKeys.OSPoints(n)).ToString(ci);
            default:
                string typeKey = info.StatKeys[0];
                int type = Int(ProductKeys.Field(typeKey, n));
                var keys = NewGame.TechnologyTables.Disk.Rows[ProductKinds.DiskTypeRows(type == 0 ? 0 : 1)].Select(r => r.Key);
                return (type == 0 ? "HDD, " : "SSD, ")
                    + string.Join(", ", keys.Select(k => Str(TechnologyKeys.Title(k), "None") + ": " + Str(TechnologyKeys.Value(k, Int(ProductKeys.Field(k, n))), "None")));
        }
    }

    /// <summary>The display lines of a rival part, joined; the operating system shows its points.</summary>
    public static string CompetitorPartDescription(ProductKind kind, int id, CustomPlayerPrefs prefs, int[]? gpuLines = null)
    {
        if (kind == ProductKind.OS) return LanguageController.GetCapString("os_points") + ": " + prefs.GetInt(TimelineKeys.ProductionCost(id), 0).ToString(CultureInfo.InvariantCulture);
        IEnumerable<int> lines = kind == ProductKind.Gpu ? gpuLines ?? GpuCardLines : Enumerable.Range(1, 4);
        return string.Join(", ", lines.Select(j => prefs.GetString(TimelineKeys.Characteristic(id, j), "None") ?? "None"));
    }
}
