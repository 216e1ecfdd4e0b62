using Foundry.Engine;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>The reminder that a campaign has one week left.</summary>
    public GameObject? MarketingNotifyPanel;

    /// <summary>
    /// A product's popularity 1..100: a new product (last ≤ 0) from its rating, doubled inside the price trend,
    /// with a draw of ±10; a product on sale from its rating, the trend bonus and its last value, worn by its weeks.
    /// </summary>
    public int ProductPopularity(string key, float rating, int price, int lastPopularity, int sellingWeeks)
    {
        bool inTrend = false;
        if (ProductKinds.FromOfficeKey(key) is { } kind)
            inTrend = price >= Prefs.GetInt(ProductKeys.TrendingPriceMin(kind), 0) && price <= Prefs.GetInt(ProductKeys.TrendingPriceMax(kind), 0);
        float c;
        if (lastPopularity <= 0) c = rating * 4f * (inTrend ? 2f : 1f) + CustomMath.Random(-10f, 10f);
        else c = rating * 1.5f + (inTrend ? 10f : 0f) - Math.Min(Math.Max(sellingWeeks * 2.5f, 0f), 40f) + lastPopularity;
        // A NaN rating counts as the lowest popularity.
        if (float.IsNaN(c)) return 1;
        return Math.Clamp((int)Math.Clamp(c, 1f, 100f), 1, 100);
    }

    /// <summary>
    /// Every 7th day, before the day's sales: every product that ever had a cell gets its new popularity plus the
    /// running campaign's bonus, and one more week on sale; the campaign counts down.
    /// </summary>
    public virtual void UpdatePopularity()
    {
        int bonus = Prefs.GetInt(Marketing.BonusKey, 0);
        foreach (var kind in ProductKinds.All)
        {
            string key = kind.OfficeKey();
            for (int j = 0; j < OfficeStoreKeys.CellCount; j++)
            {
                int n = Prefs.GetInt(OfficeStoreKeys.CellId(kind, j), -1);
                if (n < 0) continue;
                string popularityKey = ProductKeys.Popularity(kind, n);
                string weeksKey = ProductKeys.SellingWeeks(kind, n);
                int weeks = Prefs.GetInt(weeksKey, 0);
                int popularity = ProductPopularity(key, Prefs.GetFloat(ProductKeys.Rating(kind, n), 1f),
                    Prefs.GetInt(ProductKeys.Price(kind, n), 0), Prefs.GetInt(popularityKey, -1), weeks);
                Prefs.SetInt(popularityKey, Math.Clamp(bonus + popularity, 1, 100));
                Prefs.SetInt(weeksKey, weeks + 1);
            }
        }
        int duration = Prefs.GetInt(Marketing.DurationKey, 0);
        if (duration == 1 && Prefs.GetInt("NotifyMarketing", 0) == 1)
        {
            if (Prefs.GetBool("PausePanels", false)) Clock?.Panel(true);
            MarketingNotifyPanel?.SetActive(true);
        }
        Prefs.SetInt(Marketing.DurationKey, Math.Clamp(duration - 1, 0, 8));
        GetComponent<Marketing>()?.UpdateMarketing();
    }

    /// <summary>The reminder's close button.</summary>
    public void CloseMarketingNotify()
    {
        if (MarketingNotifyPanel is null || !MarketingNotifyPanel.activeSelf) return;
        MarketingNotifyPanel.SetActive(false);
        if (Prefs.GetBool("PausePanels", false)) Clock?.Panel(false);
    }
}
