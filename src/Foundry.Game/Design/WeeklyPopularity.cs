using Foundry.Engine.Core;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

/// <summary>The products' popularity: a new product's first value, and the weekly update of every product that has been in a cell, the same for every kind.</summary>
internal sealed class WeeklyPopularity(Creation c)
{
    /// <summary>The reminder that a campaign has one week left.</summary>
    public GameObject? MarketingNotifyPanel { get; set; }

    /// <summary>
    /// A product's popularity 1..100: a new product (last ≤ 0) from its rating, doubled inside the price trend,
    /// with a draw of ±10; a product on sale from its rating, the trend bonus and its last value, worn by its weeks.
    /// </summary>
    public int ProductPopularity(ProductKind kind, float rating, int price, int lastPopularity, int sellingWeeks)
    {
        bool inTrend = price >= c.Int(ProductKeys.TrendingPriceMin(kind)) && price <= c.Int(ProductKeys.TrendingPriceMax(kind));
        float p;
        if (lastPopularity <= 0) p = rating * 4f * (inTrend ? 2f : 1f) + CustomMath.Random(-10f, 10f);
        else p = rating * 1.5f + (inTrend ? 10f : 0f) - Math.Min(Math.Max(sellingWeeks * 2.5f, 0f), 40f) + lastPopularity;
        // A NaN rating counts as the lowest popularity.
        if (float.IsNaN(p)) return 1;
        return Math.Clamp((int)Math.Clamp(p, 1f, 100f), 1, 100);
    }

    /// <summary>
    /// Every 7th day, before the day's sales: every product that ever had a cell gets its new popularity plus the
    /// running campaign's bonus, and one more week on sale; the campaign counts down, and the reminder of its last
    /// week asks the player in its turn.
    /// </summary>
    public void UpdatePopularity()
    {
        var prefs = c.Prefs;
        int bonus = prefs.GetInt(CompanyKeys.MarketingBonus, 0);
        foreach (var kind in ProductKinds.All)
        {
            for (int j = 0; j < OfficeStoreKeys.CellCount; j++)
            {
                int n = prefs.GetInt(OfficeStoreKeys.CellId(kind, j), -1);
                if (n < 0) continue;
                string popularityKey = ProductKeys.Popularity(kind, n);
                string weeksKey = ProductKeys.SellingWeeks(kind, n);
                int weeks = prefs.GetInt(weeksKey, 0);
                int popularity = ProductPopularity(kind, prefs.GetFloat(ProductKeys.Rating(kind, n), 1f),
                    prefs.GetInt(ProductKeys.Price(kind, n), 0), prefs.GetInt(popularityKey, -1), weeks);
                prefs.SetInt(popularityKey, Math.Clamp(bonus + popularity, 1, 100));
                prefs.SetInt(weeksKey, weeks + 1);
            }
        }
        int duration = prefs.GetInt(CompanyKeys.MarketingDuration, 0);
        if (duration == 1 && prefs.GetInt(CompanyKeys.NotifyMarketing, 0) == 1)
        {
            PanelQueue.Ask(c, MarketingNotifyPanel, () =>
            {
                if (prefs.GetBool(SettingsKeys.PausePanels, false)) c.GetComponent<TimeController>()?.Panel(true);
                MarketingNotifyPanel?.SetActive(true);
            });
        }
        prefs.SetInt(CompanyKeys.MarketingDuration, Math.Clamp(duration - 1, 0, 8));
        c.GetComponent<Marketing>()?.UpdateMarketing();
    }

    /// <summary>The reminder's close button.</summary>
    public void CloseMarketingNotify()
    {
        if (MarketingNotifyPanel is null || !MarketingNotifyPanel.activeSelf) return;
        MarketingNotifyPanel.SetActive(false);
        if (c.Prefs.GetBool(SettingsKeys.PausePanels, false)) c.GetComponent<TimeController>()?.Panel(false);
    }
}
