using Foundry.Game.Market;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Lower ends of the trend's base price draw by product kind (the OS has no trend).</summary>
    internal static readonly int[] MinTrendingPrices = [50, 20, 10, 5, 4, 5, 0, 118];

    /// <summary>Upper ends, excluded, of the trend's base price draw by product kind.</summary>
    internal static readonly int[] MaxTrendingPrices = [6000, 2400, 160, 600, 480, 600, 0, 13600];

    /// <summary>
    /// Writes the yearly price trend of product kind id as item newsAmount: in one case of three no trend
    /// (bounds 0), else a range from a drawn price to a quarter above it. The refresh run keeps the stored bounds.
    /// </summary>
    public void InitializeTrendingPriceNew(int id, string date, int newsAmount)
    {
        int n = newsAmount;
        ShowTimelineProgress(n);
        int a = Context.Random.Range(0, 3);
        int day = TimelineKeys.DayNumber(date);
        int stored = Int(TimelineKeys.Min(n));
        if (!reset) a = stored;
        int lower = 0, upper = 0;
        if (a > 0)
        {
            int e = Context.Random.Range(MinTrendingPrices[id], MaxTrendingPrices[id]);
            lower = (int)(prefs.GetFloat(MarketKeys.AverageExtraCharge, 2.5f) * e);
            if (!reset) lower = stored;
            upper = (int)(lower * 1.25f);
        }
        prefs.SetInt(TimelineKeys.Type(n), TimelineKeys.TrendBase + id);
        prefs.SetString(TimelineKeys.Date(n), date);
        prefs.SetInt(TimelineKeys.ScriptDate(n), day);
        prefs.SetInt(TimelineKeys.Min(n), lower);
        prefs.SetInt(TimelineKeys.Max(n), upper);
    }

    /// <summary>Writes a change of the retirement age (55 to 75 in steps of 5) as item newsAmount; the refresh run keeps it.</summary>
    public void InitializePensionNew(string date, int newsAmount)
    {
        int n = newsAmount;
        ShowTimelineProgress(n);
        int value = 5 * Context.Random.Range(11, 16);
        if (!reset) value = Int(TimelineKeys.Value(n), value);
        prefs.SetInt(TimelineKeys.Type(n), TimelineKeys.PensionType);
        prefs.SetString(TimelineKeys.Date(n), date);
        prefs.SetInt(TimelineKeys.ScriptDate(n), TimelineKeys.DayNumber(date));
        prefs.SetInt(TimelineKeys.Value(n), value);
    }
}
